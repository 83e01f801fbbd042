/*
 * Checks that an EngineLocal keeps a separate value for each engine, made when Value is first
 * read, and that Value follows whichever engine is current.
 */
using Gobblehog.Engine;

namespace Gobblehog.Engine.Tests.Core;

public class EngineLocalTests : EngineFixture
{
    private sealed class Box { public int value; }

    private static readonly EngineLocal<Box> Local = new(() => new Box());

    [Fact]
    public void Each_engine_has_its_own_value()
    {
        Assert.False(Local.TryGetValue(out _));
        Local.Value.value = 5;
        Assert.True(Local.TryGetValue(out var mine));
        Assert.Equal(5, mine.value);

        using (new GameEngine())
        {
            Assert.Equal(0, Local.Value.value);
        }
        Assert.False(Local.TryGetValue(out _));

        // Disposing the inner engine does not make the outer one current again, so its value of 5
        // is out of reach until this call.
        Engine.MakeCurrent();
        Assert.Equal(5, Local.Value.value);
        Local.Reset();
        Assert.Equal(0, Local.Value.value);
    }
}

/*
 * Checks the pooling of particle effects: ParticleManager builds an effect only when none is free,
 * shows it unparented, and takes it back under itself once it has played out. Tests show dust
 * effects, run enough frames for them to end, and then look at the Created count and the pool
 * dictionary. A recording twister stands in for the wrap-around world to count registrations.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.World;

public class ParticleManagerTests : GameFixture
{
    private sealed class Twister : IWorldTwister
    {
        public readonly List<Transform> Registered = new();
        public void Register(Transform target, INavMeshTwistable? twistable) => Registered.Add(target);
    }

    private readonly Twister _twister = new();

    public ParticleManagerTests()
    {
        GameTemplates.Register(Engine.Templates);
        // The service is static, so the recorder must be in place before the first effect is built
        // and registered.
        AgentServices.Twister = _twister;
    }

    /// <summary>
    /// Create returns null for a template it does not know; dust is registered in the constructor.
    /// </summary>
    private static ParticleComponent Show(Vector3 at) =>
        ParticleManager.Instance.Create(EffectTemplates.Dust, at, new Vector3(2))!;

    [Fact]
    public void The_pool_never_grows_past_the_most_effects_shown_at_once()
    {
        // All three are on show together, so none can be reused and the pool has to build three.
        var first = new[] { Show(new Vector3(1, 0, 0)), Show(new Vector3(2, 0, 0)), Show(new Vector3(3, 0, 0)) };
        Assert.All(first, e => Assert.True(e.GameObject.ActiveSelf));
        Assert.All(first, e => Assert.Null(e.Transform.Parent));
        Assert.Equal(new Vector3(2, 0, 0), first[1].Transform.Position);
        Assert.Equal(new Vector3(2), first[1].Transform.LocalScale);
        Assert.Equal(3, ParticleManager.Instance.Created);

        Frames(90);
        // Played out: back in the pool, off, under the manager.
        Assert.All(first, e => Assert.False(e.GameObject.ActiveSelf));
        Assert.All(first, e => Assert.Equal(ParticleManager.Instance.Transform, e.Transform.Parent));
        Assert.Equal(3, ParticleManager.Instance.particleDictionary[EffectTemplates.Dust].Count);

        // Only two are shown per round while three lie in the pool, so each must be one of the
        // first three, with its emitter started again.
        for (var round = 0; round < 4; round++)
        {
            var again = new[] { Show(Vector3.Zero), Show(Vector3.One) };
            Assert.All(again, e => Assert.Contains(e, first));
            Assert.All(again, e => Assert.True(e.GetComponent<ParticleEmitter>()!.IsPlaying));
            Frames(90);
        }
        // Four at once against three pooled: three are reused and just one is built, which brings
        // Created to 4.
        Show(Vector3.Zero); Show(Vector3.Zero); Show(Vector3.Zero); Show(Vector3.Zero);
        Assert.Equal(4, ParticleManager.Instance.Created);
        // Each effect is handed to the wrap-around world once, when it is built.
        Assert.Equal(4, _twister.Registered.Count);
        Assert.Equal(4, _twister.Registered.Distinct().Count());
    }

    [Fact]
    public void A_second_manager_removes_itself_and_an_unknown_effect_or_stack_is_reported()
    {
        var manager = ParticleManager.Instance;
        var second = new GameObject("another").AddComponent<ParticleManager>();
        // The duplicate is gone only after a frame has run, and Instance must still be the first
        // manager.
        Frames(1);
        Assert.False(second.IsAlive);
        Assert.Same(manager, ParticleManager.Instance);

        Assert.Null(manager.Create("Effect_Missing", Vector3.Zero, Vector3.One));

        var effect = Show(Vector3.Zero);
        // Emptying the dictionary while an effect is out leaves it no stack to return to. That
        // must be logged, without a new stack being made, and the effect stays unparented.
        manager.particleDictionary.Clear();
        Frames(90);
        Assert.True(WasLogged(LogLevel.Error, "not contains key"));
        Assert.Empty(manager.particleDictionary);
        Assert.Null(effect.Transform.Parent);
    }
}

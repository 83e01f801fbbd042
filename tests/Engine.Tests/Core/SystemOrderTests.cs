/*
 * Checks that an engine keeps its systems sorted by Order, however they came to be added, and
 * calls each phase in that sequence. The engine's own systems are created through their Of
 * methods, while Probe plays a game's system and writes each phase it is called for into a shared
 * list. The tests compare Engine.Systems or that list with the expected order.
 */
using Gobblehog.Engine.UI;

namespace Gobblehog.Engine.Tests.Core;

public class SystemOrderTests : EngineFixture
{
    /// <summary>
    /// The expected order, written out by hand. A system that the engine holds but this list lacks
    /// makes the comparison fail.
    /// </summary>
    private static readonly Type[] Declared =
    {
        typeof(PhysicsWorld), typeof(NavigationWorld), typeof(AnimationSystem), typeof(TweenSystem),
        typeof(AudioSystem), typeof(EffectsSystem), typeof(UiSystem),
    };

    /// <summary>
    /// The keys are the names used in the test rows below; each entry creates its system on first
    /// use.
    /// </summary>
    private static readonly Dictionary<string, Func<GameEngine, IEngineSystem>> Create = new()
    {
        ["physics"] = PhysicsWorld.Of,
        ["navigation"] = NavigationWorld.Of,
        ["animation"] = AnimationSystem.Of,
        ["tweens"] = TweenSystem.Of,
        ["audio"] = AudioSystem.Of,
        ["effects"] = EffectsSystem.Of,
        ["ui"] = UiSystem.Of,
    };

    [Theory]
    [InlineData("physics,navigation,animation,tweens,audio,effects,ui")]
    [InlineData("ui,effects,audio,tweens,animation,navigation,physics")]
    // The order a headless match used to touch them in.
    [InlineData("audio,navigation,ui,physics,animation,effects,tweens")]
    [InlineData("tweens,ui,physics,audio")]
    public void SystemsTakeTheirDeclaredPlaceWhateverWasUsedFirst(string firstUse)
    {
        foreach (var name in firstUse.Split(',')) Create[name](Engine);

        // Narrowed to the systems that exist, so a row may name only some: the last one expects
        // physics, tweens, audio, ui.
        var expected = Declared.Where(t => Engine.Systems.Any(s => s.GetType() == t)).ToList();
        Assert.Equal(expected, Engine.Systems.Select(s => s.GetType()).ToList());
    }

    [Fact]
    public void Each_phase_calls_systems_in_order_and_a_game_system_finds_its_place()
    {
        var calls = new List<string>();
        // Added before the engine's systems exist, yet placed between tweens and audio, and last.
        Engine.AddSystem(new Probe("late", SystemOrder.Default, calls));
        Engine.AddSystem(new Probe("between", SystemOrder.Tweens + 1, calls));
        Engine.AddSystem(new Probe("first", 0, calls));
        UiSystem.Of(Engine);
        TweenSystem.Of(Engine);
        AudioSystem.Of(Engine);

        Assert.Equal(new[] { "Probe", "TweenSystem", "Probe", "AudioSystem", "UiSystem", "Probe" },
            Engine.Systems.Select(s => s.GetType().Name));
        Engine.Step(1f / 60f);
        // The list mixes phases, so it is filtered by suffix and cut back to the probe's name
        // before the order is compared.
        Assert.Equal(new[] { "first", "between", "late" }, calls.Where(c => c.EndsWith(":routines")).Select(c => c.Split(':')[0]));
        Assert.Equal(new[] { "first", "between", "late" }, calls.Where(c => c.EndsWith(":late")).Select(c => c.Split(':')[0]));
    }

    [Fact]
    public void A_system_added_during_a_phase_before_the_running_one_does_not_run_it_twice()
    {
        var calls = new List<string>();
        // Runs inside the adder's own late phase. The newcomer sorts ahead of it and moves it one
        // place along, so a loop that merely counted up an index would call the adder again.
        var adder = new Probe("adder", SystemOrder.Default, calls) { OnLate = () => Engine.AddSystem(new Probe("earlier", 0, calls)) };
        Engine.AddSystem(adder);

        Engine.Step(1f / 60f);
        Assert.Equal(new[] { "adder:routines", "adder:late" }, calls.Where(c => !c.EndsWith(":end")).Take(2));
        Assert.Single(calls, "adder:late");

        calls.Clear();
        // Cleared so that the second step does not add another system. From this frame on the
        // newcomer takes its turn first.
        adder.OnLate = null;
        Engine.Step(1f / 60f);
        Assert.Equal(new[] { "earlier:late", "adder:late" }, calls.Where(c => c.EndsWith(":late")));
    }

    private sealed class Probe(string name, int order, List<string> calls) : IEngineSystem
    {
        public Action? OnLate { get; set; }
        public int Order => order;
        public void AfterRoutines() => calls.Add(name + ":routines");
        /// <summary>
        /// The call is noted before the callback runs, so the adder's entry comes ahead of whatever
        /// the callback brings about.
        /// </summary>
        public void AfterLateUpdate() { calls.Add(name + ":late"); OnLate?.Invoke(); }
        public void EndFrame() => calls.Add(name + ":end");
    }
}

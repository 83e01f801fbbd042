using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// The game seconds the world's pieces time themselves by. A match built at the run's start reads the run's game
/// time; one that opened behind the level loading counts from the start of its play, so how long the loading and
/// the menus took never shifts a timer's rounding, and its replay, built alone, reads the same seconds.
/// </summary>
public static class MatchClock
{
    private sealed class State { public double origin; }
    private static readonly EngineLocal<State> s_state = new(() => new State());

    /// <summary>Game seconds since this clock's start.</summary>
    public static float Now => (float)(GameEngine.Current.Time.GameTime - s_state.Value.origin);

    /// <summary>The clock reads zero from here on (a match after the menus, as its play starts).</summary>
    public static void StartHere() => s_state.Value.origin = GameEngine.Current.Time.GameTime;
}

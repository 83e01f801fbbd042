using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>Where a match is in its life: its world being built, standing, in play, over, paid, being left.</summary>
public enum MatchState
{
    Loading,
    Ready,
    Playing,
    Ended,
    Settled,
    Leaving,
}

/// <summary>A match whose state the world's pieces may read.</summary>
public interface IMatchState
{
    MatchState State { get; }
}

/// <summary>
/// The state of this world's match as the pigs, bots and the world read it: they move, eat and decay only while
/// it is in play. The match session reports it; with no match, nothing is in play.
/// </summary>
public static class MatchStatus
{
    private sealed class Slot { public IMatchState? match; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    public static MatchState State => s_slot.TryGetValue(out var s) && s.match is { } m ? m.State : MatchState.Loading;

    /// <summary>The match is on: pigs move, eat and decay, the world wraps.</summary>
    public static bool IsPlaying => State == MatchState.Playing;

    /// <summary>
    /// A match's world stands waiting for play (built behind the loading, under the menu or the mode choice): nothing
    /// in it lives yet, so how long the player stays on those screens never changes the match. With no match (a
    /// staging, a test's street) nothing waits.
    /// </summary>
    public static bool BeforePlay => s_slot.TryGetValue(out var s) && s.match is { State: MatchState.Loading or MatchState.Ready };

    /// <summary>The state read from now on is this match's (a new game scene's session).</summary>
    public static void Follow(IMatchState match) => s_slot.Value.match = match;
}

using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests;

/// <summary>A match state for standing pieces of the world up without a match session: in play or standing still.</summary>
public sealed class TestMatch : IMatchState
{
    public MatchState State { get; set; }

    /// <summary>From now on the world reads this state: playing (pigs move, eat, decay) or not.</summary>
    public static TestMatch Follow(bool playing)
    {
        var match = new TestMatch { State = playing ? MatchState.Playing : MatchState.Ended };
        MatchStatus.Follow(match);
        return match;
    }
}

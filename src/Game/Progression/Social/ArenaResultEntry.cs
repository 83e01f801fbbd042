using Gobblehog.Foundation;

namespace Gobblehog.Progression;

/// <summary>One finished arena match on the local leaderboard.</summary>
public sealed class ArenaResultEntry
{
    public GameMode mode;
    /// <summary>Rating points the result paid.</summary>
    public int points;
    /// <summary>The player's place, from 1.</summary>
    public int place;
    /// <summary>The player's mass at the end (0 when the pig was gone).</summary>
    public int mass;
    /// <summary>When the match ended, as a UTC round-trip text.</summary>
    public string finishedAt = "";
}

namespace Gobblehog.Progression;

/// <summary>The local leaderboard's record file: the player's best arena results, best first.</summary>
public sealed class LeaderboardRecord
{
    public List<ArenaResultEntry>? best = new();
}

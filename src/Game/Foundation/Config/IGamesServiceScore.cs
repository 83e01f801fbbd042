namespace Gobblehog.Foundation;

/// <summary>What the rating needs from the games service: the player's leaderboard score and reporting a new one.</summary>
public interface IGamesServiceScore
{
    /// <summary>The player's score as the service last reported it (0 when unknown).</summary>
    int PlayerScore { get; }

    void ReportScore(int score);
}

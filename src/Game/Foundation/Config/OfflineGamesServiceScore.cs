namespace Gobblehog.Foundation;

/// <summary>Stand-in used until the games service is connected: it knows no score and reports nowhere.</summary>
public sealed class OfflineGamesServiceScore : IGamesServiceScore
{
    public int PlayerScore => 0;

    public void ReportScore(int score) { }
}

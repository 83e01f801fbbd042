namespace Gobblehog.Seasonal;

/// <summary>
/// What one finished dots game did to the swines event: its score, the total before and after it, whether the bar
/// was still shown for it, and whether it was the game that reached the goal.
/// </summary>
public readonly record struct SwinesGame(int Score, int TotalBefore, int TotalAfter, bool BarShown, bool ReachedGoal)
{
    /// <summary>The total as the bar shows it (never past the goal).</summary>
    public int ShownTotal => Math.Min(TotalAfter, CosmoSwinData.Goal);
}

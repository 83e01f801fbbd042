using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Seasonal;

/// <summary>
/// The swines event's stored progress, read and written through the progress store: the points gathered from dots
/// games toward <see cref="Goal"/>, whether the goal is reached, whether its reward was taken and whether its skin
/// was obtained.
/// </summary>
public static class CosmoSwinData
{
    public const int Goal = 30000;
    /// <summary>The catalogue index of the event's skin.</summary>
    public const int DOTS_ITEM_INDEX = 18;
    public const string PREF_ITEM_SHOW = "Show_Item_";

    private static IPlayerProgress Progress => PlayerProgressStore.Current;

    public static bool IsComplete30000() => Progress.SwinesGoalReached;
    public static void Complete30000() => Progress.SwinesGoalReached = true;

    public static bool IsShowCompleteEvent() => Progress.SwinesRewardTaken;
    public static void ShowCompleteEvent() => Progress.SwinesRewardTaken = true;

    public static bool IsShowFullBarFill() => Progress.SwinesBarShown;
    public static void SetShowFullBarFill() => Progress.SwinesBarShown = false;

    public static bool IsObtainItem() => Progress.SwinesSkinObtained;
    public static void SetItemState() => Progress.SwinesSkinObtained = true;

    public static int Total => Progress.TotalScoreDots;
    public static int Best => Progress.BestScoreDots;

    /// <summary>The goal is reached and its reward still waits to be taken.</summary>
    public static bool RewardWaiting => IsComplete30000() && !IsShowCompleteEvent();

    /// <summary>
    /// Adds one finished game's score to the event's total, once: the total grows by the score, and crossing the goal
    /// marks it reached and stops the bar for later results. Returns what the game did to the total.
    /// </summary>
    public static SwinesGame AddGame(int score)
    {
        score = Math.Max(0, score);
        var before = Total;
        var after = (int)Math.Min(int.MaxValue, (long)before + score);
        Progress.TotalScoreDots = after;
        var barShown = IsShowFullBarFill();
        var reachedNow = false;
        if (after >= Goal && !IsComplete30000())
        {
            Complete30000();
            reachedNow = true;
        }
        if (after >= Goal) SetShowFullBarFill();
        Log.Info($"Swines event: a game of {score} brings the total from {before} to {after} of {Goal}" + (reachedNow ? "; the goal is reached" : ""));
        return new SwinesGame(score, before, after, barShown, reachedNow);
    }

    /// <summary>Forgets the event's data (development only: the dots board's reset), never coins, skins or anything else.</summary>
    public static void ClearData() => Progress.ClearSwinesEvent();
}

/*
 * Puts the seasonal events into a chosen state so that a given window can be opened directly. Open
 * installs the event windows, then uses the name to pick which stored progress values to overwrite
 * and which window to bring up. The values go into the player's current progress store, and each
 * is written before its window opens. A name that matches no case installs the windows and does
 * nothing more.
 */
using Common.UI;
using Gobblehog.Foundation;
using Gobblehog.Seasonal;
using Gobblehog.World;

namespace Gobblehog.Match;

/// <summary>The seasonal events' set-ups: the events' windows (built if the run has none yet) with the stored state each shows.</summary>
internal static class SeasonalSetups
{
    /// <summary>
    /// NearGoal is derived from the event's goal, so it stays 50 short if the goal changes.
    /// </summary>
    public const int NearGoal = CosmoSwinData.Goal - 50, ResultTotal = 12_000, ResultScore = 460, SantaGifts = 230, WaitSeconds = 1234;

    public static void Open(string name)
    {
        SeasonalWindows.Install();
        var progress = PlayerProgressStore.Current;
        var view = UIViewContainer.Instance;
        switch (name)
        {
            case MatchSetups.EventInvite:
                progress.TotalScoreDots = NearGoal;
                progress.DotsNextTime = "";
                SwinesEvent.Open();
                break;
            case MatchSetups.EventVictory:
                progress.TotalScoreDots = CosmoSwinData.Goal + 10;
                progress.SwinesGoalReached = true;
                progress.SwinesBarShown = false;
                SwinesEvent.Open();
                break;
            case MatchSetups.EventWait:
                // 1234 seconds is a wait of 20 minutes 34 seconds.
                Dots.DotTimerController.SetNextGameTime(WaitSeconds);
                SwinesEvent.Open();
                break;
            case MatchSetups.EventLoading:
                progress.TotalScoreDots = ResultTotal;
                view.Show(WindowType.EventDotsLoading);
                break;
            case MatchSetups.EventResult:
                progress.TotalScoreDots = ResultTotal;
                // A higher stored best survives: 500 stays 500, while 300 becomes 460.
                progress.BestScoreDots = Math.Max(progress.BestScoreDots, ResultScore);
                SwinesEvent.Current.GameEnded(ResultScore);
                view.Show(WindowType.EventDotsResult);
                break;
            case MatchSetups.Santa:
                progress.Gifts = SantaGifts;
                view.Show(WindowType.SaveSanta);
                break;
            case MatchSetups.SantaComplete:
                GiftsManager.Instance.Gifts = GiftsManager.MaxGifts;
                view.Show(WindowType.SaveSantaComplete);
                break;
        }
    }
}

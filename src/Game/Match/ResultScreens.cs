using Gobblehog.Foundation;
using Gobblehog.Progression;
using Gobblehog.World;
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// A screen that shows how the match ended. As it shows, the match session settles its result (paid and
/// stored once) and the screen is told that settlement; shown again later, it shows the same result and pays
/// nothing. The pig on the stage goes when it hides.
/// </summary>
public abstract class ResultScreen : UIScreen
{
    /// <summary>A rewarded video was watched on this screen (the clock restarts on leaving instead of an interstitial).</summary>
    protected bool rewardedShown;

    /// <summary>Where the screen's way on leads: the match session's leave, wired by the match windows.</summary>
    public Action? onLeave;

    /// <summary>The "Watch replay" button, shown while the match just played can be watched.</summary>
    internal GameObject? watchReplay;

    protected static MatchSession Session => MatchSession.Current;

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        if (e == ShowHideEvent.AfterHide) Renderings.Instance?.HideAllSwines();
        if (e != ShowHideEvent.BeforeShow) return;
        watchReplay?.SetActive(MatchReplays.CanWatch);
        var session = Session;
        var fresh = session.Settle();
        if ((fresh ?? session.Settlement) is not { } settlement) return;
        if (fresh is not null) rewardedShown = false;
        ShowResult(settlement, fresh is not null);
    }

    /// <summary>Fills the screen from the settled result; <paramref name="fresh"/> the first time it is shown.</summary>
    protected abstract void ShowResult(MatchSettlement settlement, bool fresh);

    /// <summary>Leaves for the next loading, with the advert rule.</summary>
    protected void Leave()
    {
        ResultScreens.LeaveWithAdvertRule(ref rewardedShown);
        onLeave?.Invoke();
    }

    /// <summary>Opens the skin shop; its back returns to this screen, which then shows the same result and pays nothing.</summary>
    public void ButtonShop() => UIViewContainer.Instance.Show(WindowType.MainAvatarSelect, -1);

    /// <summary>Opens the leaderboard over this screen.</summary>
    public void ButtonRating() => SocialController.PlatformSpecific.ShowLeaderboardsUI();

    /// <summary>A rewarded video that doubles the result's reward once; <paramref name="shown"/> runs after it was paid.</summary>
    protected void OfferDoubling(Action shown) =>
        ResultScreens.ShowVideo(() =>
        {
            if (rewardedShown) return;
            rewardedShown = true;
            if (Session.Claim(2)) shown();
        });
}

/// <summary>What the result screens share: the advert rule on leaving, and a rewarded video whose failure says so.</summary>
internal static class ResultScreens
{
    /// <summary>Every result screen's "Watch replay", in its top corner clear of the screen's own controls.</summary>
    public static void AddWatchReplay(UiNode window, ResultScreen screen)
    {
        var button = MatchWindows.Localized(window.Button("Watch replay", "", MatchReplays.WatchLast, ButtonKind.Secondary, 38).At(AnchorPreset.TopRight, 360, 100, -30, -40), TextKeys.ResultWatchReplay);
        button.GameObject.SetActive(false);
        screen.watchReplay = button.GameObject;
        // A match is recorded at the end of the step it ended in, after its result screen began to show.
        MatchReplays.Recorded += () =>
        {
            if (screen.IsAlive) button.GameObject.SetActive(MatchReplays.CanWatch);
        };
    }

    /// <summary>
    /// The arena results' shop and rating, in the top corner opposite "Watch replay". Sign-in is a phone
    /// service and has no control here.
    /// </summary>
    public static void AddShopAndRating(UiNode window, ResultScreen screen)
    {
        MatchWindows.Localized(window.Button("Shop", "", screen.ButtonShop, ButtonKind.Secondary, 38).At(AnchorPreset.TopLeft, 250, 100, 30, -40), TextKeys.MainShop);
        MatchWindows.Localized(window.Button("Rating", "", screen.ButtonRating, ButtonKind.Secondary, 38).At(AnchorPreset.TopLeft, 250, 100, 300, -40), TextKeys.MainRating);
    }

    /// <summary>
    /// Leaving a result screen: after a watched video (which already stopped play once) the clock restarts and
    /// the flag clears; otherwise an interstitial may follow the next loading.
    /// </summary>
    public static void LeaveWithAdvertRule(ref bool rewardedShown)
    {
        if (rewardedShown)
        {
            rewardedShown = false;
            TimeUtility.Restart();
        }
        else UIController.Instance.ShowInterstitialAfterLoading();
    }

    /// <summary>A rewarded video; a failure also shows the "video failed" toast and leaves the screen as it was.</summary>
    public static void ShowVideo(Action onSuccess, Action? onFailure = null, Action? onSkip = null, Action? onAnyResult = null) =>
        RewardedVideos.Show(onSuccess, () =>
        {
            onFailure?.Invoke();
            ToastMessage.ShowCustom(VLocalizationManager.Text(TextKeys.VideoFailed));
        }, onSkip, onAnyResult);
}

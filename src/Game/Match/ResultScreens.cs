using Gobblehog.Foundation;
using Common.UI;
using VTools;

namespace Gobblehog.Match;

/// <summary>What the result screens share: whether a match has just ended, and a rewarded video whose failure says so.</summary>
internal static class ResultScreens
{
    /// <summary>The screen opens right after a match (not when reached again from elsewhere): its rewards are due.</summary>
    public static bool FollowsMatch => UIViewContainer.Instance.PreviouslyWindowType is WindowType.GameOverWin or WindowType.Gameplay;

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

using Ads.Configs;
using Common.UI;
using Gobblehog.Engine;
using VTools;

namespace Ads.Scripts;

/// <summary>
/// Rewarded requests on a machine without an advertising network: each opens an honest reward offer (a panel that
/// says it is not an advert, counts a few seconds down and can be skipped) and reports how it ended: waited out
/// is <see cref="ShowResult.Finished"/>, given up is <see cref="ShowResult.Skipped"/>, torn down is
/// <see cref="ShowResult.Failed"/>. One request at a time: another while one is open is ignored, with no callback,
/// so a double press never pays twice.
/// </summary>
public sealed class RewardedVideoController
{
    private readonly AdsController _ads;
    private readonly RewardedAdsConfig _config;
    private Action? _onAnyResult, _onSuccess, _onFailed, _onSkipped;

    public RewardedVideoController(AdsController ads, RewardedAdsConfig config)
    {
        _ads = ads;
        _config = config;
    }

    public bool IsPending { get; private set; }

    /// <summary>The offer on screen, while one is.</summary>
    public RewardedInterAdPopup? Offer { get; private set; }

    public void ShowRewardedVideo(Action? onAnyResult, Action? onSuccess, Action? onFailed, Action? onSkipped)
    {
        if (IsPending)
        {
            Log.Info("Ads: a reward offer is already open; the new request is ignored");
            return;
        }
        IsPending = true;
        (_onAnyResult, _onSuccess, _onFailed, _onSkipped) = (onAnyResult, onSuccess, onFailed, onSkipped);
        if (Application.IsQuitting)
        {
            Result(ShowResult.Failed);
            return;
        }
        Log.Info("Ads: reward offer opened (not an advert)");
        _ads.SetShowingState(true);
        Offer = RewardedInterAdPopup.Open(_ads.Transform, _config.offerKeys, _config.offerSeconds,
            completed: () => Closed(ShowResult.Finished),
            cancelled: () => Closed(ShowResult.Skipped),
            lost: () => Closed(ShowResult.Failed));
    }

    private void Closed(ShowResult result)
    {
        Offer = null;
        _ads.SetShowingState(false);
        Result(result);
    }

    private void Result(ShowResult result)
    {
        var (any, success, failed, skipped) = (_onAnyResult, _onSuccess, _onFailed, _onSkipped);
        _onAnyResult = _onSuccess = _onFailed = _onSkipped = null;
        IsPending = false;
        Log.Info("Ads: reward offer ended: " + result);
        any?.Invoke();
        switch (result)
        {
            case ShowResult.Failed:
                Toast(_config.msgError);
                failed?.Invoke();
                break;
            case ShowResult.Skipped:
                Toast(_config.msgSkipped);
                skipped?.Invoke();
                break;
            default:
                success?.Invoke();
                _ads.OnAnyVideoShown();
                break;
        }
    }

    private static void Toast(string key)
    {
        if (!string.IsNullOrEmpty(key)) ToastMessage.ShowCustom(VLocalizationManager.Text(key));
    }
}

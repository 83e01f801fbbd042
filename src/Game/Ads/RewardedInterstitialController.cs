using Ads.Configs;
using Gobblehog.Engine;

namespace Ads.Scripts;

/// <summary>
/// Rewarded interstitials on the desktop: the countdown popup announces the reward and, waited out, pays it
/// straight away (there is no advert to follow it); given up, nothing is paid. The spacing after any advert
/// applies as it would to the advert.
/// </summary>
public sealed class RewardedInterstitialController
{
    private readonly AdsController _ads;
    private readonly RewardedInterstitialAdsConfig _config;

    public RewardedInterstitialController(AdsController ads, RewardedInterstitialAdsConfig config)
    {
        _ads = ads;
        _config = config;
    }

    public RewardedInterAdPopup? Popup { get; private set; }

    public void ShowRewardedInterstitialAd(Action? userEarnedReward, Action? userCanceledAd, Action? adNotAvailable)
    {
        if (_ads.IsAdBlocked()) return;
        if (Popup is not null)
        {
            adNotAvailable?.Invoke();
            return;
        }
        _ads.SetShowingState(true);
        Popup = RewardedInterAdPopup.Open(_ads.Transform, _config.popupLocalizationKeys, _config.popupTimeToShow,
            completed: () =>
            {
                Done();
                userEarnedReward?.Invoke();
                _ads.OnAnyVideoShown();
            },
            cancelled: () =>
            {
                Done();
                userCanceledAd?.Invoke();
            },
            lost: Done);
    }

    private void Done()
    {
        Popup = null;
        _ads.SetShowingState(false);
        Log.Info("Rewarded interstitial ad did dismiss.");
    }
}

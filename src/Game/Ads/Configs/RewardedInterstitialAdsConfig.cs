/*
 * Holds the length of the rewarded interstitial's countdown and its popup's text keys, with
 * Validate swapping unusable values for defaults.
 */
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Ads.Configs;

/// <summary>The countdown that announces a rewarded interstitial (authored: "Data/RewardedInterstitialAdsConfig").</summary>
public sealed class RewardedInterstitialAdsConfig : IConfigAsset
{
    public const string PATH = "Data/RewardedInterstitialAdsConfig";
    public const int DefaultPopupTimeToShow = 5;

    public int popupTimeToShow = DefaultPopupTimeToShow;
    /// <summary>
    /// DefaultKeys builds a new object per call, so changing these keys leaves the reward offer's
    /// untouched.
    /// </summary>
    public TextLocalizationKeys popupLocalizationKeys = RewardedAdsConfig.DefaultKeys();

    public static RewardedInterstitialAdsConfig Load() => ConfigAssetLoader.Load<RewardedInterstitialAdsConfig>(PATH);

    public void Validate(string resourcePath)
    {
        popupLocalizationKeys ??= RewardedAdsConfig.DefaultKeys();
        // Both bounds pass: 1 and 60 are kept, while 0 or 61 is logged and becomes 5.
        if (popupTimeToShow is >= 1 and <= 60) return;
        Log.Error($"{resourcePath}: popupTimeToShow must be 1 to 60 (was {popupTimeToShow}); using {DefaultPopupTimeToShow}");
        popupTimeToShow = DefaultPopupTimeToShow;
    }
}

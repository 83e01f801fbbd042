using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Ads.Configs;

/// <summary>How the advertising controller starts and spaces adverts (authored: "Data/AdsGlobalConfig").</summary>
public sealed class AdsGlobalConfig : IConfigAsset
{
    public const string PATH = "Data/AdsGlobalConfig";
    public const float DefaultTimeBetweenAds = 20f;

    public bool initializeOnStart = true;
    /// <summary>Seconds of game time after any advert before an interstitial, rewarded interstitial or app-open advert.</summary>
    public float timeBetweenAds = DefaultTimeBetweenAds;
    public AdUnitIds androidIds = new();
    public AdUnitIds iosProperty = new();

    public static AdsGlobalConfig Load() => ConfigAssetLoader.Load<AdsGlobalConfig>(PATH);

    public void Validate(string resourcePath)
    {
        androidIds ??= new AdUnitIds();
        iosProperty ??= new AdUnitIds();
        // Zero is allowed (no spacing); a negative or non-finite spacing is not.
        if (timeBetweenAds >= 0 && float.IsFinite(timeBetweenAds)) return;
        Log.Error($"{resourcePath}: timeBetweenAds must be 0 or more (was {timeBetweenAds}); using {DefaultTimeBetweenAds}");
        timeBetweenAds = DefaultTimeBetweenAds;
    }
}

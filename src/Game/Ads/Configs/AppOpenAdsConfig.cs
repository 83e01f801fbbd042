using Gobblehog.Foundation;

namespace Ads.Configs;

/// <summary>When an app-open advert is asked for (authored: "Data/AppOpenAdsConfig").</summary>
public sealed class AppOpenAdsConfig
{
    public const string PATH = "Data/AppOpenAdsConfig";

    public bool showOnStart;
    public bool showOnAppStateChange;

    public static AppOpenAdsConfig Load() => ConfigAssetLoader.Load<AppOpenAdsConfig>(PATH);
}

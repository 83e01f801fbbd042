using Ads.Configs;
using Gobblehog.Engine;

namespace Ads.Scripts;

/// <summary>App-open adverts on the desktop: there are none to load, so none is ever available or shown (said once in the log).</summary>
public sealed class AppOpenAdController
{
    private readonly AdsController _ads;
    private bool _told;

    public AppOpenAdController(AdsController ads, AppOpenAdsConfig config)
    {
        _ads = ads;
        if (config.showOnStart) ShowAdIfAvailable();
    }

    public bool IsAdAvailable => false;

    public void ShowAdIfAvailable()
    {
        if (_ads.IsAdBlocked() || IsAdAvailable || _told) return;
        _told = true;
        Log.Info("Ads: no advertising network on the desktop; app-open advert not shown");
    }
}

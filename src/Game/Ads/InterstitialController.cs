using Gobblehog.Engine;

namespace Ads.Scripts;

/// <summary>
/// Interstitials on a machine without an advertising network: a request that the spacing allows finds no
/// advert and shows nothing; the first such request of each kind says so in the log, later ones are quiet.
/// </summary>
public sealed class InterstitialController
{
    private readonly AdsController _ads;
    private readonly HashSet<InterstitialType> _told = new();

    public InterstitialController(AdsController ads) => _ads = ads;

    /// <summary>The kind asked for last.</summary>
    public InterstitialType? LastRequested { get; private set; }

    /// <summary>Requests that got past the spacing and found no advert.</summary>
    public int NotShown { get; private set; }

    public void Show(InterstitialType type)
    {
        LastRequested = type;
        if (_ads.IsAdBlocked()) return;
        NotShown++;
        if (_told.Add(type)) Log.Info($"Ads: no advertising network on the desktop; interstitial ({type}) not shown");
    }
}

namespace Ads.Scripts;

/// <summary>The two interstitials: the one between screens and the one at start.</summary>
public enum InterstitialType
{
    Interstitial = 0,
    InterstitialStart = 1,
}

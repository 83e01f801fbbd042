using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Ads.Configs;

/// <summary>
/// The room kept for a banner at the bottom of the screen (authored: "Data/BannerConfig"). The desktop shows no
/// banner, so its authored default height is 0 and the banner zone reserves nothing.
/// </summary>
public sealed class BannerConfig : IConfigAsset
{
    public const string PATH = "Data/BannerConfig";

    /// <summary>The banner height assumed before one is measured, in density-independent pixels.</summary>
    public float defaultBannerDpi;
    public float backHeightMultiplier = 1.15f;

    public static BannerConfig Load() => ConfigAssetLoader.Load<BannerConfig>(PATH);

    public void Validate(string resourcePath)
    {
        if (!(defaultBannerDpi >= 0) || !float.IsFinite(defaultBannerDpi))
        {
            Log.Error($"{resourcePath}: defaultBannerDpi must be 0 or more (was {defaultBannerDpi}); using 0");
            defaultBannerDpi = 0;
        }
        backHeightMultiplier = ConfigAssetLoader.Positive(backHeightMultiplier, 1.15f, resourcePath, nameof(backHeightMultiplier));
    }
}

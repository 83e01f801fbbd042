using Gobblehog.Engine;
using Gobblehog.Foundation;
using VTools;

namespace Ads.Configs;

/// <summary>
/// Rewarded requests (authored: "Data/RewardedAdsConfig"): the toasts after a skip or a failure (empty: none) and,
/// on the desktop, the reward offer that stands where a video would play: its texts and its countdown.
/// </summary>
public sealed class RewardedAdsConfig : IConfigAsset
{
    public const string PATH = "Data/RewardedAdsConfig";
    public const int DefaultOfferSeconds = 3;

    public string msgSkipped = "";
    public string msgError = "";
    public int offerSeconds = DefaultOfferSeconds;
    public TextLocalizationKeys offerKeys = DefaultKeys();

    public static RewardedAdsConfig Load() => ConfigAssetLoader.Load<RewardedAdsConfig>(PATH);

    public static TextLocalizationKeys DefaultKeys() => new()
    {
        titleKey = TextKeys.RewardOfferTitle,
        contentKey = TextKeys.RewardOfferNote,
        cancelKey = TextKeys.RewardOfferSkip,
        counterKey = TextKeys.RewardOfferText,
    };

    public void Validate(string resourcePath)
    {
        msgSkipped ??= "";
        msgError ??= "";
        offerKeys ??= DefaultKeys();
        if (offerSeconds is >= 1 and <= 60) return;
        Log.Error($"{resourcePath}: offerSeconds must be 1 to 60 (was {offerSeconds}); using {DefaultOfferSeconds}");
        offerSeconds = DefaultOfferSeconds;
    }
}

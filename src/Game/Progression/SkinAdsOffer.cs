using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Progression;

/// <summary>
/// The skin-for-a-video offer of the evolution screen: after every <see cref="GAMES_PER_OFFER"/> won matches
/// since the last offer, while a video skin is left to win. The count is kept until the offer can really be
/// made, so wins are not spent while there is no offer window.
/// </summary>
public static class SkinAdsOffer
{
    public const int GAMES_PER_OFFER = 5;

    /// <summary>The first skin a video can still win; -1 when none is left.</summary>
    public static int OfferedSkin => StaticData.Skins.GetFirstAvailableSkinIndex(LockType.Ads);

    /// <summary>How far the wins are towards the next offer, 0 to 1.</summary>
    public static float Progress => Math.Clamp(PlayerProgressStore.Current.SkinOfferGames / (float)GAMES_PER_OFFER, 0f, 1f);

    /// <summary>
    /// As the evolution screen shows after a won level: when the offer is due, marks it to open
    /// (<see cref="StaticData.needShowSkinPopup"/>) and starts the count again. Returns the offered skin, or -1.
    /// </summary>
    public static int Prepare()
    {
        var skin = OfferedSkin;
        if (skin < 0) return -1;
        var progress = PlayerProgressStore.Current;
        if (progress.SkinOfferGames >= GAMES_PER_OFFER && HasWindow)
        {
            StaticData.needShowSkinPopup = true;
            progress.SkinOfferGames = 0;
        }
        return skin;
    }

    /// <summary>Once the evolution screen has shown: opens the offer when it was marked.</summary>
    public static bool OpenIfDue()
    {
        if (!StaticData.needShowSkinPopup) return false;
        StaticData.needShowSkinPopup = false;
        if (OfferedSkin < 0 || !HasWindow) return false;
        Log.Info($"Skins: offering skin {OfferedSkin} for a video");
        UIViewContainer.Instance.Show(WindowType.SkinUnlockForAds);
        return true;
    }

    /// <summary>The offer's popup belongs to the hub; until it is registered no offer is made.</summary>
    private static bool HasWindow => UIViewContainer.Instance.GetPopupByWindowType(WindowType.SkinUnlockForAds) is not null;
}

/*
 * Drives SkinAdsOffer through the saved count SkinOfferGames, the flag
 * StaticData.needShowSkinPopup and the registered offer window. Prepare picks the skin and, once
 * the count is full and the window exists, raises the flag and restarts the count; OpenIfDue then
 * opens the window once. The tests set the count directly instead of playing matches.
 */
using Common.UI;
using Gobblehog.Foundation;
using Gobblehog.Game.Tests.UI;
using Gobblehog.Progression;

namespace Gobblehog.Game.Tests.Progression;

/// <summary>The skin-for-a-video offer after five wins: due, kept while there is no window, and gone once every video skin is won.</summary>
public sealed class SkinAdsOfferTests : WindowFixture
{
    [Fact]
    public void Five_wins_make_the_offer_due_and_open_it_once_starting_the_count_again()
    {
        var popup = Window<NotedPopup>("Skin offer", WindowType.SkinUnlockForAds);
        Wire();
        // One win short, Prepare still returns the skin on offer but leaves the flag down, so its
        // return value does not tell whether the offer is due.
        PlayerProgressStore.Current.SkinOfferGames = SkinAdsOffer.GAMES_PER_OFFER - 1;
        Assert.Equal(SkinAdsOffer.OfferedSkin, SkinAdsOffer.Prepare());
        Assert.False(StaticData.needShowSkinPopup);
        Assert.False(SkinAdsOffer.OpenIfDue());

        PlayerProgressStore.Current.SkinOfferGames = SkinAdsOffer.GAMES_PER_OFFER;
        SkinAdsOffer.Prepare();
        Assert.True(StaticData.needShowSkinPopup);
        Assert.Equal(0, PlayerProgressStore.Current.SkinOfferGames);
        Assert.True(SkinAdsOffer.OpenIfDue());
        Frames(20);
        Assert.True(View.TestNowShownPopup(popup));
        Assert.False(SkinAdsOffer.OpenIfDue());
    }

    [Fact]
    public void Without_the_offers_window_the_wins_are_kept_for_later()
    {
        PlayerProgressStore.Current.SkinOfferGames = 7;
        SkinAdsOffer.Prepare();
        Assert.False(StaticData.needShowSkinPopup);
        Assert.Equal(7, PlayerProgressStore.Current.SkinOfferGames);
        Assert.False(SkinAdsOffer.OpenIfDue());
    }

    [Fact]
    public void With_every_video_skin_won_nothing_is_offered()
    {
        Window<NotedPopup>("Skin offer", WindowType.SkinUnlockForAds);
        var skins = StaticData.Skins;
        // The lookup finds a video skin that is still locked, and a negative index ends the loop.
        // Each unlock must take its skin out of the search, or the loop would not end.
        for (var i = skins.GetFirstAvailableSkinIndex(LockType.Ads); i >= 0; i = skins.GetFirstAvailableSkinIndex(LockType.Ads)) skins.UnlockItem(i, false);
        PlayerProgressStore.Current.SkinOfferGames = 9;
        Assert.Equal(-1, SkinAdsOffer.Prepare());
        Assert.False(StaticData.needShowSkinPopup);
        Assert.Equal(9, PlayerProgressStore.Current.SkinOfferGames);
    }
}

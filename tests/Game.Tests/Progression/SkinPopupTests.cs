/*
 * Runs the skin popups through real showing and closing and checks the catalogue, the worn skin
 * and the quest steps afterwards. Each test builds a popup, registers it under its window type and
 * calls Wire before showing it. Scripted videos stand for the player's watching, and frames are
 * run after each action so that the windows can finish opening or closing.
 */
using Common.UI;
using Gobblehog.Foundation;
using Gobblehog.Game.Tests.Match;
using Gobblehog.Game.Tests.UI;
using Gobblehog.Match;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.Progression;

/// <summary>The popups that hand out skins: each skin is won once, worn, and counted once towards the skin quest.</summary>
public sealed class SkinPopupTests : WindowFixture
{
    private readonly List<DailyQuestType> _steps = new();

    /// <summary>
    /// Records quest steps of every type, so comparing the whole list with a single UnlockSkin also
    /// shows that no other quest moved.
    /// </summary>
    public SkinPopupTests() => ProgressReports.QuestProgressed += (type, _, _) => _steps.Add(type);

    [Fact]
    public void A_watched_video_wins_the_offered_skin_once_and_the_next_offer_is_the_next_video_skin()
    {
        var popup = NewSkinAds.Build(Canvas.Window("Skin for a video"));
        View.Register(WindowType.SkinUnlockForAds, popup);
        Wire();
        var skins = StaticData.Skins;
        var first = skins.GetFirstAvailableSkinIndex(LockType.Ads);
        RewardedVideos.Service = new ScriptedVideos(RewardedResult.Success);

        View.Show(WindowType.SkinUnlockForAds);
        Frames(30);
        Assert.Equal(first, popup.OfferedSkin);
        popup.UnlockSkinForAd();
        Frames(30);
        Assert.False(popup.IsShown);
        Assert.True(skins.IsItemAvailable(first));
        Assert.Equal(first, skins.AppliedItemIndex);
        Assert.Equal(new[] { DailyQuestType.UnlockSkin }, _steps);

        // The popup picks its skin anew at each showing; the first one is unlocked by now, so the
        // lookup has moved on.
        View.Show(WindowType.SkinUnlockForAds);
        Frames(30);
        Assert.NotEqual(first, popup.OfferedSkin);
        Assert.Equal(skins.GetFirstAvailableSkinIndex(LockType.Ads), popup.OfferedSkin);
    }

    [Fact]
    public void The_offer_can_be_closed_only_once_its_delay_is_over_and_a_failed_video_wins_nothing()
    {
        var popup = NewSkinAds.Build(Canvas.Window("Skin for a video"));
        View.Register(WindowType.SkinUnlockForAds, popup);
        Wire();
        RewardedVideos.Service = new ScriptedVideos(RewardedResult.Failed);
        View.Show(WindowType.SkinUnlockForAds);
        Frames(20);
        popup.UnlockSkinForAd();
        // Only 20 frames have passed since the popup was asked to show, which is within delayTime,
        // so this close is ignored; the failed video has not closed it either.
        popup.Close();
        Frames(5);
        Assert.True(popup.IsShown);
        // Turns the delay in seconds into frames at 60 a second, with ten more as a margin.
        Frames((int)(popup.delayTime * 60) + 10);
        popup.Close();
        Frames(30);
        Assert.False(popup.IsShown);
        Assert.Equal(0, StaticData.Skins.AppliedItemIndex);
        Assert.Empty(_steps);
    }

    [Fact]
    public void The_christmas_gift_is_worn_and_counted_once_however_often_its_popup_shows()
    {
        var popup = NewSkinNewYear.Build(Canvas.Window("Christmas skin"));
        View.Register(WindowType.NewSkinNewYear, popup);
        Wire();
        GiftsManager.Skin = new CatalogueChristmasSkin();
        GiftsManager.Instance.Gifts = GiftsManager.MaxGifts;
        Assert.True(GiftsManager.Instance.NeedShowWindow());

        // The second round shows the popup with the skin already won, when a repeated gift would
        // add a second UnlockSkin step.
        for (var i = 0; i < 2; i++)
        {
            View.Show(WindowType.NewSkinNewYear);
            Frames(30);
            popup.Close();
            Frames(30);
        }
        Assert.True(StaticData.Skins.IsItemAvailable(GiftsManager.SANTA_SKIN_ITEM));
        Assert.Equal(GiftsManager.SANTA_SKIN_ITEM, StaticData.Skins.AppliedItemIndex);
        Assert.True(GiftsManager.Instance.SaveSantaComplete);
        // The gifts are still at their maximum here, so it is the completed state that stops the
        // window from being due.
        Assert.False(GiftsManager.Instance.NeedShowWindow());
        Assert.Equal(new[] { DailyQuestType.UnlockSkin }, _steps);
    }
}

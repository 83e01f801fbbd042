/*
 * Follows the Christmas event as the menu sees it. MenuShown compares the gathered gifts with what
 * the player has already been shown and returns the window it opened, or null when there is
 * nothing new. Below the goal that is the progress popup, at the goal the ending, whose closing
 * puts the outfit on and marks the event complete.
 */
using Common.UI;
using Gobblehog.Foundation;
using Gobblehog.Seasonal;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.Seasonal;

/// <summary>The Christmas event's popups: its progress after gifts were gathered, its end once, and the outfit worn once.</summary>
public sealed class SantaPopupsTests : SeasonalFixture
{
    private static SaveSanta Progression => (SaveSanta)View.GetPopupByWindowType(WindowType.SaveSanta)!;
    private static SaveSantaComplete End => (SaveSantaComplete)View.GetPopupByWindowType(WindowType.SaveSantaComplete)!;

    [Fact]
    public void The_menu_shows_the_gifts_after_a_match_that_gathered_some_and_the_end_once_the_goal_is_reached()
    {
        GiftsManager.Skin = new CatalogueChristmasSkin();
        StaticData.Skins.AppliedItemIndex = 0;
        Assert.Null(SantaPopups.Current.MenuShown());

        // A Christmas match gathered 120 gifts.
        GiftsManager.Instance.Gifts = 120;
        Assert.Equal(WindowType.SaveSanta, SantaPopups.Current.MenuShown());
        Frames(30);
        Assert.True(Shown(WindowType.SaveSanta));
        Assert.Equal("Gifts: 120/500", Progression._gifts!.Value);
        Assert.Contains("<color=#D93A3A>", Progression._description!.Value);
        // 120 of 500 gifts fill 0.24 of the bar.
        Assert.Equal(0.24f, Progression._slider!.Value, 3);
        Progression.Close();
        Frames(30);
        // Back at the menu with no new gifts: nothing opens.
        Assert.Null(SantaPopups.Current.MenuShown());

        GiftsManager.Instance.Gifts = GiftsManager.MaxGifts;
        // Reaching the maximum unlocks the outfit at once, before the ending has been shown;
        // wearing it is checked only after the close.
        Assert.True(StaticData.Skins.IsItemAvailable(GiftsManager.SANTA_SKIN_ITEM));
        Assert.Equal(WindowType.SaveSantaComplete, SantaPopups.Current.MenuShown());
        Frames(30);
        End.Close();
        // A second close during the closing must not count another skin step.
        End.Close();
        Frames(30);
        Assert.False(Shown(WindowType.SaveSantaComplete));
        Assert.Equal(GiftsManager.SANTA_SKIN_ITEM, StaticData.Skins.AppliedItemIndex);
        Assert.True(Progress.SaveSantaComplete);
        Assert.Single(SkinSteps);
        Assert.Null(SantaPopups.Current.MenuShown());
    }
}

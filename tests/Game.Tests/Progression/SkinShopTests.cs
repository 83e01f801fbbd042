/*
 * Tests SkinShop on catalogues made in memory, so the expected tabs do not depend on the authored
 * skins. SortSkin groups catalogue indices into tabs by category, and Open picks the tab and the
 * selected skin from the one being worn. LockText is checked separately, as a static function of
 * an item and a text lookup.
 */
using Gobblehog.Foundation;
using Gobblehog.Progression;
using VTools;

namespace Gobblehog.Game.Tests.Progression;

/// <summary>The shop's model over small catalogues: how tabs are built, the hidden secret skin, and the lock texts.</summary>
public sealed class SkinShopTests : GameFixture
{
    /// <summary>
    /// Skin types stop at 18, so in a catalogue of 21 the items 18, 19 and 20 share one type and
    /// differ only by index and category.
    /// </summary>
    private static ConfigSkins Catalogue(int count, Func<int, CategoriesEnum> category) => new()
    {
        items = Enumerable.Range(0, count).Select(i => new ConfigSkins.Item { skinType = (SkinType)Math.Min(i, 18), categories = category(i) }).ToArray(),
    };

    [Fact]
    public void A_hidden_secret_skin_is_left_out_but_the_skins_after_it_are_still_listed()
    {
        // Even indices go to Progress and odd ones to Paid. Items 19 and 20 have the same skin
        // type as the hidden item 18 yet must stay listed, so hiding has to go by index.
        var shop = new SkinShop(Catalogue(21, i => i % 2 == 0 ? CategoriesEnum.Progress : CategoriesEnum.Paid));
        shop.SortSkin(hideSecretSkin: true);
        Assert.Equal(new[] { CategoriesEnum.Progress, CategoriesEnum.Paid }, shop.sortedSkins.Select(t => t.categories));
        Assert.Equal(new[] { 0, 2, 4, 6, 8, 10, 12, 14, 16, 20 }, shop.sortedSkins[0].idSkins);
        Assert.Contains(19, shop.sortedSkins[1].idSkins);

        shop.SortSkin(hideSecretSkin: false);
        Assert.Contains(18, shop.sortedSkins[0].idSkins);
    }

    [Fact]
    public void A_worn_skin_the_shop_does_not_list_opens_its_tab_at_the_first_skin()
    {
        // Items 0 to 9 are Paid and 10 to 18 Progress. The worn 18 is hidden, but its category
        // still chooses the tab, and the selection falls to 10, the first skin of that tab.
        var catalogue = Catalogue(19, i => i < 10 ? CategoriesEnum.Paid : CategoriesEnum.Progress);
        PlayerProgressStore.Current.SetSkinUnlocked(18);
        catalogue.AppliedItemIndex = 18;
        var shop = new SkinShop(catalogue);
        shop.Open(hideSecretSkin: true);
        Assert.Equal(CategoriesEnum.Progress, shop.CurrentCategories!.categories);
        Assert.Equal(10, shop.GlobalIndexSkin);
    }

    /// <summary>
    /// The price matters only in the coins row, and y only in the feat with a time limit; the other
    /// rows leave them at zero.
    /// </summary>
    [Theory]
    [InlineData(LockType.Ads, ConfigSkins.Achievement.Type.None, 0, 0, 0, "Watch a video to unlock")]
    [InlineData(LockType.Coins, ConfigSkins.Achievement.Type.None, 0, 0, 1200, "Unlock for 1200 " + SkinShop.CoinIcon)]
    [InlineData(LockType.Achievement, ConfigSkins.Achievement.Type.ReachLevel_X, 5, 0, 0, "Reach level 5")]
    [InlineData(LockType.Achievement, ConfigSkins.Achievement.Type.Gain_X_MassBy_Y_Sec, 300, 60, 0, "Gain 300 kg in 60 s")]
    [InlineData(LockType.Achievement, ConfigSkins.Achievement.Type.EatTotal_X, 25, 0, 0, "Eat in total 25")]
    [InlineData(LockType.Achievement, ConfigSkins.Achievement.Type.ReachRating_X, 100, 0, 0, "Reach rating 100 " + SkinShop.RatingIcon)]
    [InlineData(LockType.Event, ConfigSkins.Achievement.Type.None, 0, 0, 0, "Event reward")]
    public void The_lock_text_says_how_the_skin_is_won(LockType lockType, ConfigSkins.Achievement.Type feat, int x, int y, int price, string expected)
    {
        var item = new ConfigSkins.Item { lockType = lockType, coinsPrice = price, achievement = new ConfigSkins.Achievement.Condition(feat, x, y) };
        Assert.Equal(expected, SkinShop.LockText(item, VLocalizationManager.Text));
    }
}

/*
 * Checks the skin catalogue: availability, unlocking, the worn skin and the links to achievements.
 * Most tests build a twelve-item catalogue with Catalogue, act on it, and read the unlock flags,
 * the log and the achievement steps that the constructor's handler gathers in _advanced. Skins won
 * by a feat need ListenToAchievements before a trigger or a progress report can unlock them. The
 * last test examines the authored catalogue from StaticData and its file of names.
 */
using System.Xml.Linq;
using Bramble;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using static Gobblehog.Foundation.ConfigSkins.Achievement;
using Type = Gobblehog.Foundation.ConfigSkins.Achievement.Type;

namespace Gobblehog.Game.Tests.Foundation;

/// <summary>The catalogue: what is available, what unlocking reports and refuses, the worn skin, the authored items.</summary>
public sealed class ConfigSkinsTests : GameFixture
{
    private readonly List<(AchievementsName Name, int Amount)> _advanced = new();

    public ConfigSkinsTests() => ProgressReports.AchievementAdvanced += (name, amount) => _advanced.Add((name, amount));

    private static ConfigSkins.Item Item(LockType lockType, Condition feat = default) =>
        new() { lockType = lockType, coinsPrice = lockType == LockType.Coins ? 500 : 0, achievement = feat };

    /// <summary>Twelve skins: the first free, the others for coins, loaded as an authored catalogue is.</summary>
    private ConfigSkins Catalogue(params ConfigSkins.Item[] extra)
    {
        // Extra items always end up last: coin skins fill the list to 12 minus their number, so
        // two extras take indexes 10 and 11.
        var items = new List<ConfigSkins.Item> { Item(LockType.None) };
        while (items.Count < 12 - extra.Length) items.Add(Item(LockType.Coins));
        items.AddRange(extra);
        // Each item's type is set to its index, so position and skin type agree throughout the
        // test catalogue.
        for (var i = 0; i < items.Count; i++) items[i].skinType = (SkinType)i;
        var skins = new ConfigSkins { items = items.ToArray() };
        skins.Validate("Data/TestSkins");
        return skins;
    }

    [Fact]
    public void A_free_skin_is_available_without_a_flag_and_a_locked_one_only_once_won()
    {
        var skins = Catalogue();
        Assert.True(skins.IsItemAvailable(0));
        Assert.False(Prefs.HasKey(ConfigSkins.PREF_ITEM_UNLOCK + "0"));
        Assert.False(skins.IsItemAvailable(3));
        // This finds the first skin still locked on the given route; item 0 is free, so the first
        // coin skin is 1.
        Assert.Equal(1, skins.GetFirstAvailableSkinIndex(LockType.Coins));
        Assert.True(skins.UnlockItem(3, isShowBar: false));
        Assert.True(skins.IsItemAvailable(3));
        Assert.True(PlayerPrefsUtility.Get(ConfigSkins.PREF_ITEM_UNLOCK + "3", false));
        // No item here uses the Ads route, and -1 says so.
        Assert.Equal(-1, skins.GetFirstAvailableSkinIndex(LockType.Ads));
        Assert.True(WasLogged(LogLevel.Info, "UNLOCK Unlock_Item_3"));
    }

    [Theory]
    [InlineData(5, "new_look")]
    [InlineData(10, "new_look judgment_day")]
    [InlineData(11, "new_look shopping_la_king")]
    public void Unlocking_tells_the_achievements_of_a_new_look_the_devil_and_the_last_skin(int index, string expected)
    {
        var skins = Catalogue();
        // Everything else is won already: skin 11 is the last one left once 10 and 5 are won.
        for (var i = 1; i < 12; i++)
            if (i is not 5 and not 10 and not 11) skins.UnlockItem(i, false);
        if (index == 11)
        {
            skins.UnlockItem(5, false);
            skins.UnlockItem(10, false);
        }
        // The unlocks made as preparation were reported too and must not count towards the result.
        _advanced.Clear();
        var shown = new List<int>();
        ConfigSkins.NewSkinBar = shown.Add;

        Assert.True(skins.UnlockItem(index, isShowBar: true));
        // Compared as a sequence, so the order of the reports matters as well.
        Assert.Equal(expected.Split(' '), _advanced.Select(a => a.Name.ToString()));
        Assert.All(_advanced, a => Assert.Equal(1, a.Amount));
        Assert.Equal(new[] { index }, shown);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(12)]
    [InlineData(0)]
    public void No_skin_or_a_skin_already_available_is_refused_and_counts_for_nothing(int index)
    {
        var skins = Catalogue();
        Assert.False(skins.UnlockItem(index, isShowBar: true));
        Assert.Empty(_advanced);
        Assert.False(Prefs.HasKey(ConfigSkins.PREF_ITEM_UNLOCK + index));
        // Unlocking an available skin is only a warning, while an index outside the catalogue is
        // an error.
        Assert.True(WasLoggedContaining(index == 0 ? LogLevel.Warning : LogLevel.Error, $"item {index}"));
        // The first skin a route has left: -1 is "none", and unlocking it is refused too.
        Assert.Equal(-1, skins.GetFirstAvailableSkinIndex(LockType.Event));
        Assert.False(skins.UnlockItem(skins.GetFirstAvailableSkinIndex(LockType.Event), false));
    }

    [Theory]
    [InlineData(25)]
    [InlineData(-3)]
    public void A_stored_worn_index_outside_the_catalogue_wears_the_first_skin_and_stays_stored_until_the_player_chooses(int stored)
    {
        PlayerProgressStore.Current.AppliedSkin = stored;
        var skins = Catalogue();
        var changes = 0;
        skins.EventAppliedItemIndexUpdated += () => changes++;

        Assert.Equal(0, skins.AppliedItemIndex);
        Assert.True(WasLoggedContaining(LogLevel.Error, $"{ConfigSkins.PREF_ITEM_APPLIED} is {stored}"));
        // Reading falls back to skin 0 but does not overwrite the stored number.
        Assert.Equal(stored, PlayerProgressStore.Current.AppliedSkin);

        // Three writes, one change: the second 4 equals the current value, and 40 lies outside the
        // catalogue and is ignored.
        skins.AppliedItemIndex = 4;
        skins.AppliedItemIndex = 4;
        skins.AppliedItemIndex = 40;
        Assert.Equal(4, skins.AppliedItemIndex);
        Assert.Equal(4, PlayerProgressStore.Current.AppliedSkin);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Two_feat_skins_asking_for_the_same_feat_are_logged_at_load_and_both_won_by_it()
    {
        var feat = new Condition(Type.EatTotal_X, 10, 0);
        var skins = Catalogue(Item(LockType.Achievement, feat), Item(LockType.Achievement, feat));
        Assert.True(WasLoggedContaining(LogLevel.Error, "items[10] and items[11] ask for the same feat"));

        skins.ListenToAchievements();
        Assert.True(WasLogged(LogLevel.Info, "2 locked skins are now linked to the achievement system."));
        // A separate Condition with the same values matches the feat, and one trigger unlocks both
        // skins.
        Trigger(new Condition(Type.EatTotal_X, 10, 0));
        Assert.True(skins.IsItemAvailable(10));
        Assert.True(skins.IsItemAvailable(11));
    }

    [Fact]
    public void Listening_again_links_no_feat_twice_and_a_won_feat_skin_not_at_all()
    {
        var skins = Catalogue(Item(LockType.Achievement, new Condition(Type.ReachLevel_X, 3, 0)), Item(LockType.Achievement, new Condition(Type.ReachLevel_X, 4, 0)));
        // Won before listening starts, so item 10 is never linked and item 11 is the one link
        // counted below.
        skins.UnlockItem(10, false);
        skins.ListenToAchievements();
        skins.ListenToAchievements();
        Assert.Equal(1, Count);
        // This line comes from the second call, which found nothing left to link.
        Assert.True(WasLogged(LogLevel.Info, "0 locked skins are now linked to the achievement system."));
        _advanced.Clear();
        // Reaching level 7 satisfies a feat that asks for level 4, so the number is a threshold
        // and need not be hit exactly.
        ProgressReports.ReportLevelReached(7);
        Assert.Equal(new[] { AchievementsName.new_look }, _advanced.Select(a => a.Name));
        Assert.True(skins.IsItemAvailable(11));
    }

    [Fact]
    public void The_authored_catalogue_has_every_skin_type_in_order_every_route_reachable_feats_and_a_name_in_seven_languages()
    {
        var skins = StaticData.Skins;
        // Skins is read first, so whatever loading and validating it logs is already in the list.
        lock (Logged) Assert.DoesNotContain(Logged, l => l.Level >= LogLevel.Warning && l.Message.Contains("ConfigSkins", StringComparison.Ordinal));
        var types = Enum.GetValues<SkinType>();
        Assert.Equal(types.Length, skins.ItemsTotal);
        // An item's index must match its type's place in the enum, so inserting or reordering
        // skins means changing both together.
        for (var i = 0; i < types.Length; i++) Assert.Equal(types[i], skins.GetItem(i).skinType);

        // Comparing the distinct values with the whole enum fails when a lock type has no skin, so
        // a new one needs at least one item.
        Assert.Equal(Enum.GetValues<LockType>().Order(), skins.Items.Select(s => s.lockType).Distinct().Order());
        Assert.Equal(Enum.GetValues<CategoriesEnum>().Order(), skins.Items.Select(s => s.categories).Distinct().Order());
        var feats = skins.Items.Where(s => s.lockType == LockType.Achievement).Select(s => s.achievement).ToList();
        // None is left out of the expected set, so a feat skin without a real feat fails here too.
        Assert.Equal(Enum.GetValues<Type>().Where(t => t != Type.None).Order(), feats.Select(f => f.type).Distinct().Order());
        // Within the ladder, a minute long and within what a good evening of arena wins gives.
        Assert.All(feats.Where(f => f.type == Type.ReachLevel_X), f => Assert.InRange(f.paramX, 2, StaticData.Levels.infos.Length));
        Assert.All(feats.Where(f => f.type == Type.Gain_X_MassBy_Y_Sec), f => Assert.True(f.paramX <= StaticData.Levels.infos[^1].limitMass && f.paramY >= 30));
        Assert.All(feats.Where(f => f.type == Type.ReachRating_X), f => Assert.InRange(f.paramX, 1, 500));
        Assert.Equal(LockType.Event, skins.GetItem(ConfigSkins.SANTA_ITEM).lockType);
        Assert.Equal(LockType.Event, skins.GetItem(ConfigSkins.SECRET_ITEM).lockType);
        // Prices are tied to the level reward: a coin skin costs at least two completed levels and
        // at most 5000.
        Assert.All(skins.Items.Where(s => s.lockType == LockType.Coins), s => Assert.InRange(s.coinsPrice, 2 * BalanceData.Instance.coinsForLevelComplete, 5000));

        var names = XDocument.Load(Path.Combine(AppContext.BaseDirectory, "assets", "SkinNames.xml")).Root!;
        foreach (var type in types)
        {
            var entry = names.Element(type.ToString());
            Assert.True(entry is not null, $"SkinNames.xml has no name for {type}");
            foreach (var language in new[] { "EN", "RU", "JP", "DE", "PT", "KO", "FR" })
                Assert.False(string.IsNullOrWhiteSpace((string?)entry.Attribute(language)), $"{type} has no {language} name");
        }
    }
}

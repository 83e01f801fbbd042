using System.Globalization;
using Gobblehog.Foundation;
using VTools;

namespace Gobblehog.Progression;

/// <summary>
/// What the shop shows and what its buttons do, apart from drawing: the tabs, the skin on display, its lock
/// text and buttons, wearing and buying. Every answer describes the skin on display, also right after a tab
/// switch, so a button never acts on a skin the player no longer sees.
/// </summary>
public sealed class SkinShop
{
    public const string CoinIcon = "<sprite name=\"coin\">";
    public const string RatingIcon = "<sprite name=\"star\">";

    private readonly ConfigSkins _skins;

    public readonly List<SkinUI> sortedSkins = new();
    public SkinUI? CurrentCategories { get; private set; }
    /// <summary>Position of the displayed skin in the open tab.</summary>
    public int DisplayedSkinIndex { get; private set; }

    public SkinShop(ConfigSkins skins) => _skins = skins;

    /// <summary>The catalogue index of the displayed skin; -1 when the shop has nothing to show.</summary>
    public int GlobalIndexSkin => CurrentCategories is { } tab && DisplayedSkinIndex < tab.idSkins.Count ? tab.idSkins[DisplayedSkinIndex] : -1;
    public ConfigSkins.Item? DisplayedSkin => GlobalIndexSkin >= 0 ? _skins.GetItem(GlobalIndexSkin) : null;
    public bool DisplayedSkinAvailable => GlobalIndexSkin >= 0 && _skins.IsItemAvailable(GlobalIndexSkin);
    public bool IsWorn(int skin) => skin == _skins.AppliedItemIndex;

    /// <summary>Builds the tabs and opens the one of the worn skin on it.</summary>
    public void Open(bool hideSecretSkin)
    {
        SortSkin(hideSecretSkin);
        LoadCategories();
    }

    /// <summary>
    /// One tab per category in order of its first skin. The secret skin is left out while hidden; the skins
    /// after it are still listed.
    /// </summary>
    public void SortSkin(bool hideSecretSkin)
    {
        sortedSkins.Clear();
        for (var i = 0; i < _skins.ItemsTotal; i++)
        {
            if (i == ConfigSkins.SECRET_ITEM && hideSecretSkin) continue;
            var category = _skins.GetItem(i).categories;
            var tab = sortedSkins.Find(t => t.categories == category);
            if (tab is null) sortedSkins.Add(tab = new SkinUI(category));
            tab.idSkins.Add(i);
        }
    }

    /// <summary>The tab of the worn skin, at its place; a worn skin the shop does not list opens its tab's first skin.</summary>
    public void LoadCategories()
    {
        var worn = _skins.AppliedItemIndex;
        var category = _skins.IsInCatalogue(worn) ? _skins.GetItem(worn).categories : default;
        CurrentCategories = sortedSkins.Find(t => t.categories == category) ?? (sortedSkins.Count > 0 ? sortedSkins[0] : null);
        DisplayedSkinIndex = Math.Max(0, CurrentCategories?.idSkins.IndexOf(worn) ?? 0);
    }

    /// <summary>Opens the tab of <paramref name="category"/> at its first skin; false when it is open already or there is none.</summary>
    public bool SetCategories(CategoriesEnum category)
    {
        if (CurrentCategories?.categories == category) return false;
        var tab = sortedSkins.Find(t => t.categories == category);
        if (tab is null) return false;
        CurrentCategories = tab;
        DisplayedSkinIndex = 0;
        return true;
    }

    /// <summary>Shows the skin at <paramref name="position"/> of the open tab.</summary>
    public bool SetSkin(int position)
    {
        if (CurrentCategories is not { } tab || position < 0 || position >= tab.idSkins.Count) return false;
        DisplayedSkinIndex = position;
        return true;
    }

    public ShopButtons Buttons
    {
        get
        {
            var s = GlobalIndexSkin;
            if (DisplayedSkin is not { } item) return new ShopButtons(false, false, false, !_skins.IsAllItemsAvailable());
            var available = DisplayedSkinAvailable;
            return new ShopButtons(
                Ok: !IsWorn(s) && (available || item.lockType == LockType.Coins),
                Ads: !available && item.lockType == LockType.Ads,
                Locked: !available && item.lockType is LockType.Achievement or LockType.Event,
                CoinsForAds: !_skins.IsAllItemsAvailable());
        }
    }

    /// <summary>
    /// Whether the lock panel shows for the displayed skin: the price or the video over the buttons that win it.
    /// A feat or an event skin says how it is won on its locked button instead, so the text shows once.
    /// </summary>
    public bool ShowsLock => DisplayedSkin is { lockType: LockType.Coins or LockType.Ads } && !DisplayedSkinAvailable;

    /// <summary>How the displayed skin is won, in the player's language; "OK" when it is available.</summary>
    public string LockText(Func<string, string> localize) =>
        DisplayedSkin is { } item && !DisplayedSkinAvailable ? LockText(item, localize) : localize(TextKeys.ShopOk);

    public static string LockText(ConfigSkins.Item item, Func<string, string> localize)
    {
        var c = item.achievement;
        string N(int v) => v.ToString(CultureInfo.InvariantCulture);
        return item.lockType switch
        {
            LockType.Ads => localize(TextKeys.ShopUnlockAds),
            LockType.Coins => localize(TextKeys.ShopUnlockCoins) + " " + N(item.coinsPrice) + " " + CoinIcon,
            LockType.Event => localize(TextKeys.ShopUnlockEvent),
            LockType.Achievement => c.type switch
            {
                ConfigSkins.Achievement.Type.ReachLevel_X => localize(TextKeys.ShopAchieveLevel) + " " + N(c.paramX),
                ConfigSkins.Achievement.Type.Gain_X_MassBy_Y_Sec => localize(TextKeys.ShopGain).Replace("%PTS%", N(c.paramX), StringComparison.Ordinal).Replace("%TIME%", N(c.paramY), StringComparison.Ordinal),
                ConfigSkins.Achievement.Type.EatTotal_X => localize(TextKeys.ShopEat) + " " + N(c.paramX),
                ConfigSkins.Achievement.Type.ReachRating_X => localize(TextKeys.ShopAchieveRating) + " " + N(c.paramX) + " " + RatingIcon,
                _ => localize(TextKeys.ShopOk),
            },
            _ => localize(TextKeys.ShopOk),
        };
    }

    /// <summary>Wears the displayed skin when it is available and not worn yet.</summary>
    public bool WearDisplayed()
    {
        var s = GlobalIndexSkin;
        if (s < 0 || !DisplayedSkinAvailable || IsWorn(s)) return false;
        _skins.AppliedItemIndex = s;
        return true;
    }

    /// <summary>The displayed skin is a coin skin still to buy.</summary>
    public bool DisplayedIsForSale => DisplayedSkin is { lockType: LockType.Coins } && !DisplayedSkinAvailable;

    /// <summary>
    /// Buys <paramref name="skin"/> (the skin the player confirmed) with coins: paid once, unlocked with its
    /// banner, worn, one quest step. False, with nothing spent, for a skin not for sale or too few coins.
    /// </summary>
    public bool Buy(int skin, MoneyManager money)
    {
        if (!_skins.IsInCatalogue(skin) || _skins.IsItemAvailable(skin)) return false;
        var item = _skins.GetItem(skin);
        if (item.lockType != LockType.Coins) return false;
        if (!money.TrySpend(item.coinsPrice)) return false;
        return SkinUnlocks.Win(skin);
    }

    /// <summary>After a watched video: the video skin <paramref name="skin"/> is won and worn.</summary>
    public bool WinForVideo(int skin)
    {
        if (!_skins.IsInCatalogue(skin) || _skins.GetItem(skin).lockType != LockType.Ads) return false;
        return SkinUnlocks.Win(skin);
    }
}

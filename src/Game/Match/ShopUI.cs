using System.Globalization;
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Progression;
using Gobblehog.World;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The skin shop: three tabs of tiles, the displayed skin walking on the menu stage, how it is won, and the
/// buttons to wear it, buy it (after a confirmation), or win it for a video. What is shown and what the buttons
/// do is <see cref="SkinShop"/>'s; this screen draws it and passes the presses on.
/// </summary>
public sealed class ShopUI : UIScreen
{
    public static readonly CategoriesEnum[] Tabs = { CategoriesEnum.Paid, CategoriesEnum.Rating, CategoriesEnum.Progress };
    public const float categoriesButtonMaxSize = 130, categoriesButtonMinSize = 104;

    private SkinShop? _shop;
    public SkinShop Shop => _shop ??= new SkinShop(StaticData.Skins);

    public readonly List<ShopUIItem> shopUIItems = new();
    public int pigIndex;
    public Text? skinNameText, textBrScore;
    public Text[] groupLockTexts = Array.Empty<Text>();
    public GameObject? backButton, groupLock, groupBuyOk, groupBuyAds, groupBuyLocked, groupBuyCoinForAds, wornMark;
    public Button?[] tabButtons = Array.Empty<Button?>();
    public Image?[] tabFaces = Array.Empty<Image?>();
    public UiNode? shopUIItemsScroll;
    public ScrollRect? scroll;
    public AudioComponent? changeSound, successSound;
    /// <summary>The question asked before coins are spent.</summary>
    public UIDialog? confirm;
    public ShopNavigation? navigation;

    /// <summary>The secret skin stays out of the shop while set (the catalogue keeps the flag).</summary>
    public static bool isHiddenSwinesSkin { get => StaticData.Skins.isHiddenSwinesSkin; set => StaticData.Skins.isHiddenSwinesSkin = value; }

    public int GlobalIndexSkin => Shop.GlobalIndexSkin;

    /// <summary>The menu's stage with the clock running, as the menu shows it.</summary>
    public static readonly WindowReactions GameReactions = new()
    {
        BeforeShow = [WindowReaction.HideScenery(SceneryKind.Loading), WindowReaction.ShowScenery(SceneryKind.Evolution)],
    };

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        if (e != ShowHideEvent.BeforeShow) return;
        Shop.Open(isHiddenSwinesSkin);
        pigIndex = StaticData.Levels.CurrentIndex;
        SelectTab();
        DisplaySkin();
        if (textBrScore is not null) textBrScore.Value = StaticData.Score.ToString(CultureInfo.InvariantCulture);
        UpdateShopItems();
        if (scroll is not null) scroll.VerticalPosition = 1;
    }

    /// <summary>Shows the displayed skin on the stage, its name, how it is won and the buttons for it.</summary>
    public void DisplaySkin()
    {
        var s = Shop.GlobalIndexSkin;
        if (s < 0) return;
        Log.Info("DISPLAY SKIN " + s.ToString(CultureInfo.InvariantCulture));
        ShowPig(s);
        var item = StaticData.Skins.GetItem(s);
        if (skinNameText is not null) skinNameText.Value = TextSources.SkinNames.GetLocalText(item.skinType.ToString());
        var text = Shop.LockText(VLocalizationManager.Text);
        foreach (var t in groupLockTexts) t.Value = text;
        groupLock?.SetActive(Shop.ShowsLock);
        CheckButtonState();
    }

    public void CheckButtonState()
    {
        var b = Shop.Buttons;
        groupBuyOk?.SetActive(b.Ok);
        groupBuyAds?.SetActive(b.Ads);
        groupBuyLocked?.SetActive(b.Locked);
        groupBuyCoinForAds?.SetActive(b.CoinsForAds);
        wornMark?.SetActive(Shop.IsWorn(Shop.GlobalIndexSkin));
    }

    /// <summary>The tiles of the open tab, built again.</summary>
    public void UpdateShopItems()
    {
        foreach (var tile in shopUIItems) if (tile.IsAlive) EngineObject.Destroy(tile.GameObject);
        shopUIItems.Clear();
        if (Shop.CurrentCategories is not { } tab || shopUIItemsScroll is not { } parent) return;
        var skins = StaticData.Skins;
        for (var i = 0; i < tab.idSkins.Count; i++)
        {
            var id = tab.idSkins[i];
            var tile = ShopUIItem.Create(parent, this, i, skins.GetItem(id).skinType);
            tile.SetState(true, !skins.IsItemAvailable(id), Shop.IsWorn(id));
            tile.Select(id == Shop.GlobalIndexSkin);
            shopUIItems.Add(tile);
        }
    }

    /// <summary>A tile pressed.</summary>
    public void SetSkin(int index)
    {
        if (!Shop.SetSkin(index)) return;
        changeSound?.Execute();
        DisplaySkin();
        UpdateShopItems();
    }

    /// <summary>A tab pressed: its first skin is displayed, and the buttons act on it.</summary>
    public void SetCategories(CategoriesEnum category)
    {
        if (Shop.SetCategories(category))
        {
            changeSound?.Execute();
            DisplaySkin();
            UpdateShopItems();
            if (scroll is not null) scroll.VerticalPosition = 1;
        }
        SelectTab();
    }

    private void SelectTab()
    {
        var open = Shop.CurrentCategories?.categories;
        for (var i = 0; i < Tabs.Length && i < tabFaces.Length; i++)
        {
            if (tabFaces[i] is not { } face) continue;
            var selected = Tabs[i] == open;
            face.Color = selected ? UiStyle.Default.Primary : UiStyle.Default.Neutral;
            var rt = face.RectTransform;
            rt.SizeDelta = new System.Numerics.Vector2(rt.SizeDelta.X, selected ? categoriesButtonMaxSize : categoriesButtonMinSize);
        }
    }

    /// <summary>Wears an available skin; a coin skin asks first, or offers coins for a video when they are short.</summary>
    public void ButtonBuyOk()
    {
        var s = Shop.GlobalIndexSkin;
        if (Shop.DisplayedSkinAvailable)
        {
            if (Shop.WearDisplayed()) Refresh();
            return;
        }
        if (!Shop.DisplayedIsForSale) return;
        var price = StaticData.Skins.GetItem(s).coinsPrice;
        if (!MoneyManager.Instance.CanAfford(price))
        {
            MoneyManager.Instance.OfferNotEnoughCoinsAds();
            return;
        }
        AskToBuy(s, price);
    }

    private void AskToBuy(int skin, int price)
    {
        if (confirm is null)
        {
            Buy(skin);
            return;
        }
        var name = TextSources.SkinNames.GetLocalText(StaticData.Skins.GetItem(skin).skinType.ToString());
        var question = string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.ShopBuyQuestion), name, price);
        var dialog = confirm;
        confirm.Define(question,
            new UIDialog.Option(OptionType.Yes, () => { dialog.HideByAnimation(); Buy(skin); }),
            new UIDialog.Option(OptionType.No, dialog.HideByAnimation, isEscapeAction: true));
        confirm.ShowByAnimation();
    }

    /// <summary>The confirmed purchase of <paramref name="skin"/>, whatever is displayed by then.</summary>
    public void Buy(int skin)
    {
        if (!Shop.Buy(skin, MoneyManager.Instance))
        {
            if (!StaticData.Skins.IsItemAvailable(skin)) MoneyManager.Instance.OfferNotEnoughCoinsAds();
            return;
        }
        successSound?.Execute();
        Refresh();
    }

    /// <summary>Wins the displayed video skin for a rewarded video.</summary>
    public void ButtonBuyAds()
    {
        var s = Shop.GlobalIndexSkin;
        if (Shop.DisplayedSkin is not { lockType: LockType.Ads } || Shop.DisplayedSkinAvailable) return;
        RewardedVideos.Show(
            onSuccess: () =>
            {
                if (!Shop.WinForVideo(s)) return;
                successSound?.Execute();
                Refresh();
            },
            onFailure: () => ToastMessage.ShowCustom(VLocalizationManager.Text(TextKeys.VideoFailed)));
    }

    /// <summary>The locked skin's button only says how it is won.</summary>
    public void ButtonBuyLocked() { }

    /// <summary>Offers coins for a video (the button shows while skins are left to win).</summary>
    public void ButtonCoinsForAds() => MoneyManager.Instance.OfferRewardedAds();

    [EscapeMethod]
    public void ButtonBack()
    {
        ShowPig(StaticData.Skins.AppliedItemIndex);
        UIViewContainer.Instance.ShowPreviousScreen();
    }

    private void Refresh()
    {
        DisplaySkin();
        UpdateShopItems();
    }

    private void ShowPig(int skin)
    {
        if (Renderings.Instance is not { Count: > 0 } renderings) return;
        var levels = StaticData.Levels;
        var index = Math.Min(pigIndex * renderings.Count / Math.Max(1, levels.infos.Length), renderings.Count - 1);
        renderings.ShowSwine(index, skin, Renderings.State.Walk, needAnim: true);
    }
}

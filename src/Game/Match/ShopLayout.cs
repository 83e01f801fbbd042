/*
 * Builds the shop screen's node tree in code and hands its controls to a ShopUI component, which
 * fills and switches them when the shop shows or the displayed skin changes. Build adds that
 * component before the buttons, because they take its methods as handlers. The tile grid is left
 * empty for ShopUI.UpdateShopItems to fill. BuildConfirm makes the purchase question under the
 * popups node, and ShopNavigation, attached last, reads the same ShopUI fields when a key is
 * pressed.
 */
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using VTools;

namespace Gobblehog.Match;

/// <summary>Lays out the shop screen: a top bar, the stage left clear for the pig, and the panel of buttons, tabs and tiles.</summary>
public static class ShopLayout
{
    /// <summary>
    /// Height of the panel above the window's bottom edge. Build sinks the panel 30 units below
    /// that edge and adds 30 to its height, so the top still lands at -30 + 790 = 760.
    /// </summary>
    public const float PanelHeight = 760;
    public const float TileSpacing = 20;

    public static ShopUI Build(UiNode window, UiNode popups)
    {
        var style = UiStyle.Default;
        var shop = window.GameObject.AddComponent<ShopUI>();
        shop.changeSound = AudioComponent.Sound(window.GameObject, GameSounds.ShopChange, 0.8f);
        shop.successSound = AudioComponent.Sound(window.GameObject, GameSounds.ShopSuccess);
        // The shop's own ring (tiles, tabs, buy) answers the keys here.
        shop.TakesKeyboardCursor = false;
        shop.Reactions = ShopUI.GameReactions;

        var top = window.Child("Top").Top(40, 120, 40, 40);
        shop.backButton = MatchWindows.Localized(top.Button("Back", "", shop.ButtonBack, ButtonKind.Secondary, 46).At(AnchorPreset.MiddleLeft, 230, 110, 115, 0), TextKeys.ShopBack).GameObject;
        var coins = Progression.CoinCounter.Create(top, tagAbove: false);
        UiNode.Of(coins.GameObject).At(AnchorPreset.MiddleRight, Progression.CoinCounter.Width, Progression.CoinCounter.Height);
        // Coins for a video while there are skins left to buy.
        var more = window.Button("More coins", "+", shop.ButtonCoinsForAds, ButtonKind.Success, 56).At(AnchorPreset.TopRight, 110, 90, -40, -175);
        more.Picture("Video", UiIcons.Bolt).At(AnchorPreset.MiddleLeft, 44, 44, 8, 0);
        // The "+" beside the video mark, not under it.
        UiNode.Of(more.LabelText!.GameObject).Fill(52, 6, 10, 10);
        shop.groupBuyCoinForAds = more.GameObject;
        var rating = top.Panel("Rating", radius: 30).At(AnchorPreset.MiddleRight, 240, 96, -(Progression.CoinCounter.Width + 24), 0);
        rating.Picture("Star", UiIcons.Star).At(AnchorPreset.MiddleLeft, 64, 64, 44, 0);
        shop.textBrScore = rating.Label("Score", "0", 48, style.Ink, TextAnchor.MiddleRight, bold: true).Fill(80, 6, 24, 6).Text;

        shop.skinNameText = window.Title("Name", "", 88, style.Primary).Top(250, 120, 40, 40).Text;
        var worn = window.Box("Worn", style.Success, 30).At(AnchorPreset.TopCenter, 300, 90, 0, -585);
        MatchWindows.Localized(worn.Label("Text", "", 38, Color.White, bold: true).Fill(10, 4, 10, 4), TextKeys.ShopWorn);
        shop.wornMark = worn.GameObject;

        var panel = window.Panel("Panel").Bottom(-30, PanelHeight + 30, 0, 0);
        var lockBox = window.Box("Lock", style.Ink.WithAlpha(0.82f), 34).At(AnchorPreset.TopCenter, 860, 84, 0, -410);
        var lockText = lockBox.Label("Text", "", 42, Color.White, bold: true).Fill(24, 4, 24, 4).Text!;
        lockText.AutoSize = true;
        lockText.MinFontSize = 24;
        shop.groupLock = lockBox.GameObject;

        // Above the pig: the panel below keeps the stage clear.
        var buttons = window.Child("Buttons").Top(510, 150, 60, 60);
        // The three buttons share one centre and would cover one another if shown together;
        // CheckButtonState switches them by what Shop.Buttons says for the displayed skin.
        var ok = MatchWindows.Localized(buttons.Button("Ok", "", shop.ButtonBuyOk, ButtonKind.Success, 60).At(AnchorPreset.Center, 560, 140), TextKeys.ShopOk);
        shop.groupBuyOk = ok.GameObject;
        var ads = buttons.Button("Ads", "", shop.ButtonBuyAds, ButtonKind.Primary, 44).At(AnchorPreset.Center, 620, 140);
        ads.Picture("Video", UiIcons.Bolt).At(AnchorPreset.MiddleLeft, 70, 70, 24, 0);
        var adsText = ads.LabelText!;
        UiNode.Of(adsText.GameObject).Fill(100, 10, 24, 10);
        adsText.GameObject.AddComponent<VLocalizeMe>().code = TextKeys.SkinAdsGet;
        adsText.AutoSize = true;
        adsText.MinFontSize = 24;
        shop.groupBuyAds = ads.GameObject;
        var locked = buttons.Button("Locked", "", shop.ButtonBuyLocked, ButtonKind.Neutral, 40).At(AnchorPreset.Center, 820, 140);
        locked.Picture("Lock", UiIcons.Lock).At(AnchorPreset.MiddleLeft, 64, 64, 24, 0);
        var lockedText = locked.LabelText!;
        UiNode.Of(lockedText.GameObject).Fill(96, 10, 24, 10);
        lockedText.AutoSize = true;
        lockedText.MinFontSize = 22;
        shop.groupBuyLocked = locked.GameObject;
        // DisplaySkin writes the same how-to-win text into both, and each shrinks to its own
        // minimum size when the text is long.
        shop.groupLockTexts = new[] { lockText, lockedText };

        var tabs = panel.Child("Tabs").Top(24, ShopUI.categoriesButtonMaxSize, 40, 40);
        // Matched to ShopUI.Tabs by position: Paid, Rating, Progress. Another tab would need a key
        // here and a new divisor for the cell anchors below, which split the row in thirds.
        var keys = new[] { TextKeys.ShopTabPaid, TextKeys.ShopTabRating, TextKeys.ShopTabProgress };
        shop.tabButtons = new Button?[ShopUI.Tabs.Length];
        shop.tabFaces = new Image?[ShopUI.Tabs.Length];
        for (var i = 0; i < ShopUI.Tabs.Length; i++)
        {
            // A copy per pass, so the handler keeps its own category; reading ShopUI.Tabs[i]
            // inside the lambda would use i as the loop left it, 3, which is out of range.
            var category = ShopUI.Tabs[i];
            var cell = tabs.Child("Tab " + category).Anchors(i / 3f, 0, (i + 1) / 3f, 1);
            var tab = MatchWindows.Localized(cell.Button("Button", "", () => shop.SetCategories(category), ButtonKind.Neutral, 44), keys[i]);
            // Tied to the bottom with a pivot height of 0, so the tab grows upwards when SelectTab
            // raises it from 104 to 130, the full height of the row.
            tab.Rect.SetAnchor(AnchorPreset.BottomStretch);
            tab.Rect.OffsetMin = new System.Numerics.Vector2(8, 0);
            tab.Rect.OffsetMax = new System.Numerics.Vector2(-8, ShopUI.categoriesButtonMinSize);
            tab.Rect.Pivot = new System.Numerics.Vector2(0.5f, 0);
            shop.tabButtons[i] = tab.Get<Button>();
            shop.tabFaces[i] = tab.Image;
        }

        // The tabs end at 24 + 130 = 154 from the panel's top, so an inset of 170 leaves 16 below
        // them. The bottom inset of 40 covers the 30 units sunk below the window.
        var scroll = panel.ScrollView("Tiles", out var content).Fill(30, 170, 30, 40);
        // As many tiles a row as the width takes: four on a phone, more on a wide window.
        content.Grid(new System.Numerics.Vector2(ShopUIItem.Size, ShopUIItem.Size), new System.Numerics.Vector2(TileSpacing, TileSpacing), columns: 0, new Padding(8, 8, 20, 20));
        // UpdateShopItems creates the tiles under this node, and ShopNavigation.TilesPerRow reads
        // the grid on it to split them into rows.
        shop.shopUIItemsScroll = content;
        shop.scroll = scroll.Get<ScrollRect>();

        // Without this dialog ShopUI.AskToBuy would spend the coins unasked.
        shop.confirm = BuildConfirm(popups);
        shop.navigation = ShopNavigation.Create(shop, window);
        return shop;
    }

    /// <summary>"Buy X for N coins?" with buy and cancel; cancel and the back key spend nothing.</summary>
    private static UIDialog BuildConfirm(UiNode popups)
    {
        var window = popups.Window("Buy question", dim: true);
        var dialog = window.GameObject.AddComponent<UIDialog>();
        var panel = window.Panel("Panel").Center(860, 600);
        panel.Picture("Coin", UiIcons.Coin).At(AnchorPreset.TopCenter, 130, 130, 0, -50);
        dialog.mainText = panel.Label("Text", "", 52, bold: true).Top(200, 190, 50, 50).Text;
        dialog.mainText!.AutoSize = true;
        dialog.mainText.MinFontSize = 30;
        var yes = MatchWindows.Localized(panel.Button("Yes", "", kind: ButtonKind.Success).At(AnchorPreset.BottomCenter, 340, 140, -190, 60), TextKeys.ShopBuyYes);
        var no = MatchWindows.Localized(panel.Button("No", "", kind: ButtonKind.Secondary).At(AnchorPreset.BottomCenter, 340, 140, 190, 60), TextKeys.DialogNo);
        // Neither button gets a handler here: ShopUI.AskToBuy supplies the actions by OptionType,
        // and ShopNavigation finds the Yes button by its type when Enter is pressed.
        dialog.buttons = new[]
        {
            new UIDialog.Button(OptionType.Yes, yes.Get<Button>()),
            new UIDialog.Button(OptionType.No, no.Get<Button>()),
        };
        window.GameObject.AddComponent<PopupAnimationScale>().scaleTarget = panel.Rect;
        // Starts hidden, because ShopNavigation hands the keys to this question while its IsShown
        // is true.
        dialog.Hide(-1);
        dialog.Subscribe(ShowHideEvent.AfterShow, () => UIController.LogButtons("Buy question", dialog));
        return dialog;
    }
}

/*
 * Drives the shop screen through its button handlers and the keyboard and checks what is unlocked,
 * worn, paid and shown. OpenShop builds and shows the screen and Display moves it to a chosen
 * skin, after which a test presses buttons and lets frames run so dialogs can open or close.
 * Results are read from the skin catalogue, the coin balance, the counted quest steps and the
 * state of the screen. The skin numbers are catalogue ids, whereas the screen selects by position
 * within a tab, and Display translates between the two.
 */
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Game.Tests.Match;
using Gobblehog.Game.Tests.UI;
using Gobblehog.Match;
using Gobblehog.Progression;
using VTools;

namespace Gobblehog.Game.Tests.Progression;

/// <summary>The shop screen over the authored catalogue: wearing, buying, winning for a video, tabs, the purchase question and the quest step.</summary>
public sealed class ShopTests : WindowFixture
{
    // Authored catalogue: 1 Farmer is free, 3 Mustache a video skin, 5 Tomato costs 300, 7 Viking a level feat (first of
    // the Progress tab), 9 Angel a rating feat (first of the Rating tab), 17 Santa the Christmas gift.
    private const int Free = 1, Video = 3, Tomato = 5, Viking = 7, Angel = 9, Santa = 17;

    /// <summary>
    /// Holds one entry per unit of quest progress, added by the handler in OpenShop, so counting a
    /// type gives its total progress.
    /// </summary>
    private readonly List<DailyQuestType> _steps = new();
    private ShopUI _shop = null!;

    /// <summary>
    /// The order matters: the quest handler is attached before anything can make progress, the
    /// coins are there before the screen is built, and the screen is registered before it is wired
    /// and shown. The closing frames let it finish opening. With 0 coins the balance is left
    /// untouched.
    /// </summary>
    private void OpenShop(int coins = 0)
    {
        ProgressReports.QuestProgressed += (type, amount, _) => { for (var i = 0; i < amount; i++) _steps.Add(type); };
        if (coins > 0) MoneyManager.Instance.RegisterChange(coins, false);
        var popups = UiNode.Canvas("Popups", 500);
        _shop = ShopLayout.Build(Canvas.Window("Shop"), popups);
        View.Register(WindowType.MainAvatarSelect, _shop);
        Wire();
        View.Show(WindowType.MainAvatarSelect, -1);
        Frames(20);
    }

    /// <summary>
    /// The tab has to be set first, because SetSkin takes a position in the current tab and not a
    /// skin id. Viking has id 7 but position 0 in the Progress tab. The final check catches a skin
    /// that its tab does not list.
    /// </summary>
    private void Display(int skin)
    {
        var category = StaticData.Skins.GetItem(skin).categories;
        _shop.SetCategories(category);
        _shop.SetSkin(_shop.Shop.CurrentCategories!.idSkins.IndexOf(skin));
        Assert.Equal(skin, _shop.GlobalIndexSkin);
    }

    /// <summary>
    /// Finds the question's button by its answer type, so the tests do not depend on the order of
    /// the buttons.
    /// </summary>
    private Button ConfirmButton(OptionType type) => Array.Find(_shop.confirm!.buttons, b => b.type == type)!.UIButton!;

    /// <summary>
    /// Tomato costs 300, so 500 coins leave 200, exactly 300 leave 0, and 299 do not even open the
    /// question. The free skin is worn without a quest step, while a bought or video skin counts
    /// one. Viking and Santa stay locked despite 5000 coins, a successful video and presses on all
    /// three buttons. A worn value of 0 means that no skin was put on.
    /// </summary>
    [Theory]
    // skin, coins, video, press, unlocked, worn, coins left, quest steps
    [InlineData(Free, 0, RewardedResult.Failed, "ok", true, Free, 0, 0)]
    [InlineData(Tomato, 500, RewardedResult.Failed, "ok yes", true, Tomato, 200, 1)]
    [InlineData(Tomato, 300, RewardedResult.Failed, "ok yes", true, Tomato, 0, 1)]
    [InlineData(Tomato, 299, RewardedResult.Failed, "ok", false, 0, 299, 0)]
    [InlineData(Tomato, 500, RewardedResult.Failed, "ok no", false, 0, 500, 0)]
    [InlineData(Video, 0, RewardedResult.Success, "ads", true, Video, 0, 1)]
    [InlineData(Video, 0, RewardedResult.Failed, "ads", false, 0, 0, 0)]
    [InlineData(Video, 0, RewardedResult.Skipped, "ads", false, 0, 0, 0)]
    [InlineData(Viking, 5000, RewardedResult.Success, "ok ads locked", false, 0, 5000, 0)]
    [InlineData(Santa, 5000, RewardedResult.Success, "ok ads locked", false, 0, 5000, 0)]
    public void Each_lock_route_is_won_only_its_own_way(int skin, int coins, RewardedResult video, string presses,
        bool unlocked, int worn, int coinsLeft, int steps)
    {
        OpenShop(coins);
        RewardedVideos.Service = new ScriptedVideos(video);
        Display(skin);
        // The presses are played in order with frames in between, since "yes" and "no" need the
        // question opened by "ok" to be on screen.
        foreach (var press in presses.Split(' '))
        {
            switch (press)
            {
                case "ok": _shop.ButtonBuyOk(); break;
                case "ads": _shop.ButtonBuyAds(); break;
                case "locked": _shop.ButtonBuyLocked(); break;
                case "yes": ConfirmButton(OptionType.Yes).OnClick.Invoke(); break;
                case "no": ConfirmButton(OptionType.No).OnClick.Invoke(); break;
            }
            Frames(20);
        }
        var skins = StaticData.Skins;
        Assert.Equal(unlocked, skins.IsItemAvailable(skin));
        Assert.Equal(worn, skins.AppliedItemIndex);
        Assert.Equal(coinsLeft, MoneyManager.Instance.Currency);
        // The manager's balance and the stored one are compared separately, so a payment that was
        // not saved would show.
        Assert.Equal(coinsLeft, PlayerProgressStore.Current.Coins);
        Assert.Equal(steps, _steps.Count(t => t == DailyQuestType.UnlockSkin));
        Assert.False(_shop.confirm!.IsShown);
        // A won and worn skin leaves no button to press again.
        if (unlocked) Assert.Equal(new ShopButtons(false, false, false, true), _shop.Shop.Buttons);
    }

    /// <summary>
    /// Covers both sides of the price: 299 coins lead to the coin offer, and 300 lead to the
    /// question.
    /// </summary>
    [Fact]
    public void A_coin_skin_asks_before_paying_and_too_few_coins_offer_coins_for_a_video_instead()
    {
        OpenShop(coins: 299);
        Display(Tomato);
        _shop.ButtonBuyOk();
        Frames(20);
        Assert.False(_shop.confirm!.IsShown);
        Assert.True(NotEnoughCoinsDialog.Ensure().IsShown);

        // One coin more makes exactly the price of 300, so the same button now asks instead of
        // offering a video.
        MoneyManager.Instance.RegisterChange(1, false);
        _shop.ButtonBuyOk();
        Frames(20);
        Assert.True(_shop.confirm.IsShown);
        Assert.Equal("Buy Tomato for 300 coins?", _shop.confirm.mainText!.Value);
        // The question stands while nothing is paid; the back key answers no.
        Assert.Equal(300, MoneyManager.Instance.Currency);
        PressBack();
        Frames(20);
        Assert.False(_shop.confirm.IsShown);
        Assert.Equal(300, MoneyManager.Instance.Currency);
        Assert.False(StaticData.Skins.IsItemAvailable(Tomato));
    }

    /// <summary>
    /// A switch of tab must also switch what the buttons act on. The player holds 5000 coins,
    /// enough for Tomato, so a handler still pointing at the previous skin would open the question.
    /// </summary>
    [Fact]
    public void After_a_tab_switch_the_text_and_buttons_describe_the_tabs_first_skin_and_ok_pays_nothing()
    {
        OpenShop(coins: 5000);
        Display(Tomato);
        Assert.True(_shop.groupBuyOk!.ActiveSelf);

        _shop.SetCategories(CategoriesEnum.Progress);
        Assert.Equal(Viking, _shop.GlobalIndexSkin);
        Assert.Equal("Reach level 5", _shop.groupLockTexts[0].Value);
        Assert.False(_shop.groupBuyOk.ActiveSelf);
        Assert.True(_shop.groupBuyLocked!.ActiveSelf);
        _shop.ButtonBuyOk();
        Frames(20);
        Assert.False(_shop.confirm!.IsShown);
        Assert.Equal(5000, MoneyManager.Instance.Currency);
        Assert.False(StaticData.Skins.IsItemAvailable(Tomato));

        _shop.SetCategories(CategoriesEnum.Rating);
        Assert.Equal(Angel, _shop.GlobalIndexSkin);
        // The tiles are rebuilt for the new tab: one per skin, with a single one marked as
        // selected.
        Assert.Equal(_shop.Shop.CurrentCategories!.idSkins.Count, _shop.shopUIItems.Count);
        Assert.Single(_shop.shopUIItems, t => t.imageSelected!.ActiveSelf);
    }

    [Fact]
    public void The_shop_opens_on_the_worn_skin_and_marks_its_tile_current_and_selected()
    {
        // The skin is unlocked and put on before the shop opens, because the opening picks the tab
        // and tile from the worn skin.
        StaticData.Skins.UnlockItem(Tomato, false);
        StaticData.Skins.AppliedItemIndex = Tomato;
        OpenShop();
        Assert.Equal(CategoriesEnum.Paid, _shop.Shop.CurrentCategories!.categories);
        Assert.Equal(Tomato, _shop.GlobalIndexSkin);
        // Tiles stand in the same order as the tab's skin ids, so the displayed position also
        // finds the tile.
        var tile = _shop.shopUIItems[_shop.Shop.DisplayedSkinIndex];
        Assert.True(tile.imageSetCurrent!.ActiveSelf);
        Assert.True(tile.imageSelected!.ActiveSelf);
        Assert.False(tile.imageLock!.ActiveSelf);
        Assert.Equal(1, _shop.shopUIItems.Count(t => t.imageSetCurrent!.ActiveSelf));
        // Every locked skin of the tab carries the lock.
        var tab = _shop.Shop.CurrentCategories.idSkins;
        for (var i = 0; i < tab.Count; i++)
            Assert.Equal(!StaticData.Skins.IsItemAvailable(tab[i]), _shop.shopUIItems[i].imageLock!.ActiveSelf);
        Assert.False(_shop.groupBuyOk!.ActiveSelf);
        Assert.True(_shop.wornMark!.ActiveSelf);
    }

    [Fact]
    public void Buying_shows_the_new_skin_banner_which_slides_away_by_itself()
    {
        OpenShop(coins: 300);
        var bar = NewSkinBarReworked.Build(UiNode.Canvas("Bar", 510));
        // The catalogue announces a new skin through this delegate, so the bar has to be attached
        // before the purchase.
        ConfigSkins.NewSkinBar = bar.Show;
        Display(Tomato);
        _shop.ButtonBuyOk();
        Frames(20);
        ConfirmButton(OptionType.Yes).OnClick.Invoke();
        Frames(10);
        Assert.True(bar.IsShown);
        Assert.Equal("Tomato", bar.nameText!.Value);
        // Waits for the pause plus two slides, in and out, at 60 frames per second. With a delay
        // of 2 and a speed of 0.5, for example, that is 3 seconds or 180 frames, and 10 more as a
        // margin.
        Frames((int)((bar.delay + 2 * bar.speed) * 60) + 10);
        Assert.False(bar.IsShown);
    }

    /// <summary>
    /// Holds the key for one frame and then releases it, so the next call with the same key counts
    /// as a new press. The two frames afterwards let the screen react.
    /// </summary>
    private void Key(KeyCode key)
    {
        InputDevice.SetKey(key, true);
        Frames(1);
        InputDevice.SetKey(key, false);
        Frames(2);
    }

    /// <summary>
    /// Plays one long session in which each step starts from the focus left by the one before, so
    /// inserting or removing a key press shifts everything after it.
    /// </summary>
    [Fact]
    public void The_keyboard_alone_reaches_tiles_tabs_the_buy_button_and_back_and_buys_after_the_question()
    {
        Window<NotedScreen>("Menu", WindowType.MainMenu);
        OpenShop(coins: 400);
        // The menu is shown and then the shop again, so that the menu lies beneath the shop and is
        // where back leads at the end.
        View.Show(WindowType.MainMenu, -1);
        Frames(20);
        View.Show(WindowType.MainAvatarSelect, -1);
        Frames(20);
        var nav = _shop.navigation!;
        Assert.False(nav.RingVisible);
        Key(KeyCode.Tab);
        Assert.True(nav.RingVisible);
        Assert.Same(_shop.shopUIItems[0].button, nav.Current);

        // Down goes a row of the grid down; Tomato is the sixth tile of the Paid tab.
        var perRow = nav.TilesPerRow();
        Assert.InRange(perRow, 2, 5);
        Key(KeyCode.Down);
        Assert.Same(_shop.shopUIItems[perRow].button, nav.Current);
        Key(KeyCode.Up);
        Assert.Equal(Tomato, _shop.Shop.CurrentCategories!.idSkins[5]);
        // The path follows from the row width, which depends on the layout. Position 5 with 4
        // tiles per row is 5 / 4 = 1 down and 5 % 4 = 1 right; with 5 per row it is 1 down and 0
        // right.
        for (var i = 0; i < 5 / perRow; i++) Key(KeyCode.Down);
        for (var i = 0; i < 5 % perRow; i++) Key(KeyCode.Right);
        Assert.Same(_shop.shopUIItems[5].button, nav.Current);
        Key(KeyCode.Enter);
        Assert.Equal(Tomato, _shop.GlobalIndexSkin);

        // Up over the tabs to the skin's buy button, which asks; Enter answers yes.
        for (var i = 0; i < 5 / perRow + 2; i++) Key(KeyCode.Up);
        Assert.Equal(_shop.groupBuyOk!.GetComponent<Button>(), nav.Current);
        Key(KeyCode.Enter);
        Frames(20);
        Assert.True(_shop.confirm!.IsShown);
        Key(KeyCode.Enter);
        Frames(20);
        Assert.Equal(Tomato, StaticData.Skins.AppliedItemIndex);
        // The price of 300 was taken once from 400, although Enter was pressed twice: the first
        // press only asked.
        Assert.Equal(100, MoneyManager.Instance.Currency);

        // The worn skin has no button: from back, the next row down is the tabs; the third opens Progress.
        for (var i = 0; i < 4; i++) Key(KeyCode.Up);
        Key(KeyCode.Left);
        Key(KeyCode.Down);
        Key(KeyCode.Right);
        Key(KeyCode.Right);
        Assert.Same(_shop.tabButtons[2], nav.Current);
        Key(KeyCode.Enter);
        Assert.Equal(CategoriesEnum.Progress, _shop.Shop.CurrentCategories!.categories);

        // All the way up and left is back.
        for (var i = 0; i < 4; i++) Key(KeyCode.Up);
        Key(KeyCode.Left);
        Assert.Equal(_shop.backButton!.GetComponent<Button>(), nav.Current);
        Key(KeyCode.Enter);
        Frames(20);
        Assert.False(_shop.IsShown);
        Assert.True(View.TestNowShownScreen(WindowType.MainMenu));
    }
}

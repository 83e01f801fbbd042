/*
 * Plays the game through its own managers and buttons to reach each window, then checks that the
 * window's texts fit. A test boots a fresh engine with Start, steers the game into a state, and
 * calls Audit, which measures the window in three shapes and adds each misfit to _findings. That
 * list is asserted empty at the end of a test, so one run reports all the misfits of a language
 * together. The steps of a test depend on each other: windows, coins, lives and open popups carry
 * over from one Audit to the next until Start boots again.
 */
using System.Numerics;
using Ads.Scripts;
using Bramble;
using Common.UI;
using Gobblehog.Agents;
using Gobblehog.Dots;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Integrations;
using Gobblehog.Match;
using Gobblehog.Progression;
using Gobblehog.Seasonal;
using Gobblehog.World;
using VTools;

namespace Gobblehog.Game.Tests.Match;

/// <summary>
/// Every window of the game, reached as a player reaches it and measured with the real fonts, in every
/// language and three window shapes: no text wider than its box, out of the window, or under another control.
/// </summary>
public sealed class ScreenLayoutTests : IDisposable
{
    /// <summary>
    /// Two portrait sizes of the same 9:16 ratio, one twice the scale of the other, and a landscape
    /// one. Audit goes through them in this order and leaves the window at 1080×1920, so the next
    /// window opens and settles at that size unless the engine is booted anew.
    /// </summary>
    private static readonly (int Width, int Height)[] Shapes = { (540, 960), (1280, 720), (1080, 1920) };

    /// <summary>
    /// xUnit builds a new instance for each language, so each case gets its own folder and no case
    /// reads another's saves.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "gobblehog-tests", Guid.NewGuid().ToString("N"));
    private readonly SimulatedInput _input = new();
    /// <summary>
    /// Never cleared, not even by a second Start in the same test, so the closing assert covers all
    /// the matches the test played.
    /// </summary>
    private readonly List<string> _findings = new();
    private GameEngine? _engine;

    /// <summary>
    /// Read anew on each use, so after a second Start it gives the current container and not one
    /// from the disposed engine.
    /// </summary>
    private static UIViewContainer View => UIViewContainer.Instance;
    private static PlayerFood Pig => PlayerSystems.Food!;
    private static FoodSpawner World => FoodSpawner.Instance!;

    public static TheoryData<string> Languages => new() { "en", "ru", "ja", "de", "pt", "ko", "fr" };

    /// <summary>
    /// May be called more than once in a test. The old engine is disposed before the folder is
    /// deleted, so it no longer holds files there, and the new match starts without the coins,
    /// lives or progress of the last one.
    /// </summary>
    private void Start(string language, GameMode mode, int bots)
    {
        _engine?.Dispose();
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, true);
        // The fixed seed makes random draws repeat, so a misfit found once can be found again.
        _engine = new GameEngine(new EngineOptions { DataDirectory = _dataDir, Seed = 7, Language = language, RethrowCallbackErrors = true }, _input);
        // Set before the boot, so texts are measured by the real fonts' widths from the first
        // layout on.
        UiSystem.Of(_engine).FontMetrics = new FontFileMetrics(_engine.Resources);
        // Stored before the boot, or the tutorial could come up over the window a test wants to
        // measure. The classic test opens it on purpose instead.
        PlayerPrefsUtility.Set(PreferenceKeys.ShownTutorial, true);
        // Only the match scene is given, so play begins without the splash; the splash test boots
        // the full list of scenes for that reason.
        GameBoot.Boot(_engine, new[] { FirstMatchScene.Definition(new FirstMatchSettings(0, BoosterAmount: 0, BotsAmount: bots, GroundSize: new Vector2(40, 40))) }, mode);
        Frames(2);
    }

    /// <summary>
    /// A fixed step of 1/60 s turns frame counts into game time: 40 frames are two thirds of a
    /// second, 4 * 60 are four seconds.
    /// </summary>
    private void Frames(int n) { for (var i = 0; i < n; i++) _engine!.Step(1f / 60f); }

    /// <summary>Shows the window (if asked), lets it settle, and audits it in every window shape.</summary>
    private void Audit(string what, WindowType? show = null, Action? before = null, int settle = 40, Func<GameObject>? root = null)
    {
        // The window is shown first and the action runs after it, so the action can press buttons
        // or set fields on the open window. A caller that needs its state ready before the window
        // opens leaves out the type and shows the window inside the action.
        if (show is { } type) View.Show(type);
        before?.Invoke();
        Frames(settle);
        // The root is looked up only after settling, so it may name an object the action created.
        // Without one, the top of the popup stack wins over the screen below it, which is why
        // tests hide a popup before they measure the next screen.
        var window = root?.Invoke() ?? (View.PopupsStack.Count > 0 ? View.PopupsStack[^1] : View.NowShownScreen)?.GameObject;
        Assert.NotNull(window);
        foreach (var (w, h) in Shapes)
        {
            _engine!.ScreenWidth = w;
            _engine.ScreenHeight = h;
            // One step lets the game react to the new size, and the layout pass after it brings
            // the rectangles up to date before they are read.
            Frames(1);
            UiSystem.Of(_engine).UpdateLayout();
            var found = new List<string>();
            // A window that shows no text here was not reached: the audit would pass without reading anything.
            Assert.True(LayoutAudit.Check(window!, w, h, found) > 0, $"{what} shows no text");
            foreach (var f in found) _findings.Add($"{what} at {w}×{h}: {f}");
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_window_of_a_classic_match_fits_its_texts_in_every_window_shape(string language)
    {
        Start(language, GameMode.Classic, 1);
        // A busy display: coins collected, a life spent and its timer running, gains coming in.
        MoneyManager.Instance.RegisterChange(12345, false);
        MoneyManager.Instance.RegisterChange(125, true);
        Lives.Instance!.UseLife();
        Audit("match screen");
        // The toast is neither popup nor screen, so it is passed as the root; otherwise the match
        // screen behind it would be measured. The short settling time catches it while it is still
        // up.
        Audit("a press that cannot split", before: () => MatchSession.Current.Windows!.Hud.ButtonClone(),
            settle: 20, root: () => Toast());
        // No settling here: the gains are on display only briefly and have to be measured right
        // after the last meal.
        Audit("match screen with gains", settle: 0, before: () =>
        {
            // Six meals three frames apart take 18 frames, about 0.3 s, so their gains overlap on
            // screen. The sixth is worth 120 to bring in a three-digit number beside the ones.
            for (var meal = 0; meal < 6; meal++)
            {
                Feed(meal == 5 ? 120 : 1);
                Frames(3);
            }
        });
        Audit("pause", WindowType.Pause);
        View.HidePopup();
        Audit("tutorial", WindowType.Tutorial_1);
        View.HidePopup();
        Audit("quit question", WindowType.Exit);
        View.HidePopup();
        Audit("pre-game", WindowType.PreGameplay);
        // The button belongs to the pre-game screen opened by the line before, and the offer it
        // brings up is kept by the ads controller, hence the explicit root.
        Audit("reward offer", before: () => ((PreGameplayUI)View.GetScreenByWindowType(WindowType.PreGameplay)!).ButtonStartBig(),
            settle: 10, root: () => AdsController.Instance.RewardedVideo!.Offer!.GameObject);
        // 240 frames, four seconds, give the offer time to end before the next screen is opened.
        Frames(4 * 60);
        foreach (var mode in new[] { GameMode.Classic, GameMode.BattleRoyale, GameMode.TimeMode })
            Audit($"mode choice ({mode})", WindowType.MainLevelSelect, () => ((GameModeSelectUI)View.GetScreenByWindowType(WindowType.MainLevelSelect)!).CurrentGameMode = mode);
        // Every hint the loading may show, not only the one this seed draws.
        var hints = TextSources.LoadingHints;
        View.Show(WindowType.MainLevelLoading);
        Frames(20);
        // The loading screen stays open while its hint is swapped. Each hint costs four frames,
        // one to settle and one per shape, so ten hints take 40 frames. The assert at the end of
        // each round proves the loading has not yet moved on to another window.
        for (var i = 0; i < hints.KeysTotal; i++)
        {
            if (Array.IndexOf(LoadingUI.HintsOfMissingFeatures, hints.NameAt(i)) >= 0) continue;
            var hint = hints.GetLocalText(i);
            Audit($"level loading ({hints.NameAt(i)})", before: () => ((LoadingUI)View.GetScreenByWindowType(WindowType.MainLevelLoading)!).hintText!.Value = hint, settle: 1);
            Assert.True(View.TestNowShownScreen(WindowType.MainLevelLoading));
        }
        // With no life left, pressing play brings up the extra life dialog instead of a match. The
        // mode is set to classic first because the loop above left it on the last mode tried.
        Audit("extra life", WindowType.MainLevelSelect, () =>
        {
            while (Lives.Instance!.Available > 0) Lives.Instance.UseLife();
            ((GameModeSelectUI)View.GetScreenByWindowType(WindowType.MainLevelSelect)!).CurrentGameMode = GameMode.Classic;
            ((GameModeSelectUI)View.GetScreenByWindowType(WindowType.MainLevelSelect)!).ButtonPlay();
        }, root: () => ExtraLifeOffer.Dialog.GameObject);

        // The steps above used up the lives and left the match, so the defeat needs a new one. It
        // has one bot, which the next line takes as the killer.
        Start(language, GameMode.Classic, 1);
        // Set before the pig is eaten, so the defeat has a killer as it would in play.
        BotFood.PlayerKiller = World.bots[0];
        Pig.BeConsumed();
        // The offer is the top popup here. Closing it, as a player would with escape, is what
        // leads on to the game over window.
        Audit("resurrection offer");
        ((ResurrectionUI)View.GetPopupByWindowType(WindowType.Resurrection)!).CloseByEscape();
        Audit("game over");

        Assert.True(_findings.Count == 0, string.Join("\n", _findings));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_window_after_a_won_level_fits_its_texts_in_every_window_shape(string language)
    {
        Start(language, GameMode.Classic, 0);
        // The goal is put 5 above the pig's present mass, so a single apple worth 10 wins the
        // level.
        StaticData.Levels.CurrentInfo.limitMass = Pig.mass + 5;
        Feed(10);
        // Waits up to 300 frames, five seconds, but stops in the frame the win screen appears, so
        // it is measured before the game goes on to the reward.
        for (var i = 0; i < 5 * 60 && !View.TestNowShownScreen(WindowType.GameOverWin); i++) Frames(1);
        Audit("level complete");
        // After another 2.5 seconds the win screen has given way to the reward by itself; no type
        // is passed below because the window is already there.
        Frames(150);
        Assert.True(View.TestNowShownScreen(WindowType.EndEvolution));
        Audit("reward");
        Audit("save progress", WindowType.EndSaveProgress);

        Assert.True(_findings.Count == 0, string.Join("\n", _findings));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_window_of_the_arena_modes_fits_its_texts_in_every_window_shape(string language)
    {
        Start(language, GameMode.BattleRoyale, 2);
        Audit("battle royale countdown", WindowType.PreGameplay, settle: 30);
        View.Show(WindowType.Gameplay);
        Audit("battle royale screen");
        BotFood.PlayerKiller = World.bots[0];
        Pig.BeConsumed();
        Audit("battle royale defeat");

        Start(language, GameMode.BattleRoyale, 2);
        // Loops over a copy, because an eaten bot may leave the list and a list changed during a
        // foreach throws.
        foreach (var bot in World.bots.ToArray()) bot.BeConsumed();
        for (var i = 0; i < 6 * 60 && !View.TestNowShownScreen(WindowType.EndBattleRoyale); i++) Frames(1);
        Audit("battle royale victory");

        Start(language, GameMode.TimeMode, 2);
        Audit("time mode screen");
        // Ends the match directly instead of playing out its clock. The loop after it waits for
        // the match screen to go, whatever follows it, and 150 more frames let the result come up.
        MatchSession.Current.TimerEnded();
        for (var i = 0; i < 6 * 60 && View.TestNowShownScreen(WindowType.Gameplay); i++) Frames(1);
        Frames(150);
        Audit("time mode result");

        Assert.True(_findings.Count == 0, string.Join("\n", _findings));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_settings_and_the_privacy_window_fit_their_texts_in_every_window_shape(string language)
    {
        Start(language, GameMode.Classic, 0);
        Audit("settings", WindowType.MainSettings);
        // The policy button needs the settings screen opened above. The consent controller keeps
        // the window it opens, so the root comes from there.
        Audit("privacy", before: () => ((SettingsUI)View.GetScreenByWindowType(WindowType.MainSettings)!).ButtonPolicy(),
            settle: 5, root: () => ConsentController.Instance.Window!.GameObject);

        Assert.True(_findings.Count == 0, string.Join("\n", _findings));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_settings_and_the_rate_and_review_popups_fit_their_texts_in_every_window_shape(string language)
    {
        Start(language, GameMode.Classic, 0);
        // With a rate page, so its control shows too.
        ExternalLinksManager.Instance.rateUrl = "https://gobblehog.example/rate";
        PlayerProgressStore.Current.NotificationsEnabled = true;
        Audit("settings", WindowType.MainSettings, settle: 60);
        Audit("rate", WindowType.RateApp);
        View.HidePopup();
        Audit("review", WindowType.ReviewApp);
        View.HidePopup();

        Assert.True(_findings.Count == 0, string.Join("\n", _findings));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_window_of_the_seasonal_events_fits_its_texts_in_every_window_shape(string language)
    {
        Start(language, GameMode.Classic, 0);
        SeasonalWindows.Install();
        var progress = PlayerProgressStore.Current;
        // Closes what is open and waits half a second for it to go, then sets the state and only
        // then shows the popup, so the window opens with the values it is to display.
        void Popup(string what, WindowType type, Action state)
        {
            while (View.PopupsStack.Count > 0) View.HidePopup();
            Frames(30);
            Audit(what, before: () =>
            {
                state();
                View.Show(type);
            });
            Assert.True(View.TestNowShownPopup(type), $"{what} is not shown");
        }
        // 50 points short of the goal gives the invitation. The same window type shows the victory
        // once the goal flag is set, so this case has to come first.
        Popup("dots event invitation", WindowType.EventDotsPopup, () => progress.TotalScoreDots = CosmoSwinData.Goal - 50);
        Popup("dots event victory", WindowType.EventDotsPopup, () => progress.SwinesGoalReached = true);
        Popup("dots event wait", WindowType.EventDotsWait, () => Gobblehog.Dots.DotTimerController.SetNextGameTime(1234));
        Popup("Santa's gifts", WindowType.SaveSanta, () => progress.Gifts = 230);
        Popup("Santa saved", WindowType.SaveSantaComplete, () => GiftsManager.Instance.Gifts = GiftsManager.MaxGifts);
        while (View.PopupsStack.Count > 0) View.HidePopup();
        Frames(30);
        // Cleared before the total is set, so the loading shows 12000 and nothing left from the
        // popups above.
        CosmoSwinData.ClearData();
        progress.TotalScoreDots = 12000;
        Audit("dots loading", WindowType.EventDotsLoading, settle: 30, root: () => View.GetScreenByWindowType(WindowType.EventDotsLoading)!.GameObject);
        Assert.True(View.TestNowShownScreen(WindowType.EventDotsLoading));
        SwinesEvent.Current.GameEnded(99_460);
        Audit("dots result", WindowType.EventDotsResult, settle: 20, root: () => View.GetScreenByWindowType(WindowType.EventDotsResult)!.GameObject);
        Assert.True(View.TestNowShownScreen(WindowType.EventDotsResult));

        Assert.True(_findings.Count == 0, string.Join("\n", _findings));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_splash_of_a_returning_player_fits_its_texts_in_every_window_shape(string language)
    {
        _engine = new GameEngine(new EngineOptions { DataDirectory = _dataDir, Seed = 7, Language = language, RethrowCallbackErrors = true }, _input);
        UiSystem.Of(_engine).FontMetrics = new FontFileMetrics(_engine.Resources);
        PlayerPrefsUtility.Set(PreferenceKeys.ShownTutorial, true);
        GameBoot.Boot(_engine, StartupScenes.BuildList(new FirstMatchSettings(0, BoosterAmount: 0, BotsAmount: 1, GroundSize: new Vector2(40, 40))));
        // Changed after the boot but before the first step, so the splash runs as it does for a
        // player who has been here before.
        PlayerProgressStore.Current.IsFirstLoading = false;
        Frames(2);
        Audit("splash", settle: 20);
        Assert.True(View.TestNowShownScreen(WindowType.InitialFakeLoading));

        Assert.True(_findings.Count == 0, string.Join("\n", _findings));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("ja")]
    public void The_coins_collected_read_as_one_phrase_clear_of_the_name(string language)
    {
        Start(language, GameMode.Classic, 0);
        _engine!.ScreenWidth = 540;
        _engine.ScreenHeight = 960;
        MoneyManager.Instance.RegisterChange(5, true);
        Frames(30);
        var hud = MatchSession.Current.Windows!.Hud;
        var coins = hud.Coins!;
        // Takes the extent of the drawn text and not of its box, since empty space in a box would
        // falsify the gap between the two words.
        var amount = LayoutAudit.InkOf(coins.levelIncomeText!)!.Value;
        var caption = LayoutAudit.InkOf(coins.incomeTag!.GameObject.Transform.FindDeep("Caption")!.GameObject.GetComponent<Text>()!)!.Value;
        Assert.Equal("+5", coins.levelIncomeText!.Value);
        // "+5 collected": one word space apart, the pair centred on its tag.
        Assert.InRange(caption.XMin - amount.XMax, 0, 12);
        var tag = coins.incomeTag.ScreenRect;
        // The pair's middle may be 3 px off the tag's. With the amount starting at 200 and the
        // caption ending at 344, the middle is 272, which passes for a tag centred on 270.
        Assert.InRange((amount.XMin + caption.XMax) / 2 - tag.Center.X, -3, 3);
        var name = hud.Transform.FindDeep("Nick")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(name.YMin - tag.YMax >= 10, $"the tag ends {name.YMin - tag.YMax} px above the name");
    }

    #region The hub windows

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_hub_window_fits_its_texts_in_every_window_shape(string language)
    {
        Start(language, GameMode.Classic, 0);
        // A profile with something in every list: coins, a rating, arena results, a lost life.
        MoneyManager.Instance.RegisterChange(12345, false);
        Lives.Instance!.UseLife();
        LocalLeaderboard.Current.Record(GameMode.BattleRoyale, 1250, 1, 480);
        LocalLeaderboard.Current.Record(GameMode.TimeMode, 310, 4, 95);
        Audit("main menu", WindowType.MainMenu, settle: 60);
        Assert.True(View.TestNowShownScreen(WindowType.MainMenu));
        Audit("settings", WindowType.MainSettings);
        Assert.True(View.TestNowShownScreen(WindowType.MainSettings));
        Audit("quit question over the menu", WindowType.MainMenu, () => View.Show(WindowType.Exit), settle: 60);
        Assert.True(View.TestNowShownPopup(WindowType.Exit));
        View.HidePopup();
        Audit("daily quests", WindowType.DailyQuests);
        Assert.True(View.TestNowShownScreen(WindowType.DailyQuests));
        var shop = (ShopUI)View.GetScreenByWindowType(WindowType.MainAvatarSelect)!;
        foreach (var tab in ShopUI.Tabs)
        {
            Audit($"shop ({tab})", WindowType.MainAvatarSelect, () => shop.SetCategories(tab));
            Assert.True(View.TestNowShownScreen(WindowType.MainAvatarSelect));
        }
        Audit("purchase question", before: () =>
        {
            // SetSkin takes a position within the tab's list, not a skin id, so the tab is chosen
            // first and the coin skin looked up in that tab's own list.
            shop.SetCategories(CategoriesEnum.Paid);
            var coinSkin = shop.Shop.CurrentCategories!.idSkins.FindIndex(id => StaticData.Skins.GetItem(id).lockType == LockType.Coins);
            shop.SetSkin(coinSkin);
            shop.ButtonBuyOk();
        }, root: () => shop.confirm!.GameObject);
        Audit("skin for a video", WindowType.SkinUnlockForAds);
        Assert.True(View.TestNowShownPopup(WindowType.SkinUnlockForAds));
        View.HidePopup();
        Audit("christmas skin", WindowType.NewSkinNewYear);
        Assert.True(View.TestNowShownPopup(WindowType.NewSkinNewYear));
        View.HidePopup();
        Audit("new skin banner", before: () => ConfigSkins.NewSkinBar?.Invoke(StaticData.Skins.GetFirstAvailableSkinIndex(LockType.Ads)),
            settle: 60, root: () => EngineObject.FindObjectOfType<NewSkinBarReworked>()!.GameObject);
        // Achievements and leaderboard are popups, so the menu is brought back to lie under them.
        View.Show(WindowType.MainMenu);
        Audit("achievements", WindowType.Achievements);
        Assert.True(View.TestNowShownPopup(WindowType.Achievements));
        View.HidePopup();
        Audit("leaderboard", WindowType.Leaderboard);
        Assert.True(View.TestNowShownPopup(WindowType.Leaderboard));
        View.HidePopup();

        var dots = DotsGame.Install();
        Audit("dots game", before: () => Assert.True(DotsGame.Open(evenIfWaiting: true)), settle: 60);
        Assert.True(View.TestNowShownScreen(WindowType.DotsGameplay));
        // The game runs out of time as a player's would; its result is a panel over the board.
        Audit("dots result", before: () => Frames((DotTimerController.DefaultGameSeconds + 2) * 60), root: () => dots.result!.GameObject);
        Assert.True(dots.result!.Shown);

        Assert.True(_findings.Count == 0, string.Join("\n", _findings));
    }

    #endregion

    private static GameObject Toast() => EngineObject.FindObjectOfType<CustomToast>()!.GameObject;

    /// <summary>An apple at the pig's mouth worth <paramref name="nutrition"/>.</summary>
    private void Feed(int nutrition)
    {
        // The apple is placed on the pig itself, so it is eaten in the frames that follow; the
        // caller has to run them. The values are set before Initialize so that it starts with
        // them.
        var food = _engine!.Templates.Instantiate("Apple", position: Pig.playerAgent!.Transform.Position)!.GetComponent<FoodObject>()!;
        food.mass = 1;
        food.nutrition = nutrition;
        food.Initialize();
    }

    public void Dispose()
    {
        _engine?.Dispose();
        // A folder that is still in use or was never created raises an IOException, which must not
        // fail a test that has passed.
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }
}

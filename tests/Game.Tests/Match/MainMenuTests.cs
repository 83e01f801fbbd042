/*
 * Drives the menu and the windows around it in a real booted game, by calling the buttons' methods
 * or by sending keys, and then checks shown windows, stored progress and the settings file. Most
 * tests go through `StartMatch` and `ToMenu`, in that order, since the menu is reached by leaving
 * a match; `StartFromSplash` takes the longer way from the splash for what the startup scenes
 * bring along. Windows change over several frames, so `Seconds` or `Frames` follows an action
 * unless the test wants its immediate effect.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Bramble;
using Common.UI;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Match;
using Gobblehog.Progression;
using Gobblehog.Seasonal;

namespace Gobblehog.Game.Tests.Match;

/// <summary>The hub: the menu after a loading, its ways on, the quit question, and keys reaching every control.</summary>
public sealed class MainMenuTests : GameFixture
{
    private static UIViewContainer View => UIViewContainer.Instance;
    /// <summary>
    /// Screens are searched before popups, so the one helper serves both `MainMenuUI` and `ExitUI`.
    /// A wrong `T` throws at the cast.
    /// </summary>
    private static T Screen<T>(WindowType type) where T : UICanvasGroup => (T)(View.GetScreenByWindowType(type) ?? View.GetPopupByWindowType(type))!;

    private void StartMatch(GameMode mode = GameMode.Classic)
    {
        // Has to come before the boot, or the tutorial would stand in the way of the match.
        PlayerPrefsUtility.Set(PreferenceKeys.ShownTutorial, true);
        GameBoot.Boot(Engine, new[] { FirstMatchScene.Definition(new FirstMatchSettings(0, BoosterAmount: 0, BotsAmount: 0, GroundSize: new Vector2(40, 40))) }, mode);
        Frames(2);
    }

    /// <summary>
    /// Turns seconds into whole frames at 60 a second, dropping a fraction: 1.5 s gives 90 frames.
    /// </summary>
    private void Seconds(float s) => Frames((int)(s * 60));

    /// <summary>Leaves the match; a later game's loading ends on the menu.</summary>
    private void ToMenu()
    {
        PlayerProgressStore.Current.GameCount = 5;
        MatchSession.Current.Leave();
        // Waits as long as needed but at most 600 frames, so a slow loading passes and a stuck one
        // fails with the name of the screen it stuck on.
        for (var i = 0; i < 10 * 60 && !View.TestNowShownScreen(WindowType.MainMenu); i++) Frames(1);
        Assert.True(View.TestNowShownScreen(WindowType.MainMenu), $"the menu should be up, not {View.NowShownScreen?.Name}");
        Seconds(1.5f);
    }

    private void Tap(KeyCode key, bool shift = false)
    {
        // Shift is held through the frame that handles the tap and let go after it. The last frame
        // lets the release be seen before the next tap.
        if (shift) InputDevice.SetKey(KeyCode.LeftShift, true);
        InputDevice.TapKey(key);
        Frames(1);
        if (shift) InputDevice.SetKey(KeyCode.LeftShift, false);
        Frames(1);
    }

    /// <summary>Tabs until the cursor is on the named control (at most once round).</summary>
    private void TabTo(string name)
    {
        // Does nothing when the cursor is already there. The limit ends the loop when the name
        // does not exist, and the check below then fails.
        for (var i = 0; i < 30 && Navigation.Current?.Name != name; i++) Tap(KeyCode.Tab);
        Assert.Equal(name, Navigation.Current?.Name);
    }

    private KeyboardNavigation Navigation => KeyboardNavigation.Of(Engine);

    /// <summary>
    /// Reads the file anew at each call, so a check on it proves what was written to disk and not
    /// just what is held in memory. Each setting is an object with its value under `v`.
    /// </summary>
    private JsonObject SettingsFile() => (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(DataDir, SettingsStore.FileName)))!;

    [Theory]
    [InlineData(GameMode.Classic, WindowType.Gameplay)]
    [InlineData(GameMode.BattleRoyale, WindowType.PreGameplay)]
    [InlineData(GameMode.TimeMode, WindowType.PreGameplay)]
    public void A_later_loading_ends_on_the_menu_whose_play_goes_in_or_counts_down_first(GameMode mode, WindowType next)
    {
        StartMatch(mode);
        ToMenu();
        var menu = Screen<MainMenuUI>(WindowType.MainMenu);
        // Hearts belong to Classic; in the other two modes not one of them may be active.
        Assert.Equal(mode == GameMode.Classic, menu.heartImages.Any(h => h.GameObject.ActiveSelf));
        menu.ButtonPlay();
        Seconds(0.5f);
        Assert.True(View.TestNowShownScreen(next), $"{next} should follow, not {View.NowShownScreen?.Name}");
    }

    [Fact]
    public void The_menu_shows_a_heart_for_every_possible_life_and_fills_only_those_left()
    {
        StartMatch();
        ToMenu();
        // Lives are used until two are missing. With a maximum of 5, for example, 3 stay, so five
        // hearts show and three of them are white.
        var lives = Gobblehog.Agents.Lives.Instance!;
        while (lives.Available > lives.LivesMax - 2) lives.UseLife();
        var menu = Screen<MainMenuUI>(WindowType.MainMenu);
        // The menu came up before the lives were used, so its hearts are set again; the wait after
        // it lets them appear.
        menu.ActivateHearts();
        Seconds(3.5f);
        var shown = menu.heartImages.Where(h => h.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(lives.LivesMax, shown.Count);
        Assert.Equal(lives.LivesMax - 2, shown.Count(h => h.Color == Color.White));
        // Side by side, clear of one another and of the refill timer.
        for (var i = 1; i < shown.Count; i++) Assert.True(shown[i].RectTransform.ScreenRect.XMin >= shown[i - 1].RectTransform.ScreenRect.XMax - 0.5f);
        // `shown[^1]` is the rightmost heart, as the loop above has just proved their order from
        // left to right.
        Assert.True(menu.timerChestText!.RectTransform.ScreenRect.XMin >= shown[^1].RectTransform.ScreenRect.XMax);
    }

    [Fact]
    public void The_big_start_plays_at_the_levels_big_mass_after_the_video()
    {
        StartMatch();
        ToMenu();
        Screen<MainMenuUI>(WindowType.MainMenu).ButtonPlayBig();
        // No advertising network: the reward offer counts down for three seconds and pays.
        Seconds(4f);
        Assert.True(View.TestNowShownScreen(WindowType.Gameplay), View.NowShownScreen?.Name);
        // Compared to one decimal as floats, since the two sides need not have the same numeric
        // type.
        Assert.Equal((float)StaticData.Levels.CurrentInfo.playerBigMass, (float)PlayerSystems.Food!.mass, 1);
    }

    [Fact]
    public void Entries_show_once_their_windows_exist_and_phone_only_controls_stay_hidden()
    {
        StartMatch();
        ToMenu();
        var menu = Screen<MainMenuUI>(WindowType.MainMenu);
        // The window's name goes along as the message, so a failure tells which entry stayed
        // hidden.
        Assert.All(menu.windowEntries, e => Assert.True(e.Button.ActiveSelf, e.Window.ToString()));
        Assert.True(menu.ratingButton!.ActiveSelf);
        Assert.True(menu.achievementsButton!.ActiveSelf);
        Assert.True(menu.dotsButton!.ActiveSelf);
        // `Assert.All` passes on an empty list, so without this the next check could succeed
        // without looking at anything.
        Assert.NotEmpty(menu.phoneOnly);
        Assert.All(menu.phoneOnly, go => Assert.False(go.ActiveSelf, go.Name));
    }

    [Fact]
    public void The_pause_popups_menu_leads_through_a_loading_to_the_menu()
    {
        StartMatch();
        PlayerProgressStore.Current.GameCount = 5;
        // Noted before the way out, so that the check at the end proves one loading and not two or
        // none.
        var loadings = MatchFlow.Loadings;
        View.Show(WindowType.Pause);
        Seconds(0.5f);
        // Called on the popup while it is shown; the loading and the menu then follow over the
        // coming frames, which the loop waits for.
        Screen<PauseUI>(WindowType.Pause).ButtonMainMenu();
        for (var i = 0; i < 10 * 60 && !View.TestNowShownScreen(WindowType.MainMenu); i++) Frames(1);
        Assert.True(View.TestNowShownScreen(WindowType.MainMenu), View.NowShownScreen?.Name);
        Assert.Equal(loadings + 1, MatchFlow.Loadings);
    }

    [Fact]
    public void A_typed_nickname_is_kept_an_emptied_field_keeps_the_old_one()
    {
        StartMatch();
        ToMenu();
        var menu = Screen<MainMenuUI>(WindowType.MainMenu);
        menu.inputNickname!.Value = "Truffle";
        // Leaving the menu by its settings button is the moment at which the typed name is
        // expected in the store.
        menu.ButtonSettings();
        Seconds(0.5f);
        Assert.Equal("Truffle", PlayerProgressStore.Current.Nickname);
        // The menu shown again has to fill its field from the stored name.
        View.Show(WindowType.MainMenu, -1);
        Seconds(0.5f);
        Assert.Equal("Truffle", menu.inputNickname.Value);
        // A blank field is taken as no answer, so leaving with it must not overwrite the name.
        menu.inputNickname.Value = "";
        menu.ButtonSettings();
        Seconds(0.5f);
        Assert.Equal("Truffle", PlayerProgressStore.Current.Nickname);
    }

    /// <summary>
    /// 125 s is 2 × 60 + 5 and reads 02:05. Minutes are not carried into hours, so 3600 s reads
    /// 60:00.
    /// </summary>
    [Theory]
    [InlineData(125, "02:05")]
    [InlineData(0, "")]
    [InlineData(3600, "60:00")]
    public void The_lives_timer_reads_minutes_and_seconds_and_nothing_at_zero(int seconds, string text) =>
        Assert.Equal(text, MainMenuUI.LivesTimerText(seconds));

    [Fact]
    public void Quit_confirmed_on_the_menu_saves_and_quits()
    {
        StartMatch();
        ToMenu();
        var menu = Screen<MainMenuUI>(WindowType.MainMenu);
        // The name is typed but the menu is not left for another screen, so it is still unsaved
        // when the quit begins.
        menu.inputNickname!.Value = "Hamlet";
        menu.ButtonQuit();
        Seconds(0.5f);
        Assert.True(View.TestNowShownPopup(WindowType.Exit));
        Screen<ExitUI>(WindowType.Exit).ButtonConfirm();
        // No frame runs after the confirmation, so the quit request and the saved file must both
        // be there when the call returns.
        Assert.True(Engine.QuitRequested);
        Assert.Equal("Hamlet", (string?)SettingsFile()["Player_Nickname"]?["v"]);
    }

    [Fact]
    public void Closing_the_window_on_the_menu_saves_like_quit_and_pays_a_chest_on_its_way()
    {
        StartMatch();
        ToMenu();
        var menu = Screen<MainMenuUI>(WindowType.MainMenu);
        // Clears the stored timer before the reward call, so that the chest begins a new wait.
        PlayerProgressStore.Current.BonusChestTimer = 0;
        menu.Chest.GiveBonusChestReward(false);
        // Read after that call, so coins it may have paid are not mistaken for those of the chest
        // opened below.
        var coins = MoneyManager.Instance.Currency;
        // The chest's hour has run: it opens, and the window closes before the coins come.
        for (var i = 0; i < 3601 * 6 && menu.Chest.TimerSec > 0; i++) menu.Chest.Tick(1f / 6);
        // The loop above has run the chest's wait down in steps of 1/6 s, for at most 3601 × 6 =
        // 21,606 ticks or just over an hour, without running a single frame of the game.
        menu.ButtonBonusChest();
        Assert.Equal(MainMenuUI.TRIGGER_OPEN, menu.ChestTrigger);
        menu.inputNickname!.Value = "Bristle";
        // Follows the press with no frame between, so the chest's own animation has had no time to
        // pay. The reward and the save must both come from the quitting itself.
        Engine.Quit();
        var file = SettingsFile();
        Assert.Equal("Bristle", (string?)file["Player_Nickname"]?["v"]);
        Assert.Equal(coins + BalanceData.Instance.coinsForBonusChest, MoneyManager.Instance.Currency);
        // Compared as text, so the check does not depend on whether the file holds the coins as a
        // number or as a string.
        Assert.Equal(MoneyManager.Instance.Currency.ToString(System.Globalization.CultureInfo.InvariantCulture), file["coin"]?["v"]?.ToString());
    }

    [Fact]
    public void Quit_confirmed_over_a_match_leaves_for_the_menu_instead()
    {
        StartMatch();
        PlayerProgressStore.Current.GameCount = 5;
        // With a match running, the same confirmation has to cost one loading and end on the menu,
        // without asking the engine to quit.
        var loadings = MatchFlow.Loadings;
        View.Show(WindowType.Exit);
        Seconds(0.5f);
        Screen<ExitUI>(WindowType.Exit).ButtonConfirm();
        for (var i = 0; i < 10 * 60 && !View.TestNowShownScreen(WindowType.MainMenu); i++) Frames(1);
        Assert.False(Engine.QuitRequested);
        Assert.Equal(loadings + 1, MatchFlow.Loadings);
        Assert.True(View.TestNowShownScreen(WindowType.MainMenu));
    }

    [Fact]
    public void A_locked_chest_press_rattles_and_pays_nothing()
    {
        StartMatch();
        ToMenu();
        var menu = Screen<MainMenuUI>(WindowType.MainMenu);
        var coins = MoneyManager.Instance.Currency;
        // Makes sure the chest is still locked; an open one would make the rest of the test
        // meaningless.
        Assert.True(menu.Chest.TimerSec > 0);
        menu.ButtonBonusChest();
        Assert.Equal(MainMenuUI.TRIGGER_LOCKED, menu.ChestTrigger);
        // Long enough for a payment that comes late to be noticed.
        Seconds(3f);
        Assert.Equal(coins, MoneyManager.Instance.Currency);
    }

    /// <summary>Every usable control of a window, as the player sees it.</summary>
    private static HashSet<Selectable> Controls(UICanvasGroup window) =>
        window.GameObject.GetComponentsInChildren<Selectable>()
            .Where(s => s.IsInteractable() && CanvasGroup.EffectiveAlpha(s.GameObject) > 0.01f).ToHashSet();

    /// <summary>
    /// The two seconds let the window finish appearing. `Controls` leaves out what is nearly
    /// transparent, so looking too early would miss controls.
    /// </summary>
    private void ShowWindow(WindowType type)
    {
        View.Show(type, -1);
        Seconds(2f);
    }

    [Theory]
    [InlineData(WindowType.MainMenu)]
    [InlineData(WindowType.MainSettings)]
    [InlineData(WindowType.DailyQuests)]
    [InlineData(WindowType.Exit)]
    public void Tab_reaches_every_control_of_the_window_and_only_those(WindowType type)
    {
        StartMatch();
        ToMenu();
        if (type != WindowType.MainMenu) ShowWindow(type);
        var window = (UICanvasGroup)(View.GetScreenByWindowType(type) ?? View.GetPopupByWindowType(type))!;
        var controls = Controls(window);
        Assert.True(controls.Count >= 2, $"{type} has {controls.Count} controls");
        var reached = new HashSet<Selectable>();
        // One tap more than there are controls, so the cursor also goes round past the last one.
        // Anything outside the window that it visits lands in `reached` and breaks the comparison.
        for (var i = 0; i < controls.Count + 1; i++)
        {
            Tap(KeyCode.Tab);
            Assert.True(Navigation.RingVisible);
            reached.Add(Navigation.Current!);
        }
        // Both sides are put in order by name, because a set has no order of its own to compare
        // by.
        Assert.Equal(controls.OrderBy(c => c.Name), reached.OrderBy(c => c.Name));
        // Shift+Tab goes back the same way.
        var last = Navigation.Current;
        // One step on and one step back have to cancel out, wherever the round ended.
        Tap(KeyCode.Tab);
        Tap(KeyCode.Tab, shift: true);
        Assert.Same(last, Navigation.Current);
    }

    [Fact]
    public void Keys_alone_go_from_the_menu_to_the_settings_and_back_and_into_a_match()
    {
        StartMatch();
        ToMenu();
        var menu = Screen<MainMenuUI>(WindowType.MainMenu);
        // The first key shows the cursor on Play; Up reaches the mode button above it.
        Tap(KeyCode.Down);
        Assert.Equal("Play", Navigation.Current!.Name);
        Tap(KeyCode.Up);
        Assert.Equal("Select mode", Navigation.Current!.Name);
        // Tab round to Settings and press it.
        TabTo("Settings");
        Tap(KeyCode.Enter);
        Seconds(1f);
        Assert.True(View.TestNowShownScreen(WindowType.MainSettings));
        // The cursor is on the settings' own controls now; a slider moves with Left and Right.
        Tap(KeyCode.Down);
        Assert.Same(Screen<SettingsUI>(WindowType.MainSettings).DefaultControl, Navigation.Current);
        // Goes down until a slider has the cursor, as Left changes a value there instead of moving
        // on. If none comes within 20 steps, the check that follows fails.
        for (var i = 0; i < 20 && Navigation.Current is not Slider; i++) Tap(KeyCode.Down);
        var slider = (Slider)Navigation.Current;
        Tap(KeyCode.Left);
        // The slider starts full at 1, so a single Left has to take off exactly one step.
        Assert.Equal(1 - KeyboardNavigation.SliderStep, slider.Value, 3);
        // Escape is the way back out of the settings; the menu is then navigated anew from
        // wherever its cursor stands.
        InputDevice.TapKey(KeyCode.Escape);
        Seconds(1f);
        Assert.True(View.TestNowShownScreen(WindowType.MainMenu));
        TabTo("Play");
        Tap(KeyCode.Enter);
        Seconds(0.5f);
        Assert.True(View.TestNowShownScreen(WindowType.Gameplay));
        Assert.NotNull(menu);
    }

    [Fact]
    public void A_popup_keeps_the_keys_to_itself()
    {
        StartMatch();
        ToMenu();
        // On the menu, Escape opens the quit question.
        InputDevice.TapKey(KeyCode.Escape);
        Seconds(0.5f);
        Assert.True(View.TestNowShownPopup(WindowType.Exit));
        var exit = Screen<ExitUI>(WindowType.Exit);
        for (var i = 0; i < 4; i++)
        {
            Tap(KeyCode.Tab);
            // Checked after each Tab and not just at the end, so a cursor that strays to the menu
            // underneath and comes back is caught too.
            Assert.True(Navigation.Current!.GameObject.Transform.IsChildOf(exit.Transform));
        }
    }

    [Fact]
    public void A_chosen_key_steers_and_the_back_key_gives_up_a_choice()
    {
        StartMatch();
        ToMenu();
        ShowWindow(WindowType.MainSettings);
        var settings = Screen<SettingsUI>(WindowType.MainSettings);
        settings.StartBinding(KeyBindings.Action.Split);
        // A frame passes between starting the choice and pressing the key, so that the key meets a
        // choice that is already waiting.
        Frames(1);
        InputDevice.TapKey(KeyCode.X);
        Frames(2);
        Assert.Null(settings.WaitingFor);
        // The new key has to show in three places: the bindings, the label on the settings screen
        // and, further down, the file.
        Assert.Equal(KeyCode.X, KeyBindings.Key(KeyBindings.Action.Split));
        Assert.Equal("X", settings.keyTexts[KeyBindings.Action.Split].Value);

        settings.StartBinding(KeyBindings.Action.Up);
        Frames(1);
        // While a choice is waiting, Escape ends that choice alone: the settings stay open and Up
        // keeps its W.
        InputDevice.TapKey(KeyCode.Escape);
        Seconds(0.5f);
        Assert.Null(settings.WaitingFor);
        Assert.True(View.TestNowShownScreen(WindowType.MainSettings));
        Assert.Equal(KeyCode.W, KeyBindings.Key(KeyBindings.Action.Up));
        Frames(1);
        // The file keeps the key as a number, 88 for X. This also shows that giving up the second
        // choice did not undo the first.
        Assert.Equal(88, (int?)SettingsFile()["Key_Split"]?["v"]);
    }

    [Fact]
    public void A_language_chosen_in_the_settings_shows_at_once_and_is_kept()
    {
        StartMatch();
        ToMenu();
        ShowWindow(WindowType.MainSettings);
        var settings = Screen<SettingsUI>(WindowType.MainSettings);
        // No frame runs between the change and the checks, so the label, the title and the stored
        // language must be updated by the call itself.
        settings.ChangeLanguage("Russian");
        Assert.Equal("Русский", settings.languageText!.Value);
        var title = settings.GameObject.GetComponentsInChildren<Text>().First(t => t.Name == "Title");
        Assert.Equal("Настройки", title.Value);
        Assert.Equal("Russian", PlayerProgressStore.Current.Language);
    }

    [Fact]
    public void Volumes_are_kept_and_the_sound_volume_applies_to_what_plays()
    {
        StartMatch();
        ToMenu();
        ShowWindow(WindowType.MainSettings);
        var settings = Screen<SettingsUI>(WindowType.MainSettings);
        // The two sliders get different values, so a mix-up between sound and music would show.
        // The sound volume is checked in the audio system as well as in the store.
        settings.soundSlider!.Value = 0.3f;
        settings.musicSlider!.Value = 0.6f;
        Assert.Equal(0.3f, AudioSystem.Of(Engine).MasterVolume, 3);
        Assert.Equal(0.3f, PlayerProgressStore.Current.SoundVolume, 3);
        Assert.Equal(0.6f, PlayerProgressStore.Current.MusicVolume, 3);
    }

    /// <summary>
    /// Both cases press the same key at the same moments; the number of games played alone decides
    /// whether the second press ends the loading.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(0, false)]
    public void A_returning_player_skips_the_rest_of_a_loading_once_the_world_stands_the_first_game_keeps_it_whole(int games, bool skipped)
    {
        StartMatch();
        PlayerProgressStore.Current.GameCount = games;
        MatchSession.Current.Leave();
        // A key before the world stands does nothing.
        for (var i = 0; i < 60 && !View.TestNowShownScreen(WindowType.MainLevelLoading); i++) Frames(1);
        Frames(5);
        var loading = (LoadingUI)View.GetScreenByWindowType(WindowType.MainLevelLoading)!;
        // The early press. It must have no effect in either case, so the loading screen is
        // expected to be up still.
        InputDevice.TapKey(KeyCode.Enter);
        Frames(2);
        Assert.True(View.TestNowShownScreen(WindowType.MainLevelLoading));
        // Waits until the last loading step has run, which is the point from which a skip is
        // allowed, for at most 10 s.
        for (var i = 0; i < 600 && loading.StepsRun < LoadingUI.StepThresholds.Length; i++) Frames(1);
        // Noted before the second press. If the bar were nearly full by now, a loading that ended
        // by itself could pass for a skipped one, which the check against 90 % of the loading time
        // rules out.
        var steps = loading.loadingTimer;
        InputDevice.TapKey(KeyCode.Enter);
        Frames(2);
        // The log and the loading flag have to agree: either the skip was logged and the progress
        // stopped, or neither happened.
        Assert.Equal(skipped, WasLogged(LogLevel.Info, "Level loading skipped"));
        Assert.Equal(!skipped, loading.isLoadingProgress);
        if (skipped)
        {
            for (var i = 0; i < 60 && !View.TestNowShownScreen(WindowType.MainMenu); i++) Frames(1);
            Assert.True(View.TestNowShownScreen(WindowType.MainMenu));
        }
        if (skipped) Assert.True(steps < LoadingUI.FirstLoadingTime * 0.9f, $"the bar was at {steps} s already");
    }

    /// <summary>A returning player's start, through the splash and the loading to the menu, with the first scene's dots and events.</summary>
    private void StartFromSplash()
    {
        PlayerPrefsUtility.Set(PreferenceKeys.ShownTutorial, true);
        var progress = PlayerProgressStore.Current;
        // Set before the boot along with the game count, so that the startup treats this as a
        // returning player and ends on the menu.
        progress.IsFirstLoading = false;
        progress.GameCount = 5;
        GameBoot.Boot(Engine, StartupScenes.BuildList(new FirstMatchSettings(0, BoosterAmount: 0, BotsAmount: 0, GroundSize: new Vector2(40, 40))));
        // Allows 20 s, twice the limit of `ToMenu`, since the splash comes before the loading
        // here.
        for (var i = 0; i < 20 * 60 && !View.TestNowShownScreen(WindowType.MainMenu); i++) Frames(1);
        Assert.True(View.TestNowShownScreen(WindowType.MainMenu), $"the menu should be up, not {View.NowShownScreen?.Name}");
        // The seasonal windows come with the startup scenes, and the tests below open some of
        // them.
        Assert.True(SeasonalWindows.Installed);
        Seconds(1.5f);
    }

    [Fact]
    public void The_event_button_counts_down_to_the_next_dots_game_and_shakes_once_it_is_due()
    {
        var now = new DateTime(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc);
        // The clock stands still until it is moved by hand, so the three seconds set next do not
        // run out during the splash, however many frames that takes.
        WallClock.Source = () => now;
        Gobblehog.Dots.DotTimerController.SetNextGameTime(3);
        StartFromSplash();
        var menu = Screen<MainMenuUI>(WindowType.MainMenu);
        View.MakeTimerMainMenu();
        Frames(2);
        Assert.True(menu.dotsTimerObject!.ActiveSelf);
        // Up to two seconds may have been counted off by the frames already run, but it must not
        // have reached zero.
        Assert.Matches("^00:0[1-3]$", menu.dotsTimerText!.Value);
        Assert.False(menu.IsDotsButtonShaking);
        Seconds(4);
        // No frame runs between this and the next two checks, so the timer was already hidden by
        // the four seconds of frames. Moving the clock brings the wall time level with them before
        // the button is pressed.
        now = now.AddSeconds(4);
        Assert.False(menu.dotsTimerObject.ActiveSelf);
        Assert.True(menu.IsDotsButtonShaking);
        menu.ButtonSwines();
        Frames(30);
        Assert.True(View.TestNowShownPopup(WindowType.EventDotsPopup));
    }

    [Fact]
    public void The_menu_after_a_match_that_gathered_gifts_shows_how_far_Santa_is_from_saved()
    {
        StartFromSplash();
        // The first arrival at the menu must bring no popup, so the one found at the end is owed
        // to the gifts added in between.
        Assert.Empty(View.PopupsStack);
        // Leaves the menu so that it can be shown afresh, which is when the popup is expected.
        View.Show(WindowType.MainSettings);
        Seconds(1);
        // A Christmas match's presents, and the way back to the menu.
        PlayerProgressStore.Current.Gifts += 40;
        View.Show(WindowType.MainMenu);
        Seconds(1);
        Assert.True(View.TestNowShownPopup(WindowType.SaveSanta));
    }
}

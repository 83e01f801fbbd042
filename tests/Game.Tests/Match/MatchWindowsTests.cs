/*
 * Drives a small match through simulated input and checks which windows the view container shows,
 * what they say and whether game time runs. Start builds the engine, marks the tutorial as seen
 * and loads the scene, and it has to come before Frames or PressBack, which step the engine it
 * stores. The tests then press keys, take the focus away or ask the match's windows for a popup,
 * and step enough frames for the change to finish before they look. Dispose ends the engine and
 * removes the test's data directory.
 */
using System.Numerics;
using Common.UI;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Match;

namespace Gobblehog.Game.Tests.Match;

/// <summary>A match's windows in a small farm: pause on the back key, banners at the ends, a booster's name as it is taken.</summary>
public sealed class MatchWindowsTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test its own directory, so preferences saved by one test can't reach
    /// another.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "gobblehog-tests", Guid.NewGuid().ToString("N"));
    private readonly SimulatedInput _input = new();
    private GameEngine? _engine;

    private GameEngine Start(string language)
    {
        _engine = new GameEngine(new EngineOptions { DataDirectory = _dataDir, Seed = 7, Language = language, RethrowCallbackErrors = true }, _input);
        FoundationStartup.Run(_engine);
        // A returning player: the first tutorial was seen in an earlier run.
        Bramble.PlayerPrefsUtility.Set(PreferenceKeys.ShownTutorial, true);
        _engine.Scenes.SetBuildList(new[] { FirstMatchScene.Definition(new FirstMatchSettings(60, 1, 1, GroundSize: new Vector2(40, 40))) });
        _engine.Scenes.LoadScene(0);
        Frames(2);
        return _engine;
    }

    /// <summary>
    /// A step is a sixtieth of a second, so 30 frames are half a second of real time, whatever the
    /// game's time scale is.
    /// </summary>
    private void Frames(int n) { for (var i = 0; i < n; i++) _engine!.Step(1f / 60f); }

    private void PressBack()
    {
        // The key is held for one frame and then released, so the next call counts as a new press;
        // the 20 frames after it, a third of a second, let the window open or close.
        _input.SetKey(KeyCode.Escape, true);
        Frames(1);
        _input.SetKey(KeyCode.Escape, false);
        Frames(20);
    }

    /// <summary>
    /// Inactive children are included, so hidden labels count too. Select is lazy: each Value is
    /// read as the result is enumerated, so a kept result shows the texts as they are at each
    /// assertion.
    /// </summary>
    private static IEnumerable<string> TextsUnder(Component window) =>
        window.GameObject.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Value);

    [Theory]
    [InlineData("en", "Level 1", "Pause", "Resume")]
    [InlineData("ru", "Уровень 1", "Пауза", "Продолжить")]
    [InlineData("ko", "레벨 1", "일시 정지", "계속하기")]
    public void The_back_key_pauses_the_match_in_its_language_and_closes_only_the_pause(string language, string level, string title, string resume)
    {
        Start(language);
        var view = UIViewContainer.Instance;
        var windows = MatchSession.Current.Windows!;
        Assert.True(view.TestNowShownScreen(WindowType.Gameplay));
        Assert.Contains(level, TextsUnder(windows.Hud));

        PressBack();
        Assert.True(view.TestNowShownPopup(WindowType.Pause));
        Assert.Equal(0f, _engine!.Time.TimeScale);
        Assert.Contains(title, TextsUnder(windows.Pause));
        Assert.Contains(resume, TextsUnder(windows.Pause));
        // Paused, the match stands still: no steering, no game time.
        var time = _engine.Time.GameTime;
        Frames(30);
        Assert.Equal(time, _engine.Time.GameTime);

        PressBack();
        Assert.Empty(view.PopupsStack);
        Assert.True(view.TestNowShownScreen(WindowType.Gameplay));
        Assert.Equal(1f, _engine.Time.TimeScale);
        // The press that closed the pause must not also act on the match screen beneath it and end
        // the game.
        Assert.False(_engine.QuitRequested);
        // The match screen is armed again: the next press pauses once more.
        PressBack();
        Assert.True(view.TestNowShownPopup(WindowType.Pause));
        // Three presses make two pauses: the first opens one, the second closes it, the third
        // opens another.
        Assert.Equal(2, windows.PauseShownCount);
    }

    [Theory]
    [InlineData(GameMode.Classic, true)]
    [InlineData(GameMode.BattleRoyale, false)]
    public void Leaving_the_window_pauses_a_classic_level_and_the_pause_waits_for_the_player(GameMode mode, bool pauses)
    {
        _engine = new GameEngine(new EngineOptions { DataDirectory = _dataDir, Seed = 7, RethrowCallbackErrors = true }, _input);
        // The mode is set while a first engine lives, which is then disposed; Start builds the
        // second on the same data directory. The two rows expect different outcomes, so the test
        // rests on the mode carrying over into that second match.
        StaticData.CurrentGameMode = mode;
        _engine.Dispose();
        Start("en");
        var view = UIViewContainer.Instance;

        _input.HasFocus = false;
        Frames(20);
        // One assertion serves both modes: a classic level must show the pause, a battle royale
        // must not.
        Assert.Equal(pauses, view.TestNowShownPopup(WindowType.Pause));
        _input.HasFocus = true;
        Frames(20);
        // Coming back does not close it: the player chooses when to go on.
        Assert.Equal(pauses, view.TestNowShownPopup(WindowType.Pause));
    }

    [Fact]
    public void A_booster_shows_its_name_and_the_level_end_closes_the_pause_and_shows_its_banner()
    {
        Start("en");
        var view = UIViewContainer.Instance;
        var pig = PlayerSystems.Food!;
        // Placed right on the pig with a mass of 1, the booster is taken within the three frames
        // below without any steering.
        var booster = _engine!.Templates.Instantiate(Gobblehog.Content.FarmFoods.BoosterName, position: pig.playerAgent!.Transform.Position)!
            .GetComponent<FoodObject>()!;
        booster.mass = 1;
        booster.Initialize();
        Frames(3);
        Assert.False(booster.IsAlive);
        // The gain notice names the booster that was drawn.
        var notice = Assert.Single(MatchSession.Current.Windows!.Hud.ActiveNotices);
        // The notice must equal one of these eight texts in full, so the test doesn't depend on
        // which booster was drawn.
        Assert.Contains(notice, new[] { "Speed boost!", "Shield!", "Shrink!", "Black hole!", "Slow motion!", "Teleport!", "Night!", "Twin!" });

        PressBack();
        // The win is asked for directly while the pause is still open, so the banner has to clear
        // the popup stack itself.
        MatchSession.Current.Windows!.ShowGameOverWin();
        Frames(30);
        Assert.Empty(view.PopupsStack);
        var banner = view.GetScreenByWindowType(WindowType.GameOverWin)!;
        Assert.Same(banner, view.NowShownScreen);
        Assert.Contains("Level complete!", TextsUnder(banner));
        // After half a second the banner's fade must be complete, not merely under way.
        Assert.Equal(1f, banner.CanvasGroup.Alpha);
    }

    [Fact]
    public void Being_eaten_offers_to_go_on_and_continuing_resumes_play_once()
    {
        Start("en");
        var view = UIViewContainer.Instance;
        var resumed = 0;
        MatchSession.Current.Windows!.ShowResurrection();
        Frames(40);
        Assert.True(view.TestNowShownPopup(WindowType.Resurrection));
        var offer = (ResurrectionUI)view.GetPopupByWindowType(WindowType.Resurrection)!;
        // Counts how often the offer reports a resume; Continue is called twice below, as a double
        // press would do, and may reach this once.
        offer.onResume = () => resumed++;
        var texts = TextsUnder(offer);
        Assert.Contains("Eaten!", texts);
        Assert.Contains("Continue", texts);
        Assert.Contains("No, thanks", texts);
        // Contains on a collection compares whole items, so this needs a label that reads exactly
        // 5, not a longer text with a 5 in it.
        Assert.Contains("5", texts);
        offer.Continue();
        offer.Continue();
        Assert.Equal(1, resumed);
        Frames(20);
        Assert.Empty(view.PopupsStack);
    }

    public void Dispose()
    {
        // The engine goes first, so the directory is deleted after the engine is done with it. A
        // directory that was not created raises DirectoryNotFoundException, which is an
        // IOException and is swallowed here.
        _engine?.Dispose();
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }
}

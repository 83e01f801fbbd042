/*
 * Follows the intro comic from boot to the first match. Start hooks the scene log and boots with
 * the comic in the scene list, UntilPlaying steps to the first panel, and UntilFirstScene steps
 * until the game has moved on. Between these the tests skip the comic, watch it through or move
 * the pointer, then check the stored seen flag, the log lines and the scenes loaded. Both waits
 * are bounded, so a start that hangs fails with the scenes reached.
 */
using System.Numerics;
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Bramble;
using Gobblehog.Match;
using Gobblehog.Progression;
using MyTools.SceneManagement;

namespace Gobblehog.Game.Tests.Progression;

/// <summary>The intro comic of a plain start: shown once per data folder, skipped by each input, finished at its last panel.</summary>
public sealed class ComicsManagerTests : GameFixture
{
    /// <summary>
    /// Names in the order of loading, which the first test compares exactly.
    /// </summary>
    private readonly List<string> _scenes = new();

    private void Start(bool playEvenIfSeen = false)
    {
        PlayerPrefsUtility.Set(PreferenceKeys.ShownTutorial, true);
        // Hooked before the boot, so that the very first scene is recorded too.
        Engine.Scenes.SceneLoaded += (scene, _) => _scenes.Add(scene.Name);
        GameBoot.Boot(Engine, StartupScenes.BuildListWithComic(new FirstMatchSettings(0, BoosterAmount: 0, BotsAmount: 1, GroundSize: new Vector2(40, 40)), playEvenIfSeen));
    }

    /// <summary>
    /// Looked up anew on each use, and null once the comic's scene is gone; a test that goes on
    /// past the end keeps its own reference.
    /// </summary>
    private static ComicStrip Strip => EngineObject.FindObjectOfType<ComicStrip>()!;

    /// <summary>Steps until the comic's first panel is up behind its loading.</summary>
    private void UntilPlaying()
    {
        for (var i = 0; i < 600 && EngineObject.FindObjectOfType<ComicStrip>() is not { IsPlaying: true }; i++) Frames(1);
        Assert.True(Strip.IsPlaying, "the comic should be playing; scenes: " + string.Join(", ", _scenes));
    }

    private void UntilFirstScene()
    {
        for (var i = 0; i < 120 && !_scenes.Contains("FirstScene"); i++) Frames(1);
        Assert.Contains("FirstScene", _scenes);
    }

    [Fact]
    public void A_fresh_data_folder_plays_the_comic_then_stores_it_and_goes_on_into_the_first_match()
    {
        Start();
        UntilPlaying();
        // The comic counts as seen only when it ends, by a skip or at its last panel, so it is
        // still unseen while playing.
        Assert.False(PlayerProgressStore.Current.FinishedComics);
        Assert.Equal(new[] { "BootstrapperScene", "ComicsScene" }, _scenes);

        InputDevice.TapKey(KeyCode.Escape);
        UntilFirstScene();
        // The default of 0 is what a missing key would give, so 1 proves that the flag was written
        // to the preferences.
        Assert.Equal(1, PlayerPrefsUtility.Get(PreferenceKeys.FinishComics, 0));
        // The comic's scene made way for the first scene, and the start goes on as without it.
        Assert.Null(EngineObject.FindObjectOfType<ComicsManager>());
        for (var i = 0; i < 12 * 60 && !UIViewContainer.Instance.TestNowShownScreen(WindowType.Gameplay); i++) Frames(1);
        Assert.True(UIViewContainer.Instance.TestNowShownScreen(WindowType.Gameplay));
        lock (Logged) Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_second_start_skips_the_comic_at_once()
    {
        PlayerProgressStore.Current.FinishedComics = true;
        Start();
        UntilFirstScene();
        // UntilFirstScene stops on the frame where that scene appears, so the count covers just
        // the scenes loaded on the way to it.
        Assert.True(_scenes.Count <= 3, string.Join(", ", _scenes));
        Assert.True(WasLogged(LogLevel.Info, "Comic: seen before; going on"));
        Assert.False(WasLoggedContaining(LogLevel.Info, "Comic: playing"));
    }

    [Fact]
    public void Asked_for_on_the_command_line_it_plays_even_when_seen()
    {
        PlayerProgressStore.Current.FinishedComics = true;
        Start(playEvenIfSeen: true);
        UntilPlaying();
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("space")]
    [InlineData("click")]
    public void Each_skip_input_ends_the_comic_mid_panel(string input)
    {
        Start();
        UntilPlaying();
        Frames(60);
        // Read before the input, since the strip may be gone afterwards. The later check against 0
        // shows that the skip came during the first panel.
        var panel = Strip.PanelIndex;
        switch (input)
        {
            case "escape": InputDevice.TapKey(KeyCode.Escape); break;
            case "space": InputDevice.TapKey(KeyCode.Space); break;
            default: InputDevice.TapPointer(); break;
        }
        Frames(2);
        // The flag and the next scene look the same after a skip and after a full viewing; the log
        // line tells the two apart.
        Assert.True(WasLogged(LogLevel.Info, "Comic skipped"));
        Assert.Equal(0, panel);
        Assert.True(PlayerProgressStore.Current.FinishedComics);
        UntilFirstScene();
    }

    [Fact]
    public void Watched_to_its_last_panel_the_comic_goes_on_by_itself()
    {
        Start();
        UntilPlaying();
        var strip = Strip;
        var seen = new HashSet<int>();
        // Each panel adds its own duration and two page turns, so six panels add twelve turns to
        // the sum of their durations.
        var total = strip.panels.Sum(p => p.duration) + strip.panels.Count * 2 * ComicStrip.TurnSeconds;
        Assert.InRange(total, 20, 40);
        // Two seconds beyond the computed length are allowed. IsAlive is asked first because the
        // strip may be destroyed with its scene while the loop still runs.
        for (var i = 0; i < (int)((total + 2) * 60) && strip.IsAlive && strip.IsPlaying; i++)
        {
            seen.Add(strip.PanelIndex);
            Frames(1);
        }
        // Sampling on each frame must have met all six panels, 0 to 5; a panel passed over would
        // be missing from the set.
        Assert.Equal(Enumerable.Range(0, 6), seen.OrderBy(x => x));
        Assert.True(WasLogged(LogLevel.Info, "Comic finished"));
        Assert.False(WasLogged(LogLevel.Info, "Comic skipped"));
        Assert.True(PlayerProgressStore.Current.FinishedComics);
        UntilFirstScene();
    }

    [Fact]
    public void Moving_the_pointer_shows_the_skip_button_for_a_while()
    {
        Start();
        UntilPlaying();
        var manager = EngineObject.FindObjectOfType<ComicsManager>()!;
        Assert.False(manager.closeButton!.GameObject.ActiveSelf);
        InputDevice.PointerPosition = new Vector2(100, 100);
        Frames(1);
        InputDevice.PointerPosition = new Vector2(160, 140);
        Frames(1);
        Assert.True(manager.closeButton.GameObject.ActiveSelf);
        // Seconds turned into frames, with five to spare: a time of 2 s would give 125 frames. The
        // pointer rests meanwhile, so the button has to hide again.
        Frames((int)(manager.timeActivateButton * 60) + 5);
        Assert.False(manager.closeButton.GameObject.ActiveSelf);
        // Only the close button comes and goes; the select button stays active, and moving the
        // pointer does not by itself start leaving the comic.
        Assert.True(manager.selectButton!.GameObject.ActiveSelf);
        Assert.False(manager.IsLeaving);
    }

    /// <summary>
    /// The codes are the comic's own, JP for Japanese for instance. A language without captions, an
    /// empty name and null all end at EN.
    /// </summary>
    [Theory]
    [InlineData("English", "EN")]
    [InlineData("Russian", "RU")]
    [InlineData("Japanese", "JP")]
    [InlineData("German", "DE")]
    [InlineData("Portuguese", "PT")]
    [InlineData("Korean", "KO")]
    [InlineData("French", "FR")]
    [InlineData("Italian", "EN")]
    [InlineData("", "EN")]
    [InlineData(null, "EN")]
    public void The_comic_reads_the_code_of_the_game_language_and_english_for_one_it_lacks(string? language, string code) =>
        Assert.Equal(code, ComicsManager.CodeFor(language));

    [Theory]
    [InlineData("Russian", "RU", "ХРУМ!")]
    [InlineData("Japanese", "JP", "ガブッ！")]
    [InlineData("French", "FR", "CROC !")]
    public void The_captions_come_in_the_players_language(string option, string code, string chomp)
    {
        Start();
        // Chosen after the boot call has returned but before the first panel, so the comic has to
        // take up the language as it stands when it begins.
        VTools.DeviceLanguage.Choose(option);
        UntilPlaying();
        Assert.Equal(code, EngineObject.FindObjectOfType<ComicsManager>()!.language);
        Assert.Equal(chomp, Strip.Text(ComicTexts.Chomp));
        // Only compared with the English caption, so the translations can be reworded without
        // touching this test.
        Assert.NotEqual(ComicTexts.In("EN").GetLocalText(ComicTexts.Caption1), Strip.Text(ComicTexts.Caption1));
    }
}

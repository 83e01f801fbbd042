/*
 * Listens to the game through an AudioRecorder set as the audio backend, and compares what
 * AudioManager asks for with what the recorder hears. The constructor installs the recorder before
 * StartMatch boots the game, so sounds from the boot onwards are recorded. Frames1Music is the
 * stepping helper that also checks for overlapping music, and Rendered and ToMenu build on it to
 * reach a state where a tune can be heard. The tests cover the music across screens, volumes and
 * mutes through a restart, click and popup sounds, and the countdown.
 */
using System.Numerics;
using Common.UI;
using Bramble;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Game.Tests.Foundation;
using Gobblehog.Match;

namespace Gobblehog.Game.Tests.Match;

/// <summary>What the player hears across the game's screens: one music at a time, the settings' volumes, the clicks.</summary>
public sealed class MusicAndSoundTests : GameFixture
{
    private readonly AudioRecorder _device = new();
    private static UIViewContainer View => UIViewContainer.Instance;

    public MusicAndSoundTests() => AudioSystem.Of(Engine).Backend = _device;

    private void StartMatch(GameMode mode = GameMode.Classic)
    {
        // Stored before the boot, so the match starts as it does for a player who has seen the
        // tutorial.
        PlayerPrefsUtility.Set(PreferenceKeys.ShownTutorial, true);
        // With no boosters and no bots, neither can add sounds to those the tests count.
        GameBoot.Boot(Engine, new[] { FirstMatchScene.Definition(new FirstMatchSettings(0, BoosterAmount: 0, BotsAmount: 0, GroundSize: new Vector2(40, 40))) }, mode);
        Frames(2);
    }

    /// <summary>Steps while checking that never more than one music is asked for or sounds.</summary>
    private void Frames1Music(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Frames(1);
            // Both sides are checked in each frame: the manager's list shows what is asked for,
            // the recorder's what is heard, so an overlap of a single frame during a change of
            // screen fails. None at all is allowed, as in the loading.
            Assert.True(AudioManager.Instance.PlayingMusic().Count <= 1, string.Join(", ", AudioManager.Instance.PlayingMusic()));
            Assert.True(_device.MusicSounding().Count <= 1, string.Join(", ", _device.MusicSounding()));
        }
    }

    private void Rendered()
    {
        // A clip is made ready outside the frame loop, so stepping alone can't promise that a tune
        // is heard yet. This blocks until the clips now asked for are ready, then steps one frame
        // so that they can start.
        foreach (var clip in AudioManager.Instance.PlayingMusic()) MusicLibrary.Request(clip).Wait();
        Frames1Music(1);
    }

    private void ToMenu()
    {
        PlayerProgressStore.Current.GameCount = 5;
        MatchSession.Current.Leave();
        var loadingSeen = false;
        // Gives the menu up to 600 frames to appear. Running out of them isn't an error here; the
        // assertion after the loop reports it, along with a loading screen that was not seen.
        for (var i = 0; i < 10 * 60 && !View.TestNowShownScreen(WindowType.MainMenu); i++)
        {
            Frames1Music(1);
            if (View.TestNowShownScreen(WindowType.MainLevelLoading))
            {
                loadingSeen = true;
                // Stricter than the check in Frames1Music: while the loading screen is up, not
                // even one tune may be asked for.
                Assert.True(AudioManager.Instance.PlayingMusic().Count == 0, $"{string.Join(", ", AudioManager.Instance.PlayingMusic())} in the loading at frame {i}");
            }
        }
        Assert.True(loadingSeen && View.TestNowShownScreen(WindowType.MainMenu), $"the menu should be up, not {View.NowShownScreen?.Name}");
        // A further 90 frames under the same check catch an old tune that would overlap the menu's
        // as it starts.
        Frames1Music(90);
    }

    /// <summary>
    /// A window may be registered as a screen or as a popup, so both are tried. Inactive buttons
    /// are found too, and First throws when no button has the name.
    /// </summary>
    private static Button ButtonOf(WindowType window, string name) =>
        ((UICanvasGroup)(View.GetScreenByWindowType(window) ?? View.GetPopupByWindowType(window))!).GameObject
            .GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Name == name);

    [Fact]
    public void One_music_plays_at_a_time_the_biomes_in_the_match_none_in_the_loading_and_the_menus_on_the_menu()
    {
        StartMatch();
        Rendered();
        Assert.Equal(["music_farm"], AudioManager.Instance.PlayingMusic());
        Assert.Equal(["music_farm"], _device.MusicSounding());

        ToMenu();
        Rendered();
        Assert.Equal([GameTunes.Menu], _device.MusicSounding());
        // The settings over the menu keep its music going; back on the menu it is not started again.
        ButtonOf(WindowType.MainMenu, "Settings").Click();
        Frames1Music(60);
        View.Show(WindowType.MainMenu, -1);
        Frames1Music(60);
        // One start in total shows that the tune kept going through the settings and back; a stop
        // and restart would count two.
        Assert.Equal(1, _device.Started(GameTunes.Menu));
        Assert.Equal([GameTunes.Menu], _device.MusicSounding());
    }

    [Fact]
    public void The_settings_volumes_and_switches_reach_what_plays_and_a_new_run_keeps_them()
    {
        StartMatch();
        ToMenu();
        Rendered();
        View.Show(WindowType.MainSettings, -1);
        Frames1Music(120);
        var settings = (SettingsUI)View.GetScreenByWindowType(WindowType.MainSettings)!;
        settings.musicSlider!.Value = 0.3f;
        settings.soundSlider!.Value = 0.5f;
        Frames(1);
        // Single also proves that one voice alone is sounding the menu's tune. The voice is kept,
        // so its volume can be read again after the mute.
        var menuMusic = _device.Of(GameTunes.Menu).Single(v => v.Sounding);
        // The slider scales the tune's own level rather than replacing it: at 0.3 the voice must
        // sound at 0.3 times GameTunes.Volume.
        Assert.Equal(GameTunes.Volume * 0.3f, menuMusic.Volume, 3);
        ButtonOf(WindowType.MainSettings, "Back").Click();
        // The Back click is the newest click recorded, and at half sound volume it must be heard
        // at 0.8 × 0.5 = 0.4.
        Assert.Equal(0.8f * 0.5f, _device.Of(GameSounds.Click).Last().Volume, 3);

        // The switches: music off silences the menu's music, sounds off the clicks.
        View.Show(WindowType.MainSettings, -1);
        Frames1Music(120);
        var switches = settings.soundEffectButtons;
        switches[0].GameObject.GetComponent<Button>()!.Click();
        switches[1].GameObject.GetComponent<Button>()!.Click();
        Frames(1);
        // A mute shows as volume 0 on a voice the recorder still holds, not as a missing voice.
        Assert.Equal(0f, menuMusic.Volume);
        Assert.False(switches[0].Status || switches[1].Status);
        Assert.Equal(0f, _device.Of(GameSounds.Click).Last().Volume);
        Frames(2);
        // The first engine is closed before another opens the same DataDir, so the settings have
        // to survive the change of engine. No match is booted on the new one; AudioManager.Init
        // alone must bring them back.
        Engine.Dispose();

        using var restarted = new GameEngine(new EngineOptions { DataDirectory = DataDir });
        var audio = AudioManager.Init();
        Assert.Equal(0.3f, AudioSystem.Of(restarted).MusicVolume, 3);
        Assert.True(audio.MuteMusic && audio.MuteSounds);
        // Muting keeps the chosen levels: the master volume is 0 while the stored sound volume is
        // still 0.5, and the music volume above is still 0.3 although music is muted.
        Assert.Equal(0f, AudioSystem.Of(restarted).MasterVolume);
        Assert.Equal(0.5f, PlayerProgressStore.Current.SoundVolume, 3);
    }

    [Fact]
    public void A_button_clicks_once_per_press_and_a_popup_sounds_once_as_it_opens_and_once_as_it_closes()
    {
        StartMatch();
        Frames(30);
        View.Show(WindowType.Pause);
        Frames(30);
        Assert.Equal(1, _device.Started(GameSounds.PopupShow));
        Assert.Equal(0, _device.Started(GameSounds.PopupHide));
        var pause = (PauseUI)View.GetPopupByWindowType(WindowType.Pause)!;
        // Earlier clicks are taken as the base, so the assertions below count just the two presses
        // made here.
        var clicksBefore = _device.Started(GameSounds.Click);
        var music = pause.GameObject.GetComponentsInChildren<Button>().First(b => b.Name == "Music");
        music.Click();
        Assert.Equal(clicksBefore + 1, _device.Started(GameSounds.Click));
        Assert.True(AudioManager.Instance.MuteMusic);
        ButtonOf(WindowType.Pause, "Resume").Click();
        Frames(30);
        // Muting the music with the first press must not silence the clicks, so Resume adds the
        // second one.
        Assert.Equal(clicksBefore + 2, _device.Started(GameSounds.Click));
        Assert.Equal(1, _device.Started(GameSounds.PopupShow));
        Assert.Equal(1, _device.Started(GameSounds.PopupHide));
    }

    [Fact]
    public void The_time_modes_countdown_starts_once_with_five_seconds_left_and_ticks_every_second()
    {
        // Set before the match starts, so that the timer begins with 8 seconds and the run passes
        // the five-second mark after about three.
        StaticData.TimeMode.timeLimit = 8;
        StartMatch(GameMode.TimeMode);
        var timer = TimeModeManager.Instance;
        float? startedAt = null;
        for (var i = 0; i < 10 * 60 && timer.IsRunning; i++)
        {
            Frames(1);
            // Keeps the time left at the first frame in which the recorder has heard the
            // countdown; later frames leave it alone.
            if (startedAt is null && _device.Started(GameSounds.Countdown) > 0) startedAt = timer.Remaining;
        }
        Assert.NotNull(startedAt);
        // A frame lasts about 0.017 s, so the first one past the mark can show slightly less than
        // 5. The lower limit, 5 - 1.5/60 = 4.975, leaves a frame and a half.
        Assert.InRange(startedAt!.Value, 5f - 1.5f / 60, 5f);
        Assert.Equal(1, _device.Started(GameSounds.Countdown));

        // Its ticks: one each second from then on, so at 5, 4, 3, 2 and 1 s left.
        var clip = _device.Of(GameSounds.Countdown).Single().Clip;
        var onsets = new List<float>();
        // A tick begins where a silent sample is followed by a sounding one. A wave can also touch
        // zero inside a tick, so a start within half a second of the last is ignored: after one at
        // 0 s, a crossing at 0.02 s is skipped and one at 1 s is counted. The scan looks back one
        // sample, so it relies on the clip's first sample being 0.
        for (var i = 1; i < clip.Samples.Length; i++)
            if (clip.Samples[i] != 0 && clip.Samples[i - 1] == 0 && (onsets.Count == 0 || i / (float)clip.SampleRate - onsets[^1] > 0.5f))
                onsets.Add(i / (float)clip.SampleRate);
        Assert.Equal(GameSounds.CountdownTicks, onsets.Count);
        for (var t = 0; t < onsets.Count; t++) Assert.Equal(t * GameSounds.CountdownTickEvery, onsets[t], 2);
    }
}

/*
 * Drives the music and sound manager against a recording device and checks what reaches that
 * device. The constructor installs the recorder as the engine's backend and then calls
 * AudioManager.Init; the tests ask for music or sound, step frames, and read either the recorded
 * voices or the manager's own state. Tests that inspect a music voice go through Rendered first,
 * because a clip has to be rendered before it can start, while PlayingMusic can be read straight
 * after the request.
 */
using Gobblehog.Engine;
using Gobblehog.Foundation;
using static Gobblehog.Foundation.AudioComponent;

namespace Gobblehog.Game.Tests.Foundation;

public sealed class AudioManagerTests : GameFixture
{
    private const string Farm = "music_farm", City = "music_city";
    private readonly AudioRecorder _device = new();
    private readonly AudioManager _audio;

    public AudioManagerTests()
    {
        AudioSystem.Of(Engine).Backend = _device;
        _audio = AudioManager.Init();
    }

    /// <summary>Steps until the music asked for is rendered and handed to the device.</summary>
    private void Rendered(params string[] clips)
    {
        // Waiting on the request keeps the test independent of how long a render takes; the frame
        // that follows lets the finished clip reach the device.
        foreach (var c in clips) MusicLibrary.Request(c).Wait();
        Frames(1);
    }

    [Fact]
    public void The_same_music_asked_for_again_changes_its_volume_but_does_not_restart()
    {
        _audio.PlayMusic(Farm, 0.5f);
        Rendered(Farm);
        _audio.PlayMusic(Farm, 0.2f);
        Frames(1);

        // Single also fails if the second request had started another voice, which is how a
        // restart would show.
        var voice = Assert.Single(_device.Of(Farm));
        Assert.True(voice.Sounding && voice.Loop);
        Assert.Equal(0.2f, voice.Volume, 3);
        Assert.Equal(1, _audio.MusicPlayerCount);
    }

    [Fact]
    public void With_music_off_a_new_music_starts_silent_and_switching_music_on_gives_it_the_volume_last_asked_for()
    {
        _audio.MuteMusic = true;
        _audio.PlayMusic(City, 0.7f);
        Rendered(City);
        // The voice already exists here at volume 0, so muted music is started silently and not
        // held back.
        Assert.Equal(0f, _device.Of(City).Single().Volume);

        _audio.MuteMusic = false;
        Frames(1);
        // Still a single voice: switching on raises the one already running to 0.7, without a
        // second PlayMusic.
        Assert.Equal(0.7f, _device.Of(City).Single().Volume, 3);
        Assert.False(PlayerProgressStore.Current.MuteMusic);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void Music_muted_like_sounds_follows_the_sounds_switch_and_other_music_the_music_switch(bool likeSound, bool soundsOff, bool audible)
    {
        _audio.PlayMusic(Farm, 0.6f, mustBeMutedLikeSound: likeSound);
        Rendered(Farm);
        // The two switches are set opposite to each other, so only the one that governs the clip
        // can decide. In the first row soundsOff is false, so music is muted and sounds are on,
        // and the clip that follows sounds is heard at 0.6.
        _audio.MuteMusic = !soundsOff;
        _audio.MuteSounds = soundsOff;
        Frames(1);
        Assert.Equal(audible ? 0.6f : 0f, _audio.MusicVolumeOf(Farm)!.Value, 3);
        Assert.Equal(audible ? 0.6f : 0f, _device.Of(Farm).Single().Volume, 3);
    }

    [Fact]
    public void Stopping_all_music_but_some_keeps_those_and_a_new_clip_takes_a_free_player()
    {
        _audio.PlayMusic(Farm, 0.5f);
        _audio.PlayMusic(City, 0.5f);
        // The list names the clips to keep, so Farm stops and City plays on.
        _audio.StopAllMusic([City]);
        Assert.Equal([City], _audio.PlayingMusic());
        _audio.StopAllMusic();
        _audio.PlayMusic(GameTunes.Menu, 0.5f);
        Assert.Equal([GameTunes.Menu], _audio.PlayingMusic());
        // Farm and City needed two players; Menu reuses a stopped one, so the count does not grow
        // to three.
        Assert.Equal(2, _audio.MusicPlayerCount);
    }

    [Fact]
    public void Without_a_sound_device_music_keeps_its_state_and_nothing_is_rendered_or_played()
    {
        AudioSystem.Of(Engine).Backend = new NullAudioBackend();
        _audio.PlayMusic("music_suburban", 0.5f);
        Frames(3);
        Assert.Equal(["music_suburban"], _audio.PlayingMusic());
        Assert.Equal(0, AudioSystem.Of(Engine).SourceCount);
        _audio.PlaySound(GameSounds.Click);
        Assert.Equal(0, AudioSystem.Of(Engine).SourceCount);
    }

    [Fact]
    public void A_sound_plays_once_at_its_volume_and_at_none_while_sounds_are_off()
    {
        PlayerProgressStore.Current.SoundVolume = 0.5f;
        _audio.ApplyVolumes();
        _audio.PlaySound(GameSounds.Click, 0.8f);
        // The sound setting and the requested volume multiply: 0.5 * 0.8 = 0.4.
        Assert.Equal(0.4f, _device.Of(GameSounds.Click).Single().Volume, 3);

        _audio.MuteSounds = true;
        _audio.PlaySound(GameSounds.Click, 0.8f);
        // Voices are recorded in start order, so Last is the newest click.
        Assert.Equal(0f, _device.Of(GameSounds.Click).Last().Volume);
        Assert.Equal(0f, AudioSystem.Of(Engine).MasterVolume);
        Assert.True(PlayerProgressStore.Current.MuteSounds);
    }

    [Fact]
    public void Music_with_no_tune_is_reported_once_and_not_played()
    {
        _audio.PlayMusic("music_moon", 1);
        _audio.PlayMusic("music_moon", 1);
        Assert.Empty(_audio.PlayingMusic());
        lock (Logged) Assert.Single(Logged, l => l.Message.Contains("music_moon", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(AudioSettingsButton.Interaction.Switch, 1, true)]
    [InlineData(AudioSettingsButton.Interaction.Switch, 2, false)]
    [InlineData(AudioSettingsButton.Interaction.Only_Off, 3, true)]
    [InlineData(AudioSettingsButton.Interaction.Only_On, 3, false)]
    public void A_settings_button_sets_its_switch_by_its_rule_and_shows_it(AudioSettingsButton.Interaction rule, int presses, bool muted)
    {
        var go = new GameObject("switch");
        var on = new GameObject("on");
        var off = new GameObject("off");
        var button = go.AddComponent<AudioSettingsButton>();
        button.audioType = AudioType.Music;
        button.InteractionType = rule;
        button.labelOn = on;
        button.labelOff = off;
        // From the unmuted start, Switch toggles, so two presses end where they began, while
        // Only_Off and Only_On give the same result however often they are pressed.
        for (var i = 0; i < presses; i++) button.OnClick();

        Assert.Equal(muted, _audio.MuteMusic);
        Assert.Equal(!muted, button.Status);
        Assert.Equal(!muted, on.ActiveSelf);
        Assert.Equal(muted, off.ActiveSelf);
        Assert.False(_audio.MuteSounds);
    }
}

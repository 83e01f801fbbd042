/*
 * Checks how text descriptions become samples, how sources keep time, and what the audio system
 * tells its backend. The synthesis tests measure a clip's samples directly; the playback tests
 * advance the engine with Frames and then read the source or a RecordingBackend, which holds the
 * latest state of each voice. That backend has to be assigned before Play, since it learns of a
 * voice when the voice starts. Tests that listen to Log.Sink take their handler off again in a
 * finally block, so it does not hear later tests.
 */
using System.Numerics;

namespace Gobblehog.Engine.Tests.Audio;

public class AudioTests : EngineFixture
{
    private sealed class RecordingBackend : IAudioBackend
    {
        /// <summary>
        /// An entry lives from Play to Stop. Nothing here ends a voice when its clip runs out, so a
        /// finished clip stays listed until it is stopped.
        /// </summary>
        public readonly Dictionary<int, (AudioClip Clip, float Volume, float Pitch, float Pan, bool Loop, bool Paused)> Voices = new();
        public readonly List<int> Stopped = new();
        /// <summary>
        /// Numbers start at 0 and are not reused after a stop, so a voice number also tells its
        /// place in the order of plays.
        /// </summary>
        private int _next;
        public bool IsAvailable => true;

        public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
        {
            Voices[_next] = (clip, volume, pitch, pan, loop, false);
            return _next++;
        }

        /// <summary>
        /// The stored entry is read first, so an update for a voice that was never started or is
        /// already stopped throws instead of adding one.
        /// </summary>
        public void SetVoice(int voice, float volume, float pitch, float pan) => Voices[voice] = Voices[voice] with { Volume = volume, Pitch = pitch, Pan = pan };
        public void Pause(int voice) => Voices[voice] = Voices[voice] with { Paused = true };
        public void Resume(int voice) => Voices[voice] = Voices[voice] with { Paused = false };
        /// <summary>
        /// The number is noted even if no such voice is held, so stopping a voice twice leaves a
        /// duplicate in the list.
        /// </summary>
        public void Stop(int voice) { Voices.Remove(voice); Stopped.Add(voice); }
        public void Update() { }
    }

    /// <summary>
    /// Counts neighbouring pairs of which exactly one is negative; zero counts as positive. A plain
    /// tone crosses twice a cycle, so the count measures pitch: 440 Hz for 0.5 s gives about 440.
    /// </summary>
    private static int SignChanges(ReadOnlySpan<float> s)
    {
        var n = 0;
        for (var i = 1; i < s.Length; i++) if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n;
    }

    [Fact]
    public void A_tone_has_its_pitch_length_and_envelope()
    {
        var clip = AudioClip.Synthesize("beep", "sine 440 dur=0.5 a=0.05 r=0.1 vol=0.5");
        // Half a second in 22050 samples means 44100 samples a second.
        Assert.Equal(22050, clip.Samples.Length);
        Assert.InRange(SignChanges(clip.Samples), 435, 445);
        Assert.InRange(clip.Samples.Max(), 0.3f, 0.5f);
        // Rises from silence and fades back to it.
        Assert.True(MathF.Abs(clip.Samples[10]) < 0.01f);
        // The last 50 samples are a small part of the 0.1 s release, which is 4410 samples. A
        // straight fade from 0.5 would stand at about 0.006 there, inside the limit.
        Assert.True(clip.Samples.Skip(22050 - 50).All(v => MathF.Abs(v) < 0.01f));
    }

    [Fact]
    public void A_sweep_rises_a_sequence_plays_in_turn_and_layers_mix()
    {
        var sweep = AudioClip.Synthesize("whoop", "square 220>880 dur=1");
        var tenth = sweep.SampleRate / 10;
        var low = SignChanges(sweep.Samples.AsSpan(0, tenth));
        var high = SignChanges(sweep.Samples.AsSpan(sweep.Samples.Length - tenth, tenth));
        // The whole sweep spans a ratio of 4, but each window averages a tenth of it. With a
        // straight rise the means would be 253 and 847 Hz, a ratio of about 3.35, which is why the
        // range begins well below 4.
        Assert.InRange(high / (float)low, 3.3f, 4.4f);

        var jingle = AudioClip.Synthesize("jingle", "sine 660 dur=0.1 | rest dur=0.05 | triangle 990 dur=0.2 + saw 495 dur=0.3");
        // Steps parted by a bar follow each other and layers joined by a plus start together, so
        // the longer layer counts: 0.1 + 0.05 + 0.3 = 0.45 s.
        Assert.Equal(0.45f, jingle.Length, 2);
        // Ten samples in from the edge guards against rounding. The rest lasts 2205 samples at
        // 44100 a second, so the 2000 checked stay within it.
        var restStart = (int)(0.1f * jingle.SampleRate) + 10;
        Assert.True(jingle.Samples.AsSpan(restStart, 2000).ToArray().All(v => v == 0));

        var thud = AudioClip.Synthesize("thud", "noise 300 dur=0.3");
        var hiss = AudioClip.Synthesize("hiss", "noise dur=0.3");
        // Both clips last equally long, so their raw counts can be compared: the figure after
        // noise has to slow its changes more than fourfold.
        Assert.True(SignChanges(thud.Samples) * 4 < SignChanges(hiss.Samples));
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("flute 440", "'flute' is not a waveform")]
    [InlineData("sine 440 dur=abc", "'dur=abc'")]
    [InlineData("sine 440 loud=3", "'loud' is not an option")]
    [InlineData("sine 440>", "sweep")]
    [InlineData("sine 440 dur=0", "more than 0")]
    public void A_malformed_description_is_refused_with_its_reason_and_plays_as_silence(string text, string reason)
    {
        // The same text goes in by both doors: TryParse returns false with the reason, while
        // Synthesize still returns a clip and logs a warning naming it.
        Assert.False(SoundDescription.TryParse(text, out _, out var error));
        Assert.Contains(reason, error);
        var warnings = new List<string>();
        void Sink(LogLevel l, string m) { if (l == LogLevel.Warning) warnings.Add(m); }
        Log.Sink += Sink;
        try
        {
            var clip = AudioClip.Synthesize("bad", text);
            Assert.All(clip.Samples, v => Assert.Equal(0f, v));
            Assert.Single(warnings, w => w.Contains("'bad'"));
        }
        finally { Log.Sink -= Sink; }
    }

    [Fact]
    public void A_source_plays_on_real_time_loops_pauses_and_stops_even_without_a_device()
    {
        var go = new GameObject("radio");
        var source = go.AddComponent<AudioSource>();
        source.Clip = AudioClip.Synthesize("blip", "sine 440 dur=0.5");
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.False(source.IsAudible);
        // With game time frozen, three frames of 0.1 s must still move the source on by 0.3 s.
        Engine.Time.TimeScale = 0;
        Frames(3, 0.1f);
        Assert.Equal(0.3f, source.Time, 3);
        source.Pause();
        Frames(5, 0.1f);
        Assert.Equal(0.3f, source.Time, 3);
        Assert.True(source.IsPaused);
        source.UnPause();
        Frames(3, 0.1f);
        // The pause kept the position at 0.3 s, so three more frames carry it to 0.6 s, past the
        // end of the 0.5 s clip.
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Mute = true;
        source.Play();
        // 1.2 s passes the end of the 0.5 s clip twice and leaves 0.2 s. Muting does not hold the
        // clock.
        Frames(12, 0.1f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Music_follows_the_music_volume_and_every_other_source_the_sound_volume()
    {
        var backend = new RecordingBackend();
        var audio = AudioSystem.Of(Engine);
        audio.Backend = backend;
        var go = new GameObject("radio");
        var music = go.AddComponent<AudioSource>();
        music.IsMusic = true;
        music.Loop = true;
        music.Volume = 0.5f;
        music.Clip = AudioClip.Synthesize("tune", "sine 330 dur=2");
        var sound = go.AddComponent<AudioSource>();
        sound.Clip = AudioClip.Synthesize("beep", "sine 880 dur=2");
        music.Play();
        sound.Play();
        // Voice numbers rise in order of play, so the lower one is the music.
        var (musicVoice, soundVoice) = (backend.Voices.Keys.Min(), backend.Voices.Keys.Max());

        audio.MusicVolume = 0.3f;
        audio.MasterVolume = 0.8f;
        // The volumes changed after the voices started, and a frame has to pass before the backend
        // is checked for them.
        Frames(1, 0.1f);
        // MasterVolume does not reach the music: 0.5 x 0.3 is 0.15, where a further factor of 0.8
        // would give 0.12. The other source takes the 0.8.
        Assert.Equal(0.15f, backend.Voices[musicVoice].Volume, 3);
        Assert.Equal(0.8f, backend.Voices[soundVoice].Volume, 3);
        Assert.True(backend.Voices[musicVoice].Loop);
    }

    [Fact]
    public void The_backend_hears_volume_pitch_mute_and_a_spatial_source_placed_around_the_listener()
    {
        var backend = new RecordingBackend();
        var audio = AudioSystem.Of(Engine);
        audio.Backend = backend;
        var ears = new GameObject("camera");
        ears.AddComponent<AudioListener>();
        var go = new GameObject("pig");
        go.Transform.Position = new Vector3(21, 0, 0);
        var source = go.AddComponent<AudioSource>();
        source.Clip = AudioClip.Synthesize("oink", "saw 200 dur=2");
        source.SpatialBlend = 1;
        source.MinDistance = 2;
        source.MaxDistance = 40;
        source.Play();
        var voice = backend.Voices.Keys.Single();
        // Volume falls in a straight line between the two distances: 1 - (21 - 2) / (40 - 2) =
        // 0.5. It is right from the moment of Play, before a frame has run.
        Assert.Equal(0.5f, backend.Voices[voice].Volume, 3);
        Assert.Equal(1f, backend.Voices[voice].Pan, 3);

        // One unit away lies inside MinDistance, which gives full volume, and straight ahead of
        // the listener gives a centred pan.
        go.Transform.Position = new Vector3(0, 0, -1);
        source.Pitch = 1.5f;
        Frames(1, 0.1f);
        Assert.Equal(1f, backend.Voices[voice].Volume, 3);
        Assert.Equal(0f, backend.Voices[voice].Pan, 3);
        Assert.Equal(1.5f, backend.Voices[voice].Pitch);

        source.Mute = true;
        Frames(1, 0.1f);
        Assert.Equal(0f, backend.Voices[voice].Volume);

        source.PlayOneShot(AudioClip.Synthesize("crunch", "noise 2000 dur=0.2"), 0.5f);
        // A one-shot gets a voice of its own beside the source's clip, and a single Stop has to
        // end both.
        Assert.Equal(2, backend.Voices.Count);
        source.Stop();
        Assert.Empty(backend.Voices);
        Assert.Equal(0, source.OneShotCount);
    }

    [Fact]
    public void Only_a_sounding_source_is_looked_at_each_frame_and_a_new_backend_stops_only_those()
    {
        var audio = AudioSystem.Of(Engine);
        var backend = new RecordingBackend();
        audio.Backend = backend;
        var go = new GameObject("farm");
        var clip = AudioClip.Synthesize("moo", "saw 120 dur=0.3");
        var silent = Enumerable.Range(0, 50).Select(_ => go.AddComponent<AudioSource>()).ToList();
        // Having a source on an object is not enough to be counted; it enters the count when it
        // starts to sound.
        Assert.Equal(0, audio.SourceCount);

        var cow = silent[7];
        cow.Clip = clip;
        cow.Play();
        silent[20].PlayOneShot(clip);
        var looping = silent[30];
        looping.Clip = clip;
        looping.Loop = true;
        looping.Play();
        looping.Pause();
        Assert.Equal(3, audio.SourceCount);

        // The clip and the one-shot end; the paused loop still holds its place.
        Frames(4, 0.1f);
        Assert.False(cow.IsPlaying);
        Assert.Equal(1, audio.SourceCount);
        cow.Play();
        Assert.Equal(2, audio.SourceCount);

        // The device ends a finished one-shot on its own; the paused loop and the cow's second moo are stopped.
        var stoppedBefore = backend.Stopped.Count;
        audio.Backend = new RecordingBackend();
        // Voices are numbered by play: the cow 0, the one-shot 1, the loop 2 and the cow's second
        // moo 3.
        Assert.Equal(new[] { 2, 3 }, backend.Stopped.Skip(stoppedBefore).Order());
        Assert.Equal(0, audio.SourceCount);
        Assert.False(cow.IsPlaying || looping.IsPaused);

        looping.Play();
        // Switching the object off takes its source out of the count at once, with no frame in
        // between.
        go.SetActive(false);
        Assert.Equal(0, audio.SourceCount);
    }

    [Fact]
    public void Named_sounds_are_made_once_on_first_use_and_an_unknown_name_is_reported_once()
    {
        var audio = AudioSystem.Of(Engine);
        audio.Define("coin", "square 988 dur=0.08 | square 1319 dur=0.25");
        var first = audio.Clip("coin");
        Assert.NotNull(first);
        Assert.Same(first, audio.Clip("coin"));
        var warnings = new List<string>();
        void Sink(LogLevel l, string m) { if (l == LogLevel.Warning) warnings.Add(m); }
        Log.Sink += Sink;
        try
        {
            Assert.Null(audio.Clip("moo"));
            // The second lookup also gives null but must stay quiet, so a missing sound asked for
            // again and again does not flood the log.
            Assert.Null(audio.Clip("moo"));
            Assert.Single(warnings);
        }
        finally { Log.Sink -= Sink; }
    }
}

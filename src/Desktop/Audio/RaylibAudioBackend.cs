using System.Runtime.InteropServices;
using Gobblehog.Engine;
using Raylib_cs;

namespace Gobblehog.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through Raylib's audio device. Each clip is loaded once as a sound; each voice is an
/// alias of it, so a clip can sound several times at once. A looping voice (music) is a stream fed from the clip's
/// samples round and round, so its end runs into its start with no gap. Without a device every call does nothing.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private struct Voice
    {
        public Sound Sound;
        public bool Loop, Paused, Live;
        public int Generation;
        // A looping voice streams its clip instead of restarting a sound, which would leave a frame's gap.
        public AudioStream Stream;
        public float[]? Samples;
        public int Cursor;
    }

    // Frames per stream buffer: two of them (1.5 s at 44.1 kHz) outlast a long stalled frame. Volume, pitch and
    // stopping act on the stream at once, so a long buffer delays nothing the player hears.
    private const int StreamFrames = 32768;
    private readonly short[] _chunk = new short[StreamFrames];

    // A handle is a slot and the slot's generation, so a handle kept after its voice ended never reaches the next one.
    private const int SlotBits = 16;
    private const int SlotMask = (1 << SlotBits) - 1;

    private readonly Dictionary<int, Sound> _clips = new();
    private Voice[] _voices = new Voice[32];
    private readonly Stack<int> _free = new();
    private int _next;
    private bool _disposed;

    public RaylibAudioBackend()
    {
        // Without a sound card the sound libraries write dozens of lines of their own; one line of ours says it.
        using (QuietSoundLibraries.Begin()) Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) Log.Info("No sound device was found; the game plays silently");
    }

    public bool IsAvailable { get; private set; }

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        if (!IsAvailable || clip.Samples.Length == 0) return -1;
        if (loop) return PlayStream(clip, volume, pitch, pan);
        var source = SoundOf(clip);
        if (!Raylib.IsSoundValid(source)) return -1;
        var sound = Raylib.LoadSoundAlias(source);
        if (_free.Count == 0 && _next > SlotMask) return -1;
        var slot = _free.Count > 0 ? _free.Pop() : _next++;
        if (slot >= _voices.Length) Array.Resize(ref _voices, _voices.Length * 2);
        var generation = (_voices[slot].Generation + 1) & 0x7FFF;
        _voices[slot] = new Voice { Sound = sound, Loop = loop, Live = true, Generation = generation };
        Apply(sound, volume, pitch, pan);
        Raylib.PlaySound(sound);
        return (generation << SlotBits) | slot;
    }

    private int PlayStream(AudioClip clip, float volume, float pitch, float pan)
    {
        if (_free.Count == 0 && _next > SlotMask) return -1;
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib.IsAudioStreamValid(stream)) return -1;
        var slot = _free.Count > 0 ? _free.Pop() : _next++;
        if (slot >= _voices.Length) Array.Resize(ref _voices, _voices.Length * 2);
        var generation = (_voices[slot].Generation + 1) & 0x7FFF;
        _voices[slot] = new Voice { Stream = stream, Samples = clip.Samples, Loop = true, Live = true, Generation = generation };
        Feed(ref _voices[slot]);
        ApplyStream(stream, volume, pitch, pan);
        Raylib.PlayAudioStream(stream);
        return (generation << SlotBits) | slot;
    }

    /// <summary>Fills every buffer the device has finished with the next stretch of the clip, wrapping at its end.</summary>
    private void Feed(ref Voice v)
    {
        var samples = v.Samples!;
        while (Raylib.IsAudioStreamProcessed(v.Stream))
        {
            for (var i = 0; i < StreamFrames; i++)
            {
                _chunk[i] = (short)(Math.Clamp(samples[v.Cursor], -1f, 1f) * short.MaxValue);
                if (++v.Cursor == samples.Length) v.Cursor = 0;
            }
            fixed (short* data = _chunk) Raylib.UpdateAudioStream(v.Stream, data, StreamFrames);
        }
    }

    public void SetVoice(int voice, float volume, float pitch, float pan)
    {
        if (!Live(voice, out var slot)) return;
        if (_voices[slot].Samples is not null) ApplyStream(_voices[slot].Stream, volume, pitch, pan);
        else Apply(_voices[slot].Sound, volume, pitch, pan);
    }

    public void Pause(int voice)
    {
        if (!Live(voice, out var slot)) return;
        _voices[slot].Paused = true;
        if (_voices[slot].Samples is not null) Raylib.PauseAudioStream(_voices[slot].Stream);
        else Raylib.PauseSound(_voices[slot].Sound);
    }

    public void Resume(int voice)
    {
        if (!Live(voice, out var slot)) return;
        _voices[slot].Paused = false;
        if (_voices[slot].Samples is not null) Raylib.ResumeAudioStream(_voices[slot].Stream);
        else Raylib.ResumeSound(_voices[slot].Sound);
    }

    public void Stop(int voice)
    {
        if (!Live(voice, out var slot)) return;
        if (_voices[slot].Samples is not null) Raylib.StopAudioStream(_voices[slot].Stream);
        else Raylib.StopSound(_voices[slot].Sound);
        Release(slot);
    }

    public void Update()
    {
        if (!IsAvailable) return;
        for (var i = 0; i < _next; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Live || v.Paused) continue;
            if (v.Samples is not null) { Feed(ref v); continue; }
            if (Raylib.IsSoundPlaying(v.Sound)) continue;
            // Raylib sounds do not loop by themselves: start a looping voice again as soon as it ends.
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else Release(i);
        }
    }

    private bool Live(int voice, out int slot)
    {
        slot = voice & SlotMask;
        return IsAvailable && voice >= 0 && slot < _next && _voices[slot].Live && _voices[slot].Generation == voice >> SlotBits;
    }

    private void Release(int slot)
    {
        if (_voices[slot].Samples is not null) Raylib.UnloadAudioStream(_voices[slot].Stream);
        else Raylib.UnloadSoundAlias(_voices[slot].Sound);
        _voices[slot].Live = false;
        _voices[slot].Sound = default;
        _voices[slot].Stream = default;
        _voices[slot].Samples = null;
        _free.Push(slot);
    }

    private static void Apply(Sound sound, float volume, float pitch, float pan)
    {
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0, 1));
        Raylib.SetSoundPitch(sound, Math.Clamp(pitch, 0.05f, 4f));
        // Raylib weighs the left channel by its pan value: 1 is hard left, 0 hard right.
        Raylib.SetSoundPan(sound, Math.Clamp(0.5f - pan * 0.5f, 0, 1));
    }

    private static void ApplyStream(AudioStream stream, float volume, float pitch, float pan)
    {
        Raylib.SetAudioStreamVolume(stream, Math.Clamp(volume, 0, 1));
        Raylib.SetAudioStreamPitch(stream, Math.Clamp(pitch, 0.05f, 4f));
        Raylib.SetAudioStreamPan(stream, Math.Clamp(0.5f - pan * 0.5f, 0, 1));
    }

    /// <summary>The clip as a Raylib sound, made from its samples as 16-bit mono PCM the first time.</summary>
    private Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip.Id, out var sound)) return sound;
        var samples = clip.Samples;
        var data = (short*)NativeMemory.Alloc((nuint)samples.Length, sizeof(short));
        try
        {
            for (var i = 0; i < samples.Length; i++) data[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        finally { NativeMemory.Free(data); }
        _clips[clip.Id] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsAvailable) return;
        for (var i = 0; i < _next; i++)
            if (_voices[i].Live) Stop((_voices[i].Generation << SlotBits) | i);
        foreach (var s in _clips.Values) Raylib.UnloadSound(s);
        _clips.Clear();
        Raylib.CloseAudioDevice();
        IsAvailable = false;
    }
}

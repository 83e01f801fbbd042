using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>
/// Plays a clip: once or looping, at a volume and pitch, muted or not; one-shots play on top. Playback runs on real
/// time (the game clock does not slow it). Spatial sources (blend above 0) fade with distance from the listener
/// and pan to its side. Only a sounding source is looked at each frame: a world full of silent sources costs nothing.
/// </summary>
public sealed class AudioSource : Behaviour, IIndexedMember
{
    private float _volume = 1f, _pitch = 1f, _time;
    private bool _playing, _paused, _startedOnce;
    private int _voice = -1;
    private readonly List<(int Voice, float Left, float Volume)> _oneShots = new();
    private float _sentVolume = -1, _sentPitch = -1, _sentPan = -2;
    int IIndexedMember.RegistryIndex { get; set; } = -1;

    public AudioClip? Clip { get; set; }
    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0, 1); }
    /// <summary>Playback rate: 2 plays an octave up and twice as fast.</summary>
    public float Pitch { get => _pitch; set => _pitch = Math.Clamp(value, 0.05f, 4f); }
    public bool Loop { get; set; }
    /// <summary>Silent but still playing (time goes on).</summary>
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }
    /// <summary>0: heard the same everywhere; 1: fully placed in the world.</summary>
    public float SpatialBlend { get; set; }
    public float MinDistance { get; set; } = 2f;
    public float MaxDistance { get; set; } = 40f;
    /// <summary>Music follows the system's music volume instead of its sound volume.</summary>
    public bool IsMusic { get; set; }

    public bool IsPlaying => _playing && !_paused;
    public bool IsPaused => _playing && _paused;
    /// <summary>Seconds into the clip.</summary>
    public float Time => _time;
    /// <summary>Whether a device voice backs the playback (false without a sound device).</summary>
    public bool IsAudible => _voice >= 0;

    private AudioSystem System => AudioSystem.Of(GameObject.engine);

    /// <summary>Plays the clip from its start (restarting it if it plays).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        StopVoice();
        if (Clip is null) { _playing = false; return; }
        _playing = true;
        _paused = false;
        _time = 0;
        System.AddSource(this);
        var (volume, pan) = Mix();
        _voice = System.Backend.Play(Clip, volume, _pitch, pan, Loop);
        _sentVolume = volume; _sentPitch = _pitch; _sentPan = pan;
    }

    /// <summary>Plays a clip once on top of whatever plays, at this source's settings scaled by <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        var (volume, pan) = Mix();
        var voice = System.Backend.Play(clip, volume * volumeScale, _pitch, pan, false);
        _oneShots.Add((voice, clip.Length, volumeScale));
        System.AddSource(this);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopVoice();
        _playing = _paused = false;
        _time = 0;
        foreach (var s in _oneShots) if (s.Voice >= 0) System.Backend.Stop(s.Voice);
        _oneShots.Clear();
        System.RemoveSource(this);
    }

    public void Pause()
    {
        if (!_playing || _paused) return;
        _paused = true;
        if (_voice >= 0) System.Backend.Pause(_voice);
    }

    public void UnPause()
    {
        if (!_playing || !_paused) return;
        _paused = false;
        if (_voice >= 0) System.Backend.Resume(_voice);
    }

    private void StopVoice()
    {
        if (_voice >= 0) System.Backend.Stop(_voice);
        _voice = -1;
    }

    /// <summary>Volume and pan as heard by the listener.</summary>
    private (float volume, float pan) Mix()
    {
        var sys = System;
        var volume = Mute || sys.Paused ? 0 : _volume * (IsMusic ? sys.MusicVolume : sys.MasterVolume);
        var pan = 0f;
        if (SpatialBlend > 0 && sys.Listener is { } ear)
        {
            var offset = Transform.Position - ear.Transform.Position;
            var distance = offset.Length();
            var fall = distance <= MinDistance ? 1 : distance >= MaxDistance ? 0 : 1 - (distance - MinDistance) / MathF.Max(1e-3f, MaxDistance - MinDistance);
            volume *= 1 - SpatialBlend + SpatialBlend * fall;
            if (distance > 1e-4f) pan = Vector3.Dot(offset / distance, ear.Transform.Right) * SpatialBlend;
        }
        return (volume, pan);
    }

    internal void Tick(float dt)
    {
        var backend = System.Backend;
        if (_playing && !_paused && Clip is not null)
        {
            _time += dt * _pitch;
            if (_time >= Clip.Length)
            {
                if (Loop) _time = Clip.Length > 0 ? _time % Clip.Length : 0;
                else { StopVoice(); _playing = false; _time = 0; }
            }
        }
        var (volume, pan) = Mix();
        if (_voice >= 0 && (volume != _sentVolume || _pitch != _sentPitch || pan != _sentPan))
        {
            backend.SetVoice(_voice, volume, _pitch, pan);
            _sentVolume = volume; _sentPitch = _pitch; _sentPan = pan;
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var s = _oneShots[i];
            s.Left -= dt * _pitch;
            if (s.Left <= 0) { _oneShots.RemoveAt(i); continue; }
            if (s.Voice >= 0) backend.SetVoice(s.Voice, volume * s.Volume, _pitch, pan);
            _oneShots[i] = s;
        }
        if (!_playing && _oneShots.Count == 0) System.RemoveSource(this);
    }

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => _oneShots.Count;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && !_startedOnce) Play();
        _startedOnce = true;
    }

    protected internal override void OnDisable() => Stop();
}

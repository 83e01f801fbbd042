using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// Plays the game's music and interface sounds: a pool of music players and one sound player, under the two stored
/// switches (sounds off, music off) and the settings' volumes. Music stays silent where no device can play it and is
/// rendered only when one can, so a headless run never renders a note. One per engine, kept across scene loads.
/// </summary>
public sealed class AudioManager : Behaviour
{
    /// <summary>One music player: the clip it was given and how, and the source that sounds it once it is rendered.</summary>
    private sealed class MusicPlayer
    {
        public required AudioSource Source;
        public string Clip = "";
        public float Volume;
        public bool Loop, MutedWithSounds, Playing, Waiting;
        public float Pitch = 1;
    }

    private sealed class Slot { public AudioManager? instance; }

    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    private readonly List<MusicPlayer> _musicSources = new();
    private AudioSource? _soundsSource;
    private readonly Dictionary<string, float> _volumeCache = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private bool? _muteSounds, _muteMusic;

    /// <summary>Raised with the new setting when the sounds switch is set.</summary>
    public event Action<bool>? OnMuteSound;
    /// <summary>Raised with the new setting when the music switch is set.</summary>
    public event Action<bool>? OnMuteMusic;

    /// <summary>The manager of this engine: the one in the scenes, else a new "Auto_AudioManager".</summary>
    public static AudioManager Instance
    {
        get
        {
            var slot = s_slot.Value;
            if (slot.instance is { IsAlive: true } alive) return alive;
            slot.instance = FindObjectOfType<AudioManager>(includeInactive: true);
            if (slot.instance is not null) return slot.instance;
            var go = new GameObject("Auto_AudioManager");
            DontDestroyOnLoad(go);
            slot.instance = go.AddComponent<AudioManager>();
            return slot.instance;
        }
    }

    public static bool Exists => s_slot.Value.instance is { IsAlive: true };

    private AudioSystem Audio => AudioSystem.Of(GameEngine.Current);

    /// <summary>Sounds off (stored as "Mute_Sounds").</summary>
    public bool MuteSounds
    {
        get => _muteSounds ??= PlayerProgressStore.Current.MuteSounds;
        set
        {
            if (value) StopSounds();
            foreach (var p in _musicSources)
                if (p.MutedWithSounds) SetVolume(p, value ? 0 : Cached(p.Clip));
            PlayerProgressStore.Current.MuteSounds = value;
            _muteSounds = value;
            ApplyVolumes();
            OnMuteSound?.Invoke(value);
        }
    }

    /// <summary>Music off (stored as "Mute_Music").</summary>
    public bool MuteMusic
    {
        get => _muteMusic ??= PlayerProgressStore.Current.MuteMusic;
        set
        {
            foreach (var p in _musicSources)
                if (!p.MutedWithSounds) SetVolume(p, value ? 0 : Cached(p.Clip));
            PlayerProgressStore.Current.MuteMusic = value;
            _muteMusic = value;
            OnMuteMusic?.Invoke(value);
        }
    }

    /// <summary>
    /// The stored volumes on what plays: the sound volume on every sound (none while sounds are off, the world's and
    /// the windows' own sources included), the music volume on music.
    /// </summary>
    public void ApplyVolumes()
    {
        var progress = PlayerProgressStore.Current;
        Audio.MasterVolume = MuteSounds ? 0 : progress.SoundVolume;
        Audio.MusicVolume = progress.MusicVolume;
    }

    /// <summary>The manager of this engine with the game's sounds defined and the stored settings applied.</summary>
    public static AudioManager Init()
    {
        var manager = Instance;
        GameSounds.Install(manager.Audio);
        manager.ApplyVolumes();
        return manager;
    }

    /// <summary>
    /// Plays a music clip. One that already plays keeps playing (its volume, loop and pitch changed); otherwise a free
    /// player, or a new one, starts it. A clip muted with sounds follows the sounds switch instead of the music switch.
    /// </summary>
    public void PlayMusic(string? clip, float volume01, bool isLoop = true, float pitch = 1, bool mustBeMutedLikeSound = false)
    {
        if (string.IsNullOrEmpty(clip)) return;
        if (!MusicLibrary.Knows(clip))
        {
            if (_reportedMissing.Add(clip)) Log.Warning($"No music is written under the name '{clip}'; it is not played");
            return;
        }
        var v = Math.Clamp(volume01, 0, 1);
        _volumeCache[clip] = v;
        if (mustBeMutedLikeSound ? MuteSounds : MuteMusic) v = 0;
        var player = Holding(clip);
        if (player is null)
        {
            player = FreePlayer();
            player.Clip = clip;
            player.Playing = false;
            player.Source.Stop();
            player.Source.Clip = null;
        }
        player.MutedWithSounds = mustBeMutedLikeSound;
        player.Loop = isLoop;
        player.Pitch = pitch;
        player.Source.Loop = isLoop;
        player.Source.Pitch = pitch;
        SetVolume(player, v);
        if (player.Playing) return;
        player.Playing = true;
        player.Waiting = true;
        StartWhenRendered(player);
    }

    /// <summary>Plays a sound once on the sound player; silent (volume 0) while sounds are off, nothing for no clip.</summary>
    public void PlaySound(string? clip, float volume01 = 1)
    {
        if (string.IsNullOrEmpty(clip) || !Audio.Backend.IsAvailable) return;
        var sound = Audio.Clip(clip);
        if (sound is null) return;
        var source = SoundsSource();
        source.Volume = 1;
        source.PlayOneShot(sound, MuteSounds ? 0 : Math.Clamp(volume01, 0, 1));
    }

    /// <summary>Stops every playing music player whose clip is one of these.</summary>
    public void StopMusic(IReadOnlyCollection<string> clips)
    {
        foreach (var p in _musicSources)
            if (p.Playing && clips.Contains(p.Clip)) Stop(p);
    }

    /// <summary>Stops every playing music player whose clip is not one of these (none given: all).</summary>
    public void StopAllMusic(IReadOnlyCollection<string>? exceptClips = null)
    {
        foreach (var p in _musicSources)
            if (p.Playing && (exceptClips is null || !exceptClips.Contains(p.Clip))) Stop(p);
    }

    public void StopSounds() => _soundsSource?.Stop();

    /// <summary>The music clips playing now (asked for; they may still be rendering).</summary>
    public IReadOnlyList<string> PlayingMusic()
    {
        var list = new List<string>();
        foreach (var p in _musicSources) if (p.Playing) list.Add(p.Clip);
        return list;
    }

    /// <summary>The music players made so far.</summary>
    public int MusicPlayerCount => _musicSources.Count;

    /// <summary>The volume a playing clip was asked for, after the switches (0 while muted); null when it does not play.</summary>
    public float? MusicVolumeOf(string clip) => Holding(clip) is { Playing: true } p ? p.Volume : null;

    protected override void Update()
    {
        foreach (var p in _musicSources)
            if (p.Playing && p.Waiting) StartWhenRendered(p);
        // A clip that ended on its own frees its player.
        foreach (var p in _musicSources)
            if (p.Playing && !p.Waiting && !p.Loop && !p.Source.IsPlaying) p.Playing = false;
    }

    private void StartWhenRendered(MusicPlayer p)
    {
        // Without a device nothing is rendered: the player keeps its state and stays silent.
        if (!Audio.Backend.IsAvailable) return;
        if (!MusicLibrary.TryGet(p.Clip, out var rendered)) return;
        p.Waiting = false;
        if (p.Source.Clip != rendered.Clip)
        {
            Log.Info($"Music '{p.Clip}' plays ({rendered.Clip.Length:0.0} s loop, rendered in {rendered.Milliseconds} ms)");
            p.Source.Clip = rendered.Clip;
        }
        p.Source.Play();
    }

    private void Stop(MusicPlayer p)
    {
        p.Playing = false;
        p.Waiting = false;
        p.Source.Stop();
    }

    private void SetVolume(MusicPlayer p, float v)
    {
        p.Volume = v;
        p.Source.Volume = v;
    }

    private float Cached(string clip) => _volumeCache.TryGetValue(clip, out var v) ? v : 0;

    private MusicPlayer? Holding(string clip)
    {
        foreach (var p in _musicSources) if (p.Clip == clip) return p;
        return null;
    }

    private MusicPlayer FreePlayer()
    {
        foreach (var p in _musicSources) if (!p.Playing) return p;
        var go = new GameObject("Auto_AudioSource");
        go.Transform.SetParent(Transform, worldPositionStays: false);
        var source = go.AddComponent<AudioSource>();
        source.IsMusic = true;
        var player = new MusicPlayer { Source = source };
        _musicSources.Add(player);
        return player;
    }

    private AudioSource SoundsSource()
    {
        if (_soundsSource is { IsAlive: true } s) return s;
        var go = new GameObject("Auto_SoundSource");
        go.Transform.SetParent(Transform, worldPositionStays: false);
        _soundsSource = go.AddComponent<AudioSource>();
        return _soundsSource;
    }
}

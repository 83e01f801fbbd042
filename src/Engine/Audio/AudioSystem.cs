namespace Gobblehog.Engine;

/// <summary>
/// The sound of one engine: its backend (silent until the host sets one), the listener, the sources that sound, and a
/// library of named clips synthesized from descriptions the first time they are asked for.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly GameEngine _engine;
    private readonly IndexedRegistry<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    private readonly Dictionary<string, string> _descriptions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private IAudioBackend _backend = new NullAudioBackend();
    private bool _warnedListeners;

    private AudioSystem(GameEngine engine) => _engine = engine;

    public static AudioSystem Of(GameEngine engine) => engine.GetSystem<AudioSystem>() ?? engine.AddSystem(new AudioSystem(engine));

    int IEngineSystem.Order => SystemOrder.Audio;

    /// <summary>Where voices play; sources keep their state whatever it is.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            // A stopped source leaves the list; the last one takes its place, so walk it from the end.
            for (var i = _sources.Count - 1; i >= 0; i--) _sources[i].Stop();
            _backend = value ?? new NullAudioBackend();
        }
    }

    /// <summary>The volume of every source but music.</summary>
    public float MasterVolume { get; set; } = 1f;
    /// <summary>The volume of music sources (<see cref="AudioSource.IsMusic"/>).</summary>
    public float MusicVolume { get; set; } = 1f;
    /// <summary>Silences every source while true (they keep playing).</summary>
    public bool Paused { get; set; }
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;
    /// <summary>Sources playing a clip or a one-shot (paused ones included).</summary>
    public int SourceCount => _sources.Count;

    internal void AddSource(AudioSource s) => _sources.Add(s);
    internal void RemoveSource(AudioSource s) => _sources.Remove(s);

    internal void AddListener(AudioListener l)
    {
        _listeners.Remove(l);
        _listeners.Add(l);
        if (_listeners.Count > 1 && !_warnedListeners)
        {
            _warnedListeners = true;
            Log.Warning($"There are {_listeners.Count} audio listeners in the scene; the last one enabled is used");
        }
    }

    internal void RemoveListener(AudioListener l) => _listeners.Remove(l);

    /// <summary>Names a sound by its description; it is synthesized on first use.</summary>
    public void Define(string name, string description)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _descriptions[name] = description;
        _clips.Remove(name);
    }

    public bool IsDefined(string name) => _descriptions.ContainsKey(name);

    /// <summary>The named clip, synthesized now if it has not been; null (reported once) for an unknown name.</summary>
    public AudioClip? Clip(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        if (!_descriptions.TryGetValue(name, out var text))
        {
            if (_reportedMissing.Add(name)) Log.Warning($"No sound is defined under the name '{name}'");
            return null;
        }
        clip = AudioClip.Synthesize(name, text);
        _clips[name] = clip;
        return clip;
    }

    void IEngineSystem.AfterLateUpdate()
    {
        var dt = _engine.Time.UnscaledDeltaTime;
        // A source whose sound has ended leaves the list as it ticks; from the end, no other is skipped.
        for (var i = _sources.Count - 1; i >= 0; i--) _sources[i].Tick(dt);
        _backend.Update();
    }
}

namespace Gobblehog.Services;

/// <summary>
/// The remote configuration's values: the local defaults, with the last successful fetch laid over them once
/// activated. No game behaviour reads them; they appear in the diagnostic listings.
/// </summary>
public sealed class RemoteConfig
{
    private readonly Dictionary<string, RemoteConfigValue> _defaults = new();
    private readonly Dictionary<string, RemoteConfigValue> _fetched = new();
    private readonly Dictionary<string, RemoteConfigValue> _active = new();

    public RemoteConfigFetchStatus LastFetchStatus { get; private set; } = RemoteConfigFetchStatus.Pending;
    public DateTime FetchTime { get; private set; }

    public void SetDefaults(IReadOnlyDictionary<string, RemoteConfigValue> defaults)
    {
        _defaults.Clear();
        foreach (var (key, value) in defaults) _defaults[key] = value;
    }

    /// <summary>A fetch came back: its values wait for <see cref="Activate"/>.</summary>
    public void Fetched(IReadOnlyDictionary<string, RemoteConfigValue> values, DateTime time)
    {
        _fetched.Clear();
        foreach (var (key, value) in values) _fetched[key] = value;
        LastFetchStatus = RemoteConfigFetchStatus.Success;
        FetchTime = time;
    }

    public void FetchFailed() => LastFetchStatus = RemoteConfigFetchStatus.Failure;

    public void Activate()
    {
        _active.Clear();
        foreach (var (key, value) in _fetched) _active[key] = value;
    }

    /// <summary>The value in force: fetched, else the default, else empty.</summary>
    public RemoteConfigValue GetValue(string key) =>
        _active.TryGetValue(key, out var v) || _defaults.TryGetValue(key, out v) ? v : RemoteConfigValue.Of("");

    public IEnumerable<string> Keys => _defaults.Keys.Union(_active.Keys);
}

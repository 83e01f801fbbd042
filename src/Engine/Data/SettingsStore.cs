using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Gobblehog.Engine;

/// <summary>
/// The key-value settings store: int32, float and text entries in one JSON file. A change is written
/// atomically at the end of the frame in which it happened. A file that cannot be read is moved aside and the
/// store starts empty; a save that fails is logged once, reported to <see cref="Status"/> and retried after a
/// growing pause, the entries staying in memory meanwhile.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const double FirstRetryPause = 1, LongestRetryPause = 60;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private bool _dirty;
    private bool _failing;
    // An unreadable file that could not be moved aside is the only copy of the player's settings: never save over it.
    private bool _mustNotOverwrite;
    private double _now, _retryAt, _pause = FirstRetryPause;

    private enum Kind { Int, Float, Text }
    private readonly record struct Entry(Kind Kind, int I, float F, string? S);

    public string? FilePath { get; }
    public bool IsDirty => _dirty;
    public int Count => _entries.Count;
    /// <summary>Whether saves reach the disk; the game tells the player when they do not.</summary>
    public SaveStatus Status { get; }

    public SettingsStore(string? dataDirectory, SaveStatus? status = null)
    {
        Status = status ?? new SaveStatus();
        if (dataDirectory is null) return;
        FilePath = Path.Combine(dataDirectory, FileName);
        if (DataFolder.Prepare(dataDirectory) is { } problem)
            StartFailing($"Data folder {dataDirectory} cannot be used: {problem}. Settings and progress are kept in memory for this run only", problem);
        // A folder that cannot be written may still be read.
        if (Directory.Exists(dataDirectory)) Load(FilePath);
    }

    private void Load(string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path)) return;
        try
        {
            if (Directory.Exists(path)) throw new InvalidDataException("it is a folder, not a file");
            Parse(File.ReadAllText(path));
        }
        // Whatever the file holds, or however reading it fails, the game starts.
        catch (Exception e)
        {
            _entries.Clear();
            try
            {
                var aside = AtomicFile.MoveAside(path, DateTime.Now);
                Log.Error($"Settings file {path} is unreadable ({e.Message}); moved it to {aside} and started from defaults");
            }
            catch (Exception m) when (DataFolder.IsFileSystemFailure(m))
            {
                _mustNotOverwrite = true;
                var why = DataFolder.Explain(m, path);
                StartFailing($"Settings file {path} is unreadable ({e.Message}) and could not be moved aside ({why}); started from defaults, and this run will not save over it", why);
            }
        }
    }

    private void Parse(string json)
    {
        var root = JsonNode.Parse(json) as JsonObject ?? throw new JsonException("the top level is not an object");
        foreach (var (key, node) in root)
        {
            if (node is not JsonObject o || !TryText(o["t"], out var t) || o["v"] is not JsonValue v)
                throw new JsonException($"entry '{key}' is malformed");
            _entries[key] = t switch
            {
                "i" when v.TryGetValue<int>(out var i) => new Entry(Kind.Int, i, 0, null),
                "f" when v.TryGetValue<float>(out var f) && float.IsFinite(f) => new Entry(Kind.Float, 0, f, null),
                "s" when TryText(v, out var text) => new Entry(Kind.Text, 0, 0, text),
                "i" or "f" or "s" => throw new JsonException($"entry '{key}' holds a value of the wrong kind"),
                _ => throw new JsonException($"entry '{key}' has unknown kind '{t}'"),
            };
        }
    }

    private static bool TryText(JsonNode? node, out string text)
    {
        text = "";
        return node is JsonValue v && v.TryGetValue(out string? s) && (text = s) is not null;
    }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.I : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.F : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.Text ? e.S ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new Entry(Kind.Text, 0, 0, value ?? ""));

    private void Set(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.TryGetValue(key, out var old) && old == e) return;
        _entries[key] = e;
        _dirty = true;
    }

    public void DeleteKey(string key) { if (_entries.Remove(key)) _dirty = true; }

    public void DeleteAll() { if (_entries.Count == 0) return; _entries.Clear(); _dirty = true; }

    public IEnumerable<string> Keys => _entries.Keys;

    /// <summary>Saves pending changes, unless a failed save asked to wait until later.</summary>
    internal void FlushIfDirty(double now)
    {
        _now = now;
        if (_dirty && now >= _retryAt) Flush();
    }

    /// <summary>Writes the store now.</summary>
    public void Flush()
    {
        _dirty = false;
        if (FilePath is null) return;
        if (_mustNotOverwrite) { _dirty = true; return; }
        var root = new JsonObject();
        foreach (var (key, e) in _entries.OrderBy(k => k.Key, StringComparer.Ordinal))
            root[key] = e.Kind switch
            {
                Kind.Int => new JsonObject { ["t"] = "i", ["v"] = e.I },
                Kind.Float => new JsonObject { ["t"] = "f", ["v"] = JsonValue.Create(float.IsFinite(e.F) ? e.F : 0f) },
                _ => new JsonObject { ["t"] = "s", ["v"] = e.S },
            };
        try
        {
            AtomicFile.WriteAllText(FilePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception ex) when (DataFolder.IsFileSystemFailure(ex))
        {
            _dirty = true;
            _retryAt = _now + _pause;
            _pause = Math.Min(_pause * 2, LongestRetryPause);
            if (_failing) return;
            var why = DataFolder.Explain(ex, FilePath);
            StartFailing($"Settings could not be saved to {FilePath}: {why}. They are kept in memory and saving is retried", why);
            return;
        }
        _pause = FirstRetryPause;
        _retryAt = 0;
        if (!_failing) return;
        _failing = false;
        Log.Info($"Settings are saved to {FilePath} again");
        Status.ReportSuccess();
    }

    // One line and one report per run of failures; later failures stay quiet.
    private void StartFailing(string line, string reason)
    {
        _failing = true;
        if (_retryAt <= _now) _retryAt = _now + _pause;
        Log.Error(line);
        Status.ReportFailure(reason);
    }

    public override string ToString() => string.Join(", ", _entries.Select(kv => kv.Key + "=" + (kv.Value.Kind switch
    {
        Kind.Int => kv.Value.I.ToString(CultureInfo.InvariantCulture),
        Kind.Float => kv.Value.F.ToString(CultureInfo.InvariantCulture),
        _ => kv.Value.S,
    })));
}

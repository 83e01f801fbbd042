using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Gobblehog.Engine;

/// <summary>
/// The key-value settings store: int32, float and text entries in one JSON file. A change is written
/// atomically at the end of the frame in which it happened.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private bool _dirty;

    private enum Kind { Int, Float, Text }
    private readonly record struct Entry(Kind Kind, int I, float F, string? S);

    public string? FilePath { get; }
    public bool IsDirty => _dirty;
    public int Count => _entries.Count;

    public SettingsStore(string? dataDirectory)
    {
        if (dataDirectory is null) return;
        FilePath = Path.Combine(dataDirectory, FileName);
        Load();
    }

    private void Load()
    {
        if (FilePath is null || !File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject
                       ?? throw new JsonException("the top level is not an object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject o || o["t"]?.GetValue<string>() is not { } t || o["v"] is not { } v)
                    throw new JsonException($"entry '{key}' is malformed");
                _entries[key] = t switch
                {
                    "i" => new Entry(Kind.Int, v.GetValue<int>(), 0, null),
                    "f" => new Entry(Kind.Float, 0, v.GetValue<float>(), null),
                    "s" => new Entry(Kind.Text, 0, 0, v.GetValue<string>()),
                    _ => throw new JsonException($"entry '{key}' has unknown kind '{t}'"),
                };
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            _entries.Clear();
            var aside = AtomicFile.MoveAside(FilePath, DateTime.Now);
            Log.Error($"Settings file {FilePath} is unreadable ({e.Message}); moved it to {aside} and started from defaults");
        }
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

    internal void FlushIfDirty() { if (_dirty) Flush(); }

    /// <summary>Writes the store now.</summary>
    public void Flush()
    {
        _dirty = false;
        if (FilePath is null) return;
        var root = new JsonObject();
        foreach (var (key, e) in _entries.OrderBy(k => k.Key, StringComparer.Ordinal))
            root[key] = e.Kind switch
            {
                Kind.Int => new JsonObject { ["t"] = "i", ["v"] = e.I },
                Kind.Float => new JsonObject { ["t"] = "f", ["v"] = JsonValue.Create(float.IsFinite(e.F) ? e.F : 0f) },
                _ => new JsonObject { ["t"] = "s", ["v"] = e.S },
            };
        try { AtomicFile.WriteAllText(FilePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true })); }
        catch (IOException ex) { _dirty = true; Log.Error($"Settings could not be saved to {FilePath}: {ex.Message}"); }
        catch (UnauthorizedAccessException ex) { _dirty = true; Log.Error($"Settings could not be saved to {FilePath}: {ex.Message}"); }
    }

    public override string ToString() => string.Join(", ", _entries.Select(kv => kv.Key + "=" + (kv.Value.Kind switch
    {
        Kind.Int => kv.Value.I.ToString(CultureInfo.InvariantCulture),
        Kind.Float => kv.Value.F.ToString(CultureInfo.InvariantCulture),
        _ => kv.Value.S,
    })));
}

using System.Globalization;

namespace Gobblehog.Engine;

/// <summary>
/// The key-value settings store: int32, float and text entries in one JSON file. A change is written
/// atomically at the end of the frame in which it happened. An entry of the file that cannot be read is logged,
/// left out (readers get their default) and dropped from the file at the next save; a file that is not JSON at
/// all is moved aside and the store starts empty; a file that cannot be read is never saved over. A save that
/// fails is logged once, reported to <see cref="Status"/> and retried after a growing pause, the entries staying
/// in memory meanwhile.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const double FirstRetryPause = 1, LongestRetryPause = 60;
    /// <summary>Bad entries logged one by one at load; past this many the rest are counted in one line.</summary>
    public const int LoggedProblems = 20;
    private Dictionary<string, SettingsEntry> _entries = new(StringComparer.Ordinal);
    private readonly SettingsFileWriter _writer = new();
    private bool _dirty;
    private bool _failing;
    // A file that cannot be read (or an unreadable one that could not be moved aside) may be the only copy of the
    // player's settings: never save over it.
    private bool _mustNotOverwrite;
    private double _now, _retryAt, _pause = FirstRetryPause;

    public string? FilePath { get; }
    public bool IsDirty => _dirty;
    public int Count => _entries.Count;
    /// <summary>Whether saves reach the disk; the game tells the player when they do not.</summary>
    public SaveStatus Status { get; }
    /// <summary>How many entries the last save had to encode; unchanged entries are copied from the save before.</summary>
    internal int LastEncoded => _writer.LastEncoded;

    public SettingsStore(string? dataDirectory, SaveStatus? status = null) : this(dataDirectory, status, File.ReadAllBytes) { }

    /// <summary>With the way the file is read given, so a test can make it fail as a permission would.</summary>
    internal SettingsStore(string? dataDirectory, SaveStatus? status, Func<string, byte[]> readFile)
    {
        Status = status ?? new SaveStatus();
        if (dataDirectory is null) return;
        FilePath = Path.Combine(dataDirectory, FileName);
        if (DataFolder.Prepare(dataDirectory) is { } problem)
            StartFailing($"Data folder {dataDirectory} cannot be used: {problem}. Settings and progress are kept in memory for this run only", problem);
        // A folder that cannot be written may still be read.
        if (Directory.Exists(dataDirectory)) Load(FilePath, readFile);
    }

    private void Load(string path, Func<string, byte[]> readFile)
    {
        if (!File.Exists(path) && !Directory.Exists(path)) return;
        if (Directory.Exists(path)) { SetAside(path, "it is a folder, not a file"); return; }
        byte[] bytes;
        try { bytes = readFile(path); }
        catch (Exception e) when (DataFolder.IsFileSystemFailure(e))
        {
            _mustNotOverwrite = true;
            var why = e is UnauthorizedAccessException ? "permission denied" : DataFolder.Explain(e, path);
            StartFailing($"Settings file {path} cannot be read ({why}); the game plays on from defaults in memory and this run will not save over it", why);
            return;
        }
        var read = SettingsFileReader.Read(bytes);
        if (read.NotJson is { } notJson) { SetAside(path, notJson); return; }
        _entries = read.Entries;
        if (read.Problems.Count == 0) return;
        foreach (var p in read.Problems.Take(LoggedProblems))
            Log.Error($"Settings entry '{p.Key}' in {path} cannot be read: {p.Why}; it is reset to its default");
        if (read.Problems.Count > LoggedProblems)
            Log.Error($"{read.Problems.Count - LoggedProblems} more entries in {path} cannot be read and are reset to their defaults");
        // The next save writes the file without them.
        _dirty = true;
        Status.ReportDamage(read.Problems.Count == 1 ? $"the entry '{read.Problems[0].Key}'" : $"{read.Problems.Count} entries");
    }

    // Whatever the file holds, the game starts; the file is kept for whoever wants to look at it.
    private void SetAside(string path, string why)
    {
        _entries.Clear();
        try
        {
            var aside = AtomicFile.MoveAside(path, DateTime.Now);
            Log.Error($"Settings file {path} is unreadable ({why}); moved it to {aside} and started from defaults");
            Status.ReportDamage("the whole settings file");
        }
        catch (Exception m) when (DataFolder.IsFileSystemFailure(m))
        {
            _mustNotOverwrite = true;
            var cannot = DataFolder.Explain(m, path);
            StartFailing($"Settings file {path} is unreadable ({why}) and could not be moved aside ({cannot}); started from defaults, and this run will not save over it", cannot);
        }
    }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var e) && e.Kind == SettingsKind.Int ? e.I : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var e) && e.Kind == SettingsKind.Float ? e.F : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var e) && e.Kind == SettingsKind.Text ? e.S ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, SettingsEntry.Int(value));
    public void SetFloat(string key, float value) => Set(key, SettingsEntry.Float(value));
    public void SetString(string key, string value) => Set(key, SettingsEntry.Text(value ?? ""));

    private void Set(string key, SettingsEntry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.TryGetValue(key, out var old) && old == e) return;
        _entries[key] = e;
        _dirty = true;
    }

    public void DeleteKey(string key) { if (_entries.Remove(key)) _dirty = true; }

    public void DeleteAll() { if (_entries.Count == 0) return; _entries.Clear(); _dirty = true; }

    public IEnumerable<string> Keys => _entries.Keys;

    /// <summary>Every entry as the settings file would hold it: what a world started from, to start another from.</summary>
    public byte[] Snapshot()
    {
        using var buffer = new MemoryStream();
        new SettingsFileWriter().Write(buffer, _entries);
        return buffer.ToArray();
    }

    /// <summary>
    /// Replaces every entry with those of a <see cref="Snapshot"/>; entries it cannot read are logged and left out.
    /// Only a store kept in memory may start over like this, so a player's file is never replaced by a copy.
    /// </summary>
    public void Restore(ReadOnlySpan<byte> snapshot)
    {
        if (FilePath is not null) throw new InvalidOperationException($"The settings of {FilePath} cannot be replaced by a snapshot");
        var read = SettingsFileReader.Read(snapshot);
        _entries = read.NotJson is null ? read.Entries : new Dictionary<string, SettingsEntry>(StringComparer.Ordinal);
        if (read.NotJson is { } why) Log.Error($"A settings snapshot is unreadable ({why}); started from defaults");
        foreach (var p in read.Problems.Take(LoggedProblems))
            Log.Error($"Settings entry '{p.Key}' of a snapshot cannot be read: {p.Why}; it is left at its default");
        _dirty = false;
    }
    internal IReadOnlyDictionary<string, SettingsEntry> Entries => _entries;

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
        try
        {
            AtomicFile.Write(FilePath, fs => _writer.Write(fs, _entries));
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
        SettingsKind.Int => kv.Value.I.ToString(CultureInfo.InvariantCulture),
        SettingsKind.Float => kv.Value.F.ToString(CultureInfo.InvariantCulture),
        _ => kv.Value.S,
    })));
}

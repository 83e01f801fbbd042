using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Gobblehog.Engine;

/// <summary>
/// Figures a timed run reports when it ends; the desktop host prints them as one JSON line. The host
/// puts in the frame figures; the game adds its own (mode, level, mass...) with <see cref="Set(string, long)"/>,
/// at any time or from <see cref="Collecting"/>, which is raised just before the figures are written.
/// </summary>
public sealed class RunReport
{
    private readonly List<KeyValuePair<string, object>> _entries = new();

    /// <summary>Last chance to add figures that are read at the end of the run.</summary>
    public event Action<RunReport>? Collecting;

    public int Count => _entries.Count;

    public void Set(string key, long value) => Put(key, value);
    public void Set(string key, double value) => Put(key, value);
    public void Set(string key, bool value) => Put(key, value);
    public void Set(string key, string value) => Put(key, value ?? "");

    /// <summary>The value stored under <paramref name="key"/> (long, double, bool or string), or null.</summary>
    public object? Get(string key)
    {
        var i = IndexOf(key);
        return i < 0 ? null : _entries[i].Value;
    }

    public bool Remove(string key)
    {
        var i = IndexOf(key);
        if (i < 0) return false;
        _entries.RemoveAt(i);
        return true;
    }

    /// <summary>Raises <see cref="Collecting"/>; a failing handler is logged and the others still run.</summary>
    public void Collect()
    {
        if (Collecting is null) return;
        foreach (var handler in Collecting.GetInvocationList())
        {
            try { ((Action<RunReport>)handler)(this); }
            catch (Exception e) { Log.Error($"A run report handler failed: {e.Message}"); }
        }
    }

    /// <summary>The figures as one JSON object on one line, in the order they were first set.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            foreach (var (key, value) in _entries)
            {
                switch (value)
                {
                    case long l: w.WriteNumber(key, l); break;
                    // JSON has no NaN or infinity.
                    case double d when !double.IsFinite(d): w.WriteNull(key); break;
                    case double d: w.WriteNumber(key, Math.Round(d, 3)); break;
                    case bool b: w.WriteBoolean(key, b); break;
                    default: w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private void Put(string key, object value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var i = IndexOf(key);
        if (i >= 0) _entries[i] = new(key, value);
        else _entries.Add(new(key, value));
    }

    private int IndexOf(string key)
    {
        for (var i = 0; i < _entries.Count; i++)
            if (_entries[i].Key == key) return i;
        return -1;
    }
}

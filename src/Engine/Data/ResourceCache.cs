using System.Text.Json;
using System.Xml.Linq;

namespace Gobblehog.Engine;

/// <summary>
/// Loads authored data by resource path ("Data/ConfigLevels") from the assets folder, caching each result.
/// A path may not leave the assets folder.
/// </summary>
public sealed class ResourceCache
{
    private readonly Dictionary<(string, Type), object?> _cache = new();
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
        // Enumerations may be written by name ("Farm") or by number.
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
    };

    public string Root { get; }

    public ResourceCache(string root) => Root = Path.GetFullPath(root);

    /// <summary>The file of a resource path, trying the given extensions when the path has none.</summary>
    public string? Resolve(string path, params string[] extensions)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var rootWithSep = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        IEnumerable<string> candidates = Path.HasExtension(path) ? new[] { path } : extensions.Select(e => path + e).Prepend(path);
        foreach (var c in candidates)
        {
            var full = Path.GetFullPath(Path.Combine(Root, c));
            if (!full.StartsWith(rootWithSep, StringComparison.Ordinal)) { Log.Error($"Resource path '{path}' leaves the assets folder"); return null; }
            if (File.Exists(full)) return full;
        }
        return null;
    }

    public string? LoadText(string path) => Cached(path, typeof(string), () =>
    {
        var file = Resolve(path, ".txt", ".json", ".xml");
        return file is null ? null : File.ReadAllText(file);
    }) as string;

    public XDocument? LoadXml(string path) => Cached(path, typeof(XDocument), () =>
    {
        var file = Resolve(path, ".xml");
        if (file is null) return null;
        try { return XDocument.Load(file); }
        catch (System.Xml.XmlException e) { Log.Error($"Resource {path} is not valid XML: {e.Message}"); return null; }
    }) as XDocument;

    /// <summary>Reads a JSON resource into a typed record; null (and a log line) when missing or malformed.</summary>
    public T? LoadJson<T>(string path) where T : class => Cached(path, typeof(T), () =>
    {
        var file = Resolve(path, ".json");
        if (file is null) return null;
        try { return JsonSerializer.Deserialize<T>(File.ReadAllText(file), JsonOptions); }
        catch (JsonException e) { Log.Error($"Resource {path} could not be read as {typeof(T).Name}: {e.Message}"); return null; }
    }) as T;

    public bool Exists(string path, params string[] extensions) => Resolve(path, extensions.Length == 0 ? new[] { ".json", ".xml", ".txt" } : extensions) is not null;

    public void Clear() => _cache.Clear();

    private object? Cached(string path, Type type, Func<object?> load)
    {
        var key = (path, type);
        if (_cache.TryGetValue(key, out var v)) return v;
        v = load();
        if (v is null) Log.Warning($"Resource not found or unreadable: {path}");
        _cache[key] = v;
        return v;
    }

    public static JsonSerializerOptions SerializerOptions => JsonOptions;
}

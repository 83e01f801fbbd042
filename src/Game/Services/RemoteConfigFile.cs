using System.Text.Json;
using Gobblehog.Engine;

namespace Gobblehog.Services;

/// <summary>
/// The desktop's stand-in for the remote configuration's server: an optional "remote_config.json" in the data
/// folder, a JSON object of the keys to override with values of the default's kind. A value of another kind, an
/// unknown key or a file that cannot be read is logged, and the value in force is kept.
/// </summary>
public static class RemoteConfigFile
{
    public const string FileName = "remote_config.json";
    /// <summary>Four small values fit easily; anything larger is not this file.</summary>
    public const long MaxBytes = 64 * 1024;

    /// <summary>What a read found: no file, a file that cannot be used (and why), or the values it overrides.</summary>
    public sealed record Result(bool Exists, string? Problem, IReadOnlyDictionary<string, RemoteConfigValue> Values);

    public static string? PathIn(string? dataDirectory) => dataDirectory is null ? null : Path.Combine(dataDirectory, FileName);

    public static Result Read(string? path)
    {
        var none = new Dictionary<string, RemoteConfigValue>();
        if (path is null || !File.Exists(path)) return new(false, null, none);
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxBytes) return new(true, $"{path} is {length} bytes, more than {MaxBytes}", none);
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return new(true, $"{path} holds a JSON {doc.RootElement.ValueKind}, not an object", none);
            var values = new Dictionary<string, RemoteConfigValue>();
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (ValueOf(entry.Name, entry.Value, out var why) is { } value) values[entry.Name] = value;
                else Log.Warning($"Remote configuration: \"{entry.Name}\" in {path} {why}; its default is kept");
            }
            return new(true, null, values);
        }
        catch (JsonException e)
        {
            return new(true, $"{path} is not valid JSON: {e.Message}", none);
        }
        catch (Exception e) when (DataFolder.IsFileSystemFailure(e))
        {
            return new(true, $"{path} cannot be read: {e.Message}", none);
        }
    }

    private static RemoteConfigValue? ValueOf(string key, JsonElement json, out string why)
    {
        why = "";
        switch (key)
        {
            case RemoteConfigKeys.StringKey when json.ValueKind == JsonValueKind.String:
                return RemoteConfigValue.Of(json.GetString()!);
            case RemoteConfigKeys.IntKey when json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var n):
                return RemoteConfigValue.Of(n);
            case RemoteConfigKeys.JsonKey when json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out var d) && double.IsFinite(d):
                return RemoteConfigValue.Of(d);
            case RemoteConfigKeys.BoolKey when json.ValueKind is JsonValueKind.True or JsonValueKind.False:
                return RemoteConfigValue.Of(json.GetBoolean());
            case RemoteConfigKeys.StringKey: why = $"must be a text, not {json.GetRawText()}"; return null;
            case RemoteConfigKeys.IntKey: why = $"must be a whole number, not {json.GetRawText()}"; return null;
            case RemoteConfigKeys.JsonKey: why = $"must be a number, not {json.GetRawText()}"; return null;
            case RemoteConfigKeys.BoolKey: why = $"must be true or false, not {json.GetRawText()}"; return null;
            default: why = "is not a key of the game"; return null;
        }
    }
}

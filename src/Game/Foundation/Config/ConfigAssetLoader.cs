using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// Reads an authored configuration asset by resource path into a fresh object. A missing or unreadable
/// file is logged and gives the class's built-in values, so the game still runs.
/// </summary>
public static class ConfigAssetLoader
{
    public static T Load<T>(string resourcePath) where T : class, new()
    {
        var asset = Read<T>(resourcePath) ?? new T();
        if (asset is IConfigAsset checkable) checkable.Validate(resourcePath);
        return asset;
    }

    private static T? Read<T>(string resourcePath) where T : class
    {
        var file = GameEngine.Current.Resources.Resolve(resourcePath, ".json");
        if (file is null)
        {
            Log.Error($"Configuration asset '{resourcePath}' is missing; using built-in {typeof(T).Name} values");
            return null;
        }
        try
        {
            var asset = FieldJson.Deserialize<T>(File.ReadAllText(file));
            if (asset is null) Log.Error($"Configuration asset '{resourcePath}' is empty; using built-in {typeof(T).Name} values");
            return asset;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"Configuration asset '{resourcePath}' could not be read as {typeof(T).Name} ({e.Message}); using built-in values");
            return null;
        }
    }

    /// <summary>Logs and replaces a value that must not be zero (a decay constant).</summary>
    internal static int NonZero(int value, int fallback, string resourcePath, string field)
    {
        if (value != 0) return value;
        Log.Error($"{resourcePath}: {field} must not be 0; using {fallback}");
        return fallback;
    }

    internal static float Positive(float value, float fallback, string resourcePath, string field)
    {
        if (value > 0 && float.IsFinite(value)) return value;
        Log.Error($"{resourcePath}: {field} must be positive (was {value}); using {fallback}");
        return fallback;
    }

    internal static string[] NonEmpty(string[]? names, string fallback, string resourcePath, string field)
    {
        if (names is { Length: > 0 }) return names;
        Log.Error($"{resourcePath}: {field} must name at least one template; using '{fallback}'");
        return new[] { fallback };
    }
}

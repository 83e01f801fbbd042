using System.Text;
using System.Text.Json;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Integrations;

/// <summary>
/// Reviews the player types are kept on this machine only: one JSON line each ({"time", "rating", "text"}) appended
/// to "reviews.jsonl" in the data folder and closed at once. Nothing is ever sent.
/// </summary>
public static class ReviewFile
{
    public const string FileName = "reviews.jsonl";
    /// <summary>The longest review kept; the field takes no more.</summary>
    public const int MaxLength = 1000;

    /// <summary>Where this world's reviews are kept, or null when it has no data folder.</summary>
    public static string? PathOf(GameEngine engine) =>
        engine.Options.DataDirectory is { Length: > 0 } folder ? Path.Combine(folder, FileName) : null;

    /// <summary>
    /// Appends the review; false, with one log line saying why, when it could not be kept. An empty text keeps
    /// nothing and is not a failure.
    /// </summary>
    public static bool Keep(string text, int rating)
    {
        var trimmed = text.Trim();
        if (trimmed.Length == 0) return true;
        if (trimmed.Length > MaxLength) trimmed = trimmed[..MaxLength];
        if (PathOf(GameEngine.Current) is not { } path)
        {
            Log.Warning("Review: this run has no data folder; the review is not kept");
            return false;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(Line(trimmed, rating));
            stream.Flush(flushToDisk: true);
            Log.Info($"Review: kept in {path} ({trimmed.Length} characters)");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Review: could not be kept in {path}: {e.Message}");
            return false;
        }
    }

    private static byte[] Line(string text, int rating)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", WallClock.Format(WallClock.UtcNow));
            if (rating > 0) json.WriteNumber("rating", rating);
            else json.WriteNull("rating");
            json.WriteString("text", text);
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}

using System.Globalization;
using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// The real date and time, for what runs on while the game is closed (lives, timers). Each world reads it through
/// its own source, so a test can move time. Stored moments are UTC round-trip texts: a changed locale or time zone
/// reads them back as the same moment.
/// </summary>
public static class WallClock
{
    private sealed class Slot { public Func<DateTime>? utcNow; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    /// <summary>Where this world takes the time from; null is the system clock.</summary>
    public static Func<DateTime>? Source { get => s_slot.Value.utcNow; set => s_slot.Value.utcNow = value; }

    public static DateTime UtcNow => s_slot.Value.utcNow?.Invoke().ToUniversalTime() ?? DateTime.UtcNow;

    public static string Format(DateTime utc) => utc.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture);

    /// <summary>A stored moment; false for an empty or unreadable text.</summary>
    public static bool TryParse(string? text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var value)) return false;
        // A text without a zone cannot be placed in time reliably; only stored UTC moments count.
        if (value.Kind == DateTimeKind.Unspecified) return false;
        utc = value.ToUniversalTime();
        return true;
    }
}

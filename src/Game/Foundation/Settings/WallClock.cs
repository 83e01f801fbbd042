using System.Globalization;
using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// The real date and time, for what runs on while the game is closed (lives, quest countdowns, timers). Each world
/// reads it through its own source, so a test can move time. Stored moments are written as UTC round-trip texts, so a
/// changed locale or time zone reads them back as the same moment; older saves in the device's local format are
/// still read, as this machine's local time.
/// </summary>
public static class WallClock
{
    private sealed class Slot { public Func<DateTime>? utcNow; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    // Formats local texts were written in by older versions: the invariant and Russian defaults, and ISO without a zone.
    private static readonly string[] s_localFormats =
    {
        "dd.MM.yyyy H:mm:ss", "dd.MM.yyyy H:mm", "M/d/yyyy h:mm:ss tt", "M/d/yyyy H:mm:ss", "yyyy-MM-dd H:mm:ss", "yyyy-MM-ddTH:mm:ss",
    };

    /// <summary>Where this world takes the time from; null is the system clock.</summary>
    public static Func<DateTime>? Source { get => s_slot.Value.utcNow; set => s_slot.Value.utcNow = value; }

    public static DateTime UtcNow => s_slot.Value.utcNow?.Invoke().ToUniversalTime() ?? DateTime.UtcNow;

    public static string Format(DateTime utc) => utc.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// A stored moment: a text with a zone (what <see cref="Format"/> writes) or a local text of an older save; false
    /// for an empty text or one that names no moment.
    /// </summary>
    public static bool TryParse(string? text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        var inv = CultureInfo.InvariantCulture;
        if (DateTime.TryParse(text, inv, DateTimeStyles.RoundtripKind, out var value) && value.Kind != DateTimeKind.Unspecified)
        {
            utc = value.ToUniversalTime();
            return true;
        }
        // No zone in the text: an older save wrote the device's local time.
        if (DateTime.TryParseExact(text, s_localFormats, inv, DateTimeStyles.AssumeLocal, out value)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out value)
            || DateTime.TryParse(text, inv, DateTimeStyles.AssumeLocal, out value))
        {
            utc = value.ToUniversalTime();
            return true;
        }
        return false;
    }
}

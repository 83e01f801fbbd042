using System.Globalization;
using Gobblehog.Engine;

namespace VTools;

/// <summary>
/// Dates as the player reads them: on their own clock, in the order and form their language writes them. The form
/// is a text of the table (the game carries no culture data), so a translation brings its own.
/// </summary>
public static class LocalDates
{
    /// <summary>What a broken form in the table falls back to: readable in every language.</summary>
    public const string FALLBACK_FORMAT = "yyyy-MM-dd";

    /// <summary>A moment kept in UTC, as a short date of the player's clock and language.</summary>
    public static string Short(DateTime utc) => Short(utc, VLocalizationManager.Text(TextKeys.DateShortFormat));

    public static string Short(DateTime utc, string format)
    {
        var local = DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToLocalTime();
        if (!string.IsNullOrWhiteSpace(format))
        {
            try { return local.ToString(format, CultureInfo.InvariantCulture); }
            catch (FormatException) { Log.Warning($"The date form \"{format}\" cannot be written; {FALLBACK_FORMAT} is used"); }
        }
        return local.ToString(FALLBACK_FORMAT, CultureInfo.InvariantCulture);
    }
}

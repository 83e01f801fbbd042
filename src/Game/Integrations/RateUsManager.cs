using System.Globalization;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Integrations;

/// <summary>
/// The store's review request. A desktop has no store to ask, so a request that is due is only recorded: its
/// moment is kept as "ReviewLastDate" (UTC, round trip), and the next may follow a day later.
/// </summary>
public static class RateUsManager
{
    public const string FMT = "O";
    /// <summary>Minutes between two review requests.</summary>
    public const double RequestSpacingMinutes = 1440;

    /// <summary>Records a due request; returns whether it was due.</summary>
    public static bool ShowRateUs()
    {
        if (!CheckCanShowRateUs()) return false;
        PlayerProgressStore.Current.ReviewLastDate = WallClock.Format(WallClock.UtcNow);
        Log.Info("Review: due; the desktop has no store review, the request is only recorded");
        return true;
    }

    /// <summary>
    /// True when no request was recorded, or the last one is more than a day old. A stored moment that cannot be
    /// read is logged and counts as none; one in the future (a clock set back) is moved to now, so the wait is
    /// never longer than a day.
    /// </summary>
    public static bool CheckCanShowRateUs()
    {
        var stored = PlayerProgressStore.Current.ReviewLastDate;
        if (string.IsNullOrWhiteSpace(stored)) return true;
        if (!WallClock.TryParse(stored, out var last))
        {
            Log.Warning($"Review: the stored ReviewLastDate '{stored}' cannot be read; counting no request");
            return true;
        }
        var minutes = (WallClock.UtcNow - last).TotalMinutes;
        if (minutes < 0)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Review: the last request ({stored}) is later than now; waiting a day from now"));
            PlayerProgressStore.Current.ReviewLastDate = WallClock.Format(WallClock.UtcNow);
            return false;
        }
        return minutes > RequestSpacingMinutes;
    }
}

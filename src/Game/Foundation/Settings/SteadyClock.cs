using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// The one clock policy for what runs on while the game is closed (the lives, the quest countdown; the chest, the
/// dots and the review later). A feature stores a moment as <see cref="WallClock"/> text and reads it back through
/// <see cref="Resume"/>, which says how much time counts as away and from which moment this run goes on. From then
/// on the clock follows the wall clock forward but never goes back: not before the moment resumed from, and not
/// before it plus the real time played since. So a clock set back stands still for the feature and setting it
/// forward again gains only the time that really passed: nothing pays twice. A stored moment more than
/// <see cref="LongestHold"/> ahead is a clock that was wrong, not one set back; it counts from now, so a feature is
/// never held for good.
/// </summary>
public sealed class SteadyClock
{
    /// <summary>How far ahead of the wall clock a stored moment is still believed.</summary>
    public static readonly TimeSpan LongestHold = TimeSpan.FromDays(2);

    // Seconds away are counted in a long; far-past moments are capped well below its end.
    private const long MostSecondsAway = long.MaxValue / 4;

    private DateTime _floor = DateTime.MinValue;

    /// <summary>Starts this run's count at the wall clock, with nothing stored to resume from.</summary>
    public void Start() => _floor = WallClock.UtcNow;

    /// <summary>
    /// Starts this run's count from a stored moment. Returns the moment the time away counts from and the whole
    /// seconds away (never negative). An empty text is no moment: nothing away, counted from now. A text that is no
    /// moment is logged for <paramref name="owner"/> and counts the same.
    /// </summary>
    public (DateTime From, long SecondsAway) Resume(string? stored, string owner)
    {
        var wall = WallClock.UtcNow;
        _floor = wall;
        if (string.IsNullOrWhiteSpace(stored)) return (wall, 0);
        if (!WallClock.TryParse(stored, out var then))
        {
            Log.Warning($"{owner}: the stored time '{stored}' cannot be read; counting no time away");
            return (wall, 0);
        }
        if (then > wall)
        {
            if (then - wall <= LongestHold)
            {
                // Kept: setting the clock back and forward again must not count the gap as time away.
                Log.Warning($"{owner}: the stored time {stored} is later than now ({WallClock.Format(wall)}); counting no time away");
                _floor = then;
                return (then, 0);
            }
            Log.Warning($"{owner}: the stored time {stored} is later than now ({WallClock.Format(wall)}) by more than {LongestHold.TotalDays:0} days; counting no time away, from now on");
            return (wall, 0);
        }
        var seconds = (wall - then).TotalSeconds;
        return (then, seconds < MostSecondsAway ? (long)seconds : MostSecondsAway);
    }

    /// <summary>Real (unscaled) time played since the last frame.</summary>
    public void Advance(double seconds)
    {
        if (seconds > 0) _floor = _floor.AddSeconds(seconds);
    }

    /// <summary>The later of the wall clock and the moment resumed from plus the time played since.</summary>
    public DateTime Now
    {
        get
        {
            var wall = WallClock.UtcNow;
            if (wall > _floor) _floor = wall;
            return _floor;
        }
    }
}

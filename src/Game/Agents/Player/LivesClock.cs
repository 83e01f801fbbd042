using Gobblehog.Foundation;

namespace Gobblehog.Agents;

/// <summary>
/// The moments the lives count from. It follows the wall clock forward but never goes back: not before the moment
/// already stored, and not before the start of this run plus the real time played since. A clock set back
/// therefore stands still for the lives, and setting it forward again gains only the time that really passed.
/// </summary>
public sealed class LivesClock
{
    private DateTime _floor = DateTime.MinValue;

    /// <summary>Starts the run's count at the later of the wall clock and <paramref name="notBefore"/>.</summary>
    public void Start(DateTime notBefore) => _floor = notBefore > WallClock.UtcNow ? notBefore : WallClock.UtcNow;

    /// <summary>Real (unscaled) time played since the last frame.</summary>
    public void Advance(double seconds)
    {
        if (seconds > 0) _floor = _floor.AddSeconds(seconds);
    }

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

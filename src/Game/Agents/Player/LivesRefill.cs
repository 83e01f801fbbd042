namespace Gobblehog.Agents;

/// <summary>
/// What time away from the game did to the lives. The store keeps the lives left and how many seconds the running
/// timer had at a stored moment; lives come at that moment plus those seconds, then one every restore time.
/// </summary>
public static class LivesRefill
{
    /// <param name="available">Lives left at the stored moment, below <paramref name="livesMax"/>.</param>
    /// <param name="timer">Seconds the running timer had left at the stored moment.</param>
    /// <param name="secondsAway">Whole seconds since the stored moment, not negative.</param>
    /// <returns>The lives now, the seconds left on the timer (0 when full) and how many lives came meanwhile.</returns>
    public static (int Available, int TimerSec, int Gained) CatchUp(int available, int timer, long secondsAway, int livesMax, int restoreTime)
    {
        var missing = livesMax - available;
        var remaining = timer + (long)restoreTime * (missing - 1) - secondsAway;
        if (remaining <= 0) return (livesMax, 0, missing);
        // Lives still to come, counting the one the timer is running for: rounded up, so a timer that has not
        // run out yet gives nothing.
        var stillMissing = (int)((remaining + restoreTime - 1) / restoreTime);
        var timerNow = (int)(remaining - (long)(stillMissing - 1) * restoreTime);
        return (livesMax - stillMissing, timerNow, missing - stillMissing);
    }
}

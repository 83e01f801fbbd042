using System.Globalization;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Dots;

/// <summary>
/// When the next dots game is due, kept in the progress store as UTC ticks and read against this world's steady
/// clock, so setting the clock back during a run does not bring the game nearer. A stored moment that is not a
/// number, or lies further ahead than a wait can last, is logged and mended.
/// </summary>
public static class DotsNextGame
{
    /// <summary>The wait after a game, in seconds.</summary>
    public const int WaitSeconds = 1800;
    /// <summary>How far past a full wait a stored moment is still believed (a clock a little fast).</summary>
    public const int SlackSeconds = 60;

    private sealed class Slot
    {
        public readonly SteadyClock clock = new();
        public bool started;
    }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    private static DateTime Now
    {
        get
        {
            var slot = s_slot.Value;
            if (!slot.started)
            {
                slot.clock.Start();
                slot.started = true;
            }
            return slot.clock.Now;
        }
    }

    /// <summary>The next game is due <paramref name="deltaSeconds"/> from now.</summary>
    public static void Schedule(double deltaSeconds) =>
        PlayerProgressStore.Current.DotsNextTime = Now.AddSeconds(deltaSeconds).Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whole seconds until the next game is due; 0 or less means a game may start now.</summary>
    public static long SecondsLeft()
    {
        var progress = PlayerProgressStore.Current;
        var stored = progress.DotsNextTime;
        if (string.IsNullOrWhiteSpace(stored)) return 0;
        var now = Now;
        if (!TryRead(stored, out var next))
        {
            Log.Warning($"DotsNextTime '{stored}' is not a moment; the next dots game is due now");
            progress.DotsNextTime = "";
            return 0;
        }
        var left = next.Ticks / TimeSpan.TicksPerSecond - now.Ticks / TimeSpan.TicksPerSecond;
        if (left > WaitSeconds + SlackSeconds)
        {
            // Only a clock set back puts it this far ahead: the wait starts again, never longer than one wait.
            Log.Warning($"DotsNextTime is {left} s ahead, more than a wait of {WaitSeconds} s; waiting {WaitSeconds} s from now");
            Schedule(WaitSeconds);
            return WaitSeconds;
        }
        return left;
    }

    // The game's own format is a tick count; a dated text is read too.
    private static bool TryRead(string stored, out DateTime utc)
    {
        if (long.TryParse(stored.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
        {
            utc = new DateTime(ticks, DateTimeKind.Utc);
            return true;
        }
        return WallClock.TryParse(stored, out utc);
    }
}

using System.Globalization;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Foundation;

public class SteadyClockTests : GameFixture
{
    private static readonly DateTime Now = new(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc);
    private DateTime _now = Now;

    public SteadyClockTests() => WallClock.Source = () => _now;

    // Texts older versions stored: this machine's local time in a few device formats.
    private static string Local(DateTime utc, string format) => utc.ToLocalTime().ToString(format, CultureInfo.InvariantCulture);

    public static TheoryData<string, string?, long, DateTime, string?> StoredValues => new()
    {
        // what, stored text, seconds away, the moment counted from, the warning said
        { "never stored", "", 0, Now, null },
        { "blank", "   ", 0, Now, null },
        { "garbage", "yesterday-ish", 0, Now, "cannot be read" },
        { "no such day", "2026-02-30T10:00:00Z", 0, Now, "cannot be read" },
        { "round-trip utc", WallClock.Format(Now.AddSeconds(-3725)), 3725, Now.AddSeconds(-3725), null },
        { "another zone", "2027-01-03T13:00:00+03:00", 2 * 3600, Now.AddHours(-2), null },
        { "local, invariant", Local(Now.AddMinutes(-10), "M/d/yyyy H:mm:ss"), 600, Now.AddMinutes(-10), null },
        { "local, day first", Local(Now.AddMinutes(-10), "dd.MM.yyyy H:mm:ss"), 600, Now.AddMinutes(-10), null },
        { "local, iso without zone", Local(Now.AddMinutes(-10), "yyyy-MM-ddTHH:mm:ss"), 600, Now.AddMinutes(-10), null },
        { "far past", "0001-01-01T00:00:00.0000000Z", (long)(Now - DateTime.MinValue).TotalSeconds, DateTime.MinValue, null },
        // The clock moved back an hour after the save: no time away, and nothing counted until the clock passes it again.
        { "clock moved back after the save", WallClock.Format(Now.AddHours(1)), 0, Now.AddHours(1), "is later than now" },
        // Years ahead is a clock that was wrong: counted from now, so the feature is not held for good.
        { "far future", WallClock.Format(Now.AddYears(40)), 0, Now, "by more than 2 days" },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_stored_moment_resumes_with_the_time_away_it_can_prove(string what, string? stored, long away, DateTime from, string? warning)
    {
        var clock = new SteadyClock();
        var (resumedFrom, secondsAway) = clock.Resume(stored, "Test");
        Assert.True(away == secondsAway, $"{what}: {secondsAway} s away, not {away}");
        Assert.Equal(from, resumedFrom);
        Assert.Equal(from > Now ? from : Now, clock.Now);
        if (warning is null) Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Warning);
        else Assert.True(WasLoggedContaining(LogLevel.Warning, "Test: the stored time") && WasLoggedContaining(LogLevel.Warning, warning), what);
    }

    [Fact]
    public void A_clock_set_back_and_forward_again_gains_only_the_time_really_played()
    {
        var clock = new SteadyClock();
        // Saved at Now; the clock is then set a day back.
        _now = Now.AddDays(-1);
        clock.Resume(WallClock.Format(Now), "Test");
        for (var i = 0; i < 100; i++)
        {
            _now = _now.AddSeconds(1);
            clock.Advance(1);
        }
        Assert.Equal(Now.AddSeconds(100), clock.Now);
        // Set right again: the day that never passed is not counted, the hundred seconds are.
        _now = Now.AddSeconds(100);
        Assert.Equal(Now.AddSeconds(100), clock.Now);
        _now = Now.AddSeconds(160);
        Assert.Equal(Now.AddSeconds(160), clock.Now);
    }

    [Fact]
    public void A_stored_moment_reads_back_as_the_same_instant()
    {
        var moment = Now.AddTicks(1234567);
        var text = WallClock.Format(moment);
        Assert.EndsWith("Z", text);
        Assert.True(WallClock.TryParse(text, out var read));
        Assert.Equal(moment, read);
        Assert.Equal(DateTimeKind.Utc, read.Kind);
    }
}

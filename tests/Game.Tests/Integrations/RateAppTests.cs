/*
 * Tests the two ways a review request is gated, against a wall clock frozen at `_now`. The run's
 * own time passes through `Frames`, so the two kinds of time can be set apart from each other.
 * `RateApp.TryShowRateApp` is checked for the rules of a run, `RateUsManager.ShowRateUs` for the
 * day between requests, and both leave their mark in `ReviewLastDate` of the current progress
 * store.
 */
using Gobblehog.Foundation;
using Gobblehog.Integrations;

namespace Gobblehog.Game.Tests.Integrations;

/// <summary>When a review is due: once a run, not in the first 30 s, never after rating, a day apart; only recorded.</summary>
public sealed class RateAppTests : GameFixture
{
    private DateTime _now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    public RateAppTests() => WallClock.Source = () => _now;

    [Fact]
    public void Only_the_first_request_after_thirty_seconds_is_granted_in_a_run()
    {
        // 20 s of frames is refused and 11 s more make 31 s, just past the limit. `_now` stands
        // still meanwhile, so the wait has to be counted from the run's frames.
        Frames(60 * 20);
        Assert.False(RateApp.TryShowRateApp());
        Frames(60 * 11);
        Assert.True(RateApp.TryShowRateApp());
        Assert.Equal(WallClock.Format(_now), PlayerProgressStore.Current.ReviewLastDate);
        Assert.False(RateApp.TryShowRateApp());
        // The two refused calls count as well as the granted one.
        Assert.Equal(3, RateApp.Instance.showRequests);
    }

    [Fact]
    public void A_player_who_rated_is_never_asked()
    {
        PlayerProgressStore.Current.DidRateUs = true;
        Frames(60 * 31);
        Assert.False(RateApp.TryShowRateApp());
        Assert.Equal("", PlayerProgressStore.Current.ReviewLastDate);
    }

    [Theory]
    [InlineData(23 * 60, false)]
    [InlineData(24 * 60 + 1, true)]
    [InlineData(-10, false)]
    public void A_recorded_request_holds_the_next_for_a_day(int minutesAgo, bool allowed)
    {
        // A negative age gives a date ahead of now: -10 stores a request ten minutes in the
        // future. 23 h is refused and leaves the stored date as it was, while 24 h 1 min passes
        // and stores now.
        var last = WallClock.Format(_now.AddMinutes(-minutesAgo));
        PlayerProgressStore.Current.ReviewLastDate = last;
        Assert.Equal(allowed, RateUsManager.ShowRateUs());
        var stored = PlayerProgressStore.Current.ReviewLastDate;
        // A request in the future (a clock set back) waits a day from now, not from then.
        Assert.Equal(allowed || minutesAgo < 0 ? WallClock.Format(_now) : last, stored);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a date")]
    public void No_readable_request_lets_the_next_through_and_records_it_in_round_trip_form(string stored)
    {
        PlayerProgressStore.Current.ReviewLastDate = stored;
        Assert.True(RateUsManager.ShowRateUs());
        Assert.Equal(_now.ToString("O", System.Globalization.CultureInfo.InvariantCulture), PlayerProgressStore.Current.ReviewLastDate);
    }
}

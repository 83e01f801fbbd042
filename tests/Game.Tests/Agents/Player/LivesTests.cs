using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Agents.Player;

public class LivesTests : GameFixture
{
    private DateTime _now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public LivesTests() => WallClock.Source = () => _now;

    private void Stored(int available, int timer, TimeSpan ago)
    {
        Prefs.SetInt(Lives.AVAILABLE_KEY, available);
        Prefs.SetInt(Lives.TIMER_KEY, timer);
        Prefs.SetString(Lives.DATE_TIME_KEY, WallClock.Format(_now - ago));
    }

    private Lives Start()
    {
        var lives = new GameObject("Lives").AddComponent<Lives>();
        Frames(1, 0f);
        return lives;
    }

    [Theory]
    // 300 s left on the timer and 2000 s away: two restorations were due in 2100 s, 100 s remain.
    [InlineData(2, 300, 2000, 4, 100)]
    // Less than the running timer away: the same lives, the timer runs down.
    [InlineData(2, 300, 200, 2, 100)]
    // A day away with no lives left: all back, no timer running.
    [InlineData(0, 500, 86400, 5, 0)]
    // Exactly enough for one life: the next one starts.
    [InlineData(3, 600, 600, 4, 900)]
    // A clock set back counts no time away.
    [InlineData(1, 700, -5000, 1, 700)]
    public void TheTimeSpentAwayIsCaughtUpAtStart(int available, int timer, int secondsAway, int expectedLives, int expectedTimer)
    {
        Stored(available, timer, TimeSpan.FromSeconds(secondsAway));
        var lives = Start();
        Assert.Equal(expectedLives, lives.Available);
        Assert.Equal(expectedTimer, lives.TimerSec);
        Assert.Equal(expectedLives, Prefs.GetInt(Lives.AVAILABLE_KEY));
        Assert.Equal(expectedTimer, Prefs.GetInt(Lives.TIMER_KEY));
    }

    [Fact]
    public void A_stored_timer_of_zero_below_the_maximum_does_not_stick_the_lives()
    {
        Stored(3, 0, TimeSpan.Zero);
        var lives = Start();
        Assert.Equal(4, lives.Available);
        Assert.Equal(900, lives.TimerSec);
    }

    [Fact]
    public void Using_a_life_starts_the_timer_which_refills_in_real_time_even_while_paused()
    {
        var lives = Start();
        Assert.Equal(5, lives.Available);
        lives.UseLife();
        Assert.Equal(4, lives.Available);
        Assert.Equal(900, lives.TimerSec);
        lives.UseLife();
        Assert.Equal(3, lives.Available);
        Assert.Equal(900, lives.TimerSec); // the running timer goes on

        Engine.Time.TimeScale = 0; // the clock of the game stops; lives do not
        Frames(901, 1f);
        Assert.Equal(4, lives.Available);
        Assert.InRange(lives.TimerSec, 898, 900);
    }

    [Fact]
    public void Using_a_life_at_zero_stays_at_zero_and_leaves_the_running_timer_alone()
    {
        Stored(0, 400, TimeSpan.Zero);
        var lives = Start();
        lives.UseLife();
        Assert.Equal(0, lives.Available);
        Assert.Equal(400, lives.TimerSec);
    }

    [Fact]
    public void Fast_forward_completes_the_running_restoration()
    {
        Stored(2, 650, TimeSpan.Zero);
        var lives = Start();
        lives.FastForwardTimer();
        Assert.Equal(3, lives.Available);
        Assert.Equal(900, lives.TimerSec);
    }

    [Fact]
    public void The_stored_moment_is_a_utc_round_trip_text_that_reads_back_exactly()
    {
        var lives = Start();
        _now = _now.AddTicks(1234567);
        lives.UseLife();
        var text = Prefs.GetString(Lives.DATE_TIME_KEY);
        Assert.True(WallClock.TryParse(text, out var stored));
        Assert.Equal(_now, stored);
        Assert.EndsWith("Z", text);
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("03/01/2026 11:00:00")] // a local text without a zone
    public void An_unreadable_stored_moment_is_logged_and_counts_as_now(string text)
    {
        Prefs.SetInt(Lives.AVAILABLE_KEY, 1);
        Prefs.SetInt(Lives.TIMER_KEY, 300);
        Prefs.SetString(Lives.DATE_TIME_KEY, text);
        var lives = Start();
        Assert.Equal(1, lives.Available);
        Assert.Equal(300, lives.TimerSec);
        Assert.True(WasLoggedContaining(LogLevel.Warning, "cannot be read"));
        Assert.True(WallClock.TryParse(Prefs.GetString(Lives.DATE_TIME_KEY), out _));
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(99, 5)]
    public void An_impossible_stored_count_is_logged_and_clamped(int stored, int expected)
    {
        Stored(stored, 400, TimeSpan.Zero);
        var lives = Start();
        Assert.Equal(expected, lives.Available);
        Assert.True(WasLoggedContaining(LogLevel.Warning, "outside 0..5"));
    }
}

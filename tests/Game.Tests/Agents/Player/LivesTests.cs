using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Agents.Player;

public class LivesTests : GameFixture
{
    private DateTime _now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The lambda reads the field at each call, so a later change of _now moves the clock without
    /// setting the source again.
    /// </summary>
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
        // The frame lasts zero seconds: the component starts, but the running timer loses nothing
        // and the expected values can be exact.
        Frames(1, 0f);
        return lives;
    }

    /// <summary>Closes the game's lives and starts them again, as a new run reading the store would.</summary>
    private Lives Restart(Lives lives)
    {
        EngineObject.Destroy(lives.GameObject);
        Frames(1, 0f);
        return Start();
    }

    private int LoggedCount(string part)
    {
        lock (Logged) return Logged.Count(l => l.Message.Contains(part, StringComparison.Ordinal));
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
    public void TheTimeSpentAwayIsCaughtUpAtStart(int available, int timer, int secondsAway, int expectedLives, int expectedTimer)
    {
        Stored(available, timer, TimeSpan.FromSeconds(secondsAway));
        var lives = Start();
        Assert.Equal(expectedLives, lives.Available);
        Assert.Equal(expectedTimer, lives.TimerSec);
        AssertStored(expectedLives, expectedTimer);
    }

    /// <summary>The store says the same as the lives shown: this many lives, the next one due in this many seconds.</summary>
    private void AssertStored(int expectedLives, int expectedTimer)
    {
        Assert.Equal(expectedLives, Prefs.GetInt(Lives.AVAILABLE_KEY));
        if (expectedTimer == 0) return;
        Assert.True(WallClock.TryParse(Prefs.GetString(Lives.DATE_TIME_KEY), out var from));
        Assert.Equal(_now.AddSeconds(expectedTimer), from.AddSeconds(Prefs.GetInt(Lives.TIMER_KEY)));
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
    [InlineData("2026-13-45 99:00")] // no such day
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
    public void An_impossible_stored_count_is_logged_clamped_and_corrected_in_the_store(int stored, int expected)
    {
        Stored(stored, 400, TimeSpan.Zero);
        var lives = Start();
        Assert.Equal(expected, lives.Available);
        Assert.True(WasLoggedContaining(LogLevel.Warning, "outside 0..5"));
        Assert.Equal(expected, Prefs.GetInt(Lives.AVAILABLE_KEY));
    }

    [Fact]
    public void A_minute_of_refilling_saves_the_settings_only_when_a_life_comes()
    {
        // 30 s to the next life, then a new timer: one real change in the minute.
        Stored(1, 30, TimeSpan.Zero);
        var lives = Start();
        var file = Path.Combine(DataDir, SettingsStore.FileName);
        var last = File.Exists(file) ? File.ReadAllText(file) : "";
        var saves = 0;
        for (var second = 0; second < 60; second++)
        {
            _now = _now.AddSeconds(1);
            Frames(1, 1f);
            var text = File.Exists(file) ? File.ReadAllText(file) : "";
            if (text != last) saves++;
            last = text;
        }
        Assert.Equal(2, lives.Available);
        Assert.InRange(lives.TimerSec, 869, 871);
        Assert.InRange(saves, 1, 3);
    }
    [Theory]
    // No lives, a full timer stored at the moment the game closed; then the clock at the next start.
    [InlineData(0, 0, 900, false)]
    [InlineData(899, 0, 1, false)]
    [InlineData(900, 1, 900, false)]
    [InlineData(901, 1, 899, false)]
    [InlineData(2 * 3600, 5, 0, false)]
    // Restarted within the same second: the timer has not run out, no life.
    [InlineData(0.6, 0, 900, false)]
    // The clock moved back a day, or a stored moment in the future: no time away, said once.
    [InlineData(-86400, 0, 900, true)]
    [InlineData(-3600, 0, 900, true)]
    public void The_clock_at_the_next_start_gives_the_lives_that_time_really_brought(double secondsAway, int expectedLives, int expectedTimer, bool warned)
    {
        Stored(0, 900, TimeSpan.Zero);
        _now = _now.AddSeconds(secondsAway);
        var lives = Start();
        Frames(3, 0f);
        Assert.Equal(expectedLives, lives.Available);
        Assert.Equal(expectedTimer, lives.TimerSec);
        Assert.Equal(warned ? 1 : 0, LoggedCount("is later than now"));
        Assert.Equal(expectedLives, Prefs.GetInt(Lives.AVAILABLE_KEY));
    }

    [Fact]
    public void Moving_the_clock_back_a_day_and_forward_again_gains_only_the_time_that_passed()
    {
        var closedAt = _now;
        Stored(0, 900, TimeSpan.Zero);
        _now = closedAt.AddDays(-1);
        var lives = Start();
        PlaySeconds(100);
        Assert.Equal(800, lives.TimerSec);
        lives.FastForwardTimer(); // a life while the clock is behind starts the next timer
        PlaySeconds(50);
        Assert.Equal((1, 850), (lives.Available, lives.TimerSec));

        _now = closedAt.AddSeconds(160); // the clock set right; 10 more seconds passed while closed
        lives = Restart(lives);
        Assert.Equal((1, 840), (lives.Available, lives.TimerSec));
    }

    private void PlaySeconds(int seconds)
    {
        for (var second = 0; second < seconds; second++)
        {
            _now = _now.AddSeconds(1);
            Frames(1, 1f);
        }
    }

    [Fact]
    public void A_restart_counts_on_from_the_moment_the_running_timer_started()
    {
        // Two lives came while closed, and the timer of the next has run 100 s.
        Stored(2, 300, TimeSpan.FromSeconds(1300));
        var lives = Start();
        Assert.Equal((4, 800), (lives.Available, lives.TimerSec));
        PlaySeconds(50);
        lives = Restart(lives);
        Assert.Equal((4, 750), (lives.Available, lives.TimerSec));
    }

    [Fact]
    public void A_stored_moment_years_ahead_counts_from_now_so_later_time_away_refills_again()
    {
        Prefs.SetInt(Lives.AVAILABLE_KEY, 0);
        Prefs.SetInt(Lives.TIMER_KEY, 900);
        Prefs.SetString(Lives.DATE_TIME_KEY, WallClock.Format(_now.AddYears(30)));
        var lives = Start();
        Assert.Equal((0, 900), (lives.Available, lives.TimerSec));
        Assert.True(WallClock.TryParse(Prefs.GetString(Lives.DATE_TIME_KEY), out var stored));
        Assert.Equal(_now, stored);

        _now = _now.AddSeconds(1000);
        lives = Restart(lives);
        Assert.Equal((1, 800), (lives.Available, lives.TimerSec));
    }
}

/*
 * Covers the two clocks of the dots game. The countdown within a game advances with the frames and
 * halts when TimeUtility stops. The wait until the next game is a moment stored in the player's
 * progress and compared with the wall clock, which stands still here unless a test moves Now.
 * Running frames therefore never shortens the stored wait.
 */
using System.Globalization;
using Gobblehog.Dots;
using Gobblehog.Foundation;
using Gobblehog.Progression;

namespace Gobblehog.Game.Tests.Dots;

public sealed class DotTimerTests : DotsFixture
{
    /// <summary>
    /// Frames in one second of game time.
    /// </summary>
    private const int Step = 60;

    /// <summary>
    /// Writes a moment the way the progress stores it: its tick count as plain digits, counted from
    /// the fixture's clock.
    /// </summary>
    private string Due(double seconds) => Now.AddSeconds(seconds).Ticks.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void A_game_pays_fifty_coins_once_and_the_next_is_due_half_an_hour_later()
    {
        var coins = MoneyManager.Instance.Currency;
        StartGame();
        Paint("111111", "222222", "333333", "444444", "111111", "222222", "333333");
        Touch((0, 0), (1, 0), (2, 0), (3, 0));
        Lift();
        // At 29 seconds the game is still on, and three more take it past its end.
        Frames(29 * Step);
        Assert.Equal(coins, MoneyManager.Instance.Currency);
        Assert.False(Screen.result!.Shown);
        Frames(3 * Step);
        Assert.Equal(coins + DotTimerController.Reward, MoneyManager.Instance.Currency);
        Assert.Equal(coins + DotTimerController.Reward, Progress.Coins);
        Assert.True(Screen.result.Shown);
        Assert.EndsWith(": 100", Screen.result.score!.Value);
        Assert.Equal(Due(DotsNextGame.WaitSeconds), Progress.DotsNextTime);
        Assert.Equal(DotsNextGame.WaitSeconds, DotsTimerInit.CheckTimerNextGame());
        Assert.False(Dots.isLoadedScene);
        // Longer than a whole game, so a second payment would show up here.
        Frames(40 * Step);
        Assert.Equal(coins + DotTimerController.Reward, MoneyManager.Instance.Currency);
    }

    [Fact]
    public void Leaving_a_game_early_pays_nothing_and_keeps_the_next_game_due()
    {
        var coins = MoneyManager.Instance.Currency;
        StartGame();
        Frames(10 * Step);
        // The pause menu's way out.
        Dots.ClearGame();
        Frames(40 * Step);
        Assert.Equal(coins, MoneyManager.Instance.Currency);
        Assert.Equal("", Progress.DotsNextTime);
        Assert.False(Clock.Running);
        Assert.False(Screen.result!.Shown);
    }

    [Fact]
    public void The_game_timer_runs_on_the_game_clock_and_its_ticking_follows_the_clock()
    {
        StartGame();
        // The five extra frames keep the readings away from the instant a second changes.
        Frames(10 * Step + 5);
        Assert.Equal(20, Clock.Shown);
        TimeUtility.Stop();
        Frames(30 * Step);
        Assert.Equal(20, Clock.Shown);
        TimeUtility.Play();
        Frames(15 * Step);
        Assert.Equal(5, Clock.Shown);
        Assert.False(Clock.Ticking);
        Frames(Step);
        Assert.Equal(4, Clock.Shown);
        Assert.True(Clock.Ticking);
        Assert.True(Clock.loseTimer!.IsPlaying);
        // Stopping the game must silence the ticking as well, and Play must bring it back while
        // time is left.
        TimeUtility.Stop();
        Assert.False(Clock.loseTimer.IsPlaying);
        TimeUtility.Play();
        Assert.True(Clock.loseTimer.IsPlaying);
        Frames(5 * Step);
        Assert.False(Clock.loseTimer.IsPlaying);
        Assert.Equal("00:00", Clock.timerTxt!.Value);
    }

    /// <summary>
    /// Three ways to be no moment: not a number, a negative tick count, and a number too large for
    /// a 64-bit integer.
    /// </summary>
    [Theory]
    [InlineData("banana")]
    [InlineData("-5")]
    [InlineData("99999999999999999999")]
    public void A_next_game_time_that_is_no_moment_is_logged_and_the_game_is_due(string stored)
    {
        Progress.DotsNextTime = stored;
        Assert.Equal(0, DotsTimerInit.CheckTimerNextGame());
        Assert.True(WasLoggedContaining(Gobblehog.Engine.LogLevel.Warning, "DotsNextTime"));
        Assert.Equal("", Progress.DotsNextTime);
    }

    [Fact]
    public void A_next_game_time_far_ahead_is_logged_and_waits_one_wait_from_now()
    {
        Progress.DotsNextTime = Due(6 * 3600);
        // No wait can be longer than WaitSeconds, so six hours is cut to that and the corrected
        // moment is stored in its place.
        Assert.Equal(DotsNextGame.WaitSeconds, DotsTimerInit.CheckTimerNextGame());
        Assert.True(WasLoggedContaining(Gobblehog.Engine.LogLevel.Warning, "DotsNextTime"));
        Assert.Equal(Due(DotsNextGame.WaitSeconds), Progress.DotsNextTime);
        // A moment within a wait is believed as it is.
        Progress.DotsNextTime = Due(600);
        Assert.Equal(600, DotsTimerInit.CheckTimerNextGame());
    }

    [Fact]
    public void A_game_not_yet_due_does_not_open_from_the_menu()
    {
        Progress.DotsNextTime = Due(600);
        // StartGame passes evenIfWaiting and so skips this refusal; a plain Open respects the
        // stored moment.
        Assert.False(DotsGame.Open());
        Assert.False(Clock.Running);
        Now = Now.AddSeconds(601);
        Assert.True(DotsGame.Open());
        Frames(2);
        Assert.True(Clock.Running);
        Assert.True(Dots.isLoadedScene);
    }

    [Fact]
    public void The_waiting_count_shows_ten_minutes_down_to_zero_then_shakes_the_button()
    {
        Progress.DotsNextTime = Due(600);
        var wait = Screen.GameObject.GetComponent<DotsTimerInit>()!;
        var label = Gobblehog.Engine.UI.UiNode.Canvas("Menu").Label("Timer", "").Text!;
        var shaking = new List<bool>();
        wait.menuTimerText = label;
        // Records each call, so the final check covers both the order and the number of calls:
        // false, then true once the wait is over.
        wait.shakeButtonDotsGame = shaking.Add;
        wait.MakeTimer();
        Frames(1);
        Assert.Equal("10:00", label.Value);
        Frames(Step);
        Assert.Equal("09:59", label.Value);
        // Now has not moved, so the label counts by frames from the wait it read at the start.
        Frames(600 * Step);
        Assert.Equal(new[] { false, true }, shaking);
        Assert.Equal(0, wait.Left);
    }

    /// <summary>
    /// 3725 seconds are 1 hour, 2 minutes and 5 seconds. Hours are not padded and run on past a
    /// day, so 90061 reads 25:01:01, and a negative count reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(-3, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(600, "10:00")]
    [InlineData(3725, "1:02:05")]
    [InlineData(90061, "25:01:01")]
    public void Countdowns_read_minutes_and_seconds_with_the_hours_in_front_when_there_are_any(long seconds, string text) =>
        Assert.Equal(text, DotsTimeText.Format(seconds));
}

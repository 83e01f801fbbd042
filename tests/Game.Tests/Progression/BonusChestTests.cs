using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Progression;

namespace Gobblehog.Game.Tests.Progression;

/// <summary>The menu's bonus chest: one payment per hour, counted on a clock that cannot be played twice or farmed.</summary>
public sealed class BonusChestTests : GameFixture
{
    private DateTime _now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    public BonusChestTests() => WallClock.Source = () => _now;

    private static int Coins => MoneyManager.Instance.Currency;
    private static int Reward => BalanceData.Instance.coinsForBonusChest;

    private static void Store(int seconds, DateTime at)
    {
        PlayerProgressStore.Current.BonusChestTimer = seconds;
        PlayerProgressStore.Current.BonusChestSavedAt = WallClock.Format(at);
    }

    private static void Play(BonusChest chest, float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds * 8); i++) chest.Tick(0.125f);
    }

    [Fact]
    public void The_very_first_start_begins_a_full_period_without_paying()
    {
        var before = Coins;
        var chest = new BonusChest();
        chest.CheckTimer();
        Assert.Equal(BonusChest.BONUS_COINS_PERIOD, chest.TimerSec);
        Assert.Equal(before, Coins);
        Assert.Equal(BonusChest.BONUS_COINS_PERIOD, PlayerProgressStore.Current.BonusChestTimer);
        Assert.Equal(WallClock.Format(_now), PlayerProgressStore.Current.BonusChestSavedAt);
        Assert.False(chest.Open());
    }

    [Fact]
    public void A_locked_chest_pays_nothing_and_an_open_one_pays_once_two_seconds_later_then_starts_a_new_hour()
    {
        Store(10, _now);
        var chest = new BonusChest();
        chest.CheckTimer();
        var before = Coins;
        Assert.False(chest.Open());
        Play(chest, 10.05f);
        Assert.Equal(0, chest.TimerSec);

        Assert.True(chest.Open());
        // Presses while the coins are on their way change nothing.
        Assert.False(chest.Open());
        Play(chest, 1.9f);
        Assert.Equal(before, Coins);
        Play(chest, 0.2f);
        Assert.Equal(before + Reward, Coins);
        Assert.InRange(chest.TimerSec, BonusChest.BONUS_COINS_PERIOD - 1, BonusChest.BONUS_COINS_PERIOD);
        Play(chest, 5f);
        chest.PayPending();
        Assert.Equal(before + Reward, Coins);
    }

    [Fact]
    public void Leaving_the_menu_within_the_two_seconds_pays_at_once_and_never_again()
    {
        Store(0, _now);
        var chest = new BonusChest();
        chest.CheckTimer();
        var before = Coins;
        Assert.True(chest.Open());
        chest.PayPending();
        Assert.Equal(before + Reward, Coins);
        Play(chest, 3f);
        chest.PayPending();
        Assert.Equal(before + Reward, Coins);
    }

    [Theory]
    // Stored seconds left, seconds since they were stored (negative: the stored moment is ahead), seconds left now.
    [InlineData(3600, 600, 3000)]
    [InlineData(100, 150, 0)]
    [InlineData(3600, -3600, 3600)]   // the clock was set back an hour: nothing counts as away
    [InlineData(3600, -5 * 86400, 3600)] // a moment days ahead is a wrong clock: counted from now
    [InlineData(99999, 10, 3590)]     // more than an hour stored is an impossible value: a full hour at most
    [InlineData(-50, 10, 0)]
    public void The_time_away_counts_from_the_stored_moment(int stored, int secondsAgo, int left)
    {
        Store(stored, _now.AddSeconds(-secondsAgo));
        var chest = new BonusChest();
        chest.CheckTimer();
        Assert.Equal(left, chest.TimerSec);
    }

    [Fact]
    public void Play_time_before_closing_is_not_counted_again_at_the_next_start()
    {
        Store(3600, _now);
        var first = new BonusChest();
        first.CheckTimer();
        // Ten minutes in the menu, then the game closes; the stored pair is still the one written at start-up.
        Play(first, 600f);
        _now = _now.AddSeconds(600);
        Assert.Equal(3000, first.TimerSec);

        var next = new BonusChest();
        next.CheckTimer();
        Assert.Equal(3000, next.TimerSec);
    }

    [Fact]
    public void Setting_the_clock_forward_and_back_again_pays_the_chest_only_once()
    {
        Store(3600, _now);
        var chest = new BonusChest();
        chest.CheckTimer();
        var before = Coins;
        // A day forward: the next start finds the hour gone and the chest pays.
        _now = _now.AddDays(1);
        var forward = new BonusChest();
        forward.CheckTimer();
        Assert.True(forward.Open());
        forward.PayPending();
        Assert.Equal(before + Reward, Coins);
        // Back to the real time: the new hour counts from the day ahead, so nothing opens early.
        _now = _now.AddDays(-1);
        var back = new BonusChest();
        back.CheckTimer();
        Assert.Equal(BonusChest.BONUS_COINS_PERIOD, back.TimerSec);
        Assert.False(back.Open());
        Assert.Equal(before + Reward, Coins);
    }

    [Fact]
    public void An_unreadable_stored_moment_counts_no_time_away_and_says_so()
    {
        PlayerProgressStore.Current.BonusChestTimer = 1200;
        PlayerProgressStore.Current.BonusChestSavedAt = "not a time";
        var chest = new BonusChest();
        chest.CheckTimer();
        Assert.Equal(1200, chest.TimerSec);
        Assert.True(WasLoggedContaining(LogLevel.Warning, "Bonus chest: the stored time 'not a time' cannot be read"));
    }
}

using Gobblehog.Dots;
using Gobblehog.Foundation;
using Gobblehog.Integrations;

namespace Gobblehog.Game.Tests.Integrations;

/// <summary>A dots game falling due while the game runs unfocused is told once, and only when the player asked for it.</summary>
public sealed class NotificationsTests : GameFixture
{
    private readonly RecordingNotifier _notifier = new();
    private DateTime _now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    public NotificationsTests()
    {
        WallClock.Source = () => _now;
        ApplicationPauseManager.Init();
        NotificationsController.Init();
        NotificationsController.Notifier = _notifier;
    }

    /// <summary>Real seconds pass, on the wall clock and in steps.</summary>
    private void Seconds(int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            _now = _now.AddSeconds(1);
            Frames(60);
        }
    }

    private void Focus(bool focused)
    {
        InputDevice.HasFocus = focused;
        Frames(2);
    }

    [Theory]
    // enabled, due in (s), stays unfocused: notifications
    [InlineData(true, 10, true, 1)]
    [InlineData(false, 10, true, 0)]
    [InlineData(true, 10, false, 0)]
    [InlineData(true, 0, true, 0)]
    public void A_game_falling_due_while_away_is_told_once_when_enabled(bool enabled, int dueIn, bool away, int told)
    {
        PlayerProgressStore.Current.NotificationsEnabled = enabled;
        if (dueIn > 0) DotsNextGame.Schedule(dueIn);
        Focus(false);
        if (!away) Focus(true);
        Seconds(dueIn + 3);
        // Long after it fell due the game is still only told of once.
        Seconds(30);
        Assert.Equal(told, _notifier.Shown.Count);
        if (told > 0) Assert.Equal(("Gobblehog", "A new dots game is waiting for you!"), _notifier.Shown[0]);
    }

    [Fact]
    public void Leaving_again_before_the_game_was_played_tells_nothing_new_and_the_next_wait_is_told_again()
    {
        PlayerProgressStore.Current.NotificationsEnabled = true;
        DotsNextGame.Schedule(5);
        Focus(false);
        Seconds(8);
        Assert.Single(_notifier.Shown);
        Focus(true);
        Focus(false);
        Seconds(8);
        Assert.Single(_notifier.Shown);
        // A game played: the next one is due after its wait.
        Focus(true);
        DotsNextGame.Schedule(DotsNextGame.WaitSeconds);
        Focus(false);
        Seconds(DotsNextGame.WaitSeconds + 2);
        Assert.Equal(2, _notifier.Shown.Count);
    }

    [Fact]
    public void Notifications_stay_off_until_the_player_turns_them_on()
    {
        Assert.False(PlayerProgressStore.Current.NotificationsEnabled);
    }
}

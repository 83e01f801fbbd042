using Common.UI;
using Gobblehog.Dots;
using Gobblehog.Foundation;
using Gobblehog.Progression;
using Gobblehog.Seasonal;

namespace Gobblehog.Game.Tests.Seasonal;

/// <summary>The dots event played as a player plays it: invitation, loading, games, results, the goal and its reward.</summary>
public sealed class SwinesEventFlowTests : SeasonalFixture
{
    [Fact]
    public void Dots_games_played_from_the_menu_reach_the_event_goal_and_its_skin_is_worn()
    {
        // Step 1: fifty points short of the goal, a game due; the event button invites.
        Progress.TotalScoreDots = CosmoSwinData.Goal - 50;
        var coins = MoneyManager.Instance.Currency;
        SwinesEvent.Open();
        Frames(30);
        Assert.True(Shown(WindowType.EventDotsPopup));
        Assert.False(EventPopup.IsWin);
        Assert.EndsWith("29950/30000", EventPopup.progressText!.Value);

        // Step 2: Play leads through the loading onto a live board.
        EventPopup.ButtonConfirm();
        Frames(30);
        Assert.True(Shown(WindowType.EventDotsLoading));
        LoadGame();

        // Step 3: a chain of three scores 60, and the game's time runs out.
        Chain(3);
        Assert.Equal(60, Dots.CurScore);
        Assert.Equal(CosmoSwinData.Goal - 50, Progress.TotalScoreDots);
        RunOutTheClock();
        Assert.Equal(coins + DotTimerController.Reward, MoneyManager.Instance.Currency);

        // Step 4: the total grew by the score once; the bar fills to the goal and the victory opens.
        Assert.Equal(CosmoSwinData.Goal + 10, Progress.TotalScoreDots);
        Assert.True(Progress.SwinesGoalReached);
        Assert.False(Progress.SwinesBarShown);
        Frames(2 * Step);
        Assert.Equal(1f, Result.barFill!.Value, 3);
        Assert.Equal("30000/30000", Result.TotaltextMesh!.Value);
        Assert.Equal(CosmoSwinData.Goal + 10, Progress.TotalScoreDots);
        Frames(30);
        Assert.True(Shown(WindowType.EventDotsPopup));
        Assert.True(EventPopup.IsWin);
        Assert.True(EventPopup.victoryWindow!.ActiveSelf);

        // Step 5: the reward is taken: skin 18 unlocked and worn, the shop lists it, one quest step.
        EventPopup.ButtonTakeReward();
        Frames(30);
        var skins = StaticData.Skins;
        Assert.True(skins.IsItemAvailable(CosmoSwinData.DOTS_ITEM_INDEX));
        Assert.Equal(CosmoSwinData.DOTS_ITEM_INDEX, skins.AppliedItemIndex);
        Assert.False(skins.isHiddenSwinesSkin);
        Assert.True(Progress.SwinesRewardTaken);
        Assert.True(Progress.SwinesSkinObtained);
        Assert.True(EventPopup.Firework!.Playing);
        Assert.Single(SkinSteps);

        // Step 6: back to the event: the reward is not offered again, the next game waits its half hour.
        Result.ButtonConfirm();
        Frames(30);
        SwinesEvent.Open();
        Frames(30);
        Assert.True(Shown(WindowType.EventDotsWait));
        // The half hour counts from the game's end, a few seconds of play ago.
        Assert.InRange(WaitPopup.Shown, DotsNextGame.WaitSeconds - 10, DotsNextGame.WaitSeconds);
        Assert.False(SwinesEvent.Current.TakeReward());
        Assert.Single(SkinSteps);
    }

    [Fact]
    public void The_victory_hands_its_reward_over_once_even_when_closed_and_pressed_again()
    {
        Progress.TotalScoreDots = CosmoSwinData.Goal;
        Progress.SwinesGoalReached = true;
        StaticData.Skins.AppliedItemIndex = 0;
        SwinesEvent.Open();
        Frames(30);
        Assert.True(EventPopup.IsWin);
        // Closing the victory takes the reward all the same.
        EventPopup.ButtonClose();
        EventPopup.ButtonTakeReward();
        Frames(30);
        Assert.False(Shown(WindowType.EventDotsPopup));
        Assert.Equal(CosmoSwinData.DOTS_ITEM_INDEX, StaticData.Skins.AppliedItemIndex);
        Assert.Single(SkinSteps);

        // Another skin worn since: a second press has nothing to hand over and leaves it on.
        StaticData.Skins.AppliedItemIndex = 0;
        Assert.False(SwinesEvent.Current.TakeReward());
        Assert.Equal(0, StaticData.Skins.AppliedItemIndex);
        Assert.Single(SkinSteps);
    }

    [Fact]
    public void Doubling_a_result_doubles_its_coins_once_and_leaves_the_total_and_the_best_as_played()
    {
        SwinesEvent.OpenNextGame();
        LoadGame();
        Chain(3);
        RunOutTheClock();
        var coins = MoneyManager.Instance.Currency;
        Frames(Step);
        Result.ButtonDouble();
        Result.ButtonDouble();
        Assert.Equal(1, Videos.Shown);
        Assert.Equal(coins + DotTimerController.Reward, MoneyManager.Instance.Currency);
        Assert.StartsWith("+100", Result.goldTxt!.Value);
        Assert.False(Result.topDownButtons[0]!.GameObject.ActiveSelf);
        Assert.Equal(60, Progress.TotalScoreDots);
        Assert.Equal(60, Progress.BestScoreDots);
        Assert.EndsWith(": 60", Result.scoreTxt!.Value);
        Assert.EndsWith(": 60", Result.bestScoreTxt!.Value);
    }

    [Fact]
    public void A_failed_video_doubles_nothing()
    {
        Videos.Result = RewardedResult.Failed;
        SwinesEvent.OpenNextGame();
        LoadGame();
        RunOutTheClock();
        var coins = MoneyManager.Instance.Currency;
        Frames(Step);
        Result.ButtonDouble();
        Assert.Equal(coins, MoneyManager.Instance.Currency);
        Assert.StartsWith("+50", Result.goldTxt!.Value);
        Assert.True(Result.topDownButtons[0]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_game_left_early_adds_nothing_to_the_event()
    {
        Progress.TotalScoreDots = 1000;
        SwinesEvent.OpenNextGame();
        LoadGame();
        Chain(4);
        // The pause menu's way out.
        Dots.ClearGame();
        Frames(40 * Step);
        Assert.False(Shown(WindowType.EventDotsResult));
        Assert.Equal(1000, Progress.TotalScoreDots);
    }
}

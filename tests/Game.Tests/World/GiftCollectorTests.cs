/*
 * Checks that presents raise the gift count when the player eats them, but not when a bot does,
 * and that reaching the goal pays out once. The count is set just short of the goal, then meals
 * are served one by one with a check after each, so every step depends on the total left by the
 * one before. The achievement is counted through a progress event.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Game.Tests.Agents;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.World;

/// <summary>Presents the player swallows are the Christmas gifts: they add up across matches to the Christmas skin.</summary>
public sealed class GiftCollectorTests : AgentWorldFixture
{
    [Fact]
    public void Presents_eaten_by_the_player_count_up_to_the_goal_which_wins_the_christmas_skin_and_the_achievement_once()
    {
        GiftsManager.Skin = new CatalogueChristmasSkin();
        GiftCollector.Init();
        var saved = 0;
        ProgressReports.AchievementAdvanced += (name, _) => saved += name == AchievementsName.save_christmas ? 1 : 0;
        var (player, _) = SpawnPlayer(new Vector3(10, 0, 10));
        var (bot, _) = SpawnBot(new Vector3(30, 0, 10));
        // Two presents are needed from here: the first leaves the count 5 short of MaxGifts, the
        // second reaches the goal, where the count stops.
        PlayerProgressStore.Current.Gifts = GiftsManager.MaxGifts - GiftCollector.GIFTS_PER_PRESENT - 5;

        FoodObject Present() => SpawnFood("Present", new Vector3(50, 0, 50));
        Meals.Serve(bot.food!, Present(), 1);
        Meals.Serve(player.food!, SpawnFood("Apple", new Vector3(50, 0, 40)), 1);
        Assert.Equal(GiftsManager.MaxGifts - GiftCollector.GIFTS_PER_PRESENT - 5, GiftsManager.Instance.Gifts);

        Meals.Serve(player.food!, Present(), 1);
        Assert.False(StaticData.Skins.IsItemAvailable(ConfigSkins.SANTA_ITEM));
        Meals.Serve(player.food!, Present(), 1);
        Assert.Equal(GiftsManager.MaxGifts, GiftsManager.Instance.Gifts);
        Assert.True(StaticData.Skins.IsItemAvailable(ConfigSkins.SANTA_ITEM));
        Assert.Equal(1, saved);
        // The window of the event is still to be shown by the Christmas screens.
        Assert.True(GiftsManager.Instance.NeedShowWindow());

        Meals.Serve(player.food!, Present(), 1);
        Assert.Equal(GiftsManager.MaxGifts, GiftsManager.Instance.Gifts);
        Assert.Equal(1, saved);
    }
}

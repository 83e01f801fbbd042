/*
 * Serves meals through Meals.Serve and checks whether the skins tied to feats become available.
 * The constructor connects meal reports to the skins' achievements, and FeatSkin finds the skin to
 * watch. Each test then puts the saved total or the player's mass at the limit or just beside it
 * before a single meal.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Foundation;
using Gobblehog.Game.Tests.Agents;
using Gobblehog.Progression;
using Type = Gobblehog.Foundation.ConfigSkins.Achievement.Type;

namespace Gobblehog.Game.Tests.Progression;

/// <summary>The player's meals report the mass and rival feats that win the authored feat skins.</summary>
public sealed class SkinFeatMealTests : AgentWorldFixture
{
    private static ConfigSkins Skins => StaticData.Skins;

    public SkinFeatMealTests()
    {
        MealReports.Init();
        Skins.ListenToAchievements();
    }

    private static int FeatSkin(Type type) => Skins.Items.ToList().FindIndex(i => i.achievement.type == type);

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_rival_eaten_counts_towards_the_lasting_total_of_the_rival_feat(int shortOf, bool won)
    {
        var skin = FeatSkin(Type.EatTotal_X);
        var needed = Skins.GetItem(skin).achievement.paramX;
        // If paramX were 25, shortOf 0 would start the total at 24 and the meal would make it 25,
        // which wins the skin; shortOf 1 would stop at 24. The skin is expected to be available
        // exactly when won is false.
        PlayerProgressStore.Current.ConsumedEnemies = needed - 1 - shortOf;
        var (player, _) = SpawnPlayer(new Vector3(10, 0, 10));
        var (bot, _) = SpawnBot(new Vector3(30, 0, 10));
        Meals.Serve(player.food!, bot.food!, 5);
        Assert.Equal(needed - shortOf, PlayerProgressStore.Current.ConsumedEnemies);
        Assert.Equal(!won, Skins.IsItemAvailable(skin));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(-1, 0, false)]
    [InlineData(0, 1, false)]
    public void The_mass_feat_is_won_by_the_players_mass_reached_within_its_time_from_the_start(int massOff, int secondsLate, bool won)
    {
        var skin = FeatSkin(Type.Gain_X_MassBy_Y_Sec);
        var feat = Skins.GetItem(skin).achievement;
        var (player, _) = SpawnPlayer(new Vector3(10, 0, 10));
        Frames(1);
        var pig = (PlayerFood)player.food!;
        // The frame already run makes up for the minus one: if paramY were 60, the meal would come
        // after 3600 frames, exactly on the limit, which still counts.
        Frames((feat.paramY + secondsLate) * 60 - 1);
        // Mass gained before the report: the eater has swallowed and grown when it serves the meal.
        pig.mass = feat.paramX + massOff;
        Meals.Serve(pig, SpawnFood("Apple", new Vector3(50, 0, 50)), 1);
        Assert.Equal(won, Skins.IsItemAvailable(skin));
    }
}

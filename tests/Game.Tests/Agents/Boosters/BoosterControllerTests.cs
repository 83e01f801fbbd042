/*
 * Checks how a booster is chosen and started: the weighted draw, the table picked for each game
 * mode, and GetBooster's result. Init selects CurrentBoosters from mainConfig, and GetBooster then
 * draws from that table, starts the effect and returns its key name. Whenever no booster can be
 * given, the name is an empty string and Instances stays empty. The last test goes the whole way,
 * from an eaten pick-up to the message on the meal.
 */
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Agents.Boosters;

public class BoosterControllerTests : BoosterFixture
{
    /// <summary>
    /// Row i gets the enum value i, so a drawn type can be cast back to the index of its weight.
    /// </summary>
    private static BoostersInfoConfig Table(params float[] weights) => new()
    {
        boostersInfo = weights.Select((w, i) => new BoosterInfo { boosterType = (BoosterTypeEnum)i, originalChance = w }).ToArray(),
    };

    [Theory]
    [InlineData(new[] { 1f, 1f, 2f }, new[] { 0.25, 0.25, 0.5 })]
    [InlineData(new[] { 3f, 0f, 1f }, new[] { 0.75, 0.0, 0.25 })]
    [InlineData(new[] { 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f }, new[] { 0.125, 0.125, 0.125, 0.125, 0.125, 0.125, 0.125, 0.125 })]
    public void The_draw_follows_the_weights(float[] weights, double[] expected)
    {
        var table = Table(weights);
        // A fixed seed gives the same rolls on each run. With 40000 draws the standard deviation
        // at a share of 0.5 is 0.0025, so the 0.01 margin is wide. Shares are weight over sum: 2 /
        // (1 + 1 + 2) = 0.5.
        var random = new Random(1234);
        const int draws = 40000;
        var counts = new int[weights.Length];
        for (var i = 0; i < draws; i++) counts[(int)Controller.Draw(table, random.NextDouble())!.Value]++;
        for (var i = 0; i < weights.Length; i++)
            Assert.InRange(counts[i] / (double)draws, expected[i] - 0.01, expected[i] + 0.01);
    }

    /// <summary>
    /// The weights sum to zero here, so shares cannot be computed by division, yet the draw must
    /// still return a row. The roll 1.0 lies just beyond what NextDouble can give and covers the
    /// upper end.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)]
    [InlineData(1.0)]
    public void A_single_entry_of_weight_zero_is_still_always_drawn(double r) =>
        Assert.Equal(BoosterTypeEnum.Acceleration, Controller.Draw(Table(0f), r));

    [Fact]
    public void Each_mode_has_a_full_table_in_the_authored_config()
    {
        foreach (var mode in new[] { GameMode.Classic, GameMode.BattleRoyale, GameMode.TimeMode })
        {
            Controller.Init(mode);
            var table = Controller.CurrentBoosters;
            Assert.NotNull(table);
            Assert.True(table!.countBoosters > 0);
            foreach (var info in table.boostersInfo)
            {
                Assert.True(Engine.Templates.Has(info.boosterTemplate), info.boosterTemplate);
                Assert.Equal("Booster_" + info.boosterType, info.keyName);
                // A name equal to its key counts as a missing text.
                Assert.NotEqual(info.keyName, BoosterNames.Get(info.keyName));
            }
        }
    }

    [Fact]
    public void After_the_level_is_completed_a_booster_gives_nothing()
    {
        var (actor, agent) = Player();
        // The match is ended only after the pig exists, so the refusal comes from the match state
        // and not from a missing pig.
        TestMatch.Follow(playing: false);
        Controller.GetBooster(actor.GameObject, agent.GameObject, out var name);
        Assert.Equal("", name);
        Assert.Empty(Controller.Instances);
        Assert.Equal(1f, agent.Tracer!.multiplierSpeed);
    }

    [Fact]
    public void A_drawn_booster_runs_and_its_name_comes_back()
    {
        var (actor, agent) = Player();
        Controller.GetBooster(actor.GameObject, agent.GameObject, out var name);
        var running = Assert.Single(Controller.Instances);
        // The draw decides the type, so the name is compared with the running entry's own key and
        // not with a fixed one.
        Assert.Equal(running.booster.keyName, name);
        Assert.Same(actor.GameObject, running.actor);
    }

    [Fact]
    public void A_mode_without_a_table_or_an_empty_table_is_logged_and_gives_no_booster()
    {
        var (actor, agent) = Player();
        // One config serves both failures: TimeMode has no table at all, while Classic has a table
        // without rows.
        Controller.mainConfig = new BoostersConfig { boosters = new[] { new BoosterConfigs { gameMode = GameMode.Classic, boostersConfig = new BoostersInfoConfig() } } };
        Controller.Init(GameMode.TimeMode);
        Assert.True(WasLoggedContaining(LogLevel.Error, "no booster table for TimeMode"));
        Controller.GetBooster(actor.GameObject, agent.GameObject, out var name);
        Assert.Equal("", name);

        Controller.Init(GameMode.Classic);
        Assert.True(WasLoggedContaining(LogLevel.Error, "has no rows"));
        Controller.GetBooster(actor.GameObject, agent.GameObject, out name);
        Assert.Equal("", name);
        Assert.Empty(Controller.Instances);
    }

    [Fact]
    public void A_pick_up_eaten_by_the_player_gives_its_booster_and_shows_its_name()
    {
        var (actor, _) = Player();
        Frames(200); // past the start invincibility, so the pig eats
        var pickUp = SpawnFood("Booster", actor.movement!.CurrentPosition);
        Frames(5);
        // IsAlive is tested first, so the GameObject of a destroyed pick-up is not read; a pick-up
        // that is merely inactive passes too.
        Assert.False(pickUp.IsAlive && pickUp.GameObject.ActiveInHierarchy);
        var meal = ((PlayerFood)actor.food!).lastConsumedFood;
        Assert.NotNull(meal);
        // Only the prefix is fixed, because the type behind the pick-up is drawn.
        Assert.StartsWith("Booster_", meal!.helperMessage);
    }
}

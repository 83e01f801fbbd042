/*
 * Checks the eating arithmetic directly through EatRules, on plain numbers and boxes, without
 * spawning pigs. The rules cover who may eat what, when a food lies deep enough, how a bot's worth
 * is scaled, and how much a meal adds in each mode. Limits are read from StaticData, so the arena
 * cases follow the configured values.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Agents;

public class EatRulesTests : GameFixture
{
    [Theory]
    [InlineData(50, 49, true)]
    [InlineData(50, 50, false)]
    [InlineData(50, 51, false)]
    [InlineData(1, 0, true)]
    public void Only_strictly_smaller_food_is_edible(int eater, int food, bool edible) =>
        Assert.Equal(edible, EatRules.CanEat(eater, food));

    [Fact]
    public void A_food_half_inside_the_pig_is_not_inside_until_its_whole_box_is()
    {
        var pig = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));
        var halfIn = new Bounds(new Vector3(1, 0, 0), new Vector3(1, 1, 1));
        // Sizes are full widths: the pig spans -1 to 1 on x, the half-in box 0.5 to 1.5 and this
        // one 0 to 1, so touching the edge still counts as inside.
        var wholeIn = new Bounds(new Vector3(0.5f, 0, 0), new Vector3(1, 1, 1));
        Assert.False(EatRules.LiesInside(pig, halfIn));
        Assert.True(EatRules.LiesInside(pig, wholeIn));
        // The column point sits on the pig's centre line at the food's height.
        Assert.Equal(new Vector3(0, 3, 0), EatRules.ColumnPoint(pig, new Bounds(new Vector3(7, 3, 7), Vector3.One)));
    }

    [Theory]
    [InlineData(40, 1.5f, 60, 90)]
    [InlineData(3, 0.5f, 1, 0)]
    [InlineData(10, 1f, 10, 10)]
    public void A_bot_is_scaled_by_the_multiplier_before_it_is_eaten_truncating_toward_zero(int nutrition, float m, int newNutrition, int newMass)
    {
        // Mass is scaled from the new nutrition: 40 * 1.5 = 60, then 60 * 1.5 = 90. With 3 and
        // 0.5, 1.5 becomes 1 and then 0.5 becomes 0.
        var (n, mass) = EatRules.ScaledForMeal(nutrition, m);
        Assert.Equal(newNutrition, n);
        Assert.Equal(newMass, mass);
    }

    [Fact]
    public void Classic_gains_have_no_cap_while_arena_modes_cap_and_pay_a_fixed_gain_for_a_pig()
    {
        Assert.Equal((100060, 100060), EatRules.Gain(GameMode.Classic, 100000, 100000, 60, foodIsPig: true));

        var br = StaticData.BattleRoyale;
        // The food's own nutrition is ignored for a pig here; both values rise by pigNutrition
        // instead.
        Assert.Equal((10 + br.pigNutrition, 12 + br.pigNutrition), EatRules.Gain(GameMode.BattleRoyale, 10, 12, 999 % br.limitMass, foodIsPig: true));
        // Each value is capped on its own: limit - 1 + 5 and limit - 2 + 5 both stop at the limit.
        Assert.Equal((br.limitMass, br.limitMass), EatRules.Gain(GameMode.BattleRoyale, br.limitMass - 1, br.limitMass - 2, 5, foodIsPig: false));

        var tm = StaticData.TimeMode;
        Assert.Equal((tm.limitMass, tm.limitMass), EatRules.Gain(GameMode.TimeMode, tm.limitMass, tm.limitMass, 1, foodIsPig: false));
        Assert.Equal((23, 23), EatRules.Gain(GameMode.TimeMode, 20, 20, 3, foodIsPig: false));
    }

    [Fact]
    public void A_mode_outside_the_three_is_an_error() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => EatRules.Gain((GameMode)7, 10, 10, 1, false));
}

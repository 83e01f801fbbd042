using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Agents;

/// <summary>The arithmetic of eating: who may eat whom, when a food has sunk in far enough, and what a meal gives.</summary>
public static class EatRules
{
    /// <summary>Strictly smaller only: two pigs of equal mass can never eat each other.</summary>
    public static bool CanEat(int eaterMass, int foodMass) => foodMass < eaterMass;

    /// <summary>The point on the eater's centre column at the food's centre height.</summary>
    public static Vector3 ColumnPoint(in Bounds eater, in Bounds food) => new(eater.Center.X, food.Center.Y, eater.Center.Z);

    /// <summary>The second half of the deep-enough test: the food's box lies wholly inside the eater's box.</summary>
    public static bool LiesInside(in Bounds eater, in Bounds food) =>
        eater.Contains(food.Center - food.Extents) && eater.Contains(food.Center + food.Extents);

    /// <summary>A bot's nutrition and mass are scaled by the multiplier before it is eaten (mass from the new nutrition).</summary>
    public static (int nutrition, int mass) ScaledForMeal(int nutrition, float multiplier)
    {
        var n = (int)(nutrition * multiplier);
        return (n, (int)(n * multiplier));
    }

    /// <summary>
    /// The eater's new mass and nutrition after a meal: Classic adds the food's nutrition without a cap; the arena
    /// modes add it (a fixed gain for a pig) and cap both at the mode's limit.
    /// </summary>
    public static (int mass, int nutrition) Gain(GameMode mode, int mass, int nutrition, int foodNutrition, bool foodIsPig)
    {
        switch (mode)
        {
            case GameMode.Classic:
                return (mass + foodNutrition, nutrition + foodNutrition);
            case GameMode.BattleRoyale:
            case GameMode.TimeMode:
            {
                ArenaModeConfig arena = mode == GameMode.BattleRoyale ? StaticData.BattleRoyale : StaticData.TimeMode;
                var gain = foodIsPig ? arena.pigNutrition : foodNutrition;
                return (Math.Min(mass + gain, arena.limitMass), Math.Min(nutrition + gain, arena.limitMass));
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }
}

using System.Numerics;

namespace Gobblehog.Match;

/// <summary>The size of a first match's farm: ground, food and bots (the level's bot count when none is given).</summary>
public sealed record FirstMatchSettings(Vector2 GroundSize, int FoodAmount, int BoosterAmount = 4, int? BotsAmount = null)
{
    public static FirstMatchSettings Default { get; } = new(new Vector2(120, 120), 1100);
}

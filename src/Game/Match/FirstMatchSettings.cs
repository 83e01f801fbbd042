using System.Numerics;
using Gobblehog.World;

namespace Gobblehog.Match;

/// <summary>
/// A first match's world: its biome, the food and bots on it (the level's bot count when none is given), and, for
/// the benchmark's worlds, a ground of another size than the authored one.
/// </summary>
public sealed record FirstMatchSettings(int FoodAmount, int BoosterAmount = 4, int? BotsAmount = null,
    FoodSpawner.Biom Biom = FoodSpawner.Biom.Farm, Vector2? GroundSize = null)
{
    public static FirstMatchSettings Default { get; } = new(1100);
}

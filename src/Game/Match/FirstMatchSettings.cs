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
    /// <summary>Development only: F9 feeds the player a cheat meal. Off in every normal run.</summary>
    public bool CheatFood { get; init; }

    /// <summary>The environment variable that turns the cheat meal on for a development run ("1").</summary>
    public const string CheatVariable = "GOBBLEHOG_CHEATS";

    public static FirstMatchSettings Default { get; } = new(1100);
}

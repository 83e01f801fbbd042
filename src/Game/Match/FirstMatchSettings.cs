using System.Numerics;
using Gobblehog.World;

namespace Gobblehog.Match;

/// <summary>
/// A first match's world where it differs from the authored one: the amounts of food, boosters and bots, the biome
/// (else the spawner chooses it), for the benchmark's worlds a ground of another size, and a fixed set-up laid over
/// it (one of <see cref="MatchSetups.Names"/>, or none).
/// </summary>
public sealed record FirstMatchSettings(int? FoodAmount = null, int? BoosterAmount = null, int? BotsAmount = null,
    FoodSpawner.Biom? Biom = null, Vector2? GroundSize = null, string? Setup = null)
{
    /// <summary>Development only: F9 feeds the player a cheat meal. Off in every normal run.</summary>
    public bool CheatFood { get; init; }

    /// <summary>The environment variable that turns the cheat meal on for a development run ("1").</summary>
    public const string CheatVariable = "GOBBLEHOG_CHEATS";

    public static FirstMatchSettings Default { get; } = new();
}

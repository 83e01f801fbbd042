/*
 * Maps a biome to its food list and booster, and merges them all into one sequence without
 * repeated names. Every walks Bioms in order and asks For and Booster about each entry, so a new
 * biome needs a case in both switches and a place in the array.
 */
using Gobblehog.World;

namespace Gobblehog.Content;

/// <summary>The food of each biome and its booster pick-up, the source of the authored food catalogue.</summary>
public static class BiomFoods
{
    public static IReadOnlyList<FoodKind> For(FoodSpawner.Biom biom) => biom switch
    {
        FoodSpawner.Biom.Farm => FarmFoods.All,
        FoodSpawner.Biom.Park => ParkFoods.All,
        FoodSpawner.Biom.City => CityFoods.All,
        FoodSpawner.Biom.Xmas => XmasFoods.All,
        FoodSpawner.Biom.Beach => BeachFoods.All,
        FoodSpawner.Biom.Suburban => SuburbFoods.All,
        _ => throw new ArgumentOutOfRangeException(nameof(biom), biom, "no food for this biome"),
    };

    public static FoodKind Booster(FoodSpawner.Biom biom) => biom switch
    {
        FoodSpawner.Biom.Farm => FarmFoods.Booster,
        FoodSpawner.Biom.Park => ParkFoods.Booster,
        FoodSpawner.Biom.City => CityFoods.Booster,
        FoodSpawner.Biom.Xmas => XmasFoods.Booster,
        FoodSpawner.Biom.Beach => BeachFoods.Booster,
        FoodSpawner.Biom.Suburban => SuburbFoods.Booster,
        _ => throw new ArgumentOutOfRangeException(nameof(biom), biom, "no booster for this biome"),
    };

    /// <summary>
    /// The order matters: Every keeps the first kind it meets under a name, so the farm's
    /// definitions win over later biomes'.
    /// </summary>
    public static readonly FoodSpawner.Biom[] Bioms =
    {
        FoodSpawner.Biom.Farm, FoodSpawner.Biom.Park, FoodSpawner.Biom.City,
        FoodSpawner.Biom.Xmas, FoodSpawner.Biom.Beach, FoodSpawner.Biom.Suburban,
    };

    /// <summary>Every kind of every biome with the boosters, each template name once (the first definition wins).</summary>
    public static IEnumerable<FoodKind> Every
    {
        get
        {
            // Made anew for each enumeration, as the iterator runs lazily; an unmapped biome
            // therefore throws during the walk, not when the property is read.
            var seen = new HashSet<string>();
            foreach (var biom in Bioms)
            {
                foreach (var kind in For(biom)) if (seen.Add(kind.Name)) yield return kind;
                if (seen.Add(Booster(biom).Name)) yield return Booster(biom);
            }
        }
    }
}

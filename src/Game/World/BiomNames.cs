/*
 * Translates between biomes and their text names through one table, which parsing, naming and the
 * joined list all read.
 */
namespace Gobblehog.World;

/// <summary>The biomes by the names the command line and the run report use.</summary>
public static class BiomNames
{
    private static readonly (string name, FoodSpawner.Biom biom)[] Names =
    {
        ("farm", FoodSpawner.Biom.Farm),
        ("park", FoodSpawner.Biom.Park),
        ("city", FoodSpawner.Biom.City),
        ("beach", FoodSpawner.Biom.Beach),
        ("suburb", FoodSpawner.Biom.Suburban),
        ("christmas", FoodSpawner.Biom.Xmas),
    };

    /// <summary>
    /// Follows the table's order: farm|park|city|beach|suburb|christmas.
    /// </summary>
    public static string All => string.Join("|", Names.Select(n => n.name));

    public static bool TryParse(string text, out FoodSpawner.Biom biom)
    {
        foreach (var (name, b) in Names)
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) { biom = b; return true; }
        // Callers must check the result, since unknown text yields Undefined rather than an
        // exception.
        biom = FoodSpawner.Biom.Undefined;
        return false;
    }

    public static string Name(FoodSpawner.Biom biom)
    {
        foreach (var (name, b) in Names) if (b == biom) return name;
        // A biome outside the table gets its lower-cased enum name, which TryParse does not accept
        // back: Undefined gives "undefined".
        return biom.ToString().ToLowerInvariant();
    }
}

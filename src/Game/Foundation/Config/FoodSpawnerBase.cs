using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// Where the food spawner's biome enumeration lives: below the configuration that is keyed by biome (music, food),
/// while the spawner itself, which reads that configuration, lives in the world. Above this folder the enumeration
/// is named through the spawner, <c>FoodSpawner.Biom</c>.
/// </summary>
public abstract class FoodSpawnerBase : Behaviour
{
    /// <summary>The world's look and food set. Stored as integers, so the values never change.</summary>
    public enum Biom
    {
        Undefined = 0,
        Farm = 1,
        Park = 2,
        City = 3,
        Xmas = 4,
        Beach = 5,
        Suburban = 6,
    }
}

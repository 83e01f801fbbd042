using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.World;

/// <summary>The food a bit of ground is worth: one shared component whose nutrition is the ground's.</summary>
public class GroundTileFood : BaseFood
{
    private sealed class Cache { public GroundTileFood? instance; }
    private static readonly EngineLocal<Cache> s_cache = new(() => new Cache());

    public int groundNutrition = 1;

    /// <summary>The first ground tile food in the scene, with its nutrition set to the ground's; cached.</summary>
    public static GroundTileFood? Instance
    {
        get
        {
            var cache = s_cache.Value;
            if (cache.instance is { IsAlive: true }) return cache.instance;
            cache.instance = FindObjectOfType<GroundTileFood>();
            if (cache.instance is not null) cache.instance.nutrition = cache.instance.groundNutrition;
            return cache.instance;
        }
    }
}

using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>A debug food that the player's pig swallows, without any test, each time F9 goes down (the space bar splits the pig on the desktop).</summary>
public class TheCheatFood : BaseFood
{
    private sealed class Cache { public TheCheatFood? instance; }
    private static readonly EngineLocal<Cache> s_cache = new(() => new Cache());

    public int cheatNutrition = 500;

    /// <summary>The first cheat food in the scene; each access restores its nutrition.</summary>
    public static TheCheatFood? Instance
    {
        get
        {
            var cache = s_cache.Value;
            if (cache.instance is null || !cache.instance.IsAlive) cache.instance = FindObjectOfType<TheCheatFood>();
            if (cache.instance is not null) cache.instance.nutrition = cache.instance.cheatNutrition;
            return cache.instance;
        }
    }
}

using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>
/// The random source of looks (which skin a bot wears), seeded from the run's seed but apart from the world's
/// own source: a seed shows the same skins, and what a pig wears never shifts what happens in the match.
/// </summary>
public static class CosmeticDice
{
    // Any fixed offset: the looks' draws only need to differ from the world's and the sounds' for the same seed.
    private const int SeedOffset = 0x5C1A5;
    private sealed class Holder { public Random? dice; }
    private static readonly EngineLocal<Holder> s_holder = new(() => new Holder());

    public static Random Current
    {
        get
        {
            var h = s_holder.Value;
            return h.dice ??= new Random(unchecked(GameEngine.Current.Options.Seed + SeedOffset));
        }
    }

    /// <summary>Starts the looks over from a match's own seed, so its replay dresses its pigs as they were.</summary>
    public static void Restart(int matchSeed) => s_holder.Value.dice = new Random(unchecked(matchSeed + SeedOffset));
}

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
    private static readonly EngineLocal<Random> s_dice = new(() => new Random(unchecked(GameEngine.Current.Options.Seed + SeedOffset)));

    public static Random Current => s_dice.Value;
}

using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>
/// The random source of what is heard (which clip of a kind, when a world object calls), seeded from the run's
/// seed but apart from the world's own source: a sound played or not never shifts what happens next.
/// </summary>
public static class SoundDice
{
    // Any fixed offset: the sounds' draws only need to differ from the world's for the same seed.
    private const int SeedOffset = 0x50D1CE;
    private static readonly EngineLocal<Random> s_dice = new(() => new Random(unchecked(GameEngine.Current.Options.Seed + SeedOffset)));

    public static Random Current => s_dice.Value;
}

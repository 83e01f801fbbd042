using Gobblehog.Engine;

namespace Gobblehog.Seasonal;

/// <summary>
/// The event windows' own random source in each world, from the run's seed: the loading's faces and the result's
/// blinking draw from it, never from the match's or the dots board's dice.
/// </summary>
internal static class EventDice
{
    private const int SeedOffset = 30_000;
    private static readonly EngineLocal<Random> s_dice = new(() => new Random(unchecked(GameEngine.Current.Options.Seed + SeedOffset)));

    public static int Next(int maxExclusive) => s_dice.Value.Next(maxExclusive);

    public static float Range(float min, float max) => min + (float)s_dice.Value.NextDouble() * (max - min);
}

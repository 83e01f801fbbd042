using Gobblehog.Engine;

namespace Gobblehog.Dots;

/// <summary>
/// The dots game's own random source in each world, from the run's seed and apart from the match's, so a seed
/// deals the same boards whatever the world did before.
/// </summary>
public static class DotsDice
{
    private const int SeedOffset = 80_101;
    private static readonly EngineLocal<Random> s_dice = new(() => new Random(unchecked(GameEngine.Current.Options.Seed + SeedOffset)));

    /// <summary>A generator for one game's board.</summary>
    public static Random NextGame() => new(s_dice.Value.Next());

    /// <summary>Where an exploded picture flies: −1 (left) … 1 (right).</summary>
    public static float Sideways() => (float)(s_dice.Value.NextDouble() * 2 - 1);
}

using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// The running world's store of the player's progress. The store itself lives with the progression, above this
/// folder; it registers how to make one when the game's code loads, so every world has one from its first read.
/// </summary>
public static class PlayerProgressStore
{
    // Which class makes the store is the same for every world, so it may be process-wide; the store is not.
    private static Func<IPlayerProgress>? s_factory;
    private static readonly EngineLocal<IPlayerProgress> s_current = new(Create);

    public static IPlayerProgress Current => s_current.Value;

    /// <summary>Sets how each world makes its store; worlds that already have one keep it.</summary>
    public static void Register(Func<IPlayerProgress> factory) =>
        s_factory = factory ?? throw new ArgumentNullException(nameof(factory));

    private static IPlayerProgress Create() =>
        s_factory?.Invoke() ?? throw new InvalidOperationException("No store of the player's progress is registered");
}

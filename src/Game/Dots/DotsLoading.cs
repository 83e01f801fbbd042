using Gobblehog.Engine;

namespace Gobblehog.Dots;

/// <summary>
/// The dots loading screen's "loaded" callback, one per world: the board and the game timer start when it is
/// raised with true. The event's loading screen raises it when it has filled; <see cref="DotsGame"/> raises it
/// directly where there is no loading screen.
/// </summary>
public static class DotsLoading
{
    private sealed class Slot { public Action<bool>? loaded; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    public static event Action<bool>? Loaded { add => s_slot.Value.loaded += value; remove => s_slot.Value.loaded -= value; }

    public static void RaiseLoaded(bool loaded) => s_slot.Value.loaded?.Invoke(loaded);
}

using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// Window or full screen, as the player chose in the settings. The desktop host fills <see cref="Apply"/>;
/// without a window (headless runs, tests) the choice is only kept.
/// </summary>
public static class WindowMode
{
    private sealed class Slot { public Action<bool>? apply; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    /// <summary>Switches the window to full screen (true) or back; set by the host that has a window.</summary>
    public static Action<bool>? Apply { get => s_slot.Value.apply; set => s_slot.Value.apply = value; }

    /// <summary>Stores the choice and applies it at once.</summary>
    public static void Set(bool fullscreen)
    {
        PlayerProgressStore.Current.Fullscreen = fullscreen;
        Apply?.Invoke(fullscreen);
    }
}

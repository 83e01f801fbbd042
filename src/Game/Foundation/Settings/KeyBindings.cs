using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// The keys of the match the player can choose: steering and the split. The arrow keys always steer as well.
/// Each choice is kept in the settings through the progress store and read once per world.
/// </summary>
public static class KeyBindings
{
    public enum Action { Up, Down, Left, Right, Split }

    public static readonly Action[] All = [Action.Up, Action.Down, Action.Left, Action.Right, Action.Split];
    private static readonly KeyCode[] Defaults = [KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D, KeyCode.Space];
    private static readonly string[] Names = ["Up", "Down", "Left", "Right", "Split"];
    private static readonly KeyCode[] Known = Enum.GetValues<KeyCode>();

    private sealed class Cache { public KeyCode[]? keys; }
    private static readonly EngineLocal<Cache> s_cache = new(() => new Cache());

    public static KeyCode Default(Action action) => Defaults[(int)action];

    /// <summary>The key bound to an action; a stored value that is no key the game reads falls back to the default (logged).</summary>
    public static KeyCode Key(Action action)
    {
        var cache = s_cache.Value;
        if (cache.keys is null)
        {
            cache.keys = new KeyCode[All.Length];
            foreach (var a in All) cache.keys[(int)a] = Read(a);
        }
        return cache.keys[(int)action];
    }

    /// <summary>Binds a key (Escape and None cannot be bound: they stay the way back and nothing).</summary>
    public static bool Bind(Action action, KeyCode key)
    {
        if (!Bindable(key)) return false;
        PlayerProgressStore.Current.SetKeyBinding(Names[(int)action], (int)key);
        var cache = s_cache.Value;
        if (cache.keys is not null) cache.keys[(int)action] = key;
        return true;
    }

    public static bool Bindable(KeyCode key) => key != KeyCode.None && key != KeyCode.Escape && Array.IndexOf(Known, key) >= 0;

    /// <summary>The keyboard key pressed this frame that could be bound, if any (a pad's A is no key to bind).</summary>
    public static KeyCode PressedThisFrame()
    {
        foreach (var k in Known)
            if (Bindable(k) && Input.GetKeyboardKeyDown(k)) return k;
        return KeyCode.None;
    }

    /// <summary>A short name of a key for the settings screen.</summary>
    public static string Label(KeyCode key) => key switch
    {
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)key - (int)KeyCode.Alpha0).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    private static KeyCode Read(Action action)
    {
        var fallback = Defaults[(int)action];
        var stored = (KeyCode)PlayerProgressStore.Current.KeyBinding(Names[(int)action], (int)fallback);
        if (Bindable(stored)) return stored;
        Log.Warning($"Key bindings: the stored key {(int)stored} for {action} is no key the game reads; {fallback} is used");
        return fallback;
    }
}

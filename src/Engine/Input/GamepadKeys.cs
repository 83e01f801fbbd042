namespace Gobblehog.Engine;

/// <summary>
/// The pad buttons that stand for keys every window already reads: A is Enter, B is Esc, the d-pad is the
/// arrows. A screen that answers those keys answers the pad with no code of its own.
/// </summary>
public static class GamepadKeys
{
    private static readonly (GamepadButton Button, KeyCode Key)[] Map =
    [
        (GamepadButton.A, KeyCode.Enter),
        (GamepadButton.B, KeyCode.Escape),
        (GamepadButton.DPadUp, KeyCode.Up),
        (GamepadButton.DPadDown, KeyCode.Down),
        (GamepadButton.DPadLeft, KeyCode.Left),
        (GamepadButton.DPadRight, KeyCode.Right),
    ];

    /// <summary>The key a button stands for; None when it stands for none (the game reads it by itself).</summary>
    public static KeyCode KeyOf(GamepadButton button)
    {
        foreach (var (b, k) in Map)
            if (b == button) return k;
        return KeyCode.None;
    }

    /// <summary>The bits of the buttons standing for a key (0 for a key no button stands for).</summary>
    internal static int ButtonsOf(KeyCode key)
    {
        var bits = 0;
        foreach (var (b, k) in Map)
            if (k == key) bits |= GamepadSample.Bit(b);
        return bits;
    }
}

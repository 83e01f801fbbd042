using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>Static view of the running engine's input.</summary>
public static class Input
{
    private static InputState S => GameEngine.Current.Input;
    public static Vector2 PointerPosition => S.PointerPosition;
    public static Vector2 PointerDelta => S.PointerDelta;
    /// <summary>Text typed this frame, in order (printable characters only; editing keys are keys).</summary>
    public static IReadOnlyList<char> TypedCharacters => S.TypedCharacters;
    public static bool GetPointer(int button = 0) => S.GetPointer(button);
    public static bool GetPointerDown(int button = 0) => S.GetPointerDown(button);
    public static bool GetPointerUp(int button = 0) => S.GetPointerUp(button);
    public static bool GetKey(KeyCode k) => S.GetKey(k);
    public static bool GetKeyDown(KeyCode k) => S.GetKeyDown(k);
    public static bool GetKeyUp(KeyCode k) => S.GetKeyUp(k);
    public static bool GetKeyboardKeyDown(KeyCode k) => S.GetKeyboardKeyDown(k);
    public static bool BackPressed => S.BackPressed;
    public static float WheelDelta => S.WheelDelta;
    public static bool Focused => S.Focused;
    /// <summary>The pad (not connected on a machine without one, and always headless).</summary>
    public static GamepadState Gamepad => S.Gamepad;
}

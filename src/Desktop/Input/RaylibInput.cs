using System.Numerics;
using Gobblehog.Engine;
using Raylib_cs;

namespace Gobblehog.Desktop.Input;

/// <summary>Mouse, keyboard and window focus of the Raylib window, as the engine reads them each frame.</summary>
public sealed class RaylibInput : IInputBackend
{
    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();

    public Vector2 PointerPosition => Raylib.GetMousePosition();
    public bool IsPointerDown(int button) => button is >= 0 and < 3 && Raylib.IsMouseButtonDown((MouseButton)button);
    public float WheelDelta => Raylib.GetMouseWheelMove();
    public bool HasFocus => Raylib.IsWindowFocused();

    public bool IsKeyDown(KeyCode key)
    {
        var i = (int)key;
        if (i <= 0 || i >= KeyMap.Length) return false;
        var k = KeyMap[i];
        return k != KeyboardKey.Null && Raylib.IsKeyDown(k);
    }

    public void ReadTypedCharacters(List<char> into)
    {
        for (var cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed())
        {
            if (cp < 0x10000) { into.Add((char)cp); continue; }
            if (cp > 0x10FFFF) continue;
            var v = cp - 0x10000;
            into.Add((char)(0xD800 + (v >> 10)));
            into.Add((char)(0xDC00 + (v & 0x3FF)));
        }
    }

    /// <summary>Engine key to Raylib key, indexed by the engine's code.</summary>
    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[400];
        void Range(KeyCode first, KeyCode last, KeyboardKey to)
        {
            for (var k = (int)first; k <= (int)last; k++) map[k] = to + (k - (int)first);
        }
        Range(KeyCode.A, KeyCode.Z, KeyboardKey.A);
        Range(KeyCode.Alpha0, KeyCode.Alpha9, KeyboardKey.Zero);
        Range(KeyCode.F1, KeyCode.F12, KeyboardKey.F1);
        map[(int)KeyCode.Space] = KeyboardKey.Space;
        map[(int)KeyCode.Escape] = KeyboardKey.Escape;
        map[(int)KeyCode.Enter] = KeyboardKey.Enter;
        map[(int)KeyCode.Tab] = KeyboardKey.Tab;
        map[(int)KeyCode.Backspace] = KeyboardKey.Backspace;
        map[(int)KeyCode.Insert] = KeyboardKey.Insert;
        map[(int)KeyCode.Delete] = KeyboardKey.Delete;
        map[(int)KeyCode.Right] = KeyboardKey.Right;
        map[(int)KeyCode.Left] = KeyboardKey.Left;
        map[(int)KeyCode.Down] = KeyboardKey.Down;
        map[(int)KeyCode.Up] = KeyboardKey.Up;
        map[(int)KeyCode.PageUp] = KeyboardKey.PageUp;
        map[(int)KeyCode.PageDown] = KeyboardKey.PageDown;
        map[(int)KeyCode.Home] = KeyboardKey.Home;
        map[(int)KeyCode.End] = KeyboardKey.End;
        map[(int)KeyCode.LeftShift] = KeyboardKey.LeftShift;
        map[(int)KeyCode.LeftControl] = KeyboardKey.LeftControl;
        map[(int)KeyCode.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)KeyCode.LeftSuper] = KeyboardKey.LeftSuper;
        map[(int)KeyCode.RightShift] = KeyboardKey.RightShift;
        map[(int)KeyCode.RightControl] = KeyboardKey.RightControl;
        map[(int)KeyCode.RightAlt] = KeyboardKey.RightAlt;
        map[(int)KeyCode.RightSuper] = KeyboardKey.RightSuper;
        return map;
    }
}

using System.Numerics;
using Gobblehog.Engine;
using Raylib_cs;

namespace Gobblehog.Desktop.Input;

/// <summary>
/// Mouse, keyboard, pad and window focus of the Raylib window. Raylib reads the devices once per drawn frame, and a
/// drawn frame may run several simulation steps or none, so the host calls <see cref="Sample"/> once per drawn
/// frame: it gathers every press and release (from Raylib's key queue and the X server's button events, so
/// taps shorter than a frame are kept) until the next simulation step reads them.
/// </summary>
public sealed class RaylibInput : IInputBackend, IDisposable
{
    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    private static readonly KeyCode[] MappedKeys = Enumerable.Range(0, KeyMap.Length)
        .Where(i => KeyMap[i] != KeyboardKey.Null).Select(i => (KeyCode)i).ToArray();

    private readonly XButtonListener? _clicks = XButtonListener.TryOpen();
    private readonly bool[] _keys = new bool[KeyMap.Length];
    private readonly bool[] _buttons = new bool[3];
    private readonly HashSet<KeyCode> _queued = new();
    private readonly List<(int button, bool down)> _clickEvents = new();
    private readonly List<InputEdge> _edges = new();
    private readonly List<char> _typed = new();
    private float _wheel;
    private readonly RaylibGamepad _pad = new();

    public Vector2 PointerPosition { get; private set; }
    public bool HasFocus { get; private set; } = true;
    public bool IsPointerDown(int button) => button is >= 0 and < 3 && _buttons[button];

    public float WheelDelta
    {
        get
        {
            var w = _wheel;
            _wheel = 0;
            return w;
        }
    }

    public bool IsKeyDown(KeyCode key)
    {
        var i = (int)key;
        return i > 0 && i < _keys.Length && _keys[i];
    }

    /// <summary>Reads what the window saw in the drawn frame that just ended; call once per drawn frame.</summary>
    public void Sample()
    {
        PointerPosition = Raylib.GetMousePosition();
        // A minimised window is away too, even where the window manager leaves it the focus.
        HasFocus = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        _wheel += Raylib.GetMouseWheelMove();
        for (var cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed()) AddCodePoint(cp);
        SampleKeys();
        SampleButtons();
        _pad.Sample(HasFocus);
    }

    private void SampleKeys()
    {
        _queued.Clear();
        for (var k = Raylib.GetKeyPressed(); k > 0; k = Raylib.GetKeyPressed()) _queued.Add((KeyCode)k);
        foreach (var key in MappedKeys)
        {
            var i = (int)key;
            var down = Raylib.IsKeyDown(KeyMap[i]);
            var was = _keys[i];
            if (_queued.Contains(key))
            {
                // Pressed during the frame: let go and pressed again, or a tap already over.
                if (was) _edges.Add(InputEdge.OfKey(key, false));
                _edges.Add(InputEdge.OfKey(key, true));
                if (!down) _edges.Add(InputEdge.OfKey(key, false));
            }
            else if (down != was) _edges.Add(InputEdge.OfKey(key, down));
            _keys[i] = down;
        }
    }

    private void SampleButtons()
    {
        if (_clicks is null)
        {
            for (var b = 0; b < 3; b++)
            {
                var down = Raylib.IsMouseButtonDown((MouseButton)b);
                if (down != _buttons[b]) _edges.Add(InputEdge.OfPointer(b, down));
                _buttons[b] = down;
            }
            return;
        }
        // The X server reports clicks anywhere on the screen: only those over the window press a button here,
        // while a release always counts, so nothing stays held.
        var p = PointerPosition;
        var over = p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();
        _clickEvents.Clear();
        _clicks.Read(_clickEvents);
        foreach (var (b, down) in _clickEvents)
        {
            if (down ? !over || _buttons[b] : !_buttons[b]) continue;
            _buttons[b] = down;
            _edges.Add(InputEdge.OfPointer(b, down));
        }
    }

    private void AddCodePoint(int cp)
    {
        if (cp < 0x10000) { _typed.Add((char)cp); return; }
        if (cp > 0x10FFFF) return;
        var v = cp - 0x10000;
        _typed.Add((char)(0xD800 + (v >> 10)));
        _typed.Add((char)(0xDC00 + (v & 0x3FF)));
    }

    public void ReadTypedCharacters(List<char> into)
    {
        into.AddRange(_typed);
        _typed.Clear();
    }

    public void ReadEdges(List<InputEdge> into)
    {
        into.AddRange(_edges);
        _edges.Clear();
    }

    public GamepadSample ReadGamepad() => _pad.Read();

    public void Dispose() => _clicks?.Dispose();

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

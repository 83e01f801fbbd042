using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>An input device driven by code: tests and scripted players press and move it.</summary>
public sealed class SimulatedInput : IInputBackend
{
    private readonly HashSet<KeyCode> _keys = new();
    private readonly bool[] _buttons = new bool[3];
    private readonly List<char> _typed = new();
    private readonly List<InputEdge> _edges = new();
    private float _wheel;
    private bool _padConnected;
    private string _padName = "";
    private int _padHeld, _padPressed;
    private Vector2 _padStick;

    public Vector2 PointerPosition { get; set; }
    public bool HasFocus { get; set; } = true;
    public float WheelDelta { get { var w = _wheel; _wheel = 0; return w; } }

    public bool IsPointerDown(int button) => button is >= 0 and < 3 && _buttons[button];
    public bool IsKeyDown(KeyCode key) => _keys.Contains(key);

    public void SetPointer(bool down, int button = 0) => _buttons[button] = down;
    public void SetKey(KeyCode key, bool down) { if (down) _keys.Add(key); else _keys.Remove(key); }
    public void Scroll(float amount) => _wheel += amount;

    /// <summary>A key pressed and released before the next poll: it is never seen held.</summary>
    public void TapKey(KeyCode key)
    {
        _edges.Add(InputEdge.OfKey(key, true));
        _edges.Add(InputEdge.OfKey(key, false));
    }

    /// <summary>A pointer button pressed and released before the next poll.</summary>
    public void TapPointer(int button = 0)
    {
        _edges.Add(InputEdge.OfPointer(button, true));
        _edges.Add(InputEdge.OfPointer(button, false));
    }

    public void ReadEdges(List<InputEdge> into)
    {
        into.AddRange(_edges);
        _edges.Clear();
    }
    public void Type(string text) => _typed.AddRange(text);

    public void ReadTypedCharacters(List<char> into)
    {
        into.AddRange(_typed);
        _typed.Clear();
    }

    /// <summary>Plugs a pad in (or swaps it for another of a different name).</summary>
    public void ConnectPad(string name = "Test pad")
    {
        _padConnected = true;
        _padName = name;
    }

    /// <summary>Pulls the pad out with whatever it holds; plugging it back starts with nothing held.</summary>
    public void DisconnectPad()
    {
        _padConnected = false;
        _padHeld = _padPressed = 0;
        _padStick = Vector2.Zero;
    }

    public void SetPadButton(GamepadButton button, bool down)
    {
        var bit = GamepadSample.Bit(button);
        if (down) { _padPressed |= bit & ~_padHeld; _padHeld |= bit; }
        else _padHeld &= ~bit;
    }

    /// <summary>A pad button pressed and let go before the next poll.</summary>
    public void TapPadButton(GamepadButton button) => _padPressed |= GamepadSample.Bit(button);

    /// <summary>The left stick as the device reads it (x right, y up).</summary>
    public void SetPadStick(Vector2 stick) => _padStick = stick;

    public GamepadSample ReadGamepad()
    {
        if (!_padConnected) return GamepadSample.None;
        var sample = new GamepadSample(true, _padName, _padHeld, _padPressed, _padStick);
        _padPressed = 0;
        return sample;
    }
}

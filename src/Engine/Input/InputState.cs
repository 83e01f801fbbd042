using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>
/// One simulation step's input with pressed / held / released edges, polled at the start of the step. A press
/// counts in the first step that polls it, however many steps a drawn frame runs (none included), and a tap
/// that was over before the poll is pressed and released in the same step.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> _down = new(), _prevDown = new();
    private readonly bool[] _buttons = new bool[3], _prevButtons = new bool[3];
    private readonly List<char> _typed = new();
    private readonly List<InputEdge> _edges = new();
    private readonly HashSet<KeyCode> _keyPressed = new(), _keyReleased = new();
    private readonly bool[] _buttonPressed = new bool[3], _buttonReleased = new bool[3];
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();

    public IInputBackend Backend { get; set; }

    public InputState(IInputBackend backend) => Backend = backend;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float WheelDelta { get; private set; }
    public bool Focused { get; private set; } = true;
    public IReadOnlyList<char> TypedCharacters => _typed;

    /// <summary>The pad: A, B and the d-pad also count as the keys they stand for (<see cref="GamepadKeys"/>).</summary>
    public GamepadState Gamepad { get; } = new();

    internal void Poll(float deltaSeconds)
    {
        var pos = Backend.PointerPosition;
        PointerDelta = pos - PointerPosition;
        PointerPosition = pos;
        WheelDelta = Backend.WheelDelta;
        Focused = Backend.HasFocus;
        for (var i = 0; i < 3; i++) { _prevButtons[i] = _buttons[i]; _buttons[i] = Backend.IsPointerDown(i); }
        _prevDown.Clear();
        _prevDown.UnionWith(_down);
        _down.Clear();
        foreach (var k in AllKeys) if (Backend.IsKeyDown(k)) _down.Add(k);
        _typed.Clear();
        Backend.ReadTypedCharacters(_typed);

        _keyPressed.Clear();
        _keyReleased.Clear();
        Array.Clear(_buttonPressed);
        Array.Clear(_buttonReleased);
        _edges.Clear();
        Backend.ReadEdges(_edges);
        foreach (var e in _edges)
        {
            if (!e.IsPointer) (e.Down ? _keyPressed : _keyReleased).Add(e.Key);
            else if (e.Button is >= 0 and < 3) (e.Down ? _buttonPressed : _buttonReleased)[e.Button] = true;
        }
        Gamepad.Poll(Backend.ReadGamepad(), deltaSeconds);
    }

    public bool GetPointer(int button = 0) => _buttons[button];
    public bool GetPointerDown(int button = 0) => (_buttons[button] && !_prevButtons[button]) || _buttonPressed[button];
    public bool GetPointerUp(int button = 0) => (!_buttons[button] && _prevButtons[button]) || _buttonReleased[button];
    public bool GetKey(KeyCode k) => _down.Contains(k) || Gamepad.HoldsKey(k);
    public bool GetKeyDown(KeyCode k) => GetKeyboardKeyDown(k) || Gamepad.PressesKey(k);
    /// <summary>Pressed this step on the keyboard itself, not by a pad button standing for it (choosing a key to bind).</summary>
    public bool GetKeyboardKeyDown(KeyCode k) => (_down.Contains(k) && !_prevDown.Contains(k)) || _keyPressed.Contains(k);
    public bool GetKeyUp(KeyCode k) => (!_down.Contains(k) && _prevDown.Contains(k)) || _keyReleased.Contains(k) || Gamepad.ReleasesKey(k);
    /// <summary>The phone's back key: Esc on the desktop (B on a pad).</summary>
    public bool BackPressed => GetKeyDown(KeyCode.Escape);
}

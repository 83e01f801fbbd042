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
}

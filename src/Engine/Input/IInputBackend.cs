using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>What a host reports about the pointer, keyboard and window each frame.</summary>
public interface IInputBackend
{
    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    Vector2 PointerPosition { get; }
    bool IsPointerDown(int button);
    bool IsKeyDown(KeyCode key);
    float WheelDelta { get; }
    bool HasFocus { get; }
    /// <summary>Characters typed since the last call.</summary>
    void ReadTypedCharacters(List<char> into);
    /// <summary>
    /// Presses and releases since the last call, oldest first, including taps that began and ended between two
    /// calls and so never showed as held. A device that only knows what is held reports none.
    /// </summary>
    void ReadEdges(List<InputEdge> into) { }
    /// <summary>The pad, if one is connected: its buttons held and pressed since the last call, and its stick.</summary>
    GamepadSample ReadGamepad() => GamepadSample.None;
}

/// <summary>No device: nothing is ever pressed, and there is no pad.</summary>
public sealed class NullInputBackend : IInputBackend
{
    public Vector2 PointerPosition => Vector2.Zero;
    public bool IsPointerDown(int button) => false;
    public bool IsKeyDown(KeyCode key) => false;
    public float WheelDelta => 0;
    public bool HasFocus => true;
    public void ReadTypedCharacters(List<char> into) { }
}

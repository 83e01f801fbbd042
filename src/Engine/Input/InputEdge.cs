namespace Gobblehog.Engine;

/// <summary>
/// One press or release of a key or pointer button, as the device saw it. Hosts report these so that a tap
/// shorter than a frame, down and up between two polls, still counts.
/// </summary>
public readonly record struct InputEdge(KeyCode Key, int Button, bool Down)
{
    public bool IsPointer => Key == KeyCode.None;

    public static InputEdge OfKey(KeyCode key, bool down) => new(key, -1, down);
    public static InputEdge OfPointer(int button, bool down) => new(KeyCode.None, button, down);
}

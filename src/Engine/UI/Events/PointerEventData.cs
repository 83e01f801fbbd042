using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>What a pointer event carries. Positions are window pixels from the top left.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Wheel notches this frame (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }
    /// <summary>The element under the pointer (the hit graphic's object), or null.</summary>
    public GameObject? Hovered { get; internal set; }
    /// <summary>The object that received the press.</summary>
    public GameObject? PressTarget { get; internal set; }
    /// <summary>The object receiving drag events.</summary>
    public GameObject? DragTarget { get; internal set; }
    public bool IsPressed { get; internal set; }
    public bool IsDragging { get; internal set; }
    /// <summary>Real time of the press (seconds since start).</summary>
    public float PressTime { get; internal set; }

    /// <summary>The position in an element's own units (relative to its pivot, Y up).</summary>
    public Vector2 LocalPosition(RectTransform rt) => rt.ScreenToLocal(Position);

    /// <summary>The frame's movement in an element's own units.</summary>
    public Vector2 LocalDelta(RectTransform rt) => rt.ScreenToLocal(Position) - rt.ScreenToLocal(Position - Delta);
}

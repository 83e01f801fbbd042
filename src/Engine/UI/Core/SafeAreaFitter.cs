using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// Keeps its element on the window's safe area (<see cref="Screen.SafeArea"/>) by moving its anchors. Put it
/// on a full-window element of the canvas; content inside then avoids notches and rounded corners.
/// </summary>
public sealed class SafeAreaFitter : Behaviour
{
    internal void Apply(RectTransform rt, GameEngine engine)
    {
        var w = Math.Max(1, engine.ScreenWidth);
        var h = Math.Max(1, engine.ScreenHeight);
        var safe = engine.SafeArea.Intersect(new Rect(0, 0, w, h));
        if (safe.IsEmpty) safe = new Rect(0, 0, w, h);
        // The safe area is measured from the top left; anchors from the bottom left.
        rt.AnchorMin = new Vector2(safe.XMin / w, 1f - safe.YMax / h);
        rt.AnchorMax = new Vector2(safe.XMax / w, 1f - safe.YMin / h);
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
    }
}

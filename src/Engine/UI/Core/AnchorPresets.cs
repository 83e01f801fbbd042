/*
 * Maps each named arrangement to anchor and pivot fractions of the parent, where X runs from left
 * to right and Y from bottom to top, so 1 is the top edge.
 */
using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>Anchor minimum, maximum and pivot of each <see cref="AnchorPreset"/>.</summary>
public static class AnchorPresets
{
    public static (Vector2 min, Vector2 max, Vector2 pivot) Get(AnchorPreset preset)
    {
        // One point serves as both anchors and the pivot, so the element keeps its own size and
        // its matching corner or middle sits on that point of the parent.
        static (Vector2, Vector2, Vector2) P(float x, float y) => (new(x, y), new(x, y), new(x, y));
        // Stretch has no arm of its own; it and undefined values take the default, covering the
        // whole parent.
        return preset switch
        {
            AnchorPreset.TopLeft => P(0, 1),
            AnchorPreset.TopCenter => P(0.5f, 1),
            AnchorPreset.TopRight => P(1, 1),
            AnchorPreset.MiddleLeft => P(0, 0.5f),
            AnchorPreset.Center => P(0.5f, 0.5f),
            AnchorPreset.MiddleRight => P(1, 0.5f),
            AnchorPreset.BottomLeft => P(0, 0),
            AnchorPreset.BottomCenter => P(0.5f, 0),
            AnchorPreset.BottomRight => P(1, 0),
            AnchorPreset.TopStretch => (new(0, 1), new(1, 1), new(0.5f, 1)),
            AnchorPreset.MiddleStretch => (new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f)),
            AnchorPreset.BottomStretch => (new(0, 0), new(1, 0), new(0.5f, 0)),
            AnchorPreset.LeftStretch => (new(0, 0), new(0, 1), new(0, 0.5f)),
            AnchorPreset.CenterStretch => (new(0.5f, 0), new(0.5f, 1), new(0.5f, 0.5f)),
            AnchorPreset.RightStretch => (new(1, 0), new(1, 1), new(1, 0.5f)),
            _ => (Vector2.Zero, Vector2.One, new(0.5f, 0.5f)),
        };
    }
}

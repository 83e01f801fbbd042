namespace Gobblehog.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A plain axis-aligned rectangle.</summary>
    Rect,
    /// <summary>A rectangle with rounded corners and an optional outline, plain or textured.</summary>
    RoundedRect,
    /// <summary>A turned rectangle (plain or textured) about its centre.</summary>
    Quad,
    /// <summary>A triangle fan of vertices (radial fills).</summary>
    Polygon,
    /// <summary>A run of characters of one font, size and colour, on one line.</summary>
    Text,
    /// <summary>Restricts the following commands to a rectangle, or lifts the restriction.</summary>
    Clip,
}

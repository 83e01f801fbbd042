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
    /// <summary>
    /// The outline of a run of characters: the run in one colour at eight offsets round its place (±<c>OutlineWidth</c>
    /// pixels along each axis, ±<c>Radius</c> on both for the diagonals), as one layer.
    /// </summary>
    TextOutline,
    /// <summary>Restricts the following commands to a rectangle, or lifts the restriction.</summary>
    Clip,
}

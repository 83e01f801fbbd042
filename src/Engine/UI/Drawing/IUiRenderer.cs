using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// What a drawing backend offers the interface. Coordinates are window pixels from the top left; colours
/// already carry every alpha that applies. A <see cref="UiDrawList"/> replays itself through this.
/// </summary>
public interface IUiRenderer
{
    void FillRect(Rect rect, Color color);
    /// <summary>Rounded rectangle; a texture, when given, fills it through the rounding.</summary>
    void FillRoundedRect(Rect rect, float radius, Color color, float outlineWidth, Color outlineColor, Texture? texture, Rect uv);
    void DrawQuad(Rect rect, float rotationDegrees, Color color, Texture? texture, Rect uv);
    /// <summary>A triangle fan: the first vertex is the hub.</summary>
    void FillPolygon(ReadOnlySpan<UiVertex> fan, Texture? texture);
    /// <summary>
    /// One line of characters from the top left of its line box, each advanced by the font metrics; the font at
    /// <paramref name="pixelSize"/> stretched by <paramref name="glyphScale"/>.
    /// </summary>
    void DrawText(Font font, int pixelSize, ReadOnlySpan<char> text, Vector2 position, Color color, float glyphScale = 1f);
    /// <summary>
    /// The outline of a line of characters: the same as drawing it in <paramref name="color"/> at the eight offsets
    /// (±<paramref name="offset"/> pixels along each axis, ±<paramref name="diagonal"/> on both), blended as one layer.
    /// </summary>
    void DrawTextOutline(Font font, int pixelSize, ReadOnlySpan<char> text, Vector2 position, Color color, float offset, float diagonal, float glyphScale = 1f);
    /// <summary>Restricts drawing to a rectangle; null lifts it.</summary>
    void SetClip(Rect? clip);
}

namespace Gobblehog.Engine.UI;

/// <summary>
/// A font at a whole pixel size, with the outline drawn round it (axis and diagonal offsets in pixels, 0 for none)
/// and that outline's alpha: what a text will ask of the drawing backend (<see cref="GlyphRequests.AddSize"/>).
/// </summary>
public readonly record struct GlyphSize(Font Font, int PixelSize, int OutlineOffset, int OutlineDiagonal, byte OutlineAlpha);

namespace Gobblehog.Engine.UI;

/// <summary>Characters of one style on one line, placed relative to the layout box's top left (pixels).</summary>
public struct TextGlyphRun
{
    public int Run;
    public int Start, Length;
    public float X, Y, Width;
    public int Line;
    public Font Font;
    public int PixelSize;
    public Color? Color;
}

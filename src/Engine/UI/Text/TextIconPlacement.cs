namespace Gobblehog.Engine.UI;

/// <summary>An inline icon placed relative to the layout box's top left (pixels).</summary>
public struct TextIconPlacement
{
    public Sprite Sprite;
    public float X, Y, Width, Height;
    public int Line;
}

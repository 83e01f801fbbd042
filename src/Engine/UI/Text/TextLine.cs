namespace Gobblehog.Engine.UI;

/// <summary>One laid-out line: its content width (trailing spaces excluded), height and top.</summary>
public struct TextLine
{
    public float Width, Height, Top, OffsetX;
}

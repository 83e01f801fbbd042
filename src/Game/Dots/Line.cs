using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Dots;

/// <summary>One segment of a chain: a bar from one dot's centre to the next, in the colour of the chain's kind.</summary>
public sealed class Line : Behaviour
{
    /// <summary>Canvas units across for each unit of line width.</summary>
    public const float UnitsPerWidth = 11f;

    public Vector2 startPosition, endPosition;
    public float lineWidth;
    public Color lineColor;

    public void Set(Vector2 start, Vector2 end, float width, Color color)
    {
        startPosition = start;
        endPosition = end;
        lineWidth = width;
        lineColor = color;
        var rt = GameObject.GetOrAddComponent<RectTransform>();
        var delta = end - start;
        rt.AnchoredPosition = (start + end) / 2;
        rt.Rotation = MathF.Atan2(delta.Y, delta.X) * MathEx.Rad2Deg;
        // Long enough to reach under both dots' centres; round ends hide the joins.
        var across = width * UnitsPerWidth;
        rt.SizeDelta = new Vector2(delta.Length() + across, across);
        if (GetComponent<Image>() is not { } image) return;
        image.Color = color;
        image.CornerRadius = across / 2;
        image.OutlineWidth = across * 0.18f;
    }
}

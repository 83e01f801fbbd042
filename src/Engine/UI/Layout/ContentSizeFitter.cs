/*
 * Sets an element's SizeDelta, on the axes set to PreferredSize, so that its final size equals
 * what LayoutUtility reports for its content.
 */
using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>Sizes its element to its content (a scroll list's content to its tiles, a label to its text).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;

    internal void Apply(RectTransform rt, Vector2 parentSize)
    {
        if (HorizontalFit == FitMode.PreferredSize)
        {
            var w = LayoutUtility.Preferred(rt, 0);
            var sd = rt.SizeDelta;
            // Anchors already contribute their span of the parent: stretched across 300 with
            // content of 200, the delta is -100.
            sd.X = w - (rt.AnchorMax.X - rt.AnchorMin.X) * parentSize.X;
            rt.SizeDelta = sd;
        }
        if (VerticalFit == FitMode.PreferredSize)
        {
            // Read after the horizontal fit, since the height can depend on the new width.
            var width = rt.LocalRectFor(parentSize).Width;
            var h = LayoutUtility.Preferred(rt, 1, width);
            var sd = rt.SizeDelta;
            sd.Y = h - (rt.AnchorMax.Y - rt.AnchorMin.Y) * parentSize.Y;
            rt.SizeDelta = sd;
        }
    }
}

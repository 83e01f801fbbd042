using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>Scales a canvas so that a layout authored for <see cref="ReferenceResolution"/> fits any window.</summary>
public sealed class CanvasScaler : Behaviour
{
    public static readonly Vector2 PortraitReference = new(1080, 1920);

    public Vector2 ReferenceResolution { get; set; } = PortraitReference;
    /// <summary>
    /// Expand by default: a desktop window may have any shape, and the whole portrait layout must stay on
    /// screen; on a portrait window every mode gives the same scale.
    /// </summary>
    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.Expand;
    /// <summary>0 fits the width, 1 the height, between them a blend (used by <see cref="ScreenMatchMode.MatchWidthOrHeight"/>).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        var w = Math.Max(1, screenWidth) / Math.Max(1f, ReferenceResolution.X);
        var h = Math.Max(1, screenHeight) / Math.Max(1f, ReferenceResolution.Y);
        return MatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(w, h),
            ScreenMatchMode.Shrink => MathF.Max(w, h),
            // Blend in log space so that halving one side and doubling the other cancel out.
            _ => MathF.Pow(2f, MathEx.LerpUnclamped(MathF.Log2(w), MathF.Log2(h), MathEx.Clamp01(MatchWidthOrHeight))),
        };
    }
}

namespace Gobblehog.Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> fits its reference resolution into the window.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend between fitting the width (0) and the height (1) by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
    /// <summary>The whole reference area stays visible; the canvas grows along the window's longer side.</summary>
    Expand,
    /// <summary>The canvas never exceeds the reference area; the window shows a part of it.</summary>
    Shrink,
}

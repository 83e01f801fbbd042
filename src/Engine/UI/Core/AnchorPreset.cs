namespace Gobblehog.Engine.UI;

/// <summary>The usual anchor arrangements: a corner, an edge's middle, the centre, or a stretch.</summary>
public enum AnchorPreset
{
    TopLeft, TopCenter, TopRight,
    MiddleLeft, Center, MiddleRight,
    BottomLeft, BottomCenter, BottomRight,
    /// <summary>Across the top edge, full width.</summary>
    TopStretch,
    /// <summary>Across the middle, full width.</summary>
    MiddleStretch,
    /// <summary>Across the bottom edge, full width.</summary>
    BottomStretch,
    /// <summary>Down the left edge, full height.</summary>
    LeftStretch,
    /// <summary>Down the middle, full height.</summary>
    CenterStretch,
    /// <summary>Down the right edge, full height.</summary>
    RightStretch,
    /// <summary>Over the whole parent.</summary>
    Stretch,
}

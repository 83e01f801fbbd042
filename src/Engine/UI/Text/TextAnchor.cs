namespace Gobblehog.Engine.UI;

/// <summary>Where content sits inside a box: a vertical and a horizontal choice.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

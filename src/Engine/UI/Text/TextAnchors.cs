namespace Gobblehog.Engine.UI;

public static class TextAnchors
{
    /// <summary>Horizontal fraction: 0 left, 0.5 centre, 1 right.</summary>
    public static float X(TextAnchor a) => (int)a % 3 * 0.5f;

    /// <summary>Vertical fraction measured downwards: 0 top, 0.5 middle, 1 bottom.</summary>
    public static float Down(TextAnchor a) => (int)a / 3 * 0.5f;
}

namespace Gobblehog.Engine.UI;

/// <summary>The sizes an element asks of a layout: from its <see cref="LayoutElement"/>, its own layout group, its text or its sprite.</summary>
public static class LayoutUtility
{
    /// <summary>Preferred size along an axis (0 width, 1 height), canvas units. A height is asked at <paramref name="width"/> when given.</summary>
    public static float Preferred(RectTransform rt, int axis, float? width = null)
    {
        var le = rt.GameObject.GetComponent<LayoutElement>();
        if (le is { Enabled: true })
        {
            var v = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
            if (v >= 0) return MathF.Max(v, Min(rt, axis));
        }
        var group = rt.GameObject.GetComponent<LayoutGroup>();
        if (group is { Enabled: true }) return MathF.Max(group.PreferredSize(rt, axis, width), Min(rt, axis));
        var text = rt.GameObject.GetComponent<Text>();
        if (text is { Enabled: true })
            return MathF.Max(axis == 0 ? text.PreferredWidth : text.PreferredHeightAt(width ?? rt.Rect.Width), Min(rt, axis));
        // An element with nothing to say asks for its sprite's size, or nothing.
        var img = rt.GameObject.GetComponent<Image>();
        if (img is { Enabled: true, Sprite: { } sprite }) return MathF.Max(axis == 0 ? sprite.Size.X : sprite.Size.Y, Min(rt, axis));
        return Min(rt, axis);
    }

    public static float Min(RectTransform rt, int axis)
    {
        var le = rt.GameObject.GetComponent<LayoutElement>();
        if (le is not { Enabled: true }) return 0;
        return MathF.Max(0, axis == 0 ? le.MinWidth : le.MinHeight);
    }

    public static float Flexible(RectTransform rt, int axis)
    {
        var le = rt.GameObject.GetComponent<LayoutElement>();
        if (le is not { Enabled: true }) return 0;
        return MathF.Max(0, axis == 0 ? le.FlexibleWidth : le.FlexibleHeight);
    }

    public static bool Ignored(RectTransform rt) => rt.GameObject.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true };
}

/*
 * Animates interface properties by handing Tweens a getter and a setter that close over the
 * object, with the end value and duration. SetTarget then ties the tween to that object, and the
 * tweener is returned so the caller can chain on it.
 */
using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>Tweens of interface properties, each targeting the object it animates (so it can be killed by it).</summary>
public static class UiTweenShortcuts
{
    public static Tweener<float> DoFade(this CanvasGroup g, float alpha, float duration)
        => Tweens.To(() => g.Alpha, v => g.Alpha = v, alpha, duration).SetTarget(g);

    /// <summary>
    /// Takes an alpha but writes the whole Color, the same property DoColor writes, so the two
    /// compete if run together on one graphic.
    /// </summary>
    public static Tweener<float> DoFade(this Graphic g, float alpha, float duration)
        => Tweens.Fade(() => g.Color, c => g.Color = c, alpha, duration).SetTarget(g);

    public static Tweener<Color> DoColor(this Graphic g, Color to, float duration)
        => Tweens.To(() => g.Color, c => g.Color = c, to, duration).SetTarget(g);

    public static Tweener<Vector2> DoAnchorPos(this RectTransform rt, Vector2 to, float duration)
        => Tweens.AnchorPos(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, to, duration).SetTarget(rt);

    /// <summary>
    /// Reads the position again at every write and replaces Y alone, so an X changed meanwhile by
    /// other code is kept.
    /// </summary>
    public static Tweener<float> DoAnchorPosY(this RectTransform rt, float y, float duration)
        => Tweens.To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, y, duration).SetTarget(rt);

    public static Tweener<Vector2> DoSizeDelta(this RectTransform rt, Vector2 to, float duration)
        => Tweens.To(() => rt.SizeDelta, v => rt.SizeDelta = v, to, duration).SetTarget(rt);

    public static Tweener<float> DoFillAmount(this Image img, float to, float duration)
        => Tweens.To(() => img.FillAmount, v => img.FillAmount = v, to, duration).SetTarget(img);
}

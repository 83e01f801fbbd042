using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>Keeps a switch's knob a circle inset inside its track, whatever the track's size.</summary>
public sealed class KnobInset : Behaviour
{
    public float Inset { get; set; } = 6;

    protected internal override void LateUpdate()
    {
        var rt = GetComponent<RectTransform>();
        var parent = rt?.ParentRect;
        if (rt is null || parent is null) return;
        var h = parent.Rect.Height - 2 * Inset;
        // Anchored at the track's full height: shrink by the inset and move in from the edge it sits on.
        rt.SizeDelta = new Vector2(h, -2 * Inset);
        rt.AnchoredPosition = new Vector2(MathEx.LerpUnclamped(Inset, -Inset, rt.Pivot.X), 0);
    }
}

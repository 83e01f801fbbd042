/*
 * Lines children up along a main axis and aligns or stretches them on the cross axis; a subclass
 * picks the direction through Vertical. Arrange measures the children into two scratch arrays,
 * shrinks or grows the main sizes to suit the inner room, then writes the results through Place.
 * PreferredSize answers the opposite question, how much room the children want, and moves nothing.
 * LayoutUtility.Preferred calls it on child groups, so nested groups are measured recursively.
 */
using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>Children in a row or a column, with spacing; optionally sized by the group.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Scratch sizes by child index. Both arrays grow together, and entries past the current child
    /// count are left over from earlier passes.
    /// </summary>
    private float[] _main = new float[16], _cross = new float[16];

    public float Spacing { get; set; }
    /// <summary>The group sets its children's widths (else each keeps its own).</summary>
    public bool ControlChildWidth { get; set; } = true;
    public bool ControlChildHeight { get; set; } = true;
    /// <summary>Children share the spare room along this axis (or fill the cross axis).</summary>
    public bool ForceExpandWidth { get; set; }
    public bool ForceExpandHeight { get; set; }

    protected abstract bool Vertical { get; }

    private int MainAxis => Vertical ? 1 : 0;
    private int CrossAxis => Vertical ? 0 : 1;
    private bool Controls(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;
    private bool Expands(int axis) => axis == 0 ? ForceExpandWidth : ForceExpandHeight;

    internal override void Arrange(RectTransform rt, Rect local)
    {
        var kids = Children(rt);
        var n = kids.Count;
        if (n == 0) return;
        if (_main.Length < n) { _main = new float[n * 2]; _cross = new float[n * 2]; }
        var size = local.Size;
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        int ma = MainAxis, ca = CrossAxis;
        var innerMain = ma == 0 ? inner.X : inner.Y;
        var innerCross = ca == 0 ? inner.X : inner.Y;

        // There is one gap fewer than children: three children with spacing 10 start the total at
        // 20.
        var total = Spacing * (n - 1);
        var flexTotal = 0f;
        for (var i = 0; i < n; i++)
        {
            var c = kids[i];
            var current = CurrentSize(c, size);
            float cross;
            // The cross size must be known before the main size, because in a column a text's
            // height depends on the width it gets.
            if (Controls(ca)) cross = Expands(ca) ? innerCross : MathF.Min(LayoutUtility.Preferred(c, ca), innerCross);
            else cross = ca == 0 ? current.X : current.Y;
            float main;
            if (Controls(ma)) main = LayoutUtility.Preferred(c, ma, ca == 0 ? cross : null);
            else main = ma == 0 ? current.X : current.Y;
            _cross[i] = cross; _main[i] = main;
            total += main;
            // Forced expansion gives a weight of at least 1. When the group does not control this
            // axis the weights stay zero, so no child grows.
            if (Controls(ma)) flexTotal += Expands(ma) ? MathF.Max(1, LayoutUtility.Flexible(c, ma)) : LayoutUtility.Flexible(c, ma);
        }

        var spare = innerMain - total;
        if (spare < 0 && Controls(ma))
        {
            // Too little room: shrink what can shrink, down to the minimum sizes.
            var shrinkable = 0f;
            for (var i = 0; i < n; i++) shrinkable += MathF.Max(0, _main[i] - LayoutUtility.Min(kids[i], ma));
            if (shrinkable > 0)
            {
                // Children give up room in proportion to what they have above their minimum. Sizes
                // 100 and 50 with minimums 40 and 50, short by 30, give k = 0.5, so the first
                // drops to 70. With k capped at 1, children overflow rather than go below their
                // minimums.
                var k = MathF.Min(1f, -spare / shrinkable);
                for (var i = 0; i < n; i++) _main[i] -= MathF.Max(0, _main[i] - LayoutUtility.Min(kids[i], ma)) * k;
                spare = 0;
            }
        }
        if (spare > 0 && flexTotal > 0)
        {
            for (var i = 0; i < n; i++)
            {
                // The weight must follow the same rule as flexTotal, or the shares would not add
                // up to the spare room. Weights 1 and 2 split 90 into 30 and 60.
                var f = Expands(ma) ? MathF.Max(1, LayoutUtility.Flexible(kids[i], ma)) : LayoutUtility.Flexible(kids[i], ma);
                _main[i] += spare * f / flexTotal;
            }
            total = innerMain;
            spare = 0;
        }

        float alignMain = ma == 0 ? TextAnchors.X(ChildAlignment) : TextAnchors.Down(ChildAlignment);
        float alignCross = ca == 0 ? TextAnchors.X(ChildAlignment) : TextAnchors.Down(ChildAlignment);
        var startMain = ma == 0 ? Padding.Left : Padding.Top;
        var startCross = ca == 0 ? Padding.Left : Padding.Top;
        // Room nobody took shifts the whole block; with a shortfall it starts at the padding edge.
        var pos = startMain + MathF.Max(0, spare) * alignMain;
        for (var i = 0; i < n; i++)
        {
            var c = kids[i];
            Place(c, ma, pos, _main[i]);
            Place(c, ca, startCross + (innerCross - _cross[i]) * alignCross, _cross[i]);
            pos += _main[i] + Spacing;
        }
    }

    public override float PreferredSize(RectTransform rt, int axis, float? width = null)
    {
        var kids = Children(rt);
        var pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        if (kids.Count == 0) return pad;
        var size = rt.Rect.Size;
        var innerWidth = (width ?? size.X) - Padding.Horizontal;
        var result = 0f;
        for (var i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            float v;
            if (Controls(axis))
            {
                float? w = null;
                // A height depends on the width: a column or an expanding row passes the inner
                // width, other rows pass null and let the child choose.
                if (axis == 1 && ControlChildWidth) w = ForceExpandWidth || Vertical ? innerWidth : null;
                v = LayoutUtility.Preferred(c, axis, w);
            }
            else { var cur = CurrentSize(c, size); v = axis == 0 ? cur.X : cur.Y; }
            // Sizes add up along the main axis, while the largest one counts across it. In a row,
            // widths 30 and 50 with spacing 10 want 90, and heights 20 and 40 want 40, before
            // padding.
            result = axis == MainAxis ? result + v : MathF.Max(result, v);
        }
        if (axis == MainAxis) result += Spacing * (kids.Count - 1);
        return result + pad;
    }
}

using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// Places the active children of its element (anchoring them to its top left) each layout pass. Children
/// with a <see cref="LayoutElement"/> that ignores layout keep their own place.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<RectTransform> _children = new();

    public Padding Padding { get; set; }
    /// <summary>Where the children sit as a block when they do not fill the room.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    protected List<RectTransform> Children(RectTransform rt)
    {
        _children.Clear();
        var kids = rt.Transform.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            var go = kids[i].GameObject;
            if (!go.ActiveSelf || go.IsDestroyPending) continue;
            var c = go.GetComponent<RectTransform>();
            if (c is null || LayoutUtility.Ignored(c)) continue;
            _children.Add(c);
        }
        return _children;
    }

    /// <summary>Sets the children's anchors, positions and sizes inside <paramref name="local"/> (the element's rectangle).</summary>
    internal abstract void Arrange(RectTransform rt, Rect local);

    /// <summary>The room the children need along an axis, padding included.</summary>
    public abstract float PreferredSize(RectTransform rt, int axis, float? width = null);

    /// <summary>Puts a child at <paramref name="pos"/> from the group's top (or left) edge with a size, along one axis.</summary>
    protected static void Place(RectTransform child, int axis, float pos, float size)
    {
        var aMin = child.AnchorMin; var aMax = child.AnchorMax; var ap = child.AnchoredPosition; var sd = child.SizeDelta;
        if (axis == 0)
        {
            aMin.X = aMax.X = 0;
            ap.X = pos + size * child.Pivot.X;
            sd.X = size;
        }
        else
        {
            aMin.Y = aMax.Y = 1;
            ap.Y = -pos - size * (1 - child.Pivot.Y);
            sd.Y = size;
        }
        child.AnchorMin = aMin; child.AnchorMax = aMax; child.AnchoredPosition = ap; child.SizeDelta = sd;
    }

    /// <summary>A child's current size inside a parent of the given size.</summary>
    protected static Vector2 CurrentSize(RectTransform child, Vector2 parentSize) => child.LocalRectFor(parentSize).Size;
}

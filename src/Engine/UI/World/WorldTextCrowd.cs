using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// Keeps the labels over the world readable in a crowd: the nearest label keeps its place, one that would
/// cover a nearer label is lifted above it (a short stack), and one that still finds no room fades until the
/// crowd thins. A label reaching under a window's cover (<see cref="WorldTextCover"/>: a see-through panel drawn
/// over the world) fades out, since the panel cannot hide it. Lifts and fades ease, so labels do not jump as pigs
/// pass one another.
/// </summary>
public sealed class WorldTextCrowd : LayoutGroup
{
    /// <summary>Labels stacked over one place at most (the label itself included).</summary>
    public const int StackDepth = 3;
    /// <summary>Alpha of a label that found no room.</summary>
    public const float FadedAlpha = 0.2f;
    private const float Gap = 4f, Ease = 14f;

    private readonly List<Entry> _entries = new();
    private readonly List<Rect> _placed = new();
    private readonly List<Rect> _covers = new();

    private sealed class Entry
    {
        public RectTransform Rect = null!;
        public WorldAnchor Anchor = null!;
        public Text Text = null!;
        public CanvasGroup Group = null!;
        public float Lift, Alpha = 1;
    }

    internal override void Arrange(RectTransform rt, Rect local)
    {
        var kids = Children(rt);
        var order = 0;
        for (var i = 0; i < kids.Count; i++)
        {
            var child = kids[i];
            if (child.GameObject.GetComponent<WorldAnchor>() is not { Enabled: true } anchor) continue;
            anchor.Apply(child, local.Size);
            if (!anchor.IsInView || child.GameObject.GetComponent<Text>() is not { } text) continue;
            var entry = EntryAt(order++, child, anchor, text);
            // Nearest first: insertion sort by depth, stable and without allocation.
            var j = order - 1;
            while (j > 0 && _entries[j - 1].Anchor.Depth > entry.Anchor.Depth) { _entries[j] = _entries[j - 1]; j--; }
            _entries[j] = entry;
        }

        var step = Time.UnscaledDeltaTime;
        var k = step <= 0 ? 1f : MathF.Min(1f, step * Ease);
        _placed.Clear();
        GatherCovers();
        var toScreen = rt.LocalToScreen;
        for (var i = 0; i < order; i++)
        {
            var e = _entries[i];
            var size = new Vector2(e.Text.PreferredWidth, e.Text.FontSize);
            var at = e.Anchor.BasePosition;
            float targetLift = 0, targetAlpha = FadedAlpha;
            for (var level = 0; level < StackDepth; level++)
            {
                var lift = level * (size.Y + Gap);
                var box = new Rect(at.X - size.X / 2, at.Y + lift - size.Y / 2, size.X, size.Y);
                if (Free(box))
                {
                    targetLift = lift;
                    targetAlpha = Covered(RectTransform.Bounds(box, toScreen)) ? 0 : 1;
                    _placed.Add(box);
                    break;
                }
            }
            e.Lift += (targetLift - e.Lift) * k;
            e.Alpha += (targetAlpha - e.Alpha) * k;
            e.Anchor.CrowdOffset = new Vector2(0, e.Lift);
            e.Group.Alpha = e.Alpha;
        }
    }

    private void GatherCovers()
    {
        _covers.Clear();
        var covers = WorldTextCover.Active;
        for (var i = 0; i < covers.Count; i++)
        {
            var cover = covers[i];
            if (!cover.IsActiveAndEnabled || CanvasGroup.EffectiveAlpha(cover.GameObject) <= 0.01f) continue;
            if (cover.GameObject.GetComponent<RectTransform>() is { } r) _covers.Add(r.ScreenRect);
        }
    }

    private bool Covered(Rect screenBox)
    {
        for (var i = 0; i < _covers.Count; i++)
            if (_covers[i].Overlaps(screenBox)) return true;
        return false;
    }

    private bool Free(Rect box)
    {
        for (var i = 0; i < _placed.Count; i++)
            if (_placed[i].Overlaps(box)) return false;
        return true;
    }

    private Entry EntryAt(int index, RectTransform rect, WorldAnchor anchor, Text text)
    {
        // Entries are reused by slot; a slot is matched to its label again when the children change.
        Entry? found = null;
        for (var i = index; i < _entries.Count; i++)
            if (_entries[i].Rect == rect) { found = _entries[i]; (_entries[i], _entries[index]) = (_entries[index], _entries[i]); break; }
        if (found is null)
        {
            found = new Entry { Rect = rect, Anchor = anchor, Text = text, Group = rect.GameObject.GetOrAddComponent<CanvasGroup>() };
            if (index < _entries.Count) { _entries.Add(_entries[index]); _entries[index] = found; }
            else _entries.Add(found);
        }
        return found;
    }

    public override float PreferredSize(RectTransform rt, int axis, float? width = null) => 0;
}

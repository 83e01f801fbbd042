/*
 * Moves a content rectangle behind a viewport in answer to drags and the wheel, then lets it coast
 * or spring back on unscaled time. The pointer handlers place the content at once; LateUpdate
 * measures its speed while a drag lasts and spends that speed as inertia or a spring after the
 * drag ends. Offset holds the rule for the limits, returning the correction that brings the
 * content back inside. Every move ends in SetPosition, which holds a locked axis still and raises
 * OnValueChanged.
 */
using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport (which clips it with a <see cref="RectMask"/>): drag with
/// inertia and an elastic pull at the ends, or the mouse wheel. Controls inside still work; a press that
/// turns into a drag scrolls instead of clicking.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerDownHandler
{
    /// <summary>
    /// In canvas units per second; measured in LateUpdate during a drag and carried on after
    /// release.
    /// </summary>
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// The two start points are taken together in OnBeginDrag, so each OnDrag works from the whole
    /// pointer travel and rounding or elastic resistance does not build up.
    /// </summary>
    private Vector2 _pointerStart, _contentStart, _prevPosition;
    private bool _hasPrev;

    public RectTransform? Content { get; set; }
    /// <summary>The visible window; the scroll view's own rectangle when null.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds the spring takes to bring pulled content back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;
    /// <summary>A thumb placed inside its parent (the track) to show which part is visible.</summary>
    public RectTransform? VerticalIndicator { get; set; }
    /// <summary>
    /// Carries the content's new anchored position, not a 0..1 fraction.
    /// </summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity => _velocity;
    public bool IsDragging => _dragging;

    /// <summary>
    /// Reading this can add a RectTransform to the object when no viewport is set.
    /// </summary>
    private RectTransform View => Viewport ?? GameObject.GetOrAddComponent<RectTransform>();

    /// <summary>0 at the top of the content, 1 at the bottom.</summary>
    public float VerticalPosition
    {
        get
        {
            if (Content is null) return 0;
            var range = ContentBounds().Height - View.Rect.Height;
            // Content that fits has no range and reads as 0, which also avoids dividing by zero.
            return range <= 0 ? 0 : MathEx.Clamp01((ContentBounds().YMax - View.Rect.YMax) / range);
        }
        set
        {
            if (Content is null) return;
            var range = ContentBounds().Height - View.Rect.Height;
            if (range <= 0) return;
            var now = (ContentBounds().YMax - View.Rect.YMax);
            // Adds only the missing distance: content 1000 high in a view of 400 has a range of
            // 600, so setting 0.5 while scrolled by 100 moves it up by 200.
            SetPosition(Content.AnchoredPosition + new Vector2(0, MathEx.Clamp01(value) * range - now));
            _velocity = Vector2.Zero;
        }
    }

    /// <summary>Brings a child of the content into view.</summary>
    public void ScrollTo(RectTransform child)
    {
        if (Content is null) return;
        var view = View;
        var childBounds = RectTransform.Bounds(child.Rect, child.LocalToScreen);
        var viewBounds = view.ScreenRect;
        var scale = view.PixelScale;
        var dy = 0f;
        // Works in screen pixels, hence the division by scale. A child above the view gives a
        // negative dy and lowers the content; the top edge is tested first, so it wins when the
        // child sticks out at both ends.
        if (childBounds.YMin < viewBounds.YMin) dy = (childBounds.YMin - viewBounds.YMin) / scale;
        else if (childBounds.YMax > viewBounds.YMax) dy = (childBounds.YMax - viewBounds.YMax) / scale;
        // Screen Y grows downwards; content moves up (positive) to show what is below.
        SetPosition(Content.AnchoredPosition + new Vector2(0, dy));
        // Lining up a child near an end can overshoot the limits, so the position is corrected at
        // once instead of springing back.
        SetPosition(Content.AnchoredPosition + Offset(Vector2.Zero));
        _velocity = Vector2.Zero;
    }

    /// <summary>The content's rectangle in the viewport's units.</summary>
    public Rect ContentBounds()
    {
        if (Content is null) return Rect.Zero;
        var view = View;
        var vr = view.Rect;
        var cr = Content.LocalRectFor(vr.Size);
        var pivot = Content.PivotPositionIn(vr);
        if (Content.ParentRect != view)
        {
            // Content deeper than the viewport: go through the screen.
            var b = RectTransform.Bounds(cr, Content.LocalToScreen);
            // Screen Y runs down and local Y runs up, so the screen's YMax is the local bottom
            // edge.
            var min = view.ScreenToLocal(new Vector2(b.XMin, b.YMax));
            var max = view.ScreenToLocal(new Vector2(b.XMax, b.YMin));
            return Rect.FromMinMax(min, max);
        }
        return cr.Offset(pivot);
    }

    /// <summary>How far the content must move to sit inside the limits after moving by <paramref name="delta"/>.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (Movement == ScrollMovement.Unrestricted || Content is null) return offset;
        var view = View.Rect;
        var c = ContentBounds().Offset(delta);
        if (Vertical)
        {
            // Content no taller than the view is pinned to its top. Otherwise only a gap counts:
            // with the view's top at 200 and the content's at 150, the result is 50 upwards.
            if (c.Height <= view.Height || c.YMax < view.YMax) offset.Y = view.YMax - c.YMax;
            else if (c.YMin > view.YMin) offset.Y = view.YMin - c.YMin;
        }
        if (Horizontal)
        {
            // The same rule sideways, with small content pinned to the left.
            if (c.Width <= view.Width || c.XMin > view.XMin) offset.X = view.XMin - c.XMin;
            else if (c.XMax < view.XMax) offset.X = view.XMax - c.XMax;
        }
        return offset;
    }

    private void SetPosition(Vector2 p)
    {
        if (Content is null) return;
        var cur = Content.AnchoredPosition;
        if (!Horizontal) p.X = cur.X;
        if (!Vertical) p.Y = cur.Y;
        // An unchanged position raises no event, so the call from LateUpdate stays silent while
        // the content rests.
        if (p == cur) return;
        Content.AnchoredPosition = p;
        OnValueChanged.Invoke(p);
    }

    public void OnPointerDown(PointerEventData e) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content is null) return;
        _dragging = true;
        _velocity = Vector2.Zero;
        _pointerStart = View.ScreenToLocal(e.Position);
        _contentStart = Content.AnchoredPosition;
        // Skips the speed measurement in the first LateUpdate of the drag.
        _hasPrev = false;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content is null) return;
        var delta = View.ScreenToLocal(e.Position) - _pointerStart;
        var target = _contentStart + delta;
        var offset = Offset(target - Content.AnchoredPosition);
        // Now exactly at the limit; an elastic view then gives back part of the pull by
        // subtracting the damped overshoot.
        target += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            var size = View.Rect.Size;
            if (offset.X != 0) target.X -= Rubber(offset.X, size.X);
            if (offset.Y != 0) target.Y -= Rubber(offset.Y, size.Y);
        }
        SetPosition(target);
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (Content is null) return;
        // A positive wheel delta lowers the content, towards its top. The wheel drives the
        // horizontal axis only when vertical scrolling is off.
        var step = new Vector2(0, -e.ScrollDelta * WheelStep);
        if (!Vertical && Horizontal) step = new Vector2(e.ScrollDelta * WheelStep, 0);
        var target = Content.AnchoredPosition + step;
        // The wheel stops hard at the ends, in Elastic mode too.
        if (Movement != ScrollMovement.Unrestricted) target += Offset(target - Content.AnchoredPosition);
        _velocity = Vector2.Zero;
        SetPosition(target);
    }

    /// <summary>How much of a pull past the end shows: less and less the further it goes.</summary>
    private static float Rubber(float over, float viewSize) =>
        (1 - 1 / (MathF.Abs(over) * 0.55f / MathF.Max(viewSize, 1) + 1)) * viewSize * MathF.Sign(over);

    /// <summary>
    /// Runs the motion in order: spring first if the content is past an end, then inertia, then
    /// rest. Dragging leaves the position to OnDrag and only samples speed.
    /// </summary>
    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        var dt = Time.UnscaledDeltaTime;
        // A zero step would divide by zero in the speed measurement below.
        if (dt <= 0) return;
        var pos = Content.AnchoredPosition;
        var offset = Offset(Vector2.Zero);
        if (!_dragging)
        {
            if (Movement == ScrollMovement.Elastic && offset != Vector2.Zero)
            {
                // Within half a unit on both axes the spring snaps home, ending its slow tail.
                if (MathF.Abs(offset.X) < 0.5f && MathF.Abs(offset.Y) < 0.5f) { pos += offset; _velocity = Vector2.Zero; }
                else
                {
                    float vx = _velocity.X, vy = _velocity.Y;
                    // Only an axis past its limit is sprung; the other keeps coasting at its
                    // current speed.
                    pos.X = offset.X != 0 ? MathEx.SmoothDamp(pos.X, pos.X + offset.X, ref vx, Elasticity, dt) : pos.X + vx * dt;
                    pos.Y = offset.Y != 0 ? MathEx.SmoothDamp(pos.Y, pos.Y + offset.Y, ref vy, Elasticity, dt) : pos.Y + vy * dt;
                    _velocity = new Vector2(vx, vy);
                }
            }
            else if (Inertia && _velocity.LengthSquared() > 1f)
            {
                // Raising to dt makes the decay independent of frame rate: at 0.135, half a second
                // keeps about 0.37 of the speed.
                _velocity *= MathF.Pow(DecelerationRate, dt);
                pos += _velocity * dt;
                if (Movement == ScrollMovement.Clamped)
                {
                    var o = Offset(pos - Content.AnchoredPosition);
                    if (o != Vector2.Zero) { pos += o; _velocity = Vector2.Zero; }
                }
            }
            else
            {
                _velocity = Vector2.Zero;
                // Catches content left outside the limits without a drag, such as after a resize.
                if (Movement == ScrollMovement.Clamped && offset != Vector2.Zero) pos += offset;
            }
            SetPosition(pos);
        }
        else if (_hasPrev)
        {
            var v = (pos - _prevPosition) / dt;
            // Blends in new samples gradually, so one jerky frame does not decide the throw; a
            // frame of 0.1 s or longer replaces the old speed entirely.
            _velocity = Vector2.Lerp(_velocity, v, MathEx.Clamp01(dt * 10f));
        }
        _prevPosition = Content.AnchoredPosition;
        _hasPrev = true;
        UpdateIndicator();
    }

    private void UpdateIndicator()
    {
        if (VerticalIndicator is null) return;
        var content = ContentBounds();
        var view = View.Rect;
        var visible = content.Height <= 0 ? 1 : MathEx.Clamp01(view.Height / content.Height);
        VerticalIndicator.GameObject.SetActive(visible < 0.999f);
        // Divides by the full height, not the scroll range, so the thumb's top and length share
        // one scale. Content 1000, view 400, scrolled 300: visible 0.4, top 0.3, anchors from 0.3
        // to 0.7.
        var topFrac = content.Height <= 0 ? 0 : MathEx.Clamp01((content.YMax - view.YMax) / content.Height);
        VerticalIndicator.AnchorMax = new Vector2(VerticalIndicator.AnchorMax.X, 1 - topFrac);
        VerticalIndicator.AnchorMin = new Vector2(VerticalIndicator.AnchorMin.X, MathF.Max(0, 1 - topFrac - visible));
        // Zero offsets make the thumb's height follow its anchors alone.
        VerticalIndicator.OffsetMin = new Vector2(VerticalIndicator.OffsetMin.X, 0);
        VerticalIndicator.OffsetMax = new Vector2(VerticalIndicator.OffsetMax.X, 0);
    }
}

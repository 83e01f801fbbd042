using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// The interface's part of the frame. At the start of the frame it lays out every canvas and routes the
/// pointer (down, up, click, drag, wheel, enter and exit) to the top-most element that takes it; after the
/// late updates it lays out again and builds the frame's <see cref="DrawList"/>, which a backend draws
/// over the 3D scene. Nothing here needs a window.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    private readonly GameEngine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _ordered = new();
    private bool _orderDirty = true;
    private int _registrations;
    private readonly UiDrawList _draw = new();
    private readonly UiDrawContext _ctx = new();
    private readonly List<HitEntry> _hits = new();
    private readonly List<Component> _scratch = new();
    private readonly List<GameObject> _hoverChain = new(), _newChain = new();
    private readonly PointerEventData _pointer = new();
    private bool _buildDraw;
    private int _pass;

    private Graphic? _pressGraphic;
    private bool _pressing, _dragging, _pressTaken;
    private GameObject? _dragTarget;
    private SpriteSheet? _icons;

    public UiSystem(GameEngine engine) => _engine = engine;

    /// <summary>The interface system of an engine, added the first time it is asked for.</summary>
    public static UiSystem Of(GameEngine engine) => engine.GetSystem<UiSystem>() ?? engine.AddSystem(new UiSystem(engine));

    public IFontMetrics FontMetrics { get; set; } = ApproximateFontMetrics.Instance;
    /// <summary>Inline icons of texts that have no sheet of their own.</summary>
    public SpriteSheet Icons { get => _icons ??= UiIcons.Sheet; set => _icons = value; }
    /// <summary>Window pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;
    public UiDrawList DrawList => _draw;
    public IReadOnlyList<Canvas> Canvases => _canvases;
    public PointerEventData Pointer => _pointer;

    /// <summary>The element under the pointer, if it is an interface element (not a touch surface).</summary>
    public bool IsPointerOverInterface { get; private set; }
    /// <summary>
    /// The pointer belongs to the interface this frame: it is over an interface element, or the press in
    /// progress (or released this frame) began on one. World input should ignore the pointer then.
    /// </summary>
    public bool IsPointerTaken { get; private set; }
    /// <summary>The graphic under the pointer at the start of this frame (touch surfaces included).</summary>
    public Graphic? HoveredGraphic { get; private set; }
    /// <summary>The control holding keyboard focus (a text field being edited).</summary>
    public Selectable? Focused { get; private set; }

    internal void Register(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.registration = _registrations++;
        _canvases.Add(c);
        _orderDirty = true;
    }

    internal void Unregister(Canvas c) { if (_canvases.Remove(c)) _orderDirty = true; }
    internal void CanvasOrderChanged() => _orderDirty = true;

    public void BeginFrame()
    {
        UpdateLayout(buildDraw: false);
        RoutePointer();
    }

    public void AfterLateUpdate() => UpdateLayout(buildDraw: true);

    public void ObjectDestroyed(GameObject go)
    {
        if (_pointer.PressTarget == go) _pointer.PressTarget = null;
        if (_dragTarget == go) { _dragTarget = null; _dragging = false; _pointer.DragTarget = null; }
        if (_pressGraphic?.GameObject == go) _pressGraphic = null;
        if (_pointer.Hovered == go) _pointer.Hovered = null;
        if (Focused?.GameObject == go) Focused = null;
        _hoverChain.Remove(go);
    }

    // ---------------------------------------------------------------- layout

    /// <summary>Lays every canvas out now; with <paramref name="buildDraw"/> also rebuilds the draw list.</summary>
    public void UpdateLayout(bool buildDraw = true)
    {
        _pass++;
        _buildDraw = buildDraw;
        _hits.Clear();
        if (buildDraw) _draw.Clear();
        _ctx.List = _draw;
        _ctx.Metrics = FontMetrics;
        if (_orderDirty) SortCanvases();
        for (var i = 0; i < _ordered.Count; i++)
        {
            var canvas = _ordered[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var rt = canvas.RectTransform;
            if (rt.ParentRect is not null) continue; // a nested canvas is drawn by its parent's tree
            var size = canvas.Size;
            var local = new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
            var m = canvas.RootMatrix();
            Visit(rt, m, m, local, 1f, true, null);
        }
    }

    private void SortCanvases()
    {
        _ordered.Clear();
        _ordered.AddRange(_canvases);
        // Insertion sort: stable, no allocation, and canvases are few.
        for (var i = 1; i < _ordered.Count; i++)
        {
            var c = _ordered[i];
            var j = i - 1;
            while (j >= 0 && Before(c, _ordered[j])) { _ordered[j + 1] = _ordered[j]; j--; }
            _ordered[j + 1] = c;
        }
        _orderDirty = false;
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.registration < b.registration;

    private void Visit(RectTransform rt, Matrix3x2 drawM, Matrix3x2 hitM, Rect local, float alpha, bool blocks, Rect? clip)
    {
        var go = rt.GameObject;
        rt.computedRect = local; rt.drawMatrix = drawM; rt.hitMatrix = hitM; rt.layoutFrame = _pass;

        var comps = go.Components;
        LayoutGroup? group = null;
        RectMask? mask = null;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup { Enabled: true, IsAlive: true } g:
                    if (g.IgnoreParentGroups) { alpha = g.Alpha; blocks = g.BlocksRaycasts; }
                    else { alpha *= g.Alpha; blocks &= g.BlocksRaycasts; }
                    break;
                case LayoutGroup { Enabled: true, IsAlive: true } lg: group ??= lg; break;
                case RectMask { Enabled: true, IsAlive: true } rm: mask ??= rm; break;
            }
        }
        group?.Arrange(rt, local);

        Rect? bounds = null;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || !gr.IsActiveAndEnabled) continue;
            var b = bounds ??= RectTransform.Bounds(local, drawM);
            if (clip is { } c && !c.Overlaps(b)) continue;
            if (_buildDraw && alpha > 0.001f)
            {
                _ctx.Set(drawM, local, alpha);
                try { gr.Populate(_ctx); }
                catch (Exception e) { Log.Error($"{gr.GetType().Name} on {go.Name} failed to draw: {e.Message}"); }
            }
            if (gr.RaycastTarget && blocks)
                _hits.Add(new HitEntry(gr, hitM, local, RectTransform.Bounds(local, hitM), clip));
        }

        var childClip = clip;
        if (mask is not null)
        {
            var area = (bounds ?? RectTransform.Bounds(local, drawM)).Inflate(mask.Padding, mask.Padding);
            childClip = clip is { } c ? c.Intersect(area) : area;
            if (_buildDraw) _draw.PushClip(area);
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var cgo = children[i].GameObject;
            if (!cgo.ActiveSelf || cgo.IsDestroyPending) continue;
            var crt = cgo.GetComponent<RectTransform>();
            if (crt is null) continue;
            ApplyFitters(crt, cgo, local.Size);
            var clocal = crt.LocalRectFor(local.Size);
            var cdraw = crt.LocalMatrix(local, withFeedback: true) * drawM;
            var chit = crt.LocalMatrix(local, withFeedback: false) * hitM;
            Visit(crt, cdraw, chit, clocal, alpha, blocks, childClip);
        }

        if (mask is not null && _buildDraw) _draw.PopClip();
    }

    private void ApplyFitters(RectTransform rt, GameObject go, Vector2 parentSize)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case SafeAreaFitter { Enabled: true, IsAlive: true } s: s.Apply(rt, _engine); break;
                case ContentSizeFitter { Enabled: true, IsAlive: true } f: f.Apply(rt, parentSize); break;
                case WorldAnchor { Enabled: true, IsAlive: true } w: w.Apply(rt, parentSize); break;
            }
        }
    }

    // ---------------------------------------------------------------- hit tests

    private readonly record struct HitEntry(Graphic Graphic, Matrix3x2 Matrix, Rect Local, Rect Bounds, Rect? Clip);

    /// <summary>The top-most graphic that takes the pointer at a window pixel position (as of the last layout).</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (var i = _hits.Count - 1; i >= 0; i--)
        {
            var h = _hits[i];
            if (!h.Graphic.IsAlive || !h.Bounds.Contains(screen)) continue;
            if (h.Clip is { } c && !c.Contains(screen)) continue;
            if (!Matrix3x2.Invert(h.Matrix, out var inv)) continue;
            if (h.Graphic.HitTest(Vector2.Transform(screen, inv), h.Local)) return h.Graphic;
        }
        return null;
    }

    /// <summary>Every graphic that takes the pointer at a position, top-most first (as of the last layout).</summary>
    public void RaycastAll(Vector2 screen, List<Graphic> results)
    {
        results.Clear();
        for (var i = _hits.Count - 1; i >= 0; i--)
        {
            var h = _hits[i];
            if (!h.Graphic.IsAlive || !h.Bounds.Contains(screen)) continue;
            if (h.Clip is { } c && !c.Contains(screen)) continue;
            if (Matrix3x2.Invert(h.Matrix, out var inv) && h.Graphic.HitTest(Vector2.Transform(screen, inv), h.Local)) results.Add(h.Graphic);
        }
    }

    // ---------------------------------------------------------------- pointer routing

    private void RoutePointer()
    {
        var input = _engine.Input;
        var pos = input.PointerPosition;
        var e = _pointer;
        e.Delta = pos - e.Position;
        e.Position = pos;
        e.ScrollDelta = input.WheelDelta;

        var hit = Raycast(pos);
        HoveredGraphic = hit;
        var hovered = hit?.GameObject;
        e.Hovered = hovered;
        UpdateHover(hovered);

        var released = false;
        if (input.GetPointerDown(0)) BeginPress(hit);
        else if (_pressing && !input.GetPointer(0)) { EndPress(hovered); released = true; }
        else if (!_pressing) _pressTaken = false;
        if (_pressing && input.GetPointer(0)) ContinuePress();

        if (e.ScrollDelta != 0 && hovered is not null)
            Execute<IScrollHandler>(hovered, static (h, ev) => h.OnScroll(ev), bubble: true);

        IsPointerOverInterface = hit is not null && !hit.PassesPointerToWorld;
        IsPointerTaken = _pressing || released ? _pressTaken : IsPointerOverInterface;
    }

    private void BeginPress(Graphic? hit)
    {
        var e = _pointer;
        var go = hit?.GameObject;
        _pressing = true;
        _dragging = false;
        _pressGraphic = hit;
        _pressTaken = hit is not null && !hit.PassesPointerToWorld;
        e.IsPressed = true;
        e.IsDragging = false;
        e.PressPosition = e.Position;
        e.PressTime = (float)_engine.Time.RealtimeSinceStartup;

        if (Focused is not null && (go is null || !go.Transform.IsChildOf(Focused.Transform))) SetFocus(null);

        var target = go is null ? null : Execute<IPointerDownHandler>(go, static (h, ev) => h.OnPointerDown(ev), bubble: true);
        target ??= go is null ? null : FindHandler<IPointerClickHandler>(go);
        e.PressTarget = target;
        _dragTarget = go is null ? null : FindHandler<IDragHandler>(go);
        e.DragTarget = _dragTarget;
    }

    private void ContinuePress()
    {
        var e = _pointer;
        if (!_dragging && _dragTarget is not null && Vector2.Distance(e.Position, e.PressPosition) >= DragThreshold)
        {
            _dragging = true;
            e.IsDragging = true;
            Execute<IBeginDragHandler>(_dragTarget, static (h, ev) => h.OnBeginDrag(ev), bubble: false);
            if (e.PressTarget is { } press && press != _dragTarget)
            {
                // The press turned into a drag of something else (a list scrolled): no click.
                Execute<IPointerUpHandler>(press, static (h, ev) => h.OnPointerUp(ev), bubble: false);
                e.PressTarget = null;
            }
        }
        if (_dragging && _dragTarget is not null && e.Delta != Vector2.Zero)
            Execute<IDragHandler>(_dragTarget, static (h, ev) => h.OnDrag(ev), bubble: false);
    }

    private void EndPress(GameObject? hovered)
    {
        var e = _pointer;
        _pressing = false;
        e.IsPressed = false;
        if (e.PressTarget is { } press)
        {
            Execute<IPointerUpHandler>(press, static (h, ev) => h.OnPointerUp(ev), bubble: false);
            var clickHandler = hovered is null ? null : FindHandler<IPointerClickHandler>(hovered);
            if (clickHandler == press) Execute<IPointerClickHandler>(press, static (h, ev) => h.OnPointerClick(ev), bubble: false);
        }
        if (_dragging && _dragTarget is not null) Execute<IEndDragHandler>(_dragTarget, static (h, ev) => h.OnEndDrag(ev), bubble: false);
        _dragging = false;
        e.IsDragging = false;
        e.PressTarget = null;
        e.DragTarget = null;
        _dragTarget = null;
        _pressGraphic = null;
    }

    private void UpdateHover(GameObject? hovered)
    {
        _newChain.Clear();
        for (var t = hovered?.Transform; t is not null; t = t.Parent) _newChain.Add(t.GameObject);
        for (var i = 0; i < _hoverChain.Count; i++)
        {
            var old = _hoverChain[i];
            if (!_newChain.Contains(old) && old.IsAlive) Execute<IPointerExitHandler>(old, static (h, ev) => h.OnPointerExit(ev), bubble: false);
        }
        for (var i = _newChain.Count - 1; i >= 0; i--)
        {
            var now = _newChain[i];
            if (!_hoverChain.Contains(now)) Execute<IPointerEnterHandler>(now, static (h, ev) => h.OnPointerEnter(ev), bubble: false);
        }
        _hoverChain.Clear();
        _hoverChain.AddRange(_newChain);
    }

    /// <summary>
    /// Calls <paramref name="call"/> on the handlers of <paramref name="start"/>, or, with
    /// <paramref name="bubble"/>, of the nearest object above it that has any. Returns the object handled.
    /// </summary>
    private GameObject? Execute<T>(GameObject start, Action<T, PointerEventData> call, bool bubble) where T : class
    {
        for (var t = start.Transform; t is not null; t = bubble ? t.Parent : null)
        {
            var go = t.GameObject;
            CollectHandlers<T>(go);
            if (_scratch.Count > 0)
            {
                // Copy: a handler may add or remove components.
                var count = _scratch.Count;
                var handlers = count == 1 ? null : _scratch.ToArray();
                if (handlers is null) Invoke(_scratch[0], call, go);
                else foreach (var h in handlers) Invoke(h, call, go);
                _scratch.Clear();
                return go;
            }
            if (!bubble) break;
        }
        return null;
    }

    private void Invoke<T>(Component c, Action<T, PointerEventData> call, GameObject go) where T : class
    {
        if (c is Behaviour b && !b.IsActiveAndEnabled) return;
        try { call((c as T)!, _pointer); }
        catch (Exception ex)
        {
            if (_engine.Options.RethrowCallbackErrors) throw;
            Log.Error($"{c.GetType().Name} on {go.Name} failed handling the pointer: {ex}");
        }
    }

    private GameObject? FindHandler<T>(GameObject start) where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            CollectHandlers<T>(t.GameObject);
            var found = _scratch.Count > 0;
            _scratch.Clear();
            if (found) return t.GameObject;
        }
        return null;
    }

    private void CollectHandlers<T>(GameObject go) where T : class
    {
        _scratch.Clear();
        if (!go.ActiveInHierarchy || go.IsDestroyPending) return;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T || !c.IsAlive) continue;
            if (c is Behaviour b && !b.IsActiveAndEnabled) continue;
            _scratch.Add(c);
        }
    }

    // ---------------------------------------------------------------- focus

    /// <summary>Gives keyboard focus to a control (or takes it away with null).</summary>
    public void SetFocus(Selectable? control)
    {
        if (Focused == control) return;
        var old = Focused;
        Focused = control;
        old?.OnFocusChanged(false);
        control?.OnFocusChanged(true);
    }
}

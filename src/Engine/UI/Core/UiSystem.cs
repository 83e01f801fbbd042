using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// The interface's part of the frame. At the start of the frame it lays out every canvas and has the
/// <see cref="PointerRouter"/> route the pointer to the top-most element that takes it; after the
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
    private readonly PointerRouter _router;
    private bool _buildDraw;
    private int _pass;
    private SpriteSheet? _icons;

    public UiSystem(GameEngine engine)
    {
        _engine = engine;
        _router = new PointerRouter(engine, this);
        Navigation = new KeyboardNavigation(engine);
    }

    /// <summary>The keyboard cursor of every window.</summary>
    public KeyboardNavigation Navigation { get; }
    /// <summary>The colour of the keyboard cursor's ring.</summary>
    public Color FocusRingColor { get; set; } = new(1f, 0.55f, 0.18f);

    /// <summary>The interface system of an engine, added the first time it is asked for.</summary>
    public static UiSystem Of(GameEngine engine) => engine.GetSystem<UiSystem>() ?? engine.AddSystem(new UiSystem(engine));

    int IEngineSystem.Order => SystemOrder.Interface;

    public IFontMetrics FontMetrics { get; set; } = ApproximateFontMetrics.Instance;
    /// <summary>Inline icons of texts that have no sheet of their own.</summary>
    public SpriteSheet Icons { get => _icons ??= UiIcons.Sheet; set => _icons = value; }
    /// <summary>Window pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;
    public UiDrawList DrawList => _draw;
    public IReadOnlyList<Canvas> Canvases => _canvases;
    public PointerEventData Pointer => _router.Pointer;

    /// <summary>The element under the pointer, if it is an interface element (not a touch surface).</summary>
    public bool IsPointerOverInterface => _router.IsOverInterface;
    /// <summary>
    /// The pointer belongs to the interface this frame: it is over an interface element, or the press in
    /// progress (or released this frame) began on one. World input should ignore the pointer then.
    /// </summary>
    public bool IsPointerTaken => _router.IsTaken;
    /// <summary>The graphic under the pointer at the start of this frame (touch surfaces included).</summary>
    public Graphic? HoveredGraphic => _router.Hovered;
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
        _router.Route();
        Navigation.Step(this);
    }

    public void AfterLateUpdate() => UpdateLayout(buildDraw: true);

    public void ObjectDestroyed(GameObject go)
    {
        _router.ObjectDestroyed(go);
        Navigation.ObjectDestroyed(go);
        if (Focused?.GameObject == go) Focused = null;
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
        if (buildDraw) Navigation.DrawRing(_draw, FocusRingColor);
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

/*
 * Turns one frame's pointer state into calls on interface components. Route hit-tests the
 * position, updates hover, then begins, ends or continues a press, passes on the wheel and last
 * sets the flags for world input. FindHandler only looks an object up, while Execute also calls
 * its handlers through Invoke; both gather candidates with CollectHandlers. The same
 * PointerEventData instance serves every event, so a handler that needs a value later must copy
 * it. ObjectDestroyed drops references between events, so that later frames do not act on a dead
 * object.
 */
using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// Routes the pointer of one frame (down, up, click, drag, wheel, enter and exit) to the interface elements,
/// using the hit areas of the interface's last layout. Whether the interface took the pointer is kept here for
/// world input to ask.
/// </summary>
internal sealed class PointerRouter
{
    private readonly GameEngine _engine;
    private readonly UiSystem _ui;
    /// <summary>
    /// Overwritten by each CollectHandlers call, so its content is only good until the next lookup.
    /// </summary>
    private readonly List<Component> _scratch = new();
    /// <summary>
    /// Last frame's hovered object followed by its parents up to the root, and the same for this
    /// frame.
    /// </summary>
    private readonly List<GameObject> _hoverChain = new(), _newChain = new();
    private Graphic? _pressGraphic;
    /// <summary>
    /// _pressTaken is decided when the press begins and holds until a frame with neither a press
    /// nor a release.
    /// </summary>
    private bool _pressing, _dragging, _pressTaken;
    private GameObject? _dragTarget;

    public PointerRouter(GameEngine engine, UiSystem ui)
    {
        _engine = engine;
        _ui = ui;
    }

    public PointerEventData Pointer { get; } = new();
    public bool IsOverInterface { get; private set; }
    public bool IsTaken { get; private set; }
    public Graphic? Hovered { get; private set; }

    /// <summary>
    /// Leaves _pressing set, so the press still ends through EndPress, only without the destroyed
    /// target.
    /// </summary>
    public void ObjectDestroyed(GameObject go)
    {
        var e = Pointer;
        if (e.PressTarget == go) e.PressTarget = null;
        if (_dragTarget == go) { _dragTarget = null; _dragging = false; e.DragTarget = null; }
        if (_pressGraphic?.GameObject == go) _pressGraphic = null;
        if (e.Hovered == go) e.Hovered = null;
        _hoverChain.Remove(go);
    }

    public void Route()
    {
        var input = _engine.Input;
        var pos = input.PointerPosition;
        var e = Pointer;
        // Must come before Position is overwritten, which still holds the previous frame's value
        // here.
        e.Delta = pos - e.Position;
        e.Position = pos;
        e.ScrollDelta = input.WheelDelta;

        var hit = _ui.Raycast(pos);
        Hovered = hit;
        var hovered = hit?.GameObject;
        e.Hovered = hovered;
        UpdateHover(hovered);

        var released = false;
        // The branches exclude each other, so a press begun in this frame ends in the next one at
        // the earliest.
        if (input.GetPointerDown(0)) BeginPress(hit);
        else if (_pressing && !input.GetPointer(0)) { EndPress(hovered); released = true; }
        else if (!_pressing) _pressTaken = false;
        if (_pressing && input.GetPointer(0)) ContinuePress();

        if (e.ScrollDelta != 0 && hovered is not null)
            Execute<IScrollHandler>(hovered, static (h, ev) => h.OnScroll(ev), bubble: true);

        IsOverInterface = hit is not null && !hit.PassesPointerToWorld;
        // A press keeps its first owner through the frame of its release: one begun on the world
        // and moved over a panel gives IsOverInterface true but IsTaken false.
        IsTaken = _pressing || released ? _pressTaken : IsOverInterface;
    }

    private void BeginPress(Graphic? hit)
    {
        var e = Pointer;
        var go = hit?.GameObject;
        _pressing = true;
        _dragging = false;
        _pressGraphic = hit;
        _pressTaken = hit is not null && !hit.PassesPointerToWorld;
        e.IsPressed = true;
        e.IsDragging = false;
        e.PressPosition = e.Position;
        e.PressTime = (float)_engine.Time.RealtimeSinceStartup;

        // Runs before the down handlers, so a focus they set is not cleared again.
        if (_ui.Focused is { } focused && (go is null || !go.Transform.IsChildOf(focused.Transform))) _ui.SetFocus(null);

        var target = go is null ? null : Execute<IPointerDownHandler>(go, static (h, ev) => h.OnPointerDown(ev), bubble: true);
        // Without a down handler the nearest click handler becomes the target, because EndPress
        // needs one to compare with.
        target ??= go is null ? null : FindHandler<IPointerClickHandler>(go);
        e.PressTarget = target;
        // Looked up apart from the press target, so a button inside a draggable list can take the
        // press while the list takes the drag.
        _dragTarget = go is null ? null : FindHandler<IDragHandler>(go);
        e.DragTarget = _dragTarget;
    }

    private void ContinuePress()
    {
        var e = Pointer;
        // Measured from the press position, not per frame: with a threshold of 10, a pointer 6
        // right and 8 down of the press starts the drag.
        if (!_dragging && _dragTarget is not null && Vector2.Distance(e.Position, e.PressPosition) >= _ui.DragThreshold)
        {
            _dragging = true;
            e.IsDragging = true;
            Execute<IBeginDragHandler>(_dragTarget, static (h, ev) => h.OnBeginDrag(ev), bubble: false);
            if (e.PressTarget is { } press && press != _dragTarget)
            {
                // The press turned into a drag of something else (a list scrolled): no click.
                Execute<IPointerUpHandler>(press, static (h, ev) => h.OnPointerUp(ev), bubble: false);
                // With no press target left, EndPress sends neither a second up nor a click.
                e.PressTarget = null;
            }
        }
        // Also runs in the frame the drag begins; Delta then holds that frame's movement only, not
        // the whole way from the press.
        if (_dragging && _dragTarget is not null && e.Delta != Vector2.Zero)
            Execute<IDragHandler>(_dragTarget, static (h, ev) => h.OnDrag(ev), bubble: false);
    }

    private void EndPress(GameObject? hovered)
    {
        var e = Pointer;
        _pressing = false;
        e.IsPressed = false;
        if (e.PressTarget is { } press)
        {
            Execute<IPointerUpHandler>(press, static (h, ev) => h.OnPointerUp(ev), bubble: false);
            // The nearest click handler under the release must be the press target, so releasing
            // over a plain child of a button still clicks it.
            var clickHandler = hovered is null ? null : FindHandler<IPointerClickHandler>(hovered);
            if (clickHandler == press) Execute<IPointerClickHandler>(press, static (h, ev) => h.OnPointerClick(ev), bubble: false);
        }
        if (_dragging && _dragTarget is not null) Execute<IEndDragHandler>(_dragTarget, static (h, ev) => h.OnEndDrag(ev), bubble: false);
        // Reset after the calls, so up, click and end-drag handlers can still read IsDragging and
        // DragTarget.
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
        // Exits run from the innermost object outwards and enters from the root inwards. Moving
        // between two children of one panel notifies the children but not the panel, which is in
        // both chains.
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
                // A single handler is read from the list before it is called, so that common case
                // needs no array.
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
        // Checked again because an earlier handler of the same object may have disabled this one.
        if (c is Behaviour b && !b.IsActiveAndEnabled) return;
        try { call((c as T)!, Pointer); }
        catch (Exception ex)
        {
            // Unless the option asks for a rethrow, one failing handler is logged and the others
            // still run.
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
        // An inactive or dying object yields no handlers, so an upward search goes on to its
        // parent.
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
}

using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// The one keyboard rule of every window: Tab and Shift+Tab go through the controls of the top-most open
/// <see cref="FocusScope"/> in reading order, the arrows to the nearest control that way, Enter presses the
/// control under the cursor (a text field starts taking keys), Left and Right move a slider under it. The
/// cursor shows as a ring once a key moved it and hides when the pointer is used. A pad's d-pad and stick count
/// as the arrows (repeating while held) and its A as Enter, through the input's keys.
/// </summary>
public sealed class KeyboardNavigation
{
    /// <summary>The part of a slider's range one arrow press moves.</summary>
    public const float SliderStep = 0.05f;

    private readonly GameEngine _engine;
    private readonly List<FocusScope> _scopes = new();
    private readonly List<Selectable> _candidates = new();
    private long _opened;
    private Vector2 _lastPointer;
    private FocusScope? _keysScope;

    internal KeyboardNavigation(GameEngine engine) => _engine = engine;

    /// <summary>The navigation of an engine's interface.</summary>
    public static KeyboardNavigation Of(GameEngine engine) => UiSystem.Of(engine).Navigation;

    /// <summary>The control under the keyboard cursor, if any.</summary>
    public Selectable? Current { get; private set; }

    /// <summary>The ring shows: a key moved the cursor and the pointer has not been used since.</summary>
    public bool RingVisible { get; private set; }

    internal void Add(FocusScope scope) { if (!_scopes.Contains(scope)) _scopes.Add(scope); }
    internal void Remove(FocusScope scope) => _scopes.Remove(scope);
    internal void Opened(FocusScope scope) => scope.openedAt = ++_opened;

    /// <summary>The scope the keys belong to: the open one on the highest canvas, opened last.</summary>
    public FocusScope? TopScope
    {
        get
        {
            FocusScope? top = null;
            for (var i = 0; i < _scopes.Count; i++)
            {
                var s = _scopes[i];
                if (!s.IsAlive || !s.IsOpen) continue;
                if (top is null || s.SortOrder > top.SortOrder || (s.SortOrder == top.SortOrder && s.openedAt > top.openedAt)) top = s;
            }
            return top;
        }
    }

    /// <summary>Puts the cursor on a control (null takes it away).</summary>
    public void MoveTo(Selectable? control)
    {
        if (Current == control) return;
        var old = Current;
        Current = control;
        old?.SetNavigated(false);
        control?.SetNavigated(true);
    }

    internal void ObjectDestroyed(GameObject go)
    {
        if (Current?.GameObject == go) { Current = null; RingVisible = false; }
    }

    /// <summary>Reads the frame's keys (and the pointer, which hides the ring).</summary>
    internal void Step(UiSystem ui)
    {
        var input = _engine.Input;
        var pointer = input.PointerPosition;
        if (input.GetPointerDown(0) || Vector2.DistanceSquared(pointer, _lastPointer) > 4f) RingVisible = false;
        _lastPointer = pointer;
        if (Current is { } c && !Usable(c)) MoveTo(null);

        var shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        var typing = ui.Focused is InputField;
        var step = 0;
        var direction = Vector2.Zero;
        if (input.GetKeyDown(KeyCode.Tab)) step = shift ? -1 : 1;
        else if (input.GetKeyDown(KeyCode.Down)) direction = new Vector2(0, 1);
        else if (input.GetKeyDown(KeyCode.Up)) direction = new Vector2(0, -1);
        else if (!typing && input.GetKeyDown(KeyCode.Right)) direction = new Vector2(1, 0);
        else if (!typing && input.GetKeyDown(KeyCode.Left)) direction = new Vector2(-1, 0);
        var press = !typing && (input.GetKeyDown(KeyCode.Enter));
        if (step == 0 && direction == Vector2.Zero && !press) return;

        if (typing && ui.Focused is InputField field) field.Unfocus();
        if (!Collect())
        {
            MoveTo(null);
            return;
        }
        var scope = TopScope;
        if (scope != _keysScope)
        {
            _keysScope = scope;
            // A stick still held from the match (or another window) opened this one: its repeats are not meant here.
            if (input.Gamepad.IsRepeating)
            {
                input.Gamepad.StopRepeat();
                return;
            }
        }
        var current = Current is { } cur && _candidates.Contains(cur) ? cur : null;
        if (current is null)
        {
            // The first key only shows where the cursor is; it presses nothing yet.
            MoveTo(Default());
            RingVisible = true;
            return;
        }
        RingVisible = true;
        if (press)
        {
            Press(current, ui);
            return;
        }
        if (current is Slider slider && direction.Y == 0 && direction.X != 0)
        {
            slider.NormalizedValue += direction.X * SliderStep;
            return;
        }
        MoveTo(step != 0 ? Neighbour(current, step) : Nearest(current, direction) ?? current);
    }

    private static void Press(Selectable control, UiSystem ui)
    {
        switch (control)
        {
            case Button b: b.Click(); break;
            case Toggle t: t.IsOn = !t.IsOn; break;
            case InputField f: ui.SetFocus(f); break;
        }
    }

    private static bool Usable(Selectable s) =>
        s.IsAlive && s.IsInteractable() && CanvasGroup.EffectiveAlpha(s.GameObject) > 0.01f && s.Navigable;

    /// <summary>The usable controls of the top scope in reading order (top to bottom, then left to right).</summary>
    private bool Collect()
    {
        _candidates.Clear();
        var scope = TopScope;
        if (scope is null) return false;
        scope.GameObject.GetComponentsInChildren(_candidates);
        _candidates.RemoveAll(s => !Usable(s));
        _candidates.Sort(static (a, b) =>
        {
            Vector2 pa = a.RectTransform.ScreenCenter, pb = b.RectTransform.ScreenCenter;
            // Controls on one line (centres within a few pixels) read left to right.
            return MathF.Abs(pa.Y - pb.Y) > 8f ? pa.Y.CompareTo(pb.Y) : pa.X.CompareTo(pb.X);
        });
        return _candidates.Count > 0;
    }

    /// <summary>The control the cursor starts on in the top scope.</summary>
    private Selectable Default() =>
        TopScope?.DefaultControl is { } d && _candidates.Contains(d) ? d : _candidates[0];

    private Selectable Neighbour(Selectable current, int step)
    {
        var at = _candidates.IndexOf(current);
        var n = _candidates.Count;
        return _candidates[((at + step) % n + n) % n];
    }

    /// <summary>
    /// The control whose centre lies that way from the current one, nearest by distance along the way plus twice
    /// the sideways gap between the two (none when they overlap sideways, so a wide slider is not passed over);
    /// none when nothing lies that way.
    /// </summary>
    private Selectable? Nearest(Selectable current, Vector2 direction)
    {
        var fromRect = current.RectTransform.ScreenRect;
        var from = current.RectTransform.ScreenCenter;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var s = _candidates[i];
            if (s == current) continue;
            var d = s.RectTransform.ScreenCenter - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var r = s.RectTransform.ScreenRect;
            var side = direction.X == 0
                ? Gap(fromRect.X, fromRect.X + fromRect.Width, r.X, r.X + r.Width)
                : Gap(fromRect.Y, fromRect.Y + fromRect.Height, r.Y, r.Y + r.Height);
            var score = along + 2f * side;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    private static float Gap(float aMin, float aMax, float bMin, float bMax) => MathF.Max(0, MathF.Max(bMin - aMax, aMin - bMax));

    /// <summary>The ring around the cursor, drawn over the interface.</summary>
    internal void DrawRing(UiDrawList draw, Color color)
    {
        if (!RingVisible || Current is not { } c || !Usable(c)) return;
        // A window opened over the cursor's own hides the ring until a key brings the cursor into it.
        if (TopScope is { } top && !c.Transform.IsChildOf(top.Transform)) return;
        var r = c.RectTransform.ScreenRect;
        var pad = 6f;
        var ring = new Rect(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
        draw.FillRoundedRect(ring, MathF.Min(28f, ring.Height * 0.5f), Color.White.WithAlpha(0), 6f, color);
    }
}

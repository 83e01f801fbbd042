/*
 * Turns a pointer position along a track into a number and shows that number as anchors on a fill
 * and a handle. Presses and drags go through SetFromPointer to NormalizedValue and on to Value,
 * which clamps, redraws and raises OnValueChanged only on a real change. Direction is applied
 * twice, when reading the pointer and when drawing, and the two must agree.
 */
using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> chosen by pressing or dragging along
/// the control. The fill rectangle grows to the value and the handle sits on it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1;
    public bool WholeNumbers { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    /// <summary>Stretched from the start of its parent to the value.</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>Placed at the value inside its parent.</summary>
    public RectTransform? HandleRect { get; set; }
    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set
        {
            var v = Clamp(value);
            if (v == _value) return;
            _value = v;
            UpdateVisuals();
            OnValueChanged.Invoke(v);
        }
    }

    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero. A reversed range works too: from
        // 10 to 0, a value of 7.5 gives 0.25.
        get => MathF.Abs(MaxValue - MinValue) < 1e-6f ? 0 : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MathEx.LerpUnclamped(MinValue, MaxValue, MathEx.Clamp01(value));
    }

    public void SetValueWithoutNotify(float v) { _value = Clamp(v); UpdateVisuals(); }

    private float Clamp(float v)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so the bounds are sorted first.
        v = Math.Clamp(v, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        // Halves round to the even number, so 2.5 becomes 2.
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e);
    }

    /// <summary>
    /// Nothing to remember here, since OnDrag reads the absolute pointer position.
    /// </summary>
    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e);
    }

    private void SetFromPointer(PointerEventData e)
    {
        // Measures against the parent that the handle or fill is anchored in, so the handle lands
        // under the pointer.
        var area = (HandleRect?.ParentRect ?? FillRect?.ParentRect) ?? RectTransform;
        var local = area.ScreenToLocal(e.Position);
        var r = area.Rect;
        // On a track from -100 to 100, a local X of 50 gives 0.75, or 0.25 when reversed.
        // Positions beyond the ends are clamped by NormalizedValue.
        var t = Vertical ? (local.Y - r.YMin) / MathF.Max(r.Height, 1e-6f) : (local.X - r.XMin) / MathF.Max(r.Width, 1e-6f);
        if (Reversed) t = 1 - t;
        NormalizedValue = t;
    }

    /// <summary>
    /// Draws the initial state, because setting Value to what it already holds redraws nothing.
    /// </summary>
    protected internal override void Start() => UpdateVisuals();

    private void UpdateVisuals()
    {
        // The range may have changed since the value was stored, so the fraction is limited again.
        var t = MathEx.Clamp01(NormalizedValue);
        var axis = Vertical ? 1 : 0;
        if (FillRect is not null)
        {
            var min = FillRect.AnchorMin; var max = FillRect.AnchorMax;
            // A reversed fill grows from the far end: 0.25 covers 0.75 to 1.
            if (Reversed) { Set(ref min, axis, 1 - t); Set(ref max, axis, 1); }
            else { Set(ref min, axis, 0); Set(ref max, axis, t); }
            FillRect.AnchorMin = min; FillRect.AnchorMax = max;
        }
        if (HandleRect is not null)
        {
            var p = Reversed ? 1 - t : t;
            var min = HandleRect.AnchorMin; var max = HandleRect.AnchorMax;
            Set(ref min, axis, p); Set(ref max, axis, p);
            HandleRect.AnchorMin = min; HandleRect.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }
}

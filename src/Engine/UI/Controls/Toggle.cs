using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// An on/off control. Its checkmark fades in when on; a switch's knob slides across its track, whose colour
/// moves between <see cref="OffColor"/> and <see cref="OnColor"/>.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private float _shown = -1;
    private ToggleGroup? _group;

    public UiEvent<bool> OnValueChanged { get; } = new();
    /// <summary>Shown when on.</summary>
    public Graphic? Checkmark { get; set; }
    /// <summary>Slides from the left (off) to the right (on) of its parent.</summary>
    public RectTransform? Knob { get; set; }
    /// <summary>Coloured by state.</summary>
    public Image? Track { get; set; }
    public Color OnColor { get; set; } = new(0.45f, 0.78f, 0.35f);
    public Color OffColor { get; set; } = new(0.78f, 0.72f, 0.66f);
    public float AnimationSeconds { get; set; } = 0.12f;

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            if (_isOn) _group?.TurnedOn(this);
        }
    }

    public bool IsOn { get => _isOn; set => Set(value, notify: true); }

    private bool _offByGroup;

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // In a group that needs one choice, the chosen toggle stays on until another is chosen.
        if (!value && _group is { AllowSwitchOff: false } && !_offByGroup) return;
        _isOn = value;
        if (value) _group?.TurnedOn(this);
        if (notify) OnValueChanged.Invoke(value);
    }

    internal void SwitchOffByGroup()
    {
        _offByGroup = true;
        try { Set(false, notify: true); } finally { _offByGroup = false; }
    }

    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    protected internal override void Update()
    {
        base.Update();
        var target = _isOn ? 1f : 0f;
        if (_shown < 0 || AnimationSeconds <= 0) _shown = target;
        else _shown = MathEx.MoveTowards(_shown, target, Time.UnscaledDeltaTime / AnimationSeconds);
        ApplyVisuals();
    }

    private void ApplyVisuals()
    {
        var t = MathEx.Clamp01(_shown);
        if (Checkmark is not null) Checkmark.fade = t;
        if (Knob is not null)
        {
            var eased = t * t * (3 - 2 * t);
            Knob.AnchorMin = new Vector2(eased, Knob.AnchorMin.Y);
            Knob.AnchorMax = new Vector2(eased, Knob.AnchorMax.Y);
            Knob.Pivot = new Vector2(eased, Knob.Pivot.Y);
        }
        if (Track is not null) Track.Color = Color.Lerp(OffColor, OnColor, t);
    }

    protected internal override void OnDestroy() => _group?.Remove(this);
}

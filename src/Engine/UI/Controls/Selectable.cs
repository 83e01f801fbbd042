namespace Gobblehog.Engine.UI;

/// <summary>
/// Base of the controls: interactable (itself and through the groups above it), hover and press states,
/// a colour tint on its graphic and a small shrink while pressed, animated on unscaled time.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? _target;
    private bool _targetSet;
    private Color _tint = Color.White;
    private float _scale = 1f;

    public bool Interactable { get; set; } = true;
    /// <summary>The graphic tinted by state; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetSet ? _target : GetComponent<Graphic>();
        set { _target = value; _targetSet = true; }
    }
    public ColorTints Tints { get; set; } = ColorTints.Default;
    /// <summary>Scale while pressed (1 for none).</summary>
    public float PressedScale { get; set; } = 0.95f;

    public bool IsPressed { get; private set; }
    public bool IsHovered { get; private set; }
    /// <summary>The keyboard cursor is on this control.</summary>
    public bool IsNavigated { get; private set; }
    /// <summary>The keyboard cursor may land here (a control that only repeats another's job can opt out).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Usable now: interactable itself and allowed by every group above it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsHovered || IsNavigated ? SelectionState.Highlighted
        : SelectionState.Normal;

    public RectTransform RectTransform => GameObject.GetOrAddComponent<RectTransform>();

    public virtual void OnPointerDown(PointerEventData e) { if (IsInteractable()) IsPressed = true; }
    public virtual void OnPointerUp(PointerEventData e) => IsPressed = false;
    public virtual void OnPointerEnter(PointerEventData e) => IsHovered = true;
    public virtual void OnPointerExit(PointerEventData e) => IsHovered = false;

    internal void SetNavigated(bool on) => IsNavigated = on;

    /// <summary>Keyboard focus arrived (true) or left (false).</summary>
    protected internal virtual void OnFocusChanged(bool focused) { }

    protected internal override void Update() => Animate(Time.UnscaledDeltaTime, instant: false);

    protected internal override void OnDisable()
    {
        IsPressed = IsHovered = false;
        Animate(0, instant: true);
    }

    private void Animate(float dt, bool instant)
    {
        var state = State;
        var targetTint = Tints.For(state);
        var targetScale = state == SelectionState.Pressed ? PressedScale : 1f;
        var step = instant || Tints.FadeSeconds <= 0 ? float.MaxValue : dt / Tints.FadeSeconds;
        _tint = new Color(MathEx.MoveTowards(_tint.R, targetTint.R, step), MathEx.MoveTowards(_tint.G, targetTint.G, step),
            MathEx.MoveTowards(_tint.B, targetTint.B, step), MathEx.MoveTowards(_tint.A, targetTint.A, step));
        _scale = MathEx.MoveTowards(_scale, targetScale, step * 0.25f);
        var g = TargetGraphic;
        if (g is not null) g.tint = _tint;
        if (GetComponent<RectTransform>() is { } rt) rt.feedbackScale = _scale;
    }
}

namespace Gobblehog.Engine.UI;

/// <summary>
/// Marks a window's root for keyboard navigation: the cursor moves only among the controls of the top-most open
/// scope (the highest canvas, then the one opened last), so a popup keeps the keys to itself.
/// </summary>
public sealed class FocusScope : Behaviour
{
    internal long openedAt;

    /// <summary>The control the cursor lands on first; the first control in reading order when unset.</summary>
    public Selectable? DefaultControl { get; set; }

    /// <summary>The window has opened (again): it goes above scopes of the same canvas opened earlier.</summary>
    public void MarkOpened() => KeyboardNavigation.Of(GameObject.engine).Opened(this);

    /// <summary>Shown and taking input: its groups let it interact and it is not faded out.</summary>
    public bool IsOpen => IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject) && CanvasGroup.EffectiveAlpha(GameObject) > 0.01f;

    protected internal override void OnEnable() => KeyboardNavigation.Of(GameObject.engine).Add(this);
    protected internal override void OnDisable() => KeyboardNavigation.Of(GameObject.engine).Remove(this);

    internal int SortOrder => GameObject.GetComponentInParent<Canvas>(includeInactive: true)?.SortOrder ?? 0;
}

using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Common.UI;

/// <summary>A window that shows and hides by the alpha of its <see cref="Gobblehog.Engine.UI.CanvasGroup"/>.</summary>
public class UICanvasGroup : ShowHideBehaviour
{
    private CanvasGroup? m_canvasGroup;

    /// <summary>What the game does around this window (clock, music, scenery...); set where the window is built.</summary>
    public WindowReactions Reactions { get; set; } = WindowReactions.None;

    /// <summary>
    /// The keys move a cursor among this window's controls while it is the top one; the match screen says no,
    /// as its arrows steer the pig.
    /// </summary>
    public bool TakesKeyboardCursor { get; set; } = true;

    /// <summary>Where the keyboard cursor lands first when this window opens.</summary>
    public Selectable? DefaultControl { get; set; }

    /// <summary>Buttons that play a click of their own rather than the window's.</summary>
    protected virtual IReadOnlyCollection<Button>? ButtonsWithOwnClick => null;

    protected override void CustomReactions(ShowHideEvent showHideEvent)
    {
        base.CustomReactions(showHideEvent);
        if (showHideEvent == ShowHideEvent.BeforeShow) GameObject.GetOrAddComponent<WindowClickSounds>().AttachAll(ButtonsWithOwnClick);
        if (showHideEvent != ShowHideEvent.BeforeShow || !TakesKeyboardCursor) return;
        var scope = GameObject.GetOrAddComponent<FocusScope>();
        scope.DefaultControl = DefaultControl;
        scope.MarkOpened();
    }

    /// <summary>
    /// Looks the group up again if the cached one is destroyed, adding one when the object has
    /// none.
    /// </summary>
    public CanvasGroup CanvasGroup => m_canvasGroup is { IsAlive: true } g ? g : m_canvasGroup = GameObject.GetOrAddComponent<CanvasGroup>();

    protected override void ShowFast()
    {
        var g = CanvasGroup;
        g.Alpha = 1;
        g.BlocksRaycasts = true;
        g.Interactable = true;
    }

    protected override Tween ShowTween(float time)
    {
        var g = CanvasGroup;
        g.BlocksRaycasts = true;
        // Unscaled time lets the fade run while the game clock is stopped; Finish keeps this
        // callback and runs it before AfterShow.
        return g.DoFade(1, time).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() => g.Interactable = true);
    }

    protected override void HideFast()
    {
        var g = CanvasGroup;
        g.Alpha = 0;
        g.BlocksRaycasts = false;
        g.Interactable = false;
    }

    protected override Tween HideTween(float time)
    {
        var g = CanvasGroup;
        // Input goes off before the fade starts, so a window on its way out takes no clicks.
        g.BlocksRaycasts = false;
        g.Interactable = false;
        return g.DoFade(0, time).SetEase(Ease.Linear).SetUpdate(true);
    }
}

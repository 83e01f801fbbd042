using Gobblehog.Engine;

namespace Common.UI;

/// <summary>
/// A window: it shows and hides instantly (negative time) or animated on unscaled time, and raises
/// <see cref="ShowHideEvent"/>s around that. Each event runs its subscribers first, then the window's own
/// <see cref="CustomReactions"/>.
/// </summary>
public abstract class ShowHideBehaviour : Behaviour
{
    private Dictionary<ShowHideEvent, ShowHideAction>? m_map;

    /// <summary>From the start of a show until the start of the next hide.</summary>
    public bool IsShown { get; private set; }

    /// <summary>The window's own reaction to its events; overrides call the base first.</summary>
    protected virtual void CustomReactions(ShowHideEvent showHideEvent) { }
    protected abstract void ShowFast();
    protected abstract Tween ShowTween(float time);
    protected abstract void HideFast();
    protected abstract Tween HideTween(float time);

    /// <summary>Shows the window: instantly for a negative time, else animated over that many seconds.</summary>
    public virtual void Show(float time)
    {
        IsShown = true;
        InvokeActions(ShowHideEvent.BeforeShow);
        Tweens.Kill(this);
        GetComponent<PopupAnimationDelay>()?.Show();
        if (time < 0)
        {
            ShowFast();
            InvokeActions(ShowHideEvent.AfterShow);
            return;
        }
        Finish(ShowTween(time), ShowHideEvent.AfterShow);
    }

    public virtual void Hide(float time)
    {
        IsShown = false;
        InvokeActions(ShowHideEvent.BeforeHide);
        Tweens.Kill(this);
        GetComponent<PopupAnimationDelay>()?.Hide(completeCallback: true);
        if (time < 0)
        {
            HideFast();
            InvokeActions(ShowHideEvent.AfterHide);
            return;
        }
        Finish(HideTween(time), ShowHideEvent.AfterHide);
    }

    private void Finish(Tween tween, ShowHideEvent after)
    {
        var kept = tween.GetOnComplete();
        tween.OnComplete(() =>
        {
            kept?.Invoke();
            InvokeActions(after);
        }).SetId(this);
    }

    /// <summary>Raises <see cref="ShowHideEvent.ForceUpdate"/> without changing visibility.</summary>
    public virtual void ForceUpdate() => InvokeActions(ShowHideEvent.ForceUpdate);

    public ShowHideAction EventToAction(ShowHideEvent showHideEvent)
    {
        if (m_map is null)
        {
            m_map = new Dictionary<ShowHideEvent, ShowHideAction>();
            foreach (var e in Enum.GetValues<ShowHideEvent>()) m_map[e] = new ShowHideAction();
        }
        return m_map[showHideEvent];
    }

    public void InvokeActions(ShowHideEvent showHideEvent)
    {
        EventToAction(showHideEvent).Invoke();
        CustomReactions(showHideEvent);
    }

    public void Subscribe(ShowHideEvent showHideEvent, Action action) => EventToAction(showHideEvent).Subscribe(action);

    public void UnsubscribeAll(ShowHideEvent showHideEvent) => EventToAction(showHideEvent).Clear();

    public void UnsubscribeAll() => m_map = null;
}

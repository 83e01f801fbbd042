/*
 * Subclasses supply the times, the tweens and optional callbacks, and Show and Hide assemble them
 * into sequences that UIPopup plays beside its fade.
 */
using Gobblehog.Engine;

namespace Common.UI;

/// <summary>How a popup moves as it opens and closes, played together with its fade.</summary>
public abstract class UIPopupAnimation : Behaviour
{
    public const float ANIMATION_TIME_DEFAULT = 0.167f;

    public abstract float ShowTime { get; }
    public abstract Tween ShowTween();
    public virtual void BeforeShow() { }
    public virtual void AfterShow() { }
    public abstract float HideTime { get; }
    public abstract Tween HideTween();
    public virtual void BeforeHide() { }
    public virtual void AfterHide() { }

    /// <summary>
    /// AfterShow is placed by ShowTime, not by the tween's real end, so a ShowTween longer than
    /// ShowTime would still be moving when it runs.
    /// </summary>
    public Sequence Show() => Tweens.Sequence()
        .InsertCallback(0, BeforeShow)
        .Insert(0, ShowTween())
        .InsertCallback(ShowTime, AfterShow)
        .SetUpdate(true);

    public Sequence Hide() => Tweens.Sequence()
        .InsertCallback(0, BeforeHide)
        .Insert(0, HideTween())
        .InsertCallback(HideTime, AfterHide)
        .SetUpdate(true);
}

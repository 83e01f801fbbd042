/*
 * Gives a window opening and closing sounds and lets a UIPopupAnimation on the same object, when
 * there is one, set the timing. ShowByAnimation and HideByAnimation pass that animation's time to
 * Show and Hide, which put it in place of any other non-negative time. ShowTween and HideTween
 * combine the base fade with the animation's own tween.
 */
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Common.UI;

/// <summary>A window over the current screen, opened and closed with its animation when it has one.</summary>
public class UIPopup : UIEscapeableCanvasGroup
{
    private bool lookedUpForAnimation;
    private UIPopupAnimation? m_animation;
    public AudioComponent? soundShow, soundHide;
    /// <summary>Without sounds of its own the popup gets the game's opening and closing sounds.</summary>
    public bool defaultSounds = true;

    public UIPopupAnimation? Animation
    {
        get
        {
            if (!lookedUpForAnimation)
            {
                // Set before the lookup so that a null result is remembered as well; an animation
                // added after the first read goes unnoticed.
                lookedUpForAnimation = true;
                m_animation = GetComponent<UIPopupAnimation>();
            }
            return m_animation;
        }
    }

    public float AnimationShowTime => Animation?.ShowTime ?? UIPopupAnimation.ANIMATION_TIME_DEFAULT;
    public float AnimationHideTime => Animation?.HideTime ?? UIPopupAnimation.ANIMATION_TIME_DEFAULT;

    public void ShowByAnimation() => Show(AnimationShowTime);
    public void HideByAnimation() => Hide(AnimationHideTime);

    public override void Show(float time)
    {
        // A negative time goes to the base unchanged. With a ShowTime of 0.3, Show(0.5f) logs the
        // warning and runs for 0.3, while Show(-1) passes on -1.
        if (time >= 0 && Animation is { } animation)
        {
            if (!SameTime(time, animation.ShowTime)) Log.Warning("UIPopup Show() ignored \"time\" parameter, as it has the animation time.");
            time = animation.ShowTime;
        }
        base.Show(time);
    }

    public override void Hide(float time)
    {
        if (time >= 0 && Animation is { } animation)
        {
            if (!SameTime(time, animation.HideTime)) Log.Warning("UIPopup Hide() ignored \"time\" parameter, as it has the animation time.");
            time = animation.HideTime;
        }
        base.Hide(time);
    }

    // Asking for the animation's own time is what every caller does; only another time is worth a warning.
    private static bool SameTime(float a, float b) => MathF.Abs(a - b) < 1e-4f;

    protected override Tween ShowTween(float time)
    {
        var fade = base.ShowTween(time);
        if (Animation is not { } animation) return fade;
        // Both are inserted at 0, so the fade and the animation start together.
        return Tweens.Sequence().Insert(0, fade).Insert(0, animation.Show()).SetUpdate(true);
    }

    protected override Tween HideTween(float time)
    {
        var fade = base.HideTween(time);
        if (Animation is not { } animation) return fade;
        return Tweens.Sequence().Insert(0, fade).Insert(0, animation.Hide()).SetUpdate(true);
    }

    protected override void CustomReactions(ShowHideEvent showHideEvent)
    {
        base.CustomReactions(showHideEvent);
        if (defaultSounds)
        {
            // A sound already assigned is kept. The defaults are created at the first reaction of
            // either kind, so clearing defaultSounds afterwards does not silence them.
            soundShow ??= AudioComponent.Sound(GameObject, GameSounds.PopupShow, 0.7f);
            soundHide ??= AudioComponent.Sound(GameObject, GameSounds.PopupHide, 0.6f);
        }
        if (showHideEvent == ShowHideEvent.BeforeShow) soundShow?.Execute();
        else if (showHideEvent == ShowHideEvent.BeforeHide) soundHide?.Execute();
    }
}

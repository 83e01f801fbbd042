using Gobblehog.Engine;

namespace Common.UI;

/// <summary>
/// Starts the animations of elements inside a window one after another as it shows: each element's state
/// machine rests (disabled) until its delay has passed on unscaled time, then fires its trigger. Hiding the
/// window, or the back key reaching it, fires every pending trigger at once.
/// </summary>
public sealed class PopupAnimationDelay : Behaviour
{
    [Serializable]
    public record struct DelayParameters(GameObject? elementAnimator, string stateTrigger, float delaySeconds);

    public List<DelayParameters> parameters = new();
    private readonly List<Tween> delaysTweens = new();

    public int PendingCount => delaysTweens.Count(t => t.IsActive);

    public void Show()
    {
        Hide(completeCallback: true);
        foreach (var entry in parameters)
        {
            var animator = entry.elementAnimator?.GetComponent<Animator>();
            if (animator is null || !IsAnimatorTrigger(entry.stateTrigger, animator)) continue;
            animator.Enabled = false;
            var trigger = entry.stateTrigger;
            delaysTweens.Add(Tweens.DelayedCall(entry.delaySeconds, () =>
            {
                animator.Enabled = true;
                animator.SetTrigger(trigger);
            }));
        }
    }

    public void Hide(bool completeCallback)
    {
        foreach (var tween in delaysTweens.ToArray())
            if (tween.IsActive) tween.Complete(completeCallback);
        delaysTweens.Clear();
    }

    public static bool IsAnimatorTrigger(string name, Animator animator) => animator.HasParameter(name);
}

/*
 * Runs a single tween sequence over the canvas group's alpha; ToastMessage.ShowCustom finds the
 * view and calls Show.
 */
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Common.UI;

/// <summary>The toast view: a short message that fades in, stays a moment and fades out, on unscaled time.</summary>
public sealed class CustomToast : Behaviour
{
    public CanvasGroup? canvasGroup;
    public Text? text;
    public float showTime = 0.8f;
    public float animaTime = 0.2f;
    private Sequence? _running;

    public bool IsShowing => _running is { IsActive: true };

    protected override void Start()
    {
        // Show may run before Start, so a message already fading is left alone.
        if (canvasGroup is not null && !IsShowing) canvasGroup.Alpha = 0;
    }

    public void Show(string message)
    {
        // Two live sequences would both write the alpha, so the earlier one ends first; by default
        // a message lasts 0.2 + 0.8 + 0.2 = 1.2 seconds.
        _running?.Kill();
        var group = canvasGroup;
        if (group is null) return;
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        if (text is not null) text.Value = message;
        _running = Tweens.Sequence()
            .Append(group.DoFade(1, animaTime).SetEase(Ease.Linear))
            .AppendInterval(showTime)
            .Append(group.DoFade(0, animaTime).SetEase(Ease.Linear))
            .SetUpdate(true);
    }
}

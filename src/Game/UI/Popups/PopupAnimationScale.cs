using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Common.UI;

/// <summary>Grows a popup from a scale to its resting scale as it opens, and to another scale as it closes.</summary>
public sealed class PopupAnimationScale : UIPopupAnimation
{
    [Serializable]
    public struct Instruction
    {
        public float time;
        public Vector3 scale;
        public Ease ease;

        public Instruction(float time, Vector3 scale, Ease ease = Ease.OutQuad)
        {
            this.time = time;
            this.scale = scale;
            this.ease = ease;
        }
    }

    public RectTransform? scaleTarget;
    public Instruction showParams = new(0.25f, new Vector3(0.6f), Ease.OutBack);
    public Instruction hideParams = new(ANIMATION_TIME_DEFAULT, new Vector3(0.8f), Ease.InQuad);
    private Vector3? m_scale;
    private readonly List<Text> m_stretched = new();

    private RectTransform Target => scaleTarget ??= GetComponent<RectTransform>()!;

    /// <summary>
    /// Kept after the first read, so a popup left at 0.8 by hiding still reopens to its own scale.
    /// </summary>
    public Vector3 RestingScale => m_scale ??= new Vector3(Target.Scale, 1);

    public override float ShowTime => showParams.time;
    public override float HideTime => hideParams.time;

    public override void BeforeShow()
    {
        _ = RestingScale;
        Target.Scale = new Vector2(showParams.scale.X, showParams.scale.Y);
        StretchTexts();
    }

    public override void AfterShow() => SharpenTexts();
    public override void BeforeHide() => StretchTexts();
    public override void AfterHide() => SharpenTexts();

    // While the popup grows or shrinks its texts are drawn stretched from their resting font, so the animation
    // never asks for a new font size each pixel it grows; at rest they are drawn sharp as before.
    private void StretchTexts()
    {
        if (m_stretched.Count > 0) return;
        foreach (var text in Target.GameObject.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (text.StretchesWithScale) continue;
            text.StretchesWithScale = true;
            m_stretched.Add(text);
        }
    }

    private void SharpenTexts()
    {
        foreach (var text in m_stretched) text.StretchesWithScale = false;
        m_stretched.Clear();
    }

    public override Tween ShowTween() => ScaleTo(RestingScale, showParams);

    public override Tween HideTween()
    {
        _ = RestingScale;
        return ScaleTo(hideParams.scale, hideParams);
    }

    private Tween ScaleTo(Vector3 to, Instruction how)
    {
        var target = Target;
        return Tweens.To(() => new Vector2(target.Scale.X, target.Scale.Y), v => target.Scale = v, new Vector2(to.X, to.Y), how.time)
            .SetTarget(target).SetEase(how.ease).SetUpdate(true);
    }
}

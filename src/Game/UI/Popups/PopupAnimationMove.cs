using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Common.UI;

/// <summary>
/// Slides a popup in from its resting place plus an offset, and out to the hide offset taken as an absolute
/// anchored position. The resting place is an anchored position, so it holds however the window is resized.
/// </summary>
public sealed class PopupAnimationMove : UIPopupAnimation
{
    [Serializable]
    public struct Instruction
    {
        public float time;
        public Vector2 offset;
        public Ease ease;

        public Instruction(float time, Vector2 offset, Ease ease = Ease.OutQuad)
        {
            this.time = time;
            this.offset = offset;
            this.ease = ease;
        }
    }

    public RectTransform? moveTarget;
    public Instruction showParams = new(ANIMATION_TIME_DEFAULT, new Vector2(0, -1500), Ease.OutBack);
    public Instruction hideParams = new(ANIMATION_TIME_DEFAULT, new Vector2(0, -1500), Ease.InQuad);
    private Vector2? m_position;

    private RectTransform Target => moveTarget ??= GetComponent<RectTransform>()!;

    /// <summary>Where the target rests, taken from it the first time it is needed.</summary>
    public Vector2 RestingPosition => m_position ??= Target.AnchoredPosition;

    public override float ShowTime => showParams.time;
    public override float HideTime => hideParams.time;

    public override void BeforeShow() => Target.AnchoredPosition = RestingPosition + showParams.offset;

    public override Tween ShowTween()
    {
        var rest = RestingPosition;
        return Target.DoAnchorPos(rest, showParams.time).SetEase(showParams.ease).SetUpdate(true);
    }

    public override Tween HideTween()
    {
        _ = RestingPosition;
        return Target.DoAnchorPos(hideParams.offset, hideParams.time).SetEase(hideParams.ease).SetUpdate(true);
    }
}

using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.Demo;

/// <summary>Follows a target from a fixed high three-quarter angle, easing after it.</summary>
public sealed class FollowCamera : Behaviour
{
    public Transform? Target { get; set; }
    /// <summary>Camera position relative to the target.</summary>
    public Vector3 Offset { get; set; } = new(0, 12.5f, -9.8f);
    /// <summary>How quickly the camera catches up (1/s).</summary>
    public float Sharpness { get; set; } = 5f;
    /// <summary>The point looked at sits this high above the target's feet.</summary>
    public float LookHeight { get; set; } = 0.6f;

    protected override void Start() => Snap();

    public void Snap()
    {
        if (Target is null) return;
        Transform.Position = Target.Position + Offset;
        Transform.Rotation = MathEx.LookRotation(-Offset + new Vector3(0, LookHeight, 0));
    }

    protected override void LateUpdate()
    {
        if (Target is null) return;
        var k = 1f - MathF.Exp(-Sharpness * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, Target.Position + Offset, k);
    }
}

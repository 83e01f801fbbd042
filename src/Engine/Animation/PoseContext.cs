namespace Gobblehog.Engine;

/// <summary>What a pose function knows: the animator (for its parameters) and how far into the state it is.</summary>
public readonly struct PoseContext
{
    public readonly Animator Animator;
    /// <summary>Seconds into the state, scaled by the state's speed (and its speed parameter).</summary>
    public readonly float Time;
    /// <summary>Time divided by the state's length (loops count up past 1).</summary>
    public readonly float NormalizedTime;

    internal PoseContext(Animator animator, float time, float normalizedTime)
    {
        Animator = animator;
        Time = time;
        NormalizedTime = normalizedTime;
    }

    public float GetFloat(int parameter) => Animator.GetFloat(parameter);
    public bool GetBool(int parameter) => Animator.GetBool(parameter);
}

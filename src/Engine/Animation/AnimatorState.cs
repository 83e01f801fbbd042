namespace Gobblehog.Engine;

/// <summary>
/// A named state of an animator controller: a pose function over time. A looping state repeats every
/// <see cref="Length"/> seconds; a one-shot state goes to <see cref="Next"/> when it ends, or holds its last pose
/// when it has none.
/// </summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _owner;
    private string? _next, _speedParameter;

    internal AnimatorState(AnimatorController owner, string name, PoseFunction pose, float length, bool loop)
    {
        _owner = owner;
        Name = name;
        PoseFunction = pose;
        Length = MathF.Max(1e-3f, length);
        Loop = loop;
    }

    public string Name { get; }
    public PoseFunction PoseFunction { get; }
    public float Length { get; }
    public bool Loop { get; }
    /// <summary>State to cross-fade into when a one-shot state ends.</summary>
    public string? Next { get => _next; set { _next = value; _owner.Invalidate(); } }
    public float Speed { get; set; } = 1f;
    /// <summary>A float parameter that multiplies the state's speed (a walk cycle quickening with the pace).</summary>
    public string? SpeedParameter { get => _speedParameter; set { _speedParameter = value; _owner.Invalidate(); } }
    internal int speedParameterIndex = -1;
    internal int nextIndex = -1;
}

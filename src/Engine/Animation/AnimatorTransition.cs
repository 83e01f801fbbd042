namespace Gobblehog.Engine;

/// <summary>A change of state when a parameter meets a condition; from any state when <see cref="From"/> is null.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to, string parameter, AnimatorCondition condition, float threshold, float fadeSeconds)
    {
        From = from; To = to; Parameter = parameter; Condition = condition; Threshold = threshold; FadeSeconds = fadeSeconds;
    }

    public string? From { get; }
    public string To { get; }
    public string Parameter { get; }
    public AnimatorCondition Condition { get; }
    public float Threshold { get; }
    public float FadeSeconds { get; }
    internal int fromIndex = -1, toIndex = -1, parameterIndex = -1;
}

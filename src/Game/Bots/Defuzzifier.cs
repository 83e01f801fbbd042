/*
 * Turns the terms used in rules back into what code can run: comparisons into delegates, the
 * boolean term into a bool, and opinion, awareness and speeding into the numbers of their authored
 * programs. SubjectExpression.Test combines FromComparison and FromBoolean, while
 * RuleBaseValidator uses the awareness and speeding lookups to find states without usable numbers.
 * The two enum switches throw on an undefined value, whereas the program lookups fall back to zero
 * or null.
 */
using FuzzyTerms;

namespace Gobblehog.Bots;

/// <summary>Terms back to numbers and tests: the first matching definition wins.</summary>
public static class Defuzzifier
{
    /// <summary>A comparison of (input, expression value).</summary>
    public delegate bool ComparisonTest(int input, int value);

    // Made once and shared: they hold no state.
    private static readonly ComparisonTest LessTest = (x, y) => x < y;
    private static readonly ComparisonTest LessOrEqualsTest = (x, y) => x <= y;
    private static readonly ComparisonTest EqualsTest = (x, y) => x == y;
    private static readonly ComparisonTest MoreOrEqualsTest = (x, y) => x >= y;
    private static readonly ComparisonTest MoreTest = (x, y) => x > y;
    private static readonly ComparisonTest AnyTest = (_, _) => true;

    public static bool FromBoolean(FuzzyTerms.Boolean value) => value switch
    {
        FuzzyTerms.Boolean.TRUE => true,
        FuzzyTerms.Boolean.FALSE => false,
        _ => throw new InvalidOperationException("Undefined Fuzzy Boolean: " + value),
    };

    /// <summary>
    /// An expression whose comparison was never set holds 0, which is not a member of Comparison,
    /// so it throws here instead of comparing.
    /// </summary>
    public static ComparisonTest FromComparison(Comparison comparison) => comparison switch
    {
        Comparison.Less => LessTest,
        Comparison.LessOrEquals => LessOrEqualsTest,
        Comparison.Equals => EqualsTest,
        Comparison.MoreOrEquals => MoreOrEqualsTest,
        Comparison.More => MoreTest,
        Comparison.Any => AnyTest,
        _ => throw new InvalidOperationException("Undefined Fuzzy Comparison: " + comparison),
    };

    /// <summary>
    /// A definition from 0.25 to 0.75 gives 0.5. Null entries are skipped, and no match gives 0.
    /// </summary>
    public static float FromOpinion(Opinion opinion, BotOpinionProgram? program)
    {
        var defs = program?.definitions;
        if (defs is null) return 0;
        for (var i = 0; i < defs.Length; i++)
            if (defs[i] is { } d && d.opinion == opinion) return d.AverageProbability;
        return 0;
    }

    public static float FromAwareness(Awareness awareness, BotAwarenessProgram? program)
    {
        var defs = program?.definitions;
        if (defs is null) return 0;
        for (var i = 0; i < defs.Length; i++)
            if (defs[i] is { } d && d.state == awareness) return d.fovRadius;
        return 0;
    }

    /// <summary>
    /// Null speedingParams is the sign that nothing matched; the two zeros cannot tell, since an
    /// authored definition may hold them too.
    /// </summary>
    public static (BotSpeedingProgram.SpeedingParams? speedingParams, float animationBlend, float animationSpeed) FromSpeeding(
        Speeding speeding, BotSpeedingProgram? program)
    {
        var defs = program?.definitions;
        if (defs is null) return (null, 0, 0);
        for (var i = 0; i < defs.Length; i++)
            if (defs[i] is { } d && d.state == speeding) return (d.speedingParams, d.animationBlend, d.animationSpeed);
        return (null, 0, 0);
    }
}

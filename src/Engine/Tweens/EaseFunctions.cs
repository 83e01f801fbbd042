/*
 * Turns a tween's linear progress into eased progress, with no state kept between calls.
 * Tween.EaseOf calls Evaluate when the tween has no custom curve. Evaluate settles both ends
 * first, then picks one closed formula by the Ease value; the polynomial and back curves lean on
 * Pow, the bounce curves on OutBounce.
 */
namespace Gobblehog.Engine;

/// <summary>Maps linear progress 0..1 to eased progress; back and elastic curves overshoot the range.</summary>
public static class EaseFunctions
{
    /// <summary>
    /// C3 must stay C1 + 1: InBack ends at C3 - C1, which has to be 1.
    /// </summary>
    private const float C1 = 1.70158f, C2 = C1 * 1.525f, C3 = C1 + 1f;
    private const float C4 = 2f * MathF.PI / 3f, C5 = 2f * MathF.PI / 4.5f;

    public static float Evaluate(Ease ease, float t)
    {
        // Pins the ends exactly, since some formulas miss them: InExpo would give 2^-10, about
        // 0.001, at t = 0.
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - Pow(-2 * t + 2, 2) / 2;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - Pow(1 - t, 3);
            // The In-Out halves must meet at 0.5. Here t = 0.75 gives 1 - 0.5^3 / 2 = 0.9375.
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - Pow(-2 * t + 2, 3) / 2;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1 - Pow(1 - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8 * Pow(t, 4) : 1 - Pow(-2 * t + 2, 4) / 2;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1 - Pow(1 - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16 * Pow(t, 5) : 1 - Pow(-2 * t + 2, 5) / 2;
            case Ease.InExpo: return MathF.Pow(2, 10 * t - 10);
            case Ease.OutExpo: return 1 - MathF.Pow(2, -10 * t);
            case Ease.InOutExpo: return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            case Ease.InCirc: return 1 - MathF.Sqrt(1 - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1 - (t - 1) * (t - 1));
            case Ease.InOutCirc: return t < 0.5f ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2 : (MathF.Sqrt(1 - Pow(-2 * t + 2, 2)) + 1) / 2;
            case Ease.InBack: return C3 * t * t * t - C1 * t * t;
            case Ease.OutBack: return 1 + C3 * Pow(t - 1, 3) + C1 * Pow(t - 1, 2);
            case Ease.InOutBack:
                return t < 0.5f
                    ? Pow(2 * t, 2) * ((C2 + 1) * 2 * t - C2) / 2
                    : (Pow(2 * t - 2, 2) * ((C2 + 1) * (t * 2 - 2) + C2) + 2) / 2;
            case Ease.InElastic: return -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * C4);
            case Ease.OutElastic: return MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * C4) + 1;
            case Ease.InOutElastic:
                return t < 0.5f
                    ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * C5)) / 2
                    : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * C5) / 2 + 1;
            // An In bounce is the Out bounce turned round in both time and value, so only
            // OutBounce holds the arcs.
            case Ease.InBounce: return 1 - OutBounce(1 - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2;
            // A value without a case plays as linear.
            default: return t;
        }
    }

    /// <summary>
    /// Multiplies n - 1 times, so n must be at least 1; n = 0 would return v, not 1. A negative v
    /// keeps its sign for odd n, which OutBack needs.
    /// </summary>
    private static float Pow(float v, int n)
    {
        var r = v;
        for (var i = 1; i < n; i++) r *= v;
        return r;
    }

    /// <summary>
    /// Four parabolas that each reach 1 where they join. Later arcs shift t to their own lowest
    /// point: t = 0.5 becomes about -0.045, giving 0.0156 + 0.75 = 0.7656.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1 / d1) return n1 * t * t;
        if (t < 2 / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}

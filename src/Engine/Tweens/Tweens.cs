/*
 * Wraps getters and setters in Tweener objects and registers them with the TweenSystem of the
 * current engine, whose pass after the routines then plays them. Each To overload differs only in
 * the interpolation it supplies; Float, Fade, AnchorPos and DelayedCall build on those overloads.
 * The look-up and control calls forward to the same system, so they reach only the current
 * engine's tweens.
 */
using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>Creates tweens on the running engine and finds them by target or id.</summary>
public static class Tweens
{
    /// <summary>
    /// The interpolation is not clamped, so an overshooting ease passes the end: from 0 to 10,
    /// progress 1.1 gives 11.
    /// </summary>
    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Color, Color, float, Color> LerpColor = static (a, b, t) =>
        new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> SlerpRotation = static (a, b, t) => Quaternion.Slerp(a, b, t);

    /// <summary>
    /// The system is added to the engine on first use.
    /// </summary>
    public static TweenSystem System => TweenSystem.Of(GameEngine.Current);

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => System.Add(new Tweener<float>(getter, setter, endValue, duration, LerpFloat));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => System.Add(new Tweener<Vector2>(getter, setter, endValue, duration, LerpVector2));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => System.Add(new Tweener<Vector3>(getter, setter, endValue, duration, LerpVector3));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => System.Add(new Tweener<Color>(getter, setter, endValue, duration, LerpColor));

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
        => System.Add(new Tweener<Quaternion>(getter, setter, endValue, duration, SlerpRotation));

    /// <summary>A free-standing value from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> at every step.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onValue)
    {
        // The captured local serves as the tweened property, so PlayTo continues from the last
        // value handed out.
        var value = from;
        return To(() => value, v => { value = v; onValue(v); }, to, duration);
    }

    /// <summary>Tweens only the alpha of a colour property.</summary>
    public static Tweener<float> Fade(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
        => To(() => getter().A, a => setter(getter().WithAlpha(a)), endAlpha, duration);

    /// <summary>Tweens an anchored position (any 2D position property, such as an interface element's).</summary>
    public static Tweener<Vector2> AnchorPos(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => To(getter, setter, endValue, duration);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (real time unless <paramref name="ignoreTimeScale"/> is false).</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        // The wait is the tween's duration, not its delay. Zero or a negative delay still waits
        // for a pass of the system and never calls back from inside this method.
        var t = Float(0, 1, MathF.Max(0, delay), static _ => { }).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale);
        // Calling OnComplete on the returned tween replaces this callback, and a plain Kill drops
        // it without running it.
        t.onComplete = callback;
        return t;
    }

    /// <summary>
    /// It is registered already playing, so add items before the next pass: an empty sequence
    /// completes there and is killed.
    /// </summary>
    public static Sequence Sequence() => System.Add(new Sequence());

    /// <summary>
    /// The count covers tweens matched, even those the call leaves unchanged, such as pausing a
    /// paused one. A null target matches nothing.
    /// </summary>
    public static int Kill(object? targetOrId, bool complete = false) => System.Kill(targetOrId, complete);
    public static int Complete(object? targetOrId, bool withCallbacks = true) => System.Complete(targetOrId, withCallbacks);
    public static bool IsTweening(object? targetOrId, bool alsoCheckIfPlaying = false) => System.IsTweening(targetOrId, alsoCheckIfPlaying);
    public static int Pause(object? targetOrId) => System.Pause(targetOrId);
    /// <summary>
    /// This does not rerun a completed tween that was kept; that takes Restart.
    /// </summary>
    public static int Play(object? targetOrId) => System.Play(targetOrId);
    /// <summary>
    /// Works on a snapshot, so tweens created by callbacks during the call survive.
    /// </summary>
    public static int KillAll(bool complete = false) => System.KillAll(complete);
}

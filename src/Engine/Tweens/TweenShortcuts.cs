/*
 * Builds tweens from a getter and a setter on a Transform or Material, through Tweens.To or
 * Tweens.Fade. The start value is read when the tween starts, after its delay, not when the method
 * is called. SetTarget lets Tweens.Kill and similar calls find the tween by its object, and ends
 * the tween once a destroyed engine object is its target.
 */
using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>Tweens of common properties, each targeting the object it animates.</summary>
public static class TweenShortcuts
{
    public static Tweener<Vector3> DoMove(this Transform t, Vector3 to, float duration)
        => Tweens.To(() => t.Position, v => t.Position = v, to, duration).SetTarget(t);

    public static Tweener<Vector3> DoLocalMove(this Transform t, Vector3 to, float duration)
        => Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration).SetTarget(t);

    /// <summary>
    /// Each write re-reads the position and replaces only Y, so X and Z stay free for other code to
    /// move.
    /// </summary>
    public static Tweener<float> DoMoveY(this Transform t, float y, float duration)
        => Tweens.To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, y, duration).SetTarget(t);

    public static Tweener<float> DoLocalMoveY(this Transform t, float y, float duration)
        => Tweens.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration).SetTarget(t);

    public static Tweener<Vector3> DoScale(this Transform t, Vector3 to, float duration)
        => Tweens.To(() => t.LocalScale, v => t.LocalScale = v, to, duration).SetTarget(t);

    public static Tweener<Vector3> DoScale(this Transform t, float to, float duration) => t.DoScale(new Vector3(to), duration);

    public static Tweener<float> DoScaleZ(this Transform t, float z, float duration)
        => Tweens.To(() => t.LocalScale.Z, v => t.LocalScale = t.LocalScale with { Z = v }, z, duration).SetTarget(t);

    /// <summary>
    /// Slerp takes the shorter arc: from no rotation, a goal of 270 degrees about one axis is
    /// reached by turning 90 the other way.
    /// </summary>
    public static Tweener<Quaternion> DoRotate(this Transform t, Quaternion to, float duration)
        => Tweens.To(() => t.Rotation, v => t.Rotation = v, to, duration).SetTarget(t);

    /// <summary>Turns to Euler angles in degrees (the shortest way).</summary>
    public static Tweener<Quaternion> DoRotate(this Transform t, Vector3 eulerDegrees, float duration) => t.DoRotate(MathEx.FromEuler(eulerDegrees), duration);

    public static Tweener<Quaternion> DoLocalRotate(this Transform t, Vector3 eulerDegrees, float duration)
        => Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, MathEx.FromEuler(eulerDegrees), duration).SetTarget(t);

    /// <summary>A springy bounce of the scale by <paramref name="punch"/> that settles back where it started.</summary>
    public static Tweener<float> DoPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 6, float elasticity = 0.5f)
    {
        Vector3? rest = null;
        var phase = 0f;
        var tween = Tweens.To(() => phase, p =>
        {
            phase = p;
            // Captured on the first write, so a delayed punch settles back to the scale found
            // then, not the one at creation.
            rest ??= t.LocalScale;
            // The factor (1 - p) damps the swing and makes it exactly 0 at p = 1. With vibrato 6
            // and p = 0.25 the sine is -1, the wave -0.75, and elasticity 0.5 reduces it to
            // -0.375.
            var wave = MathF.Sin(p * MathF.PI * Math.Max(1, vibrato)) * (1 - p);
            if (wave < 0) wave *= elasticity;
            t.LocalScale = rest.Value + punch * wave;
        }, 1f, duration);
        return tween.SetEase(Ease.Linear).SetTarget(t);
    }

    /// <summary>
    /// Writes alpha along with the other channels, so it competes with a DoFade on the same
    /// material.
    /// </summary>
    public static Tweener<Color> DoColor(this Material m, Color to, float duration)
        => Tweens.To(() => m.Color, c => m.Color = c, to, duration).SetTarget(m);

    public static Tweener<float> DoFade(this Material m, float alpha, float duration)
        => Tweens.Fade(() => m.Color, c => m.Color = c, alpha, duration).SetTarget(m);
}

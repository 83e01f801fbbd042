using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>
/// A box that carves a hole in the walkable ground (grown by each agent's radius): paths go around it and agents
/// cannot step into it. Only its footprint on the ground counts.
/// </summary>
public sealed class NavObstacle : Behaviour, INavShape
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;
    internal SpatialEntry spatial = SpatialEntry.None;
    internal NavigationWorld? world;
    internal Vector2 c, ax, az;
    internal float hx, hz;

    public Vector3 Size { get => _size; set { _size = Vector3.Abs(value); Changed(); } }
    public Vector3 Center { get => _center; set { _center = value; Changed(); } }

    void INavShape.Refresh(out Vector3 min, out Vector3 max)
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var p = t.TransformPoint(_center);
        var right = t.Right; var fwd = t.Forward;
        ax = MathEx.NormalizeSafe(new Vector2(right.X, right.Z));
        az = MathEx.NormalizeSafe(new Vector2(fwd.X, fwd.Z));
        if (ax == Vector2.Zero) ax = Vector2.UnitX;
        if (az == Vector2.Zero) az = new Vector2(-ax.Y, ax.X);
        hx = _size.X * 0.5f * scale.X; hz = _size.Z * 0.5f * scale.Z;
        c = new Vector2(p.X, p.Z);
        var ex = MathF.Abs(ax.X) * hx + MathF.Abs(az.X) * hz;
        var ez = MathF.Abs(ax.Y) * hx + MathF.Abs(az.Y) * hz;
        min = new Vector3(c.X - ex, float.MinValue, c.Y - ez);
        max = new Vector3(c.X + ex, float.MaxValue, c.Y + ez);
    }

    /// <summary>Whether a ground point lies within the footprint grown by <paramref name="inflate"/>.</summary>
    internal bool Contains(float x, float z, float inflate)
    {
        var d = new Vector2(x - c.X, z - c.Y);
        return MathF.Abs(Vector2.Dot(d, ax)) < hx + inflate && MathF.Abs(Vector2.Dot(d, az)) < hz + inflate;
    }

    /// <summary>Whether the segment a→b crosses the grown footprint (slab test in the box's frame).</summary>
    internal bool Crosses(Vector2 a, Vector2 b, float inflate)
    {
        var da = a - c; var d = b - a;
        float o0 = Vector2.Dot(da, ax), o1 = Vector2.Dot(da, az);
        float d0 = Vector2.Dot(d, ax), d1 = Vector2.Dot(d, az);
        float t0 = 0, t1 = 1;
        return Slab(o0, d0, hx + inflate, ref t0, ref t1) && Slab(o1, d1, hz + inflate, ref t0, ref t1);
    }

    private static bool Slab(float o, float d, float h, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-9f) return o > -h && o < h;
        var a = (-h - o) / d; var b = (h - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 < t1;
    }

    /// <summary>The nearest points just outside the grown footprint, one per side, for snapping a point out of it.</summary>
    internal void EscapePoints(float x, float z, float inflate, Span<Vector2> points)
    {
        var d = new Vector2(x - c.X, z - c.Y);
        float l0 = Vector2.Dot(d, ax), l1 = Vector2.Dot(d, az);
        float ex = hx + inflate + 1e-3f, ez = hz + inflate + 1e-3f;
        points[0] = c + ax * ex + az * Math.Clamp(l1, -ez, ez);
        points[1] = c - ax * ex + az * Math.Clamp(l1, -ez, ez);
        points[2] = c + az * ez + ax * Math.Clamp(l0, -ex, ex);
        points[3] = c - az * ez + ax * Math.Clamp(l0, -ex, ex);
    }

    private void Changed() => world?.MarkDirty(this);
    ref SpatialEntry ISpatialMember.Spatial => ref spatial;
    void ITransformWatcher.TransformChanged(Transform transform) => world?.MarkDirty(this);

    protected internal override void OnEnable() => NavigationWorld.Of(GameObject.engine).Add(this);
    protected internal override void OnDisable() => world?.Remove(this);
}

using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gobblehog.Engine;

/// <summary>
/// A view volume taken from a view-projection matrix: six planes (normals point inward) and eight corners. Its box
/// test is exact: a box is reported only when it really meets the volume, not merely when no single plane has it
/// wholly outside (which lets large boxes near the volume's edges through).
/// </summary>
public readonly struct Frustum
{
    private const int EdgeDirections = 6;
    private const int CrossAxes = EdgeDirections * 3;

    private readonly Plane _l, _r, _b, _t, _n, _f;
    private readonly Vector3 _min, _max;
    private readonly Axes _axes;
    private readonly Spans _spans;
    private readonly bool _exact;

    [InlineArray(CrossAxes)]
    private struct Axes { private Vector3 _e; }

    [InlineArray(CrossAxes)]
    private struct Spans { private Vector2 _e; }

    [InlineArray(8)]
    private struct Corners { private Vector3 _e; }

    /// <summary>From a row-vector view-projection matrix with OpenGL clip space (-w..w in all axes).</summary>
    public Frustum(Matrix4x4 m)
    {
        // Column j of a row-vector matrix plays the role of row j of the column-vector form.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _l = Make(c4 + c1); _r = Make(c4 - c1);
        _b = Make(c4 + c2); _t = Make(c4 - c2);
        _n = Make(c4 + c3); _f = Make(c4 - c3);

        _min = new Vector3(float.NegativeInfinity);
        _max = new Vector3(float.PositiveInfinity);
        _axes = default;
        _spans = default;
        _exact = Matrix4x4.Invert(m, out var inverse);
        if (!_exact) return;
        var corners = new Corners();
        for (var i = 0; i < 8; i++)
        {
            var p = Vector4.Transform(new Vector4((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1, 1), inverse);
            corners[i] = new Vector3(p.X, p.Y, p.Z) / p.W;
        }
        _min = _max = corners[0];
        for (var i = 1; i < 8; i++) { _min = Vector3.Min(_min, corners[i]); _max = Vector3.Max(_max, corners[i]); }

        // Separating axes beyond the faces of both shapes: each edge direction of the volume crossed with each box
        // axis. The near and far rectangles share two directions; the four side edges bring the rest.
        Span<(int, int)> edges = stackalloc (int, int)[EdgeDirections] { (0, 1), (0, 2), (0, 4), (1, 5), (2, 6), (3, 7) };
        for (var e = 0; e < EdgeDirections; e++)
        {
            var d = corners[edges[e].Item2] - corners[edges[e].Item1];
            for (var a = 0; a < 3; a++)
            {
                var axis = Vector3.Cross(a == 0 ? Vector3.UnitX : a == 1 ? Vector3.UnitY : Vector3.UnitZ, d);
                var length = axis.Length();
                var k = e * 3 + a;
                if (length < 1e-12f) { _axes[k] = Vector3.Zero; continue; }
                axis /= length;
                float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
                for (var i = 0; i < 8; i++)
                {
                    var s = Vector3.Dot(axis, corners[i]);
                    lo = MathF.Min(lo, s);
                    hi = MathF.Max(hi, s);
                }
                _axes[k] = axis;
                _spans[k] = new Vector2(lo, hi);
            }
        }
    }

    /// <summary>
    /// The part of a view that lies in front of <paramref name="target"/>: its rectangle on screen, from the near
    /// plane to the target's nearest point, or to its farthest with <paramref name="throughTarget"/>. Whatever
    /// meets the first may hide some of the target; whatever misses the second cannot. False when the target
    /// reaches behind the camera, where no such volume can be built.
    /// </summary>
    public static bool InFrontOf(in Matrix4x4 viewProjection, in Bounds target, out Frustum volume, bool throughTarget = false)
    {
        volume = default;
        var lo = new Vector3(float.PositiveInfinity);
        var hi = new Vector3(float.NegativeInfinity);
        var min = target.Min;
        var max = target.Max;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector4((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z, 1);
            var clip = Vector4.Transform(corner, viewProjection);
            if (clip.W <= 1e-6f) return false;
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            lo = Vector3.Min(lo, ndc);
            hi = Vector3.Max(hi, ndc);
        }
        lo = Vector3.Max(lo, new Vector3(-1));
        hi = Vector3.Min(hi, new Vector3(1));
        if (lo.X >= hi.X || lo.Y >= hi.Y) return false;
        // From the near plane (-1) to the nearest (or farthest) corner's depth.
        var near = -1f;
        var far = MathF.Max(throughTarget ? hi.Z : lo.Z, near + 1e-6f);
        var centre = new Vector3((lo.X + hi.X) / 2, (lo.Y + hi.Y) / 2, (near + far) / 2);
        var half = new Vector3((hi.X - lo.X) / 2, (hi.Y - lo.Y) / 2, (far - near) / 2);
        // Maps that box of clip space onto the whole of it (row-vector form, w kept).
        var crop = new Matrix4x4(
            1 / half.X, 0, 0, 0,
            0, 1 / half.Y, 0, 0,
            0, 0, 1 / half.Z, 0,
            -centre.X / half.X, -centre.Y / half.Y, -centre.Z / half.Z, 1);
        volume = new Frustum(viewProjection * crop);
        return true;
    }

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    /// <summary>The box around the whole volume.</summary>
    public Bounds Box => Bounds.FromMinMax(_min, _max);

    /// <summary>Whether a sphere may meet the volume: no plane has it wholly outside. Never misses; may let a few by.</summary>
    public bool MayHold(Vector3 centre, float radius) =>
        Plane.DotCoordinate(_l, centre) >= -radius && Plane.DotCoordinate(_r, centre) >= -radius
        && Plane.DotCoordinate(_b, centre) >= -radius && Plane.DotCoordinate(_t, centre) >= -radius
        && Plane.DotCoordinate(_n, centre) >= -radius && Plane.DotCoordinate(_f, centre) >= -radius;

    public bool Intersects(in Bounds b)
    {
        if (!(Inside(_l, b) && Inside(_r, b) && Inside(_b, b) && Inside(_t, b) && Inside(_n, b) && Inside(_f, b))) return false;
        if (!_exact) return true;
        var min = b.Min;
        var max = b.Max;
        if (min.X > _max.X || max.X < _min.X || min.Y > _max.Y || max.Y < _min.Y || min.Z > _max.Z || max.Z < _min.Z) return false;
        for (var k = 0; k < CrossAxes; k++)
        {
            var axis = _axes[k];
            if (axis == Vector3.Zero) continue;
            var centre = Vector3.Dot(axis, b.Center);
            var radius = b.Extents.X * MathF.Abs(axis.X) + b.Extents.Y * MathF.Abs(axis.Y) + b.Extents.Z * MathF.Abs(axis.Z);
            var span = _spans[k];
            if (centre + radius < span.X || centre - radius > span.Y) return false;
        }
        return true;
    }

    private static bool Inside(in Plane p, in Bounds b)
    {
        var r = b.Extents.X * MathF.Abs(p.Normal.X) + b.Extents.Y * MathF.Abs(p.Normal.Y) + b.Extents.Z * MathF.Abs(p.Normal.Z);
        return Vector3.Dot(p.Normal, b.Center) + p.D >= -r;
    }
}

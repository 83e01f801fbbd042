/*
 * Tests spheres, capsules and boxes against each other and against rays. Round shapes are reduced
 * to a core (a centre, or the segment P0 to P1) plus a radius, so most tests compare a core
 * distance with radii; two boxes use separating axes instead. Penetration runs Overlap first, then
 * measures, and flips the direction where it had to swap the shapes. The switches assume three
 * kinds, so a new ShapeKind would silently fall into a default branch. The methods are static and
 * keep no state between calls.
 */
using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>Exact (or tightly iterated) tests between spheres, oriented boxes and capsules.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// SegmentSegment compares this with squared lengths, so segments up to 0.001 long count as
    /// points there; RoundRound and RoundPenetration compare it with plain lengths.
    /// </summary>
    private const float Eps = 1e-6f;

    // ---- points ----

    public static Vector3 ClosestPointOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // A segment this short has no usable direction, and the division below would blow up.
        if (len2 < 1e-12f) return a;
        // Projects p on the line and clamps to the ends: for a = (0,0,0), b = (4,0,0), p = (6,1,0)
        // it is 24 / 16 = 1.5, clamped to 1, so b is nearest.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    public static Vector3 ClosestPointOnBox(in WorldShape box, Vector3 p)
    {
        var l = box.ToLocal(p);
        var h = box.HalfExtents;
        // In the box's own axes the nearest point is a clamp per axis: half extents (1,1,1) turn
        // local (3, 0.5, -2) into (1, 0.5, -1). A point inside is left where it is.
        return box.FromLocal(new Vector3(Math.Clamp(l.X, -h.X, h.X), Math.Clamp(l.Y, -h.Y, h.Y), Math.Clamp(l.Z, -h.Z, h.Z)));
    }

    /// <summary>The point of the shape nearest to p; p itself when it is inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box: return ClosestPointOnBox(s, p);
            case ShapeKind.Sphere: return ClosestOnRound(s.Center, s.Radius, p);
            default: return ClosestOnRound(ClosestPointOnSegment(s.P0, s.P1, p), s.Radius, p);
        }
    }

    private static Vector3 ClosestOnRound(Vector3 core, float radius, Vector3 p)
    {
        var d = p - core;
        var l2 = d.LengthSquared();
        // Returning here for inside points also keeps a zero length away from the division below.
        if (l2 <= radius * radius) return p;
        return core + d * (radius / MathF.Sqrt(l2));
    }

    /// <summary>
    /// Zero for a point inside the shape, so a comparison with a squared radius also accepts a core
    /// that lies within it.
    /// </summary>
    public static float DistanceSquared(in WorldShape s, Vector3 p) => Vector3.DistanceSquared(ClosestPoint(s, p), p);

    // ---- segments ----

    /// <summary>Closest points of two segments (Ericson, Real-Time Collision Detection 5.1.9); returns their squared distance.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        var a = Vector3.Dot(d1, d1); var e = Vector3.Dot(d2, d2); var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Eps && e <= Eps) { c1 = p1; c2 = p2; return Vector3.DistanceSquared(c1, c2); }
        // The first segment is a point, so it is simply projected on the second.
        if (a <= Eps) { s = 0; t = Math.Clamp(f / e, 0, 1); }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Eps) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // Nearest point on the first segment to the second one's infinite line. For
                // parallel segments denom is about zero and there is no single answer, so s starts
                // at 0 and t is fitted to it.
                s = denom > Eps ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
                t = (b * s + f) / e;
                // When t falls off the second segment it is pinned to that end and s is found
                // again for it. Example: (0,0,0)-(4,0,0) against (6,1,0)-(6,3,0) gives s = 1, t =
                // -0.5; t becomes 0, s stays 1, and the squared distance is 4 + 1 = 5.
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0, 1); }
            }
        }
        c1 = p1 + d1 * s; c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>The point of segment ab nearest to the box (distance is convex along the segment, so a golden-section search is exact enough).</summary>
    public static Vector3 SegmentPointNearestBox(Vector3 a, Vector3 b, in WorldShape box)
    {
        if (Vector3.DistanceSquared(a, b) < 1e-12f) return a;
        // The golden ratio's fraction, for which g * g = 1 - g. That lets one probe be reused when
        // the bracket shrinks: from probes 0.382 and 0.618, keeping the lower part makes 0.382 the
        // upper probe and needs just 0.236 anew.
        const float g = 0.618034f;
        float lo = 0, hi = 1;
        var x1 = hi - g * (hi - lo); var x2 = lo + g * (hi - lo);
        var f1 = DistanceSquared(box, Vector3.Lerp(a, b, x1));
        var f2 = DistanceSquared(box, Vector3.Lerp(a, b, x2));
        // Each round keeps 0.618 of the bracket, so 28 rounds leave about 1.4 millionths of the
        // segment.
        for (var i = 0; i < 28; i++)
        {
            if (f1 <= f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - g * (hi - lo); f1 = DistanceSquared(box, Vector3.Lerp(a, b, x1)); }
            else { lo = x1; x1 = x2; f1 = f2; x2 = lo + g * (hi - lo); f2 = DistanceSquared(box, Vector3.Lerp(a, b, x2)); }
        }
        var best = (lo + hi) * 0.5f;
        // The ends are candidates too: the search brackets an interior minimum only.
        var pm = Vector3.Lerp(a, b, best);
        var fm = DistanceSquared(box, pm);
        var fa = DistanceSquared(box, a);
        var fb = DistanceSquared(box, b);
        // An end must be strictly nearer than the found point to win, so on a tie, such as a
        // segment lying inside the box, the interior point is kept.
        if (fa < fm && fa <= fb) return a;
        if (fb < fm) return b;
        return pm;
    }

    // ---- overlap ----

    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        // Strict comparisons let bounds that just touch through, in line with the exact tests,
        // which count touching as overlap.
        if (a.Min.X > b.Max.X || a.Max.X < b.Min.X || a.Min.Y > b.Max.Y || a.Max.Y < b.Min.Y || a.Min.Z > b.Max.Z || a.Max.Z < b.Min.Z)
            return false;
        return OverlapBoundsMet(a, b);
    }

    /// <summary><see cref="Overlap"/> for shapes whose bounds are already known to meet.</summary>
    public static bool OverlapBoundsMet(in WorldShape a, in WorldShape b)
    {
        // Picks the test by both kinds. Overlap is symmetric, so the mixed cases may swap a and b
        // freely; Penetration has to undo such a swap.
        switch (a.Kind)
        {
            case ShapeKind.Sphere:
                return RoundOverlap(a.Center, a.Radius, b);
            case ShapeKind.Capsule:
                return b.Kind switch
                {
                    ShapeKind.Sphere => RoundOverlap(b.Center, b.Radius, a),
                    ShapeKind.Capsule => SegmentSegment(a.P0, a.P1, b.P0, b.P1, out _, out _) <= Sq(a.Radius + b.Radius),
                    _ => DistanceSquared(b, SegmentPointNearestBox(a.P0, a.P1, b)) <= a.Radius * a.Radius,
                };
            default:
                return b.Kind switch
                {
                    ShapeKind.Box => BoxBox(a, b, out _, out _, wantPenetration: false),
                    ShapeKind.Sphere => RoundOverlap(b.Center, b.Radius, a),
                    _ => DistanceSquared(a, SegmentPointNearestBox(b.P0, b.P1, a)) <= b.Radius * b.Radius,
                };
        }
    }

    /// <summary>A sphere (a point core with a radius) against any shape.</summary>
    private static bool RoundOverlap(Vector3 c, float r, in WorldShape s) => s.Kind switch
    {
        ShapeKind.Sphere => Vector3.DistanceSquared(c, s.Center) <= Sq(r + s.Radius),
        ShapeKind.Capsule => Vector3.DistanceSquared(c, ClosestPointOnSegment(s.P0, s.P1, c)) <= Sq(r + s.Radius),
        _ => DistanceSquared(s, c) <= r * r,
    };

    /// <summary>
    /// Squaring the radii spares a square root in the distance comparisons.
    /// </summary>
    private static float Sq(float v) => v * v;

    // ---- penetration ----

    /// <summary>Direction and distance to move a so that it no longer overlaps b; false when they do not overlap.</summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 direction, out float depth)
    {
        // The out values describe a way out only when the result is true; the measuring branches
        // may leave other values behind a false.
        direction = Vector3.Zero; depth = 0;
        if (!Overlap(a, b)) return false;
        switch (a.Kind)
        {
            case ShapeKind.Sphere:
                return RoundPenetration(a.Center, a.Radius, b, out direction, out depth);
            case ShapeKind.Capsule:
                switch (b.Kind)
                {
                    case ShapeKind.Sphere:
                        if (!RoundPenetration(b.Center, b.Radius, a, out direction, out depth)) return false;
                        // The call measured the way out for b, so a must go the opposite way.
                        direction = -direction; return true;
                    case ShapeKind.Capsule:
                        SegmentSegment(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
                        // The nearest points of the two cores act as the centres of two spheres.
                        return RoundRound(ca, a.Radius, cb, b.Radius, out direction, out depth);
                    default:
                        // The core point nearest the box stands for the whole capsule, as a sphere
                        // of its radius.
                        return RoundPenetration(SegmentPointNearestBox(a.P0, a.P1, b), a.Radius, b, out direction, out depth);
                }
            default:
                switch (b.Kind)
                {
                    case ShapeKind.Box:
                        return BoxBox(a, b, out direction, out depth, wantPenetration: true);
                    case ShapeKind.Sphere:
                        if (!RoundPenetration(b.Center, b.Radius, a, out direction, out depth)) return false;
                        direction = -direction; return true;
                    default:
                        if (!RoundPenetration(SegmentPointNearestBox(b.P0, b.P1, a), b.Radius, a, out direction, out depth)) return false;
                        direction = -direction; return true;
                }
        }
    }

    private static bool RoundRound(Vector3 ca, float ra, Vector3 cb, float rb, out Vector3 direction, out float depth)
    {
        var d = ca - cb;
        var len = d.Length();
        // Radii 1 and 0.5 with centres 1.2 apart give a depth of 0.3; a negative depth is a gap.
        depth = ra + rb - len;
        // Coinciding centres give no direction, and dividing by their distance would yield NaN, so
        // up is chosen.
        direction = len > Eps ? d / len : Vector3.UnitY;
        return depth >= 0;
    }

    /// <summary>Penetration of a sphere (centre c, radius r) into shape s, as the way out for the sphere.</summary>
    private static bool RoundPenetration(Vector3 c, float r, in WorldShape s, out Vector3 direction, out float depth)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere: return RoundRound(c, r, s.Center, s.Radius, out direction, out depth);
            case ShapeKind.Capsule: return RoundRound(c, r, ClosestPointOnSegment(s.P0, s.P1, c), s.Radius, out direction, out depth);
        }
        // What remains is a box, handled in its own axes with q as its point nearest the centre.
        var l = s.ToLocal(c);
        var h = s.HalfExtents;
        var q = new Vector3(Math.Clamp(l.X, -h.X, h.X), Math.Clamp(l.Y, -h.Y, h.Y), Math.Clamp(l.Z, -h.Z, h.Z));
        var d = l - q;
        var len = d.Length();
        if (len > Eps)
        {
            // The centre is outside the box, so the way out runs from q to the centre: with r = 1
            // and a centre 0.4 from the face, depth is 0.6.
            depth = r - len;
            var n = d / len;
            // The direction was found in box axes and is turned back to world space.
            direction = s.AxisX * n.X + s.AxisY * n.Y + s.AxisZ * n.Z;
            return depth >= 0;
        }
        // Centre inside the box: leave through the nearest face.
        var best = h.X - MathF.Abs(l.X); var axis = s.AxisX * MathF.Sign(l.X == 0 ? 1 : l.X);
        // A centre at exactly 0 on an axis counts as positive, since Sign(0) would give a zero
        // direction.
        var dy = h.Y - MathF.Abs(l.Y); if (dy < best) { best = dy; axis = s.AxisY * MathF.Sign(l.Y == 0 ? 1 : l.Y); }
        var dz = h.Z - MathF.Abs(l.Z); if (dz < best) { best = dz; axis = s.AxisZ * MathF.Sign(l.Z == 0 ? 1 : l.Z); }
        direction = axis;
        // The centre must reach the face and then go a full radius further: half extent 2, centre
        // at 1.5 and r = 0.5 give 0.5 + 0.5 = 1.
        depth = r + best;
        return true;
    }

    /// <summary>Separating-axis test of two oriented boxes; with <paramref name="wantPenetration"/> the axis of least overlap, pointing from b to a.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 direction, out float depth, bool wantPenetration)
    {
        direction = Vector3.Zero; depth = float.MaxValue;
        var t = a.Center - b.Center;
        // Room for three face axes per box and the nine cross products of their edges: 3 + 3 + 9 =
        // 15.
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a.AxisX; axes[1] = a.AxisY; axes[2] = a.AxisZ;
        axes[3] = b.AxisX; axes[4] = b.AxisY; axes[5] = b.AxisZ;
        var n = 6;
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(axes[i], axes[3 + j]);
                var l2 = c.LengthSquared();
                // Nearly parallel edges give a cross product too short to normalise reliably, so
                // that axis is dropped and n counts the ones kept. Unit length matters because
                // overlaps are compared as distances.
                if (l2 > 1e-6f) axes[n++] = c / MathF.Sqrt(l2);
            }
        for (var k = 0; k < n; k++)
        {
            var L = axes[k];
            // Half the width of the box's shadow on the axis; rb is the same for b.
            var ra = a.HalfExtents.X * MathF.Abs(Vector3.Dot(a.AxisX, L)) + a.HalfExtents.Y * MathF.Abs(Vector3.Dot(a.AxisY, L)) + a.HalfExtents.Z * MathF.Abs(Vector3.Dot(a.AxisZ, L));
            var rb = b.HalfExtents.X * MathF.Abs(Vector3.Dot(b.AxisX, L)) + b.HalfExtents.Y * MathF.Abs(Vector3.Dot(b.AxisY, L)) + b.HalfExtents.Z * MathF.Abs(Vector3.Dot(b.AxisZ, L));
            var dist = Vector3.Dot(t, L);
            // Two boxes of half extent 1 with centres 1.5 apart on X overlap there by 1 + 1 - 1.5
            // = 0.5.
            var overlap = ra + rb - MathF.Abs(dist);
            // A gap on one axis is enough to prove the boxes apart.
            if (overlap < 0) return false;
            // The strict comparison keeps the earlier axis on a tie, so face axes win over edge
            // axes.
            if (wantPenetration && overlap < depth)
            {
                depth = overlap;
                direction = dist >= 0 ? L : -L;
            }
        }
        // Without this an overlap-only call would hand back float.MaxValue as its depth.
        if (!wantPenetration) depth = 0;
        return true;
    }

    // ---- rays ----

    /// <summary>First hit of a ray (unit direction) with the shape within maxDistance; rays starting inside a shape miss it.</summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0; normal = Vector3.Zero;
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                if (!RaySphere(origin, dir, s.Center, s.Radius, out distance) || distance > maxDistance) return false;
                normal = Vector3.Normalize(origin + dir * distance - s.Center);
                return true;
            case ShapeKind.Capsule:
                if (!RayCapsule(origin, dir, s.P0, s.P1, s.Radius, out distance) || distance > maxDistance) return false;
                var p = origin + dir * distance;
                normal = MathEx.NormalizeSafe(p - ClosestPointOnSegment(s.P0, s.P1, p));
                return true;
            default:
                return RayBox(s, origin, dir, maxDistance, out distance, out normal);
        }
    }

    private static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        t = 0;
        var oc = o - c;
        // With d of unit length this is half the linear term of t * t + 2bt + cc = 0; positive
        // means the ray points away from the centre.
        var b = Vector3.Dot(oc, d);
        var cc = oc.LengthSquared() - r * r;
        if (cc <= 0) return false; // starts inside
        if (b > 0) return false;
        var h = b * b - cc;
        if (h < 0) return false;
        // The smaller root is the entry point: starting 5 in front of the centre with r = 1, b =
        // -5, cc = 24 and h = 1, so t = 4.
        t = -b - MathF.Sqrt(h);
        return t >= 0;
    }

    private static bool RayCapsule(Vector3 ro, Vector3 rd, Vector3 pa, Vector3 pb, float ra, out float t)
    {
        t = 0;
        // The side test below does not notice a start inside the capsule, so that case is turned
        // away first.
        if (Vector3.DistanceSquared(ro, ClosestPointOnSegment(pa, pb, ro)) <= ra * ra) return false;
        var ba = pb - pa;
        var baba = Vector3.Dot(ba, ba);
        if (baba < 1e-10f) return RaySphere(ro, rd, pa, ra, out t);
        var oa = ro - pa;
        var bard = Vector3.Dot(ba, rd);
        var baoa = Vector3.Dot(ba, oa);
        var rdoa = Vector3.Dot(rd, oa);
        var oaoa = Vector3.Dot(oa, oa);
        // Shrinks to zero as the ray turns parallel to the axis; the side cannot be solved for
        // then, and just the caps are tried.
        var a = baba - bard * bard;
        if (a > 1e-8f)
        {
            var b = baba * rdoa - baoa * bard;
            var c = baba * oaoa - baoa * baoa - ra * ra * baba;
            var h = b * b - a * c;
            // The end caps lie within the infinite cylinder around the axis, so a ray that misses
            // it misses them too.
            if (h < 0) return false;
            var tb = (-b - MathF.Sqrt(h)) / a;
            var y = baoa + tb * bard;
            // y is the hit's position along the axis times the axis length: for a length of 2 the
            // side spans 0 to 4, and beyond that a cap must decide.
            if (y > 0 && y < baba) { t = tb; return t >= 0; }
        }
        // Along the axis or past the body: the nearer end cap decides.
        var hit0 = RaySphere(ro, rd, pa, ra, out var t0);
        var hit1 = RaySphere(ro, rd, pb, ra, out var t1);
        if (hit0 && (!hit1 || t0 <= t1)) { t = t0; return true; }
        if (hit1) { t = t1; return true; }
        return false;
    }

    private static bool RayBox(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0; normal = Vector3.Zero;
        var o = s.ToLocal(origin);
        // The direction is turned but not shifted, so distances along the ray are the same in box
        // space and world space.
        var d = new Vector3(Vector3.Dot(dir, s.AxisX), Vector3.Dot(dir, s.AxisY), Vector3.Dot(dir, s.AxisZ));
        var h = s.HalfExtents;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z) return false;
        float tmin = 0, tmax = maxDistance;
        var axis = -1; var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            var di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            var hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            if (MathF.Abs(di) < 1e-9f)
            {
                // A ray running along a slab never crosses its faces: it is either between them
                // throughout or misses. This also avoids dividing by almost zero.
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            var inv = 1f / di;
            var t1 = (-hi - oi) * inv; var t2 = (hi - oi) * inv;
            var s1 = -1f;
            // Moving in the negative direction meets the +h face first, so the times swap and the
            // normal's sign flips.
            if (t1 > t2) { (t1, t2) = (t2, t1); s1 = 1f; }
            // The ray is inside the box once it has entered the last slab, so the latest entry
            // gives both distance and face. From local X = -5 towards +X with half extent 1, t1 =
            // 4, t2 = 6 and the normal is -AxisX.
            if (t1 > tmin) { tmin = t1; axis = i; sign = s1; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        // No slab was entered after the start, so there is no face to take a normal from.
        if (axis < 0) return false;
        distance = tmin;
        normal = (axis == 0 ? s.AxisX : axis == 1 ? s.AxisY : s.AxisZ) * sign;
        return true;
    }

    /// <summary>First contact of a sphere swept along a ray; shapes the sphere already overlaps at the start are not hit.</summary>
    public static bool SphereCast(in WorldShape s, Vector3 origin, Vector3 dir, float radius, float maxDistance, out float distance, out Vector3 point, out Vector3 normal)
    {
        distance = 0; point = Vector3.Zero; normal = Vector3.Zero;
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                // Sweeping a sphere equals casting its centre as a ray against the shape grown by
                // the sphere's radius.
                if (!RaySphere(origin, dir, s.Center, s.Radius + radius, out distance) || distance > maxDistance) return false;
                normal = Vector3.Normalize(origin + dir * distance - s.Center);
                // The contact lies on the shape's real surface, a swept radius away from the
                // sphere's centre.
                point = s.Center + normal * s.Radius;
                return true;
            case ShapeKind.Capsule:
                if (!RayCapsule(origin, dir, s.P0, s.P1, s.Radius + radius, out distance) || distance > maxDistance) return false;
                var c = origin + dir * distance;
                var core = ClosestPointOnSegment(s.P0, s.P1, c);
                normal = MathEx.NormalizeSafe(c - core);
                point = core + normal * s.Radius;
                return true;
        }
        // A grown box would have rounded edges, which RayBox cannot test, so boxes are stepped
        // towards instead, after ruling out a starting overlap.
        if (DistanceSquared(s, origin) <= radius * radius) return false;
        // Conservative advancement: step by the clearance, which never passes through the box.
        var t = 0f;
        for (var i = 0; i < 64; i++)
        {
            var p = origin + dir * t;
            var q = ClosestPointOnBox(s, p);
            var gap = Vector3.Distance(p, q) - radius;
            // Contact is accepted within 0.0001 of touching. Head-on with a clearance of 3, the
            // second round finds a gap of about 0 and reports a distance of 3.
            if (gap < 1e-4f)
            {
                distance = t; point = q;
                normal = MathEx.NormalizeSafe(p - q);
                return true;
            }
            t += gap;
            if (t > maxDistance) return false;
        }
        // Running out of steps while still approaching counts as a miss.
        return false;
    }

    /// <summary>Slab test of a ray against an axis-aligned box grown by <paramref name="inflate"/>.</summary>
    public static bool RayAabb(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float inflate, float maxDistance)
    {
        // Starting tmin at 0 means an origin inside the box passes, unlike in RayBox.
        float tmin = 0, tmax = maxDistance;
        for (var i = 0; i < 3; i++)
        {
            var oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            var di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            // Growing the bounds keeps square corners, so for a swept sphere this may accept a ray
            // that the exact test then rejects.
            var lo = (i == 0 ? min.X : i == 1 ? min.Y : min.Z) - inflate;
            var hi = (i == 0 ? max.X : i == 1 ? max.Y : max.Z) + inflate;
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < lo || oi > hi) return false;
                continue;
            }
            var inv = 1f / di;
            var t1 = (lo - oi) * inv; var t2 = (hi - oi) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tmin) tmin = t1;
            if (t2 < tmax) tmax = t2;
            // The ray left one slab before entering another, so it is at no time inside all three.
            if (tmin > tmax) return false;
        }
        return true;
    }
}

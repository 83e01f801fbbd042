/*
 * Computes corner points and triangle lists for primitives centred on the origin and passes them
 * to Flatten, which gives each triangle its own three vertices, one normal and a consistent
 * winding. The shape methods can therefore list triangles in either winding; only the plane sets
 * its normals and order itself. Shapes fit a unit cube, except the capsule, which is two units
 * tall.
 */
using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>Generates primitive meshes as flat-shaded triangle soups.</summary>
public static class MeshBuilder
{
    /// <summary>
    /// Turns triangles of a shape convex about <paramref name="center"/> into flat faces with outward
    /// normals and the engine's winding.
    /// </summary>
    public static Mesh Flatten(string name, IReadOnlyList<Vector3> points, IReadOnlyList<int> tris, Vector3 center)
    {
        var verts = new List<Vector3>(tris.Count);
        var normals = new List<Vector3>(tris.Count);
        for (var i = 0; i < tris.Count; i += 3)
        {
            Vector3 a = points[tris[i]], b = points[tris[i + 1]], c = points[tris[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            // Drops triangles with next to no area, which have no usable normal; Capsule relies on
            // this at its poles, where a whole row falls on one point.
            if (n.LengthSquared() < 1e-14f) continue;
            n = Vector3.Normalize(n);
            // Needs a centre inside the shape. The box triangles 4, 5, 7 (+z) and 0, 1, 3 (-z)
            // both give a cross product of (0, 0, 1): the first agrees with outward and swaps b
            // and c, the second keeps its order and negates n.
            var outward = (a + b + c) / 3f - center;
            // Engine winding: the plain cross product points inward.
            if (Vector3.Dot(n, outward) > 0) { (b, c) = (c, b); }
            else n = -n;
            verts.Add(a); verts.Add(b); verts.Add(c);
            normals.Add(n); normals.Add(n); normals.Add(n);
        }
        var idx = new int[verts.Count];
        for (var i = 0; i < idx.Length; i++) idx[i] = i;
        return new Mesh(name, verts.ToArray(), normals.ToArray(), idx);
    }

    public static Mesh Box()
    {
        var p = new List<Vector3>();
        // Bits 0, 1 and 2 of the index pick the x, y and z side: corner 5 is (0.5, -0.5, 0.5).
        for (var i = 0; i < 8; i++) p.Add(new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f));
        int[] t =
        {
            0, 1, 3, 0, 3, 2, 4, 5, 7, 4, 7, 6, // -z, +z
            0, 1, 5, 0, 5, 4, 2, 3, 7, 2, 7, 6, // -y, +y
            0, 2, 6, 0, 6, 4, 1, 3, 7, 1, 7, 5, // -x, +x
        };
        return Flatten("Box", p, t, Vector3.Zero);
    }

    public static Mesh Plane()
    {
        // Built without Flatten: the corners lie in one plane with the origin, so the outward test
        // would give zero and decide nothing.
        var v = new[] { new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(-0.5f, 0, 0.5f) };
        var n = Enumerable.Repeat(Vector3.UnitY, 4).ToArray();
        // Engine winding: cross(v1 - v0, v2 - v0) points down, into the plane's back.
        return new Mesh("Plane", v, n, new[] { 0, 1, 2, 0, 2, 3 });
    }

    public static Mesh Sphere(int segments)
    {
        var rings = Math.Max(3, segments * 2 / 3);
        var p = new List<Vector3>();
        var t = new List<int>();
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s < segments; s++)
            {
                var th = 2 * MathF.PI * s / segments;
                p.Add(new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th)) * 0.5f);
            }
        }
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                int a = r * segments + s, b = r * segments + (s + 1) % segments, c = a + segments, d = b + segments;
                // At the top pole a and b coincide, at the bottom one c and d, so each end band
                // omits its collapsed triangle: 12 segments and 8 rings make 168 triangles.
                if (r > 0) { t.Add(a); t.Add(b); t.Add(d); }
                if (r < rings - 1) { t.Add(a); t.Add(d); t.Add(c); }
            }
        return Flatten("Sphere", p, t, Vector3.Zero);
    }

    public static Mesh Cylinder(int segments) => Frustum("Cylinder", segments, 0.5f, 0.5f);
    public static Mesh Cone(int segments) => Frustum("Cone", segments, 0.5f, 0f);

    private static Mesh Frustum(string name, int segments, float bottomRadius, float topRadius)
    {
        var p = new List<Vector3>();
        var t = new List<int>();
        for (var s = 0; s < segments; s++)
        {
            var th = 2 * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(th), 0, MathF.Sin(th));
            p.Add(dir * bottomRadius + new Vector3(0, -0.5f, 0));
            p.Add(dir * MathF.Max(topRadius, 1e-4f) + new Vector3(0, 0.5f, 0));
        }
        var bottom = p.Count; p.Add(new Vector3(0, -0.5f, 0));
        var top = p.Count; p.Add(new Vector3(0, 0.5f, 0));
        for (var s = 0; s < segments; s++)
        {
            // Bottom ring points have even indices, top ones odd, and the modulo closes the ring:
            // with 12 segments, s = 11 gives a = 22 and c = 0.
            int a = s * 2, b = a + 1, c = (s + 1) % segments * 2, d = c + 1;
            t.AddRange(new[] { a, c, b });
            if (topRadius > 0) t.AddRange(new[] { b, c, d }); else t.AddRange(new[] { b, c, top });
            t.AddRange(new[] { bottom, a, c });
            if (topRadius > 0) t.AddRange(new[] { top, b, d });
        }
        return Flatten(name, p, t, Vector3.Zero);
    }

    public static Mesh Capsule(int segments)
    {
        var half = Math.Max(2, segments / 3);
        var p = new List<Vector3>();
        var t = new List<int>();
        var rows = new List<(float y, float r)>();
        // Both quarter arcs include their widest row, at y = 0.5 and y = -0.5, so the band between
        // them forms the straight wall. With 10 segments, half is 3 and there are 8 rows.
        for (var i = 0; i <= half; i++) { var a = MathF.PI / 2 * i / half; rows.Add((0.5f + 0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a))); }
        for (var i = 0; i <= half; i++) { var a = MathF.PI / 2 * i / half; rows.Add((-0.5f - 0.5f * MathF.Sin(a), 0.5f * MathF.Cos(a))); }
        foreach (var (y, r) in rows)
            for (var s = 0; s < segments; s++)
            {
                var th = 2 * MathF.PI * s / segments;
                p.Add(new Vector3(MathF.Cos(th) * r, y, MathF.Sin(th) * r));
            }
        for (var ri = 0; ri < rows.Count - 1; ri++)
            for (var s = 0; s < segments; s++)
            {
                int a = ri * segments + s, b = ri * segments + (s + 1) % segments, c = a + segments, d = b + segments;
                t.AddRange(new[] { a, b, d, a, d, c });
            }
        return Flatten("Capsule", p, t, Vector3.Zero);
    }
}

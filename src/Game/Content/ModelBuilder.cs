using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.Content;

/// <summary>Small helpers for composing low-poly models from primitive meshes.</summary>
public static class ModelBuilder
{
    /// <summary>An empty node, for pivots and groups.</summary>
    public static GameObject Node(Transform parent, string name, Vector3 localPosition, Vector3? localEuler = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        if (localEuler is { } e) go.Transform.LocalEulerAngles = e;
        return go;
    }

    /// <summary>One primitive with a shared material of the given colour.</summary>
    public static GameObject Part(Transform parent, string name, PrimitiveType shape, Color color,
        Vector3 localPosition, Vector3 localScale, Vector3? localEuler = null, int segments = 0)
        => Part(parent, name, shape, Material.Of(color), localPosition, localScale, localEuler, segments);

    public static GameObject Part(Transform parent, string name, PrimitiveType shape, Material material,
        Vector3 localPosition, Vector3 localScale, Vector3? localEuler = null, int segments = 0)
    {
        var go = Node(parent, name, localPosition, localEuler);
        go.Transform.LocalScale = localScale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Get(shape, segments);
        r.Material = material;
        return go;
    }

    /// <summary>A leg hanging from a hip pivot named "Leg", so a walk cycle swings it from the top.</summary>
    public static GameObject Leg(Transform parent, Color color, Vector3 hip, float length, float thickness, int segments = 5)
    {
        var pivot = Node(parent, "Leg", hip);
        Part(pivot.Transform, "Shin", PrimitiveType.Cylinder, color, new Vector3(0, -length / 2, 0), new Vector3(thickness, length, thickness), segments: segments);
        return pivot;
    }

    /// <summary>Four legs of a standing animal, front pair first.</summary>
    public static void Legs4(Transform t, Color color, float halfWidth, float height, float halfLength, float thickness)
    {
        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -halfWidth : halfWidth;
            var z = i < 2 ? halfLength : -halfLength;
            Leg(t, color, new Vector3(x, height, z), height, thickness);
        }
    }

    private static readonly Dictionary<(int, int), Mesh> RingMeshes = new();

    /// <summary>A flat ring lying on the ground, one mesh: read as a circle from above, cheap to move.</summary>
    public static GameObject Ring(Transform parent, string name, Color color, float radius, float thickness, int segments, float height = 0.03f)
    {
        var inner = Math.Clamp((radius - thickness / 2) / (radius + thickness / 2), 0f, 0.99f);
        var outer = radius + thickness / 2;
        var go = Node(parent, name, new Vector3(0, height, 0));
        go.Transform.LocalScale = new Vector3(outer, 1, outer);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = RingMesh(inner, segments);
        r.Material = Material.Of(color);
        r.CastShadows = false;
        return go;
    }

    /// <summary>An annulus of outer radius 1 in the XZ plane facing +Y, with the engine's winding.</summary>
    public static Mesh RingMesh(float innerRatio, int segments)
    {
        var key = ((int)MathF.Round(innerRatio * 1000), segments);
        lock (RingMeshes)
        {
            if (RingMeshes.TryGetValue(key, out var cached)) return cached;
            var vertices = new List<Vector3>();
            var indices = new List<int>();
            for (var i = 0; i < segments; i++)
            {
                float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
                var o0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
                var o1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
                var b = vertices.Count;
                vertices.Add(o0); vertices.Add(o1); vertices.Add(o1 * innerRatio); vertices.Add(o0 * innerRatio);
                // Like the plane: the plain cross product of each triangle points down, so the face looks up.
                indices.AddRange(new[] { b, b + 1, b + 2, b, b + 2, b + 3 });
            }
            var normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray();
            var mesh = new Mesh("Ring", vertices.ToArray(), normals, indices.ToArray());
            RingMeshes[key] = mesh;
            return mesh;
        }
    }
}

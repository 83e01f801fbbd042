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

    /// <summary>A flat ring of small boxes lying on the ground, read as a circle from above.</summary>
    public static GameObject Ring(Transform parent, string name, Color color, float radius, float thickness, int pieces, float height = 0.03f)
    {
        var ring = Node(parent, name, new Vector3(0, height, 0));
        var material = Material.Of(color);
        var length = 2f * MathF.PI * radius / pieces * 1.08f;
        for (var i = 0; i < pieces; i++)
        {
            var a = 360f * i / pieces;
            var rad = a * MathEx.Deg2Rad;
            Part(ring.Transform, "Arc", PrimitiveType.Box, material,
                new Vector3(MathF.Sin(rad) * radius, 0, MathF.Cos(rad) * radius),
                new Vector3(length, 0.04f, thickness), new Vector3(0, a, 0));
        }
        return ring;
    }
}

/*
 * Provides the shorthand that the demo's models are built with: Node makes an empty placed object,
 * and Add builds on it to make a visible one with a scale, mesh and coloured material.
 */
using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.Demo;

/// <summary>Builds models out of coloured primitive parts.</summary>
internal static class Parts
{
    public static GameObject Node(string name, Transform? parent, Vector3 position, Quaternion? rotation = null)
    {
        var go = new GameObject(name, parent);
        // Position, like rotation and scale, is local, so it counts from the parent, or from the
        // world origin when parent is null.
        go.Transform.LocalPosition = position;
        // Without a rotation the new object's own default is left as it is.
        if (rotation is { } r) go.Transform.LocalRotation = r;
        return go;
    }

    public static GameObject Add(string name, Transform? parent, Mesh mesh, Color color, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var go = Node(name, parent, position, rotation);
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Material.Of(color);
        return go;
    }

    public static Quaternion Euler(float x, float y, float z) => MathEx.FromEuler(x, y, z);
}

/*
 * Builds the grass tuft as a single shared mesh by baking several placed cones into one set of
 * vertices, normals and indices. Place makes the matrix for each cone, Merge applies them, and the
 * Lazy field keeps the result so that every tuft in the meadow uses the same mesh.
 */
using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.Demo;

/// <summary>Small props merged into one mesh each, so a meadow full of them stays cheap to draw.</summary>
internal static class DemoMeshes
{
    /// <summary>
    /// The merge runs on first use of Tuft, not at type load. The first blade stands upright; the
    /// others lean 18 and 16 degrees to opposite sides about Z.
    /// </summary>
    private static readonly Lazy<Mesh> TuftMesh = new(() => Merge("Tuft",
        (Mesh.Get(PrimitiveType.Cone, 4), Place(new(0, 0.16f, 0), new(0.12f, 0.32f, 0.12f), Vector3.Zero)),
        (Mesh.Get(PrimitiveType.Cone, 4), Place(new(0.1f, 0.12f, 0.04f), new(0.1f, 0.24f, 0.1f), new(0, 0, -18))),
        (Mesh.Get(PrimitiveType.Cone, 4), Place(new(-0.08f, 0.12f, -0.03f), new(0.1f, 0.22f, 0.1f), new(12, 0, 16)))));

    /// <summary>Three blades of grass leaning apart.</summary>
    public static Mesh Tuft => TuftMesh.Value;

    /// <summary>
    /// Numerics matrices act on row vectors, so the leftmost applies first: scale, then rotate,
    /// then move. Another order would skew the blades or swing their positions around the origin.
    /// </summary>
    private static Matrix4x4 Place(Vector3 position, Vector3 scale, Vector3 euler) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathEx.FromEuler(euler)) * Matrix4x4.CreateTranslation(position);

    /// <summary>One mesh holding every part at its placement (placements must not mirror).</summary>
    private static Mesh Merge(string name, params (Mesh mesh, Matrix4x4 place)[] parts)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var (mesh, place) in parts)
        {
            // Normals need the inverse transpose, or uneven scales such as 0.12 by 0.32 would tilt
            // them off the surface. The placement must be invertible, so no scale may be zero.
            Matrix4x4.Invert(place, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            // Indices of each part count from its own first vertex, so they shift by the vertices
            // already merged: after a 10-vertex part, index 0 becomes 10. Their order is kept,
            // which is why a mirroring placement would turn faces inside out.
            var first = vertices.Count;
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                vertices.Add(Vector3.Transform(mesh.Vertices[i], place));
                normals.Add(MathEx.NormalizeSafe(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)));
            }
            foreach (var index in mesh.Indices) indices.Add(first + index);
        }
        return new Mesh(name, vertices.ToArray(), normals.ToArray(), indices.ToArray());
    }
}

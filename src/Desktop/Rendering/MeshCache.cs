using System.Numerics;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Gobblehog.Desktop.Rendering;

/// <summary>Engine meshes uploaded to the GPU once, by mesh identity.</summary>
public sealed class MeshCache : IDisposable
{
    private readonly Dictionary<int, RlMesh> _uploaded = new();

    public int Count => _uploaded.Count;

    public RlMesh Get(Engine.Mesh mesh)
    {
        if (_uploaded.TryGetValue(mesh.Id, out var gpu)) return gpu;
        gpu = Upload(mesh);
        _uploaded[mesh.Id] = gpu;
        return gpu;
    }

    /// <summary>Whether a mesh went up with an index list (<see cref="Upload"/>), so it is drawn by its indices.</summary>
    public static unsafe bool Indexed(in RlMesh gpu) => gpu.Indices != null;

    /// <summary>
    /// Uploads positions only, each corner shared by the faces that meet there and the triangles as an index list:
    /// the lit shader works its flat normals out from the screen, so a corner needs nothing but its place, and the
    /// driver then shades each corner once instead of once per face.
    /// </summary>
    private static RlMesh Upload(Engine.Mesh mesh)
    {
        var (corners, indices) = Weld(mesh);
        var gpu = ToRaylib(corners, indices);
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>
    /// The mesh as shared corners and a 16-bit index list; a mesh with more corners than 16-bit indices reach
    /// comes back as a plain triangle list (no indices).
    /// </summary>
    public static (Vector3[] Corners, ushort[]? Indices) Weld(Engine.Mesh mesh)
    {
        var indices = mesh.Indices;
        var corners = new Dictionary<Vector3, ushort>();
        var order = new List<Vector3>();
        var welded = new ushort[indices.Length];
        for (var i = 0; i < indices.Length; i++)
        {
            var p = mesh.Vertices[indices[i]];
            if (!corners.TryGetValue(p, out var at))
            {
                if (order.Count > ushort.MaxValue)
                {
                    var list = new Vector3[indices.Length];
                    for (var j = 0; j < indices.Length; j++) list[j] = mesh.Vertices[indices[j]];
                    return (list, null);
                }
                at = (ushort)order.Count;
                corners[p] = at;
                order.Add(p);
            }
            welded[i] = at;
        }
        return (order.ToArray(), welded);
    }

    /// <summary>A Raylib mesh of corners (and their index list, when there is one), not yet uploaded.</summary>
    public static RlMesh ToRaylib(Vector3[] corners, ushort[]? indices)
    {
        var gpu = new RlMesh(corners.Length, (indices?.Length ?? corners.Length) / 3);
        gpu.AllocVertices();
        corners.CopyTo(gpu.VerticesAs<Vector3>());
        if (indices is not null)
        {
            gpu.AllocIndices();
            indices.CopyTo(gpu.IndicesAs<ushort>());
        }
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in _uploaded.Values) Raylib.UnloadMesh(gpu);
        _uploaded.Clear();
    }
}

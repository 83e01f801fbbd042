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
    /// driver then shades each corner once instead of once per face. A mesh with more corners than 16-bit indices
    /// reach goes up as a plain triangle list instead.
    /// </summary>
    private static RlMesh Upload(Engine.Mesh mesh)
    {
        var indices = mesh.Indices;
        var corners = new Dictionary<Vector3, ushort>();
        var order = new List<Vector3>();
        var welded = new ushort[indices.Length];
        var fits = true;
        for (var i = 0; i < indices.Length && fits; i++)
        {
            var p = mesh.Vertices[indices[i]];
            if (!corners.TryGetValue(p, out var at))
            {
                if (order.Count > ushort.MaxValue) { fits = false; break; }
                at = (ushort)order.Count;
                corners[p] = at;
                order.Add(p);
            }
            welded[i] = at;
        }
        RlMesh gpu;
        if (fits)
        {
            gpu = new RlMesh(order.Count, indices.Length / 3);
            gpu.AllocVertices();
            gpu.AllocIndices();
            var vertices = gpu.VerticesAs<Vector3>();
            for (var i = 0; i < order.Count; i++) vertices[i] = order[i];
            welded.CopyTo(gpu.IndicesAs<ushort>());
        }
        else
        {
            gpu = new RlMesh(indices.Length, indices.Length / 3);
            gpu.AllocVertices();
            var vertices = gpu.VerticesAs<Vector3>();
            for (var i = 0; i < indices.Length; i++) vertices[i] = mesh.Vertices[indices[i]];
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in _uploaded.Values) Raylib.UnloadMesh(gpu);
        _uploaded.Clear();
    }
}

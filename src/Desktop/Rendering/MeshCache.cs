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

    /// <summary>
    /// Unrolls the indexed triangles into a plain triangle list: faces are flat anyway, and the GPU side
    /// then has no 16-bit index limit.
    /// </summary>
    private static RlMesh Upload(Engine.Mesh mesh)
    {
        var indices = mesh.Indices;
        var gpu = new RlMesh(indices.Length, indices.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        var vertices = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        for (var i = 0; i < indices.Length; i++)
        {
            vertices[i] = mesh.Vertices[indices[i]];
            normals[i] = mesh.Normals[indices[i]];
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

using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>
/// Triangle geometry with per-face normals (the flat low-poly look). Front faces are clockwise seen from
/// outside in the engine's left-handed space, which the renderer's mirror turns into the usual winding.
/// </summary>
public sealed class Mesh
{
    private static readonly Dictionary<(PrimitiveType, int), Mesh> Primitives = new();

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public int[] Indices { get; }
    public Bounds Bounds { get; }
    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// A form with fewer triangles, drawn instead when a copy is a few pixels across (<see cref="ScreenDetail"/>);
    /// the mesh itself when it has none.
    /// </summary>
    public Mesh Coarse { get; private set; }
    /// <summary>Identity for backend caches.</summary>
    public int Id { get; }
    private static int _nextId;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices)
    {
        if (vertices.Length != normals.Length) throw new ArgumentException("One normal per vertex is required");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must form triangles");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Id = Interlocked.Increment(ref _nextId);
        Coarse = this;
        if (vertices.Length == 0) { Bounds = default; return; }
        var min = vertices[0]; var max = vertices[0];
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        Bounds = Bounds.FromMinMax(min, max);
    }

    // Four sides read as round a few pixels across.
    private const int CoarseSegments = 4;

    public static Mesh Get(PrimitiveType type, int segments = 0)
    {
        lock (Primitives)
        {
            var key = (type, segments);
            if (Primitives.TryGetValue(key, out var m)) return m;
            m = type switch
            {
                PrimitiveType.Box => MeshBuilder.Box(),
                PrimitiveType.Sphere => MeshBuilder.Sphere(segments > 0 ? segments : 12),
                PrimitiveType.Cylinder => MeshBuilder.Cylinder(segments > 0 ? segments : 12),
                PrimitiveType.Cone => MeshBuilder.Cone(segments > 0 ? segments : 12),
                PrimitiveType.Capsule => MeshBuilder.Capsule(segments > 0 ? segments : 10),
                PrimitiveType.Plane => MeshBuilder.Plane(),
                _ => throw new ArgumentOutOfRangeException(nameof(type)),
            };
            Primitives[key] = m;
            // Built with the mesh, so a copy going small in play never waits for it.
            var coarse = type switch
            {
                PrimitiveType.Sphere or PrimitiveType.Cylinder or PrimitiveType.Cone or PrimitiveType.Capsule when segments != CoarseSegments => Get(type, CoarseSegments),
                _ => m,
            };
            if (coarse.TriangleCount < m.TriangleCount) m.Coarse = coarse;
            return m;
        }
    }

    public static Mesh Box => Get(PrimitiveType.Box);
    public static Mesh Sphere => Get(PrimitiveType.Sphere);
    public static Mesh Cylinder => Get(PrimitiveType.Cylinder);
    public static Mesh Cone => Get(PrimitiveType.Cone);
    public static Mesh Capsule => Get(PrimitiveType.Capsule);
    public static Mesh Plane => Get(PrimitiveType.Plane);
}

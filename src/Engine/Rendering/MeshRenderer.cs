using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Behaviour
{
    internal int registryIndex = -1;
    private Bounds _worldBounds;
    private Mesh? _boundsMesh;
    private int _boundsVersion = -1;

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// Stays in sight behind other objects: where something opaque hides it, the renderer shows its silhouette
    /// (the player's pig behind a barn).
    /// </summary>
    public bool AlwaysVisible { get; set; }

    /// <summary>World-space box around the mesh; kept until the mesh or the transform's world pose changes.</summary>
    public Bounds Bounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh is null) return new Bounds(Transform.Position, Vector3.Zero);
            var version = Transform.Version;
            if (version != _boundsVersion || !ReferenceEquals(mesh, _boundsMesh))
            {
                _worldBounds = mesh.Bounds.Transformed(Transform.LocalToWorld);
                _boundsVersion = version;
                _boundsMesh = mesh;
            }
            return _worldBounds;
        }
    }

    protected internal override void OnEnable() => GameObject.engine.Render.Register(this);
    protected internal override void OnDisable() => GameObject.engine.Render.Unregister(this);
}

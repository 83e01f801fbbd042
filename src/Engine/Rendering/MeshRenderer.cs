namespace Gobblehog.Engine;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Behaviour, ISpatialMember
{
    internal int registryIndex = -1;
    /// <summary>Entry in the render settings' culling grid.</summary>
    internal SpatialEntry spatial = SpatialEntry.None;
    private Bounds _worldBounds;
    private bool _boundsValid;
    private bool _watching;
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(_mesh, value)) return;
            _mesh = value;
            Moved();
        }
    }

    private Material? _material;

    public Material? Material
    {
        get => _material;
        set
        {
            if (ReferenceEquals(_material, value)) return;
            _material = value;
            if (registryIndex >= 0) GameObject.engine.Render.Invalidate();
        }
    }
    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// Stays in sight behind other objects: where something opaque hides it, the renderer shows its silhouette
    /// (the player's pig behind a barn).
    /// </summary>
    public bool AlwaysVisible { get; set; }

    /// <summary>World-space box around the mesh; kept until the mesh or the world pose changes.</summary>
    public Bounds Bounds
    {
        get
        {
            // Only a renderer in the culling grid hears of moves; any other works its box out each time.
            if (_boundsValid && _watching) return _worldBounds;
            var mesh = _mesh;
            _worldBounds = mesh is null ? new Bounds(Transform.Position, System.Numerics.Vector3.Zero) : mesh.Bounds.Transformed(Transform.LocalToWorld);
            _boundsValid = true;
            // The box holds until the next move, which must then reach this renderer.
            if (_watching) Transform.CaughtUp();
            return _worldBounds;
        }
    }

    ref SpatialEntry ISpatialMember.Spatial => ref spatial;
    void ITransformWatcher.TransformChanged(Transform transform) => Moved();

    private void Moved()
    {
        _boundsValid = false;
        if (registryIndex >= 0) GameObject.engine.Render.MarkMoved(this);
    }

    /// <summary>Starts hearing of the transform's moves (while the renderer is in the culling grid).</summary>
    void ISpatialMember.Watch(bool on)
    {
        if (on == _watching) return;
        if (on) Transform.AddWatcher(this); else Transform.RemoveWatcher(this);
        _watching = on;
        _boundsValid = false;
    }

    protected internal override void OnEnable() => GameObject.engine.Render.Register(this);
    protected internal override void OnDisable() => GameObject.engine.Render.Unregister(this);
}

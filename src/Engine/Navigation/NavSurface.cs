using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>
/// A walkable rectangle on its object's ground plane (local x by z, at the object's height plus the centre's y).
/// Surfaces are taken as axis-aligned in the world; the walkable ground is their union minus carving obstacles.
/// </summary>
public sealed class NavSurface : Behaviour, INavShape
{
    private Vector2 _size = new(10, 10);
    private Vector3 _center;
    private int _area;
    internal SpatialEntry spatial = SpatialEntry.None;
    internal NavigationWorld? world;
    internal float minX, minZ, maxX, maxZ, height;

    /// <summary>Width along local x and depth along local z.</summary>
    public Vector2 Size { get => _size; set { _size = Vector2.Abs(value); Changed(); } }
    public Vector3 Center { get => _center; set { _center = value; Changed(); } }
    /// <summary>Area type 0 to 31; agents and queries filter areas by mask.</summary>
    public int Area { get => _area; set { _area = Math.Clamp(value, 0, 31); Changed(); } }

    void INavShape.Refresh(out Vector3 min, out Vector3 max)
    {
        var m = Transform.LocalToWorld;
        var hx = _size.X * 0.5f; var hz = _size.Y * 0.5f;
        var c = Vector3.Transform(_center, m);
        var ax = Vector3.TransformNormal(new Vector3(hx, 0, 0), m);
        var az = Vector3.TransformNormal(new Vector3(0, 0, hz), m);
        var ex = MathF.Abs(ax.X) + MathF.Abs(az.X);
        var ez = MathF.Abs(ax.Z) + MathF.Abs(az.Z);
        minX = c.X - ex; maxX = c.X + ex; minZ = c.Z - ez; maxZ = c.Z + ez;
        height = c.Y;
        min = new Vector3(minX, height, minZ);
        max = new Vector3(maxX, height, maxZ);
    }

    internal bool Contains(float x, float z) => x >= minX && x <= maxX && z >= minZ && z <= maxZ;

    private void Changed() => world?.MarkDirty(this);
    ref SpatialEntry ISpatialMember.Spatial => ref spatial;
    void ITransformWatcher.TransformChanged(Transform transform) => world?.MarkDirty(this);

    protected internal override void OnEnable() => NavigationWorld.Of(GameObject.engine).Add(this);
    protected internal override void OnDisable() => world?.Remove(this);
}

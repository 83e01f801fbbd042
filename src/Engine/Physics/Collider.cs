using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>
/// A solid or trigger volume on a scene object. It takes part in queries while enabled and active; it belongs to
/// the nearest <see cref="PhysicsBody"/> on its object or above it.
/// </summary>
public abstract class Collider : Behaviour, ISpatialMember
{
    private bool _isTrigger;
    private Vector3 _center;
    private WorldShape _shape;
    private int _shapeVersion = int.MinValue;

    internal PhysicsWorld? world;
    internal SpatialEntry spatial = SpatialEntry.None;
    internal int dynamicIndex = -1;
    internal int id;
    internal PhysicsBody? body;

    /// <summary>A trigger reports overlaps and never blocks anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; ShapeChanged(); }
    }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public PhysicsBody? AttachedBody => spatial.Id >= 0 ? body : PhysicsWorld.FindBody(this);

    /// <summary>World-space box around the volume at its object's current pose.</summary>
    public Bounds Bounds => Shape.Bounds;

    /// <summary>The point of the volume nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => ShapeMath.ClosestPoint(Shape, point);

    /// <summary>Casts a ray against this collider only.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var dir = MathEx.NormalizeSafe(ray.Direction);
        if (dir == Vector3.Zero || !ShapeMath.Raycast(Shape, ray.Origin, dir, maxDistance, out var d, out var n)) return false;
        hit = new RaycastHit { Collider = this, Distance = d, Normal = n, Point = ray.Origin + dir * d };
        return true;
    }

    internal ref readonly WorldShape Shape
    {
        get
        {
            var v = Transform.Version;
            if (v != _shapeVersion)
            {
                var t = Transform;
                _shape = BuildShape(t.Position, t.Rotation, t.LossyScale);
                _shapeVersion = v;
            }
            return ref _shape;
        }
    }

    /// <summary>The volume as it would be with its object at another pose (same scale).</summary>
    internal WorldShape ShapeAt(Vector3 position, Quaternion rotation) => BuildShape(position, rotation, Transform.LossyScale);

    internal abstract WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>Centre of the volume in world space for an object pose.</summary>
    protected Vector3 WorldCenter(Vector3 position, Quaternion rotation, Vector3 scale) =>
        position + Vector3.Transform(_center * scale, rotation);

    protected void ShapeChanged()
    {
        _shapeVersion = int.MinValue;
        world?.MarkDirty(this);
    }

    ref SpatialEntry ISpatialMember.Spatial => ref spatial;
    void ITransformWatcher.TransformChanged(Transform transform) => world?.MarkDirty(this);

    protected internal override void OnEnable() => PhysicsWorld.Of(GameObject.engine).Register(this);
    protected internal override void OnDisable() => world?.Unregister(this);
}

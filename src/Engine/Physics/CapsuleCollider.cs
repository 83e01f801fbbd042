/*
 * Turns a radius, height and axis into the world-space segment and radius that form the collider's
 * shape; each setter calls ShapeChanged, so the cached shape is rebuilt on its next read.
 */
using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>A cylinder with round ends along one local axis; the height includes both ends.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius { get => _radius; set { _radius = MathF.Max(0, value); ShapeChanged(); } }
    public float Height { get => _height; set { _height = MathF.Max(0, value); ShapeChanged(); } }
    public CapsuleDirection Direction { get => _direction; set { _direction = value; ShapeChanged(); } }

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var (axis, along, across) = _direction switch
        {
            CapsuleDirection.X => (Vector3.UnitX, s.X, MathF.Max(s.Y, s.Z)),
            CapsuleDirection.Z => (Vector3.UnitZ, s.Z, MathF.Max(s.X, s.Y)),
            _ => (Vector3.UnitY, s.Y, MathF.Max(s.X, s.Z)),
        };
        // The larger cross scale wins, because the section stays round under uneven scaling.
        var r = _radius * across;
        // Half the distance between the end-sphere centres: height 2 and radius 0.5 at unit scale
        // give 1 - 0.5 = 0.5. A height below the diameter gives 0, which leaves a sphere.
        var half = MathF.Max(_height * 0.5f * along - r, 0);
        var c = WorldCenter(position, rotation, scale);
        var a = Vector3.Transform(axis, rotation) * half;
        return WorldShape.Capsule(c - a, c + a, r);
    }
}

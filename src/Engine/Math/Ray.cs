using System.Numerics;

namespace Gobblehog.Engine;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Distance along the ray to a horizontal plane at height y; false when parallel or behind.</summary>
    public bool IntersectHorizontalPlane(float y, out float distance)
    {
        distance = 0;
        if (MathF.Abs(Direction.Y) < 1e-6f) return false;
        distance = (y - Origin.Y) / Direction.Y;
        return distance >= 0;
    }
}

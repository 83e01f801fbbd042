using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>A point found on the walkable ground.</summary>
public struct NavMeshHit
{
    public Vector3 Position;
    public float Distance;
    public bool Hit;
    public int Area;
}

using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>A surface or obstacle of the walkable ground, filed in the navigation world by its box.</summary>
internal interface INavShape : ISpatialMember
{
    /// <summary>Works the shape out again from the transform; <paramref name="min"/> and <paramref name="max"/> span it.</summary>
    void Refresh(out Vector3 min, out Vector3 max);
}

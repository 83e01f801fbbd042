using System.Numerics;

namespace Gobblehog.Agents;

/// <summary>Something that walks by navigation and must be warped, not just moved, when the world wraps.</summary>
public interface INavMeshTwistable
{
    void WarpByTwister(Vector3 position, Vector3 oldPosition);
}

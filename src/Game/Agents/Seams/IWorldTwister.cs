using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>Registration with the wrap-around world: it moves registered objects when the ground wraps.</summary>
public interface IWorldTwister
{
    /// <summary><paramref name="twistable"/> is told of each move when the object walks by navigation; else it is moved directly.</summary>
    void Register(Transform target, INavMeshTwistable? twistable);
}

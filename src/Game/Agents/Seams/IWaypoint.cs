using System.Numerics;

namespace Gobblehog.Agents;

/// <summary>A pedestrian waypoint as a walking food sees it: where to head next once it has reached it.</summary>
public interface IWaypoint
{
    Vector3 RandomDestination { get; }
}

using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.World;

/// <summary>Which spawn obstacles keep a new thing out, by what it is, and the overlap test that applies them.</summary>
public static class SpawnFilters
{
    /// <summary>Ordinary food, pens, waypoints, cars, traffic lights, buildings and props: every obstacle but None blocks.</summary>
    public static readonly SpawnObstacle.TypeFilter Basic = t => t != SpawnObstacle.ObstacleType.None;
    /// <summary>Bots may stand on roads.</summary>
    public static readonly SpawnObstacle.TypeFilter AllowRoad =
        t => t is not SpawnObstacle.ObstacleType.None and not SpawnObstacle.ObstacleType.Road;
    /// <summary>Reeds may stand in water.</summary>
    public static readonly SpawnObstacle.TypeFilter AllowWater =
        t => t is not SpawnObstacle.ObstacleType.None and not SpawnObstacle.ObstacleType.Water;
    /// <summary>What goes inside a pen or a garden.</summary>
    public static readonly SpawnObstacle.TypeFilter AllowFenceZone =
        t => t is not SpawnObstacle.ObstacleType.None and not SpawnObstacle.ObstacleType.FenceZone;

    /// <summary>Whether a collider, put at a pose, overlaps a spawn obstacle the filter counts as blocking.</summary>
    public static bool IsBlocked(SpawnObstacle.TypeFilter filter, Collider collider, Vector3 position, Quaternion rotation) =>
        SpawnObstacle.TestCollision(false, filter, collider, position, rotation);

    /// <summary>The same for a box not yet carried by a collider.</summary>
    public static bool IsBlocked(SpawnObstacle.TypeFilter filter, Vector3 centre, Vector3 halfExtents, Quaternion rotation) =>
        SpawnObstacle.TestCollision(filter, centre, halfExtents, rotation);
}

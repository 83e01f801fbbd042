using Gobblehog.Agents;
using Gobblehog.Foundation;

namespace Gobblehog.World;

/// <summary>The world of one match (the spawner proper is still to come; today it holds the placement filters).</summary>
public partial class FoodSpawner : FoodSpawnerBase
{
    /// <summary>Ordinary food, pens, waypoints, cars, traffic lights, buildings and props: every obstacle but None blocks.</summary>
    public static readonly SpawnObstacle.TypeFilter NO_SPAWN_FILTER_BASIC = t => t != SpawnObstacle.ObstacleType.None;
    /// <summary>Bots may stand on roads.</summary>
    public static readonly SpawnObstacle.TypeFilter NO_SPAWN_FILTER_ALLOW_ROAD =
        t => t is not SpawnObstacle.ObstacleType.None and not SpawnObstacle.ObstacleType.Road;
    /// <summary>Reeds may stand in water.</summary>
    public static readonly SpawnObstacle.TypeFilter NO_SPAWN_FILTER_ALLOW_WATER =
        t => t is not SpawnObstacle.ObstacleType.None and not SpawnObstacle.ObstacleType.Water;
    /// <summary>What goes inside a pen or a garden.</summary>
    public static readonly SpawnObstacle.TypeFilter NO_SPAWN_FILTER_ALLOW_FENCE_ZONE =
        t => t is not SpawnObstacle.ObstacleType.None and not SpawnObstacle.ObstacleType.FenceZone;
}

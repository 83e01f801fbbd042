using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>A collider that newly placed things may not overlap; placements choose which types block them.</summary>
public partial class SpawnObstacle : Component
{
    public enum ObstacleType
    {
        None = 0,
        Object = 1,
        Water = 2,
        Agent = 3,
        FenceZone = 4,
        Road = 5,
        Booster = 6,
    }

    public ObstacleType obstacleType;
    public Collider? obstacleCollider;
}

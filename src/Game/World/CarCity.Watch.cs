using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.World;

public partial class CarCity
{
    public const float ROAD_CAST_RADIUS = 1f;
    /// <summary>A little over the radius: a cast skips what it starts in, and the road's top is at height 0.</summary>
    public const float ROAD_CAST_HEIGHT = 1.05f;
    public const float ROAD_CAST_LENGTH = 100f;

    /// <summary>Whether the road is under the car and the car stands upright.</summary>
    public bool IsOnRoad()
    {
        var origin = Transform.Position + new Vector3(0, ROAD_CAST_HEIGHT, 0);
        var hit = Physics.SphereCast(origin, ROAD_CAST_RADIUS, -Vector3.UnitY, out _, ROAD_CAST_LENGTH,
            1 << GroundLayers.CityRoads, QueryTriggerInteraction.Collide);
        return hit && Vector3.Dot(Transform.Up, Vector3.UnitY) > 0;
    }

    /// <summary>One look at the road: a car pushed off it (or tipped over) stops, one back on it drives on.</summary>
    public void WatchRoad()
    {
        var off = !IsOnRoad();
        if (off == isOffRoad) return;
        isOffRoad = off;
        OFFROADS += off ? 1 : -1;
        UpdateEngine();
    }
}

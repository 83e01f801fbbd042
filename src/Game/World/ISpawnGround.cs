using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.World;

/// <summary>
/// The ground of a match as the food spawner reads it: its size and what it publishes for placement (pedestrian
/// waypoints, traffic-light slots at crossroads, building plots). The ground generator fills it.
/// </summary>
public interface ISpawnGround
{
    /// <summary>Builds the ground of a biome; what an earlier call built is gone.</summary>
    void Generate(FoodSpawner.Biom biom);
    /// <summary>Removes the ground and everything it published.</summary>
    void Clear();
    /// <summary>Extent along x and z (y unused).</summary>
    Vector3 Size { get; }
    IReadOnlyList<IWaypoint> HumanWaypoints { get; }
    IReadOnlyList<ILightSlot> CrossroadSlots { get; }
    /// <summary>World bounds of every building plot.</summary>
    IReadOnlyList<Bounds> FoundationsBounds { get; }
}

/// <summary>One approach of a crossroads where a traffic light may stand.</summary>
public interface ILightSlot
{
    Transform LightsTransform { get; }
    bool IsOccupied { get; set; }
    /// <summary>Hands the placed light to the crossroads it governs.</summary>
    void Attach(FoodObject light);
}

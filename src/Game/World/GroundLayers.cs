using Gobblehog.Engine;

namespace Gobblehog.World;

/// <summary>
/// The physics layers of the ground: roads and plots (which placement rules cast rays against) and other ground
/// pieces with colliders (water). They answer queries only: nothing moving touches or triggers them.
/// </summary>
public static class GroundLayers
{
    public const string CITY_ROADS = "CityRoads";
    public const string CITY_FOUNDATION = "CityFoundation";
    public const string GROUND = "Ground";
    public const int CityRoads = 8;
    public const int CityFoundation = 9;
    public const int Ground = 10;

    /// <summary>Names the layers (once per process) and keeps them out of the engine's trigger and contact passes.</summary>
    public static void Setup(PhysicsWorld physics)
    {
        Name(CityRoads, CITY_ROADS);
        Name(CityFoundation, CITY_FOUNDATION);
        Name(Ground, GROUND);
        for (var layer = 0; layer < LayerMask.LayerCount; layer++)
        {
            physics.IgnoreLayerCollision(CityRoads, layer);
            physics.IgnoreLayerCollision(CityFoundation, layer);
            physics.IgnoreLayerCollision(Ground, layer);
        }
    }

    private static void Name(int layer, string name)
    {
        if (LayerMask.LayerToName(layer) != name) LayerMask.Define(layer, name);
    }
}

using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.World;
using static Gobblehog.Content.TileKit;
using G = Gobblehog.Content.GroundPalette;

namespace Gobblehog.Content;

/// <summary>
/// The city's pieces. A road tile runs along its local x; the generator turns the tiles of roads along z a quarter
/// turn. Traffic keeps to the right: the lane heading +x is the low-z half.
/// </summary>
public static class CityTiles
{
    public const string TrafficTag = "Traffic";
    /// <summary>Side of a building plot: a little short of two tiles, so neighbouring plots never touch.</summary>
    public const float PlotSide = 1.4f * D;

    private static void RoadSurface(Transform t) =>
        Area(t, "RoadSurface", GroundLayers.CityRoads, new Vector3(D / 2, -0.05f, D / 2), new Vector3(D, 0.1f, D));

    public static GameObject Street()
    {
        var tile = Tile("Street", G.Pavement);
        var t = tile.Transform;
        // Paving joints, a slab pattern that reads as pavement from above.
        for (var i = 1; i < 3; i++)
        {
            Flat(t, "Joint", G.PavementJoint, i * D / 3, D / 2, 0.06f, D);
            Flat(t, "Joint", G.PavementJoint, D / 2, i * D / 3, D, 0.06f);
        }
        return tile;
    }

    public static GameObject RoadNormal()
    {
        var tile = Tile("RoadNormal", G.Asphalt);
        var t = tile.Transform;
        for (var i = 0; i < 2; i++) Flat(t, "Dash", G.Marking, 1.75f + i * 3.5f, D / 2, 1.6f, 0.16f, 0.015f);
        Flat(t, "EdgeLine", G.AsphaltDark, D / 2, 0.35f, D, 0.1f);
        Flat(t, "EdgeLine", G.AsphaltDark, D / 2, D - 0.35f, D, 0.1f);
        RoadSurface(t);
        // One car slot per lane, facing the way the lane drives.
        Marker(t, SpawnSpecial.Type.CityCar, D / 2, D / 4, 90f);
        Marker(t, SpawnSpecial.Type.CityCar, D / 2, 3 * D / 4, -90f);
        return tile;
    }

    public static GameObject RoadCrosswalk()
    {
        var tile = Tile("RoadCrosswalk", G.Asphalt);
        var t = tile.Transform;
        // Zebra bars lie along the traffic, side by side across the road.
        for (var i = 0; i < 6; i++) Flat(t, "Zebra", G.Marking, D / 2, 0.65f + i * 1.14f, 2.4f, 0.55f, 0.015f);
        RoadSurface(t);
        return tile;
    }

    public static GameObject RoadCrossroads()
    {
        var tile = Tile("RoadCrossroads", G.AsphaltDark);
        var t = tile.Transform;
        Disc(t, "Manhole", G.Manhole, D / 2 + 1.2f, D / 2 - 1.1f, 0.4f, 0.015f, 1f, 10);
        Flat(t, "BoxLine", G.MarkingYellow, D / 2, D / 2, 0.12f, 2.2f, 0.015f, 45f);
        Flat(t, "BoxLine", G.MarkingYellow, D / 2, D / 2, 0.12f, 2.2f, 0.015f, -45f);
        RoadSurface(t);
        var crossroads = tile.AddComponent<Crossroads>();
        crossroads.SetApproaches(new[]
        {
            // Cars from −x drive +x on the low-z lane and stop short of the zebra crossing before the tile; their
            // light stands on the pavement corner at the right of the lane. The other three sides likewise, turned.
            Approach(t, Crossroads.Bridge.Left, new Vector3(-StopBack, 0, D / 4), new Vector3(-LightOut, 0, -LightOut), 90f),
            Approach(t, Crossroads.Bridge.Right, new Vector3(D + StopBack, 0, 3 * D / 4), new Vector3(D + LightOut, 0, D + LightOut), -90f),
            Approach(t, Crossroads.Bridge.Back, new Vector3(3 * D / 4, 0, -StopBack), new Vector3(D + LightOut, 0, -LightOut), 0f),
            Approach(t, Crossroads.Bridge.Forward, new Vector3(D / 4, 0, D + StopBack), new Vector3(-LightOut, 0, D + LightOut), 180f),
        });
        return tile;
    }

    /// <summary>Depth of an approach's stop volume: a car at full speed that enters it stops inside it.</summary>
    public const float StopDepth = 3.5f;
    /// <summary>The stop line lies just before the zebra of the crosswalk beside the crossroads.</summary>
    public const float StopLine = 4.9f;
    private const float StopBack = StopLine + StopDepth / 2;
    /// <summary>How far onto the corner of the pavement a traffic light stands.</summary>
    private const float LightOut = 0.6f;

    private static Crossroads.BridgeSpecials Approach(Transform t, Crossroads.Bridge bridge, Vector3 stop, Vector3 light, float yaw)
    {
        var trigger = new GameObject(bridge + " Stop", t) { Tag = TrafficTag };
        trigger.Transform.LocalPosition = stop;
        trigger.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, 0.75f, 0);
        box.Size = new Vector3(D / 2 - 0.4f, 1.5f, StopDepth);
        var lights = ModelBuilder.Node(t, bridge + " Light", light, new Vector3(0, yaw + 180f, 0));
        return new Crossroads.BridgeSpecials { bridge = bridge, carTrigger = box, lightsTransform = lights.Transform };
    }

    /// <summary>A building plot: a concrete slab centred on its pivot, its box on the foundation layer.</summary>
    public static GameObject Basement()
    {
        var root = Piece("Basement");
        var t = root.Transform;
        Flat(t, "Slab", G.Concrete, 0, 0, PlotSide, PlotSide, 0.02f);
        const float e = PlotSide / 2 - 0.1f;
        Flat(t, "Edge", G.ConcreteEdge, 0, e, PlotSide, 0.2f, 0.025f);
        Flat(t, "Edge", G.ConcreteEdge, 0, -e, PlotSide, 0.2f, 0.025f);
        Flat(t, "Edge", G.ConcreteEdge, e, 0, 0.2f, PlotSide, 0.025f);
        Flat(t, "Edge", G.ConcreteEdge, -e, 0, 0.2f, PlotSide, 0.025f);
        Area(t, "Foundation", GroundLayers.CityFoundation, new Vector3(0, -0.05f, 0), new Vector3(PlotSide, 0.2f, PlotSide));
        return root;
    }

    /// <summary>A walker spawned up to 2 units from a waypoint starts inside its volume, and so learns where to go.</summary>
    public const float WaypointReach = 2.5f;

    public static GameObject Waypoint()
    {
        var root = new GameObject("HumanWaypoint") { Tag = FoodObject.TAG_WAYPOINT };
        root.AddComponent<HumanWaypoint>();
        var reach = root.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = WaypointReach;
        reach.Center = new Vector3(0, 0.5f, 0);
        return root;
    }
}

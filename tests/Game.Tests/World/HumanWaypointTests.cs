/*
 * Checks how pedestrians choose where to walk: from a HumanWaypoint to a connected waypoint, or
 * over a road where the nearest crossroads has its phase open. The small tests place waypoints and
 * crossroads by hand; the city tests generate a whole ground and either let a walker move or
 * compare the crossroads lookup with a plain search. Seeds are fixed because RandomDestination
 * draws at random.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.World;
using Xunit;
using B = Gobblehog.World.Crossroads.Bridge;

namespace Gobblehog.Game.Tests.World;

public sealed class HumanWaypointTests
{
    private static HumanWaypoint Waypoint(Vector3 p, B flags = B.None)
    {
        var w = new GameObject("Waypoint").AddComponent<HumanWaypoint>();
        w.Transform.Position = p;
        w.BridgeProperties = flags;
        return w;
    }

    /// <summary>
    /// A single entry in bridgeStates gives the crossroads one phase, so the open directions stay
    /// the same for the whole test.
    /// </summary>
    private static Crossroads Crossing(Vector3 p, B phase)
    {
        var c = new GameObject("Crossroads").AddComponent<Crossroads>();
        c.Transform.Position = p;
        c.bridgeStates = new[] { phase };
        return c;
    }

    private static Vector3 Direction(B crossing) => crossing switch
    {
        B.Left => -Vector3.UnitX,
        B.Right => Vector3.UnitX,
        B.Back => -Vector3.UnitZ,
        _ => Vector3.UnitZ,
    };

    /// <summary>
    /// The open direction is the one that the corner's flags and the phase share: Left and Back
    /// against Left and Right leaves Left. Each row shares exactly one direction, so there is a
    /// single expected target.
    /// </summary>
    [Theory]
    [InlineData(B.Left | B.Back, B.Left | B.Right, B.Left)]
    [InlineData(B.Left | B.Back, B.Forward | B.Back, B.Back)]
    [InlineData(B.Right | B.Back, B.Left | B.Right, B.Right)]
    [InlineData(B.Right | B.Forward, B.Forward | B.Back, B.Forward)]
    [InlineData(B.Left | B.Forward, B.Forward | B.Back, B.Forward)]
    public void A_pedestrian_at_a_corner_crosses_only_where_the_phase_is_open(B corner, B phase, B open)
    {
        using var engine = new GameEngine(new EngineOptions { Seed = 11 });
        Crossing(new Vector3(-4, 0, -4), phase);
        var at = Waypoint(Vector3.Zero, corner);
        var next = Waypoint(new Vector3(0, 0, 11));
        at.Connect(next);
        Assert.Equal(open, at.BridgeDirection);

        var crossings = 0;
        for (var i = 0; i < 400; i++)
        {
            var d = at.RandomDestination;
            // A destination at the neighbour may be off its position by up to 2 units, with 0.001
            // for rounding; anything farther away must be exactly the crossing target.
            if (Vector3.Distance(d, next.Transform.Position) <= 2.001f) continue;
            Assert.Equal(at.Transform.Position + HumanWaypoint.CROSSING_DISTANCE * Direction(open), d);
            crossings++;
        }
        // One neighbour and one open crossing, chosen evenly, would give about 200 crossings in
        // 400 draws; the range leaves room for chance.
        Assert.InRange(crossings, 150, 250);
    }

    [Fact]
    public void A_waypoint_away_from_the_corners_never_crosses()
    {
        using var engine = new GameEngine(new EngineOptions { Seed = 12 });
        Crossing(new Vector3(-4, 0, -4), B.Left | B.Right);
        var at = Waypoint(Vector3.Zero);
        var a = Waypoint(new Vector3(6, 0, 0));
        var b = Waypoint(new Vector3(0, 0, 6));
        at.Connect(a);
        at.Connect(b);
        Assert.Equal(B.None, at.BridgeDirection);
        for (var i = 0; i < 200; i++)
        {
            var d = at.RandomDestination;
            Assert.True(Vector3.Distance(d, a.Transform.Position) <= 2.001f || Vector3.Distance(d, b.Transform.Position) <= 2.001f);
        }
    }

    [Fact]
    public void The_nearest_crossroads_is_found_across_the_wrap()
    {
        using var engine = new GameEngine(new EngineOptions { Seed = 13 });
        var twister = new GameObject("Twister").AddComponent<WorldTwister>();
        twister.Initialize(new GameObject("Rig"), new Vector3(100, 1, 100), null);
        // The corner's own crossroads has just been wrapped to the far side; another lies nearer in plain distance.
        Crossing(new Vector3(96, 0, 2), B.Left | B.Right);
        Crossing(new Vector3(22, 0, 2), B.Forward | B.Back);
        // The crossroads at x 96 is 94 units away directly but only 6 across a ground 100 wide,
        // against 20 for the one at x 22. Going by the wrapped distance yields Left; the other
        // crossroads' phase would yield Back.
        var corner = Waypoint(new Vector3(2, 0, 2), B.Left | B.Back);
        Assert.Equal(B.Left, corner.BridgeDirection);
    }

    [Fact]
    public void Pedestrians_placed_at_waypoints_walk_the_graph()
    {
        using var w = new GroundWorld(5);
        TestMatch.Follow(playing: true);
        w.Ground.Generate(FoodSpawner.Biom.City);
        var walkable = new GameObject("Walkable").AddComponent<NavSurface>();
        walkable.Center = w.Ground.size / 2;
        walkable.Size = new Vector2(w.Ground.size.X, w.Ground.size.Z);
        var start = w.Ground.humanWaypoints[3];
        var walker = w.Engine.Templates.Instantiate("Walker", position: start.Transform.Position + new Vector3(1.5f, 0, 0))!;
        var food = walker.GetComponent<FoodObject>()!;
        food.navWaypoints.AddRange(w.Ground.humanWaypoints);
        food.Initialize();
        var from = walker.Transform.Position;
        // Twenty seconds at 60 steps a second. The distance is then measured in a straight line
        // from the start, so a walker that only jitters on the spot fails.
        for (var i = 0; i < 60 * 20; i++) w.Engine.Step(1f / 60);
        Assert.True(food.isNavigatingByWaypoins);
        Assert.True(Vector3.Distance(from, walker.Transform.Position) > 5);
    }

    [Fact]
    public void The_crossroads_found_for_each_waypoint_of_a_generated_city_is_the_one_a_scene_search_finds()
    {
        using var w = new GroundWorld(21);
        w.Ground.Generate(FoodSpawner.Biom.City);
        var size = w.Ground.size;
        var twister = new GameObject("Twister").AddComponent<WorldTwister>();
        twister.Initialize(new GameObject("Rig"), size, null);
        var all = EngineObject.FindObjectsOfType<Crossroads>();
        // The loop below moves indices 0 and 3, while 1 is destroyed and 2 switched off, so four
        // crossroads are the least that let each change fall on a different one.
        Assert.True(all.Length >= 4);
        // The wrap has moved some tiles a ground across, one crossroads is gone and one switched off.
        for (var i = 0; i < all.Length; i += 3) all[i].Transform.Position += new Vector3(size.X, 0, 0);
        EngineObject.Destroy(all[1].GameObject);
        all[2].GameObject.SetActive(false);
        w.Engine.Step(1f / 60);

        var scanned = EngineObject.FindObjectsOfType<Crossroads>();
        Assert.Equal(all.Length - 2, scanned.Length);
        var points = w.Ground.humanWaypoints.Select(h => h.Transform.Position)
            .Concat(Enumerable.Range(0, 40).Select(i => new Vector3(i * 7.3f % size.X, 0, i * 11.9f % size.Z)));
        foreach (var p in points)
        {
            Crossroads? expected = null;
            var best = float.MaxValue;
            foreach (var c in scanned)
            {
                var d = TrafficStats.Current.Wrapped(CityCrossroads.CentreOf(c) - p).LengthSquared();
                // The strict comparison keeps the first of two equally near crossroads, so Nearest
                // has to settle ties in the same order as the scene search.
                if (d < best) { best = d; expected = c; }
            }
            Assert.Same(expected, CityCrossroads.Current.Nearest(p));
        }
    }
}

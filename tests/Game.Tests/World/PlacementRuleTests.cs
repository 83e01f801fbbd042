/*
 * Checks the placement rules by which FoodSpawner finds room for special foods: pens, gardens,
 * crossroad slots, lane markers, waypoints, plots and ponds. Most tests call Start for a biome,
 * add by hand the markers or colliders a rule looks for, and ask NewFoodObject for one unit, which
 * yields null when no place fits. Pieces beyond the returned food collect in extraSpawnedFoods,
 * and Register makes a placed food count. Hand-made colliders need Physics.SyncTransforms before a
 * placement query.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.World;
using Xunit;

namespace Gobblehog.Game.Tests.World;

public class PlacementRuleTests : SpawnerFixture
{
    /// <summary>
    /// Layer numbers used by these tests; the spawner's constants name the layers, so the
    /// constructor ties the two together.
    /// </summary>
    private const int Roads = 8, Plots = 9;

    public PlacementRuleTests()
    {
        // Layer names are static and outlive a single test, so each is defined only when it is not
        // already there.
        if (LayerMask.LayerToName(Roads) != FoodSpawner.CITY_ROADS_LAYER) LayerMask.Define(Roads, FoodSpawner.CITY_ROADS_LAYER);
        if (LayerMask.LayerToName(Plots) != FoodSpawner.CITY_FOUNDATION_LAYER) LayerMask.Define(Plots, FoodSpawner.CITY_FOUNDATION_LAYER);
        StaticData.Food.totalFoodAmount = 0;
    }

    /// <summary>
    /// Looks in the current biome's units, so call it after Start; an unknown template gives -1.
    /// </summary>
    private int UnitOf(string template) => StaticData.Food.GetLevelUnits(Spawner.CurrentBiom).FindIndex(u => u.template == template);

    private void Start(FoodSpawner.Biom biom)
    {
        // No boosters: each test lays out just what it checks.
        Spawner.defaultBoosterCount = 0;
        Spawner.LoadGround(biom);
        Spawner.InitializeSpawn();
        Spawner.SpawnFoodInitial();
    }

    /// <summary>
    /// A trigger marks an area on its layer without physically holding anything up or pushing it
    /// away.
    /// </summary>
    private static BoxCollider Slab(string name, int layer, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>
    /// nx and nz count fence segments along x and z. Even sides hold nz segments and odd sides nx,
    /// so layout 8 with 3 by 2 closes all four sides with 2 + 3 + 2 + 3 = 10: the fence itself and
    /// 9 extras.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 3)]
    [InlineData(3, 2, 3)]
    [InlineData(4, 3, 2)]
    [InlineData(6, 2, 2)]
    [InlineData(8, 3, 2)]
    public void A_pen_has_the_sides_of_its_layout(int layout, int nx, int nz)
    {
        Start(FoodSpawner.Biom.Farm);
        var fence = Spawner.NewFoodObject(UnitOf("FencePiece"), false)!;
        // Asking for a fence has already built a pen around it. Those extras are removed at once,
        // so that the count below covers only the BuildPen call.
        Spawner.extraSpawnedFoods.ForEach(e => EngineObject.DestroyImmediate(e.GameObject));
        Spawner.extraSpawnedFoods.Clear();
        var box = (BoxCollider)fence.foodCollider!;
        var s = box.Size;
        // Segments are s.X long and s.Z thick; the added thickness makes room for the corners.
        var pen = new Vector3(s.X * nx + s.Z, s.Y, s.X * nz + s.Z);
        var p = new Vector3(50, 0, 50);
        Spawner.BuildPen(fence, box, p, pen, nx, nz, layout);

        var sides = Enumerable.Range(0, 4).Where(side => FoodSpawner.PenSides[side].Contains(layout)).ToList();
        var expected = sides.Sum(side => side % 2 == 0 ? nz : nx);
        Assert.Equal(expected - 1, Spawner.extraSpawnedFoods.Count);
        Assert.Equal(layout switch { <= 3 => 2, <= 7 => 3, _ => 4 }, sides.Count);
        // Every segment lies on the pen's edge, along it, and the zone fills the inside.
        foreach (var segment in Spawner.extraSpawnedFoods.Append(fence))
        {
            var q = segment.Transform.Position;
            // Segment centres lie half a thickness inside the outer edge, so this is the distance
            // from the pen's centre to its fence line.
            var onX = MathF.Abs(MathF.Abs(q.X - p.X) - (pen.X / 2 - s.Z / 2)) < 1e-3f;
            var onZ = MathF.Abs(MathF.Abs(q.Z - p.Z) - (pen.Z / 2 - s.Z / 2)) < 1e-3f;
            Assert.True(onX || onZ, $"segment at {q} is off the edge of a {pen} pen at {p}");
            Assert.Equal(Spawner.foodParent, segment.Transform.Parent);
            Assert.Equal(fence.spawnId, segment.spawnId);
            Assert.Equal(fence.mass, segment.mass);
        }
        // The position filter is needed because the pen built along with the fence may have left a
        // zone elsewhere.
        var zone = EngineObject.FindObjectsOfType<SpawnSpecial>().Single(m => m.type == SpawnSpecial.Type.InsideFence && m.Transform.Position == p);
        Assert.Equal(SpawnObstacle.ObstacleType.FenceZone, zone.GetComponent<SpawnObstacle>()!.obstacleType);
        // s was copied before the call, so this shows that BuildPen leaves the fence's collider at
        // its own size.
        Assert.Equal(s, box.Size);
    }

    [Fact]
    public void A_closed_pen_keeps_ordinary_food_out_until_one_animal_takes_it()
    {
        Start(FoodSpawner.Biom.Farm);
        var fence = Spawner.NewFoodObject(UnitOf("FencePiece"), false)!;
        Spawner.Register(fence);
        var zone = EngineObject.FindObjectsOfType<SpawnSpecial>().Single(m => m.type == SpawnSpecial.Type.InsideFence);
        var at = zone.Transform.Position;
        // A small box just above the ground at the pen's centre must hit the zone, which is what
        // turns ordinary food away.
        Assert.True(FoodSpawner.IsBlocked(FoodSpawner.NO_SPAWN_FILTER_BASIC, at + Vector3.UnitY * 0.3f, new Vector3(0.2f), Quaternion.Identity));

        var horse = Spawner.NewFoodObject(UnitOf("Horse"), false)!;
        Assert.Equal(at, horse.Transform.Position);
        // Taking the pen destroys its zone, and that is how a pen is limited to one animal.
        Assert.False(zone.IsAlive);
        // A second animal finds no pen and goes to free ground instead.
        var goat = Spawner.NewFoodObject(UnitOf("Goat"), false)!;
        Assert.NotEqual(at, goat.Transform.Position);
    }

    [Fact]
    public void A_garden_of_three_by_two_cells_is_one_food_and_five_more()
    {
        Start(FoodSpawner.Biom.Park);
        // Equal minimum and maximum leave the random size no choice, so the bed is exactly 3 by 2.
        StaticData.Food.gardenSizeX = new ConfigFood.IntLimits { min = 3, max = 3 };
        StaticData.Food.gardenSizeZ = new ConfigFood.IntLimits { min = 2, max = 2 };
        var bed = Spawner.NewFoodObject(UnitOf("FlowerBed"), false)!;
        Assert.Equal(5, Spawner.extraSpawnedFoods.Count);
        var cells = Spawner.extraSpawnedFoods.Append(bed).Select(c => c.Transform.Position).ToList();
        var s = ((BoxCollider)bed.foodCollider!).Size;
        // Rounding to two decimals keeps float noise from counting one column as several.
        Assert.Equal(3, cells.Select(c => MathF.Round(c.X, 2)).Distinct().Count());
        Assert.Equal(2, cells.Select(c => MathF.Round(c.Z, 2)).Distinct().Count());
        // Cells touch, so the centres of the first and third columns are two cell widths apart.
        Assert.Equal(s.X * 2, cells.Max(c => c.X) - cells.Min(c => c.X), 3);
        // Registering the returned bed counts its five extras too, which makes 6.
        Spawner.Register(bed);
        Assert.Equal(6, Spawner.totalFoodObjects[UnitOf("FlowerBed")]);
    }

    [Fact]
    public void Traffic_lights_take_free_crossroad_slots_and_none_is_placed_when_all_are_taken()
    {
        Start(FoodSpawner.Biom.City);
        var slots = new[] { new FakeSlot(new Vector3(20, 0, 20)), new FakeSlot(new Vector3(40, 0, 20)) };
        Ground.Slots.AddRange(slots);
        var id = UnitOf("TrafficLight");
        var first = Spawner.NewFoodObject(id, false)!;
        var second = Spawner.NewFoodObject(id, false)!;
        Assert.Same(first, slots[0].Light);
        Assert.Same(second, slots[1].Light);
        Assert.Equal(slots[1].LightsTransform.Position, second.Transform.Position);
        // Both slots are taken now. While the ground has slots, a light is not put anywhere else:
        // the result is null and one failure is counted.
        Assert.Null(Spawner.NewFoodObject(id, false));
        Assert.Equal(1, Spawner.PlacementFailures);

        // A ground with no slots at all is a different case: the light then gets an ordinary
        // place.
        Ground.Slots.Clear();
        Assert.NotNull(Spawner.NewFoodObject(id, false));
    }

    [Fact]
    public void Cars_stand_only_on_free_lane_markers()
    {
        Start(FoodSpawner.Biom.City);
        var id = UnitOf("CityCar");
        // Without a lane marker there is no fallback for cars, unlike traffic lights.
        Assert.Null(Spawner.NewFoodObject(id, false));
        var marker = new GameObject("Lane");
        marker.Transform.SetPositionAndRotation(new Vector3(30, 0, 30), MathEx.FromEuler(0, 90, 0));
        marker.AddComponent<SpawnSpecial>().type = SpawnSpecial.Type.CityCar;
        var car = Spawner.NewFoodObject(id, false)!;
        Assert.Equal(marker.Transform.Position, car.Transform.Position);
        Assert.Equal(marker.Transform.Rotation, car.Transform.Rotation);
        // Once the car is registered its marker is no longer free, so the next request fails.
        Spawner.Register(car);
        Assert.Null(Spawner.NewFoodObject(id, false));
    }

    [Fact]
    public void A_walker_starts_near_a_waypoint_and_follows_the_waypoints()
    {
        Start(FoodSpawner.Biom.City);
        var waypoint = new GameObject("Waypoint").AddComponent<TestWaypoint>();
        waypoint.Transform.Position = new Vector3(60, 0, 60);
        Ground.Waypoints.Add(waypoint);
        var walker = Spawner.NewFoodObject(UnitOf("Walker"), false)!;
        var p = walker.Transform.Position;
        // Only the distance on the ground counts; height is left out, and 0.001 allows for
        // rounding.
        Assert.True(new Vector2(p.X - 60, p.Z - 60).Length() <= 2.001f, $"walker at {p}");
        Assert.Equal(new IWaypoint[] { waypoint }, walker.navWaypoints);
    }

    /// <summary>
    /// Gives its own position as the destination, so nothing about it is random.
    /// </summary>
    private sealed class TestWaypoint : Behaviour, IWaypoint
    {
        public Vector3 RandomDestination => Transform.Position;
    }

    [Fact]
    public void A_footprint_over_one_plot_passes_and_a_corner_over_its_edge_is_nudged_in()
    {
        Slab("Plot", Plots, new Vector3(0, 0, 0), new Vector3(10, 0.2f, 10));
        Physics.SyncTransforms();
        // These are half sizes: the footprint is 4 by 4. The plot reaches 5 from its centre and
        // its top is at 0.1, so the tests start just above it.
        var extents = new Vector3(2, 1, 2);
        var inside = new Vector3(0, 0.11f, 0);
        Assert.True(FoodSpawner.RunTest(extents, FoodSpawner.FootprintRule.OnOnePlot, ref inside, Quaternion.Identity));
        Assert.Equal(new Vector3(0, 0.11f, 0), inside);
        // One corner just past the edge: half a corner inwards brings it back.
        var edge = new Vector3(3.5f, 0.11f, 3.5f);
        Assert.True(FoodSpawner.RunTest(extents, FoodSpawner.FootprintRule.OnOnePlot, ref edge, Quaternion.Identity));
        Assert.Equal(new Vector3(2.5f, 0.11f, 2.5f), edge);
        var tooBig = new Vector3(0, 0.11f, 0);
        // A footprint 12 wide cannot fit a plot 10 wide, wherever it is nudged.
        Assert.False(FoodSpawner.RunTest(new Vector3(6, 1, 6), FoodSpawner.FootprintRule.OnOnePlot, ref tooBig, Quaternion.Identity));
    }

    [Fact]
    public void A_footprint_across_two_plots_fails()
    {
        Slab("Plot A", Plots, new Vector3(-2.5f, 0, 0), new Vector3(5, 0.2f, 10));
        Slab("Plot B", Plots, new Vector3(2.5f, 0, 0), new Vector3(5, 0.2f, 10));
        Physics.SyncTransforms();
        // The plots meet at x = 0 and the footprint reaches from -1 to 1, so every corner has a
        // plot beneath it, but not the same one.
        var p = new Vector3(0, 0.11f, 0);
        Assert.False(FoodSpawner.RunTest(new Vector3(1, 1, 1), FoodSpawner.FootprintRule.OnOnePlot, ref p, Quaternion.Identity));
    }

    [Fact]
    public void Buildings_stand_wholly_on_a_plot_and_props_clear_of_roads_and_plots()
    {
        Start(FoodSpawner.Biom.City);
        var plot = Slab("Plot", Plots, new Vector3(30, -0.05f, 30), new Vector3(9.8f, 0.2f, 9.8f));
        // The road covers x from 40 to 80 along the full 100 of z, and the plot 25.1 to 34.9 on
        // both axes; the cone checks below use these edges.
        Slab("Road", Roads, new Vector3(60, -0.05f, 50), new Vector3(40, 0.2f, 100));
        Physics.SyncTransforms();
        Ground.Plots.Add(plot.Bounds);
        var shop = Spawner.NewFoodObject(UnitOf("Shop"), false)!;
        AssertWithin(shop.foodCollider!.Bounds, plot.Bounds);
        Spawner.Register(shop);

        for (var i = 0; i < 30; i++)
        {
            var cone = Spawner.NewFoodObject(UnitOf("TrafficCone"), false);
            // A cone may find no free place, which is allowed; only those that were placed are
            // checked.
            if (cone is null) continue;
            var b = cone.foodCollider!.Bounds;
            Assert.True(b.Max.X < 40 || b.Min.X > 80, $"cone on the road at {b.Center}");
            Assert.False(b.Min.X < 34.9f && b.Max.X > 25.1f && b.Min.Z < 34.9f && b.Max.Z > 25.1f, $"cone on the plot at {b.Center}");
            Spawner.Register(cone);
        }
    }

    [Fact]
    public void Buildings_find_their_plots_after_the_world_has_wrapped()
    {
        Start(FoodSpawner.Biom.City);
        // The plot was recorded at (30, 30); the ground has since moved by 100 along x.
        Ground.Plots.Add(new Bounds(new Vector3(30, 0, 30), new Vector3(9.8f, 0.2f, 9.8f)));
        var moved = Slab("Plot", Plots, new Vector3(130, -0.05f, 30), new Vector3(9.8f, 0.2f, 9.8f));
        Physics.SyncTransforms();
        // Around the old centre the recorded plot has no collider under it any more, so the shop
        // must be refused.
        Assert.Null(Spawner.NewFoodObject(UnitOf("Shop"), false));
        // The player has walked a ground's length along x: the placement area is centred there now.
        Spawner.worldCentre = () => new Vector3(150, 0, 50);
        var shop = Spawner.NewFoodObject(UnitOf("Shop"), false)!;
        AssertWithin(shop.foodCollider!.Bounds, moved.Bounds);
    }

    /// <summary>
    /// Compares x and z only, with a small tolerance for rounding; height does not matter for
    /// standing on a plot.
    /// </summary>
    private static void AssertWithin(Bounds inner, Bounds outer)
    {
        Assert.True(inner.Min.X >= outer.Min.X - 1e-3f && inner.Max.X <= outer.Max.X + 1e-3f
            && inner.Min.Z >= outer.Min.Z - 1e-3f && inner.Max.Z <= outer.Max.Z + 1e-3f, $"{inner.Center} ± {inner.Extents} overhangs {outer.Center} ± {outer.Extents}");
    }

    [Fact]
    public void Reeds_grow_only_where_pond_markers_are()
    {
        Start(FoodSpawner.Biom.Farm);
        var id = UnitOf("Reed");
        Assert.Null(Spawner.NewFoodObject(id, false));
        var water = Slab("Pond", 0, new Vector3(20, 0, 20), new Vector3(6, 0.2f, 6));
        var pond = water.GameObject.AddComponent<SpawnObstacle>();
        pond.obstacleType = SpawnObstacle.ObstacleType.Water;
        pond.obstacleCollider = water;
        var marker = new GameObject("Reed place");
        // The marker lies inside the pond, which spans 17 to 23 on both axes, so the reed has to
        // be accepted on a water obstacle and exactly at the marker.
        marker.Transform.Position = new Vector3(21, 0, 20);
        marker.AddComponent<SpawnSpecial>().type = SpawnSpecial.Type.Reed;
        Physics.SyncTransforms();
        var reed = Spawner.NewFoodObject(id, false)!;
        Assert.Equal(marker.Transform.Position, reed.Transform.Position);
    }
}

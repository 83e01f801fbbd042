using System.Numerics;
using Gobblehog.Content;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.World;

public class CityGroundTests
{
    [Theory]
    // last = 18: 3 candidates; offsets {1, 3} of 4 candidates (last 19) give 7 and 14 besides 0, or 6, 13 and the last.
    [InlineData(19, new[] { 1, 3 }, 0.2, new[] { 0, 7, 14 })]
    [InlineData(19, new[] { 1, 3 }, 0.7, new[] { 6, 13, 19 })]
    [InlineData(24, new[] { 0, 1, 2 }, 0.7, new[] { 5, 11, 17, 24 })]
    [InlineData(24, new[] { 1, 2, 3 }, 0.1, new[] { 0, 7, 13, 19 })]
    // (last - 10) mod 5 = 0: no candidates, a single road on the seam.
    [InlineData(20, new int[0], 0.3, new[] { 0 })]
    [InlineData(20, new int[0], 0.9, new[] { 20 })]
    public void RoadLinesPutOneRoadOnTheSeamAndInnerRoadsAtLeastFiveApart(int last, int[] offsets, double r, int[] expected) =>
        Assert.Equal(expected, GroundAligner.RoadLinesFromOffsets(last, offsets, r));

    [Theory]
    [InlineData(19, 3)]
    [InlineData(24, 4)]
    [InlineData(20, 4)]
    // A grid too small for the formula gets no inner roads rather than a negative count of candidates.
    [InlineData(7, 3)]
    public void TheDrawnInnerRoadsAreDistinctCandidates(int last, int count)
    {
        var candidates = GroundAligner.Mod(last - 10, 5);
        for (var seed = 0; seed < 20; seed++)
        {
            var lines = GroundAligner.RoadLines(last, count, seed % 2 == 0 ? 0.2 : 0.8, new Random(seed));
            Assert.Equal(lines.Distinct().OrderBy(l => l), lines);
            Assert.All(lines, l => Assert.InRange(l, 0, last));
            Assert.True(lines[0] == 0 || lines[^1] == last, "one road lies on the seam");
            if (candidates > 0 && last >= 10) Assert.Equal(Math.Min(count - 1, candidates) + 1, lines.Count);
            for (var i = 1; i < lines.Count; i++) Assert.True(lines[i] - lines[i - 1] >= 5 || lines[i] == last, $"{string.Join(",", lines)}");
        }
    }

    [Fact]
    public void Every_road_tile_beside_a_crossing_is_a_crosswalk_across_the_seam_too()
    {
        var seams = new HashSet<int>();
        for (var seed = 0; seed < 10; seed++)
        {
            using var world = new GroundWorld(seed);
            var g = world.Ground;
            g.Generate(FoodSpawner.Biom.City);
            var city = g.cityZoneSetup;
            int w = g.maxWidth, rows = g.Rows;
            for (var t = 0; t < g.tilesTotal; t++)
            {
                int c = t % w, r = t / w;
                bool row = g.RoadRows.Contains(r), column = g.RoadColumns.Contains(c);
                var kind = g.TileTemplates[t];
                if (row && column) { Assert.Equal(city.templateRoadCrossroads, kind); continue; }
                if (!row && !column) { Assert.Equal(city.templateStreet, kind); continue; }
                // Neighbours counted around the seam: row 0 and the last row touch.
                var besideCrossing = column
                    ? g.RoadRows.Contains((r + 1) % rows) || g.RoadRows.Contains((r + rows - 1) % rows)
                    : g.RoadColumns.Contains((c + 1) % w) || g.RoadColumns.Contains((c + w - 1) % w);
                Assert.Equal(besideCrossing ? city.templateRoadCrosswalk : city.templateRoadNormal, kind);
            }
            // The seam road's crossings reach across the grid's edge: the tile on the far edge is a crosswalk.
            var seamColumn = g.RoadColumns.Contains(0) ? 0 : w - 1;
            var seamRow = g.RoadRows.Contains(0) ? 0 : rows - 1;
            seams.Add(seamRow);
            var across = seamRow == 0 ? rows - 1 : 0;
            Assert.Equal(city.templateRoadCrosswalk, g.TileTemplates[across * w + seamColumn]);
        }
        // Both sides of the seam were seen, row 0 included.
        Assert.Equal(2, seams.Count);
    }

    [Fact]
    public void Turned_road_tiles_stay_on_their_cells_and_crossroads_publish_four_approaches_each()
    {
        using var world = new GroundWorld(6);
        var g = world.Ground;
        g.Generate(FoodSpawner.Biom.City);
        var a = g.TileSize.X;
        for (var t = 0; t < g.tilesTotal; t++)
        {
            var bounds = g.Transform.GetChild(t).GameObject.GetComponentInChildren<MeshRenderer>()!.Bounds;
            Assert.Equal(a * (t % g.maxWidth), bounds.Min.X, 2);
            Assert.Equal(a * (t / g.maxWidth), bounds.Min.Z, 2);
        }
        var crossings = g.TileTemplates.Count(t => t == g.cityZoneSetup.templateRoadCrossroads);
        Assert.Equal(g.RoadRows.Count * g.RoadColumns.Count, crossings);
        Assert.Equal(4 * crossings, g.crossroadBridges.Count);
        foreach (var group in g.crossroadBridges.GroupBy(b => b.RefCrossroads))
        {
            Assert.NotNull(group.Key);
            Assert.Equal(Crossroads.Bridge.Left | Crossroads.Bridge.Right | Crossroads.Bridge.Forward | Crossroads.Bridge.Back,
                group.Aggregate(Crossroads.Bridge.None, (s, b) => s | b.bridge));
            // Each light stands on the pavement just off a corner of its own crossroads tile, clear of the lanes;
            // each stop trigger is tagged for traffic.
            var centre = group.Key!.Transform.Position + new Vector3(a / 2, 0, a / 2);
            Assert.All(group, b =>
            {
                var d = b.lightsTransform!.Position - centre;
                Assert.InRange(MathF.Abs(d.X), a / 2, a / 2 + 1);
                Assert.InRange(MathF.Abs(d.Z), a / 2, a / 2 + 1);
            });
            Assert.All(group, b => Assert.Equal(CityTiles.TrafficTag, b.carTrigger!.GameObject.Tag));
        }
        // Two car slots on every plain road tile, each heading along its road.
        Assert.Equal(2 * g.TileTemplates.Count(t => t == g.cityZoneSetup.templateRoadNormal), SpawnSpecial.CountPlaces(SpawnSpecial.Type.CityCar));
    }

    [Theory]
    [InlineData(3, new[] { 1.5f }, new[] { 0.5f, 2.5f })]
    [InlineData(4, new[] { 1.5f }, new[] { 0.5f, 2.5f })]
    [InlineData(5, new[] { 1.5f, 3.5f }, new[] { 0.5f, 2.5f, 4.5f })]
    [InlineData(7, new[] { 1.5f, 3.5f, 5.5f }, new[] { 0.5f, 2.5f, 4.5f, 6.5f })]
    public void Plots_stand_one_and_a_half_tiles_in_and_waypoints_run_around_and_between_them(int n, float[] plots, float[] waypoints)
    {
        var centres = GroundAligner.Centres(n, k => k, 1f);
        Assert.Equal(plots, centres);
        Assert.Equal(waypoints, GroundAligner.WaypointLines(centres, 1f));
    }

    [Fact]
    public void A_small_block_gets_one_plot_and_four_corner_waypoints_in_a_square()
    {
        using var world = new GroundWorld(1);
        var g = world.Ground;
        var a = TileKit.T;
        // A 3 x 3 block whose first tile is column 2, row 4.
        var tiles = new List<int>();
        for (var r = 4; r < 7; r++)
            for (var c = 2; c < 5; c++) tiles.Add(r * g.maxWidth + c);
        g.FillBlock(tiles, new Vector3(a, 0, a));

        var plot = Assert.Single(g.foundationsBounds);
        Assert.Equal(new Vector3(3.5f * a, 0, 5.5f * a).X, plot.Center.X, 3);
        Assert.Equal(5.5f * a, plot.Center.Z, 3);
        Assert.Equal(4, g.humanWaypoints.Count);
        var flags = g.humanWaypoints.Select(w => w.BridgeProperties).ToArray();
        Assert.Equal(new[] { (Crossroads.Bridge)9, (Crossroads.Bridge)10, (Crossroads.Bridge)5, (Crossroads.Bridge)6 }, flags);
        foreach (var w in g.humanWaypoints)
        {
            Assert.Equal(2, w.connectedWaypoints.Count);
            // Neighbours are one side of the square away, along x or along z.
            foreach (var n in w.connectedWaypoints)
            {
                var d = n.Transform.Position - w.Transform.Position;
                Assert.Equal(2 * a, MathF.Abs(d.X) + MathF.Abs(d.Z), 3);
            }
        }
        Assert.Equal(2.5f * a, g.humanWaypoints[0].Transform.Position.X, 3);
        Assert.Equal(4.5f * a, g.humanWaypoints[0].Transform.Position.Z, 3);
    }

    [Fact]
    public void A_generated_city_gives_every_block_its_plots_and_a_ring_of_connected_waypoints()
    {
        using var world = new GroundWorld(9);
        var g = world.Ground;
        g.Generate(FoodSpawner.Biom.City);
        Assert.NotEmpty(g.foundationsBounds);
        var blocks = g.BlockOfTile.Where(b => b >= 0).Distinct().Count();
        Assert.True(blocks >= 9, $"{blocks} blocks");
        // Plots lie on sidewalk tiles only, never over a road.
        var a = g.TileSize.X;
        foreach (var plot in g.foundationsBounds)
        {
            foreach (var corner in new[] { plot.Min, plot.Max, new Vector3(plot.Min.X, 0, plot.Max.Z), new Vector3(plot.Max.X, 0, plot.Min.Z) })
            {
                var t = (int)(corner.Z / a) * g.maxWidth + (int)(corner.X / a);
                Assert.True(g.BlockOfTile[t] >= 0, $"plot corner {corner} over a road");
            }
        }
        // Every waypoint has two to four neighbours (corners two); the four corner flags pair an x side with a z side.
        Assert.All(g.humanWaypoints, w => Assert.InRange(w.connectedWaypoints.Count, 2, 4));
        var corners = g.humanWaypoints.Count(w => w.BridgeProperties != Crossroads.Bridge.None);
        Assert.Equal(4 * blocks, corners);
    }
}

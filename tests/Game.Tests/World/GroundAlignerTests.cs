/*
 * Checks the layout that GroundAligner generates: tiles laid row by row from the origin, ponds
 * kept apart and away from the start, footpaths, and what Clear removes. Each test builds its own
 * GroundWorld, generates a biome or a list of templates, and reads the result back from the
 * generator's lists, its child transforms or the physics world. A tile index t stands for column t
 * % maxWidth and row t / maxWidth throughout.
 */
using System.Numerics;
using Gobblehog.Content;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.World;

public class GroundAlignerTests
{
    public static TheoryData<FoodSpawner.Biom> OpenBiomes => new()
    {
        FoodSpawner.Biom.Farm, FoodSpawner.Biom.Park, FoodSpawner.Biom.Beach, FoodSpawner.Biom.Xmas, FoodSpawner.Biom.Suburban,
    };

    [Theory]
    [MemberData(nameof(OpenBiomes))]
    public void Every_open_biome_fills_its_whole_grid_with_tiles_touching_edge_to_edge(FoodSpawner.Biom biom)
    {
        using var world = new GroundWorld(3);
        var ground = world.Ground;
        ground.Generate(biom);

        Assert.Equal(ground.tilesTotal, ground.TileCount);
        var tile = ground.TileSize;
        Assert.Equal(TileKit.T, tile.X, 3);
        Assert.Equal(new Vector3(tile.X * ground.maxWidth, tile.Y, tile.Z * ground.Rows), ground.size);
        // Each tile's base covers exactly its own cell (tiles are the generator's first children).
        for (var t = 0; t < ground.tilesTotal; t += 37)
        {
            // Child t has to be tile t, so any other child added ahead of the tiles would break
            // this lookup. The lowest X and Z corner must lie at column times width and row times
            // depth, and the top at height 0, so the base hangs below the ground plane.
            var bounds = ground.Transform.GetChild(t).GameObject.GetComponentInChildren<MeshRenderer>()!.Bounds;
            Assert.Equal(tile.X * (t % ground.maxWidth), bounds.Min.X, 2);
            Assert.Equal(tile.Z * (t / ground.maxWidth), bounds.Min.Z, 2);
            Assert.Equal(0f, bounds.Max.Y, 2);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Water_keeps_its_spacing_and_never_lies_under_the_start_over_many_seeds(int minWaterDistance)
    {
        for (var seed = 0; seed < 12; seed++)
        {
            // A pond-heavy patchwork on a small grid, so that the spacing is tested hard.
            using var world = new GroundWorld(seed, g =>
            {
                g.tilesTotal = 15 * 13;
                g.maxWidth = 15;
                g.minWaterDistance = minWaterDistance;
            });
            var ground = world.Ground;
            ground.GenerateRandomGroundFromTemplates(new[] { GroundTemplates.FarmGrass, GroundTemplates.FarmPond, GroundTemplates.FarmPond });

            var water = ground.WaterTiles.ToList();
            Assert.NotEmpty(water);
            Assert.Equal(water.Count, ground.TileTemplates.Count(t => t == GroundTemplates.FarmPond));
            foreach (var t in water) Assert.False(ground.IsProtected(t), $"seed {seed}: water at the start, tile {t}");
            for (var i = 0; i < water.Count; i++)
                for (var j = i + 1; j < water.Count; j++)
                {
                    // Steps are counted along rows and columns, without the wrap. Tiles 16 and 33
                    // lie at columns 1 and 3, rows 1 and 2, so they are 2 + 1 = 3 steps apart:
                    // enough for a minimum of 1 but not of 3, as the distance must be strictly
                    // greater. With 0, direct neighbours are allowed.
                    var steps = Math.Abs(water[i] % 15 - water[j] % 15) + Math.Abs(water[i] / 15 - water[j] / 15);
                    Assert.True(steps > minWaterDistance, $"seed {seed}: water tiles {water[i]} and {water[j]} are {steps} steps apart");
                }
        }
    }

    [Fact]
    public void The_start_is_the_three_by_three_block_around_the_grids_centre()
    {
        using var world = new GroundWorld(1, g => { g.tilesTotal = 25 * 25; g.maxWidth = 25; });
        var ground = world.Ground;
        // With 25 columns and 25 rows the centre is column 12, row 12, which is tile 312. The
        // block takes columns and rows 11 to 13, from 11 * 25 + 11 = 286 to 13 * 25 + 13 = 338.
        Assert.Equal(25 * 12 + 12, ground.CentreTile);
        var protectedTiles = Enumerable.Range(0, ground.tilesTotal).Where(ground.IsProtected).ToList();
        Assert.Equal(new[] { 286, 287, 288, 311, 312, 313, 336, 337, 338 }, protectedTiles);
        // The player starts in the middle of the ground, which the block covers with a tile to spare all round.
        ground.Generate(FoodSpawner.Biom.Farm);
        var a = ground.TileSize.X;
        // Half of 25 tiles is 12.5, which the cast cuts to 12, so the middle point falls inside
        // the centre tile and not on an edge.
        var column = (int)(ground.size.X / 2 / a);
        var row = (int)(ground.size.Z / 2 / a);
        Assert.Equal(ground.CentreTile, row * 25 + column);
    }

    [Fact]
    public void A_suburb_without_tiles_of_its_own_is_laid_from_the_farms_tiles()
    {
        using var world = new GroundWorld(2);
        world.Ground.suburbanZoneSetup.templates = Array.Empty<string>();
        world.Ground.Generate(FoodSpawner.Biom.Suburban);
        Assert.All(world.Ground.TileTemplates, t => Assert.Contains(t, world.Ground.farmZoneSetup.templates));
    }

    [Fact]
    public void Park_footpaths_are_centred_on_the_ground_wrap_with_it_and_never_cross_a_pond()
    {
        using var world = new GroundWorld(5);
        // The twister is created before Generate because the test registers nothing itself, yet
        // the count at the end expects each tile and footpath to be there.
        var twister = new GameObject("Twister").AddComponent<WorldTwister>();
        var ground = world.Ground;
        ground.Generate(FoodSpawner.Biom.Park);

        var paths = ground.Transform.Children.Where(c => c.GameObject.Name.StartsWith(GroundTemplates.ParkFootpath, StringComparison.Ordinal)).ToList();
        var expected = ground.parkZoneSetup.roadMap.Sum(row => row.Count(ch => ch == '#'));
        Assert.Equal(expected, paths.Count);
        var a = ground.TileSize.X;
        foreach (var p in paths.Select(p => p.Position))
        {
            // On a tile's centre, on a dry tile.
            var c = (int)MathF.Floor(p.X / a);
            var r = (int)MathF.Floor(p.Z / a);
            // Rebuilding the centre from the floored column and row shows that the piece sits in
            // the middle of a tile: in column 3 it must stand at 3.5 * a.
            Assert.Equal((c + 0.5f) * a, p.X, 2);
            Assert.Equal((r + 0.5f) * a, p.Z, 2);
            Assert.DoesNotContain(r * ground.maxWidth + c, ground.WaterTiles);
        }
        var centre = paths.Aggregate(Vector3.Zero, (s, p) => s + p.Position) / paths.Count;
        Assert.InRange(centre.X, ground.size.X / 2 - a, ground.size.X / 2 + a);
        Assert.Equal(ground.TileCount + paths.Count, twister.Count);
    }

    [Fact]
    public void Clear_leaves_nothing_behind_but_the_size()
    {
        using var world = new GroundWorld(4);
        var ground = world.Ground;
        // These baselines are taken before Generate, so that Clear can be held to exactly the
        // renderers and colliders that were there before the city.
        var render = world.Engine.Render.RendererCount;
        var colliders = Physics.World.ColliderCount;
        ground.Generate(FoodSpawner.Biom.City);
        var fed = 0;
        ground.OnTileConsumed += _ => fed++;
        Assert.NotEmpty(ground.humanWaypoints);
        Assert.True(SpawnSpecial.CountPlaces(SpawnSpecial.Type.CityCar) > 0);
        var size = ground.size;

        ground.Clear();
        Assert.Equal(0, ground.Transform.ChildCount);
        Assert.Empty(ground.humanWaypoints);
        Assert.Empty(ground.crossroadBridges);
        Assert.Empty(ground.foundationsBounds);
        Assert.Equal(render, world.Engine.Render.RendererCount);
        Assert.Equal(colliders, Physics.World.ColliderCount);
        Assert.Equal(0, SpawnSpecial.CountPlaces(SpawnSpecial.Type.CityCar));
        Assert.Empty(EngineObject.FindObjectsOfType<Crossroads>());
        Assert.Equal(size, ground.size);
        // A notice sent after Clear must not reach the handler that was added before it.
        ground.NoticeTileConsumed(ground.Transform);
        Assert.Equal(0, fed);

        // A farm with ponds after it: its water obstacles are the only ones.
        ground.Generate(FoodSpawner.Biom.Farm);
        Assert.Equal(ground.WaterTiles.Count, SpawnObstacle.activeObstacles.Count);
    }
}

/*
 * Boots complete matches without a display and inspects the world that loading produced. Each test
 * starts an engine for a biome with a fixed seed, steps it once so that the world is there, and
 * then compares the spawner's own counters with the objects found in the scene. The city test also
 * checks placement against the ground's plots, lanes and light slots. The long run lets autoplay
 * eat for thousands of steps before shutting the spawner down. Each engine is disposed at the end
 * of its test method, before Dispose removes the data folder.
 */
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Match;
using Gobblehog.World;
using Xunit;

namespace Gobblehog.Game.Tests.World;

/// <summary>Whole matches on the generated ground of each biome, run headless.</summary>
public class WorldLoadingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder and no
    /// saved progress carries over to another.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "gobblehog-tests", Guid.NewGuid().ToString("N"));

    public static TheoryData<FoodSpawner.Biom> Bioms() => new()
    {
        FoodSpawner.Biom.Farm, FoodSpawner.Biom.Park, FoodSpawner.Biom.City,
        FoodSpawner.Biom.Xmas, FoodSpawner.Biom.Beach, FoodSpawner.Biom.Suburban,
    };

    /// <summary>
    /// The biome is chosen through the scene list, while the seed fixes the random choices so that
    /// a failure can be repeated. Callback errors are rethrown so that they fail the test.
    /// </summary>
    private GameEngine Start(FoodSpawner.Biom biom, int seed = 3) =>
        GameBoot.Start(new EngineOptions { DataDirectory = _dataDir, Seed = seed, Autoplay = true, RethrowCallbackErrors = true },
            scenes: FirstMatchScene.BuildListFor(biom));

    [Theory, MemberData(nameof(Bioms))]
    public void After_loading_the_world_holds_the_configured_food_with_nothing_left_unplaced(FoodSpawner.Biom biom)
    {
        using var engine = Start(biom);
        engine.Step(GameBoot.StepSeconds);
        var spawner = FoodSpawner.Instance!;
        Assert.Equal(biom, spawner.CurrentBiom);
        Assert.True(spawner.PlacementFailures == 0, string.Join(", ", spawner.FailedTemplates.Select(kv => $"{kv.Key} x{kv.Value}")));
        Assert.True(spawner.LiveFoodWithoutBoosters >= spawner.FoodTarget, $"{spawner.LiveFoodWithoutBoosters} of {spawner.FoodTarget}");
        // Counts the scene independently of the spawner's running total; food already being
        // swallowed is left out because the total no longer includes it.
        Assert.Equal(spawner.LiveFood, EngineObject.FindObjectsOfType<FoodObject>().Count(f => !f.IsBeingConsumed));
        Assert.Equal(StaticData.Levels.CurrentInfo.botsAmount, spawner.TotalBotFoods);
        // The pig starts in a clearing, seen.
        var start = PlayerSystems.Movement!.CurrentPosition;
        foreach (var f in EngineObject.FindObjectsOfType<FoodObject>())
        {
            var b = f.foodCollider!.Bounds;
            // Distance on one axis from the start point to the nearest side of the box, zero when
            // the point lies within its span. With the start at 0, a centre at 5 and an extent of
            // 2, the gap is 3.
            var dx = MathF.Max(0, MathF.Abs(start.X - b.Center.X) - b.Extents.X);
            var dz = MathF.Max(0, MathF.Abs(start.Z - b.Center.Z) - b.Extents.Z);
            // Compares squared distances, which needs no root; the small margin absorbs rounding
            // for food placed right at the edge of the clearing.
            Assert.True(dx * dx + dz * dz >= FoodSpawner.START_CLEARING * FoodSpawner.START_CLEARING - 1e-3f, $"{f.GameObject.Name} in the start clearing");
        }
        // Every kind of the biome is there.
        var units = StaticData.Food.GetLevelUnits(biom);
        // The totals run parallel to the biome's unit list, so index i means the same kind in
        // both.
        for (var i = 0; i < units.Count; i++) Assert.True(spawner.totalFoodObjects[i] > 0, $"{biom}: no {units[i].template}");
    }

    [Fact]
    public void City_buildings_stand_on_plots_cars_on_lanes_and_lights_at_crossroads()
    {
        using var engine = Start(FoodSpawner.Biom.City);
        engine.Step(GameBoot.StepSeconds);
        var spawner = FoodSpawner.Instance!;
        var ground = (GroundAligner)spawner.CurrentGround!;
        var foods = EngineObject.FindObjectsOfType<FoodObject>();
        var buildings = foods.Where(f => f.specialType == SpawnSpecial.Type.CityBuilding).ToList();
        // Integer division: with 7 plots at least 4 buildings are needed.
        Assert.True(buildings.Count > ground.foundationsBounds.Count / 2, $"{buildings.Count} buildings on {ground.foundationsBounds.Count} plots");
        foreach (var b in buildings)
        {
            var box = b.foodCollider!.Bounds;
            // The whole box must fit inside one single plot, so a building that straddles two
            // neighbouring plots fails. The 0.01 allows for rounding.
            Assert.Contains(ground.foundationsBounds, plot =>
                box.Min.X >= plot.Min.X - 0.01f && box.Max.X <= plot.Max.X + 0.01f && box.Min.Z >= plot.Min.Z - 0.01f && box.Max.Z <= plot.Max.Z + 0.01f);
        }
        var lanes = SpawnSpecial.GetPlaces(SpawnSpecial.Type.CityCar).Select(t => t.Position).ToList();
        foreach (var car in foods.Where(f => f.specialType == SpawnSpecial.Type.CityCar))
            Assert.Contains(lanes, l => (l - car.Transform.Position).Length() < 1e-3f);
        var slots = ground.crossroadBridges.Where(a => a.lightsTransform is not null).Select(a => a.lightsTransform!.Position).ToList();
        var lights = foods.Where(f => f.specialType == SpawnSpecial.Type.CityLights).ToList();
        // Without this the loop below would pass on an empty list.
        Assert.NotEmpty(lights);
        // A light on the pavement beyond a crossroads at the seam has wrapped to the far side: compare across the wrap.
        foreach (var light in lights) Assert.Contains(slots, s => TrafficStats.Current.Wrapped(s - light.Transform.Position).Length() < 1e-3f);
        // The occupied flags must agree with the lights that exist, so no slot is marked taken
        // without a light.
        Assert.Equal(lights.Count, ground.crossroadBridges.Count(a => a.IsOccupied));
        // Street props keep off the roads and plots.
        var mask = LayerMask.GetMask(FoodSpawner.CITY_ROADS_LAYER, FoodSpawner.CITY_FOUNDATION_LAYER);
        // Leaves only plain street props: special placements, agents that walk, coins and boosters
        // have other rules for where they may be.
        foreach (var prop in foods.Where(f => f.specialType == SpawnSpecial.Type.None && f.navAgent is null && !f.isCoin && !f.isBooster))
        {
            var b = prop.foodCollider!.Bounds;
            // Rays go straight down from a height of 1 at two opposite corners of the box. Trigger
            // colliders are included explicitly, so roads and plots made of triggers are hit too.
            foreach (var corner in new[] { new System.Numerics.Vector3(b.Min.X, 1, b.Min.Z), new System.Numerics.Vector3(b.Max.X, 1, b.Max.Z) })
                Assert.False(Physics.Raycast(corner, -System.Numerics.Vector3.UnitY, out _, 100, mask, QueryTriggerInteraction.Collide),
                    $"{prop.GameObject.Name} at {prop.Transform.Position} stands on a road or plot");
        }
    }

    [Fact]
    public void A_long_autoplay_keeps_the_world_full_and_shut_down_leaves_nothing()
    {
        using var engine = Start(FoodSpawner.Biom.Farm, seed: 11);
        // Puts the mass limit out of reach, so the growing pig does not run into it during the
        // long run.
        StaticData.Levels.CurrentInfo.limitMass = int.MaxValue;
        engine.Step(GameBoot.StepSeconds);
        var spawner = FoodSpawner.Instance!;
        var target = spawner.FoodTarget;
        var eaten = 0;
        var pig = PlayerSystems.Food!;
        // Counts only items eaten by the player's pig; the bots' meals would otherwise hide a pig
        // that is stuck.
        Meals.Eaten += m => { if (m.Eater == pig && m.IsItem) eaten++; };
        for (var i = 0; i < 60 * 90; i++)
        {
            engine.Step(GameBoot.StepSeconds);
            // Runs at steps 0, 600 and so on up to 4800 of the 5400; the same check after the loop
            // covers the end. Up to five percent may be missing, as food has just been eaten.
            if (i % 600 == 0) Assert.True(spawner.LiveFoodWithoutBoosters >= target * 0.95, $"{spawner.LiveFoodWithoutBoosters} of {target} at step {i}");
        }
        Assert.True(eaten > 30, $"{eaten} meals");
        Assert.True(spawner.LiveFoodWithoutBoosters >= target * 0.95);

        var twister = WorldTwister.Instance!;
        // Makes the zero at the end meaningful: the twister did hold entries before the shutdown.
        Assert.True(twister.Count > 0);
        spawner.ShutDown();
        // The scene is searched only after another step, so removal that waits for the frame to
        // end has been carried out.
        engine.Step(GameBoot.StepSeconds);
        Assert.Empty(EngineObject.FindObjectsOfType<FoodObject>());
        Assert.Empty(EngineObject.FindObjectsOfType<BotFood>());
        Assert.Empty(EngineObject.FindObjectsOfType<PlayerFood>());
        Assert.Equal(0, twister.Count);
    }

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so it is ignored here as well.
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }
}

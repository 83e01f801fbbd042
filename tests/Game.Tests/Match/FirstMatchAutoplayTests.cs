/*
 * Boots whole matches through `GameBoot.Start`, steps the engine by hand and checks both the live
 * objects and the figures in `engine.Report`. Report figures are read after `Collect`, which has
 * to follow the last step of interest. Each test works in its own data directory, and a settings
 * file written there before the start makes the player a returning one. `Options` gives runs with
 * scripted play; `StartReturning` gives runs steered through a `SimulatedInput`.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Match;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.Match;

public class FirstMatchAutoplayTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the fresh GUID keeps one case's saved
    /// progress from changing another's start.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "gobblehog-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void An_autoplayed_headless_match_grows_the_player_and_reports_its_figures()
    {
        using var engine = GameBoot.Start(Options(7, _dataDir));
        engine.Step(GameBoot.StepSeconds);

        var pig = PlayerSystems.Food!;
        var start = pig.mass;
        Assert.Equal(StaticData.Player.initialMass, start);
        Assert.Equal(5, FindBots().Count);

        // Forty-five seconds of scripted play.
        for (var i = 0; i < 60 * 45; i++) engine.Step(GameBoot.StepSeconds);

        // The number and the look are checked apart: the mass has to double, and the scaled object
        // has to follow it past 1.1.
        Assert.True(pig.mass >= start * 2, $"after 45 s of autoplay the pig should have at least doubled, mass {pig.mass} from {start}");
        var scale = pig.scalingObject!.LocalScale.X;
        Assert.True(scale > 1.1f, $"the pig should look bigger, scale {scale}");

        engine.Report.Collect();
        // The report hands its figures back as plain objects holding `long` for whole numbers.
        // That is why the expected values carry an `L` and the mass is cast, and why unboxing to
        // `int` would throw.
        Assert.Equal("Classic", engine.Report.Get("mode"));
        Assert.Equal(1L, engine.Report.Get("level"));
        Assert.Equal((long)pig.mass, engine.Report.Get("player_mass"));
        Assert.True((long)engine.Report.Get("foods_eaten")! >= 10, $"foods eaten {engine.Report.Get("foods_eaten")}, mass {pig.mass}");
        Assert.Equal(5L, engine.Report.Get("bots_alive"));
    }

    [Fact]
    public void An_autoplayed_city_run_walks_far_over_the_wrapping_ground_and_loses_nothing_at_its_seams()
    {
        // A returning player: the walk starts at once, with no tutorial to tap away.
        Directory.CreateDirectory(_dataDir);
        // Has to be on disk before `GameBoot.Start`, as the boot is what reads the player's saved
        // state.
        File.WriteAllText(Path.Combine(_dataDir, "settings.json"), """{ "Shown_Tutorial": { "t": "i", "v": 1 } }""");
        using var engine = GameBoot.Start(Options(4, _dataDir), scenes: FirstMatchScene.BuildListFor(FoodSpawner.Biom.City));
        // The match stays in play for the whole walk: no win ends it.
        StaticData.Levels.CurrentInfo.limitMass = int.MaxValue;
        engine.Step(1f / 60f);
        var twister = WorldTwister.Instance!;
        var world = FoodSpawner.Instance!;
        var food = world.LiveFoodWithoutBoosters;
        Assert.Equal(FoodSpawner.Biom.City, world.CurrentBiom);
        Assert.True(food >= world.FoodTarget, $"{food} foods on the city's sidewalks and plots");
        // Baseline for the end of the walk: the count of wrapped objects may grow but not fall
        // below this.
        var wrapped = twister.Count;

        // 10,000 steps of 1/60 s are about 167 s of play. The reach is checked at step 0 and then
        // each 500 steps, 20 times in all, so a loss at a seam shows near the moment it happens
        // and not just at the end.
        for (var i = 0; i < 10_000; i++)
        {
            engine.Step(1f / 60f);
            if (i % 500 == 0) Assert.Equal(0, twister.OutOfReach());
        }

        engine.Report.Collect();
        Assert.Equal("city", engine.Report.Get("biome"));
        var width = Convert.ToDouble(engine.Report.Get("ground_size"));
        Assert.Equal(140.0, width, 1);
        // The straight distance given by `pig_x` and `pig_z` has to pass 3 × 140 = 420. A position
        // that was folded back into a single ground width could not get there, so the figures must
        // keep counting across the world's shifts.
        var away = Math.Sqrt(Math.Pow(Convert.ToDouble(engine.Report.Get("pig_x")), 2) + Math.Pow(Convert.ToDouble(engine.Report.Get("pig_z")), 2));
        Assert.True(away > 3 * width, $"the pig ended {away:0} from its start");
        Assert.True(twister.WorldShifts >= 3, $"{twister.WorldShifts} world shifts");
        // Every ground piece, food and bot is still wrapped around the pig, and the field is as full as at the start.
        Assert.Equal(0L, engine.Report.Get("out_of_reach"));
        Assert.True(twister.Count >= wrapped, $"{twister.Count} wrapped objects, {wrapped} at the start");
        // A replacement that finds no free place out of view within its tries is left out, so allow a few.
        Assert.InRange(world.LiveFoodWithoutBoosters, food * 0.98, food * 1.05);
        // The food target itself must not have drifted during the walk, or the fullness check
        // above would be measured against a moving aim.
        Assert.Equal((long)world.FoodTarget, engine.Report.Get("foods_target"));
        Assert.Equal(5L, engine.Report.Get("bots_alive"));
    }

    [Theory]
    [InlineData(FoodSpawner.Biom.Farm, "farm")]
    [InlineData(FoodSpawner.Biom.Park, "park")]
    [InlineData(FoodSpawner.Biom.City, "city")]
    [InlineData(FoodSpawner.Biom.Beach, "beach")]
    [InlineData(FoodSpawner.Biom.Suburban, "suburb")]
    [InlineData(FoodSpawner.Biom.Xmas, "christmas")]
    public void A_match_stands_on_the_ground_of_its_biome_without_a_development_cheat(FoodSpawner.Biom biom, string name)
    {
        using var engine = GameBoot.Start(new EngineOptions { DataDirectory = _dataDir, Seed = 2, RethrowCallbackErrors = true }, scenes: FirstMatchScene.BuildListFor(biom));
        engine.Step(1f / 60f);
        var ground = EngineObject.FindObjectOfType<GroundAligner>()!;
        // Compares the number of tiles asked for with the number that were really laid.
        Assert.Equal(ground.tilesTotal, ground.TileCount);
        // The player starts in the middle of the ground, on dry land.
        var start = PlayerSystems.Movement!.CurrentPosition;
        // The middle is half the ground's own size, so the check holds for biomes of different
        // widths.
        Assert.Equal(ground.size.X / 2, start.X, 2);
        // The predicate lets water alone count, so another kind of obstacle near the start does
        // not fail this.
        Assert.False(SpawnObstacle.TestCollision(t => t == SpawnObstacle.ObstacleType.Water, start, new Vector3(1.5f, 0.5f, 1.5f), Quaternion.Identity));
        Assert.Null(TheCheatFood.Instance);
        engine.Report.Collect();
        Assert.Equal(name, engine.Report.Get("biome"));
        Assert.Equal((double)ground.size.X, Convert.ToDouble(engine.Report.Get("ground_size")), 2);
    }

    [Fact]
    public void The_cheat_meal_is_there_only_when_a_development_run_asks_for_it()
    {
        // The same object is handed to the engine and kept here, so a key set on it is seen by the
        // next `Step`.
        var input = new SimulatedInput();
        using var engine = StartReturning(input, FirstMatchSettings.Default with { CheatFood = true });
        engine.Step(1f / 60f);
        // Read before the key goes down, since a single step is enough to feed the pig.
        var mass = PlayerSystems.Food!.mass;
        input.SetKey(KeyCode.F9, true);
        engine.Step(1f / 60f);
        Assert.True(PlayerSystems.Food.mass > mass, "F9 fed the pig its cheat meal");
    }

    /// <summary>A returning player's match (no tutorial over it).</summary>
    private GameEngine StartReturning(SimulatedInput input, FirstMatchSettings settings)
    {
        // The directory does not exist yet, and `File.WriteAllText` does not create one.
        Directory.CreateDirectory(_dataDir);
        File.WriteAllText(Path.Combine(_dataDir, "settings.json"), """{ "Shown_Tutorial": { "t": "i", "v": 1 } }""");
        // Autoplay is left unset, so scripted play does not move the pig and a change of place
        // points to input that got through.
        return GameBoot.Start(new EngineOptions { DataDirectory = _dataDir, Seed = 2, RethrowCallbackErrors = true }, input,
            scenes: new[] { FirstMatchScene.Definition(settings) });
    }

    [Theory]
    [InlineData(KeyCode.F9)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.Right)]
    public void Under_the_pause_no_key_reaches_the_match(KeyCode key)
    {
        var input = new SimulatedInput();
        using var engine = StartReturning(input, FirstMatchSettings.Default with { CheatFood = true });
        engine.Step(1f / 60f);
        var pig = PlayerSystems.Food!;
        // Heavy enough to split, so a split that got through would show.
        pig.mass = pig.nutrition = 100;
        Common.UI.UIViewContainer.Instance.Show(Common.UI.WindowType.Pause);
        // Ten steps let the pause take hold before mass and place are noted; noted earlier, the
        // pig's last movement would look like a leaked key.
        for (var i = 0; i < 10; i++) engine.Step(1f / 60f);
        var mass = pig.mass;
        var at = PlayerSystems.Movement!.CurrentPosition;
        input.SetKey(key, true);
        for (var i = 0; i < 5; i++) engine.Step(1f / 60f);
        // Released before the popup is hidden, so the key is not still down when play resumes.
        input.SetKey(key, false);
        Common.UI.UIViewContainer.Instance.HidePopup();
        // Half a second of resumed play gives a press that was kept back during the pause time to
        // show its effect.
        for (var i = 0; i < 30; i++) engine.Step(1f / 60f);

        // One check for each key's effect: mass for F9, a clone for Space and the distance moved
        // for Right. All three run for each key.
        Assert.Equal(mass, pig.mass);
        Assert.False(PlayerSystems.Cloner!.CloneExists, "the space bar split the pig under the pause");
        Assert.Equal(0f, System.Numerics.Vector3.Distance(at, PlayerSystems.Movement!.CurrentPosition), 2);
    }

    [Fact]
    public void The_same_seed_gives_the_same_run_twice_in_one_process()
    {
        // Both worlds on this thread, one after the other: nothing the first leaves behind may change the second.
        var first = AutoplayReport(11, Path.Combine(_dataDir, "first"));
        // A directory of its own, so the second run does not start from the progress the first one
        // saved.
        var second = AutoplayReport(11, Path.Combine(_dataDir, "second"));

        Assert.Equal(first, second);
        // Makes sure the compared text includes the world hash, so that equality says more than a
        // few matching totals.
        Assert.Contains("\"world_hash\"", first);
        // The counter-check: if the report ignored the seed, the equality above would hold without
        // proving anything.
        Assert.NotEqual(first, AutoplayReport(12, Path.Combine(_dataDir, "third")));
    }

    /// <summary>
    /// The `using` disposes the engine on return, so one world is gone before the next is built.
    /// The report comes back as text, which outlives the engine and compares whole. 20 s at 60
    /// steps a second make 1,200 steps, and the same count goes into the report.
    /// </summary>
    private static string AutoplayReport(int seed, string dataDir)
    {
        using var engine = GameBoot.Start(Options(seed, dataDir));
        const int steps = 60 * 20;
        for (var i = 0; i < steps; i++) engine.Step(GameBoot.StepSeconds);
        GameBoot.FillReport(engine, steps);
        return engine.Report.ToJson();
    }

    private static EngineOptions Options(int seed, string dataDir) =>
        new() { DataDirectory = dataDir, Seed = seed, Autoplay = true, RethrowCallbackErrors = true };

    private static List<BotFood> FindBots() => EngineObject.FindObjectsOfType<BotFood>().ToList();

    public void Dispose()
    {
        // `DirectoryNotFoundException` is an `IOException`, so a directory that is already gone
        // does not fail the test. The engines are disposed at the end of each test body, before
        // this runs.
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }
}

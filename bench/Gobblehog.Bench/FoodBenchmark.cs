using System.Diagnostics;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Match;
using Gobblehog.World;

namespace Gobblehog.Bench;

/// <summary>
/// The food spawner's worlds: how long the world of each biome takes to load (ground, player, bots, boosters and
/// the configured food), and the cost of a headless frame of a full city match with 15 bots wrapping round the pig.
/// </summary>
public sealed class FoodBenchmark : IBenchmark
{
    private const int Loads = 3;
    private const int WarmupFrames = 240;
    private const int MeasuredFrames = 1200;

    public string Name => "food";
    public string Description => "world load per biome; headless frame of a full city match with 15 bots";

    public void Run(string[] args)
    {
        // Load: the scene built and its first step, in which the match runs the spawner's five loading steps.
        Console.WriteLine("| biome | load ms (median of 3) | foods | failures |");
        Console.WriteLine("|:------|---------------------:|------:|---------:|");
        foreach (var biom in new[] { FoodSpawner.Biom.Farm, FoodSpawner.Biom.Park, FoodSpawner.Biom.City, FoodSpawner.Biom.Xmas, FoodSpawner.Biom.Beach, FoodSpawner.Biom.Suburban })
        {
            var times = new double[Loads];
            var foods = 0;
            var failures = 0;
            for (var i = 0; i < Loads; i++)
            {
                var clock = Stopwatch.StartNew();
                using var run = new MatchRun(biom, null, 11 + i);
                run.Start();
                times[i] = clock.Elapsed.TotalMilliseconds;
                foods = FoodSpawner.Instance!.LiveFoodWithoutBoosters;
                failures = FoodSpawner.Instance.PlacementFailures;
            }
            Array.Sort(times);
            Console.WriteLine($"| {BiomNames.Name(biom),-9} | {times[Loads / 2],20:0.0} | {foods,5} | {failures,8} |");
        }

        Console.WriteLine();
        using (var city = new MatchRun(FoodSpawner.Biom.City, 15, 11))
        {
            city.Start();
            StaticData.Levels.CurrentInfo.limitMass = int.MaxValue;
            for (var i = 0; i < WarmupFrames; i++) city.Engine.Step(GameBoot.StepSeconds);
            var bytes0 = GC.GetAllocatedBytesForCurrentThread();
            var blocks = new double[5];
            var perBlock = MeasuredFrames / blocks.Length;
            for (var b = 0; b < blocks.Length; b++)
            {
                var clock = Stopwatch.StartNew();
                for (var i = 0; i < perBlock; i++) city.Engine.Step(GameBoot.StepSeconds);
                blocks[b] = clock.Elapsed.TotalMilliseconds / perBlock;
            }
            Array.Sort(blocks);
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - bytes0) / (double)MeasuredFrames;
            var spawner = FoodSpawner.Instance!;
            Console.WriteLine($"city match, {spawner.LiveFood} foods, {spawner.TotalBotFoods} bots, {WorldTwister.Instance?.Count} wrapped objects:");
            Console.WriteLine($"  headless frame {blocks[2]:0.000} ms (median of 5 blocks of {perBlock}), {bytes:0} bytes allocated per frame");
        }
    }

    /// <summary>One match booted headless in its own data folder.</summary>
    internal sealed class MatchRun : IDisposable
    {
        private readonly string _data = Path.Combine(Path.GetTempPath(), "gobblehog-bench", Guid.NewGuid().ToString("N"));
        public readonly GameEngine Engine;

        public MatchRun(FoodSpawner.Biom biom, int? bots, int seed)
        {
            Log.Quiet = true;
            var settings = FirstMatchSettings.Default with { Biom = biom, BotsAmount = bots };
            Engine = GameBoot.Start(new EngineOptions { DataDirectory = _data, Seed = seed, Autoplay = true },
                scenes: new[] { FirstMatchScene.Definition(settings) });
        }

        /// <summary>The first step: the scene's objects wake and the match runs the five loading steps.</summary>
        public void Start() => Engine.Step(GameBoot.StepSeconds);

        public void Dispose()
        {
            Engine.Dispose();
            Log.Quiet = false;
            try { Directory.Delete(_data, true); } catch (IOException) { }
        }
    }
}

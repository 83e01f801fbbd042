/*
 * Measures two costs and prints them to the console: a table row per object count for the wrap
 * pass, then one line of timings for generating a city ground. Run first calls Pass for each
 * count, then Generation. The two share no state: each call of Pass and each run in Generation
 * builds an engine of its own and disposes it at the end. Both do their setup before starting the
 * clock, so only the twisting or the generating is timed.
 */
using System.Diagnostics;
using System.Numerics;
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.World;

namespace Gobblehog.Bench;

/// <summary>
/// The wrap-around world's pass with 1 000, 3 000 and 10 000 registered objects while the centre walks steadily (so
/// objects keep wrapping at the ground's edge), and the generation of a whole city ground.
/// </summary>
public sealed class TwisterBenchmark : IBenchmark
{
    private const float GroundSide = 140f;
    private const int WarmupFrames = 200;
    private const int MeasuredFrames = 2000;

    public string Name => "twister";
    public string Description => "wrap pass at 1k, 3k and 10k objects per frame; city ground generation";

    public void Run(string[] args)
    {
        Log.WriteToConsole = false;
        Console.WriteLine("| registered | ms / frame | moves / frame | bytes / frame |");
        Console.WriteLine("|-----------:|-----------:|--------------:|--------------:|");
        // An unprinted pass first, so that compiling the code on first use does not fall on the 1
        // 000 row.
        Pass(500, print: false);
        foreach (var n in new[] { 1000, 3000, 10000 }) Pass(n, print: true);
        Console.WriteLine();
        Generation();
    }

    private static void Pass(int count, bool print)
    {
        using var engine = new GameEngine(new EngineOptions { Seed = 3 });
        var root = new GameObject("World");
        var centre = new GameObject("Rig", root.Transform);
        centre.Transform.Position = new Vector3(GroundSide / 2, 0, GroundSide / 2);
        var twister = new GameObject("Twister").AddComponent<WorldTwister>();
        twister.world = root;
        twister.Initialize(centre, new Vector3(GroundSide, 0, GroundSide), null);
        // Seeded with the count, so a given row lays out the same objects on every run.
        var random = new Random(count);
        var parents = new Transform[16];
        for (var i = 0; i < parents.Length; i++) parents[i] = new GameObject("Group " + i, root.Transform).Transform;
        for (var i = 0; i < count; i++)
        {
            var t = new GameObject("Object", parents[i % parents.Length]).Transform;
            t.Position = new Vector3(random.NextSingle() * GroundSide, 0, random.NextSingle() * GroundSide);
            twister.RegisterTwister(t, null);
        }
        // A walk a little faster than the pig's, diagonally.
        var step = new Vector3(0.12f, 0, 0.05f);
        // The warm-up moves the centre 24 units in x; the measured frames move it 240 more, well
        // over one ground side of 140. The counters are read only afterwards, so warm-up moves and
        // allocations stay out of the figures.
        for (var i = 0; i < WarmupFrames; i++) { centre.Transform.Position += step; twister.Twist(); }
        var moves0 = twister.Moves;
        // Counts this thread's allocations only. The Stopwatch created next is included, but
        // spread over 2 000 frames it is far below one byte.
        var bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            centre.Transform.Position += step;
            twister.Twist();
        }
        var ms = clock.Elapsed.TotalMilliseconds / MeasuredFrames;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - bytes0) / (double)MeasuredFrames;
        var moves = (twister.Moves - moves0) / (double)MeasuredFrames;
        if (print) Console.WriteLine($"| {count,10} | {ms,10:0.0000} | {moves,13:0.00} | {bytes,13:0} |");
    }

    private static void Generation()
    {
        var times = new List<double>();
        var tiles = 0;
        for (var run = 0; run < 6; run++)
        {
            // A new folder for each run, so no run finds data saved by an earlier one.
            var data = Path.Combine(Path.GetTempPath(), "gobblehog-bench", Guid.NewGuid().ToString("N"));
            try
            {
                using var engine = new GameEngine(new EngineOptions { Seed = run, DataDirectory = data });
                FoundationStartup.Run(engine);
                GameTemplates.Register(engine.Templates);
                var ground = new GameObject("Ground").AddComponent<GroundAligner>();
                ground.Apply(GroundConfig.Current.classic);
                new GameObject("Twister").AddComponent<WorldTwister>();
                var clock = Stopwatch.StartNew();
                ground.Generate(FoodSpawner.Biom.City);
                times.Add(clock.Elapsed.TotalMilliseconds);
                tiles = ground.TileCount;
            }
            finally
            {
                // The engine is already disposed here, because its using ends with the try block.
                // An IOException, such as a missing folder, does not end the benchmark.
                try { Directory.Delete(data, true); } catch (IOException) { }
            }
        }
        // The first run pays for compiling the generator.
        var warm = times.Skip(1).OrderBy(t => t).ToList();
        // Five sorted times remain, so index 5 / 2 = 2 is the true median and the last is the
        // slowest. The tile count is the last run's.
        Console.WriteLine($"City ground ({tiles} tiles): first {times[0]:0.0} ms, then median {warm[warm.Count / 2]:0.0} ms, worst {warm[^1]:0.0} ms");
    }
}

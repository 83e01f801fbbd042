using System.Numerics;
using Gobblehog.Bots;
using Gobblehog.Engine;
using Gobblehog.Match;

namespace Gobblehog.Bench;

/// <summary>
/// The bots' thinking in a full farm (about 1 000 foods, 15 bots): what the decision passes cost per frame, how
/// many fall on one frame, and what a warm decision pass allocates.
/// </summary>
public sealed class BotBenchmark : IBenchmark
{
    private const int Foods = 1000;
    private const int Bots = 15;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 3600;
    private const int DirectPasses = 200;
    // Passes run directly on every bot to measure allocation: in one frame, so nothing in sight moves between them.

    public string Name => "bots";
    public string Description => "decision passes of 15 bots in a farm of 1 000 foods: ms per frame, passes per frame, bytes per pass";

    public void Run(string[] args)
    {
        var seeds = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 3;
        Console.WriteLine("| seed | bots | frames | passes | think ms / frame | most passes in a frame | frames with 3+ | bytes / warm pass |");
        Console.WriteLine("|-----:|-----:|-------:|-------:|-----------------:|-----------------------:|---------------:|------------------:|");
        for (var seed = 1; seed <= seeds; seed++) Measure(seed);
    }

    private static void Measure(int seed)
    {
        var side = MathF.Sqrt(Foods / (1100f / (120f * 120f)));
        var settings = new FirstMatchSettings(Foods, BoosterAmount: 4, BotsAmount: Bots, GroundSize: new Vector2(side, side));
        var data = Path.Combine(Path.GetTempPath(), "gobblehog-bench", Guid.NewGuid().ToString("N"));
        try
        {
            using var engine = WorldBenchmark.StartFarm(settings, seed, data);
            for (var i = 0; i < WarmupFrames; i++) engine.Step(GameBoot.StepSeconds);

            var tally = BotTally.Current;
            var passes0 = tally.Checks;
            var thinking0 = tally.Thinking;
            var crowded = 0;
            for (var i = 0; i < MeasuredFrames; i++)
            {
                var before = tally.Checks;
                engine.Step(GameBoot.StepSeconds);
                if (tally.Checks - before >= 3) crowded++;
            }
            var passes = tally.Checks - passes0;
            var most = tally.MostChecksInAFrame;
            var msPerFrame = (tally.Thinking - thinking0).TotalMilliseconds / MeasuredFrames;

            // A warm pass, run directly on every bot: what it allocates.
            var controls = engine.Scenes.FindObjectsOfType<BotControl>(false);
            // Warm: the pools of entries and lists fill during the first passes.
            for (var r = 0; r < 50; r++)
                foreach (var c in controls) c.Think();
            var bytes0 = GC.GetAllocatedBytesForCurrentThread();
            for (var r = 0; r < DirectPasses; r++)
                foreach (var c in controls) c.Think();
            var bytesPerPass = (GC.GetAllocatedBytesForCurrentThread() - bytes0) / (double)(DirectPasses * Math.Max(1, controls.Length));
            Console.WriteLine($"| {seed,4} | {controls.Length,4} | {MeasuredFrames,6} | {passes,6} | {msPerFrame,16:0.0000} | {most,22} | {crowded,14} | {bytesPerPass,17:0.0} |");
        }
        finally
        {
            Log.Quiet = false;
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}

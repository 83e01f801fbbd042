using System.Diagnostics;
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Match;

namespace Gobblehog.Bench;

/// <summary>
/// Cost of a headless frame of the farm (eating checks, decay, steering, navigation, triggers, tweens, the HUD) with
/// growing numbers of food and pigs. The ground grows with the food, so the food around each pig stays as dense:
/// the cost should follow what is near the pigs, not the size of the world.
/// </summary>
public sealed class WorldBenchmark : IBenchmark
{
    private const float FoodPerSquareUnit = 1100f / (120f * 120f);
    private const int WarmupFrames = 240;
    private const int MeasuredFrames = 600;

    public string Name => "world";
    public string Description => "farm frame: 500, 2 000 and 8 000 foods x 10, 30 and 100 pigs";

    public void Run(string[] args)
    {
        // "world FOODS PIGS" measures one world only (for profiling).
        if (args.Length >= 2 && int.TryParse(args[0], out var oneFood) && int.TryParse(args[1], out var onePigs))
        {
            Measure(oneFood, onePigs, args.Length >= 3 && int.TryParse(args[2], out var n) ? n : MeasuredFrames);
            return;
        }
        var foods = new[] { 500, 2000, 8000 };
        var pigs = new[] { 10, 30, 100 };
        var table = new double[foods.Length, pigs.Length];
        Console.WriteLine("| foods | pigs | ground | colliders | ms / frame | bytes / frame |");
        Console.WriteLine("|------:|-----:|-------:|----------:|-----------:|--------------:|");
        for (var f = 0; f < foods.Length; f++)
            for (var p = 0; p < pigs.Length; p++)
                table[f, p] = Measure(foods[f], pigs[p]);
        Console.WriteLine();
        Console.WriteLine("Growth of the cost when the food is quadrupled:");
        for (var p = 0; p < pigs.Length; p++)
            Console.WriteLine($"  {pigs[p],3} pigs: 500 -> 2 000 x{table[1, p] / table[0, p]:0.00}, 2 000 -> 8 000 x{table[2, p] / table[1, p]:0.00}");
    }

    /// <summary>A quiet farm match with the scripted player, kept in play for the whole measure (no classic win).</summary>
    internal static GameEngine StartFarm(FirstMatchSettings settings, int seed, string dataDirectory)
    {
        Log.Quiet = true;
        var engine = GameBoot.Start(new EngineOptions { DataDirectory = dataDirectory, Seed = seed, Autoplay = true },
            scenes: new[] { FirstMatchScene.Definition(settings) });
        StaticData.Levels.CurrentInfo.limitMass = int.MaxValue;
        return engine;
    }

    private static double Measure(int foods, int pigs, int measuredFrames = MeasuredFrames)
    {
        var side = MathF.Sqrt(foods / FoodPerSquareUnit);
        var settings = new FirstMatchSettings(foods, BoosterAmount: 4, BotsAmount: pigs - 1, GroundSize: new Vector2(side, side));
        var data = Path.Combine(Path.GetTempPath(), "gobblehog-bench", Guid.NewGuid().ToString("N"));
        double ms;
        try
        {
            using var engine = StartFarm(settings, 11, data);
            for (var i = 0; i < WarmupFrames; i++) engine.Step(GameBoot.StepSeconds);

            // The machine is shared: the figure is the median of five blocks of frames, so a burst of other work
            // in one block does not decide it.
            var bytes0 = GC.GetAllocatedBytesForCurrentThread();
            var blocks = new double[5];
            var perBlock = Math.Max(1, measuredFrames / blocks.Length);
            for (var b = 0; b < blocks.Length; b++)
            {
                var clock = Stopwatch.StartNew();
                for (var i = 0; i < perBlock; i++) engine.Step(GameBoot.StepSeconds);
                blocks[b] = clock.Elapsed.TotalMilliseconds / perBlock;
            }
            measuredFrames = perBlock * blocks.Length;
            Array.Sort(blocks);
            ms = blocks[blocks.Length / 2];
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - bytes0) / (double)measuredFrames;
            var colliders = Physics.World.ColliderCount;
            Console.WriteLine($"| {foods,5} | {pigs,4} | {side,4:0}x{side:0} | {colliders,9} | {ms,10:0.000} | {bytes,13:0} |");
            // The player should still be in the match: a sanity line for the reader, not part of the figure.
            if (PlayerSystems.Food is null) Console.WriteLine("  (the player's pig is gone)");
        }
        finally
        {
            Log.Quiet = false;
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        return ms;
    }
}

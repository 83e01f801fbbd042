using System.Diagnostics;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Match;

namespace Gobblehog.Bench;

/// <summary>
/// What the match screen adds to a headless frame in each mode (its own update, the interface layout and the draw
/// list of its controls): the same seeded match is run with the screen and with it switched off, and the
/// difference is the screen's. Bytes are those allocated per frame once warm.
/// </summary>
public sealed class MatchScreenBenchmark : IBenchmark
{
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 900;

    public string Name => "match-screen";
    public string Description => "match screen: cost and bytes per frame it adds, in each mode (540x960)";

    public void Run(string[] args)
    {
        Console.WriteLine("| mode | ms / frame with | without | screen ms | bytes / frame with | drawn, not updated | without | screen bytes (of which updates) |");
        Console.WriteLine("|------|----------------:|--------:|----------:|-------------------:|-------------------:|--------:|-------------------------------:|");
        foreach (var mode in new[] { GameMode.Classic, GameMode.BattleRoyale, GameMode.TimeMode })
        {
            var (msOn, bytesOn) = Measure(mode, Screen.Shown);
            var (_, bytesStill) = Measure(mode, Screen.DrawnOnly);
            var (msOff, bytesOff) = Measure(mode, Screen.Off);
            Console.WriteLine($"| {mode} | {msOn,15:0.000} | {msOff,7:0.000} | {msOn - msOff,9:0.000} | {bytesOn,18:0} | {bytesStill,18:0} | {bytesOff,7:0} | {bytesOn - bytesOff,6:0} ({bytesOn - bytesStill:0}) |");
        }
    }

    private enum Screen { Shown, DrawnOnly, Off }

    private static (double ms, double bytes) Measure(GameMode mode, Screen screen)
    {
        var data = Path.Combine(Path.GetTempPath(), "gobblehog-bench", Guid.NewGuid().ToString("N"));
        try
        {
            Log.Quiet = true;
            using var engine = GameBoot.Start(new EngineOptions { DataDirectory = data, Seed = 5, Autoplay = true, ScreenWidth = 540, ScreenHeight = 960 },
                scenes: new[] { FirstMatchScene.Definition(FirstMatchSettings.Default) }, mode: mode);
            // The match stays in play for the whole measure.
            StaticData.Levels.CurrentInfo.limitMass = int.MaxValue;
            StaticData.TimeMode.timeLimit = 3600;
            for (var i = 0; i < WarmupFrames; i++) engine.Step(GameBoot.StepSeconds);
            if (EngineObject.FindObjectOfType<GameplayUI>() is { } ui)
            {
                // Drawn only: the controls stay on screen but nothing writes to them.
                if (screen == Screen.DrawnOnly) ui.Enabled = false;
                if (screen == Screen.Off) ui.GameObject.SetActive(false);
            }
            for (var i = 0; i < 60; i++) engine.Step(GameBoot.StepSeconds);

            var blocks = new double[5];
            var perBlock = MeasuredFrames / blocks.Length;
            var bytes0 = GC.GetAllocatedBytesForCurrentThread();
            for (var b = 0; b < blocks.Length; b++)
            {
                var clock = Stopwatch.StartNew();
                for (var i = 0; i < perBlock; i++) engine.Step(GameBoot.StepSeconds);
                blocks[b] = clock.Elapsed.TotalMilliseconds / perBlock;
            }
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - bytes0) / (double)(perBlock * blocks.Length);
            Array.Sort(blocks);
            return (blocks[blocks.Length / 2], bytes);
        }
        finally
        {
            Log.Quiet = false;
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}

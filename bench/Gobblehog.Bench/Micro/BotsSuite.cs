/*
 * Times the bots' decisions alone. Setup plays a farm match for 600 steps and collects its bot
 * controls; the benchmark then calls Think on each without stepping the engine, so no simulated
 * time passes between one round and the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gobblehog.Bots;
using Gobblehog.Engine;
using Gobblehog.Match;

namespace Gobblehog.Bench.Micro;

/// <summary>One decision pass of each of 15 bots in a farm of 1 000 foods, after ten seconds of play.</summary>
[MemoryDiagnoser]
public class BotsSuite
{
    private const int Foods = 1000;
    private const int Bots = 15;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "gobblehog-bench", Guid.NewGuid().ToString("N"));
    private GameEngine _engine = null!;
    private BotControl[] _controls = Array.Empty<BotControl>();

    [GlobalSetup]
    public void Setup()
    {
        // Keeps the density at 1100 foods per 120 × 120 of ground: 1000 foods give a side of about
        // 114.4.
        var side = MathF.Sqrt(Foods / (1100f / (120f * 120f)));
        var settings = new FirstMatchSettings(Foods, BoosterAmount: 4, BotsAmount: Bots, GroundSize: new Vector2(side, side));
        _engine = WorldBenchmark.StartFarm(settings, 1, _data);
        for (var i = 0; i < 600; i++) _engine.Step(GameBoot.StepSeconds);
        _controls = _engine.Scenes.FindObjectsOfType<BotControl>(false);
    }

    /// <summary>
    /// The loop's time is divided by 15, so the figure is per bot only while setup finds 15
    /// controls.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Bots)]
    public void Think()
    {
        foreach (var c in _controls) c.Think();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        Log.Quiet = false;
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }
}

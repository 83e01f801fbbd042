using BenchmarkDotNet.Attributes;
using Gobblehog.Foundation;
using Gobblehog.Match;
using Gobblehog.World;

namespace Gobblehog.Bench.Micro;

/// <summary>A headless step of a full city match with 15 bots (the frame of the <c>food</c> benchmark).</summary>
[MemoryDiagnoser]
public class FoodSuite
{
    private FoodBenchmark.MatchRun _city = null!;

    [GlobalSetup]
    public void Setup()
    {
        _city = new FoodBenchmark.MatchRun(FoodSpawner.Biom.City, 15, 11);
        _city.Start();
        // Kept in play for the whole measure: no Classic win.
        StaticData.Levels.CurrentInfo.limitMass = int.MaxValue;
        for (var i = 0; i < 240; i++) _city.Engine.Step(GameBoot.StepSeconds);
    }

    [Benchmark]
    public void CityStep() => _city.Engine.Step(GameBoot.StepSeconds);

    [GlobalCleanup]
    public void Cleanup() => _city.Dispose();
}

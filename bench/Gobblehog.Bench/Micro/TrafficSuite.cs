using BenchmarkDotNet.Attributes;
using Gobblehog.Engine;

namespace Gobblehog.Bench.Micro;

/// <summary>
/// A step of the city's traffic: 30 crossroads with 120 lights, 100 cars and 100 pedestrians on a wrapping street
/// grid, with and without 400 resting bodies (the world of the <c>traffic</c> benchmark).
/// </summary>
[MemoryDiagnoser]
public class TrafficSuite
{
    private GameEngine _engine = null!;
    private Transform _centre = null!;

    [Params(0, 400)]
    public int RestingBodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        (_engine, _centre, var resting) = TrafficBenchmark.Build(traffic: true, RestingBodies);
        for (var f = 0; f < 300; f++) Step();
        foreach (var b in resting) b.Sleep();
    }

    [Benchmark]
    public void Step()
    {
        _centre.Position += TrafficBenchmark.Walk;
        _engine.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();
}

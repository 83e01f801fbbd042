using BenchmarkDotNet.Attributes;
using Gobblehog.Engine;

namespace Gobblehog.Bench.Micro;

/// <summary>
/// Culling for the farm's camera over worlds of 10 000 to 160 000 renderers with the same few hundred in view and
/// 260 moving each frame (the world of the <c>culling</c> benchmark).
/// </summary>
[MemoryDiagnoser]
public class CullingSuite
{
    private GameEngine _engine = null!;
    private Camera _camera = null!;
    private List<Transform> _movers = null!;
    private readonly List<MeshRenderer> _visible = new(1024);
    private int _frame;

    [Params(10_000, 40_000, 160_000)]
    public int Renderers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        (_engine, _camera, _movers, _, _) = CullingBenchmark.Build(Renderers);
        for (var i = 0; i < 60; i++) Frame();
    }

    [Benchmark]
    public int Frame()
    {
        CullingBenchmark.Move(_movers, _frame++);
        _engine.Render.CollectVisible(_camera, _visible);
        return _visible.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();
}

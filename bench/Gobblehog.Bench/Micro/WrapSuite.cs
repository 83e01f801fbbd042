/*
 * Times WorldTwister's pass on its own, without stepping the engine. Setup registers objects
 * scattered over a square ground, and each pass moves the centre a little before calling Twist.
 * The centre is never put back, so its walk continues from the warm-up through all measured
 * passes.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gobblehog.Engine;
using Gobblehog.World;

namespace Gobblehog.Bench.Micro;

/// <summary>One wrapping pass while the centre walks steadily, so objects keep wrapping at the ground's edge.</summary>
[MemoryDiagnoser]
public class WrapSuite
{
    private const float GroundSide = 140f;
    /// <summary>
    /// About 0.13 units a pass; at 0.12 along X, the centre crosses the 140-unit ground in roughly
    /// 1170 passes.
    /// </summary>
    private static readonly Vector3 Walk = new(0.12f, 0, 0.05f);
    private GameEngine _engine = null!;
    private WorldTwister _twister = null!;
    private Transform _centre = null!;

    [Params(1000, 3000, 10000)]
    public int Registered { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _engine = new GameEngine(new EngineOptions { Seed = 3 });
        var root = new GameObject("World");
        _centre = new GameObject("Rig", root.Transform).Transform;
        // Objects are placed from 0 to 140 on both axes, so the centre starts in their middle at
        // 70, 70.
        _centre.Position = new Vector3(GroundSide / 2, 0, GroundSide / 2);
        _twister = new GameObject("Twister").AddComponent<WorldTwister>();
        _twister.world = root;
        _twister.Initialize(_centre.GameObject, new Vector3(GroundSide, 0, GroundSide), null);
        var random = new Random(Registered);
        var parents = new Transform[16];
        for (var i = 0; i < parents.Length; i++) parents[i] = new GameObject("Group " + i, root.Transform).Transform;
        for (var i = 0; i < Registered; i++)
        {
            // Objects are dealt to the 16 groups in turn, so 1000 of them put 62 or 63 under each
            // parent.
            var t = new GameObject("Object", parents[i % parents.Length]).Transform;
            t.Position = new Vector3(random.NextSingle() * GroundSide, 0, random.NextSingle() * GroundSide);
            _twister.RegisterTwister(t, null);
        }
        for (var i = 0; i < 200; i++) Pass();
    }

    [Benchmark]
    public void Pass()
    {
        _centre.Position += Walk;
        _twister.Twist();
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();
}

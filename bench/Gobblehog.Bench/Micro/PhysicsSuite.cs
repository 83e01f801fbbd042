/*
 * Measures one physics step and three kinds of query in a world whose ground grows with its
 * collider count. Setup scatters the colliders, adds the moving trigger bodies, prepares the query
 * points and then warms up through the same Step that is benchmarked. The query benchmarks never
 * step the engine, so they see the bodies where the last step left them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gobblehog.Engine;

namespace Gobblehog.Bench.Micro;

/// <summary>
/// A physics step with 60 moving trigger bodies, and overlap, ray and sphere-cast queries, over worlds of 1 000 to
/// 20 000 colliders at the same density (coins to buildings), so a query always has about as much around it.
/// </summary>
[MemoryDiagnoser]
public class PhysicsSuite
{
    private const int Bodies = 60;
    private const int Queries = 256;
    /// <summary>
    /// Colliders per square unit, 0.025; the side derived from it is 200 for 1000 colliders, about
    /// 447 for 5000 and about 894 for 20000.
    /// </summary>
    private const float Density = 1000f / (200f * 200f);
    private GameEngine _engine = null!;
    private PhysicsWorld _world = null!;
    private readonly Transform[] _movers = new Transform[Bodies];
    private readonly Vector3[] _headings = new Vector3[Bodies];
    /// <summary>
    /// Points lie within 100 units of the origin on each axis, scaled down where the ground is
    /// small: a side of 200 gives (200 - 60) / 200 = 0.7, so they stay within 70, while the two
    /// larger worlds keep the full spread.
    /// </summary>
    private readonly Vector3[] _points = new Vector3[Queries];
    private readonly Collider[] _found = new Collider[64];
    private float _side;

    [Params(1000, 5000, 20000)]
    public int Colliders { get; set; }

    private static float Frac(double v) => (float)(v - Math.Floor(v));

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _side = MathF.Sqrt(Colliders / Density);
        _engine = new GameEngine(new EngineOptions { Seed = 1 });
        // Seeding with the count gives the same layout each time a given size is set up.
        var random = new Random(Colliders);
        Vector3 Anywhere() => new((random.NextSingle() - 0.5f) * _side, 0, (random.NextSingle() - 0.5f) * _side);
        for (var i = 0; i < Colliders; i++)
        {
            var go = new GameObject("c" + i);
            go.Transform.Position = Anywhere();
            go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau);
            // The same spread of sizes in every world: mostly small things, some props, a few houses and buildings.
            var roll = Frac(i * 0.6180339887);
            var within = Frac(i * 0.7548776662);
            // Half of the sizes fall in 0.2 to 0.6, 35% in 1 to 3, 12% in 4 to 10 and 3% in 15 to
            // 60. For i = 1, roll is 0.618 and within 0.755, so the size is about 2.51 and the
            // shape a box.
            var size = roll < 0.5f ? 0.2f + within * 0.4f : roll < 0.85f ? 1f + within * 2f : roll < 0.97f ? 4f + within * 6f : 15f + within * 45f;
            switch (i % 3)
            {
                case 0: go.AddComponent<SphereCollider>().Radius = size / 2; break;
                case 1: go.AddComponent<BoxCollider>().Size = new Vector3(size, size * 0.8f, size * 0.6f); break;
                default:
                    var capsule = go.AddComponent<CapsuleCollider>();
                    capsule.Radius = size / 4;
                    capsule.Height = size;
                    break;
            }
        }
        for (var i = 0; i < Bodies; i++)
        {
            var pig = new GameObject("pig" + i);
            pig.Transform.Position = Anywhere();
            pig.AddComponent<PhysicsBody>();
            var mouth = pig.AddComponent<SphereCollider>();
            mouth.Radius = 1.5f;
            mouth.IsTrigger = true;
            _movers[i] = pig.Transform;
            var a = random.NextSingle() * MathF.Tau;
            _headings[i] = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.15f;
        }
        // Query points clear of the ground's edge, folded into one 200 × 200 district as a match asks them.
        for (var i = 0; i < Queries; i++)
            _points[i] = new Vector3((random.NextSingle() - 0.5f) * 200f, 0.5f, (random.NextSingle() - 0.5f) * 200f) * MathF.Min(1f, (_side - 60f) / 200f);
        _world = PhysicsWorld.Of(_engine);
        for (var f = 0; f < 100; f++) Step();
    }

    [Benchmark]
    public void Step()
    {
        for (var i = 0; i < Bodies; i++)
        {
            var p = _movers[i].Position + _headings[i];
            // A body may end this step up to 0.15 outside the ground, but its turned heading
            // brings it back on the next one.
            if (MathF.Abs(p.X) > _side / 2) _headings[i].X = -_headings[i].X;
            if (MathF.Abs(p.Z) > _side / 2) _headings[i].Z = -_headings[i].Z;
            _movers[i].Position = p;
        }
        _engine.Step(0.02f);
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public int Overlap()
    {
        var n = 0;
        // The one buffer is reused by each query, as only the counts matter; returning their sum
        // keeps the work from being optimised away.
        for (var i = 0; i < Queries; i++) n += _world.OverlapSphereNonAlloc(_points[i], 2f, _found);
        return n;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public int Ray()
    {
        var n = 0;
        // Starting 100 units above the point clears the largest collider, which reaches 30 above
        // the ground, and a length of 200 carries the ray well below it.
        for (var i = 0; i < Queries; i++)
            if (_world.Raycast(_points[i] + new Vector3(0, 100, 0), -Vector3.UnitY, out _, 200)) n++;
        return n;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public int SphereCast()
    {
        var n = 0;
        for (var i = 0; i < Queries; i++)
        {
            // Steps of about 137.5 degrees spread the cast directions around the circle and repeat
            // them identically in each run.
            var a = i * 2.399963f;
            if (_world.SphereCast(_points[i], 0.5f, new Vector3(MathF.Cos(a), 0, MathF.Sin(a)), out _, 20f)) n++;
        }
        return n;
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();
}

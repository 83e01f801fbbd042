using System.Diagnostics;
using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.Bench;

/// <summary>
/// Trigger passes and queries over worlds of 1 000, 5 000 and 20 000 colliders of mixed sizes (coins to
/// buildings) at the same density, so a query near a point always has about as much around it: the cost should
/// stay flat as the world grows.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const int Bodies = 60;
    private const int Frames = 300;
    private const int Queries = 20_000;
    /// <summary>Colliders per square world unit (1 000 on a 200 × 200 ground).</summary>
    private const float Density = 1000f / (200f * 200f);
    /// <summary>
    /// How far query points keep from the edge of the ground: half the largest building, so every query has a full
    /// neighbourhood around it. Without it the smallest world, where much of the ground is near an edge, finds less
    /// per query than the larger ones and the rows would not measure the same work.
    /// </summary>
    private const float EdgeMargin = 30f;

    public string Name => "physics";
    public string Description => "trigger pass and overlap / ray queries at 1k, 5k and 20k colliders";

    private sealed class Result
    {
        public int Colliders;
        public float Side;
        public double PassMs, OverlapUs, LocalOverlapUs, RayUs, LocalRayUs, SphereCastUs, LocalSphereCastUs, FoundPerQuery, LocalFoundPerQuery;
        public long AllocPerFrame;
        public int Pairs;
    }

    public void Run(string[] args)
    {
        var counts = args.Length > 0 ? args.Select(int.Parse).ToArray() : new[] { 1000, 5000, 20000 };
        Log.WriteToConsole = false;
        // A first small run compiles everything, so the first row does not pay for the JIT.
        Measure(500);
        // Best of three runs per size, so a garbage collection or a late compilation does not decide a row.
        var results = counts.Select(c => Best(Enumerable.Range(0, 3).Select(_ => Measure(c)).ToList())).ToList();
        Console.WriteLine();
        Console.WriteLine($"Physics, {Bodies} moving bodies with triggers, {Frames} physics steps, {Queries} queries of each kind");
        Console.WriteLine("Queries: overlap = sphere of radius 2, ray = 200 units straight down, sphere cast = radius 0.5 over 20 units.");
        Console.WriteLine($"\"anywhere\": points scattered over the whole ground ({EdgeMargin:0} units clear of its edge); \"district\": the same points folded into one 200 × 200 area.");
        Console.WriteLine("| colliders | ground side | trigger pass ms/step | overlap µs anywhere / district | found/query anywhere / district | ray µs anywhere / district | sphere cast µs anywhere / district | trigger pairs | alloc B/step |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in results)
            Console.WriteLine($"| {r.Colliders} | {r.Side:0} | {r.PassMs:0.000} | {r.OverlapUs:0.00} / {r.LocalOverlapUs:0.00} | {r.FoundPerQuery:0.00} / {r.LocalFoundPerQuery:0.00} | {r.RayUs:0.00} / {r.LocalRayUs:0.00} | {r.SphereCastUs:0.00} / {r.LocalSphereCastUs:0.00} | {r.Pairs} | {r.AllocPerFrame} |");
        var b = results[0];
        foreach (var r in results.Skip(1))
            Console.WriteLine($"growth {b.Colliders} → {r.Colliders} ({r.Colliders / (float)b.Colliders:0}×): trigger pass {r.PassMs / b.PassMs:0.00}×; " +
                $"overlap {r.OverlapUs / b.OverlapUs:0.00}× / {r.LocalOverlapUs / b.LocalOverlapUs:0.00}×; ray {r.RayUs / b.RayUs:0.00}× / {r.LocalRayUs / b.LocalRayUs:0.00}×; " +
                $"sphere cast {r.SphereCastUs / b.SphereCastUs:0.00}× / {r.LocalSphereCastUs / b.LocalSphereCastUs:0.00}× (anywhere / district)");
    }

    private static Result Best(List<Result> runs) => new()
    {
        Colliders = runs[0].Colliders, Side = runs[0].Side, Pairs = runs[0].Pairs, FoundPerQuery = runs[0].FoundPerQuery, LocalFoundPerQuery = runs[0].LocalFoundPerQuery,
        PassMs = runs.Min(r => r.PassMs), OverlapUs = runs.Min(r => r.OverlapUs), LocalOverlapUs = runs.Min(r => r.LocalOverlapUs),
        RayUs = runs.Min(r => r.RayUs), LocalRayUs = runs.Min(r => r.LocalRayUs),
        SphereCastUs = runs.Min(r => r.SphereCastUs), LocalSphereCastUs = runs.Min(r => r.LocalSphereCastUs), AllocPerFrame = runs.Min(r => r.AllocPerFrame),
    };

    private static float Frac(double v) => (float)(v - Math.Floor(v));

    private static Result Measure(int count)
    {
        var side = MathF.Sqrt(count / Density);
        using var engine = new GameEngine(new EngineOptions { Seed = 1 });
        var rnd = new Random(count);
        Vector3 RandomPoint(float y = 0) => new((rnd.NextSingle() - 0.5f) * side, y, (rnd.NextSingle() - 0.5f) * side);

        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("c" + i);
            go.Transform.Position = RandomPoint();
            go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rnd.NextSingle() * MathF.Tau);
            // Mostly small things, some props, a few houses and buildings. The size classes and the sizes within them
            // follow evenly spread sequences rather than dice, so every world gets the same mix: with dice the few
            // dozen buildings of the smallest world come out larger or smaller by luck and change what a query finds.
            var roll = Frac(i * 0.6180339887);
            var within = Frac(i * 0.7548776662);
            var size = roll < 0.5f ? 0.2f + within * 0.4f
                : roll < 0.85f ? 1f + within * 2f
                : roll < 0.97f ? 4f + within * 6f
                : 15f + within * 45f;
            switch (i % 3)
            {
                case 0: go.AddComponent<SphereCollider>().Radius = size / 2; break;
                case 1: go.AddComponent<BoxCollider>().Size = new Vector3(size, size * 0.8f, size * 0.6f); break;
                default:
                    var c = go.AddComponent<CapsuleCollider>();
                    c.Radius = size / 4; c.Height = size;
                    break;
            }
        }
        var movers = new Transform[Bodies];
        var headings = new Vector3[Bodies];
        for (var i = 0; i < Bodies; i++)
        {
            var pig = new GameObject("pig" + i);
            pig.Transform.Position = RandomPoint();
            pig.AddComponent<PhysicsBody>();
            var mouth = pig.AddComponent<SphereCollider>();
            mouth.Radius = 1.5f;
            mouth.IsTrigger = true;
            movers[i] = pig.Transform;
            var a = rnd.NextSingle() * MathF.Tau;
            headings[i] = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.15f;
        }

        var world = PhysicsWorld.Of(engine);
        void MoveBodies()
        {
            for (var i = 0; i < Bodies; i++)
            {
                var p = movers[i].Position + headings[i];
                if (MathF.Abs(p.X) > side / 2) headings[i].X = -headings[i].X;
                if (MathF.Abs(p.Z) > side / 2) headings[i].Z = -headings[i].Z;
                movers[i].Position = p;
            }
        }

        // Warm up: first steps fill the grid's cells and the pair tables.
        for (var f = 0; f < 100; f++) { MoveBodies(); engine.Step(0.02f); }

        var clock = Stopwatch.StartNew();
        var alloc0 = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < Frames; f++) { MoveBodies(); engine.Step(0.02f); }
        var passMs = clock.Elapsed.TotalMilliseconds / Frames;
        var allocPerFrame = (GC.GetAllocatedBytesForCurrentThread() - alloc0) / Frames;

        var points = new Vector3[Queries];
        var inner = side - 2 * EdgeMargin;
        for (var i = 0; i < Queries; i++) points[i] = new Vector3((rnd.NextSingle() - 0.5f) * inner, 0.5f, (rnd.NextSingle() - 0.5f) * inner);
        // The same points folded into one 200 × 200 district, as a match asks them around the pigs near the player.
        var district = new Vector3[Queries];
        for (var i = 0; i < Queries; i++) district[i] = new Vector3(points[i].X % 100f, 0.5f, points[i].Z % 100f);
        var buffer = new Collider[64];
        long found = 0;
        var down = -Vector3.UnitY;
        double Time(Vector3[] at, Action<Vector3, int> query)
        {
            for (var i = 0; i < 2000; i++) query(at[i], i);
            clock.Restart();
            for (var i = 0; i < Queries; i++) query(at[i], i);
            return clock.Elapsed.TotalMilliseconds * 1000 / Queries;
        }
        void Overlap(Vector3 p, int i) => found += world.OverlapSphereNonAlloc(p, 2f, buffer);
        void Ray(Vector3 p, int i) => world.Raycast(p + new Vector3(0, 100, 0), down, out _, 200);
        void Cast(Vector3 p, int i)
        {
            var a = i * 2.399963f;
            world.SphereCast(p, 0.5f, new Vector3(MathF.Cos(a), 0, MathF.Sin(a)), out _, 20f);
        }
        var overlapUs = Time(points, Overlap);
        var foundPerQuery = found / (double)(Queries + 2000);
        found = 0;
        var overlapLocalUs = Time(district, Overlap);
        var localFoundPerQuery = found / (double)(Queries + 2000);
        var rayUs = Time(points, Ray);
        var rayLocalUs = Time(district, Ray);
        var castUs = Time(points, Cast);
        var castLocalUs = Time(district, Cast);

        return new Result
        {
            Colliders = count + Bodies, Side = side, PassMs = passMs, OverlapUs = overlapUs, LocalOverlapUs = overlapLocalUs,
            RayUs = rayUs, LocalRayUs = rayLocalUs, SphereCastUs = castUs, LocalSphereCastUs = castLocalUs,
            FoundPerQuery = foundPerQuery, LocalFoundPerQuery = localFoundPerQuery, AllocPerFrame = allocPerFrame, Pairs = world.TriggerPairCount,
        };
    }
}

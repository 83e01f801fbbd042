/*
 * Times physics steps at three loads and prints them as a table, so the cost of pushable bodies
 * shows as the difference from the row without any. Each measurement builds a new engine and scene
 * from fixed seeds, lets it settle, walks the pigs for a while untimed, and only then counts time,
 * awake bodies and allocated bytes over the same frames. The scene is rebuilt for every repeat, so
 * nothing carries over from one row to the next except compiled code.
 */
using System.Diagnostics;
using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.Bench;

/// <summary>
/// What pushable bodies add to a frame of the physics: a city-sized field of 5 000 solid colliders and 20 pigs
/// walking about, first without bodies, then with 400 bodies resting (asleep), then with the pigs shoving their
/// way through a field of 400 bodies. Resting bodies should cost next to nothing.
/// </summary>
public sealed class BodiesBenchmark : IBenchmark
{
    private const int Statics = 5000;
    private const int Pigs = 20;
    private const int Bodies = 400;
    private const int Frames = 600;
    private const float Side = 450f;

    public string Name => "bodies";
    public string Description => "physics frame with 0 and 400 pushable bodies, resting or shoved by 20 pigs";

    public void Run(string[] args)
    {
        Log.WriteToConsole = false;
        // The result is dropped: this run gets the shared code compiled before the first row is
        // timed.
        Measure(0, shove: false);
        var rows = new (string Name, int Bodies, bool Shove)[]
        {
            ("no bodies", 0, false),
            ("400 resting", Bodies, false),
            ("400, pigs shoving", Bodies, true),
        };
        Console.WriteLine($"Physics frame (1/60 s, steps of 0.02 s): {Statics} solid colliders, {Pigs} walking pigs, {Frames} frames, best of 3");
        Console.WriteLine("| bodies | ms / frame | awake bodies (mean) | bytes / frame |");
        Console.WriteLine("|---|---:|---:|---:|");
        double baseline = 0;
        foreach (var row in rows)
        {
            // The fastest of the three runs supplies the whole row, so its awake count and bytes
            // belong to the same run as its time.
            var best = Enumerable.Range(0, 3).Select(_ => Measure(row.Bodies, row.Shove)).MinBy(r => r.Ms);
            if (row.Bodies == 0) baseline = best.Ms;
            Console.WriteLine($"| {row.Name} | {best.Ms:0.0000} | {best.Awake:0.0} | {best.Bytes} |");
        }
        Console.WriteLine($"(the rows below the first minus {baseline:0.0000} ms are what the bodies add)");
    }

    private static (double Ms, double Awake, long Bytes) Measure(int bodies, bool shove)
    {
        using var engine = new GameEngine(new EngineOptions { Seed = 3 });
        var rnd = new Random(7);
        // Draws from the shared generator, so the order of calls decides the layout. The solids
        // are drawn first and therefore stand in the same places in every row.
        Vector3 Anywhere() => new((rnd.NextSingle() - 0.5f) * Side, 0, (rnd.NextSingle() - 0.5f) * Side);
        for (var i = 0; i < Statics; i++)
        {
            var go = new GameObject("solid");
            var size = 0.5f + rnd.NextSingle() * 4f;
            go.Transform.Position = Anywhere() + new Vector3(0, size / 2, 0);
            go.AddComponent<BoxCollider>().Size = new Vector3(size);
        }
        // The bodies stand in a district the pigs walk through when they shove.
        var bodyList = new List<PhysicsBody>();
        for (var i = 0; i < bodies; i++)
        {
            var go = new GameObject("crate");
            // Twenty to a row, 2.5 apart: body 45 stands at x 12.5, z 5, and the last one at 47.5,
            // 47.5.
            go.Transform.Position = new Vector3(i % 20 * 2.5f, 0, i / 20 * 2.5f);
            var b = go.AddComponent<PhysicsBody>();
            b.IsPushable = true;
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.8f, 0.8f, 0.8f);
            box.Center = new Vector3(0, 0.4f, 0);
            bodyList.Add(b);
        }
        var pigs = new PhysicsBody[Pigs];
        var headings = new Vector3[Pigs];
        for (var i = 0; i < Pigs; i++)
        {
            var go = new GameObject("pig");
            // Shoving pigs start left of the first column, one per row of bodies and 0.3 off its
            // centre line.
            go.Transform.Position = shove ? new Vector3(-3, 0, i * 2.5f + 0.3f) : Anywhere();
            pigs[i] = go.AddComponent<PhysicsBody>();
            var ball = go.AddComponent<SphereCollider>();
            ball.Radius = 0.55f;
            ball.Center = new Vector3(0, 0.6f, 0);
            headings[i] = shove ? new Vector3(5f, 0, 0.4f) : Vector3.Normalize(new Vector3(rnd.NextSingle() - 0.5f, 0, rnd.NextSingle() - 0.5f)) * 5f;
        }
        // Steering runs inside the timed frame too, in every row, so it is part of the baseline.
        void Frame()
        {
            for (var i = 0; i < Pigs; i++)
            {
                var p = pigs[i].Transform.Position;
                // Back and forth over the district (or anywhere): the pigs keep meeting bodies.
                if (shove && (p.X > 52 || p.X < -4)) headings[i].X = -headings[i].X;
                if (MathF.Abs(p.X) > Side / 2 || MathF.Abs(p.Z) > Side / 2) headings[i] = -headings[i];
                // Headings are in units per second; at 5 a pig covers about 0.083 units a frame.
                pigs[i].MovePosition(p + headings[i] / 60f);
            }
            engine.Step(1f / 60f);
        }
        // Settle: every body lands and falls asleep before the measure.
        for (var f = 0; f < 120; f++) engine.Step(1f / 60f);
        for (var f = 0; f < 60; f++) Frame();
        var world = PhysicsWorld.Of(engine);
        // The pigs have already walked for 60 frames and may have woken bodies, so the resting row
        // puts them all back to sleep.
        if (!shove)
            foreach (var b in bodyList) b.Sleep();
        long awake = 0;
        var alloc = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var f = 0; f < Frames; f++)
        {
            Frame();
            awake += world.AwakeBodyCount;
        }
        var ms = clock.Elapsed.TotalMilliseconds / Frames;
        // Whole-number division: fewer than 600 bytes over the entire run shows as 0 per frame.
        return (ms, awake / (double)Frames, (GC.GetAllocatedBytesForCurrentThread() - alloc) / Frames);
    }
}

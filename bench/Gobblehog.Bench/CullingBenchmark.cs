using System.Diagnostics;
using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.Bench;

/// <summary>
/// Frustum culling of the game's camera over worlds of 10 000, 40 000 and 160 000 renderers. The ground around the
/// camera is laid out the same in every world, so the same few hundred renderers are in view; the rest, at the same
/// density, lie out of view. Some renderers move every frame, in view and out of it. The cost should not grow with
/// what is out of view.
/// </summary>
public sealed class CullingBenchmark : IBenchmark
{
    private const int Frames = 600;
    /// <summary>Renderers per square world unit, about the farm's.</summary>
    private const float Density = 0.55f;
    /// <summary>Half the side of the square around the camera that every world shares.</summary>
    private const float Patch = 60f;
    private const int MovingInView = 60, MovingOutOfView = 200;

    public string Name => "culling";
    public string Description => "frustum culling at 10k, 40k and 160k renderers with the same few hundred in view";

    private sealed record Result(int Renderers, float Side, int Visible, double MedianUs, double MeanUs, double BruteMedianUs, long AllocPerFrame, int AllocatingFrames, long MostInAFrame, double ShiftMoveUs, double ShiftCullUs);

    public void Run(string[] args)
    {
        var counts = args.Length > 0 ? args.Select(int.Parse).ToArray() : new[] { 10_000, 40_000, 160_000 };
        Log.WriteToConsole = false;
        Measure(5_000);
        // Best of three runs per size, so a garbage collection does not decide a row.
        var results = counts.Select(c => Enumerable.Range(0, 3).Select(_ => Measure(c)).MinBy(r => r.MedianUs)!).ToList();
        Console.WriteLine();
        Console.WriteLine($"Culling, orthographic camera of the farm (9:16), {Frames} frames, {MovingInView} renderers moving in view and {MovingOutOfView} out of view each frame");
        Console.WriteLine("| renderers | ground side | in view | grid µs/frame median | mean | every renderer tested µs/frame median | alloc B/frame | frames that allocate | most in one frame (B) | world shift: moving the world µs | the next culling µs |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in results)
            Console.WriteLine($"| {r.Renderers} | {r.Side:0} | {r.Visible} | {r.MedianUs:0.0} | {r.MeanUs:0.0} | {r.BruteMedianUs:0.0} | {r.AllocPerFrame} | {r.AllocatingFrames} | {r.MostInAFrame} | {r.ShiftMoveUs:0} | {r.ShiftCullUs:0} |");
        var b = results[0];
        foreach (var r in results.Skip(1))
            Console.WriteLine($"growth {b.Renderers} → {r.Renderers} ({r.Renderers / (float)b.Renderers:0}×): grid {r.MedianUs / b.MedianUs:0.00}×, every renderer tested {r.BruteMedianUs / b.BruteMedianUs:0.00}×");
    }

    /// <summary>The world of <paramref name="count"/> renderers and its camera; the props that move; the engine is the caller's.</summary>
    internal static (GameEngine Engine, Camera Camera, List<Transform> Movers, Transform World, float Side) Build(int count)
    {
        var side = MathF.Max(2 * Patch, MathF.Sqrt(count / Density));
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 11.5f;
        camera.AspectOverride = 9f / 16f;
        camera.NearClip = 0.5f;
        camera.FarClip = 200f;
        camera.Transform.Position = new Vector3(0, 0.82f, -0.57f) * 14.6f;
        camera.Transform.LookAt(Vector3.Zero);

        // The shared patch comes from its own seed, so it is the same in every world; the rest fills the ground
        // outside it at the same density.
        var inPatch = (int)(Density * (2 * Patch) * (2 * Patch));
        var patch = new Random(7);
        var outside = new Random(count);
        var meshes = new[] { Mesh.Box, Mesh.Get(PrimitiveType.Sphere, 8), Mesh.Get(PrimitiveType.Cylinder, 6), Mesh.Get(PrimitiveType.Cone, 4) };
        var materials = new[] { Material.Of(Color.Red), Material.Of(Color.White), Material.Of(Color.Hex("#6BB34A")) };
        var placed = 0;
        var roots = new List<Transform>();
        // Everything stands under one world object, as in a match, so a world shift moves it all at once.
        var world = new GameObject("world").Transform;
        while (placed < count)
        {
            var shared = placed < inPatch;
            var rnd = shared ? patch : outside;
            Vector3 at;
            do at = new Vector3((rnd.NextSingle() - 0.5f) * (shared ? 2 * Patch : side), 0, (rnd.NextSingle() - 0.5f) * (shared ? 2 * Patch : side));
            while (!shared && MathF.Abs(at.X) < Patch && MathF.Abs(at.Z) < Patch);
            // Props of four parts, like the farm's food; one in fifty is a building-sized box.
            var root = new GameObject("prop", world).Transform;
            root.Position = at;
            root.Rotation = MathEx.FromEuler(0, rnd.NextSingle() * 360, 0);
            roots.Add(root);
            var big = rnd.Next(50) == 0;
            for (var p = 0; p < 4 && placed < count; p++, placed++)
            {
                var part = new GameObject("part", root);
                part.Transform.LocalPosition = new Vector3(rnd.NextSingle() - 0.5f, rnd.NextSingle(), rnd.NextSingle() - 0.5f) * (big ? 4 : 0.6f);
                part.Transform.LocalScale = new Vector3(big ? 3 + rnd.NextSingle() * 4 : 0.2f + rnd.NextSingle() * 0.8f);
                var r = part.AddComponent<MeshRenderer>();
                r.Mesh = meshes[rnd.Next(meshes.Length)];
                r.Material = materials[rnd.Next(materials.Length)];
            }
        }

        // Movers: props near the camera's target (in view) and props far out (out of view), the same ones each frame.
        var movers = new List<Transform>();
        foreach (var t in roots.OrderBy(t => t.Position.LengthSquared()).Take(MovingInView)) movers.Add(t);
        foreach (var t in roots.OrderByDescending(t => t.Position.LengthSquared()).Take(MovingOutOfView)) movers.Add(t);

        return (engine, camera, movers, world, side);
    }

    /// <summary>The movers' wobble of one frame: the same props, in view and out of it, every frame.</summary>
    internal static void Move(List<Transform> movers, int frame)
    {
        var wobble = new Vector3(MathF.Sin(frame * 0.1f), 0, MathF.Cos(frame * 0.1f)) * 0.05f;
        foreach (var m in movers) m.Position += wobble;
    }

    private static Result Measure(int count)
    {
        var (engine, camera, movers, world, side) = Build(count);
        using var owned = engine;
        var visible = new List<MeshRenderer>(1024);
        var grid = new double[Frames];
        var brute = new double[Frames];
        long alloc = 0, most = 0;
        var allocating = 0;
        void Move(int frame) => CullingBenchmark.Move(movers, frame);
        // The grid's frames and the test of every renderer run apart: the latter walks the whole world each frame
        // and would leave the grid's next frame a cold cache in the big worlds only.
        for (var f = -60; f < Frames; f++)
        {
            Move(f);
            var a0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            engine.Render.CollectVisible(camera, visible);
            var t1 = Stopwatch.GetTimestamp();
            if (f < 0) continue;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - a0;
            alloc += bytes;
            most = Math.Max(most, bytes);
            if (bytes > 0) allocating++;
            grid[f] = Stopwatch.GetElapsedTime(t0, t1).TotalMicroseconds;
        }
        var found = BruteForce(engine.Render, camera);
        if (found != visible.Count) throw new InvalidOperationException($"The grid found {visible.Count} renderers, testing every one found {found}");
        for (var f = 0; f < Frames; f++)
        {
            Move(f);
            var t0 = Stopwatch.GetTimestamp();
            BruteForce(engine.Render, camera);
            brute[f] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        // World shifts, as the wrap-around world makes them: the whole world moves by the ground's side and back, and
        // the next culling brings every renderer up to date.
        var shiftMove = new double[8];
        var shiftCull = new double[8];
        for (var i = 0; i < shiftMove.Length; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            var shift = new Vector3(i % 2 == 0 ? side : -side, 0, 0);
            world.Position += shift;
            engine.Render.WorldShifted(shift);
            var t1 = Stopwatch.GetTimestamp();
            engine.Render.CollectVisible(camera, visible);
            shiftMove[i] = Stopwatch.GetElapsedTime(t0, t1).TotalMicroseconds;
            shiftCull[i] = Stopwatch.GetElapsedTime(t1).TotalMicroseconds;
            for (var f = 0; f < 5; f++) { Move(f); engine.Render.CollectVisible(camera, visible); }
        }
        Array.Sort(shiftMove);
        Array.Sort(shiftCull);
        var mean = grid.Average();
        Array.Sort(grid);
        Array.Sort(brute);
        return new Result(engine.Render.RendererCount, side, visible.Count, grid[Frames / 2], mean, brute[Frames / 2], alloc / Frames, allocating, most, shiftMove[shiftMove.Length / 2], shiftCull[shiftCull.Length / 2]);
    }

    private static int BruteForce(RenderSettings render, Camera camera)
    {
        var frustum = camera.GetFrustum();
        var n = 0;
        var all = render.Renderers;
        for (var i = 0; i < all.Count; i++)
            if (frustum.Intersects(all[i].Bounds)) n++;
        return n;
    }
}

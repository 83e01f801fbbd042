/*
 * Steps a simulated 540 × 960 engine showing the sample window and prints a table row for each
 * tile count. Measure builds a new engine and window per row, tops the list up, lets it run in,
 * then times further steps while the pointer moves. Timings cover whole engine steps, so they
 * include whatever else the engine does in a frame.
 */
using System.Diagnostics;
using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Bench;

/// <summary>Cost of the interface's frame (layout, pointer routing, draw list) for the sample window with growing lists.</summary>
public sealed class InterfaceBenchmark : IBenchmark
{
    public string Name => "interface";
    public string Description => "interface frame: sample window with 12, 120 and 600 list tiles";

    public void Run(string[] args)
    {
        Console.WriteLine("| tiles | elements | draw steps | ms / frame | bytes / frame |");
        Console.WriteLine("|------:|---------:|-----------:|-----------:|--------------:|");
        foreach (var tiles in new[] { 12, 120, 600 }) Measure(tiles);
    }

    private static void Measure(int tiles)
    {
        var input = new SimulatedInput { PointerPosition = new Vector2(270, 420) };
        using var engine = new GameEngine(new EngineOptions { ScreenWidth = 540, ScreenHeight = 960 }, input);
        var sample = UiSample.Create();
        var content = sample.Transform.FindDeep("Content")!.GameObject;
        var node = UiNode.Of(content);
        // Starts at 12, so the smallest row adds nothing and the 120 row adds 108 tiles, Extra12
        // to Extra119.
        for (var i = 12; i < tiles; i++)
        {
            var t = node.Box($"Extra{i}", Color.White, 30);
            t.Label("Name", $"Item {i} <sprite name=\"coin\"> {i * 10}", 34);
        }
        // Two simulated seconds pass first, keeping the cost of the first layouts out of the
        // figures.
        for (var i = 0; i < 120; i++) engine.Step(1f / 60f);

        const int frames = 600;
        var ui = UiSystem.Of(engine);
        var bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        // The pointer's x runs from 100 to 399, so 600 frames make two full sweeps.
        for (var i = 0; i < frames; i++)
        {
            // Hover a moving point so routing and hit tests do real work.
            input.PointerPosition = new Vector2(100 + i % 300, 420);
            engine.Step(1f / 60f);
        }
        clock.Stop();
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - bytes0) / (double)frames;
        var elements = sample.GetComponentsInChildren<RectTransform>().Length;
        Console.WriteLine($"| {tiles,5} | {elements,8} | {ui.DrawList.Count,10} | {clock.Elapsed.TotalMilliseconds / frames,10:0.000} | {bytes,13:0} |");
    }
}

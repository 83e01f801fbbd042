using System.Diagnostics;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Bench;

/// <summary>
/// Rendering the game's tunes: writing each recipe's notes and rendering its loop, once cold and then the best of
/// three, with the samples' memory. The game renders each tune once, off its main thread, when a device can play it.
/// </summary>
public sealed class MusicBenchmark : IBenchmark
{
    public string Name => "music";
    public string Description => "time and memory to write and render each tune's loop";

    public void Run(string[] args)
    {
        Log.WriteToConsole = false;
        Console.WriteLine("| tune | loop s | notes | first ms | best ms | MiB |");
        Console.WriteLine("|------|-------:|------:|---------:|--------:|----:|");
        foreach (var recipe in GameTunes.All)
        {
            var clock = Stopwatch.StartNew();
            var score = TuneWriter.Write(recipe);
            var samples = MusicRenderer.Render(score);
            var first = clock.Elapsed.TotalMilliseconds;
            var best = double.MaxValue;
            for (var i = 0; i < 3; i++)
            {
                clock.Restart();
                MusicRenderer.Render(TuneWriter.Write(recipe));
                best = Math.Min(best, clock.Elapsed.TotalMilliseconds);
            }
            Console.WriteLine($"| {recipe.Name} | {score.Seconds:0.0} | {score.Notes.Count} | {first:0} | {best:0} | {samples.Length * 4 / 1048576.0:0.0} |");
        }
    }
}

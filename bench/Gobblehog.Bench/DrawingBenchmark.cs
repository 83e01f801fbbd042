using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Gobblehog.Bench;

/// <summary>
/// The game's uncapped frame side by side with the bare program (<see cref="BareDrawBenchmark"/>) drawing the same
/// meshes and triangles: for each repeat and window size the game plays a seeded farm match in its window and dumps
/// its last frame, then the bare program draws that dump; the two take turns, so a busy machine slows both alike.
/// Needs an X display (Xvfb under a server) big enough for the largest size.
/// </summary>
public sealed class DrawingBenchmark : IBenchmark
{
    public string Name => "drawing";
    public string Description => "the game's uncapped frame against a bare Raylib program drawing the same frame: drawing [REPEATS] [STEPS] [WxH,...] [game flags...] [--vs other game flags...] (a set may name another build: --game DLL)";

    // Differing: pixels in which the bare program's picture of the dumped frame differs from the game's (-1: not compared).
    private sealed record Pair(double Game, double Bare, JsonElement Report, JsonElement BareReport, long Differing);

    public void Run(string[] args)
    {
        var repeats = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        var steps = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 900;
        var sizes = (args.Length > 2 ? args[2] : "540x960,1080x1920").Split(',')
            .Select(s => s.Split('x')).Select(p => (W: int.Parse(p[0], CultureInfo.InvariantCulture), H: int.Parse(p[1], CultureInfo.InvariantCulture))).ToArray();
        // Game flags; "--vs" starts another set, played in turn with the first.
        var variants = new List<string[]> { Array.Empty<string>() };
        foreach (var a in args.Skip(3))
        {
            if (a == "--vs") variants.Add(Array.Empty<string>());
            else variants[^1] = [.. variants[^1], a];
        }
        var game = Path.Combine(AppContext.BaseDirectory, "Gobblehog.dll");
        var bench = Path.Combine(AppContext.BaseDirectory, "Gobblehog.Bench.dll");
        var temp = Path.Combine(Path.GetTempPath(), "gobblehog-bench", "drawing-" + Guid.NewGuid().ToString("N"));
        var results = new Dictionary<((int W, int H) Size, int Variant), List<Pair>>();
        try
        {
            for (var r = 0; r < repeats; r++)
                foreach (var size in sizes)
                for (var v = 0; v < variants.Count; v++)
                {
                    var extra = variants[v];
                    // "--game DLL" in a set plays another build of the game (to compare two builds in one run).
                    var at = Array.IndexOf(extra, "--game");
                    var build = at >= 0 && at + 1 < extra.Length ? Path.GetFullPath(extra[at + 1]) : game;
                    if (at >= 0) extra = [.. extra[..at], .. extra[Math.Min(extra.Length, at + 2)..]];
                    var data = Path.Combine(temp, $"data-{r}-{size.W}");
                    Directory.CreateDirectory(data);
                    // A returning player: no tutorial over the first match.
                    File.WriteAllText(Path.Combine(data, "settings.json"), """{ "Shown_Tutorial": { "t": "i", "v": 1 } }""");
                    // Another build may not know --frame-dump: the bare program then draws this run's dump from the first set.
                    var own = build == game;
                    var dump = Path.Combine(temp, $"frame-{r}-{size.W}-{(own ? v : 0)}.bin");
                    // Both pictures of the dumped frame, to show the bare program draws what the game drew.
                    var gameShot = Path.Combine(temp, $"game-{r}-{size.W}-{v}.png");
                    var bareShot = Path.Combine(temp, $"bare-{r}-{size.W}-{v}.png");
                    var report = RunJson(build, ["--frames", steps.ToString(CultureInfo.InvariantCulture), "--fps-cap", "0", "--seed", "7", "--biome", "farm",
                        "--width", size.W.ToString(CultureInfo.InvariantCulture), "--height", size.H.ToString(CultureInfo.InvariantCulture),
                        "--data-dir", data, .. (own ? new[] { "--frame-dump", dump, "--screenshot", gameShot } : []), .. extra]);
                    var bare = RunJson(bench, ["bare", dump, (steps / 60.0).ToString(CultureInfo.InvariantCulture), .. (own ? new[] { "--screenshot", bareShot } : [])]);
                    var pair = new Pair(report.GetProperty("profile_frame_ms").GetDouble(), bare.GetProperty("frame_ms").GetDouble(), report, bare,
                        own ? DifferingPixels(gameShot, bareShot) : -1);
                    if (!results.TryGetValue((size, v), out var list)) results[(size, v)] = list = new List<Pair>();
                    list.Add(pair);
                    Console.WriteLine($"  run {r + 1} {size.W}x{size.H} {string.Join(' ', extra)}: game {pair.Game:0.00} ms, bare {pair.Bare:0.00} ms ({pair.Game / pair.Bare:0.00}×); draws {report.GetProperty("profile_draw_calls")} against {bare.GetProperty("draw_calls")}, interface draws {(report.TryGetProperty("interface_draw_calls", out var gi) ? gi.ToString() : "-")} against {(bare.TryGetProperty("interface_draw_calls", out var bi) ? bi.ToString() : "-")}, triangles {report.GetProperty("triangles")} against {bare.GetProperty("triangles")}, pictures {(pair.Differing < 0 ? "not compared" : pair.Differing == 0 ? "the same" : $"{pair.Differing} pixels apart")}");
                }
        }
        finally
        {
            try { Directory.Delete(temp, true); } catch (IOException) { }
        }

        Console.WriteLine();
        Console.WriteLine($"Farm, seed 7, uncapped, {repeats} runs of {steps} steps per size, game and bare program taking turns (median frame of each run)");
        Console.WriteLine("| size | game flags | game min / median ms | bare min / median ms | ratio of medians | per-run ratio min / median | game fps | culling | submission | interface | presentation | draws | bare submission | bare interface | bare presentation | same picture |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var ((size, variant), pairs) in results)
        {
            double Median(IEnumerable<double> xs) { var a = xs.Order().ToArray(); return a.Length == 0 ? double.NaN : a.Length % 2 == 1 ? a[a.Length / 2] : (a[a.Length / 2 - 1] + a[a.Length / 2]) / 2; }
            double Part(string key) => Median(pairs.Select(p => p.Report.GetProperty(key).GetDouble()));
            var gameMed = Median(pairs.Select(p => p.Game));
            var bareMed = Median(pairs.Select(p => p.Bare));
            var ratios = pairs.Select(p => p.Game / p.Bare).ToArray();
            Console.WriteLine($"| {size.W}×{size.H} | {string.Join(' ', variants[variant])} | {pairs.Min(p => p.Game):0.00} / {gameMed:0.00} | {pairs.Min(p => p.Bare):0.00} / {bareMed:0.00} | {gameMed / bareMed:0.00}× | {ratios.Min():0.00} / {Median(ratios):0.00}× | {1000 / gameMed:0} | {Part("profile_culling_ms"):0.00} | {Part("profile_submission_ms"):0.00} | {Part("profile_interface_ms"):0.00} | {Part("profile_presentation_ms"):0.00} | {Part("profile_draw_calls"):0} | {Median(pairs.Select(p => p.BareReport.GetProperty("submission_ms").GetDouble())):0.00} | {Median(pairs.Select(p => p.BareReport.TryGetProperty("interface_ms", out var ui) ? ui.GetDouble() : double.NaN)):0.00} | {Median(pairs.Select(p => p.BareReport.GetProperty("presentation_ms").GetDouble())):0.00} | {Pictures(pairs)} |");
        }
    }

    private static string Pictures(List<Pair> pairs)
    {
        var compared = pairs.Where(p => p.Differing >= 0).ToList();
        return compared.Count == 0 ? "-" : $"{compared.Count(p => p.Differing == 0)} of {compared.Count}";
    }

    /// <summary>Pixels (red, green, blue) in which two PNGs differ; the whole image when their sizes do.</summary>
    private static unsafe long DifferingPixels(string a, string b)
    {
        if (!File.Exists(a) || !File.Exists(b)) throw new InvalidOperationException($"a picture to compare is missing: {a}, {b}");
        var x = Raylib_cs.Raylib.LoadImage(a);
        var y = Raylib_cs.Raylib.LoadImage(b);
        try
        {
            if (x.Width != y.Width || x.Height != y.Height) return (long)x.Width * x.Height;
            var cx = Raylib_cs.Raylib.LoadImageColors(x);
            var cy = Raylib_cs.Raylib.LoadImageColors(y);
            long n = 0;
            for (var i = 0; i < x.Width * x.Height; i++)
                if (cx[i].R != cy[i].R || cx[i].G != cy[i].G || cx[i].B != cy[i].B) n++;
            Raylib_cs.Raylib.UnloadImageColors(cx);
            Raylib_cs.Raylib.UnloadImageColors(cy);
            return n;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(x);
            Raylib_cs.Raylib.UnloadImage(y);
        }
    }

    private static JsonElement RunJson(string assembly, string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(assembly);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("XDG_DATA_HOME");
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{assembly} did not start");
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').LastOrDefault(l => l.TrimStart().StartsWith('{'));
        if (process.ExitCode != 0 || line is null)
            throw new InvalidOperationException($"{Path.GetFileName(assembly)} {string.Join(' ', args)} failed ({process.ExitCode}):\n{error.Result}");
        return JsonDocument.Parse(line).RootElement.Clone();
    }
}

namespace Gobblehog.Smoke.Tests;

/// <summary>What the real window draws: the pig in sight behind a barn, instanced copies as single draws, text from the glyph page as from its own atlases, the frame profile.</summary>
[Collection(WindowCollection.Name)]
public sealed class RenderingSmokeTests : IDisposable
{
    private readonly XvfbDisplay _display;
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "gobblehog-smoke", Guid.NewGuid().ToString("N"));

    public RenderingSmokeTests(XvfbDisplay display)
    {
        _display = display;
        Directory.CreateDirectory(_temp);
        // No first-match tutorial over the picture.
        DesktopGame.SeedReturningPlayer(Path.Combine(_temp, "data"));
    }

    public void Dispose()
    {
        try { Directory.Delete(_temp, true); } catch (IOException) { }
    }

    private DesktopGame.Finished Run(string shot, params string[] extra)
    {
        var args = new[] { "--seed", "7", "--data-dir", Path.Combine(_temp, "data"), "--mode", "classic", "--frames", "60", "--screenshot", shot }.Concat(extra).ToArray();
        var run = DesktopGame.Run(_display.Name, args);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{run}");
        return run;
    }

    /// <summary>Pink pixels (red-led, blue above green) in the middle of the view, and how many share the commonest shade.</summary>
    private static (int pink, int commonest) PinkInTheMiddle(PngImage image)
    {
        var shades = new Dictionary<(byte, byte, byte), int>();
        var pink = 0;
        for (var y = image.Height / 3; y < image.Height * 2 / 3; y++)
            for (var x = image.Width / 4; x < image.Width * 3 / 4; x++)
            {
                var c = image[x, y];
                if (c.R <= 150 || c.R <= c.G + 20 || c.B <= c.G + 5) continue;
                pink++;
                shades[c] = shades.GetValueOrDefault(c) + 1;
            }
        return (pink, shades.Count == 0 ? 0 : shades.Values.Max());
    }

    [Fact]
    public void Behind_a_barn_the_pig_shows_as_one_flat_silhouette()
    {
        var openShot = Path.Combine(_temp, "open.png");
        var barnShot = Path.Combine(_temp, "barn.png");
        Run(openShot);
        Run(barnShot, "--setup", "pig-behind-barn");
        var open = PinkInTheMiddle(PngImage.Load(openShot));
        var behind = PinkInTheMiddle(PngImage.Load(barnShot));

        // In the open the pig is lit: many shades, none covering most of it.
        Assert.True(open.pink > 1500, $"the pig is missing from the open field ({open.pink} pink pixels)");
        Assert.True(open.commonest < open.pink / 2, $"the lit pig should show several shades ({open.commonest} of {open.pink} share one)");
        // Behind the barn only its silhouette shows: as big as the pig, in one flat colour.
        Assert.True(behind.pink > open.pink / 2, $"the pig behind the barn is out of sight ({behind.pink} pink pixels, {open.pink} in the open)");
        Assert.True(behind.commonest > behind.pink * 8 / 10, $"the silhouette should be one flat colour ({behind.commonest} of {behind.pink})");
    }

    [Theory]
    [InlineData(null)]
    [InlineData("pig-behind-barn")]
    public void Instanced_copies_draw_the_same_pixels_as_one_draw_per_copy(string? setup)
    {
        var extra = setup is null ? Array.Empty<string>() : new[] { "--setup", setup };
        var instancedShot = Path.Combine(_temp, "instanced.png");
        var singleShot = Path.Combine(_temp, "single.png");
        var instanced = Run(instancedShot, extra).Report();
        var single = Run(singleShot, extra.Append("--no-instancing").ToArray()).Report();

        // The same match state either way, drawn in far fewer calls.
        Assert.Equal(instanced.GetProperty("world_hash").GetString(), single.GetProperty("world_hash").GetString());
        Assert.True(instanced.GetProperty("draw_calls").GetInt32() * 3 < single.GetProperty("draw_calls").GetInt32(),
            $"instancing should cut the draws: {instanced.GetProperty("draw_calls")} against {single.GetProperty("draw_calls")}");
        Assert.Equal(0, DifferingPixels(instancedShot, singleShot));
    }

    private static int DifferingPixels(string shotA, string shotB)
    {
        var a = PngImage.Load(shotA);
        var b = PngImage.Load(shotB);
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var differing = 0;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
                if (a[x, y] != b[x, y]) differing++;
        return differing;
    }

    [Theory]
    [InlineData("en", false)]
    [InlineData("ja", false)]
    [InlineData("ko", true)]
    public void Text_from_the_glyph_page_draws_the_same_pixels_as_one_texture_per_atlas(string language, bool sample)
    {
        // The match's display (outlined texts, several sizes) or the interface sample, in Latin, kana and Hangul.
        var extra = new[] { "--language", language }.Concat(sample ? ["--ui-sample"] : Array.Empty<string>()).ToArray();
        var pagedShot = Path.Combine(_temp, "paged.png");
        var ownShot = Path.Combine(_temp, "own.png");
        var paged = Run(pagedShot, extra).Report();
        var own = Run(ownShot, extra.Append("--no-glyph-page").ToArray()).Report();

        Assert.True(paged.GetProperty("interface_draw_calls").GetInt32() < own.GetProperty("interface_draw_calls").GetInt32(),
            $"the page should cut the interface's draws: {paged.GetProperty("interface_draw_calls")} against {own.GetProperty("interface_draw_calls")}");
        Assert.Equal(0, DifferingPixels(pagedShot, ownShot));
    }

    [Fact]
    public void An_uncapped_run_reports_its_frame_profile_and_the_farm_draws_in_under_forty_calls()
    {
        var report = Run(Path.Combine(_temp, "profile.png"), "--fps-cap", "0").Report();
        foreach (var part in new[] { "simulation", "culling", "submission", "interface", "presentation", "frame" })
        {
            var ms = report.GetProperty($"profile_{part}_ms").GetDouble();
            Assert.True(ms >= 0 && ms < 1000, $"profile_{part}_ms = {ms}");
        }
        Assert.True(report.GetProperty("profile_frame_ms").GetDouble() > 0);
        Assert.True(report.GetProperty("profile_triangles").GetInt32() > 1000);
        var draws = report.GetProperty("profile_draw_calls").GetInt32();
        Assert.InRange(draws, 1, 39);
    }

    [Fact]
    public void A_capped_run_never_draws_faster_than_its_cap()
    {
        // 60 steps are one second of play: at 20 frames a second about 20 drawings, never many more.
        var report = Run(Path.Combine(_temp, "capped.png"), "--fps-cap", "20").Report();
        var drawn = report.GetProperty("drawn_frames").GetInt32();
        Assert.InRange(drawn, 1, 24);
    }
}

namespace Gobblehog.Smoke.Tests;

/// <summary>The real desktop window under a virtual display: it draws the scene, takes input and reports its run.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// Owned by the collection fixture and shared with the other tests there, so Dispose leaves it
    /// running.
    /// </summary>
    private readonly XvfbDisplay _display;
    /// <summary>
    /// xUnit creates a new instance of the class for each test, hence a fresh GUID-named folder
    /// each time.
    /// </summary>
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "gobblehog-smoke", Guid.NewGuid().ToString("N"));

    public WindowSmokeTests(XvfbDisplay display)
    {
        _display = display;
        Directory.CreateDirectory(_temp);
        // Args points the game at this same data folder, so the seeding has to be done before a
        // test starts its first run.
        DesktopGame.SeedReturningPlayer(Path.Combine(_temp, "data"));
    }

    public void Dispose()
    {
        // A file still held open makes the delete throw IOException; the folder is then left
        // behind rather than failing the test.
        try { Directory.Delete(_temp, true); } catch (IOException) { }
    }

    // Straight into a match (--mode), past the start-up screens.
    private string[] Args(params string[] extra) =>
        new[] { "--seed", "7", "--data-dir", Path.Combine(_temp, "data"), "--mode", "classic" }.Concat(extra).ToArray();

    /// <summary>Starts the game and waits until its window is on the display.</summary>
    private (DesktopGame.Running game, XDoTool xdo, string window) StartWindow(params string[] args)
    {
        var game = DesktopGame.Start(_display.Name, Args(args));
        var xdo = new XDoTool(_display.Name);
        // On success the caller owns the game and must dispose it. If the window does not appear,
        // the caller never receives the game, so it is disposed here before the error goes on;
        // otherwise the process could outlive the test.
        try { return (game, xdo, xdo.WaitForWindow("Gobblehog", TimeSpan.FromSeconds(30))); }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    [Fact]
    public void The_window_draws_the_lit_farm_and_reports_the_run()
    {
        var shot = Path.Combine(_temp, "shot.png");
        var run = DesktopGame.Run(_display.Name, Args("--frames", "90", "--screenshot", shot));

        Assert.True(run.ExitCode == 0, run.ToString());
        var report = run.Report();
        Assert.Equal(90, report.GetProperty("frames").GetInt32());
        // Wide bounds: they reject a zero or absurd average without tying the test to the speed of
        // the machine.
        Assert.InRange(report.GetProperty("avg_frame_ms").GetDouble(), 0.01, 1000);
        Assert.True(report.GetProperty("objects").GetInt32() > 100, "the farm has hundreds of objects");
        Assert.True(report.GetProperty("draw_calls").GetInt32() > 0);

        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{run}");
        var image = PngImage.Load(shot);
        // No --width or --height is passed, so this pins the default window size.
        Assert.Equal((540, 960), (image.Width, image.Height));

        var colours = new HashSet<(byte, byte, byte)>();
        var pigShades = new HashSet<(byte, byte, byte)>();
        var pigPixels = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var c = image[x, y];
                colours.Add(c);
                // The pig stands in the middle of the view: pink is red-led with blue above green.
                var middle = x > image.Width / 4 && x < image.Width * 3 / 4 && y > image.Height / 3 && y < image.Height * 2 / 3;
                // On a 540 x 960 frame the middle is x 136 to 404 and y 321 to 639. A pixel (200,
                // 120, 150) counts as pink, since 200 > 150 and 150 > 125; (200, 120, 124) does
                // not, as its blue leads green by only 4.
                if (middle && c.R > 120 && c.R > c.G + 30 && c.B > c.G + 5) { pigPixels++; pigShades.Add(c); }
            }
        Assert.True(colours.Count > 30, $"the frame is nearly one colour ({colours.Count} colours)");
        // 1500 pixels is under 2% of the 269 x 319 middle area: a small pig passes, a few stray
        // pink pixels do not.
        Assert.True(pigPixels > 1500, $"the pig is missing from the middle of the view ({pigPixels} pink pixels)");
        // Lit flat faces: the pig's body shows several shades of pink, not one flat fill.
        Assert.True(pigShades.Count >= 5, $"the pig is not shaded ({pigShades.Count} shades of pink)");
    }

    [Fact]
    public void Dragging_the_mouse_walks_the_pig_in_the_drag_direction()
    {
        var (game, xdo, window) = StartWindow("--frames", "300");
        using var _ = game;
        // A loaded machine can take seconds to reach the match: press only once its screen is up.
        game.NextLogLine("Buttons of Gameplay", TimeSpan.FromSeconds(60));
        xdo.MoveInWindow(window, 200, 600);
        Thread.Sleep(500);
        xdo.ButtonDown();
        // Drag to the right of the screen and hold.
        for (var x = 220; x <= 360; x += 20)
        {
            Thread.Sleep(40);
            xdo.MoveInWindow(window, x, 600);
        }
        Thread.Sleep(1500);
        xdo.ButtonUp();

        var run = game.Wait(TimeSpan.FromSeconds(60));
        Assert.True(run.ExitCode == 0, run.ToString());
        var report = run.Report();
        var x0 = report.GetProperty("pig_x").GetDouble();
        var z0 = report.GetProperty("pig_z").GetDouble();
        Assert.True(x0 > 3, $"the pig should have walked right (+x), it is at x {x0}, z {z0}");
        Assert.True(Math.Abs(z0) < x0 / 2, $"the pig strayed from the drag direction: x {x0}, z {z0}");
    }

    [Fact]
    public void A_resized_window_is_drawn_at_its_new_size()
    {
        var shot = Path.Combine(_temp, "resized.png");
        // The resize has to land while these frames are still running, because the saved picture
        // is expected at the new size.
        var (game, xdo, window) = StartWindow("--frames", "150", "--screenshot", shot);
        using var _ = game;
        xdo.Resize(window, 720, 600);

        var run = game.Wait(TimeSpan.FromSeconds(60));
        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(shot);
        Assert.Equal((720, 600), (image.Width, image.Height));
        // The scene fills the whole window: its corners are drawn ground, not the clear colour.
        var sky = (R: (byte)0xBF, G: (byte)0xE3, B: (byte)0xF2);
        // Each point lies two pixels in from the edges of the 720 x 600 picture: 717 = 719 - 2 and
        // 597 = 599 - 2.
        foreach (var (x, y) in new[] { (2, 2), (717, 2), (2, 597), (717, 597) })
            Assert.NotEqual(sky, image[x, y]);
    }

    private static void PressEscape(XDoTool xdo)
    {
        // The key stays down for 150 ms so that a game looking at the keyboard once per frame has
        // time to notice it.
        xdo.KeyDown("Escape");
        Thread.Sleep(150);
        xdo.KeyUp("Escape");
    }

    [Fact]
    public void Escape_over_the_pause_popup_closes_only_the_popup()
    {
        var (game, xdo, window) = StartWindow("--frames", "420");
        using var _ = game;
        // The centre of the 540 x 960 window. PressEscape names no window, and X can route keys to
        // the window under the pointer, so the pointer is put there first.
        xdo.MoveInWindow(window, 270, 480);
        Thread.Sleep(1500);
        // The back key over the match opens the pause popup...
        PressEscape(xdo);
        Thread.Sleep(1000);
        // ...and over the popup it closes the popup, and nothing else.
        PressEscape(xdo);

        var run = game.Wait(TimeSpan.FromSeconds(60));
        Assert.True(run.ExitCode == 0, run.ToString());
        var report = run.Report();
        // The game ran on to its frame count rather than quitting.
        Assert.Equal(420, report.GetProperty("frames").GetInt32());
        // One popup shown and none left open belong together: zero open popups alone would also
        // hold if neither key press had arrived, and a second press that reopened the pause would
        // raise this count.
        Assert.Equal(1, report.GetProperty("pause_shown").GetInt32());
        Assert.Equal(0, report.GetProperty("popups").GetInt32());
        Assert.Equal("Gameplay", report.GetProperty("screen").GetString());
    }

    [Fact]
    public void A_farm_match_in_the_window_calls_with_its_animals()
    {
        var run = DesktopGame.Run(_display.Name, Args("--frames", "1800", "--autoplay", "--biome", "farm", "--fps-cap", "0"));
        Assert.True(run.ExitCode == 0, run.ToString());
        // Each animal and machine calls every 8 to 30 s while the pig is within hearing: 30 s of play hears some.
        Assert.True(run.Report().GetProperty("world_sounds").GetInt32() > 0, run.ToString());
    }

    [Fact]
    public void Quit_on_the_pause_popup_leaves_the_game()
    {
        var shot = Path.Combine(_temp, "quit.png");
        // Far more frames than the clicks need, so that a run ending early can only be put down to
        // the quit button.
        var (game, xdo, window) = StartWindow("--frames", "3000", "--screenshot", shot);
        using var _ = game;
        xdo.MoveInWindow(window, 270, 480);
        Thread.Sleep(1500);
        PressEscape(xdo);
        Thread.Sleep(1000);
        // The quit button sits in the lower half of the popup's panel.
        xdo.MoveInWindow(window, 270, 592);
        Thread.Sleep(200);
        xdo.ButtonDown();
        Thread.Sleep(150);
        xdo.ButtonUp();

        var run = game.Wait(TimeSpan.FromSeconds(20));
        Assert.True(run.ExitCode == 0, run.ToString());
        var report = run.Report();
        // Staying below 3000 shows that the game left before its frame count was used up.
        Assert.InRange(report.GetProperty("frames").GetInt32(), 1, 2999);
        // The pause popup was still open when the game quit.
        Assert.Equal(1, report.GetProperty("popups").GetInt32());
        // The frame in which the game quit is the last one, and its picture is kept.
        Assert.True(File.Exists(shot), run.ToString());
    }

    [Fact]
    public void A_headless_run_steps_the_world_without_a_display()
    {
        // Args supplies seed 7, which the report must give back below.
        var run = DesktopGame.Run(null, Args("--headless", "--frames", "30", "--autoplay"));

        Assert.True(run.ExitCode == 0, run.ToString());
        var report = run.Report();
        Assert.Equal(30, report.GetProperty("frames").GetInt32());
        Assert.True(report.GetProperty("headless").GetBoolean());
        Assert.True(report.GetProperty("objects").GetInt32() > 100);
        Assert.Equal(7, report.GetProperty("seed").GetInt32());
        // The scripted stroll moved the pig in half a second of game time.
        Assert.True(report.GetProperty("pig_walked").GetDouble() > 0.5, run.ToString());
    }

    [Fact]
    public void A_window_run_and_a_headless_run_of_the_same_seed_play_the_same_match()
    {
        var window = DesktopGame.Run(_display.Name, Args("--frames", "300", "--autoplay"));
        var headless = DesktopGame.Run(null, Args("--frames", "300", "--autoplay", "--headless"));
        Assert.True(window.ExitCode == 0, window.ToString());
        Assert.True(headless.ExitCode == 0, headless.ToString());

        // Everything but how long frames and steps took, how many were drawn, and which kind of run it was.
        var howShown = new[] { "avg_frame_ms", "profile_simulation_ms", "drawn_frames", "headless" };
        var w = window.Report();
        var h = headless.Report();
        var compared = 0;
        foreach (var figure in h.EnumerateObject())
        {
            if (howShown.Contains(figure.Name)) continue;
            Assert.True(w.TryGetProperty(figure.Name, out var other), $"the window run does not report {figure.Name}");
            Assert.True(figure.Value.GetRawText() == other.GetRawText(), $"{figure.Name}: headless {figure.Value}, window {other}");
            compared++;
        }
        Assert.Contains("world_hash", h.EnumerateObject().Select(f => f.Name));
        Assert.True(h.GetProperty("pig_walked").GetDouble() > 1, headless.ToString());
        Assert.False(h.GetProperty("headless").GetBoolean() == w.GetProperty("headless").GetBoolean());
        Assert.True(compared > 10, $"only {compared} figures compared");
    }

    [Fact]
    public void A_data_folder_that_cannot_be_used_is_explained_once_and_the_game_still_runs()
    {
        // A folder cannot be created beneath a plain file, so this data path is unusable on any
        // machine and for any user.
        var file = Path.Combine(_temp, "a-file");
        File.WriteAllText(file, "");
        var run = DesktopGame.Run(null, "--headless", "--frames", "120", "--data-dir", Path.Combine(file, "data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(120, run.Report().GetProperty("frames").GetInt32());
        var problems = run.Log.Split('\n').Where(l => l.StartsWith("[error]", StringComparison.Ordinal) || l.StartsWith("[warn]", StringComparison.Ordinal)).ToArray();
        // Single fails on none as well as on two or more, and returns the one line for the check
        // below.
        var line = Assert.Single(problems);
        Assert.Contains($"{file} is a file, not a folder", line);
    }

    [Fact]
    public void Without_a_display_the_window_run_fails_with_a_clear_message()
    {
        // Exit code 1 stands for a display that cannot be opened; a refused command line gives 2.
        // In both cases standard output must stay empty.
        var run = DesktopGame.Run(null, Args("--frames", "5"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("could not be opened", run.Log);
        Assert.Equal("", run.Output.Trim());
    }

    [Fact]
    public void A_display_that_refuses_the_connection_is_named_in_one_line_without_a_crash()
    {
        var cookie = Path.Combine(_temp, "cookie");
        // The file must exist before the server starts with it. The game is not given the cookie,
        // so its connection is refused.
        XvfbDisplay.WriteCookieFile(cookie);
        using var refusing = XvfbDisplay.RequiringCookie(cookie);
        var run = DesktopGame.Run(refusing.Name, Args("--frames", "5"));

        Assert.True(run.ExitCode == 1, run.ToString());
        // Blank lines are dropped, so only lines with text count towards the single line allowed.
        var lines = run.Log.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(lines.Length == 1, run.ToString());
        Assert.Contains("could not be opened", lines[0]);
        Assert.Contains(refusing.Name, lines[0]);
        Assert.Contains("--headless", lines[0]);
        Assert.Equal("", run.Output.Trim());
    }

    [Fact]
    public void Help_gives_every_flag_a_line_of_its_own()
    {
        var run = DesktopGame.Run(null, "--help");

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.Output.Split('\n', StringSplitOptions.TrimEntries);
        foreach (var flag in new[] { "--help", "--headless", "--frames", "--screenshot", "--seed", "--data-dir", "--autoplay", "--width", "--height", "--ui-sample", "--mode", "--level" })
        {
            // A flag's line starts with its names ("-h, --help"), then its value's name and its description.
            var line = lines.SingleOrDefault(l => l.StartsWith('-') && l.Split("  ")[0].Split(", ").Select(n => n.Split(' ')[0]).Contains(flag));
            Assert.True(line is not null, $"no line of its own for {flag}:\n{run.Output}");
            Assert.True(line.Length > flag.Length + 20, $"{flag} is not described: '{line}'");
        }
        // And every flag listed is one the game takes.
        Assert.Equal(0, DesktopGame.Run(null, "--headless", "--frames", "1", "--data-dir", Path.Combine(_temp, "d"), "--seed", "1",
            "--autoplay", "--width", "300", "--height", "500", "--ui-sample").ExitCode);
    }

    [Fact]
    public void The_mode_flag_starts_a_match_in_that_mode_and_later_runs_keep_it()
    {
        // A folder apart from the seeded one, shared by the three runs so that each finds what the
        // one before it stored.
        var data = Path.Combine(_temp, "modes");
        var first = DesktopGame.Run(null, "--headless", "--frames", "30", "--data-dir", data, "--mode", "battle-royale");
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Equal("BattleRoyale", first.Report().GetProperty("mode").GetString());
        Assert.Equal("none", first.Report().GetProperty("end_rule").GetString());

        // A biome starts a match too, in the stored mode.
        var again = DesktopGame.Run(null, "--headless", "--frames", "30", "--data-dir", data, "--biome", "farm");
        // No --mode was passed to this run, so the value can only come from the data folder.
        Assert.Equal("BattleRoyale", again.Report().GetProperty("mode").GetString());
        // A mode given on the command line wins over the stored one.
        var time = DesktopGame.Run(null, "--headless", "--frames", "30", "--data-dir", data, "--mode", "time");
        Assert.Equal("TimeMode", time.Report().GetProperty("mode").GetString());
    }

    [Fact]
    public void An_autoplayed_classic_win_goes_on_to_the_next_level_and_a_later_run_starts_there()
    {
        var data = Path.Combine(_temp, "ladder");
        // Straight into level 1 (--level): the scripted player wins it in about 5 100 steps, then takes the reward and
        // the loading, and plays level 2 (about 5 000 steps more) until the run ends.
        var first = DesktopGame.Run(null, "--headless", "--autoplay", "--seed", "1", "--frames", "8000", "--data-dir", data, "--level", "1");
        Assert.True(first.ExitCode == 0, first.ToString());
        var report = first.Report();
        Assert.Equal(2, report.GetProperty("level").GetInt32());
        Assert.Equal("Gameplay", report.GetProperty("screen").GetString());
        Assert.Equal(1, report.GetProperty("level_loadings").GetInt32());
        var coins = report.GetProperty("coins").GetInt32();
        Assert.True(coins >= 50, $"a won level pays at least its completion reward, got {coins}");

        // A plain start: the splash, then the game scene behind the level loading, at the stored level.
        var again = DesktopGame.Run(null, "--headless", "--frames", "400", "--data-dir", data);
        Assert.Equal("Level loading", again.Report().GetProperty("screen").GetString());
        Assert.Equal(2, again.Report().GetProperty("level").GetInt32());
        Assert.Equal(coins, again.Report().GetProperty("coins").GetInt32());
    }

    [Theory]
    [InlineData("--mode", "deathmatch")]
    [InlineData("--frames", "many")]
    [InlineData("--screenshot")]
    [InlineData("--fly")]
    [InlineData("--data-dir", "")]
    [InlineData("--fps-cap", "-1")]
    [InlineData("--setup", "nowhere")]
    [InlineData("--level", "0")]
    [InlineData("--width", "100000", "--height", "100000")]
    [InlineData("--headless", "stray")]
    [InlineData("--screenshot", "MISSING/shot.png")]
    [InlineData("--frame-dump", "MISSING/frame.bin")]
    public void A_bad_command_line_is_refused_in_one_line_pointing_to_the_help(params string[] args)
    {
        var missing = Path.Combine(_temp, "no-such-folder");
        var run = DesktopGame.Run(null, args.Select(a => a.Replace("MISSING", missing)).ToArray());

        Assert.True(run.ExitCode == 2, run.ToString());
        var line = Assert.Single(run.Log.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.EndsWith("see --help", line);
        // The line names what it refuses: the flag, or the word no flag takes.
        Assert.Contains(args[0] == "--headless" ? "'stray'" : args[0], line);
        Assert.Equal("", run.Output.Trim());
        // Nothing is made for a refused path.
        Assert.False(Directory.Exists(missing));
    }

    [Fact]
    public void A_window_larger_than_the_display_opens_at_the_display_size_and_says_so()
    {
        var shot = Path.Combine(_temp, "big.png");
        var run = DesktopGame.Run(_display.Name, Args("--frames", "5", "--width", "16384", "--height", "16384", "--screenshot", shot));

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(shot);
        Assert.Equal((XvfbDisplay.Width, XvfbDisplay.Height), (image.Width, image.Height));
        var warning = Assert.Single(run.Log.Split('\n'), l => l.StartsWith("[warn]", StringComparison.Ordinal));
        Assert.Contains($"16384x16384 is larger than the display ({XvfbDisplay.Width}x{XvfbDisplay.Height})", warning);
    }

    [Fact]
    public void A_frame_dump_that_cannot_be_written_fails_the_run_in_one_line()
    {
        // A link into a folder that does not exist: the folder of the path is there, the file cannot be made (even by root).
        var dump = Path.Combine(_temp, "frame.bin");
        File.CreateSymbolicLink(dump, Path.Combine(_temp, "gone", "frame.bin"));
        var run = DesktopGame.Run(_display.Name, Args("--frames", "5", "--frame-dump", dump));

        Assert.True(run.ExitCode == 1, run.ToString());
        var error = Assert.Single(run.Log.Split('\n'), l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Contains("Frame dump not saved", error);
        Assert.False(Directory.Exists(Path.Combine(_temp, "gone")));
    }
}

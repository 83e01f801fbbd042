namespace Gobblehog.Smoke.Tests;

/// <summary>The interface sample in the real window: it is drawn over the scene and real clicks reach its elements.</summary>
[Collection(WindowCollection.Name)]
public sealed class InterfaceSmokeTests : IDisposable
{
    private readonly XvfbDisplay _display;
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "gobblehog-smoke", Guid.NewGuid().ToString("N"));

    public InterfaceSmokeTests(XvfbDisplay display)
    {
        _display = display;
        Directory.CreateDirectory(_temp);
        DesktopGame.SeedReturningPlayer(Path.Combine(_temp, "data"));
    }

    public void Dispose()
    {
        try { Directory.Delete(_temp, true); } catch (IOException) { }
    }

    // Straight into a match (--mode), past the start-up screens.
    private string[] Args(params string[] extra) =>
        new[] { "--seed", "7", "--data-dir", Path.Combine(_temp, "data"), "--mode", "classic", "--ui-sample" }.Concat(extra).ToArray();

    /// <summary>What the sample logs when a tile is chosen and bought, a name typed and the window closed.</summary>
    private static readonly string[] ShopRound =
    {
        "[info] UI sample: tile 1 (Gold coin) selected",
        "[info] UI sample: Buy clicked, bought Gold coin",
        "[info] UI sample: name entered 'hog'",
        "[info] UI sample: Close clicked",
    };

    /// <summary>Starts the game with the sample window and waits until it is on the display and running.</summary>
    private (DesktopGame.Running game, XDoTool xdo, string window) StartSample(int frames)
    {
        var game = DesktopGame.Start(_display.Name, Args("--frames", frames.ToString()));
        var xdo = new XDoTool(_display.Name);
        try
        {
            var window = xdo.WaitForWindow("Gobblehog", TimeSpan.FromSeconds(30));
            Thread.Sleep(1500);
            return (game, xdo, window);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>A click held for several frames, as a player clicks, or a quick one down and up at once.</summary>
    private static void ClickAt(XDoTool xdo, string window, int x, int y, bool quick)
    {
        xdo.MoveInWindow(window, x, y);
        Thread.Sleep(150);
        if (quick) xdo.Tap();
        else
        {
            xdo.ButtonDown();
            Thread.Sleep(150);
            xdo.ButtonUp();
        }
        Thread.Sleep(250);
    }

    private static List<string> SampleLines(DesktopGame.Finished run) =>
        run.Log.Split('\n').Select(l => l.Trim()).Where(l => l.Contains("UI sample:")).ToList();

    [Fact]
    public void The_sample_window_is_drawn_over_the_scene()
    {
        var shot = Path.Combine(_temp, "sample.png");
        var run = DesktopGame.Run(_display.Name, Args("--frames", "40", "--width", "720", "--height", "1280", "--screenshot", shot));
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("[error]", run.Log);
        var image = PngImage.Load(shot);
        Assert.Equal((720, 1280), (image.Width, image.Height));

        int paper = 0, orange = 0, ink = 0, red = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image[x, y];
                if (r > 245 && g > 235 && b > 215 && b < 240) paper++;                      // the cream panel
                if (r > 240 && g is > 120 and < 150 && b < 70) orange++;                      // ribbon and Buy button
                if (r is > 235 and < 250 && g is > 80 and < 100 && b is > 65 and < 85) red++; // Close button
                if (r < 110 && g < 70 && b < 45) ink++;                                       // dark brown text
            }
        Assert.True(paper > 720 * 1280 / 10, $"the panel is missing ({paper} cream pixels)");
        Assert.True(orange > 20_000, $"the ribbon and the Buy button are missing ({orange} orange pixels)");
        Assert.True(red > 10_000, $"the Close button is missing ({red} red pixels)");
        Assert.True(ink > 500, $"the dark labels are missing ({ink} ink pixels)");
    }

    [Fact]
    public void Clicks_and_typing_in_the_real_window_reach_the_right_elements()
    {
        var (game, xdo, window) = StartSample(5000);
        using var _ = game;

        void Click(int x, int y) => ClickAt(xdo, window, x, y, quick: false);
        void Key(string key)
        {
            xdo.KeyDown(key);
            Thread.Sleep(100);
            xdo.KeyUp(key);
            Thread.Sleep(100);
        }

        // At 540 × 960 the second tile, the Buy and Close buttons and the name field sit here.
        Click(270, 415);
        Click(377, 822);
        Click(270, 276);
        foreach (var k in new[] { "h", "o", "g", "BackSpace", "g", "Return" }) Key(k);
        Click(162, 822);
        Thread.Sleep(500);
        // With the window closed, a press on the same spot reaches the world beneath.
        Click(270, 415);
        // Leave through the pause popup the back key opens: its quit button is below the middle.
        Key("Escape");
        Thread.Sleep(800);
        Click(270, 592);

        var run = game.Wait(TimeSpan.FromSeconds(30));
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(ShopRound.Append("[info] UI sample: the world got a press at (270, 415)"), SampleLines(run));
    }

    [Fact]
    public void A_small_window_without_a_sound_card_keeps_the_log_short()
    {
        var run = DesktopGame.Run(_display.Name, Args("--frames", "60", "--width", "180", "--height", "320"));
        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.Log.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Small text sizes once made Raylib warn about tall glyphs; a missing sound card made ALSA write dozens of lines.
        Assert.DoesNotContain(lines, l => l.Contains("FONT:", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA", StringComparison.Ordinal));
        // One line of ours where there is no device, none where there is.
        Assert.True(lines.Count(l => l.Contains("sound", StringComparison.OrdinalIgnoreCase)) <= 1, run.ToString());
    }

    [Fact]
    public void Clicks_and_keys_quicker_than_a_frame_still_count_once()
    {
        var (game, xdo, window) = StartSample(900);
        using var _ = game;

        void Tap(int x, int y) => ClickAt(xdo, window, x, y, quick: true);

        Tap(270, 415);
        Tap(377, 822);
        Tap(270, 276);
        foreach (var k in new[] { "h", "o", "g", "Return" })
        {
            xdo.TapKey(k);
            Thread.Sleep(100);
        }
        Tap(162, 822);

        var run = game.Wait(TimeSpan.FromSeconds(40));
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(ShopRound, SampleLines(run));
    }
}

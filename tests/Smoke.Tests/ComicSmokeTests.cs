namespace Gobblehog.Smoke.Tests;

/// <summary>
/// The intro comic in the real window: a fresh data folder plays it first, a key skips it and the start goes on
/// into the first match; the next start on that folder shows no comic.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ComicSmokeTests : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(40);
    private readonly XvfbDisplay _display;
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "gobblehog-smoke", Guid.NewGuid().ToString("N"));

    public ComicSmokeTests(XvfbDisplay display)
    {
        _display = display;
        Directory.CreateDirectory(_temp);
    }

    public void Dispose()
    {
        try { Directory.Delete(_temp, true); } catch (IOException) { }
    }

    [Fact]
    public void A_fresh_start_plays_the_comic_a_key_skips_it_and_the_second_start_has_none()
    {
        var data = Path.Combine(_temp, "data");
        using (var game = DesktopGame.Start(_display.Name, "--data-dir", data, "--frames", "100000"))
        {
            var xdo = new XDoTool(_display.Name);
            var window = xdo.WaitForWindow("Gobblehog", Wait);
            game.NextLogLine("Comic: playing in", Wait);
            Thread.Sleep(1500);
            xdo.MoveInWindow(window, 270, 480);
            xdo.TapKey("space");
            game.NextLogLine("Comic skipped", Wait);
            game.NextLogLine("Show Screen Gameplay", Wait);
            Assert.DoesNotContain("Comic finished", game.Log);
            game.KillHard();
        }
        var settings = File.ReadAllText(Path.Combine(data, "settings.json"));
        Assert.Matches(@"""FinishComics"":\s*\{\s*""t"":\s*""i"",\s*""v"":\s*1\s*\}", settings);

        using var again = DesktopGame.Start(_display.Name, "--data-dir", data, "--frames", "100000");
        again.NextLogLine("Comic: seen before; going on", Wait);
        again.NextLogLine("Show Screen", Wait);
        Assert.DoesNotContain("Comic: playing", again.Log);
    }
}

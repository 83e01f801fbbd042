/*
 * Plays one dots game in a real window on the shared display, moving the mouse through XDoTool and
 * judging the outcome by log lines, the run report and a screenshot. Seed, window size and cell
 * positions belong together: changing one can make the dragged path miss its chain. Log lines must
 * be awaited in the order they are printed, because NextLogLine never looks back past the line it
 * last returned.
 */
namespace Gobblehog.Smoke.Tests;

/// <summary>The dots game alone in the real window, played with the mouse as a finger would.</summary>
[Collection(WindowCollection.Name)]
public sealed class DotsSmokeTests : IDisposable
{
    private readonly XvfbDisplay _display;
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "gobblehog-smoke", Guid.NewGuid().ToString("N"));

    public DotsSmokeTests(XvfbDisplay display)
    {
        _display = display;
        Directory.CreateDirectory(_temp);
    }

    public void Dispose()
    {
        try { Directory.Delete(_temp, true); } catch (IOException) { }
    }

    [Fact]
    public void A_chain_dragged_across_the_board_scores_and_the_game_ends_with_its_reward()
    {
        var shot = Path.Combine(_temp, "dots.png");
        // Seed 3 deals three blue pigs at cells (2, 1), (2, 2) and (3, 2); at 540 × 960 a cell is 80 pixels.
        using var game = DesktopGame.Start(_display.Name, "--dots", "--seed", "3", "--data-dir", Path.Combine(_temp, "data"),
            "--width", "540", "--height", "960", "--frames", "2100", "--screenshot", shot);
        var xdo = new XDoTool(_display.Name);
        var window = xdo.WaitForWindow("Gobblehog", TimeSpan.FromSeconds(30));
        game.NextLogLine("Show Screen DotsGameplay", TimeSpan.FromSeconds(30));
        Thread.Sleep(1000);
        // Cell (2, 1) gives 70 + 160 = 230 and 315 + 80 = 395; the path then goes to (230, 475)
        // and (310, 475).
        static (int, int) Cell(int x, int y) => (70 + 80 * x, 315 + 80 * y);
        var path = new[] { Cell(2, 1), Cell(2, 2), Cell(3, 2) };
        // The pointer must rest on the first cell before the button goes down, since the drag
        // starts there.
        xdo.MoveInWindow(window, path[0].Item1, path[0].Item2);
        Thread.Sleep(150);
        xdo.ButtonDown();
        foreach (var (x, y) in path.Skip(1))
        {
            Thread.Sleep(120);
            xdo.MoveInWindow(window, x, y);
        }
        Thread.Sleep(150);
        xdo.ButtonUp();
        var scored = game.NextLogLine("Dots: a chain of", TimeSpan.FromSeconds(10));
        Assert.EndsWith("a chain of 3 scores 60: score 60, best 60", scored);
        var over = game.NextLogLine("Dots: time is up", TimeSpan.FromSeconds(45));
        Assert.EndsWith("score 60, 50 coins paid", over);
        // The report and the screenshot are read only after the process has ended by itself.
        var run = game.Wait(TimeSpan.FromSeconds(30));
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("[error]", run.Log);
        Assert.Equal(50, run.Report().GetProperty("coins").GetInt32());
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
    }
}

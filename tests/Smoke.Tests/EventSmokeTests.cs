using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Gobblehog.Smoke.Tests;

/// <summary>
/// The dots event in the real window, played with the mouse: a returning player fifty points short of the goal
/// opens the event from the menu, plays a game, and the victory's reward puts the secret skin on the menu pig.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EventSmokeTests : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(45);
    private readonly XvfbDisplay _display;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "gobblehog-smoke", Guid.NewGuid().ToString("N"));

    public EventSmokeTests(XvfbDisplay display)
    {
        _display = display;
        Directory.CreateDirectory(_data);
        // Played before (the loading ends on the menu), the event's total fifty short of its goal, a game due.
        File.WriteAllText(Path.Combine(_data, "settings.json"), """
            { "Shown_Tutorial": { "t": "i", "v": 1 }, "Shown_Tutorial_Menu": { "t": "i", "v": 1 }, "GameNum": { "t": "i", "v": 3 },
              "FirstLoadingSwines": { "t": "i", "v": 0 }, "TotalScoreDots": { "t": "i", "v": 29950 } }
            """);
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    private static (int X, int Y) ButtonAt(string buttonsLine, string name)
    {
        var m = Regex.Match(buttonsLine, $@" {Regex.Escape(name)} \((\d+),(\d+)\)(?! hidden)");
        Assert.True(m.Success, $"no shown button {name} in: {buttonsLine}");
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    private static void Press(DesktopGame.Running game, XDoTool xdo, string window, string windowType, string button) =>
        Click(xdo, window, game.NextLogLine($"Buttons of {windowType}:", Wait), button);

    private static void Click(XDoTool xdo, string window, string buttons, string button)
    {
        // The window's buttons wake one after another after it shows.
        Thread.Sleep(900);
        var (x, y) = ButtonAt(buttons, button);
        xdo.MoveInWindow(window, x, y);
        Thread.Sleep(150);
        xdo.Tap();
    }

    [Fact]
    public void A_dots_game_that_reaches_the_event_goal_puts_the_secret_skin_on_the_menu_pig()
    {
        var shot = Path.Combine(_data, "menu.png");
        using var game = DesktopGame.Start(_display.Name, "--data-dir", _data, "--seed", "3", "--width", "540", "--height", "960",
            "--frames", "5400", "--fps-cap", "60", "--screenshot", shot);
        var xdo = new XDoTool(_display.Name);
        var window = xdo.WaitForWindow("Gobblehog", TimeSpan.FromSeconds(30));

        Press(game, xdo, window, "MainMenu", "Dots");
        Press(game, xdo, window, "EventDotsPopup", "Play");
        game.NextLogLine("Show Screen DotsGameplay", Wait);
        Thread.Sleep(1000);
        // Seed 3 deals three blue pigs at cells (2, 1), (2, 2) and (3, 2); at 540 × 960 a cell is 80 pixels.
        static (int, int) Cell(int x, int y) => (70 + 80 * x, 315 + 80 * y);
        var path = new[] { Cell(2, 1), Cell(2, 2), Cell(3, 2) };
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
        Assert.EndsWith("a chain of 3 scores 60: score 60, best 60", game.NextLogLine("Dots: a chain of", TimeSpan.FromSeconds(10)));
        Assert.EndsWith("from 29950 to 30010 of 30000; the goal is reached", game.NextLogLine("Swines event: a game of 60", Wait));

        // The bar fills, the victory opens, and its reward is taken; OK leads back to the menu.
        var result = game.NextLogLine("Buttons of EventDotsResult:", Wait);
        Press(game, xdo, window, "EventDotsPopup", "Take");
        game.NextLogLine("Swines event: the reward is taken; skin 18 is worn", TimeSpan.FromSeconds(10));
        Click(xdo, window, result, "OK");
        game.NextLogLine("Show Screen MainMenu", Wait);

        var run = game.Wait(TimeSpan.FromSeconds(120));
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("[error]", run.Log);
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "settings.json")));
        int Stored(string key) => settings.RootElement.GetProperty(key).GetProperty("v").GetInt32();
        Assert.Equal(30010, Stored("TotalScoreDots"));
        Assert.Equal(18, Stored("Apply_Item_"));
        Assert.Equal(1, Stored("Unlock_Item_18"));
        Assert.Equal(1, Stored("EVENT_SWINES_COMPLETE"));
        Assert.Equal(50, run.Report().GetProperty("coins").GetInt32());
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
    }
}

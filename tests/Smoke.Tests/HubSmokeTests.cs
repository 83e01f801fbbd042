using System.Globalization;
using System.Text.RegularExpressions;

namespace Gobblehog.Smoke.Tests;

/// <summary>
/// A returning player with coins goes through the hub in the real window: from the menu into the shop, buys a
/// coin skin and wears it, back to the menu, plays a level to its result, and the menu afterwards has the pig in
/// the new skin and the balance less the price plus the level's reward.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HubSmokeTests : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(40);
    private const int StartCoins = 5000;
    private readonly XvfbDisplay _display;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "gobblehog-smoke", Guid.NewGuid().ToString("N"));

    public HubSmokeTests(XvfbDisplay display)
    {
        _display = display;
        Directory.CreateDirectory(_data);
        // Played once before (so the loading ends on the menu), with coins to spend.
        File.WriteAllText(Path.Combine(_data, "settings.json"), $$"""
            { "Shown_Tutorial": { "t": "i", "v": 1 }, "GameNum": { "t": "i", "v": 1 }, "coin": { "t": "i", "v": {{StartCoins}} } }
            """);
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    /// <summary>The centres of the named buttons of a "Buttons of ..." line, in order, leaving out hidden ones.</summary>
    private static List<(int X, int Y)> Shown(string buttonsLine, string name, bool orHidden = false) =>
        Regex.Matches(buttonsLine, $@" {Regex.Escape(name)} \((\d+),(\d+)\)" + (orHidden ? "" : "(?! hidden)"))
            .Select(m => (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)))
            .ToList();

    private static (int X, int Y) ButtonAt(string buttonsLine, string name, bool orHidden = false)
    {
        var all = Shown(buttonsLine, name, orHidden);
        Assert.True(all.Count > 0, $"no shown button {name} in: {buttonsLine}");
        return all[0];
    }

    private static void Click(XDoTool xdo, string window, (int X, int Y) at)
    {
        xdo.MoveInWindow(window, at.X, at.Y);
        Thread.Sleep(150);
        xdo.Tap();
    }

    /// <summary>Waits for the window's buttons (they wake one by one after it shows), then clicks one.</summary>
    private static string Press(DesktopGame.Running game, XDoTool xdo, string window, string windowType, string button, int settleMs = 700, bool orHidden = false)
    {
        var buttons = game.NextLogLine($"Buttons of {windowType}:", Wait);
        Thread.Sleep(settleMs);
        Click(xdo, window, ButtonAt(buttons, button, orHidden));
        return buttons;
    }

    private static int Number(string line, string pattern)
    {
        var m = Regex.Match(line, pattern);
        Assert.True(m.Success, $"'{pattern}' not in: {line}");
        return int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_skin_bought_and_worn_in_the_shop_is_on_the_pig_after_a_match_and_the_menu_shows_the_balance_less_its_price()
    {
        var cheats = new Dictionary<string, string> { ["GOBBLEHOG_CHEATS"] = "1" };
        using var game = DesktopGame.Start(_display.Name, cheats, "--data-dir", _data, "--seed", "5", "--frames", "30000");
        var xdo = new XDoTool(_display.Name);
        var window = xdo.WaitForWindow("Gobblehog", TimeSpan.FromSeconds(30));

        // The menu's Shop; the shop opens on its coin tab with the worn skin displayed.
        game.NextLogLine("Show Screen MainMenu", Wait);
        Press(game, xdo, window, "MainMenu", "Shop", settleMs: 1600);
        var shop = game.NextLogLine("Buttons of MainAvatarSelect:", Wait);
        // The shop names the skin it displays as it opens, before its buttons.
        var worn = Number(Regex.Matches(game.Log, @"DISPLAY SKIN \d+")[^1].Value, @"DISPLAY SKIN (\d+)");
        Thread.Sleep(1000);

        // The third tile (after the two free skins): a skin for coins, displayed, then OK (it shows once a
        // skin for sale is displayed) and the question's Yes.
        var tiles = Shown(shop, "Face");
        Assert.True(tiles.Count > 2, "the coin tab should list more than the free skins: " + shop);
        Click(xdo, window, tiles[2]);
        var bought = Number(game.NextLogLine("DISPLAY SKIN ", Wait), @"DISPLAY SKIN (\d+)");
        Assert.NotEqual(worn, bought);
        Thread.Sleep(500);
        Click(xdo, window, ButtonAt(shop, "Ok", orHidden: true));
        var question = game.NextLogLine("Buttons of Buy question:", Wait);
        Thread.Sleep(800);
        Click(xdo, window, ButtonAt(question, "Yes"));
        var price = -Number(game.NextLogLine("ADD MONEY: ", Wait), @"ADD MONEY: (-\d+)");
        Assert.True(price > 0 && price <= StartCoins, "the skin should cost some of the coins: " + price);

        // Back to the menu, and into a match won by the development cheat meal.
        Thread.Sleep(800);
        Click(xdo, window, ButtonAt(shop, "Back"));
        Press(game, xdo, window, "MainMenu", "Play", settleMs: 1600);
        game.NextLogLine("Show Screen Gameplay", Wait);
        Thread.Sleep(800);
        for (var i = 0; i < 30 && !game.Log.Contains("GameOverWin window shown", StringComparison.Ordinal); i++)
        {
            xdo.TapKey("F9");
            Thread.Sleep(500);
        }
        game.NextLogLine("GameOverWin window shown", Wait);
        game.NextLogLine("Show Screen EndEvolution", Wait);
        // Its skip shows after a moment and takes the base reward.
        Press(game, xdo, window, "EndEvolution", "Skip", settleMs: 2500, orHidden: true);
        var reward = Number(game.NextLogLine("ADD MONEY: ", Wait), @"ADD MONEY: (\d+)");
        game.NextLogLine("Show Screen MainLevelLoading", Wait);

        // The menu again: quit from it, and the run's report says what the menu showed.
        Press(game, xdo, window, "MainMenu", "Quit", settleMs: 1600);
        Press(game, xdo, window, "Exit", "Quit");
        var run = game.Wait(Wait);
        Assert.True(run.ExitCode == 0, run.ToString());
        var report = run.Report();
        Assert.Equal("Main menu", report.GetProperty("screen").GetString());
        Assert.Equal(bought, report.GetProperty("player_skin").GetInt32());
        Assert.Equal(StartCoins - price + reward, report.GetProperty("coins").GetInt32());
    }
}

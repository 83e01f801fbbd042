using System.Globalization;
using System.Text.RegularExpressions;

namespace Gobblehog.Smoke.Tests;

/// <summary>
/// The loop as a new player meets it in the real window: from a fresh data folder through the start-up screens
/// into the first level, won (with the development cheat meal to keep it short), through the evolution, the
/// next level's loading and the menu; quit, start again, and level 2 is there.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LoopSmokeTests : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(40);
    private readonly XvfbDisplay _display;
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "gobblehog-smoke", Guid.NewGuid().ToString("N"));

    public LoopSmokeTests(XvfbDisplay display)
    {
        _display = display;
        Directory.CreateDirectory(_temp);
    }

    public void Dispose()
    {
        try { Directory.Delete(_temp, true); } catch (IOException) { }
    }

    /// <summary>Where the shown window's button of that name is, from the game's "Buttons of ..." line.</summary>
    private static (int X, int Y) ButtonAt(string buttonsLine, string name)
    {
        var m = Regex.Match(buttonsLine, $@" {Regex.Escape(name)} \((\d+),(\d+)\)");
        Assert.True(m.Success, $"no button {name} in: {buttonsLine}");
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    private static void Click(XDoTool xdo, string window, (int X, int Y) at)
    {
        xdo.MoveInWindow(window, at.X, at.Y);
        Thread.Sleep(150);
        xdo.Tap();
    }

    /// <summary>Waits for the window to show and its buttons to wake (they come on one by one), then clicks one.</summary>
    private static void Press(DesktopGame.Running game, XDoTool xdo, string window, string windowType, string button, int settleMs = 700)
    {
        var buttons = game.NextLogLine($"Buttons of {windowType}:", Wait);
        Thread.Sleep(settleMs);
        Click(xdo, window, ButtonAt(buttons, button));
    }

    /// <summary>A fresh game in the window with the cheat meal on, played through the start to the first level's win.</summary>
    private (DesktopGame.Running game, XDoTool xdo, string window) StartAndWinTheFirstLevel(string data)
    {
        var cheats = new Dictionary<string, string> { ["GOBBLEHOG_CHEATS"] = "1" };
        var game = DesktopGame.Start(_display.Name, cheats, "--data-dir", data, "--seed", "5", "--frames", "20000");
        var xdo = new XDoTool(_display.Name);
        var window = xdo.WaitForWindow("Gobblehog", TimeSpan.FromSeconds(30));
        WinTheFirstLevel(game, xdo, window);
        return (game, xdo, window);
    }

    /// <summary>From a fresh start through the first match's tutorial to its win by cheat meals.</summary>
    private static void WinTheFirstLevel(DesktopGame.Running game, XDoTool xdo, string window)
    {
        game.NextLogLine("Show Screen InitialFakeLoading", Wait);
        game.NextLogLine("Show Screen MainLevelLoading", Wait);
        // The very first game goes straight in, with its "How to play".
        game.NextLogLine("Show Screen Gameplay", Wait);
        game.NextLogLine("Show Screen Tutorial_1", Wait);
        Thread.Sleep(1200);
        Click(xdo, window, (270, 480));
        Thread.Sleep(800);
        // The cheat meal until the level's target is reached.
        var log = "";
        for (var i = 0; i < 20 && !log.Contains("GameOverWin window shown", StringComparison.Ordinal); i++)
        {
            xdo.TapKey("F9");
            Thread.Sleep(500);
            log = game.Log;
        }
        game.NextLogLine("GameOverWin window shown", Wait);
    }

    [Fact]
    public void Closing_the_window_on_the_reward_screen_pays_the_reward_at_the_next_start_once()
    {
        var data = Path.Combine(_temp, "data");
        var (started, xdo, window) = StartAndWinTheFirstLevel(data);
        using (var game = started)
        {
            // Step 1: the reward screen is up, nothing taken; the window is closed.
            game.NextLogLine("Show Screen EndEvolution", Wait);
            Thread.Sleep(1000);
            xdo.Close(window);
            var closed = game.Wait(Wait);
            Assert.DoesNotContain("ADD MONEY", closed.Output, StringComparison.Ordinal);
        }

        // Step 2: the next start pays the level's coins; step 3: the one after pays nothing more.
        var coins = new List<int>();
        for (var start = 0; start < 2; start++)
        {
            var next = DesktopGame.Run(null, "--headless", "--data-dir", data, "--seed", "5", "--mode", "classic", "--frames", "30");
            Assert.True(next.ExitCode == 0, next.ToString());
            var report = next.Report();
            Assert.Equal(2, report.GetProperty("level").GetInt32());
            coins.Add(report.GetProperty("coins").GetInt32());
        }
        Assert.True(coins[0] >= 50, "the reward was not paid: " + coins[0]);
        Assert.Equal(coins[0], coins[1]);
    }

    [Fact]
    public void A_new_player_clicks_through_the_start_wins_level_one_and_finds_level_two_after_a_restart()
    {
        var data = Path.Combine(_temp, "data");
        var (started, xdo, window) = StartAndWinTheFirstLevel(data);
        using (var game = started)
        {

            // The evolution: the skip button shows after a moment and takes the base reward.
            game.NextLogLine("Show Screen EndEvolution", Wait);
            Press(game, xdo, window, "EndEvolution", "Skip", settleMs: 2500);
            game.NextLogLine("Show Screen MainLevelLoading", Wait);
            // The menu's buttons wake one after another; Play is among the last.
            Press(game, xdo, window, "MainMenu", "Play", settleMs: 1600);
            game.NextLogLine("Show Screen Gameplay", Wait);

            // Back key: the pause popup, and its quit.
            Thread.Sleep(500);
            xdo.TapKey("Escape");
            Press(game, xdo, window, "Pause", "Quit");

            var run = game.Wait(Wait);
            Assert.True(run.ExitCode == 0, run.ToString());
            var report = run.Report();
            Assert.Equal(2, report.GetProperty("level").GetInt32());
            Assert.True(report.GetProperty("coins").GetInt32() >= 50, run.Output);
            Assert.True(report.GetProperty("frames").GetInt32() < 20000, "the game should have quit by its pause popup");
        }

        var again = DesktopGame.Run(_display.Name, "--data-dir", data, "--seed", "5", "--frames", "420");
        Assert.True(again.ExitCode == 0, again.ToString());
        var second = again.Report();
        Assert.Equal(2, second.GetProperty("level").GetInt32());
        Assert.Equal("Level loading", second.GetProperty("screen").GetString());
        Assert.True(second.GetProperty("coins").GetInt32() >= 50, again.Output);
    }

    /// <summary>Feeds the cheat meal until the run has won <paramref name="levels"/> levels.</summary>
    private static void WinByCheatMeals(DesktopGame.Running game, XDoTool xdo, int levels)
    {
        for (var i = 0; i < 40 && Regex.Matches(game.Log, "GameOverWin window shown").Count < levels; i++)
        {
            xdo.TapKey("F9");
            Thread.Sleep(500);
        }
    }

    [Fact]
    public void From_the_menu_a_match_is_played_to_its_result_and_the_menu_comes_back_keys_alone_on_the_menu()
    {
        var data = Path.Combine(_temp, "data");
        var (started, xdo, window) = StartAndWinTheFirstLevel(data);
        using var game = started;
        game.NextLogLine("Show Screen EndEvolution", Wait);
        Press(game, xdo, window, "EndEvolution", "Skip", settleMs: 2500);
        game.NextLogLine("Show Screen MainLevelLoading", Wait);

        // The menu, by keys alone: the first key shows the cursor on Play, Enter presses it.
        game.NextLogLine("Buttons of MainMenu:", Wait);
        Thread.Sleep(1500);
        xdo.TapKey("Down");
        Thread.Sleep(300);
        xdo.TapKey("Return");
        game.NextLogLine("Show Screen Gameplay", Wait);
        Thread.Sleep(800);

        // Level 2 won the same way; its result leads through a loading back to the menu.
        WinByCheatMeals(game, xdo, levels: 2);
        game.NextLogLine("GameOverWin window shown", Wait);
        game.NextLogLine("Show Screen EndEvolution", Wait);
        Press(game, xdo, window, "EndEvolution", "Skip", settleMs: 2500);
        game.NextLogLine("Show Screen MainLevelLoading", Wait);
        game.NextLogLine("Show Screen MainMenu", Wait);

        // Quit from the menu through its question.
        Press(game, xdo, window, "MainMenu", "Quit", settleMs: 1500);
        Press(game, xdo, window, "Exit", "Quit");
        var run = game.Wait(Wait);
        Assert.True(run.ExitCode == 0, run.ToString());
        var report = run.Report();
        Assert.Equal(3, report.GetProperty("level").GetInt32());
        Assert.Equal("Main menu", report.GetProperty("screen").GetString());
        Assert.True(report.GetProperty("frames").GetInt32() < 20000, "the game should have quit by its menu");
    }
}

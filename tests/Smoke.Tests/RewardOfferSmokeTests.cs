using System.Globalization;
using System.Text.RegularExpressions;

namespace Gobblehog.Smoke.Tests;

/// <summary>
/// A player short of coins in the real window asks the shop's coin offer twice: skips the first reward offer
/// (nothing paid) and waits the second out (its coins paid once), and the run's report holds exactly that balance.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RewardOfferSmokeTests : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(40);
    private readonly XvfbDisplay _display;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "gobblehog-smoke", Guid.NewGuid().ToString("N"));

    public RewardOfferSmokeTests(XvfbDisplay display)
    {
        _display = display;
        Directory.CreateDirectory(_data);
        // Played once before (so the loading ends on the menu), with no coins at all.
        File.WriteAllText(Path.Combine(_data, "settings.json"), """
            { "Shown_Tutorial": { "t": "i", "v": 1 }, "GameNum": { "t": "i", "v": 1 }, "coin": { "t": "i", "v": 0 } }
            """);
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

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

    /// <summary>The shop's OK on a coin skin the player cannot pay for, then the offer dialog's Watch: a reward offer opens.</summary>
    private static string OpenOffer(DesktopGame.Running game, XDoTool xdo, string window, string shop)
    {
        Click(xdo, window, ButtonAt(shop, "Ok", orHidden: true));
        var dialog = game.NextLogLine("Buttons of Not enough coins:", Wait);
        Thread.Sleep(800);
        Click(xdo, window, ButtonAt(dialog, "Watch"));
        game.NextLogLine("Ads: reward offer opened (not an advert)", Wait);
        return game.NextLogLine("Buttons of Reward offer:", Wait);
    }

    [Fact]
    public void A_skipped_reward_offer_pays_nothing_and_one_waited_out_pays_its_coins_once()
    {
        using var game = DesktopGame.Start(_display.Name, "--data-dir", _data, "--seed", "5", "--frames", "30000");
        var xdo = new XDoTool(_display.Name);
        var window = xdo.WaitForWindow("Gobblehog", TimeSpan.FromSeconds(30));

        game.NextLogLine("Buttons of MainMenu:", Wait);
        Thread.Sleep(1600);
        var menu = Regex.Matches(game.Log, "Buttons of MainMenu:[^\n]*")[^1].Value;
        Click(xdo, window, ButtonAt(menu, "Shop"));
        var shop = game.NextLogLine("Buttons of MainAvatarSelect:", Wait);
        Thread.Sleep(1000);
        // The third tile, after the two free skins, is a skin for coins.
        var tiles = Shown(shop, "Face");
        Assert.True(tiles.Count > 2, "the coin tab should list more than the free skins: " + shop);
        Click(xdo, window, tiles[2]);
        game.NextLogLine("DISPLAY SKIN ", Wait);
        Thread.Sleep(500);

        // Given up with its button: nothing is paid.
        var offer = OpenOffer(game, xdo, window, shop);
        Click(xdo, window, ButtonAt(offer, "Skip"));
        game.NextLogLine("Ads: reward offer ended: Skipped", Wait);
        Thread.Sleep(800);
        Assert.DoesNotContain("ADD MONEY:", game.Log, StringComparison.Ordinal);

        // Waited out (a few seconds of real time): the coins come once.
        OpenOffer(game, xdo, window, shop);
        game.NextLogLine("Ads: reward offer ended: Finished", Wait);
        var paid = int.Parse(Regex.Match(game.NextLogLine("ADD MONEY: ", Wait), @"ADD MONEY: (\d+)").Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(paid > 0);
        Thread.Sleep(1500);

        Click(xdo, window, ButtonAt(shop, "Back"));
        game.NextLogLine("Buttons of MainMenu:", Wait);
        Thread.Sleep(1600);
        Click(xdo, window, ButtonAt(menu, "Quit"));
        var exit = game.NextLogLine("Buttons of Exit:", Wait);
        Thread.Sleep(700);
        Click(xdo, window, ButtonAt(exit, "Quit"));
        var run = game.Wait(Wait);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Single(Regex.Matches(run.Log, "ADD MONEY: "));
        Assert.Equal(paid, run.Report().GetProperty("coins").GetInt32());
        Assert.DoesNotContain("Start Interstitial", run.Log, StringComparison.Ordinal);
    }
}

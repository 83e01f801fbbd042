namespace Gobblehog.Smoke.Tests;

/// <summary>The skins in the real window: the player in the skin it wears, the bots round it in skins of their own.</summary>
[Collection(WindowCollection.Name)]
public sealed class SkinSmokeTests : IDisposable
{
    private readonly XvfbDisplay _display;
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "gobblehog-smoke", Guid.NewGuid().ToString("N"));

    public SkinSmokeTests(XvfbDisplay display)
    {
        _display = display;
        Directory.CreateDirectory(_temp);
    }

    public void Dispose()
    {
        try { Directory.Delete(_temp, true); } catch (IOException) { }
    }

    /// <summary>The bots stood round the pig, the player wearing skin <paramref name="skin"/>; its picture and report.</summary>
    private (PngImage Shot, System.Text.Json.JsonElement Report) Parade(int skin)
    {
        var data = Path.Combine(_temp, "data" + skin);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"),
            $$"""{ "Shown_Tutorial": { "t": "i", "v": 1 }, "Apply_Item_": { "t": "i", "v": {{skin}} } }""");
        var shot = Path.Combine(_temp, $"parade{skin}.png");
        var run = DesktopGame.Run(_display.Name, "--seed", "7", "--data-dir", data, "--mode", "classic", "--setup", "skin-parade",
            "--frames", "60", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());
        return (PngImage.Load(shot), run.Report());
    }

    /// <summary>Pixels that differ between two pictures, in the box round the middle (where the player stands) and outside it.</summary>
    private static (int Middle, int Outside) Differences(PngImage a, PngImage b)
    {
        int middle = 0, outside = 0;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
            {
                if (a[x, y] == b[x, y]) continue;
                var inMiddle = Math.Abs(x - a.Width / 2) < a.Width / 10 && y > a.Height * 3 / 8 && y < a.Height * 9 / 16;
                if (inMiddle) middle++;
                else outside++;
            }
        return (middle, outside);
    }

    [Fact]
    public void The_player_shows_its_worn_skin_and_the_bots_round_it_wear_skins_of_their_own()
    {
        var (santa, santaReport) = Parade(17);
        var (plain, plainReport) = Parade(0);
        Assert.Equal(17, santaReport.GetProperty("player_skin").GetInt32());
        Assert.Equal(0, plainReport.GetProperty("player_skin").GetInt32());
        // The bots draw their skins from the seed alone: the same few different skins whatever the player wears.
        var botSkins = santaReport.GetProperty("bot_skins").GetInt32();
        Assert.True(botSkins >= 3, $"the bots wear only {botSkins} different skins");
        Assert.Equal(botSkins, plainReport.GetProperty("bot_skins").GetInt32());

        // Santa's hat and belt change the pig in the middle of the picture, and nothing else.
        var (middle, outside) = Differences(santa, plain);
        Assert.True(middle > 400, $"the player's skin changed only {middle} pixels of the pig");
        Assert.True(outside < middle / 4, $"the player's skin changed {outside} pixels away from the pig ({middle} on it)");
    }
}

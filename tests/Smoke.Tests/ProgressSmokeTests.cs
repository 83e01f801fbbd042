using System.Text.Json;

namespace Gobblehog.Smoke.Tests;

/// <summary>Progress written as it changes survives the game being killed in the middle of the loop.</summary>
public sealed class ProgressSmokeTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "gobblehog-smoke", Guid.NewGuid().ToString("N"), "data");

    public ProgressSmokeTests() => DesktopGame.SeedReturningPlayer(_data);

    public void Dispose()
    {
        try { Directory.Delete(Path.GetDirectoryName(_data)!, true); } catch (IOException) { }
    }

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    /// <summary>Plays a scripted run headless and kills it once a line with <paramref name="after"/> was logged and the next world started building.</summary>
    private string PlayAndKill(string mode, string after)
    {
        using var game = DesktopGame.Start(null, "--headless", "--autoplay", "--frames", "200000", "--seed", "3", "--mode", mode, "--data-dir", _data);
        game.NextLogLine(after, Patience);
        // A later frame than the one that changed the values: the next world's first building step.
        game.NextLogLine("Loading step 0", Patience);
        Assert.False(game.HasExited, "the game ended before it could be killed");
        game.KillHard();
        return game.Log;
    }

    private Dictionary<string, JsonElement> Stored()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "settings.json")));
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetProperty("v").Clone());
    }

    private static int LastNumberAfter(string log, string prefix) =>
        log.Split('\n').Where(l => l.Contains(prefix, StringComparison.Ordinal))
            .Select(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..].Trim(), System.Globalization.CultureInfo.InvariantCulture)).Last();

    [Fact]
    public void Rating_coins_and_level_survive_a_kill_in_the_middle_of_the_loop_and_the_next_start_reads_them()
    {
        // A time-mode result pays rating points; killed as the next world builds.
        var timeLog = PlayAndKill("time", "Rating +");
        var rating = LastNumberAfter(timeLog, "Rating +");
        Assert.Equal(rating, Stored()["score"].GetInt32());

        // A won Classic level is paid on the evolution screen and becomes the checkpoint; killed as the next level builds.
        var classicLog = PlayAndKill("classic", "CheckPoint");
        var paid = classicLog.Split('\n').Where(l => l.Contains("ADD MONEY: ", StringComparison.Ordinal)).Sum(l => int.Parse(l[(l.IndexOf("ADD MONEY: ", StringComparison.Ordinal) + 11)..].Trim(), System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(paid > 0, "the win paid nothing:\n" + classicLog);
        var stored = Stored();
        Assert.Equal(paid, stored["coin"].GetInt32());
        Assert.Equal(1, stored["Current_Level_Index"].GetInt32());
        Assert.Equal(rating, stored["score"].GetInt32());
        // The next start reads the file as it is: nothing moved aside, the values in play.
        var next = DesktopGame.Run(null, "--headless", "--frames", "30", "--seed", "3", "--mode", "classic", "--data-dir", _data);
        Assert.True(next.ExitCode == 0, next.ToString());
        Assert.Empty(Directory.GetFiles(_data, "settings.json.corrupt-*"));
        var report = next.Report();
        Assert.Equal(2, report.GetProperty("level").GetInt32());
        Assert.Equal(paid, report.GetProperty("coins").GetInt32());
        Assert.Equal(rating, report.GetProperty("rating").GetInt32());
    }
}

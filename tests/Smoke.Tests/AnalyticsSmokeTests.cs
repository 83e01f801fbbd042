/*
 * Runs the headless game on a data folder of its own and reads back the analytics file it leaves
 * there. Each test writes settings.json before a start, runs the game through DesktopGame, then
 * judges the JSON lines in EventFile. One test lets a run finish and checks the order, shape and
 * privacy of its lines. The other kills a run after an event, sets the switch to 0 in the settings
 * that run left, and compares the file byte for byte after one more run.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Gobblehog.Smoke.Tests;

/// <summary>What a run of the real game leaves in its analytics file, and that a kill or the switch keeps it right.</summary>
public sealed class AnalyticsSmokeTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "gobblehog-smoke", Guid.NewGuid().ToString("N"));

    public AnalyticsSmokeTests() => Directory.CreateDirectory(_data);

    public void Dispose()
    {
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    private string EventFile => Path.Combine(_data, "analytics", "events.jsonl");

    private void Settings(string json) => File.WriteAllText(Path.Combine(_data, "settings.json"), json);

    [Fact]
    public void A_first_autoplayed_run_records_its_start_its_first_level_and_nothing_that_names_the_player_or_the_machine()
    {
        // The nickname gives the run a name it could leak; the privacy check below searches for
        // its first word.
        Settings("""{ "Player_Nickname": { "t": "s", "v": "Truffle Snout" } }""");
        var run = DesktopGame.Run(null, "--headless", "--frames", "20000", "--data-dir", _data, "--autoplay", "--seed", "11");
        Assert.True(run.ExitCode == 0, run.ToString());

        var text = File.ReadAllText(EventFile);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var names = lines.Select(l => l.GetProperty("event").GetString()).ToList();
        // Only the first five names and their order are pinned; later events may vary, but fewer
        // than five lines fails.
        Assert.Equal(["Analytics_Ping", "Open_App_1", "Start_classic_mode", "Start_1", "Complete_1"], names.Take(5));
        var times = new List<DateTime>();
        foreach (var line in lines)
        {
            Assert.Equal(["time", "event", "params"], line.EnumerateObject().Select(p => p.Name));
            // RoundtripKind keeps a trailing Z as UTC; a plain parse would convert to local time
            // and fail the Kind check.
            var time = DateTime.Parse(line.GetProperty("time").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            Assert.Equal(DateTimeKind.Utc, time.Kind);
            times.Add(time);
        }
        // Equal to its own sorted copy means the times never go back; two equal times still pass.
        Assert.Equal(times.Order(), times);
        foreach (var identifier in new[] { "Truffle", Environment.UserName, Environment.MachineName, _data })
            Assert.DoesNotContain(identifier, text, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_game_killed_after_an_event_keeps_it_and_with_the_switch_off_the_next_run_leaves_the_file_alone()
    {
        Settings("""{ "Shown_Tutorial": { "t": "i", "v": 1 } }""");
        using (var game = DesktopGame.Start(null, "--headless", "--frames", "200000", "--data-dir", _data, "--autoplay", "--seed", "3", "--mode", "classic"))
        {
            game.NextLogLine("Log Event \"Start_1\"", TimeSpan.FromSeconds(60));
            game.KillHard();
        }
        var kept = File.ReadAllBytes(EventFile);
        // The ending includes the newline, so the last event must be a whole line and nothing may
        // follow it.
        Assert.EndsWith("\"event\":\"Start_1\",\"params\":{}}\n", File.ReadAllText(EventFile));

        // Edits the settings the killed run left instead of replacing them, so its other values
        // carry over.
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(_data, "settings.json")))!.AsObject();
        settings["Analytics_Enabled"] = new JsonObject { ["t"] = "i", ["v"] = 0 };
        Settings(settings.ToJsonString());
        var off = DesktopGame.Run(null, "--headless", "--frames", "600", "--data-dir", _data, "--autoplay", "--seed", "3", "--mode", "classic");
        Assert.True(off.ExitCode == 0, off.ToString());
        Assert.Equal(kept, File.ReadAllBytes(EventFile));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(EventFile)!));
    }
}

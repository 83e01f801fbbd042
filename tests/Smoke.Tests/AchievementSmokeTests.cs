using System.Text.Json;

namespace Gobblehog.Smoke.Tests;

/// <summary>Achievement progress, the games profile and the leaderboard reach their record files during play.</summary>
[Collection(RecordsCollection.Name)]
public sealed class AchievementSmokeTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "gobblehog-smoke", Guid.NewGuid().ToString("N"), "data");
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    public void Dispose()
    {
        try { Directory.Delete(Path.GetDirectoryName(_data)!, true); } catch (IOException) { }
    }

    private string Record(string name) => Path.Combine(_data, "data", name + ".json");

    /// <summary>Each achievement's stored progress and completion, by its number.</summary>
    private Dictionary<int, (int Progress, bool Done)> Achievements()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Record("achieveData")));
        return doc.RootElement.GetProperty("info").EnumerateArray().ToDictionary(
            e => e.GetProperty("achieveName").GetInt32(),
            e => (e.GetProperty("currProgress").GetInt32(), e.GetProperty("isCompleted").GetBoolean()));
    }

    private const int Ogre = 2, Survivor = 11, SwinePrince = 5;

    private static int Count(string log, string part) => log.Split('\n').Count(l => l.Contains(part, StringComparison.Ordinal));

    [Fact]
    public void An_autoplay_run_leaves_its_achievements_its_unlocks_and_its_result_in_their_record_files()
    {
        // The seeded battle royale that the player wins at frame 5627, and no second match ended by frame 10000.
        var run = DesktopGame.Run(null, "--headless", "--autoplay", "--frames", "10000", "--seed", "3", "--mode", "battle-royale", "--data-dir", _data);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("new achieve survivor", run.Log, StringComparison.Ordinal);

        var stored = Achievements();
        Assert.Equal(17, stored.Count);
        var eaten = Count(run.Log, "increase progress achieve ogre");
        Assert.True(eaten > 0, "the pig ate nobody:\n" + run.Log);
        Assert.Equal((eaten, false), stored[Ogre]);
        Assert.Equal((1, true), stored[Survivor]);
        var rating = run.Report().GetProperty("rating").GetInt32();
        Assert.True(rating > 0);
        Assert.Equal(rating, stored[SwinePrince].Progress);

        using (var profile = JsonDocument.Parse(File.ReadAllText(Record("gamesProfile"))))
        {
            var unlocked = profile.RootElement.GetProperty("achievements").EnumerateArray()
                .Where(a => a.GetProperty("completed").GetBoolean()).Select(a => a.GetProperty("id").GetString()).ToList();
            // The profile holds each unlock of the run (the win, and whatever else the pig happened to do), no more.
            Assert.Contains("gobblehog_survivor", unlocked);
            Assert.Equal(stored.Values.Count(a => a.Done), unlocked.Count);
        }
        using (var board = JsonDocument.Parse(File.ReadAllText(Record("leaderboard"))))
        {
            var best = Assert.Single(board.RootElement.GetProperty("best").EnumerateArray());
            Assert.Equal("BattleRoyale", best.GetProperty("mode").GetString());
            Assert.Equal(1, best.GetProperty("place").GetInt32());
            Assert.Equal(rating, best.GetProperty("points").GetInt32());
            Assert.True(best.GetProperty("mass").GetInt32() > 0);
        }
    }

    [Fact]
    public void Achievement_progress_survives_a_kill_in_the_middle_of_a_run_and_the_next_start_keeps_it()
    {
        DesktopGame.SeedReturningPlayer(_data);
        int saved, reported;
        using (var game = DesktopGame.Start(null, "--headless", "--autoplay", "--frames", "200000", "--seed", "5", "--mode", "classic", "--data-dir", _data))
        {
            // A few people eaten, then a write of the file after them; killed with no pause or quit to save at.
            for (var i = 0; i < 3; i++) game.NextLogLine("increase progress achieve ogre", Patience);
            game.NextLogLine("achieveData.json", Patience);
            Assert.False(game.HasExited, "the game ended before it could be killed");
            game.KillHard();
            var log = game.Log;
            var lastSave = log.LastIndexOf("achieveData.json", StringComparison.Ordinal);
            saved = Count(log[..lastSave], "increase progress achieve ogre");
            reported = Count(log, "increase progress achieve ogre");
        }
        Assert.Empty(Directory.GetFiles(Path.Combine(_data, "data"), "*.corrupt-*"));
        var ogre = Achievements()[Ogre].Progress;
        // Everything reported before the last write is there; a report of the very frame of the kill may be missing.
        Assert.InRange(ogre, saved, reported);
        Assert.True(saved >= 3);

        var next = DesktopGame.Run(null, "--headless", "--frames", "30", "--seed", "5", "--mode", "classic", "--data-dir", _data);
        Assert.True(next.ExitCode == 0, next.ToString());
        Assert.Empty(Directory.GetFiles(Path.Combine(_data, "data"), "*.corrupt-*"));
        Assert.Equal(ogre, Achievements()[Ogre].Progress);
        Assert.DoesNotContain("set progress achieve scrooge_mcpig", next.Log, StringComparison.Ordinal);
    }
}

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
    private string PlayAndKill(string mode, string after, params string[] more)
    {
        using var game = DesktopGame.Start(null, new[] { "--headless", "--autoplay", "--frames", "200000", "--seed", "3", "--mode", mode, "--data-dir", _data }.Concat(more).ToArray());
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

    private string QuestFile => Path.Combine(_data, "data", "gameData.json");

    /// <summary>The held quests on disk as "type progress/target" (type by number).</summary>
    private List<string> StoredQuests()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(QuestFile));
        return doc.RootElement.GetProperty("info").EnumerateArray()
            .Select(q => $"{q.GetProperty("questType").GetInt32()} {q.GetProperty("currCount").GetInt32()}/{q.GetProperty("needCount").GetInt32()}").ToList();
    }

    [Fact]
    public void Quest_progress_is_in_the_record_file_after_a_run_and_after_a_kill_in_the_middle_of_one()
    {
        // A fresh player gets a full set of quests on disk at once.
        var fresh = DesktopGame.Run(null, "--headless", "--frames", "30", "--seed", "3", "--mode", "classic", "--data-dir", _data);
        Assert.True(fresh.ExitCode == 0, fresh.ToString());
        Assert.Equal(3, StoredQuests().Count);

        // Quests that a Classic run moves: raise the level (8), eat people (7), eat pigs (6).
        File.WriteAllText(QuestFile, """
            { "info": [
              { "questType": 8, "currCount": 0, "needCount": 50, "isCompleted": false, "isRewardClaimed": false },
              { "questType": 7, "currCount": 0, "needCount": 5000, "isCompleted": false, "isRewardClaimed": false },
              { "questType": 6, "currCount": 0, "needCount": 50, "isCompleted": false, "isRewardClaimed": false }
            ] }
            """);
        var run = DesktopGame.Run(null, "--headless", "--autoplay", "--frames", "20000", "--seed", "3", "--mode", "classic", "--data-dir", _data);
        Assert.True(run.ExitCode == 0, run.ToString());
        var afterRun = StoredQuests();
        Assert.Matches(@"^8 [1-9]\d*/50$", afterRun[0]);
        var people = int.Parse(afterRun[1].Split(' ', '/')[1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(people > 0, string.Join(", ", afterRun));

        // Killed as the next level builds: what the won level and the meals reported is on disk all the same.
        PlayAndKill("classic", "CheckPoint");
        var afterKill = StoredQuests();
        var levels = int.Parse(afterKill[0].Split(' ', '/')[1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(levels > int.Parse(afterRun[0].Split(' ', '/')[1], System.Globalization.CultureInfo.InvariantCulture), string.Join(", ", afterKill));
        Assert.True(int.Parse(afterKill[1].Split(' ', '/')[1], System.Globalization.CultureInfo.InvariantCulture) > people, string.Join(", ", afterKill));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(QuestFile)!, "*.corrupt-*"));
    }

    // What play itself may write while a match runs and the next world starts building: the pig's meals, the
    // next world's layout and the arenas' draws.
    private static readonly string[] WrittenByPlay = { "Consumed_Enemies", "Current_Biom", "BattleRoyaleFoodSpawnIndex", "TimeModeLevelIndexIndex" };

    [Theory]
    // A won level: the checkpoint, the coins paid, the pig's next form, the skin offer's count.
    [InlineData("won level", "Current_Level_Index coin Player_Pig_Level Skin_Ads_Games Owed_Level_Reward")]
    // A lost match (the hungry rival eats the player, the offer runs out): a life and its timer.
    [InlineData("lost match", "Lives_Available Timer_Value Timer_DateTime")]
    // An arena result (seed 3: the scripted player outlasts every rival): the rating, the arena's level and win
    // strike, and the win counted towards the skin offer.
    [InlineData("arena result", "score BattleRoyaleLevelIndex BattleRoyaleWinStrikeIndex Skin_Ads_Games")]
    public void A_kill_right_after_a_result_leaves_exactly_what_it_settled_on_disk(string result, string settles)
    {
        var args = result switch
        {
            "won level" => new[] { "--autoplay", "--mode", "classic" },
            // No player at the controls: the rival hunts the pig, the resurrection offer runs out, game over waits.
            "lost match" => new[] { "--mode", "classic", "--setup", "hungry-rival", "--level", "3" },
            _ => new[] { "--autoplay", "--mode", "battle-royale" },
        };
        using var game = DesktopGame.Start(null, new[] { "--headless", "--frames", "200000", "--seed", "3", "--data-dir", _data }.Concat(args).ToArray());
        // Step 1: the match is on; what is on disk now is what the result must add to.
        game.NextLogLine("Match on: ", Patience);
        Thread.Sleep(300);
        var before = Stored();
        // Step 2: the result is settled (and, for the win, its reward taken as the next world builds).
        game.NextLogLine(result == "lost match" ? "GameOver window shown" : "Settled: ", Patience);
        if (result == "lost match") Thread.Sleep(500);
        else game.NextLogLine("Loading step 0", Patience);
        Assert.False(game.HasExited, "the game ended before it could be killed");
        game.KillHard();

        // Step 3: the file after the kill holds the result's entries and nothing else new.
        Assert.Empty(Directory.GetFiles(_data, "settings.json.corrupt-*"));
        var after = Stored();
        var changed = after.Where(e => !before.TryGetValue(e.Key, out var was) || was.ToString() != e.Value.ToString())
            .Select(e => e.Key).Except(WrittenByPlay).Order().ToList();
        Assert.True(settles.Split(' ').Order().SequenceEqual(changed), $"changed: {string.Join(" ", changed)}\n{game.Log}");
        Assert.Empty(before.Keys.Except(after.Keys));
    }

    /// <summary>
    /// Kills at random moments across runs of several levels, the reward screen included: after each kill the next
    /// start has lost no level, no coin and no rating point, and every level won has paid at least its base reward.
    /// </summary>
    [Fact]
    public void Kills_at_random_moments_never_lose_a_level_a_coin_or_a_rating_point()
    {
        const int chains = 4, killsPerChain = 10;
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        var kills = 0;
        var onRewardScreen = 0;
        var owedPaid = 0;
        Parallel.For(0, chains, new ParallelOptions { MaxDegreeOfParallelism = chains }, chain =>
        {
            var data = Path.Combine(Path.GetDirectoryName(_data)!, "chain" + chain);
            DesktopGame.SeedReturningPlayer(data);
            var random = new Random(1000 + chain);
            var last = (level: 1, coins: 0, rating: 0);
            for (var k = 0; k < killsPerChain; k++)
            {
                var seed = (100 + chain * killsPerChain + k).ToString(System.Globalization.CultureInfo.InvariantCulture);
                using (var game = DesktopGame.Start(null, "--headless", "--autoplay", "--frames", "400000", "--seed", seed, "--mode", "classic", "--data-dir", data))
                {
                    game.NextLogLine("Match on: ", Patience);
                    if (k % 2 == 1)
                    {
                        // Aimed at the reward screen: as it opens or a moment after.
                        try
                        {
                            game.NextLogLine("Show Screen EndEvolution", TimeSpan.FromSeconds(60));
                            Interlocked.Increment(ref onRewardScreen);
                        }
                        catch (TimeoutException) { }
                        // Headless, the scripted player takes the reward within a fraction of a second.
                        Thread.Sleep(random.Next(0, 120));
                    }
                    else Thread.Sleep(random.Next(500, 12000));
                    if (!game.HasExited) game.KillHard();
                    Interlocked.Increment(ref kills);
                }
                var next = DesktopGame.Run(null, "--headless", "--frames", "5", "--seed", seed, "--mode", "classic", "--data-dir", data);
                if (next.ExitCode != 0) { failures.Add($"chain {chain} kill {k}: the next start failed: {next}"); return; }
                if (Directory.GetFiles(data, "settings.json.corrupt-*").Length > 0) { failures.Add($"chain {chain} kill {k}: the file was set aside"); return; }
                if (next.ToString().Contains("left on its reward screen is paid now", StringComparison.Ordinal)) Interlocked.Increment(ref owedPaid);
                var report = next.Report();
                var now = (level: report.GetProperty("level").GetInt32(), coins: report.GetProperty("coins").GetInt32(), rating: report.GetProperty("rating").GetInt32());
                if (now.level < last.level || now.coins < last.coins || now.rating < last.rating)
                    failures.Add($"chain {chain} kill {k}: {last} became {now}");
                // No shop spends coins yet: every level won has paid at least the level's base coins.
                if (now.coins < 50 * (now.level - 1))
                    failures.Add($"chain {chain} kill {k}: level {now.level} with only {now.coins} coins");
                last = now;
            }
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures));
        Assert.Equal(chains * killsPerChain, kills);
        Assert.True(onRewardScreen > 0, "no kill came on a reward screen");
        Assert.True(owedPaid > 0, "no kill left a reward owed: the reward screen's way out was not tried");
    }
}

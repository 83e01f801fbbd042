/*
 * Checks the analytics manager, its event table and the level event service inside a running game
 * engine. Tests of what is sent attach an AnalyticsRecorder as the manager's sink and look at
 * names and parameters in memory; tests of starts and of the on/off switch let the manager write
 * its real file and read the names back through Recorded. AnalyticsManager.Init sends the ping and
 * the counted Open_App event, so tests that skip it see only the events they log themselves.
 * Player progress, which holds the start count and the switch, lives in the data folder and
 * outlasts an engine.
 */
using Bramble;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Services;

namespace Gobblehog.Game.Tests.Services;

public sealed class AnalyticsManagerTests : GameFixture
{
    private static AnalyticsManager Manager => AnalyticsManager.Instance;
    private List<string> Recorded => AnalyticsEventFile.Names(DataDir);

    [Fact]
    public void Each_start_pings_and_counts_itself_so_the_third_start_sends_Open_App_3()
    {
        AnalyticsManager.Init();
        Frames(1);
        // The fixture's engine was the first start; it has to go before another one opens the same
        // data folder.
        Engine.Dispose();
        for (var start = 2; start <= 3; start++)
        {
            // Disposed at the end of each pass, so the next start reads the count from the data
            // folder and not from a living engine.
            using var again = new GameEngine(new EngineOptions { DataDirectory = DataDir });
            AnalyticsManager.Init();
            again.Step(1f / 60f);
        }

        Assert.Equal(["Analytics_Ping", "Open_App_1", "Analytics_Ping", "Open_App_2", "Analytics_Ping", "Open_App_3"], Recorded);
        // Opened without Init, so nothing is counted and the stored value still reads 3.
        using var fourth = new GameEngine(new EngineOptions { DataDirectory = DataDir });
        Assert.Equal(3, PlayerProgressStore.Current.AnalyticOpenApp);
    }

    [Fact]
    public void Undefined_has_no_row_and_is_rejected_while_every_other_event_has_one()
    {
        var recorder = AnalyticsRecorder.Attach();
        Manager.LogEvent(AnalyticsManager.Event.Undefined);

        Assert.Empty(recorder.Sent);
        Assert.True(WasLogged(LogLevel.Error, "Cannot Log Event: Unknown Event \"Undefined\"."));
        var rows = Manager.eventInfos;
        // The rows come from a dictionary, so their keys are sorted to line up with the ascending
        // order of Enum.GetValues. An event added to the enum without a row fails here.
        Assert.Equal(Enum.GetValues<AnalyticsManager.Event>().Where(e => e != AnalyticsManager.Event.Undefined), rows.Keys.Order());
        // No row in the table uses a total or per-message counter, which is why the counter test
        // below has to set one up itself.
        Assert.All(rows.Values, row => Assert.False(row.HasTotal || row.HasMessageValue, row.eventName));
    }

    [Theory]
    [InlineData("double_coins", 1)]
    [InlineData("", 0)]
    public void Impression_begin_carries_the_callers_message_as_its_ads_context_only_when_there_is_one(string message, int count)
    {
        var recorder = AnalyticsRecorder.Attach();
        Manager.LogEvent(AnalyticsManager.Event.ImpressionBegin, message);

        var (name, parameters) = Assert.Single(recorder.Sent);
        Assert.Equal("Impression_Begin", name);
        Assert.Equal(count, parameters.Length);
        if (count == 1)
        {
            Assert.Equal(AnalyticsParameter.Of("Ads_Context", message), parameters[0]);
            Assert.True(WasLogged(LogLevel.Info, $"Add Param To Event \"Impression_Begin\": [Ads_Context = {message}]."));
        }
        // An empty message still sends the event, only without the parameter, so the count logged
        // is 0.
        Assert.True(WasLogged(LogLevel.Info, $"Log Event \"Impression_Begin\" with {count} params."));
    }

    [Fact]
    public void A_row_with_a_total_counter_and_per_message_counters_adds_them_and_keeps_counting()
    {
        var recorder = AnalyticsRecorder.Attach();
        // The row is changed in place, so the LogEvent calls below work from these settings.
        var row = Manager.eventInfos[AnalyticsManager.Event.PlayGameDots];
        row.totalPrefsKey = new PlayerPrefsUtility.StrictKey<int>("Test_Total");
        row.messageParamName = "Board";
        row.messageValueParamName = "Times";
        // Only "small" has a counter of its own; "large" is left out on purpose to take the other
        // path.
        row.messageValueIntPrefsKeys = new Dictionary<string, PlayerPrefsUtility.StrictKey<int>> { ["small"] = "Test_Small" };

        Manager.LogEvent(AnalyticsManager.Event.PlayGameDots, "small");
        Manager.LogEvent(AnalyticsManager.Event.PlayGameDots, "small");
        // With no counter for "large", the value passed in, 40, is sent as Times, while the total
        // goes on from 2 to 3.
        Manager.LogEvent(AnalyticsManager.Event.PlayGameDots, "large", 40);

        Assert.Equal([
            [AnalyticsParameter.Of("Total", 1), AnalyticsParameter.Of("Board", "small"), AnalyticsParameter.Of("Times", 1)],
            [AnalyticsParameter.Of("Total", 2), AnalyticsParameter.Of("Board", "small"), AnalyticsParameter.Of("Times", 2)],
            [AnalyticsParameter.Of("Total", 3), AnalyticsParameter.Of("Board", "large"), AnalyticsParameter.Of("Times", 40)],
        ], recorder.Sent.Select(s => s.Parameters));
        Assert.True(WasLogged(LogLevel.Info, "Add Param To Event \"Play_game_dots\": [Total = 3]."));
    }

    [Theory]
    [InlineData("no data folder")]
    [InlineData("a file in the data folder's place")]
    public void Without_a_folder_it_can_write_the_manager_never_gets_ready_and_drops_events_with_the_error(string trouble)
    {
        // The fixture's engine has a usable folder, so it is replaced by one that has none or
        // whose path is taken by a file.
        Engine.Dispose();
        var blocked = Path.Combine(DataDir, "blocked");
        if (trouble != "no data folder") File.WriteAllText(blocked, "");
        // Null stands for no data folder at all; the other case points at the empty file written
        // above, where no directory can be made.
        using var engine = new GameEngine(new EngineOptions { DataDirectory = trouble == "no data folder" ? null : blocked });

        AnalyticsManager.Init();
        AnalyticsInitializer.Init();
        engine.Step(1f / 60f);
        Manager.LogEvent(AnalyticsManager.Event.StartClassicMode);
        AnalyticsService.Instance.SendCompleteLevelEvent(5);

        Assert.False(Manager.IsReady);
        Assert.NotEqual(AnalyticsDependencyStatus.Available, Manager.Status);
        Assert.Equal(Manager.Status, AnalyticsInitializer.Instance.DependencyStatus);
        // The settings explain a folder they cannot use; analytics add one note, not another problem.
        lock (Logged)
        {
            // Both Init calls meet the same trouble, yet the note may appear only once.
            Assert.Single(Logged, l => l.Message.StartsWith("Could not resolve all analytics dependencies", StringComparison.Ordinal));
            Assert.DoesNotContain(Logged, l => l.Level != LogLevel.Info && l.Message.Contains("analytics", StringComparison.OrdinalIgnoreCase));
        }
        // An event from the table is reported by its enum name, a level event by the name built
        // for it, such as Complete_5.
        Assert.True(WasLogged(LogLevel.Info, "Cannot Log Event \"StartClassicMode\": the analytics SDK is not initialised."));
        Assert.True(WasLogged(LogLevel.Info, "Cannot Log Event \"Complete_5\": the analytics SDK is not initialised."));
        // The search covers the whole tree under the fixture's folder, so an analytics folder
        // created anywhere in it would be found.
        Assert.Empty(Directory.GetFileSystemEntries(DataDir, AnalyticsFile.Folder, SearchOption.AllDirectories));
    }

    [Fact]
    public void Level_events_are_named_with_the_level_number()
    {
        var recorder = AnalyticsRecorder.Attach();
        AnalyticsService.Instance.SendStartLevelEvent(5);
        AnalyticsService.Instance.SendCompleteLevelEvent(5);
        AnalyticsService.Instance.SendDefeatLevelEvent(12);

        Assert.Equal(["Start_5", "Complete_5", "Defeat_12"], recorder.Names);
        Assert.All(recorder.Sent, s => Assert.Empty(s.Parameters));
    }

    [Fact]
    public void A_second_level_event_service_removes_itself()
    {
        // Read before the second component is added, so that the first one already holds the
        // Instance place.
        var first = AnalyticsService.Instance;
        var second = new GameObject("Another").AddComponent<AnalyticsService>();
        // The newcomer is checked after a frame has run, which gives its removal time to take
        // effect.
        Frames(1);

        Assert.False(second.IsAlive);
        Assert.Same(first, AnalyticsService.Instance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_switch_off_the_event_file_is_never_created_or_touched_and_no_start_is_counted(bool fileFromEarlier)
    {
        var path = AnalyticsEventFile.PathIn(DataDir);
        byte[]? before = null;
        if (fileFromEarlier)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "{\"time\":\"2026-01-01T00:00:00.0000000Z\",\"event\":\"Open_App_1\",\"params\":{}}\n");
            // A fixed time in the past makes any write visible, even one that puts the same bytes
            // back.
            File.SetLastWriteTimeUtc(path, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
            before = File.ReadAllBytes(path);
        }
        // Set before Init, because Init would otherwise send the ping and count the start.
        PlayerProgressStore.Current.AnalyticsEnabled = false;

        AnalyticsManager.Init();
        Manager.LogEvent(AnalyticsManager.Event.RewardForDoubleCoins);
        // The table, a direct name and the level service are three ways to send an event, and the
        // switch has to stop them all.
        Manager.LogEventDirectly("Anything");
        AnalyticsService.Instance.SendStartLevelEvent(1);
        Frames(1);

        Assert.Equal(fileFromEarlier, File.Exists(path));
        if (fileFromEarlier)
        {
            Assert.Equal(before, File.ReadAllBytes(path));
            Assert.Equal(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), File.GetLastWriteTimeUtc(path));
        }
        else Assert.False(Directory.Exists(Path.GetDirectoryName(path)));
        Assert.Equal(0, PlayerProgressStore.Current.AnalyticOpenApp);
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Turned_off_during_a_run_nothing_more_is_recorded_and_turned_on_again_recording_goes_on()
    {
        AnalyticsManager.Init();
        Manager.LogEvent(AnalyticsManager.Event.RewardForSave);
        // The event logged while the switch is off is dropped, not held back: Show_ads_for_save is
        // followed directly by Show_ads_for_double_coins once it is on again.
        PlayerProgressStore.Current.AnalyticsEnabled = false;
        Manager.LogEvent(AnalyticsManager.Event.RewardForWastedLife);
        PlayerProgressStore.Current.AnalyticsEnabled = true;
        Manager.LogEvent(AnalyticsManager.Event.RewardForDoubleCoins);

        Assert.Equal(["Analytics_Ping", "Open_App_1", "Show_ads_for_save", "Show_ads_for_double_coins"], Recorded);
    }

    [Fact]
    public void A_stored_start_count_that_cannot_be_one_is_logged_and_counting_starts_again()
    {
        // A negative count cannot come from counting starts. It is treated as none, so this start
        // becomes Open_App_1 and not Open_App_-3.
        PlayerProgressStore.Current.AnalyticOpenApp = -4;
        AnalyticsManager.Init();

        Assert.Equal(["Analytics_Ping", "Open_App_1"], Recorded);
        Assert.True(WasLoggedContaining(LogLevel.Warning, "AnalyticOpenApp is -4"));
    }
}

/*
 * Runs DailyQuestManager with its countdown, money payout and record file against a temporary data
 * folder and a clock the tests move by hand. A typical test writes a record and a countdown first,
 * then calls Start, which loads, mends, refreshes or tops up the set. It then compares the quests
 * in memory (Held) with those in the file (OnDisk), which share one tuple shape. Stored state must
 * be in place before Start, because that is when it is read.
 */
using System.Text.Json;
using Game.DailyQuest;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Progression;

namespace Gobblehog.Game.Tests.Progression;

public class DailyQuestManagerTests : GameFixture
{
    /// <summary>
    /// WallClock reads this field through the lambda set in the constructor, so assigning a new
    /// value moves the game's time at once.
    /// </summary>
    private DateTime _now = new(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc);
    private const int Day = 86400;

    public DailyQuestManagerTests() => WallClock.Source = () => _now;

    private string RecordFile => Path.Combine(DataDir, "data", "gameData.json");

    /// <summary>
    /// The flags are stored as given, with no check against the counts, so a test can also write a
    /// set the game would not produce itself.
    /// </summary>
    private static DailyQuestInfo Info(DailyQuestType type, int progress, int target, bool complete = false, bool claimed = false) =>
        new() { questType = (byte)type, currCount = progress, needCount = target, isCompleted = complete, isRewardClaimed = claimed };

    private static void StoreRecord(params DailyQuestInfo[] quests) =>
        DataSaver.SaveData(new DailyQuestInfoObject { info = quests.ToList() }, GameConstants.gameDataFileName);

    /// <summary>
    /// Stores the seconds left together with the moment they were true. Start subtracts the time
    /// passed since that moment, so both values are needed.
    /// </summary>
    private void StoreCountdown(int secondsLeft, TimeSpan ago)
    {
        PlayerProgressStore.Current.DailyQuestTimer = secondsLeft;
        PlayerProgressStore.Current.DailyQuestSavedAt = WallClock.Format(_now - ago);
    }

    /// <summary>The quests as the record file holds them now: type, progress, target, complete, claimed.</summary>
    private List<(DailyQuestType, int, int, bool, bool)> OnDisk()
    {
        // Parses the raw JSON instead of loading through DataSaver, so the property names and
        // number types in the file are checked as well.
        using var doc = JsonDocument.Parse(File.ReadAllText(RecordFile));
        return doc.RootElement.GetProperty("info").EnumerateArray().Select(q => (
            (DailyQuestType)q.GetProperty("questType").GetByte(), q.GetProperty("currCount").GetInt32(), q.GetProperty("needCount").GetInt32(),
            q.GetProperty("isCompleted").GetBoolean(), q.GetProperty("isRewardClaimed").GetBoolean())).ToList();
    }

    private static List<(DailyQuestType, int, int, bool, bool)> Held(DailyQuestManager m) =>
        m.DailyQuests.Select(q => (q.QuestType, q.CurrProgress, q.NeedProgress, q.IsComplete, q.IsRewardClaimed)).ToList();

    /// <summary>
    /// The frame has zero length, so the first update runs without taking play time off the
    /// countdown.
    /// </summary>
    private DailyQuestManager Start()
    {
        var manager = DailyQuestManager.Init();
        Frames(1, 0f);
        return manager;
    }

    /// <summary>Closes the quests and starts them again, as the next run would.</summary>
    private DailyQuestManager Restart(DailyQuestManager manager)
    {
        // The old manager is destroyed and a frame is run before the next Init, so the new one has
        // to rebuild its state from what was stored.
        EngineObject.Destroy(manager.GameObject);
        Frames(1, 0f);
        return Start();
    }

    /// <summary>
    /// Counts saves by their log lines. Saves of other files are left out by requiring gameData in
    /// the message.
    /// </summary>
    private int Saves() => Logged.Count(l => l.Message.StartsWith("Saved Data to: ", StringComparison.Ordinal) && l.Message.Contains("gameData", StringComparison.Ordinal));

    [Fact]
    public void The_authored_quests_last_a_day_hold_three_at_once_and_have_a_template_for_every_type()
    {
        var config = StaticData.DailyQuests;
        // Checked after the config has been read, so a warning raised while loading it would fail
        // the test.
        Assert.DoesNotContain(Logged, l => l.Level != LogLevel.Info);
        Assert.Equal((Day, 3), (config.QuestCooldown, config.MaxQuestCount));
        Assert.True(config.RewardPerQuest > 0);
        // The pattern also fails on a null template, so a type that is missing from the config is
        // caught here.
        Assert.All(Enum.GetValues<DailyQuestType>(), t => Assert.True(config.GetQuestTemplateById((int)t) is { minProgressValue: >= 1 } x && x.questType == t, t.ToString()));
        Assert.Equal(config.RewardPerQuest, MoneyManager.Instance.rewardPerQuest);
    }

    [Fact]
    public void The_first_start_makes_a_set_saves_it_and_begins_a_full_period_without_a_refresh()
    {
        // Nothing is stored beforehand, so this start must create the quests, the record and the
        // countdown.
        var manager = Start();
        var held = Held(manager);
        Assert.Equal(3, held.Count);
        Assert.Equal(3, manager.DailyQuestIds.Distinct().Count());
        Assert.All(held, q => Assert.Equal(0, q.Item2));
        Assert.Equal(held, OnDisk());
        Assert.Equal(Day, manager.Countdown.TimerSec);
        Assert.Equal((Day, WallClock.Format(_now)), (PlayerProgressStore.Current.DailyQuestTimer, PlayerProgressStore.Current.DailyQuestSavedAt));
        // Making the first set is not a refresh. Its log line is absent although three new quests
        // were drawn.
        Assert.False(WasLoggedContaining(LogLevel.Info, "Daily quests refreshed"));
        Assert.Equal(0, manager.CompleteNonClaimedQuestCount);
    }

    [Fact]
    public void Progress_reaches_the_record_at_the_end_of_the_frame_it_happens_in_once()
    {
        // The three quests cover the cases: one far from its target, one that a report will
        // overshoot, and one that is already complete.
        StoreRecord(Info(DailyQuestType.EatCharacter, 0, 10), Info(DailyQuestType.TakeScores, 45, 50), Info(DailyQuestType.WinClassicMode, 2, 2, complete: true));
        StoreCountdown(Day, TimeSpan.Zero);
        var manager = Start();
        // Start may save too, so later counts are measured from here.
        var before = Saves();

        // A report without an amount counts as 1, so these two bring EatCharacter from 0 to 2. For
        // TakeScores, 45 + 12 is 57, which is clamped to the target of 50 and completes the quest.
        ProgressReports.Quest(DailyQuestType.EatCharacter);
        ProgressReports.Quest(DailyQuestType.EatCharacter);
        ProgressReports.Quest(DailyQuestType.TakeScores, 12);
        // Not held, or already complete: nothing changes.
        ProgressReports.Quest(DailyQuestType.EatPlayer);
        ProgressReports.Quest(DailyQuestType.WinClassicMode);
        // The file still shows the old progress, since reports only change memory until the frame
        // ends.
        Assert.Equal(0, OnDisk()[0].Item2);
        Frames(1);

        var expected = new List<(DailyQuestType, int, int, bool, bool)>
        {
            (DailyQuestType.EatCharacter, 2, 10, false, false), (DailyQuestType.TakeScores, 50, 50, true, false), (DailyQuestType.WinClassicMode, 2, 2, true, false),
        };
        Assert.Equal(expected, OnDisk());
        // Five reports, three of them effective, lead to one save.
        Assert.Equal(before + 1, Saves());
        // TakeScores has just joined WinClassicMode as complete and unclaimed.
        Assert.Equal(2, manager.CompleteNonClaimedQuestCount);

        // A frame with nothing new writes nothing.
        Frames(3);
        Assert.Equal(before + 1, Saves());
        // With complete set, the quest jumps from 2 straight to its target of 10, whatever is
        // still missing.
        DailyQuestManager.HandleQuestEvent(DailyQuestType.EatCharacter, complete: true);
        Frames(1);
        Assert.Equal((DailyQuestType.EatCharacter, 10, 10, true, false), OnDisk()[0]);
    }

    [Theory]
    [InlineData(false, 40)]
    [InlineData(true, 80)]
    public void A_claim_pays_a_complete_quest_once_and_nothing_else_pays(bool isDouble, int paid)
    {
        // A fixed reward makes the expected payouts plain numbers: 40 for a single claim, 80 for a
        // doubled one.
        StaticData.DailyQuests.rewardPerQuest = 40;
        StoreRecord(Info(DailyQuestType.EatPlayer, 5, 5, complete: true), Info(DailyQuestType.EatCharacter, 3, 10));
        StoreCountdown(Day, TimeSpan.Zero);
        var manager = Start();
        var money = MoneyManager.Instance;
        var coins = money.Currency;

        Assert.True(manager.ClaimReward((byte)DailyQuestType.EatPlayer, isDouble));
        Assert.Equal(coins + paid, money.Currency);
        // No frame has run since the claim, so a claim is written at once, unlike progress. Coins
        // and the claimed flag therefore do not drift apart if the game closes here.
        Assert.True(OnDisk()[0].Item5);

        // Claimed already, not finished, not held: no coins.
        Assert.False(manager.ClaimReward((byte)DailyQuestType.EatPlayer, isDouble));
        Assert.False(manager.ClaimReward((byte)DailyQuestType.EatCharacter, isDouble));
        Assert.False(manager.ClaimReward((byte)DailyQuestType.TakeScores, isDouble));
        // The id is a plain byte, so a value that matches no quest type can be passed and must be
        // refused without throwing.
        Assert.False(manager.ClaimReward(200, isDouble));
        Assert.Equal(coins + paid, money.Currency);
        Assert.Equal(0, manager.CompleteNonClaimedQuestCount);
    }

    [Fact]
    public void A_refresh_keeps_complete_unclaimed_quests_and_replaces_the_rest_with_types_not_held()
    {
        // One quest of each kind: complete and unclaimed, which stays; claimed, which goes; and
        // unfinished, which goes.
        StoreRecord(Info(DailyQuestType.EatPlayer, 5, 5, complete: true), Info(DailyQuestType.TakeScores, 50, 50, complete: true, claimed: true), Info(DailyQuestType.EatCharacter, 3, 10));
        StoreCountdown(Day, TimeSpan.Zero);
        var manager = Start();
        // The new types are drawn at random, so the refresh is repeated. The kept quest holds its
        // slot each round, which leaves two to be drawn.
        for (var round = 0; round < 30; round++)
        {
            manager.UpdateQuests();
            var held = Held(manager);
            Assert.Equal((DailyQuestType.EatPlayer, 5, 5, true, false), held[0]);
            Assert.Equal(3, held.Count);
            Assert.Equal(3, held.Select(q => q.Item1).Distinct().Count());
            Assert.All(held.Skip(1), q => Assert.Equal(0, q.Item2));
            // The id list must follow the quests in the same order after the set has been rebuilt.
            Assert.Equal(held.Select(q => q.Item1), manager.DailyQuestIds);
            Assert.Equal(held, OnDisk());
        }
    }

    /// <summary>
    /// With 30 seconds left, 20 away leaves 10. Being away exactly 30 already counts as run out,
    /// and 100 does too; both give a new full period, with the excess 70 seconds not taken from it.
    /// </summary>
    [Theory]
    // Seconds left when the game closed, seconds it stayed closed: refreshed at the next start, seconds left then.
    [InlineData(30, 100, true, Day)]
    [InlineData(30, 30, true, Day)]
    [InlineData(30, 20, false, 10)]
    // The clock was set back an hour: nothing counts as away.
    [InlineData(30, -3600, false, 30)]
    // Set back thirty years: still nothing away, but counted from now, so the countdown is not held for good.
    [InlineData(30, -30 * 365 * 86400, false, 30)]
    public void The_countdown_runs_on_while_the_game_is_closed(int left, int closedSeconds, bool refreshed, int leftNow)
    {
        // Each quest starts with some progress, so finding zero on all of them later proves that
        // the set was replaced.
        StoreRecord(Info(DailyQuestType.EatCharacter, 3, 10), Info(DailyQuestType.EatPlayer, 1, 5), Info(DailyQuestType.TakeScores, 1, 50));
        StoreCountdown(left, TimeSpan.Zero);
        // The clock moves between storing and starting, which stands for the time the game was
        // closed. A negative number sets it back.
        _now = _now.AddSeconds(closedSeconds);
        var manager = Start();
        Assert.Equal(leftNow, manager.Countdown.TimerSec);
        Assert.Equal(refreshed, WasLoggedContaining(LogLevel.Info, "Daily quests refreshed"));
        Assert.Equal(refreshed, Held(manager).All(q => q.Item2 == 0));
        Assert.Equal(leftNow, PlayerProgressStore.Current.DailyQuestTimer);
        Assert.True(WallClock.TryParse(PlayerProgressStore.Current.DailyQuestSavedAt, out var from));
        // The saved moment must lie close to the present clock in each case, with a second of
        // slack before it and SteadyClock.LongestHold after it.
        Assert.InRange(from, _now - TimeSpan.FromSeconds(1), _now + SteadyClock.LongestHold);
    }

    [Fact]
    public void The_countdown_refreshes_the_quests_in_play_when_it_runs_out_and_a_restart_counts_on()
    {
        StoreRecord(Info(DailyQuestType.EatCharacter, 3, 10), Info(DailyQuestType.EatPlayer, 1, 5), Info(DailyQuestType.TakeScores, 1, 50));
        StoreCountdown(3, TimeSpan.Zero);
        var manager = Start();
        var periods = 0;
        // Subscribed after Start, so only periods that end during play are counted.
        manager.Countdown.OnNeedQuestUpdate += () => periods++;
        for (var i = 0; i < 4; i++)
        {
            // The wall clock and the frame time advance together by one second. Four steps carry a
            // countdown of 3 past zero and a little into the next period.
            _now = _now.AddSeconds(1);
            Frames(1, 1f);
        }
        Assert.Equal(1, periods);
        Assert.True(WasLoggedContaining(LogLevel.Info, "Daily quests refreshed"));
        // Up to two seconds of the new period may be gone, depending on the frame in which the
        // refresh falls.
        Assert.InRange(manager.Countdown.TimerSec, Day - 2, Day);

        // The range after the restart is the earlier one less these 600 seconds: Day - 2 becomes
        // Day - 602, and Day becomes Day - 600.
        _now = _now.AddSeconds(600);
        manager = Restart(manager);
        Assert.InRange(manager.Countdown.TimerSec, Day - 602, Day - 600);
    }

    [Fact]
    public void A_refresh_paid_for_by_a_video_replaces_the_unfinished_quests_and_starts_a_full_period()
    {
        StoreRecord(Info(DailyQuestType.EatCharacter, 3, 10), Info(DailyQuestType.EatPlayer, 5, 5, complete: true), Info(DailyQuestType.TakeScores, 1, 50));
        StoreCountdown(5000, TimeSpan.Zero);
        var manager = Start();
        // Refreshes without waiting for a frame, and the 5000 seconds that were left are dropped
        // in favour of a full period.
        manager.Countdown.RefreshNow();
        var held = Held(manager);
        Assert.Equal((DailyQuestType.EatPlayer, 5, 5, true, false), held[0]);
        Assert.All(held.Skip(1), q => Assert.Equal(0, q.Item2));
        Assert.Equal(Day, manager.Countdown.TimerSec);
        Assert.Equal((Day, WallClock.Format(_now)), (PlayerProgressStore.Current.DailyQuestTimer, PlayerProgressStore.Current.DailyQuestSavedAt));
    }

    /// <summary>
    /// 3725 seconds are 1 hour, 2 minutes and 5 seconds. The hours go on past 24, and a negative
    /// rest reads as zero.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(25 * 3600, "25:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(0, "00:00:00")]
    [InlineData(-5, "00:00:00")]
    public void The_countdown_reads_as_hours_minutes_and_seconds_not_wrapped_at_a_day(int seconds, string text) =>
        Assert.Equal(text, DailyQuestCountdown.FormatTime(seconds));

    [Fact]
    public void A_stored_set_is_used_unchanged_by_the_next_start()
    {
        var manager = Start();
        // Position 1 is used for the report and for the check below, which relies on DailyQuestIds
        // and DailyQuests sharing one order.
        ProgressReports.Quest(manager.DailyQuestIds[1], 1);
        Frames(1);
        var held = Held(manager);
        // The clock has not moved, so no refresh can hide a difference between the saved set and
        // the loaded one.
        manager = Restart(manager);
        Assert.Equal(held, Held(manager));
        Assert.Equal(1, held[1].Item2);
    }

    [Fact]
    public void A_partial_or_impossible_record_is_mended_and_topped_up_without_losing_progress()
    {
        // The file is written directly here, not through DataSaver, so its folder has to be made
        // first.
        Directory.CreateDirectory(Path.GetDirectoryName(RecordFile)!);
        File.WriteAllText(RecordFile, """
            { "info": [
                { "questType": 7, "currCount": 4 },
                { "questType": 3, "currCount": 70, "needCount": 50 },
                { "questType": 7, "currCount": 9, "needCount": 10 },
                { "questType": 99, "currCount": 1, "needCount": 2 },
                { "questType": 6, "currCount": 2, "needCount": 5, "isRewardClaimed": true }
            ] }
            """);
        StoreCountdown(Day, TimeSpan.Zero);
        var manager = Start();
        var held = Held(manager);
        // The first entry has no needCount, so the template's minimum becomes its target and the
        // progress of 4 is kept. It is read from the config so that the test follows the authored
        // value.
        var authoredMin = StaticData.DailyQuests.GetQuestTemplateById((int)DailyQuestType.EatCharacter)!.minProgressValue;
        Assert.Equal((DailyQuestType.EatCharacter, 4, authoredMin, false, false), held[0]);
        // Progress of 70 against 50 is cut to 50, and the quest becomes complete although the file
        // has no flag for it.
        Assert.Equal((DailyQuestType.TakeScores, 50, 50, true, false), held[1]);
        // A reward cannot have been claimed on a quest at 2 of 5, so the claimed flag is cleared
        // and the progress stays.
        Assert.Equal((DailyQuestType.EatPlayer, 2, 5, false, false), held[2]);
        // The second type 7 and the unknown type 99 are dropped, which leaves exactly three usable
        // entries.
        Assert.Equal(3, held.Count);
        Assert.Equal(held, OnDisk());
        Assert.True(WasLoggedContaining(LogLevel.Warning, "quest type 99 is unknown"));
        Assert.True(WasLoggedContaining(LogLevel.Warning, "a second EatCharacter quest"));
    }

    [Fact]
    public void A_short_record_is_topped_up_to_a_full_set()
    {
        StoreRecord(Info(DailyQuestType.IncreaseLevel, 1, 3));
        StoreCountdown(Day, TimeSpan.Zero);
        var held = Held(Start());
        Assert.Equal(3, held.Count);
        Assert.Equal((DailyQuestType.IncreaseLevel, 1, 3, false, false), held[0]);
        // Topping up obeys the same twin rule as a new set: IncreaseLevel is held, so
        // WinClassicMode may not be added.
        Assert.DoesNotContain(held, q => q.Item1 == DailyQuestType.WinClassicMode);
        Assert.Equal(held, OnDisk());
    }

    [Fact]
    public void A_corrupt_record_is_kept_aside_byte_for_byte_and_a_fresh_set_is_saved_beside_it()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(RecordFile)!);
        // The JSON breaks off in the middle of an entry, as a half-written file would, so none of
        // it can be parsed.
        var corrupt = "{ \"info\": [ { \"questType\": 7, \"currCount\": 4"u8.ToArray();
        File.WriteAllBytes(RecordFile, corrupt);
        var manager = Start();
        var kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(RecordFile)!, "gameData.json.corrupt-*"));
        // Compared as bytes, so the kept copy may not be re-encoded or tidied on the way.
        Assert.Equal(corrupt, File.ReadAllBytes(kept));
        Assert.Equal(3, manager.DailyQuests.Count);
        Assert.Equal(Held(manager), OnDisk());
    }

    [Fact]
    public void An_impossible_stored_countdown_is_logged_and_kept_within_a_period()
    {
        StoreRecord(Info(DailyQuestType.EatCharacter, 3, 10));
        StoreCountdown(int.MaxValue, TimeSpan.Zero);
        var manager = Start();
        Assert.Equal(Day, manager.Countdown.TimerSec);
        Assert.True(WasLoggedContaining(LogLevel.Warning, "the stored countdown 2147483647 is outside 0..86400"));
        // The corrected value is stored again as well, so the next start does not meet the
        // impossible one.
        Assert.Equal(Day, PlayerProgressStore.Current.DailyQuestTimer);
    }

    [Fact]
    public void Each_world_holds_its_own_quests()
    {
        StoreRecord(Info(DailyQuestType.EatCharacter, 0, 10));
        StoreCountdown(Day, TimeSpan.Zero);
        var mine = Start();
        var otherData = Path.Combine(DataDir, "other");
        using (var other = new GameEngine(new EngineOptions { DataDirectory = otherData }))
        {
            WallClock.Source = () => _now;
            // The second engine is the current one here, so this record goes to its own data
            // folder and leaves the first world's file alone.
            StoreRecord(Info(DailyQuestType.EatCharacter, 0, 10));
            var theirs = DailyQuestManager.Init();
            Assert.NotSame(mine, theirs);
            // Reports go to the manager of the current world, so only theirs may advance.
            ProgressReports.Quest(DailyQuestType.EatCharacter, 4);
            Assert.Equal(4, theirs.DailyQuests[0].CurrProgress);
        }
        // The first engine has to be made current again before Instance and the static stores
        // refer to its world.
        Engine.MakeCurrent();
        Assert.Equal(0, mine.DailyQuests[0].CurrProgress);
        Assert.Same(mine, DailyQuestManager.Instance);
    }
}

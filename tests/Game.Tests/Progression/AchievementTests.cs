/*
 * Checks how achievements are counted, completed, saved, loaded and shown. Reports enter through
 * ProgressReports, the manager changes its entries, and the next frame writes them to
 * achieveData.json, which Stored reads back. The manager is created on the first use of Manager or
 * Of and loads its data then, so a test writes files, coins and level before that point and makes
 * its reports after it; a bare read of Manager marks the moment. A completion also goes to the
 * games profile and to a queue of toasts, which are checked on their own. The log serves as a
 * counter of what happened.
 */
using System.Text.Json;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Game.Tests.UI;
using Gobblehog.Progression;
using VTools;

namespace Gobblehog.Game.Tests.Progression;

public class AchievementTests : WindowFixture
{
    /// <summary>
    /// The place the game itself saves to, so a test can plant a file there before the manager
    /// starts or read one after a frame.
    /// </summary>
    private string FileOf(string name) => Path.Combine(DataDir, "data", name + ".json");

    /// <summary>
    /// The first read creates the manager, which loads the file, fills gaps and completes what is
    /// due. Later reads return the manager of the current engine.
    /// </summary>
    private static AchievementManager Manager => AchievementManager.Instance;

    /// <summary>
    /// Looks the entry up on each call, so it shows the present state, also after a second engine
    /// has taken over. It starts the manager too if nothing has yet.
    /// </summary>
    private static AchievementInfo Of(AchievementsName name) => Manager.Get(name)!;

    /// <summary>
    /// Creates the folder itself, because nothing may have been saved yet when a test plants its
    /// file.
    /// </summary>
    private void WriteRecord(string name, string json)
    {
        Directory.CreateDirectory(Path.Combine(DataDir, "data"));
        File.WriteAllText(FileOf(name), json);
    }

    /// <summary>The achievement file as stored: progress and completion by the achievement's number.</summary>
    private Dictionary<int, (int Progress, bool Done)> Stored()
    {
        // ToDictionary throws on a repeated key, so each reading also proves that no achievement
        // is stored twice.
        using var doc = JsonDocument.Parse(File.ReadAllText(FileOf("achieveData")));
        return doc.RootElement.GetProperty("info").EnumerateArray().ToDictionary(
            e => e.GetProperty("achieveName").GetInt32(),
            e => (e.GetProperty("currProgress").GetInt32(), e.GetProperty("isCompleted").GetBoolean()));
    }

    private int Count(string message)
    {
        // Matches the whole message, so the count is exactly the number of times the event was
        // logged. The lock keeps the list from changing while it is read.
        lock (Logged) return Logged.Count(l => l.Message == message);
    }

    private static bool ProfileHasCompleted(AchievementsName name)
    {
        // The profile knows achievements by their service id, so the name is translated first. The
        // records arrive through a callback that has to run before the call returns; with no
        // matching record the answer is false.
        var id = AchievementManager._achievementData[name].GetId();
        var completed = false;
        SocialController.PlatformSpecific.LoadAchievementProgress(records => completed = records.Any(r => r.id == id && r.completed));
        return completed;
    }

    [Fact]
    public void Ogre_completes_on_the_fiftieth_person_reports_its_unlock_once_and_the_fifty_first_changes_nothing()
    {
        var completed = new List<AchievementsName>();
        // Subscribing also creates the manager, without which the reports below would be dropped.
        Manager.Completed += completed.Add;
        // 49 of 50 leaves the achievement one short, so the next single report is the one that
        // must complete it.
        for (var i = 0; i < 49; i++) ProgressReports.AdvanceAchievement(AchievementsName.ogre);
        Assert.False(Of(AchievementsName.ogre).isCompleted);
        Assert.False(ProfileHasCompleted(AchievementsName.ogre));

        ProgressReports.AdvanceAchievement(AchievementsName.ogre);
        Assert.True(Of(AchievementsName.ogre).isCompleted);
        Assert.True(ProfileHasCompleted(AchievementsName.ogre));

        // Once complete, neither an addition nor a set to zero changes the entry: it stays at 50
        // and the event is not raised again.
        ProgressReports.AdvanceAchievement(AchievementsName.ogre);
        ProgressReports.SetAchievement(AchievementsName.ogre, 0);
        Assert.Equal((50, true), (Of(AchievementsName.ogre).currProgress, Of(AchievementsName.ogre).isCompleted));
        Assert.Equal(new[] { AchievementsName.ogre }, completed);
        Assert.Equal(1, Count("new achieve ogre"));
        // 49 reports and the completing one make 50 lines; the one after completion logs none.
        Assert.Equal(50, Count("increase progress achieve ogre"));
    }

    [Fact]
    public void A_set_lower_than_the_progress_lowers_it_and_adds_and_sets_mix()
    {
        _ = Manager;
        ProgressReports.AdvanceAchievement(AchievementsName.swine_prince, 300);
        ProgressReports.AdvanceAchievement(AchievementsName.swine_prince, 200);
        Assert.Equal(500, Of(AchievementsName.swine_prince).currProgress);

        // A set replaces the count, here 500 by 120, where an advance adds to it.
        ProgressReports.SetAchievement(AchievementsName.swine_prince, 120);
        Assert.Equal(120, Of(AchievementsName.swine_prince).currProgress);
        Assert.True(WasLogged(LogLevel.Info, "set progress achieve swine_prince"));

        // 120 + 880 is exactly the target of 1000, so reaching the target is enough and it need
        // not be passed.
        ProgressReports.AdvanceAchievement(AchievementsName.swine_prince, 880);
        Assert.True(Of(AchievementsName.swine_prince).isCompleted);
    }

    /// <summary>
    /// Each case starts from 7. Adding -5 leaves 7 and not 2, setting -5 gives 0, and 7 +
    /// int.MaxValue, which would wrap to -2147483642, is held at int.MaxValue.
    /// </summary>
    [Theory]
    // A report that cannot be progress: nothing is taken away, and a set below zero is no progress.
    [InlineData(false, -5, 7)]
    [InlineData(true, -5, 0)]
    // Adding past the largest count stops there instead of wrapping negative.
    [InlineData(false, int.MaxValue, int.MaxValue)]
    public void Impossible_reports_never_leave_an_impossible_progress(bool set, int amount, int expected)
    {
        _ = Manager;
        ProgressReports.AdvanceAchievement(AchievementsName.swine_prince, 7);
        if (set) ProgressReports.SetAchievement(AchievementsName.swine_prince, amount);
        else ProgressReports.AdvanceAchievement(AchievementsName.swine_prince, amount);
        Assert.Equal(expected, Of(AchievementsName.swine_prince).currProgress);
    }

    [Fact]
    public void Scrooge_mcpig_completes_from_one_balance_change_and_stays_complete_when_coins_are_spent()
    {
        var money = MoneyManager.Instance;
        money.RegisterChange(400, false);
        Assert.Equal(400, Of(AchievementsName.scrooge_mcpig).currProgress);

        // The balance goes from 400 to 1200 and so jumps over the target of 1000 in one change.
        money.RegisterChange(800, false);
        Assert.True(Of(AchievementsName.scrooge_mcpig).isCompleted);

        // Spending brings the balance to 100, but the completed entry keeps 1200. That number also
        // shows that stored progress is not cut to the target.
        money.RegisterChange(-1100, false);
        Assert.Equal(100, money.Currency);
        Assert.Equal((1200, true), (Of(AchievementsName.scrooge_mcpig).currProgress, Of(AchievementsName.scrooge_mcpig).isCompleted));
    }

    [Fact]
    public void The_first_start_sets_anniversary_and_scrooge_mcpig_from_the_level_and_balance_and_writes_the_whole_table()
    {
        // Coins and level are set before the manager is first used, because it reads them once at
        // its start to fill entries the file lacks.
        Prefs.SetInt("coin", 250);
        StaticData.Levels.CurrentIndex = 4;

        _ = Manager;
        // The level index counts from zero, so index 4 is the fifth level and gives a progress of
        // 5.
        Assert.Equal(5, Of(AchievementsName.anniversary).currProgress);
        Assert.Equal(250, Of(AchievementsName.scrooge_mcpig).currProgress);
        Frames(1);

        var stored = Stored();
        // Compares the order as well as the content: the file lists the achievements in the order
        // of the enum, those without progress included.
        Assert.Equal(Enum.GetValues<AchievementsName>().Select(n => (int)n), stored.Keys);
        Assert.Equal((5, false), stored[(int)AchievementsName.anniversary]);
        Assert.Equal((250, false), stored[(int)AchievementsName.scrooge_mcpig]);
        Assert.Equal((0, false), stored[(int)AchievementsName.ogre]);
    }

    [Fact]
    public void Progress_reaches_the_file_in_the_frame_it_happens_once_however_many_reports_it_brought()
    {
        _ = Manager;
        // Lets the save caused by the start itself happen first, so the count taken next is a true
        // baseline.
        Frames(2);
        // The log writes the path with backslashes on any platform, so the expected message is
        // converted the same way.
        var saves = Count("Saved Data to: " + FileOf("achieveData").Replace("/", "\\"));

        // Six reports on two achievements in one frame must lead to one save, since reports only
        // mark the progress as unsaved and the frame writes it.
        for (var i = 0; i < 5; i++) ProgressReports.AdvanceAchievement(AchievementsName.ogre);
        ProgressReports.AdvanceAchievement(AchievementsName.survivor);
        Assert.True(Manager.HasUnsavedProgress);
        Frames(1);

        Assert.False(Manager.HasUnsavedProgress);
        Assert.Equal(saves + 1, Count("Saved Data to: " + FileOf("achieveData").Replace("/", "\\")));
        Assert.Equal((5, false), Stored()[(int)AchievementsName.ogre]);
        // This achievement has a target of 1, so its single report is stored as complete.
        Assert.Equal((1, true), Stored()[(int)AchievementsName.survivor]);

        // A quiet frame writes nothing.
        Frames(3);
        Assert.Equal(saves + 1, Count("Saved Data to: " + FileOf("achieveData").Replace("/", "\\")));
    }

    [Fact]
    public void Progress_round_trips_through_the_file_into_the_next_run()
    {
        _ = Manager;
        ProgressReports.AdvanceAchievement(AchievementsName.ogre, 12);
        ProgressReports.AdvanceAchievement(AchievementsName.mutant);
        Frames(1);
        // Entries are stored by the enum's number, 2 for ogre. Changing the numbers would attach
        // the progress in players' files to other achievements.
        Assert.Contains("\"achieveName\": 2,", File.ReadAllText(FileOf("achieveData")));

        // A second engine on the same folder plays the part of the next run. Creating it makes it
        // current, so Of now reads from its new manager.
        using (new GameEngine(new EngineOptions { DataDirectory = DataDir }))
        {
            Assert.Equal((12, false), (Of(AchievementsName.ogre).currProgress, Of(AchievementsName.ogre).isCompleted));
            Assert.True(Of(AchievementsName.mutant).isCompleted);
            // A returning player's file holds every entry: nothing is set again from the balance or the level.
            Assert.False(WasLogged(LogLevel.Info, "set progress achieve scrooge_mcpig"));
        }
        // Hands the static accessors back to the fixture's engine after the second one is
        // disposed.
        Engine.MakeCurrent();
    }

    [Fact]
    public void An_older_or_partial_file_gains_the_missing_entries_and_keeps_what_it_had()
    {
        // Set before the manager starts, because the planted file has no entry that counts coins
        // and that entry has to be filled from the balance.
        Prefs.SetInt("coin", 640);
        // Written by an older version: a few entries, one twice, one impossible, one of a newer version.
        WriteRecord("achieveData", """
            { "info": [
              { "achieveName": 2, "currProgress": 12, "isCompleted": false },
              { "achieveName": 11, "currProgress": 1, "isCompleted": true },
              { "achieveName": 2, "currProgress": 30, "isCompleted": false },
              { "achieveName": 9, "currProgress": -4, "isCompleted": false },
              { "achieveName": 99, "currProgress": 3, "isCompleted": false }
            ] }
            """);

        _ = Manager;

        // The two entries numbered 2, with 12 and 30, become one with 30.
        Assert.Equal(30, Of(AchievementsName.ogre).currProgress);
        Assert.True(Of(AchievementsName.survivor).isCompleted);
        // The stored -4 is loaded as 0, in keeping with the rule that progress is not negative.
        Assert.Equal(0, Of(AchievementsName.time_lord).currProgress);
        // The entries it lacked start from what they count.
        Assert.Equal(640, Of(AchievementsName.scrooge_mcpig).currProgress);
        // The file has no entry for this one either, so it starts from the level: index 0 gives 1.
        Assert.Equal(1, Of(AchievementsName.anniversary).currProgress);
        Frames(1);
        var stored = Stored();
        Assert.True(Enum.GetValues<AchievementsName>().All(n => stored.ContainsKey((int)n)));
        // Number 99 matches no achievement here, yet it is written back with its progress, so a
        // newer version finds it again.
        Assert.Equal((3, false), stored[99]);
        Assert.Equal((30, false), stored[(int)AchievementsName.ogre]);
    }

    [Fact]
    public void A_target_reached_in_an_older_file_completes_at_start()
    {
        // 60 is past the target of 50 though the entry says it is not complete, so the start
        // itself has to complete it and report the unlock to the profile.
        WriteRecord("achieveData", """{ "info": [ { "achieveName": 2, "currProgress": 60, "isCompleted": false } ] }""");
        _ = Manager;
        Assert.True(Of(AchievementsName.ogre).isCompleted);
        Assert.True(ProfileHasCompleted(AchievementsName.ogre));
    }

    /// <summary>
    /// Three kinds of damage: text cut off in the middle, valid JSON that holds no table, and a
    /// value of the wrong type in an otherwise whole table.
    /// </summary>
    [Theory]
    [InlineData("{ \"info\": [ { \"achieveName\": 2, \"currProgress\": ")]
    [InlineData("null")]
    [InlineData("{ \"info\": [ { \"achieveName\": \"dragon\", \"currProgress\": 3 } ] }")]
    public void A_corrupt_file_is_kept_aside_untouched_and_play_starts_from_a_fresh_table(string content)
    {
        WriteRecord("achieveData", content);

        _ = Manager;
        Frames(1);

        // Exactly one copy is set aside, under a name with a suffix, before the fresh table is
        // saved in its place. Its content must equal the planted text, so nothing is lost.
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(DataDir, "data"), "achieveData.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(kept));
        Assert.Equal((0, false), Stored()[(int)AchievementsName.ogre]);
        Assert.Equal(17, Stored().Count);
        // The damage is also recorded on the engine's saving, where the game can learn of it.
        Assert.NotNull(Engine.Saving.Damage);
    }

    [Fact]
    public void Completions_the_profile_recorded_come_back_after_the_achievement_file_was_lost()
    {
        _ = Manager;
        ProgressReports.AdvanceAchievement(AchievementsName.survivor);
        ProgressReports.AdvanceAchievement(AchievementsName.ogre, 20);
        Frames(1);
        // Only the achievement file is overwritten, after the frame that saved it. The games
        // profile is a record of its own and still holds the unlock.
        File.WriteAllText(FileOf("achieveData"), "garbage");

        using (new GameEngine(new EngineOptions { DataDirectory = DataDir }))
        {
            Assert.True(Of(AchievementsName.survivor).isCompleted);
            // Only completion is the service's to know; counts of an unfinished one were in the lost file.
            Assert.Equal((0, false), (Of(AchievementsName.ogre).currProgress, Of(AchievementsName.ogre).isCompleted));
        }
        Engine.MakeCurrent();
    }

    [Fact]
    public void A_locally_completed_achievement_is_never_cleared_by_the_profile_nor_by_a_later_report()
    {
        WriteRecord("achieveData", """{ "info": [ { "achieveName": 11, "currProgress": 1, "isCompleted": true } ] }""");
        // The profile holds the achievement as not completed (as a service that missed the unlock would).
        var id = AchievementTable.Data[AchievementsName.survivor].GetId();
        // With two dollar signs, single braces are plain JSON and only the doubled ones insert a
        // value.
        WriteRecord(LocalGamesProfile.FILE_NAME, $$"""{ "player": "this computer", "achievements": [ { "id": "{{id}}", "steps": 0, "completed": false } ] }""");

        _ = Manager;
        Assert.True(Of(AchievementsName.survivor).isCompleted);

        // A set to zero and a further advance both leave the entry at 1 and complete.
        ProgressReports.SetAchievement(AchievementsName.survivor, 0);
        ProgressReports.AdvanceAchievement(AchievementsName.survivor, 3);
        Assert.Equal((1, true), (Of(AchievementsName.survivor).currProgress, Of(AchievementsName.survivor).isCompleted));
    }

    [Fact]
    public void Reports_made_before_the_manager_exists_are_dropped()
    {
        // Nothing has touched Manager so far, so both reports find no manager. Current then
        // returns null without creating one, unlike Instance.
        ProgressReports.AdvanceAchievement(AchievementsName.ogre, 5);
        AchievementManager.SetAchievementProgress(AchievementsName.ogre, 9);
        Assert.Null(AchievementManager.Current);
        // This read creates the manager; the zero shows that the early reports were not kept for
        // it.
        Assert.Equal(0, Of(AchievementsName.ogre).currProgress);
    }

    [Theory]
    [InlineData("EN", "Achievement: Survivor", "Achievement: Time Lord")]
    [InlineData("RU", "Достижение: Выживший", "Достижение: Повелитель времени")]
    [InlineData("KO", "업적 달성: 생존자", "업적 달성: 시간의 지배자")]
    public void Each_completion_shows_its_toast_with_its_title_one_after_the_other(string language, string first, string second)
    {
        // The view has to exist before the completions, so that the first toast shows in the very
        // next frame.
        var toast = ToastView();
        var texts = VLocalizationManager.Instance;
        texts.runtimeLanguageDefinition = false;
        texts.ChangeLanguage(language);
        _ = Manager;
        // Two completions of one result: neither replaces the other.
        ProgressReports.AdvanceAchievement(AchievementsName.survivor);
        ProgressReports.AdvanceAchievement(AchievementsName.time_lord);
        Frames(1);
        Assert.Equal(first, toast.text!.Value);
        Assert.True(toast.IsShowing);

        var shown = new List<string>();
        // Waits at most 180 frames, three seconds, for both toasts. A text is noted only when it
        // differs from the last one noted, so a toast that stays up for many frames counts once.
        for (var i = 0; i < 180 && shown.Count < 2; i++)
        {
            Frames(1);
            if (toast.IsShowing && (shown.Count == 0 || shown[^1] != toast.text.Value)) shown.Add(toast.text.Value);
        }
        Assert.Equal(new[] { first, second }, shown);
        // Both toasts have been taken from the queue, so none is left to show again.
        Assert.Equal(0, Manager.Toasts.Waiting);
    }

    [Fact]
    public void A_completion_before_there_is_a_toast_view_waits_for_one()
    {
        _ = Manager;
        ProgressReports.AdvanceAchievement(AchievementsName.mutant);
        Frames(2);
        // With no view to show it, the toast stays in the queue across frames instead of being
        // lost.
        Assert.Equal(1, Manager.Toasts.Waiting);

        var toast = ToastView();
        Frames(1);
        Assert.Equal("Achievement: Mutant", toast.text!.Value);
        Assert.Equal(0, Manager.Toasts.Waiting);
    }

    [Fact]
    public void The_window_lists_every_achievement_in_order_with_its_progress_its_target_and_its_texts()
    {
        _ = Manager;
        ProgressReports.AdvanceAchievement(AchievementsName.ogre, 12);
        // Far past the target of 1000, to see how the window's line treats a surplus.
        ProgressReports.SetAchievement(AchievementsName.scrooge_mcpig, 5000);

        var entries = Manager.Entries();

        Assert.Equal(Enum.GetValues<AchievementsName>(), entries.Select(e => e.Name));
        var ogre = entries.Single(e => e.Name == AchievementsName.ogre);
        Assert.Equal((12, 50, false), (ogre.Progress, ogre.Target, ogre.IsCompleted));
        // Past the target the line shows it full.
        var scrooge = entries.Single(e => e.Name == AchievementsName.scrooge_mcpig);
        Assert.Equal((1000, 1000, true), (scrooge.Progress, scrooge.Target, scrooge.IsCompleted));
        // The description holds a place for the number, which is filled with the target and not
        // with the progress of 12.
        Assert.Equal("Eat 50 people", string.Format(System.Globalization.CultureInfo.InvariantCulture, VLocalizationManager.Text(ogre.DescriptionKey), ogre.Target));
        Assert.Equal("Ogre", VLocalizationManager.Text(ogre.TitleKey));
    }

    [Fact]
    public void The_table_holds_the_seventeen_with_their_targets_and_a_distinct_service_id_each()
    {
        var table = AchievementManager._achievementData;
        // The table keeps the order of the enum, which the window's list and the stored file
        // follow as well.
        Assert.Equal(Enum.GetValues<AchievementsName>(), table.Keys);
        Assert.All(table.Values, d => Assert.Equal(AchievementType.Simple, d.type));
        // Two achievements with one id would share a single record in the games service, and
        // unlocking one would complete the other.
        Assert.Equal(17, table.Values.Select(d => d.GetId()).Distinct().Count());
        Assert.Equal((50, 1000, 1000, 5, 10),
            (table[AchievementsName.ogre].needProgress, table[AchievementsName.swine_prince].needProgress,
             table[AchievementsName.scrooge_mcpig].needProgress, table[AchievementsName.battle_royale_gladiator].needProgress,
             table[AchievementsName.anniversary].needProgress));
        Assert.Equal("gobblehog_ogre", table[AchievementsName.ogre].GetId());
    }

    [Fact]
    public void Ids_the_configuration_leaves_out_gives_twice_or_gives_to_no_achievement_are_logged_and_every_achievement_still_has_one()
    {
        // One entry for each mistake: a name given twice, an id of blanks only, and a number that
        // is no achievement. The achievements not listed at all are the fourth case.
        var config = new ConfigAchievements
        {
            ids = new List<AchievementIds>
            {
                new() { name = AchievementsName.ogre, googleId = "store_ogre" },
                new() { name = AchievementsName.ogre, googleId = "store_ogre_again" },
                new() { name = AchievementsName.mutant, googleId = " " },
                new() { name = (AchievementsName)40, googleId = "store_dragon" },
            },
        };
        // Builds the lookup by name that the asserts read, and logs each problem with the given
        // label in front.
        config.Validate("test");

        // The keys are sorted first, because this check is about which achievements have ids and
        // not about their order.
        Assert.Equal(Enum.GetValues<AchievementsName>(), config.ById.Keys.Order());
        Assert.Equal("store_ogre", config.ById[AchievementsName.ogre].googleId);
        // An id of blanks counts as missing, so it is replaced by one made from the achievement's
        // name.
        Assert.Equal("gobblehog_mutant", config.ById[AchievementsName.mutant].googleId);
        Assert.True(WasLogged(LogLevel.Error, "test: ogre is given ids twice; the first counts"));
        Assert.True(WasLogged(LogLevel.Error, "test: 40 is no achievement; its ids are ignored"));
        Assert.True(WasLogged(LogLevel.Error, "test: mutant has no games-service id; it gets one from its name"));
    }
}

/*
 * Tests that a failure to save reaches the player as a banner that goes away by itself. The tests
 * put a folder or a file where the saving code must write, or report a failure directly, then step
 * the engine so that SaveProblemNotice can react, and read its IsShowing, Title and TimesShown.
 * The first class checks when and how often the notice comes, the second where it sits and which
 * texts it shows. Static lookups follow the current engine, so a test that builds a second one
 * calls Engine.MakeCurrent afterwards.
 */
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Engine.UI;
using Gobblehog.Match;

namespace Gobblehog.Game.Tests.Foundation;

public class SaveProblemNoticeTests : GameFixture
{
    [Fact]
    public void Saves_that_keep_failing_through_a_long_run_give_one_log_line_and_one_notice_that_fades()
    {
        FoundationStartup.Run(Engine);
        var notice = EngineObject.FindObjectOfType<SaveProblemNotice>()!;
        Frames(1);
        Assert.False(notice.IsShowing);
        // A folder where the temporary file must go: every write fails, even for root.
        Directory.CreateDirectory(Path.Combine(DataDir, SettingsStore.FileName + ".tmp"));

        var shownAt = -1;
        // 1200 frames of 1/60 s are 20 seconds, long enough for the notice to come, fade and
        // wrongly come back.
        for (var i = 0; i < 1200; i++)
        {
            // A different value in each frame leaves something unsaved, so the failure goes on for
            // the whole run.
            Prefs.SetInt("Level", i);
            Frames(1);
            if (shownAt < 0 && notice.IsShowing) shownAt = i;
        }

        Assert.Equal(1, notice.TimesShown);
        // The -1 of a notice that never came fails the lower bound; frames 0 to 2 are accepted.
        Assert.True(shownAt is >= 0 and < 3, $"shown at frame {shownAt}");
        Assert.False(notice.IsShowing);
        lock (Logged)
        {
            // Assert.Single fails on no match as well as on two, so a silent failure is caught
            // like a repeated line.
            var line = Assert.Single(Logged, l => l.Level != LogLevel.Info);
            Assert.Contains(Path.Combine(DataDir, SettingsStore.FileName), line.Message);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_used_shows_the_notice_at_start_and_the_game_plays_on()
    {
        var blocked = Path.Combine(DataDir, "in-the-way");
        // An empty file takes the name, so no directory can exist at that path.
        File.WriteAllText(blocked, "");
        using (var engine = new GameEngine(new EngineOptions { DataDirectory = blocked, RethrowCallbackErrors = true }))
        {
            FoundationStartup.Run(engine);
            var notice = EngineObject.FindObjectOfType<SaveProblemNotice>()!;
            // No setting has been written, so the notice must come from the unusable folder alone.
            engine.Step(1f / 60f);
            Assert.True(notice.IsShowing);
            for (var i = 0; i < 60 * 10; i++) engine.Step(1f / 60f);
            Assert.Equal(1, notice.TimesShown);
            Assert.False(notice.IsShowing);
        }
        Engine.MakeCurrent();
        // The fixture's sink filters by thread and not by engine, so the second engine's lines are
        // in Logged too.
        Assert.True(WasLoggedContaining(LogLevel.Error, $"Data folder {blocked} cannot be used: a file of that name is in its place"));
    }

    [Fact]
    public void A_record_that_cannot_be_saved_also_shows_the_notice()
    {
        FoundationStartup.Run(Engine);
        var notice = EngineObject.FindObjectOfType<SaveProblemNotice>()!;
        // Only the record folder is blocked. The settings file can still be written, so the notice
        // must come from the record.
        File.WriteAllText(Path.Combine(DataDir, DataSaver.FOLDER), "not a folder");
        DataSaver.SaveData(new DataSaverTests.QuestRecord(), "gameData");
        Frames(1);
        Assert.True(notice.IsShowing);
        Assert.Contains("is a file, not a folder", Engine.Saving.Problem);
    }
}

public class SaveProblemNoticePlacementTests : GameFixture
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1080)]
    [InlineData(960, 540)]
    public void The_banner_covers_no_control_of_the_match_screen_in_any_window_shape(int width, int height)
    {
        Engine.ScreenWidth = width;
        Engine.ScreenHeight = height;
        var hud = UiNode.Canvas("Match screens").Window("Gameplay").GameObject.AddComponent<GameplayUI>();
        var notice = SaveProblemNotice.Init();
        // The failure is reported directly, as only the placement matters here and no disk fault
        // is needed.
        Engine.Saving.ReportFailure("test");
        Frames(2);
        // Layout is run by hand so that the ScreenRect values read below belong to this window
        // size.
        UiSystem.Of(Engine).UpdateLayout();
        Assert.True(notice.IsShowing);

        var banner = notice.Transform.FindDeep("Banner")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(banner.X >= 0 && banner.Y >= 0 && banner.X + banner.Width <= width + 0.5f && banner.Y + banner.Height <= height + 0.5f, $"banner at {banner}");
        // Inactive buttons count too, since they may appear later in the match. The five named
        // parts are added by name because the search for Button components does not look for them.
        var controls = hud.GetComponentsInChildren<Button>(includeInactive: true).Select(b => b.GameObject.GetComponent<RectTransform>()!)
            .Concat(new[] { "Rating", "Lives", "Top Panel", "Time Mode", "Nick" }.Select(n => hud.Transform.FindDeep(n)!.GameObject.GetComponent<RectTransform>()!));
        foreach (var c in controls)
        {
            var r = c.ScreenRect;
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so touching edges pass: a control at X 100 beside a banner from 0 to 100 gives 100 <
            // 100, which is false.
            var overlaps = r.X < banner.X + banner.Width && banner.X < r.X + r.Width && r.Y < banner.Y + banner.Height && banner.Y < r.Y + r.Height;
            Assert.False(overlaps, $"the banner {banner} covers {c.GameObject.Name} at {r} in a {width}×{height} window");
        }
    }

    [Theory]
    [InlineData("RU", "Прогресс не сохраняется", "Часть сохранённого прогресса повреждена")]
    [InlineData("JP", "進行状況を保存できません", "保存データの一部が壊れていました")]
    [InlineData("EN", "Progress cannot be saved", "Some saved progress was damaged")]
    public void A_damaged_file_that_also_cannot_be_saved_over_shows_both_notices_one_after_the_other_in_the_players_language(string language, string failed, string damaged)
    {
        var folder = Path.Combine(DataDir, language);
        Directory.CreateDirectory(folder);
        // 99999999999 is beyond the int maximum of 2147483647, so "coins" counts as damaged while
        // "lives" stays readable.
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), "{\"coins\": {\"t\": \"i\", \"v\": 99999999999}, \"lives\": {\"t\": \"i\", \"v\": 3}}");
        // A folder where the temporary file must go: the correction cannot be written, even by root.
        Directory.CreateDirectory(Path.Combine(folder, SettingsStore.FileName + ".tmp"));
        using (var engine = new GameEngine(new EngineOptions { DataDirectory = folder, Language = language, RethrowCallbackErrors = true }))
        {
            Assert.Equal(3, engine.Settings.GetInt("lives"));
            GameBoot.Boot(engine, new[] { new SceneDefinition("Scenes/Empty.scene", null) });
            var notice = EngineObject.FindObjectOfType<SaveProblemNotice>()!;
            engine.Step(1f / 60f);
            Assert.True(notice.IsShowing);
            Assert.Equal(damaged, notice.Title);
            // Half a second past SHOW_SECONDS, the first notice has had its time and the second
            // must have taken its place.
            for (var i = 0; i < 60 * (SaveProblemNotice.SHOW_SECONDS + 0.5f); i++) engine.Step(1f / 60f);
            Assert.True(notice.IsShowing);
            Assert.Equal(failed, notice.Title);
            for (var i = 0; i < 60 * 10; i++) engine.Step(1f / 60f);
            Assert.Equal(2, notice.TimesShown);
        }
        Engine.MakeCurrent();
    }
}

using Gobblehog.Engine;
using Gobblehog.Foundation;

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
        for (var i = 0; i < 1200; i++)
        {
            Prefs.SetInt("Level", i);
            Frames(1);
            if (shownAt < 0 && notice.IsShowing) shownAt = i;
        }

        Assert.Equal(1, notice.TimesShown);
        Assert.True(shownAt is >= 0 and < 3, $"shown at frame {shownAt}");
        Assert.False(notice.IsShowing);
        lock (Logged)
        {
            var line = Assert.Single(Logged, l => l.Level != LogLevel.Info);
            Assert.Contains(Path.Combine(DataDir, SettingsStore.FileName), line.Message);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_used_shows_the_notice_at_start_and_the_game_plays_on()
    {
        var blocked = Path.Combine(DataDir, "in-the-way");
        File.WriteAllText(blocked, "");
        using (var engine = new GameEngine(new EngineOptions { DataDirectory = blocked, RethrowCallbackErrors = true }))
        {
            FoundationStartup.Run(engine);
            var notice = EngineObject.FindObjectOfType<SaveProblemNotice>()!;
            engine.Step(1f / 60f);
            Assert.True(notice.IsShowing);
            for (var i = 0; i < 60 * 10; i++) engine.Step(1f / 60f);
            Assert.Equal(1, notice.TimesShown);
            Assert.False(notice.IsShowing);
        }
        Engine.MakeCurrent();
        Assert.True(WasLoggedContaining(LogLevel.Error, $"Data folder {blocked} cannot be used: a file of that name is in its place"));
    }

    [Fact]
    public void A_record_that_cannot_be_saved_also_shows_the_notice()
    {
        FoundationStartup.Run(Engine);
        var notice = EngineObject.FindObjectOfType<SaveProblemNotice>()!;
        File.WriteAllText(Path.Combine(DataDir, DataSaver.FOLDER), "not a folder");
        DataSaver.SaveData(new DataSaverTests.QuestRecord(), "gameData");
        Frames(1);
        Assert.True(notice.IsShowing);
        Assert.Contains("is a file, not a folder", Engine.Saving.Problem);
    }
}

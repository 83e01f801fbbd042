/*
 * Tests how settings are kept on disk: the engine's store is changed through Prefs or its
 * Settings, and a second SettingsStore on the same folder shows what was really written. Changes
 * are saved at the end of a frame, or at once through Save or Flush. The rest deals with trouble:
 * unreadable files, folders in the way, saves that keep failing and an unusable data folder. In
 * those cases the game must carry on, and the tests capture the log to see that it is told once.
 */
namespace Gobblehog.Engine.Tests.Data;

public class SettingsStoreTests : EngineFixture
{
    private string FilePath => Path.Combine(DataDir, SettingsStore.FileName);

    [Fact]
    public void Entries_survive_a_restart_with_their_kinds()
    {
        Prefs.SetInt("coins", 120);
        Prefs.SetFloat("volume", 0.25f);
        // Quotes and non-Latin letters check the escaping and encoding on the way to disk and
        // back.
        Prefs.SetString("name", "Свинка \"Hog\"");
        Frames(1);
        Assert.True(File.Exists(FilePath));

        var again = new SettingsStore(DataDir);
        Assert.Equal(120, again.GetInt("coins"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("Свинка \"Hog\"", again.GetString("name"));
        // A key read as another kind answers that kind's default.
        Assert.Equal(0f, again.GetFloat("coins"));
        Assert.Equal(7, again.GetInt("name", 7));
        Assert.False(again.HasKey("missing"));
    }

    [Fact]
    public void A_change_reaches_the_disk_at_the_end_of_its_frame_and_not_before()
    {
        Prefs.SetInt("a", 1);
        Assert.False(File.Exists(FilePath));
        Frames(1);
        Prefs.DeleteKey("a");
        Prefs.SetInt("b", 2);
        // The old file still stands until the frame ends, so a fresh store finds "a" although it
        // has been deleted in memory.
        Assert.True(new SettingsStore(DataDir).HasKey("a"));
        Frames(1);
        var s = new SettingsStore(DataDir);
        Assert.False(s.HasKey("a"));
        Assert.Equal(2, s.GetInt("b"));
        Assert.False(File.Exists(FilePath + ".tmp"));

        Prefs.DeleteAll();
        // Save writes without waiting for a frame.
        Prefs.Save();
        Assert.Equal(0, new SettingsStore(DataDir).Count);
    }

    /// <summary>
    /// The cases range from text that isn't JSON, through entries of the wrong shape and repeated
    /// names, to values that don't fit: 99999999999 exceeds the int maximum of 2147483647, 1.5 is
    /// no integer and 1e999 is beyond float. One bad entry condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"coins\": 5}")]
    [InlineData("{\"coins\": {\"t\": \"i\", \"v\": \"many\"}}")]
    [InlineData("{\"coins\": {\"t\": \"i\", \"v\": 1}, \"coins\": {\"t\": \"i\", \"v\": 2}}")]
    [InlineData("{\"coins\": {\"t\": \"i\", \"t\": \"f\", \"v\": 1}}")]
    [InlineData("{\"coins\": {\"t\": 5, \"v\": 1}}")]
    [InlineData("{\"coins\": {\"t\": {\"x\": 1}, \"v\": 1}}")]
    [InlineData("{\"coins\": {\"t\": \"i\", \"v\": {\"x\": 1}}}")]
    [InlineData("{\"name\": {\"t\": \"s\", \"v\": [1, 2]}}")]
    [InlineData("{\"coins\": {\"t\": \"i\", \"v\": 99999999999}}")]
    [InlineData("{\"coins\": {\"t\": \"i\", \"v\": 1.5}}")]
    [InlineData("{\"volume\": {\"t\": \"f\", \"v\": 1e999}}")]
    [InlineData("{\"name\": {\"t\": \"s\", \"v\": null}}")]
    [InlineData("")]
    [InlineData("  \n ")]
    [InlineData("null")]
    [InlineData("{\"a\": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}")]
    public void A_corrupt_file_is_moved_aside_logged_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        var errors = new List<string>();
        void Sink(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        Log.Sink += Sink;
        try
        {
            var s = new SettingsStore(DataDir);
            Assert.Equal(0, s.Count);
        }
        finally { Log.Sink -= Sink; }

        Assert.Contains(errors, e => e.Contains("unreadable"));
        var aside = Directory.GetFiles(DataDir, SettingsStore.FileName + ".corrupt-*");
        Assert.Single(aside);
        // The content has to survive untouched in the renamed copy, so that nothing a player had
        // is lost.
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_reads_normally()
    {
        File.WriteAllText(FilePath, "{\"coins\": {\"t\": \"i\", \"v\": 42}}", new System.Text.UTF8Encoding(true));
        // Confirms that the mark was really written; otherwise the test could pass without
        // covering it.
        Assert.Equal(0xEF, File.ReadAllBytes(FilePath)[0]);
        Assert.Equal(42, new SettingsStore(DataDir).GetInt("coins"));
        Assert.Empty(Directory.GetFiles(DataDir, SettingsStore.FileName + ".corrupt-*"));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_moved_aside_and_saving_then_works()
    {
        // Creating the inner folder also creates one at the settings path, and makes it non-empty,
        // so it can't simply be deleted as an empty folder could.
        Directory.CreateDirectory(Path.Combine(FilePath, "inside"));
        var lines = Capture(() =>
        {
            var s = new SettingsStore(DataDir);
            s.SetInt("coins", 3);
            s.Flush();
        });

        Assert.Contains(lines, l => l.Level == LogLevel.Error && l.Message.Contains("unreadable"));
        var aside = Assert.Single(Directory.GetDirectories(DataDir, SettingsStore.FileName + ".corrupt-*"));
        Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
        Assert.Equal(3, new SettingsStore(DataDir).GetInt("coins"));
    }

    /// <summary>
    /// Blocks either the settings file or its temporary file, keeps changing a value for 1200
    /// frames, then clears the way. It checks for one error and one Failed event during the outage,
    /// and one message and one Recovered event after it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".tmp")]
    public void A_save_that_keeps_failing_is_logged_and_reported_once_retried_slowly_and_leaves_no_temporary_file(string blocked)
    {
        var failed = new List<string>();
        var recovered = 0;
        Engine.Saving.Failed += failed.Add;
        Engine.Saving.Recovered += () => recovered++;
        Frames(1);
        // A folder where the file (or its temporary file) must go: writes fail even for root.
        var obstacle = FilePath + blocked;
        Directory.CreateDirectory(obstacle);

        var lines = Capture(() =>
        {
            for (var i = 0; i < 1200; i++)
            {
                // A new value in every frame keeps the store changed, so a retry and a log line
                // per frame would show up here.
                Prefs.SetInt("coins", i);
                Frames(1);
                if (blocked == "") Assert.False(File.Exists(FilePath + ".tmp"));
            }
        });

        var error = Assert.Single(lines, l => l.Level != LogLevel.Info);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(FilePath, error.Message);
        Assert.Contains("a folder is in the place of", error.Message);
        Assert.Single(failed);
        Assert.True(Engine.Saving.IsFailing);

        // The way is clear again, but the next try waits out its pause: 20 s of failures leave 16 s.
        Directory.Delete(obstacle);
        lines = Capture(() => Frames(60));
        // One second on, the last value is still not on disk; -1 is the answer when there is no
        // entry.
        Assert.NotEqual(1199, new SettingsStore(DataDir).GetInt("coins", -1));
        // Another 960 frames are 16 s at 60 per second, enough for the pause to run out. Both
        // captures are joined, as the message may appear in one of them only.
        lines.AddRange(Capture(() => Frames(60 * 16)));
        Assert.Equal(1199, new SettingsStore(DataDir).GetInt("coins"));
        Assert.Single(lines, l => l.Level == LogLevel.Info && l.Message == $"Settings are saved to {FilePath} again");
        Assert.Equal(1, recovered);
        Assert.False(Engine.Saving.IsFailing);
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));
    }

    [Theory]
    [InlineData("file", "", "a file of that name is in its place")]
    [InlineData("file", "sub", "is a file, not a folder")]
    public void A_data_folder_that_cannot_be_used_is_explained_in_one_line_and_the_game_plays_on_in_memory(string file, string below, string why)
    {
        File.WriteAllText(Path.Combine(DataDir, file), "not a folder");
        // An empty "below" leaves the path at the file itself; "sub" asks for a folder beneath a
        // file.
        var folder = Path.Combine(DataDir, file, below);
        var lines = Capture(() =>
        {
            using var engine = new GameEngine(new EngineOptions { DataDirectory = folder });
            Assert.True(engine.Saving.IsFailing);
            for (var i = 0; i < 1200; i++)
            {
                engine.Settings.SetInt("coins", i);
                engine.Step(1f / 60f);
            }
            Assert.Equal(1199, engine.Settings.GetInt("coins"));
        });
        // The inner engine took over as the current one, so the fixture's engine is put back.
        Engine.MakeCurrent();

        var line = Assert.Single(lines, l => l.Level != LogLevel.Info);
        Assert.Contains($"Data folder {folder} cannot be used: ", line.Message);
        Assert.Contains(why, line.Message);
        // The system's own wording must not leak into the explanation.
        Assert.DoesNotContain("Could not find", line.Message);
        // The file in the way belongs to someone else and must keep its content.
        Assert.Equal("not a folder", File.ReadAllText(Path.Combine(DataDir, file)));
    }

    /// <summary>
    /// Collects what is logged while the action runs. The handler is removed in a finally block
    /// because Log.Sink is static, and a failed assertion inside the action would otherwise leave
    /// it attached for later tests.
    /// </summary>
    private static List<(LogLevel Level, string Message)> Capture(Action run)
    {
        var lines = new List<(LogLevel, string)>();
        void Sink(LogLevel l, string m) => lines.Add((l, m));
        Log.Sink += Sink;
        try { run(); }
        finally { Log.Sink -= Sink; }
        return lines;
    }
}

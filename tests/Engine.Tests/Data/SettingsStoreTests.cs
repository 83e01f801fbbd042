/*
 * Checks the settings store on real files: what survives a restart, when a change reaches the
 * disk, and what happens when the file or its folder is damaged, blocked or unreadable. Changes go
 * in through Prefs, or through a store made directly on the fixture's data folder. A new store on
 * that folder then shows what the disk holds, apart from what the first one has in memory.
 * WriteGoodFileWith and LoadAndCheckTheGoodEntries work as a pair around one hand-written entry,
 * and Capture collects the log lines a test expects.
 */
using System.Text;

namespace Gobblehog.Engine.Tests.Data;

public class SettingsStoreTests : EngineFixture
{
    private string FilePath => Path.Combine(DataDir, SettingsStore.FileName);

    [Fact]
    public void Entries_survive_a_restart_with_their_kinds()
    {
        Prefs.SetInt("coins", 120);
        Prefs.SetFloat("volume", 0.25f);
        Prefs.SetString("name", "Свинка \"Hog\"");
        Frames(1);
        Assert.True(File.Exists(FilePath));

        // A second store reads the file from the start, so these checks cannot be answered from
        // the memory of the one that saved.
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
        // The deletion and the new key still wait in memory here, so the disk shows the state of
        // the frame before.
        Assert.True(new SettingsStore(DataDir).HasKey("a"));
        Frames(1);
        var s = new SettingsStore(DataDir);
        Assert.False(s.HasKey("a"));
        Assert.Equal(2, s.GetInt("b"));
        Assert.False(File.Exists(FilePath + ".tmp"));

        Prefs.DeleteAll();
        // Save writes at once, with no frame in between.
        Prefs.Save();
        Assert.Equal(0, new SettingsStore(DataDir).Count);
    }

    /// <summary>
    /// The rows cover broken syntax, empty files and valid JSON that is not an object. In the last
    /// two rows the coins entry could be read by itself, but text after the object or a missing
    /// brace still costs the whole file, so the count is 0.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    [InlineData("  \n ")]
    [InlineData("null")]
    [InlineData("{\"coins\": {\"t\": \"i\", \"v\": 1}} trailing")]
    [InlineData("{\"coins\": {\"t\": \"i\", \"v\": 1}")]
    public void A_file_that_is_not_a_json_object_is_moved_aside_logged_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        var lines = Capture(() => Assert.Equal(0, new SettingsStore(DataDir, Engine.Saving).Count));

        Assert.Contains(lines, l => l.Level == LogLevel.Error && l.Message.Contains("unreadable"));
        var aside = Directory.GetFiles(DataDir, SettingsStore.FileName + ".corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.False(File.Exists(FilePath));
        Assert.Equal("the whole settings file", Engine.Saving.Damage);
    }

    /// <summary>
    /// Each row is put after the key "bad" in a file with three good entries. The last row closes
    /// its entry and adds a second one under the same key, and then neither of the two is kept.
    /// </summary>
    [Theory]
    [InlineData("{\"t\": \"i\", \"v\": 99999999999}", "beyond the integer range")]
    [InlineData("{\"t\": \"i\", \"v\": -2147483649}", "beyond the integer range")]
    [InlineData("{\"t\": \"i\", \"v\": 1.5}", "not a whole number")]
    [InlineData("{\"t\": \"i\", \"v\": \"many\"}", "not a number")]
    [InlineData("{\"t\": \"i\", \"v\": NaN}", "NaN is not a number")]
    [InlineData("{\"t\": \"f\", \"v\": -Infinity}", "-Infinity is not a number")]
    [InlineData("{\"t\": \"f\", \"v\": \"NaN\"}", "not a number")]
    [InlineData("{\"t\": \"f\", \"v\": 1e999}", "beyond the float range")]
    [InlineData("{\"t\": \"x\", \"v\": 1}", "kind 'x' is not one the store knows")]
    [InlineData("{\"t\": 5, \"v\": 1}", "kind is not")]
    [InlineData("{\"t\": {\"x\": 1}, \"v\": 1}", "kind is not")]
    [InlineData("{\"t\": \"i\", \"v\": {\"x\": 1}}", "nested")]
    [InlineData("{\"t\": \"s\", \"v\": [1, 2]}", "nested")]
    [InlineData("{\"t\": \"s\", \"v\": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}", "nested")]
    [InlineData("{\"t\": \"s\", \"v\": null}", "not text")]
    [InlineData("{\"t\": \"s\", \"v\": \"\\uD800\"}", "not valid UTF-8")]
    [InlineData("{\"t\": \"i\", \"t\": \"f\", \"v\": 1}", "gives \"t\" twice")]
    [InlineData("{\"t\": \"i\"}", "has no value")]
    [InlineData("5", "not a {")]
    [InlineData("{\"t\": \"i\", \"v\": 1}, \"bad\": {\"t\": \"i\", \"v\": 2}", "appears 2 times")]
    public void A_bad_entry_costs_only_itself_is_logged_in_one_line_and_dropped_from_the_file_at_the_next_save(string bad, string why)
    {
        WriteGoodFileWith("\"bad\": " + bad);
        var s = LoadAndCheckTheGoodEntries(out var errors);

        Assert.False(s.HasKey("bad"));
        Assert.Equal(-1, s.GetInt("bad", -1));
        var line = Assert.Single(errors);
        Assert.Contains("'bad'", line);
        Assert.Contains(why, line);
        Assert.Equal("the entry 'bad'", s.Status.Damage);

        // The first frame's save writes the file without it, and nothing is set aside.
        s.FlushIfDirty(0);
        Assert.DoesNotContain("\"bad\"", File.ReadAllText(FilePath));
        Assert.Empty(Directory.GetFiles(DataDir, SettingsStore.FileName + ".corrupt-*"));
        var again = LoadAndCheckTheGoodEntries(out errors);
        Assert.Empty(errors);
        Assert.Null(again.Status.Damage);
    }

    /// <summary>
    /// What counts is the value and not its spelling: 2.0 and 1e3 are whole numbers, text is
    /// trimmed before it is read, the kind may follow the value, and an unknown member such as
    /// "note" is passed over.
    /// </summary>
    [Theory]
    [InlineData("{\"t\": \"i\", \"v\": \"275\"}", 275)]
    [InlineData("{\"t\": \"i\", \"v\": \" -12 \"}", -12)]
    [InlineData("{\"t\": \"i\", \"v\": 2.0}", 2)]
    [InlineData("{\"t\": \"i\", \"v\": 1e3}", 1000)]
    [InlineData("{\"t\": \"i\", \"v\": -2147483648}", int.MinValue)]
    [InlineData("{\"v\": 7, \"t\": \"i\", \"note\": [1]}", 7)]
    public void A_number_stored_as_text_or_in_another_spelling_reads_as_its_value(string entry, int expected)
    {
        WriteGoodFileWith("\"n\": " + entry);
        var s = LoadAndCheckTheGoodEntries(out var errors);
        Assert.Empty(errors);
        Assert.Equal(expected, s.GetInt("n", -1));
    }

    [Fact]
    public void A_float_stored_as_text_reads_as_its_value()
    {
        WriteGoodFileWith("\"f\": {\"t\": \"f\", \"v\": \"0.5\"}");
        Assert.Equal(0.5f, LoadAndCheckTheGoodEntries(out var errors).GetFloat("f"));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_name_that_is_not_valid_utf8_is_logged_byte_for_byte_dropped_and_never_written_back_altered()
    {
        WriteGoodFileWith("\"Player_Nickname\": {\"t\": \"s\", \"v\": \"Hog\u00FF\"}");
        // The two bytes of "ÿ" become the single byte FF, which is not UTF-8.
        var raw = File.ReadAllBytes(FilePath);
        // Latin-1 turns each byte into one character, so the index found in the string is also the
        // offset in the file. The good "name" entry holds "Hog" too, but the hand-written member
        // comes first, so the search stops at the right one.
        var at = Encoding.Latin1.GetString(raw).IndexOf("Hog", StringComparison.Ordinal) + 3;
        File.WriteAllBytes(FilePath, [.. raw[..at], 0xFF, .. raw[(at + 2)..]]);

        var s = LoadAndCheckTheGoodEntries(out var errors);
        Assert.False(s.HasKey("Player_Nickname"));
        // The bad byte is logged as the four characters \xFF, so the line shows what was in the
        // file.
        Assert.Contains(@"Hog\xFF", Assert.Single(errors));
        s.Flush();
        Assert.DoesNotContain("Player_Nickname", File.ReadAllText(FilePath));
        Assert.DoesNotContain("\uFFFD", File.ReadAllText(FilePath), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_reported_as_unsaveable_and_never_saved_over()
    {
        File.WriteAllText(FilePath, "{\"coins\": {\"t\": \"i\", \"v\": 900}}");
        var failed = new List<string>();
        Engine.Saving.Failed += failed.Add;
        var lines = Capture(() =>
        {
            // The third argument replaces the reading of the file, so the failure comes about even
            // where the tests run as root and permissions would not stop them.
            var s = new SettingsStore(DataDir, Engine.Saving, _ => throw new UnauthorizedAccessException("Access to the path is denied."));
            Assert.Equal(0, s.Count);
            s.SetInt("coins", 1);
            // SetInt left a change waiting, so these calls have something to save. They must still
            // not write, because the file may hold entries the store has not seen, here the 900
            // coins.
            for (var i = 0; i < 100; i++) s.FlushIfDirty(i);
            Assert.Equal(1, s.GetInt("coins"));
        });

        Assert.Equal("permission denied", Assert.Single(failed));
        var line = Assert.Single(lines, l => l.Level != LogLevel.Info);
        Assert.Contains($"Settings file {FilePath} cannot be read (permission denied)", line.Message);
        Assert.Equal("{\"coins\": {\"t\": \"i\", \"v\": 900}}", File.ReadAllText(FilePath));
        // The file must be the one match, which rules out a temporary file and a copy set aside.
        Assert.Equal([FilePath], Directory.GetFiles(DataDir, SettingsStore.FileName + "*"));
    }

    [Fact]
    public void A_linked_settings_file_is_written_through_to_its_target_and_stays_a_link()
    {
        var elsewhere = Path.Combine(DataDir, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        var target = Path.Combine(elsewhere, "real.json");
        File.WriteAllText(target, "{\"coins\": {\"t\": \"i\", \"v\": 5}}");
        // The link's target is relative, so it is resolved from the folder of the link and not
        // from the current folder of the process.
        File.CreateSymbolicLink(FilePath, "elsewhere/real.json");

        Assert.Equal(5, new SettingsStore(DataDir).GetInt("coins"));
        var s = new SettingsStore(DataDir);
        s.SetInt("coins", 6);
        s.Flush();

        // Renaming a temporary file over this path would replace the link with a plain file and
        // leave the target at 5.
        Assert.Equal("elsewhere/real.json", new FileInfo(FilePath).LinkTarget);
        Assert.Contains("6", File.ReadAllText(target));
        Assert.Equal(6, new SettingsStore(DataDir).GetInt("coins"));
        // The search goes into subfolders because a temporary file could also be left beside the
        // target.
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_large_entry_nobody_touches_is_kept_and_later_saves_copy_it_instead_of_encoding_it_again()
    {
        // The end of the text needs escaping, so its encoded form differs from the text in memory
        // and a copy has to carry the encoded one.
        var large = new string('x', 5_000_000) + "Свинка\"";
        Prefs.SetString("someone_elses_key", large);
        Prefs.SetInt("coins", 1);
        Prefs.Save();
        var s = new SettingsStore(DataDir);
        s.SetInt("coins", 2);
        s.Flush();
        // The large text was encoded once when the file was read in; each save now encodes only what changed.
        s.SetInt("coins", 3);
        s.Flush();
        // Two entries are in the file, and coins is the one that changed since the save before.
        Assert.Equal(1, s.LastEncoded);

        var again = new SettingsStore(DataDir);
        Assert.Equal(large, again.GetString("someone_elses_key"));
        Assert.Equal(3, again.GetInt("coins"));
    }

    // A file the store itself wrote (an int, a float and a text), with one more member written in by hand first.
    private void WriteGoodFileWith(string member)
    {
        var s = new SettingsStore(DataDir);
        s.SetInt("coins", 120);
        s.SetFloat("volume", 0.25f);
        s.SetString("name", "Свинка \"Hog\"");
        s.Flush();
        var text = File.ReadAllText(FilePath);
        // The first character, the opening brace, is cut off and written anew in front of the
        // member. The rest still starts with the line break before the first good entry, so the
        // comma joins the two.
        File.WriteAllText(FilePath, "{\n  " + member + "," + text[1..]);
    }

    /// <summary>
    /// Loads the file WriteGoodFileWith made and fails if one of its three good entries was harmed.
    /// It hands back just the messages logged as errors, so a caller can demand exactly one or
    /// none.
    /// </summary>
    private SettingsStore LoadAndCheckTheGoodEntries(out List<string> errors)
    {
        SettingsStore? s = null;
        errors = Capture(() => s = new SettingsStore(DataDir)).Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Equal(120, s!.GetInt("coins"));
        Assert.Equal(0.25f, s.GetFloat("volume"));
        Assert.Equal("Свинка \"Hog\"", s.GetString("name"));
        return s;
    }

    /// <summary>
    /// The mark is three bytes, EF BB BF, and is not part of JSON. Unless the reader skips it, a
    /// good file would be taken for a broken one and set aside.
    /// </summary>
    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_reads_normally()
    {
        File.WriteAllText(FilePath, "{\"coins\": {\"t\": \"i\", \"v\": 42}}", new System.Text.UTF8Encoding(true));
        Assert.Equal(0xEF, File.ReadAllBytes(FilePath)[0]);
        Assert.Equal(42, new SettingsStore(DataDir).GetInt("coins"));
        Assert.Empty(Directory.GetFiles(DataDir, SettingsStore.FileName + ".corrupt-*"));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_moved_aside_and_saving_then_works()
    {
        // The folder is not empty, so the test can see that its content moves along with it.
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
    /// The empty row blocks the settings file itself, the other row its temporary file, so a save
    /// fails at a different step in each. Either way there must be one error line and one Failed
    /// event, however many frames go by.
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
                // A new value in each frame keeps a change waiting, so the store has a reason to
                // save throughout the loop.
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
        // One second after the folder is gone the last value must not be on disk yet. A store that
        // tried again in each frame would fail here.
        Assert.NotEqual(1199, new SettingsStore(DataDir).GetInt("coins", -1));
        // The lines are added to those of the first second, so the single message about saving
        // again is counted over the whole wait. The retry must write 1199, the latest value, and
        // not the one whose save failed first.
        lines.AddRange(Capture(() => Frames(60 * 16)));
        Assert.Equal(1199, new SettingsStore(DataDir).GetInt("coins"));
        Assert.Single(lines, l => l.Level == LogLevel.Info && l.Message == $"Settings are saved to {FilePath} again");
        Assert.Equal(1, recovered);
        Assert.False(Engine.Saving.IsFailing);
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));
    }

    /// <summary>
    /// In the first row the data folder's own path is a plain file, since Path.Combine leaves out
    /// an empty part. In the second row the plain file is the parent of the folder. The causes
    /// differ, so the explanations do too.
    /// </summary>
    [Theory]
    [InlineData("file", "", "a file of that name is in its place")]
    [InlineData("file", "sub", "is a file, not a folder")]
    public void A_data_folder_that_cannot_be_used_is_explained_in_one_line_and_the_game_plays_on_in_memory(string file, string below, string why)
    {
        File.WriteAllText(Path.Combine(DataDir, file), "not a folder");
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
        // A second engine ran inside the capture, so the fixture's engine is made the current one
        // again for what follows.
        Engine.MakeCurrent();

        var line = Assert.Single(lines, l => l.Level != LogLevel.Info);
        Assert.Contains($"Data folder {folder} cannot be used: ", line.Message);
        Assert.Contains(why, line.Message);
        // These words begin the messages .NET gives for a missing path, which would hide the real
        // cause from the player.
        Assert.DoesNotContain("Could not find", line.Message);
        Assert.Equal("not a folder", File.ReadAllText(Path.Combine(DataDir, file)));
    }

    private static List<(LogLevel Level, string Message)> Capture(Action run)
    {
        var lines = new List<(LogLevel, string)>();
        void Sink(LogLevel l, string m) => lines.Add((l, m));
        Log.Sink += Sink;
        // The sink is static, so the handler must come off even when an assertion inside run
        // throws. Otherwise it would go on collecting lines from later tests.
        try { run(); }
        finally { Log.Sink -= Sink; }
        return lines;
    }
}

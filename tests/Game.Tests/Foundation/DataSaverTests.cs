/*
 * Checks that DataSaver writes a record to a JSON file in the data folder and reads it back, and
 * that trouble on either side ends in a log entry instead of an exception. Tests call SaveData and
 * LoadData with a record name, then inspect the file, the returned object and the log. A failed
 * load gives null and moves the bad entry aside under a "corrupt" name, which frees the path for
 * the next save. A failed save leaves the earlier file as it was.
 */
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Foundation;

public class DataSaverTests : GameFixture
{
    /// <summary>
    /// Content sits in public fields of several shapes: number, text, flag, list and array of
    /// objects. A field added here also needs its own check in the round trip.
    /// </summary>
    public sealed class QuestRecord
    {
        public int day;
        public string title = "";
        public bool done;
        public List<int> progress = new();
        public Entry[] entries = Array.Empty<Entry>();
        // A view, not content: it must not reach the file.
        public int Doubled => day * 2;
    }

    public sealed class Entry
    {
        public string id = "";
        public float value;
    }

    /// <summary>
    /// Holds a Type value, which the writer refuses; this is how a save is made to fail midway.
    /// </summary>
    public sealed class Unwritable
    {
        public Type kind = typeof(int);
    }

    private string FileOf(string name) => Path.Combine(DataDir, "data", name + ".json");

    /// <summary>
    /// Log messages show paths with backslashes on every platform, so expected paths are converted
    /// before comparing.
    /// </summary>
    private static string Shown(string path) => path.Replace("/", "\\");

    [Fact]
    public void A_record_round_trips_through_an_indented_file()
    {
        var record = new QuestRecord
        {
            day = 3,
            title = "Eat 10 carrots",
            done = true,
            progress = { 1, 4, 9 },
            entries = new[] { new Entry { id = "a", value = 0.5f }, new Entry { id = "b", value = 2 } },
        };
        DataSaver.SaveData(record, "gameData");

        var file = FileOf("gameData");
        Assert.True(File.Exists(file));
        var text = File.ReadAllText(file);
        // A line break and the space after the colon show that the output is indented, not
        // compact.
        Assert.Contains("\n", text);
        Assert.Contains("\"day\": 3", text);
        Assert.DoesNotContain("Doubled", text);
        Assert.True(WasLogged(LogLevel.Info, "Saved Data to: " + Shown(file)));

        var loaded = DataSaver.LoadData<QuestRecord>("gameData");
        Assert.NotNull(loaded);
        Assert.Equal(3, loaded.day);
        Assert.Equal("Eat 10 carrots", loaded.title);
        Assert.True(loaded.done);
        Assert.Equal(new[] { 1, 4, 9 }, loaded.progress);
        // Entry is a class without value equality, so the entries are compared as tuples of their
        // fields.
        Assert.Equal(new[] { ("a", 0.5f), ("b", 2f) }, loaded.entries.Select(e => (e.id, e.value)));
        Assert.True(WasLogged(LogLevel.Info, "Loaded Data from: " + Shown(file)));
    }

    [Fact]
    public void The_file_is_pure_ascii_yet_text_outside_ascii_survives()
    {
        DataSaver.SaveData(new QuestRecord { title = "Съешь" }, "achieveData");
        // The title is Cyrillic, so bytes below 128 are possible only if its letters are written
        // as escapes, which the load must turn back.
        Assert.All(File.ReadAllBytes(FileOf("achieveData")), b => Assert.True(b < 128));
        Assert.Equal("Съешь", DataSaver.LoadData<QuestRecord>("achieveData")!.title);
    }

    [Fact]
    public void A_never_saved_record_reads_as_nothing()
    {
        // Neither the folder nor the file exists yet. Each case has its own log message, so the
        // folder is created only after the first check.
        Assert.Null(DataSaver.LoadData<QuestRecord>("gameData"));
        Assert.True(WasLogged(LogLevel.Info, "Directory does not exist"));

        Directory.CreateDirectory(Path.Combine(DataDir, "data"));
        Assert.Null(DataSaver.LoadData<QuestRecord>("gameData"));
        Assert.True(WasLogged(LogLevel.Info, "File does not exist"));
    }

    [Fact]
    public void An_unreadable_record_reads_as_nothing_and_is_kept_aside()
    {
        var file = FileOf("gameData");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // JSON cut off after the colon, so parsing must fail.
        File.WriteAllText(file, "{ \"day\": ");

        Assert.Null(DataSaver.LoadData<QuestRecord>("gameData"));
        Assert.True(WasLogged(LogLevel.Warning, "Failed To Load Data from: " + Shown(file)));
        Assert.True(WasLoggedContaining(LogLevel.Warning, "Error: "));

        // The fresh state saved next must not overwrite the only copy of the old one.
        Assert.False(File.Exists(file));
        // The kept name ends in a varying part, hence the wildcard; Single also shows that just
        // one copy was made.
        var kept = Directory.GetFiles(Path.GetDirectoryName(file)!, "gameData.json.corrupt-*");
        Assert.Equal("{ \"day\": ", File.ReadAllText(Assert.Single(kept)));
    }

    [Fact]
    public void A_failed_save_is_logged_and_leaves_the_previous_file_intact()
    {
        DataSaver.SaveData(new QuestRecord { day = 8 }, "gameData");
        var before = File.ReadAllText(FileOf("gameData"));

        // Saved under the same name as the good record, so a writer that opened the target before
        // serialising would destroy day 8.
        DataSaver.SaveData(new Unwritable(), "gameData");

        Assert.True(WasLogged(LogLevel.Warning, "Failed To PlayerInfo Data to: " + Shown(FileOf("gameData"))));
        Assert.True(WasLoggedContaining(LogLevel.Warning, "Error: "));
        Assert.Equal(before, File.ReadAllText(FileOf("gameData")));
        Assert.Equal(8, DataSaver.LoadData<QuestRecord>("gameData")!.day);
        // No temporary file may stay behind after the failure.
        Assert.Empty(Directory.GetFiles(Path.Combine(DataDir, "data"), "*.tmp"));
    }

    [Fact]
    public void A_save_that_cannot_create_its_folder_is_logged_not_thrown()
    {
        // An ordinary file takes the folder's name, so the folder cannot be created.
        File.WriteAllText(Path.Combine(DataDir, "data"), "not a folder");
        DataSaver.SaveData(new QuestRecord(), "gameData");
        Assert.True(WasLoggedContaining(LogLevel.Warning, "Failed To PlayerInfo Data to: "));
    }

    [Fact]
    public void A_folder_in_the_place_of_a_record_is_moved_aside_and_reads_as_nothing()
    {
        var file = FileOf("achieveData");
        // The subfolder makes the directory non-empty and shows afterwards that it was moved with
        // its contents, not deleted.
        Directory.CreateDirectory(Path.Combine(file, "inside"));

        Assert.Null(DataSaver.LoadData<QuestRecord>("achieveData"));
        Assert.True(WasLogged(LogLevel.Warning, "Failed To Load Data from: " + Shown(file)));
        Assert.True(Directory.Exists(Path.Combine(Assert.Single(Directory.GetDirectories(Path.GetDirectoryName(file)!, "achieveData.json.corrupt-*")), "inside")));
        // Saving works again only because the load cleared the path.
        DataSaver.SaveData(new QuestRecord { day = 2 }, "achieveData");
        Assert.Equal(2, DataSaver.LoadData<QuestRecord>("achieveData")!.day);
    }
}

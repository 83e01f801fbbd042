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
        Assert.True(new SettingsStore(DataDir).HasKey("a"));
        Frames(1);
        var s = new SettingsStore(DataDir);
        Assert.False(s.HasKey("a"));
        Assert.Equal(2, s.GetInt("b"));
        Assert.False(File.Exists(FilePath + ".tmp"));

        Prefs.DeleteAll();
        Prefs.Save();
        Assert.Equal(0, new SettingsStore(DataDir).Count);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"coins\": 5}")]
    [InlineData("{\"coins\": {\"t\": \"i\", \"v\": \"many\"}}")]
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
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.False(File.Exists(FilePath));
    }
}

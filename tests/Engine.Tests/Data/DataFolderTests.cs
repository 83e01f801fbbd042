/*
 * Checks how the folder for saved data is chosen and how it is locked against a second holder. The
 * choice is tested through lookups passed in as functions, so the real environment of the process
 * is not touched. The account lookup and the lock run against the real system, the lock on folders
 * below a temporary one that the constructor makes and Dispose removes.
 */
namespace Gobblehog.Engine.Tests.Data;

public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives each case a folder
    /// of its own.
    /// </summary>
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "gobblehog-data-folder", Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(Path.Combine(_temp, "home"));

    public void Dispose()
    {
        try { Directory.Delete(_temp, true); } catch (IOException) { }
    }

    // Placeholders in the cases: HOME and ACCOUNT are existing folders, MISSING is a folder that does not exist.
    [Theory]
    [InlineData("/xdg", "HOME", "ACCOUNT", "/xdg/gobblehog", false)]
    [InlineData("xdg-relative", "HOME", "ACCOUNT", "HOME/.local/share/gobblehog", false)]
    [InlineData(null, "HOME", "ACCOUNT", "HOME/.local/share/gobblehog", false)]
    [InlineData(null, null, "ACCOUNT", "ACCOUNT/.local/share/gobblehog", true)]
    [InlineData(null, "", "ACCOUNT", "ACCOUNT/.local/share/gobblehog", true)]
    [InlineData("", "MISSING", "ACCOUNT", "ACCOUNT/.local/share/gobblehog", true)]
    [InlineData(null, "home-relative", "ACCOUNT", "ACCOUNT/.local/share/gobblehog", true)]
    [InlineData(null, null, null, null, false)]
    [InlineData(null, "MISSING", "MISSING", null, false)]
    public void The_default_folder_follows_the_data_home_then_a_usable_home_then_the_account_and_never_the_current_one(
        string? xdg, string? home, string? account, string? expected, bool noted)
    {
        // Null stays null, and text without a placeholder passes unchanged. Replace minds the case
        // of letters, so "home-relative" is left as a relative path.
        string? Fill(string? s) => s?.Replace("ACCOUNT", Path.Combine(_temp, "account"))
            .Replace("MISSING", Path.Combine(_temp, "missing")).Replace("HOME", Path.Combine(_temp, "home"));
        Directory.CreateDirectory(Path.Combine(_temp, "account"));
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = Fill(home) };

        var place = DataFolder.Default(name => env.GetValueOrDefault(name), () => Fill(account));

        Assert.Equal(Fill(expected), place.Path);
        // A note is expected in the rows where HOME cannot be used and the account's folder steps
        // in, but not where only a relative XDG_DATA_HOME is passed over.
        Assert.Equal(noted, place.Note is not null);
        if (place.Path is null)
        {
            Assert.Contains("--data-dir", place.Refusal);
            Assert.Contains(home is null ? "HOME is not set" : "is not a folder", place.Refusal);
        }
        else Assert.Null(place.Refusal);
        if (noted) Assert.Contains(Fill(account)!, place.Note);
    }

    [Fact]
    public void The_account_home_is_read_from_the_system_and_not_from_HOME()
    {
        if (!OperatingSystem.IsLinux()) return;
        var home = DataFolder.AccountHome();
        Assert.False(string.IsNullOrEmpty(home));
        Assert.True(Path.IsPathRooted(home), home);
        // The account database agrees with /etc/passwd where the account is listed there.
        var uid = File.ReadAllLines("/proc/self/status").First(l => l.StartsWith("Uid:", StringComparison.Ordinal)).Split('\t', StringSplitOptions.RemoveEmptyEntries)[1];
        // Fields are split at colons: index 2 is the user id and index 5 the home folder. An
        // account kept elsewhere, such as in a network directory, is not listed and skips the
        // comparison.
        var listed = File.ReadAllLines("/etc/passwd").Select(l => l.Split(':')).FirstOrDefault(f => f.Length > 5 && f[2] == uid);
        if (listed is not null) Assert.Equal(listed[5], home);
    }

    [Fact]
    public void A_locked_folder_is_refused_to_a_second_holder_until_the_first_lets_go()
    {
        var folder = Path.Combine(_temp, "data");
        var first = DataFolderLock.Take(folder, out var held);
        Assert.False(held);
        // flock is per open file: a second open, even in this process, is a second holder.
        Assert.Null(DataFolderLock.Take(folder, out held));
        Assert.True(held);
        using (var other = DataFolderLock.Take(Path.Combine(_temp, "other"), out held))
        {
            Assert.NotNull(other);
            Assert.False(held);
        }
        first!.Dispose();
        using var again = DataFolderLock.Take(folder, out held);
        Assert.NotNull(again);
        Assert.False(held);
    }

    [Fact]
    public void A_folder_where_no_file_can_be_made_is_neither_locked_nor_said_to_be_held()
    {
        var file = Path.Combine(_temp, "a-file");
        File.WriteAllText(file, "");
        // No folder can be made below a plain file, even by root. Take returns null here as it
        // does for a held lock, so held is what tells the two apart.
        Assert.Null(DataFolderLock.Take(Path.Combine(file, "data"), out var held));
        Assert.False(held);
    }
}

/*
 * Checks with real processes which folder the game stores its data in and that a folder serves one
 * copy at a time. The first test keeps one game running while others run to their end on the same
 * folder and on another, then kills it and starts again. The second gives no data folder and
 * varies HOME, expecting settings.json under the home that AccountHome looks up. It works in the
 * account's real game folder, so what it removes before the start and what it restores in the
 * finally block must stay matched.
 */
namespace Gobblehog.Smoke.Tests;

/// <summary>Where the headless game keeps its data, and that only one copy at a time uses a folder.</summary>
public sealed class DataFolderSmokeTests : IDisposable
{
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "gobblehog-smoke", Guid.NewGuid().ToString("N"));

    public DataFolderSmokeTests() => Directory.CreateDirectory(_temp);

    public void Dispose()
    {
        try { Directory.Delete(_temp, true); } catch (IOException) { }
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_exits_and_a_crash_lets_the_folder_go()
    {
        var data = Path.Combine(_temp, "data");
        DesktopGame.SeedReturningPlayer(data);
        using var first = DesktopGame.Start(null, "--headless", "--data-dir", data, "--mode", "classic");
        // The first copy holds the folder before its world boots.
        first.NextLogLine("Levels:", TimeSpan.FromSeconds(60));

        var second = DesktopGame.Run(null, "--headless", "--frames", "30", "--data-dir", data);
        Assert.True(second.ExitCode == 1, second.ToString());
        // Exactly one non-blank log line may appear, so a stack trace beside the message would
        // fail here.
        var line = Assert.Single(second.Log.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains("already running", line);
        Assert.Contains(data, line);
        Assert.Equal("", second.Output.Trim());
        Assert.False(first.HasExited);

        // Run while the first copy is still alive: a different folder must work, which ties the
        // refusal to the folder and not to the game.
        var elsewhere = DesktopGame.Run(null, "--headless", "--frames", "30", "--data-dir", Path.Combine(_temp, "other"));
        Assert.True(elsewhere.ExitCode == 0, elsewhere.ToString());

        // KillHard returns only once the process is gone, so the next start does not race with a
        // dying holder.
        first.KillHard();
        var after = DesktopGame.Run(null, "--headless", "--frames", "30", "--data-dir", data);
        Assert.True(after.ExitCode == 0, after.ToString());
        Assert.Equal(30, after.Report().GetProperty("frames").GetInt32());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("/no/such/home")]
    public void Without_a_usable_HOME_the_data_goes_under_the_accounts_home_and_never_the_current_folder(string? home)
    {
        var account = AccountHome();
        var folder = Path.Combine(account, ".local", "share", "gobblehog");
        var settings = Path.Combine(folder, "settings.json");
        var cwd = Path.Combine(_temp, "cwd");
        Directory.CreateDirectory(cwd);
        // This writes where the account's real game keeps its data: what was there is put back afterwards.
        var existed = Directory.Exists(folder);
        var kept = File.Exists(settings) ? File.ReadAllBytes(settings) : null;
        try
        {
            // With the old file gone, finding settings.json after the run proves that this run
            // wrote it.
            if (kept is not null) File.Delete(settings);
            // A null HOME is removed from the child's environment while "" is set as an empty
            // value; both must give the same warning.
            using var game = DesktopGame.StartIn(cwd, null, new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null },
                "--headless", "--frames", "30", "--mode", "classic");
            var run = game.Wait(TimeSpan.FromSeconds(90));

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.True(File.Exists(settings), $"no {settings}:\n{run}");
            // The folder was created empty, so any entry in it was put there by the run.
            Assert.Empty(Directory.EnumerateFileSystemEntries(cwd));
            var warning = Assert.Single(run.Log.Split('\n'), l => l.StartsWith("[warn]", StringComparison.Ordinal));
            Assert.Contains(home is null or "" ? "HOME is not set" : $"HOME ({home}) is not a folder", warning);
            Assert.Contains(account, warning);
        }
        finally
        {
            if (kept is not null) File.WriteAllBytes(settings, kept);
            else if (!existed && Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>This user's home folder as the account database (/etc/passwd) lists it.</summary>
    private static string AccountHome()
    {
        // The line reads like "Uid:", 1000, 1000, 1000, 1000 split by tabs; index 1 is the real
        // user id, kept as text for the comparison below.
        var uid = File.ReadAllLines("/proc/self/status").First(l => l.StartsWith("Uid:", StringComparison.Ordinal))
            .Split('\t', StringSplitOptions.RemoveEmptyEntries)[1];
        // Fields are split by colons: index 2 is the user id and index 5 the home folder, so
        // shorter lines are passed over.
        var entry = File.ReadAllLines("/etc/passwd").Select(l => l.Split(':')).FirstOrDefault(f => f.Length > 5 && f[2] == uid);
        Assert.True(entry is not null, $"user {uid} is not in /etc/passwd");
        return entry![5];
    }
}

/*
 * Publishes the game for linux-x64 in the constructor and keeps the folder, exit code and log for
 * the tests that share this fixture. A failed publish does not throw here; tests check
 * PublishExitCode and show PublishLog.
 */
using System.Diagnostics;

namespace Gobblehog.Desktop.Tests.Platform;

/// <summary>The game published once per test run (scripts/publish.sh) into a temporary folder, removed afterwards.</summary>
public sealed class PublishedFolder : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "gobblehog-publish-" + Guid.NewGuid().ToString("N"));

    public string Folder => Path.Combine(_root, "out");
    public string PublishLog { get; } = "";
    /// <summary>
    /// Stays -1 where nothing was published, so it cannot pass for success.
    /// </summary>
    public int PublishExitCode { get; } = -1;

    public PublishedFolder()
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(_root);
        var info = new ProcessStartInfo("bash") { WorkingDirectory = RepositoryRoot(), RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add("scripts/publish.sh");
        info.ArgumentList.Add("linux-x64");
        info.ArgumentList.Add(Folder);
        info.Environment["PUBLISH_ARTIFACTS"] = Path.Combine(_root, "artifacts");
        using var publish = Process.Start(info)!;
        // Both pipes are drained while the script runs; a full one would block it and WaitForExit
        // would never return.
        var output = publish.StandardOutput.ReadToEndAsync();
        var errors = publish.StandardError.ReadToEndAsync();
        publish.WaitForExit();
        PublishExitCode = publish.ExitCode;
        PublishLog = output.Result + errors.Result;
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Gobblehog.sln"))) return dir.FullName;
        throw new InvalidOperationException("The repository is not above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        // Off Linux the folder was never created; the resulting DirectoryNotFoundException is an
        // IOException and is swallowed too.
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }
}

/*
 * Tests the output of the shared PublishedFolder fixture in two ways: by running the game in a
 * stripped environment and by looking at the files beside it. Both tests do nothing off Linux, and
 * both first require a publish exit code of 0, with the publish log as the failure message.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Gobblehog.Desktop.Tests.Platform;

/// <summary>The published folder is the whole game: it starts on a machine with no .NET at all.</summary>
public sealed class PublishedFolderTests(PublishedFolder published) : IClassFixture<PublishedFolder>
{
    [Fact]
    public async Task The_published_folder_plays_headless_with_no_dotnet_on_the_path()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(published.PublishExitCode == 0, published.PublishLog);
        var home = Directory.CreateTempSubdirectory("gobblehog-nosdk-").FullName;
        try
        {
            // Nothing of the machine's: an empty PATH folder, no DOTNET_ROOT, a home of its own.
            var emptyPath = Directory.CreateDirectory(Path.Combine(home, "bin")).FullName;
            var info = new ProcessStartInfo(Path.Combine(published.Folder, "Gobblehog"))
            {
                WorkingDirectory = home,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // A child process inherits the test run's variables, DOTNET_ROOT among them, so they
            // are cleared before PATH and HOME are set.
            info.Environment.Clear();
            info.Environment["PATH"] = emptyPath;
            info.Environment["HOME"] = home;
            foreach (var arg in new[] { "--headless", "--frames", "300", "--seed", "7", "--data-dir", Path.Combine(home, "data") }) info.ArgumentList.Add(arg);
            using var game = Process.Start(info)!;
            // Reading starts before the wait, so the game cannot stall on a full pipe.
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            // A game that hangs ends the wait with a cancellation after two minutes instead of
            // holding up the test run.
            using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            await game.WaitForExitAsync(limit.Token);
            Assert.True(game.ExitCode == 0, await errors);
            // The report is the last line printed. TrimEnd drops the final newline, without which
            // [^1] would be an empty string.
            var report = JsonNode.Parse((await output).TrimEnd().Split('\n')[^1])!;
            // Must match the --frames value passed above.
            Assert.Equal(300, (int?)report["frames"]);
            Assert.True((bool?)report["headless"]);
            Assert.False(string.IsNullOrEmpty((string?)report["world_hash"]));
        }
        finally
        {
            try { Directory.Delete(home, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_published_folder_carries_its_runtime_native_library_icon_and_desktop_entry()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(published.PublishExitCode == 0, published.PublishLog);
        var folder = published.Folder;
        foreach (var file in new[] { "Gobblehog", "libraylib.so", "libcoreclr.so", "gobblehog.png", "gobblehog.desktop", "assets/Data/ExternalLinks.json" })
            Assert.True(File.Exists(Path.Combine(folder, file)), file + " is missing");
        var config = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "Gobblehog.runtimeconfig.json")))!;
        // A self-contained publish lists its runtime under includedFrameworks; one that needs an
        // installed .NET names a framework to look for instead.
        Assert.NotNull(config["runtimeOptions"]?["includedFrameworks"]);
        var entry = File.ReadAllLines(Path.Combine(folder, "gobblehog.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Exec=Gobblehog", entry);
        Assert.Contains("Icon=gobblehog", entry);
    }
}

/*
 * Runs the link opener and the notifier against a small shell script and compares the arguments
 * that reach it. StandIn writes the script into a folder unique to the test, the code under test
 * starts it, and ArgumentsGiven waits for the file it leaves behind. Log messages are collected
 * through Log.Sink for the case where the program does not exist. The tests that need the script
 * return early on Windows.
 */
using Gobblehog.Desktop.Platform;
using Gobblehog.Engine;

namespace Gobblehog.Desktop.Tests.Platform;

/// <summary>
/// The desktop's opener and notifier start their program with each part as one argument of its own: a stand-in
/// program writes down exactly the arguments it was given.
/// </summary>
public sealed class HelperProcessTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gobblehog-helper-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _logged = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the very delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public HelperProcessTests()
    {
        Directory.CreateDirectory(_dir);
        // The lock lets a message arrive from another thread while a test reads the list.
        _sink = (_, message) => { lock (_logged) _logged.Add(message); };
        Log.Sink += _sink;
    }

    /// <summary>A program that writes its arguments, each ended by a NUL, to a file beside it.</summary>
    private string StandIn(string name)
    {
        var path = Path.Combine(_dir, name);
        // The arguments go to a .tmp file that is then renamed, so a reader polling for .args
        // cannot find it half written.
        File.WriteAllText(path, "#!/bin/sh\nprintf '%s\\0' \"$@\" > \"$0.args.tmp\" && mv \"$0.args.tmp\" \"$0.args\"\n");
        // A newly written file is not executable, and without this the script could not be
        // started.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    private static string[] ArgumentsGiven(string program)
    {
        var file = program + ".args";
        // The program runs on its own, so its file is polled for up to 200 times 25 ms, about 5
        // seconds.
        for (var i = 0; i < 200 && !File.Exists(file); i++) Thread.Sleep(25);
        Assert.True(File.Exists(file), "the stand-in program did not run");
        var text = File.ReadAllText(file);
        // The last NUL is cut before splitting: "a\0b\0" gives a and b, with no empty third entry.
        return text.Length == 0 ? [] : text[..^1].Split('\0');
    }

    [Theory]
    [InlineData("https://x.example/a;rm -rf ~&b=$(id)")]
    [InlineData("https://x.example/`touch pwned`?a=\"b\"&c='d'|e>f")]
    [InlineData("mailto:team@gobblehog.example?subject=Hi there")]
    public void An_address_with_shell_characters_arrives_as_one_literal_argument(string address)
    {
        if (OperatingSystem.IsWindows()) return;
        var program = StandIn("opener");
        Assert.True(new DesktopLinkOpener(program).Open(address));
        Assert.Equal([address], ArgumentsGiven(program));
        // Had a shell run the backticks, "pwned" would appear in the working directory, so both
        // likely folders are checked.
        Assert.False(File.Exists(Path.Combine(_dir, "pwned")));
        Assert.False(File.Exists("pwned"));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("-o foo")]
    [InlineData("")]
    [InlineData("relative/page.html")]
    public void A_refused_address_starts_nothing(string address)
    {
        if (OperatingSystem.IsWindows()) return;
        var program = StandIn("opener");
        Assert.False(new DesktopLinkOpener(program).Open(address));
        // A program started by mistake needs time to write its file; checking at once could pass
        // too early.
        Thread.Sleep(200);
        Assert.False(File.Exists(program + ".args"));
    }

    [Fact]
    public void A_notification_passes_title_and_text_after_the_end_of_options()
    {
        if (OperatingSystem.IsWindows()) return;
        var program = StandIn("notify");
        Assert.True(new NotifySendNotifier("/icons/pig face.png", program).Notify("Gobblehog", "--urgency=critical $(id); ready!"));
        // The "--" ends the options, so a text that begins with "--urgency" stays text.
        Assert.Equal(["--app-name=Gobblehog", "--icon=/icons/pig face.png", "--", "Gobblehog", "--urgency=critical $(id); ready!"], ArgumentsGiven(program));
    }

    [Fact]
    public void A_missing_program_is_said_once_and_nothing_is_shown_or_opened()
    {
        var notifier = new NotifySendNotifier(null, "gobblehog-no-such-notifier");
        var opener = new DesktopLinkOpener("gobblehog-no-such-opener");
        // Three rounds fail alike, yet Assert.Single allows just one message for each program.
        for (var i = 0; i < 3; i++)
        {
            Assert.False(notifier.Notify("Gobblehog", "due"));
            Assert.False(opener.Open("https://gobblehog.example/"));
        }
        lock (_logged)
        {
            Assert.Single(_logged, l => l.Contains("gobblehog-no-such-notifier is not installed", StringComparison.Ordinal));
            Assert.Single(_logged, l => l.Contains("gobblehog-no-such-opener is not installed", StringComparison.Ordinal));
        }
    }

    public void Dispose()
    {
        Log.Sink -= _sink;
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}

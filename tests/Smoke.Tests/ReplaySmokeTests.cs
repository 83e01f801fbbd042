/*
 * Drives the game as a separate process and checks that watching a replay plays the same match and
 * leaves the stored files as they were. The two window tests steer by the game's log: they wait
 * for a line, read button positions out of it, then send mouse and key events through XDoTool. The
 * third records a match headless and hands its file to a second run, judged by that run's report.
 * xUnit builds a new instance for each test, so each has its own temporary folder, seeded by the
 * constructor and deleted by Dispose.
 */
using System.Text.RegularExpressions;

namespace Gobblehog.Smoke.Tests;

/// <summary>Replays in the real window: watched from a result screen, and played from a file at another window size.</summary>
[Collection(WindowCollection.Name)]
public sealed class ReplaySmokeTests : IDisposable
{
    /// <summary>
    /// Limit for each single wait on a log line, not for a whole test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly XvfbDisplay _display;
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "gobblehog-smoke", Guid.NewGuid().ToString("N"));
    private string Data => Path.Combine(_temp, "data");

    public ReplaySmokeTests(XvfbDisplay display)
    {
        _display = display;
        DesktopGame.SeedReturningPlayer(Data);
    }

    public void Dispose()
    {
        // Files still held when the test ends leave the folder behind instead of failing a test
        // that passed.
        try { Directory.Delete(_temp, true); } catch (IOException) { }
    }

    [Fact]
    public void The_match_just_lost_is_watched_from_game_over_and_left_with_Esc_with_nothing_stored_changed()
    {
        // No player at the controls: the hungry rival eats the pig and game over offers the replay.
        using var game = DesktopGame.Start(_display.Name, "--seed", "3", "--data-dir", Data, "--mode", "classic", "--setup", "hungry-rival", "--level", "3", "--frames", "400000");
        var xdo = new XDoTool(_display.Name);
        var window = xdo.WaitForWindow("Gobblehog", TimeSpan.FromSeconds(30));
        var buttons = game.NextLogLine("Buttons of GameOver", Patience);
        // The log line gives each button's place as (x,y), so "Watch replay (270,610)" yields a
        // click at 270, 610.
        var at = Regex.Match(buttons, @"Watch replay \((\d+),(\d+)\)");
        Assert.True(at.Success, buttons);
        Thread.Sleep(1000);
        var settings = Path.Combine(Data, "settings.json");
        var before = File.ReadAllBytes(settings);
        var replays = Directory.GetFiles(Path.Combine(Data, "replays"));
        // Exactly one replay is stored before watching; the same list at the end shows that the
        // watch recorded none of its own.
        Assert.Single(replays);

        xdo.MoveInWindow(window, int.Parse(at.Groups[1].Value), int.Parse(at.Groups[2].Value));
        Thread.Sleep(200);
        xdo.Tap();
        game.NextLogLine("Watching the replay of the last match", Patience);
        // Four steps for each of real time, to its end.
        xdo.MoveInWindow(window, 270, 480);
        xdo.TapKey("4");
        game.NextLogLine("replay matched", Patience);
        xdo.TapKey("Escape");
        game.NextLogLine("Left the replay", Patience);
        // Gives a late screen change or file write time to happen, so that the checks below can
        // catch it.
        Thread.Sleep(1500);

        Assert.False(game.HasExited, game.Log);
        // Only the log from the exit onwards counts, as earlier screens were rightly shown. The
        // wait above has already seen this text, so IndexOf finds it.
        var after = game.Log[(game.Log.IndexOf("Left the replay", StringComparison.Ordinal))..];
        Assert.DoesNotContain("Show Screen", after);
        Assert.Equal(before, File.ReadAllBytes(settings));
        Assert.Equal(replays, Directory.GetFiles(Path.Combine(Data, "replays")));
    }

    [Fact]
    public void A_replay_recorded_headless_plays_in_a_window_of_another_shape_as_recorded()
    {
        var recorded = DesktopGame.Run(null, "--headless", "--seed", "5", "--data-dir", Data, "--mode", "time", "--autoplay", "--frames", "1200");
        Assert.Equal(0, recorded.ExitCode);
        var file = Assert.Single(Directory.GetFiles(Path.Combine(Data, "replays")));

        // The frame count is only a ceiling here, far above the 1200 recorded steps.
        var played = DesktopGame.Run(_display.Name, "--replay", file, "--width", "900", "--height", "600", "--fps-cap", "0", "--frames", "100000");

        Assert.Equal(0, played.ExitCode);
        var report = played.Report();
        Assert.True(report.GetProperty("replay_matched").GetBoolean(), played.ToString());
        Assert.False(report.GetProperty("headless").GetBoolean());
        // 1200 rather than 100000 shows that the run ended with the recording.
        Assert.Equal(1200, report.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void A_match_played_from_the_menu_is_watched_from_its_result_and_left_with_Esc_with_the_settings_file_unchanged()
    {
        // A returning player: the start-up and the loading end on the menu, whose Play builds nothing new.
        File.WriteAllText(Path.Combine(Data, "settings.json"), """{ "Shown_Tutorial": { "t": "i", "v": 1 }, "GameNum": { "t": "i", "v": 1 } }""");
        var cheats = new Dictionary<string, string> { ["GOBBLEHOG_CHEATS"] = "1" };
        using var game = DesktopGame.Start(_display.Name, cheats, "--seed", "7", "--data-dir", Data, "--frames", "400000");
        var xdo = new XDoTool(_display.Name);
        var window = xdo.WaitForWindow("Gobblehog", TimeSpan.FromSeconds(30));

        var menu = game.NextLogLine("Buttons of MainMenu:", Patience);
        Thread.Sleep(1600);
        Click(xdo, window, menu, "Play");
        game.NextLogLine("Show Screen Gameplay", Patience);
        Thread.Sleep(800);
        // The development cheat meal wins level 1 (the key is recorded like any other command).
        for (var i = 0; i < 30 && !game.Log.Contains("GameOverWin window shown", StringComparison.Ordinal); i++)
        {
            // At most 30 taps, half a second apart, so about 15 seconds. If the win never shows,
            // the loop simply ends and the wait for EndEvolution fails the test.
            xdo.TapKey("F9");
            Thread.Sleep(500);
        }
        var result = game.NextLogLine("Buttons of EndEvolution:", Patience);
        var settings = Path.Combine(Data, "settings.json");
        // The result screen grows the pig into its next form as its bar fills (and stores it): that is done, and the
        // file settled, before the watch.
        Thread.Sleep(4000);
        var before = Settled(settings);
        var replays = Directory.GetFiles(Path.Combine(Data, "replays"));

        Click(xdo, window, result, "Watch replay");
        game.NextLogLine("Watching the replay of the last match", Patience);
        xdo.MoveInWindow(window, 270, 480);
        xdo.TapKey("4");
        game.NextLogLine("replay matched", Patience);
        xdo.TapKey("Escape");
        game.NextLogLine("Left the replay", Patience);
        Thread.Sleep(1500);

        Assert.False(game.HasExited, game.Log);
        // Looks through the whole log, since a match reported at the end would not rule out a
        // divergence reported earlier.
        Assert.DoesNotContain("replay diverged", game.Log);
        // Compares raw bytes, so even a rewrite with the same values in another layout fails. The
        // message is built on passing runs too, so both versions must parse as JSON.
        Assert.True(before.AsSpan().SequenceEqual(File.ReadAllBytes(settings)), "changed while watching: " + ChangedKeys(before, File.ReadAllBytes(settings)));
        Assert.Equal(replays, Directory.GetFiles(Path.Combine(Data, "replays")));
    }

    /// <summary>
    /// Names the keys that are new or whose raw JSON text differs: {"a":1,"b":2} against
    /// {"a":1,"b":3,"c":4} gives "b, c".
    /// </summary>
    private static string ChangedKeys(byte[] before, byte[] after)
    {
        using var a = System.Text.Json.JsonDocument.Parse(before);
        using var b = System.Text.Json.JsonDocument.Parse(after);
        var changed = new List<string>();
        foreach (var p in b.RootElement.EnumerateObject())
            if (!a.RootElement.TryGetProperty(p.Name, out var old) || old.GetRawText() != p.Value.GetRawText()) changed.Add(p.Name);
        return string.Join(", ", changed);
    }

    /// <summary>The file's bytes once two reads a second apart agree (at most ten seconds).</summary>
    private static byte[] Settled(string path)
    {
        var last = File.ReadAllBytes(path);
        for (var i = 0; i < 10; i++)
        {
            Thread.Sleep(1000);
            var now = File.ReadAllBytes(path);
            // Each read is compared with the one just before it: contents A, B, B return B after
            // two seconds.
            if (now.AsSpan().SequenceEqual(last)) return now;
            last = now;
        }
        // Still changing after ten tries: the latest read is returned, not confirmed by a second
        // one.
        return last;
    }

    private static void Click(XDoTool xdo, string window, string buttonsLine, string name)
    {
        // The leading space keeps "Play" from matching inside "Replay", and the lookahead passes
        // over hidden buttons: in " Play (10,20) hidden Play (30,40)" the click goes to 30, 40.
        var at = Regex.Match(buttonsLine, $@" {Regex.Escape(name)} \((\d+),(\d+)\)(?! hidden)");
        Assert.True(at.Success, $"no shown button {name} in: {buttonsLine}");
        xdo.MoveInWindow(window, int.Parse(at.Groups[1].Value), int.Parse(at.Groups[2].Value));
        Thread.Sleep(200);
        xdo.Tap();
    }
}

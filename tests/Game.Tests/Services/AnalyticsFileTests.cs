/*
 * Checks AnalyticsFile against real files on disk. xUnit builds a new instance for each test case,
 * so the constructor gives the case its own temp folder and hooks a listener into the static
 * Log.Sink, and Dispose undoes both. The tests call Send and then read the file back through
 * Lines, with EventOf picking out the event name, so they judge the bytes on disk. Logged messages
 * gather in _logged, which the failure test searches.
 */
using System.Globalization;
using System.Text.Json;
using Gobblehog.Engine;
using Gobblehog.Services;

namespace Gobblehog.Game.Tests.Services;

/// <summary>The event file: its lines, its size cap and rotation, and a folder it cannot write.</summary>
public sealed class AnalyticsFileTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "gobblehog-tests", Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel Level, string Message)> _logged = new();
    /// <summary>
    /// Kept in a field because Dispose must remove the very delegate the constructor added; a
    /// second, identical lambda would not match and the listener would stay on.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public AnalyticsFileTests()
    {
        Directory.CreateDirectory(_data);
        _sink = (level, message) => _logged.Add((level, message));
        Log.Sink += _sink;
    }

    public void Dispose()
    {
        Log.Sink -= _sink;
        // A folder that cannot be deleted because of an IOException is left behind rather than
        // failing the test; other exceptions still surface.
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    private static string[] Lines(string path) => File.ReadAllLines(path);

    private static string EventOf(string line) => JsonDocument.Parse(line).RootElement.GetProperty("event").GetString()!;

    [Fact]
    public void A_line_holds_the_utc_time_in_round_trip_form_the_event_name_and_its_parameters_and_nothing_else()
    {
        // A local time: the line must still say UTC.
        var when = new DateTime(2026, 7, 14, 9, 30, 15, 123, DateTimeKind.Utc).AddTicks(4567);
        var file = new AnalyticsFile(_data, clock: () => when.ToLocalTime());
        file.Send("Impression_Begin", [AnalyticsParameter.Of("Ads_Context", "double \"coins\""), AnalyticsParameter.Of("Total", 12)]);

        var line = Assert.Single(Lines(file.Path));
        var root = JsonDocument.Parse(line).RootElement;
        Assert.Equal(["time", "event", "params"], root.EnumerateObject().Select(p => p.Name));
        var time = root.GetProperty("time").GetString()!;
        // 123 ms is 1230000 ticks, and the added 4567 make 1234567, the seven decimals expected
        // here.
        Assert.Equal("2026-07-14T09:30:15.1234567Z", time);
        Assert.Equal(DateTimeKind.Utc, DateTime.Parse(time, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).Kind);
        Assert.Equal("Impression_Begin", root.GetProperty("event").GetString());
        var parameters = root.GetProperty("params");
        Assert.Equal("double \"coins\"", parameters.GetProperty("Ads_Context").GetString());
        Assert.Equal(12, parameters.GetProperty("Total").GetInt32());
        Assert.Equal(2, parameters.EnumerateObject().Count());
    }

    [Fact]
    public void Past_its_cap_the_file_becomes_the_previous_one_and_no_event_is_lost_at_the_turn()
    {
        // In its compact form an event line takes roughly 70 bytes, so about five fit under the
        // cap and 40 events force several turns.
        const long cap = 400;
        var file = new AnalyticsFile(_data, cap);
        for (var i = 0; i < 40; i++) file.Send("Event_" + i, []);

        // Ordinal order puts the previous file's name first, so the reversed list starts with the
        // current one; a third file in the folder would fail here.
        Assert.Equal([AnalyticsFile.FileName, AnalyticsFile.PreviousFileName],
            Directory.GetFiles(Path.GetDirectoryName(file.Path)!).Select(Path.GetFileName).Order(StringComparer.Ordinal).Reverse());
        Assert.True(new FileInfo(file.Path).Length <= cap, $"the file is {new FileInfo(file.Path).Length} bytes");
        Assert.True(new FileInfo(file.PreviousPath).Length <= cap);
        var kept = Lines(file.PreviousPath).Concat(Lines(file.Path)).Select(EventOf).ToList();
        // The two files hold the latest events, in order, without a gap; older ones are gone.
        Assert.Equal("Event_39", kept[^1]);
        var first = int.Parse(kept[0]["Event_".Length..], CultureInfo.InvariantCulture);
        // Above zero means the oldest events really were dropped, so the gap check below covers
        // more than one turn.
        Assert.True(first > 0);
        Assert.Equal(Enumerable.Range(first, 40 - first).Select(i => "Event_" + i), kept);
    }

    [Fact]
    public void A_line_cut_short_by_an_earlier_run_does_not_swallow_the_next_event()
    {
        var file = new AnalyticsFile(_data);
        Directory.CreateDirectory(Path.GetDirectoryName(file.Path)!);
        // The second line stops mid-value and has no newline, as a run that ended while writing
        // would leave it.
        File.WriteAllText(file.Path, "{\"time\":\"2026-01-01T00:00:00.0000000Z\",\"event\":\"Open_App_1\",\"params\":{}}\n{\"time\":\"2026-01-");
        file.Send("Open_App_2", []);

        var lines = Lines(file.Path);
        // The whole old line, the fragment and the new event: Send has to end the fragment's line
        // first, or the new event would be glued to it and only two lines would remain.
        Assert.Equal(3, lines.Length);
        Assert.Equal("Open_App_2", EventOf(lines[2]));
    }

    [Theory]
    [InlineData("the folder is a file")]
    [InlineData("the file is a folder")]
    [InlineData("the disk is full")]
    public void A_file_that_cannot_be_written_is_logged_once_and_the_events_are_dropped(string trouble)
    {
        var file = new AnalyticsFile(_data);
        var folder = Path.GetDirectoryName(file.Path)!;
        switch (trouble)
        {
            case "the folder is a file": File.WriteAllText(folder, "not a folder"); break;
            case "the file is a folder": Directory.CreateDirectory(file.Path); break;
            default:
                Directory.CreateDirectory(folder);
                // On Linux, writes to /dev/full fail with "no space left", which gives a full disk
                // without filling one.
                File.CreateSymbolicLink(file.Path, "/dev/full");
                break;
        }

        for (var i = 0; i < 3; i++) file.Send("Start_" + i, []);

        Assert.True(file.Failed);
        // Three sends, one error: the first failure is reported and the later events are dropped
        // without another.
        var error = Assert.Single(_logged, l => l.Level == LogLevel.Error);
        Assert.Contains(file.Path, error.Message);
        Assert.Contains(trouble switch
        {
            "the folder is a file" => "is a file, not a folder",
            "the file is a folder" => "a folder is in the place of the file",
            _ => "the disk is full",
        }, error.Message);
    }
}

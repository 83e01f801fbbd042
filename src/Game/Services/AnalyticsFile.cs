using Gobblehog.Engine;

namespace Gobblehog.Services;

/// <summary>
/// The desktop's analytics service: events appended as JSON lines to "analytics/events.jsonl" in the data folder.
/// The file is created with the first event. Past <see cref="MaxBytes"/> it becomes "events.1.jsonl" (replacing
/// the one before) and a new file starts. Each event is written and closed at once, so a killed game keeps every
/// event before. The first failure to write is logged and the rest of the run's events are dropped.
/// </summary>
public sealed class AnalyticsFile : IAnalyticsSink
{
    public const string Folder = "analytics";
    public const string FileName = "events.jsonl";
    public const string PreviousFileName = "events.1.jsonl";
    public const long MaxBytes = 1024 * 1024;

    private readonly string _folder;
    private readonly long _maxBytes;
    private readonly Func<DateTime> _clock;
    private bool _failed;

    public AnalyticsFile(string dataDirectory, long maxBytes = MaxBytes, Func<DateTime>? clock = null)
    {
        _folder = System.IO.Path.Combine(dataDirectory, Folder);
        _maxBytes = Math.Max(1, maxBytes);
        _clock = clock ?? (() => DateTime.UtcNow);
        Path = System.IO.Path.Combine(_folder, FileName);
        PreviousPath = System.IO.Path.Combine(_folder, PreviousFileName);
    }

    public string Path { get; }
    public string PreviousPath { get; }
    /// <summary>A write failed: nothing more is written this run.</summary>
    public bool Failed => _failed;

    public void Send(string eventName, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (_failed) return;
        var line = AnalyticsLine.Format(_clock(), eventName, parameters);
        try
        {
            Append(line);
        }
        catch (Exception e) when (DataFolder.IsFileSystemFailure(e))
        {
            _failed = true;
            Log.Error($"Analytics: {Path} cannot be written ({DataFolder.Explain(e, Path)}); no more events are recorded this run");
        }
    }

    private void Append(byte[] line)
    {
        Directory.CreateDirectory(_folder);
        var length = File.Exists(Path) ? new FileInfo(Path).Length : 0;
        if (length > 0 && length + line.Length > _maxBytes)
        {
            File.Move(Path, PreviousPath, overwrite: true);
            length = 0;
        }
        using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 1);
        // A line cut short by a full disk or a killed game must not run into the next one.
        if (length > 0 && !EndsWithNewLine()) stream.WriteByte((byte)'\n');
        stream.Write(line);
        stream.Flush();
    }

    private bool EndsWithNewLine()
    {
        using var read = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (read.Length == 0) return true;
        read.Seek(-1, SeekOrigin.End);
        return read.ReadByte() == '\n';
    }
}

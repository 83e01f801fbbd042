namespace Gobblehog.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The one logger of the game. Sinks let tests and the desktop host capture lines.</summary>
public static class Log
{
    public static bool Quiet { get; set; }
    // Sinks are per thread: the game logs on its own thread, and parallel tests each capture only their world's lines.
    [ThreadStatic] private static Action<LogLevel, string>? _sink;

    /// <summary>Receives every line logged on the thread that subscribed.</summary>
    public static event Action<LogLevel, string>? Sink
    {
        add => _sink += value;
        remove => _sink -= value;
    }
    public static bool WriteToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    private static void Write(LogLevel level, string message)
    {
        _sink?.Invoke(level, message);
        if (Quiet && level == LogLevel.Info) return;
        if (!WriteToConsole) return;
        var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "[info] " };
        (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(prefix + message);
    }
}

namespace Gobblehog.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The one logger of the game. Sinks let tests and the desktop host capture lines.</summary>
public static class Log
{
    public static bool Quiet { get; set; }
    public static event Action<LogLevel, string>? Sink;
    public static bool WriteToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    private static void Write(LogLevel level, string message)
    {
        Sink?.Invoke(level, message);
        if (Quiet && level == LogLevel.Info) return;
        if (!WriteToConsole) return;
        var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "[info] " };
        (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(prefix + message);
    }
}

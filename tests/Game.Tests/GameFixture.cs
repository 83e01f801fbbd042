using Gobblehog.Engine;

namespace Gobblehog.Game.Tests;

/// <summary>
/// A fresh world per test: its own engine (so every per-world manager and cache starts empty), a temporary
/// data folder removed afterwards, the game's authored assets, and the log lines written during the test.
/// </summary>
public class GameFixture : IDisposable
{
    protected readonly GameEngine Engine;
    protected readonly SimulatedInput InputDevice = new();
    protected readonly string DataDir;
    protected readonly List<(LogLevel Level, string Message)> Logged = new();
    private readonly Action<LogLevel, string> _sink;
    private readonly int _threadId = Environment.CurrentManagedThreadId;

    protected GameFixture()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "gobblehog-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Engine = new GameEngine(new EngineOptions { DataDirectory = DataDir, RethrowCallbackErrors = true }, InputDevice);
        // The log is process-wide; keep only the lines written on this test's thread.
        _sink = (level, message) =>
        {
            if (Environment.CurrentManagedThreadId != _threadId) return;
            lock (Logged) Logged.Add((level, message));
        };
        Log.Sink += _sink;
    }

    protected void Frames(int n, float dt = 1f / 60f)
    {
        for (var i = 0; i < n; i++) Engine.Step(dt);
    }

    protected bool WasLogged(LogLevel level, string message)
    {
        lock (Logged) return Logged.Exists(l => l.Level == level && l.Message == message);
    }

    protected bool WasLoggedContaining(LogLevel level, string part)
    {
        lock (Logged) return Logged.Exists(l => l.Level == level && l.Message.Contains(part, StringComparison.Ordinal));
    }

    public virtual void Dispose()
    {
        Log.Sink -= _sink;
        Engine.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}

/*
 * Writes the given tables as XML files into a temporary folder named by a fresh GUID and starts an
 * engine on it. The log is tapped only after the engine is built, so messages from its
 * construction are not in Logged.
 */
using Gobblehog.Engine;

namespace Gobblehog.Game.Tests.UI;

/// <summary>A world of its own whose assets are a few text tables written by the test, in a chosen language.</summary>
public sealed class TextTableWorld : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "gobblehog-tests", "texts-" + Guid.NewGuid().ToString("N"));
    private readonly Action<LogLevel, string> _sink;
    public readonly List<(LogLevel Level, string Message)> Logged = new();
    public GameEngine Engine { get; }

    public TextTableWorld(string? language, params (string name, string xml)[] tables)
    {
        Directory.CreateDirectory(_assets);
        foreach (var (name, xml) in tables) File.WriteAllText(Path.Combine(_assets, name + ".xml"), xml);
        Engine = new GameEngine(new EngineOptions { AssetsDirectory = _assets, Language = language, RethrowCallbackErrors = true });
        _sink = (level, message) => Logged.Add((level, message));
        Log.Sink += _sink;
    }

    public int Count(LogLevel level, string message) => Logged.Count(l => l.Level == level && l.Message == message);

    public void Dispose()
    {
        // Needs the same delegate that was added, hence the field.
        Log.Sink -= _sink;
        Engine.Dispose();
        // A file still in use leaves the folder behind instead of failing the test.
        try { Directory.Delete(_assets, true); } catch (IOException) { }
    }
}

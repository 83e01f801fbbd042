/*
 * Builds an engine over simulated input in the constructor, which xUnit runs anew for each test,
 * and lets derived tests advance it by hand through Frames.
 */
using Gobblehog.Engine;

namespace Gobblehog.Engine.Tests;

/// <summary>A fresh engine per test, with a temporary data folder that is removed afterwards.</summary>
public class EngineFixture : IDisposable
{
    protected readonly GameEngine Engine;
    protected readonly SimulatedInput InputDevice = new();
    protected readonly string DataDir;

    protected EngineFixture()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "gobblehog-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Engine = new GameEngine(new EngineOptions { DataDirectory = DataDir, RethrowCallbackErrors = true }, InputDevice);
    }

    protected void Frames(int n, float dt = 1f / 60f)
    {
        for (var i = 0; i < n; i++) Engine.Step(dt);
    }

    public virtual void Dispose()
    {
        Engine.Dispose();
        // A folder that cannot be deleted because of an IOException is left behind, so cleanup
        // trouble does not fail the test.
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}

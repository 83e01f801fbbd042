using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>The notice that the game came back to the foreground, with the seconds it spent away.</summary>
public static class ApplicationResume
{
    private sealed class Handlers { public Action<float>? resumed; }
    private static readonly EngineLocal<Handlers> s_handlers = new(() => new Handlers());

    public static event Action<float>? Resumed
    {
        add => s_handlers.Value.resumed += value;
        remove { if (s_handlers.TryGetValue(out var h)) h.resumed -= value; }
    }

    /// <summary>Raised by the start-up listener when the application resumes.</summary>
    public static void Raise(float secondsAway) => s_handlers.Value.resumed?.Invoke(secondsAway);
}

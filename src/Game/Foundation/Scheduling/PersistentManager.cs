using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>How a manager that lives for the whole run is reached.</summary>
public static class PersistentManager
{
    /// <summary>
    /// The live manager in <paramref name="cached"/>, else the first in the loaded scenes, else a new one on an
    /// object named after its type, kept across scene loads.
    /// </summary>
    public static T Get<T>(ref T? cached) where T : Behaviour, new()
    {
        if (cached is { IsAlive: true } alive) return alive;
        cached = EngineObject.FindObjectOfType<T>(includeInactive: true);
        if (cached is not null) return cached;
        var go = new GameObject(typeof(T).Name);
        EngineObject.DontDestroyOnLoad(go);
        cached = go.AddComponent<T>();
        return cached;
    }
}

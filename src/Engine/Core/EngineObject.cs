namespace Gobblehog.Engine;

/// <summary>Base of everything the engine owns and can destroy: scene objects and components.</summary>
public abstract class EngineObject
{
    private string _name = "";
    internal bool destroyed;
    internal bool destroyPending;

    public virtual string Name { get => _name; set => _name = value ?? ""; }

    /// <summary>False once destroyed (immediately or at the end of the frame).</summary>
    public bool IsAlive => !destroyed;

    public static bool IsValid(EngineObject? o) => o is not null && !o.destroyed;

    public static void Destroy(EngineObject? obj) => GameEngine.Current.Destroy(obj, immediate: false);
    public static void DestroyImmediate(EngineObject? obj) => GameEngine.Current.Destroy(obj, immediate: true);

    /// <summary>Marks a root object to survive single scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go) => GameEngine.Current.Scenes.MoveToPersistent(go);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => GameEngine.Current.Scenes.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => GameEngine.Current.Scenes.FindObjectsOfType<T>(includeInactive);

    public override string ToString() => $"{Name} ({GetType().Name})";
}

namespace Gobblehog.Engine;

/// <summary>A loaded scene: its root objects in order. A scene object stays valid only while loaded.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex, int handle)
    {
        Name = name;
        BuildIndex = buildIndex;
        Handle = handle;
    }

    public string Name { get; }
    /// <summary>Index in the build list; -1 for the start-up scene and the persistent scene.</summary>
    public int BuildIndex { get; }
    public int Handle { get; }
    public bool IsLoaded { get; internal set; }
    public bool IsValid => IsLoaded;
    public int RootCount => _roots.Count;
    public IReadOnlyList<GameObject> Roots => _roots;

    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    internal void AddRoot(GameObject go) { _roots.Add(go); go.scene = this; }
    internal void RemoveRoot(GameObject go) { _roots.Remove(go); if (go.scene == this) go.scene = null; }
    internal int IndexOfRoot(GameObject go) => _roots.IndexOf(go);

    public override string ToString() => $"{Name} ({BuildIndex})";
}

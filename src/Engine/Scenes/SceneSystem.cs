/*
 * Keeps the loaded scenes and runs loads and unloads, either at once through LoadScene or queued
 * and advanced by Tick, one operation at a time. Both kinds of load meet in Activate, which in
 * Single mode first unloads the old scenes, then builds the new one and makes it active. The
 * persistent scene is kept out of _loaded, so a Single load leaves its objects alone, while object
 * look-ups search it last. New root objects go to the scene being built, or else to the active
 * one.
 */
namespace Gobblehog.Engine;

/// <summary>The build list, the loaded scenes, the active scene, asynchronous loads and object look-ups.</summary>
public sealed class SceneSystem
{
    private readonly GameEngine _engine;
    private readonly List<SceneDefinition> _buildList = new();
    private readonly List<Scene> _loaded = new();
    private readonly Queue<AsyncOperation> _operations = new();
    private readonly Scene _persistent;
    private Scene _active;
    /// <summary>
    /// The scene whose Build is running, or null; AddRoot prefers it to the active scene.
    /// </summary>
    private Scene? _building;
    private int _nextHandle = 1;

    internal SceneSystem(GameEngine engine)
    {
        _engine = engine;
        // Made directly and not through NewScene, which would list it in _loaded and let a Single
        // load unload it.
        _persistent = new Scene("DontDestroyOnLoad", -1, _nextHandle++) { IsLoaded = true };
        _active = NewScene("Untitled", -1);
    }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;
    /// <summary>Old active scene (null when it was unloaded), then the new one.</summary>
    public event Action<Scene?, Scene>? ActiveSceneChanged;

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;
    public int SceneCountInBuildSettings => _buildList.Count;
    public Scene ActiveScene => _active;
    public Scene PersistentScene => _persistent;
    public int SceneCount => _loaded.Count;
    public Scene GetSceneAt(int index) => _loaded[index];
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        _buildList.Clear();
        _buildList.AddRange(scenes);
    }

    /// <summary>
    /// Gives -1 for an unknown name; of entries with the same name the first wins.
    /// </summary>
    public int BuildIndexOf(string name) => _buildList.FindIndex(d => d.Name == name);

    public Scene? GetSceneByBuildIndex(int index)
    {
        foreach (var s in _loaded) if (s.BuildIndex == index) return s;
        return null;
    }

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in _loaded) if (s.Name == name) return s;
        return null;
    }

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene == _persistent) return false;
        if (scene == _active) return true;
        var old = _active;
        _active = scene;
        // After a Single load the old scene is already unloaded, so handlers get null in its
        // place.
        ActiveSceneChanged?.Invoke(old.IsLoaded ? old : null, scene);
        return true;
    }

    public AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadSceneAsync(CheckedIndex(name), mode);

    public AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        // Checked here, so a bad index throws to the caller and not later inside Tick.
        CheckIndex(buildIndex);
        var op = new AsyncOperation(true, buildIndex, mode);
        _operations.Enqueue(op);
        return op;
    }

    public AsyncOperation? UnloadSceneAsync(int buildIndex)
    {
        var scene = GetSceneByBuildIndex(buildIndex);
        return scene is null ? null : UnloadSceneAsync(scene);
    }

    public AsyncOperation? UnloadSceneAsync(Scene scene)
    {
        if (!scene.IsLoaded || scene == _persistent) return null;
        var op = new AsyncOperation(false, scene.BuildIndex, LoadSceneMode.Additive) { Scene = scene };
        _operations.Enqueue(op);
        return op;
    }

    /// <summary>Loads at once, inside the call.</summary>
    public Scene LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        CheckIndex(buildIndex);
        return Activate(buildIndex, mode);
    }

    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadScene(CheckedIndex(name), mode);

    private int CheckedIndex(string name)
    {
        var i = BuildIndexOf(name);
        if (i < 0) throw new ArgumentException($"Scene '{name}' is not in the build list");
        return i;
    }

    private void CheckIndex(int i)
    {
        if (i < 0 || i >= _buildList.Count) throw new ArgumentOutOfRangeException(nameof(i), $"Scene index {i} is not in the build list");
    }

    /// <summary>Advances the front operation by one frame.</summary>
    internal void Tick()
    {
        if (_operations.Count == 0) return;
        var op = _operations.Peek();
        op.framesDone++;
        if (op.isLoad)
        {
            // At least one frame, which also keeps the division below from dividing by zero. With
            // 3 frames the progress goes 0.3, 0.6, 0.9 and the scene is activated in the third
            // tick.
            var frames = Math.Max(1, _engine.Options.SceneLoadFrames);
            op.Progress = MathF.Min(0.9f, 0.9f * op.framesDone / frames);
            // An operation held back by AllowSceneActivation stays at the front, so those queued
            // behind it wait too.
            if (op.framesDone < frames || !op.AllowSceneActivation) return;
            // Taken off the queue before activating, so a load that throws is not run again by the
            // next tick.
            _operations.Dequeue();
            op.Scene = Activate(op.BuildIndex, op.Mode);
            op.Complete();
        }
        else
        {
            _operations.Dequeue();
            // An earlier operation or a direct Single load may have unloaded the scene while this
            // one was queued; the operation completes all the same.
            if (op.Scene is { IsLoaded: true } s) Unload(s);
            op.Complete();
        }
    }

    private Scene Activate(int buildIndex, LoadSceneMode mode)
    {
        var def = _buildList[buildIndex];
        // Iterates a copy because Unload removes from _loaded. Until SetActiveScene below, _active
        // still points to an unloaded scene.
        if (mode == LoadSceneMode.Single)
            foreach (var s in _loaded.ToArray()) Unload(s, replacing: true);

        var scene = NewScene(def.Name, buildIndex);
        // A Build may itself load another scene; restoring the outer one sends its later roots to
        // the right place.
        var previousBuilding = _building;
        _building = scene;
        try
        {
            // This scope closes before _building is restored, so roots created while it is
            // disposed still land in the new scene.
            using (_engine.DeferAwake())
            {
                // A failed build is logged and the scene stays loaded with what it has so far,
                // unless errors are to be rethrown.
                try { def.Build?.Invoke(scene); }
                catch (Exception e) { Log.Error($"Scene {def.Name} failed to build: {e}"); if (_engine.Options.RethrowCallbackErrors) throw; }
            }
        }
        finally { _building = previousBuilding; }

        // An additive load also becomes active when the active scene is gone, as inside the Build
        // of a Single load.
        if (mode == LoadSceneMode.Single || !_active.IsLoaded) SetActiveScene(scene);
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private Scene NewScene(string name, int buildIndex)
    {
        var s = new Scene(name, buildIndex, _nextHandle++) { IsLoaded = true };
        _loaded.Add(s);
        return s;
    }

    private void Unload(Scene scene, bool replacing = false)
    {
        // The roots come as a copy, so the scene's own list may change while they are destroyed.
        foreach (var root in scene.GetRootGameObjects()) EngineObject.DestroyImmediate(root);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (scene == _active && !replacing)
        {
            // The active scene must be a loaded one, so when none is left an empty one is made;
            // otherwise the longest loaded takes over. When replacing, Activate picks the new
            // active scene instead.
            if (_loaded.Count == 0) NewScene("Untitled", -1);
            var old = _active;
            _active = _loaded[0];
            ActiveSceneChanged?.Invoke(null, _active);
            _ = old;
        }
        SceneUnloaded?.Invoke(scene);
    }

    internal void AddRoot(GameObject go, Scene? preferred = null)
    {
        // A preferred scene counts only while loaded; then comes the scene being built, then the
        // active one.
        var target = preferred is { IsLoaded: true } ? preferred : _building ?? _active;
        target.AddRoot(go);
    }

    internal void MoveToPersistent(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root != go) Log.Warning($"DontDestroyOnLoad works on root objects; moving the root of {go.Name}");
        if (root.scene == _persistent) return;
        // Must come before AddRoot, which overwrites root.scene and with it the only link to the
        // old scene.
        root.scene?.RemoveRoot(root);
        _persistent.AddRoot(root);
    }

    private IEnumerable<Scene> SearchOrder()
    {
        foreach (var s in _loaded) yield return s;
        yield return _persistent;
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var s in SearchOrder())
            foreach (var root in s.Roots)
            {
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c is not null) return c;
            }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var results = new List<T>();
        var buffer = new List<T>();
        foreach (var s in SearchOrder())
            foreach (var root in s.Roots)
            {
                root.GetComponentsInChildren(buffer, includeInactive);
                results.AddRange(buffer);
            }
        return results.ToArray();
    }

    public GameObject? FindByName(string name, bool includeInactive)
    {
        foreach (var s in SearchOrder())
            foreach (var root in s.Roots)
            {
                var found = FindInTree(root, name, includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    private static GameObject? FindInTree(GameObject go, string name, bool includeInactive)
    {
        // An inactive object ends the search of its whole branch, as nothing below it is active in
        // the hierarchy either.
        if (!includeInactive && !go.ActiveInHierarchy) return null;
        if (go.Name == name && !go.destroyed) return go;
        foreach (var c in go.Transform.Children)
        {
            var f = FindInTree(c.GameObject, name, includeInactive);
            if (f is not null) return f;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag) => FindAllWithTag(tag).FirstOrDefault();

    /// <summary>
    /// Searches by Transform to reach the objects themselves; inactive ones are left out.
    /// </summary>
    public GameObject[] FindAllWithTag(string tag) =>
        FindObjectsOfType<Transform>(false).Select(t => t.GameObject).Where(g => g.Tag == tag).ToArray();

    /// <summary>Counts every live object in the loaded scenes.</summary>
    public int CountObjects() => FindObjectsOfType<Transform>(true).Length;
}

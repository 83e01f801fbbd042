using System.Collections;
using Gobblehog.Engine;
using MyTools.Helpers;

namespace MyTools.SceneManagement;

/// <summary>
/// One scene kind as the game sees it: its engine scene while loaded, whether it is loading or unloading, and
/// the notices of its loads, unloads and activation. One wrapper per kind and engine, made on first use.
/// </summary>
public sealed class SceneWrapper
{
    /// <summary>The wrappers of the running engine, and the engine notices they follow.</summary>
    private sealed class Registry
    {
        public readonly List<SceneWrapper> wrappers = new();
        public readonly Dictionary<SceneKind, SceneWrapper> kindWrapperDict = new();

        public Registry()
        {
            foreach (var kind in SceneData.SceneKinds)
            {
                var wrapper = new SceneWrapper(kind);
                wrappers.Add(wrapper);
                kindWrapperDict[kind] = wrapper;
            }
            var scenes = GameEngine.Current.Scenes;
            // Scenes loaded before the wrappers were first asked for.
            foreach (var loaded in scenes.LoadedScenes)
                if (Find(loaded.BuildIndex) is { } known) known.scene = loaded;
            scenes.SceneLoaded += (scene, _) => Find(scene.BuildIndex)?.Loaded(scene);
            scenes.SceneUnloaded += scene => Find(scene.BuildIndex)?.Unloaded(scene);
            scenes.ActiveSceneChanged += (old, now) =>
            {
                var before = old is null ? null : Find(old.BuildIndex);
                var after = Find(now.BuildIndex);
                before?.ChangedActive(old);
                after?.ChangedActive(now);
            };
        }

        private SceneWrapper? Find(int buildIndex) =>
            buildIndex >= 0 && SceneData.TryGetKind(buildIndex, out var kind) ? kindWrapperDict[kind] : null;
    }

    private static readonly EngineLocal<Registry> s_registry = new(() => new Registry());

    public static IReadOnlyList<SceneWrapper> wrappers => s_registry.Value.wrappers;
    public static IReadOnlyDictionary<SceneKind, SceneWrapper> kindWrapperDict => s_registry.Value.kindWrapperDict;

    /// <summary>Build index → wrapper, for the kinds the build list has.</summary>
    public static IReadOnlyDictionary<int, SceneWrapper> indexWrapperDict
    {
        get
        {
            var map = new Dictionary<int, SceneWrapper>();
            foreach (var w in wrappers)
                if (SceneData.TryGetIndex(w.Kind, out var i)) map[i] = w;
            return map;
        }
    }

    /// <summary>Makes the wrappers of the running engine (and their notices) now, before any scene loads.</summary>
    internal static void Prepare() => _ = s_registry.Value;

    private SceneWrapper(SceneKind kind) => Kind = kind;

    public SceneKind Kind { get; }
    public int BuildIndex => Kind.GetBuildIndex();
    public Scene? scene { get; private set; }
    public Scene? Scene => scene;
    public bool isLoading { get; private set; }
    public bool isUnloading { get; private set; }
    public bool IsLoaded => scene is { IsLoaded: true };
    public bool IsActive => SceneData.TryGetIndex(Kind, out var index) && GameEngine.Current.Scenes.ActiveScene.BuildIndex == index;

    public event Action? OnStartLoad, OnFinishLoad, OnStartUnload, OnFinishUnload;
    public event Action<SceneWrapper>? OnLoad, OnUnload, OnChangeActive;

    public static SceneWrapper GetWrapper(SceneKind kind) => s_registry.Value.kindWrapperDict[kind];

    public static SceneWrapper GetWrapper(int buildIndex) => GetWrapper(buildIndex.GetSceneKind());

    public static SceneWrapper GetWrapper(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj, nameof(obj));
        return GetWrapper(obj.Scene.BuildIndex);
    }

    /// <summary>Clears the list and fills it, in kind order, with the wrappers whose scene is loaded.</summary>
    public static void GetLoaded(List<SceneWrapper> list)
    {
        ArgumentNullException.ThrowIfNull(list, nameof(list));
        list.Clear();
        foreach (var w in wrappers)
            if (w.IsLoaded) list.Add(w);
    }

    public static void GetLoaded(List<SceneKind> list)
    {
        ArgumentNullException.ThrowIfNull(list, nameof(list));
        list.Clear();
        foreach (var w in wrappers)
            if (w.IsLoaded) list.Add(w.Kind);
    }

    /// <summary>Loads the scene on the scheduler; none when it is loading or loaded already.</summary>
    public Routine? Load(bool allowActivation, LoadSceneMode mode, Action<float>? onProgress)
    {
        if (isLoading || IsLoaded) return null;
        // The routine's first part runs before this returns: the wrapper is loading from here on.
        return CorouWaiter.Start(LoadRoutine(BuildIndex, allowActivation, mode, onProgress), null);
    }

    /// <summary>Unloads the scene on the scheduler; none when it is unloading or not loaded.</summary>
    public Routine? Unload(Action<float>? onProgress)
    {
        if (isUnloading || !IsLoaded) return null;
        return CorouWaiter.Start(UnloadRoutine(scene!, onProgress), null);
    }

    /// <summary>Makes this the engine's active scene, when it is loaded.</summary>
    public void Active()
    {
        if (scene is { IsLoaded: true } s) GameEngine.Current.Scenes.SetActiveScene(s);
    }

    private IEnumerator LoadRoutine(int index, bool allowActivation, LoadSceneMode mode, Action<float>? onProgress)
    {
        Raise(OnStartLoad, nameof(OnStartLoad));
        isLoading = true;
        // The engine reports at most 0.9 before the scene is activated.
        yield return Follow(load: true, () =>
        {
            var operation = GameEngine.Current.Scenes.LoadSceneAsync(index, mode);
            operation.AllowSceneActivation = allowActivation;
            return operation;
        }, onProgress, 1 / 0.9f);
        isLoading = false;
        Raise(OnFinishLoad, nameof(OnFinishLoad));
    }

    private IEnumerator UnloadRoutine(Scene loaded, Action<float>? onProgress)
    {
        Raise(OnStartUnload, nameof(OnStartUnload));
        isUnloading = true;
        yield return Follow(load: false, () => GameEngine.Current.Scenes.UnloadSceneAsync(loaded), onProgress, 1);
        isUnloading = false;
        Raise(OnFinishUnload, nameof(OnFinishUnload));
    }

    /// <summary>Starts the operation and waits for this wrapper's load (or unload) notice, reporting progress each frame.</summary>
    private Routine Follow(bool load, Func<AsyncOperation?> start, Action<float>? onProgress, float progressScale)
    {
        var done = false;
        void MarkDone(SceneWrapper _)
        {
            done = true;
            if (load) OnLoad -= MarkDone;
            else OnUnload -= MarkDone;
        }
        if (load) OnLoad += MarkDone;
        else OnUnload += MarkDone;
        // None when the scene went between the request and now.
        var operation = start();
        if (operation is null) MarkDone(this);
        return CorouWaiter.Start(Wait(), null);

        IEnumerator Wait()
        {
            while (!done)
            {
                onProgress?.Invoke(operation!.Progress * progressScale);
                yield return null;
            }
        }
    }

    private void Raise(Action? handlers, string name)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action)handler)(); }
            catch (Exception e) { Log.Error($"{Kind} {name}: {e}"); }
        }
    }

    private void Loaded(Scene loaded)
    {
        scene = loaded;
        OnLoad?.Invoke(this);
    }

    private void Unloaded(Scene unloaded)
    {
        scene = unloaded;
        OnUnload?.Invoke(this);
    }

    private void ChangedActive(Scene? now)
    {
        if (now is not null) scene = now;
        OnChangeActive?.Invoke(this);
    }

    public override string ToString() => $"{Kind} wrapper";
}

using System.Collections;
using Gobblehog.Engine;
using MyTools.Helpers;

namespace MyTools.SceneManagement;

/// <summary>Loads and unloads groups of scene kinds on the scheduler; the start-up's first load of the game scene.</summary>
public static class SceneLoadingManager
{
    private sealed class Notices { public Action<bool>? isLoaded; }
    private static readonly EngineLocal<Notices> s_notices = new(() => new Notices());

    public static IReadOnlyList<SceneKind> GameScenes { get; } = new[] { SceneKind.GameScene };

    /// <summary>Raised with true once the start-up has loaded the game scene.</summary>
    public static event Action<bool>? IsLoaded
    {
        add => s_notices.Value.isLoaded += value;
        remove => s_notices.Value.isLoaded -= value;
    }

    /// <summary>Loads each kind additively, waits for them in order, then makes the first one the active scene.</summary>
    public static Routine LoadScenes(IReadOnlyList<SceneKind> kinds) => CorouWaiter.Start(LoadRoutine(kinds), null);

    /// <summary>Unloads each kind and waits for them; the active scene is left to the engine.</summary>
    public static Routine UnloadScenes(IReadOnlyList<SceneKind> kinds) => CorouWaiter.Start(UnloadRoutine(kinds), null);

    /// <summary>Unloads every loaded kind but the first scene.</summary>
    public static Routine UnloadAll()
    {
        var loaded = new List<SceneKind>();
        SceneWrapper.GetLoaded(loaded);
        loaded.Remove(SceneKind.FirstScene);
        return UnloadScenes(loaded);
    }

    /// <summary>The start-up's load: every scene but the first goes, the game scene comes, then <see cref="IsLoaded"/>.</summary>
    public static Routine FirstLoad() => CorouWaiter.Start(ReloadGame(raise: true), null);

    /// <summary>The same as <see cref="FirstLoad"/> without the notice: the game scene built afresh.</summary>
    public static Routine LoadGame() => CorouWaiter.Start(ReloadGame(raise: false), null);

    private static IEnumerator ReloadGame(bool raise)
    {
        yield return UnloadAll();
        yield return LoadScenes(GameScenes);
        if (raise) s_notices.Value.isLoaded?.Invoke(true);
    }

    private static IEnumerator LoadRoutine(IReadOnlyList<SceneKind> kinds)
    {
        var handles = new List<Routine?>();
        var taken = new List<SceneWrapper>();
        foreach (var kind in kinds)
        {
            var wrapper = SceneWrapper.GetWrapper(kind);
            handles.Add(wrapper.Load(true, LoadSceneMode.Additive, null));
            taken.Add(wrapper);
        }
        foreach (var handle in handles)
            if (handle is not null) yield return handle;
        if (taken.Count > 0) taken[0].Active();
    }

    private static IEnumerator UnloadRoutine(IReadOnlyList<SceneKind> kinds)
    {
        var handles = new List<Routine?>();
        foreach (var kind in kinds) handles.Add(SceneWrapper.GetWrapper(kind).Unload(null));
        foreach (var handle in handles)
            if (handle is not null) yield return handle;
    }
}

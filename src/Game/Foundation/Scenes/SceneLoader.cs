using Gobblehog.Engine;
using MyTools.Helpers;

namespace MyTools.SceneManagement;

/// <summary>
/// Loads and unloads scenes by build index, with a callback once the engine reports that scene; an index with
/// a pending callback is busy.
/// </summary>
public static class SceneLoader
{
    private sealed class Maps
    {
        public readonly Dictionary<int, Action?> m_ScenesInLoadActionDict = new();
        public readonly Dictionary<int, Action?> m_ScenesInUnloadActionDict = new();
    }

    private static readonly EngineLocal<Maps> s_maps = new(() => new Maps());

    /// <summary>Run once per engine before the first scene loads: the maps and the engine's scene notices.</summary>
    public static void Init()
    {
        if (s_maps.TryGetValue(out _)) return;
        var maps = s_maps.Value;
        var scenes = GameEngine.Current.Scenes;
        scenes.SceneLoaded += (scene, _) => RunOnce(maps.m_ScenesInLoadActionDict, scene.BuildIndex);
        scenes.SceneUnloaded += scene => RunOnce(maps.m_ScenesInUnloadActionDict, scene.BuildIndex);
        SceneWrapper.Prepare();
    }

    public static bool IsValidIndex(int buildIndex) => buildIndex >= 0 && buildIndex < GameEngine.Current.Scenes.SceneCountInBuildSettings;

    /// <summary>Loads the scene next to those loaded; refused while that index is busy or the scene is loaded.</summary>
    public static bool AppendScene(int buildIndex, Action<float>? onProgress, Action? onLoaded)
    {
        Check(buildIndex);
        var maps = s_maps.Value;
        if (maps.m_ScenesInLoadActionDict.ContainsKey(buildIndex) || GameEngine.Current.Scenes.GetSceneByBuildIndex(buildIndex) is not null) return false;
        maps.m_ScenesInLoadActionDict[buildIndex] = onLoaded;
        Follow(GameEngine.Current.Scenes.LoadSceneAsync(buildIndex, LoadSceneMode.Additive), onProgress);
        return true;
    }

    /// <summary>Loads the scene in place of every loaded one; refused only while that index is busy.</summary>
    public static bool LoadScene(int buildIndex, Action<float>? onProgress, Action? onLoaded)
    {
        Check(buildIndex);
        var maps = s_maps.Value;
        if (maps.m_ScenesInLoadActionDict.ContainsKey(buildIndex)) return false;
        maps.m_ScenesInLoadActionDict.Clear();
        maps.m_ScenesInLoadActionDict[buildIndex] = onLoaded;
        Follow(GameEngine.Current.Scenes.LoadSceneAsync(buildIndex, LoadSceneMode.Single), onProgress);
        return true;
    }

    /// <summary>Unloads the scene; refused while that index is busy or the scene is not loaded.</summary>
    public static bool RemoveScene(int buildIndex, Action<float>? onProgress, Action? onUnloaded)
    {
        Check(buildIndex);
        var maps = s_maps.Value;
        if (maps.m_ScenesInUnloadActionDict.ContainsKey(buildIndex)) return false;
        var operation = GameEngine.Current.Scenes.UnloadSceneAsync(buildIndex);
        if (operation is null) return false;
        maps.m_ScenesInUnloadActionDict[buildIndex] = onUnloaded;
        Follow(operation, onProgress);
        return true;
    }

    private static void Check(int buildIndex)
    {
        Init();
        if (!IsValidIndex(buildIndex)) throw new ArgumentOutOfRangeException(nameof(buildIndex), "Index of scene is wrong!");
    }

    private static void Follow(AsyncOperation operation, Action<float>? onProgress)
    {
        if (onProgress is null) return;
        CorouWaiter.RepeatInUpdate(() => onProgress(operation.Progress), () => operation.IsDone);
    }

    private static void RunOnce(Dictionary<int, Action?> pending, int buildIndex)
    {
        if (!pending.Remove(buildIndex, out var action)) return;
        try { action?.Invoke(); }
        catch (Exception e) { Log.Error($"Scene {buildIndex} callback: {e}"); }
    }
}

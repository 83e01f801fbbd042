using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Match;

/// <summary>
/// How one match leads to the next: every way back to play passes through the level loading, which builds the
/// next world in a fresh match scene (the old world, its windows and their holds on the clock go with the old
/// scene). The first match of a run starts without it.
/// </summary>
public static class MatchFlow
{
    private sealed class State
    {
        public bool openWithLoading;
        public bool reloading;
        public int loadings;
    }

    private static readonly EngineLocal<State> s_state = new(() => new State());

    /// <summary>Whether the match scene being built opens with the level loading (set by a result screen's way on).</summary>
    public static bool OpenWithLoading => s_state.Value.openWithLoading;

    /// <summary>Level loadings asked for in this run (for the run report).</summary>
    public static int Loadings => s_state.Value.loadings;

    /// <summary>
    /// Leaves the current match for the level loading of the next one: the match scene is built again in the
    /// stored mode and level, and opens with its loading screen. A second request before it happens is ignored.
    /// </summary>
    public static void OpenLevelLoading()
    {
        var state = s_state.Value;
        if (state.reloading) return;
        state.reloading = true;
        state.openWithLoading = true;
        state.loadings++;
        var scenes = GameEngine.Current.Scenes;
        var index = Math.Max(0, scenes.ActiveScene.BuildIndex);
        Log.Info($"Level loading: {StaticData.CurrentGameMode}, level {StaticData.Levels.CurrentIndex + 1}");
        scenes.LoadSceneAsync(index);
    }

    /// <summary>The new match scene has started building: a later request loads again.</summary>
    internal static void SceneBuilt()
    {
        s_state.Value.reloading = false;
        // The windows that held the clock are gone with the old scene.
        TimeUtility.Restart();
    }
}

using Gobblehog.Engine;
using Gobblehog.Foundation;
using MyTools.SceneManagement;

namespace Gobblehog.Match;

/// <summary>
/// How one match leads to the next: every way back to play passes through the level loading, which builds the
/// next world in a fresh game scene (the old world, its windows and their holds on the clock go with the old
/// scene). A match scene booted on its own starts its first match without it; behind the start-up screens the
/// first game scene opens with the loading too, shown by the start-up.
/// </summary>
public static class MatchFlow
{
    private sealed class State
    {
        public bool openWithLoading;
        public bool shownByStartup;
        public bool reloading;
        public bool playWhenLoaded;
        public int loadings;
    }

    private static readonly EngineLocal<State> s_state = new(() => new State());

    /// <summary>Whether the match scene being built opens with the level loading (set by a result screen's way on).</summary>
    public static bool OpenWithLoading => s_state.Value.openWithLoading;

    /// <summary>Whether the game scene shows its loading itself (after a match) or the start-up does (the first one).</summary>
    public static bool ShowsLoadingItself => s_state.Value.openWithLoading && !s_state.Value.shownByStartup;

    /// <summary>
    /// The start-up loads the game scene next: it opens with the level loading, which the start-up shows once the
    /// scene has loaded.
    /// </summary>
    public static void ExpectStartupLoading()
    {
        var state = s_state.Value;
        state.openWithLoading = true;
        state.shownByStartup = true;
    }

    /// <summary>Level loadings asked for in this run (for the run report).</summary>
    public static int Loadings => s_state.Value.loadings;

    /// <summary>
    /// Leaves the current match for the level loading of the next one: the match scene is built again in the
    /// stored mode and level, and opens with its loading screen. A second request before it happens is ignored.
    /// </summary>
    public static void OpenLevelLoading() => OpenLevelLoading(playWhenLoaded: false);

    /// <summary>
    /// As <see cref="OpenLevelLoading()"/>; with <paramref name="playWhenLoaded"/> the player has already chosen to
    /// play (a new mode on the mode choice), so the loaded world goes on to its start without asking again.
    /// </summary>
    public static void OpenLevelLoading(bool playWhenLoaded)
    {
        var state = s_state.Value;
        if (state.reloading) return;
        state.playWhenLoaded = playWhenLoaded;
        state.reloading = true;
        state.openWithLoading = true;
        state.shownByStartup = false;
        state.loadings++;
        Log.Info($"Level loading: {StaticData.CurrentGameMode}, level {StaticData.Levels.CurrentIndex + 1}");
        if (SceneData.TryGetIndex(SceneKind.GameScene, out _))
        {
            // The game scene goes and comes back; the first scene and what lives for the run stay.
            SceneLoadingManager.LoadGame();
            return;
        }
        var scenes = GameEngine.Current.Scenes;
        scenes.LoadSceneAsync(Math.Max(0, scenes.ActiveScene.BuildIndex));
    }

    /// <summary>Whether the world being loaded was asked for by a Play; asking clears it.</summary>
    public static bool TakePlayWhenLoaded()
    {
        var state = s_state.Value;
        var play = state.playWhenLoaded;
        state.playWhenLoaded = false;
        return play;
    }

    /// <summary>The new match scene has started building: a later request loads again.</summary>
    internal static void SceneBuilt()
    {
        s_state.Value.reloading = false;
        // The windows that held the clock are gone with the old scene.
        TimeUtility.Restart();
    }
}

/*
 * Exercises scene loading from the bottom up: the mapping between kinds and build indexes, single
 * wrappers, the index-based loader, groups of scenes and the object that tidies up the first
 * scene. Each test calls Boot to start the foundation and load scene 0, then asks for a load or
 * unload and steps frames until it has finished. Events and callbacks are collected in lists or
 * counters, so both their order and their number can be checked.
 */
using Gobblehog.Engine;
using Gobblehog.Foundation;
using MyTools.SceneManagement;

namespace Gobblehog.Game.Tests.Foundation;

/// <summary>Scene kinds over the build list, wrapper loads and unloads, groups of scenes and the start-up's first load.</summary>
public sealed class SceneLayerTests : GameFixture
{
    /// <summary>
    /// Receives a scene's name each time its build callback runs, which shows whether a scene was
    /// built twice.
    /// </summary>
    private readonly List<string> _built = new();

    private SceneDefinition Scene(string path) => new(path, s => _built.Add(s.Name));

    /// <summary>A build list of empty scenes, with the first one loaded and active.</summary>
    private void Boot(params string[] paths)
    {
        FoundationStartup.Run(Engine);
        Engine.Scenes.SetBuildList(paths.Select(Scene));
        Engine.Scenes.LoadScene(0);
    }

    [Fact]
    public void Kinds_map_to_the_scenes_named_after_them_and_a_missing_mapping_is_an_error()
    {
        // The folder and the last extension are dropped, so Menu.v2.scene becomes Menu.v2. The
        // blank entry still takes index 1, which puts FirstScene at 2.
        Boot("Scenes/BootstrapperScene.scene", "  ", "Levels/FirstScene.unity", "GameScene", "Scenes/Menu.v2.scene");

        Assert.Equal(0, SceneKind.BootstrapperScene.GetBuildIndex());
        Assert.Equal(2, SceneKind.FirstScene.GetBuildIndex());
        Assert.Equal(3, SceneKind.GameScene.GetBuildIndex());
        Assert.Equal(SceneKind.FirstScene, 2.GetSceneKind());
        Assert.True(SceneData.TryGetIndex("Menu.v2", out var menu) && menu == 4);
        Assert.False(SceneData.TryGetName(1, out _));

        // ComicsScene is a valid kind with no scene in this list. Index 4 below is the reverse: a
        // named scene with no kind.
        var noScene = Assert.Throws<InvalidOperationException>(() => SceneKind.ComicsScene.GetBuildIndex());
        Assert.Equal("SceneData doesn't contain buildIndex for kind: ComicsScene", noScene.Message);
        var noKind = Assert.Throws<InvalidOperationException>(() => 4.GetSceneKind());
        Assert.Equal("SceneData doesn't contain kind for buildIndex: 4", noKind.Message);
    }

    [Fact]
    public void Loading_a_loaded_scene_returns_no_handle_and_raises_nothing()
    {
        Boot("FirstScene", "GameScene");
        var wrapper = SceneWrapper.GetWrapper(SceneKind.FirstScene);
        Assert.True(wrapper.IsLoaded);
        var events = 0;
        wrapper.OnStartLoad += () => events++;
        wrapper.OnLoad += _ => events++;
        wrapper.OnFinishLoad += () => events++;

        // A null handle tells the caller there is nothing to wait for.
        Assert.Null(wrapper.Load(true, LoadSceneMode.Additive, null));
        // Gives a late event time to arrive before the count is checked.
        Frames(5);

        Assert.Equal(0, events);
        Assert.Single(_built, "FirstScene");
    }

    [Fact]
    public void Loading_a_group_makes_its_first_scene_active_and_keeps_the_others()
    {
        Boot("FirstScene", "GameScene");
        var game = SceneWrapper.GetWrapper(SceneKind.GameScene);
        var order = new List<string>();
        game.OnStartLoad += () => order.Add("start");
        // Records whether the scene was already active when OnLoad ran; the expected "loaded"
        // shows that activation comes later.
        game.OnLoad += w => order.Add(w.IsActive ? "loaded active" : "loaded");
        game.OnChangeActive += w => order.Add("active");
        game.OnFinishLoad += () => order.Add("finish");

        var routine = SceneLoadingManager.LoadScenes(SceneLoadingManager.GameScenes);
        // Stops after 20 frames, so a routine that hangs fails the next assertion instead of
        // blocking the run.
        for (var i = 0; i < 20 && !routine.IsDone; i++) Frames(1);

        Assert.True(routine.IsDone);
        Assert.True(game.IsActive);
        Assert.Equal("GameScene", Engine.Scenes.ActiveScene.Name);
        Assert.True(SceneWrapper.GetWrapper(SceneKind.FirstScene).IsLoaded);
        // Activation follows the finish notice, so a listener to OnFinishLoad cannot yet count on
        // the scene being active.
        Assert.Equal(new[] { "start", "loaded", "finish", "active" }, order);
        Assert.False(game.isLoading);
    }

    [Fact]
    public void A_failing_load_notice_is_logged_and_the_load_goes_on()
    {
        Boot("FirstScene", "GameScene");
        var game = SceneWrapper.GetWrapper(SceneKind.GameScene);
        var finished = false;
        // The exception is thrown in the first notice of the load, before the scene is in; it must
        // end up in the log and not stop the later steps.
        game.OnStartLoad += () => throw new InvalidOperationException("a broken listener");
        game.OnFinishLoad += () => finished = true;

        game.Load(true, LoadSceneMode.Additive, null);
        Frames(10);

        Assert.True(game.IsLoaded);
        Assert.True(finished);
        Assert.True(WasLoggedContaining(LogLevel.Error, "a broken listener"));
    }

    [Fact]
    public void The_first_load_unloads_all_but_the_first_scene_then_loads_the_game_and_says_so()
    {
        Boot("FirstScene", "ComicsScene", "GameScene");
        // Puts an extra scene in place that FirstLoad has to unload before it brings in GameScene.
        SceneWrapper.GetWrapper(SceneKind.ComicsScene).Load(true, LoadSceneMode.Additive, null);
        Frames(6);
        Assert.True(SceneWrapper.GetWrapper(SceneKind.ComicsScene).IsLoaded);
        var loadedWhenTold = new List<SceneKind>();
        void Told(bool loaded)
        {
            Assert.True(loaded);
            // Filled inside the callback, so it holds the scenes loaded at the moment of the
            // announcement and not some frames later.
            SceneWrapper.GetLoaded(loadedWhenTold);
        }
        SceneLoadingManager.IsLoaded += Told;

        SceneLoadingManager.FirstLoad();
        Frames(15);
        // The event is static and would go on calling this test's handler in later tests.
        SceneLoadingManager.IsLoaded -= Told;

        Assert.Equal(new[] { SceneKind.FirstScene, SceneKind.GameScene }, loadedWhenTold);
        Assert.True(SceneWrapper.GetWrapper(SceneKind.GameScene).IsActive);
    }

    [Fact]
    public void The_loader_refuses_busy_or_already_loaded_scenes_and_runs_each_callback_once()
    {
        Boot("FirstScene", "GameScene");
        var loaded = 0;

        // Scene 0 is already loaded, so the request is refused and its callback dropped.
        Assert.False(SceneLoader.AppendScene(0, null, () => loaded++));
        Assert.True(SceneLoader.AppendScene(1, null, () => loaded++));
        // The load accepted on the line before is still running, so the same index counts as busy.
        // Only that first request may raise the counter.
        Assert.False(SceneLoader.AppendScene(1, null, () => loaded++));
        Frames(6);
        Assert.Equal(1, loaded);
        Assert.False(SceneLoader.AppendScene(1, null, () => loaded++));

        var unloaded = 0;
        Assert.True(SceneLoader.RemoveScene(1, null, () => unloaded++));
        Frames(3);
        Assert.Equal(1, unloaded);
        // The scene is gone by now, and removing it again is refused just as loading a loaded one
        // is.
        Assert.False(SceneLoader.RemoveScene(1, null, () => unloaded++));

        // Two scenes give indexes 0 and 1, so 2 is the first one out of range. That throws,
        // whereas a busy or loaded scene returns false.
        var wrong = Assert.Throws<ArgumentOutOfRangeException>(() => SceneLoader.LoadScene(2, null, null));
        Assert.StartsWith("Index of scene is wrong!", wrong.Message);
    }

    [Fact]
    public void The_first_scene_initialiser_keeps_and_drops_what_it_is_told_then_removes_itself()
    {
        Boot("FirstScene");
        var holder = new GameObject("Holder");
        var keep = new GameObject("Keep", holder.Transform);
        var drop = new GameObject("Drop");
        var opened = 0;
        var initializator = new GameObject("Main Initializator").AddComponent<MainInitializator>();
        // The lists and the callback are set after AddComponent and are still obeyed, so the work
        // waits for the frames below.
        initializator.forDontDestroy.Add(keep);
        initializator.forDestroy.Add(drop);
        initializator.openInitialFakeLoading = () => opened++;

        Frames(2);

        Assert.Equal(1, opened);
        // The kept object leaves its parent before it moves to the persistent scene, and the
        // parent stays behind in its own scene.
        Assert.Null(keep.Transform.Parent);
        Assert.Same(Engine.Scenes.PersistentScene, keep.Scene);
        Assert.False(drop.IsAlive);
        Assert.False(initializator.GameObject.IsAlive);
        Assert.True(holder.IsAlive);
    }
}

/*
 * Exercises the scene manager with a build list of two small scenes, whose callbacks create a "ui"
 * object and a "world" object. The constructor subscribes to the three scene events and writes
 * each as text into one list, so the tests can compare both which notices were raised and their
 * order. The tests then load, hold back, activate and unload scenes while Frames moves the
 * asynchronous work along. xUnit makes a new instance for each test, so the list starts empty
 * every time.
 */
namespace Gobblehog.Engine.Tests.Scenes;

public class SceneTests : EngineFixture
{
    private readonly List<string> _events = new();

    public SceneTests()
    {
        Engine.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("Assets/Scenes/FirstScene.unity", s => new GameObject("ui")),
            new SceneDefinition("Assets/Scenes/GameScene.unity", s => new GameObject("world").AddComponent<Awakened>()),
        });
        Engine.Scenes.SceneLoaded += (s, m) => _events.Add($"loaded {s.Name} {m}");
        Engine.Scenes.SceneUnloaded += s => _events.Add($"unloaded {s.Name}");
        // A missing old scene is written as "-", which gives "-->FirstScene" when nothing was
        // active before.
        Engine.Scenes.ActiveSceneChanged += (o, n) => _events.Add($"active {o?.Name ?? "-"}->{n.Name}");
    }

    private sealed class Awakened : Behaviour
    {
        /// <summary>
        /// Static, so it keeps counting across tests; compare it with a value read beforehand, not
        /// with a fixed number.
        /// </summary>
        public static int Count;
        protected internal override void Awake() => Count++;
    }

    [Fact]
    public void Names_come_from_the_file_name_of_the_path()
    {
        Assert.Equal("FirstScene", Engine.Scenes.BuildList[0].Name);
        Assert.Equal(1, Engine.Scenes.BuildIndexOf("GameScene"));
        // Folders and just the last extension are dropped: "x/y/a.b.c" gives "a.b".
        Assert.Equal("a.b", new SceneDefinition("x/y/a.b.c", null).Name);
        Assert.Equal("plain", new SceneDefinition("plain", null).Name);
    }

    [Fact]
    public void Async_load_reports_progress_up_to_point_nine_then_activates_with_notices()
    {
        var op = Engine.Scenes.LoadSceneAsync(0, LoadSceneMode.Single);
        var seen = new List<float>();
        // The cap of ten frames makes a load that never finishes fail at the check below instead
        // of hanging the test run.
        for (var i = 0; i < 10 && !op.IsDone; i++) { Frames(1); seen.Add(op.Progress); }
        Assert.True(op.IsDone);
        Assert.Equal(1f, seen[^1]);
        // All samples but the last must stay within 0.9, because the remaining tenth stands for
        // activation. The next check wants at least one value strictly in between, so a jump from
        // 0 to 0.9 would fail.
        Assert.All(seen.SkipLast(1), p => Assert.InRange(p, 0f, 0.9f));
        Assert.Contains(seen, p => p > 0 && p < 0.9f);
        // The old scene is unloaded before the new one becomes active, so the active notice has no
        // old scene to name.
        Assert.Equal(new[] { "unloaded Untitled", "active -->FirstScene", "loaded FirstScene Single" }, _events);
        Assert.Equal("FirstScene", Engine.Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("ui"));
    }

    [Fact]
    public void Activation_waits_until_allowed_and_additive_loads_keep_the_active_scene()
    {
        Engine.Scenes.LoadScene(0);
        _events.Clear();
        var op = Engine.Scenes.LoadSceneAsync(1, LoadSceneMode.Additive);
        op.AllowSceneActivation = false;
        // Ten frames are ample for loading, yet progress must rest at 0.9 and no object may exist
        // until activation is allowed.
        Frames(10);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.Null(GameObject.Find("world"));

        var before = Awakened.Count;
        op.AllowSceneActivation = true;
        Frames(1);
        Assert.True(op.IsDone);
        Assert.Equal(before + 1, Awakened.Count);
        Assert.Equal(new[] { "loaded GameScene Additive" }, _events);
        Assert.Equal("FirstScene", Engine.Scenes.ActiveScene.Name);
        Assert.Equal(2, Engine.Scenes.SceneCount);

        // An additive load leaves the active scene alone, so it is switched by hand. Both scenes
        // are still loaded, so this notice names the old one.
        Assert.True(Engine.Scenes.SetActiveScene(op.Scene!));
        Assert.Equal("active FirstScene->GameScene", _events[^1]);
    }

    [Fact]
    public void Unloading_destroys_the_scene_objects_and_moves_the_active_scene()
    {
        Engine.Scenes.LoadScene(0);
        var game = Engine.Scenes.LoadScene(1, LoadSceneMode.Additive);
        Engine.Scenes.SetActiveScene(game);
        var world = GameObject.Find("world")!;
        _events.Clear();

        var op = Engine.Scenes.UnloadSceneAsync(game)!;
        Frames(2);
        Assert.True(op.IsDone);
        Assert.False(world.IsAlive);
        Assert.False(game.IsLoaded);
        // The active scene is handed over before the unload notice, so a listener to that notice
        // already finds a loaded scene active.
        Assert.Equal(new[] { "active -->FirstScene", "unloaded GameScene" }, _events);
        // Unloading a scene that is already gone gives null instead of an operation.
        Assert.Null(Engine.Scenes.UnloadSceneAsync(game));
    }

    [Fact]
    public void A_routine_can_wait_for_a_load()
    {
        var host = new GameObject("host");
        // Keeps the host, and with it the waiting routine, alive if the load replaces the scene
        // the host was created in.
        EngineObject.DontDestroyOnLoad(host);
        var done = false;
        host.AddComponent<Helper>().StartRoutine(Wait());
        Frames(10);
        Assert.True(done);

        System.Collections.IEnumerator Wait()
        {
            yield return Engine.Scenes.LoadSceneAsync(1);
            done = GameObject.Find("world") is not null;
        }
    }

    private sealed class Helper : Behaviour { }

    [Fact]
    public void Unknown_scenes_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Scenes.LoadSceneAsync(5));
        Assert.Throws<ArgumentException>(() => Engine.Scenes.LoadScene("Nope"));
    }
}

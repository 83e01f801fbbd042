/*
 * Pins down the order in which behaviours receive their callbacks, from waking to destruction, by
 * comparing a log of strings with the exact sequence expected. Probes append to the shared Calls
 * list, and Frames steps the fixture's engine, so what a test logs between two steps shows which
 * frame a callback belongs to. Further tests cover activation through the hierarchy, objects
 * created or destroyed in the middle of an update, and the focus and quit broadcasts, which use
 * small probes of their own.
 */
namespace Gobblehog.Engine.Tests.Core;

public class LifecycleTests : EngineFixture
{
    /// <summary>
    /// Static so that every Probe can reach it without wiring. It therefore outlives a single test
    /// and has to be emptied in the constructor, which xUnit runs before each one.
    /// </summary>
    private static readonly List<string> Calls = new();

    private sealed class Probe : Behaviour
    {
        public string Id = "";
        public Action? OnUpdate;
        /// <summary>
        /// Off by default, so the exact sequences in most tests don't depend on how many fixed
        /// steps fit in a frame.
        /// </summary>
        public bool LogFixed;
        protected internal override void Awake() => Calls.Add(Id + ".Awake");
        protected internal override void OnEnable() => Calls.Add(Id + ".OnEnable");
        protected internal override void Start() => Calls.Add(Id + ".Start");
        protected internal override void Update() { Calls.Add(Id + ".Update"); OnUpdate?.Invoke(); }
        protected internal override void LateUpdate() => Calls.Add(Id + ".LateUpdate");
        protected internal override void FixedUpdate() { if (LogFixed) Calls.Add(Id + ".FixedUpdate"); }
        protected internal override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
    }

    public LifecycleTests() => Calls.Clear();

    /// <summary>
    /// Adds the component inside a DeferAwake scope, so Awake runs when the scope closes, after Id
    /// is set. Without it the first entries would read ".Awake" with no id. On an inactive object
    /// nothing is logged even then.
    /// </summary>
    private static Probe Make(string id, GameObject? on = null)
    {
        var go = on ?? new GameObject(id);
        using (GameEngine.Current.DeferAwake())
        {
            var p = go.AddComponent<Probe>();
            p.Id = id;
            return p;
        }
    }

    [Fact]
    public void Callbacks_run_in_order_from_creation_to_destruction()
    {
        var p = Make("a");
        p.LogFixed = true;
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Calls);

        // A frame of 0.02 s yields exactly one FixedUpdate here, which lets the whole sequence be
        // compared.
        Frames(1, 0.02f);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, Calls);

        Calls.Clear();
        EngineObject.Destroy(p.GameObject);
        Assert.Empty(Calls); // deferred to the end of the frame
        Assert.True(p.GameObject.IsAlive);
        // The object queued for destruction still gets a full frame of callbacks before OnDisable
        // and OnDestroy.
        Frames(1, 0.02f);
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, Calls);
        Assert.False(p.GameObject.IsAlive);

        Calls.Clear();
        Frames(2, 0.02f);
        Assert.Empty(Calls);
    }

    [Fact]
    public void Start_waits_for_the_first_enable_and_disabled_components_get_no_frames()
    {
        var go = new GameObject("host", null, active: false);
        var p = Make("a", go);
        Assert.Empty(Calls); // inactive objects do not wake

        Frames(1);
        Assert.Empty(Calls);

        go.SetActive(true);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Calls);
        p.Enabled = false;
        Assert.Equal("a.OnDisable", Calls[^1]);
        Calls.Clear();
        Frames(2);
        Assert.Empty(Calls);

        p.Enabled = true;
        // Start was still owed from the first enable, which ended before a frame came. It runs
        // now, while Awake isn't repeated.
        Frames(1);
        Assert.Equal(new[] { "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reports_hierarchy_state()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var p = Make("c", child);
        Frames(1);
        Calls.Clear();

        parent.SetActive(false);
        // The child's own flag stays true; its effective state comes from the parent, and that is
        // what disables the component.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(p.IsActiveAndEnabled);
        Assert.Equal(new[] { "c.OnDisable" }, Calls);

        Frames(1);
        Assert.Equal(new[] { "c.OnDisable" }, Calls);

        parent.SetActive(true);
        Frames(1);
        // Being enabled again brings OnEnable but no second Start.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate" }, Calls);
    }

    [Fact]
    public void Objects_created_during_update_start_the_same_frame_but_update_the_next()
    {
        var spawner = Make("s");
        Probe? spawned = null;
        // The ??= makes the spawn happen once, although the callback runs in both frames.
        spawner.OnUpdate = () => { spawned ??= Make("n"); };
        Frames(1);
        // The new object wakes inside s.Update but gets no Start, Update or LateUpdate in this
        // frame. Its Start opens the next frame, ahead of all updates.
        Assert.Equal(new[] { "s.Awake", "s.OnEnable", "s.Start", "s.Update", "n.Awake", "n.OnEnable", "s.LateUpdate" }, Calls);

        Calls.Clear();
        Frames(1);
        Assert.Equal(new[] { "n.Start", "s.Update", "n.Update", "s.LateUpdate", "n.LateUpdate" }, Calls);
    }

    [Fact]
    public void Destroying_another_object_during_update_skips_nothing_else_and_removes_it_at_frame_end()
    {
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        a.OnUpdate = () => EngineObject.Destroy(b.GameObject);
        Frames(1);
        Calls.Clear();
        // The callback of a runs again here, so Destroy must also tolerate an object that is
        // already gone.
        Frames(1);
        // b was destroyed in frame 1 already; frame 2 has only a and c.
        Assert.Equal(new[] { "a.Update", "c.Update", "a.LateUpdate", "c.LateUpdate" }, Calls);
        Assert.False(b.IsAlive);

        // Immediate destruction in the middle of a pass: the destroyed one gets no further calls.
        Calls.Clear();
        a.OnUpdate = () => EngineObject.DestroyImmediate(c.GameObject);
        Frames(1);
        // The teardown of c is logged inside a.Update, before the call returns, and its Update and
        // LateUpdate don't follow.
        Assert.Equal(new[] { "a.Update", "c.OnDisable", "c.OnDestroy", "a.LateUpdate" }, Calls);
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_and_detaches_from_the_scene()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        Make("c", child);
        var scene = parent.Scene;
        EngineObject.DestroyImmediate(parent);
        Assert.False(child.IsAlive);
        Assert.Contains("c.OnDestroy", Calls);
        Assert.DoesNotContain(parent, scene.Roots);
        Assert.Null(GameObject.Find("child"));
    }

    [Fact]
    public void Focus_changes_and_quit_are_broadcast()
    {
        var events = new List<string>();
        var go = new GameObject("x");
        go.AddComponent<FocusProbe>().Log = events;
        InputDevice.HasFocus = false;
        Frames(1);
        InputDevice.HasFocus = true;
        Frames(1);
        // Quit is called twice, yet the expected list holds a single "quit".
        Engine.Quit();
        Engine.Quit();
        Assert.Equal(new[] { "focus False", "pause True", "focus True", "pause False", "quit" }, events);
        Assert.True(Engine.QuitRequested);
    }

    /// <summary>
    /// Destroys two of every three probes, then checks that a broadcast still visits the remaining
    /// ones in the order they woke, which removal must therefore preserve.
    /// </summary>
    [Fact]
    public void Notices_reach_the_survivors_in_wake_order_after_many_objects_are_destroyed()
    {
        var order = new List<int>();
        var probes = new List<GameObject>();
        for (var i = 0; i < 300; i++)
        {
            var go = new GameObject("p" + i);
            // A for loop has one variable shared by all its lambdas, so without this copy every
            // callback would add 300.
            var n = i;
            go.AddComponent<QuitProbe>().OnQuit = () => order.Add(n);
            probes.Add(go);
        }
        var before = Engine.BehaviourCount;
        for (var i = 0; i < 300; i++) if (i % 3 != 0) EngineObject.Destroy(probes[i]);
        Frames(1);
        // Of the 300 indices 100 are divisible by 3, so 200 behaviours go. Comparing with the
        // earlier count keeps the check independent of whatever else is registered.
        Assert.Equal(before - 200, Engine.BehaviourCount);
        Engine.Quit();
        Assert.Equal(Enumerable.Range(0, 300).Where(i => i % 3 == 0), order);
    }

    private sealed class QuitProbe : Behaviour
    {
        public Action? OnQuit;
        protected internal override void OnApplicationQuit() => OnQuit?.Invoke();
    }

    private sealed class FocusProbe : Behaviour
    {
        public List<string> Log = new();
        protected internal override void OnApplicationFocus(bool focused) => Log.Add("focus " + focused);
        protected internal override void OnApplicationPause(bool paused) => Log.Add("pause " + paused);
        protected internal override void OnApplicationQuit() => Log.Add("quit");
    }
}

namespace Gobblehog.Engine;

/// <summary>
/// One running world: scenes, clock, routines, settings, input and the frame loop. The window and the
/// tests drive it the same way: <see cref="Simulate"/> advances one step, <see cref="Draw"/> shows it.
/// </summary>
public sealed class GameEngine : IDisposable
{
    // One engine per thread: the game runs on one thread, and tests may run several worlds in parallel.
    [ThreadStatic] private static GameEngine? _current;
    // Replaced, never changed in place: a system created during a phase joins from the next phase, and
    // one inserted before the running system does not make it run twice.
    private IEngineSystem[] _systems = Array.Empty<IEngineSystem>();
    private readonly List<EngineObject> _pendingDestroy = new();
    private bool _focused = true;
    private bool _quitDone;
    private object?[] _locals = Array.Empty<object?>();

    public static GameEngine Current => _current ?? throw new InvalidOperationException("No engine is running");
    public static bool HasCurrent => _current is not null;

    public EngineOptions Options { get; }
    public TimeState Time { get; }
    public SceneSystem Scenes { get; }
    public RoutineRunner Routines { get; }
    public SettingsStore Settings { get; }
    /// <summary>Whether the player's progress reaches the disk (settings and record files report here).</summary>
    public SaveStatus Saving { get; } = new();
    public ResourceCache Resources { get; }
    public InputState Input { get; }
    public TemplateLibrary Templates { get; }
    /// <summary>The world's dice: every draw of the simulation comes from here, so a seed replays a world.</summary>
    public Random Random { get; private set; }
    public RenderSettings Render { get; } = new();
    /// <summary>Figures printed when a timed run ends.</summary>
    public RunReport Report { get; } = new();
    internal Lifecycle Lifecycle { get; }

    public IRenderBackend? Renderer { get; set; }
    public bool QuitRequested { get; private set; }
    /// <summary>Drawn frames per second the host aims for; the simulation's step does not follow it.</summary>
    public int TargetFrameRate { get; set; } = 60;
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    /// <summary>Set by a host that has a notch or rounded corners to avoid; null means the whole window.</summary>
    public Rect? SafeAreaOverride { get; set; }
    public Rect SafeArea => SafeAreaOverride ?? new Rect(0, 0, ScreenWidth, ScreenHeight);
    public bool IsFocused => _focused;
    public IReadOnlyList<IEngineSystem> Systems => _systems;
    public int BehaviourCount => Lifecycle.BehaviourCount;

    public GameEngine(EngineOptions? options = null, IInputBackend? input = null)
    {
        Options = options ?? new EngineOptions();
        _current = this;
        ScreenWidth = Options.ScreenWidth;
        ScreenHeight = Options.ScreenHeight;
        Random = new Random(Options.Seed);
        Time = new TimeState(Options.FixedDeltaTime, Options.MaximumDeltaTime);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneSystem(this);
        Settings = new SettingsStore(Options.DataDirectory, Saving);
        Resources = new ResourceCache(Options.AssetsDirectory ?? Path.Combine(AppContext.BaseDirectory, "assets"));
        Input = new InputState(input ?? new NullInputBackend());
        Templates = new TemplateLibrary(this);
    }

    public void MakeCurrent() => _current = this;

    /// <summary>Starts the world's dice over from <paramref name="seed"/>: a match that reseeds as it is built can be built again alone.</summary>
    public void Reseed(int seed) => Random = new Random(seed);

    internal object GetLocal(int slot, Func<object> create)
    {
        if (slot >= _locals.Length) Array.Resize(ref _locals, Math.Max(slot + 1, _locals.Length * 2));
        return _locals[slot] ??= create();
    }

    internal object? PeekLocal(int slot) => slot < _locals.Length ? _locals[slot] : null;

    internal void ClearLocal(int slot) { if (slot < _locals.Length) _locals[slot] = null; }

    /// <summary>Adds a system at its declared place, whatever was added before it.</summary>
    public T AddSystem<T>(T system) where T : IEngineSystem
    {
        var list = new List<IEngineSystem>(_systems);
        var at = list.Count;
        while (at > 0 && list[at - 1].Order > system.Order) at--;
        list.Insert(at, system);
        _systems = list.ToArray();
        return system;
    }
    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }
    public void RemoveSystem(IEngineSystem system) => _systems = Array.FindAll(_systems, s => !ReferenceEquals(s, system));

    /// <summary>Suspends Awake/OnEnable of new components until disposed, so builders can set fields first.</summary>
    public IDisposable DeferAwake() => Lifecycle.Defer();

    /// <summary>One simulation step followed by drawing it: the whole frame of a test or a headless run.</summary>
    public void Step(float deltaSeconds)
    {
        Simulate(deltaSeconds);
        Draw();
    }

    /// <summary>
    /// Advances the world by one simulation step of <paramref name="deltaSeconds"/>, without drawing. A window
    /// runs as many fixed steps as real time calls for and then draws once; the world cannot tell the difference.
    /// </summary>
    public void Simulate(float deltaSeconds)
    {
        _current = this;
        Time.BeginFrame(deltaSeconds);

        // 1. input and focus
        Input.Poll(deltaSeconds);
        if (Input.Focused != _focused) SetFocus(Input.Focused);
        Scenes.Tick();
        foreach (var system in _systems) system.BeginFrame();

        // 2. physics steps of game time (new components start before their first physics step)
        Lifecycle.RunStarts();
        var steps = Time.ConsumePhysicsSteps();
        for (var s = 0; s < steps; s++)
        {
            Time.inFixedStep = true;
            Lifecycle.RunFixedUpdate();
            foreach (var system in _systems) system.PhysicsStep(Time.FixedDeltaTime);
            Routines.RunFixed();
            Time.inFixedStep = false;
        }

        // 3. starts, then the frame's callbacks
        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();

        // 4. routines, then tweens and the like
        Routines.RunFrame();
        foreach (var system in _systems) system.AfterRoutines();

        // 5. after-update
        Lifecycle.RunLateUpdate();
        foreach (var system in _systems) system.AfterLateUpdate();

        // 6. end of the step: nothing drawn depends on what is removed here
        Routines.RunEndOfFrame();
        FlushDestroyed();
        Lifecycle.Compact();
        Settings.FlushIfDirty(Time.RealtimeSinceStartup);
        foreach (var system in _systems) system.EndFrame();
    }

    /// <summary>Draws the world as the last simulation step left it; changes nothing in it.</summary>
    public void Draw()
    {
        _current = this;
        Renderer?.RenderFrame(this);
    }

    public void SetFocus(bool focused)
    {
        if (_focused == focused) return;
        _focused = focused;
        Lifecycle.Broadcast(b => b.OnApplicationFocus(focused));
        Lifecycle.Broadcast(b => b.OnApplicationPause(!focused));
    }

    /// <summary>Asks the host to stop after this frame; quit notices are sent once.</summary>
    public void Quit()
    {
        QuitRequested = true;
        if (_quitDone) return;
        _quitDone = true;
        Lifecycle.Broadcast(b => b.OnApplicationQuit());
        Settings.Flush();
    }

    internal void Destroy(EngineObject? obj, bool immediate)
    {
        if (obj is null || obj.destroyed) return;
        if (obj is Transform) { Log.Error("A transform cannot be destroyed; destroy its object instead"); return; }
        if (immediate) { DestroyNow(obj); return; }
        if (obj.destroyPending) return;
        obj.destroyPending = true;
        _pendingDestroy.Add(obj);
    }

    private void FlushDestroyed()
    {
        for (var i = 0; i < _pendingDestroy.Count; i++) DestroyNow(_pendingDestroy[i]);
        _pendingDestroy.Clear();
    }

    private void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        if (obj is GameObject go) DestroyObject(go);
        else if (obj is Component c)
        {
            Lifecycle.Destroyed(c);
            c.GameObject.RemoveComponent(c);
        }
    }

    private void DestroyObject(GameObject go)
    {
        // Disable notices run top-down while the hierarchy is intact, destroy notices bottom-up.
        if (go.ActiveInHierarchy) NotifyDisableTree(go);
        DestroyTree(go);
        var parent = go.Transform.Parent;
        if (parent is not null) parent.DetachChildForDestroy(go.Transform);
        else go.scene?.RemoveRoot(go);
    }

    private void NotifyDisableTree(GameObject go)
    {
        Lifecycle.Deactivated(go);
        foreach (var child in go.Transform.Children) if (child.GameObject.ActiveInHierarchy) NotifyDisableTree(child.GameObject);
    }

    private void DestroyTree(GameObject go)
    {
        var children = go.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].GameObject);
        for (var i = go.components.Count - 1; i >= 0; i--) Lifecycle.Destroyed(go.components[i]);
        foreach (var system in _systems) system.ObjectDestroyed(go);
        go.destroyed = true;
    }

    internal void SafeCall(Action call, Component source)
    {
        try { call(); }
        catch (Exception e) { ReportCallbackError(e, source); }
    }

    internal void ReportCallbackError(Exception e, Component source)
    {
        if (Options.RethrowCallbackErrors) throw new CallbackException(source, e);
        Log.Error($"{source.GetType().Name} on {SafeName(source)}: {e}");
    }

    private static string SafeName(Component c) { try { return c.Name; } catch { return "?"; } }

    public void Dispose()
    {
        Settings.Flush();
        if (_current == this) _current = null;
    }
}

public sealed class CallbackException(Component source, Exception inner)
    : Exception($"{source.GetType().Name} callback failed: {inner.Message}", inner)
{
    public Component Component { get; } = source;
}

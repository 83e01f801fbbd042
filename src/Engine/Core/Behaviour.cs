using System.Collections;

namespace Gobblehog.Engine;

/// <summary>
/// A component with an enabled flag and the engine's callbacks. Order for each component:
/// Awake, OnEnable, Start (before its first Update), Update / FixedUpdate / LateUpdate each frame,
/// OnDisable, OnDestroy. Only the callbacks a class overrides are ever called every frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool started;
    internal bool enableNotified;
    internal int updateSlot = -1, lateSlot = -1, fixedSlot = -1, allSlot = -1;
    internal CallbackMask callbacks;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject.engine.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !destroyed && awoken && GameObject.ActiveInHierarchy;

    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    /// <summary>The window lost (true) or regained (false) focus.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine owned by this component: it stops when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => GameObject.engine.Routines.Start(routine, this);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => GameObject.engine.Routines.StopAllOf(this);

    /// <summary>Runs a named method later (game time), a convenience kept for ports of engine-style code.</summary>
    public Routine Invoke(Action action, float delaySeconds) => StartRoutine(InvokeAfter(action, delaySeconds));

    private static IEnumerator InvokeAfter(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}

[Flags]
internal enum CallbackMask { None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4 }

using System.Collections;
using Gobblehog.Engine;

namespace MyTools.Helpers;

/// <summary>
/// Runs actions later: after a delay, when a condition holds, next frame or physics step, repeatedly, or
/// when a routine has finished. Every routine runs on one persistent host object, so it survives scene
/// changes and ends only when it finishes or is stopped.
/// </summary>
public sealed class CorouWaiter : Behaviour
{
    private sealed class Host { public CorouWaiter? instance; }
    private static readonly EngineLocal<Host> s_host = new(() => new Host());

    public int m_Count;
    public float m_DeltaTime;
    public float m_UnscaledDeltaTime;

    public static CorouWaiter? m_Instance
    {
        get => s_host.Value.instance;
        private set => s_host.Value.instance = value;
    }

    /// <summary>Creates the host; run once at start-up, before the first scene loads.</summary>
    public static void Init()
    {
        if (m_Instance is { IsAlive: true }) return;
        var go = new GameObject(nameof(CorouWaiter));
        DontDestroyOnLoad(go);
        m_Instance = go.AddComponent<CorouWaiter>();
    }

    protected override void Update() => Refresh();

    protected override void FixedUpdate() => Refresh();

    private void Refresh()
    {
        m_DeltaTime = Time.DeltaTime;
        m_UnscaledDeltaTime = Time.UnscaledDeltaTime;
    }

    public static float DeltaTime(bool unscaled)
    {
        var host = CheckedHost();
        return unscaled ? host.m_UnscaledDeltaTime : host.m_DeltaTime;
    }

    /// <summary>Starts the routine, then waits for it and runs the action; returns the waiting routine.</summary>
    public static Routine Start(IEnumerator routine, Action? action)
    {
        var host = CheckedHost();
        if (routine is null) throw new ArgumentException(string.Format("{0}: Routine is null!", nameof(CorouWaiter)));
        return WaitFor(host.StartRoutine(routine), action);
    }

    public static Routine WaitFor(Routine? handle, Action? action) => Run(WaitForRoutine(handle, action));

    /// <summary>A routine that ends once the condition holds (or cancel does); for other routines to wait on.</summary>
    public static Routine WaitFor(Func<bool>? condition, Func<bool>? cancel) => Run(WaitForCondition(condition, null, cancel));

    /// <summary>A routine that ends after the delay, at once for a delay of 0 or less.</summary>
    public static Routine WaitFor(float delay, bool realTime) => Run(Delay(delay, realTime, null));

    public static Routine? WaitFor(Func<bool>? condition, Action? action, Func<bool>? cancel)
    {
        CheckedHost();
        return action is null ? null : Run(WaitForCondition(condition, action, cancel));
    }

    /// <summary>Runs the action after the delay; a delay of 0 or less runs it before returning.</summary>
    public static Routine? WaitFor(float delay, Action? action, bool realTime)
    {
        CheckedHost();
        return action is null ? null : Run(Delay(delay, realTime, action));
    }

    public static Routine? WaitForUpdate(Action? action) => After(null, action);

    public static Routine? WaitForFixedUpdate(Action? action) => After(Gobblehog.Engine.WaitForFixedUpdate.Instance, action);

    public static Routine? WaitForEndOfFrame(Action? action) => After(Gobblehog.Engine.WaitForEndOfFrame.Instance, action);

    /// <summary>Runs the action <paramref name="count"/> times, the first at once, then every interval.</summary>
    public static Routine? Repeat(Action? action, float interval, int count, bool realTime, Func<bool>? cancel)
    {
        CheckedHost();
        if (action is null || count <= 0) return null;
        return Run(RepeatCounted(action, Math.Max(0f, interval), count, realTime, cancel));
    }

    /// <summary>Runs the action every interval for a while; each clock can be real time on its own.</summary>
    public static Routine? Repeat(Action? action, float interval, float duration, bool realTimeInterval, bool realTimeDuration, Func<bool>? cancel)
    {
        CheckedHost();
        if (action is null || duration <= 0) return null;
        return Run(RepeatForDuration(action, interval, duration, realTimeInterval, realTimeDuration, cancel));
    }

    /// <summary>Runs the action every frame, starting now, until cancel holds.</summary>
    public static Routine? RepeatInUpdate(Action? action, Func<bool>? cancel)
    {
        CheckedHost();
        if (action is null || cancel is null) return null;
        return Run(EveryFrameUntil(action, cancel));
    }

    public static Routine? RepeatInUpdate(Action? action, float duration, bool unscaleDt)
    {
        CheckedHost();
        if (action is null || duration <= 0) return null;
        return Run(EveryFrameFor(action, duration, unscaleDt));
    }

    public static void Stop(Routine? handle) => handle?.Stop();

    private static CorouWaiter CheckedHost()
    {
        var host = m_Instance;
        if (host is null || !host.IsAlive)
            throw new InvalidOperationException(string.Format("{0} singleton not inited!", nameof(CorouWaiter)));
        return host;
    }

    private static Routine Run(IEnumerator body) => CheckedHost().StartRoutine(body);

    private static Routine? After(YieldInstruction? wait, Action? action)
    {
        CheckedHost();
        return action is null ? null : Run(YieldThen(wait, action));
    }

    private static float Step(bool realTime) => DeltaTime(realTime);

    private static IEnumerator YieldThen(YieldInstruction? wait, Action action)
    {
        yield return wait;
        action();
    }

    private static IEnumerator WaitForRoutine(Routine? handle, Action? action)
    {
        if (handle is not null) yield return handle;
        action?.Invoke();
    }

    private static IEnumerator Delay(float delay, bool realTime, Action? action)
    {
        if (delay > 0) yield return realTime ? new WaitForSecondsRealtime(delay) : new WaitForSeconds(delay);
        action?.Invoke();
    }

    // The condition is always tested before cancel, so both holding at once still runs the action.
    private static IEnumerator WaitForCondition(Func<bool>? condition, Action? action, Func<bool>? cancel)
    {
        if (condition is null)
        {
            if (cancel is null || !cancel()) action?.Invoke();
            yield break;
        }
        while (true)
        {
            if (condition())
            {
                action?.Invoke();
                yield break;
            }
            if (cancel is not null && cancel()) yield break;
            yield return null;
        }
    }

    private static IEnumerator RepeatCounted(Action action, float interval, int count, bool realTime, Func<bool>? cancel)
    {
        var timer = 0f;
        while (true)
        {
            if (cancel is not null && cancel()) yield break;
            timer -= Step(realTime);
            if (timer <= 0)
            {
                action();
                timer += interval;
                if (--count <= 0) yield break;
            }
            yield return null;
        }
    }

    private static IEnumerator RepeatForDuration(Action action, float interval, float duration, bool realTimeInterval, bool realTimeDuration, Func<bool>? cancel)
    {
        var timer = 0f;
        while (duration > 0 && (cancel is null || !cancel()))
        {
            timer -= Step(realTimeInterval);
            if (timer <= 0)
            {
                action();
                timer += interval;
            }
            duration -= Step(realTimeDuration);
            yield return null;
        }
    }

    private static IEnumerator EveryFrameUntil(Action action, Func<bool> cancel)
    {
        while (!cancel())
        {
            action();
            yield return null;
        }
    }

    private static IEnumerator EveryFrameFor(Action action, float duration, bool unscaled)
    {
        while (duration > 0)
        {
            action();
            duration -= unscaled ? TimeManager.UnscaledDeltaTime : TimeManager.DeltaTime;
            yield return null;
        }
    }
}

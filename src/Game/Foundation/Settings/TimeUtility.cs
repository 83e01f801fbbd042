using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// Freezes and resumes the game clock. <see cref="defaultTimeScale"/> is the speed play resumes at, so a
/// stop during slow motion resumes slowed. The physics step follows the time scale.
/// </summary>
public static class TimeUtility
{
    public const float DEFAULT_TIMESCALE = 1.0f;

    private sealed class State
    {
        public float defaultTimeScale = DEFAULT_TIMESCALE;
        public bool stoped;
        public Action? onStop;
        public Action? onPlay;
        public readonly HashSet<object> holders = new(ReferenceEqualityComparer.Instance);
    }

    private static readonly EngineLocal<State> s_state = new(() => new State());
    private static State S => s_state.Value;

    public static float defaultTimeScale => S.defaultTimeScale;
    public static bool stoped => S.stoped;

    public static event Action? OnStop { add => S.onStop += value; remove => S.onStop -= value; }
    public static event Action? OnPlay { add => S.onPlay += value; remove => S.onPlay -= value; }

    public static void Stop()
    {
        var s = S;
        s.onStop?.Invoke();
        Apply(0f);
        s.stoped = true;
        Log.Info("STOP TIMESCALE");
    }

    public static void Play()
    {
        var s = S;
        s.onPlay?.Invoke();
        Apply(s.defaultTimeScale);
        s.stoped = false;
        Log.Info("PLAY TIMESCALE");
    }

    /// <summary>How many windows (or adverts) hold the clock frozen.</summary>
    public static int Holds => S.holders.Count;

    /// <summary>Freezes the clock on behalf of <paramref name="holder"/>; it stays frozen until every holder has let go.</summary>
    public static void Stop(object holder)
    {
        S.holders.Add(holder);
        Stop();
    }

    /// <summary>
    /// <paramref name="holder"/> lets go of the clock; play resumes only when nothing else still holds it, so closing
    /// one window never resumes play under another that froze it.
    /// </summary>
    public static void Play(object holder)
    {
        var s = S;
        s.holders.Remove(holder);
        if (s.holders.Count > 0)
        {
            Log.Info($"PLAY TIMESCALE held back: {s.holders.Count} still frozen");
            return;
        }
        Play();
    }

    /// <summary>
    /// Restarts the clock whatever held it: the windows that froze it are gone (a new match scene replaces them),
    /// so their holds would otherwise keep the next match frozen for ever.
    /// </summary>
    public static void Restart()
    {
        S.holders.Clear();
        Play();
    }

    /// <summary>Sets the running speed; while stopped it only changes the speed the next Play applies.</summary>
    public static void SetTimeScale(float scale)
    {
        var s = S;
        s.defaultTimeScale = scale;
        if (!s.stoped) Apply(scale);
    }

    private static void Apply(float scale)
    {
        var engine = GameEngine.Current;
        engine.Time.TimeScale = scale;
        engine.Time.FixedDeltaTime = engine.Time.TimeScale * engine.Options.FixedDeltaTime;
    }
}

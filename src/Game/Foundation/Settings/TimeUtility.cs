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

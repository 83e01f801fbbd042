/*
 * Copies the engine's time steps into shared values on each Update and FixedUpdate, and counts
 * frames to estimate the rate. Static properties read those values, so callers such as
 * CorouWaiter's timed per-frame loop need no instance. Init has to run first, since the steps stay
 * 0 until a component refreshes them.
 */
using Gobblehog.Engine;

namespace MyTools.Helpers;

/// <summary>Publishes the frame's time steps and a frame-rate estimate measured over half-second windows.</summary>
public sealed class TimeManager : Behaviour
{
    public const float checkFpsDelay = 0.5f;

    private sealed class Values
    {
        public float m_DeltaTime;
        public float m_UnscaledDeltaTime;
        public int m_FPS;
    }

    private static readonly EngineLocal<Values> s_values = new(() => new Values());

    public float m_Timer = checkFpsDelay;
    public int m_Counter;

    public static float DeltaTime => s_values.Value.m_DeltaTime;
    public static float UnscaledDeltaTime => s_values.Value.m_UnscaledDeltaTime;
    public static int FPS => s_values.Value.m_FPS;

    /// <summary>Creates the persistent time manager; run once at start-up, before the first scene loads.</summary>
    public static void Init()
    {
        // Inactive objects are searched too, so a repeated call adds no second manager.
        var existing = FindObjectOfType<TimeManager>(includeInactive: true);
        if (existing is not null) return;
        var go = new GameObject(nameof(TimeManager));
        DontDestroyOnLoad(go);
        go.AddComponent<TimeManager>();
    }

    protected override void Update()
    {
        var v = Refresh();
        m_Timer -= Time.UnscaledDeltaTime;
        m_Counter++;
        if (m_Timer >= 0) return;
        // Frames divided by window length: 31 frames counted over 0.5 s give 62. FPS reads 0 until
        // the first window closes.
        v.m_FPS = (int)(m_Counter / checkFpsDelay);
        m_Counter = 0;
        m_Timer = checkFpsDelay;
    }

    protected override void FixedUpdate() => Refresh();

    private static Values Refresh()
    {
        var v = s_values.Value;
        v.m_DeltaTime = Time.DeltaTime;
        v.m_UnscaledDeltaTime = Time.UnscaledDeltaTime;
        return v;
    }
}

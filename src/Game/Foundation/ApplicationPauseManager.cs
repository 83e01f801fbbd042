using System.Globalization;
using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// Tells the game when the player leaves and comes back: a window that loses focus or is minimised is a pause,
/// and the return carries the seconds spent away. Away time is measured on the wall clock, so a sleeping
/// machine or a window that stopped drawing still counts; a clock set back falls back to the run's own time.
/// </summary>
public sealed class ApplicationPauseManager : Behaviour
{
    /// <summary>Longest absence reported: the rules that catch up on an absence run one step per second away.</summary>
    public const float MAX_SECONDS_AWAY = 24 * 60 * 60;

    private sealed class Slot { public ApplicationPauseManager? instance; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    /// <summary>Real time since start-up when the game was left.</summary>
    public float timeWhenPaused;
    private DateTime _wallWhenPaused;
    private bool _paused;

    /// <summary>Raised as the game is left.</summary>
    public event Action? OnPause;
    /// <summary>Raised on the return, with the seconds spent away.</summary>
    public event Action<float>? OnResume;

    public bool IsPaused => _paused;

    /// <summary>The manager of the loaded scenes, else a new one kept across scene loads.</summary>
    public static ApplicationPauseManager Instance => PersistentManager.Get(ref s_slot.Value.instance);

    /// <summary>Creates the manager for the running engine; run once at start-up.</summary>
    public static ApplicationPauseManager Init() => Instance;

    protected override void Awake()
    {
        if (s_slot.Value.instance is not { IsAlive: true }) s_slot.Value.instance = this;
    }

    protected override void OnDestroy()
    {
        if (s_slot.TryGetValue(out var slot) && slot.instance == this) slot.instance = null;
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) Resume();
        else Pause();
    }

    /// <summary>The game is left (also what a lost focus does).</summary>
    public void Pause()
    {
        if (_paused) return;
        _paused = true;
        timeWhenPaused = (float)Time.RealtimeSinceStartup;
        _wallWhenPaused = WallClock.UtcNow;
        Raise(OnPause, h => h());
        Log.Info("App Pause: pause now.");
    }

    /// <summary>The game is back; a return without a pause before it says nothing.</summary>
    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        var seconds = SecondsAway();
        Raise(OnResume, h => h(seconds));
        Log.Info("App Pause: back after " + seconds.ToString("F2", CultureInfo.InvariantCulture) + " sec.");
    }

    private float SecondsAway()
    {
        var run = Math.Max(0, Time.RealtimeSinceStartup - timeWhenPaused);
        var wall = (WallClock.UtcNow - _wallWhenPaused).TotalSeconds;
        var away = wall >= 0 ? wall : run;
        if (away <= MAX_SECONDS_AWAY) return (float)away;
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"App Pause: {away:F0} s away counts as {MAX_SECONDS_AWAY:F0} s"));
        return MAX_SECONDS_AWAY;
    }

    /// <summary>Each listener in turn; one that fails is logged and the others still hear it.</summary>
    private static void Raise<T>(T? handlers, Action<T> call) where T : Delegate
    {
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { call((T)d); }
            catch (Exception e) { Log.Error($"App Pause: a listener failed: {e.Message}"); }
        }
    }
}

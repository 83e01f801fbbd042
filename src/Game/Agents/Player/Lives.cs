using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Agents;

/// <summary>
/// The player's lives: a stored counter that refills one life every <see cref="restoreTime"/> seconds of real
/// time, also while the game is closed (caught up when it starts).
/// </summary>
public class Lives : Behaviour
{
    public const string AVAILABLE_KEY = PreferenceKeys.LivesAvailable;
    public const string TIMER_KEY = PreferenceKeys.LivesTimerValue;
    public const string DATE_TIME_KEY = PreferenceKeys.LivesTimerDateTime;

    private sealed class Cache { public Lives? instance; }
    private static readonly EngineLocal<Cache> s_cache = new(() => new Cache());

    public bool unlimitedByDefault;
    public int livesMax = 5;
    public int restoreTime = 900;
    public int saveTimePeriod = 10;
    private bool? m_unlimited;
    public Action<bool>? OnUnlimitedValueChanged;
    private int? m_available;
    public Action<int>? OnAvailableValueChanged;
    private int? m_timer;
    public Action<int>? OnTimerValueChanged;
    private string m_dateTime = "";
    private float floatTimerSec;
    private int saveTimeCounter;

    public static Lives? Instance
    {
        get
        {
            var cache = s_cache.Value;
            if (cache.instance is null || !cache.instance.IsAlive) cache.instance = FindObjectOfType<Lives>();
            return cache.instance;
        }
    }

    public bool Unlimited => unlimitedByDefault || m_unlimited == true;
    public int LivesMax => livesMax;

    /// <summary>Lives without limit for this run (an offer); the authored default always wins.</summary>
    public void SetUnlimited(bool value)
    {
        if (m_unlimited == value) return;
        m_unlimited = value;
        OnUnlimitedValueChanged?.Invoke(Unlimited);
    }

    public int Available
    {
        get => m_available ??= ReadAvailable();
        private set
        {
            if (Available == value) return;
            m_available = value;
            PlayerProgressStore.Current.LivesAvailable = value;
            OnAvailableValueChanged?.Invoke(value);
        }
    }

    /// <summary>Whole seconds until the next life.</summary>
    public int TimerSec
    {
        get => m_timer ??= ReadTimer();
        private set
        {
            if (TimerSec == value) return;
            m_timer = value;
            PlayerProgressStore.Current.LivesTimer = value;
            OnTimerValueChanged?.Invoke(value);
        }
    }

    /// <summary>The stored moment of the last save, as text.</summary>
    public string SavedDateTime => m_dateTime;

    protected override void Awake()
    {
        if (livesMax < 1) { Log.Error($"Lives: livesMax must be at least 1 (was {livesMax}); using 5"); livesMax = 5; }
        if (restoreTime < 1) { Log.Error($"Lives: restoreTime must be at least 1 second (was {restoreTime}); using 900"); restoreTime = 900; }
        if (saveTimePeriod < 1) saveTimePeriod = 10;
    }

    protected override void Start()
    {
        OnTimerValueChanged += UseTimerValue;
        if (Available < livesMax) CatchUp();
        floatTimerSec = TimerSec;
        // A stored timer of zero below the maximum would never change again, so no life would ever come.
        if (Available < livesMax && TimerSec == 0) RestoreOne();
    }

    protected override void OnDestroy() => OnTimerValueChanged -= UseTimerValue;

    /// <summary>Counts the time spent away since the last save.</summary>
    private void CatchUp()
    {
        var now = WallClock.UtcNow;
        long away = 0;
        var stored = PlayerProgressStore.Current.LivesSavedAt;
        if (WallClock.TryParse(stored, out var then))
        {
            var seconds = (now - then).TotalSeconds;
            // A clock set back counts no time away.
            away = seconds > 0 && seconds < long.MaxValue / 4 ? (long)seconds : 0;
        }
        else if (stored.Length > 0)
        {
            Log.Warning($"Lives: the stored time '{stored}' cannot be read; counting no time away");
        }
        var remaining = Math.Max(0L, TimerSec + (long)restoreTime * (livesMax - Available - 1) - away);
        Available = (int)Math.Clamp(livesMax - 1 - remaining / restoreTime, 0, livesMax);
        TimerSec = (int)(remaining % restoreTime);
        SaveNow();
    }

    protected override void Update()
    {
        if (floatTimerSec <= 0 || Available >= livesMax) return;
        floatTimerSec -= Time.UnscaledDeltaTime;
        TimerSec = Math.Max(0, (int)floatTimerSec);
    }

    private void UseTimerValue(int value)
    {
        if (value == 0 && Available < livesMax)
        {
            RestoreOne();
            return;
        }
        saveTimeCounter++;
        if (saveTimeCounter % saveTimePeriod == 0) SaveNow();
    }

    /// <summary>The running restoration is complete: one more life, and the next one starts if still below the maximum.</summary>
    private void RestoreOne()
    {
        Available = Math.Min(livesMax, Available + 1);
        if (Available < livesMax)
        {
            TimerSec = restoreTime;
            floatTimerSec = restoreTime;
        }
        SaveNow();
    }

    public void UseLife()
    {
        Available = Math.Max(0, Available - 1);
        if (TimerSec == 0)
        {
            TimerSec = restoreTime;
            floatTimerSec = restoreTime;
        }
        SaveNow();
    }

    /// <summary>Completes the running restoration at once (a reward).</summary>
    public void FastForwardTimer()
    {
        if (TimerSec == 0)
        {
            if (Available < livesMax) RestoreOne();
            return;
        }
        floatTimerSec = 0;
        TimerSec = 0;
    }

    private void SaveNow()
    {
        m_dateTime = WallClock.Format(WallClock.UtcNow);
        PlayerProgressStore.Current.LivesSavedAt = m_dateTime;
    }

    private int ReadAvailable()
    {
        var value = PlayerProgressStore.Current.LivesAvailable ?? livesMax;
        if (value >= 0 && value <= livesMax) return value;
        Log.Warning($"Lives: the stored count {value} is outside 0..{livesMax}; using {Math.Clamp(value, 0, livesMax)}");
        return Math.Clamp(value, 0, livesMax);
    }

    private int ReadTimer()
    {
        var value = PlayerProgressStore.Current.LivesTimer;
        if (value >= 0 && value <= restoreTime) return value;
        Log.Warning($"Lives: the stored timer {value} is outside 0..{restoreTime}; using {Math.Clamp(value, 0, restoreTime)}");
        return Math.Clamp(value, 0, restoreTime);
    }
}

using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Agents;

/// <summary>
/// The player's lives: a stored counter that refills one life every <see cref="restoreTime"/> seconds of real
/// time, also while the game is closed (caught up when it starts). The store holds the lives left and the timer's
/// seconds at the moment it was stored; both are written only when they really change (a life used or regained,
/// a timer started), while the timer shown counts down from that moment every frame.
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
    // Authored data of old; nothing is saved periodically any more, the timer's moment is stored when it starts.
    public int saveTimePeriod = 10;
    private bool? m_unlimited;
    public Action<bool>? OnUnlimitedValueChanged;
    private int? m_available;
    public Action<int>? OnAvailableValueChanged;
    private int? m_timer;
    public Action<int>? OnTimerValueChanged;
    private string m_dateTime = "";
    private float floatTimerSec;
    private readonly SteadyClock clock = new();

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

    /// <summary>Whole seconds until the next life; shown every second, stored only when the timer starts.</summary>
    public int TimerSec
    {
        get => m_timer ??= ReadTimer();
        private set
        {
            if (TimerSec == value) return;
            m_timer = value;
            OnTimerValueChanged?.Invoke(value);
        }
    }

    /// <summary>The stored moment the timer's seconds count from, as text.</summary>
    public string SavedDateTime => m_dateTime;

    protected override void Awake()
    {
        if (livesMax < 1) { Log.Error($"Lives: livesMax must be at least 1 (was {livesMax}); using 5"); livesMax = 5; }
        if (restoreTime < 1) { Log.Error($"Lives: restoreTime must be at least 1 second (was {restoreTime}); using 900"); restoreTime = 900; }
    }

    protected override void Start()
    {
        OnTimerValueChanged += UseTimerValue;
        if (Available < livesMax) CatchUp();
        else
        {
            // Full: whatever timer is stored is over; the next life used starts a new one.
            m_timer = 0;
            clock.Start();
        }
        floatTimerSec = TimerSec;
    }

    protected override void OnDestroy() => OnTimerValueChanged -= UseTimerValue;

    /// <summary>Counts the time spent away since the stored moment.</summary>
    private void CatchUp()
    {
        var progress = PlayerProgressStore.Current;
        var stored = progress.LivesSavedAt;
        var timer = TimerSec;
        var storedTimer = progress.LivesTimer;
        var (then, away) = clock.Resume(stored, "Lives");
        var (available, timerNow, gained) = LivesRefill.CatchUp(Available, timer, away, livesMax, restoreTime);
        Available = available;
        TimerSec = timerNow;
        if (gained > 0)
        {
            // The running timer started when the last life came: stored as such, so a later start counts on from it.
            var started = available < livesMax ? then.AddSeconds(timer + (double)restoreTime * (gained - 1)) : clock.Now;
            StoreTimer(available < livesMax ? restoreTime : 0, started);
        }
        else if (timer != storedTimer || !WallClock.TryParse(stored, out var read) || read != then)
        {
            StoreTimer(timer, then);
        }
        else
        {
            m_dateTime = stored;
        }
    }

    protected override void Update()
    {
        clock.Advance(Time.UnscaledDeltaTime);
        if (floatTimerSec <= 0 || Available >= livesMax) return;
        floatTimerSec -= Time.UnscaledDeltaTime;
        TimerSec = Math.Max(0, (int)floatTimerSec);
    }

    private void UseTimerValue(int value)
    {
        if (value == 0 && Available < livesMax) RestoreOne();
    }

    /// <summary>The running restoration is complete: one more life, and the next one starts if still below the maximum.</summary>
    private void RestoreOne()
    {
        Available = Math.Min(livesMax, Available + 1);
        if (Available < livesMax) StartTimer();
        else StoreTimer(0, clock.Now);
    }

    public void UseLife()
    {
        Available = Math.Max(0, Available - 1);
        if (TimerSec == 0) StartTimer();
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

    private void StartTimer()
    {
        TimerSec = restoreTime;
        floatTimerSec = restoreTime;
        StoreTimer(restoreTime, clock.Now);
    }

    /// <summary>Stores the timer's seconds and the moment they count from, together.</summary>
    private void StoreTimer(int seconds, DateTime from)
    {
        m_dateTime = WallClock.Format(from);
        var progress = PlayerProgressStore.Current;
        progress.LivesTimer = seconds;
        progress.LivesSavedAt = m_dateTime;
    }

    private int ReadAvailable()
    {
        var value = PlayerProgressStore.Current.LivesAvailable ?? livesMax;
        if (value >= 0 && value <= livesMax) return value;
        var count = Math.Clamp(value, 0, livesMax);
        Log.Warning($"Lives: the stored count {value} is outside 0..{livesMax}; using {count} and storing it");
        PlayerProgressStore.Current.LivesAvailable = count;
        return count;
    }

    private int ReadTimer()
    {
        var value = PlayerProgressStore.Current.LivesTimer;
        if (value >= 0 && value <= restoreTime) return value;
        var seconds = Math.Clamp(value, 0, restoreTime);
        Log.Warning($"Lives: the stored timer {value} is outside 0..{restoreTime}; using {seconds} and storing it");
        PlayerProgressStore.Current.LivesTimer = seconds;
        return seconds;
    }
}

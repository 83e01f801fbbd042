using System.Globalization;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Progression;

/// <summary>
/// The countdown to the next refresh of the daily quests. It runs on real time, also while the game is closed: the
/// store keeps the seconds left at a stored moment, so the refresh is due at that moment plus those seconds. The pair
/// is written when a period starts and at start-up, not as it counts down: the moment it is due stays the same.
/// </summary>
public sealed class DailyQuestCountdown
{
    private const string Owner = "Daily quests";

    private readonly ConfigDailyQuests _config;
    private readonly Action _refresh;
    private readonly SteadyClock _clock = new();
    private int _timerSec;
    private float _floatTimerSec;
    private bool _hadStoredTime;

    /// <summary>Raised on every change of <see cref="TimerSec"/>.</summary>
    public event Action<int>? OnTimerValueChanged;

    /// <summary>Raised when a new period starts: the quests shown must be read again.</summary>
    public event Action? OnNeedQuestUpdate;

    public DailyQuestCountdown(ConfigDailyQuests config, Action refresh)
    {
        _config = config;
        _refresh = refresh;
    }

    /// <summary>Whole seconds to the next refresh.</summary>
    public int TimerSec => _timerSec;

    /// <summary>The stored moment the countdown counts from, as text; empty before the first period.</summary>
    public string DateTimeString => PlayerProgressStore.Current.DailyQuestSavedAt;

    /// <summary>The time left as hours (not wrapped at a day), minutes and seconds: "25:00:00".</summary>
    public string TimerText => FormatTime(_timerSec);

    public static string FormatTime(int seconds)
    {
        var s = Math.Max(0, seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{s / 3600:00}:{s / 60 % 60:00}:{s % 60:00}");
    }

    /// <summary>
    /// At start-up: counts the time away since the stored moment. When it covers what was left, the quests refresh at
    /// once; the very first start only begins a full period (the first quests were just made).
    /// </summary>
    public void CheckTimer()
    {
        var progress = PlayerProgressStore.Current;
        var stored = progress.DailyQuestSavedAt;
        _hadStoredTime = !string.IsNullOrWhiteSpace(stored);
        if (!_hadStoredTime)
        {
            _clock.Start();
            StartPeriod();
            return;
        }
        var (_, away) = _clock.Resume(stored, Owner);
        var left = StoredSeconds(progress.DailyQuestTimer);
        var remaining = left - away;
        if (remaining <= 0)
        {
            _timerSec = 0;
            RunOut();
            return;
        }
        _timerSec = (int)remaining;
        _floatTimerSec = _timerSec;
        Store();
    }

    /// <summary>Real time passed this frame.</summary>
    public void Tick(float unscaledSeconds)
    {
        _clock.Advance(unscaledSeconds);
        if (_floatTimerSec <= 0) return;
        _floatTimerSec -= unscaledSeconds;
        SetTimer(Math.Max(0, (int)_floatTimerSec));
    }

    /// <summary>Refreshes the quests now and starts a full period (the refresh a video pays for).</summary>
    public void RefreshNow()
    {
        Log.Info("Update quests force");
        RunOut();
    }

    private void Store()
    {
        var progress = PlayerProgressStore.Current;
        progress.DailyQuestTimer = _timerSec;
        progress.DailyQuestSavedAt = WallClock.Format(_clock.Now);
    }

    private void SetTimer(int value)
    {
        if (value == _timerSec) return;
        _timerSec = value;
        OnTimerValueChanged?.Invoke(value);
        if (value <= 0) RunOut();
    }

    private void RunOut()
    {
        if (_hadStoredTime) _refresh();
        StartPeriod();
    }

    private void StartPeriod()
    {
        _hadStoredTime = true;
        _floatTimerSec = _config.QuestCooldown;
        var changed = _timerSec != _config.QuestCooldown;
        _timerSec = _config.QuestCooldown;
        Store();
        if (changed) OnTimerValueChanged?.Invoke(_timerSec);
        OnNeedQuestUpdate?.Invoke();
    }

    // Seconds left as stored; a value no countdown could have left is logged and kept within a period.
    private int StoredSeconds(int value)
    {
        var cooldown = _config.QuestCooldown;
        if (value >= 0 && value <= cooldown) return value;
        var seconds = Math.Clamp(value, 0, cooldown);
        Log.Warning($"{Owner}: the stored countdown {value} is outside 0..{cooldown}; using {seconds}");
        return seconds;
    }
}

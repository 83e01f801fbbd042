using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Progression;

/// <summary>
/// The main menu's bonus chest: it opens once a period (an hour) has run, pays its coins two seconds after being
/// opened (at once when the menu closes first), and a new period starts. The countdown runs on real time, also
/// while the game is closed: the store keeps the seconds left at a moment, written when a period starts and at
/// start-up only, so play time is never counted twice and a clock set forward and back pays nothing extra.
/// </summary>
public sealed class BonusChest
{
    public const int BONUS_COINS_PERIOD = 3600;
    public const float REGISTER_BONUS_COINS_TIME = 2f;
    private const string Owner = "Bonus chest";

    private sealed class Slot { public BonusChest? chest; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    /// <summary>
    /// The chest of this run: it outlives the game scenes (each has its own menu), so the time away is counted
    /// and stored once, at start-up.
    /// </summary>
    public static BonusChest Current
    {
        get
        {
            var slot = s_slot.Value;
            if (slot.chest is null)
            {
                slot.chest = new BonusChest();
                slot.chest.CheckTimer();
            }
            return slot.chest;
        }
    }

    private readonly SteadyClock _clock = new();
    private int _timerSec;
    private double _floatTimerSec;
    private float _registerChestMoneyTimer;

    /// <summary>Raised on every change of <see cref="TimerSec"/>.</summary>
    public event Action<int>? OnTimerValueChanged;
    /// <summary>Raised when the chest paid and a new period began.</summary>
    public event Action? Paid;

    /// <summary>Whole seconds until the chest can be opened.</summary>
    public int TimerSec => _timerSec;
    public bool IsReady => _timerSec <= 0 && !IsPaying;
    /// <summary>Opened, its coins on the way.</summary>
    public bool IsPaying => _registerChestMoneyTimer > 0;

    /// <summary>
    /// At start-up: the very first start begins a full period without paying; later ones count the time away since
    /// the stored moment.
    /// </summary>
    public void CheckTimer()
    {
        var progress = PlayerProgressStore.Current;
        var stored = progress.BonusChestSavedAt;
        if (string.IsNullOrWhiteSpace(stored))
        {
            _clock.Start();
            GiveBonusChestReward(false);
            return;
        }
        var (_, away) = _clock.Resume(stored, Owner);
        var left = Math.Clamp((long)progress.BonusChestTimer, 0, BONUS_COINS_PERIOD);
        SetTimer((int)Math.Max(0, left - away));
        _floatTimerSec = _timerSec;
        Store();
    }

    /// <summary>Real time passed this frame.</summary>
    public void Tick(float unscaledSeconds)
    {
        _clock.Advance(unscaledSeconds);
        if (_floatTimerSec > 0)
        {
            _floatTimerSec -= unscaledSeconds;
            SetTimer(Math.Max(0, (int)_floatTimerSec));
        }
        if (_registerChestMoneyTimer > 0)
        {
            _registerChestMoneyTimer -= unscaledSeconds;
            if (_registerChestMoneyTimer <= 0) GiveBonusChestReward(true);
        }
    }

    /// <summary>A press on the chest: true when it opens (its coins follow), false when it is still locked.</summary>
    public bool Open()
    {
        if (IsPaying) return false;
        if (_timerSec > 0) return false;
        _registerChestMoneyTimer = REGISTER_BONUS_COINS_TIME;
        return true;
    }

    /// <summary>The menu closes: coins on their way are paid now.</summary>
    public void PayPending()
    {
        if (!IsPaying) return;
        GiveBonusChestReward(true);
    }

    /// <summary>Pays (or, the first time, only begins) a period: the countdown restarts at the full hour.</summary>
    public void GiveBonusChestReward(bool actuallyGiveCoins)
    {
        _registerChestMoneyTimer = 0;
        if (actuallyGiveCoins) MoneyManager.Instance.RegisterRewardForBonusChest();
        SetTimer(BONUS_COINS_PERIOD);
        _floatTimerSec = _timerSec;
        Store();
        if (actuallyGiveCoins) Paid?.Invoke();
    }

    /// <summary>The time left as minutes and seconds ("59:59").</summary>
    public string TimerText => MinutesAndSeconds(_timerSec);

    /// <summary>Minutes (not wrapped at an hour) and seconds, two digits at least: 125 s reads "02:05".</summary>
    public static string MinutesAndSeconds(int seconds)
    {
        var s = Math.Max(0, seconds);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{s / 60:00}:{s % 60:00}");
    }

    private void Store()
    {
        var progress = PlayerProgressStore.Current;
        progress.BonusChestTimer = _timerSec;
        progress.BonusChestSavedAt = WallClock.Format(_clock.Now);
    }

    private void SetTimer(int value)
    {
        if (value == _timerSec) return;
        _timerSec = value;
        OnTimerValueChanged?.Invoke(value);
    }
}

using System.Collections;
using Common.UI;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Progression;

namespace Gobblehog.Dots;

/// <summary>
/// One dots game's clock: 30 seconds of game time (it halts while the game clock is stopped), the ticking of the
/// last seconds, then the reward, the result and the next game's moment. A game left before its end pays nothing
/// and does not move the next game's moment.
/// </summary>
public sealed class DotTimerController : Singleton<DotTimerController>
{
    public const int DefaultGameSeconds = 30;
    public const int Reward = 50;
    public const int TickFrom = 5;

    public Text? timerTxt;
    public int curTime = DefaultGameSeconds;
    public AudioSource? loseTimer;
    private Routine? timerCor;
    private bool _loseTimer;
    private bool _paid;
    private bool _subscribed;

    /// <summary>The ticking of the last seconds has started in this game.</summary>
    public bool Ticking => _loseTimer;
    public bool Running => timerCor is { IsRunning: true };
    /// <summary>Seconds the label shows.</summary>
    public int Shown { get; private set; }

    /// <summary>Raised when a game has run its time, with its score, after the coins are paid.</summary>
    public event Action<int>? GameOver;

    protected override void Awake()
    {
        base.Awake();
        DotsLoading.Loaded -= StartTimer;
        DotsLoading.Loaded += StartTimer;
        if (loseTimer is null)
        {
            loseTimer = GameObject.AddComponent<AudioSource>();
            loseTimer.Clip = DotSounds.Tick;
            loseTimer.Loop = true;
            loseTimer.Volume = 0.7f;
        }
    }

    protected override void OnDestroy()
    {
        DotsLoading.Loaded -= StartTimer;
        Listen(false);
        base.OnDestroy();
    }

    public void StartTimer(bool b)
    {
        Log.Info("StartTimer bool: " + b);
        Timer(b);
    }

    public void Timer(bool b)
    {
        if (timerCor is not null) StopRoutine(timerCor);
        timerCor = null;
        Listen(b);
        if (b)
        {
            _paid = false;
            _loseTimer = false;
            timerCor = StartRoutine(GameTimer());
        }
        else StopTimerSound();
    }

    /// <summary>Stops the running game's clock, if there is a timer in this world.</summary>
    public static void StopIfAwake()
    {
        if (IsAwake) Instance.Timer(false);
    }

    public void Clear()
    {
        _loseTimer = false;
        StopTimerSound();
    }

    public static void SetNextGameTime(double delta) => DotsNextGame.Schedule(delta);

    private void Listen(bool on)
    {
        if (on == _subscribed) return;
        _subscribed = on;
        if (on)
        {
            TimeUtility.OnPlay += PlayTimeSound;
            TimeUtility.OnStop += StopTimerSound;
        }
        else
        {
            TimeUtility.OnPlay -= PlayTimeSound;
            TimeUtility.OnStop -= StopTimerSound;
        }
    }

    private IEnumerator GameTimer()
    {
        var i = curTime;
        Show(i);
        yield return new WaitForSeconds(1f);
        while (i > 0)
        {
            i--;
            Show(i);
            yield return new WaitForSeconds(1f);
            if (i == TickFrom)
            {
                _loseTimer = true;
                PlayTimeSound();
            }
        }
        StopTimerSound();
        SetNextGameTime(DotsNextGame.WaitSeconds);
        yield return new WaitForSeconds(0.1f);
        Finish();
    }

    private void Finish()
    {
        timerCor = null;
        Listen(false);
        _loseTimer = false;
        var score = DotController.IsAwake ? DotController.Instance.CurScore : 0;
        // Paid before the result opens: the result's own reactions clear the board and stop this clock.
        if (!_paid)
        {
            _paid = true;
            MoneyManager.Instance.RegisterChange(Reward, considerAsLevelIncome: false);
        }
        Log.Info($"Dots: time is up; score {score}, {Reward} coins paid");
        if (DotController.IsAwake) DotController.Instance.ClearGame();
        GameOver?.Invoke(score);
        var view = UIViewContainer.Instance;
        if (view.GetScreenByWindowType(WindowType.EventDotsResult) is not null || view.GetPopupByWindowType(WindowType.EventDotsResult) is not null)
            view.Show(WindowType.EventDotsResult);
    }

    private void Show(int seconds)
    {
        Shown = seconds;
        if (timerTxt is not null) timerTxt.Value = DotsTimeText.Format(seconds);
    }

    private void PlayTimeSound()
    {
        if (_loseTimer && loseTimer is { IsPlaying: false } && AgentServices.Sound?.IsSoundMuted != true) loseTimer.Play();
    }

    private void StopTimerSound() => loseTimer?.Stop();
}

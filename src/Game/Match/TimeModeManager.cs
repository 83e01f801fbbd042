using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Match;

/// <summary>
/// The time-mode countdown. It runs on game time, so a frozen clock stops it; the end is declared on the first
/// frame that finds the time already below zero, and the display then shows zero.
/// </summary>
public sealed class TimeModeManager : Singleton<TimeModeManager>
{
    /// <summary>When the final countdown sound starts, in seconds left.</summary>
    public const float COUNTDOWN_SOUND_AT = 5f;

    private Action<float>? _onTimerChanged;
    private Action? _onTimerEnd;
    public AudioSource? _timerSound;
    private float _timer;
    private bool _go;
    private bool _audioIsPlaying;

    /// <summary>Called every running frame with the seconds left; assigning replaces the previous callback.</summary>
    public Action<float>? OnTimerChanged { get => _onTimerChanged; set => _onTimerChanged = value; }
    /// <summary>Called once when the time is up; assigning replaces the previous callback.</summary>
    public Action? OnTimerEnd { get => _onTimerEnd; set => _onTimerEnd = value; }

    public float Remaining => _timer;
    public bool IsRunning => _go;
    /// <summary>The final countdown sound was started in this match.</summary>
    public bool CountdownSoundStarted => _audioIsPlaying;

    /// <summary>The countdown's source: five ticks a second apart from 5 s left; none where nothing can be heard.</summary>
    private AudioSource? TimerSound()
    {
        if (_timerSound is { IsAlive: true } ready) return ready;
        var audio = AudioSystem.Of(GameEngine.Current);
        if (!audio.Backend.IsAvailable) return null;
        _timerSound = GameObject.AddComponent<AudioSource>();
        _timerSound.Clip = audio.Clip(GameSounds.Countdown);
        return _timerSound;
    }

    public void Init()
    {
        _timer = StaticData.TimeMode.timeLimit;
        _go = true;
        _audioIsPlaying = false;
        _onTimerChanged?.Invoke(_timer);
    }

    public void CancelMode()
    {
        _go = false;
        _timerSound?.Stop();
    }

    protected override void Update()
    {
        if (!_go) return;
        if (_timer >= 0)
        {
            _timer -= Time.DeltaTime;
            if (_timer <= COUNTDOWN_SOUND_AT && !_audioIsPlaying)
            {
                _audioIsPlaying = true;
                TimerSound()?.Play();
            }
        }
        else
        {
            _timer = 0;
            _go = false;
            _onTimerEnd?.Invoke();
            _timerSound?.Stop();
        }
        _onTimerChanged?.Invoke(_timer);
    }
}

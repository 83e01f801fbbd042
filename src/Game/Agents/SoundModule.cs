using System.Collections;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Agents;

/// <summary>
/// A sound player that falls silent while the game clock is stopped or the player has switched sounds off.
/// </summary>
public abstract class SoundModule : Behaviour
{
    public bool selfMute;
    protected AudioSource?[]? auto_audioSources;
    private ISoundMute? _subscribedMute;
    private bool _subscribedClock;
    private bool _started;

    public bool IsMuted { get; private set; }

    protected virtual AudioSource?[] GetAudioSources() => auto_audioSources ??= GetComponentsInChildren<AudioSource>(includeInactive: true);

    protected override void Start()
    {
        selfMute = Time.TimeScale == 0;
        Subscribe();
        _started = true;
        OnStartHook();
        ApplyNextFrame();
    }

    // Switched off and on again (the sounds object of a pig that becomes the player's), it listens again.
    protected override void OnEnable()
    {
        if (!_started) return;
        selfMute = Time.TimeScale == 0;
        Subscribe();
        ApplyNextFrame();
    }

    private void Subscribe()
    {
        if (_subscribedClock) return;
        _subscribedMute = AgentServices.Sound;
        if (_subscribedMute is not null) _subscribedMute.SoundMuteChanged += OnMuteNotice;
        TimeUtility.OnStop += OnClockStop;
        TimeUtility.OnPlay += OnClockPlay;
        _subscribedClock = true;
    }

    protected virtual void OnStartHook() { }

    protected override void OnDisable()
    {
        if (_subscribedMute is not null) _subscribedMute.SoundMuteChanged -= OnMuteNotice;
        _subscribedMute = null;
        if (_subscribedClock)
        {
            TimeUtility.OnStop -= OnClockStop;
            TimeUtility.OnPlay -= OnClockPlay;
            _subscribedClock = false;
        }
        OnDisableHook();
    }

    protected virtual void OnDisableHook() { }

    private void OnMuteNotice(bool _) => ApplyNextFrame();
    private void OnClockStop() { selfMute = true; ApplyNextFrame(); }
    private void OnClockPlay() { selfMute = false; ApplyNextFrame(); }

    // The notices come before the clock or the setting has settled; the mute follows a frame later.
    private void ApplyNextFrame()
    {
        if (IsAlive && IsActiveAndEnabled) StartRoutine(ApplyAfterFrame());
    }

    private IEnumerator ApplyAfterFrame()
    {
        yield return null;
        ManageMute(AgentServices.Sound?.IsSoundMuted ?? false);
    }

    public virtual void ManageMute(bool isMuted)
    {
        IsMuted = isMuted || selfMute;
        foreach (var source in GetAudioSources())
            if (source is not null && source.IsAlive) source.Mute = IsMuted;
    }
}

using Gobblehog.Engine;

namespace Ads.Scripts;

/// <summary>
/// Freezes play and silences sound while something stands in front of the game, and gives both back exactly as
/// they were: a clock already frozen by a window, or sound already paused, stays so afterwards.
/// </summary>
public sealed class AdShowingState
{
    private float _timeScale, _fixedDelta;
    private bool _audioPaused;

    public bool IsShowing { get; private set; }

    public void Set(bool showing)
    {
        if (showing == IsShowing) return;
        IsShowing = showing;
        var engine = GameEngine.Current;
        var audio = AudioSystem.Of(engine);
        if (showing)
        {
            _timeScale = engine.Time.TimeScale;
            _fixedDelta = engine.Time.FixedDeltaTime;
            _audioPaused = audio.Paused;
            engine.Time.TimeScale = 0;
            audio.Paused = true;
            return;
        }
        engine.Time.TimeScale = _timeScale;
        engine.Time.FixedDeltaTime = _fixedDelta;
        audio.Paused = _audioPaused;
    }
}

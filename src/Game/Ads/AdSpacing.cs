using Gobblehog.Engine;

namespace Ads.Scripts;

/// <summary>
/// The rule that keeps adverts apart: after any advert, no interstitial, rewarded interstitial or app-open
/// advert until the configured game time has passed and the player has pressed twice (on two frames).
/// Game time stands still while the clock is frozen, so a paused game never runs the spacing down.
/// </summary>
public sealed class AdSpacing
{
    private readonly float _timeBetweenAds;
    private float _lastShowingTime = float.NegativeInfinity;
    private int _pressesSeen;
    private int _lastPressFrame = -1;

    public AdSpacing(float timeBetweenAds) => _timeBetweenAds = timeBetweenAds;

    public bool WaitingForTwoClicks { get; private set; }

    public bool CheckAdsTime() => Time.GameTime > _lastShowingTime + _timeBetweenAds;

    public bool IsAdBlocked() => !CheckAdsTime() || WaitingForTwoClicks;

    /// <summary>An advert has just been seen: the spacing starts now and two presses are wanted.</summary>
    public void OnAnyVideoShown()
    {
        SetDelay();
        SetAdBlockFlag();
    }

    public void SetDelay() => _lastShowingTime = Time.GameTime;

    public void SetAdBlockFlag()
    {
        WaitingForTwoClicks = true;
        _pressesSeen = 0;
        // A press in the frame the advert closed belongs to closing it.
        _lastPressFrame = Time.FrameCount;
    }

    public void ResetAdBlockFlag() => WaitingForTwoClicks = false;

    /// <summary>Counts the player's presses; called once a frame.</summary>
    public void Tick()
    {
        if (!WaitingForTwoClicks || !Input.GetPointerDown() || Time.FrameCount == _lastPressFrame) return;
        _lastPressFrame = Time.FrameCount;
        if (++_pressesSeen >= 2) WaitingForTwoClicks = false;
    }
}

using System.Collections;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Ads.Scripts;

/// <summary>
/// The bootstrap scene's own loading bar: a timed fill that may wait at <see cref="_stopTimeValue"/> for the
/// advertising service, then the real load of the next scene fills the rest.
/// </summary>
public sealed class BootstrapperFakeLoading : Behaviour
{
    public ProgressBar? _loadSlider;
    /// <summary>Share of the bar filled by the timed part.</summary>
    public float _valueFake = 0.8f;
    public float _fakeTimeValue = 1.5f;
    public float _stopTimeValue = 1f;
    public AsyncOperation? asyncLoad;

    public void Init(bool waitForAds, IAdsInitialization ads)
    {
        _loadSlider?.SetImmediate(0);
        GameObject.SetActive(true);
        StartRoutine(Fill(waitForAds, ads));
    }

    private IEnumerator Fill(bool waiting, IAdsInitialization ads)
    {
        var elapsed = 0f;
        while (elapsed < _fakeTimeValue)
        {
            if (waiting && elapsed > _stopTimeValue)
            {
                waiting = !ads.IsInitialized;
                yield return WaitForEndOfFrame.Instance;
                continue;
            }
            yield return WaitForEndOfFrame.Instance;
            elapsed += Time.DeltaTime;
            _loadSlider?.SetImmediate(elapsed * _valueFake / _fakeTimeValue);
        }
        yield return new WaitForSecondsRealtime(0.1f);
        var scenes = GameEngine.Current.Scenes;
        asyncLoad = scenes.LoadSceneAsync(scenes.ActiveScene.BuildIndex + 1, LoadSceneMode.Single);
        while (!asyncLoad.IsDone)
        {
            yield return WaitForEndOfFrame.Instance;
            _loadSlider?.SetImmediate(_valueFake + (1 - _valueFake) * asyncLoad.Progress);
        }
        _loadSlider?.SetImmediate(1);
        asyncLoad = null;
    }
}

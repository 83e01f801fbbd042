using Bramble;
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Services;
using MyTools.SceneManagement;

namespace Gobblehog.Match;

/// <summary>
/// On the window container: once the start-up has loaded the game scene, opens the level loading. The very
/// first launch goes into a Classic level (the loading then opens the match directly).
/// </summary>
public sealed class LoadsSwinePopup : Behaviour
{
    public const float FirstLaunchBackgroundDelay = 0.25f;

    public UIViewContainer? uiView;
    /// <summary>Has the shop hide the swines' skin unless its event's goal is reached.</summary>
    public Action? hideSwinesSkin;

    protected override void Start()
    {
        uiView ??= UIViewContainer.Instance;
        SceneLoadingManager.IsLoaded += OnGameSceneLoaded;
        // The game scene that comes next opens with the level loading, which this shows.
        MatchFlow.ExpectStartupLoading();
    }

    protected override void OnDestroy() => SceneLoadingManager.IsLoaded -= OnGameSceneLoaded;

    private void OnGameSceneLoaded(bool loaded)
    {
        if (!loaded) return;
        var view = uiView ??= UIViewContainer.Instance;
        hideSwinesSkin?.Invoke();
        view.MakeTimerMainMenu();
        var delay = 0f;
        if (PlayerProgressStore.Current.IsFirstLoading)
        {
            StaticData.CurrentGameMode = GameMode.Classic;
            AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.StartClassicMode);
            delay = FirstLaunchBackgroundDelay;
        }
        view.Show(WindowType.MainLevelLoading);
        view.BackgroundFixState(false, null, delay);
        PlayerProgressStore.Current.IsFirstLoading = false;
    }
}

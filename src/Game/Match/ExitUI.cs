using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The quit question. Over the menu (or the first loading) confirming quits the game; anywhere else it leaves
/// the match for the menu, through the level loading, with an interstitial after it. Stay and the back key close
/// it, and so does the game losing focus. The settings reach the disk as it opens.
/// </summary>
public sealed class ExitUI : UIPopup
{
    private UIViewContainer? uiView;
    /// <summary>Leaves the match for the level loading; set by the match windows.</summary>
    public Action? onLeaveMatch;

    public static ExitUI Build(UiNode window)
    {
        var popup = window.GameObject.AddComponent<ExitUI>();
        var panel = MatchWindows.FreezingPanel(popup, window, 820, 600);
        MatchWindows.Localized(panel.Title("Title", "", 80, UiStyle.Default.Primary).Top(60, 130, 50, 50), TextKeys.QuitQuestion);
        var stay = MatchWindows.Localized(panel.Button("Stay", "", popup.ButtonClose, ButtonKind.Success).At(AnchorPreset.TopCenter, 560, 150, 0, -230), TextKeys.ExitStay);
        MatchWindows.Localized(panel.Button("Quit", "", popup.ButtonConfirm, ButtonKind.Secondary).At(AnchorPreset.TopCenter, 560, 150, 0, -400), TextKeys.PauseQuit);
        popup.DefaultControl = stay.Get<Button>();
        return popup;
    }

    protected override void Start()
    {
        base.Start();
        uiView = UIViewContainer.Instance;
        ApplicationPauseManager.Instance.OnPause += HideOnPause;
    }

    protected override void OnDestroy()
    {
        if (uiView is not null) ApplicationPauseManager.Instance.OnPause -= HideOnPause;
        base.OnDestroy();
    }

    private void HideOnPause()
    {
        if (uiView is not null && uiView.TestNowShownPopup(this)) uiView.HidePopup();
    }

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        if (e == ShowHideEvent.BeforeShow) GameEngine.Current.Settings.Flush();
    }

    [EscapeMethod]
    public void ButtonClose() => (uiView ?? UIViewContainer.Instance).HidePopup();

    public void ButtonConfirm()
    {
        var view = uiView ?? UIViewContainer.Instance;
        if (view.NowShownScreen is null || view.TestNowShownScreen(WindowType.MainMenu) || view.TestNowShownScreen(WindowType.InitialFakeLoading))
        {
            Application.Quit();
            return;
        }
        view.HidePopup();
        UIController.Instance.ShowInterstitialAfterLoading();
        onLeaveMatch?.Invoke();
    }
}

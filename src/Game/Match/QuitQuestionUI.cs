using Common.UI;
using Gobblehog.Engine.UI;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The back key on the mode choice asks whether to leave the game (there is no main menu to go back to): quit
/// leaves, continue and the back key close the question. The clock stands still under it.
/// </summary>
public sealed class QuitQuestionUI : UIPopup
{
    public static QuitQuestionUI Build(UiNode window)
    {
        var popup = window.GameObject.AddComponent<QuitQuestionUI>();
        var panel = MatchWindows.FreezingPanel(popup, window, 820, 600);
        MatchWindows.Localized(panel.Title("Title", "", 80, UiStyle.Default.Primary).Top(60, 130, 50, 50), TextKeys.QuitQuestion);
        MatchWindows.Localized(panel.Button("Continue", "", popup.ButtonStay, ButtonKind.Success).At(AnchorPreset.TopCenter, 560, 150, 0, -230), TextKeys.ResultContinue);
        MatchWindows.Localized(panel.Button("Quit", "", PauseUI.ButtonQuit, ButtonKind.Secondary).At(AnchorPreset.TopCenter, 560, 150, 0, -400), TextKeys.PauseQuit);
        return popup;
    }

    [EscapeMethod]
    public void ButtonStay() => UIViewContainer.Instance.HidePopup(this);
}

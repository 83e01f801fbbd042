using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using VTools;

namespace Gobblehog.Match;

/// <summary>The pause popup over the match: the clock stands still under it; resume closes it, quit leaves the game.</summary>
public sealed class PauseUI : UIPopup
{
    /// <summary>The window node gets the popup: dimmed backdrop, a panel that pops in, the title and two buttons.</summary>
    public static PauseUI Build(UiNode window)
    {
        var popup = window.GameObject.AddComponent<PauseUI>();
        var panel = window.Panel("Panel").Center(820, 760);
        MatchWindows.Localized(panel.Title("Title", "", 96, UiStyle.Default.Primary).Top(70, 130, 50, 50), TextKeys.PauseTitle);
        MatchWindows.Localized(panel.Button("Resume", "", popup.ButtonClose, ButtonKind.Success).At(AnchorPreset.Center, 560, 150, 0, -20), TextKeys.PauseResume);
        MatchWindows.Localized(panel.Button("Quit", "", ButtonQuit, ButtonKind.Secondary).At(AnchorPreset.BottomCenter, 560, 150, 0, 80), TextKeys.PauseQuit);
        var scale = window.GameObject.AddComponent<PopupAnimationScale>();
        scale.scaleTarget = panel.Rect;
        return popup;
    }

    /// <summary>Resumes the match (the back key does the same).</summary>
    [EscapeMethod]
    public void ButtonClose() => UIViewContainer.Instance.HidePopup(this);

    public static void ButtonQuit() => Application.Quit();
}

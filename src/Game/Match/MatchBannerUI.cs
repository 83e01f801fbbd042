using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// A popup announcing the end of a match (level complete, game over, battle over, time's up) or the player being
/// eaten, until the result windows exist: a title, a line of text and, for the ends, a button that leaves the game.
/// </summary>
public sealed class MatchBannerUI : UIPopup
{
    /// <summary>What going on after the banner does besides resuming (the match screen's music).</summary>
    public Action? OnContinue { get; set; }

    /// <summary>What the button and the back key do; nothing when unset.</summary>
    public Action? onClose;

    public static MatchBannerUI Build(UiNode window, string titleKey, string? textKey, string? buttonKey, Action? onClose)
    {
        var banner = window.GameObject.AddComponent<MatchBannerUI>();
        banner.onClose = onClose;
        var height = buttonKey is null ? 300 : 560;
        // Below the middle, so the pig the win view turns to stays in sight.
        var panel = window.Panel("Panel").Center(880, height + (textKey is null ? 0 : 90), 0, -520);
        MatchWindows.Localized(panel.Title("Title", "", 96, UiStyle.Default.Primary).Top(50, 140, 40, 40), titleKey);
        if (textKey is not null) MatchWindows.Localized(panel.Label("Text", "", 46).Top(200, 110, 50, 50), textKey);
        if (buttonKey is not null)
            MatchWindows.Localized(panel.Button("Button", "", banner.Close, ButtonKind.Primary).At(AnchorPreset.BottomCenter, 520, 150, 0, 60), buttonKey);
        MatchWindows.SlideInFromBelow(window, panel);
        return banner;
    }

    [EscapeMethod]
    public void Close() => onClose?.Invoke();
}

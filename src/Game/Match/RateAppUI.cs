using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Integrations;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The rate popup: a star gives the rating and opens the game's page in the browser; the player may write a
/// review kept on this computer instead, or close it. Only reachable while a rate page is configured.
/// </summary>
public sealed class RateAppUI : UIPopup
{
    public const int Stars = 5;
    private const string Star = "★";

    public readonly Button[] starButtons = new Button[Stars];

    public static RateAppUI Build(UiNode window)
    {
        var popup = window.GameObject.AddComponent<RateAppUI>();
        var style = UiStyle.Default;
        GlyphRequests.Of(GameEngine.Current).Add(Star);
        var panel = MatchWindows.FreezingPanel(popup, window, 900, 900);
        var title = MatchWindows.Localized(panel.Title("Title", "", 70, style.Primary).Top(50, 120, 50, 50), TextKeys.RateTitle).Text!;
        title.AutoSize = true;
        title.MinFontSize = 36;
        var text = MatchWindows.Localized(panel.Label("Text", "", 44, style.Ink).Top(180, 160, 60, 60), TextKeys.RateText).Text!;
        text.AutoSize = true;
        text.MinFontSize = 26;
        var row = panel.Child("Stars").Top(370, 140, 60, 60);
        for (var i = 0; i < Stars; i++)
        {
            var stars = i + 1;
            var button = row.Button("Star " + stars, Star, () => popup.RateAs(stars), ButtonKind.Primary, 72)
                .Anchors(i / (float)Stars + 0.01f, 0, (i + 1) / (float)Stars - 0.01f, 1);
            popup.starButtons[i] = button.Get<Button>();
        }
        MatchWindows.Localized(panel.Button("Write", "", popup.ToReview, ButtonKind.Success, 44).At(AnchorPreset.TopCenter, 600, 130, 0, -560), TextKeys.RateWrite);
        MatchWindows.Localized(panel.Button("Close", "", popup.ButtonClose, ButtonKind.Neutral, 44).At(AnchorPreset.TopCenter, 600, 130, 0, -720), TextKeys.RateLater);
        popup.DefaultControl = popup.starButtons[Stars - 1];
        return popup;
    }

    /// <summary>Five stars and the game's page.</summary>
    public void ToMarket() => RateAs(Stars);

    /// <summary>The player gave <paramref name="userRating"/> stars: kept, the game's page opens, the popup closes.</summary>
    public void RateAs(int userRating)
    {
        RateApp.Instance.RateStars(userRating);
        ExternalLinksManager.Instance.ToRateApp();
        ButtonClose();
    }

    /// <summary>The review popup takes this one's place.</summary>
    public void ToReview()
    {
        ButtonClose();
        UIViewContainer.Instance.Show(WindowType.ReviewApp);
    }

    [EscapeMethod]
    public void ButtonClose() => UIViewContainer.Instance.HidePopup();
}

using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Integrations;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The review popup: the player types a review, which is saved on this computer only (the popup says so) and
/// never sent. Save keeps it and says whether that worked; close and the back key keep nothing.
/// </summary>
public sealed class ReviewAppUI : UIPopup
{
    public InputField? inputField;

    public static ReviewAppUI Build(UiNode window)
    {
        var popup = window.GameObject.AddComponent<ReviewAppUI>();
        var style = UiStyle.Default;
        var panel = MatchWindows.FreezingPanel(popup, window, 900, 1000);
        var title = MatchWindows.Localized(panel.Title("Title", "", 70, style.Primary).Top(50, 120, 50, 50), TextKeys.ReviewTitle).Text!;
        title.AutoSize = true;
        title.MinFontSize = 36;
        var note = MatchWindows.Localized(panel.Label("Note", "", 40, style.Ink).Top(180, 220, 60, 60), TextKeys.ReviewNote).Text!;
        note.AutoSize = true;
        note.MinFontSize = 24;
        var field = panel.InputField("Review", VLocalizationManager.Text(TextKeys.ReviewPlaceholder), ReviewFile.MaxLength).Top(430, 150, 60, 60);
        popup.inputField = field.Get<InputField>();
        popup.inputField.Placeholder!.GameObject.AddComponent<VLocalizeMe>().code = TextKeys.ReviewPlaceholder;
        var save = MatchWindows.Localized(panel.Button("Save", "", popup.ButtonSend, ButtonKind.Success, 48).At(AnchorPreset.TopCenter, 600, 140, 0, -650), TextKeys.ReviewSave);
        MatchWindows.Localized(panel.Button("Close", "", popup.ButtonClose, ButtonKind.Neutral, 44).At(AnchorPreset.TopCenter, 600, 120, 0, -820), TextKeys.ReviewClose);
        popup.DefaultControl = save.Get<Button>();
        return popup;
    }

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        if (e == ShowHideEvent.BeforeShow && inputField is not null) inputField.Value = "";
        else if (e == ShowHideEvent.AfterShow) inputField?.Focus();
    }

    /// <summary>Keeps what was typed on this computer, says whether it was kept, and closes.</summary>
    public void ButtonSend()
    {
        var text = inputField?.Value ?? "";
        UIViewContainer.Instance.HidePopup();
        if (text.Trim().Length == 0) return;
        var kept = ReviewFile.Keep(text, RateApp.Instance.userRating);
        ToastMessage.ShowCustom(VLocalizationManager.Text(kept ? TextKeys.ReviewSaved : TextKeys.ReviewNotSaved));
    }

    [EscapeMethod]
    public void ButtonClose() => UIViewContainer.Instance.HidePopup();
}

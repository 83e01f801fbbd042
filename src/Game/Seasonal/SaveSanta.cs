/*
 * Shows how many gifts have been gathered, as a text and as a bar. Build makes the controls once,
 * and Fill rewrites them from the stored progress before each showing, so nothing here keeps a
 * count of its own. Closing hides the popup and leaves the event's stored state untouched.
 */
using System.Globalization;
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.World;
using VTools;

namespace Gobblehog.Seasonal;

/// <summary>The Christmas event's progress: what saves Santa, and the gifts gathered so far toward the goal.</summary>
public sealed class SaveSanta : UIPopup
{
    public Text? _description, _gifts;
    public ProgressBar? _slider;
    public Color _descriptionColor = Color.Hex("#D93A3A");
    public Button? _closeButton;

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        if (e == ShowHideEvent.BeforeShow) Fill();
    }

    /// <summary>Writes the description with its coloured words and the gift count as it stands.</summary>
    public void Fill()
    {
        // Clamped once for both the label and the bar, so they agree: a count past the goal reads
        // as the goal with a full bar.
        var gifts = Math.Clamp(PlayerProgressStore.Current.Gifts, 0, GiftsManager.MaxGifts);
        // The opening and closing colour tags are passed as arguments 0 and 1, so each translation
        // decides which of its words are coloured.
        if (_description is not null)
            _description.Value = string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.SaveSantaDescription),
                "<color=#" + Hex(_descriptionColor) + ">", "</color>");
        if (_gifts is not null)
            _gifts.Value = string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.TimeModeGifts),
                gifts.ToString(CultureInfo.InvariantCulture) + "/" + GiftsManager.MaxGifts.ToString(CultureInfo.InvariantCulture));
        // The cast forces a float division; with integers the bar would stay at 0 until the goal
        // was reached.
        _slider?.SetImmediate(gifts / (float)GiftsManager.MaxGifts);
    }

    /// <summary>
    /// Turns channels from 0 to 1 into two hex digits apiece and drops alpha; the default colour
    /// gives D93A3A. Rounding matters because a cast alone could turn 216.99 into D8 instead of D9.
    /// A channel above 1 could yield three digits and break the tag.
    /// </summary>
    private static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture,
        $"{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}");

    [EscapeMethod]
    public void Close()
    {
        ReconnectToEscape();
        UIViewContainer.Instance.TestAndHidePopup(this);
    }

    public static SaveSanta Build(UiNode window)
    {
        var popup = window.GameObject.AddComponent<SaveSanta>();
        popup.Reactions = WindowReactions.FreezeWhileShown;
        var style = UiStyle.Default;
        var panel = window.Panel("Panel").Center(900, 1000);
        window.GameObject.AddComponent<PopupAnimationScale>().scaleTarget = panel.Rect;
        SeasonalLayout.Fitting(SeasonalLayout.Localized(panel.Title("Title", "", 84, style.Primary).Top(40, 130, 130, 130), TextKeys.SaveSantaTitle), 40);
        SeasonalLayout.Present(panel, 260, 0, -190);
        popup._description = SeasonalLayout.Fitting(panel.Label("Description", "", 50, style.Ink).Top(470, 160, 60, 60));
        popup._gifts = SeasonalLayout.Fitting(panel.Label("Gifts", "", 52, style.Ink, bold: true).Top(630, 80, 60, 60));
        popup._slider = panel.ProgressBar("Slider", 0, labelFormat: null, fillColor: Color.Hex("#D93A3A")).Top(720, 60, 90, 90).Get<ProgressBar>();
        popup._slider.SmoothSeconds = 0;
        popup._closeButton = SeasonalLayout.Localized(panel.Button("Close", "", popup.Close, ButtonKind.Success, 56).At(AnchorPreset.BottomCenter, 480, 140, 0, 50), TextKeys.SkinClose)
            .Get<Button>();
        // Makes the close button, the popup's one button, its default control.
        popup.DefaultControl = popup._closeButton;
        return popup;
    }
}

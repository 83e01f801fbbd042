/*
 * Builds and drives a popup with two child windows, one for the invitation and one for the
 * victory. Build makes the controls and wires the buttons; BeforeShow then reads the stored swines
 * progress, settles IsWin and fills the texts. Play hides the popup and goes on to
 * SwinesEvent.OpenNextGame, while the reward, taken by its button or by closing the victory, goes
 * through Reward to SwinesEvent's TakeReward. The handlers share IsWin and isClicked, which are
 * set afresh at the start of a showing.
 */
using System.Globalization;
using Common.UI;
using Gobblehog.Dots;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using VTools;

namespace Gobblehog.Seasonal;

/// <summary>
/// The swines event's popup: the invitation to the next dots game, or, once the goal is reached and until its
/// reward is taken, the victory with the reward and a firework.
/// </summary>
public sealed class EventSwinesUI : AwayHiddenPopup
{
    public const float FireworkSeconds = 2.5f;

    public Firework? Firework;
    public GameObject? defaultWindow, victoryWindow;
    public AudioSource? clickButton;
    public Text? inviteText, progressText, victoryText;
    /// <summary>
    /// Set once the reward has been handed over in this showing, so a second press of Take or Close
    /// cannot hand it over again.
    /// </summary>
    public bool isClicked;

    /// <summary>This showing is the victory (the goal reached, its reward not yet taken).</summary>
    public bool IsWin { get; private set; }

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        switch (e)
        {
            case ShowHideEvent.BeforeShow:
                // Read once and kept for the whole showing, so the close button still treats this
                // as the victory even if the stored state changes meanwhile.
                IsWin = CosmoSwinData.RewardWaiting;
                isClicked = false;
                defaultWindow?.SetActive(!IsWin);
                victoryWindow?.SetActive(IsWin);
                var total = CosmoSwinData.Total.ToString(CultureInfo.InvariantCulture);
                if (inviteText is not null)
                    inviteText.Value = string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.SwinesEventText), CosmoSwinData.Goal);
                // The count is capped at the goal: a total of 31250 shows as 30000 of 30000. The
                // victory text below gets the uncapped total instead.
                if (progressText is not null)
                    progressText.Value = string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.SwinesEventProgress),
                        Math.Min(CosmoSwinData.Total, CosmoSwinData.Goal), CosmoSwinData.Goal);
                if (victoryText is not null)
                    victoryText.Value = string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.SwinesVictoryText), total);
                DefaultControl = null;
                break;
            case ShowHideEvent.BeforeHide:
                Firework?.Stop();
                break;
        }
    }

    /// <summary>The close button and Esc: the victory hands its reward over all the same, the invitation just closes.</summary>
    [EscapeMethod]
    public void ButtonClose()
    {
        ReconnectToEscape();
        // A victory whose reward is still untaken goes through Reward, which hides the popup and
        // clicks by itself, hence the return. After that, isClicked sends a further close down the
        // plain path.
        if (IsWin && !isClicked)
        {
            Reward();
            return;
        }
        Click();
        UIViewContainer.Instance.TestAndHidePopup(this);
    }

    /// <summary>Play: the next game's loading when it is due, else the wait.</summary>
    public void ButtonConfirm()
    {
        Click();
        UIViewContainer.Instance.TestAndHidePopup(this);
        SwinesEvent.OpenNextGame();
    }

    /// <summary>
    /// Relies on its button sitting inside victoryWindow, which is active only when IsWin is set;
    /// it does not test IsWin itself.
    /// </summary>
    public void ButtonTakeReward()
    {
        if (!isClicked) Reward();
    }

    /// <summary>
    /// Hides before playing because BeforeHide stops the firework: played first, it could be cut
    /// off by the popup's own hide.
    /// </summary>
    private void Reward()
    {
        UIViewContainer.Instance.TestAndHidePopup(this);
        isClicked = true;
        Firework?.Play(FireworkSeconds);
        Click();
        SwinesEvent.Current.TakeReward();
    }

    /// <summary>
    /// A missing sound service counts as not muted, since null != true holds; only an explicit mute
    /// silences the click.
    /// </summary>
    private void Click()
    {
        if (clickButton is not null && Gobblehog.Agents.AgentServices.Sound?.IsSoundMuted != true) clickButton.PlayOneShot(clickButton.Clip);
    }

    /// <summary>
    /// The firework comes from the caller and must already be built; this popup just starts and
    /// stops it.
    /// </summary>
    public static EventSwinesUI Build(UiNode window, Firework firework)
    {
        var popup = window.GameObject.AddComponent<EventSwinesUI>();
        popup.Reactions = WindowReactions.FreezeWhileShown;
        popup.Firework = firework;
        popup.clickButton = window.GameObject.AddComponent<AudioSource>();
        popup.clickButton.Clip = DotSounds.Select;
        var style = UiStyle.Default;
        var panel = window.Panel("Panel").Center(900, 1000);
        window.GameObject.AddComponent<PopupAnimationScale>().scaleTarget = panel.Rect;

        var invite = panel.Child("Invitation");
        popup.defaultWindow = invite.GameObject;
        SeasonalLayout.Fitting(SeasonalLayout.Localized(invite.Title("Title", "", 84, style.Primary).Top(40, 130, 150, 150), TextKeys.SwinesEventTitle), 40);
        Faces(invite, 230);
        popup.inviteText = SeasonalLayout.Fitting(invite.Label("Text", "", 48, style.Ink).Top(430, 200, 60, 60));
        popup.progressText = SeasonalLayout.Fitting(invite.Label("Progress", "", 48, style.InkSoft, bold: true).Top(640, 80, 60, 60));
        SeasonalLayout.Localized(invite.Button("Play", "", popup.ButtonConfirm, ButtonKind.Success, 64).At(AnchorPreset.BottomCenter, 520, 160, 0, 60), TextKeys.ModePlay);

        var victory = panel.Child("Victory");
        popup.victoryWindow = victory.GameObject;
        SeasonalLayout.Fitting(SeasonalLayout.Localized(victory.Title("Title", "", 96, style.Primary).Top(40, 140, 150, 150), TextKeys.ResultVictory), 40);
        var plate = victory.Box("Plate", style.PaperShade, 170).At(AnchorPreset.TopCenter, 340, 340, 0, -190);
        plate.Image!.RaycastTarget = false;
        // The last listed pig is the secret one. The length test keeps [^1] from throwing on an
        // empty list.
        var face = plate.Picture("Secret pig", DotArt.Pig(GameData.Instance.ListPigs.Length > 0 ? GameData.Instance.ListPigs[^1] : ""));
        face.Center(260, 260).Image!.RaycastTarget = false;
        popup.victoryText = SeasonalLayout.Fitting(victory.Label("Text", "", 48, style.Ink).Top(560, 190, 60, 60));
        SeasonalLayout.Localized(victory.Button("Take", "", popup.ButtonTakeReward, ButtonKind.Success, 64).At(AnchorPreset.BottomCenter, 520, 160, 0, 60), TextKeys.WinReward);

        // Hangs on the panel rather than on either child window, so it serves both the invitation
        // and the victory.
        panel.Button("Close", "×", popup.ButtonClose, ButtonKind.Secondary, 64).At(AnchorPreset.TopRight, 110, 110, -20, -20);
        victory.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>A row of the dots game's pig faces.</summary>
    internal static void Faces(UiNode parent, float top)
    {
        var names = GameData.Instance.ListPigs;
        var shown = Math.Min(4, names.Length);
        // Centres the row whatever its length: four faces sit at -270, -90, 90 and 270, and two at
        // -90 and 90. An empty list draws nothing.
        for (var i = 0; i < shown; i++)
            parent.Picture("Face " + i, DotArt.Pig(names[i])).At(AnchorPreset.TopCenter, 160, 160, (i - (shown - 1) / 2f) * 180, -top).Image!.RaycastTarget = false;
    }
}

using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The pause popup over the match: the clock stands still under it; resume closes it, the menu leaves the match
/// for the next level loading (and the mode selection), quit leaves the game. Start on a pad resumes as well.
/// </summary>
public sealed class PauseUI : UIPopup
{
    /// <summary>Leaves the match for the level loading; set by the match windows.</summary>
    public Action? onMainMenu;
    private const float SwitchRow = 150;

    /// <summary>The music and sounds switches.</summary>
    public AudioSettingsButton[] soundEffectButtons = Array.Empty<AudioSettingsButton>();

    /// <summary>The window node gets the popup: dimmed backdrop, a panel that pops in, the title and two buttons.</summary>
    public static PauseUI Build(UiNode window)
    {
        var popup = window.GameObject.AddComponent<PauseUI>();
        // Taller than its three buttons need, growing downwards only, so they stay where they always were.
        var panel = MatchWindows.FreezingPanel(popup, window, 820, 800 + SwitchRow);
        panel.Rect.AnchoredPosition -= new System.Numerics.Vector2(0, SwitchRow / 2);
        MatchWindows.Localized(panel.Title("Title", "", 96, UiStyle.Default.Primary).Top(60, 130, 50, 50), TextKeys.PauseTitle);
        MatchWindows.Localized(panel.Button("Resume", "", popup.ButtonClose, ButtonKind.Success).At(AnchorPreset.TopCenter, 560, 150, 0, -230), TextKeys.PauseResume);
        MatchWindows.Localized(panel.Button("Menu", "", popup.ButtonMainMenu, ButtonKind.Primary).At(AnchorPreset.TopCenter, 560, 150, 0, -400), TextKeys.ResultMenu);
        MatchWindows.Localized(panel.Button("Quit", "", ButtonQuit, ButtonKind.Secondary).At(AnchorPreset.TopCenter, 560, 150, 0, -570), TextKeys.PauseQuit);
        var music = AudioSwitchButtons.Add(panel, "Music", AudioComponent.AudioType.Music, TextKeys.SettingsMusic, 40).At(AnchorPreset.TopCenter, 275, 110, -142, -750);
        var sound = AudioSwitchButtons.Add(panel, "Sound", AudioComponent.AudioType.Sound, TextKeys.SettingsSound, 40).At(AnchorPreset.TopCenter, 275, 110, 142, -750);
        popup.soundEffectButtons = [music.Get<AudioSettingsButton>(), sound.Get<AudioSettingsButton>()];
        return popup;
    }

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        if (e == ShowHideEvent.AfterShow) foreach (var b in soundEffectButtons) b.SyncView();
    }

    /// <summary>Resumes the match (the back key does the same).</summary>
    [EscapeMethod]
    public void ButtonClose() => MatchCommands.Ask(MatchCommand.Resume, Resume);

    /// <summary>Closes the popup and play goes on (the match's command).</summary>
    public void Resume() => UIViewContainer.Instance.HidePopup(this);

    /// <summary>Leaves the match for the level loading (a Classic match in play costs a life), with an interstitial after it.</summary>
    public void ButtonMainMenu() => MatchCommands.Ask(MatchCommand.LeaveForMenu, LeaveForMenu);

    /// <summary>Leaves now (the match's command).</summary>
    public void LeaveForMenu()
    {
        UIViewContainer.Instance.HidePopup(this);
        UIController.Instance.ShowInterstitialAfterLoading();
        onMainMenu?.Invoke();
    }

    public static void ButtonQuit() => Application.Quit();

    // Start paused the match, so Start resumes it, as pads do everywhere; only while this popup is the top one.
    protected override void Update()
    {
        if (Input.Gamepad.GetDown(GamepadButton.Start) && UIViewContainer.Instance.TestNowShownPopup(this)) ButtonClose();
    }
}

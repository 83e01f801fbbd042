using System.Globalization;
using System.Numerics;
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Services;
using VTools;

namespace Gobblehog.Dots;

/// <summary>
/// The dots game's screen: the time left, the score and the best, the board, and a pause button. Closing it ends
/// the game on the board and its clock. Where the event's result screen is not in the world, the end of a game is
/// shown on a small panel of this screen (<see cref="result"/>).
/// </summary>
public sealed class DotsGameplayUI : UIScreen
{
    public const string TimeUpKey = "dots_time_up";
    public const string NextGameKey = "dots_next_game";
    public const string KillsKey = "battleroyale_kills";

    public AudioComponent? levelMusicComponent;
    public Text? _timer, textKills;
    public RectTransform? topBlackBar, safeZone;
    public bool isCurrentWindow;
    public DotsResultPanel? result;
    private int m_Kills;
    private bool _listening;

    public int Kills
    {
        get => m_Kills;
        set
        {
            m_Kills = value;
            if (textKills is not null) textKills.Value = VLocalizationManager.Text(KillsKey) + ": " + value;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (_listening) return;
        _listening = true;
        ApplicationPauseManager.Instance.OnPause += PauseWhenAway;
    }

    protected override void OnDestroy()
    {
        if (_listening) ApplicationPauseManager.Instance.OnPause -= PauseWhenAway;
        _listening = false;
        base.OnDestroy();
    }

    private void PauseWhenAway()
    {
        var view = UIViewContainer.Instance;
        if (isCurrentWindow && !view.TestNowShown(WindowType.Resurrection) && !view.TestNowShown(WindowType.Pause)) view.Show(WindowType.Pause);
    }

    public void ButtonPause() => UIViewContainer.Instance.Show(WindowType.Pause);

    [EscapeMethod]
    public void Escape()
    {
        ReconnectToEscape();
        UIViewContainer.Instance.Show(WindowType.Exit);
    }

    public void SetTimer(int seconds)
    {
        if (_timer is not null) _timer.Value = DotsTimeText.Format(seconds);
    }

    /// <summary>The dots game's own music, in place of any other.</summary>
    public void PlayLevelMusic() =>
        (levelMusicComponent ??= AudioComponent.Music(GameObject, GameTunes.Dots, GameTunes.Volume, stopOtherMusic: true)).Execute();

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        switch (e)
        {
            case ShowHideEvent.BeforeShow:
                isCurrentWindow = true;
                StretchTopBar();
                PlayLevelMusic();
                break;
            case ShowHideEvent.AfterShow:
                AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.PlayGameDots);
                UIViewContainer.Instance.DotsBackground?.SetActive(false);
                break;
            case ShowHideEvent.BeforeHide:
                isCurrentWindow = false;
                levelMusicComponent?.Stop();
                result?.Hide();
                if (DotController.IsAwake) DotController.Instance.ClearGame();
                if (DotTimerController.IsAwake) DotTimerController.Instance.Clear();
                break;
        }
    }

    // From the top of the safe zone to the top of the screen, so a notch shows black, not the backdrop.
    private void StretchTopBar()
    {
        if (topBlackBar is null || safeZone is null) return;
        topBlackBar.AnchorMin = new Vector2(0, safeZone.AnchorMax.Y);
        topBlackBar.AnchorMax = Vector2.One;
        topBlackBar.OffsetMin = Vector2.Zero;
        topBlackBar.OffsetMax = Vector2.Zero;
    }

    /// <summary>Shows the end of a game on the stand-in panel, unless the event's own result screen is registered.</summary>
    public void ShowResult(int score)
    {
        var view = UIViewContainer.Instance;
        if (view.GetScreenByWindowType(WindowType.EventDotsResult) is not null || view.GetPopupByWindowType(WindowType.EventDotsResult) is not null) return;
        result?.Show(score, PlayerProgressStore.Current.BestScoreDots, DotTimerController.Reward);
    }

    internal static string NextGameText(long seconds) =>
        string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(NextGameKey), DotsTimeText.Format(seconds));
}

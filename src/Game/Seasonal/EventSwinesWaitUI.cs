using System.Globalization;
using Common.UI;
using Gobblehog.Dots;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Services;
using VTools;

namespace Gobblehog.Seasonal;

/// <summary>
/// The wait for the next dots game: the time left (hours too, when there are any) and a video that lets the
/// player play now. Once the wait is over while it shows, its button plays without a video.
/// </summary>
public sealed class EventSwinesWaitUI : AwayHiddenPopup
{
    /// <summary>Tens and units of the minutes, tens and units of the seconds.</summary>
    public Text?[] timerTxts = new Text?[4];
    /// <summary>The whole hours in front of the minutes, shown only when there are any.</summary>
    public Text? hoursTxt;
    public AudioSource? clickButton;
    public RectTransform? _adsButtonTransform, _okButtonTransform;
    private float _tick;

    /// <summary>Seconds left as last shown.</summary>
    public long Shown { get; private set; }

    /// <summary>Shows <paramref name="seconds"/> as minutes and seconds, with the hours in front past an hour.</summary>
    public void SetTimer(long seconds)
    {
        if (seconds < 0) seconds = 0;
        Shown = seconds;
        var hours = seconds / 3600;
        var minutes = seconds / 60 % 60;
        var secs = seconds % 60;
        Digit(0, minutes / 10);
        Digit(1, minutes % 10);
        Digit(2, secs / 10);
        Digit(3, secs % 10);
        if (hoursTxt is not null)
        {
            hoursTxt.Value = hours > 0 ? hours.ToString(CultureInfo.InvariantCulture) + ":" : "";
            hoursTxt.GameObject.SetActive(hours > 0);
        }
        ShowButtons(seconds <= 0);
    }

    private void Digit(int i, long value)
    {
        if (i < timerTxts.Length && timerTxts[i] is { } label) label.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    // While waiting the button offers the video; once due it simply plays.
    private void ShowButtons(bool due)
    {
        _adsButtonTransform?.GameObject.SetActive(!due);
        _okButtonTransform?.GameObject.SetActive(due);
    }

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        if (e != ShowHideEvent.BeforeShow) return;
        _tick = 0;
        SetTimer(DotsTimerInit.CheckTimerNextGame());
    }

    protected override void Update()
    {
        if (!UIViewContainer.Instance.TestNowShownPopup(this)) return;
        _tick += Time.UnscaledDeltaTime;
        if (_tick < 1f) return;
        _tick -= 1f;
        // The menu's count feeds the labels while it runs; this catches the end of the wait on its own.
        if (DotsTimerInit.CheckTimerNextGame() <= 0) SetTimer(0);
    }

    [EscapeMethod]
    public void ButtonClose()
    {
        ReconnectToEscape();
        Click();
        UIViewContainer.Instance.TestAndHidePopup(this);
    }

    /// <summary>The video: watched to the end, the next game starts now; otherwise nothing changes.</summary>
    public void ButtonConfirm()
    {
        Click();
        RewardedVideos.Show(() =>
        {
            AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.UnlockPlayGameDots);
            PlayNow();
        }, () => ToastMessage.ShowCustom(VLocalizationManager.Text(TextKeys.VideoFailed)));
    }

    /// <summary>The wait is over: the game opens.</summary>
    public void ButtonPlay()
    {
        Click();
        PlayNow();
    }

    private void PlayNow()
    {
        var view = UIViewContainer.Instance;
        view.TestAndHidePopup(this);
        view.Show(WindowType.EventDotsLoading);
    }

    private void Click()
    {
        if (clickButton is not null && Gobblehog.Agents.AgentServices.Sound?.IsSoundMuted != true) clickButton.PlayOneShot(clickButton.Clip);
    }

    public static EventSwinesWaitUI Build(UiNode window)
    {
        var popup = window.GameObject.AddComponent<EventSwinesWaitUI>();
        popup.Reactions = WindowReactions.FreezeWhileShown;
        popup.clickButton = window.GameObject.AddComponent<AudioSource>();
        popup.clickButton.Clip = DotSounds.Select;
        var style = UiStyle.Default;
        var panel = window.Panel("Panel").Center(900, 900);
        window.GameObject.AddComponent<PopupAnimationScale>().scaleTarget = panel.Rect;
        SeasonalLayout.Fitting(SeasonalLayout.Localized(panel.Title("Title", "", 80, style.Primary).Top(40, 130, 150, 150), TextKeys.SwinesWaitTitle), 40);
        EventSwinesUI.Faces(panel, 190);
        SeasonalLayout.Fitting(SeasonalLayout.Localized(panel.Label("Text", "", 46, style.Ink).Top(380, 110, 60, 60), TextKeys.SwinesWaitText));

        // The clock: [h:] m m : s s, each digit on a tile of its own.
        var clock = panel.Child("Clock").At(AnchorPreset.TopCenter, 760, 170, 0, -510);
        popup.hoursTxt = clock.Label("Hours", "", 96, style.Ink, TextAnchor.MiddleRight, bold: true).At(AnchorPreset.MiddleLeft, 150, 150, 0, 0).Text;
        float[] at = [200, 320, 480, 600];
        for (var i = 0; i < 4; i++)
        {
            var tile = clock.Box("Tile " + i, style.PaperShade, 20).At(AnchorPreset.MiddleLeft, 110, 150, at[i], 0);
            tile.Image!.RaycastTarget = false;
            popup.timerTxts[i] = tile.Label("Digit", "0", 100, style.Ink, bold: true).Fill().Text;
        }
        clock.Label("Colon", ":", 100, style.Ink, bold: true).At(AnchorPreset.MiddleLeft, 50, 150, 425, 0);

        var ads = SeasonalLayout.Localized(panel.Button("Video", "", popup.ButtonConfirm, ButtonKind.Primary, 52).At(AnchorPreset.BottomCenter, 640, 150, 0, 60), TextKeys.SwinesWaitVideo);
        popup._adsButtonTransform = ads.Rect;
        var ok = SeasonalLayout.Localized(panel.Button("Play", "", popup.ButtonPlay, ButtonKind.Success, 60).At(AnchorPreset.BottomCenter, 520, 150, 0, 60), TextKeys.ModePlay);
        popup._okButtonTransform = ok.Rect;
        ok.GameObject.SetActive(false);
        panel.Button("Close", "×", popup.ButtonClose, ButtonKind.Secondary, 64).At(AnchorPreset.TopRight, 110, 110, -20, -20);
        return popup;
    }
}

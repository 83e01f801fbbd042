/*
 * Drives the result screen from one clock, _time, that runs only between the screen's AfterShow
 * and AfterHide. Build makes the controls, BeforeShow has ShowGame load the last game's figures
 * and reset the clock, and Update then fills the bar, unlocks the buttons, asks for the victory
 * popup and winks the first button. The event total is only read here; the one thing this code
 * pays out is the extra coins in ButtonDouble. Leaving goes through ButtonConfirm, which checks
 * for a waiting reward, or ButtonMainMenu, which does not.
 */
using System.Globalization;
using Common.UI;
using Gobblehog.Dots;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Progression;
using Gobblehog.Services;
using VTools;

namespace Gobblehog.Seasonal;

/// <summary>
/// The end of an event's dots game: its score and the best, the coins it paid (doubled for a video), and the
/// event's bar counting up to the new total. The total itself was added once as the game ended
/// (<see cref="SwinesEvent"/>); this screen only shows it. Reaching the goal opens the victory once the bar is full.
/// </summary>
public sealed class SwinesResultUI : UIScreen
{
    public const string LOC_SCORE_KEY = DotController.LOC_SCORE_KEY, LOC_BESTSCORE_KEY = DotController.LOC_BESTSCORE_KEY;
    public const float BLINK_DELAY_MIN = 1f, BLINK_DELAY_MAX = 2f;
    /// <summary>
    /// BUTTON_ANIM_PERIOD spaces two things: the moments the buttons unlock and the notes played
    /// while the bar fills. Changing it changes both.
    /// </summary>
    public const float BAR_FILL_TIME = 1.6f, CHANGE_SIZE_TEXT = 0.4f, BUTTON_ANIM_PERIOD = 0.1f, FirstButtonAt = 0.3f;

    public Text? scoreTxt, bestScoreTxt, goldTxt, TotaltextMesh, barCaption;
    public Button?[] topDownButtons = Array.Empty<Button?>();
    public ProgressBar? barFill;
    public AudioSource? barSound, clickButton, soundShow;
    private bool _useReward;
    private int _curScore, _bestScore, _coins;
    /// <summary>
    /// Both ends of the bar's run, each capped at the goal, so the fraction given to the bar never
    /// passes 1.
    /// </summary>
    private int _from, _to;
    private bool _barShown, _animating, _victoryAsked;
    /// <summary>
    /// Seconds of unscaled time since ShowGame; _nextBlink and _nextBarSound are moments on this
    /// same clock, so all three must be reset together.
    /// </summary>
    private float _time, _nextBlink, _nextBarSound;

    /// <summary>The total the label shows.</summary>
    public int TotalValue { get; private set; }
    /// <summary>
    /// The total the bar is heading for, not the one it shows at the moment; that is TotalValue.
    /// </summary>
    public float scorebar => _to;
    public bool UsedReward => _useReward;

    public static int GetTotalScore() => CosmoSwinData.Total;
    public static int GetBestScore() => CosmoSwinData.Best;
    /// <summary>
    /// Asks IsAwake first, so Instance is not touched when there is no running dots game; the score
    /// is then 0.
    /// </summary>
    public static int GetCurrentScore() => DotController.IsAwake ? DotController.Instance.CurScore : 0;

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        switch (e)
        {
            case ShowHideEvent.BeforeShow:
                // With no game finished in this run, a game of score 0 stands in. Its totals
                // before and after are equal, so the bar stays still and makes no sound.
                ShowGame(SwinesEvent.Current.LastGame ?? new SwinesGame(0, CosmoSwinData.Total, CosmoSwinData.Total, CosmoSwinData.IsShowFullBarFill(), false));
                break;
            case ShowHideEvent.AfterShow:
                _animating = true;
                break;
            case ShowHideEvent.AfterHide:
                _animating = false;
                // Undoes what this showing did to the first button: ButtonDouble may have hidden
                // it and a wink may have left it enlarged. ShowGame does not restore either, so
                // the next showing depends on this.
                if (topDownButtons.Length > 0) topDownButtons[0]?.GameObject.SetActive(true);
                if (topDownButtons.Length > 0 && topDownButtons[0] is { } first) first.RectTransform.Scale = System.Numerics.Vector2.One;
                break;
        }
    }

    private void ShowGame(SwinesGame game)
    {
        Play(soundShow);
        _curScore = game.Score;
        _bestScore = CosmoSwinData.Best;
        _coins = DotTimerController.Reward;
        _useReward = false;
        _barShown = game.BarShown;
        // A total already past the goal starts at the goal. SwinesGame.ShownTotal caps the other
        // end the same way.
        _from = Math.Min(game.TotalBefore, CosmoSwinData.Goal);
        _to = game.ShownTotal;
        _time = 0;
        _victoryAsked = false;
        _nextBarSound = 0;
        _nextBlink = FirstButtonAt + BLINK_DELAY_MIN;
        barFill?.GameObject.SetActive(_barShown);
        TotaltextMesh?.GameObject.SetActive(_barShown);
        barCaption?.GameObject.SetActive(_barShown);
        if (scoreTxt is not null) scoreTxt.Value = DotController.ScoreText(_curScore);
        if (bestScoreTxt is not null) bestScoreTxt.Value = DotController.BestText(_bestScore);
        ShowCoins();
        barFill?.SetImmediate(_from / (float)CosmoSwinData.Goal);
        SetTotal(_from);
        // Locked until Update releases them one after another, which cannot begin before
        // AfterShow.
        foreach (var button in topDownButtons)
            if (button is not null) button.Interactable = false;
        UIViewContainer.Instance.MakeTimerMainMenu();
    }

    private void ShowCoins()
    {
        if (goldTxt is not null) goldTxt.Value = "+" + _coins.ToString(CultureInfo.InvariantCulture) + " <sprite name=\"coin\">";
    }

    private void SetTotal(int value)
    {
        TotalValue = value;
        if (TotaltextMesh is not null) TotaltextMesh.Value = value.ToString(CultureInfo.InvariantCulture) + "/" + CosmoSwinData.Goal.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (!_animating) return;
        var dt = Time.UnscaledDeltaTime;
        _time += dt;
        if (_barShown)
        {
            // At BAR_FILL_TIME t is clamped to 1, so the run ends exactly on _to. OutQuad starts
            // fast and slows down: from 1000 to 1400, at 0.8 s t is 0.5, eased is 0.75 and the
            // label reads 1300.
            var t = MathEx.Clamp01(_time / BAR_FILL_TIME);
            var eased = EaseFunctions.Evaluate(Ease.OutQuad, t);
            var value = _from + (_to - _from) * eased;
            barFill?.SetImmediate(value / CosmoSwinData.Goal);
            SetTotal((int)MathF.Round(value));
            // The bar's sound rises with it, a note every step.
            if (_time < BAR_FILL_TIME && _to > _from && _time >= _nextBarSound && barSound is not null)
            {
                // Moves on by one fixed step, not from the current time, so after a slow frame the
                // missed notes follow at one per frame. The pitch climbs from 0.5 towards 1 with
                // t.
                _nextBarSound += BUTTON_ANIM_PERIOD;
                barSound.Pitch = 0.5f + 0.5f * t;
                Play(barSound);
            }
        }
        // Button i unlocks at 0.3 + 0.1 * i seconds: 0.3, 0.4 and 0.5 for the three that Build
        // makes. Empty slots are skipped by the pattern.
        for (var i = 0; i < topDownButtons.Length; i++)
            if (topDownButtons[i] is { Interactable: false } button && _time >= FirstButtonAt + BUTTON_ANIM_PERIOD * i) button.Interactable = true;
        // The victory waits for the bar to fill, so the player sees the goal reached first.
        if (!_victoryAsked && _time >= BAR_FILL_TIME)
        {
            // Set whether or not a reward waits, so the question is asked once per showing. It is
            // asked even when the bar is hidden, after the same 1.6 seconds.
            _victoryAsked = true;
            if (CosmoSwinData.RewardWaiting) UIViewContainer.Instance.Show(WindowType.EventDotsPopup);
        }
        Blink();
    }

    // The video button winks every second or two while it is offered.
    private void Blink()
    {
        if (topDownButtons.Length == 0 || topDownButtons[0] is not { } first || !first.GameObject.ActiveSelf) return;
        var rect = first.RectTransform;
        if (_time < _nextBlink) return;
        _nextBlink = _time + EventDice.Range(BLINK_DELAY_MIN, BLINK_DELAY_MAX);
        // The running wink is stopped and the scale put back to one first; otherwise the new wink
        // would start from an enlarged size and return to it. Kill finds the tween by the target
        // set on it below.
        Tweens.Kill(rect);
        rect.Scale = System.Numerics.Vector2.One;
        Tweens.To(() => rect.Scale, v => rect.Scale = v, new System.Numerics.Vector2(1.08f, 1.08f), 0.15f).SetLoops(2, LoopType.Yoyo).SetUpdate(true).SetTarget(rect);
    }

    /// <summary>
    /// The video doubles the game's coins, once. The game's score was added to the event once, when it was played,
    /// and the best stays a score that was played: neither changes here.
    /// </summary>
    public void ButtonDouble()
    {
        Click();
        if (_useReward) return;
        RewardedVideos.Show(() =>
        {
            // Checked again because two clicks can each ask for a video before the first one has
            // finished; only the first success pays.
            if (_useReward) return;
            _useReward = true;
            AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.RewardForDoubleCoinsDots);
            if (topDownButtons.Length > 0) topDownButtons[0]?.GameObject.SetActive(false);
            // Registers one more Reward, while the label shows twice the Reward. With a Reward of
            // 50, the money changes by 50 here and the label goes from +50 to +100.
            MoneyManager.Instance.RegisterChange(DotTimerController.Reward, considerAsLevelIncome: false);
            _coins = 2 * DotTimerController.Reward;
            ShowCoins();
        }, () => ToastMessage.ShowCustom(VLocalizationManager.Text(TextKeys.VideoFailed)));
    }

    /// <summary>OK: the victory when its reward waits, else back to the main menu.</summary>
    public void ButtonConfirm()
    {
        Click();
        // The loop ends only because each HidePopup takes a popup off the stack. With the stack
        // empty, the victory or the menu opens with no older popup left over it.
        var view = UIViewContainer.Instance;
        while (view.PopupsStack.Count > 0) view.HidePopup();
        if (CosmoSwinData.RewardWaiting) view.Show(WindowType.EventDotsPopup);
        else ToMenu();
        _useReward = false;
    }

    public void ButtonMainMenu()
    {
        Click();
        ToMenu();
        _useReward = false;
    }

    [EscapeMethod]
    public void Escape()
    {
        ReconnectToEscape();
        ButtonMainMenu();
    }

    // The dots never tore the world down: the menu the event was opened from is shown again as it stands.
    private static void ToMenu()
    {
        var view = UIViewContainer.Instance;
        if (view.GetScreenByWindowType(WindowType.MainMenu) is not null) view.Show(WindowType.MainMenu);
        else view.ShowPreviousScreen();
    }

    private void Click() => Play(clickButton);

    private static void Play(AudioSource? source)
    {
        // A missing source or clip is silent. A missing sound service counts as not muted, because
        // null is not true.
        if (source?.Clip is { } clip && Gobblehog.Agents.AgentServices.Sound?.IsSoundMuted != true) source.PlayOneShot(clip);
    }

    public static SwinesResultUI Build(UiNode window)
    {
        var screen = window.GameObject.AddComponent<SwinesResultUI>();
        SeasonalLayout.Sky(window);
        screen.clickButton = window.GameObject.AddComponent<AudioSource>();
        screen.clickButton.Clip = DotSounds.Select;
        screen.barSound = window.GameObject.AddComponent<AudioSource>();
        screen.barSound.Clip = DotSounds.Select;
        screen.barSound.Volume = 0.5f;
        var style = UiStyle.Default;
        var panel = window.Panel("Panel").Center(900, 1320);
        SeasonalLayout.Fitting(SeasonalLayout.Localized(panel.Title("Title", "", 96, style.Primary).Top(50, 140, 40, 40), DotsGameplayUI.TimeUpKey), 40);
        screen.scoreTxt = SeasonalLayout.Fitting(panel.Label("Score", "", 72, style.Ink, bold: true).Top(210, 100, 40, 40));
        screen.bestScoreTxt = SeasonalLayout.Fitting(panel.Label("Best", "", 56, style.InkSoft, bold: true).Top(320, 80, 40, 40));
        screen.goldTxt = panel.Label("Coins", "", 72, style.Ink, bold: true).Top(420, 100, 40, 40).Text;

        screen.barCaption = SeasonalLayout.Fitting(SeasonalLayout.Localized(panel.Label("Event", "", 46, style.InkSoft).Top(550, 60, 60, 60), TextKeys.SwinesEventPoints));
        screen.barFill = panel.ProgressBar("Bar", 0, labelFormat: null, fillColor: style.Accent).Top(620, 70, 70, 70).Get<ProgressBar>();
        // Update eases the value itself on each frame; smoothing in the bar as well would make it
        // lag behind the label.
        screen.barFill.SmoothSeconds = 0;
        screen.TotaltextMesh = panel.Label("Total", "", 56, style.Ink, bold: true).Top(700, 80, 40, 40).Text;

        var doubled = SeasonalLayout.Localized(panel.Button("Double", "", screen.ButtonDouble, ButtonKind.Primary, 56).At(AnchorPreset.BottomCenter, 600, 140, 0, 380), TextKeys.ResultDouble);
        var ok = SeasonalLayout.Localized(panel.Button("OK", "", screen.ButtonConfirm, ButtonKind.Success, 60).At(AnchorPreset.BottomCenter, 600, 140, 0, 220), TextKeys.ShopOk);
        var menu = SeasonalLayout.Localized(panel.Button("Menu", "", screen.ButtonMainMenu, ButtonKind.Neutral, 48).At(AnchorPreset.BottomCenter, 440, 120, 0, 60), TextKeys.ResultMenu);
        // The order matters: index 0 must be the video button, since ButtonDouble, Blink and the
        // AfterHide step address it by position, and the index also sets when each button unlocks.
        screen.topDownButtons = [doubled.Get<Button>(), ok.Get<Button>(), menu.Get<Button>()];
        screen.DefaultControl = ok.Get<Button>();
        return screen;
    }
}

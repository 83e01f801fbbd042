using System.Globalization;
using Common.UI;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Services;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The offer to go on after the pig is first eaten in a Classic match: a countdown on real time (the game clock
/// may be stopped), a video that continues the match, and a decline that takes a second off per press. Running
/// out, or declining it to below zero, loses the match.
/// </summary>
public sealed class ResurrectionUI : UIPopup
{
    public const float CONTINUE_TIME = 5.99f;

    private static readonly Lazy<AudioClip> TickClip = new(() => AudioClip.Synthesize("Resurrection tick",
        "square 880 dur=0.05 d=0.04 s=0 vol=0.3 | rest dur=0.95"));
    private static readonly Lazy<AudioClip> ResurrectClip = new(() => AudioClip.Synthesize("Resurrection",
        "triangle 330>660 dur=0.2 vol=0.4 | triangle 660>990 dur=0.2 vol=0.4 | sine 1320 dur=0.35 d=0.33 s=0 vol=0.4"));

    public Text? textTimer;
    public AudioSource? timerSound;
    public AudioSource? resurrectionSound;
    /// <summary>The match screen's music coming back.</summary>
    public Action? OnContinue { get; set; }
    /// <summary>The match going on (the pig edible again later, its killer gone): the match session's continue.</summary>
    public Action? onResume;
    /// <summary>The offer lost, with whether it costs a life: the match session's game over.</summary>
    public Action<bool>? onLost;

    public int savedContinueTimerValue;
    public float continueTimer;
    public bool tickTimer;
    public bool initiallyUnlimitedLives;

    private bool _offered;

    public bool IsTicking => tickTimer;
    /// <summary>The offer is up and not yet taken or lost.</summary>
    public bool IsOffered => _offered;
    public string ShownNumber => textTimer?.Value ?? "";

    /// <summary>The offer silences the match's music (going on plays it again).</summary>
    public static readonly WindowReactions GameReactions = new()
    {
        BeforeShow = [WindowReaction.StopAllMusic],
    };

    public static ResurrectionUI Build(UiNode window)
    {
        var popup = window.GameObject.AddComponent<ResurrectionUI>();
        popup.Reactions = GameReactions;
        var panel = window.Panel("Panel").Center(880, 900, 0, -300);
        MatchWindows.Localized(panel.Title("Title", "", 96, UiStyle.Default.Primary).Top(50, 140, 40, 40), TextKeys.Eaten);
        MatchWindows.Localized(panel.Label("Text", "", 46).Top(200, 110, 50, 50), TextKeys.ResurrectionOffer);
        popup.textTimer = panel.Label("Timer", "5", 180, UiStyle.Default.Primary, bold: true).Top(320, 200, 40, 40).Text;
        MatchWindows.Localized(panel.Button("Continue", "", popup.ContinueByAds, ButtonKind.Success, 52).At(AnchorPreset.BottomCenter, 640, 170, 0, 200), TextKeys.ResurrectionContinue);
        MatchWindows.Localized(panel.Button("Decline", "", popup.ContinueDenied, ButtonKind.Secondary, 42).At(AnchorPreset.BottomCenter, 420, 110, 0, 50), TextKeys.ResurrectionDecline);
        popup.timerSound = window.GameObject.AddComponent<AudioSource>();
        popup.timerSound.Clip = TickClip.Value;
        popup.timerSound.Loop = true;
        popup.resurrectionSound = window.GameObject.AddComponent<AudioSource>();
        popup.resurrectionSound.Clip = ResurrectClip.Value;
        MatchWindows.SlideInFromBelow(window, panel);
        return popup;
    }

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        switch (e)
        {
            case ShowHideEvent.BeforeShow:
                if (PlayerSystems.Movement is { } movement) movement.IsControlled = false;
                _offered = true;
                continueTimer = CONTINUE_TIME;
                ShowNumber(5);
                initiallyUnlimitedLives = Lives.Instance?.Unlimited ?? false;
                break;
            case ShowHideEvent.AfterShow:
                tickTimer = true;
                timerSound?.Play();
                Tick();
                break;
            case ShowHideEvent.BeforeHide:
                timerSound?.Stop();
                break;
        }
    }

    protected override void Update()
    {
        if (!tickTimer) return;
        continueTimer -= Time.UnscaledDeltaTime;
        Tick();
    }

    private void Tick()
    {
        if (continueTimer > 0)
        {
            var shown = (int)MathF.Floor(continueTimer);
            if (shown != savedContinueTimerValue) ShowNumber(shown);
        }
        else Lose();
    }

    private void ShowNumber(int value)
    {
        savedContinueTimerValue = value;
        if (textTimer is not null) textTimer.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The offer is gone: the match ends in game over, costing a life unless lives were unlimited when it opened.</summary>
    private void Lose()
    {
        if (!_offered) return;
        _offered = false;
        tickTimer = false;
        ShowNumber(0);
        UIController.Instance.ShowInterstitialAfterLoading();
        UIViewContainer.Instance.HidePopup(this);
        onLost?.Invoke(!initiallyUnlimitedLives);
    }

    public void ContinueByAds() => MatchCommands.Ask(MatchCommand.Continue, ContinueNow);

    /// <summary>Offers the video now (the match's command).</summary>
    public void ContinueNow()
    {
        if (!tickTimer) return;
        tickTimer = false;
        ResultScreens.ShowVideo(Continue, onAnyResult: () => tickTimer = true);
    }

    /// <summary>"No, thanks" declines at once: a press that only took a second off read as a dead button.</summary>
    public void ContinueDenied() => MatchCommands.Ask(MatchCommand.Decline, DeclineNow);

    [EscapeMethod]
    public void CloseByEscape() => MatchCommands.Ask(MatchCommand.Decline, DeclineNow);

    /// <summary>Declines now (the match's command).</summary>
    public void DeclineNow()
    {
        if (!tickTimer) return;
        continueTimer = 0;
        Lose();
    }

    public void Continue()
    {
        if (!_offered) return;
        _offered = false;
        AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.RewardForWastedLife);
        tickTimer = false;
        UIViewContainer.Instance.HidePopup(this);
        resurrectionSound?.Play();
        onResume?.Invoke();
        ProgressReports.AdvanceAchievement(AchievementsName.piginity);
        OnContinue?.Invoke();
    }
}

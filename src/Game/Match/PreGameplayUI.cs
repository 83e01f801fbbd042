using System.Globalization;
using Common.UI;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// Just before a match: in Classic the level's title and a start button; in the arena modes a countdown,
/// "3", "2", "1" and the start word, on unscaled time (the clock stands still until play), then the match
/// (and in time mode its timer). A dialog over it can hold the countdown (`HandlePause`).
/// </summary>
public sealed class PreGameplayUI : UIScreen
{
    /// <summary>Real seconds each digit stays, and the start word.</summary>
    public float digitFadeTime = 0.8f, startShowTime = 0.6f;
    public Text? textTitle, textTarget, textCountdown, textStartBig;
    public GameObject? groupClassicMode;
    private float _elapsed = -1;
    private bool _paused;
    private string _shown = "";

    /// <summary>Starts the match (opens the match screen; in time mode also its timer).</summary>
    public Action? onStart;

    public string CountdownText => textCountdown?.Value ?? "";
    public bool CountingDown => _elapsed >= 0;

    /// <summary>The countdown stands over the arena waiting for play, with the menu music and without the menu backdrop.</summary>
    public static readonly WindowReactions GameReactions = new()
    {
        BeforeShow =
        [
            WindowReaction.StopAllMusicButMenu, WindowReaction.ObjectSoundsMuted(true), WindowReaction.PlayMenuMusic,
            WindowReaction.AuthStateEveryFrame(true), WindowReaction.MainBackground(false), WindowReaction.Orthographic,
            WindowReaction.PlayerCameraFollow,
        ],
        BeforeHide = [WindowReaction.AuthStateEveryFrame(false)],
        AfterShow = [WindowReaction.ReleaseClock, WindowReaction.HideScenery(SceneryKind.Loading), WindowReaction.StoreUpdateCode],
    };

    public static PreGameplayUI Build(UiNode window)
    {
        var screen = window.GameObject.AddComponent<PreGameplayUI>();
        screen.Reactions = GameReactions;
        screen.textTitle = window.Title("Title", "", 110, UiStyle.Default.Primary).Top(260, 160, 40, 40).Text;
        screen.textTitle!.OutlineWidth = 6;
        screen.textTitle.OutlineColor = Color.White;
        screen.textTarget = window.Label("Target", "", 60, Color.White, bold: true).Top(420, 100, 40, 40).Text;
        screen.textTarget!.OutlineWidth = 5;
        screen.textTarget.OutlineColor = UiStyle.Default.Ink;
        // Over any ground, snow included: a dark edge keeps the digits readable as they fade. It stands in the
        // upper third, clear of the pig in the middle of the screen.
        screen.textCountdown = window.Title("Countdown", "", 260, UiStyle.Default.Primary).Top(540, 300, 90, 90).Text;
        screen.textCountdown!.OutlineWidth = 10;
        screen.textCountdown.OutlineColor = UiStyle.Default.Ink;
        var classic = window.Child("Classic").At(AnchorPreset.BottomCenter, 900, 360, 0, 120);
        MatchWindows.Localized(classic.Button("Start", "", screen.ButtonStartNormal, ButtonKind.Success, 64).At(AnchorPreset.TopCenter, 620, 190, 0, 0), TextKeys.ModePlay);
        var big = classic.Button("Start big", "", screen.ButtonStartBig, ButtonKind.Primary, 40).At(AnchorPreset.BottomCenter, 620, 130, 0, 0);
        screen.textStartBig = big.LabelText;
        screen.groupClassicMode = classic.GameObject;
        return screen;
    }

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        switch (e)
        {
            case ShowHideEvent.BeforeShow:
                var mode = StaticData.CurrentGameMode;
                groupClassicMode?.SetActive(mode == GameMode.Classic);
                if (textTitle is not null)
                    textTitle.Value = mode switch
                    {
                        GameMode.Classic => string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.PreGameplayTitle), StaticData.Levels.CurrentIndex + 1),
                        GameMode.BattleRoyale => VLocalizationManager.Text(LocalizationData.brModeKey),
                        _ => VLocalizationManager.Text(LocalizationData.timeModeKey),
                    };
                if (textStartBig is not null)
                    textStartBig.Value = string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.PreGameplayStartBig), StaticData.Levels.CurrentInfo.playerBigMass);
                if (textTarget is not null)
                    textTarget.Value = mode == GameMode.Classic
                        ? string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.PreGameplayTarget), StaticData.Levels.CurrentInfo.limitMass)
                        : "";
                Show("");
                _paused = false;
                _elapsed = -1;
                if (mode == GameMode.TimeMode) ProgressReports.Quest(DailyQuestType.PlayTimeMode);
                if (mode == GameMode.BattleRoyale) ProgressReports.Quest(DailyQuestType.PlayModeBattleRoyal);
                break;
            case ShowHideEvent.AfterShow:
                if (StaticData.CurrentGameMode != GameMode.Classic) _elapsed = 0;
                break;
            case ShowHideEvent.BeforeHide:
                _elapsed = -1;
                break;
        }
    }

    protected override void Update()
    {
        if (_elapsed < 0 || _paused) return;
        _elapsed += Time.UnscaledDeltaTime;
        var t = digitFadeTime;
        var step = (int)(_elapsed / t);
        if (step < 3)
        {
            Show(CountdownDigits[step]);
            // Each digit fades out over its time.
            if (textCountdown is not null) textCountdown.Color = textCountdown.Color.WithAlpha(1f - (_elapsed - step * t) / t);
            return;
        }
        Show(VLocalizationManager.Text(TextKeys.BattleRoyaleCountdownStart));
        if (textCountdown is not null) textCountdown.Color = textCountdown.Color.WithAlpha(1f);
        if (_elapsed < 3 * t + startShowTime) return;
        _elapsed = -1;
        onStart?.Invoke();
    }

    private static readonly string[] CountdownDigits = { "3", "2", "1" };

    private void Show(string text)
    {
        if (text == _shown || textCountdown is null) return;
        _shown = text;
        textCountdown.Value = text;
    }

    public void HandlePause(bool pause) => _paused = pause;

    /// <summary>A watched video starts the match with the level's big mass.</summary>
    public void ButtonStartBig()
    {
        if (_elapsed >= 0) return;
        ResultScreens.ShowVideo(() =>
        {
            if (PlayerSystems.Food is PlayerFood pig) pig.GrowTo(StaticData.Levels.CurrentInfo.playerBigMass);
            ButtonStartNormal();
            ProgressReports.AdvanceAchievement(AchievementsName.privilege);
        });
    }

    /// <summary>The back key returns to the menu (a countdown stops).</summary>
    [EscapeMethod]
    public void Escape()
    {
        _elapsed = -1;
        UIViewContainer.Instance.Show(WindowType.MainMenu, -1);
    }

    public void ButtonStartNormal()
    {
        _elapsed = -1;
        onStart?.Invoke();
    }
}

using System.Globalization;
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Services;
using Gobblehog.World;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// After a won Classic level when won levels are not checkpoints by default: the ladder's progress, the level
/// advanced in memory only, and a rewarded video that saves it as the checkpoint; continuing without it keeps
/// the advance until the next game over or restart. Both lead to the evolution.
/// </summary>
public sealed class SaveProgressUI : ResultScreen
{
    public const int LadderLength = 10;
    public ProgressBar? barFill;
    public Text? barText;
    private bool _saved;

    /// <summary>The offer to save progress stands on the stage with the clock running.</summary>
    public static readonly WindowReactions GameReactions = new()
    {
        BeforeShow = [WindowReaction.CleanUpAfterGameplay, WindowReaction.ReleaseClock, WindowReaction.ShowScenery(SceneryKind.Evolution)],
    };

    public static SaveProgressUI Build(UiNode window)
    {
        var screen = window.GameObject.AddComponent<SaveProgressUI>();
        screen.Reactions = GameReactions;
        var title = MatchWindows.Localized(window.Title("Title", "", 110, UiStyle.Default.Primary).Top(200, 160, 40, 40), TextKeys.LevelComplete);
        title.Text!.OutlineWidth = 6;
        title.Text.OutlineColor = Color.White;
        var panel = window.Panel("Panel").At(AnchorPreset.BottomCenter, 900, 600, 0, 50);
        screen.barText = panel.Label("Levels", "", 60, bold: true).Top(30, 100, 40, 40).Text;
        screen.barFill = panel.ProgressBar("Bar", 0, null).Top(140, 70, 80, 80).Get<ProgressBar>();
        MatchWindows.Localized(panel.Button("Save", "", screen.ButtonCheckpoint, ButtonKind.Success, 46).At(AnchorPreset.BottomCenter, 620, 160, 0, 190), TextKeys.SaveProgressVideo);
        MatchWindows.Localized(panel.Button("Continue", "", screen.ButtonContinue, ButtonKind.Secondary, 44).At(AnchorPreset.BottomCenter, 460, 120, 0, 50), TextKeys.ResultContinue);
        ResultScreens.AddWatchReplay(window, screen);
        return screen;
    }

    /// <summary>The win, settled as the screen shows, moved the ladder on in memory: the bar climbs from the level won to the next.</summary>
    protected override void ShowResult(MatchSettlement settlement, bool fresh)
    {
        if (!fresh || !settlement.Result.PlayerWon) return;
        var next = StaticData.Levels.CurrentIndex;
        barFill?.SetImmediate((next - 1) / (float)LadderLength);
        if (barText is not null) barText.Value = string.Create(CultureInfo.InvariantCulture, $"{next}/{LadderLength}");
        // The next level's form waits on the stage.
        EvolutionUI.ShowLevelPig();
        barFill!.Value = Math.Min(1f, next / (float)LadderLength);
        _saved = false;
        StaticData._isRewardedAdsShowed = false;
    }

    /// <summary>A watched video makes the advanced level the checkpoint.</summary>
    public void ButtonCheckpoint()
    {
        if (_saved) return;
        ResultScreens.ShowVideo(() =>
            {
                _saved = true;
                StaticData._isRewardedAdsShowed = true;
                AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.RewardForSave);
                Session.SaveCheckpoint();
                UIViewContainer.Instance.Show(WindowType.EndEvolution);
            });
    }

    [EscapeMethod]
    public void ButtonContinue()
    {
        StaticData._isRewardedAdsShowed = false;
        UIViewContainer.Instance.Show(WindowType.EndEvolution);
    }
}

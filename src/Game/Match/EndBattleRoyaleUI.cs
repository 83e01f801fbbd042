using System.Globalization;
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.World;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The battle-royale result: victory or defeat, the player's place and the rating points earned (awarded once,
/// as the screen shows after the match), a rewarded video that doubles them, and the way on to the next loading.
/// </summary>
public sealed class EndBattleRoyaleUI : UIScreen
{
    public Text? titleText, textRank, textEarnedReward;
    public GameObject? buttonDoubleReward;
    private bool _isRewardedAdsShowed;
    private int _reward;

    public Action? onLeave;

    public int Reward => _reward;

    /// <summary>The pig takes its bow (or hangs its head) on the stage; play resumes after it unless an advert is up.</summary>
    public static readonly WindowReactions GameReactions = new()
    {
        BeforeShow =
        [
            WindowReaction.CleanUpAfterGameplay, WindowReaction.ShowScenery(SceneryKind.Evolution),
            WindowReaction.AuthStateEveryFrame(true),
        ],
        BeforeHide = [WindowReaction.AuthStateEveryFrame(false)],
        AfterHide = [WindowReaction.ReleaseClockUnlessAdvert],
    };

    public static EndBattleRoyaleUI Build(UiNode window)
    {
        var screen = window.GameObject.AddComponent<EndBattleRoyaleUI>();
        screen.Reactions = GameReactions;
        screen.titleText = window.Title("Title", "", 120, UiStyle.Default.Primary).Top(220, 180, 40, 40).Text;
        screen.titleText!.OutlineWidth = 6;
        screen.titleText.OutlineColor = Color.White;
        // Low on the screen, so the pig on its podium stays in sight.
        var panel = window.Panel("Panel").At(AnchorPreset.BottomCenter, 900, 600, 0, 50);
        screen.textRank = panel.Label("Rank", "", 64, bold: true).Top(30, 100, 40, 40).Text;
        screen.textEarnedReward = panel.Label("Reward", "", 56).Top(125, 80, 40, 40).Text;
        var doubled = MatchWindows.Localized(panel.Button("Double", "", screen.ButtonDoubleReward, ButtonKind.Success, 50).At(AnchorPreset.TopCenter, 620, 150, 0, -225), TextKeys.ResultDouble);
        screen.buttonDoubleReward = doubled.GameObject;
        MatchWindows.Localized(panel.Button("Continue", "", screen.ButtonContinue, ButtonKind.Primary, 48).At(AnchorPreset.BottomCenter, 520, 140, 0, 45), TextKeys.ResultContinue);
        return screen;
    }

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        if (e == ShowHideEvent.AfterHide) Renderings.Instance?.HideAllSwines();
        if (e != ShowHideEvent.BeforeShow) return;
        if (!ResultScreens.FollowsMatch) return;
        var br = StaticData.BattleRoyale;
        var won = br.IsPlayerWinner;
        _reward = br.EarnedReward;
        _isRewardedAdsShowed = false;
        if (titleText is not null) titleText.Value = VLocalizationManager.Text(won ? TextKeys.ResultVictory : TextKeys.ResultDefeat);
        if (Renderings.Instance is { Count: > 0 } renderings) renderings.ShowSwine(0, 0, won ? Renderings.State.Dance : Renderings.State.Regret);
        ResultReports.AwardRating(_reward);
        if (textRank is not null) textRank.Value = string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.ResultPlace), Place(br.BotsAmount, _reward));
        ShowReward(_reward);
        buttonDoubleReward?.SetActive(_reward > 0);
        if (won)
        {
            ResultReports.Quest(DailyQuestType.WinModeBattleRoyal);
            ResultReports.Achievement("survivor");
        }
    }

    /// <summary>The player's final place from the points earned: 1 for the winner.</summary>
    public static int Place(int botsAmount, int reward) => botsAmount - reward + 2;

    private void ShowReward(int points)
    {
        if (textEarnedReward is not null)
            textEarnedReward.Value = string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.ResultPoints), points);
    }

    /// <summary>A watched video awards the points a second time and shows the doubled sum.</summary>
    public void ButtonDoubleReward()
    {
        if (_isRewardedAdsShowed || _reward <= 0) return;
        ResultScreens.ShowVideo(() =>
            {
                if (_isRewardedAdsShowed) return;
                _isRewardedAdsShowed = true;
                ShowReward(2 * _reward);
                buttonDoubleReward?.SetActive(false);
                ResultReports.AwardRating(_reward);
            });
    }

    public void ButtonMenu() => Leave();

    [EscapeMethod]
    public void ButtonContinue() => Leave();

    private void Leave()
    {
        ResultScreens.LeaveWithAdvertRule(ref _isRewardedAdsShowed);
        onLeave?.Invoke();
    }
}

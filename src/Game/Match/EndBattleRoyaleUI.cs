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
/// as the match session settles the result), a rewarded video that doubles them, and the way on to the next loading.
/// </summary>
public sealed class EndBattleRoyaleUI : ResultScreen
{
    public Text? titleText, textRank, textEarnedReward;
    public GameObject? buttonDoubleReward;
    private int _reward;

    public int Reward => _reward;

    /// <summary>The pig takes its bow (or hangs its head) on the stage; play resumes after it unless an advert is up.</summary>
    public static readonly WindowReactions GameReactions = new()
    {
        BeforeShow =
        [
            WindowReaction.CleanUpAfterGameplay, WindowReaction.ShowScenery(SceneryKind.Result),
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
        ResultScreens.AddWatchReplay(window, screen);
        ResultScreens.AddShopAndRating(window, screen);
        return screen;
    }

    protected override void ShowResult(MatchSettlement settlement, bool fresh)
    {
        var won = settlement.Result.PlayerWon;
        _reward = settlement.Rating;
        if (titleText is not null) titleText.Value = VLocalizationManager.Text(won ? TextKeys.ResultVictory : TextKeys.ResultDefeat);
        if (Renderings.Instance is { Count: > 0 } renderings) renderings.ShowSwine(0, StaticData.Skins.AppliedItemIndex, won ? Renderings.State.Dance : Renderings.State.Regret);
        if (textRank is not null) textRank.Value = string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.ResultPlace), settlement.Place);
        ShowReward(rewardedShown ? 2 * _reward : _reward);
        buttonDoubleReward?.SetActive(_reward > 0 && !rewardedShown);
    }

    /// <summary>The player's final place from the points earned: 1 for the winner.</summary>
    public static int Place(int botsAmount, int reward) => EndRules.BattleRoyalePlace(botsAmount, reward);

    private void ShowReward(int points)
    {
        if (textEarnedReward is not null)
            textEarnedReward.Value = string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.ResultPoints), points);
    }

    /// <summary>A watched video awards the points a second time and shows the doubled sum.</summary>
    public void ButtonDoubleReward()
    {
        if (rewardedShown || _reward <= 0) return;
        OfferDoubling(() =>
        {
            ShowReward(2 * _reward);
            buttonDoubleReward?.SetActive(false);
        });
    }

    public void ButtonMenu() => Leave();

    [EscapeMethod]
    public void ButtonContinue() => Leave();
}

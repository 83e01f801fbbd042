using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.World;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The screen after a lost Classic match (a life is already spent and the level is back at its checkpoint): the
/// pig regrets on the stage; menu or restart lead to the level loading of the checkpoint's level.
/// </summary>
public sealed class GameOverUI : ResultScreen
{
    public Text? levelText;

    /// <summary>The loss tears the match down and the pig is shown on the stage; play resumes as the screen goes.</summary>
    public static readonly WindowReactions GameReactions = new()
    {
        BeforeShow = [WindowReaction.CleanUpAfterGameplay, WindowReaction.ShowScenery(SceneryKind.Evolution)],
        BeforeHide = [WindowReaction.ReleaseClock],
    };

    public static GameOverUI Build(UiNode window)
    {
        var screen = window.GameObject.AddComponent<GameOverUI>();
        screen.Reactions = GameReactions;
        var title = MatchWindows.Localized(window.Title("Title", "", 120, UiStyle.Default.Primary).Top(220, 180, 40, 40), TextKeys.GameOver);
        title.Text!.OutlineWidth = 6;
        title.Text.OutlineColor = Color.White;
        // The level the restart plays: the checkpoint the loss went back to.
        screen.levelText = window.Label("Level", "", 64, Color.White, bold: true).Top(400, 90, 40, 40).Text;
        var panel = window.Panel("Panel").At(AnchorPreset.BottomCenter, 900, 420, 0, 140);
        MatchWindows.Localized(panel.Button("Restart", "", screen.ButtonRestart, ButtonKind.Success, 56).At(AnchorPreset.TopCenter, 620, 170, 0, -50), TextKeys.ResultRestart);
        MatchWindows.Localized(panel.Button("Menu", "", screen.ButtonMenu, ButtonKind.Secondary, 48).At(AnchorPreset.BottomCenter, 500, 130, 0, 50), TextKeys.ResultMenu);
        return screen;
    }

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        if (e != ShowHideEvent.BeforeShow) return;
        // The checkpoint the loss went back to, whatever brought the screen up.
        if (levelText is not null)
            levelText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.PreGameplayTitle), Foundation.StaticData.Levels.CurrentIndex + 1);
        if (Renderings.Instance is { Count: > 0 } renderings) renderings.ShowSwine(0, 0, Renderings.State.Regret);
    }

    /// <summary>A lost match pays nothing; the life and the checkpoint were settled as it ended.</summary>
    protected override void ShowResult(MatchSettlement settlement, bool fresh) { }

    public void ButtonMenu() => onLeave?.Invoke();

    /// <summary>Plays the level again; without a life left the extra life is offered instead (the back key stays on this screen).</summary>
    [EscapeMethod]
    public void ButtonRestart()
    {
        if (ExtraLifeOffer.Needed)
        {
            ReconnectToEscape();
            ExtraLifeOffer.Show();
            return;
        }
        onLeave?.Invoke();
    }
}

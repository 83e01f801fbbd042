using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Integrations;
using Gobblehog.World;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The screen after a lost Classic match (the level is back at its checkpoint, and a life is spent unless lives
/// are unlimited, which the screen says): the pig hangs its head on the bare stage; menu or restart lead to the
/// level loading of the checkpoint's level.
/// </summary>
public sealed class GameOverUI : ResultScreen
{
    public Text? levelText, lifeText;
    private static readonly Color LifeLostColor = Color.Hex("#FF8A8A");

    /// <summary>The loss tears the match down and the pig is shown on the bare stage; play resumes as the screen goes.</summary>
    public static readonly WindowReactions GameReactions = new()
    {
        BeforeShow = [WindowReaction.CleanUpAfterGameplay, WindowReaction.ShowScenery(SceneryKind.Defeat)],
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
        var life = MatchWindows.Localized(window.Label("Life lost", "", 52, LifeLostColor, bold: true).Top(500, 80, 40, 40), TextKeys.GameOverLifeLost);
        screen.lifeText = life.Text;
        life.GameObject.SetActive(false);
        var panel = window.Panel("Panel").At(AnchorPreset.BottomCenter, 900, 420, 0, 140);
        MatchWindows.Localized(panel.Button("Restart", "", screen.ButtonRestart, ButtonKind.Success, 56).At(AnchorPreset.TopCenter, 620, 170, 0, -50), TextKeys.ResultRestart);
        MatchWindows.Localized(panel.Button("Menu", "", screen.ButtonMenu, ButtonKind.Secondary, 48).At(AnchorPreset.BottomCenter, 500, 130, 0, 50), TextKeys.ResultMenu);
        ResultScreens.AddWatchReplay(window, screen);
        return screen;
    }

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        // After a loss is when the game may ask for a review; the desktop only records that it was due.
        if (e == ShowHideEvent.AfterShow) RateApp.TryShowRateApp();
        if (e != ShowHideEvent.BeforeShow) return;
        // The checkpoint the loss went back to, whatever brought the screen up.
        if (levelText is not null)
            levelText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.PreGameplayTitle), Foundation.StaticData.Levels.CurrentIndex + 1);
        if (Renderings.Instance is { Count: > 0 } renderings) renderings.ShowSwine(0, StaticData.Skins.AppliedItemIndex, Renderings.State.Regret);
    }

    /// <summary>A lost match pays nothing; the life and the checkpoint were settled as it ended, and the screen says whether a life went.</summary>
    protected override void ShowResult(MatchSettlement settlement, bool fresh) => lifeText?.GameObject.SetActive(settlement.Result.LifeLost);

    /// <summary>Whether the screen says a life was lost.</summary>
    public bool SaysLifeLost => lifeText is { GameObject.ActiveSelf: true };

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

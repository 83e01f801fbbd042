using Bramble;
using Common.UI;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The mode selection reached from the menu: the mode's name between two arrows, and play. Playing the mode the world was built for starts the match; another mode is stored and its
/// world loaded first.
/// </summary>
public sealed class GameModeSelectUI : UIScreen
{
    private GameMode? m_gameMode;
    public Text? modeText, levelText;
    /// <summary>Starts play in the chosen mode (the match, or a loading of another mode's world first).</summary>
    public Action<GameMode>? onPlay;
    /// <summary>Leads back to the level loading; set by the match.</summary>
    public Action? onMainMenu;

    public GameMode CurrentGameMode
    {
        get => m_gameMode ??= PlayerProgressStore.Current.GameMode;
        set
        {
            m_gameMode = value;
            ShowMode();
        }
    }

    public static GameModeSelectUI Build(UiNode window)
    {
        var screen = window.GameObject.AddComponent<GameModeSelectUI>();
        var panel = window.Panel("Panel").At(AnchorPreset.BottomCenter, 920, 620, 0, 150);
        // The mode's name keeps to the room between the arrows (it shrinks, or takes two lines, to fit there).
        const float arrowInset = 44, arrowWidth = 120, between = arrowInset + arrowWidth + 16;
        screen.modeText = panel.Title("Mode", "", 90, UiStyle.Default.Primary).Top(60, 150, between, between).Text;
        screen.levelText = panel.Label("Level", "", 52, UiStyle.Default.Ink).Top(220, 90, between, between).Text;
        panel.Button("Previous", "<", screen.PrevGameMode, ButtonKind.Secondary, 70).At(AnchorPreset.TopLeft, arrowWidth, 150, arrowInset, -60);
        panel.Button("Next", ">", screen.NextGameMode, ButtonKind.Secondary, 70).At(AnchorPreset.TopRight, arrowWidth, 150, -arrowInset, -60);
        MatchWindows.Localized(panel.Button("Play", "", screen.ButtonPlay, ButtonKind.Success, 64).At(AnchorPreset.BottomCenter, 600, 180, 0, 70), TextKeys.ModePlay);
        return screen;
    }

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        if (e == ShowHideEvent.BeforeShow)
        {
            m_gameMode = null;
            ShowMode();
        }
    }

    /// <summary>Battle royale → time mode → classic → battle royale.</summary>
    public static GameMode Next(GameMode mode) => mode switch
    {
        GameMode.BattleRoyale => GameMode.TimeMode,
        GameMode.TimeMode => GameMode.Classic,
        GameMode.Classic => GameMode.BattleRoyale,
        var m => throw new ArgumentOutOfRangeException(nameof(mode), m, null),
    };

    /// <summary>Battle royale → classic → time mode → battle royale.</summary>
    public static GameMode Previous(GameMode mode) => mode switch
    {
        GameMode.BattleRoyale => GameMode.Classic,
        GameMode.Classic => GameMode.TimeMode,
        GameMode.TimeMode => GameMode.BattleRoyale,
        var m => throw new ArgumentOutOfRangeException(nameof(mode), m, null),
    };

    public void NextGameMode() => CurrentGameMode = Next(CurrentGameMode);
    public void PrevGameMode() => CurrentGameMode = Previous(CurrentGameMode);

    /// <summary>Plays the shown mode; a Classic match without a life left offers the extra life instead.</summary>
    public void ButtonPlay()
    {
        if (CurrentGameMode == GameMode.Classic && ExtraLifeOffer.Needed)
        {
            ExtraLifeOffer.Show();
            return;
        }
        onPlay?.Invoke(CurrentGameMode);
    }

    /// <summary>Back to the menu: the level loading again, the stored mode unchanged.</summary>
    public void ButtonMainMenu() => onMainMenu?.Invoke();

    /// <summary>The back key returns to the menu; the stored mode and the world stay as they are.</summary>
    [EscapeMethod]
    public void Escape() => UIViewContainer.Instance.Show(WindowType.MainMenu, -1);

    private void ShowMode()
    {
        var mode = m_gameMode ?? CurrentGameMode;
        if (modeText is not null)
            modeText.Value = VLocalizationManager.Text(mode switch
            {
                GameMode.BattleRoyale => LocalizationData.brModeKey,
                GameMode.TimeMode => LocalizationData.timeModeKey,
                _ => LocalizationData.classicModeKey,
            });
        if (levelText is not null)
            levelText.Value = mode == GameMode.Classic
                ? string.Format(System.Globalization.CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.PreGameplayTitle), StaticData.Levels.CurrentIndex + 1)
                : "";
    }
}

using Ads.Scripts;
using Common.UI;
using Gobblehog.Agents;
using Gobblehog.Dots;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Progression;
using Gobblehog.Seasonal;
using Gobblehog.World;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The windows of a match, registered with the view container: the match screen, the pause popup, the first
/// tutorial, the banners at the ends, the toast and the backdrop behind results. The match session opens the
/// ends' windows through it; the windows learn why they opened from the session's result.
/// </summary>
public sealed class MatchWindows
{
    public const int CanvasOrder = 10;
    /// <summary>Popups draw over every screen and overlay of the game, and take the pointer first.</summary>
    public const int PopupCanvasOrder = 500;
    /// <summary>The backdrop behind result windows covers the world and lies under every window.</summary>
    public const int BackgroundCanvasOrder = 2;

    private ResurrectionUI? _resurrection;

    public GameplayUI Hud { get; }
    public LoadingUI? Loading => View.GetScreenByWindowType(WindowType.MainLevelLoading) as LoadingUI;
    public PreGameplayUI? PreGame => View.GetScreenByWindowType(WindowType.PreGameplay) as PreGameplayUI;
    public MainMenuUI? Menu => View.GetScreenByWindowType(WindowType.MainMenu) as MainMenuUI;
    public GameModeSelectUI? ModeSelect => View.GetScreenByWindowType(WindowType.MainLevelSelect) as GameModeSelectUI;
    public TimeModeResultUI? TimeResult => View.GetScreenByWindowType(WindowType.EndTimeMode) as TimeModeResultUI;
    /// <summary>How often the pause popup opened this match (for the run report).</summary>
    public int PauseShownCount { get; private set; }
    public PauseUI Pause { get; }
    /// <summary>Game time at which the match first ended, if it did, and the window it ended with.</summary>
    public float? EndedAt { get; private set; }
    public WindowType? EndedWith { get; private set; }
    private UIViewContainer View => UIViewContainer.Instance;

    /// <summary>What each of the player's match commands does: the windows that offer the choices carry them out.</summary>
    public void HandleCommands(MatchCommands commands)
    {
        commands.Handle(MatchCommand.Split, Hud.SplitNow);
        commands.Handle(MatchCommand.CheatMeal, MatchInput.EatCheatMeal);
        commands.Handle(MatchCommand.Pause, Hud.OpenPause);
        commands.Handle(MatchCommand.Resume, Pause.Resume);
        commands.Handle(MatchCommand.LeaveForMenu, Pause.LeaveForMenu);
        commands.Handle(MatchCommand.CloseTutorial, () => (View.GetPopupByWindowType(WindowType.Tutorial_1) as TutorialUI)?.CloseNow());
        if (_resurrection is { } offer)
        {
            commands.Handle(MatchCommand.Continue, offer.ContinueNow);
            commands.Handle(MatchCommand.Decline, offer.DeclineNow);
        }
    }

    private MatchWindows(GameplayUI hud, PauseUI pause)
    {
        Hud = hud;
        Pause = pause;
    }

    public static MatchWindows Build()
    {
        var view = UIViewContainer.Instance;
        var screens = UiNode.Canvas("Match screens", CanvasOrder);
        var canvas = UiNode.Canvas("Match popups", PopupCanvasOrder);

        var background = UiNode.Canvas("Main background", BackgroundCanvasOrder);
        // A warm sky fading down to the colour of the banners' edge.
        const int bands = 32;
        Color top = Color.Hex("#FFF1DC"), bottom = Color.Hex("#FFC480");
        for (var i = 0; i < bands; i++)
            background.Box("Band " + i, Color.Lerp(top, bottom, i / (bands - 1f))).Anchors(0, 1f - (i + 1f) / bands, 1, 1f - i / (float)bands);
        background.GameObject.SetActive(false);
        view.mainBackground = background.GameObject;

        var hud = screens.Window("Gameplay").GameObject.AddComponent<GameplayUI>();
        hud.Reactions = GameplayUI.GameReactions;
        var pause = PauseUI.Build(canvas.Window("Pause", dim: true));
        var windows = new MatchWindows(hud, pause);
        pause.onMainMenu = () => MatchSession.Current.Abandon();
        view.Register(WindowType.Gameplay, hud);
        view.Register(WindowType.Pause, pause);
        view.Register(WindowType.GameOverWin, WinGameUI.Build(canvas.Window("Level complete")));
        var gameOver = GameOverUI.Build(screens.Window("Game over"));
        gameOver.onLeave = LeaveMatch;
        view.Register(WindowType.GameOver, gameOver);
        var battle = EndBattleRoyaleUI.Build(screens.Window("Battle over"));
        battle.onLeave = LeaveMatch;
        view.Register(WindowType.EndBattleRoyale, battle);
        var time = TimeModeResultUI.Build(screens.Window("Time over"));
        time.onLeave = LeaveMatch;
        view.Register(WindowType.EndTimeMode, time);
        var evolution = EvolutionUI.Build(screens.Window("Evolution"));
        evolution.onLeave = LeaveMatch;
        view.Register(WindowType.EndEvolution, evolution);
        view.Register(WindowType.EndSaveProgress, SaveProgressUI.Build(screens.Window("Save progress")));
        var loading = LoadingUI.Build(screens.Window("Level loading"));
        view.Register(WindowType.MainLevelLoading, loading);
        view.Register(WindowType.PreGameplay, PreGameplayUI.Build(screens.Window("Pre-game")));
        var select = GameModeSelectUI.Build(screens.Window("Mode selection"));
        view.Register(WindowType.MainLevelSelect, select);
        view.Register(WindowType.Tutorial_1, TutorialUI.Build(canvas.Window("Tutorial")));
        var exit = ExitUI.Build(canvas.Window("Exit", dim: true));
        exit.onLeaveMatch = LeaveMatch;
        view.Register(WindowType.Exit, exit);
        var menu = MainMenuUI.Build(screens.Window("Main menu"));
        // The profile's views and the dots game are the menu's entries to them.
        menu.openRating = () => SocialController.PlatformSpecific.ShowLeaderboardsUI();
        menu.openAchievements = () => SocialController.PlatformSpecific.ShowAchievementUI();
        // The event's flow when its windows are in the game, else straight into the dots.
        menu.openDots = () =>
        {
            if (SeasonalWindows.Installed) SwinesEvent.Open();
            else DotsGame.Open();
        };
        if (view.DotsTimer is DotsTimerInit wait)
        {
            wait.menuTimerObject = menu.dotsTimerObject;
            wait.menuTimerText = menu.dotsTimerText;
            wait.shakeButtonDotsGame = menu.ShakeButtonDotsGame;
        }
        menu.Subscribe(ShowHideEvent.AfterShow, () => SantaPopups.Current.MenuShown());
        view.Register(WindowType.MainMenu, menu);
        view.Register(WindowType.MainSettings, SettingsUI.Build(screens.Window("Settings")));
        view.Register(WindowType.DailyQuests, DailyQuestsUI.Build(screens.Window("Daily quests"), Math.Max(3, StaticData.DailyQuests.MaxQuestCount)));
        AwardsWindows.Build(canvas);
        view.Register(WindowType.RateApp, RateAppUI.Build(canvas.Window("Rate", dim: true)));
        view.Register(WindowType.ReviewApp, ReviewAppUI.Build(canvas.Window("Review", dim: true)));
        SkinWindows.Register(view, screens, canvas);
        var resurrection = ResurrectionUI.Build(canvas.Window("Resurrection", dim: true));
        resurrection.onResume = () => MatchSession.Current.Continue();
        resurrection.onLost = spendLife => MatchSession.Current.DeclineResurrection(spendLife);
        resurrection.OnContinue = hud.PlayLevelMusic;
        windows._resurrection = resurrection;
        view.Register(WindowType.Resurrection, resurrection);

        var toast = canvas.Child("Toast").At(AnchorPreset.BottomCenter, 760, 130, 0, 260);
        var view2 = toast.GameObject.AddComponent<CustomToast>();
        view2.canvasGroup = toast.GameObject.AddComponent<CanvasGroup>();
        view2.canvasGroup.BlocksRaycasts = false;
        var box = toast.Box("Box", UiStyle.Default.Ink.WithAlpha(0.85f), 65);
        box.Image!.RaycastTarget = false;
        view2.text = box.Label("Text", "", 48, Color.White, bold: true).Fill(30, 10, 30, 10).Text;
        view2.text!.AutoSize = true;
        view2.text.MinFontSize = 28;

        var controller = UIController.Instance;
        var hooks = controller.Hooks;
        // Tearing the world down after play is the match's own step.
        hooks.shutDownWorld = () => MatchSession.Current.CleanUp();
        hooks.playerCameraFollow = () =>
        {
            // Once the world is torn down the view belongs to the staging (a popup closing late must not take it back).
            if (MatchSession.Current.CleanedUp) return;
            if (PlayerSystems.Camera is { } camera) camera.IsFollowMode = true;
        };
        hooks.scenery = (kind, on) =>
        {
            if (Sceneries.Instance is not { } sceneries) return;
            var type = StagingOf(kind, MatchSession.Current.Result);
            if (on)
            {
                // The pig's camera lets go, or it would turn the view back to the (gone) match; it may already
                // have left the registry while it waits to be destroyed at the end of the frame.
                foreach (var follow in EngineObject.FindObjectsOfType<PlayerCamera>(includeInactive: false)) follow.IsFollowMode = false;
                sceneries.Show(type);
                if (MainCamera.Current is { } main) StagingScene.Frame(main, type);
            }
            else sceneries.Hide(type);
        };
        hooks.objectSoundMuteForce = mute => ObjectSound.MuteForce = mute;
        hooks.hideMenuPigs = () => Renderings.Instance?.HideAllSwines();
        hooks.updateAuthStateEveryFrame = on => SocialController.PlatformSpecific.UpdateAuthStateEveryFrame = on;
        hooks.showInterstitial = () => AdsController.Current?.ShowInterstitial(InterstitialType.Interstitial);
        hooks.isAdvertShowing = () => AdsController.Current?.IsShowing == true;
        controller.Init();
        pause.Subscribe(ShowHideEvent.BeforeShow, () => windows.PauseShownCount++);
        return windows;
    }

    /// <summary>The staging a window asks for; a result's stage takes the result's mood (no result yet: the party).</summary>
    internal static Sceneries.Type StagingOf(SceneryKind kind, MatchResult? result) => kind switch
    {
        SceneryKind.Loading => Sceneries.Type.Loading,
        SceneryKind.Defeat => Sceneries.Type.Defeat,
        SceneryKind.Result when result is { PlayerWon: false } => Sceneries.Type.Defeat,
        _ => Sceneries.Type.Evolution,
    };

    /// <summary>Gives a label (or a button's label) its interface text, written when it starts.</summary>
    internal static UiNode Localized(UiNode node, string key)
    {
        var text = node.Text ?? node.LabelText;
        if (text is not null) text.GameObject.AddComponent<VLocalizeMe>().code = key;
        return node;
    }

    /// <summary>The centred panel of a popup that freezes play while it shows, popping in by scale.</summary>
    internal static UiNode FreezingPanel(UICanvasGroup popup, UiNode window, float width, float height)
    {
        popup.Reactions = WindowReactions.FreezeWhileShown;
        var panel = window.Panel("Panel").Center(width, height);
        var scale = window.GameObject.AddComponent<PopupAnimationScale>();
        scale.scaleTarget = panel.Rect;
        return panel;
    }

    /// <summary>A popup's panel springs up from below the window and drops away when it hides.</summary>
    internal static void SlideInFromBelow(UiNode window, UiNode panel)
    {
        var move = window.GameObject.AddComponent<PopupAnimationMove>();
        move.moveTarget = panel.Rect;
        move.showParams = new PopupAnimationMove.Instruction(0.3f, new System.Numerics.Vector2(0, -900), Ease.OutBack);
        move.hideParams = new PopupAnimationMove.Instruction(0.2f, new System.Numerics.Vector2(0, -1900), Ease.InQuad);
    }

    public bool IsGameplayShown => View.TestNowShownScreen(WindowType.Gameplay);

    /// <summary>
    /// The match takes the player's keys and pointer: its screen is the current one, no popup stands over it and
    /// the match is in play. Under the pause, an offer or a result, nothing reaches the pig.
    /// </summary>
    public bool TakesMatchInput => IsGameplayShown && View.PopupsStack.Count == 0 && MatchStatus.IsPlaying;

    public void ShowGameplay() => View.Show(WindowType.Gameplay, -1);

    public ResurrectionUI? Resurrection => _resurrection;

    public void ShowResurrection() => View.Show(WindowType.Resurrection);

    public void ShowGameOver() => Show(WindowType.GameOver);

    public void ShowGameOverWin() => Show(WindowType.GameOverWin);

    public void ShowEndBattleRoyale() => Show(WindowType.EndBattleRoyale);

    public void ShowEndTimeMode() => Show(WindowType.EndTimeMode);

    /// <summary>Every way on from a finished (or abandoned) match: the session leaves it for the next level loading.</summary>
    private static void LeaveMatch() => MatchSession.Current.Leave();

    /// <summary>An end closes whatever popup is up (a pause opened in the same moment, the resurrection offer).</summary>
    internal void CloseMatchPopups()
    {
        while (View.PopupsStack.Count > 0) View.HidePopup();
    }

    private void Show(WindowType type)
    {
        CloseMatchPopups();
        if (EndedAt is null)
        {
            EndedAt = Time.GameTime;
            EndedWith = type;
        }
        View.Show(type, -1);
        Log.Info($"{type} window shown");
    }
}

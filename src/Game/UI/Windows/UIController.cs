using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;

namespace Common.UI;

/// <summary>
/// Wires the game-wide reactions into every registered window, once: which screen is current and which was
/// before it, the screen switch (the next screen shows when the current one has hidden), the popup stack, and
/// the reactions of each window type: the game clock, music, scenery, camera, the world's clean-up after a
/// match, the tutorial chain and the interstitial after a loading. It also keeps the tutorial flags and the
/// update code.
/// </summary>
public sealed class UIController : Singleton<UIController>
{
    public const string ThisUpdateCode = "City_Update";

    /// <summary>What the screens (one at a time) hold the clock with; each popup holds it with itself.</summary>
    private readonly object screenClock = new();
    private readonly HashSet<UICanvasGroup> wired = new(ReferenceEqualityComparer.Instance);
    private UIViewContainer? uiView;
    private bool showInterAfterLoading;
    private bool cleanedUpAfterGameplay;

    /// <summary>The menu music (authored scene content; none yet).</summary>
    public AudioSource? mainMenuMusic;

    /// <summary>The parts of the game that the reactions reach; each does nothing while empty.</summary>
    public UIControllerHooks Hooks { get; } = new();

    public bool Inited { get; private set; }
    public bool CleanedUpAfterGameplay => cleanedUpAfterGameplay;
    /// <summary>How often the world was torn down after a match (for the run report and tests).</summary>
    public int CleanUpCount { get; private set; }

    public Camera? mainCamera => MainCamera.Current;
    private GameObject? mainBackground => uiView?.MainBackground;

    protected override void Start() => Init();

    public void Init()
    {
        if (Inited) return;
        Inited = true;
        // Nothing to clean before the first match.
        cleanedUpAfterGameplay = true;
        uiView = UIViewContainer.Instance;
        // Screens first: the resurrection popup takes the match screen's music operation.
        foreach (var setup in uiView.listScreenSetups.ToArray()) Wire(setup.type, setup.screen, screen: true);
        foreach (var setup in uiView.listPopupSetups.ToArray()) Wire(setup.type, setup.popup, screen: false);
        uiView.Wired = true;
    }

    /// <summary>
    /// Wires one window. A window is wired once; what others subscribed to it earlier is kept, and a window
    /// already open stays open (it is entered as the current screen or into the popup stack instead).
    /// </summary>
    internal void Wire(WindowType type, UICanvasGroup window, bool screen)
    {
        if (!wired.Add(window)) return;
        var view = uiView ??= UIViewContainer.Instance;
        if (!window.IsShown) window.Hide(-1);
        else if (screen) view.NowShownScreen ??= window;
        else if (!view.PopupsStack.Contains(window)) view.PushPopup(window);
        window.Subscribe(ShowHideEvent.AfterShow, () => LogButtons(type, window));
        if (screen)
        {
            window.Subscribe(ShowHideEvent.BeforeShow, () =>
            {
                view.NowShownScreen = window;
                // The switch this screen was asked for is done; a later plain hide must not bring it back.
                if (view.NextScreen == window) view.NextScreen = null;
            });
            void Remember()
            {
                view.PreviouslyShownScreen = window;
                view.PreviouslyWindowType = type;
            }
            window.Subscribe(ShowHideEvent.BeforeHide, Remember);
            window.Subscribe(ShowHideEvent.AfterHide, Remember);
            window.Subscribe(ShowHideEvent.AfterHide, () => view.NextScreen?.Show(UIViewContainer.screenShowTime));
            ScreenReactions(type, window);
        }
        else
        {
            window.Subscribe(ShowHideEvent.BeforeShow, () => view.PushPopup(window));
            // The popup being hidden leaves the stack, wherever it is in it.
            window.Subscribe(ShowHideEvent.BeforeHide, () => view.RemovePopup(window));
            PopupReactions(type, window);
        }
    }

    /// <summary>
    /// Names a shown window's buttons and their centres in window pixels (hidden ones too, marked so), so that
    /// a test driving the real window clicks where they are.
    /// </summary>
    private static void LogButtons(WindowType type, UICanvasGroup window)
    {
        var buttons = window.GameObject.GetComponentsInChildren<Button>(includeInactive: true);
        if (buttons.Length == 0) return;
        var line = new System.Text.StringBuilder("Buttons of ").Append(type).Append(':');
        foreach (var button in buttons)
        {
            var rect = button.GameObject.GetComponent<RectTransform>();
            if (rect is null) continue;
            var c = rect.ScreenCenter;
            line.Append(' ').Append(button.GameObject.Name).Append(" (")
                .Append(((int)MathF.Round(c.X)).ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(',')
                .Append(((int)MathF.Round(c.Y)).ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(')');
            if (!button.GameObject.ActiveInHierarchy) line.Append(" hidden");
        }
        Log.Info(line.ToString());
    }

    /// <summary>Windows gone with their scene are no longer counted as wired.</summary>
    internal void ForgetDestroyed() => wired.RemoveWhere(w => !w.IsAlive);

    // ------------------------------------------------------------ the clock

    private void ScreenStop() => TimeUtility.Stop(screenClock);
    private void ScreenPlay() => TimeUtility.Play(screenClock);
    private void ScreenPlayUnlessAdvert()
    {
        if (Hooks.isAdvertShowing?.Invoke() == true) return;
        ScreenPlay();
    }

    /// <summary>An advert freezes play while it shows; play resumes when it closes unless a window still holds it.</summary>
    public void AdvertStarted() => TimeUtility.Stop(Hooks);
    public void AdvertClosed() => TimeUtility.Play(Hooks);

    // ------------------------------------------------------------ screens

    private void ScreenReactions(WindowType type, UICanvasGroup window)
    {
        void On(ShowHideEvent e, Action action) => window.Subscribe(e, action);
        switch (type)
        {
            case WindowType.MainMenu:
            case WindowType.PreGameplay:
                On(ShowHideEvent.BeforeShow, () =>
                {
                    Hooks.stopAllMusic?.Invoke(mainMenuMusic);
                    Hooks.objectSoundMuteForce?.Invoke(true);
                    mainMenuMusic?.Play();
                    Hooks.updateAuthStateEveryFrame?.Invoke(true);
                    // The countdown stands over the arena waiting for play; the menu has its backdrop.
                    SetMainBackground(type == WindowType.MainMenu);
                    SetOrthographic(true);
                    Hooks.playerCameraFollow?.Invoke();
                });
                On(ShowHideEvent.BeforeHide, () => Hooks.updateAuthStateEveryFrame?.Invoke(false));
                On(ShowHideEvent.AfterShow, () =>
                {
                    ScreenPlay();
                    Hooks.scenery?.Invoke(SceneryKind.Loading, false);
                    if (UpdateCode != ThisUpdateCode) UpdateCode = ThisUpdateCode;
                });
                break;
            case WindowType.Gameplay:
                On(ShowHideEvent.BeforeShow, () =>
                {
                    Hooks.stopAllMusic?.Invoke(null);
                    Hooks.objectSoundMuteForce?.Invoke(false);
                    SetOrthographic(true);
                    Hooks.playerCameraFollow?.Invoke();
                    ScreenPlay();
                });
                On(ShowHideEvent.AfterShow, () =>
                {
                    AudioListenerPaused(false);
                    Hooks.scenery?.Invoke(SceneryKind.Loading, false);
                    if (!HasShownTutorial && uiView is { } view && view.listPopupSetups.Exists(p => p.type == WindowType.Tutorial_1))
                        view.Show(WindowType.Tutorial_1);
                });
                break;
            case WindowType.GameOver:
                On(ShowHideEvent.BeforeShow, () =>
                {
                    CleanUpAfterGameplay();
                    Hooks.scenery?.Invoke(SceneryKind.Evolution, true);
                });
                On(ShowHideEvent.BeforeHide, ScreenPlay);
                break;
            case WindowType.GameOverWin:
                On(ShowHideEvent.BeforeShow, () =>
                {
                    ScreenStop();
                    Hooks.stopAllMusic?.Invoke(null);
                });
                break;
            case WindowType.EndBattleRoyale:
                On(ShowHideEvent.BeforeShow, () =>
                {
                    CleanUpAfterGameplay();
                    // The pig takes its bow (or hangs its head) on the stage.
                    Hooks.scenery?.Invoke(SceneryKind.Evolution, true);
                    Hooks.updateAuthStateEveryFrame?.Invoke(true);
                });
                On(ShowHideEvent.BeforeHide, () => Hooks.updateAuthStateEveryFrame?.Invoke(false));
                On(ShowHideEvent.AfterHide, ScreenPlayUnlessAdvert);
                break;
            case WindowType.EndTimeMode:
                On(ShowHideEvent.BeforeShow, () =>
                {
                    CleanUpAfterGameplay();
                    SetMainBackground(true);
                    ScreenStop();
                });
                On(ShowHideEvent.AfterHide, ScreenPlayUnlessAdvert);
                break;
            case WindowType.EndEvolution:
                On(ShowHideEvent.BeforeShow, () =>
                {
                    CleanUpAfterGameplay();
                    ScreenPlay();
                    Hooks.scenery?.Invoke(SceneryKind.Evolution, true);
                });
                On(ShowHideEvent.AfterHide, ScreenPlayUnlessAdvert);
                break;
            case WindowType.EndSaveProgress:
                On(ShowHideEvent.BeforeShow, () =>
                {
                    CleanUpAfterGameplay();
                    ScreenPlay();
                    Hooks.scenery?.Invoke(SceneryKind.Evolution, true);
                });
                break;
            case WindowType.MainLevelLoading:
                On(ShowHideEvent.BeforeShow, () =>
                {
                    CleanUpAfterGameplay();
                    Hooks.hideMenuPigs?.Invoke();
                    mainMenuMusic?.Stop();
                    SetMainBackground(false);
                    Hooks.scenery?.Invoke(SceneryKind.Loading, true);
                    Hooks.scenery?.Invoke(SceneryKind.Evolution, false);
                    cleanedUpAfterGameplay = false;
                });
                On(ShowHideEvent.AfterShow, ScreenPlay);
                On(ShowHideEvent.AfterHide, TryShowInterstitial);
                break;
            case WindowType.InitialFakeLoading:
                On(ShowHideEvent.BeforeHide, () => SetMainBackground(true));
                break;
            case WindowType.EventDotsLoading:
                On(ShowHideEvent.BeforeShow, () =>
                {
                    mainMenuMusic?.Stop();
                    SetMainBackground(false);
                });
                break;
        }
    }

    // ------------------------------------------------------------ popups

    private void PopupReactions(WindowType type, UICanvasGroup window)
    {
        void On(ShowHideEvent e, Action action) => window.Subscribe(e, action);
        void Stop() => TimeUtility.Stop(window);
        void Play() => TimeUtility.Play(window);
        void FreezeWhileShown()
        {
            On(ShowHideEvent.BeforeShow, Stop);
            On(ShowHideEvent.AfterHide, Play);
        }
        switch (type)
        {
            case WindowType.Pause:
                FreezeWhileShown();
                break;
            case WindowType.Resurrection:
                if (window is IResurrectionWindow resurrection && uiView?.GetScreenByWindowType(WindowType.Gameplay) is ILevelMusic music)
                    resurrection.OnContinue = music.PlayLevelMusic;
                On(ShowHideEvent.BeforeShow, () => Hooks.stopAllMusic?.Invoke(null));
                break;
            case WindowType.Victory:
                On(ShowHideEvent.BeforeShow, () => Hooks.stopAllMusic?.Invoke(null));
                break;
            case WindowType.Tutorial_1:
                On(ShowHideEvent.BeforeShow, () =>
                {
                    Stop();
                    AudioListenerPaused(true);
                });
                On(ShowHideEvent.AfterHide, () =>
                {
                    Play();
                    AudioListenerPaused(false);
                    HasShownTutorial = true;
                });
                break;
            case WindowType.Tutorial_2:
                On(ShowHideEvent.AfterHide, () =>
                {
                    Play();
                    AudioListenerPaused(false);
                    HasShownTutorial = true;
                });
                break;
            case WindowType.Tutorial_3_1:
            case WindowType.Tutorial_3_2:
                FreezeWhileShown();
                On(ShowHideEvent.AfterHide, () =>
                {
                    HasShownTutorialDeath = true;
                    uiView?.Show(type == WindowType.Tutorial_3_1 ? WindowType.Tutorial_3_2 : WindowType.Resurrection);
                });
                break;
            case WindowType.Tutorial_4_1:
            case WindowType.Tutorial_4_2:
            case WindowType.Tutorial_4_3:
                FreezeWhileShown();
                On(ShowHideEvent.AfterHide, () =>
                {
                    HasShownTutorialMenu = true;
                    if (type == WindowType.Tutorial_4_1) uiView?.Show(WindowType.Tutorial_4_2);
                    else if (type == WindowType.Tutorial_4_2) uiView?.Show(WindowType.Tutorial_4_3);
                });
                break;
            case WindowType.Exit:
                On(ShowHideEvent.BeforeShow, () =>
                {
                    if (PreGameplayShown() is { } pre) pre.HandlePause(true);
                    else Stop();
                });
                On(ShowHideEvent.AfterHide, () =>
                {
                    if (PreGameplayShown() is { } pre) pre.HandlePause(false);
                    else Play();
                });
                break;
        }
    }

    private IPausableScreen? PreGameplayShown() =>
        uiView is { } view && view.TestNowShown(WindowType.PreGameplay) ? view.GetScreenByWindowType(WindowType.PreGameplay) as IPausableScreen : null;

    // ------------------------------------------------------------ the rest

    private void SetMainBackground(bool on) => mainBackground?.SetActive(on);

    private void SetOrthographic(bool on)
    {
        if (mainCamera is { IsAlive: true } camera) camera.Orthographic = on;
    }

    private static void AudioListenerPaused(bool paused) => AudioSystem.Of(GameEngine.Current).Paused = paused;

    /// <summary>Result and pause screens call this before they open the loading screen: an interstitial follows it.</summary>
    public void ShowInterstitialAfterLoading() => showInterAfterLoading = true;

    public void TryShowInterstitial()
    {
        if (!showInterAfterLoading) return;
        showInterAfterLoading = false;
        Hooks.showInterstitial?.Invoke();
    }

    /// <summary>Tears the match's world down once per match: the first result or loading window after play does it.</summary>
    public void CleanUpAfterGameplay()
    {
        if (cleanedUpAfterGameplay) return;
        SetOrthographic(false);
        Hooks.shutDownWorld?.Invoke();
        Hooks.clearBoosters?.Invoke();
        ScreenStop();
        Hooks.stopAllMusic?.Invoke(null);
        cleanedUpAfterGameplay = true;
        CleanUpCount++;
    }

    /// <summary>A match has begun (its world stands): the next result or loading window cleans up after it.</summary>
    public void MatchStarted() => cleanedUpAfterGameplay = false;

    // A flag is only written when it changes, so a player who never saw a tutorial has no entry for it.
    public bool HasShownTutorial
    {
        get => Progress.HasShownTutorial;
        set { if (Progress.HasShownTutorial != value) Progress.HasShownTutorial = value; }
    }

    public bool HasShownTutorialDeath
    {
        get => Progress.HasShownTutorialDeath;
        set { if (Progress.HasShownTutorialDeath != value) Progress.HasShownTutorialDeath = value; }
    }

    public bool HasShownTutorialMenu
    {
        get => Progress.HasShownTutorialMenu;
        set { if (Progress.HasShownTutorialMenu != value) Progress.HasShownTutorialMenu = value; }
    }

    public string UpdateCode
    {
        get => Progress.UpdateCode;
        set => Progress.UpdateCode = value;
    }

    private static IPlayerProgress Progress => PlayerProgressStore.Current;
}

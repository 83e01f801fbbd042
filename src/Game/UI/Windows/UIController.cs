using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;

namespace Common.UI;

/// <summary>
/// Wires the game-wide reactions into every registered window, once: which screen is current and which was
/// before it, the screen switch (the next screen shows when the current one has hidden), the popup stack, and
/// the reactions the window carries (<see cref="UICanvasGroup.Reactions"/>): the game clock, music, scenery,
/// camera, the world's clean-up after a match, the tutorial chain and the interstitial after a loading. It also
/// keeps the tutorial flags and the update code.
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

    /// <summary>The menu music, played on the main menu and the pre-game screen.</summary>
    public AudioComponent? mainMenuMusic;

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
        mainMenuMusic ??= AudioComponent.Music(GameObject, GameTunes.Menu, GameTunes.Volume);
        uiView = UIViewContainer.Instance;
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
        }
        else
        {
            window.Subscribe(ShowHideEvent.BeforeShow, () => view.PushPopup(window));
            // The popup being hidden leaves the stack, wherever it is in it.
            window.Subscribe(ShowHideEvent.BeforeHide, () => view.RemovePopup(window));
        }
        // The window's own reactions, after the bookkeeping; read when the event comes, so reactions given to
        // the window after it was registered count too.
        object clockHolder = screen ? screenClock : window;
        foreach (var e in ReactionEvents)
            window.Subscribe(e, () =>
            {
                foreach (var reaction in window.Reactions[e]) React(reaction, clockHolder);
            });
    }

    private static readonly ShowHideEvent[] ReactionEvents =
        [ShowHideEvent.BeforeShow, ShowHideEvent.AfterShow, ShowHideEvent.BeforeHide, ShowHideEvent.AfterHide];

    /// <summary>
    /// Names a shown window's buttons and their centres in window pixels (hidden ones too, marked so), so that
    /// a test driving the real window clicks where they are.
    /// </summary>
    private static void LogButtons(WindowType type, UICanvasGroup window) => LogButtons(type.ToString(), window);

    /// <summary>The same for a window that is no window type of its own (a window's question dialog), by its name.</summary>
    internal static void LogButtons(string name, UICanvasGroup window) => LogButtons(name, window.GameObject);

    /// <summary>The same for a panel that is no window at all (the reward offer), by its name.</summary>
    internal static void LogButtons(string name, GameObject root)
    {
        var buttons = root.GetComponentsInChildren<Button>(includeInactive: true);
        if (buttons.Length == 0) return;
        var line = new System.Text.StringBuilder("Buttons of ").Append(name).Append(':');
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

    /// <summary>An advert freezes play while it shows; play resumes when it closes unless a window still holds it.</summary>
    public void AdvertStarted() => TimeUtility.Stop(Hooks);
    public void AdvertClosed() => TimeUtility.Play(Hooks);

    // ------------------------------------------------------------ reactions

    /// <summary>Does one reaction of a window; the clock is held or let go on behalf of <paramref name="clockHolder"/>.</summary>
    private void React(WindowReaction reaction, object clockHolder)
    {
        switch (reaction.What)
        {
            case WindowReaction.Act.HoldClock: TimeUtility.Stop(clockHolder); break;
            case WindowReaction.Act.ReleaseClock: TimeUtility.Play(clockHolder); break;
            case WindowReaction.Act.ReleaseClockUnlessAdvert:
                if (Hooks.isAdvertShowing?.Invoke() != true) TimeUtility.Play(clockHolder);
                break;
            case WindowReaction.Act.StopAllMusic: AudioManager.Instance.StopAllMusic(); break;
            case WindowReaction.Act.StopAllMusicButMenu: AudioManager.Instance.StopAllMusic(mainMenuMusic?.AllClips); break;
            case WindowReaction.Act.PlayMenuMusic: mainMenuMusic?.Execute(); break;
            case WindowReaction.Act.StopMenuMusic: mainMenuMusic?.Stop(); break;
            case WindowReaction.Act.ObjectSoundsMuted: Hooks.objectSoundMuteForce?.Invoke(reaction.On); break;
            case WindowReaction.Act.AuthStateEveryFrame: Hooks.updateAuthStateEveryFrame?.Invoke(reaction.On); break;
            case WindowReaction.Act.MainBackground: SetMainBackground(reaction.On); break;
            case WindowReaction.Act.Orthographic: SetOrthographic(reaction.On); break;
            case WindowReaction.Act.PlayerCameraFollow: Hooks.playerCameraFollow?.Invoke(); break;
            case WindowReaction.Act.Scenery: Hooks.scenery?.Invoke(reaction.SceneryKind, reaction.On); break;
            case WindowReaction.Act.HideMenuPigs: Hooks.hideMenuPigs?.Invoke(); break;
            case WindowReaction.Act.CleanUpAfterGameplay: CleanUpAfterGameplay(); break;
            case WindowReaction.Act.ExpectMatch: cleanedUpAfterGameplay = false; break;
            case WindowReaction.Act.TryShowInterstitial: TryShowInterstitial(); break;
            case WindowReaction.Act.AudioListenerPaused: AudioListenerPaused(reaction.On); break;
            case WindowReaction.Act.StoreUpdateCode:
                if (UpdateCode != ThisUpdateCode) UpdateCode = ThisUpdateCode;
                break;
            case WindowReaction.Act.ShowTutorialUnlessSeen:
                if (!HasSeen(reaction.Tutorial) && uiView is { } view && view.listPopupSetups.Exists(p => p.type == reaction.Window))
                    view.Show(reaction.Window);
                break;
            case WindowReaction.Act.TutorialSeen: SetSeen(reaction.Tutorial); break;
            case WindowReaction.Act.Show: uiView?.Show(reaction.Window); break;
            default: throw new ArgumentOutOfRangeException(nameof(reaction), reaction.What, "no such window reaction");
        }
    }

    private bool HasSeen(TutorialFlag tutorial) => tutorial switch
    {
        TutorialFlag.Tutorial => HasShownTutorial,
        TutorialFlag.Death => HasShownTutorialDeath,
        TutorialFlag.Menu => HasShownTutorialMenu,
        _ => throw new ArgumentOutOfRangeException(nameof(tutorial), tutorial, "no such tutorial"),
    };

    private void SetSeen(TutorialFlag tutorial)
    {
        switch (tutorial)
        {
            case TutorialFlag.Tutorial: HasShownTutorial = true; break;
            case TutorialFlag.Death: HasShownTutorialDeath = true; break;
            case TutorialFlag.Menu: HasShownTutorialMenu = true; break;
            default: throw new ArgumentOutOfRangeException(nameof(tutorial), tutorial, "no such tutorial");
        }
    }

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
        ScreenStop();
        AudioManager.Instance.StopAllMusic();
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

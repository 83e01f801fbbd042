using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Common.UI;

/// <summary>
/// Opens and closes windows by type: screens are exclusive (switching hides the current one, then shows the
/// next), popups stack over the current screen. The bookkeeping of which screen is current and which popups
/// are up is wired into each registered window by <see cref="UIController"/>.
/// </summary>
public sealed class UIViewContainer : Singleton<UIViewContainer>
{
    public const float screenShowTime = 0.1f;
    public const float popupTime = 0.167f;

    public readonly List<ScreenSetup> listScreenSetups = new();
    public readonly List<PopupSetup> listPopupSetups = new();
    private readonly List<UICanvasGroup> popupsStack = new();

    public UICanvasGroup? NextScreen { get; set; }
    public UICanvasGroup? NowShownScreen { get; set; }
    public UICanvasGroup? PreviouslyShownScreen { get; set; }
    public WindowType PreviouslyWindowType { get; set; }

    public GameObject? mainBackground, dotsBackground;
    public Image? screenFixBackground;
    public UICanvasGroup? skinBarReworked;
    public Behaviour? m_dotsTimer;
    public GameObject? m_arrow;

    /// <summary>The popups that are up, the top one last.</summary>
    public IReadOnlyList<UICanvasGroup> PopupsStack => popupsStack;
    public GameObject? MainBackground => mainBackground;
    public GameObject? DotsBackground => dotsBackground;
    public GameObject? Arrow => m_arrow;
    public Behaviour? DotsTimer => m_dotsTimer;
    public IReadOnlyList<PopupSetup> PopupSetups => listPopupSetups;
    public IReadOnlyList<ScreenSetup> ScreenSetups => listScreenSetups;

    /// <summary>Asks the dots event timer for its main-menu timer; there is no such timer until the dots event exists.</summary>
    public Action? makeTimerMainMenu;

    protected override void Start() => Application.TargetFrameRate = 60;

    // The container may outlive the scene of some of its windows (it lives in the first scene, the match's
    // windows in the game scene): what went with an unloaded scene is forgotten.
    protected override void Awake() => GameEngine.Current.Scenes.SceneUnloaded += ForgetDestroyed;

    protected override void OnDestroy() => GameEngine.Current.Scenes.SceneUnloaded -= ForgetDestroyed;

    private void ForgetDestroyed(Scene _)
    {
        listScreenSetups.RemoveAll(s => !s.screen.IsAlive);
        listPopupSetups.RemoveAll(p => !p.popup.IsAlive);
        popupsStack.RemoveAll(p => !p.IsAlive);
        if (NextScreen is { IsAlive: false }) NextScreen = null;
        if (NowShownScreen is { IsAlive: false }) NowShownScreen = null;
        if (PreviouslyShownScreen is { IsAlive: false }) PreviouslyShownScreen = null;
        if (UIController.IsAwake) UIController.Instance.ForgetDestroyed();
    }

    /// <summary>
    /// Registers a window under its type, in the list the type belongs to; once the controller has wired the
    /// registry, a window registered later is wired at once.
    /// </summary>
    public void Register(WindowType type, UICanvasGroup window)
    {
        var kind = WindowKinds.Of(type);
        if (kind == WindowKinds.Kind.None)
        {
            Log.Error($"The window type \"{type}\" is never registered; {window.Name} is left out");
            return;
        }
        if (kind == WindowKinds.Kind.Screen || (kind == WindowKinds.Kind.NotSettled && window is UIScreen))
            listScreenSetups.Add(new ScreenSetup(type, window));
        else listPopupSetups.Add(new PopupSetup(type, window));
        if (Wired) UIController.Instance.Wire(type, window, kind == WindowKinds.Kind.Screen || (kind == WindowKinds.Kind.NotSettled && window is UIScreen));
    }

    /// <summary>Set once the controller has wired the registry.</summary>
    internal bool Wired { get; set; }

    internal void PushPopup(UICanvasGroup popup) => popupsStack.Add(popup);

    /// <summary>Takes a popup out of the stack wherever it is (the one being hidden, not whichever is on top).</summary>
    internal void RemovePopup(UICanvasGroup popup)
    {
        var at = popupsStack.LastIndexOf(popup);
        if (at >= 0) popupsStack.RemoveAt(at);
    }

    public void Show(WindowType type, float time = -1)
    {
        Log.Info("Show Screen " + type);
        var screen = FindScreen(type);
        if (screen is not null)
        {
            ShowScreen(screen.screen, time);
            return;
        }
        var popup = FindPopup(type);
        if (popup is not null)
        {
            ShowPopup(popup.popup);
            return;
        }
        Log.Error($"Не настроено окно: \"{type}\"");
    }

    public void ShowScreen(UICanvasGroup screen, float time)
    {
        NextScreen = screen;
        if (NowShownScreen is null) NextScreen.Show(time);
        else NowShownScreen.Hide(time);
    }

    public void ShowPopup(UICanvasGroup popup)
    {
        if (popup is UIPopup p) p.ShowByAnimation();
        else popup.Show(popupTime);
    }

    public void ShowPreviousScreen()
    {
        if (PreviouslyShownScreen is null)
        {
            Log.Error("Попытка вернуться на предыдущее окно, которого нет");
            return;
        }
        ShowScreen(PreviouslyShownScreen, -1);
    }

    public void HidePopup(UICanvasGroup popup)
    {
        if (popup is UIPopup p) p.HideByAnimation();
        else popup.Hide(popupTime);
    }

    public void HidePopup()
    {
        if (popupsStack.Count == 0)
        {
            Log.Error("Попытка закрыть попап при пустом стеке");
            return;
        }
        HidePopup(popupsStack[^1]);
    }

    public bool TestAndHidePopup(WindowType type)
    {
        if (!TestNowShownPopup(type)) return false;
        HidePopup();
        return true;
    }

    public bool TestAndHidePopup(UICanvasGroup popup)
    {
        if (!TestNowShownPopup(popup)) return false;
        HidePopup();
        return true;
    }

    public bool TestNowShown(WindowType type) => TestNowShownScreen(type) || TestNowShownPopup(type);

    public bool TestNowShownScreen(WindowType type)
    {
        foreach (var s in listScreenSetups)
            if (s.type == type && s.screen == NowShownScreen) return true;
        return false;
    }
    public bool TestNowShownScreen(UICanvasGroup window) => NowShownScreen == window;

    public bool TestNowShownPopup(WindowType type)
    {
        // Read every frame by the match's input gate: a loop, not a capturing lambda.
        foreach (var p in listPopupSetups)
            if (p.type == type && TestNowShownPopup(p.popup)) return true;
        return false;
    }
    public bool TestNowShownPopup(UICanvasGroup window) => popupsStack.Count > 0 && popupsStack[^1] == window;

    public bool TestPreviouslyShownScreen(WindowType type)
    {
        foreach (var s in listScreenSetups)
            if (s.type == type && s.screen == PreviouslyShownScreen) return true;
        return false;
    }
    public bool IsPreviouslyShowScreen() => PreviouslyShownScreen is not null;
    public WindowType GetPreviousScreenType() => PreviouslyWindowType;

    public UICanvasGroup? GetScreenByWindowType(WindowType type) => FindScreen(type)?.screen;
    public UICanvasGroup? GetPopupByWindowType(WindowType type) => FindPopup(type)?.popup;

    private ScreenSetup? FindScreen(WindowType type)
    {
        foreach (var s in listScreenSetups)
            if (s.type == type) return s;
        return null;
    }

    private PopupSetup? FindPopup(WindowType type)
    {
        foreach (var p in listPopupSetups)
            if (p.type == type) return p;
        return null;
    }

    /// <summary>Shows or hides the full-screen image behind the result screens.</summary>
    public void BackgroundFixState(bool show, Sprite? sprite, float time)
    {
        if (screenFixBackground is not { } image) return;
        Tweens.Kill(image);
        if (show)
        {
            image.Sprite = sprite;
            image.Color = Color.White.WithAlpha(time > 0 ? 0 : 1);
            if (time > 0) image.DoFade(1, time).SetUpdate(true);
        }
        else if (time > 0)
        {
            image.Color = Color.White;
            image.DoFade(0, time).SetUpdate(true).OnComplete(() => image.Sprite = sprite);
        }
        else
        {
            image.Color = Color.White.WithAlpha(0);
            image.Sprite = sprite;
        }
    }

    public void ShowBar()
    {
        if (skinBarReworked is not null) ShowPopup(skinBarReworked);
    }

    public void MakeTimerMainMenu() => makeTimerMainMenu?.Invoke();

    public void InterstitialShowBeginnedAction() => UIController.Instance.AdvertStarted();
    public void InterstitialShowResolvedAction() => UIController.Instance.AdvertClosed();
}

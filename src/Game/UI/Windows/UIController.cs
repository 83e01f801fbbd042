using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Common.UI;

/// <summary>
/// Wires the game-wide reactions into every registered window, once: which screen is current and which was
/// before it, the screen switch (the next screen shows when the current one has hidden), the popup stack, and
/// the reactions of each window type (the game clock freezes under the pause popup). Types whose windows do not
/// exist yet get their reactions when they arrive.
/// </summary>
public sealed class UIController : Singleton<UIController>
{
    private UIViewContainer? uiView;

    public bool Inited { get; private set; }

    protected override void Start() => Init();

    public void Init()
    {
        if (Inited) return;
        Inited = true;
        uiView = UIViewContainer.Instance;
        foreach (var setup in uiView.listScreenSetups.ToArray()) Wire(setup.type, setup.screen, screen: true);
        foreach (var setup in uiView.listPopupSetups.ToArray()) Wire(setup.type, setup.popup, screen: false);
        uiView.Wired = true;
    }

    internal void Wire(WindowType type, UICanvasGroup window, bool screen)
    {
        var view = uiView ??= UIViewContainer.Instance;
        window.Hide(-1);
        window.UnsubscribeAll();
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
            window.Subscribe(ShowHideEvent.BeforeHide, () => view.RemovePopup(window));
            PopupReactions(type, window);
        }
    }

    private static void ScreenReactions(WindowType type, UICanvasGroup window)
    {
        switch (type)
        {
            case WindowType.Gameplay:
                window.Subscribe(ShowHideEvent.BeforeShow, TimeUtility.Play);
                break;
            case WindowType.GameOverWin:
                window.Subscribe(ShowHideEvent.BeforeShow, TimeUtility.Stop);
                break;
        }
    }

    private static void PopupReactions(WindowType type, UICanvasGroup window)
    {
        switch (type)
        {
            case WindowType.Pause:
                window.Subscribe(ShowHideEvent.BeforeShow, TimeUtility.Stop);
                window.Subscribe(ShowHideEvent.AfterHide, TimeUtility.Play);
                break;
        }
    }
}

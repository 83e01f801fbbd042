using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Game.Tests.UI;

/// <summary>A world with an interface canvas, the view container and the controller, and windows that note their events.</summary>
public class WindowFixture : GameFixture
{
    protected readonly List<string> Events = new();
    protected readonly UiNode Canvas;

    protected WindowFixture()
    {
        Canvas = UiNode.Canvas("Windows");
        Gobblehog.Foundation.FoundationStartup.Run(Engine);
    }

    protected UIViewContainer View => UIViewContainer.Instance;

    /// <summary>A window registered under <paramref name="type"/>, carrying the reactions it is given (none by default).</summary>
    protected T Window<T>(string name, WindowType type, WindowReactions? reactions = null) where T : UICanvasGroup, INotedWindow, new()
    {
        var go = Canvas.Window(name).GameObject;
        var window = go.AddComponent<T>();
        window.Notes = Events;
        if (reactions is not null) window.Reactions = reactions;
        View.Register(type, window);
        return window;
    }

    protected void Wire() => UIController.Instance.Init();

    /// <summary>A toast view on the canvas, for the messages shown through the toast.</summary>
    protected CustomToast ToastView()
    {
        var view = Canvas.Child("Toast");
        var toast = view.GameObject.AddComponent<CustomToast>();
        toast.canvasGroup = view.GameObject.AddComponent<CanvasGroup>();
        toast.text = view.Label("Text", "").Text;
        return toast;
    }

    /// <summary>A press and release of Esc, a frame each; the release is what acts.</summary>
    protected void PressBack()
    {
        InputDevice.SetKey(KeyCode.Escape, true);
        Frames(1);
        InputDevice.SetKey(KeyCode.Escape, false);
        Frames(1);
    }

    /// <summary>The same with a pad's B.</summary>
    protected void PressPadBack()
    {
        InputDevice.SetPadButton(GamepadButton.B, true);
        Frames(1);
        InputDevice.SetPadButton(GamepadButton.B, false);
        Frames(1);
    }
}

public interface INotedWindow
{
    List<string>? Notes { get; set; }
}

public sealed class NotedScreen : UIScreen, INotedWindow
{
    public List<string>? Notes { get; set; }
    public int Escapes { get; private set; }
    /// <summary>What the back key does besides counting: by default nothing, so the screen stays open.</summary>
    public Action? OnBack;

    [EscapeMethod]
    public void Escape()
    {
        Escapes++;
        Notes?.Add(Name + " escape");
        OnBack?.Invoke();
    }

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        if (e != ShowHideEvent.ForceUpdate) Notes?.Add($"{Name} {e}");
    }
}

public sealed class NotedPopup : UIPopup, INotedWindow
{
    public List<string>? Notes { get; set; }

    [EscapeMethod]
    public void ButtonClose()
    {
        Notes?.Add(Name + " escape");
        UIViewContainer.Instance.HidePopup(this);
    }

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        if (e != ShowHideEvent.ForceUpdate) Notes?.Add($"{Name} {e}");
    }
}

public sealed class NotedDialog : UIDialog, INotedWindow
{
    public List<string>? Notes { get; set; }

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        if (e is ShowHideEvent.BeforeShow or ShowHideEvent.BeforeHide) Notes?.Add($"{Name} {e}");
    }
}

using Common.UI;
using Gobblehog.Dots;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Seasonal;

/// <summary>
/// Builds the seasonal events' windows beside the dots game (they live for the run like its screen) and registers
/// them: the swines event's popup, wait, loading and result, and the Christmas event's two popups. The swines event
/// starts following the dots game's clock.
/// </summary>
public static class SeasonalWindows
{
    /// <summary>Over the dots screen (and the match's screens); the popups over every screen, the firework over them.</summary>
    public const int ScreenCanvasOrder = 25, PopupCanvasOrder = 505, FireworkCanvasOrder = 520;

    /// <summary>Installs the dots game too when it is not there yet; returns its screen.</summary>
    public static DotsGameplayUI Install()
    {
        var view = UIViewContainer.Instance;
        var dots = view.GetScreenByWindowType(WindowType.DotsGameplay) as DotsGameplayUI ?? DotsGame.Install();
        if (view.GetScreenByWindowType(WindowType.EventDotsResult) is not null) return dots;

        var screens = UiNode.Canvas("Event screens", ScreenCanvasOrder);
        var popups = UiNode.Canvas("Event popups", PopupCanvasOrder);
        var sparks = UiNode.Canvas("Firework", FireworkCanvasOrder);
        var firework = Firework.Build(sparks.Child("Sparks").Fill());

        view.Register(WindowType.EventDotsLoading, FakeLoadingSwinesUI.Build(screens.Window("Dots loading")));
        view.Register(WindowType.EventDotsResult, SwinesResultUI.Build(screens.Window("Dots result")));
        view.Register(WindowType.EventDotsPopup, EventSwinesUI.Build(popups.Window("Dots event", dim: true), firework));
        var wait = EventSwinesWaitUI.Build(popups.Window("Dots wait", dim: true));
        view.Register(WindowType.EventDotsWait, wait);
        view.Register(WindowType.SaveSanta, SaveSanta.Build(popups.Window("Save Santa", dim: true)));
        view.Register(WindowType.SaveSantaComplete, SaveSantaComplete.Build(popups.Window("Santa saved", dim: true)));

        if (view.DotsTimer is DotsTimerInit timer) timer.waitMenuSetTimer = wait.SetTimer;
        SwinesEvent.Current.Follow(DotTimerController.Instance, DotController.Instance);
        SantaPopups.Current.Start();
        return dots;
    }

    /// <summary>Whether the event's windows are in this world.</summary>
    public static bool Installed => UIViewContainer.Instance.GetScreenByWindowType(WindowType.EventDotsResult) is not null;
}

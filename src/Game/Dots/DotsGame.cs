using Common.UI;
using Gobblehog.Engine;

namespace Gobblehog.Dots;

/// <summary>
/// How the rest of the game reaches the dots: <see cref="Install"/> once the view container exists, then
/// <see cref="Open"/> where the game is played alone (the dots scene, and a run without the event's windows): a due
/// game opens straight onto the board. With the seasonal event's windows the menu goes through the event instead.
/// </summary>
public static class DotsGame
{
    /// <summary>Builds the dots screen and its timers and lets the main menu's timer follow the next game.</summary>
    public static DotsGameplayUI Install()
    {
        var screen = DotsWindows.Build();
        var wait = screen.GameObject.AddComponent<DotsTimerInit>();
        UIViewContainer.Instance.m_dotsTimer = wait;
        UIViewContainer.Instance.makeTimerMainMenu = wait.MakeTimer;
        if (screen.result is { } result) result.onDone ??= () => UIViewContainer.Instance.ShowPreviousScreen();
        return screen;
    }

    /// <summary>
    /// The main menu's event button: a due game starts (the loading screen's callback, then the game screen); a game
    /// not yet due shows the waiting popup. Returns whether a game started.
    /// </summary>
    public static bool Open(bool evenIfWaiting = false)
    {
        var view = UIViewContainer.Instance;
        var left = DotsTimerInit.CheckTimerNextGame();
        if (left > 0 && !evenIfWaiting)
        {
            Log.Info($"Dots: the next game is due in {left} s");
            if (view.GetPopupByWindowType(WindowType.EventDotsWait) is not null) view.Show(WindowType.EventDotsWait);
            // Until the waiting popup exists the player still hears why nothing opened.
            else ToastMessage.ShowCustom(DotsGameplayUI.NextGameText(left));
            return false;
        }
        DotsLoading.RaiseLoaded(true);
        view.Show(WindowType.DotsGameplay);
        return true;
    }
}

using System.Collections;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Dots;

/// <summary>
/// The wait until the next dots game, counted down in real time for the main menu and the waiting popup. Both are
/// built elsewhere: they hand in their timer object and label and their reactions here, and while they have not,
/// the count runs with nothing to show.
/// </summary>
public sealed class DotsTimerInit : Behaviour
{
    /// <summary>The main menu's timer object and label (shown while a game is not due).</summary>
    public GameObject? menuTimerObject;
    public Text? menuTimerText;
    /// <summary>The main menu's event button starts or stops shaking (true: a game is due).</summary>
    public Action<bool>? shakeButtonDotsGame;
    /// <summary>The waiting popup's timer, given the seconds left.</summary>
    public Action<long>? waitMenuSetTimer;
    private Routine? updateTimerCor;

    /// <summary>Seconds left on the shown count (0 once a game is due).</summary>
    public long Left { get; private set; }

    public static long CheckTimerNextGame() => DotsNextGame.SecondsLeft();

    public void MakeTimer()
    {
        if (updateTimerCor is not null) StopRoutine(updateTimerCor);
        updateTimerCor = StartRoutine(UpdateTimer(CheckTimerNextGame()));
        Log.Info("MAKE TIMER");
    }

    // The main menu goes with each game scene; until the next one hands its parts in, there is nothing to show.
    private void ShowMenuTimer(bool on)
    {
        if (menuTimerObject is { IsAlive: true } shown) shown.SetActive(on);
    }

    private IEnumerator UpdateTimer(long t)
    {
        ShowMenuTimer(t > 0);
        shakeButtonDotsGame?.Invoke(t <= 0);
        while (true)
        {
            Left = Math.Max(0, t);
            if (t <= 0)
            {
                ShowMenuTimer(false);
                shakeButtonDotsGame?.Invoke(true);
                yield break;
            }
            ShowMenuTimer(true);
            waitMenuSetTimer?.Invoke(t);
            if (menuTimerText is { IsAlive: true }) menuTimerText.Value = DotsTimeText.Format(t);
            t--;
            yield return new WaitForSecondsRealtime(1f);
        }
    }
}

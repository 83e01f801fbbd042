using Bramble;
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The short popup of a won match: a banner drops in, and after a couple of real seconds (or the back key) the
/// result screen of the mode follows.
/// </summary>
public sealed class WinGameUI : UIPopup
{
    /// <summary>Real seconds the popup stays before the next screen.</summary>
    public float duration = 2f;
    private float _shownFor;
    private bool _waiting;

    /// <summary>The win freezes play and silences the music; the screen after it lets play go.</summary>
    public static readonly WindowReactions GameReactions = new()
    {
        BeforeShow = [WindowReaction.HoldClock, WindowReaction.StopAllMusic],
    };

    public static WinGameUI Build(UiNode window)
    {
        var popup = window.GameObject.AddComponent<WinGameUI>();
        popup.Reactions = GameReactions;
        // Below the middle, so the pig the win view turns to stays in sight.
        var panel = window.Panel("Panel").Center(880, 390, 0, -520);
        MatchWindows.Localized(panel.Title("Title", "", 96, UiStyle.Default.Primary).Top(50, 140, 40, 40), TextKeys.LevelComplete);
        MatchWindows.Localized(panel.Label("Text", "", 46).Top(200, 110, 50, 50), TextKeys.LevelCompleteText);
        MatchWindows.SlideInFromBelow(window, panel);
        return popup;
    }

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        if (e == ShowHideEvent.BeforeShow)
        {
            _shownFor = 0;
            _waiting = true;
        }
        else if (e == ShowHideEvent.BeforeHide) _waiting = false;
    }

    protected override void Update()
    {
        if (!_waiting) return;
        _shownFor += Time.UnscaledDeltaTime;
        if (_shownFor >= duration) GoNextScreen();
    }

    /// <summary>Opens the mode's result screen; nothing when the match was not won (a second close, say).</summary>
    public void GoNextScreen()
    {
        _waiting = false;
        if (MatchSession.Current.Result is not { PlayerWon: true }) return;
        if (!IsShown) return;
        var view = UIViewContainer.Instance;
        view.HidePopup(this);
        view.Show(NextScreen(StaticData.CurrentGameMode, StaticData.Levels.SaveLevelsDefault));
    }

    /// <summary>The result screen that follows a win in <paramref name="mode"/>.</summary>
    public static WindowType NextScreen(GameMode mode, bool saveLevelsDefault) => mode switch
    {
        GameMode.BattleRoyale => WindowType.EndBattleRoyale,
        GameMode.TimeMode => WindowType.EndTimeMode,
        GameMode.Classic => saveLevelsDefault ? WindowType.EndEvolution : WindowType.EndSaveProgress,
        var m => throw new ArgumentOutOfRangeException(nameof(mode), m, null),
    };

    [EscapeMethod]
    public void Close() => GoNextScreen();
}

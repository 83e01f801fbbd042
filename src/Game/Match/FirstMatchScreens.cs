using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.Match;

/// <summary>
/// What the first match shows at the ends the eating rules reach, until the match screens exist: a banner on the
/// heads-up display, and after being eaten once, a moment's pause before play goes on.
/// </summary>
public sealed class FirstMatchScreens : IMatchScreens
{
    public const float ResumeDelay = 2f;
    private readonly FirstMatchHud _hud;
    private bool _resurrectionUsed;

    public FirstMatchScreens(FirstMatchHud hud) => _hud = hud;

    public bool IsGameplayShown => true;
    public bool ResurrectionUsed => _resurrectionUsed;
    public string? LastShown { get; private set; }
    /// <summary>Times the player's pig was eaten.</summary>
    public int TimesEaten { get; private set; }
    /// <summary>Game time at which the match first ended, if it did, and the window it ended with.</summary>
    public float? EndedAt { get; private set; }
    public string? EndedWith { get; private set; }

    public void ShowResurrection(Action resume)
    {
        LastShown = "Resurrection";
        TimesEaten++;
        _hud.ShowBanner("Eaten!");
        _hud.Invoke(() =>
        {
            _hud.HideBanner();
            resume();
        }, ResumeDelay);
    }

    public void ShowGameOver()
    {
        TimesEaten++;
        Show("GameOver", "Game over");
    }
    public void ShowGameOverWin() => Show("GameOverWin", "Level complete");
    public void ShowEndBattleRoyale() => Show("EndBattleRoyale", "Battle over");
    public void SetResurrectionUsed(bool used) => _resurrectionUsed = used;

    private void Show(string window, string banner)
    {
        LastShown = window;
        if (EndedAt is null)
        {
            EndedAt = Time.GameTime;
            EndedWith = window;
        }
        _hud.ShowBanner(banner);
        Log.Info($"{window} window shown");
    }
}

using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using VTools;

namespace Gobblehog.Dots;

/// <summary>
/// The end of a game where the event's result screen is not in the world (the dots scene): the score, the best,
/// the coins paid and the wait until the next game, over the emptied board.
/// </summary>
public sealed class DotsResultPanel : Behaviour
{
    public Text? title, score, best, coins, next;
    /// <summary>What the panel's button does (back to where the game was opened from).</summary>
    public Action? onDone;
    private float _tick;

    public bool Shown => GameObject.ActiveSelf;

    public void Show(int scoreValue, int bestValue, int coinsPaid)
    {
        if (title is not null) title.Value = VLocalizationManager.Text(DotsGameplayUI.TimeUpKey);
        if (score is not null) score.Value = DotController.ScoreText(scoreValue);
        if (best is not null) best.Value = DotController.BestText(bestValue);
        if (coins is not null) coins.Value = "+" + coinsPaid + " <sprite name=\"coin\">";
        _tick = 0;
        ShowWait();
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    public void Done()
    {
        Hide();
        onDone?.Invoke();
    }

    protected override void Update()
    {
        _tick += Time.UnscaledDeltaTime;
        if (_tick < 1f) return;
        _tick -= 1f;
        ShowWait();
    }

    private void ShowWait()
    {
        if (next is not null) next.Value = DotsGameplayUI.NextGameText(DotsTimerInit.CheckTimerNextGame());
    }
}

using Common.UI;
using Gobblehog.Dots;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Progression;
using Gobblehog.World;

namespace Gobblehog.Seasonal;

/// <summary>
/// The swines event in play, one per world: it adds each finished dots game to the event's total (once, as the game
/// ends, before its result shows), opens the right window from the main menu's event button, and hands over the
/// victory reward once.
/// </summary>
public sealed class SwinesEvent
{
    private static readonly EngineLocal<SwinesEvent> s_current = new(() => new SwinesEvent());

    public static SwinesEvent Current => s_current.Value;

    private DotTimerController? _clock;

    /// <summary>The last finished game's effect on the event; none before the first game of this run.</summary>
    public SwinesGame? LastGame { get; private set; }

    /// <summary>Raised once the reward has been handed over.</summary>
    public event Action? RewardTaken;

    /// <summary>Follows the dots game's clock (each finished game) and lets the dots board's reset clear the event.</summary>
    public void Follow(DotTimerController clock, DotController board)
    {
        if (_clock is not null) _clock.GameOver -= GameEnded;
        _clock = clock;
        clock.GameOver += GameEnded;
        board.clearEventData = CosmoSwinData.ClearData;
    }

    /// <summary>A dots game has run its time with <paramref name="score"/>: it counts toward the event, once.</summary>
    public void GameEnded(int score) => LastGame = CosmoSwinData.AddGame(score);

    /// <summary>
    /// The main menu's event button: before the goal, the invitation when a game is due, else the wait; after it,
    /// the victory popup while its reward waits, else the next game (the loading, or the wait).
    /// </summary>
    public static void Open()
    {
        var view = UIViewContainer.Instance;
        if (!CosmoSwinData.IsComplete30000())
        {
            view.Show(DotsTimerInit.CheckTimerNextGame() <= 0 ? WindowType.EventDotsPopup : WindowType.EventDotsWait);
            return;
        }
        if (!CosmoSwinData.IsShowCompleteEvent())
        {
            view.Show(WindowType.EventDotsPopup);
            return;
        }
        OpenNextGame();
    }

    /// <summary>The next game: its loading when it is due now, else the wait.</summary>
    public static void OpenNextGame() =>
        UIViewContainer.Instance.Show(DotsTimerInit.CheckTimerNextGame() <= 0 ? WindowType.EventDotsLoading : WindowType.EventDotsWait);

    /// <summary>
    /// Hands over the event's reward: the skin is obtained, unlocked and worn, and the shop lists it. Only once the
    /// goal is reached and only once; false when there is nothing to hand over.
    /// </summary>
    public bool TakeReward()
    {
        if (!CosmoSwinData.RewardWaiting) return false;
        CosmoSwinData.ShowCompleteEvent();
        CosmoSwinData.SetItemState();
        var skins = StaticData.Skins;
        skins.isHiddenSwinesSkin = false;
        // Won before (its flag outlived an event reset): it is worn again, without a second quest step.
        if (!SkinUnlocks.Win(CosmoSwinData.DOTS_ITEM_INDEX) && skins.IsItemAvailable(CosmoSwinData.DOTS_ITEM_INDEX))
            skins.AppliedItemIndex = CosmoSwinData.DOTS_ITEM_INDEX;
        if (Renderings.Instance is { Count: > 0 } renderings)
            renderings.ShowSwine(Math.Max(0, renderings.ShownIndex), skins.AppliedItemIndex, Renderings.State.Walk, needAnim: true);
        Log.Info($"Swines event: the reward is taken; skin {CosmoSwinData.DOTS_ITEM_INDEX} is worn");
        RewardTaken?.Invoke();
        return true;
    }
}

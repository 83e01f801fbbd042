using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Integrations;

/// <summary>
/// When the game may ask for a review, and what the player said in the rate popup. The result screens try it
/// after a match: at most once a run, never in the first 30 s of real time, never once the player has rated.
/// The stars and the "rated" flag last through the progress store.
/// </summary>
public sealed class RateApp
{
    public const float SHOW_DELAY_MINUTES = 0.5f;
    public const int REQUEST_PERIOD = 3;
    /// <summary>Real seconds after start-up before a review may be asked for.</summary>
    public const float FirstRequestAfterSeconds = 30f;

    private sealed class Slot { public RateApp? instance; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    public int userRating;
    public readonly bool isShownWithoutDelay = PlayerProgressStore.Current.ShowRateUsThisRun;
    public int showRequests;
    public bool isRateShowed;

    /// <summary>This world's review state, made when first asked for.</summary>
    public static RateApp Instance => s_slot.Value.instance ??= new RateApp();

    public bool DidRateUs
    {
        get => PlayerProgressStore.Current.DidRateUs;
        set => PlayerProgressStore.Current.DidRateUs = value;
    }

    /// <summary>Whether to ask now; a yes is given once a run, so asking again says no.</summary>
    public bool ReadyToShow
    {
        get
        {
            showRequests++;
            if (Time.RealtimeSinceStartup <= FirstRequestAfterSeconds || DidRateUs || isRateShowed) return false;
            isRateShowed = true;
            return true;
        }
    }

    /// <summary>After a match: asks for a review when the time has come.</summary>
    public static bool TryShowRateApp()
    {
        var ready = Instance.ReadyToShow;
        if (ready) RateUsManager.ShowRateUs();
        return ready;
    }

    /// <summary>The player gave <paramref name="amount"/> stars: never asked again.</summary>
    public void RateStars(int amount)
    {
        DidRateUs = true;
        userRating = amount;
    }

    /// <summary>The settings' "Rate us" opens the rate popup.</summary>
    public static void ShowRateAppPopup() => UIViewContainer.Instance.Show(WindowType.RateApp);
}

using Bramble;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.World;

/// <summary>
/// The gift counter of the Christmas event: gifts add up to <see cref="MaxGifts"/>, which unlocks the Christmas
/// skin; once the event is marked complete the count no longer changes.
/// </summary>
public class GiftsManager : Singleton<GiftsManager>
{
    public const string GIFTS_AMOUNT_KEY = "gifts";
    public const string SAVE_SANTA_EVENT_COMPLETE_KEY = "save_santa_complete";
    public const string SAVE_SANTA_EVENT_APPROVED = "save_santa_complete_popup_showed";
    public const int MaxGifts = 500;
    /// <summary>The catalogue item of the Christmas skin.</summary>
    public const int SANTA_SKIN_ITEM = 17;

    private sealed class Slot { public IChristmasSkin? skin; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    /// <summary>The skin catalogue's side of the event; while it is missing, unlocking does nothing and the skin counts as unavailable.</summary>
    public static IChristmasSkin? Skin { get => s_slot.Value.skin; set => s_slot.Value.skin = value; }

    public int Gifts
    {
        get => PlayerPrefsUtility.Get(GIFTS_AMOUNT_KEY, 0);
        set
        {
            if (SaveSantaComplete) return;
            if (value >= MaxGifts)
            {
                Skin?.Unlock(SANTA_SKIN_ITEM);
                value = MaxGifts;
            }
            PlayerPrefsUtility.Set(GIFTS_AMOUNT_KEY, value);
        }
    }

    public bool SaveSantaComplete => PlayerPrefsUtility.Get(SAVE_SANTA_EVENT_COMPLETE_KEY, 0) == 1;

    public void SetComplete()
    {
        PlayerPrefsUtility.Set(SAVE_SANTA_EVENT_COMPLETE_KEY, 1);
        PlayerPrefsUtility.Set(SAVE_SANTA_EVENT_APPROVED, 1);
    }

    /// <summary>Whether the event's completion window is still to be shown.</summary>
    public bool NeedShowWindow()
    {
        if (PlayerPrefsUtility.Get(SAVE_SANTA_EVENT_APPROVED, 0) == 1) return false;
        return SaveSantaComplete ? Skin?.IsAvailable(SANTA_SKIN_ITEM) == true : Gifts >= MaxGifts;
    }

    /// <summary>Reports the finished event to the achievements (the main menu calls it).</summary>
    public void Check()
    {
        if (SaveSantaComplete) AgentServices.Progress?.AchievementProgress("save_christmas", 1);
    }
}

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
    public const string GIFTS_AMOUNT_KEY = PreferenceKeys.Gifts;
    public const string SAVE_SANTA_EVENT_COMPLETE_KEY = PreferenceKeys.SaveSantaComplete;
    public const string SAVE_SANTA_EVENT_APPROVED = PreferenceKeys.SaveSantaCompletePopupShowed;
    public const int MaxGifts = 500;
    /// <summary>The catalogue item of the Christmas skin.</summary>
    public const int SANTA_SKIN_ITEM = 17;

    private sealed class Slot { public IChristmasSkin? skin; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    /// <summary>The skin catalogue's side of the event; while it is missing, unlocking does nothing and the skin counts as unavailable.</summary>
    public static IChristmasSkin? Skin { get => s_slot.Value.skin; set => s_slot.Value.skin = value; }

    public int Gifts
    {
        get => PlayerProgressStore.Current.Gifts;
        set
        {
            if (SaveSantaComplete) return;
            if (value >= MaxGifts)
            {
                Skin?.Unlock(SANTA_SKIN_ITEM);
                // Saving Christmas is the goal reached, whether or not its popup has been seen yet.
                if (Gifts < MaxGifts) ProgressReports.AdvanceAchievement(AchievementsName.save_christmas);
                value = MaxGifts;
            }
            PlayerProgressStore.Current.Gifts = value;
        }
    }

    public bool SaveSantaComplete => PlayerProgressStore.Current.SaveSantaComplete;

    public void SetComplete()
    {
        var progress = PlayerProgressStore.Current;
        progress.SaveSantaComplete = true;
        progress.SaveSantaWindowShown = true;
    }

    /// <summary>Whether the event's completion window is still to be shown.</summary>
    public bool NeedShowWindow()
    {
        if (PlayerProgressStore.Current.SaveSantaWindowShown) return false;
        return SaveSantaComplete ? Skin?.IsAvailable(SANTA_SKIN_ITEM) == true : Gifts >= MaxGifts;
    }

    /// <summary>Reports the finished event to the achievements (the main menu calls it).</summary>
    public void Check()
    {
        if (SaveSantaComplete) ProgressReports.AdvanceAchievement(AchievementsName.save_christmas);
    }
}

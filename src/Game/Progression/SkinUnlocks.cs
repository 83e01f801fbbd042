using Gobblehog.Foundation;

namespace Gobblehog.Progression;

/// <summary>
/// A skin won by the player's own act (bought, won for a video, granted by a popup): it is unlocked, worn, and
/// counts one step of the skin quest. Feats and the gift counter unlock through the catalogue alone.
/// </summary>
public static class SkinUnlocks
{
    /// <summary>Unlocks and wears <paramref name="index"/>; false (nothing changed, no step) when it was already won or is not in the catalogue.</summary>
    public static bool Win(int index, bool showBar = true)
    {
        var skins = StaticData.Skins;
        if (!skins.UnlockItem(index, showBar)) return false;
        skins.AppliedItemIndex = index;
        ReportStep();
        return true;
    }

    /// <summary>One step of the daily skin quest.</summary>
    public static void ReportStep() => ProgressReports.Quest(DailyQuestType.UnlockSkin, 1, needUpdate: true);
}

using Common.UI;
using Gobblehog.Foundation;
using VTools;

namespace Gobblehog.Progression;

/// <summary>
/// The toast of each completed achievement, with its title in the player's language. Completions wait their turn
/// (two at one result would otherwise replace each other) and for a toast view (none exists before the game scene).
/// </summary>
public sealed class AchievementToasts
{
    private readonly Queue<AchievementsName> _waiting = new();

    public int Waiting => _waiting.Count;

    public void Enqueue(AchievementsName name) => _waiting.Enqueue(name);

    /// <summary>Shows the next waiting toast once the view is free; called every frame.</summary>
    public void Update()
    {
        if (_waiting.Count == 0 || !ToastMessage.HasCustomView || ToastMessage.IsCustomShowing) return;
        ToastMessage.ShowCustom(TextOf(_waiting.Dequeue()));
    }

    /// <summary>"Achievement unlocked" with the achievement's title, in the player's language.</summary>
    public static string TextOf(AchievementsName name) =>
        string.Format(VLocalizationManager.Text(LocalizationData.achievementUnlockedKey), VLocalizationManager.Text(LocalizationData.AchievementTitles[name]));
}

namespace Gobblehog.Agents;

/// <summary>Where meals report to daily quests, achievements, skin unlocks and haptics.</summary>
public interface IProgressHooks
{
    /// <summary>Daily quest progress by quest type name ("EatCharacter", "EatPlayer").</summary>
    void DailyQuestProgress(string questType, int amount);
    /// <summary>Achievement progress by identifier ("ogre", "sweettooth").</summary>
    void AchievementProgress(string achievementId, int amount);
    /// <summary>A skin-unlock condition was met ("Gain_X_MassBy_Y_Sec", "EatTotal_X").</summary>
    void SkinCondition(string condition);
    /// <summary>A medium haptic impact.</summary>
    void HapticMedium();
}

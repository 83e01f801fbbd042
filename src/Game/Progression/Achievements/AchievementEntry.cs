using Gobblehog.Foundation;

namespace Gobblehog.Progression;

/// <summary>One line of the achievements window: how far the player is, and the keys of its texts.</summary>
/// <param name="Progress">Progress towards <paramref name="Target"/>, never past it.</param>
/// <param name="DescriptionKey">A format taking the target as {0}.</param>
public readonly record struct AchievementEntry(AchievementsName Name, int Progress, int Target, bool IsCompleted, string TitleKey, string DescriptionKey);

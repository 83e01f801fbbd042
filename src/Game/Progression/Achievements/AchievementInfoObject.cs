namespace Gobblehog.Progression;

/// <summary>The achievement record file: every achievement's progress, in the table's order.</summary>
public sealed class AchievementInfoObject
{
    public List<AchievementInfo>? info = new();
}

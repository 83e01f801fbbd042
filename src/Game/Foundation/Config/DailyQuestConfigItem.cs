namespace Gobblehog.Foundation;

/// <summary>How one kind of daily quest is made: its target is drawn from min (inclusive) to max (exclusive).</summary>
public sealed class DailyQuestConfigItem
{
    public DailyQuestType questType;
    public int minProgressValue = 1;
    public int maxProgressValue = 1;
}

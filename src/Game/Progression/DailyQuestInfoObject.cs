namespace Game.DailyQuest;

/// <summary>The "gameData" record: the held quests in order.</summary>
public sealed class DailyQuestInfoObject
{
    public List<DailyQuestInfo> info = new();
}

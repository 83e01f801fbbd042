namespace Game.DailyQuest;

/// <summary>One held quest as the "gameData" record stores it; the type is stored as its number.</summary>
public struct DailyQuestInfo
{
    public byte questType;
    public int currCount;
    public int needCount;
    public bool isCompleted;
    public bool isRewardClaimed;
}

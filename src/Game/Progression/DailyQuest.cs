using Game.DailyQuest;
using Gobblehog.Foundation;

namespace Gobblehog.Progression;

/// <summary>
/// One held daily quest: a type, the progress towards a target, and whether it is complete and its reward claimed.
/// Progress stays within 0 and the target, and a complete quest takes no more.
/// </summary>
public sealed class DailyQuest
{
    private readonly DailyQuestType questType;
    private int currProgress;
    private readonly int needProgress;
    private bool isComplete;
    private bool isRewardClaimed;

    /// <summary>A quest as it was stored (the record is mended before it gets here).</summary>
    public DailyQuest(DailyQuestInfo info)
    {
        questType = (DailyQuestType)info.questType;
        needProgress = info.needCount;
        currProgress = info.currCount;
        isComplete = info.isCompleted;
        isRewardClaimed = info.isRewardClaimed;
    }

    /// <summary>A fresh quest with a target drawn from the template's bounds (the upper one left out, unless equal).</summary>
    public DailyQuest(DailyQuestConfigItem template, Random random)
    {
        questType = template.questType;
        var min = template.minProgressValue;
        var max = template.maxProgressValue;
        needProgress = max > min ? random.Next(min, max) : min;
    }

    public DailyQuestType QuestType => questType;
    public int CurrProgress => currProgress;
    public int NeedProgress => needProgress;
    public bool IsComplete => isComplete;
    public bool IsRewardClaimed => isRewardClaimed;

    /// <summary>Adds <paramref name="value"/> (which may be negative); true when the quest changed.</summary>
    public bool SetProgress(int value)
    {
        if (isComplete) return false;
        var before = currProgress;
        currProgress = (int)Math.Clamp((long)currProgress + value, 0, needProgress);
        if (currProgress >= needProgress) isComplete = true;
        return isComplete || currProgress != before;
    }

    /// <summary>Completes the quest at once; true when it was not complete yet.</summary>
    public bool SetProgress(bool complete)
    {
        if (isComplete || !complete) return false;
        currProgress = needProgress;
        isComplete = true;
        return true;
    }

    public void MarkAsClaimed() => isRewardClaimed = true;

    public DailyQuestInfo ToInfo() => new()
    {
        questType = (byte)questType,
        currCount = currProgress,
        needCount = needProgress,
        isCompleted = isComplete,
        isRewardClaimed = isRewardClaimed,
    };

    public override bool Equals(object? obj) =>
        obj is DailyQuest other && other.GetType() == GetType()
        && other.questType == questType && other.needProgress == needProgress && other.isComplete == isComplete;

    // From the same fields as equality: two equal quests at different progress must hash alike.
    public override int GetHashCode() => HashCode.Combine(questType, needProgress, isComplete);

    public override string ToString() => $"{questType} {currProgress}/{needProgress}{(isComplete ? " complete" : "")}{(isRewardClaimed ? " claimed" : "")}";
}

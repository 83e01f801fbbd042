using Game.DailyQuest;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Progression;

/// <summary>
/// The "gameData" record of the held quests: read once at start-up, written whole. A stored quest that no game could
/// have written is mended or, when nothing of it can be kept, left out; each is logged.
/// </summary>
public static class DailyQuestRecord
{
    /// <summary>The stored quests, mended (<paramref name="mended"/> says whether any was); null when there is no readable record.</summary>
    public static List<DailyQuest>? Load(ConfigDailyQuests config, out bool mended)
    {
        mended = false;
        var stored = DataSaver.LoadData<DailyQuestInfoObject>(GameConstants.gameDataFileName);
        if (stored is null) return null;
        var quests = new List<DailyQuest>();
        if (stored.info is null) return quests;
        foreach (var info in stored.info)
        {
            if (Mend(info, config, quests) is { } quest)
            {
                quests.Add(quest);
                if (!quest.ToInfo().Equals(info)) mended = true;
            }
            else mended = true;
        }
        return quests;
    }

    /// <summary>Writes the held quests; false when they could not be written. A world without a data folder keeps nothing.</summary>
    public static bool Save(IReadOnlyList<DailyQuest> quests)
    {
        if (DataSaver.PathOf(GameConstants.gameDataFileName) is null) return true;
        var record = new DailyQuestInfoObject();
        foreach (var q in quests) record.info.Add(q.ToInfo());
        return DataSaver.SaveData(record, GameConstants.gameDataFileName);
    }

    private static DailyQuest? Mend(DailyQuestInfo info, ConfigDailyQuests config, List<DailyQuest> kept)
    {
        var file = GameConstants.gameDataFileName;
        if (!Enum.IsDefined((DailyQuestType)info.questType))
        {
            Log.Warning($"{file}: quest type {info.questType} is unknown; the quest is left out");
            return null;
        }
        var type = (DailyQuestType)info.questType;
        foreach (var q in kept)
        {
            if (q.QuestType != type) continue;
            // Two of one type cannot both be reported; the first is the one progress went to.
            Log.Warning($"{file}: a second {type} quest; only the first is kept");
            return null;
        }
        if (info.needCount < 1)
        {
            var need = Math.Max(1, config.GetQuestTemplateById(info.questType)?.minProgressValue ?? 1);
            Log.Warning($"{file}: the {type} quest has target {info.needCount}; using {need}");
            info.needCount = need;
        }
        if (info.currCount < 0 || info.currCount > info.needCount)
        {
            var count = Math.Clamp(info.currCount, 0, info.needCount);
            Log.Warning($"{file}: the {type} quest has progress {info.currCount} of {info.needCount}; using {count}");
            info.currCount = count;
        }
        if (info.currCount >= info.needCount) info.isCompleted = true;
        if (info.isCompleted) info.currCount = info.needCount;
        if (info.isRewardClaimed && !info.isCompleted)
        {
            Log.Warning($"{file}: the {type} quest is claimed but not complete; counted as not claimed");
            info.isRewardClaimed = false;
        }
        return new DailyQuest(info);
    }
}

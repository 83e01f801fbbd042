using System.Globalization;
using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// The daily quests' tuning: the length of a quest period, the coins a quest pays, how many quests the player holds
/// and one template per quest type. Templates are found by their type, so the authored order does not matter.
/// </summary>
public sealed class ConfigDailyQuests : IConfigAsset
{
    public const int DEFAULT_COOLDOWN = 120;
    public const int DEFAULT_REWARD = 100;

    /// <summary>Seconds in one quest period.</summary>
    public int questCooldown = DEFAULT_COOLDOWN;
    public int rewardPerQuest = DEFAULT_REWARD;
    public int maxQuestCount = 1;
    public List<DailyQuestConfigItem> questTemplates = new();

    // The working copy, by quest type; a type without a template is never generated.
    private readonly DailyQuestConfigItem?[] _byType = new DailyQuestConfigItem?[Enum.GetValues<DailyQuestType>().Length];

    public int QuestCooldown => questCooldown;
    public int RewardPerQuest => rewardPerQuest;
    public int MaxQuestCount => maxQuestCount;

    /// <summary>How many quest types there are ids for (every type, with or without a template).</summary>
    public int QuestsCount => _byType.Length;

    /// <summary>The template of quest type <paramref name="id"/>; null for a type with none, or no type at all.</summary>
    public DailyQuestConfigItem? GetQuestTemplateById(int id) => id >= 0 && id < _byType.Length ? _byType[id] : null;

    /// <summary>One of the templates, or null when there are none.</summary>
    public DailyQuestConfigItem? GetRandomTemplate(Random random)
    {
        var count = 0;
        foreach (var t in _byType) if (t is not null) count++;
        if (count == 0) return null;
        var pick = random.Next(count);
        foreach (var t in _byType)
        {
            if (t is null) continue;
            if (pick-- == 0) return t;
        }
        return null;
    }

    public void Validate(string resourcePath)
    {
        var inv = CultureInfo.InvariantCulture;
        if (questCooldown < 1)
        {
            Log.Error(string.Create(inv, $"{resourcePath}: questCooldown must be at least 1 second (was {questCooldown}); using {DEFAULT_COOLDOWN}"));
            questCooldown = DEFAULT_COOLDOWN;
        }
        if (rewardPerQuest < 0)
        {
            Log.Error(string.Create(inv, $"{resourcePath}: rewardPerQuest must not be negative (was {rewardPerQuest}); using 0"));
            rewardPerQuest = 0;
        }
        Init(resourcePath);
        var types = 0;
        foreach (var t in _byType) if (t is not null) types++;
        if (maxQuestCount < 1 || maxQuestCount > Math.Max(1, types))
        {
            var count = Math.Clamp(maxQuestCount, 1, Math.Max(1, types));
            Log.Error(string.Create(inv, $"{resourcePath}: maxQuestCount must be 1..{Math.Max(1, types)} (the quest types with a template; was {maxQuestCount}); using {count}"));
            maxQuestCount = count;
        }
    }

    /// <summary>Copies the authored templates into the working list, mending or dropping those that cannot make a quest.</summary>
    public void Init(string resourcePath = StaticData.DAILY_QUESTS_PATH)
    {
        Array.Clear(_byType);
        var inv = CultureInfo.InvariantCulture;
        foreach (var item in questTemplates)
        {
            if (item is null) continue;
            if (!Enum.IsDefined(item.questType))
            {
                Log.Error(string.Create(inv, $"{resourcePath}: {(int)item.questType} is no quest type; its template is left out"));
                continue;
            }
            var index = (int)item.questType;
            if (_byType[index] is not null)
            {
                Log.Error($"{resourcePath}: a second template for {item.questType}; the first one is used");
                continue;
            }
            var copy = new DailyQuestConfigItem { questType = item.questType, minProgressValue = item.minProgressValue, maxProgressValue = item.maxProgressValue };
            if (copy.minProgressValue < 1)
            {
                Log.Error(string.Create(inv, $"{resourcePath}: {item.questType} needs a target of at least 1 (minProgressValue was {copy.minProgressValue}); using 1"));
                copy.minProgressValue = 1;
            }
            if (copy.maxProgressValue < copy.minProgressValue)
            {
                Log.Error(string.Create(inv, $"{resourcePath}: {item.questType} has maxProgressValue {copy.maxProgressValue} below minProgressValue {copy.minProgressValue}; using {copy.minProgressValue}"));
                copy.maxProgressValue = copy.minProgressValue;
            }
            _byType[index] = copy;
        }
    }
}

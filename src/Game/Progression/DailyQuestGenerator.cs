using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Progression;

/// <summary>
/// Makes new daily quests of types the player does not hold. The pool is every type with a template, less those no
/// play can report: skin unlocks while there is no skin left to win (or no catalogue to win one from).
/// </summary>
public sealed class DailyQuestGenerator
{
    private sealed class Seams { public Func<bool>? allSkinsUnlocked; }
    private static readonly EngineLocal<Seams> s_seams = new(() => new Seams());

    private readonly ConfigDailyQuests _config;
    private readonly Random _random;
    private readonly List<DailyQuestType> _candidates = new();

    /// <summary>The types that may be generated.</summary>
    public readonly List<int> currentQuestIds = new();

    /// <summary>
    /// Whether every skin of the catalogue is unlocked. While empty there is no catalogue, so no skin can be won and
    /// no skin-unlock quest is generated.
    /// </summary>
    public static Func<bool>? AllSkinsUnlocked { get => s_seams.Value.allSkinsUnlocked; set => s_seams.Value.allSkinsUnlocked = value; }

    public DailyQuestGenerator(ConfigDailyQuests config, Random random)
    {
        _config = config;
        _random = random;
        for (var id = 0; id < config.QuestsCount; id++)
            if (config.GetQuestTemplateById(id) is not null) currentQuestIds.Add(id);
    }

    /// <summary>After a skin was won: once every skin is unlocked, skin-unlock quests are no longer made.</summary>
    public void Update()
    {
        if (AllSkinsUnlocked?.Invoke() == true) currentQuestIds.Remove((int)DailyQuestType.UnlockSkin);
    }

    /// <summary>
    /// Appends up to <paramref name="needCount"/> quests to <paramref name="quests"/>, each of a type no quest there
    /// has; fewer when the types run out. Returns how many were made.
    /// </summary>
    public int Generate(int needCount, List<DailyQuest> quests)
    {
        _candidates.Clear();
        foreach (var id in currentQuestIds)
        {
            var type = (DailyQuestType)id;
            if (!CanBeReported(type)) continue;
            if (Holds(quests, type) || Holds(quests, ReportedWith(type))) continue;
            _candidates.Add(type);
        }
        var made = 0;
        while (made < needCount && _candidates.Count > 0)
        {
            var type = _candidates[_random.Next(_candidates.Count)];
            _candidates.Remove(type);
            // Both come from one won level: holding both would be one quest paid twice.
            if (ReportedWith(type) is { } twin) _candidates.Remove(twin);
            if (CreateQuestById((int)type) is not { } quest) continue;
            quests.Add(quest);
            made++;
        }
        if (made < needCount) Log.Info($"Daily quests: only {made} of {needCount} new quests could be made; no other quest type is left");
        return made;
    }

    /// <summary>A fresh quest of type <paramref name="id"/>; null for a type without a template.</summary>
    public DailyQuest? CreateQuestById(int id)
    {
        var template = _config.GetQuestTemplateById(id);
        if (template is not null) return new DailyQuest(template, _random);
        Log.Warning($"Daily quests: no template for quest type {id}; no quest made");
        return null;
    }

    /// <summary>The quest type reported at the same moment as <paramref name="type"/>, if any.</summary>
    public static DailyQuestType? ReportedWith(DailyQuestType type) => type switch
    {
        DailyQuestType.IncreaseLevel => DailyQuestType.WinClassicMode,
        DailyQuestType.WinClassicMode => DailyQuestType.IncreaseLevel,
        _ => null,
    };

    private static bool CanBeReported(DailyQuestType type) =>
        type != DailyQuestType.UnlockSkin || AllSkinsUnlocked is { } all && !all();

    private static bool Holds(List<DailyQuest> quests, DailyQuestType? type)
    {
        if (type is not { } t) return false;
        foreach (var q in quests) if (q.QuestType == t) return true;
        return false;
    }
}

using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Progression;

/// <summary>
/// The player's daily quests, one manager per world for the whole run: it holds the quests, takes the progress
/// reports, refreshes the set when its countdown runs out and pays claimed rewards. The held set reaches the
/// "gameData" record at the end of any frame that changed it, and at once after a refresh or a claim.
/// </summary>
public sealed class DailyQuestManager : Behaviour
{
    private sealed class Slot { public DailyQuestManager? instance; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    // A record that could not be written is tried again after this many seconds, not every frame.
    private const float RetrySeconds = 5f;

    private readonly List<DailyQuest> _dailyQuests = new();
    private readonly List<DailyQuestType> _dailyQuestIds = new();
    private DailyQuestGenerator _questGenerator = null!;
    private ConfigDailyQuests _config = null!;
    private DailyQuestCountdown? _countdown;
    private bool _started, _dirty;
    private float _retryAt;

    public static DailyQuestManager Instance => PersistentManager.Get(ref s_slot.Value.instance);

    /// <summary>Creates the manager at start-up, so the quests are loaded and listen from the first report.</summary>
    public static DailyQuestManager Init() => Instance;

    public IReadOnlyList<DailyQuest> DailyQuests => _dailyQuests;
    public IReadOnlyList<DailyQuestType> DailyQuestIds => _dailyQuestIds;

    /// <summary>The countdown to the next refresh, which the quests screen shows.</summary>
    public DailyQuestCountdown Countdown => _countdown ?? throw new InvalidOperationException("The daily quests have not started");

    /// <summary>Held quests that are complete and wait to be claimed; 0 before the manager has started.</summary>
    public int CompleteNonClaimedQuestCount
    {
        get
        {
            if (!_started) return 0;
            var count = 0;
            foreach (var q in _dailyQuests) if (q.IsComplete && !q.IsRewardClaimed) count++;
            return count;
        }
    }

    /// <summary>Progress for the first held, unfinished quest of the type; then, when asked, the generator looks at its pool again.</summary>
    public static void HandleQuestEvent(DailyQuestType eventType, int progress, bool needUpdate) =>
        Instance.Handle(eventType, progress, needUpdate);

    /// <summary>Completes the first held, unfinished quest of the type at once.</summary>
    public static void HandleQuestEvent(DailyQuestType eventType, bool complete)
    {
        var manager = Instance;
        if (manager.FirstOpen(eventType) is { } quest && quest.SetProgress(complete)) manager.Changed(quest);
    }

    protected override void Awake()
    {
        if (s_slot.Value.instance is not { IsAlive: true }) s_slot.Value.instance = this;
        _config = StaticData.DailyQuests;
        // Its own random source: quests must not draw from the world's, or a seed would play another match.
        _questGenerator = new DailyQuestGenerator(_config, new Random(unchecked(GameEngine.Current.Options.Seed * 31 + 17)));
        Load();
        ProgressReports.QuestProgressed += Handle;
        _countdown = new DailyQuestCountdown(_config, UpdateQuests);
        _countdown.CheckTimer();
        _started = true;
    }

    protected override void OnDestroy()
    {
        ProgressReports.QuestProgressed -= Handle;
        if (s_slot.TryGetValue(out var slot) && slot.instance == this) slot.instance = null;
    }

    protected override void Update() => _countdown?.Tick(Time.UnscaledDeltaTime);

    protected override void LateUpdate()
    {
        if (_dirty && Time.RealtimeSinceStartup >= _retryAt) Save();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && _dirty) Save();
    }

    protected override void OnApplicationQuit()
    {
        if (_dirty) Save();
    }

    /// <summary>
    /// The refresh: complete quests whose reward waits are kept, the others make way for new quests of types not
    /// held, and the set is saved.
    /// </summary>
    public void UpdateQuests()
    {
        var removed = false;
        for (var i = _dailyQuests.Count - 1; i >= 0; i--)
        {
            var q = _dailyQuests[i];
            if (q.IsComplete && !q.IsRewardClaimed) continue;
            _dailyQuests.RemoveAt(i);
            _dailyQuestIds.Remove(q.QuestType);
            removed = true;
        }
        var missing = _config.MaxQuestCount - _dailyQuests.Count;
        if (missing <= 0 && !removed) return;
        if (missing > 0) _questGenerator.Generate(missing, _dailyQuests);
        RebuildIds();
        Log.Info("Daily quests refreshed: " + string.Join(", ", _dailyQuests));
        Save();
    }

    /// <summary>
    /// Pays the first held, unclaimed quest of type <paramref name="questId"/> (twice over for
    /// <paramref name="isDouble"/>) once it is complete; true when it paid.
    /// </summary>
    public bool ClaimReward(byte questId, bool isDouble)
    {
        var type = (DailyQuestType)questId;
        if (!_dailyQuestIds.Contains(type)) return false;
        DailyQuest? quest = null;
        foreach (var q in _dailyQuests)
            if (q.QuestType == type && !q.IsRewardClaimed) { quest = q; break; }
        // Only a finished quest has earned its reward.
        if (quest is not { IsComplete: true }) return false;
        quest.MarkAsClaimed();
        MoneyManager.Instance.RegisterRewardForDailyQuest(isDouble);
        Log.Info($"Daily quest claimed: {quest}{(isDouble ? ", double" : "")}");
        Save();
        return true;
    }

    private void Handle(DailyQuestType type, int progress, bool needUpdate)
    {
        if (FirstOpen(type) is { } quest && quest.SetProgress(progress)) Changed(quest);
        if (needUpdate) _questGenerator.Update();
    }

    private DailyQuest? FirstOpen(DailyQuestType type)
    {
        foreach (var q in _dailyQuests) if (q.QuestType == type && !q.IsComplete) return q;
        return null;
    }

    private void Changed(DailyQuest quest)
    {
        if (quest.IsComplete) Log.Info($"Daily quest complete: {quest}");
        _dirty = true;
    }

    private void Load()
    {
        var stored = DailyQuestRecord.Load(_config, out var mended);
        if (stored is not null) _dailyQuests.AddRange(stored);
        // A fresh start, or a record that held fewer quests than the player holds: the missing ones are made now.
        var missing = _config.MaxQuestCount - _dailyQuests.Count;
        if (missing > 0) _questGenerator.Generate(missing, _dailyQuests);
        RebuildIds();
        Log.Info("Daily quests: " + (_dailyQuests.Count == 0 ? "none" : string.Join(", ", _dailyQuests)));
        if (stored is null || mended || missing > 0) Save();
    }

    private void RebuildIds()
    {
        _dailyQuestIds.Clear();
        foreach (var q in _dailyQuests) _dailyQuestIds.Add(q.QuestType);
    }

    private void Save()
    {
        _dirty = false;
        if (DailyQuestRecord.Save(_dailyQuests)) return;
        _dirty = true;
        _retryAt = Time.RealtimeSinceStartup + RetrySeconds;
    }
}

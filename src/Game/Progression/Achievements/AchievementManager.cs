using Gobblehog.Engine;
using Gobblehog.Foundation;
using VTools;

namespace Gobblehog.Progression;

/// <summary>
/// The player's achievements over every run: each one's progress and completion, kept in the "achieveData" record
/// file. Progress reports come from all over the game as typed events (a report adds or sets); one that reaches
/// its target completes the achievement for good, tells the games service and shows a toast. A change reaches the
/// file at the end of the frame it happened in, not only at pause or quit. One per world, made at start-up and kept
/// across scene loads.
/// </summary>
public sealed class AchievementManager : Behaviour
{
    public const double FIRST_RETRY_PAUSE = 1, LONGEST_RETRY_PAUSE = 60;

    private sealed class Slot { public AchievementManager? instance; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    private readonly Dictionary<AchievementsName, AchievementInfo> _achievements = new();
    private readonly AchievementToasts _toasts = new();
    private bool _dirty;
    private double _retryAt, _pause = FIRST_RETRY_PAUSE;

    /// <summary>The table of targets and service ids.</summary>
    public static IReadOnlyDictionary<AchievementsName, AchievementData> _achievementData => AchievementTable.Data;

    /// <summary>The manager of this world, else a new one kept across scene loads.</summary>
    public static AchievementManager Instance => PersistentManager.Get(ref s_slot.Value.instance);

    /// <summary>The manager when one exists; reports made before it are dropped.</summary>
    public static AchievementManager? Current => s_slot.TryGetValue(out var slot) && slot.instance is { IsAlive: true } m ? m : null;

    /// <summary>Makes the manager at start-up: the file is read and reports are heard from the first frame.</summary>
    public static AchievementManager Init() => Instance;

    /// <summary>Raised once when an achievement completes here (not when the games service says it already was).</summary>
    public event Action<AchievementsName>? Completed;

    /// <summary>Progress not yet in the file.</summary>
    public bool HasUnsavedProgress => _dirty;

    public AchievementToasts Toasts => _toasts;

    protected override void Awake()
    {
        if (s_slot.Value.instance is not { IsAlive: true }) s_slot.Value.instance = this;
        ProgressReports.AchievementAdvanced += UpdateAchievementProgress;
        ProgressReports.AchievementSet += SetAchievementProgress;
        Load();
    }

    protected override void OnDestroy()
    {
        ProgressReports.AchievementAdvanced -= UpdateAchievementProgress;
        ProgressReports.AchievementSet -= SetAchievementProgress;
        if (_dirty) Save();
        if (s_slot.TryGetValue(out var slot) && slot.instance == this) slot.instance = null;
    }

    // At most one write a frame, however many reports it brought; a failed write waits a growing pause.
    protected override void LateUpdate()
    {
        _toasts.Update();
        if (!_dirty || Time.RealtimeSinceStartup < _retryAt) return;
        if (Save())
        {
            _pause = FIRST_RETRY_PAUSE;
            _retryAt = 0;
            return;
        }
        _retryAt = Time.RealtimeSinceStartup + _pause;
        _pause = Math.Min(_pause * 2, LONGEST_RETRY_PAUSE);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnApplicationQuit() => Save();

    // ------------------------------------------------------------ reports

    /// <summary>Adds <paramref name="progress"/> to an achievement.</summary>
    public static void UpdateAchievementProgress(AchievementsName achieveId, int progress)
    {
        if (Current?.Entry(achieveId) is not { } info) return;
        if (progress < 0)
        {
            Log.Warning($"An achievement cannot lose progress: {progress} for {achieveId} is dropped");
            return;
        }
        info.currProgress = (int)Math.Min((long)info.currProgress + progress, int.MaxValue);
        Log.Info("increase progress achieve " + achieveId);
        Current!.Changed(info);
    }

    /// <summary>Replaces an achievement's progress (lower is allowed while it is not complete).</summary>
    public static void SetAchievementProgress(AchievementsName achieveId, int progress)
    {
        if (Current?.Entry(achieveId) is not { } info) return;
        if (progress < 0)
        {
            Log.Warning($"Progress {progress} for {achieveId} is impossible; set to 0");
            progress = 0;
        }
        if (info.currProgress == progress) return;
        info.currProgress = progress;
        Log.Info("set progress achieve " + achieveId);
        Current!.Changed(info);
    }

    // The entry a report may change: a known achievement that is not complete.
    private AchievementInfo? Entry(AchievementsName name)
    {
        if (!_achievementData.ContainsKey(name) || !_achievements.TryGetValue(name, out var info)) return null;
        return info.isCompleted ? null : info;
    }

    private void Changed(AchievementInfo info)
    {
        _dirty = true;
        CheckAchievement(info);
    }

    /// <summary>Completes an achievement whose progress has reached its target: once, and for good.</summary>
    public void CheckAchievement(AchievementInfo info)
    {
        if (info.isCompleted || !_achievementData.TryGetValue(info.achieveName, out var data)) return;
        if (info.currProgress < data.needProgress) return;
        Log.Info("new achieve " + info.achieveName);
        info.isCompleted = true;
        _dirty = true;
        SocialController.PlatformSpecific.UnlockAchievement(data.GetId());
        _toasts.Enqueue(info.achieveName);
        Completed?.Invoke(info.achieveName);
    }

    // ------------------------------------------------------------ the record file

    /// <summary>
    /// Reads the file (missing or unreadable: a first run), adds what it lacks, then takes the completions the games
    /// service knows of.
    /// </summary>
    public void Load()
    {
        var stored = DataSaver.LoadData<AchievementInfoObject>(GameConstants.achieveDataFileName);
        if (stored?.info is { } list) FillAchievements(list);
        FillAchievements();
        SocialController.PlatformSpecific.LoadAchievementProgress(FillAchievements);
    }

    /// <summary>Writes every achievement, in the table's order; false when it did not reach the file.</summary>
    public bool Save()
    {
        // A world without a data folder keeps nothing, and that is no failure.
        if (DataSaver.PathOf(GameConstants.achieveDataFileName) is null) { _dirty = false; return true; }
        var record = new AchievementInfoObject { info = new List<AchievementInfo>(_achievements.Values) };
        if (!DataSaver.SaveData(record, GameConstants.achieveDataFileName)) return false;
        _dirty = false;
        return true;
    }

    /// <summary>
    /// Gives every achievement the map lacks an entry with no progress (the whole table on a first run, the newer
    /// ones for an older or partial file); the balance and level achievements among them start from the player's
    /// coins and level, which they count.
    /// </summary>
    public void FillAchievements()
    {
        var added = false;
        foreach (var name in _achievementData.Keys)
        {
            if (_achievements.ContainsKey(name)) continue;
            _achievements[name] = new AchievementInfo { achieveName = name };
            added = true;
            if (name == AchievementsName.anniversary) SetAchievementProgress(name, StaticData.Levels.CurrentIndex + 1);
            else if (name == AchievementsName.scrooge_mcpig) SetAchievementProgress(name, MoneyManager.Instance.Currency);
        }
        if (added) _dirty = true;
    }

    /// <summary>The stored entries: merged into the map; a duplicate keeps whatever either copy reached.</summary>
    public void FillAchievements(List<AchievementInfo> list)
    {
        foreach (var stored in list)
        {
            if (stored is null) continue;
            if (stored.currProgress < 0)
            {
                Log.Warning($"{GameConstants.achieveDataFileName}: {stored.achieveName} has progress {stored.currProgress}; counted as 0");
                stored.currProgress = 0;
                _dirty = true;
            }
            if (_achievements.TryGetValue(stored.achieveName, out var held))
            {
                held.currProgress = Math.Max(held.currProgress, stored.currProgress);
                held.isCompleted |= stored.isCompleted;
                continue;
            }
            // Names this version does not know are kept as they are, for the version that wrote them.
            _achievements[stored.achieveName] = stored;
        }
        // A target reached in an older file (or one written before its check) completes now.
        foreach (var info in _achievements.Values) CheckAchievement(info);
    }

    /// <summary>The games service's records: an achievement it has as complete is complete here. It never clears one.</summary>
    public void FillAchievements(IReadOnlyList<GamesServiceAchievement> records)
    {
        if (records.Count == 0) return;
        foreach (var name in Enum.GetValues<AchievementsName>())
        {
            if (!_achievementData.TryGetValue(name, out var data) || !_achievements.TryGetValue(name, out var info)) continue;
            var id = data.GetId();
            for (var i = 0; i < records.Count; i++)
            {
                if (records[i].id != id) continue;
                if (records[i].completed && !info.isCompleted)
                {
                    info.isCompleted = true;
                    _dirty = true;
                    Log.Info("achieve known to the games service " + name);
                }
                break;
            }
        }
    }

    // ------------------------------------------------------------ for the windows

    /// <summary>The achievement's progress as kept now; null for a name the manager does not hold.</summary>
    public AchievementInfo? Get(AchievementsName name) => _achievements.TryGetValue(name, out var info) ? info : null;

    /// <summary>Every achievement of the table, in its order, as the achievements window lists them.</summary>
    public IReadOnlyList<AchievementEntry> Entries()
    {
        var list = new List<AchievementEntry>(_achievementData.Count);
        foreach (var (name, data) in _achievementData)
        {
            var info = Get(name);
            var progress = Math.Min(info?.currProgress ?? 0, data.needProgress);
            var done = info?.isCompleted ?? false;
            list.Add(new AchievementEntry(name, done ? data.needProgress : progress, data.needProgress, done,
                LocalizationData.AchievementTitles[name], LocalizationData.AchievementDescriptions[name]));
        }
        return list;
    }
}

using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// The Classic ladder: one entry per level and the entry for every level past the end. The current
/// level index lives in memory; only <see cref="SaveCurrentLevelIndex"/> makes it the stored checkpoint.
/// </summary>
public sealed partial class ConfigLevels : IConfigAsset
{
    public const int LIMIT_END_GAME_BORDER = 10;
    public const string CURRENT_LEVEL_INDEX_KEY = PreferenceKeys.CurrentLevelIndex;
    /// <summary>
    /// The highest index the ladder counts to. Past the authored levels the infinite level repeats, so the index
    /// goes on; the bound is far beyond what anyone plays and keeps the level number (index + 1) a number.
    /// </summary>
    public const int LAST_LEVEL_INDEX = 99_999;

    public int immortalPlayerLevels = 2;
    public bool saveLevelsDefault = true;
    public LevelInfo[] infos = Array.Empty<LevelInfo>();
    public LevelInfo infiniteModeInfo = new();

    /// <summary>
    /// Null means the stored index has to be read on the next access.
    /// </summary>
    private int? m_index;

    public int ImmortalPlayerLevels => immortalPlayerLevels;
    public bool SaveLevelsDefault => saveLevelsDefault;

    public int CurrentIndex
    {
        get
        {
            m_index ??= ReadCheckpoint();
            return m_index.Value;
        }
        set
        {
            m_index = Math.Clamp(value, 0, LAST_LEVEL_INDEX);
            ProgressReports.ReportLevelReached(m_index.Value + 1);
        }
    }

    /// <summary>The stored checkpoint; one outside the ladder is clamped, said once and corrected in the store.</summary>
    private static int ReadCheckpoint()
    {
        var progress = PlayerProgressStore.Current;
        var stored = progress.Checkpoint;
        var index = Math.Clamp(stored, 0, LAST_LEVEL_INDEX);
        if (index == stored) return index;
        Log.Error($"Stored {CURRENT_LEVEL_INDEX_KEY} is {stored}, outside 0..{LAST_LEVEL_INDEX}; playing level {index + 1}");
        progress.Checkpoint = index;
        return index;
    }

    public void SaveCurrentLevelIndex() => PlayerProgressStore.Current.Checkpoint = CurrentIndex;

    /// <summary>Back to the last checkpoint: the next read takes the stored index again.</summary>
    public void ResetCurrentLevelIndex() => m_index = null;

    public int SafeLevelBorder => infos.Length;
    public bool IsEndGame => CurrentIndex >= LIMIT_END_GAME_BORDER;
    public bool IsInfiniteMode => CurrentIndex >= infos.Length;
    /// <summary>
    /// Stops at the last index below the border: 7 stays 7, while 12 gives 9.
    /// </summary>
    public int CurrentIndexLimitEndGame => CurrentIndex < LIMIT_END_GAME_BORDER ? CurrentIndex : LIMIT_END_GAME_BORDER - 1;
    public LevelInfo CurrentInfo => IsInfiniteMode ? infiniteModeInfo : infos[CurrentIndex];

    /// <summary>
    /// The index must not be negative; one past the end gets the infinite level.
    /// </summary>
    public LevelInfo GetInfoByIndex(int index) => index < infos.Length ? infos[index] : infiniteModeInfo;

    public void Validate(string resourcePath)
    {
        infos ??= Array.Empty<LevelInfo>();
        if (infos.Length == 0) Log.Error($"{resourcePath}: the level list is empty; every level plays as the infinite level");
        infiniteModeInfo ??= new LevelInfo();
        for (var i = 0; i < infos.Length; i++)
        {
            // A null entry becomes a default level, so its position and the indexes after it stay
            // the same.
            infos[i] ??= new LevelInfo();
            infos[i].Validate(resourcePath, $"infos[{i}]");
        }
        infiniteModeInfo.Validate(resourcePath, nameof(infiniteModeInfo));
    }
}

/*
 * Gives each lasting value of the player a typed property over one entry of the settings store,
 * with the default named at the read. RegisterStore hands a factory to PlayerProgressStore at
 * module load, and callers such as MoneyManager then work through PlayerProgressStore.Current. The
 * instance holds only two arena objects, and those hold key names, not values. Range rules differ
 * by member: some correct a number at the read, some at the write, some at both, and the rest pass
 * it through for the caller to judge. Snapshot and StartFrom handle the settings as a whole, while
 * ClearSwinesEvent deletes one named group of entries.
 */
using System.ComponentModel;
using System.Runtime.CompilerServices;
using Bramble;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Progression;

/// <summary>
/// The one reader and writer of the player's lasting values in the settings store (one per world). It keeps no
/// copy: every read is the store's entry now, every write is the store's at once and on disk after the frame. Each
/// value keeps the key, kind and default the game has always used, so existing settings files read the same.
/// </summary>
public sealed class PlayerProgress : IPlayerProgress
{
    // Lower folders reach the store through the interface and must not name this class, so the class makes itself
    // known when the game's code loads: before any world can ask for its store. The warning is for libraries whose
    // initialiser runs in someone else's program; this one only wires the game to itself.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void RegisterStore() => PlayerProgressStore.Register(() => new PlayerProgress());
#pragma warning restore CA2255

    /// <summary>
    /// Made once with the store and safe to hold on to: the object carries two key names and no
    /// values, so a later read through it still finds the current entry.
    /// </summary>
    public IArenaProgress BattleRoyale { get; } =
        new ArenaProgress(PreferenceKeys.BattleRoyaleLevelIndex, PreferenceKeys.BattleRoyaleFoodSpawnIndex);

    public IArenaProgress TimeMode { get; } =
        new ArenaProgress(PreferenceKeys.TimeModeLevelIndex, PreferenceKeys.TimeModeFoodSpawnIndex);

    public int Coins
    {
        get => StoredBalance.Read(PreferenceKeys.Coin);
        // Written as given. MoneyManager.RegisterChange has by then refused a balance below zero
        // and capped it at the largest integer, so another writer of this property must keep the
        // same range.
        set => PlayerPrefsUtility.Set(PreferenceKeys.Coin, value);
    }

    public GameMode GameMode
    {
        get
        {
            // Holds only while the enum's values run without a gap from BattleRoyale, the lowest,
            // to TimeMode, the highest. A mode added outside that range would pass the setter and
            // be turned back to Classic at the next read.
            var stored = Prefs.GetInt(PreferenceKeys.CurrentGameMode, (int)GameMode.Classic);
            // Read several times a frame by every pig: a plain range test, as Enum.IsDefined would box.
            if (stored is >= (int)GameMode.BattleRoyale and <= (int)GameMode.TimeMode) return (GameMode)stored;
            // Corrected at once, so the line is written once and not at every read.
            Log.Error($"Stored {PreferenceKeys.CurrentGameMode} is {stored}, not a game mode; playing Classic");
            Prefs.SetInt(PreferenceKeys.CurrentGameMode, (int)GameMode.Classic);
            return GameMode.Classic;
        }
        set
        {
            // A bad number from code is a caller's error, unlike a bad stored one: it throws
            // before the store is touched, so the previous mode stays.
            if (!Enum.IsDefined(typeof(GameMode), value))
                throw new InvalidEnumArgumentException(nameof(value), (int)value, typeof(GameMode));
            Prefs.SetInt(PreferenceKeys.CurrentGameMode, (int)value);
        }
    }

    /// <summary>
    /// Kept under the current level index key. Neither direction tests the range, so a caller that
    /// indexes with it must bound it first.
    /// </summary>
    public int Checkpoint
    {
        get => Prefs.GetInt(PreferenceKeys.CurrentLevelIndex, 0);
        set => Prefs.SetInt(PreferenceKeys.CurrentLevelIndex, value);
    }

    /// <summary>
    /// The entry's key is Score, not a rating key; look for that name when reading a settings file.
    /// </summary>
    public int Rating
    {
        get => Prefs.GetInt(PreferenceKeys.Score, 0);
        set => Prefs.SetInt(PreferenceKeys.Score, value);
    }

    public string Nickname
    {
        get => Prefs.GetString(PreferenceKeys.PlayerNickname, ConfigPlayer.DEFAULT_NICKNAME);
        set => Prefs.SetString(PreferenceKeys.PlayerNickname, value);
    }

    public int WinStrike
    {
        get => Prefs.GetInt(PreferenceKeys.BattleRoyaleWinStrikeIndex, 0);
        set => Prefs.SetInt(PreferenceKeys.BattleRoyaleWinStrikeIndex, value);
    }

    /// <summary>
    /// The stored number is cast without a range test, so code that switches on the biome must also
    /// cope with a number that has no name in the enum.
    /// </summary>
    public FoodSpawnerBase.Biom Biome
    {
        // Read and written under the same key, so a restart finds the biome it left.
        get => (FoodSpawnerBase.Biom)Prefs.GetInt(PreferenceKeys.CurrentBiom, (int)FoodSpawnerBase.Biom.Farm);
        set => Prefs.SetInt(PreferenceKeys.CurrentBiom, (int)value);
    }

    public int PigForm
    {
        get => Prefs.GetInt(PreferenceKeys.PlayerPigLevel, 0);
        set => Prefs.SetInt(PreferenceKeys.PlayerPigLevel, value);
    }

    public int ConsumedEnemies
    {
        get => Prefs.GetInt(PreferenceKeys.ConsumedEnemies, 0);
        set => Prefs.SetInt(PreferenceKeys.ConsumedEnemies, value);
    }

    /// <summary>
    /// Null means that no integer is stored, which a single default could not tell apart from a
    /// stored number equal to it.
    /// </summary>
    public int? LivesAvailable
    {
        get
        {
            // Two probes: only an integer entry reads the same under both defaults.
            var low = Prefs.GetInt(PreferenceKeys.LivesAvailable, int.MinValue);
            // With 3 stored both probes give 3 and the result is 3. With no entry they give
            // int.MinValue and int.MaxValue, which differ, so the result is null.
            return low == Prefs.GetInt(PreferenceKeys.LivesAvailable, int.MaxValue) ? low : null;
        }
        // Null can be read but not assigned: the throw comes before the write, so the stored count
        // survives.
        set => Prefs.SetInt(PreferenceKeys.LivesAvailable, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public int LivesTimer
    {
        get => Prefs.GetInt(PreferenceKeys.LivesTimerValue, 0);
        set => Prefs.SetInt(PreferenceKeys.LivesTimerValue, value);
    }

    /// <summary>
    /// The text goes in and out unparsed, so whoever writes the time and whoever reads it must
    /// agree on its format.
    /// </summary>
    public string LivesSavedAt
    {
        get => Prefs.GetString(PreferenceKeys.LivesTimerDateTime, "");
        set => Prefs.SetString(PreferenceKeys.LivesTimerDateTime, value);
    }

    public int DailyQuestTimer
    {
        get => Prefs.GetInt(PreferenceKeys.DailyQuestTimerValue, 0);
        set => Prefs.SetInt(PreferenceKeys.DailyQuestTimerValue, value);
    }

    public string DailyQuestSavedAt
    {
        get => Prefs.GetString(PreferenceKeys.DailyQuestTimerDateTime, "");
        set => Prefs.SetString(PreferenceKeys.DailyQuestTimerDateTime, value);
    }

    public int GameCount
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.GameNum, 0);
        set => PlayerPrefsUtility.Set(PreferenceKeys.GameNum, value);
    }

    public int SkinOfferGames
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.SkinAdsGames, 0);
        set => PlayerPrefsUtility.Set(PreferenceKeys.SkinAdsGames, value);
    }

    /// <summary>
    /// Zero, the default, means nothing is owed. MoneyManager.PayOwedLevelReward reads the debt,
    /// sets it to 0 and only then pays it; a negative number passes through here and is dropped
    /// there.
    /// </summary>
    public int OwedLevelReward
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.OwedLevelReward, 0);
        set => PlayerPrefsUtility.Set(PreferenceKeys.OwedLevelReward, value);
    }

    // Stored as 1 until the first loading is over, then 0.
    public bool IsFirstLoading
    {
        // The default is 1, so a store without the entry counts as a first loading.
        get => PlayerPrefsUtility.Get(PreferenceKeys.FirstLoadingSwines, 1) == 1;
        set => PlayerPrefsUtility.Set(PreferenceKeys.FirstLoadingSwines, value ? 1 : 0);
    }

    // Stored as 1 once the comic was finished or skipped; any other number reads as not yet.
    public bool FinishedComics
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.FinishComics, 0) == 1;
        set => PlayerPrefsUtility.Set(PreferenceKeys.FinishComics, value ? 1 : 0);
    }

    public bool HasShownInitialLoading
    {
        // Read and written as a bool, where FinishedComics uses the integers 1 and 0. The kind
        // belongs to the stored format, so moving a flag from one form to the other risks no
        // longer matching entries already on disk.
        get => PlayerPrefsUtility.Get(PreferenceKeys.ShowInitialLoadingThisRun, false);
        set => PlayerPrefsUtility.Set(PreferenceKeys.ShowInitialLoadingThisRun, value);
    }

    public bool HasShownTutorial
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.ShownTutorial, false);
        set => PlayerPrefsUtility.Set(PreferenceKeys.ShownTutorial, value);
    }

    public bool HasShownTutorialDeath
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.ShownTutorialDeath, false);
        set => PlayerPrefsUtility.Set(PreferenceKeys.ShownTutorialDeath, value);
    }

    public bool HasShownTutorialMenu
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.ShownTutorialMenu, false);
        set => PlayerPrefsUtility.Set(PreferenceKeys.ShownTutorialMenu, value);
    }

    public string UpdateCode
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.UpdateCode, "");
        set => PlayerPrefsUtility.Set(PreferenceKeys.UpdateCode, value);
    }

    public int Gifts
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.Gifts, 0);
        set => PlayerPrefsUtility.Set(PreferenceKeys.Gifts, value);
    }

    // The Christmas flags are plain integers, 1 when set.
    public bool SaveSantaComplete
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.SaveSantaComplete, 0) == 1;
        set => PlayerPrefsUtility.Set(PreferenceKeys.SaveSantaComplete, value ? 1 : 0);
    }

    public bool SaveSantaWindowShown
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.SaveSantaCompletePopupShowed, 0) == 1;
        set => PlayerPrefsUtility.Set(PreferenceKeys.SaveSantaCompletePopupShowed, value ? 1 : 0);
    }

    public int AnalyticOpenApp
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.AnalyticOpenApp, 0);
        set => PlayerPrefsUtility.Set(PreferenceKeys.AnalyticOpenApp, value);
    }

    public int BonusChestTimer
    {
        get => Prefs.GetInt(PreferenceKeys.BonusChestTimerValue, 0);
        set => Prefs.SetInt(PreferenceKeys.BonusChestTimerValue, value);
    }

    public string BonusChestSavedAt
    {
        get => Prefs.GetString(PreferenceKeys.BonusChestTimerDateTime, "");
        set => Prefs.SetString(PreferenceKeys.BonusChestTimerDateTime, value);
    }

    public float MusicVolume
    {
        get => Volume(PreferenceKeys.MusicVolume);
        // Bounds what is stored, but Math.Clamp returns NaN for NaN; the finite test in Volume
        // catches that at the next read.
        set => PlayerPrefsUtility.Set(PreferenceKeys.MusicVolume, Math.Clamp(value, 0f, 1f));
    }

    public float SoundVolume
    {
        get => Volume(PreferenceKeys.SoundVolume);
        set => PlayerPrefsUtility.Set(PreferenceKeys.SoundVolume, Math.Clamp(value, 0f, 1f));
    }

    public bool MuteSounds
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.MuteSounds, false);
        set => PlayerPrefsUtility.Set(PreferenceKeys.MuteSounds, value);
    }

    public bool MuteMusic
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.MuteMusic, false);
        set => PlayerPrefsUtility.Set(PreferenceKeys.MuteMusic, value);
    }

    /// <summary>
    /// Stored in the negative, so a missing entry leaves vibration on. A switch labelled as
    /// enabling vibration has to invert the value.
    /// </summary>
    public bool VibrationDisabled
    {
        get => Prefs.GetInt(PreferenceKeys.VibrationDisabled, 0) == 1;
        set => Prefs.SetInt(PreferenceKeys.VibrationDisabled, value ? 1 : 0);
    }

    /// <summary>
    /// Reads a volume that can be used as it is, whatever number the file holds: 1.5 gives 1, -0.2
    /// gives 0, and NaN or an infinity gives full volume. The finite test must stay, since clamping
    /// alone would let NaN through.
    /// </summary>
    private static float Volume(string key)
    {
        var v = PlayerPrefsUtility.Get(key, 1f);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
    }

    public string Language
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.Language, "");
        set => PlayerPrefsUtility.Set(PreferenceKeys.Language, value);
    }

    public bool Fullscreen
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.Fullscreen, false);
        set => PlayerPrefsUtility.Set(PreferenceKeys.Fullscreen, value);
    }

    /// <summary>
    /// The entry's key is the prefix followed by the action's name, so renaming an action leaves
    /// its stored binding behind. Zero or a negative number is not taken as a key and yields the
    /// fallback.
    /// </summary>
    public int KeyBinding(string action, int fallback)
    {
        var key = PlayerPrefsUtility.Get(PreferenceKeys.KeyBindingPrefix + action, fallback);
        return key > 0 ? key : fallback;
    }

    /// <summary>
    /// Stores the number unchecked; writing 0 therefore puts the action back on its fallback, as
    /// KeyBinding ignores anything below 1.
    /// </summary>
    public void SetKeyBinding(string action, int key) => PlayerPrefsUtility.Set(PreferenceKeys.KeyBindingPrefix + action, key);

    public bool AnalyticsEnabled
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.AnalyticsEnabled, true);
        set => PlayerPrefsUtility.Set(PreferenceKeys.AnalyticsEnabled, value);
    }

    /// <summary>
    /// Reads, steps and stores the counter, then returns the number just stored, so a first call
    /// gives 1.
    /// </summary>
    public int AdvanceAnalyticsCounter(PlayerPrefsUtility.StrictKey<int> key)
    {
        var stored = PlayerPrefsUtility.Get(key, 0);
        // A stored 4 becomes 5 and a negative number restarts at 1. The largest integer stays
        // where it is, because adding 1 would wrap it to a negative number.
        var next = stored < 0 ? 1 : stored == int.MaxValue ? stored : stored + 1;
        PlayerPrefsUtility.Set(key, next);
        return next;
    }

    public bool DidRateUs
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.DidRateUs, false);
        set => PlayerPrefsUtility.Set(PreferenceKeys.DidRateUs, value);
    }

    /// <summary>
    /// An ordinary stored flag that this class does not clear at start-up, so the per-run meaning
    /// has to be kept up from elsewhere.
    /// </summary>
    public bool ShowRateUsThisRun
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.ShowRateUsThisRun, false);
        set => PlayerPrefsUtility.Set(PreferenceKeys.ShowRateUsThisRun, value);
    }

    public string ReviewLastDate
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.ReviewLastDate, "");
        set => PlayerPrefsUtility.Set(PreferenceKeys.ReviewLastDate, value);
    }

    public bool NotificationsEnabled
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.NotificationsEnabled, false);
        set => PlayerPrefsUtility.Set(PreferenceKeys.NotificationsEnabled, value);
    }

    /// <summary>
    /// Independent of the unlock entries: setting it neither checks nor changes IsSkinUnlocked.
    /// </summary>
    public int AppliedSkin
    {
        get => Prefs.GetInt(PreferenceKeys.ApplyItem, 0);
        set => Prefs.SetInt(PreferenceKeys.ApplyItem, value);
    }

    /// <summary>
    /// Each skin has an entry of its own, named by the prefix and the index. The index is thus a
    /// lasting identity: renumbering the skins would hand stored unlocks to different ones.
    /// </summary>
    public bool IsSkinUnlocked(int index) => PlayerPrefsUtility.Get(PreferenceKeys.UnlockItemPrefix + index, false);

    /// <summary>
    /// Goes one way; the class has no counterpart that locks a single skin again.
    /// </summary>
    public void SetSkinUnlocked(int index) => PlayerPrefsUtility.Set(PreferenceKeys.UnlockItemPrefix + index, true);

    // A plain integer, 1 once the event's total reached its goal.
    public bool SwinesGoalReached
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.EventSwines30000Points, 0) == 1;
        set => PlayerPrefsUtility.Set(PreferenceKeys.EventSwines30000Points, value ? 1 : 0);
    }

    public bool SwinesRewardTaken
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.EventSwinesComplete, 0) == 1;
        set => PlayerPrefsUtility.Set(PreferenceKeys.EventSwinesComplete, value ? 1 : 0);
    }

    // Stored as 1 (the default) while the bar is shown, 0 once the goal is reached.
    public bool SwinesBarShown
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.EventSwinesBarFill, 1) == 1;
        set => PlayerPrefsUtility.Set(PreferenceKeys.EventSwinesBarFill, value ? 1 : 0);
    }

    public bool SwinesSkinObtained
    {
        get => PlayerPrefsUtility.Get(PreferenceKeys.ShowItem18, false);
        set => PlayerPrefsUtility.Set(PreferenceKeys.ShowItem18, value);
    }

    /// <summary>
    /// Held at zero or more in both directions, so a negative number already in the file also reads
    /// as 0.
    /// </summary>
    public int TotalScoreDots
    {
        get => Math.Max(0, Prefs.GetInt(PreferenceKeys.TotalScoreDots, 0));
        set => Prefs.SetInt(PreferenceKeys.TotalScoreDots, Math.Max(0, value));
    }

    // The event's keys and the dots game's, by name: nothing else is touched.
    private static readonly string[] SwinesEventKeys =
    [
        PreferenceKeys.EventSwines30000Points, PreferenceKeys.EventSwinesComplete, PreferenceKeys.EventSwinesBarFill,
        PreferenceKeys.ShowItem18, PreferenceKeys.TotalScoreDots, PreferenceKeys.BestScoreDots, PreferenceKeys.DotsNextTime,
    ];

    /// <summary>
    /// Deletes the entries instead of writing zeros, so each property returns to its own default:
    /// SwinesBarShown becomes true again while SwinesGoalReached becomes false. A new event value
    /// is cleared only if its key is added to SwinesEventKeys.
    /// </summary>
    public void ClearSwinesEvent()
    {
        foreach (var key in SwinesEventKeys) Prefs.DeleteKey(key);
        Log.Info("The swines event's data is cleared");
    }
    public const int DefaultKeptReplays = 20, MostKeptReplays = 1000;

    public int KeptReplays
    {
        get
        {
            var stored = Prefs.GetInt(PreferenceKeys.KeptReplays, DefaultKeptReplays);
            // A number outside the range is reported and replaced in the answer only. The entry
            // stays as it was, so reads go on reporting it until a new count is set.
            if (stored is >= 1 and <= MostKeptReplays) return stored;
            Log.Error($"Stored {PreferenceKeys.KeptReplays} is {stored}, not a count of replays to keep (1 to {MostKeptReplays}); keeping {DefaultKeptReplays}");
            return DefaultKeptReplays;
        }
        // Brings a count into range without a word: 0 is stored as 1 and 5000 as 1000.
        set => Prefs.SetInt(PreferenceKeys.KeptReplays, Math.Clamp(value, 1, MostKeptReplays));
    }

    /// <summary>
    /// Covers the settings of the current engine as a whole, not just the values this class names.
    /// </summary>
    public byte[] Snapshot() => GameEngine.Current.Settings.Snapshot();

    /// <summary>
    /// Expects bytes made by Snapshot. The properties here follow at once since they keep no copy,
    /// but MoneyManager holds the balance it read in Load: until Load runs again it shows the old
    /// one, and its next Save writes that over the restored coins.
    /// </summary>
    public void StartFrom(ReadOnlySpan<byte> snapshot) => GameEngine.Current.Settings.Restore(snapshot);

    public int BestScoreDots
    {
        // Only the read is bounded: a negative score is stored as given and comes back as 0.
        get => Math.Max(0, Prefs.GetInt(PreferenceKeys.BestScoreDots, 0));
        set => Prefs.SetInt(PreferenceKeys.BestScoreDots, value);
    }

    public string DotsNextTime
    {
        get => Prefs.GetString(PreferenceKeys.DotsNextTime, "");
        set => Prefs.SetString(PreferenceKeys.DotsNextTime, value);
    }

    /// <summary>
    /// One class serves both arena modes; the keys captured from the constructor are all that tells
    /// them apart, so each mode needs its own pair. Missing indexes read as 0, and no upper bound
    /// is applied.
    /// </summary>
    private sealed class ArenaProgress(string levelKey, string foodSpawnKey) : IArenaProgress
    {
        public int LevelIndex
        {
            get => Prefs.GetInt(levelKey, 0);
            set => Prefs.SetInt(levelKey, value);
        }

        public int FoodSpawnIndex
        {
            get => Prefs.GetInt(foodSpawnKey, 0);
            set => Prefs.SetInt(foodSpawnKey, value);
        }
    }
}

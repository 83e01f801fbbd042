using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// The one access point to the configuration assets (each loaded on first use and cached) and to the few
/// values that the screens of one match share.
/// </summary>
public static class StaticData
{
    public const string CURRENT_GAME_MODE_KEY = PreferenceKeys.CurrentGameMode;
    public const string SCORE_KEY = PreferenceKeys.Score;

    public const string PLAYER_PATH = "Data/ConfigPlayer";
    public const string BOTS_PATH = "Data/ConfigBots";
    public const string LEVELS_PATH = "Data/ConfigLevels";
    public const string BATTLE_ROYALE_PATH = "Data/ConfigBattleRoyale";
    public const string TIME_MODE_PATH = "Data/ConfigTimeMode";
    public const string SOUNDS_PATH = "Data/ConfigSounds";
    public const string FOOD_PATH = "Data/ConfigFood";
    public const string DAILY_QUESTS_PATH = "Data/ConfigDailyQuests";
    public const string SKINS_PATH = "Data/ConfigSkins";

    private sealed class State
    {
        public ConfigPlayer? m_player;
        public ConfigBots? m_bots;
        public ConfigLevels? m_levels;
        public ConfigSkins? m_skins;
        public ConfigBattleRoyale? m_battleRoyale;
        public ConfigTimeMode? m_timeMode;
        public ConfigSounds? m_SoundConfig;
        public ConfigFood? m_food;
        public ConfigDailyQuests? m_DailyQuestConfig;

        public bool needShowSkinPopup;
        public bool isRewardedAdsShowed;
        public bool isFirstStart;

        public IGamesServiceScore gamesService = new OfflineGamesServiceScore();
    }

    private static readonly EngineLocal<State> s_state = new(() => new State());
    private static State S => s_state.Value;

    public static ConfigPlayer Player => Cached(ref S.m_player, PLAYER_PATH);
    public static ConfigBots Bots => Cached(ref S.m_bots, BOTS_PATH);
    public static ConfigLevels Levels => Cached(ref S.m_levels, LEVELS_PATH);
    public static ConfigSkins Skins => Cached(ref S.m_skins, SKINS_PATH);
    public static ConfigBattleRoyale BattleRoyale => Cached(ref S.m_battleRoyale, BATTLE_ROYALE_PATH, a => a.InitialObfuscation());
    public static ConfigTimeMode TimeMode => Cached(ref S.m_timeMode, TIME_MODE_PATH, a => a.InitialObfuscation());
    public static ConfigSounds SoundConfig => Cached(ref S.m_SoundConfig, SOUNDS_PATH, a => a.Init());
    public static ConfigFood Food => Cached(ref S.m_food, FOOD_PATH);
    public static ConfigDailyQuests DailyQuests => Cached(ref S.m_DailyQuestConfig, DAILY_QUESTS_PATH);

    private static T Cached<T>(ref T? slot, string path, Action<T>? afterLoad = null) where T : class, new()
    {
        if (slot is not null) return slot;
        var asset = ConfigAssetLoader.Load<T>(path);
        slot = asset;
        afterLoad?.Invoke(asset);
        return asset;
    }

    /// <summary>The evolution screen must offer the skin-for-an-advert pop-up.</summary>
    public static bool needShowSkinPopup { get => S.needShowSkinPopup; set => S.needShowSkinPopup = value; }

    /// <summary>True whenever no match is in play (a read of the match's state): pigs, decay and the world's wrap-around stand still.</summary>
    public static bool isLevelCompleted => !MatchStatus.IsPlaying;

    /// <summary>A rewarded advert was completed; the evolution screen skips its interstitial once.</summary>
    public static bool _isRewardedAdsShowed { get => S.isRewardedAdsShowed; set => S.isRewardedAdsShowed = value; }

    /// <summary>The first loading screen of this run has handed over to the game.</summary>
    public static bool isFirstStart { get => S.isFirstStart; set => S.isFirstStart = value; }

    /// <summary>Where the rating is reported; the offline stand-in until the games service is connected.</summary>
    public static IGamesServiceScore GamesService
    {
        get => S.gamesService;
        set => S.gamesService = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Read from the store on every access.</summary>
    public static GameMode CurrentGameMode
    {
        get => PlayerProgressStore.Current.GameMode;
        set => PlayerProgressStore.Current.GameMode = value;
    }

    /// <summary>The player's rating: the better of the stored value and the games service's.</summary>
    public static int Score
    {
        get => Math.Max(PlayerProgressStore.Current.Rating, S.gamesService.PlayerScore);
        set
        {
            if (value < 0) return;
            S.gamesService.ReportScore(value);
            PlayerProgressStore.Current.Rating = value;
            ProgressReports.ReportRatingReached(value);
        }
    }

    /// <summary>Drops the cached assets at quit (the quest and sound configurations stay).</summary>
    public static void ClearStaticData()
    {
        var s = S;
        s.m_player = null;
        s.m_bots = null;
        s.m_levels = null;
        s.m_skins = null;
        s.m_battleRoyale = null;
        s.m_timeMode = null;
        s.m_food = null;
    }
}

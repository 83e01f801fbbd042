using Gobblehog.Foundation;

namespace VTools;

/// <summary>Keys of the interface texts that the code itself names: mode titles, quest titles, a few labels.</summary>
public static class LocalizationData
{
    public const string classicModeKey = "gamemode_classic_title";
    public const string brModeKey = "gamemode_br_title";
    public const string timeModeKey = "gamemode_time_title";
    public const string timeModeMassKey = "gameplay_rating_inter";
    /// <summary>A format with the level number.</summary>
    public const string levelLabelKey = "pre_gameplay_title";

    /// <summary>Title of each daily quest, a format with the quest's target.</summary>
    public static readonly IReadOnlyDictionary<DailyQuestType, string> DailyQuestLocalization = new Dictionary<DailyQuestType, string>
    {
        [DailyQuestType.WinClassicMode] = "daily_quest_win_classic",
        [DailyQuestType.PlayModeBattleRoyal] = "daily_quest_play_br",
        [DailyQuestType.WinModeBattleRoyal] = "daily_quest_win_br",
        [DailyQuestType.TakeScores] = "daily_quest_take_score",
        [DailyQuestType.PlayTimeMode] = "daily_quest_play_tm",
        [DailyQuestType.WinTimeMode] = "daily_quest_win_tm",
        [DailyQuestType.EatPlayer] = "daily_quest_eat_player",
        [DailyQuestType.EatCharacter] = "daily_quest_eat_character",
        [DailyQuestType.IncreaseLevel] = "daily_quest_level_up",
        [DailyQuestType.UnlockSkin] = "daily_quest_unlock_skin",
    };

    /// <summary>The toast of a completed achievement, a format with its title.</summary>
    public const string achievementUnlockedKey = "achievement_unlocked";

    /// <summary>Title of each achievement.</summary>
    public static readonly IReadOnlyDictionary<AchievementsName, string> AchievementTitles = Keys("_title");

    /// <summary>What each achievement asks for, a format with its target.</summary>
    public static readonly IReadOnlyDictionary<AchievementsName, string> AchievementDescriptions = Keys("_text");

    private static Dictionary<AchievementsName, string> Keys(string suffix) =>
        Enum.GetValues<AchievementsName>().ToDictionary(n => n, n => "achievement_" + n + suffix);
}

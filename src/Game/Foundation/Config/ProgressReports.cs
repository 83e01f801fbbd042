using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// The typed progress reports raised all over the game (a quest step, an achievement's progress, a level or
/// rating reached) for the daily quests, achievements and skin unlocks to listen to. Reporters never know who
/// listens; subscriptions belong to the running world.
/// </summary>
public static class ProgressReports
{
    private sealed class Handlers
    {
        public Action<int>? levelReached;
        public Action<int>? ratingReached;
        public Action<DailyQuestType, int, bool>? questProgressed;
        public Action<AchievementsName, int>? achievementAdvanced;
        public Action<AchievementsName, int>? achievementSet;
    }

    private static readonly EngineLocal<Handlers> s_handlers = new(() => new Handlers());

    /// <summary>The current level number (index + 1) changed: the "ReachLevel_X" unlock condition.</summary>
    public static event Action<int>? LevelReached
    {
        add => s_handlers.Value.levelReached += value;
        remove => s_handlers.Value.levelReached -= value;
    }

    /// <summary>The rating was written: the "ReachRating_X" unlock condition.</summary>
    public static event Action<int>? RatingReached
    {
        add => s_handlers.Value.ratingReached += value;
        remove => s_handlers.Value.ratingReached -= value;
    }

    /// <summary>A daily-quest step: the quest type, the amount, and whether the quest pool must be looked at again.</summary>
    public static event Action<DailyQuestType, int, bool>? QuestProgressed
    {
        add => s_handlers.Value.questProgressed += value;
        remove => s_handlers.Value.questProgressed -= value;
    }

    /// <summary>An achievement's progress grows by an amount.</summary>
    public static event Action<AchievementsName, int>? AchievementAdvanced
    {
        add => s_handlers.Value.achievementAdvanced += value;
        remove => s_handlers.Value.achievementAdvanced -= value;
    }

    /// <summary>An achievement's progress is set to an absolute value.</summary>
    public static event Action<AchievementsName, int>? AchievementSet
    {
        add => s_handlers.Value.achievementSet += value;
        remove => s_handlers.Value.achievementSet -= value;
    }

    public static void ReportLevelReached(int levelNumber) => s_handlers.Value.levelReached?.Invoke(levelNumber);

    public static void ReportRatingReached(int rating) => s_handlers.Value.ratingReached?.Invoke(rating);

    public static void Quest(DailyQuestType type, int amount = 1, bool needUpdate = false) =>
        s_handlers.Value.questProgressed?.Invoke(type, amount, needUpdate);

    public static void AdvanceAchievement(AchievementsName name, int amount = 1) =>
        s_handlers.Value.achievementAdvanced?.Invoke(name, amount);

    public static void SetAchievement(AchievementsName name, int value) =>
        s_handlers.Value.achievementSet?.Invoke(name, value);
}

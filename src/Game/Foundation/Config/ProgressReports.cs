using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// Progress milestones raised by the configuration counters, for the skin unlocks and achievements to
/// listen to. Subscriptions belong to the running world.
/// </summary>
public static class ProgressReports
{
    private sealed class Handlers
    {
        public Action<int>? levelReached;
        public Action<int>? ratingReached;
        public Action<string, int>? achievementProgressSet;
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

    /// <summary>An achievement's progress is set to an absolute value (id, value).</summary>
    public static event Action<string, int>? AchievementProgressSet
    {
        add => s_handlers.Value.achievementProgressSet += value;
        remove => s_handlers.Value.achievementProgressSet -= value;
    }

    public static void ReportLevelReached(int levelNumber) => s_handlers.Value.levelReached?.Invoke(levelNumber);

    public static void ReportRatingReached(int rating) => s_handlers.Value.ratingReached?.Invoke(rating);

    public static void SetAchievementProgress(string achievementId, int value) =>
        s_handlers.Value.achievementProgressSet?.Invoke(achievementId, value);
}

using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Match;

/// <summary>
/// What the result screens report beyond coins: rating points into the stored score, and the daily-quest and
/// achievement progress, which reach their systems through the two seams here (nothing happens while empty).
/// </summary>
public static class ResultReports
{
    public const string RatingAchievement = "swine_prince";

    private sealed class Seams
    {
        public Action<DailyQuestType, int>? questEvent;
        public Action<string, int>? achievementAdvance;
    }

    private static readonly EngineLocal<Seams> s_seams = new(() => new Seams());

    /// <summary>A daily-quest event with its amount (the quest manager plugs in here).</summary>
    public static Action<DailyQuestType, int>? QuestEvent { get => s_seams.Value.questEvent; set => s_seams.Value.questEvent = value; }
    /// <summary>An achievement advanced by an amount (the achievement manager plugs in here).</summary>
    public static Action<string, int>? AchievementAdvance { get => s_seams.Value.achievementAdvance; set => s_seams.Value.achievementAdvance = value; }

    public static void Quest(DailyQuestType type, int amount = 1) => QuestEvent?.Invoke(type, amount);
    public static void Achievement(string id, int amount = 1) => AchievementAdvance?.Invoke(id, amount);

    /// <summary>Adds rating points to the stored score (once: the caller awards each result once) (the score reports the rating reached).</summary>
    public static void AwardRating(int points)
    {
        if (points <= 0) return;
        var score = StaticData.Score + points;
        StaticData.Score = score;
        Log.Info($"Rating +{points}: {score}");
        Achievement(RatingAchievement, points);
        Quest(DailyQuestType.TakeScores, points);
    }
}

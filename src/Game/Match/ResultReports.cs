using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Match;

/// <summary>The rating points a result screen awards: into the stored score, and reported as progress.</summary>
public static class ResultReports
{
    /// <summary>Adds rating points to the stored score (once: the caller awards each result once) (the score reports the rating reached).</summary>
    public static void AwardRating(int points)
    {
        if (points <= 0) return;
        var score = StaticData.Score + points;
        StaticData.Score = score;
        Log.Info($"Rating +{points}: {score}");
        ProgressReports.AdvanceAchievement(AchievementsName.swine_prince, points);
        ProgressReports.Quest(DailyQuestType.TakeScores, points);
    }
}

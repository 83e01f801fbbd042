using Gobblehog.Foundation;
using Gobblehog.Services;

namespace Gobblehog.Match;

/// <summary>
/// Reports a Classic match's level as it starts, is won or is lost. The number is the level's as play began:
/// a loss moves the ladder back to its checkpoint before the end is heard.
/// </summary>
public static class LevelAnalytics
{
    public static void Follow(MatchSession session)
    {
        var level = 0;
        session.Started += () =>
        {
            if (session.Mode != GameMode.Classic) return;
            level = StaticData.Levels.CurrentIndex + 1;
            AnalyticsService.Instance.SendStartLevelEvent(level);
        };
        session.Ended += result =>
        {
            if (result.Mode != GameMode.Classic || level == 0) return;
            if (result.PlayerWon) AnalyticsService.Instance.SendCompleteLevelEvent(level);
            else AnalyticsService.Instance.SendDefeatLevelEvent(level);
        };
    }
}

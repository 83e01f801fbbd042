using System.Text.Json.Serialization;
using Gobblehog.Foundation;

namespace Gobblehog.Progression;

/// <summary>One achievement's progress as it is kept and stored.</summary>
public sealed class AchievementInfo
{
    [JsonConverter(typeof(AchievementNumberJson))]
    public AchievementsName achieveName;
    public int currProgress;
    public bool isCompleted;
}

using Gobblehog.Foundation;

namespace Gobblehog.Progression;

/// <summary>How the games services know one achievement.</summary>
public sealed class AchievementIds
{
    public AchievementsName name;
    /// <summary>The id every report and look-up uses.</summary>
    public string googleId = "";
    /// <summary>The other store's id; kept, used by nothing.</summary>
    public string iOsId = "";
}

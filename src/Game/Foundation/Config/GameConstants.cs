namespace Gobblehog.Foundation;

public static class GameConstants
{
    /// <summary>Record file of the held daily quests.</summary>
    public const string gameDataFileName = "gameData";
    /// <summary>Record file of the achievement progress.</summary>
    public const string achieveDataFileName = "achieveData";
    /// <summary>Far clipping distance of the main camera in Classic and battle-royale matches.</summary>
    public const float baseModeCameraDistance = 200f;
    /// <summary>Far clipping distance in time-mode matches, whose pigs grow much bigger.</summary>
    public const float timeModeCameraDistance = 700f;
}

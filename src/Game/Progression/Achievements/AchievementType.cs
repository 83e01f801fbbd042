namespace Gobblehog.Progression;

/// <summary>How the games service shows an achievement; every achievement of the game is <see cref="Simple"/>.</summary>
public enum AchievementType
{
    Simple = 0,
    Incremental = 1,
    Hidden = 2,
}

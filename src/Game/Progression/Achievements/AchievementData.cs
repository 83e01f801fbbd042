namespace Gobblehog.Progression;

/// <summary>What an achievement asks for, and how the games service knows it.</summary>
/// <param name="type">How the service shows it.</param>
/// <param name="needProgress">The progress that completes it.</param>
/// <param name="_googleId">The service's id of it: every report and look-up uses this one.</param>
/// <param name="_iOsId">The other store's id, kept with the table and used by nothing.</param>
public readonly record struct AchievementData(AchievementType type, int needProgress, string _googleId, string _iOsId)
{
    public string GetId() => _googleId;
}

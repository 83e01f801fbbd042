namespace Gobblehog.Progression;

/// <summary>An achievement as the games service keeps it for the player's account.</summary>
public readonly record struct GamesServiceAchievement(string id, bool completed);

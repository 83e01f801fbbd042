using System.Numerics;

namespace Gobblehog.Match;

/// <summary>
/// The size of a first match's farm: ground, food and bots (the level's bot count when none is given), and a fixed
/// set-up laid over it (one of <see cref="MatchStages.Names"/>, or none).
/// </summary>
public sealed record FirstMatchSettings(Vector2 GroundSize, int FoodAmount, int BoosterAmount = 4, int? BotsAmount = null, string? Stage = null)
{
    public static FirstMatchSettings Default { get; } = new(new Vector2(120, 120), 1100);
}

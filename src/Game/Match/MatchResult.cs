using Gobblehog.Foundation;

namespace Gobblehog.Match;

/// <summary>How a match ended: what the result screens are told when they open.</summary>
/// <param name="Rule">The end rule (<see cref="MatchOutcome.TargetMass"/>, <see cref="MatchOutcome.LastPig"/>, ...).</param>
/// <param name="Winner"><see cref="MatchOutcome.PlayerWinner"/> or the winning rival's nickname.</param>
/// <param name="Ranking">Time mode: every pig by mass, heaviest first, as the timer ran out; empty otherwise.</param>
/// <param name="LifeLost">The loss cost the player a life (spent as the match ended; never with unlimited lives).</param>
/// <param name="PlayerMass">The player's pig's mass as the match ended (0 when it was eaten).</param>
public sealed record MatchResult(GameMode Mode, string Rule, string Winner, int EndFrame, IReadOnlyList<RankedPig> Ranking, bool LifeLost = false, int PlayerMass = 0)
{
    public bool PlayerWon => Winner == MatchOutcome.PlayerWinner;
}

/// <summary>A pig of the time mode's final table.</summary>
public readonly record struct RankedPig(string Name, int Mass, bool IsBot);

/// <summary>What a result paid and stored, once per match.</summary>
/// <param name="Rating">Rating points awarded (the arena modes).</param>
/// <param name="Place">The player's place, from 1 (the arena modes).</param>
/// <param name="LevelReward">The coins a won Classic level pays when claimed (before a multiplier).</param>
/// <param name="WonLevel">The number (from 1) of the Classic level just won; 0 otherwise.</param>
public sealed record MatchSettlement(MatchResult Result, int Rating, int Place, int LevelReward, int WonLevel = 0);

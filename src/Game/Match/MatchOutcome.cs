using Gobblehog.Bots;
using Gobblehog.Engine;

namespace Gobblehog.Match;

/// <summary>How the match of this world ended: the rule that ended it, who won, and on which frame. The first end counts.</summary>
public sealed class MatchOutcome
{
    public const string TargetMass = "target_mass";
    public const string LastPig = "last_pig";
    public const string Timer = "timer";
    /// <summary>The player was eaten (no clone to carry on as): the match is lost.</summary>
    public const string Eaten = "eaten";
    /// <summary>Battle royale: the player stayed away too long and came back beaten.</summary>
    public const string Away = "away";
    public const string PlayerWinner = "player";

    private static readonly EngineLocal<MatchOutcome> s_current = new(() => new MatchOutcome());

    public static MatchOutcome Current => s_current.Value;

    public string? EndRule { get; private set; }
    public string? Winner { get; private set; }
    public int EndFrame { get; private set; } = -1;
    public bool HasEnded => EndRule is not null;
    public bool PlayerWon => Winner == PlayerWinner;

    /// <summary>Notes the end; a later one (a window opened by the same end) changes nothing.</summary>
    public void Record(string rule, string winner)
    {
        if (HasEnded) return;
        EndRule = rule;
        Winner = winner;
        EndFrame = Time.FrameCount;
        MatchesEnded++;
        Log.Info($"Match ended by {rule}, winner {winner}, frame {EndFrame}, rivals eaten by rivals {BotTally.Current.RivalMeals - _rivalMealsAtStart}");
    }

    /// <summary>Matches of this run that have ended, the current one included.</summary>
    public int MatchesEnded { get; private set; }

    /// <summary>The rule, winner and frame of the current match's end, else of the last match of the run that ended.</summary>
    public (string? rule, string? winner, int frame) LastEnd => HasEnded ? (EndRule, Winner, EndFrame) : _previous;

    private (string? rule, string? winner, int frame) _previous = (null, null, -1);
    private int _rivalMealsAtStart;

    /// <summary>A new match begins; the end of the one before is kept for the run's figures.</summary>
    public void Reset()
    {
        _rivalMealsAtStart = BotTally.Current.RivalMeals;
        if (HasEnded) _previous = (EndRule, Winner, EndFrame);
        EndRule = Winner = null;
        EndFrame = -1;
    }
}

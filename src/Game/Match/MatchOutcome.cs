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
        Log.Info($"Match ended by {rule}, winner {winner}, frame {EndFrame}");
    }

    /// <summary>A new match begins.</summary>
    public void Reset()
    {
        EndRule = Winner = null;
        EndFrame = -1;
    }
}

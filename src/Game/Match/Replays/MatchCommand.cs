namespace Gobblehog.Match;

/// <summary>
/// The player's choices during a match that change it, beyond steering. Each runs at the end of the step in which it
/// was asked for, whatever asked (a key, a button, the scripted player), so a replay can ask at the same step.
/// </summary>
[Flags]
public enum MatchCommand : byte
{
    None = 0,
    Split = 1,
    CheatMeal = 2,
    Pause = 4,
    Resume = 8,
    CloseTutorial = 16,
    Continue = 32,
    Decline = 64,
    LeaveForMenu = 128,
}

namespace Gobblehog.Engine;

/// <summary>
/// Whether the player's progress reaches the disk, and whether what was saved could be read back. Stores report
/// here; the game listens to tell the player, once per run of failures, that progress cannot be saved, and once
/// per run that some of it was damaged and reset.
/// </summary>
public sealed class SaveStatus
{
    /// <summary>Why saving fails now, or null while it works.</summary>
    public string? Problem { get; private set; }

    /// <summary>Raised when saving starts failing, with the reason.</summary>
    public event Action<string>? Failed;
    /// <summary>Raised when saving works again after a failure.</summary>
    public event Action? Recovered;

    public bool IsFailing => Problem is not null;

    /// <summary>What of the saved progress could not be read and was reset, or null when all of it was read.</summary>
    public string? Damage { get; private set; }
    /// <summary>Raised the first time saved progress is found damaged, with what was reset.</summary>
    public event Action<string>? Damaged;

    /// <summary>Records that saved progress was damaged; true the first time in the run.</summary>
    public bool ReportDamage(string what)
    {
        if (Damage is not null) return false;
        Damage = what;
        Damaged?.Invoke(what);
        return true;
    }

    /// <summary>Records a failed save; true when it is the first of a run of failures.</summary>
    public bool ReportFailure(string problem)
    {
        if (Problem is not null) return false;
        Problem = problem;
        Failed?.Invoke(problem);
        return true;
    }

    /// <summary>Records a save that reached the disk; true when it ends a run of failures.</summary>
    public bool ReportSuccess()
    {
        if (Problem is null) return false;
        Problem = null;
        Recovered?.Invoke();
        return true;
    }
}

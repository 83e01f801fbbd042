namespace Gobblehog.Engine;

/// <summary>
/// Whether the player's progress reaches the disk. Stores report here; the game listens to tell the player,
/// once per run of failures, that progress cannot be saved.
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

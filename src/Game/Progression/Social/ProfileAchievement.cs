namespace Gobblehog.Progression;

/// <summary>An achievement as the local games profile keeps it.</summary>
public sealed class ProfileAchievement
{
    public string id = "";
    /// <summary>Steps of an incremental achievement reported so far.</summary>
    public int steps;
    public bool completed;
    /// <summary>When it was unlocked, as a UTC round-trip text; empty while it is not.</summary>
    public string unlockedAt = "";
}

namespace Gobblehog.Services;

/// <summary>Whether analytics can run on this machine; only <see cref="Available"/> lets events through.</summary>
public enum AnalyticsDependencyStatus
{
    Available = 0,
    /// <summary>The game keeps no data folder, so there is nowhere to record events.</summary>
    UnavailableMissing = 1,
    /// <summary>The data folder cannot be written.</summary>
    UnavailablePermission = 2,
    /// <summary>Not checked yet.</summary>
    UnavailableOther = 3,
}

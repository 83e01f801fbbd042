using Gobblehog.Engine;

namespace Gobblehog.Services;

/// <summary>
/// The analytics of a desktop need only a data folder they can write to: events are kept there and leave the
/// machine never.
/// </summary>
public static class AnalyticsDependencies
{
    /// <summary>The status for the running world's data folder, and why it is not available when it is not.</summary>
    public static (AnalyticsDependencyStatus Status, string? Reason) CheckAndFix()
    {
        var root = Application.PersistentDataPath;
        if (root is null) return (AnalyticsDependencyStatus.UnavailableMissing, "the game keeps no data folder");
        var refusal = DataFolder.Prepare(root);
        return refusal is null
            ? (AnalyticsDependencyStatus.Available, null)
            : (AnalyticsDependencyStatus.UnavailablePermission, $"data folder {root} cannot be used: {refusal}");
    }

    /// <summary>The error line of a failed check.</summary>
    public static string Unresolved(AnalyticsDependencyStatus status, string? reason) =>
        $"Could not resolve all analytics dependencies: {status}" + (reason is null ? "" : $" ({reason})");
}

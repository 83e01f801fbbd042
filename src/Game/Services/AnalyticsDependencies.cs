using Gobblehog.Engine;

namespace Gobblehog.Services;

/// <summary>
/// The analytics of a desktop need only a data folder they can write to: events are kept there and never leave
/// the machine. Checked once per world; a folder that cannot be used is the settings' problem to explain, so
/// analytics only note that they are off.
/// </summary>
public static class AnalyticsDependencies
{
    private sealed class Checked { public (AnalyticsDependencyStatus Status, string? Reason)? result; }
    private static readonly EngineLocal<Checked> s_checked = new(() => new Checked());

    /// <summary>The status for the running world's data folder, and why it is not available when it is not.</summary>
    public static (AnalyticsDependencyStatus Status, string? Reason) CheckAndFix()
    {
        var slot = s_checked.Value;
        if (slot.result is { } known) return known;
        var result = Check();
        slot.result = result;
        if (result.Status != AnalyticsDependencyStatus.Available)
            Log.Info($"Could not resolve all analytics dependencies: {result.Status} ({result.Reason}); no events are recorded");
        return result;
    }

    private static (AnalyticsDependencyStatus Status, string? Reason) Check()
    {
        var root = Application.PersistentDataPath;
        if (root is null) return (AnalyticsDependencyStatus.UnavailableMissing, "the game keeps no data folder");
        var refusal = DataFolder.Prepare(root);
        return refusal is null
            ? (AnalyticsDependencyStatus.Available, null)
            : (AnalyticsDependencyStatus.UnavailablePermission, $"data folder {root} cannot be used: {refusal}");
    }
}

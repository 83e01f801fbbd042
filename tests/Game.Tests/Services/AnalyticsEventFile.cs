using System.Text.Json;
using Gobblehog.Services;

namespace Gobblehog.Game.Tests.Services;

/// <summary>Reads back the event file of a data folder.</summary>
public static class AnalyticsEventFile
{
    public static string PathIn(string dataDir) => Path.Combine(dataDir, AnalyticsFile.Folder, AnalyticsFile.FileName);

    /// <summary>The recorded event names in order; none when there is no file.</summary>
    public static List<string> Names(string dataDir)
    {
        var path = PathIn(dataDir);
        if (!File.Exists(path)) return new();
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToList();
    }
}

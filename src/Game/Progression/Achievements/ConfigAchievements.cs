using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Progression;

/// <summary>
/// The games service's ids of the achievements (authored: "Data/ConfigAchievements"). An achievement the file does
/// not name, or names twice, gets an id of its own made from its name, so every report still has one.
/// </summary>
public sealed class ConfigAchievements : IConfigAsset
{
    public const string PATH = "Data/ConfigAchievements";

    public List<AchievementIds>? ids = new();

    /// <summary>The ids of every achievement, one each.</summary>
    public Dictionary<AchievementsName, AchievementIds> ById { get; } = new();

    public void Validate(string resourcePath)
    {
        ById.Clear();
        foreach (var entry in ids ?? new List<AchievementIds>())
        {
            if (entry is null) continue;
            if (!Enum.IsDefined(entry.name))
            {
                Log.Error($"{resourcePath}: {(int)entry.name} is no achievement; its ids are ignored");
                continue;
            }
            if (string.IsNullOrWhiteSpace(entry.googleId))
            {
                Log.Error($"{resourcePath}: {entry.name} has no games-service id; it gets one from its name");
                continue;
            }
            if (!ById.TryAdd(entry.name, entry)) Log.Error($"{resourcePath}: {entry.name} is given ids twice; the first counts");
        }
        foreach (var name in Enum.GetValues<AchievementsName>())
        {
            if (ById.ContainsKey(name)) continue;
            if (ids is { Count: > 0 }) Log.Error($"{resourcePath}: {name} has no ids; it gets ones from its name");
            ById[name] = new AchievementIds { name = name, googleId = "gobblehog_" + name, iOsId = "gobblehog_" + name };
        }
        if (ById.Values.GroupBy(i => i.googleId).FirstOrDefault(g => g.Count() > 1) is { } shared)
            Log.Error($"{resourcePath}: {string.Join(", ", shared.Select(i => i.name))} share the id \"{shared.Key}\"; the service cannot tell them apart");
    }
}

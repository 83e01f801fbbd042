/*
 * Reads and checks a mind on the first Load of its path and returns the same Loaded on later
 * calls. Load fetches the rule base and programs through Asset, which has its own cache by asset
 * path, so minds naming the same program share one object. BotControl.UseMind copies the
 * references into a bot and turns any problem into plain wandering. Because the assets are shared,
 * changing one at run time affects the other bots that use it.
 */
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Bots;

/// <summary>
/// Loads a bot mind with its rule base and programs once per world and checks them; every bot of a template then
/// shares the loaded assets. A mind that fails its checks is logged once and its bots only wander.
/// </summary>
public static class BotMinds
{
    public sealed class Loaded
    {
        public required string Path { get; init; }
        public required BotMind Mind { get; init; }
        public required RuleBase RuleBase { get; init; }
        public required BotAwarenessProgram Awareness { get; init; }
        public required BotDistanceProgram Distance { get; init; }
        public required BotOpinionProgram Opinion { get; init; }
        public required BotSpeedingProgram Speeding { get; init; }
        public required BotTimespanProgram Timespan { get; init; }
        public required IReadOnlyList<string> Problems { get; init; }
        public bool IsValid => Problems.Count == 0;
    }

    private sealed class Cache
    {
        public readonly Dictionary<string, Loaded> minds = new();
        public readonly Dictionary<string, object> assets = new();
    }

    private static readonly EngineLocal<Cache> s_cache = new(() => new Cache());

    public static Loaded Load(string mindPath)
    {
        var cache = s_cache.Value;
        if (cache.minds.TryGetValue(mindPath, out var loaded)) return loaded;
        var mind = ConfigAssetLoader.Load<BotMind>(mindPath);
        var ruleBase = Asset<RuleBase>(cache, mind.ruleBase);
        var awareness = Asset<BotAwarenessProgram>(cache, mind.awarenessProgram);
        var speeding = Asset<BotSpeedingProgram>(cache, mind.speedingProgram);
        var opinion = Asset<BotOpinionProgram>(cache, mind.opinionProgram);
        // The findings about the programs are added to the rule base's own list, so a single entry
        // from either check makes IsValid false.
        var problems = RuleBaseValidator.Check(mind.ruleBase, ruleBase);
        problems.AddRange(RuleBaseValidator.CheckPrograms(mindPath, ruleBase, mind, awareness, speeding, opinion));
        foreach (var p in problems) Log.Error(p);
        if (problems.Count > 0) Log.Error($"{mindPath}: the bots of this mind will only wander");
        loaded = new Loaded
        {
            Path = mindPath, Mind = mind, RuleBase = ruleBase, Awareness = awareness, Speeding = speeding, Opinion = opinion,
            Distance = Asset<BotDistanceProgram>(cache, mind.distanceProgram),
            Timespan = Asset<BotTimespanProgram>(cache, mind.timespanProgram),
            Problems = problems,
        };
        // A mind with problems is cached as well, which keeps its errors from being logged again
        // for the next bot.
        cache.minds[mindPath] = loaded;
        return loaded;
    }

    private static T Asset<T>(Cache cache, string path) where T : class, new()
    {
        // An unnamed asset becomes a fresh object that is not cached, so loading goes on and
        // Loaded has no null member.
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Error($"A bot mind names no {typeof(T).Name}; using an empty one");
            return new T();
        }
        // A cached object of another type is no hit: the path is loaded again as T and the new
        // object replaces the old entry.
        if (cache.assets.TryGetValue(path, out var a) && a is T t) return t;
        var asset = ConfigAssetLoader.Load<T>(path);
        cache.assets[path] = asset;
        return asset;
    }
}

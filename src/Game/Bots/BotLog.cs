/*
 * Keeps decision records in memory for the bots joined to a log by Connect. BotControl.Start asks
 * IsConnected and keeps the answer, so a bot has to be connected before it starts. From then on
 * the controller takes a record from NewRecord at a decision, a meal or a path report and fills it
 * in. Two caches hold the shared state: logs by identity, loaded on first use, and logs by bot.
 */
using System.Globalization;
using System.Numerics;
using FuzzyTerms;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Bots;

/// <summary>
/// A development log of one bot's decisions. Log identities are added while tuning bots; with none, no bot is
/// logged. A log keeps its newest records only, so a long run cannot grow it without bound.
/// </summary>
public sealed class BotLog
{
    /// <summary>
    /// The trailing space is part of the resource name, as the identity is appended directly.
    /// </summary>
    public const string RESOURCE_PREFIX = "Debug/Bot Log ";
    public const int MAX_RECORDS = 400;

    /// <summary>Log identities; added during development.</summary>
    public enum ID { }

    public sealed class Rule
    {
        public string name = "";
        public bool affectsAwareness;
        public bool affectsSpeeding;
        public bool affectsNavigation;
    }

    public sealed class Record
    {
        public string time = "";
        public string message = "";
        public Vector3 position;
        public Vector3 moveTarget;
        public bool destinationSet, hasPath, pathPending, pathStale;
        public Awareness awareness;
        public Speeding speeding;
        public Navigation navigation;
        public List<Rule> trueRules = new();
        public List<(int value, Opinion opinion)> awarenessResolution = new();
        public List<(int value, Opinion opinion)> speedingResolution = new();
        public List<(int value, Opinion opinion)> navigationResolution = new();
    }

    private sealed class Caches
    {
        public readonly Dictionary<ID, BotLog> idLogsCache = new();
        public readonly Dictionary<BotControl, BotLog> controlLogsCache = new();
    }

    private static readonly EngineLocal<Caches> s_caches = new(() => new Caches());

    /// <summary>Name of the template of the marker shown above a logged bot; none shows nothing.</summary>
    public string? markerTemplate;
    public float connectionTime;
    public List<Record> records = new();

    /// <summary>
    /// Forgets which bot writes to which log and lets go of the controls used as keys; logs loaded
    /// by identity stay cached.
    /// </summary>
    public static void ClearBotsCache() => s_caches.Value.controlLogsCache.Clear();

    public static BotLog GetInstance(ID id)
    {
        var cache = s_caches.Value.idLogsCache;
        if (cache.TryGetValue(id, out var log)) return log;
        var path = RESOURCE_PREFIX + id;
        // A missing log is reported by its path here, before anything is loaded or cached.
        if (GameEngine.Current.Resources.Resolve(path, ".json") is null) throw new InvalidOperationException("No such log: " + path);
        log = ConfigAssetLoader.Load<BotLog>(path);
        cache[id] = log;
        return log;
    }

    public static void Connect(BotControl control, ID id, Transform? markerTransform) => Connect(control, GetInstance(id), markerTransform);

    public static void Connect(BotControl control, BotLog log, Transform? markerTransform)
    {
        // The log may come from the cache with records of an earlier connection, so it is emptied
        // and record times count from this moment.
        log.records.Clear();
        log.connectionTime = Time.UnscaledTime;
        if (log.markerTemplate is { Length: > 0 } marker && markerTransform is not null) Templates.Instantiate(marker, markerTransform);
        s_caches.Value.controlLogsCache[control] = log;
    }

    public static bool IsConnected(BotControl control) =>
        s_caches.TryGetValue(out var c) && c.controlLogsCache.ContainsKey(control);

    public static BotLog? LogOf(BotControl control) =>
        s_caches.TryGetValue(out var c) && c.controlLogsCache.TryGetValue(control, out var log) ? log : null;

    public static Record NewRecord(BotControl control)
    {
        var record = new Record();
        // A bot without a log still gets a record, one stored nowhere, so callers can fill it in
        // without a test.
        if (LogOf(control) is not { } log) return record;
        record.time = "+" + (Time.UnscaledTime - log.connectionTime).ToString("0.00", CultureInfo.InvariantCulture);
        // Dropping the oldest before adding holds the list at the limit: at 400 records one goes
        // and one comes.
        if (log.records.Count >= MAX_RECORDS) log.records.RemoveAt(0);
        log.records.Add(record);
        return record;
    }
}

/*
 * Turns game events into named records with parameters and passes them to a sink. Awake builds the
 * event table, checks the dependencies and sets the sink only when they are available. LogEvent
 * looks its event up in that table and gathers parameters, while LogEventDirectly sends a bare
 * name. Both drop the event when there is no sink and read the player's switch on every call, so a
 * change of the switch takes effect at the next event.
 */
using System.Globalization;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Services;

/// <summary>
/// The game's one way to report analytics: callers name an <see cref="Event"/> and the table gives its name and
/// parameters. Ready once the data folder can be written; events before that, or when it cannot, are dropped
/// with an error line. With the player's switch off nothing is recorded at all.
/// </summary>
public sealed partial class AnalyticsManager : Behaviour
{
    public enum Event
    {
        Undefined = 0,
        AcceptPolicy = 1,
        ImpressionBegin = 2,
        ImpressionEnd = 3,
        ClickVideoBall = 4,
        SuccessVideoBall = 5,
        PlayMySong = 6,
        StartClassicMode = 7,
        StartBattleRoyaleMode = 8,
        StartTimeMode = 9,
        RewardForSave = 10,
        RewardForDoubleCoins = 11,
        RewardForWastedLife = 12,
        RewardForNewSkin = 13,
        RewardForDoubleCoinsDots = 14,
        UnlockPlayGameDots = 15,
        PlayGameDots = 16,
    }

    public const string PARAM_NAME_TOTAL = "Total";
    public const string PingEvent = "Analytics_Ping";
    public const string OpenAppEventPrefix = "Open_App_";

    private sealed class Slot { public AnalyticsManager? instance; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    /// <summary>
    /// One list reused for every event: it is cleared before each is built and handed to the sink
    /// as it is. A sink that keeps the reference would see the contents change with the next event.
    /// </summary>
    private readonly List<AnalyticsParameter> _parameters = new();
    private IReadOnlyDictionary<Event, EventInfo> _eventInfos = new Dictionary<Event, EventInfo>();

    public static AnalyticsManager Instance => PersistentManager.Get(ref s_slot.Value.instance);

    /// <summary>Creates the manager at start-up: the folder is checked and the start is reported.</summary>
    public static AnalyticsManager Init() => Instance;

    public IReadOnlyDictionary<Event, EventInfo> eventInfos => _eventInfos;
    public AnalyticsDependencyStatus Status { get; private set; } = AnalyticsDependencyStatus.UnavailableOther;
    public bool IsReady => Sink is not null;
    /// <summary>Where accepted events go: the data folder's event file once ready.</summary>
    public IAnalyticsSink? Sink { get; set; }

    private static IPlayerProgress Progress => PlayerProgressStore.Current;

    protected override void Awake()
    {
        // Only an empty slot or a dead instance is replaced, so a living manager keeps its place.
        if (s_slot.Value.instance is not { IsAlive: true }) s_slot.Value.instance = this;
        _eventInfos = AnalyticsEventTable.Build();
        Status = AnalyticsDependencies.CheckAndFix().Status;
        if (Status != AnalyticsDependencyStatus.Available) return;
        Sink = new AnalyticsFile(Application.PersistentDataPath!);
        // The sink is already set here, so with the switch off IsReady is still true and events
        // flow if the player turns it on later. The ping and the start count are skipped for this
        // run.
        if (!Progress.AnalyticsEnabled)
        {
            Log.Info($"Analytics: off (setting \"{PreferenceKeys.AnalyticsEnabled}\"), no events are recorded");
            return;
        }
        // Needs the sink set above; without it both events would be dropped while the stored count
        // still went up.
        ReportStart();
    }

    protected override void OnDestroy()
    {
        // A manager that does not hold the slot leaves it alone when destroyed.
        if (s_slot.TryGetValue(out var slot) && slot.instance == this) slot.instance = null;
    }

    /// <summary>The ping, then one more start of the application.</summary>
    private void ReportStart()
    {
        LogEventDirectly(PingEvent);
        var stored = Progress.AnalyticOpenApp;
        if (stored < 0)
        {
            Log.Warning($"Stored {PreferenceKeys.AnalyticOpenApp} is {stored}, not a count of starts; counting from 0");
            stored = 0;
        }
        // The count stops at int.MaxValue instead of wrapping to a negative number. A stored 4
        // sends Open_App_5 and stores 5; a stored -3 is reset above and sends Open_App_1.
        var n = stored == int.MaxValue ? stored : stored + 1;
        LogEventDirectly(OpenAppEventPrefix + n);
        Progress.AnalyticOpenApp = n;
    }

    public void LogEvent(Event e) => LogEventInternal(e, null, null);
    public void LogEvent(Event e, string message) => LogEventInternal(e, message, null);
    public void LogEvent(Event e, int value) => LogEventInternal(e, null, value);
    public void LogEvent(Event e, string message, int value) => LogEventInternal(e, message, value);

    /// <summary>Sends an event by name, without parameters.</summary>
    public void LogEventDirectly(string name)
    {
        if (Sink is not { } sink)
        {
            NotInitialised(name);
            return;
        }
        if (!Progress.AnalyticsEnabled) return;
        Log.Info($"Log Event \"{name}\" DIRECTLY.");
        _parameters.Clear();
        sink.Send(name, _parameters);
    }

    private void LogEventInternal(Event e, string? message, int? value)
    {
        if (Sink is not { } sink)
        {
            NotInitialised(e.ToString());
            return;
        }
        if (!_eventInfos.TryGetValue(e, out var info))
        {
            Log.Error($"Cannot Log Event: Unknown Event \"{e}\".");
            return;
        }
        // Checked before any parameter is worked out, because reading a total or a value below can
        // advance a lasting counter. Events not recorded therefore leave the counters as they
        // were.
        if (!Progress.AnalyticsEnabled) return;
        var name = info.eventName;
        _parameters.Clear();

        // The delegate wins over the stored counter, which is advanced only when there is no
        // delegate. With neither, total is null and the event has no Total.
        int? total = info.TotalValueDelegate is { } totalOf ? totalOf()
            : info.totalPrefsKey is { } counter ? Progress.AdvanceAnalyticsCounter(counter) : null;
        if (total is { } t) Add(name, AnalyticsParameter.Of(PARAM_NAME_TOTAL, t), t.ToString(CultureInfo.InvariantCulture));

        if (info.HasMessage && !string.IsNullOrEmpty(message))
            Add(name, AnalyticsParameter.Of(info.messageParamName!, message), message);

        if (info.HasMessageValue)
        {
            var v = value;
            // The caller's value comes first, even when it is 0. Only without one is the message
            // looked up, and its own counter advanced; a message with no counter leaves the
            // parameter out.
            if (v is null && message is not null && info.messageValueIntPrefsKeys?.TryGetValue(message, out var perMessage) == true)
                v = Progress.AdvanceAnalyticsCounter(perMessage);
            if (v is { } number)
                Add(name, AnalyticsParameter.Of(info.messageValueParamName!, number), number.ToString(CultureInfo.InvariantCulture));
        }

        Log.Info($"Log Event \"{name}\" with {_parameters.Count} params.");
        sink.Send(name, _parameters);
    }

    private void Add(string eventName, AnalyticsParameter parameter, string shown)
    {
        Log.Info($"Add Param To Event \"{eventName}\": [{parameter.Name} = {shown}].");
        _parameters.Add(parameter);
    }

    // The folder's trouble has been explained once already; each dropped event is only noted.
    private static void NotInitialised(string name) => Log.Info($"Cannot Log Event \"{name}\": the analytics SDK is not initialised.");
}

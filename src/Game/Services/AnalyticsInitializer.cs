using System.Globalization;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Services;

/// <summary>
/// Prepares the remote configuration: the local defaults, then the data folder's override file when there is
/// one, and lists the values for diagnostics. Nothing is fetched from anywhere but that file.
/// </summary>
public sealed class AnalyticsInitializer : Behaviour
{
    private sealed class Slot { public AnalyticsInitializer? instance; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    public bool useRemoteConfig = true;
    /// <summary>A desktop has no messaging service; with one plugged into <see cref="messaging"/> its notices are logged.</summary>
    public bool useCloudMessaging;
    public ICloudMessaging? messaging;
    private AnalyticsDependencyStatus _dependencyStatus = AnalyticsDependencyStatus.UnavailableOther;

    public static AnalyticsInitializer Instance => PersistentManager.Get(ref s_slot.Value.instance);
    public static AnalyticsInitializer Init() => Instance;

    public AnalyticsDependencyStatus DependencyStatus => _dependencyStatus;
    public RemoteConfig Remote { get; } = new();
    /// <summary>The override file, or null when the game keeps no data folder.</summary>
    public string? OverridePath => RemoteConfigFile.PathIn(Application.PersistentDataPath);

    public static IReadOnlyDictionary<string, RemoteConfigValue> Defaults { get; } = new Dictionary<string, RemoteConfigValue>
    {
        [RemoteConfigKeys.StringKey] = RemoteConfigValue.Of(RemoteConfigKeys.DefaultString),
        [RemoteConfigKeys.IntKey] = RemoteConfigValue.Of(RemoteConfigKeys.DefaultInt),
        [RemoteConfigKeys.JsonKey] = RemoteConfigValue.Of(RemoteConfigKeys.DefaultJson),
        [RemoteConfigKeys.BoolKey] = RemoteConfigValue.Of(RemoteConfigKeys.DefaultBool),
    };

    protected override void Awake()
    {
        if (s_slot.Value.instance is not { IsAlive: true }) s_slot.Value.instance = this;
    }

    protected override void Start()
    {
        _dependencyStatus = AnalyticsDependencies.CheckAndFix().Status;
        if (_dependencyStatus != AnalyticsDependencyStatus.Available) return;
        Log.Info("Analytics initialised");
        if (useRemoteConfig)
        {
            Remote.SetDefaults(Defaults);
            Log.Info("RemoteConfig configured and ready!");
            // The override stands in for the server, so a start takes it up as a fetch would.
            if (OverridePath is { } path && File.Exists(path)) FetchRemoteConfig();
            // Development runs show what is in force, as the diagnostic controls would.
            if (GameEngine.Current.Options.Development) DisplayData();
        }
        if (useCloudMessaging) ListenToMessages();
    }

    protected override void OnDestroy()
    {
        if (messaging is not null)
        {
            messaging.TokenReceived -= OnToken;
            messaging.MessageReceived -= OnMessage;
        }
        if (s_slot.TryGetValue(out var slot) && slot.instance == this) slot.instance = null;
    }

    private void ListenToMessages()
    {
        if (messaging is null)
        {
            Log.Info("Cloud messaging: no messaging service on this machine");
            return;
        }
        messaging.TokenReceived += OnToken;
        messaging.MessageReceived += OnMessage;
    }

    // The token identifies the machine: acknowledged, never written down.
    private static void OnToken(string token) => Log.Info("Received Registration Token: ");

    private static void OnMessage(string from) => Log.Info("Received a new message from: " + from);

    /// <summary>Reads the override file again and, when it could be read, puts its values in force.</summary>
    public void FetchRemoteConfig()
    {
        if (!useRemoteConfig) return;
        Log.Info("Fetching data...");
        var read = RemoteConfigFile.Read(OverridePath);
        if (read.Problem is { } problem)
        {
            Log.Warning($"Remote configuration: {problem}; the values in force are kept");
            Log.Info("Fetch encountered an error.");
            Remote.FetchFailed();
        }
        else
        {
            Log.Info("Fetch completed successfully!");
            Remote.Fetched(read.Values, DateTime.UtcNow);
        }
        switch (Remote.LastFetchStatus)
        {
            case RemoteConfigFetchStatus.Success:
                Remote.Activate();
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).",
                    Remote.FetchTime.ToString("O", CultureInfo.InvariantCulture)));
                break;
            case RemoteConfigFetchStatus.Failure:
                Log.Info("Fetch failed for unknown reason");
                break;
            default:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }

    /// <summary>Logs the four values in force.</summary>
    public void DisplayData()
    {
        Log.Info("Current Data:");
        Log.Info(RemoteConfigKeys.StringKey + ": " + Remote.GetValue(RemoteConfigKeys.StringKey).StringValue);
        Log.Info(RemoteConfigKeys.IntKey + ": " + Remote.GetValue(RemoteConfigKeys.IntKey).LongValue.ToString(CultureInfo.InvariantCulture));
        Log.Info(RemoteConfigKeys.JsonKey + ": " + Remote.GetValue(RemoteConfigKeys.JsonKey).StringValue);
        Log.Info(RemoteConfigKeys.BoolKey + ": " + (Remote.GetValue(RemoteConfigKeys.BoolKey).BooleanValue ? "True" : "False"));
    }

    public void DisplayAllKeys()
    {
        Log.Info("Current Keys:");
        foreach (var key in Remote.Keys) Log.Info(key);
    }
}

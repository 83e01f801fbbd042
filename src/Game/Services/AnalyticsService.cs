/*
 * Reports level starts, wins and defeats by putting the level number into a name and sending it
 * through AnalyticsManager without parameters. The names bypass the manager's event table, so its
 * sink and switch checks alone decide whether they are recorded.
 */
using System.Globalization;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Services;

/// <summary>
/// The level events: a level started, completed or lost, each named with the level's number. One per world,
/// kept across scene loads; a second one removes itself.
/// </summary>
public sealed class AnalyticsService : Behaviour
{
    public const string StartLevelEventKey = "Start_{0}";
    public const string CompleteEventKey = "Complete_{0}";
    public const string DefeatEventKey = "Defeat_{0}";

    private sealed class Slot { public AnalyticsService? instance; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    public static AnalyticsService Instance => PersistentManager.Get(ref s_slot.Value.instance);
    public static AnalyticsService Init() => Instance;

    protected override void Awake()
    {
        var slot = s_slot.Value;
        // A duplicate destroys its whole GameObject and returns before touching the slot, so the
        // first living service stays registered.
        if (slot.instance is { IsAlive: true } first && first != this)
        {
            Destroy(GameObject);
            return;
        }
        slot.instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        // The duplicate removed in Awake also ends here; the comparison stops it from clearing the
        // first one's slot.
        if (s_slot.TryGetValue(out var slot) && slot.instance == this) slot.instance = null;
    }

    public void SendStartLevelEvent(int level) => Send(StartLevelEventKey, level);
    public void SendCompleteLevelEvent(int level) => Send(CompleteEventKey, level);
    public void SendDefeatLevelEvent(int level) => Send(DefeatEventKey, level);

    private static void Send(string format, int level)
    {
        // Level 7 with the start format gives Start_7, in the same form under every system
        // culture.
        var name = string.Format(CultureInfo.InvariantCulture, format, level);
        Log.Info($"Analytics: level event {name}");
        AnalyticsManager.Instance.LogEventDirectly(name);
    }
}

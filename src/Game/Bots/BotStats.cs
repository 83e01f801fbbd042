using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.Bots;

/// <summary>
/// The live bots of the match. When the player comes back after a long absence, the world has moved on without
/// them: one bot is gone for every started five seconds beyond the first five, but one always stays.
/// </summary>
public sealed class BotStats : Behaviour
{
    public const float ABSENCE_STEP = 5f;

    private sealed class Slot { public BotStats? instance; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    public static BotStats? Instance => s_slot.TryGetValue(out var s) && s.instance is { IsAlive: true } i ? i : null;

    public List<BotFood> foods = new();
    private bool _subscribed;

    protected override void Awake()
    {
        if (Instance is null) s_slot.Value.instance = this;
    }

    protected override void Start()
    {
        ApplicationResume.Resumed += OnResume;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed) ApplicationResume.Resumed -= OnResume;
        if (s_slot.TryGetValue(out var s) && s.instance == this) s.instance = null;
    }

    public int AliveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < foods.Count; i++) if (foods[i] is { IsAlive: true, IsBeingConsumed: false }) n++;
            return n;
        }
    }

    public void OnResume(float secondsAway)
    {
        if (Time.TimeScale <= 0 || secondsAway <= ABSENCE_STEP) return;
        do
        {
            if (AliveCount > 1 && foods.Count > 0 && foods[0] is { IsAlive: true, IsBeingConsumed: false } first)
            {
                first.BeConsumed();
                // The world normally takes an eaten bot off the list; make sure the next one is first.
                foods.Remove(first);
            }
            secondsAway -= ABSENCE_STEP;
        } while (secondsAway > ABSENCE_STEP);
    }
}

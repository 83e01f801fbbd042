using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.World;

/// <summary>
/// A crossing of two city roads: its four approaches, each with the trigger where cars wait and the place of its
/// traffic light, and two phases that alternate for the whole match: one axis passes while the other waits.
/// </summary>
public partial class Crossroads : CarTraffic
{
    /// <summary>An approach, by the side of the crossing it comes from (Left/Right: −x/+x, Forward/Back: +z/−z).</summary>
    [Flags]
    public enum Bridge
    {
        None = 0,
        Left = 1,
        Right = 2,
        Forward = 4,
        Back = 8,
    }

    public const Bridge ALL_BRIDGES = Bridge.Left | Bridge.Right | Bridge.Forward | Bridge.Back;
    /// <summary>
    /// The last seconds of a phase, while its lights show yellow: a car arriving then stops, so that no car is
    /// still short of the crossing when its approach closes.
    /// </summary>
    public const float CLEARING_TIME = 1.5f;

    public BridgeSpecials[] bridgeSpecials = Array.Empty<BridgeSpecials>();
    public Bridge[] bridgeStates = { Bridge.Left | Bridge.Right, Bridge.Forward | Bridge.Back };
    /// <summary>Seconds of one phase.</summary>
    public float timeToChangeState = 10f;
    public int m_bridgeState;

    /// <summary>Time left in the current phase.</summary>
    public float BridgeStateTimer { get; set; }
    public Bridge BridgeState => bridgeStates.Length == 0 ? Bridge.None : bridgeStates[Math.Clamp(m_bridgeState, 0, bridgeStates.Length - 1)];

    protected override void Awake()
    {
        SetApproaches(bridgeSpecials);
        CityCrossroads.Current.Add(this);
    }

    protected override void OnDestroy() => CityCrossroads.Current.Remove(this);

    /// <summary>Gives the crossroads its approaches, each pointing back to it.</summary>
    public void SetApproaches(BridgeSpecials[] approaches)
    {
        bridgeSpecials = approaches;
        foreach (var special in bridgeSpecials) special.RefCrossroads = this;
    }

    protected override void Start()
    {
        var random = GameEngine.Current.Random;
        m_bridgeState = bridgeStates.Length > 1 ? random.Next(2) : 0;
        // Each crossing starts somewhere in its first phase: were they all to change at one instant, every car of
        // the city would stand at the same moment.
        BridgeStateTimer = timeToChangeState * (float)(1 - random.NextDouble());
        RaiseTrafficStateSet();
    }

    protected override void Update()
    {
        if (!MatchStatus.BeforePlay) Advance(Time.DeltaTime);
    }

    /// <summary>Runs the phase clock on by <paramref name="seconds"/>; a phase that runs out flips to the other.</summary>
    public void Advance(float seconds)
    {
        BridgeStateTimer -= seconds;
        if (BridgeStateTimer >= 0) return;
        m_bridgeState = bridgeStates.Length == 0 ? 0 : (m_bridgeState + 1) % bridgeStates.Length;
        BridgeStateTimer = timeToChangeState;
        RaiseTrafficStateSet();
    }

    /// <summary>The approach whose car trigger is <paramref name="trigger"/>, or none.</summary>
    public BridgeSpecials? ApproachOf(Collider? trigger)
    {
        if (trigger is null) return null;
        foreach (var special in bridgeSpecials)
            if (special.carTrigger == trigger) return special;
        return null;
    }

    /// <summary>Whether the current phase holds the approach of <paramref name="trigger"/>; a trigger of no approach is never open.</summary>
    public bool IsOpen(Collider? trigger)
    {
        var flags = ApproachOf(trigger)?.bridge ?? ALL_BRIDGES;
        return (BridgeState & flags) == flags;
    }

    public override bool CanTheCarPass(Collider trigger) => IsOpen(trigger) && BridgeStateTimer >= CLEARING_TIME;
}

using Gobblehog.Engine;

namespace Gobblehog.World;

/// <summary>
/// A crossing of two city roads: its four approaches, each with the trigger where cars wait and the place of its
/// traffic light, and the two phases in which one axis passes while the other waits. The phases are run by the
/// city traffic; the ground only lays the crossroads out.
/// </summary>
public partial class Crossroads : Behaviour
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

    public BridgeSpecials[] bridgeSpecials = Array.Empty<BridgeSpecials>();
    public Bridge[] bridgeStates = { Bridge.Left | Bridge.Right, Bridge.Forward | Bridge.Back };
    /// <summary>Seconds of one phase.</summary>
    public float timeToChangeState = 10f;
    public int m_bridgeState;

    /// <summary>Time left in the current phase.</summary>
    public float BridgeStateTimer { get; set; }
    public Bridge BridgeState => bridgeStates.Length == 0 ? Bridge.None : bridgeStates[Math.Clamp(m_bridgeState, 0, bridgeStates.Length - 1)];

    /// <summary>Raised at every phase change.</summary>
    public event Action? OnTrafficStateSet;

    protected override void Awake() => SetApproaches(bridgeSpecials);

    /// <summary>Gives the crossroads its approaches, each pointing back to it.</summary>
    public void SetApproaches(BridgeSpecials[] approaches)
    {
        bridgeSpecials = approaches;
        foreach (var special in bridgeSpecials) special.RefCrossroads = this;
    }

    /// <summary>Raises <see cref="OnTrafficStateSet"/> (for the traffic that runs the phases).</summary>
    protected void RaiseTrafficStateSet() => OnTrafficStateSet?.Invoke();
}

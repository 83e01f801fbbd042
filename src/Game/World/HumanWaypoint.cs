using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.World;

/// <summary>
/// A point of the pedestrians' graph around the city blocks. Block corners know the crossings that start from
/// them; a pedestrian that reached a waypoint walks on to a neighbour or, sometimes, across the open road.
/// </summary>
public class HumanWaypoint : Behaviour, IWaypoint
{
    public const float CROSSING_DISTANCE = 50f;

    public List<HumanWaypoint> connectedWaypoints = new();
    /// <summary>The crossings reachable from here (set on block corners).</summary>
    public Crossroads.Bridge BridgeProperties { get; set; }
    private Crossroads? m_crossroads;

    /// <summary>Links two waypoints both ways.</summary>
    public void Connect(HumanWaypoint other)
    {
        connectedWaypoints.Add(other);
        other.connectedWaypoints.Add(this);
    }

    /// <summary>The crossing open now from here: the nearest crossroads' phase masked by this corner's crossings.</summary>
    public Crossroads.Bridge BridgeDirection
    {
        get
        {
            if (BridgeProperties == Crossroads.Bridge.None) return Crossroads.Bridge.None;
            if (m_crossroads is null || !m_crossroads.IsAlive) m_crossroads = CityCrossroads.Current.Nearest(Transform.Position);
            return m_crossroads is null ? Crossroads.Bridge.None : m_crossroads.BridgeState & BridgeProperties;
        }
    }

    public Vector3 RandomDestination
    {
        get
        {
            var random = GameEngine.Current.Random;
            var crossing = BridgeDirection;
            if (crossing != Crossroads.Bridge.None && random.NextDouble() < 0.5)
                return Transform.Position + CROSSING_DISTANCE * Direction(crossing);
            var basePoint = connectedWaypoints.Count > 0
                ? connectedWaypoints[random.Next(connectedWaypoints.Count)].Transform.Position
                : Transform.Position;
            var a = random.NextDouble() * Math.PI * 2;
            var r = Math.Sqrt(random.NextDouble());
            return basePoint + 2f * new Vector3((float)(Math.Cos(a) * r), 0, (float)(Math.Sin(a) * r));
        }
    }

    private static Vector3 Direction(Crossroads.Bridge bridge) => bridge switch
    {
        Crossroads.Bridge.Left => -Vector3.UnitX,
        Crossroads.Bridge.Right => Vector3.UnitX,
        Crossroads.Bridge.Back => -Vector3.UnitZ,
        _ => Vector3.UnitZ,
    };
}

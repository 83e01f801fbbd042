using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.World;

/// <summary>
/// The crossroads of one world, as they come and go, so a pedestrian's corner finds its crossing among a few dozen
/// instead of searching the whole scene.
/// </summary>
public sealed class CityCrossroads
{
    private static readonly EngineLocal<CityCrossroads> s_current = new(() => new CityCrossroads());

    public static CityCrossroads Current => s_current.Value;

    private readonly List<Crossroads> _all = new();

    public int Count => _all.Count;

    internal void Add(Crossroads crossroads)
    {
        if (!_all.Contains(crossroads)) _all.Add(crossroads);
    }

    internal void Remove(Crossroads crossroads) => _all.Remove(crossroads);

    /// <summary>
    /// The crossroads nearest to <paramref name="point"/> across the wrap, among those standing in the active world; none
    /// when there is none. The ground's pieces wrap one by one, so a corner's own crossroads may stand a whole ground
    /// away for a while, and a plain distance would pick one whose phase is another's.
    /// </summary>
    public Crossroads? Nearest(Vector3 point)
    {
        Crossroads? best = null;
        var bestDistance = float.MaxValue;
        var traffic = TrafficStats.Current;
        foreach (var c in _all)
        {
            if (!c.IsAlive || !c.GameObject.ActiveInHierarchy) continue;
            var d = traffic.Wrapped(CentreOf(c) - point).LengthSquared();
            if (d < bestDistance) { bestDistance = d; best = c; }
        }
        return best;
    }

    /// <summary>A crossroads tile's pivot is its corner; its approaches surround its middle.</summary>
    public static Vector3 CentreOf(Crossroads c)
    {
        var sum = Vector3.Zero;
        var n = 0;
        foreach (var a in c.bridgeSpecials)
        {
            if (a.carTrigger is not { IsAlive: true } trigger) continue;
            sum += trigger.Transform.Position;
            n++;
        }
        return n > 0 ? sum / n : c.Transform.Position;
    }
}

using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>
/// Where a teleport may land. The ground fills <see cref="Source"/> with a random place on it; while it is empty,
/// a random place some way from the pig is taken. Either way the landing is moved to the nearest walkable ground.
/// </summary>
public static class TeleportDestinations
{
    public const float MIN_JUMP = 20f;
    public const float MAX_JUMP = 40f;
    public const int TRIES = 12;

    private sealed class Slot { public Func<Random, Vector3?>? source; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    /// <summary>A random place of the current ground, or null when it has none.</summary>
    public static Func<Random, Vector3?>? Source { get => s_slot.Value.source; set => s_slot.Value.source = value; }

    /// <summary>A walkable landing for a pig at <paramref name="from"/>; null when none is found.</summary>
    public static Vector3? Pick(Vector3 from, float agentRadius)
    {
        var random = GameEngine.Current.Random;
        for (var i = 0; i < TRIES; i++)
        {
            var wanted = s_slot.Value.source?.Invoke(random) ?? Around(from, random);
            if (NavMesh.SamplePosition(wanted, out var hit, MathF.Max(4f, agentRadius * 4f)) && Vector3.DistanceSquared(hit.Position, from) > 1f)
                return hit.Position;
        }
        return null;
    }

    private static Vector3 Around(Vector3 from, Random random)
    {
        var angle = (float)random.NextDouble() * MathF.Tau;
        var distance = MIN_JUMP + (float)random.NextDouble() * (MAX_JUMP - MIN_JUMP);
        return from + new Vector3(MathF.Cos(angle) * distance, 0, MathF.Sin(angle) * distance);
    }
}

using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>Static access to the running engine's walkable ground.</summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    public static NavigationWorld World => NavigationWorld.Of(GameEngine.Current);

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> of <paramref name="source"/>.</summary>
    public static bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
        => World.SamplePosition(source, out hit, maxDistance, areaMask);

    public static NavPathStatus CalculatePath(Vector3 start, Vector3 end, List<Vector3> corners, int areaMask = AllAreas)
        => World.CalculatePath(start, end, corners, 0, areaMask);
}

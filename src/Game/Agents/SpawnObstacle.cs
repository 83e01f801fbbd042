using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>
/// A collider that newly placed things may not overlap; placements choose which types block them. An obstacle
/// counts while it is enabled: switched off it stops blocking, switched on again it blocks again.
/// </summary>
public partial class SpawnObstacle : Behaviour
{
    public enum ObstacleType
    {
        None = 0,
        Object = 1,
        Water = 2,
        Agent = 3,
        FenceZone = 4,
        Road = 5,
        Booster = 6,
    }

    /// <summary>Which obstacle types block a placement.</summary>
    public delegate bool TypeFilter(ObstacleType type);

    private sealed class Registry
    {
        public readonly List<SpawnObstacle> active = new();
        public readonly Dictionary<Collider, SpawnObstacle> byCollider = new();
        public readonly List<Collider> scratch = new();
    }

    private static readonly EngineLocal<Registry> s_registry = new(() => new Registry());

    public ObstacleType obstacleType;
    private Collider? _obstacleCollider;
    private Collider? _registeredCollider;
    private bool _registered;

    /// <summary>The collider that blocks; it may be set after the obstacle is switched on.</summary>
    public Collider? obstacleCollider
    {
        get => _obstacleCollider;
        set
        {
            if (ReferenceEquals(value, _obstacleCollider)) return;
            var registered = _registered;
            if (registered) Unregister();
            _obstacleCollider = value;
            if (registered) Register();
        }
    }

    /// <summary>The obstacles that block now, in order of registration.</summary>
    public static IReadOnlyList<SpawnObstacle> activeObstacles => s_registry.Value.active;

    protected override void OnEnable() => Register();
    protected override void OnDisable() => Unregister();
    protected override void OnDestroy() => Unregister();

    private void Register()
    {
        if (_registered) return;
        var registry = s_registry.Value;
        registry.active.Add(this);
        _registered = true;
        if (_obstacleCollider is null) return;
        registry.byCollider[_obstacleCollider] = this;
        _registeredCollider = _obstacleCollider;
    }

    private void Unregister()
    {
        if (!_registered || !s_registry.TryGetValue(out var registry)) return;
        registry.active.Remove(this);
        _registered = false;
        if (_registeredCollider is not null && registry.byCollider.TryGetValue(_registeredCollider, out var o) && o == this)
            registry.byCollider.Remove(_registeredCollider);
        _registeredCollider = null;
    }

    /// <summary>
    /// Whether <paramref name="collider"/>, put at a pose, overlaps the collider of an active obstacle whose type
    /// <paramref name="filter"/> counts as blocking. Asked through the physics grid, so the cost follows what is
    /// near the pose. <paramref name="strictCheck"/> has no effect.
    /// </summary>
    public static bool TestCollision(bool strictCheck, TypeFilter filter, Collider collider, Vector3 position, Quaternion rotation)
    {
        var registry = s_registry.Value;
        if (registry.active.Count == 0) return false;
        var hits = registry.scratch;
        Physics.World.OverlapCollider(collider, position, rotation, hits, Physics.AllLayers, QueryTriggerInteraction.Collide);
        return AnyBlocking(registry, hits, filter);
    }

    /// <summary>The same test for a box (a footprint not yet carried by a collider).</summary>
    public static bool TestCollision(TypeFilter filter, Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        var registry = s_registry.Value;
        if (registry.active.Count == 0) return false;
        var hits = registry.scratch;
        Physics.World.OverlapBox(center, halfExtents, rotation, hits, Physics.AllLayers, QueryTriggerInteraction.Collide);
        return AnyBlocking(registry, hits, filter);
    }

    private static bool AnyBlocking(Registry registry, List<Collider> hits, TypeFilter filter)
    {
        var blocked = false;
        foreach (var hit in hits)
        {
            if (!registry.byCollider.TryGetValue(hit, out var obstacle)) continue;
            if (obstacle.obstacleType == ObstacleType.None || !filter(obstacle.obstacleType)) continue;
            blocked = true;
            break;
        }
        hits.Clear();
        return blocked;
    }
}

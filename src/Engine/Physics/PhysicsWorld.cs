using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>
/// The colliders of one engine: a spatial grid for queries, trigger notices each physics step, and solid colliders
/// that hold moving bodies and agents back. Created on first use by <see cref="Of"/>.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    private readonly GameEngine _engine;
    private readonly SpatialRegistry<Collider> _colliders = new(64);
    // Shapes and trigger flags as of the last sync, side by side, so queries test candidates without touching the colliders.
    private WorldShape[] _shapes = new WorldShape[64];
    private int[] _flags = new int[64];
    private const int TriggerFlag = 1 << 5;
    private readonly List<Collider> _dynamic = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly ColliderPairSet _triggers = new();
    private readonly ColliderPairSet _contacts = new();
    private readonly List<PhysicsEvent> _events = new();
    private readonly List<Collider> _scratch = new();
    private readonly uint[] _ignoredLayers = new uint[LayerMask.LayerCount];
    private int _nextColliderId;
    private int _triggerStamp, _contactStamp;
    private bool _dispatching;

    private PhysicsWorld(GameEngine engine) => _engine = engine;

    /// <summary>The physics of an engine, added to it on first use.</summary>
    public static PhysicsWorld Of(GameEngine engine) => engine.GetSystem<PhysicsWorld>() ?? engine.AddSystem(new PhysicsWorld(engine));

    int IEngineSystem.Order => SystemOrder.Physics;

    /// <summary>Whether queries sync moved colliders first. Off, they see poses as of the last physics step or <see cref="SyncTransforms"/>.</summary>
    public bool AutoSyncTransforms { get; set; } = true;
    /// <summary>Whether queries report triggers when they do not say otherwise.</summary>
    public bool QueriesHitTriggers { get; set; } = true;
    public int ColliderCount => _colliders.Count;
    public int TriggerPairCount => _triggers.Count;

    // ---- layers ----

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or >= LayerMask.LayerCount || layerB is < 0 or >= LayerMask.LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layerA), "Layers are 0 to 31");
        if (ignore) { _ignoredLayers[layerA] |= 1u << layerB; _ignoredLayers[layerB] |= 1u << layerA; }
        else { _ignoredLayers[layerA] &= ~(1u << layerB); _ignoredLayers[layerB] &= ~(1u << layerA); }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => (_ignoredLayers[layerA & 31] & (1u << (layerB & 31))) != 0;

    private static int LayerOf(Collider c) => c.GameObject.Layer & 31;
    private static int FlagsOf(Collider c) => LayerOf(c) | (c.IsTrigger ? TriggerFlag : 0);
    // The grid hands each candidate's flags over with it, so a rejected candidate costs no look-up.
    private static bool IsTriggerTag(int tag) => (tag & TriggerFlag) != 0;
    private static int LayerBitOfTag(int tag) => 1 << (tag & 31);

    void IEngineSystem.LayerChanged(GameObject go)
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++) if (list[i] is Collider c) MarkDirty(c);
    }

    private bool HitTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };
    // ---- the frame ----

    /// <summary>Brings the grid up to date with every collider moved since the last sync.</summary>
    public void SyncTransforms()
    {
        while (_colliders.NextQueued(out var c))
        {
            ref readonly var s = ref c.Shape;
            var flags = FlagsOf(c);
            var id = c.spatial.Id;
            _colliders.Update(id, s.Min, s.Max, flags);
            _shapes[id] = s;
            _flags[id] = flags;
            SetBody(c, FindBody(c));
            // A sleeping body moved by code keeps sleeping, but its triggers are looked at in the next pass.
            if (c.body is { IsSleeping: true } b) b.movedStamp = _triggerStamp + 1;
        }
    }

    private void AutoSync()
    {
        if (AutoSyncTransforms && _colliders.HasQueued) SyncTransforms();
    }

    void IEngineSystem.PhysicsStep(float stepSeconds)
    {
        SyncTransforms();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsKinematic || b.IsPushable || b.Velocity == Vector3.Zero) continue;
            b.Transform.Position += ResolveMove(b, b.Velocity * stepSeconds);
        }
        StepPushables(stepSeconds);
        SyncTransforms();
        RunTriggerPass();
        DispatchEvents();
    }
}

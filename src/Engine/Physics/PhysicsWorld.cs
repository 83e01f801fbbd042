using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Gobblehog.Engine;

/// <summary>
/// The colliders of one engine: a spatial grid for queries, trigger notices each physics step, and solid colliders
/// that hold moving bodies and agents back. Created on first use by <see cref="Of"/>.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem
{
    private enum EventKind : byte { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionExit }

    private struct PhysicsEvent
    {
        public EventKind Kind;
        public Collider A, B;
    }

    private readonly GameEngine _engine;
    private readonly SpatialHashGrid _grid = new();
    private Collider?[] _colliders = new Collider?[64];
    // Shapes and trigger flags as of the last sync, side by side, so queries test candidates without touching the colliders.
    private WorldShape[] _shapes = new WorldShape[64];
    private int[] _flags = new int[64];
    private const int TriggerFlag = 1 << 5;
    private readonly List<Collider> _dirty = new();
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
    public int ColliderCount => _grid.Count;
    public int TriggerPairCount => _triggers.Count;

    // ---- registration ----

    internal void Register(Collider c)
    {
        if (c.proxy >= 0) return;
        c.world = this;
        if (c.id == 0) c.id = ++_nextColliderId;
        ref readonly var s = ref c.Shape;
        var flags = FlagsOf(c);
        c.proxy = _grid.Add(s.Min, s.Max, flags);
        if (c.proxy >= _colliders.Length)
        {
            var n = Math.Max(_colliders.Length * 2, c.proxy + 1);
            Array.Resize(ref _colliders, n);
            Array.Resize(ref _shapes, n);
            Array.Resize(ref _flags, n);
        }
        _colliders[c.proxy] = c;
        _shapes[c.proxy] = s;
        _flags[c.proxy] = flags;
        c.Transform.AddWatcher(c);
        c.body = FindBody(c);
        SetDynamic(c, c.body is not null);
    }

    internal void Unregister(Collider c)
    {
        if (c.proxy < 0) return;
        c.Transform.RemoveWatcher(c);
        _grid.Remove(c.proxy);
        _colliders[c.proxy] = null;
        c.proxy = -1;
        SetDynamic(c, false);
        EndPairsOf(_triggers, c, EventKind.TriggerExit);
        EndPairsOf(_contacts, c, EventKind.CollisionExit);
    }

    internal void MarkDirty(Collider c)
    {
        if (c.syncPending || c.proxy < 0) return;
        c.syncPending = true;
        _dirty.Add(c);
    }

    internal void AddBody(PhysicsBody b)
    {
        if (b.world is not null) return;
        b.world = this;
        _bodies.Add(b);
        RefreshCollidersUnder(b);
    }

    internal void RemoveBody(PhysicsBody b)
    {
        if (b.world is null) return;
        b.world = null;
        _bodies.Remove(b);
        RefreshCollidersUnder(b);
    }

    private void RefreshCollidersUnder(PhysicsBody b)
    {
        b.GameObject.GetComponentsInChildren(_scratch, includeInactive: false);
        foreach (var c in _scratch) MarkDirty(c);
        _scratch.Clear();
    }

    /// <summary>The nearest enabled body on the collider's object or its ancestors.</summary>
    internal static PhysicsBody? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var b = t.GameObject.GetComponent<PhysicsBody>();
            if (b is not null) return b.IsActiveAndEnabled ? b : null;
        }
        return null;
    }

    private void SetDynamic(Collider c, bool dynamic)
    {
        if (dynamic == c.dynamicIndex >= 0) return;
        if (dynamic)
        {
            c.dynamicIndex = _dynamic.Count;
            _dynamic.Add(c);
            return;
        }
        var i = c.dynamicIndex;
        var last = _dynamic.Count - 1;
        if (i != last) { _dynamic[i] = _dynamic[last]; _dynamic[i].dynamicIndex = i; }
        _dynamic.RemoveAt(last);
        c.dynamicIndex = -1;
    }

    private void EndPairsOf(ColliderPairSet set, Collider c, EventKind exit)
    {
        for (var i = set.Count - 1; i >= 0; i--)
        {
            var p = set[i];
            if (p.A != c && p.B != c) continue;
            _events.Add(new PhysicsEvent { Kind = exit, A = p.A, B = p.B });
            set.RemoveAt(i);
        }
    }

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
        for (var i = 0; i < _dirty.Count; i++)
        {
            var c = _dirty[i];
            c.syncPending = false;
            if (c.proxy < 0) continue;
            ref readonly var s = ref c.Shape;
            var flags = FlagsOf(c);
            _grid.Update(c.proxy, s.Min, s.Max, flags);
            _shapes[c.proxy] = s;
            _flags[c.proxy] = flags;
            c.body = FindBody(c);
            SetDynamic(c, c.body is not null);
        }
        _dirty.Clear();
    }

    private void AutoSync()
    {
        if (AutoSyncTransforms && _dirty.Count > 0) SyncTransforms();
    }

    void IEngineSystem.PhysicsStep(float stepSeconds)
    {
        SyncTransforms();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsKinematic || b.Velocity == Vector3.Zero) continue;
            b.Transform.Position += ResolveMove(b, b.Velocity * stepSeconds);
        }
        SyncTransforms();
        RunTriggerPass();
        DispatchEvents();
    }

    private void RunTriggerPass()
    {
        var stamp = ++_triggerStamp;
        for (var i = 0; i < _dynamic.Count; i++)
        {
            var d = _dynamic[i];
            if (!d.body!.DetectCollisions) continue;
            var v = new TriggerVisitor { World = this, Self = d, Stamp = stamp };
            ref readonly var s = ref d.Shape;
            _grid.Query(s.Min, s.Max, ref v);
        }
        for (var i = _triggers.Count - 1; i >= 0; i--)
        {
            var p = _triggers[i];
            if (p.Stamp == stamp) continue;
            _events.Add(new PhysicsEvent { Kind = EventKind.TriggerExit, A = p.A, B = p.B });
            _triggers.RemoveAt(i);
        }
    }

    private struct TriggerVisitor : IGridVisitor
    {
        public PhysicsWorld World;
        public Collider Self;
        public int Stamp;

        public bool Visit(int id, int tag)
        {
            if (id == Self.proxy || (!Self.IsTrigger && !IsTriggerTag(tag))) return true;
            var c = World._colliders[id]!;
            if (c.body == Self.body) return true;
            // A pair of two bodies is found from the side with the smaller id.
            if (c.dynamicIndex >= 0 && c.body!.DetectCollisions && c.id < Self.id) return true;
            if (!ShapeMath.Overlap(World._shapes[Self.proxy], World._shapes[id])) return true;
            if (World.GetIgnoreLayerCollision(World._flags[Self.proxy] & 31, tag & 31)) return true;
            var kind = World._triggers.Touch(Self, c, Stamp) ? EventKind.TriggerEnter : EventKind.TriggerStay;
            World._events.Add(new PhysicsEvent { Kind = kind, A = Self, B = c });
            return true;
        }
    }

    private void DispatchEvents()
    {
        if (_dispatching) return;
        _dispatching = true;
        try
        {
            // Handlers may disable colliders, which queues more events: they are delivered in this loop too.
            for (var i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                Deliver(e.Kind, e.A, e.B);
                Deliver(e.Kind, e.B, e.A);
            }
        }
        finally
        {
            _events.Clear();
            _dispatching = false;
        }
    }

    private void Deliver(EventKind kind, Collider self, Collider other)
    {
        DeliverTo(self.GameObject, kind, other);
        var b = self.body;
        if (b is not null && b.GameObject != self.GameObject) DeliverTo(b.GameObject, kind, other);
    }

    private void DeliverTo(GameObject go, EventKind kind, Collider other)
    {
        if (!go.ActiveInHierarchy) return;
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
        {
            var comp = list[i];
            if (comp.destroyed || (comp is Behaviour b && !b.IsActiveAndEnabled)) continue;
            try
            {
                switch (kind)
                {
                    case EventKind.TriggerEnter: (comp as ITriggerHandler)?.OnTriggerEnter(other); break;
                    case EventKind.TriggerStay: (comp as ITriggerHandler)?.OnTriggerStay(other); break;
                    case EventKind.TriggerExit: (comp as ITriggerHandler)?.OnTriggerExit(other); break;
                    case EventKind.CollisionEnter: (comp as ICollisionHandler)?.OnCollisionEnter(other); break;
                    case EventKind.CollisionExit: (comp as ICollisionHandler)?.OnCollisionExit(other); break;
                }
            }
            catch (Exception e) when (e is not CallbackException)
            {
                _engine.ReportCallbackError(e, comp);
            }
        }
    }

    // ---- moving against solid colliders ----

    /// <summary>
    /// How far a body can move by <paramref name="delta"/>: each of its solid colliders is held back by the solid
    /// colliders in its way and slides along them. Vertical motion is not blocked.
    /// </summary>
    public Vector3 ResolveMove(PhysicsBody body, Vector3 delta)
    {
        for (var i = 0; i < _dynamic.Count; i++)
        {
            var c = _dynamic[i];
            if (c.body == body && !c.IsTrigger) delta = ResolveMove(c, delta, body.BlockingMask, body.Transform);
        }
        return delta;
    }

    /// <summary>
    /// How far <paramref name="mover"/> can move by <paramref name="delta"/> through the solid colliders of
    /// <paramref name="blockingMask"/>. Colliders under <paramref name="self"/> (the mover's own object when null)
    /// never block it. A disabled or trigger mover passes through everything.
    /// </summary>
    public Vector3 ResolveMove(Collider mover, Vector3 delta, int blockingMask = -1, Transform? self = null)
    {
        if (!mover.IsActiveAndEnabled || mover.IsTrigger || mover.proxy < 0) return delta;
        AutoSync();
        self ??= mover.Transform;
        var start = mover.Shape;
        var horizontal = new Vector3(delta.X, 0, delta.Z);
        var length = horizontal.Length();
        // Steps no longer than half the mover's thickness cannot jump over a wall.
        var step = MathF.Max(start.InnerSize * 0.5f, 0.02f);
        var steps = Math.Clamp((int)MathF.Ceiling(length / step), 1, 32);
        var offset = new Vector3(0, delta.Y, 0);
        var stamp = ++_contactStamp;
        var v = new BlockVisitor { World = this, Mover = mover, Self = self, Mask = blockingMask, Stamp = stamp };
        for (var s = 0; s < steps; s++)
        {
            offset += horizontal / steps;
            for (var iteration = 0; iteration < 4; iteration++)
            {
                v.Shape = start.Translated(offset);
                v.Push = Vector3.Zero;
                _grid.Query(v.Shape.Min, v.Shape.Max, ref v);
                if (v.Push == Vector3.Zero) break;
                offset += v.Push;
            }
        }
        for (var i = _contacts.Count - 1; i >= 0; i--)
        {
            var p = _contacts[i];
            if ((p.A != mover && p.B != mover) || p.Stamp == stamp) continue;
            _events.Add(new PhysicsEvent { Kind = EventKind.CollisionExit, A = p.A, B = p.B });
            _contacts.RemoveAt(i);
        }
        DispatchEvents();
        return offset;
    }

    private struct BlockVisitor : IGridVisitor
    {
        public PhysicsWorld World;
        public Collider Mover;
        public Transform Self;
        public int Mask, Stamp;
        public WorldShape Shape;
        public Vector3 Push;

        public bool Visit(int id, int tag)
        {
            if (IsTriggerTag(tag) || (Mask & LayerBitOfTag(tag)) == 0) return true;
            var c = World._colliders[id]!;
            if (c == Mover) return true;
            if (c.body is not null && c.body == Mover.body) return true;
            if (World.GetIgnoreLayerCollision(LayerOf(Mover), tag & 31) || c.Transform.IsChildOf(Self)) return true;
            if (!ShapeMath.Penetration(Shape, World._shapes[id], out var dir, out var depth) || depth <= 1e-5f) return true;
            // Only walls hold a mover back: the ground below and a roof above do not.
            var h = new Vector3(dir.X, 0, dir.Z);
            var hl = h.Length();
            if (hl < 0.3f) return true;
            Push += h / hl * MathF.Min(depth / hl, depth * 3f);
            if (World._contacts.Touch(Mover, c, Stamp))
                World._events.Add(new PhysicsEvent { Kind = EventKind.CollisionEnter, A = Mover, B = c });
            return true;
        }
    }

    // ---- overlap queries ----

    private struct OverlapVisitor : IGridVisitor
    {
        public PhysicsWorld World;
        public WorldShape Query;
        public int Mask;
        public bool Triggers;
        public Collider[]? Array;
        /// <summary>
        /// Whether <see cref="Array"/> is exactly a Collider[]; then stores skip the element type check, which reads
        /// each found collider's object and so misses the cache once per result in a large world.
        /// </summary>
        public bool PlainArray;
        public List<Collider>? List;
        public int Count;

        public bool Visit(int id, int tag)
        {
            if (!Triggers && IsTriggerTag(tag)) return true;
            // The grid has tested the bounds already.
            if ((Mask & LayerBitOfTag(tag)) == 0 || !ShapeMath.OverlapBoundsMet(Query, World._shapes[id])) return true;
            var c = World._colliders[id]!;
            Count++;
            if (Array is null) { List?.Add(c); return true; }
            // Count never passes the array's length: the query ends when the array is full.
            if (PlainArray) Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(Array), Count - 1) = c;
            else Array[Count - 1] = c;
            return Count < Array.Length;
        }
    }

    private int Overlap(in WorldShape shape, Collider[]? array, List<Collider>? list, int mask, QueryTriggerInteraction q)
    {
        AutoSync();
        if (array is { Length: 0 }) return 0;
        var v = new OverlapVisitor { World = this, Query = shape, Mask = mask, Triggers = HitTriggers(q), Array = array, PlainArray = array?.GetType() == typeof(Collider[]), List = list };
        _grid.Query(shape.Min, shape.Max, ref v);
        return v.Count;
    }

    private Collider[] OverlapToArray(in WorldShape shape, int mask, QueryTriggerInteraction q)
    {
        var list = new List<Collider>();
        Overlap(shape, null, list, mask, q);
        return list.ToArray();
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Physics.AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => OverlapToArray(WorldShape.Sphere(center, radius), layerMask, q);

    /// <summary>Writes the colliders that meet the sphere into <paramref name="results"/>; returns how many were written.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = Physics.AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => Overlap(WorldShape.Sphere(center, radius), results, null, layerMask, q);

    /// <summary>Replaces the contents of <paramref name="results"/> with the colliders that meet the sphere.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Physics.AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        return Overlap(WorldShape.Sphere(center, radius), null, results, layerMask, q);
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask = Physics.AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        var one = _one ??= new Collider[1];
        var n = Overlap(WorldShape.Sphere(center, radius), one, null, layerMask, q);
        one[0] = null!;
        return n > 0;
    }

    private Collider[]? _one;

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = Physics.AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => OverlapToArray(WorldShape.Box(center, orientation, Vector3.Abs(halfExtents)), layerMask, q);

    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = Physics.AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => Overlap(WorldShape.Box(center, orientation, Vector3.Abs(halfExtents)), results, null, layerMask, q);

    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results, int layerMask = Physics.AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        return Overlap(WorldShape.Box(center, orientation, Vector3.Abs(halfExtents)), null, results, layerMask, q);
    }

    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = Physics.AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        var one = _one ??= new Collider[1];
        var n = Overlap(WorldShape.Box(center, orientation, Vector3.Abs(halfExtents)), one, null, layerMask, q);
        one[0] = null!;
        return n > 0;
    }

    public int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Collider[] results, int layerMask = Physics.AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => Overlap(WorldShape.Capsule(point0, point1, radius), results, null, layerMask, q);

    /// <summary>The colliders that a collider would meet with its object at another pose (itself excluded).</summary>
    public int OverlapCollider(Collider collider, Vector3 position, Quaternion rotation, List<Collider> results, int layerMask = Physics.AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        Overlap(collider.ShapeAt(position, rotation), null, results, layerMask, q);
        results.Remove(collider);
        return results.Count;
    }

    /// <summary>
    /// Whether two colliders, each with its object at the given pose, overlap; if so, the direction and distance that
    /// move <paramref name="a"/> out of <paramref name="b"/>. Works for disabled colliders too.
    /// </summary>
    public static bool ComputePenetration(Collider a, Vector3 positionA, Quaternion rotationA, Collider b, Vector3 positionB, Quaternion rotationB,
        out Vector3 direction, out float distance)
    {
        var sa = a.ShapeAt(positionA, rotationA);
        var sb = b.ShapeAt(positionB, rotationB);
        return ShapeMath.Penetration(sa, sb, out direction, out distance);
    }

    /// <summary>Whether <paramref name="a"/> with its object at a pose overlaps <paramref name="b"/> where it is now.</summary>
    public static bool Overlaps(Collider a, Vector3 positionA, Quaternion rotationA, Collider b) =>
        ShapeMath.Overlap(a.ShapeAt(positionA, rotationA), b.Shape);

    // ---- casts ----

    private struct RayVisitor : IRayGridVisitor
    {
        public PhysicsWorld World;
        public Vector3 Origin, Direction;
        public float Radius, MaxDistance, Best;
        public int Mask;
        public bool Triggers;
        public RaycastHit Hit;
        public bool Found;
        public RaycastHit[]? All;
        public int Count;

        public readonly float Limit => All is null ? Best : MaxDistance;

        // The grid holds a copy of each collider's bounds, so this test needs no look-up.
        public readonly bool MayHit(Vector3 min, Vector3 max) => ShapeMath.RayAabb(Origin, Direction, min, max, Radius, Limit);

        public bool Visit(int id, int tag)
        {
            if ((!Triggers && IsTriggerTag(tag)) || (Mask & LayerBitOfTag(tag)) == 0) return true;
            ref readonly var s = ref World._shapes[id];
            var limit = Limit;
            RaycastHit hit;
            if (Radius <= 0)
            {
                if (!ShapeMath.Raycast(s, Origin, Direction, limit, out var d, out var n)) return true;
                hit = new RaycastHit { Distance = d, Normal = n, Point = Origin + Direction * d };
            }
            else
            {
                if (!ShapeMath.SphereCast(s, Origin, Direction, Radius, limit, out var d, out var p, out var n)) return true;
                hit = new RaycastHit { Distance = d, Normal = n, Point = p };
            }
            hit.Collider = World._colliders[id]!;
            if (All is not null)
            {
                All[Count++] = hit;
                return Count < All.Length;
            }
            if (!Found || hit.Distance < Best) { Hit = hit; Best = hit.Distance; Found = true; }
            return true;
        }
    }

    private RayVisitor Cast(Vector3 origin, Vector3 direction, float radius, float maxDistance, int mask, QueryTriggerInteraction q, RaycastHit[]? all)
    {
        AutoSync();
        var dir = MathEx.NormalizeSafe(direction);
        var v = new RayVisitor
        {
            World = this, Origin = origin, Direction = dir, Radius = MathF.Max(0, radius), MaxDistance = maxDistance, Best = maxDistance,
            Mask = mask, Triggers = HitTriggers(q), All = all,
        };
        if (dir == Vector3.Zero || maxDistance < 0 || all is { Length: 0 }) return v;
        _grid.Raycast(origin, dir, maxDistance, v.Radius, ref v);
        return v;
    }

    /// <summary>The nearest collider a ray meets within <paramref name="maxDistance"/>; colliders around the origin are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        var v = Cast(origin, direction, 0, maxDistance, layerMask, q, null);
        hit = v.Hit;
        return v.Found;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, q);

    /// <summary>Writes every collider the ray meets (in no particular order) into <paramref name="results"/>.</summary>
    public int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => Cast(ray.Origin, ray.Direction, 0, maxDistance, layerMask, q, results).Count;

    /// <summary>The first collider a sphere swept along a ray meets; colliders it overlaps at the start are not hit.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        var v = Cast(origin, direction, radius, maxDistance, layerMask, q, null);
        hit = v.Hit;
        return v.Found;
    }

    public int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => Cast(origin, direction, radius, maxDistance, layerMask, q, results).Count;
}

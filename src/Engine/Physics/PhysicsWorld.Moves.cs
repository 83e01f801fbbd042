using System.Numerics;

namespace Gobblehog.Engine;

// Moving against solid colliders, and shoving the pushable bodies in the way.
public sealed partial class PhysicsWorld
{
    private struct PendingPush
    {
        public PhysicsBody Body;
        public Vector3 Direction;
        public float Distance, Height;
    }

    private readonly List<PendingPush> _pushes = new();
    private int _pushStamp;

    /// <summary>
    /// How far a body can move by <paramref name="delta"/>: each of its solid colliders is held back by the solid
    /// colliders in its way and slides along them. Vertical motion is not blocked.
    /// </summary>
    public Vector3 ResolveMove(PhysicsBody body, Vector3 delta) => ResolveBodyMove(body, delta, pushing: true, null);

    private Vector3 ResolveBodyMove(PhysicsBody body, Vector3 delta, bool pushing, Collider? ignore)
    {
        var list = body.colliders;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsTrigger) delta = Resolve(c, delta, body.BlockingMask, body.Transform, pushing, ignore);
        }
        return delta;
    }

    /// <summary>
    /// How far <paramref name="mover"/> can move by <paramref name="delta"/> through the solid colliders of
    /// <paramref name="blockingMask"/>. Colliders under <paramref name="self"/> (the mover's own object when null)
    /// never block it. A disabled or trigger mover passes through everything. Pushable bodies in the way are shoved
    /// by the mover's share of the masses and hold it back by the rest.
    /// </summary>
    public Vector3 ResolveMove(Collider mover, Vector3 delta, int blockingMask = -1, Transform? self = null) =>
        Resolve(mover, delta, blockingMask, self, pushing: true, null);

    /// <summary>
    /// <paramref name="pushing"/> off is the move of a body being shoved: it is held back by everything, raises no
    /// contact notices and ignores the collider shoving it.
    /// </summary>
    private Vector3 Resolve(Collider mover, Vector3 delta, int blockingMask, Transform? self, bool pushing, Collider? ignore)
    {
        if (!mover.IsActiveAndEnabled || mover.IsTrigger || mover.spatial.Id < 0) return delta;
        AutoSync();
        self ??= mover.Transform;
        var start = mover.Shape;
        var horizontal = new Vector3(delta.X, 0, delta.Z);
        var length = horizontal.Length();
        // Steps no longer than half the mover's thickness cannot jump over a wall.
        var step = MathF.Max(start.InnerSize * 0.5f, 0.02f);
        var steps = Math.Clamp((int)MathF.Ceiling(length / step), 1, 32);
        var offset = new Vector3(0, delta.Y, 0);
        var stamp = pushing ? ++_contactStamp : 0;
        var v = new BlockVisitor { World = this, Mover = mover, Self = self, Mask = blockingMask, Stamp = stamp, Pushing = pushing, Ignore = ignore };
        for (var s = 0; s < steps; s++)
        {
            offset += horizontal / steps;
            v.PushStamp = ++_pushStamp;
            for (var iteration = 0; iteration < 4; iteration++)
            {
                v.Shape = start.Translated(offset);
                v.Push = Vector3.Zero;
                _colliders.Grid.Query(v.Shape.Min, v.Shape.Max, ref v);
                var shoved = pushing && _pushes.Count > 0 && ShovePending(mover);
                if (v.Push == Vector3.Zero && !shoved) break;
                offset += v.Push;
            }
        }
        if (!pushing) return offset;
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

    /// <summary>Moves each body the mover ran into by its share; true when any was found (the mover looks again).</summary>
    private bool ShovePending(Collider mover)
    {
        var moverMass = mover.body?.Mass ?? 1f;
        var dt = _engine.Time.DeltaTime > 0 ? _engine.Time.DeltaTime : _engine.Time.FixedDeltaTime;
        for (var i = 0; i < _pushes.Count; i++)
        {
            var p = _pushes[i];
            var b = p.Body;
            var share = moverMass / (moverMass + b.Mass);
            var moved = ResolveBodyMove(b, p.Direction * (p.Distance * share), pushing: false, mover);
            moved.Y = 0;
            b.Transform.Position += moved;
            if (b.tilt.Active) b.tilt.Pivot += moved;
            Shove(b, p.Direction * MathF.Max(0, Vector3.Dot(moved, p.Direction) / dt - Vector3.Dot(b.Velocity, p.Direction)), p.Height);
        }
        _pushes.Clear();
        // The next look must see where the shoved bodies now are.
        SyncTransforms();
        return true;
    }

    private struct BlockVisitor : IGridVisitor
    {
        public PhysicsWorld World;
        public Collider Mover;
        public Collider? Ignore;
        public Transform Self;
        public int Mask, Stamp, PushStamp;
        public bool Pushing;
        public WorldShape Shape;
        public Vector3 Push;

        public bool Visit(int id, int tag)
        {
            if (IsTriggerTag(tag) || (Mask & LayerBitOfTag(tag)) == 0) return true;
            var c = World._colliders[id]!;
            if (c == Mover || c == Ignore) return true;
            if (c.body is not null && c.body == Mover.body) return true;
            if (World.GetIgnoreLayerCollision(LayerOf(Mover), tag & 31) || c.Transform.IsChildOf(Self)) return true;
            if (!ShapeMath.Penetration(Shape, World._shapes[id], out var dir, out var depth) || depth <= 1e-5f) return true;
            // Only walls hold a mover back: the ground below and a roof above do not.
            var h = new Vector3(dir.X, 0, dir.Z);
            var hl = h.Length();
            if (hl < 0.3f) return true;
            var distance = MathF.Min(depth / hl, depth * 3f);
            if (Pushing && World._contacts.Touch(Mover, c, Stamp))
                World._events.Add(new PhysicsEvent { Kind = EventKind.CollisionEnter, A = Mover, B = c });
            // A pushable body is shoved once per step of the move; after that it holds the mover back like a wall.
            if (Pushing && c.body is { Simulated: true } pushed && pushed.pushStamp != PushStamp)
            {
                pushed.pushStamp = PushStamp;
                World._pushes.Add(new PendingPush { Body = pushed, Direction = -h / hl, Distance = distance, Height = Shape.Center.Y });
                return true;
            }
            Push += h / hl * distance;
            return true;
        }
    }
}

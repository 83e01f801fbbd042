using System.Numerics;

namespace Gobblehog.Engine;

// Moving against solid colliders.
public sealed partial class PhysicsWorld
{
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
}

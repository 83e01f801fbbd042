using System.Numerics;

namespace Gobblehog.Engine;

// Pushable bodies: gravity, standing on the ground and on solid colliders, friction, tipping, sleep.
public sealed partial class PhysicsWorld
{
    /// <summary>Below this speed (units or radians per second) a body standing still starts to fall asleep.</summary>
    public const float SleepSpeed = 0.08f;
    /// <summary>Seconds a body must keep still before it sleeps.</summary>
    public const float SleepDelay = 0.5f;
    /// <summary>How far below a body's base a solid top may be and still carry it: small steps are climbed.</summary>
    private const float StepHeight = 0.05f;
    private const float Settle = 0.002f;
    private const float TiltDamping = 0.6f;
    /// <summary>Of the turning speed, what is left after a body rocks back onto its base and over to the other edge.</summary>
    private const float RockBack = 0.3f;

    private readonly List<PhysicsBody> _awake = new();

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);
    /// <summary>The plane pushable bodies stand on where no solid collider holds them higher.</summary>
    public float GroundHeight { get; set; }
    public int AwakeBodyCount => _awake.Count;

    internal void PushableChanged(PhysicsBody b)
    {
        if (b.Simulated) Wake(b);
        else RemoveAwake(b);
    }

    internal void Wake(PhysicsBody b)
    {
        if (b.world != this || !b.Simulated) return;
        b.stillTime = 0;
        if (b.awakeIndex >= 0) return;
        b.awakeIndex = _awake.Count;
        _awake.Add(b);
    }

    /// <summary>
    /// Puts to sleep every awake body that stood still through its last step, as standing on would: the world a
    /// match starts from is then the same however long it stood before.
    /// </summary>
    public void SleepStillBodies()
    {
        for (var i = _awake.Count - 1; i >= 0; i--)
        {
            var b = _awake[i];
            if (b.stillTime > 0) PutToSleep(b);
        }
    }

    internal void PutToSleep(PhysicsBody b)
    {
        b.stillTime = 0;
        RemoveAwake(b);
    }

    private void RemoveAwake(PhysicsBody b)
    {
        var i = b.awakeIndex;
        if (i < 0) return;
        var last = _awake.Count - 1;
        if (i != last) { _awake[i] = _awake[last]; _awake[i].awakeIndex = i; }
        _awake.RemoveAt(last);
        b.awakeIndex = -1;
    }

    /// <summary>
    /// Changes a pushable body's velocity by <paramref name="dv"/> and wakes it. A sideways change given at a
    /// height above the body's base (NaN: through its centre) also turns it over the base edge ahead.
    /// </summary>
    internal void Shove(PhysicsBody b, Vector3 dv, float height)
    {
        if (!b.Simulated) return;
        Wake(b);
        b.SetVelocityQuiet(b.Velocity + dv);
        var side = new Vector3(dv.X, 0, dv.Z);
        var amount = side.Length();
        if (!b.CanTip || float.IsNaN(height) || amount < 1e-4f || !BodyBounds(b, out var bounds)) return;
        var dir = side / amount;
        var ext = bounds.Extents;
        // Friction holds the base while the push turns the body: it tips only when pushed higher than its
        // half-width over the friction coefficient (a pole does, a crate or a car slides).
        var half = MathF.Abs(dir.X) * ext.X + MathF.Abs(dir.Z) * ext.Z;
        var arm = MathF.Min(height, bounds.Max.Y) - bounds.Min.Y - half / MathF.Max(b.Friction, 0.05f);
        if (arm <= 0) return;
        if (!b.tilt.Active)
        {
            if (bounds.Min.Y - SupportUnder(b, bounds) > 0.05f) return;
            BeginTilt(b, bounds, dir, 0);
        }
        ref var t = ref b.tilt;
        // An impulse at that arm about the base edge, the body taken as a uniform box: I = 4/3 m r².
        t.Speed += 0.75f * amount * arm / (t.Reach * t.Reach) * Vector3.Dot(dir, t.Direction);
    }

    private void BeginTilt(PhysicsBody b, in Bounds bounds, Vector3 dir, float speed)
    {
        var centre = bounds.Center;
        var ext = bounds.Extents;
        var half = MathF.Abs(dir.X) * ext.X + MathF.Abs(dir.Z) * ext.Z;
        var rise = MathF.Max(centre.Y - bounds.Min.Y, 1e-3f);
        var pivot = new Vector3(centre.X, bounds.Min.Y, centre.Z) + dir * half;
        b.tilt = new BodyTilt
        {
            Active = true, Direction = dir, Axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir)),
            Pivot = pivot, Offset = b.Transform.Position - pivot, UprightRotation = b.Transform.Rotation,
            Angle = 0, Speed = speed, Reach = MathF.Sqrt(half * half + rise * rise), Balance = MathF.Atan2(half, rise),
        };
    }

    private void StepPushables(float dt)
    {
        // From the end: a body falling asleep swaps in one already stepped; bodies woken now join at the end.
        for (var i = _awake.Count - 1; i >= 0; i--)
        {
            if (i >= _awake.Count) continue;
            var b = _awake[i];
            // Made kinematic since: code moves it now.
            if (!b.Simulated) { RemoveAwake(b); b.tilt = default; continue; }
            StepBody(b, dt);
        }
    }

    private void StepBody(PhysicsBody b, float dt)
    {
        if (!BodyBounds(b, out var bounds))
        {
            b.Transform.Position += b.Velocity * dt;
            return;
        }
        var v = b.Velocity;
        var grounded = true;
        var lift = 0f;
        if (b.tilt.Active) StepTilt(b, dt);
        else
        {
            var support = SupportUnder(b, bounds);
            var gap = bounds.Min.Y - support;
            if (gap > Settle || v.Y > 0)
            {
                if (b.UseGravity) v += Gravity * dt;
                lift = v.Y * dt;
                grounded = false;
                if (gap + lift <= 0) { lift = -gap; v.Y = 0; grounded = true; }
            }
            else
            {
                if (gap < -Settle) lift = -gap;
                v.Y = 0;
            }
        }
        if (grounded && b.Friction > 0)
        {
            var side = new Vector3(v.X, 0, v.Z);
            var speed = side.Length();
            var slow = b.Friction * Gravity.Length() * dt;
            v = speed <= slow ? new Vector3(0, v.Y, 0) : v - side * (slow / speed);
        }
        var want = new Vector3(v.X, 0, v.Z) * dt;
        var moved = Vector3.Zero;
        if (want != Vector3.Zero)
        {
            moved = ResolveMove(b, want);
            moved.Y = 0;
            // What a wall took off the way is taken off the speed too, so the body slides along it.
            v = new Vector3(moved.X / dt, v.Y, moved.Z / dt);
        }
        if (moved != Vector3.Zero || lift != 0)
        {
            b.Transform.Position += moved + new Vector3(0, lift, 0);
            if (b.tilt.Active) b.tilt.Pivot += moved;
            if (moved != Vector3.Zero) WakeRestingOn(bounds);
        }
        b.SetVelocityQuiet(v);
        var still = grounded && !b.tilt.Active && v.LengthSquared() < SleepSpeed * SleepSpeed;
        b.stillTime = still ? b.stillTime + dt : 0;
        if (b.stillTime >= SleepDelay) b.Sleep();
    }

    private void StepTilt(PhysicsBody b, float dt)
    {
        ref var t = ref b.tilt;
        var g = Gravity.Length();
        t.Speed += 0.75f * g / t.Reach * MathF.Sin(t.Angle - t.Balance) * dt;
        t.Speed *= MathF.Max(0, 1 - TiltDamping * dt);
        t.Angle += t.Speed * dt;
        var ended = false;
        if (t.Angle >= MathF.PI / 2)
        {
            // Down on its side: the fall ends there.
            t.Angle = MathF.PI / 2;
            ended = true;
            b.SetVelocityQuiet(b.Velocity * 0.5f);
        }
        else if (t.Angle <= 0)
        {
            t.Angle = 0;
            ended = true;
        }
        var turn = Quaternion.CreateFromAxisAngle(t.Axis, t.Angle);
        b.Transform.SetPositionAndRotation(t.Pivot + Vector3.Transform(t.Offset, turn), Quaternion.Normalize(turn * t.UprightRotation));
        if (!ended) return;
        var back = t.Angle == 0 && t.Speed < -0.5f ? -t.Speed * RockBack : 0;
        var dir = t.Direction;
        b.tilt = default;
        // Back on its base with some swing left: over onto the opposite edge.
        if (back > 0 && BodyBounds(b, out var upright)) BeginTilt(b, upright, -dir, back);
    }

    /// <summary>The box around a body's solid colliders; false when it has none.</summary>
    private static bool BodyBounds(PhysicsBody b, out Bounds bounds)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var any = false;
        var list = b.colliders;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsTrigger) continue;
            ref readonly var s = ref c.Shape;
            min = Vector3.Min(min, s.Min);
            max = Vector3.Max(max, s.Max);
            any = true;
        }
        bounds = any ? Bounds.FromMinMax(min, max) : default;
        return any;
    }

    /// <summary>The highest solid top under the body's base (within a small step above it), or the ground.</summary>
    private float SupportUnder(PhysicsBody b, in Bounds bounds)
    {
        AutoSync();
        var min = bounds.Min;
        var max = bounds.Max;
        // A little in from the sides, so a wall the body leans on does not carry it.
        var inX = MathF.Min(0.02f, (max.X - min.X) * 0.25f);
        var inZ = MathF.Min(0.02f, (max.Z - min.Z) * 0.25f);
        var fall = MathF.Max(1f, MathF.Abs(b.Velocity.Y) * 0.1f + 0.5f);
        var v = new SupportVisitor { World = this, Body = b, Mask = b.BlockingMask, Base = min.Y, Best = GroundHeight, Layer = b.GameObject.Layer & 31 };
        _colliders.Grid.Query(new Vector3(min.X + inX, min.Y - fall, min.Z + inZ), new Vector3(max.X - inX, min.Y + StepHeight, max.Z - inZ), ref v);
        return v.Best;
    }

    private struct SupportVisitor : IGridVisitor
    {
        public PhysicsWorld World;
        public PhysicsBody Body;
        public int Mask, Layer;
        public float Base, Best;

        public bool Visit(int id, int tag)
        {
            if (IsTriggerTag(tag) || (Mask & LayerBitOfTag(tag)) == 0) return true;
            var c = World._colliders[id]!;
            if (c.body == Body || World.GetIgnoreLayerCollision(Layer, tag & 31)) return true;
            var top = World._shapes[id].Max.Y;
            if (top <= Base + StepHeight && top > Best) Best = top;
            return true;
        }
    }

    /// <summary>Wakes sleeping bodies standing on the top of a box that moved or went away.</summary>
    private void WakeRestingOn(in Bounds below)
    {
        var v = new WakeVisitor { World = this };
        _colliders.Grid.Query(new Vector3(below.Min.X, below.Max.Y - StepHeight, below.Min.Z), new Vector3(below.Max.X, below.Max.Y + StepHeight, below.Max.Z), ref v);
    }

    private struct WakeVisitor : IGridVisitor
    {
        public PhysicsWorld World;

        public bool Visit(int id, int tag)
        {
            if (World._colliders[id]!.body is { IsSleeping: true } b) World.Wake(b);
            return true;
        }
    }
}

using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>
/// Walks its object over the walkable ground: to a destination by path finding (speed, acceleration, turning), or
/// directly by <see cref="Move"/>. It never leaves the ground, and its solid collider (the first non-trigger
/// collider on its object or children, or <see cref="BlockingCollider"/>) is held back by solid colliders.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private NavigationWorld? _world;
    private readonly List<Vector3> _corners = new();
    private int _corner;
    private int _pathVersion;
    private bool _pending;
    private bool _isStopped;
    private Collider? _blocking;
    private bool _blockingResolved;
    private Vector3 _destination;

    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    /// <summary>Degrees per second the agent turns toward its direction of travel.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public float StoppingDistance { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    /// <summary>Height of the object's origin above the ground.</summary>
    public float BaseOffset { get; set; }
    public bool AutoBraking { get; set; } = true;
    /// <summary>Whether the agent turns its object to face where it goes.</summary>
    public bool UpdateRotation { get; set; } = true;
    public bool AutoRepath { get; set; } = true;
    public int AreaMask { get; set; } = NavMesh.AllAreas;
    /// <summary>Layers of the solid colliders that hold the agent back.</summary>
    public int BlockingMask { get; set; } = -1;

    public Collider? BlockingCollider
    {
        get
        {
            if (!_blockingResolved || (_blocking is not null && !_blocking.IsAlive))
            {
                _blocking = null;
                foreach (var c in GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
                    if (!c.IsTrigger) { _blocking = c; break; }
                _blockingResolved = true;
            }
            return _blocking;
        }
        set { _blocking = value; _blockingResolved = true; }
    }

    public bool IsOnNavMesh { get; private set; }
    public Vector3 Velocity { get; set; }
    public Vector3 DesiredVelocity { get; private set; }
    public bool HasPath => _corners.Count > 0;
    public bool PathPending => _pending;
    /// <summary>The ground changed since the path was found.</summary>
    public bool IsPathStale => HasPath && _world is not null && _pathVersion != _world.Version;
    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;
    public IReadOnlyList<Vector3> PathCorners => _corners;
    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget => HasPath ? _corners[Math.Min(_corner, _corners.Count - 1)] : Transform.Position;

    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return _pending ? float.PositiveInfinity : 0;
            var p = Transform.Position;
            var sum = 0f;
            for (var i = Math.Min(_corner, _corners.Count - 1); i < _corners.Count; i++)
            {
                sum += FlatDistance(p, _corners[i]);
                p = _corners[i];
            }
            return sum;
        }
    }

    /// <summary>Stops walking the path (and all motion) while true; the path is kept.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set { _isStopped = value; if (value) Velocity = Vector3.Zero; }
    }

    public void Stop() => IsStopped = true;
    public void Resume() => IsStopped = false;

    /// <summary>The destination last set (the walkable point nearest to what was asked); zero when none was set.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Asks for a path to the walkable point nearest to <paramref name="target"/>; false when the agent is off the ground or no such point exists.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsOnNavMesh || _world is null) return false;
        if (!_world.SamplePosition(target, out var hit, MathF.Max(20f, Radius * 4), AreaMask, Radius)) return false;
        _destination = hit.Position;
        _pending = true;
        return true;
    }

    public void ResetPath()
    {
        _corners.Clear();
        _corner = 0;
        _pending = false;
        PathStatus = NavPathStatus.Invalid;
    }

    /// <summary>Puts the agent at the walkable point nearest to <paramref name="position"/>, dropping its path; false (and no move) when there is none near.</summary>
    public bool Warp(Vector3 position)
    {
        var w = _world ?? NavigationWorld.Of(GameObject.engine);
        if (!IsActiveAndEnabled || !w.SamplePosition(position, out var hit, MathF.Max(Radius * 2, 1f), AreaMask, Radius)) return false;
        Transform.Position = hit.Position + new Vector3(0, BaseOffset, 0);
        ResetPath();
        Velocity = Vector3.Zero;
        IsOnNavMesh = true;
        return true;
    }

    /// <summary>Moves by an offset along the ground, sliding along its edges and walls; ignored off the ground.</summary>
    public void Move(Vector3 offset)
    {
        if (!IsOnNavMesh || !IsActiveAndEnabled) return;
        Displace(offset);
    }

    internal void Tick(float dt, ref int budget)
    {
        if (!IsOnNavMesh)
        {
            Place();
            if (!IsOnNavMesh) return;
        }
        if (_pending && budget > 0) FindPath(ref budget);
        else if (!_pending && AutoRepath && IsPathStale) _pending = true;
        if (dt <= 0) return;

        var pos = Transform.Position;
        var desired = Vector3.Zero;
        var remaining = 0f;
        if (HasPath && !_isStopped)
        {
            var reach = MathF.Max(0.05f, Speed * dt * 0.5f);
            while (_corner < _corners.Count - 1 && FlatDistance(pos, _corners[_corner]) <= reach) _corner++;
            remaining = RemainingDistance;
            var toGo = remaining - StoppingDistance;
            if (toGo > 1e-3f)
            {
                var target = _corners[_corner];
                var dir = MathEx.NormalizeSafe(new Vector3(target.X - pos.X, 0, target.Z - pos.Z));
                var speed = Speed;
                if (AutoBraking && _corner == _corners.Count - 1 && Acceleration > 0) speed = MathF.Min(speed, MathF.Sqrt(2 * Acceleration * toGo));
                desired = dir * speed;
            }
        }
        DesiredVelocity = desired;
        Velocity = _isStopped ? Vector3.Zero : MathEx.MoveTowards(Velocity, desired, Acceleration * dt);
        if (Velocity.LengthSquared() < 1e-8f) return;

        var step = Velocity * dt;
        // Do not run past the end of the path.
        if (HasPath && _corner == _corners.Count - 1 && desired != Vector3.Zero)
        {
            var left = remaining - StoppingDistance;
            if (step.Length() > left) step = MathEx.NormalizeSafe(step) * MathF.Max(left, 0);
        }
        Displace(step);
        if (UpdateRotation) TurnToward(Velocity, dt);
    }

    private void FindPath(ref int budget)
    {
        var status = _world!.FindPath(Transform.Position, _destination, Radius, AreaMask, _corners, ref budget);
        _pending = false;
        _pathVersion = _world.Version;
        PathStatus = status;
        _corner = _corners.Count > 1 ? 1 : 0;
        if (status == NavPathStatus.Invalid) _corners.Clear();
    }

    private void Displace(Vector3 offset)
    {
        var w = _world!;
        var d = new Vector3(offset.X, 0, offset.Z);
        var blocker = BlockingCollider;
        if (blocker is not null && blocker.IsActiveAndEnabled && !blocker.IsTrigger)
            d = PhysicsWorld.Of(GameObject.engine).ResolveMove(blocker, d, BlockingMask, Transform);
        var pos = Transform.Position;
        var y = pos.Y - BaseOffset;
        if (!w.Walkable(pos.X + d.X, pos.Z + d.Z, y, Radius, AreaMask, out var h))
        {
            // Slide along the edge: keep the axis that stays on the ground, else go as far as the ground goes.
            if (d.X != 0 && w.Walkable(pos.X + d.X, pos.Z, y, Radius, AreaMask, out h) && (MathF.Abs(d.X) >= MathF.Abs(d.Z) || !w.Walkable(pos.X, pos.Z + d.Z, y, Radius, AreaMask, out _)))
                d.Z = 0;
            else if (d.Z != 0 && w.Walkable(pos.X, pos.Z + d.Z, y, Radius, AreaMask, out h))
                d.X = 0;
            else
            {
                float lo = 0, hi = 1;
                for (var i = 0; i < 8; i++)
                {
                    var mid = (lo + hi) * 0.5f;
                    if (w.Walkable(pos.X + d.X * mid, pos.Z + d.Z * mid, y, Radius, AreaMask, out _)) lo = mid; else hi = mid;
                }
                d *= lo;
                if (!w.Walkable(pos.X + d.X, pos.Z + d.Z, y, Radius, AreaMask, out h)) return;
            }
        }
        Transform.Position = new Vector3(pos.X + d.X, h + BaseOffset, pos.Z + d.Z);
    }

    private void TurnToward(Vector3 direction, float dt)
    {
        var flat = new Vector3(direction.X, 0, direction.Z);
        if (flat.LengthSquared() < 1e-6f) return;
        var target = MathEx.LookRotation(flat, Vector3.UnitY);
        var current = Transform.Rotation;
        var angle = MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, target)), 0, 1)) * 2 * MathEx.Rad2Deg;
        var maxStep = AngularSpeed * dt;
        Transform.Rotation = angle <= maxStep || angle < 1e-3f ? target : Quaternion.Slerp(current, target, maxStep / angle);
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    private void Place()
    {
        if (_world!.SamplePosition(Transform.Position - new Vector3(0, BaseOffset, 0), out var hit, MathF.Max(Radius * 2, 1f), AreaMask, Radius))
        {
            Transform.Position = hit.Position + new Vector3(0, BaseOffset, 0);
            IsOnNavMesh = true;
        }
    }

    protected internal override void OnEnable()
    {
        _world = NavigationWorld.Of(GameObject.engine);
        _world.AddAgent(this);
        Place();
    }

    protected internal override void OnDisable()
    {
        _world?.RemoveAgent(this);
        IsOnNavMesh = false;
        ResetPath();
        Velocity = Vector3.Zero;
    }
}

using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>
/// Makes the colliders of its object and children one moving body: they take part in trigger notices and are held
/// back by solid colliders. A kinematic body moves only where code puts it; a non-kinematic one also drifts by its
/// <see cref="Velocity"/> each physics step, stopped by what it cannot pass. A pushable body (non-kinematic) is
/// shoved by what runs into it, falls, stands on the ground and on solid colliders, slides to a stop by friction,
/// tips over when pushed high enough, and sleeps when still: a sleeping body costs nothing per step.
/// </summary>
public sealed class PhysicsBody : Behaviour
{
    internal PhysicsWorld? world;
    internal readonly List<Collider> colliders = new();
    internal int awakeIndex = -1;
    internal float stillTime;
    internal int pushStamp, movedStamp;
    internal BodyTilt tilt;
    private Vector3 _velocity;
    private bool _pushable;
    private float _mass = 1f;

    public bool IsKinematic { get; set; } = true;
    /// <summary>When false the body's colliders raise no trigger or contact notices.</summary>
    public bool DetectCollisions { get; set; } = true;
    /// <summary>Layers of the solid colliders that hold the body back.</summary>
    public int BlockingMask { get; set; } = -1;

    /// <summary>World units per second. Setting a speed wakes a pushable body.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>Shoved by movers, pulled down by gravity, slowed by friction; setting it also makes the body non-kinematic.</summary>
    public bool IsPushable
    {
        get => _pushable;
        set
        {
            if (_pushable == value) return;
            _pushable = value;
            if (value) IsKinematic = false;
            world?.PushableChanged(this);
        }
    }

    /// <summary>Share of a shove: a mover of mass m moves a body of mass M by m / (m + M) of the way. Kinematic movers push with theirs too.</summary>
    public float Mass { get => _mass; set => _mass = MathF.Max(1e-3f, value); }
    public bool UseGravity { get; set; } = true;
    /// <summary>Coefficient of sliding friction against what the body stands on.</summary>
    public float Friction { get; set; } = 0.5f;
    /// <summary>Whether a push above the ground can tip the body over its base edge.</summary>
    public bool CanTip { get; set; } = true;

    /// <summary>A pushable body at rest that the physics steps skip until something touches it.</summary>
    public bool IsSleeping => Simulated && awakeIndex < 0;
    public bool IsAwake => Simulated && awakeIndex >= 0;
    /// <summary>Rocking or falling over its base edge.</summary>
    public bool IsTipping => tilt.Active;

    internal bool Simulated => _pushable && !IsKinematic && world is not null;

    /// <summary>Stops the body and lets it rest until it is hit, pushed or woken.</summary>
    public void Sleep()
    {
        _velocity = Vector3.Zero;
        tilt = default;
        world?.PutToSleep(this);
    }

    public void WakeUp() => world?.Wake(this);

    /// <summary>A change of momentum through the centre: the velocity changes by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse) => world?.Shove(this, impulse / _mass, float.NaN);

    /// <summary>A change of momentum at a world point: a sideways impulse above the base may also tip the body.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 point) => world?.Shove(this, impulse / _mass, point.Y);

    /// <summary>Moves the body to a position, held back by solid colliders on the way.</summary>
    public void MovePosition(Vector3 position)
    {
        var w = PhysicsWorld.Of(GameObject.engine);
        Transform.Position += w.ResolveMove(this, position - Transform.Position);
    }

    internal void SetVelocityQuiet(Vector3 v) => _velocity = v;

    protected internal override void OnEnable() => PhysicsWorld.Of(GameObject.engine).AddBody(this);
    protected internal override void OnDisable() => world?.RemoveBody(this);
}

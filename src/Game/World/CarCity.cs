using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.World;

/// <summary>
/// A car of the city. It is not steered: it drives straight along its heading on the lane it was put on, stops
/// at closed crossroads approaches and behind waiting cars, and stops when pushed off the road. Every change of
/// speed is gradual: two seconds to full speed, one to rest.
/// </summary>
public partial class CarCity : CarTraffic
{
    public const string PARAM_BLEND = "Blend";
    public const string PARAM_SPEED = "Speed";
    public const float MAX_MOVEMENT_VALUE = 2f;
    public const float GO_SECONDS = 2f;
    public const float STOP_SECONDS = 1f;
    /// <summary>
    /// From this movement value on the car is up to speed and lets the cars behind it go: a car that is still
    /// pulling away keeps its rear volume, so one arriving at full speed stops instead of running into it.
    /// </summary>
    public const float CRUISE_VALUE = 1f;
    /// <summary>Below this speed (units per second) a car counts as standing.</summary>
    public const float MOVING_SPEED = 0.1f;

    /// <summary>Full speed, units per second.</summary>
    public float maxVelocity = 6f;
    /// <summary>A trigger behind the car, tagged "Traffic", that following cars run into; enabled while the car is not up to speed.</summary>
    public Collider? selfBridgeCollider;
    public Animator? animator;
    /// <summary>0 (standing) … 2 (full speed).</summary>
    public float movementValue;
    /// <summary>What the car waits at, when it waits.</summary>
    public CarTraffic? currentTraffic;
    public Collider? currentBridgeCollider;
    public bool isOffRoad;
    /// <summary>How far ahead of the car's origin its nose is.</summary>
    public float noseOffset = 1.9f;

    /// <summary>Cars of this world now off the road.</summary>
    public static int OFFROADS
    {
        get => TrafficStats.Current.offRoads;
        set => TrafficStats.Current.offRoads = value;
    }

    /// <summary>One stop volume the car's nose is in, and whether it holds the car.</summary>
    private struct Zone
    {
        public Collider trigger;
        public CarTraffic traffic;
        public Crossroads.BridgeSpecials? approach;
        public bool waiting;
        public bool crossed;
    }

    private readonly List<Zone> _zones = new(4);
    private readonly List<CarTraffic> _watched = new(4);
    private Action? _onWatchedChanged;
    private int _waiting;
    private bool _engineOn, _started, _registered;
    private float _rampFrom, _rampTo, _rampTime, _rampLength;
    private Ease _rampEase;
    private float _watchInterval, _watchClock;
    private int _blendParam = -1, _speedParam = -1;
    /// <summary>Seconds the car has stood on the road, as the traffic report samples it.</summary>
    internal float stoppedFor;

    public bool IsWaiting => _waiting > 0;
    /// <summary>The engine pulls (the car is on the road and nothing holds it); the speed follows gradually.</summary>
    public bool EngineOn => _engineOn;
    public float Speed => maxVelocity * movementValue / MAX_MOVEMENT_VALUE;
    public bool IsMoving => Speed > MOVING_SPEED;
    /// <summary>Seconds between two looks at the road under the car.</summary>
    public float WatchInterval => _watchInterval;
    /// <summary>How far the car would roll if its engine stopped now.</summary>
    public float StoppingDistance => maxVelocity * movementValue / (3f * MAX_MOVEMENT_VALUE);

    protected override void OnEnable()
    {
        _onWatchedChanged ??= OnWatchedChanged;
        if (!_registered)
        {
            TrafficStats.Current.cars.Add(this);
            _registered = true;
        }
        // Switched off and on again (a food put out anew): it starts from rest and drives off.
        if (!_started) return;
        movementValue = 0;
        _rampLength = 0;
        UpdateEngine();
    }

    protected override void OnDisable()
    {
        if (_registered)
        {
            TrafficStats.Current.cars.Remove(this);
            _registered = false;
        }
        if (isOffRoad)
        {
            isOffRoad = false;
            OFFROADS--;
        }
        for (var i = _watched.Count - 1; i >= 0; i--) _watched[i].OnTrafficStateSet -= _onWatchedChanged!;
        _watched.Clear();
        _zones.Clear();
        _waiting = 0;
        currentTraffic = null;
        currentBridgeCollider = null;
        _engineOn = false;
        // Whoever waits behind this car (eaten, or gone) drives on.
        if (selfBridgeCollider is not null && selfBridgeCollider.IsAlive) selfBridgeCollider.Enabled = false;
        RaiseTrafficStateSet();
    }

    protected override void Start()
    {
        _started = true;
        if (animator is not null)
        {
            _blendParam = animator.HasParameter(PARAM_BLEND) ? Index(PARAM_BLEND) : -1;
            _speedParam = animator.HasParameter(PARAM_SPEED) ? Index(PARAM_SPEED) : -1;
        }
        _watchInterval = 0.5f + 0.5f * (float)GameEngine.Current.Random.NextDouble();
        _watchClock = 0;
        movementValue = 0;
        _engineOn = false;
        UpdateEngine();
        UpdateRearVolume();
        Drive(0);
    }

    private int Index(string parameter) => animator!.Controller?.ParameterIndex(parameter) ?? -1;

    /// <summary>A following car may pass this car's rear volume only while it is off.</summary>
    public override bool CanTheCarPass(Collider trigger) =>
        trigger != selfBridgeCollider || !IsAlive || !trigger.IsAlive || !trigger.IsActiveAndEnabled;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        // The streets wait for play with the rest of the world.
        if (dt <= 0 || MatchStatus.BeforePlay) return;
        StepRamp(dt);
        CheckApproaches();
        Drive(dt);
        UpdateRearVolume();
        _watchClock += dt;
        if (_watchClock >= _watchInterval)
        {
            _watchClock -= _watchInterval;
            WatchRoad();
        }
    }

    /// <summary>Moves the car along its heading by the frame's share of its speed and tells the animator.</summary>
    private void Drive(float dt)
    {
        if (animator is not null)
        {
            if (_blendParam >= 0) animator.SetFloat(_blendParam, Math.Clamp(movementValue, 0, 1));
            if (_speedParam >= 0) animator.SetFloat(_speedParam, MathF.Max(movementValue, 1));
        }
        if (movementValue <= 0 || dt <= 0) return;
        var forward = Heading();
        Transform.Position += forward * (maxVelocity * (movementValue / MAX_MOVEMENT_VALUE) * dt);
    }

    private Vector3 Heading()
    {
        var f = Transform.Forward;
        f.Y = 0;
        var l = f.Length();
        return l > 1e-5f ? f / l : Vector3.UnitZ;
    }

    // ---- engine: go and stop ----

    private void UpdateEngine()
    {
        if (!_started) return;
        var want = !isOffRoad && _waiting == 0;
        if (want == _engineOn) return;
        _engineOn = want;
        if (want) Ramp(MAX_MOVEMENT_VALUE, GO_SECONDS, Ease.InQuad);
        else Ramp(0, STOP_SECONDS, Ease.OutQuad);
    }

    private void Ramp(float to, float seconds, Ease ease)
    {
        _rampFrom = movementValue;
        _rampTo = to;
        _rampTime = 0;
        _rampLength = seconds;
        _rampEase = ease;
    }

    private void StepRamp(float dt)
    {
        if (_rampLength <= 0) return;
        _rampTime += dt;
        var t = MathF.Min(1, _rampTime / _rampLength);
        movementValue = _rampFrom + (_rampTo - _rampFrom) * EaseFunctions.Evaluate(_rampEase, t);
        if (t >= 1) _rampLength = 0;
    }

    /// <summary>
    /// The rear volume is on while the car stands on the road, waits or is still pulling away; switching it off
    /// lets followers go. A car off the road holds no one up, or the queue behind it would wait for good.
    /// </summary>
    private void UpdateRearVolume()
    {
        var volume = selfBridgeCollider;
        if (volume is null || !volume.IsAlive) return;
        var on = !isOffRoad && (!_engineOn || movementValue < CRUISE_VALUE);
        if (volume.Enabled == on) return;
        volume.Enabled = on;
        if (!on) RaiseTrafficStateSet();
    }

    // ---- stop volumes ----

    /// <summary>The car's nose entered a collider: a "Traffic" volume may stop it.</summary>
    public void ZoneEntered(Collider other)
    {
        if (!IsActiveAndEnabled || other == selfBridgeCollider || !other.CompareTag(TAG_TRAFFIC)) return;
        // Stop volumes face the way their lane drives: a car pushed into the other lane meets them head on and
        // ignores them, rather than locking up with the cars coming towards it.
        var facing = other.Transform.Forward;
        facing.Y = 0;
        if (Vector3.Dot(facing, Heading()) < 0.7f * facing.Length()) return;
        for (var i = 0; i < _zones.Count; i++) if (_zones[i].trigger == other) return;
        var traffic = other.GetComponentInParent<CarTraffic>();
        if (traffic is null || traffic == this) return;
        var zone = new Zone
        {
            trigger = other,
            traffic = traffic,
            approach = (traffic as Crossroads)?.ApproachOf(other),
            waiting = !traffic.CanTheCarPass(other),
        };
        _zones.Add(zone);
        if (zone.waiting) Watch(traffic);
        Refresh();
    }

    /// <summary>The nose left a volume (or the volume went away): it holds the car no more.</summary>
    public void ZoneLeft(Collider other)
    {
        for (var i = _zones.Count - 1; i >= 0; i--)
        {
            if (_zones[i].trigger != other) continue;
            _zones.RemoveAt(i);
            Refresh();
            return;
        }
    }

    private void Watch(CarTraffic traffic)
    {
        if (_watched.Contains(traffic)) return;
        _watched.Add(traffic);
        traffic.OnTrafficStateSet += _onWatchedChanged!;
    }

    /// <summary>Something the car waits at changed: every volume it waits in is asked again.</summary>
    private void OnWatchedChanged()
    {
        if (!IsAlive || !IsActiveAndEnabled) return;
        for (var i = 0; i < _zones.Count; i++)
        {
            var z = _zones[i];
            if (!z.waiting || !z.traffic.IsAlive || !z.traffic.CanTheCarPass(z.trigger)) continue;
            z.waiting = false;
            _zones[i] = z;
        }
        Refresh();
    }

    /// <summary>Counts what holds the car, follows only that, and runs the engine accordingly.</summary>
    private void Refresh()
    {
        _waiting = 0;
        currentTraffic = null;
        currentBridgeCollider = null;
        for (var i = _zones.Count - 1; i >= 0; i--)
        {
            var z = _zones[i];
            if (!z.trigger.IsAlive || !z.traffic.IsAlive)
            {
                _zones.RemoveAt(i);
                continue;
            }
            if (!z.waiting) continue;
            _waiting++;
            currentTraffic = z.traffic;
            currentBridgeCollider = z.trigger;
        }
        for (var i = _watched.Count - 1; i >= 0; i--)
        {
            var t = _watched[i];
            if (IsWaitedAt(t)) continue;
            t.OnTrafficStateSet -= _onWatchedChanged!;
            _watched.RemoveAt(i);
        }
        UpdateEngine();
    }

    private bool IsWaitedAt(CarTraffic traffic)
    {
        if (!traffic.IsAlive) return false;
        for (var i = 0; i < _zones.Count; i++)
            if (_zones[i].waiting && _zones[i].traffic == traffic) return true;
        return false;
    }

    /// <summary>
    /// Approaches the car is driving through: when one closes while the car can still stop short of its line, it
    /// stops; crossing a line while the approach is closed counts as a red light run.
    /// </summary>
    private void CheckApproaches()
    {
        var changed = false;
        for (var i = 0; i < _zones.Count; i++)
        {
            var z = _zones[i];
            if (z.approach?.RefCrossroads is not { } crossroads || z.crossed || !z.trigger.IsAlive) continue;
            var beyond = BeyondLine(z.trigger);
            if (beyond >= 0)
            {
                z.crossed = true;
                if (_engineOn && !crossroads.IsOpen(z.trigger)) TrafficStats.Current.ranRed++;
            }
            else if (!z.waiting && !crossroads.CanTheCarPass(z.trigger) && -beyond > StoppingDistance + 0.1f)
            {
                z.waiting = true;
                Watch(crossroads);
                changed = true;
            }
            _zones[i] = z;
        }
        if (changed) Refresh();
    }

    /// <summary>How far the nose is past the far side of a stop volume (negative: short of it), across the wrap.</summary>
    public float BeyondLine(Collider trigger)
    {
        var t = trigger.Transform;
        var forward = t.Forward;
        forward.Y = 0;
        if (forward.LengthSquared() < 1e-8f) return -1;
        forward = Vector3.Normalize(forward);
        var depth = trigger is BoxCollider box ? box.Size.Z * 0.5f * t.LossyScale.Z : 0f;
        var line = t.TransformPoint(trigger.Center) + forward * depth;
        var nose = Transform.Position + Heading() * noseOffset;
        return Vector3.Dot(TrafficStats.Current.Wrapped(nose - line), forward);
    }
}

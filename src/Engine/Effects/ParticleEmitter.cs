using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>
/// Emits small coloured particles: bursts at set times of each cycle, a steady rate over time, or a rate over the
/// distance the emitter moves. Each particle lives for a while, flies at its speed (pulled by gravity and slowed by
/// drag) and changes size and colour over its life. The renderer draws the particles as copies of <see cref="Mesh"/>.
/// </summary>
public class ParticleEmitter : Behaviour, IInstanceBatch, IIndexedMember
{
    private struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Lifetime, Size;
        public Color Color;
    }

    private Particle[] _particles = Array.Empty<Particle>();
    private MeshInstance[] _instances = Array.Empty<MeshInstance>();
    private int _count;
    private float _time, _rateCarry, _distanceCarry;
    private int _nextBurst;
    private bool _playing, _emitting, _hasLastPosition, _startedOnce;
    private Vector3 _lastPosition;
    private Random? _random;
    private Bounds _bounds;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    int IIndexedMember.RegistryIndex { get; set; } = -1;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public int MaxParticles { get; set; } = 200;
    public FloatRange StartLifetime { get; set; } = new(1f);
    public FloatRange StartSpeed { get; set; } = new(2f);
    public FloatRange StartSize { get; set; } = new(0.2f);
    public Color StartColor { get; set; } = Color.White;
    /// <summary>When set, each particle's colour is picked between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorAlt { get; set; }
    /// <summary>When set, the colour moves from the start colour to this over each particle's life (alpha fades with it).</summary>
    public Color? EndColor { get; set; }
    /// <summary>Size at the end of life as a factor of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;
    /// <summary>Particles per world unit the emitter moves while emitting.</summary>
    public float RateOverDistance { get; set; }
    /// <summary>Bursts of each cycle, in order of time.</summary>
    public List<ParticleBurst> Bursts { get; } = new();
    public EmitterShape Shape { get; set; } = EmitterShape.Sphere;
    public float ShapeRadius { get; set; } = 0.2f;
    /// <summary>Half-angle of a cone, in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;
    public Vector3 Gravity { get; set; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;
    public bool UnscaledTime { get; set; }
    public Mesh Mesh { get; set; } = Mesh.Get(PrimitiveType.Sphere, 5);
    public bool Unlit { get; set; } = true;

    public bool IsPlaying => _playing;
    public bool IsEmitting => _emitting;
    /// <summary>Playing or still showing particles.</summary>
    public bool IsBusy => _playing || _count > 0;
    public int ParticleCount => _count;

    public ReadOnlySpan<MeshInstance> Instances => _instances.AsSpan(0, _count);
    public Bounds Bounds => _bounds;

    /// <summary>Starts a cycle from its beginning (no effect while already playing).</summary>
    public void Play()
    {
        if (_playing) return;
        _playing = _emitting = true;
        _time = 0;
        _nextBurst = 0;
        _rateCarry = 0;
        _distanceCarry = 0;
        _hasLastPosition = false;
    }

    /// <summary>Stops emitting; particles in flight live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Moves the particles already out in the world with it (a wrap-around world shifting its root).</summary>
    public void ShiftWorld(Vector3 delta)
    {
        if (SimulationSpace == SimulationSpace.World)
            for (var i = 0; i < _count; i++) _particles[i].Position += delta;
        _lastPosition += delta;
        RefreshInstances();
    }

    /// <summary>Stops, clears and plays again from the start.</summary>
    public void Restart()
    {
        Stop(clear: true);
        Play();
    }

    /// <summary>Emits <paramref name="count"/> particles at once from the emitter's current pose.</summary>
    public void Emit(int count)
    {
        EnsureBuffers();
        var m = Transform.LocalToWorld;
        for (var i = 0; i < count; i++) Spawn(m, Vector3.Zero, 0);
        RefreshInstances();
    }

    internal void Tick(float realDelta, float gameDelta)
    {
        var dt = UnscaledTime ? realDelta : gameDelta;
        if (dt <= 0 && !_playing) { RefreshInstances(); return; }
        EnsureBuffers();
        _localToWorld = Transform.LocalToWorld;
        if (_emitting) EmitFor(dt);
        Simulate(dt);
        RefreshInstances();
    }

    private void EmitFor(float dt)
    {
        var m = _localToWorld;
        var position = m.Translation;
        var moved = _hasLastPosition ? position - _lastPosition : Vector3.Zero;
        var start = _hasLastPosition ? _lastPosition : position;
        _lastPosition = position;
        _hasLastPosition = true;

        _time += dt;
        while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= _time)
        {
            for (var i = 0; i < Bursts[_nextBurst].Count; i++) Spawn(m, Vector3.Zero, 0);
            _nextBurst++;
        }
        _rateCarry += EmissionRate * dt;
        var byTime = (int)_rateCarry;
        _rateCarry -= byTime;
        for (var i = 0; i < byTime; i++) Spawn(m, Vector3.Zero, dt * (i + 1f) / (byTime + 1f));
        if (RateOverDistance > 0)
        {
            var distance = moved.Length();
            _distanceCarry += distance * RateOverDistance;
            var byDistance = (int)_distanceCarry;
            _distanceCarry -= byDistance;
            // Spread them along the way moved this frame, so a fast trail has no gaps.
            for (var i = 0; i < byDistance; i++)
            {
                var along = (i + 1f) / byDistance;
                Spawn(m, start + moved * along - position, dt * (1 - along));
            }
        }
        if (_time >= Duration)
        {
            if (Looping && Duration > 0)
            {
                _time -= Duration * MathF.Floor(_time / Duration);
                _nextBurst = 0;
            }
            else _playing = _emitting = false;
        }
    }

    /// <summary>Adds one particle; <paramref name="shift"/> moves its birth place (world), <paramref name="age"/> ages it.</summary>
    private void Spawn(in Matrix4x4 m, Vector3 shift, float age)
    {
        if (_count >= _particles.Length) return;
        var r = _random ??= new Random(GameObject.engine.Random.Next());
        Vector3 localPos, localDir;
        switch (Shape)
        {
            case EmitterShape.Point:
                localPos = Vector3.Zero; localDir = RandomUnit(r); break;
            case EmitterShape.Hemisphere:
                localDir = RandomUnit(r); localDir.Y = MathF.Abs(localDir.Y);
                localPos = localDir * ShapeRadius * MathF.Cbrt(r.NextSingle()); break;
            case EmitterShape.Cone:
            {
                var angle = ConeAngle * MathEx.Deg2Rad * MathF.Sqrt(r.NextSingle());
                var around = r.NextSingle() * MathF.Tau;
                localDir = new Vector3(MathF.Sin(angle) * MathF.Cos(around), MathF.Cos(angle), MathF.Sin(angle) * MathF.Sin(around));
                var d = MathF.Sqrt(r.NextSingle()) * ShapeRadius;
                localPos = new Vector3(MathF.Cos(around) * d, 0, MathF.Sin(around) * d);
                break;
            }
            case EmitterShape.Ring:
            {
                var around = r.NextSingle() * MathF.Tau;
                localDir = new Vector3(MathF.Cos(around), 0, MathF.Sin(around));
                localPos = localDir * ShapeRadius;
                break;
            }
            default:
                localDir = RandomUnit(r);
                localPos = localDir * ShapeRadius * MathF.Cbrt(r.NextSingle());
                break;
        }
        var speed = StartSpeed.Pick(r);
        ref var p = ref _particles[_count++];
        p.Lifetime = MathF.Max(1e-3f, StartLifetime.Pick(r));
        p.Size = StartSize.Pick(r);
        p.Color = StartColorAlt is { } alt ? Color.Lerp(StartColor, alt, r.NextSingle()) : StartColor;
        p.Age = 0;
        if (SimulationSpace == SimulationSpace.World)
        {
            p.Position = Vector3.Transform(localPos, m) + shift;
            p.Velocity = Vector3.Normalize(Vector3.TransformNormal(localDir, m) + new Vector3(0, 1e-9f, 0)) * speed;
        }
        else
        {
            p.Position = localPos + (shift == Vector3.Zero ? Vector3.Zero : Vector3.TransformNormal(shift, Invert(m)));
            p.Velocity = localDir * speed;
        }
        if (age > 0) Advance(ref p, age);
    }

    private static Matrix4x4 Invert(in Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;

    private static Vector3 RandomUnit(Random r)
    {
        var z = r.NextSingle() * 2 - 1;
        var a = r.NextSingle() * MathF.Tau;
        var s = MathF.Sqrt(1 - z * z);
        return new Vector3(s * MathF.Cos(a), z, s * MathF.Sin(a));
    }

    private void Simulate(float dt)
    {
        if (dt <= 0) return;
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            Advance(ref p, dt);
            i++;
        }
    }

    private void Advance(ref Particle p, float dt)
    {
        p.Velocity += Gravity * dt;
        if (Drag > 0) p.Velocity *= MathF.Max(0, 1 - Drag * dt);
        p.Position += p.Velocity * dt;
    }

    private void RefreshInstances()
    {
        if (_count == 0) { _bounds = new Bounds(Transform.Position, Vector3.Zero); return; }
        var local = SimulationSpace == SimulationSpace.Local;
        var m = _localToWorld;
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var t = p.Age / p.Lifetime;
            var size = p.Size * (1 + (EndSizeFactor - 1) * t);
            var position = local ? Vector3.Transform(p.Position, m) : p.Position;
            _instances[i] = new MeshInstance
            {
                Position = position,
                Size = size,
                Color = EndColor is { } end ? Color.Lerp(p.Color, end, t) : p.Color,
            };
            var half = new Vector3(size * 0.5f);
            min = Vector3.Min(min, position - half);
            max = Vector3.Max(max, position + half);
        }
        _bounds = Bounds.FromMinMax(min, max);
    }

    private void EnsureBuffers()
    {
        var n = Math.Max(1, MaxParticles);
        if (_particles.Length == n) return;
        Array.Resize(ref _particles, n);
        _instances = new MeshInstance[n];
        _count = Math.Min(_count, n);
    }

    protected internal override void OnEnable()
    {
        EffectsSystem.Of(GameObject.engine).Add(this);
        GameObject.engine.Render.AddBatch(this);
        _localToWorld = Transform.LocalToWorld;
        if (PlayOnAwake && !_startedOnce) Play();
        _startedOnce = true;
    }

    protected internal override void OnDisable()
    {
        EffectsSystem.Of(GameObject.engine).Remove(this);
        GameObject.engine.Render.RemoveBatch(this);
        Stop(clear: true);
    }
}

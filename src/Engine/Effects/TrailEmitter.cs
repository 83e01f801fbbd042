namespace Gobblehog.Engine;

/// <summary>
/// A trail of particles left behind a moving object: emitted by distance travelled, staying where they were
/// dropped and shrinking away. Switch it with <see cref="Emitting"/>; a trail already laid fades out by itself.
/// </summary>
public sealed class TrailEmitter : ParticleEmitter
{
    public TrailEmitter()
    {
        PlayOnAwake = false;
        Looping = true;
        EmissionRate = 0;
        RateOverDistance = 6f;
        StartSpeed = 0;
        StartLifetime = 0.5f;
        StartSize = 0.25f;
        EndSizeFactor = 0.1f;
        Shape = EmitterShape.Point;
        SimulationSpace = SimulationSpace.World;
        MaxParticles = 120;
    }

    public bool Emitting
    {
        get => IsEmitting;
        set { if (value) Play(); else Stop(); }
    }
}

namespace Gobblehog.Engine;

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each emitter cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

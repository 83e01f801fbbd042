using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>The speed trail behind a pig, and the speed factor that the acceleration booster sets.</summary>
public class TraceCreator : Behaviour
{
    public ParticleEmitter?[] traceParticles = Array.Empty<ParticleEmitter?>();
    public ParticleEmitter?[] traceFireParticles = Array.Empty<ParticleEmitter?>();
    public bool isFire;
    public bool isActivate;
    /// <summary>Speed factor read by movement; 1 normally.</summary>
    public float multiplierSpeed = 1f;
    // One factor per booster kind: boosters running side by side multiply, and each ending restores only its own.
    private readonly float[] _factors = { 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f };

    /// <summary>Sets the speed factor of one booster kind (1 removes it); the pig's factor is the product of all.</summary>
    public void SetSpeedFactor(int kind, float factor)
    {
        if ((uint)kind >= (uint)_factors.Length) return;
        _factors[kind] = factor;
        var product = 1f;
        foreach (var f in _factors) product *= f;
        multiplierSpeed = product;
    }

    public float SpeedFactorOf(int kind) => (uint)kind < (uint)_factors.Length ? _factors[kind] : 1f;

    public void Activate(bool active)
    {
        if (isActivate == active) return;
        isActivate = active;
        Refresh();
    }

    public void ChangeTraces(bool fireTrace)
    {
        isFire = fireTrace;
        Refresh();
    }

    private void Refresh()
    {
        Apply(traceParticles, isActivate && !isFire);
        Apply(traceFireParticles, isActivate && isFire);
    }

    private static void Apply(ParticleEmitter?[] systems, bool play)
    {
        foreach (var ps in systems)
        {
            if (ps is null || !ps.IsAlive) continue;
            if (play) { if (!ps.IsPlaying) ps.Play(); }
            else ps.Stop();
        }
    }
}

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

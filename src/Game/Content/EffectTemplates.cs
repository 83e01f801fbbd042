/*
 * Registers two burst effects, confetti and dust, with the template library as build functions, so
 * nothing is built at registration. Both builders start from Effect, which makes the object and a
 * silent emitter, and then add their own bursts, look and motion.
 */
using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.World;

namespace Gobblehog.Content;

/// <summary>
/// Short effects shown through the effect pool. They simulate in their own space, so particles in flight move
/// with the effect when the world wraps.
/// </summary>
public static class EffectTemplates
{
    public const string Confetti = "Effect_Confetti";
    public const string Dust = "Effect_Dust";

    public static void Register(TemplateLibrary library)
    {
        library.Register(Confetti, BuildConfetti);
        library.Register(Dust, BuildDust);
    }

    /// <summary>
    /// The id equals the name the template is registered under, so keep the two the same. With a
    /// zero emission rate and no looping, particles come only from the bursts the caller adds; an
    /// effect without one would show nothing.
    /// </summary>
    private static ParticleEmitter Effect(string name, out GameObject go)
    {
        go = new GameObject(name);
        go.AddComponent<ParticleComponent>().id = name;
        var e = go.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.Looping = false;
        e.EmissionRate = 0;
        e.SimulationSpace = SimulationSpace.Local;
        return e;
    }

    private static GameObject BuildConfetti()
    {
        var e = Effect(Confetti, out var go);
        e.Duration = 2.8f;
        e.Bursts.Add(new ParticleBurst(0, 70));
        // A second wave 0.35 after the first brings the total to 70 + 40 = 110, which fits under
        // MaxParticles of 120. Raise that cap along with the bursts.
        e.Bursts.Add(new ParticleBurst(0.35f, 40));
        e.StartLifetime = new FloatRange(1.8f, 2.6f);
        e.StartSpeed = new FloatRange(5f, 9f);
        e.StartSize = new FloatRange(0.16f, 0.28f);
        e.StartColor = Palette.Gold;
        e.StartColorAlt = Palette.BoosterBlue;
        e.EndColor = Palette.PigPink.WithAlpha(0.2f);
        e.Shape = EmitterShape.Cone;
        e.ConeAngle = 35f;
        e.ShapeRadius = 0.4f;
        e.Gravity = new Vector3(0, -5f, 0);
        e.Drag = 1.2f;
        e.MaxParticles = 120;
        e.Mesh = Mesh.Get(PrimitiveType.Box);
        return go;
    }

    private static GameObject BuildDust()
    {
        var e = Effect(Dust, out var go);
        // Matches the longest particle lifetime, 0.9, as the single burst fires at 0.
        e.Duration = 0.9f;
        e.Bursts.Add(new ParticleBurst(0, 14));
        e.StartLifetime = new FloatRange(0.5f, 0.9f);
        e.StartSpeed = new FloatRange(1.2f, 2.4f);
        e.StartSize = new FloatRange(0.25f, 0.45f);
        e.StartColor = Palette.Dust;
        e.EndColor = Palette.DirtDark.WithAlpha(0);
        e.EndSizeFactor = 1.8f;
        e.Shape = EmitterShape.Hemisphere;
        e.ShapeRadius = 0.3f;
        e.Drag = 2.5f;
        e.MaxParticles = 20;
        return go;
    }
}

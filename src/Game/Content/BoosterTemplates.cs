/*
 * Registers a factory under each booster's name, so that an object is built when the factory runs
 * and not at registration. The processors go through the generic helper, which makes an object,
 * adds the component and applies any tuning. The portal is built from parts instead, and the
 * teleport booster refers to it by its template name.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.Content;

/// <summary>The booster processors as templates (with their tuning) and the teleport's portal.</summary>
public static class BoosterTemplates
{
    /// <summary>
    /// Serves as both the registered key and the teleport's portalTemplate, which keeps the two in
    /// step.
    /// </summary>
    public const string Portal = "Portal";

    public static void Register(TemplateLibrary library)
    {
        library.Register("AccelerationBooster", Processor<AccelerationBoosterProcessor>);
        library.Register("ShieldBooster", Processor<ShieldBoosterProcessor>);
        library.Register("DecreaseBooster", Processor<DecreaseBoosterProcessor>);
        library.Register("BlackHoleBooster", () => Processor<BlackHoleBoosterProcessor>(p => p.blackHoleSize = 2f));
        library.Register("SlowMotionBooster", () => Processor<SlowMotionBoosterProcessor>(p => p.timeScale = 0.2f));
        library.Register("TeleportationBooster", () => Processor<TeleportationBoosterProcessor>(p =>
        {
            p.portalTemplate = Portal;
            p.animDuration = 0.35f;
            p.cameraMoveDuration = 0.6f;
            p.teleportScale = 2.2f;
        }));
        library.Register("NightBooster", () => Processor<NightBoosterProcessor>(p => p.lightIntensityScale = 0.25f));
        library.Register("TwinBooster", Processor<TwinBoosterProcessor>);
        library.Register(Portal, BuildPortal);
    }

    /// <summary>
    /// Needed for the plain registrations above: a method with an optional parameter would not
    /// convert to a delegate that takes none.
    /// </summary>
    private static GameObject Processor<T>() where T : BoosterProcessor, new() => Processor<T>(null);

    private static GameObject Processor<T>(Action<T>? tune) where T : BoosterProcessor, new()
    {
        var go = new GameObject(typeof(T).Name);
        // Tuning comes after the component is attached, so code that runs during AddComponent
        // still sees the default values.
        var p = go.AddComponent<T>();
        tune?.Invoke(p);
        return go;
    }

    /// <summary>A glowing violet disc on the ground with two rims and rising sparks.</summary>
    private static GameObject BuildPortal()
    {
        var root = new GameObject(Portal);
        var t = root.Transform;
        ModelBuilder.Part(t, "Disc", PrimitiveType.Cylinder, new Material(Palette.Portal) { Unlit = true }, Vector3.Zero, new Vector3(1.6f, 0.02f, 1.6f), segments: 20);
        ModelBuilder.Ring(t, "Rim", Palette.PortalRim, 0.85f, 0.16f, 28, 0.03f);
        ModelBuilder.Ring(t, "Inner", Palette.PortalRim, 0.45f, 0.08f, 20, 0.04f);
        var sparks = new GameObject("Sparks", t).AddComponent<ParticleEmitter>();
        sparks.Looping = true;
        sparks.EmissionRate = 40;
        sparks.StartLifetime = new FloatRange(0.4f, 0.8f);
        sparks.StartSpeed = new FloatRange(1.5f, 3f);
        sparks.StartSize = new FloatRange(0.1f, 0.2f);
        sparks.StartColor = Palette.PortalRim;
        sparks.EndColor = Palette.Portal.WithAlpha(0);
        sparks.Shape = EmitterShape.Hemisphere;
        // Leaves headroom: 40 sparks a second living at most 0.8 seconds make about 32 at once.
        sparks.MaxParticles = 60;
        return root;
    }
}

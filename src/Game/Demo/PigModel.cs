/*
 * Builds the demo pig from primitives and connects it to the components that move it. The root
 * carries the walker, physics body, collider, effects and voice, while the visible parts hang
 * below it in groups that can move on their own. The finished groups are handed to PigWalker for
 * its animation, and PigEffects gets the body to squash and the dust to emit. The walker is
 * returned so the caller can follow the pig and report on it.
 */
using System.Numerics;
using Gobblehog.Engine;
using static Gobblehog.Demo.Parts;

namespace Gobblehog.Demo;

/// <summary>The demo pig: a round pink body with a snout, floppy ears, button eyes, four legs and a curly tail.</summary>
public static class PigModel
{
    /// <summary>Builds the pig facing +Z with its feet at the origin; its walker is wired to the moving parts.</summary>
    public static PigWalker Build(Transform? parent, Vector3 position, float facingDegrees)
    {
        var root = Node("Pig", parent, position, Euler(0, facingDegrees, 0));
        var walker = root.AddComponent<PigWalker>();
        var sphere = Mesh.Get(PrimitiveType.Sphere, 10);
        var smallSphere = Mesh.Get(PrimitiveType.Sphere, 8);
        var cylinder = Mesh.Get(PrimitiveType.Cylinder, 10);

        // Attached to the root and not the body, so it stays flat on the ground while the body
        // squashes in a bump.
        Add("Shadow", root.Transform, Mesh.Get(PrimitiveType.Cylinder, 14), DemoPalette.Shadow, new(0, 0.012f, 0.05f), new(1.25f, 0.02f, 1.7f));

        // Belly, head and tail hang from this node, so scaling it squashes them together, while
        // the legs stay outside it.
        var body = Node("Body", root.Transform, Vector3.Zero).Transform;
        Add("Belly", body, sphere, DemoPalette.PigSkin, new(0, 0.75f, 0), new(1.0f, 0.86f, 1.32f));
        var head = Node("Head", body, new(0, 0.98f, 0.66f)).Transform;
        Add("Skull", head, sphere, DemoPalette.PigSkin, Vector3.Zero, new(0.78f, 0.76f, 0.78f));
        Add("Snout", head, cylinder, DemoPalette.PigSnout, new(0, -0.05f, 0.38f), new(0.36f, 0.16f, 0.27f), Euler(90, 0, 0));
        // Each pass mirrors one side of the face: side flips the X offsets and the turns about Y
        // and Z, while the tilt about X stays the same. The eyes, for example, land at -0.155 and
        // 0.155.
        foreach (var side in new[] { -1f, 1f })
        {
            Add("Nostril", head, smallSphere, DemoPalette.PigNostril, new(side * 0.07f, -0.05f, 0.465f), new(0.065f, 0.085f, 0.04f));
            Add("Eye", head, smallSphere, DemoPalette.Eye, new(side * 0.155f, 0.1f, 0.33f), new(0.1f, 0.12f, 0.08f));
            Add("Glint", head, smallSphere, DemoPalette.EyeGlint, new(side * 0.14f, 0.13f, 0.37f), new(0.035f, 0.035f, 0.02f));
            Add("Blush", head, smallSphere, DemoPalette.PigBlush, new(side * 0.26f, -0.08f, 0.27f), new(0.12f, 0.07f, 0.06f), Euler(0, side * 40, 0));
            // An empty pivot at the base of the ear, with the cones raised above it, so that
            // turning it swings the ear from where it joins the head.
            var ear = Node(side < 0 ? "EarLeft" : "EarRight", head, new(side * 0.2f, 0.28f, -0.02f), Euler(6, side * -12, -side * 22)).Transform;
            Add("Ear", ear, Mesh.Get(PrimitiveType.Cone, 6), DemoPalette.PigSkin, new(0, 0.17f, 0), new(0.32f, 0.36f, 0.12f));
            Add("EarInside", ear, Mesh.Get(PrimitiveType.Cone, 6), DemoPalette.PigSnout, new(0, 0.14f, 0.03f), new(0.2f, 0.24f, 0.07f));
        }

        var tail = Node("Tail", body, new(0, 0.88f, -0.64f)).Transform;
        Vector3[] curl = { new(0, 0, -0.04f), new(0.06f, 0.05f, -0.08f), new(0.02f, 0.12f, -0.08f), new(-0.04f, 0.09f, -0.05f) };
        // The beads taper along the curl from 0.1 to 0.064; a much longer curl would need a
        // smaller step than 0.012 to keep sizes positive.
        for (var i = 0; i < curl.Length; i++)
            Add("Curl", tail, smallSphere, DemoPalette.PigSnout, curl[i], new Vector3(0.1f - i * 0.012f));

        var legs = new Transform[4];
        // Front pair first, then back, each with negative X before positive. The walker receives
        // the legs in this order.
        Vector3[] hips = { new(-0.28f, 0.45f, 0.38f), new(0.28f, 0.45f, 0.38f), new(-0.28f, 0.45f, -0.38f), new(0.28f, 0.45f, -0.38f) };
        for (var i = 0; i < 4; i++)
        {
            // The pivot is at the top of the leg, 0.45 up, so rotating it swings the whole leg.
            // The hoof is centred 0.4 below and is 0.1 high, so its sole just meets the ground.
            var hip = Node("Leg", root.Transform, hips[i]).Transform;
            Add("Thigh", hip, cylinder, DemoPalette.PigSkin, new(0, -0.18f, 0), new(0.22f, 0.4f, 0.22f));
            Add("Hoof", hip, cylinder, DemoPalette.PigHoof, new(0, -0.4f, 0), new(0.23f, 0.1f, 0.23f));
            legs[i] = hip;
        }

        walker.Body = body;
        walker.Head = head;
        walker.Tail = tail;
        walker.Legs = legs;

        // A solid body, so fences and trees hold the pig back.
        root.AddComponent<PhysicsBody>();
        var hull = root.AddComponent<CapsuleCollider>();
        hull.Direction = CapsuleDirection.Z;
        hull.Radius = 0.5f;
        // Long enough to keep the snout out of the fence rails.
        hull.Height = 2.2f;
        // Shifted forward because the snout reaches to about 1.12 in front while the tail ends
        // near -0.76. With a radius of 0.5 the underside is 0.1 above the ground.
        hull.Center = new Vector3(0, 0.6f, 0.1f);

        var feet = Node("Dust", root.Transform, new(0, 0.05f, -0.2f));
        var dust = feet.AddComponent<ParticleEmitter>();
        // No automatic play and a rate of zero leave the emitting to PigEffects, which asks for 5
        // particles at each footfall.
        dust.PlayOnAwake = false;
        dust.EmissionRate = 0;
        dust.Shape = EmitterShape.Hemisphere;
        dust.ShapeRadius = 0.35f;
        dust.StartSpeed = new FloatRange(0.5f, 1.3f);
        dust.StartLifetime = new FloatRange(0.35f, 0.6f);
        dust.StartSize = new FloatRange(0.1f, 0.18f);
        dust.EndSizeFactor = 2.2f;
        dust.StartColor = DemoPalette.Dust;
        // The same colour at zero alpha, so the puffs fade out without shifting in hue.
        dust.EndColor = DemoPalette.Dust.WithAlpha(0);
        dust.Gravity = new Vector3(0, -1.5f, 0);
        dust.Drag = 2.5f;
        dust.MaxParticles = 80;

        var effects = root.AddComponent<PigEffects>();
        // PigEffects counts no footfalls without a Walker, since it compares the distance walked
        // with the next step.
        effects.Walker = walker;
        effects.BouncePart = body;
        effects.Dust = dust;
        effects.Voice = root.AddComponent<AudioSource>();
        return walker;
    }
}

/*
 * Assembles a pig and its extras from coloured primitives and returns the root node of each. Build
 * makes the body under a node named by ModelNode, with the head and legs on pivot nodes, so that a
 * rotation swings them about neck or hip instead of their own middle. PigAnimation.Bind later
 * looks these nodes up by name, so Build has to run first. The crown hangs on the finished model
 * and moves with its poses, while PigTemplates puts the shield and the black hole on the agent's
 * root, where the poses do not reach them.
 */
using System.Numerics;
using Gobblehog.Engine;
using static Gobblehog.Content.ModelBuilder;

namespace Gobblehog.Content;

/// <summary>
/// The pig's look at scale 1: about 1.6 long along +Z, standing on y = 0. The walk cycle swings the four leg
/// pivots and bobs the "Model" node; the win poses turn and lift it.
/// </summary>
public static class PigModel
{
    public const string ModelNode = "Model";
    /// <summary>
    /// The order matters: PigAnimation swings entries 0 and 3 against 1 and 2 as diagonal pairs,
    /// and Build matches its offset arrays to the same indices.
    /// </summary>
    public static readonly string[] Legs = { "LegFL", "LegFR", "LegBL", "LegBR" };

    /// <summary>Builds the model under <paramref name="parent"/> and returns its root node.</summary>
    public static GameObject Build(Transform parent, Color coat, Color coatDark, Color snout)
    {
        var model = Node(parent, ModelNode, Vector3.Zero);
        var m = model.Transform;
        Part(m, "Torso", PrimitiveType.Sphere, coat, new Vector3(0, 0.68f, -0.05f), new Vector3(1.05f, 0.9f, 1.45f), segments: 10);
        Part(m, "Belly", PrimitiveType.Sphere, coatDark, new Vector3(0, 0.5f, -0.05f), new Vector3(0.8f, 0.5f, 1.15f), segments: 8);

        // PigAnimation looks this node up by the literal "Head" and skips it silently if it is
        // absent, so a rename here alone would leave the head still. The same holds for "Tail".
        var head = Node(m, "Head", new Vector3(0, 0.9f, 0.68f));
        var h = head.Transform;
        Part(h, "Skull", PrimitiveType.Sphere, coat, Vector3.Zero, new Vector3(0.78f, 0.72f, 0.7f), segments: 10);
        Part(h, "Snout", PrimitiveType.Cylinder, snout, new Vector3(0, -0.08f, 0.36f), new Vector3(0.4f, 0.16f, 0.3f), new Vector3(90, 0, 0), 10);
        Part(h, "NostrilL", PrimitiveType.Box, coatDark, new Vector3(-0.07f, -0.06f, 0.45f), new Vector3(0.06f, 0.09f, 0.02f));
        Part(h, "NostrilR", PrimitiveType.Box, coatDark, new Vector3(0.07f, -0.06f, 0.45f), new Vector3(0.06f, 0.09f, 0.02f));
        Part(h, "EyeL", PrimitiveType.Sphere, Palette.Eye, new Vector3(-0.18f, 0.1f, 0.3f), new Vector3(0.11f), segments: 6);
        Part(h, "EyeR", PrimitiveType.Sphere, Palette.Eye, new Vector3(0.18f, 0.1f, 0.3f), new Vector3(0.11f), segments: 6);
        Part(h, "EarL", PrimitiveType.Cone, coatDark, new Vector3(-0.24f, 0.34f, 0.02f), new Vector3(0.24f, 0.28f, 0.12f), new Vector3(15, 0, -25), 4);
        Part(h, "EarR", PrimitiveType.Cone, coatDark, new Vector3(0.24f, 0.34f, 0.02f), new Vector3(0.24f, 0.28f, 0.12f), new Vector3(15, 0, 25), 4);

        // Both arrays run parallel to Legs: index 2 is LegBL, at x -0.3 and z -0.5.
        float[] xs = { -0.3f, 0.3f, -0.3f, 0.3f };
        float[] zs = { 0.42f, 0.42f, -0.5f, -0.5f };
        for (var i = 0; i < 4; i++)
        {
            // The pivot sits at hip height. The hoof's centre is 0.39 below it and half its height
            // is 0.03, so 0.42 - 0.39 - 0.03 puts the sole at y = 0.
            var hip = Node(m, Legs[i], new Vector3(xs[i], 0.42f, zs[i]));
            Part(hip.Transform, "Leg", PrimitiveType.Cylinder, coat, new Vector3(0, -0.2f, 0), new Vector3(0.24f, 0.42f, 0.24f), segments: 6);
            Part(hip.Transform, "Hoof", PrimitiveType.Cylinder, coatDark, new Vector3(0, -0.39f, 0), new Vector3(0.25f, 0.06f, 0.25f), segments: 6);
        }
        Part(m, "Tail", PrimitiveType.Sphere, coatDark, new Vector3(0, 0.85f, -0.78f), new Vector3(0.14f, 0.14f, 0.2f), segments: 6);
        return model;
    }

    /// <summary>A gold crown that sits on the head; hidden until its pig leads.</summary>
    public static GameObject Crown(Transform model)
    {
        // The parent is the model, not its Head node, so the crown follows the body's bob and spin
        // but not the nodding of the head.
        var crown = Node(model, "Crown", new Vector3(0, 1.32f, 0.62f));
        var c = crown.Transform;
        Part(c, "Band", PrimitiveType.Cylinder, Palette.Gold, Vector3.Zero, new Vector3(0.46f, 0.16f, 0.46f), segments: 10);
        for (var i = 0; i < 5; i++)
        {
            // Five points, 72 degrees apart, close the circle of radius 0.18; point 1 lands at
            // about x 0.17, z 0.06.
            var a = i * 72f * MathEx.Deg2Rad;
            Part(c, "Point", PrimitiveType.Cone, Palette.GoldDark, new Vector3(MathF.Sin(a) * 0.18f, 0.16f, MathF.Cos(a) * 0.18f), new Vector3(0.12f, 0.18f, 0.12f), segments: 4);
        }
        Part(c, "Gem", PrimitiveType.Sphere, Palette.AppleRed, new Vector3(0, 0.02f, 0.23f), new Vector3(0.08f), segments: 6);
        return crown;
    }

    /// <summary>A translucent bubble around the pig.</summary>
    public static GameObject Shield(Transform parent)
    {
        var shield = Part(parent, "Shield", PrimitiveType.Sphere, new Material(Palette.Shield) { Emission = 0.3f },
            new Vector3(0, 0.7f, 0), new Vector3(2.3f, 2f, 2.5f), segments: 12);
        shield.GetComponent<MeshRenderer>()!.CastShadows = false;
        return shield;
    }

    /// <summary>A swirl on the ground of radius 1; the holder scales it to the pig's reach.</summary>
    public static GameObject BlackHole(Transform parent)
    {
        var hole = Node(parent, "BlackHole", new Vector3(0, 0.02f, 0));
        var h = hole.Transform;
        Part(h, "Core", PrimitiveType.Cylinder, new Material(Palette.BlackHole) { Unlit = true }, Vector3.Zero, new Vector3(2f, 0.02f, 2f), segments: 16);
        Ring(h, "Rim", Palette.BlackHoleRim, 0.94f, 0.12f, 24, 0.02f);
        Ring(h, "Swirl", Palette.BlackHoleRim, 0.55f, 0.08f, 18, 0.03f);
        return hole;
    }
}

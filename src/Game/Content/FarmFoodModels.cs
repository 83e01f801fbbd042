/*
 * Assembles the farm's models from primitive shapes, each method hanging its parts under the
 * transform it is given and returning nothing. A part's position is its centre and its size the
 * full extent along its own axes before rotation, so a shape of height h stands on the ground at y
 * = h / 2. Trim is made slightly larger than, or moved slightly out from, the surface it lies on,
 * because faces in the same plane would flicker. GrassTuft and Flower draw from the running
 * engine's random generator and so vary from call to call; the other models come out the same each
 * time.
 */
using System.Numerics;
using Gobblehog.Engine;
using static Gobblehog.Content.ModelBuilder;

namespace Gobblehog.Content;

/// <summary>The farm's edible things, each built around its own origin on the ground and facing +Z.</summary>
public static class FarmFoodModels
{
    /// <summary>
    /// Looked up on each use, so GameEngine.Current must be set before a model that draws from it
    /// is built. Adding or removing a draw shifts the numbers that later users of the same
    /// generator receive.
    /// </summary>
    private static Random Rng => GameEngine.Current.Random;
    /// <summary>
    /// Maps a draw from 0 to 1 onto -range to +range: with a range of 20, a draw of 0.75 gives (1.5
    /// - 1) * 20 = 10.
    /// </summary>
    private static float Jitter(float range) => ((float)Rng.NextDouble() * 2f - 1f) * range;

    public static void GrassTuft(Transform t)
    {
        for (var i = 0; i < 5; i++)
        {
            // Five blades at 72 degrees fill the circle. A jitter of up to 20 each way leaves
            // neighbours at least 32 degrees apart, so blades never swap places.
            var a = i * 72f + Jitter(20);
            var rad = a * MathEx.Deg2Rad;
            var color = i % 2 == 0 ? Palette.GrassLight : Palette.Leaf;
            // The tilt is built from the same angle as the position, so each blade leans 18
            // degrees away from the centre. At 0 degrees the blade stands at +Z and turns about X;
            // at 90 degrees it stands at +X and turns by -18 about Z.
            Part(t, "Blade", PrimitiveType.Cone, color, new Vector3(MathF.Sin(rad) * 0.1f, 0.22f, MathF.Cos(rad) * 0.1f),
                new Vector3(0.14f, 0.46f + Jitter(0.08f), 0.14f), new Vector3(MathF.Cos(rad) * 18, 0, -MathF.Sin(rad) * 18), 4);
        }
    }

    public static void Flower(Transform t)
    {
        // Drawn once before the loop, so all five petals of a flower share one colour.
        var petal = Palette.FlowerPetals[Rng.Next(Palette.FlowerPetals.Length)];
        Part(t, "Stem", PrimitiveType.Cylinder, Palette.Leaf, new Vector3(0, 0.2f, 0), new Vector3(0.05f, 0.4f, 0.05f), segments: 4);
        Part(t, "Leaf", PrimitiveType.Sphere, Palette.Leaf, new Vector3(0.07f, 0.14f, 0), new Vector3(0.14f, 0.04f, 0.07f), new Vector3(0, 0, 25), 6);
        for (var i = 0; i < 5; i++)
        {
            var rad = i * 72f * MathEx.Deg2Rad;
            Part(t, "Petal", PrimitiveType.Sphere, petal, new Vector3(MathF.Sin(rad) * 0.09f, 0.42f, MathF.Cos(rad) * 0.09f),
                new Vector3(0.12f, 0.05f, 0.12f), segments: 6);
        }
        Part(t, "Heart", PrimitiveType.Sphere, Palette.Straw, new Vector3(0, 0.44f, 0), new Vector3(0.09f), segments: 6);
    }

    public static void Carrot(Transform t)
    {
        // Lying on the ground, tip forward.
        Part(t, "Root", PrimitiveType.Cone, Palette.CarrotOrange, new Vector3(0, 0.1f, 0.05f), new Vector3(0.18f, 0.45f, 0.18f), new Vector3(90, 0, 0), 6);
        // Three leaves at the blunt end, tipped back 70 degrees so that they trail towards -Z, and
        // fanned by yaws of -25, 0 and 25 degrees.
        for (var i = -1; i <= 1; i++)
            Part(t, "Top", PrimitiveType.Cone, Palette.Leaf, new Vector3(i * 0.04f, 0.14f, -0.22f), new Vector3(0.06f, 0.22f, 0.06f), new Vector3(-70, i * 25, 0), 4);
    }

    public static void Apple(Transform t)
    {
        Part(t, "Fruit", PrimitiveType.Sphere, Palette.AppleRed, new Vector3(0, 0.19f, 0), new Vector3(0.38f, 0.36f, 0.38f), segments: 10);
        // Runs from 0.35 to 0.45 while the fruit ends at 0.37, so the foot of the stalk is sunk
        // into the apple and no gap shows.
        Part(t, "Stalk", PrimitiveType.Cylinder, Palette.WoodDark, new Vector3(0, 0.4f, 0), new Vector3(0.03f, 0.1f, 0.03f), segments: 4);
        Part(t, "Leaf", PrimitiveType.Sphere, Palette.Leaf, new Vector3(0.06f, 0.42f, 0), new Vector3(0.12f, 0.03f, 0.06f), new Vector3(0, 0, -20), 6);
    }

    public static void Cabbage(Transform t)
    {
        Part(t, "Heart", PrimitiveType.Sphere, Palette.CabbageGreen, new Vector3(0, 0.25f, 0), new Vector3(0.45f), segments: 8);
        for (var i = 0; i < 5; i++)
        {
            var rad = (i * 72f + 10) * MathEx.Deg2Rad;
            // The tilt follows the leaf's angle as in GrassTuft, but on a flat disc it lowers the
            // outer edge by 30 degrees, so the leaves fold outwards around the heart.
            Part(t, "Leaf", PrimitiveType.Sphere, Palette.Leaf, new Vector3(MathF.Sin(rad) * 0.2f, 0.16f, MathF.Cos(rad) * 0.2f),
                new Vector3(0.32f, 0.14f, 0.32f), new Vector3(MathF.Cos(rad) * 30, 0, -MathF.Sin(rad) * 30), 6);
        }
    }

    public static void Pumpkin(Transform t)
    {
        // An even number of lobes lets the two oranges alternate all the way round. Each lobe is
        // 0.21 in radius but only 0.17 from the axis, so the lobes overlap in the middle and leave
        // no hole.
        for (var i = 0; i < 6; i++)
        {
            var rad = i * 60f * MathEx.Deg2Rad;
            Part(t, "Lobe", PrimitiveType.Sphere, i % 2 == 0 ? Palette.PumpkinOrange : Palette.CarrotOrange,
                new Vector3(MathF.Sin(rad) * 0.17f, 0.3f, MathF.Cos(rad) * 0.17f), new Vector3(0.42f, 0.55f, 0.42f), segments: 8);
        }
        Part(t, "Stem", PrimitiveType.Cylinder, Palette.LeafDark, new Vector3(0, 0.62f, 0), new Vector3(0.08f, 0.16f, 0.08f), new Vector3(0, 0, 12), 5);
    }

    public static void MilkCan(Transform t)
    {
        Part(t, "Can", PrimitiveType.Cylinder, Palette.Metal, new Vector3(0, 0.32f, 0), new Vector3(0.5f, 0.64f, 0.5f), segments: 10);
        // Starts at 0.64, just where the can ends. The neck begins at 0.80, inside this cone, and
        // is wide enough there to hide its tip.
        Part(t, "Shoulder", PrimitiveType.Cone, Palette.Metal, new Vector3(0, 0.74f, 0), new Vector3(0.5f, 0.2f, 0.5f), segments: 10);
        Part(t, "Neck", PrimitiveType.Cylinder, Palette.MetalDark, new Vector3(0, 0.86f, 0), new Vector3(0.24f, 0.12f, 0.24f), segments: 8);
        Part(t, "Band", PrimitiveType.Cylinder, Palette.Denim, new Vector3(0, 0.4f, 0), new Vector3(0.52f, 0.08f, 0.52f), segments: 10);
    }

    public static void Chicken(Transform t)
    {
        Part(t, "Body", PrimitiveType.Sphere, Palette.Wool, new Vector3(0, 0.38f, 0), new Vector3(0.5f, 0.46f, 0.62f), segments: 8);
        Part(t, "Tail", PrimitiveType.Cone, Palette.Wool, new Vector3(0, 0.55f, -0.3f), new Vector3(0.3f, 0.3f, 0.18f), new Vector3(-30, 0, 0), 5);
        Part(t, "Head", PrimitiveType.Sphere, Palette.Wool, new Vector3(0, 0.72f, 0.24f), new Vector3(0.28f), segments: 8);
        Part(t, "Comb", PrimitiveType.Box, Palette.Comb, new Vector3(0, 0.88f, 0.24f), new Vector3(0.06f, 0.12f, 0.18f));
        Part(t, "Wattle", PrimitiveType.Sphere, Palette.Comb, new Vector3(0, 0.62f, 0.36f), new Vector3(0.07f, 0.1f, 0.06f), segments: 5);
        // A pitch of 90 degrees turns the cone's tip from +Y to +Z. The beak starts at z = 0.35,
        // inside the head, whose front is at 0.38.
        Part(t, "Beak", PrimitiveType.Cone, Palette.Beak, new Vector3(0, 0.71f, 0.42f), new Vector3(0.1f, 0.14f, 0.1f), new Vector3(90, 0, 0), 4);
        Part(t, "EyeL", PrimitiveType.Sphere, Palette.Eye, new Vector3(-0.1f, 0.76f, 0.33f), new Vector3(0.05f), segments: 4);
        Part(t, "EyeR", PrimitiveType.Sphere, Palette.Eye, new Vector3(0.1f, 0.76f, 0.33f), new Vector3(0.05f), segments: 4);
        Leg(t, Palette.Beak, new Vector3(-0.1f, 0.2f, 0), 0.2f, 0.05f, 4);
        Leg(t, Palette.Beak, new Vector3(0.1f, 0.2f, 0), 0.2f, 0.05f, 4);
    }

    public static void Crate(Transform t)
    {
        const float s = 1.1f;
        Part(t, "Box", PrimitiveType.Box, Palette.WoodLight, new Vector3(0, s / 2, 0), new Vector3(s, s, s));
        // Dark frame edges on every side make it read as a crate rather than a block.
        for (var i = -1; i <= 1; i += 2)
        {
            // Each pass frames one level: i = -1 gives y = 0 and i = 1 gives y = 1.1, the bottom
            // and the top of the box. The extra 0.04 in length closes the corners where two edges
            // meet.
            Part(t, "EdgeX", PrimitiveType.Box, Palette.WoodDark, new Vector3(0, s / 2 + i * s / 2, s / 2), new Vector3(s + 0.04f, 0.1f, 0.06f));
            Part(t, "EdgeX", PrimitiveType.Box, Palette.WoodDark, new Vector3(0, s / 2 + i * s / 2, -s / 2), new Vector3(s + 0.04f, 0.1f, 0.06f));
            Part(t, "EdgeZ", PrimitiveType.Box, Palette.WoodDark, new Vector3(s / 2, s / 2 + i * s / 2, 0), new Vector3(0.06f, 0.1f, s + 0.04f));
            Part(t, "EdgeZ", PrimitiveType.Box, Palette.WoodDark, new Vector3(-s / 2, s / 2 + i * s / 2, 0), new Vector3(0.06f, 0.1f, s + 0.04f));
        }
        // Turned 45 degrees, a brace 1.43 long and 0.1 wide spans about 1.08, so it stays within
        // the 1.1 face. The 0.01 shift puts its front 0.005 ahead of the edges it crosses. Braces
        // are on the +Z and +X faces only.
        Part(t, "BraceF", PrimitiveType.Box, Palette.Wood, new Vector3(0, s / 2, s / 2 + 0.01f), new Vector3(0.1f, s * 1.3f, 0.05f), new Vector3(0, 0, 45));
        Part(t, "BraceS", PrimitiveType.Box, Palette.Wood, new Vector3(s / 2 + 0.01f, s / 2, 0), new Vector3(0.05f, s * 1.3f, 0.1f), new Vector3(45, 0, 0));
    }

    public static void HayBale(Transform t)
    {
        // The roll of 90 degrees lays the cylinder along X, so the middle size, 1.5, becomes its
        // length. Its centre is at 0.7, the radius, which rests it on the ground; change the two
        // together.
        Part(t, "Bale", PrimitiveType.Cylinder, Palette.Straw, new Vector3(0, 0.7f, 0), new Vector3(1.4f, 1.5f, 1.4f), new Vector3(0, 0, 90), 10);
        Part(t, "FaceL", PrimitiveType.Cylinder, Palette.StrawDark, new Vector3(-0.76f, 0.7f, 0), new Vector3(1.1f, 0.03f, 1.1f), new Vector3(0, 0, 90), 10);
        Part(t, "FaceR", PrimitiveType.Cylinder, Palette.StrawDark, new Vector3(0.76f, 0.7f, 0), new Vector3(1.1f, 0.03f, 1.1f), new Vector3(0, 0, 90), 10);
        // Wider than the bale by 0.03, so the band stands 0.015 proud of the straw all round.
        Part(t, "Twine", PrimitiveType.Cylinder, Palette.WoodDark, new Vector3(0.35f, 0.7f, 0), new Vector3(1.43f, 0.06f, 1.43f), new Vector3(0, 0, 90), 10);
        Part(t, "Twine", PrimitiveType.Cylinder, Palette.WoodDark, new Vector3(-0.35f, 0.7f, 0), new Vector3(1.43f, 0.06f, 1.43f), new Vector3(0, 0, 90), 10);
    }

    public static void Sheep(Transform t)
    {
        Part(t, "Fleece", PrimitiveType.Sphere, Palette.Wool, new Vector3(0, 0.85f, -0.05f), new Vector3(1.05f, 0.85f, 1.4f), segments: 8);
        for (var i = 0; i < 6; i++)
        {
            var rad = i * 60f * MathEx.Deg2Rad;
            // The puffs form an oval, 0.42 by 0.55, because the fleece is longer than it is wide.
            // The -0.05 centres the ring on the fleece, which sits that far back.
            Part(t, "Puff", PrimitiveType.Sphere, Palette.Wool, new Vector3(MathF.Sin(rad) * 0.42f, 1.1f, MathF.Cos(rad) * 0.55f - 0.05f), new Vector3(0.5f), segments: 6);
        }
        Part(t, "Head", PrimitiveType.Sphere, Palette.Black, new Vector3(0, 1f, 0.72f), new Vector3(0.42f, 0.45f, 0.5f), segments: 8);
        Part(t, "EarL", PrimitiveType.Sphere, Palette.Black, new Vector3(-0.26f, 1.08f, 0.66f), new Vector3(0.22f, 0.08f, 0.12f), segments: 5);
        Part(t, "EarR", PrimitiveType.Sphere, Palette.Black, new Vector3(0.26f, 1.08f, 0.66f), new Vector3(0.22f, 0.08f, 0.12f), segments: 5);
        Part(t, "EyeL", PrimitiveType.Sphere, Palette.EyeWhite, new Vector3(-0.12f, 1.08f, 0.92f), new Vector3(0.08f), segments: 4);
        Part(t, "EyeR", PrimitiveType.Sphere, Palette.EyeWhite, new Vector3(0.12f, 1.08f, 0.92f), new Vector3(0.08f), segments: 4);
        Legs4(t, Palette.Black, 0.3f, 0.45f, 0.5f, 0.13f);
    }

    public static void FencePiece(Transform t)
    {
        const float length = 3f;
        // Posts stand at x = -1.5, 0 and 1.5. The rails are 3.2 long and so end at 1.6, just past
        // the outer posts' faces at 1.59.
        for (var i = 0; i < 3; i++)
            Part(t, "Post", PrimitiveType.Box, Palette.WoodDark, new Vector3(-length / 2 + i * length / 2, 0.65f, 0), new Vector3(0.18f, 1.3f, 0.18f));
        Part(t, "RailHigh", PrimitiveType.Box, Palette.Trim, new Vector3(0, 1.05f, 0.1f), new Vector3(length + 0.2f, 0.16f, 0.08f));
        Part(t, "RailLow", PrimitiveType.Box, Palette.Trim, new Vector3(0, 0.55f, 0.1f), new Vector3(length + 0.2f, 0.16f, 0.08f));
    }

    public static void Scarecrow(Transform t)
    {
        Part(t, "Pole", PrimitiveType.Cylinder, Palette.WoodDark, new Vector3(0, 1.1f, 0), new Vector3(0.14f, 2.2f, 0.14f), segments: 6);
        Part(t, "Arms", PrimitiveType.Cylinder, Palette.Wood, new Vector3(0, 1.65f, 0), new Vector3(0.1f, 2.2f, 0.1f), new Vector3(0, 0, 90), 6);
        Part(t, "Shirt", PrimitiveType.Box, Palette.Shirt, new Vector3(0, 1.45f, 0), new Vector3(0.75f, 0.8f, 0.36f));
        Part(t, "SleeveL", PrimitiveType.Box, Palette.Shirt, new Vector3(-0.6f, 1.65f, 0), new Vector3(0.5f, 0.26f, 0.26f));
        Part(t, "SleeveR", PrimitiveType.Box, Palette.Shirt, new Vector3(0.6f, 1.65f, 0), new Vector3(0.5f, 0.26f, 0.26f));
        // Begins at x = -0.85, where the sleeve ends. The opposite rolls of 90 and -90 degrees
        // here and on StrawR point both tips outwards.
        Part(t, "StrawL", PrimitiveType.Cone, Palette.Straw, new Vector3(-1.0f, 1.65f, 0), new Vector3(0.2f, 0.3f, 0.2f), new Vector3(0, 0, 90), 5);
        Part(t, "StrawR", PrimitiveType.Cone, Palette.Straw, new Vector3(1.0f, 1.65f, 0), new Vector3(0.2f, 0.3f, 0.2f), new Vector3(0, 0, -90), 5);
        Part(t, "Trousers", PrimitiveType.Box, Palette.Denim, new Vector3(0, 0.92f, 0), new Vector3(0.7f, 0.34f, 0.34f));
        Part(t, "Head", PrimitiveType.Sphere, Palette.WoodLight, new Vector3(0, 2.1f, 0), new Vector3(0.5f), segments: 8);
        Part(t, "HatBrim", PrimitiveType.Cylinder, Palette.StrawDark, new Vector3(0, 2.3f, 0), new Vector3(0.95f, 0.04f, 0.95f), segments: 10);
        Part(t, "HatTop", PrimitiveType.Cone, Palette.Straw, new Vector3(0, 2.48f, 0), new Vector3(0.5f, 0.36f, 0.5f), segments: 8);
        Part(t, "EyeL", PrimitiveType.Box, Palette.Black, new Vector3(-0.1f, 2.14f, 0.24f), new Vector3(0.07f, 0.07f, 0.03f), new Vector3(0, 0, 45));
        Part(t, "EyeR", PrimitiveType.Box, Palette.Black, new Vector3(0.1f, 2.14f, 0.24f), new Vector3(0.07f, 0.07f, 0.03f), new Vector3(0, 0, 45));
    }

    public static void Cow(Transform t)
    {
        Part(t, "Body", PrimitiveType.Box, Palette.CowWhite, new Vector3(0, 1.15f, -0.1f), new Vector3(1.15f, 0.95f, 2.1f));
        // The body's side is at x = 0.575, and this thin plate spans 0.56 to 0.60: half buried,
        // half showing. The other spots work the same way, so resizing the body means moving them
        // too.
        Part(t, "SpotA", PrimitiveType.Box, Palette.Black, new Vector3(0.58f, 1.25f, -0.4f), new Vector3(0.04f, 0.5f, 0.7f));
        Part(t, "SpotB", PrimitiveType.Box, Palette.Black, new Vector3(-0.58f, 1.1f, 0.3f), new Vector3(0.04f, 0.45f, 0.6f));
        Part(t, "SpotC", PrimitiveType.Box, Palette.Black, new Vector3(0.1f, 1.63f, -0.7f), new Vector3(0.6f, 0.04f, 0.5f));
        Part(t, "Head", PrimitiveType.Box, Palette.CowWhite, new Vector3(0, 1.45f, 1.1f), new Vector3(0.7f, 0.62f, 0.62f));
        Part(t, "Muzzle", PrimitiveType.Box, Palette.PigSnout, new Vector3(0, 1.3f, 1.45f), new Vector3(0.64f, 0.34f, 0.2f));
        // A positive roll leans the tip towards -X, so the left horn takes 20 and the right one
        // -20 to spread apart.
        Part(t, "HornL", PrimitiveType.Cone, Palette.Trim, new Vector3(-0.3f, 1.85f, 1.05f), new Vector3(0.1f, 0.24f, 0.1f), new Vector3(0, 0, 20), 4);
        Part(t, "HornR", PrimitiveType.Cone, Palette.Trim, new Vector3(0.3f, 1.85f, 1.05f), new Vector3(0.1f, 0.24f, 0.1f), new Vector3(0, 0, -20), 4);
        Part(t, "EyeL", PrimitiveType.Sphere, Palette.Eye, new Vector3(-0.22f, 1.58f, 1.42f), new Vector3(0.09f), segments: 4);
        Part(t, "EyeR", PrimitiveType.Sphere, Palette.Eye, new Vector3(0.22f, 1.58f, 1.42f), new Vector3(0.09f), segments: 4);
        Part(t, "Udder", PrimitiveType.Sphere, Palette.PigSnout, new Vector3(0, 0.62f, -0.5f), new Vector3(0.4f, 0.24f, 0.4f), segments: 6);
        Legs4(t, Palette.CowWhite, 0.42f, 0.8f, 0.72f, 0.22f);
    }

    public static void Tree(Transform t)
    {
        // Ends at y = 2, above the bottom of the low crown at 1.6, so the top of the trunk is
        // hidden in the leaves.
        Part(t, "Trunk", PrimitiveType.Cylinder, Palette.WoodDark, new Vector3(0, 1f, 0), new Vector3(0.5f, 2f, 0.5f), segments: 7);
        Part(t, "CrownLow", PrimitiveType.Sphere, Palette.Leaf, new Vector3(0, 2.6f, 0), new Vector3(2.6f, 2f, 2.6f), segments: 8);
        Part(t, "CrownTop", PrimitiveType.Sphere, Palette.LeafDark, new Vector3(0.25f, 3.5f, -0.1f), new Vector3(1.8f, 1.5f, 1.8f), segments: 8);
        Part(t, "CrownSide", PrimitiveType.Sphere, Palette.GrassLight, new Vector3(-0.8f, 2.9f, 0.5f), new Vector3(1.2f, 1f, 1.2f), segments: 7);
        for (var i = 0; i < 4; i++)
        {
            var rad = (i * 90f + 30f) * MathEx.Deg2Rad;
            // Apples alternate between two heights: i % 2 is taken first, giving 2.4 for even i
            // and 2.9 for odd. For i = 1 the angle is 120 degrees and the height 2.9.
            Part(t, "Apple", PrimitiveType.Sphere, Palette.AppleRed, new Vector3(MathF.Sin(rad) * 1.15f, 2.4f + i % 2 * 0.5f, MathF.Cos(rad) * 1.15f), new Vector3(0.22f), segments: 5);
        }
    }

    public static void Tractor(Transform t)
    {
        Part(t, "Chassis", PrimitiveType.Box, Palette.BarnRed, new Vector3(0, 1.05f, 0.3f), new Vector3(1.4f, 0.7f, 2.8f));
        Part(t, "Hood", PrimitiveType.Box, Palette.BarnRed, new Vector3(0, 1.55f, 0.95f), new Vector3(1.1f, 0.5f, 1.4f));
        // Spans y from 1.125 to 1.675, covering the fronts of both the chassis and the hood, and
        // sits just ahead of the chassis front at z = 1.7.
        Part(t, "Grille", PrimitiveType.Box, Palette.MetalDark, new Vector3(0, 1.4f, 1.72f), new Vector3(0.9f, 0.55f, 0.06f));
        Part(t, "Cab", PrimitiveType.Box, Palette.BarnRedDark, new Vector3(0, 2.05f, -0.55f), new Vector3(1.5f, 1.5f, 1.2f));
        Part(t, "Window", PrimitiveType.Box, Palette.BoosterWhite, new Vector3(0, 2.25f, 0.06f), new Vector3(1.3f, 0.8f, 0.04f));
        Part(t, "Roof", PrimitiveType.Box, Palette.Trim, new Vector3(0, 2.85f, -0.55f), new Vector3(1.7f, 0.12f, 1.4f));
        Part(t, "Exhaust", PrimitiveType.Cylinder, Palette.Tyre, new Vector3(0.4f, 2.15f, 1.2f), new Vector3(0.12f, 0.9f, 0.12f), segments: 6);
        // The sign mirrors the wheels across the tractor's middle. Each wheel's height equals its
        // radius, 0.85 at the back and 0.5 at the front, so both sizes touch the ground; change
        // height and diameter together.
        foreach (var side in new[] { -1f, 1f })
        {
            Part(t, "WheelBack", PrimitiveType.Cylinder, Palette.Tyre, new Vector3(side * 0.9f, 0.85f, -0.6f), new Vector3(1.7f, 0.5f, 1.7f), new Vector3(0, 0, 90), 12);
            // Centred 0.01 beyond the tyre's outer face at 1.15, so the thin disc shows on the
            // outside only.
            Part(t, "HubBack", PrimitiveType.Cylinder, Palette.Straw, new Vector3(side * 1.16f, 0.85f, -0.6f), new Vector3(0.7f, 0.04f, 0.7f), new Vector3(0, 0, 90), 8);
            Part(t, "WheelFront", PrimitiveType.Cylinder, Palette.Tyre, new Vector3(side * 0.8f, 0.5f, 1.25f), new Vector3(1f, 0.35f, 1f), new Vector3(0, 0, 90), 10);
            Part(t, "HubFront", PrimitiveType.Cylinder, Palette.Straw, new Vector3(side * 0.98f, 0.5f, 1.25f), new Vector3(0.45f, 0.04f, 0.45f), new Vector3(0, 0, 90), 8);
        }
    }

    public static void Silo(Transform t)
    {
        Part(t, "Tower", PrimitiveType.Cylinder, Palette.Metal, new Vector3(0, 3.5f, 0), new Vector3(3.2f, 7f, 3.2f), segments: 12);
        for (var i = 1; i <= 3; i++)
            Part(t, "Hoop", PrimitiveType.Cylinder, Palette.MetalDark, new Vector3(0, i * 1.8f, 0), new Vector3(3.26f, 0.12f, 3.26f), segments: 12);
        // Centred on the top of the tower at y = 7, so the lower half is hidden inside and the
        // upper half makes a cap 1 unit high.
        Part(t, "Dome", PrimitiveType.Sphere, Palette.BarnRed, new Vector3(0, 7f, 0), new Vector3(3.2f, 2f, 3.2f), segments: 12);
        Part(t, "Ladder", PrimitiveType.Box, Palette.MetalDark, new Vector3(0, 3.5f, 1.65f), new Vector3(0.4f, 6.8f, 0.08f));
    }

    public static void Barn(Transform t)
    {
        // Wall width, depth and height; the gable, roof, loft and corner posts are derived from
        // them, while the door and its trim have fixed sizes.
        const float w = 6f, d = 7f, h = 4f;
        Part(t, "Walls", PrimitiveType.Box, Palette.BarnRed, new Vector3(0, h / 2, 0), new Vector3(w, h, d));
        // Roof of two slabs at 45 degrees over a square gable turned on its corner.
        Part(t, "Gable", PrimitiveType.Box, Palette.BarnRedDark, new Vector3(0, h, 0), new Vector3(w * 0.7071f, w * 0.7071f, d - 0.05f), new Vector3(0, 0, 45));
        // The slab is centred on the middle of the gable's slope, at x = -1.5 and y = 5.5. Moving
        // it 0.07 along both axes pushes it out by about 0.1, half its thickness, so it lies on
        // the gable. At 4.62 long against a slope of 4.24, it overhangs the eaves and meets its
        // twin at the ridge.
        Part(t, "RoofL", PrimitiveType.Box, Palette.Roof, new Vector3(-w / 4 - 0.07f, h + w / 4 + 0.07f, 0), new Vector3(w * 0.77f, 0.2f, d + 0.5f), new Vector3(0, 0, 45));
        Part(t, "RoofR", PrimitiveType.Box, Palette.Roof, new Vector3(w / 4 + 0.07f, h + w / 4 + 0.07f, 0), new Vector3(w * 0.77f, 0.2f, d + 0.5f), new Vector3(0, 0, -45));
        Part(t, "Door", PrimitiveType.Box, Palette.BarnRedDark, new Vector3(0, 1.4f, d / 2 + 0.03f), new Vector3(2.4f, 2.8f, 0.06f));
        Part(t, "DoorTrim", PrimitiveType.Box, Palette.Trim, new Vector3(0, 1.4f, d / 2 + 0.07f), new Vector3(0.18f, 2.8f, 0.04f));
        // At 40 degrees the bar spans about 2.37 by 2.78, just inside the 2.4 by 2.8 door. Door,
        // middle trim and cross each reach a little further forward than the last, so the cross
        // stays visible.
        Part(t, "CrossA", PrimitiveType.Box, Palette.Trim, new Vector3(0, 1.4f, d / 2 + 0.08f), new Vector3(0.16f, 3.5f, 0.04f), new Vector3(0, 0, 40));
        Part(t, "CrossB", PrimitiveType.Box, Palette.Trim, new Vector3(0, 1.4f, d / 2 + 0.08f), new Vector3(0.16f, 3.5f, 0.04f), new Vector3(0, 0, -40));
        Part(t, "Loft", PrimitiveType.Box, Palette.Trim, new Vector3(0, h + 0.4f, d / 2 + 0.04f), new Vector3(1f, 0.9f, 0.06f));
        Part(t, "Corner", PrimitiveType.Box, Palette.Trim, new Vector3(w / 2, h / 2, d / 2), new Vector3(0.2f, h, 0.2f));
        Part(t, "Corner", PrimitiveType.Box, Palette.Trim, new Vector3(-w / 2, h / 2, d / 2), new Vector3(0.2f, h, 0.2f));
    }

    public static void Windmill(Transform t)
    {
        Part(t, "Tower", PrimitiveType.Cylinder, Palette.WoodLight, new Vector3(0, 3.5f, 0), new Vector3(3.6f, 7f, 3.6f), segments: 8);
        Part(t, "Cap", PrimitiveType.Cone, Palette.Roof, new Vector3(0, 7.9f, 0), new Vector3(3.8f, 1.8f, 3.8f), segments: 8);
        Part(t, "Door", PrimitiveType.Box, Palette.WoodDark, new Vector3(0, 0.9f, 1.8f), new Vector3(1f, 1.8f, 0.1f));
        // Hub and sails hang from one node, so turning it turns them together. At z = 2.05 the
        // sails pass in front of the cap, whose radius is 1.9.
        var hub = Node(t, "Sails", new Vector3(0, 6.2f, 2.05f));
        Part(hub.Transform, "Hub", PrimitiveType.Cylinder, Palette.WoodDark, Vector3.Zero, new Vector3(0.5f, 0.4f, 0.5f), new Vector3(90, 0, 0), 6);
        // Part turns a sail about its own centre, so its position is then set to the offset of
        // 2.6, half its length, turned by the same angle. That keeps one end at the hub: for i =
        // 0, at 15 degrees, the centre lands near (-0.67, 2.51). Both angle expressions must stay
        // the same.
        for (var i = 0; i < 4; i++)
            Part(hub.Transform, "Sail", PrimitiveType.Box, Palette.Trim, Vector3.Zero, new Vector3(0.8f, 5.2f, 0.06f), new Vector3(0, 0, i * 90 + 15))
                .Transform.LocalPosition = Vector3.Transform(new Vector3(0, 2.6f, 0), MathEx.FromEuler(0, 0, i * 90 + 15));
    }

    public static void Coin(Transform t)
    {
        // The first child spins.
        var spin = Node(t, "Spin", new Vector3(0, 0.55f, 0));
        var gold = new Material(Palette.Gold) { Emission = 0.35f };
        // Tipped 90 degrees about X, the coin stands upright with its flat sides towards +Z and
        // -Z.
        Part(spin.Transform, "Disc", PrimitiveType.Cylinder, gold, Vector3.Zero, new Vector3(0.6f, 0.1f, 0.6f), new Vector3(90, 0, 0), 12);
        // Smaller across but thicker than the disc, 0.12 against 0.1, so this one part shows 0.01
        // proud on both sides.
        Part(spin.Transform, "Face", PrimitiveType.Cylinder, Palette.GoldDark, Vector3.Zero, new Vector3(0.4f, 0.12f, 0.4f), new Vector3(90, 0, 0), 10);
    }

    /// <summary>
    /// Farm colours, in a form that fits the Action&lt;Transform&gt; that a food's Build expects.
    /// </summary>
    public static void Booster(Transform t) => Booster(t, Palette.BoosterBlue, Palette.BoosterWhite);

    /// <summary>A glowing gem spinning over a pad; each biome dresses it in its own colours.</summary>
    public static void Booster(Transform t, Color gem, Color pad)
    {
        // The first child spins.
        var spin = Node(t, "Spin", new Vector3(0, 0.7f, 0));
        var glow = new Material(gem) { Emission = 0.4f };
        Part(spin.Transform, "Gem", PrimitiveType.Sphere, glow, Vector3.Zero, new Vector3(0.75f), segments: 6);
        // The bars are 0.95 long against a gem 0.75 across, so their ends stick out 0.1 on each
        // side. They stay white whatever colours are passed in.
        Part(spin.Transform, "Star", PrimitiveType.Box, Palette.BoosterWhite, Vector3.Zero, new Vector3(0.95f, 0.22f, 0.22f));
        Part(spin.Transform, "Star", PrimitiveType.Box, Palette.BoosterWhite, Vector3.Zero, new Vector3(0.22f, 0.95f, 0.22f));
        // Added after the spin node, and it has to stay after it, or the pad would become the
        // first child.
        Part(t, "Pad", PrimitiveType.Cylinder, pad, new Vector3(0, 0.03f, 0), new Vector3(0.9f, 0.05f, 0.9f), segments: 10);
        // Wider than the pad but lower, topping out at 0.035 against 0.055, so it shows only as a
        // ring in the gem's colour.
        Part(t, "Rim", PrimitiveType.Cylinder, gem, new Vector3(0, 0.02f, 0), new Vector3(1.05f, 0.03f, 1.05f), segments: 10);
    }

}

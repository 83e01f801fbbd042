/*
 * Builds low-poly plants, rocks, animals and garden beds by hanging coloured primitives under a
 * transform the caller supplies. Each public method stands alone and returns nothing: it adds
 * children through ModelBuilder's Part and Node, while the animals finish with Legs4 or Leg, whose
 * hip pivots are named "Leg". Offsets are local, with y = 0 as the ground and the animals' heads
 * towards +Z. Nothing already under the transform is removed, so a second call on the same one
 * stacks a second model there. Variation comes from the current engine's random generator, so the
 * builders that use it need a current engine.
 */
using System.Numerics;
using Gobblehog.Engine;
using static Gobblehog.Content.ModelBuilder;
using P = Gobblehog.Content.FoodPalette;

namespace Gobblehog.Content;

/// <summary>Plants, rocks, animals and beds shared by the green biomes, the beach and the snow.</summary>
public static class NatureModels
{
    /// <summary>
    /// Looked up on each use instead of being stored, so it follows whichever engine is current.
    /// Every draw advances that generator, so adding or reordering draws changes the results of
    /// later ones.
    /// </summary>
    private static Random Rng => GameEngine.Current.Random;
    /// <summary>
    /// Stretches a draw from 0..1 to -1..1 and scales it, giving an offset centred on zero. With
    /// range 0.45, a draw of 0.75 becomes (1.5 - 1) * 0.45 = 0.225, and a draw of 0.5 gives 0.
    /// </summary>
    private static float Jitter(float range) => ((float)Rng.NextDouble() * 2f - 1f) * range;

    public static void Bush(Transform t)
    {
        Part(t, "Bush", PrimitiveType.Sphere, Palette.Leaf, new Vector3(0, 0.45f, 0), new Vector3(1.2f, 0.9f, 1.2f), segments: 8);
        Part(t, "Bush", PrimitiveType.Sphere, Palette.LeafDark, new Vector3(0.35f, 0.6f, -0.2f), new Vector3(0.7f), segments: 6);
        // Each berry draws its own colour, so one bush can mix them. Only x and y are jittered; z
        // stays at 0.45, which keeps the berries on the +Z side instead of lost inside the leaves.
        for (var i = 0; i < 3; i++)
            Part(t, "Berry", PrimitiveType.Sphere, Palette.FlowerPetals[Rng.Next(Palette.FlowerPetals.Length)],
                new Vector3(Jitter(0.45f), 0.75f + Jitter(0.1f), 0.45f), new Vector3(0.14f), segments: 4);
    }

    public static void RoundTree(Transform t)
    {
        // A cylinder is centred on its position, so half of 2.4 puts the foot at y = 0. The top at
        // 2.4 runs into the crown, whose underside is at 3.2 - 1.3 = 1.9, and so no gap shows.
        Part(t, "Trunk", PrimitiveType.Cylinder, Palette.WoodDark, new Vector3(0, 1.2f, 0), new Vector3(0.5f, 2.4f, 0.5f), segments: 6);
        Part(t, "Crown", PrimitiveType.Sphere, Palette.Leaf, new Vector3(0, 3.2f, 0), new Vector3(3f, 2.6f, 3f), segments: 8);
        Part(t, "Crown", PrimitiveType.Sphere, Palette.GrassLight, new Vector3(-0.6f, 3.8f, 0.5f), new Vector3(1.6f, 1.3f, 1.6f), segments: 6);
    }

    public static void BigOak(Transform t)
    {
        Part(t, "Trunk", PrimitiveType.Cylinder, Palette.WoodDark, new Vector3(0, 1.8f, 0), new Vector3(1.1f, 3.6f, 1.1f), segments: 7);
        // The main crown reaches down to 5 - 2.25 = 2.75, well below the trunk's top at 3.6. The
        // two lighter crowns sit off centre on opposite sides to break up the round outline. Move
        // the three together if the trunk's height changes.
        Part(t, "Crown", PrimitiveType.Sphere, Palette.LeafDark, new Vector3(0, 5f, 0), new Vector3(6.5f, 4.5f, 6.5f), segments: 10);
        Part(t, "Crown", PrimitiveType.Sphere, Palette.Leaf, new Vector3(1.4f, 5.8f, 1f), new Vector3(3.6f, 3f, 3.6f), segments: 8);
        Part(t, "Crown", PrimitiveType.Sphere, Palette.GrassLight, new Vector3(-1.6f, 6.2f, -0.8f), new Vector3(3f, 2.4f, 3f), segments: 8);
    }

    public static void Pine(Transform t, Color needles, Color? snow)
    {
        Part(t, "Trunk", PrimitiveType.Cylinder, Palette.WoodDark, new Vector3(0, 0.5f, 0), new Vector3(0.45f, 1f, 0.45f), segments: 6);
        for (var i = 0; i < 3; i++)
        {
            // Tiers narrow as they rise: widths 2.8, 2.05 and 1.3. Their centres are 1.05 apart
            // while each cone is 1.7 high, so neighbours overlap by 0.65 and the trunk stays
            // hidden between them.
            var w = 2.8f - i * 0.75f;
            Part(t, "Tier", PrimitiveType.Cone, needles, new Vector3(0, 1.6f + i * 1.05f, 0), new Vector3(w, 1.7f, w), segments: 8);
            // A null snow colour leaves the tree bare. The cap shares its tier's tip: 2.05 + 0.4
            // and 1.6 + 0.85 both give 2.45. At the cap's lower edge the tier is 0.8 / 1.7 = 0.47
            // of its full width, so the factor 0.55 keeps the snow just outside the needles.
            if (snow is { } s) Part(t, "Snow", PrimitiveType.Cone, s, new Vector3(0, 2.05f + i * 1.05f, 0), new Vector3(w * 0.55f, 0.8f, w * 0.55f), segments: 8);
        }
    }

    public static void Palm(Transform t)
    {
        // Five stacked pieces make a leaning trunk. Each one moves 0.12 along x and 0.95 up, a
        // slope of about 7 degrees, which the -7 tilt matches; change the step and the tilt
        // together. Pieces are 1 long, so the joints overlap slightly.
        for (var i = 0; i < 5; i++)
            Part(t, "Trunk", PrimitiveType.Cylinder, i % 2 == 0 ? P.PalmTrunk : Palette.WoodLight, new Vector3(i * 0.12f, 0.5f + i * 0.95f, 0),
                new Vector3(0.5f - i * 0.04f, 1f, 0.5f - i * 0.04f), new Vector3(0, 0, -7), 6);
        var top = new Vector3(0.6f, 5f, 0);
        for (var i = 0; i < 6; i++)
        {
            var yaw = i * 60f;
            // The pivot carries the yaw, so the same leaf offset along its local Z fans out in six
            // directions, 60 degrees apart. The leaf's own 25 degree pitch then makes the outer
            // end droop.
            var frond = Node(t, "Frond", top, new Vector3(0, yaw, 0)).Transform;
            Part(frond, "Leaf", PrimitiveType.Box, i % 2 == 0 ? P.Palm : Palette.LeafDark, new Vector3(0, -0.3f, 1.2f), new Vector3(0.7f, 0.06f, 2.6f), new Vector3(25, 0, 0));
        }
        // A step of 2.1 radians is about 120 degrees, which spreads the three coconuts almost
        // evenly on a circle of radius 0.3 just under the crown.
        for (var i = 0; i < 3; i++)
            Part(t, "Coconut", PrimitiveType.Sphere, Palette.WoodDark, top + new Vector3(MathF.Sin(i * 2.1f) * 0.3f, -0.3f, MathF.Cos(i * 2.1f) * 0.3f), new Vector3(0.3f), segments: 5);
    }

    public static void Rock(Transform t)
    {
        // The random yaw, up to 40 degrees either way, varies the outline between rocks. The
        // smaller stone is not jittered, so it keeps its place beside the large one.
        Part(t, "Rock", PrimitiveType.Sphere, P.Stone, new Vector3(0, 0.35f, 0), new Vector3(1.2f, 0.7f, 1f), new Vector3(0, Jitter(40), 8), 6);
        Part(t, "Rock", PrimitiveType.Sphere, P.ConcreteDark, new Vector3(0.45f, 0.25f, 0.3f), new Vector3(0.6f, 0.45f, 0.5f), segments: 5);
    }

    public static void Mushroom(Transform t)
    {
        Part(t, "Stem", PrimitiveType.Cylinder, P.Icing, new Vector3(0, 0.12f, 0), new Vector3(0.12f, 0.24f, 0.12f), segments: 5);
        // The cap spans y 0.17 to 0.35 and so swallows the top of the stem at 0.24. The dot's
        // centre at 0.34 lets it poke out of the cap's upper surface.
        Part(t, "Cap", PrimitiveType.Sphere, P.SignRed, new Vector3(0, 0.26f, 0), new Vector3(0.34f, 0.18f, 0.34f), segments: 8);
        Part(t, "Dot", PrimitiveType.Sphere, P.Icing, new Vector3(0.06f, 0.34f, 0.05f), new Vector3(0.07f), segments: 4);
    }

    public static void Reed(Transform t)
    {
        for (var i = 0; i < 4; i++)
        {
            // Position and height are drawn once per reed and kept in locals, because the stalk
            // and its head must share them.
            var x = Jitter(0.2f);
            var z = Jitter(0.2f);
            // Heights fall between 0.85 and 1.35. The stalk is centred at h / 2 to stand on the
            // ground: for h = 1.2 its centre is at 0.6 and the head goes at 1.2.
            var h = 1.1f + Jitter(0.25f);
            Part(t, "Stalk", PrimitiveType.Cylinder, Palette.Leaf, new Vector3(x, h / 2, z), new Vector3(0.05f, h, 0.05f), new Vector3(Jitter(8), 0, Jitter(8)), 4);
            Part(t, "Head", PrimitiveType.Capsule, Palette.WoodDark, new Vector3(x, h, z), new Vector3(0.1f, 0.3f, 0.1f), segments: 5);
        }
    }

    public static void FlowerBed(Transform t)
    {
        // One cell of a bed: a low box of earth with a row of flowers; cells lie side by side.
        Part(t, "Earth", PrimitiveType.Box, Palette.DirtDark, new Vector3(0, 0.15f, 0), new Vector3(1.5f, 0.3f, 1.5f));
        // Wider than the earth (1.6 against 1.5) but lower (top at 0.2 against 0.3), so it shows
        // as a border around the soil. Its 1.6 also equals the footprint given to "FlowerBed" in
        // ParkFoods; keep the two equal so that neighbouring cells meet.
        Part(t, "Rim", PrimitiveType.Box, Palette.WoodLight, new Vector3(0, 0.1f, 0), new Vector3(1.6f, 0.2f, 1.6f));
        // Drawn once, outside the loop, so the four blooms of a cell match while the next cell may
        // get another colour.
        var petal = Palette.FlowerPetals[Rng.Next(Palette.FlowerPetals.Length)];
        for (var i = 0; i < 4; i++)
        {
            // Lays the four flowers out two by two: the remainder picks x and the integer division
            // picks z. For i = 1 that is (0.4, -0.4), and for i = 2 it is (-0.4, 0.4).
            var p = new Vector3(-0.4f + (i % 2) * 0.8f, 0.5f, -0.4f + (i / 2) * 0.8f);
            Part(t, "Leaves", PrimitiveType.Sphere, Palette.Leaf, p - new Vector3(0, 0.12f, 0), new Vector3(0.45f, 0.3f, 0.45f), segments: 6);
            Part(t, "Bloom", PrimitiveType.Sphere, petal, p + new Vector3(0, 0.06f, 0), new Vector3(0.3f, 0.2f, 0.3f), segments: 6);
        }
    }

    public static void VegetableBed(Transform t)
    {
        Part(t, "Earth", PrimitiveType.Box, Palette.DirtDark, new Vector3(0, 0.12f, 0), new Vector3(1.5f, 0.24f, 1.5f));
        for (var i = 0; i < 3; i++)
        {
            // Rows at -0.45, 0 and 0.45, each with a cabbage on the left and a carrot on the
            // right.
            var z = -0.45f + i * 0.45f;
            Part(t, "Cabbage", PrimitiveType.Sphere, Palette.CabbageGreen, new Vector3(-0.35f, 0.36f, z), new Vector3(0.36f, 0.3f, 0.36f), segments: 6);
            Part(t, "CarrotTop", PrimitiveType.Cone, Palette.Leaf, new Vector3(0.35f, 0.42f, z), new Vector3(0.2f, 0.36f, 0.2f), segments: 4);
            // Only a thin disc is needed, as the rest of a carrot would be underground. It spans
            // 0.22 to 0.28 and so just breaks the earth's surface at 0.24.
            Part(t, "Carrot", PrimitiveType.Cylinder, Palette.CarrotOrange, new Vector3(0.35f, 0.25f, z), new Vector3(0.14f, 0.06f, 0.14f), segments: 5);
        }
    }

    public static void Horse(Transform t)
    {
        var coat = Color.Hex("#8A5A33");
        Part(t, "Body", PrimitiveType.Box, coat, new Vector3(0, 1.45f, 0), new Vector3(0.9f, 0.9f, 2.1f));
        Part(t, "Neck", PrimitiveType.Box, coat, new Vector3(0, 2f, 1f), new Vector3(0.5f, 1.1f, 0.5f), new Vector3(30, 0, 0));
        Part(t, "Head", PrimitiveType.Box, coat, new Vector3(0, 2.45f, 1.45f), new Vector3(0.42f, 0.42f, 0.8f), new Vector3(20, 0, 0));
        // Uses the neck's 30 degree tilt so that it lies along the back of it. The blaze likewise
        // repeats the head's 20 degrees; change each pair together.
        Part(t, "Mane", PrimitiveType.Box, Palette.Black, new Vector3(0, 2.25f, 0.9f), new Vector3(0.12f, 0.9f, 0.3f), new Vector3(30, 0, 0));
        Part(t, "Tail", PrimitiveType.Box, Palette.Black, new Vector3(0, 1.3f, -1.15f), new Vector3(0.16f, 0.9f, 0.16f), new Vector3(-25, 0, 0));
        Part(t, "Blaze", PrimitiveType.Box, P.Icing, new Vector3(0, 2.5f, 1.82f), new Vector3(0.14f, 0.3f, 0.05f), new Vector3(20, 0, 0));
        // The hip height doubles as the leg length, so the feet land on y = 0. Here 1 is also the
        // underside of the body (1.45 - 0.45), which is why the legs join without a gap.
        Legs4(t, coat, 0.32f, 1f, 0.8f, 0.2f);
    }

    public static void Goat(Transform t)
    {
        Part(t, "Body", PrimitiveType.Box, Palette.Wool, new Vector3(0, 0.75f, 0), new Vector3(0.55f, 0.5f, 1f));
        Part(t, "Head", PrimitiveType.Box, Palette.Wool, new Vector3(0, 1.1f, 0.55f), new Vector3(0.32f, 0.34f, 0.42f));
        // The 180 degree turn points the cone downwards.
        Part(t, "Beard", PrimitiveType.Cone, Palette.Dust, new Vector3(0, 0.86f, 0.7f), new Vector3(0.1f, 0.2f, 0.1f), new Vector3(180, 0, 0), 4);
        Part(t, "HornL", PrimitiveType.Cone, Palette.WoodDark, new Vector3(-0.1f, 1.36f, 0.45f), new Vector3(0.08f, 0.25f, 0.08f), new Vector3(-30, 0, 0), 4);
        Part(t, "HornR", PrimitiveType.Cone, Palette.WoodDark, new Vector3(0.1f, 1.36f, 0.45f), new Vector3(0.08f, 0.25f, 0.08f), new Vector3(-30, 0, 0), 4);
        Legs4(t, Palette.Dust, 0.18f, 0.5f, 0.35f, 0.1f);
    }

    public static void Duck(Transform t)
    {
        Part(t, "Body", PrimitiveType.Sphere, Palette.Wool, new Vector3(0, 0.22f, 0), new Vector3(0.34f, 0.28f, 0.46f), segments: 8);
        Part(t, "Head", PrimitiveType.Sphere, Palette.Leaf, new Vector3(0, 0.45f, 0.18f), new Vector3(0.2f), segments: 6);
        Part(t, "Bill", PrimitiveType.Box, Palette.Beak, new Vector3(0, 0.43f, 0.32f), new Vector3(0.1f, 0.04f, 0.12f));
        // Two single legs instead of Legs4. Hip height and length are both 0.1, which puts the
        // feet on the ground; change them together.
        Leg(t, Palette.Beak, new Vector3(-0.07f, 0.1f, 0), 0.1f, 0.04f, 4);
        Leg(t, Palette.Beak, new Vector3(0.07f, 0.1f, 0), 0.1f, 0.04f, 4);
    }

    public static void Dog(Transform t)
    {
        var coat = Color.Hex("#C9936B");
        Part(t, "Body", PrimitiveType.Box, coat, new Vector3(0, 0.5f, 0), new Vector3(0.4f, 0.36f, 0.8f));
        Part(t, "Head", PrimitiveType.Box, coat, new Vector3(0, 0.78f, 0.45f), new Vector3(0.32f, 0.3f, 0.34f));
        Part(t, "Snout", PrimitiveType.Box, Palette.Dust, new Vector3(0, 0.72f, 0.66f), new Vector3(0.18f, 0.14f, 0.14f));
        Part(t, "Nose", PrimitiveType.Box, Palette.Black, new Vector3(0, 0.76f, 0.74f), new Vector3(0.08f, 0.06f, 0.04f));
        Part(t, "EarL", PrimitiveType.Box, Palette.WoodDark, new Vector3(-0.17f, 0.84f, 0.42f), new Vector3(0.06f, 0.22f, 0.14f));
        Part(t, "EarR", PrimitiveType.Box, Palette.WoodDark, new Vector3(0.17f, 0.84f, 0.42f), new Vector3(0.06f, 0.22f, 0.14f));
        Part(t, "Tail", PrimitiveType.Box, coat, new Vector3(0, 0.68f, -0.45f), new Vector3(0.06f, 0.06f, 0.28f), new Vector3(-40, 0, 0));
        // The hips at 0.34 lie slightly inside the body, whose underside is at 0.5 - 0.18 = 0.32.
        Legs4(t, coat, 0.13f, 0.34f, 0.28f, 0.09f);
    }

    public static void Reindeer(Transform t)
    {
        var coat = Color.Hex("#9C6B43");
        Part(t, "Body", PrimitiveType.Box, coat, new Vector3(0, 1.2f, 0), new Vector3(0.75f, 0.7f, 1.6f));
        Part(t, "Neck", PrimitiveType.Box, coat, new Vector3(0, 1.65f, 0.75f), new Vector3(0.4f, 0.8f, 0.4f), new Vector3(25, 0, 0));
        Part(t, "Head", PrimitiveType.Box, coat, new Vector3(0, 2f, 1.05f), new Vector3(0.36f, 0.36f, 0.6f));
        // Gets a material of its own because it sets Emission. Part's colour overload uses a
        // material shared by colour, where a glow would spread to other parts in the same red,
        // such as the collar.
        Part(t, "Nose", PrimitiveType.Sphere, new Material(P.XmasRed) { Emission = 0.5f }, new Vector3(0, 1.98f, 1.38f), new Vector3(0.16f), segments: 6);
        foreach (var side in new[] { -1f, 1f })
        {
            // Multiplying both x and the roll by side mirrors the antlers, and the minus sign
            // leans each tip outwards: on the right, a roll of -25 tips the top towards +x.
            Part(t, "Antler", PrimitiveType.Box, Palette.WoodLight, new Vector3(side * 0.22f, 2.4f, 0.95f), new Vector3(0.07f, 0.6f, 0.07f), new Vector3(0, 0, -side * 25));
            Part(t, "Tine", PrimitiveType.Box, Palette.WoodLight, new Vector3(side * 0.32f, 2.55f, 1.05f), new Vector3(0.06f, 0.3f, 0.06f), new Vector3(40, 0, -side * 10));
        }
        Part(t, "Collar", PrimitiveType.Box, P.XmasRed, new Vector3(0, 1.45f, 0.62f), new Vector3(0.46f, 0.12f, 0.2f));
        Legs4(t, coat, 0.26f, 0.85f, 0.6f, 0.16f);
    }

    public static void Seagull(Transform t)
    {
        Part(t, "Body", PrimitiveType.Sphere, P.Icing, new Vector3(0, 0.28f, 0), new Vector3(0.3f, 0.26f, 0.5f), segments: 8);
        Part(t, "Wings", PrimitiveType.Box, Palette.Metal, new Vector3(0, 0.34f, -0.04f), new Vector3(0.5f, 0.05f, 0.3f));
        Part(t, "Head", PrimitiveType.Sphere, P.Icing, new Vector3(0, 0.46f, 0.2f), new Vector3(0.18f), segments: 6);
        // Cones point up by default, so 90 degrees about X aims the tip forwards along +Z.
        Part(t, "Beak", PrimitiveType.Cone, Palette.Beak, new Vector3(0, 0.45f, 0.33f), new Vector3(0.06f, 0.12f, 0.06f), new Vector3(90, 0, 0), 4);
        Leg(t, Palette.Beak, new Vector3(-0.06f, 0.15f, 0), 0.15f, 0.03f, 4);
        Leg(t, Palette.Beak, new Vector3(0.06f, 0.15f, 0), 0.15f, 0.03f, 4);
    }

    public static void Crab(Transform t)
    {
        Part(t, "Shell", PrimitiveType.Sphere, P.Coral, new Vector3(0, 0.15f, 0), new Vector3(0.46f, 0.2f, 0.36f), segments: 8);
        // One pass per side, with side flipping the sign of x, so the claws and eyes stay
        // symmetrical when an offset is edited.
        foreach (var side in new[] { -1f, 1f })
        {
            Part(t, "Claw", PrimitiveType.Sphere, P.Coral, new Vector3(side * 0.3f, 0.16f, 0.2f), new Vector3(0.16f, 0.1f, 0.12f), segments: 5);
            Part(t, "Eye", PrimitiveType.Sphere, Palette.Eye, new Vector3(side * 0.08f, 0.3f, 0.15f), new Vector3(0.06f), segments: 4);
        }
        Leg(t, P.Coral, new Vector3(-0.2f, 0.1f, 0), 0.1f, 0.04f, 3);
        Leg(t, P.Coral, new Vector3(0.2f, 0.1f, 0), 0.1f, 0.04f, 3);
    }

    public static void Penguin(Transform t)
    {
        Part(t, "Body", PrimitiveType.Sphere, Palette.Black, new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.8f, 0.45f), segments: 8);
        // Shifted 0.1 forwards so that white shows only in front: it reaches z = 0.25 against the
        // body's 0.225, while its back at -0.05 stays buried in the black.
        Part(t, "Belly", PrimitiveType.Sphere, P.Icing, new Vector3(0, 0.42f, 0.1f), new Vector3(0.36f, 0.62f, 0.3f), segments: 8);
        Part(t, "Beak", PrimitiveType.Cone, Palette.Beak, new Vector3(0, 0.7f, 0.26f), new Vector3(0.08f, 0.14f, 0.08f), new Vector3(90, 0, 0), 4);
        Part(t, "Scarf", PrimitiveType.Box, P.XmasRed, new Vector3(0, 0.66f, 0), new Vector3(0.44f, 0.08f, 0.4f));
        // The legs are wider than they are long (0.1 against 0.06), so they read as stubby feet.
        Leg(t, Palette.Beak, new Vector3(-0.1f, 0.06f, 0.05f), 0.06f, 0.1f, 4);
        Leg(t, Palette.Beak, new Vector3(0.1f, 0.06f, 0.05f), 0.06f, 0.1f, 4);
    }
}

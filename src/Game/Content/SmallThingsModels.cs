/*
 * Builds small props from coloured primitives, one static method per prop, each adding its pieces
 * as children of the transform it is given. Pieces are placed relative to that transform, with y =
 * 0 as the ground, so a piece's centre is usually half its height up. Pick and Rng draw colours
 * and sizes from the engine's shared random generator, so adding, removing or reordering a draw
 * shifts the results of later draws from it. The class keeps no state of its own. GiantTree reuses
 * XmasTree, which in turn decorates a pine from NatureModels.
 */
using System.Numerics;
using Gobblehog.Engine;
using static Gobblehog.Content.ModelBuilder;
using P = Gobblehog.Content.FoodPalette;

namespace Gobblehog.Content;

/// <summary>The small things of the park, beach, suburb and Christmas: the first bites of a new pig.</summary>
public static class SmallThingsModels
{
    /// <summary>
    /// Looked up on each use instead of being cached, so a draw comes from whichever engine is
    /// current at that moment.
    /// </summary>
    private static Random Rng => GameEngine.Current.Random;
    /// <summary>
    /// Next(n) gives 0 to n - 1, so each entry is equally likely. An empty array throws, because
    /// Next(0) yields 0 and there is no such entry.
    /// </summary>
    private static Color Pick(Color[] colors) => colors[Rng.Next(colors.Length)];

    // ---- park ----

    public static void Ball(Transform t)
    {
        var c = Pick(P.Stripes);
        Part(t, "Ball", PrimitiveType.Sphere, c, new Vector3(0, 0.25f, 0), new Vector3(0.5f), segments: 8);
        // The band is 0.52 across against the ball's 0.5, so it stands 0.01 proud at the widest
        // point instead of vanishing inside. The roll of 90 degrees lays its axis along X.
        Part(t, "Band", PrimitiveType.Cylinder, P.Icing, new Vector3(0, 0.25f, 0), new Vector3(0.52f, 0.1f, 0.52f), new Vector3(0, 0, 90), 8);
    }

    public static void IceCreamCone(Transform t)
    {
        // Turned upside down, the cone has its tip at y = 0 and its wide end at 0.36. The scoop
        // reaches down to 0.28 and so sits sunk in it.
        Part(t, "Cone", PrimitiveType.Cone, Palette.WoodLight, new Vector3(0, 0.18f, 0), new Vector3(0.22f, 0.36f, 0.22f), new Vector3(180, 0, 0), 6);
        Part(t, "Scoop", PrimitiveType.Sphere, Pick(new[] { P.Candy, P.Mint, P.Icing }), new Vector3(0, 0.42f, 0), new Vector3(0.28f), segments: 6);
    }

    public static void Picnic(Transform t)
    {
        Part(t, "Blanket", PrimitiveType.Box, P.SignRed, new Vector3(0, 0.02f, 0), new Vector3(1.6f, 0.04f, 1.6f));
        // The three cloth layers end at heights 0.04, 0.05 and 0.055. Equal heights would make the
        // surfaces flicker where the checks cross; the extra 0.02 in length does the same job at
        // the blanket's edges.
        Part(t, "Check", PrimitiveType.Box, P.Icing, new Vector3(0, 0.03f, 0), new Vector3(1.62f, 0.04f, 0.4f));
        Part(t, "Check", PrimitiveType.Box, P.Icing, new Vector3(0, 0.035f, 0), new Vector3(0.4f, 0.04f, 1.62f));
        Part(t, "Basket", PrimitiveType.Box, Palette.WoodLight, new Vector3(0.3f, 0.25f, 0.2f), new Vector3(0.6f, 0.4f, 0.4f));
        // A thin disc stood on edge. The part that rises above the basket's top at 0.45 forms the
        // arch of the handle.
        Part(t, "Handle", PrimitiveType.Cylinder, Palette.WoodDark, new Vector3(0.3f, 0.48f, 0.2f), new Vector3(0.5f, 0.04f, 0.5f), new Vector3(0, 90, 90), 8);
        Part(t, "Apple", PrimitiveType.Sphere, Palette.AppleRed, new Vector3(-0.4f, 0.12f, -0.3f), new Vector3(0.2f), segments: 5);
    }

    public static void Pram(Transform t)
    {
        // Drawn once and used for both cot and hood so that they match.
        var c = Pick(new[] { P.SignBlue, P.Candy, P.BinGreen });
        Part(t, "Cot", PrimitiveType.Box, c, new Vector3(0, 0.75f, 0), new Vector3(0.6f, 0.45f, 1f));
        Part(t, "Hood", PrimitiveType.Sphere, c, new Vector3(0, 0.95f, -0.25f), new Vector3(0.62f, 0.6f, 0.6f), segments: 8);
        Part(t, "Handle", PrimitiveType.Box, P.Iron, new Vector3(0, 1.1f, 0.65f), new Vector3(0.5f, 0.06f, 0.06f));
        Part(t, "Bar", PrimitiveType.Box, P.Iron, new Vector3(0, 0.9f, 0.55f), new Vector3(0.04f, 0.4f, 0.04f), new Vector3(-20, 0, 0));
        // The nested loops give the four corners. A wheel 0.36 across with its centre at 0.18 just
        // touches the ground.
        foreach (var x in new[] { -0.28f, 0.28f })
            foreach (var z in new[] { -0.35f, 0.35f })
                Part(t, "Wheel", PrimitiveType.Cylinder, Palette.Tyre, new Vector3(x, 0.18f, z), new Vector3(0.36f, 0.06f, 0.36f), new Vector3(0, 0, 90), 8);
    }

    // ---- beach ----

    public static void Shell(Transform t)
    {
        Part(t, "Shell", PrimitiveType.Cone, Pick(new[] { P.Shell, P.ShellPink, P.Icing }), new Vector3(0, 0.08f, 0), new Vector3(0.32f, 0.16f, 0.28f), segments: 6);
        Part(t, "Lip", PrimitiveType.Box, P.ShellPink, new Vector3(0, 0.03f, 0.12f), new Vector3(0.3f, 0.04f, 0.06f));
    }

    public static void Starfish(Transform t)
    {
        // Drawn before the loop, so all five arms share one colour.
        var c = Pick(new[] { P.Coral, Palette.Gold, Palette.PumpkinOrange });
        for (var i = 0; i < 5; i++)
        {
            // Each arm gets its own turned node, so the ray inside can use the same local offset
            // every time. Five steps of 72 degrees close the circle.
            var arm = Node(t, "Arm", new Vector3(0, 0.04f, 0), new Vector3(0, i * 72f, 0)).Transform;
            // The 90 degree pitch lays the cone's 0.3 length along the arm's Z; centred at 0.15,
            // it runs from the middle out to 0.3.
            Part(arm, "Ray", PrimitiveType.Cone, c, new Vector3(0, 0, 0.15f), new Vector3(0.14f, 0.3f, 0.06f), new Vector3(90, 0, 0), 4);
        }
    }

    public static void Bucket(Transform t)
    {
        var c = Pick(P.Stripes);
        // An inverted cone: the narrow end is on the ground and the open rim at 0.44.
        Part(t, "Pail", PrimitiveType.Cone, c, new Vector3(0, 0.22f, 0), new Vector3(0.5f, 0.44f, 0.5f), new Vector3(180, 0, 0), 8);
        // The sand's top, at 0.445, shows just above the rim, and its width of 0.44 keeps it
        // inside the pail's 0.5.
        Part(t, "Sand", PrimitiveType.Cylinder, P.Sand, new Vector3(0, 0.43f, 0), new Vector3(0.44f, 0.03f, 0.44f), segments: 8);
        // A second, separate draw, so the spade may or may not match the pail.
        Part(t, "Spade", PrimitiveType.Box, Pick(P.Stripes), new Vector3(0.35f, 0.05f, 0), new Vector3(0.12f, 0.04f, 0.5f), new Vector3(0, 30, 0));
    }

    public static void Towel(Transform t)
    {
        var c = Pick(P.Stripes);
        Part(t, "Towel", PrimitiveType.Box, c, new Vector3(0, 0.02f, 0), new Vector3(0.9f, 0.04f, 1.8f));
        // Stepping by 2 visits only -1 and 1, which puts one stripe at each end, at z -0.5 and
        // 0.5.
        for (var i = -1; i <= 1; i += 2)
            Part(t, "Stripe", PrimitiveType.Box, P.Icing, new Vector3(0, 0.025f, i * 0.5f), new Vector3(0.92f, 0.04f, 0.18f));
        Part(t, "Flipflop", PrimitiveType.Box, Pick(P.Stripes), new Vector3(0.6f, 0.03f, -0.6f), new Vector3(0.12f, 0.04f, 0.28f));
    }

    public static void Umbrella(Transform t)
    {
        Part(t, "Pole", PrimitiveType.Cylinder, P.Icing, new Vector3(0, 1.1f, 0), new Vector3(0.07f, 2.2f, 0.07f), segments: 4);
        var a = Pick(P.Stripes);
        // The panel count has to stay even for the colours to alternate all the way round: panel 7
        // is Icing and meets panel 0 in the drawn colour.
        for (var i = 0; i < 8; i++)
        {
            var panel = Node(t, "Panel", new Vector3(0, 2.2f, 0), new Vector3(0, i * 45f, 0)).Transform;
            // The pitch of 18 degrees lets the outer edge droop. That edge is about 1.1 from the
            // pole, where a 45 degree slice is about 0.91 wide, so panels of 0.9 nearly meet there
            // and overlap further in.
            Part(panel, "Cloth", PrimitiveType.Box, i % 2 == 0 ? a : P.Icing, new Vector3(0, -0.2f, 0.55f), new Vector3(0.9f, 0.04f, 1.15f), new Vector3(18, 0, 0));
        }
        Part(t, "Tip", PrimitiveType.Sphere, a, new Vector3(0, 2.28f, 0), new Vector3(0.14f), segments: 4);
    }

    public static void DeckChair(Transform t)
    {
        var c = Pick(P.Stripes);
        Part(t, "Seat", PrimitiveType.Box, c, new Vector3(0, 0.35f, 0.2f), new Vector3(0.7f, 0.04f, 0.9f), new Vector3(-8, 0, 0));
        Part(t, "Back", PrimitiveType.Box, c, new Vector3(0, 0.7f, -0.4f), new Vector3(0.7f, 0.04f, 0.9f), new Vector3(-55, 0, 0));
        // Each side's frame covers x 0.345 to 0.395 and so just laps the edge of the cloth, which
        // ends at 0.35.
        foreach (var x in new[] { -0.37f, 0.37f })
        {
            Part(t, "Frame", PrimitiveType.Box, Palette.WoodLight, new Vector3(x, 0.35f, 0.1f), new Vector3(0.05f, 0.05f, 1.3f), new Vector3(-15, 0, 0));
            Part(t, "Leg", PrimitiveType.Box, Palette.WoodLight, new Vector3(x, 0.4f, -0.4f), new Vector3(0.05f, 0.8f, 0.05f), new Vector3(30, 0, 0));
        }
    }

    public static void Surfboard(Transform t)
    {
        var c = Pick(P.Stripes);
        // The size is given before rotation: the pitch of 90 degrees turns the Y size into length
        // along Z and the Z size of 0.14 into thickness.
        Part(t, "Board", PrimitiveType.Capsule, c, new Vector3(0, 0.08f, 0), new Vector3(0.55f, 1.1f, 0.14f), new Vector3(90, 0, 0), 8);
        // Centred on the board's top surface, 0.08 + 0.07 = 0.15, so half of the stripe's
        // thickness shows.
        Part(t, "Stripe", PrimitiveType.Box, P.Icing, new Vector3(0, 0.15f, 0), new Vector3(0.1f, 0.02f, 1.8f));
    }

    public static void IceCreamStand(Transform t)
    {
        Part(t, "Cart", PrimitiveType.Box, P.IceCream, new Vector3(0, 0.8f, 0), new Vector3(1.8f, 1f, 1f));
        // The lid spans 1.3 to 1.4 and so starts exactly where the cart's box ends.
        Part(t, "Lid", PrimitiveType.Box, P.Mint, new Vector3(0, 1.35f, 0), new Vector3(1.9f, 0.1f, 1.1f));
        Part(t, "Pole", PrimitiveType.Cylinder, P.Icing, new Vector3(0, 2f, 0), new Vector3(0.06f, 1.3f, 0.06f), segments: 4);
        Part(t, "Shade", PrimitiveType.Cone, P.Candy, new Vector3(0, 2.8f, 0), new Vector3(2.4f, 0.6f, 2.4f), segments: 8);
        // These wheels are pitched about X, not rolled about Z as on the pram, so they face the
        // front of the cart.
        foreach (var x in new[] { -0.7f, 0.7f })
            Part(t, "Wheel", PrimitiveType.Cylinder, Palette.Tyre, new Vector3(x, 0.3f, 0.55f), new Vector3(0.6f, 0.08f, 0.6f), new Vector3(90, 0, 0), 8);
        Part(t, "Cone", PrimitiveType.Cone, Palette.WoodLight, new Vector3(0, 1.7f, 0.4f), new Vector3(0.3f, 0.5f, 0.3f), new Vector3(180, 0, 0), 6);
        Part(t, "Scoop", PrimitiveType.Sphere, P.Candy, new Vector3(0, 2f, 0.4f), new Vector3(0.36f), segments: 6);
    }

    // ---- suburb ----

    public static void Gnome(Transform t)
    {
        Part(t, "Body", PrimitiveType.Cone, P.SignBlue, new Vector3(0, 0.2f, 0), new Vector3(0.3f, 0.4f, 0.3f), segments: 6);
        // Upside down, the cone has its wide end level with the middle of the face at 0.48 and its
        // tip at 0.24.
        Part(t, "Beard", PrimitiveType.Cone, P.Icing, new Vector3(0, 0.36f, 0.06f), new Vector3(0.22f, 0.24f, 0.14f), new Vector3(180, 0, 0), 5);
        // A fixed entry instead of Pick, so a gnome uses no random draw; Skins must have at least
        // one colour.
        Part(t, "Face", PrimitiveType.Sphere, P.Skins[0], new Vector3(0, 0.48f, 0.02f), new Vector3(0.16f), segments: 6);
        Part(t, "Hat", PrimitiveType.Cone, P.SignRed, new Vector3(0, 0.66f, 0), new Vector3(0.22f, 0.32f, 0.22f), segments: 6);
    }

    public static void Flamingo(Transform t)
    {
        Part(t, "Body", PrimitiveType.Sphere, P.Candy, new Vector3(0, 0.9f, 0), new Vector3(0.34f, 0.3f, 0.56f), segments: 8);
        Part(t, "Neck", PrimitiveType.Cylinder, P.Candy, new Vector3(0, 1.2f, 0.22f), new Vector3(0.07f, 0.5f, 0.07f), new Vector3(15, 0, 0), 4);
        Part(t, "Head", PrimitiveType.Sphere, P.Candy, new Vector3(0, 1.48f, 0.3f), new Vector3(0.14f), segments: 6);
        // A pitch of 90 degrees would point the beak straight ahead; 110 tips it 20 degrees
        // downward.
        Part(t, "Beak", PrimitiveType.Cone, Palette.Black, new Vector3(0, 1.44f, 0.42f), new Vector3(0.05f, 0.14f, 0.05f), new Vector3(110, 0, 0), 4);
        // The leg reaches 0.76 and the body starts at 0.75, so the two overlap slightly and leave
        // no gap.
        Part(t, "Leg", PrimitiveType.Cylinder, P.Iron, new Vector3(0, 0.38f, 0), new Vector3(0.03f, 0.76f, 0.03f), segments: 3);
    }

    public static void LawnMower(Transform t)
    {
        Part(t, "Deck", PrimitiveType.Box, P.SignRed, new Vector3(0, 0.3f, 0), new Vector3(0.7f, 0.3f, 0.8f));
        Part(t, "Engine", PrimitiveType.Cylinder, P.Iron, new Vector3(0, 0.55f, 0), new Vector3(0.34f, 0.24f, 0.34f), segments: 8);
        Part(t, "Handle", PrimitiveType.Box, P.Iron, new Vector3(0, 0.8f, -0.6f), new Vector3(0.5f, 0.05f, 0.05f));
        // Leaning back by 40 degrees, the bar's upper end comes to about y 0.81, z -0.63, right at
        // the handle. Moving one means adjusting the other.
        Part(t, "Bar", PrimitiveType.Box, P.Iron, new Vector3(0, 0.6f, -0.45f), new Vector3(0.04f, 0.55f, 0.04f), new Vector3(-40, 0, 0));
        foreach (var x in new[] { -0.36f, 0.36f })
            foreach (var z in new[] { -0.3f, 0.3f })
                Part(t, "Wheel", PrimitiveType.Cylinder, Palette.Tyre, new Vector3(x, 0.12f, z), new Vector3(0.24f, 0.06f, 0.24f), new Vector3(0, 0, 90), 6);
    }

    public static void Barbecue(Transform t)
    {
        Part(t, "Kettle", PrimitiveType.Sphere, P.Iron, new Vector3(0, 0.85f, 0), new Vector3(0.7f, 0.5f, 0.7f), segments: 8);
        Part(t, "Grill", PrimitiveType.Cylinder, Palette.Metal, new Vector3(0, 0.95f, 0), new Vector3(0.66f, 0.03f, 0.66f), segments: 8);
        // Sausages lie at x -0.15, 0 and 0.15. With a radius of 0.035 and centres at 1, they rest
        // on the grill's top at 0.965.
        for (var i = 0; i < 3; i++)
            Part(t, "Sausage", PrimitiveType.Capsule, Palette.BarnRedDark, new Vector3(-0.15f + i * 0.15f, 1f, 0), new Vector3(0.07f, 0.2f, 0.07f), new Vector3(90, 0, 0), 5);
        for (var i = 0; i < 3; i++)
        {
            // Three legs, 120 degrees apart on a circle of 0.22; leg 1 stands at about x 0.19, z
            // -0.11. Their tops at 0.7 end inside the kettle.
            var a = i * 120f * MathEx.Deg2Rad;
            Part(t, "Leg", PrimitiveType.Cylinder, P.Iron, new Vector3(MathF.Sin(a) * 0.22f, 0.35f, MathF.Cos(a) * 0.22f), new Vector3(0.05f, 0.7f, 0.05f), segments: 3);
        }
    }

    public static void PicketFence(Transform t)
    {
        // One segment of a white picket fence, 2.4 long; pens are built of these.
        const float length = 2.4f;
        for (var i = 0; i < 6; i++)
        {
            // Pickets stand at -1.0, -0.6 and so on up to 1.0. The margin of 0.2 is half the
            // spacing, so segments set 2.4 apart keep an even rhythm: the next one's first picket
            // is at 1.4, 0.4 further on.
            var x = -length / 2 + 0.2f + i * 0.4f;
            Part(t, "Picket", PrimitiveType.Box, P.Icing, new Vector3(x, 0.5f, 0), new Vector3(0.14f, 1f, 0.06f));
            // A small box turned by 45 degrees, so that one corner sticks up as the picket's
            // point.
            Part(t, "Point", PrimitiveType.Box, P.Icing, new Vector3(x, 1.02f, 0), new Vector3(0.1f, 0.1f, 0.06f), new Vector3(0, 0, 45));
        }
        Part(t, "Rail", PrimitiveType.Box, P.Icing, new Vector3(0, 0.7f, -0.05f), new Vector3(length, 0.1f, 0.05f));
        Part(t, "Rail", PrimitiveType.Box, P.Icing, new Vector3(0, 0.3f, -0.05f), new Vector3(length, 0.1f, 0.05f));
    }

    public static void Trampoline(Transform t)
    {
        Part(t, "Frame", PrimitiveType.Cylinder, P.SignBlue, new Vector3(0, 0.7f, 0), new Vector3(3.2f, 0.12f, 3.2f), segments: 12);
        Part(t, "Mat", PrimitiveType.Cylinder, P.Iron, new Vector3(0, 0.72f, 0), new Vector3(2.8f, 0.12f, 2.8f), segments: 12);
        for (var i = 0; i < 4; i++)
        {
            // The extra 45 degrees puts the legs on the diagonals: leg 0 is at about x 1.03, z
            // 1.03, inside the frame's radius of 1.6.
            var a = (i * 90f + 45f) * MathEx.Deg2Rad;
            Part(t, "Leg", PrimitiveType.Box, Palette.Metal, new Vector3(MathF.Sin(a) * 1.45f, 0.35f, MathF.Cos(a) * 1.45f), new Vector3(0.08f, 0.7f, 0.08f));
        }
    }

    public static void PaddlingPool(Transform t)
    {
        Part(t, "Ring", PrimitiveType.Cylinder, P.SignBlue, new Vector3(0, 0.25f, 0), new Vector3(3f, 0.5f, 3f), segments: 12);
        Part(t, "Water", PrimitiveType.Cylinder, P.Water, new Vector3(0, 0.46f, 0), new Vector3(2.7f, 0.06f, 2.7f), segments: 12);
        // The duck's underside is at 0.42, below the rim at 0.5, so it looks afloat.
        Part(t, "Duck", PrimitiveType.Sphere, Palette.Gold, new Vector3(0.5f, 0.55f, 0.3f), new Vector3(0.26f), segments: 6);
    }

    // ---- Christmas ----

    public static void Present(Transform t)
    {
        var c = Pick(P.Presents);
        // The gift with colour 3 gets a red ribbon and the others gold. Presents needs at least
        // four entries, and reordering them changes which gift gets the red one.
        var ribbon = c == P.Presents[3] ? P.XmasRed : Palette.Gold;
        // The edge length falls between 0.35 and just under 0.5. The pieces below are derived from
        // it: for 0.4 the box is centred at 0.2 and the ribbons are 0.42 long, standing out 0.01
        // on each side.
        var s = 0.35f + (float)Rng.NextDouble() * 0.15f;
        Part(t, "Box", PrimitiveType.Box, c, new Vector3(0, s / 2, 0), new Vector3(s));
        Part(t, "Ribbon", PrimitiveType.Box, ribbon, new Vector3(0, s / 2, 0), new Vector3(s + 0.02f, s + 0.02f, 0.08f));
        Part(t, "Ribbon", PrimitiveType.Box, ribbon, new Vector3(0, s / 2, 0), new Vector3(0.08f, s + 0.02f, s + 0.02f));
        Part(t, "Bow", PrimitiveType.Sphere, ribbon, new Vector3(0, s + 0.05f, 0), new Vector3(0.2f, 0.1f, 0.2f), segments: 5);
    }

    public static void CandyCane(Transform t)
    {
        // Pieces 0.3 high are centred at 0.15, 0.45, 0.75 and 1.05, so they stack without gaps up
        // to 1.2, where the hook begins.
        for (var i = 0; i < 4; i++)
            Part(t, "Stick", PrimitiveType.Cylinder, i % 2 == 0 ? P.Icing : P.Candy, new Vector3(0, 0.15f + i * 0.3f, 0), new Vector3(0.14f, 0.3f, 0.14f), segments: 6);
        Part(t, "Hook", PrimitiveType.Cylinder, P.Candy, new Vector3(0, 1.3f, 0.13f), new Vector3(0.14f, 0.3f, 0.14f), new Vector3(90, 0, 0), 6);
        Part(t, "Tip", PrimitiveType.Cylinder, P.Icing, new Vector3(0, 1.2f, 0.28f), new Vector3(0.14f, 0.2f, 0.14f), segments: 6);
    }

    public static void Snowman(Transform t)
    {
        Part(t, "Base", PrimitiveType.Sphere, P.Snow, new Vector3(0, 0.5f, 0), new Vector3(1f), segments: 10);
        // The balls sink into each other so that they look packed: the base ends at 1.0 while this
        // one starts at 0.89, and the head starts at 1.55 below this one's top at 1.61.
        Part(t, "Middle", PrimitiveType.Sphere, P.Snow, new Vector3(0, 1.25f, 0), new Vector3(0.72f), segments: 10);
        Part(t, "Head", PrimitiveType.Sphere, P.Snow, new Vector3(0, 1.8f, 0), new Vector3(0.5f), segments: 8);
        Part(t, "Nose", PrimitiveType.Cone, Palette.CarrotOrange, new Vector3(0, 1.8f, 0.32f), new Vector3(0.08f, 0.3f, 0.08f), new Vector3(90, 0, 0), 4);
        Part(t, "Scarf", PrimitiveType.Cylinder, P.XmasRed, new Vector3(0, 1.55f, 0), new Vector3(0.5f, 0.1f, 0.5f), segments: 8);
        Part(t, "Brim", PrimitiveType.Cylinder, Palette.Black, new Vector3(0, 2.03f, 0), new Vector3(0.5f, 0.04f, 0.5f), segments: 8);
        Part(t, "Hat", PrimitiveType.Cylinder, Palette.Black, new Vector3(0, 2.2f, 0), new Vector3(0.34f, 0.34f, 0.34f), segments: 8);
        foreach (var x in new[] { -0.1f, 0.1f })
            Part(t, "Eye", PrimitiveType.Sphere, Palette.Black, new Vector3(x, 1.88f, 0.22f), new Vector3(0.06f), segments: 4);
        // The sign drives both the offset and the roll, which makes the arms mirror images that
        // slope down and outward.
        foreach (var side in new[] { -1f, 1f })
            Part(t, "Arm", PrimitiveType.Cylinder, Palette.WoodDark, new Vector3(side * 0.55f, 1.35f, 0), new Vector3(0.05f, 0.6f, 0.05f), new Vector3(0, 0, side * 60), 3);
    }

    public static void Stocking(Transform t)
    {
        Part(t, "Leg", PrimitiveType.Box, P.XmasRed, new Vector3(0, 0.35f, 0), new Vector3(0.3f, 0.5f, 0.2f));
        Part(t, "Foot", PrimitiveType.Box, P.XmasRed, new Vector3(0, 0.1f, 0.12f), new Vector3(0.3f, 0.2f, 0.42f));
        // Slightly wider and deeper than the leg, and overlapping its top from 0.58 to 0.6, so the
        // cuff wraps it.
        Part(t, "Cuff", PrimitiveType.Box, P.Icing, new Vector3(0, 0.64f, 0), new Vector3(0.34f, 0.12f, 0.24f));
    }

    public static void Gingerbread(Transform t)
    {
        // The figure is laid out upright in this node's own space and then tipped by -80 degrees,
        // so it lies almost flat with its front, where the buttons are, facing up.
        var body = Node(t, "Cookie", new Vector3(0, 0.05f, 0), new Vector3(-80, 0, 0)).Transform;
        Part(body, "Head", PrimitiveType.Cylinder, P.Gingerbread, new Vector3(0, 0.3f, 0), new Vector3(0.24f, 0.06f, 0.24f), new Vector3(90, 0, 0), 8);
        Part(body, "Body", PrimitiveType.Box, P.Gingerbread, new Vector3(0, 0.05f, 0), new Vector3(0.2f, 0.3f, 0.06f));
        Part(body, "Arms", PrimitiveType.Box, P.Gingerbread, new Vector3(0, 0.12f, 0), new Vector3(0.46f, 0.09f, 0.06f));
        // The roll follows from the offset: 0.07 * 150 = 10.5 degrees, with the opposite sign on
        // the other side, so the feet splay outward.
        foreach (var x in new[] { -0.07f, 0.07f })
            Part(body, "Leg", PrimitiveType.Box, P.Gingerbread, new Vector3(x, -0.15f, 0), new Vector3(0.09f, 0.2f, 0.06f), new Vector3(0, 0, x * 150));
        Part(body, "Buttons", PrimitiveType.Box, P.Icing, new Vector3(0, 0.05f, 0.035f), new Vector3(0.04f, 0.2f, 0.01f));
    }

    public static void XmasTree(Transform t)
    {
        NatureModels.Pine(t, P.Pine, null);
        for (var i = 0; i < 8; i++)
        {
            // Steps of 137 degrees scatter the baubles around the tree. Two that share a height
            // are four steps apart, 548 degrees or 188 after a full turn, so they hang on nearly
            // opposite sides.
            var a = i * 137f * MathEx.Deg2Rad;
            // Four tiers, from 1.3 to 3.55 high, with the radius shrinking from 1.25 to 0.35 to
            // follow the tree's taper.
            var y = 1.3f + (i % 4) * 0.75f;
            var r = 1.25f - (i % 4) * 0.3f;
            Part(t, "Bauble", PrimitiveType.Sphere, new Material(Pick(P.Baubles)) { Emission = 0.3f }, new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r), new Vector3(0.26f), segments: 5);
        }
        Part(t, "Star", PrimitiveType.Box, new Material(Palette.Gold) { Emission = 0.6f }, new Vector3(0, 4.45f, 0), new Vector3(0.4f, 0.4f, 0.12f), new Vector3(0, 0, 45));
        // Takes the first three present colours in order, without a random draw, and sets the
        // boxes in a row in front at x -0.7, 0 and 0.7.
        for (var i = 0; i < 3; i++)
            Part(t, "Present", PrimitiveType.Box, P.Presents[i], new Vector3(-0.7f + i * 0.7f, 0.2f, 1.2f), new Vector3(0.4f));
    }

    public static void GiantTree(Transform t)
    {
        // The scale goes on an inner node, so the transform passed in keeps its own. Everything
        // grows with it: the star's centre moves from 4.45 to about 11.6 and the presents from 0.4
        // to 1.04.
        var tree = Node(t, "Tree", Vector3.Zero).Transform;
        tree.LocalScale = new Vector3(2.6f);
        XmasTree(tree);
    }

    public static void XmasFence(Transform t)
    {
        // One segment of a rustic fence with snow on its rails, 3 long.
        const float length = 3f;
        for (var i = 0; i < 2; i++)
        {
            // Posts stand at -1.4 and 1.4. Being 0.2 wide, they end flush with the segment's ends
            // at -1.5 and 1.5.
            var x = -length / 2 + 0.1f + i * (length - 0.2f);
            Part(t, "Post", PrimitiveType.Box, Palette.WoodDark, new Vector3(x, 0.65f, 0), new Vector3(0.2f, 1.3f, 0.2f));
            Part(t, "Cap", PrimitiveType.Box, P.Snow, new Vector3(x, 1.33f, 0), new Vector3(0.26f, 0.08f, 0.26f));
        }
        foreach (var y in new[] { 0.5f, 1f })
        {
            Part(t, "Rail", PrimitiveType.Box, Palette.Wood, new Vector3(0, y, 0.1f), new Vector3(length, 0.14f, 0.1f));
            // The rail's top is at y + 0.07 and the snow starts at y + 0.065, so it sinks in
            // slightly and leaves no gap.
            Part(t, "Snow", PrimitiveType.Box, P.Snow, new Vector3(0, y + 0.09f, 0.1f), new Vector3(length, 0.05f, 0.12f));
        }
    }

    public static void Lantern(Transform t)
    {
        Part(t, "Post", PrimitiveType.Cylinder, P.Iron, new Vector3(0, 1f, 0), new Vector3(0.1f, 2f, 0.1f), segments: 5);
        Part(t, "Box", PrimitiveType.Box, new Material(P.LampYellow) { Emission = 0.6f }, new Vector3(0, 2.2f, 0), new Vector3(0.36f, 0.44f, 0.36f));
        // The roof's base is at 2.42, exactly the top of the lamp box. Its four segments match
        // those of the snow cone above, so their sides line up.
        Part(t, "Roof", PrimitiveType.Cone, P.Iron, new Vector3(0, 2.55f, 0), new Vector3(0.5f, 0.26f, 0.5f), segments: 4);
        Part(t, "Snow", PrimitiveType.Cone, P.Snow, new Vector3(0, 2.64f, 0), new Vector3(0.4f, 0.14f, 0.4f), segments: 4);
        Part(t, "Wreath", PrimitiveType.Cylinder, P.XmasGreen, new Vector3(0, 1.5f, 0.08f), new Vector3(0.4f, 0.06f, 0.4f), new Vector3(90, 0, 0), 8);
    }
}

/*
 * Builds each structure by hanging primitive parts on the transform the caller passes in; nothing
 * is returned. A part is placed by its centre and sized by its full extents, so one of height h
 * standing on the ground sits at h / 2. Block makes walls with windows, Gable puts a pitched roof
 * on walls and Door adds a door on the +z side, while the rest is laid out by hand. Many heights
 * are literals worked out from the part below, so a change low down has to be carried upwards.
 * Some models draw colours from the engine's shared random generator, so two builds can differ.
 */
using System.Numerics;
using Gobblehog.Engine;
using static Gobblehog.Content.ModelBuilder;
using P = Gobblehog.Content.FoodPalette;

namespace Gobblehog.Content;

/// <summary>
/// Buildings and other big structures, origin on the ground at their centre. Window rows are one band per floor
/// wrapped round the block and cut into panes by wall-coloured piers, so a tower costs a few dozen boxes.
/// </summary>
public static class BuildingModels
{
    /// <summary>
    /// Read from the current engine at each use and not cached, so an engine must be current when a
    /// model with random colours is built. Each draw also advances the sequence that other users of
    /// the generator see.
    /// </summary>
    private static Random Rng => GameEngine.Current.Random;

    /// <summary>A block of <paramref name="floors"/> floors with a window band on each and piers between panes.</summary>
    public static void Block(Transform t, float w, float d, float floorHeight, int floors, Color wall, Color glass, float paneWidth = 1.4f, float baseY = 0f)
    {
        var h = floorHeight * floors;
        Part(t, "Walls", PrimitiveType.Box, wall, new Vector3(0, baseY + h / 2, 0), new Vector3(w, h, d));
        // The band is centred at 0.55 of the floor and is 0.45 of it high, so it covers 0.325 to
        // 0.775: on a floor of 2.6 that is 0.845 to 2.015 above the floor's base. It is 0.04 wider
        // than the walls, so the glass stands 0.02 proud on all four sides instead of being buried
        // in them.
        for (var f = 0; f < floors; f++)
            Part(t, "Windows", PrimitiveType.Box, glass, new Vector3(0, baseY + floorHeight * (f + 0.55f), 0),
                new Vector3(w + 0.04f, floorHeight * 0.45f, d + 0.04f));
        // The pane count is cut down to a whole number, so panes come out at least as wide as
        // asked when more than one fits: 7.5 / 1.9 gives 3 panes of 2.5. The paneWidth must be
        // above zero.
        var nx = Math.Max(1, (int)(w / paneWidth));
        // Starts at 1 because piers stand only between panes, not at the corners; a single pane
        // gets none. For w = 5 and 3 panes they land at x = -0.833 and 0.833. Each pier runs right
        // through the block and so serves the front and the back at once. It stands 0.04 proud of
        // the walls against the glass's 0.02, which is what cuts the band.
        for (var i = 1; i < nx; i++)
            Part(t, "Pier", PrimitiveType.Box, wall, new Vector3(-w / 2 + i * w / nx, baseY + h / 2, 0), new Vector3(0.22f, h, d + 0.08f));
        var nz = Math.Max(1, (int)(d / paneWidth));
        // The same division for the two side faces, with the piers running along x.
        for (var i = 1; i < nz; i++)
            Part(t, "Pier", PrimitiveType.Box, wall, new Vector3(0, baseY + h / 2, -d / 2 + i * d / nz), new Vector3(w + 0.08f, h, 0.22f));
    }

    /// <summary>
    /// Here z is the wall's front face, usually half the depth. The door's front ends up at z +
    /// 0.07, ahead of the 0.04 by which Block's piers stand out, so a pier in the middle of the
    /// wall does not cut through it. It always starts at ground level.
    /// </summary>
    private static void Door(Transform t, float z, Color color, float width = 1.1f) =>
        Part(t, "Door", PrimitiveType.Box, color, new Vector3(0, 1.05f, z + 0.03f), new Vector3(width, 2.1f, 0.08f));

    /// <summary>
    /// Puts a pitched roof with 45 degree slopes on walls whose top is at wallHeight; the ridge of
    /// the gable lies w / 2 above that. The wallHeight should be at least w / 2 above the underside
    /// of the walls, because the lower half of the turned box hangs down inside them.
    /// </summary>
    private static void Gable(Transform t, float w, float d, float wallHeight, Color roof, Color gable)
    {
        // A square of side w * 0.7071 has a diagonal of w, so turned by 45 degrees its side
        // corners meet the wall tops exactly. For w = 5.6 and wallHeight = 3 the top corner is at
        // 5.8 and the hidden one at 0.2. The depth is 0.05 less than the walls' so that the
        // overlapping end faces do not share a plane and flicker.
        Part(t, "Gable", PrimitiveType.Box, gable, new Vector3(0, wallHeight, 0), new Vector3(w * 0.7071f, w * 0.7071f, d - 0.05f), new Vector3(0, 0, 45));
        // The slab is centred on the middle of the slope, then moved out by 0.07 on both axes,
        // about 0.099 along the normal. That is just over half its thickness of 0.16, so it rests
        // on the gable without sinking in. Its length of 0.77 w against a slope of 0.7071 w gives
        // the eaves, and d + 0.4 an overhang of 0.2 at front and back.
        Part(t, "RoofL", PrimitiveType.Box, roof, new Vector3(-w / 4 - 0.07f, wallHeight + w / 4 + 0.07f, 0), new Vector3(w * 0.77f, 0.16f, d + 0.4f), new Vector3(0, 0, 45));
        Part(t, "RoofR", PrimitiveType.Box, roof, new Vector3(w / 4 + 0.07f, wallHeight + w / 4 + 0.07f, 0), new Vector3(w * 0.77f, 0.16f, d + 0.4f), new Vector3(0, 0, -45));
    }

    // ---- city ----

    public static void Shop(Transform t)
    {
        // The bound passed to Next is the number of colours in the array and has to change with
        // it; too large a bound would index past the end.
        var wall = new[] { P.PlasterBlue, P.PlasterMint, P.PlasterPink, P.Plaster }[Rng.Next(4)];
        Block(t, 5f, 4.6f, 2.6f, 2, wall, P.Glass);
        Door(t, 2.3f, Palette.WoodDark);
        Part(t, "Awning", PrimitiveType.Box, P.Stripes[Rng.Next(P.Stripes.Length)], new Vector3(0, 2.5f, 2.75f), new Vector3(4.6f, 0.1f, 1.1f), new Vector3(-18, 0, 0));
        Part(t, "Sign", PrimitiveType.Box, P.Icing, new Vector3(0, 3.1f, 2.35f), new Vector3(2.8f, 0.5f, 0.08f));
        // Two floors of 2.6 end at 5.2, which is where the underside of the parapet lies.
        Part(t, "Parapet", PrimitiveType.Box, P.ConcreteDark, new Vector3(0, 5.3f, 0), new Vector3(5.2f, 0.2f, 4.8f));
    }

    public static void Cafe(Transform t)
    {
        Block(t, 5.4f, 4.4f, 2.8f, 2, Color.Hex("#E8C79A"), P.GlassDark);
        Door(t, 2.2f, Palette.WoodDark);
        Part(t, "Awning", PrimitiveType.Box, Color.Hex("#3F7D4F"), new Vector3(0, 2.6f, 2.8f), new Vector3(5.2f, 0.1f, 1.3f), new Vector3(-15, 0, 0));
        Part(t, "Cup", PrimitiveType.Cylinder, P.Icing, new Vector3(0, 6.1f, 0), new Vector3(1.4f, 1.1f, 1.4f), segments: 10);
        Part(t, "Coffee", PrimitiveType.Cylinder, Palette.WoodDark, new Vector3(0, 6.62f, 0), new Vector3(1.2f, 0.04f, 1.2f), segments: 10);
        // Turned by 90 degrees so that the flat disc stands upright. It reaches from x = 0.5 to
        // 1.1 while the cup ends at 0.7, so only the outer part shows as a handle.
        Part(t, "Handle", PrimitiveType.Cylinder, P.Icing, new Vector3(0.8f, 6.1f, 0), new Vector3(0.6f, 0.12f, 0.6f), new Vector3(90, 0, 0), 8);
    }

    public static void Apartment(Transform t)
    {
        var wall = new[] { P.Brick, P.Plaster, Color.Hex("#D9A77A") }[Rng.Next(3)];
        Block(t, 6f, 6f, 2.6f, 5, wall, P.GlassDark, 1.5f);
        Door(t, 3f, Palette.WoodDark, 1.5f);
        // The roof parts stack on the block's 5 * 2.6 = 13: the slab fills 13 to 13.2, the tank
        // 13.2 to 14.8 and its cone 14.8 to 15.4. Changing the floors means moving all three.
        Part(t, "Roof", PrimitiveType.Box, P.ConcreteDark, new Vector3(0, 13.1f, 0), new Vector3(6.3f, 0.2f, 6.3f));
        Part(t, "Tank", PrimitiveType.Cylinder, Palette.Wood, new Vector3(1.5f, 14f, -1.5f), new Vector3(1.4f, 1.6f, 1.4f), segments: 8);
        Part(t, "TankRoof", PrimitiveType.Cone, Palette.WoodDark, new Vector3(1.5f, 15.1f, -1.5f), new Vector3(1.6f, 0.6f, 1.6f), segments: 8);
    }

    public static void Office(Transform t)
    {
        Block(t, 6.2f, 6.2f, 2.4f, 8, P.Concrete, P.Glass, 1.2f);
        // The front lies at 3.15, a hair ahead of the piers at 3.14, so the lobby covers the piers
        // and windows behind it.
        Part(t, "Lobby", PrimitiveType.Box, P.GlassDark, new Vector3(0, 1.2f, 3.12f), new Vector3(3f, 2.4f, 0.06f));
        Part(t, "Crown", PrimitiveType.Box, P.ConcreteDark, new Vector3(0, 19.5f, 0), new Vector3(5f, 0.8f, 5f));
        Part(t, "Antenna", PrimitiveType.Cylinder, Palette.Metal, new Vector3(0, 21.5f, 0), new Vector3(0.12f, 3.2f, 0.12f), segments: 4);
    }

    public static void Skyscraper(Transform t)
    {
        Block(t, 6.8f, 6.8f, 2.5f, 8, P.GlassDark, P.Glass, 1.1f);
        // The upper block starts at 20, the top of the lower one's 8 * 2.5, and ends at 32.5. The
        // spire starts at 32, sunk half a unit into it, and the beacon sits on its tip at 38.
        Block(t, 5f, 5f, 2.5f, 5, P.GlassDark, P.Glass, 1.1f, 20f);
        Part(t, "Spire", PrimitiveType.Cone, Palette.Metal, new Vector3(0, 35f, 0), new Vector3(2f, 6f, 2f), segments: 6);
        Part(t, "Beacon", PrimitiveType.Sphere, new Material(P.LampRed) { Emission = 0.7f }, new Vector3(0, 38.2f, 0), new Vector3(0.4f), segments: 5);
    }

    // ---- suburb ----

    public static void House(Transform t)
    {
        var wall = new[] { P.Plaster, P.PlasterBlue, P.PlasterMint, P.PlasterPink, Color.Hex("#F2E3A0") }[Rng.Next(5)];
        // Drawn after the wall colour; swapping the two draws would change which house a given
        // random sequence yields.
        var roof = Rng.Next(2) == 0 ? P.RoofTile : P.RoofSlate;
        const float w = 5.6f, d = 5f, h = 3f;
        Part(t, "Walls", PrimitiveType.Box, wall, new Vector3(0, h / 2, 0), new Vector3(w, h, d));
        Gable(t, w, d, h, roof, wall);
        Door(t, d / 2, P.SignRed);
        foreach (var x in new[] { -1.7f, 1.7f })
        {
            Part(t, "Window", PrimitiveType.Box, P.Glass, new Vector3(x, 1.7f, d / 2 + 0.03f), new Vector3(1f, 0.9f, 0.06f));
            Part(t, "Sill", PrimitiveType.Box, P.Icing, new Vector3(x, 1.22f, d / 2 + 0.08f), new Vector3(1.2f, 0.1f, 0.12f));
        }
        Part(t, "Chimney", PrimitiveType.Box, P.Brick, new Vector3(1.6f, h + 2.2f, -1f), new Vector3(0.6f, 1.6f, 0.6f));
        Part(t, "Step", PrimitiveType.Box, P.Concrete, new Vector3(0, 0.08f, d / 2 + 0.4f), new Vector3(1.6f, 0.16f, 0.8f));
    }

    public static void Villa(Transform t)
    {
        // Here h repeats what Block works out, 2 floors of 2.7, because Gable needs the wall top.
        // Change both together or the roof floats or sinks.
        const float w = 7f, d = 6f, h = 5.4f;
        Block(t, w, d, 2.7f, 2, P.Icing, P.Glass, 1.75f);
        Gable(t, w, d, h, P.RoofSlate, P.Icing);
        Door(t, d / 2, Palette.WoodDark, 1.4f);
        Part(t, "Porch", PrimitiveType.Box, P.Icing, new Vector3(0, 2.8f, d / 2 + 0.8f), new Vector3(3.4f, 0.16f, 1.6f));
        foreach (var x in new[] { -1.5f, 1.5f })
            Part(t, "Column", PrimitiveType.Cylinder, P.Icing, new Vector3(x, 1.4f, d / 2 + 1.4f), new Vector3(0.24f, 2.8f, 0.24f), segments: 6);
        // Its inner side is flush with the villa's side wall at w / 2, so the model reaches
        // further out on +x than on -x.
        Part(t, "Garage", PrimitiveType.Box, P.Icing, new Vector3(w / 2 + 1.6f, 1.3f, 0.4f), new Vector3(3.2f, 2.6f, 5f));
        Part(t, "GarageDoor", PrimitiveType.Box, P.Concrete, new Vector3(w / 2 + 1.6f, 1.1f, 2.92f), new Vector3(2.6f, 2.2f, 0.06f));
    }

    public static void Shed(Transform t)
    {
        const float w = 2.2f, d = 2f, h = 2f;
        Part(t, "Walls", PrimitiveType.Box, Palette.Wood, new Vector3(0, h / 2, 0), new Vector3(w, h, d));
        Gable(t, w, d, h, Palette.Roof, Palette.Wood);
        Door(t, d / 2, Palette.WoodDark, 0.8f);
        // The planks go on the back wall, at -d / 2, while the door takes the front.
        for (var i = -1; i <= 1; i++)
            Part(t, "Plank", PrimitiveType.Box, Palette.WoodDark, new Vector3(i * 0.7f, h / 2, -d / 2 - 0.02f), new Vector3(0.05f, h, 0.04f));
    }

    public static void DogHouse(Transform t)
    {
        const float w = 1.1f, d = 1.2f, h = 0.8f;
        Part(t, "Walls", PrimitiveType.Box, P.SignRed, new Vector3(0, h / 2, 0), new Vector3(w, h, d));
        Gable(t, w, d, h, P.RoofSlate, P.SignRed);
        Part(t, "Hole", PrimitiveType.Box, Palette.Black, new Vector3(0, 0.35f, d / 2 + 0.02f), new Vector3(0.45f, 0.55f, 0.04f));
    }

    public static void Greenhouse(Transform t)
    {
        Part(t, "Frame", PrimitiveType.Box, P.Icing, new Vector3(0, 0.1f, 0), new Vector3(3.2f, 0.2f, 4.2f));
        Part(t, "Glass", PrimitiveType.Box, P.Glass, new Vector3(0, 1.1f, 0), new Vector3(3f, 1.8f, 4f));
        // The same turned square as in Gable, with 2.12 as 3 * 0.7071, but left without slabs so
        // that the roof stays one pane-like body. Its depth of 3.98 keeps the ends just inside the
        // glass.
        Part(t, "Roof", PrimitiveType.Box, P.Ice, new Vector3(0, 2f, 0), new Vector3(2.12f, 2.12f, 3.98f), new Vector3(0, 0, 45));
        for (var i = 0; i < 3; i++)
            Part(t, "Plant", PrimitiveType.Sphere, Palette.Leaf, new Vector3(0, 0.6f, -1.2f + i * 1.2f), new Vector3(1f, 0.7f, 0.8f), segments: 6);
    }

    // ---- farm ----

    public static void FarmHouse(Transform t)
    {
        // Here too h must equal Block's 2 * 2.6, since the gable and the chimney are placed from
        // it.
        const float w = 7.5f, d = 6.5f, h = 5.2f;
        Block(t, w, d, 2.6f, 2, Palette.Trim, P.Glass, 1.9f);
        Gable(t, w, d, h, Palette.BarnRed, Palette.Trim);
        Door(t, d / 2, Palette.BarnRedDark, 1.3f);
        Part(t, "Porch", PrimitiveType.Box, Palette.Wood, new Vector3(0, 0.15f, d / 2 + 1f), new Vector3(w, 0.3f, 2f));
        Part(t, "PorchRoof", PrimitiveType.Box, Palette.BarnRed, new Vector3(0, 2.7f, d / 2 + 1f), new Vector3(w, 0.14f, 2.2f), new Vector3(12, 0, 0));
        Part(t, "Chimney", PrimitiveType.Box, P.Brick, new Vector3(-2.2f, h + 3f, 0), new Vector3(0.8f, 2f, 0.8f));
    }

    public static void GrainElevator(Transform t)
    {
        // The spacing equals the bin diameter of 2.4, so neighbouring bins just touch.
        foreach (var x in new[] { -2.4f, 0f, 2.4f })
        {
            Part(t, "Bin", PrimitiveType.Cylinder, Palette.Metal, new Vector3(x, 4f, 0), new Vector3(2.4f, 8f, 2.4f), segments: 10);
            Part(t, "Cap", PrimitiveType.Cone, Palette.MetalDark, new Vector3(x, 8.6f, 0), new Vector3(2.5f, 1.2f, 2.5f), segments: 10);
        }
        Part(t, "Tower", PrimitiveType.Box, Palette.BarnRed, new Vector3(0, 6.5f, 2f), new Vector3(1.8f, 13f, 1.8f));
        Part(t, "Head", PrimitiveType.Box, Palette.BarnRedDark, new Vector3(0, 13.5f, 2f), new Vector3(2.4f, 1.6f, 2.4f));
        Part(t, "Chute", PrimitiveType.Box, Palette.MetalDark, new Vector3(0, 10f, 0.6f), new Vector3(0.4f, 0.4f, 3.4f), new Vector3(30, 0, 0));
    }

    // ---- park ----

    public static void Carousel(Transform t)
    {
        Part(t, "Base", PrimitiveType.Cylinder, P.Icing, new Vector3(0, 0.3f, 0), new Vector3(8f, 0.6f, 8f), segments: 12);
        Part(t, "Pole", PrimitiveType.Cylinder, Palette.Gold, new Vector3(0, 3f, 0), new Vector3(0.8f, 5f, 0.8f), segments: 8);
        Part(t, "Canopy", PrimitiveType.Cone, P.SignRed, new Vector3(0, 6.3f, 0), new Vector3(9f, 2.4f, 9f), segments: 12);
        Part(t, "Skirt", PrimitiveType.Cylinder, Palette.Gold, new Vector3(0, 5.1f, 0), new Vector3(9f, 0.4f, 9f), segments: 12);
        for (var i = 0; i < 6; i++)
        {
            // Sin and Cos take radians, while the part rotations below are in degrees. The first
            // horse stands at (0, 0, 3) and the next at about (2.6, 0, 1.5).
            var a = i * 60f * MathEx.Deg2Rad;
            var p = new Vector3(MathF.Sin(a) * 3f, 0, MathF.Cos(a) * 3f);
            Part(t, "Rod", PrimitiveType.Cylinder, Palette.Gold, p + new Vector3(0, 3f, 0), new Vector3(0.1f, 4.2f, 0.1f), segments: 4);
            // The extra 90 degrees turn the long side along the circle instead of towards the
            // pole. Six is even, so the two colours also alternate where the ring closes.
            Part(t, "Horse", PrimitiveType.Box, i % 2 == 0 ? P.Icing : Palette.Straw, p + new Vector3(0, 1.8f, 0), new Vector3(0.5f, 0.7f, 1.4f), new Vector3(0, i * 60f + 90f, 0));
        }
        Part(t, "Flag", PrimitiveType.Box, Palette.Gold, new Vector3(0, 7.9f, 0.25f), new Vector3(0.05f, 0.5f, 0.6f));
    }

    public static void Playground(Transform t)
    {
        Part(t, "Tower", PrimitiveType.Box, Palette.Wood, new Vector3(0, 1.2f, 0), new Vector3(1.6f, 0.14f, 1.6f));
        foreach (var x in new[] { -0.75f, 0.75f })
            foreach (var z in new[] { -0.75f, 0.75f })
                Part(t, "Post", PrimitiveType.Box, Palette.WoodDark, new Vector3(x, 1.3f, z), new Vector3(0.14f, 2.6f, 0.14f));
        // Four segments make the cone a pyramid, which suits the square tower.
        Part(t, "Roof", PrimitiveType.Cone, P.SignBlue, new Vector3(0, 3.1f, 0), new Vector3(2.4f, 1.1f, 2.4f), segments: 4);
        // At 27 degrees the 2.6 long board drops from about 1.24 at the platform's edge to 0.06
        // above the ground.
        Part(t, "Slide", PrimitiveType.Box, P.LampYellow, new Vector3(0, 0.65f, 1.9f), new Vector3(0.8f, 0.08f, 2.6f), new Vector3(27, 0, 0));
        Part(t, "Ladder", PrimitiveType.Box, P.SignRed, new Vector3(0, 0.6f, -1.1f), new Vector3(0.7f, 1.4f, 0.08f), new Vector3(-20, 0, 0));
    }

    public static void Statue(Transform t)
    {
        Part(t, "Plinth", PrimitiveType.Box, P.Stone, new Vector3(0, 0.75f, 0), new Vector3(1.8f, 1.5f, 1.8f));
        Part(t, "Cap", PrimitiveType.Box, P.ConcreteDark, new Vector3(0, 1.55f, 0), new Vector3(2f, 0.12f, 2f));
        var bronze = Color.Hex("#5E8C7A");
        // The figure's base is at 1.6, just inside the cap that ends at 1.61, so no gap shows
        // under it. One colour for all the body's colour arguments makes it read as cast metal.
        PeopleModels.Body(Node(t, "Figure", new Vector3(0, 1.6f, 0)).Transform, bronze, bronze, bronze, bronze, out var figure, 1.3f);
        // The name must match a node under the figure, because the result is used without a null
        // check.
        figure.Find("ArmR")!.LocalEulerAngles = new Vector3(-150, 0, 0);
    }

    // ---- beach ----

    public static void BeachHut(Transform t)
    {
        var colour = P.Stripes[Rng.Next(P.Stripes.Length)];
        const float w = 2.6f, d = 2.6f, h = 2.6f;
        // Walls and gable are raised by 0.3, the height of the deck, whose top is at 0.3. The door
        // still starts at the ground, so its lowest part is hidden in the deck.
        Part(t, "Walls", PrimitiveType.Box, colour, new Vector3(0, h / 2 + 0.3f, 0), new Vector3(w, h, d));
        // The stripes are as high as the walls but 0.04 deeper, so they show only on the front and
        // back.
        for (var i = 0; i < 3; i++)
            Part(t, "Stripe", PrimitiveType.Box, P.Icing, new Vector3(-0.8f + i * 0.8f, h / 2 + 0.3f, 0), new Vector3(0.3f, h, d + 0.04f));
        Gable(t, w, d, h + 0.3f, P.Icing, colour);
        Door(t, d / 2, Palette.WoodLight, 0.9f);
        Part(t, "Deck", PrimitiveType.Box, Palette.WoodLight, new Vector3(0, 0.15f, 0.4f), new Vector3(w + 0.4f, 0.3f, d + 1.2f));
    }

    public static void LifeguardTower(Transform t)
    {
        foreach (var x in new[] { -0.9f, 0.9f })
            foreach (var z in new[] { -0.9f, 0.9f })
                Part(t, "Leg", PrimitiveType.Box, P.Icing, new Vector3(x, 1.5f, z), new Vector3(0.16f, 3f, 0.16f));
        // Starts at 3, on top of the legs, and ends at 4.6, where the roof begins.
        Part(t, "Cabin", PrimitiveType.Box, P.Lifebuoy, new Vector3(0, 3.8f, 0), new Vector3(2.2f, 1.6f, 2.2f));
        Part(t, "Window", PrimitiveType.Box, P.GlassDark, new Vector3(0, 4f, 1.12f), new Vector3(1.8f, 0.7f, 0.04f));
        Part(t, "Roof", PrimitiveType.Cone, P.Icing, new Vector3(0, 5.1f, 0), new Vector3(3.2f, 1f, 3.2f), segments: 4);
        Part(t, "Ramp", PrimitiveType.Box, Palette.WoodLight, new Vector3(0, 1.5f, 2.2f), new Vector3(0.8f, 0.08f, 3.4f), new Vector3(-55, 0, 0));
        Part(t, "Flag", PrimitiveType.Box, P.Lifebuoy, new Vector3(1.1f, 6f, 0), new Vector3(0.04f, 0.5f, 0.8f));
    }

    public static void Lighthouse(Transform t)
    {
        for (var i = 0; i < 4; i++)
        {
            // Used as the full width, not a radius: the rings narrow from 4.4 to 2.9. Each is 5
            // high and centred 5 above the last, so they stack to 20, where the gallery starts.
            // The cap's tip at 23.7 is the height given in BeachFoods.
            var r = 4.4f - i * 0.5f;
            Part(t, "Ring", PrimitiveType.Cylinder, i % 2 == 0 ? P.Icing : P.SignRed, new Vector3(0, 2.5f + i * 5f, 0), new Vector3(r, 5f, r), segments: 10);
        }
        Part(t, "Gallery", PrimitiveType.Cylinder, P.Iron, new Vector3(0, 20.2f, 0), new Vector3(3.6f, 0.4f, 3.6f), segments: 10);
        Part(t, "Lantern", PrimitiveType.Cylinder, new Material(P.Lamp) { Emission = 0.6f }, new Vector3(0, 21.4f, 0), new Vector3(2f, 2f, 2f), segments: 8);
        Part(t, "Cap", PrimitiveType.Cone, P.SignRed, new Vector3(0, 23f, 0), new Vector3(2.6f, 1.4f, 2.6f), segments: 8);
        Part(t, "Door", PrimitiveType.Box, Palette.WoodDark, new Vector3(0, 1.1f, 2.18f), new Vector3(1f, 2.2f, 0.1f));
    }

    public static void SandCastle(Transform t)
    {
        Part(t, "Keep", PrimitiveType.Box, P.Sand, new Vector3(0, 0.9f, 0), new Vector3(2.4f, 1.8f, 2.4f));
        // The towers stand at 1.3, just outside the keep's corners at 1.2, and so cover its edges.
        foreach (var x in new[] { -1.3f, 1.3f })
            foreach (var z in new[] { -1.3f, 1.3f })
            {
                Part(t, "Tower", PrimitiveType.Cylinder, P.SandDark, new Vector3(x, 1.2f, z), new Vector3(1f, 2.4f, 1f), segments: 8);
                Part(t, "Top", PrimitiveType.Cone, P.SandDark, new Vector3(x, 2.8f, z), new Vector3(1.1f, 0.8f, 1.1f), segments: 8);
            }
        Part(t, "Flag", PrimitiveType.Box, P.SignRed, new Vector3(0, 2.3f, 0), new Vector3(0.04f, 0.4f, 0.6f));
        Part(t, "Gate", PrimitiveType.Box, P.SandDark, new Vector3(0, 0.5f, 1.22f), new Vector3(0.8f, 1f, 0.04f));
    }

    // ---- Christmas ----

    public static void GingerbreadHouse(Transform t)
    {
        const float w = 5f, d = 4.6f, h = 3.2f;
        Part(t, "Walls", PrimitiveType.Box, P.Gingerbread, new Vector3(0, h / 2, 0), new Vector3(w, h, d));
        Gable(t, w, d, h, P.Icing, P.Gingerbread);
        Door(t, d / 2, P.Candy);
        foreach (var x in new[] { -1.5f, 1.5f })
            Part(t, "Window", PrimitiveType.Box, new Material(P.LampYellow) { Emission = 0.4f }, new Vector3(x, 1.8f, d / 2 + 0.03f), new Vector3(0.9f, 0.9f, 0.06f));
        Part(t, "Icing", PrimitiveType.Box, P.Icing, new Vector3(0, h, d / 2 + 0.05f), new Vector3(w + 0.1f, 0.16f, 0.1f));
        // Indexes the present colours from 0 to 4, so the palette needs at least five.
        for (var i = 0; i < 5; i++)
            Part(t, "Drop", PrimitiveType.Sphere, P.Presents[i], new Vector3(-2f + i, h + 1.1f, d / 2 + 0.1f), new Vector3(0.36f), segments: 6);
        foreach (var x in new[] { -w / 2 - 0.3f, w / 2 + 0.3f })
        {
            Part(t, "Cane", PrimitiveType.Cylinder, P.Icing, new Vector3(x, 1f, d / 2), new Vector3(0.22f, 2f, 0.22f), segments: 6);
            // Slightly wider than the cane, 0.24 against 0.22, so the band shows around it.
            Part(t, "CaneStripe", PrimitiveType.Cylinder, P.Candy, new Vector3(x, 1.2f, d / 2), new Vector3(0.24f, 0.3f, 0.24f), segments: 6);
        }
    }

    public static void Workshop(Transform t)
    {
        const float w = 8f, d = 7f, h = 4.5f;
        Part(t, "Walls", PrimitiveType.Box, P.XmasRed, new Vector3(0, h / 2, 0), new Vector3(w, h, d));
        Gable(t, w, d, h, P.Snow, P.XmasRed);
        Part(t, "Doors", PrimitiveType.Box, Palette.WoodDark, new Vector3(0, 1.5f, d / 2 + 0.03f), new Vector3(2.6f, 3f, 0.08f));
        foreach (var x in new[] { -2.7f, 2.7f })
            Part(t, "Window", PrimitiveType.Box, new Material(P.LampYellow) { Emission = 0.4f }, new Vector3(x, 2.5f, d / 2 + 0.03f), new Vector3(1.4f, 1.2f, 0.06f));
        Part(t, "Chimney", PrimitiveType.Box, P.Brick, new Vector3(2.5f, h + 4f, -1.5f), new Vector3(1f, 3f, 1f));
        // Turned by 45 degrees the square stands on a corner at about 8.46, just below the gable's
        // ridge at h + w / 2 = 8.5.
        Part(t, "Star", PrimitiveType.Box, new Material(Palette.Gold) { Emission = 0.6f }, new Vector3(0, h + 4.6f, d / 2 - 0.2f), new Vector3(0.9f, 0.9f, 0.2f), new Vector3(0, 0, 45));
        Part(t, "Sign", PrimitiveType.Box, P.Icing, new Vector3(0, 3.6f, d / 2 + 0.05f), new Vector3(3.4f, 0.5f, 0.06f));
    }

    public static void IceCastle(Transform t)
    {
        Part(t, "Hall", PrimitiveType.Box, P.Ice, new Vector3(0, 2.5f, 0), new Vector3(7f, 5f, 6f));
        foreach (var x in new[] { -3.6f, 3.6f })
            foreach (var z in new[] { -3.1f, 3.1f })
            {
                Part(t, "Tower", PrimitiveType.Cylinder, P.SnowShade, new Vector3(x, 4f, z), new Vector3(2f, 8f, 2f), segments: 8);
                Part(t, "Spire", PrimitiveType.Cone, P.SignBlue, new Vector3(x, 9f, z), new Vector3(2.3f, 2.4f, 2.3f), segments: 8);
            }
        // Starts at 4.5, half a unit inside the hall that ends at 5, and its spire in turn
        // overlaps its top at 7.5, so no seam opens between them.
        Part(t, "Keep", PrimitiveType.Cylinder, P.SnowShade, new Vector3(0, 6f, 0), new Vector3(3f, 3f, 3f), segments: 8);
        Part(t, "KeepSpire", PrimitiveType.Cone, P.SignBlue, new Vector3(0, 9f, 0), new Vector3(3.4f, 3.6f, 3.4f), segments: 8);
        Part(t, "Gate", PrimitiveType.Box, P.GlassDark, new Vector3(0, 1.4f, 3.02f), new Vector3(2f, 2.8f, 0.06f));
    }
}

/*
 * Assembles vehicles from coloured primitives placed under the transform the caller passes in. Car
 * and Van are shared bodies that the liveried versions call first and then dress with extra parts,
 * while Yacht wraps Boat in a scaled node. Road vehicles finish their body with Wheels, whose
 * named pivots TrafficKit later binds to the car animator. Coordinates are local with the ground
 * at y = 0, and overlays are made slightly larger than the body beneath so that they show on its
 * surface.
 */
using System.Numerics;
using Gobblehog.Engine;
using static Gobblehog.Content.ModelBuilder;
using P = Gobblehog.Content.FoodPalette;

namespace Gobblehog.Content;

/// <summary>Cars, vans and boats, built on their own origin, nose towards +Z.</summary>
public static class VehicleModels
{
    /// <summary>
    /// Read afresh on each use, so it follows the current engine; a model that draws from it needs
    /// an engine to be current.
    /// </summary>
    private static Random Rng => GameEngine.Current.Random;

    /// <summary>
    /// Fits the length of Car: the bumpers reach 1.86 + 0.04 = 1.9 each way, 3.8 in all. TrafficKit
    /// places the nose sensor and rear stop volume from half the kind's collider length, so keep
    /// this in step with the model.
    /// </summary>
    public static readonly Vector3 CarSize = new(1.8f, 1.5f, 3.8f);
    /// <summary>
    /// Leaves a little room round Van, whose box tops out at 1.3 + 0.95 = 2.25. Roof decorations
    /// such as the ice-cream cone rise well above this height.
    /// </summary>
    public static readonly Vector3 VanSize = new(2f, 2.4f, 4.6f);

    /// <summary>Name of a wheel's pivot (on its axle): the car's animator turns it.</summary>
    public const string WheelPivot = "WheelPivot";

    /// <summary>
    /// Pivots must be direct children of the vehicle's transform: TrafficKit scans only the root's
    /// own children by name and stops after four.
    /// </summary>
    private static void Wheels(Transform t, float halfWidth, float halfBase, float radius)
    {
        foreach (var x in new[] { -halfWidth, halfWidth })
            foreach (var z in new[] { -halfBase, halfBase })
            {
                // Raising the axle by the radius makes the wheel just touch the ground: with 0.34
                // it spans y 0 to 0.68.
                var pivot = Node(t, WheelPivot, new Vector3(x, radius, z)).Transform;
                // The quarter turn lays the cylinder along the axle. It sits on the part, not the
                // pivot, so the animator can roll the pivot about a plain X axis.
                Part(pivot, "Wheel", PrimitiveType.Cylinder, Palette.Tyre, Vector3.Zero, new Vector3(radius * 2, 0.26f, radius * 2), new Vector3(0, 0, 90), 8);
                Part(pivot, "Hub", PrimitiveType.Box, Palette.Metal, new Vector3(x * 0.09f, 0, 0), new Vector3(0.04f, radius * 0.8f, radius * 0.8f));
            }
    }

    /// <summary>A small car: lower body, glass cabin with a roof of the body colour, lamps front and back.</summary>
    public static void Car(Transform t, Color paint)
    {
        Part(t, "Body", PrimitiveType.Box, paint, new Vector3(0, 0.6f, 0), new Vector3(1.7f, 0.6f, 3.7f));
        // Spans y 0.85 to 1.35, so it sinks 0.05 into the body, whose top is at 0.9, and leaves no
        // gap.
        Part(t, "Cabin", PrimitiveType.Box, P.GlassDark, new Vector3(0, 1.1f, -0.2f), new Vector3(1.5f, 0.5f, 2f));
        Part(t, "Roof", PrimitiveType.Box, paint, new Vector3(0, 1.38f, -0.25f), new Vector3(1.52f, 0.08f, 1.7f));
        Part(t, "Bumper", PrimitiveType.Box, Palette.MetalDark, new Vector3(0, 0.38f, 1.86f), new Vector3(1.74f, 0.18f, 0.08f));
        Part(t, "Bumper", PrimitiveType.Box, Palette.MetalDark, new Vector3(0, 0.38f, -1.86f), new Vector3(1.74f, 0.18f, 0.08f));
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            // The body ends at z = 1.85; the lamp spans 1.84 to 1.88, so it is rooted in the body
            // yet stands proud of it.
            Part(t, "Head", PrimitiveType.Box, P.Lamp, new Vector3(x, 0.7f, 1.86f), new Vector3(0.3f, 0.14f, 0.04f));
            Part(t, "Tail", PrimitiveType.Box, P.LampRed, new Vector3(x, 0.7f, -1.86f), new Vector3(0.3f, 0.14f, 0.04f));
        }
        Wheels(t, 0.78f, 1.2f, 0.34f);
    }

    /// <summary>
    /// Paint is drawn anew for each car built. The upper bound of Next is exclusive, so each paint
    /// can come up, but an empty array would throw.
    /// </summary>
    public static void CityCar(Transform t) => Car(t, P.CarPaints[Rng.Next(P.CarPaints.Length)]);

    public static void Taxi(Transform t)
    {
        Car(t, P.Taxi);
        // Its underside, 1.52 - 0.1 = 1.42, rests exactly on the top of the car's roof.
        Part(t, "Sign", PrimitiveType.Box, P.Icing, new Vector3(0, 1.52f, -0.2f), new Vector3(0.6f, 0.2f, 0.3f));
        // One box through the whole body, 1.72 wide against 1.7, shows as a band on both sides.
        Part(t, "Checks", PrimitiveType.Box, P.Iron, new Vector3(0, 0.62f, 0), new Vector3(1.72f, 0.12f, 2.2f));
    }

    public static void PoliceCar(Transform t)
    {
        Car(t, P.Icing);
        Part(t, "Doors", PrimitiveType.Box, P.Police, new Vector3(0, 0.62f, -0.1f), new Vector3(1.72f, 0.4f, 1.6f));
        // Starts at z = 0.8, where the cabin ends, and rises only 0.025 above the body.
        Part(t, "Hood", PrimitiveType.Box, P.Police, new Vector3(0, 0.91f, 1.3f), new Vector3(1.6f, 0.03f, 1f));
        Part(t, "LightBar", PrimitiveType.Box, P.Iron, new Vector3(0, 1.47f, -0.2f), new Vector3(1f, 0.1f, 0.3f));
        // The two lamps get materials of their own because they glow, which a plain colour does
        // not express.
        Part(t, "Blue", PrimitiveType.Box, new Material(P.SignBlue) { Emission = 0.5f }, new Vector3(-0.3f, 1.56f, -0.2f), new Vector3(0.36f, 0.12f, 0.26f));
        Part(t, "Red", PrimitiveType.Box, new Material(P.SignRed) { Emission = 0.5f }, new Vector3(0.3f, 1.56f, -0.2f), new Vector3(0.36f, 0.12f, 0.26f));
    }

    /// <summary>A tall van; the ice-cream wagon and the delivery van are dressed from it.</summary>
    public static void Van(Transform t, Color paint)
    {
        Part(t, "Box", PrimitiveType.Box, paint, new Vector3(0, 1.3f, -0.35f), new Vector3(1.9f, 1.9f, 3.6f));
        // Runs from z = 1.3 to 2.3 and so overlaps the box, which ends at 1.45, closing the seam
        // between them.
        Part(t, "Nose", PrimitiveType.Box, paint, new Vector3(0, 0.85f, 1.8f), new Vector3(1.9f, 1f, 1f));
        Part(t, "Windscreen", PrimitiveType.Box, P.GlassDark, new Vector3(0, 1.6f, 1.47f), new Vector3(1.8f, 0.7f, 0.06f), new Vector3(-12, 0, 0));
        Part(t, "Bumper", PrimitiveType.Box, Palette.MetalDark, new Vector3(0, 0.4f, 2.3f), new Vector3(1.94f, 0.2f, 0.1f));
        foreach (var x in new[] { -0.65f, 0.65f })
            Part(t, "Head", PrimitiveType.Box, P.Lamp, new Vector3(x, 0.95f, 2.3f), new Vector3(0.34f, 0.16f, 0.04f));
        Wheels(t, 0.86f, 1.45f, 0.4f);
    }

    public static void IceCreamWagon(Transform t)
    {
        Van(t, P.IceCream);
        Part(t, "Stripe", PrimitiveType.Box, P.Mint, new Vector3(0, 0.75f, -0.35f), new Vector3(1.94f, 0.3f, 3.64f));
        // Set at x = 0.96, just outside the box's side at 0.95, so the wagon serves from its +X
        // side only; the awning above must stay on the same side.
        Part(t, "Hatch", PrimitiveType.Box, P.GlassDark, new Vector3(0.96f, 1.5f, -0.5f), new Vector3(0.04f, 0.8f, 1.8f));
        Part(t, "Awning", PrimitiveType.Box, P.Candy, new Vector3(1.15f, 2.0f, -0.5f), new Vector3(0.5f, 0.06f, 2f), new Vector3(0, 0, -20));
        // The big cone on the roof tells it from every other van.
        Part(t, "Cone", PrimitiveType.Cone, Palette.WoodLight, new Vector3(0, 2.75f, -0.4f), new Vector3(0.7f, 1f, 0.7f), new Vector3(180, 0, 0), 8);
        // The scoops overlap the upturned cone and each other, so the stack has no gaps; moving
        // the cone means moving both.
        Part(t, "Scoop", PrimitiveType.Sphere, P.Candy, new Vector3(0, 3.35f, -0.4f), new Vector3(0.85f), segments: 8);
        Part(t, "Scoop", PrimitiveType.Sphere, P.Mint, new Vector3(0, 3.85f, -0.4f), new Vector3(0.65f), segments: 8);
    }

    public static void DeliveryVan(Transform t)
    {
        Van(t, Color.Hex("#E9E4D8"));
        // Wider than the van's box by 0.02 a side, so a single part puts the logo on both flanks.
        Part(t, "Logo", PrimitiveType.Box, Color.Hex("#E07A2E"), new Vector3(0, 1.5f, -0.5f), new Vector3(1.94f, 0.6f, 1.6f));
    }

    public static void Bus(Transform t)
    {
        var paint = Color.Hex("#E2533F");
        Part(t, "Body", PrimitiveType.Box, paint, new Vector3(0, 1.55f, 0), new Vector3(2.4f, 2.5f, 8.4f));
        Part(t, "Windows", PrimitiveType.Box, P.GlassDark, new Vector3(0, 2f, 0), new Vector3(2.44f, 0.8f, 7.6f));
        Part(t, "Front", PrimitiveType.Box, P.GlassDark, new Vector3(0, 1.9f, 4.21f), new Vector3(2.1f, 1.2f, 0.04f));
        Part(t, "Roof", PrimitiveType.Box, P.Icing, new Vector3(0, 2.85f, 0), new Vector3(2.3f, 0.1f, 8.2f));
        // Wheels sit at 1.1 from the middle, under a body 1.2 to each side, with a larger radius
        // than the car's or van's.
        Wheels(t, 1.1f, 2.9f, 0.5f);
    }

    public static void Boat(Transform t)
    {
        Part(t, "Hull", PrimitiveType.Box, P.Icing, new Vector3(0, 0.45f, 0), new Vector3(1.6f, 0.7f, 3.6f));
        // A square turned 45 degrees makes the pointed bow: its diagonal, 1.13 × 1.414, is about
        // 1.6, the hull's width. Centred on the hull's front edge, its front half reaches z = 2.6.
        // Change the hull's width and this side must change with it.
        Part(t, "Bow", PrimitiveType.Box, P.Icing, new Vector3(0, 0.45f, 1.8f), new Vector3(1.13f, 0.7f, 1.13f), new Vector3(0, 45, 0));
        Part(t, "Stripe", PrimitiveType.Box, P.SignBlue, new Vector3(0, 0.55f, 0.2f), new Vector3(1.64f, 0.14f, 3.2f));
        Part(t, "Deck", PrimitiveType.Box, Palette.WoodLight, new Vector3(0, 0.82f, -0.2f), new Vector3(1.4f, 0.04f, 3f));
        Part(t, "Mast", PrimitiveType.Cylinder, Palette.WoodDark, new Vector3(0, 2.6f, 0.3f), new Vector3(0.12f, 3.6f, 0.12f), segments: 5);
        // Its front edge, -0.45 + 0.7 = 0.25, just meets the mast, which stands at z = 0.3.
        Part(t, "Sail", PrimitiveType.Box, P.Icing, new Vector3(0, 2.6f, -0.45f), new Vector3(0.04f, 3f, 1.4f));
        Part(t, "Flag", PrimitiveType.Box, P.SignRed, new Vector3(0, 4.45f, 0.1f), new Vector3(0.04f, 0.3f, 0.5f));
    }

    /// <summary>The sailing boat twice over, with a cabin: the beach's big catch before the lighthouse.</summary>
    public static void Yacht(Transform t)
    {
        var hull = Node(t, "Hull", Vector3.Zero).Transform;
        // Only the boat is scaled. The cabin hangs from the outer transform in full-size units,
        // its floor at 1.75 matching the deck's top at 0.84 × 2.1 = 1.76.
        hull.LocalScale = new Vector3(2.1f);
        Boat(hull);
        Part(t, "Cabin", PrimitiveType.Box, P.Icing, new Vector3(0, 2.3f, -1.6f), new Vector3(2.4f, 1.1f, 2.6f));
        Part(t, "Portholes", PrimitiveType.Box, P.GlassDark, new Vector3(0, 2.4f, -1.6f), new Vector3(2.44f, 0.4f, 2f));
    }

    public static void Sleigh(Transform t)
    {
        Part(t, "Seat", PrimitiveType.Box, P.XmasRed, new Vector3(0, 1f, -0.2f), new Vector3(1.8f, 0.9f, 2.6f));
        Part(t, "Back", PrimitiveType.Box, P.XmasRed, new Vector3(0, 1.6f, -1.3f), new Vector3(1.8f, 1.2f, 0.4f));
        Part(t, "Front", PrimitiveType.Box, P.XmasRed, new Vector3(0, 1.3f, 1.2f), new Vector3(1.8f, 0.7f, 0.4f), new Vector3(-25, 0, 0));
        Part(t, "Trim", PrimitiveType.Box, Palette.Gold, new Vector3(0, 1.47f, -0.2f), new Vector3(1.84f, 0.08f, 2.64f));
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            Part(t, "Runner", PrimitiveType.Box, Palette.Gold, new Vector3(x, 0.12f, 0), new Vector3(0.1f, 0.1f, 3.4f));
            Part(t, "Curl", PrimitiveType.Cylinder, Palette.Gold, new Vector3(x, 0.4f, 1.75f), new Vector3(0.6f, 0.1f, 0.6f), new Vector3(0, 0, 90), 8);
            // Spans y 0.1 to 0.6, joining the runner to the seat, whose underside is at 0.55.
            Part(t, "Strut", PrimitiveType.Box, Palette.Gold, new Vector3(x, 0.35f, 0), new Vector3(0.08f, 0.5f, 0.08f));
        }
        Part(t, "Sack", PrimitiveType.Sphere, Color.Hex("#8A5A33"), new Vector3(0, 1.9f, -0.6f), new Vector3(1.2f, 1.1f, 1f), segments: 8);
        // Places presents at x = -0.5, 0 and 0.5, leaving gaps of 0.1 between boxes 0.4 wide. The
        // palette must hold at least three present colours.
        for (var i = 0; i < 3; i++)
            Part(t, "Present", PrimitiveType.Box, P.Presents[i], new Vector3(-0.5f + i * 0.5f, 1.6f, 0.5f), new Vector3(0.4f));
    }
}

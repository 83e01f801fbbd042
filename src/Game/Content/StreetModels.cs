/*
 * Assembles street and park props from boxes, cylinders, cones and spheres. Each public method
 * adds its parts as children of the transform it is given, keeps no state and returns nothing, so
 * a second call on the same transform would add a second set. Parts are placed by their centre
 * with full sizes, and y = 0 is the ground: a pole 3 high has its centre at 1.5. Props with a
 * front, such as signs, benches and the kiosk, face +Z. Touching parts overlap or stand slightly
 * proud of each other, so that no gaps or flickering shared surfaces appear.
 */
using System.Numerics;
using Gobblehog.Engine;
using static Gobblehog.Content.ModelBuilder;
using P = Gobblehog.Content.FoodPalette;

namespace Gobblehog.Content;

/// <summary>Street and park furniture: benches, bins, lamps, hydrants, signs, lights, kiosks and shelters.</summary>
public static class StreetModels
{
    /// <summary>Names of the traffic light's lamps, each shown or hidden by the light's phase.</summary>
    public const string LightRed = "LightRed", LightYellow = "LightYellow", LightGreen = "LightGreen";

    /// <summary>
    /// Three slats 0.14 deep at a spacing of 0.18 leave gaps of 0.04. The legs rise to 0.8, past
    /// the seat, to meet the backrest, whose turn of -10 degrees leans it backwards.
    /// </summary>
    public static void Bench(Transform t)
    {
        for (var i = 0; i < 3; i++)
            Part(t, "Slat", PrimitiveType.Box, Palette.Wood, new Vector3(0, 0.48f, -0.18f + i * 0.18f), new Vector3(1.8f, 0.06f, 0.14f));
        Part(t, "Back", PrimitiveType.Box, Palette.Wood, new Vector3(0, 0.85f, -0.32f), new Vector3(1.8f, 0.3f, 0.06f), new Vector3(-10, 0, 0));
        foreach (var x in new[] { -0.75f, 0.75f })
            Part(t, "Leg", PrimitiveType.Box, P.Iron, new Vector3(x, 0.4f, -0.05f), new Vector3(0.08f, 0.8f, 0.6f));
    }

    /// <summary>
    /// Shared shape of the park and city bins, which differ only in colour. The band is 0.02 wider
    /// than the can, so it shows as a stripe around it instead of vanishing inside.
    /// </summary>
    public static void Bin(Transform t, Color color)
    {
        Part(t, "Can", PrimitiveType.Cylinder, color, new Vector3(0, 0.45f, 0), new Vector3(0.6f, 0.9f, 0.6f), segments: 8);
        Part(t, "Lid", PrimitiveType.Cylinder, P.Iron, new Vector3(0, 0.93f, 0), new Vector3(0.66f, 0.08f, 0.66f), segments: 8);
        Part(t, "Band", PrimitiveType.Cylinder, P.Icing, new Vector3(0, 0.7f, 0), new Vector3(0.62f, 0.08f, 0.62f), segments: 8);
    }

    public static void ParkBin(Transform t) => Bin(t, P.BinGreen);
    public static void CityBin(Transform t) => Bin(t, Color.Hex("#5C6673"));

    /// <summary>
    /// The wheels are cylinders turned by 90 degrees so that their axles run along X. Their centre
    /// height of 0.12 equals their radius, which rests them on the ground, and they stick out
    /// behind the body.
    /// </summary>
    public static void WheelieBin(Transform t)
    {
        Part(t, "Body", PrimitiveType.Box, Color.Hex("#3F6F8F"), new Vector3(0, 0.55f, 0), new Vector3(0.7f, 1.1f, 0.8f));
        Part(t, "Lid", PrimitiveType.Box, Color.Hex("#2F5570"), new Vector3(0, 1.13f, 0.02f), new Vector3(0.74f, 0.06f, 0.86f));
        foreach (var x in new[] { -0.3f, 0.3f })
            Part(t, "Wheel", PrimitiveType.Cylinder, Palette.Tyre, new Vector3(x, 0.12f, -0.42f), new Vector3(0.24f, 0.08f, 0.24f), new Vector3(0, 0, 90), 6);
    }

    public static void LampPost(Transform t)
    {
        Part(t, "Base", PrimitiveType.Cylinder, P.Iron, new Vector3(0, 0.2f, 0), new Vector3(0.34f, 0.4f, 0.34f), segments: 6);
        Part(t, "Pole", PrimitiveType.Cylinder, P.Iron, new Vector3(0, 1.9f, 0), new Vector3(0.14f, 3.4f, 0.14f), segments: 6);
        Part(t, "Head", PrimitiveType.Cone, P.Iron, new Vector3(0, 3.75f, 0), new Vector3(0.6f, 0.35f, 0.6f), segments: 6);
        // Emission is set on a material made for this lamp, which makes the ball glow under the
        // dark head.
        Part(t, "Lamp", PrimitiveType.Sphere, new Material(P.Lamp) { Emission = 0.5f }, new Vector3(0, 3.5f, 0), new Vector3(0.36f), segments: 6);
    }

    public static void TrafficCone(Transform t)
    {
        Part(t, "Foot", PrimitiveType.Box, Palette.CarrotOrange, new Vector3(0, 0.03f, 0), new Vector3(0.5f, 0.06f, 0.5f));
        Part(t, "Cone", PrimitiveType.Cone, Palette.CarrotOrange, new Vector3(0, 0.36f, 0), new Vector3(0.36f, 0.66f, 0.36f), segments: 8);
        // At the band's lower edge, y = 0.33, the cone is still 0.36 * 0.36 / 0.66 wide, about
        // 0.2. A band of 0.24 therefore clears it all the way round; moved lower, it would need to
        // be wider.
        Part(t, "Band", PrimitiveType.Cylinder, P.Icing, new Vector3(0, 0.38f, 0), new Vector3(0.24f, 0.1f, 0.24f), segments: 8);
    }

    public static void Hydrant(Transform t)
    {
        Part(t, "Body", PrimitiveType.Cylinder, P.SignRed, new Vector3(0, 0.35f, 0), new Vector3(0.32f, 0.7f, 0.32f), segments: 8);
        Part(t, "Cap", PrimitiveType.Sphere, P.SignRed, new Vector3(0, 0.72f, 0), new Vector3(0.32f, 0.22f, 0.32f), segments: 8);
        // One cylinder of length 0.5 runs sideways through the body of 0.32, so it forms an outlet
        // of 0.09 on both sides.
        Part(t, "Nozzle", PrimitiveType.Cylinder, Palette.Gold, new Vector3(0, 0.45f, 0), new Vector3(0.14f, 0.5f, 0.14f), new Vector3(0, 0, 90), 6);
        Part(t, "Foot", PrimitiveType.Cylinder, P.SignRed, new Vector3(0, 0.04f, 0), new Vector3(0.42f, 0.08f, 0.42f), segments: 8);
    }

    public static void StreetSign(Transform t)
    {
        Part(t, "Pole", PrimitiveType.Cylinder, Palette.Metal, new Vector3(0, 1.1f, 0), new Vector3(0.08f, 2.2f, 0.08f), segments: 5);
        // The turn about X stands the flat disc upright, facing along Z. Its front lies at 0.075
        // and the arrow starts at 0.08, so the arrow shows from the front only.
        Part(t, "Board", PrimitiveType.Cylinder, P.SignBlue, new Vector3(0, 2.2f, 0.05f), new Vector3(0.7f, 0.05f, 0.7f), new Vector3(90, 0, 0), 10);
        Part(t, "Arrow", PrimitiveType.Box, P.Icing, new Vector3(0, 2.2f, 0.09f), new Vector3(0.4f, 0.12f, 0.02f));
    }

    public static void StopSign(Transform t)
    {
        Part(t, "Pole", PrimitiveType.Cylinder, Palette.Metal, new Vector3(0, 1.1f, 0), new Vector3(0.08f, 2.2f, 0.08f), segments: 5);
        // Eight segments give the board its octagonal outline; a higher count would turn it into a
        // round sign.
        Part(t, "Board", PrimitiveType.Cylinder, P.SignRed, new Vector3(0, 2.2f, 0.05f), new Vector3(0.75f, 0.05f, 0.75f), new Vector3(90, 0, 0), 8);
        Part(t, "Bar", PrimitiveType.Box, P.Icing, new Vector3(0, 2.2f, 0.09f), new Vector3(0.5f, 0.12f, 0.02f));
    }

    public static void Mailbox(Transform t)
    {
        Part(t, "Post", PrimitiveType.Box, Palette.Wood, new Vector3(0, 0.5f, 0), new Vector3(0.12f, 1f, 0.12f));
        Part(t, "Box", PrimitiveType.Box, Color.Hex("#4C6FA8"), new Vector3(0, 1.1f, 0), new Vector3(0.34f, 0.3f, 0.6f));
        // A cylinder lying along Z, as wide as the box and as long as the box is deep. Its centre
        // sits exactly at the box's top, 1.25, so the lower half is buried and the upper half
        // forms the rounded lid.
        Part(t, "Top", PrimitiveType.Cylinder, Color.Hex("#4C6FA8"), new Vector3(0, 1.25f, 0), new Vector3(0.34f, 0.6f, 0.34f), new Vector3(90, 0, 0), 8);
        Part(t, "Flag", PrimitiveType.Box, P.SignRed, new Vector3(0.2f, 1.35f, -0.1f), new Vector3(0.04f, 0.3f, 0.12f));
    }

    /// <summary>
    /// The lit balls carry the public lamp names so that they can be found by them, while the dark
    /// ones share the name Lens. All three lit balls are present after the build, so the phase has
    /// to be applied afterwards by hiding those that are off.
    /// </summary>
    public static void TrafficLight(Transform t)
    {
        Part(t, "Pole", PrimitiveType.Cylinder, P.Iron, new Vector3(0, 1.5f, 0), new Vector3(0.16f, 3f, 0.16f), segments: 6);
        Part(t, "Housing", PrimitiveType.Box, Color.Hex("#2A2E35"), new Vector3(0, 3.4f, 0), new Vector3(0.34f, 1.4f, 0.3f));
        // Round lamps stand out of a slim housing on every side, so a high camera sees them whichever way the light
        // faces. Each is a lit ball over a dark one: a switched-off lamp still shows where it is.
        void Lamp(string name, Color color, float y)
        {
            Part(t, "Lens", PrimitiveType.Sphere, Color.Hex("#1A1C20"), new Vector3(0, y, 0), new Vector3(0.4f), segments: 8);
            // The lit ball is 0.03 larger than the lens and so covers it completely while shown;
            // with equal sizes the two surfaces would flicker. Each lamp has its own material.
            Part(t, name, PrimitiveType.Sphere, new Material(color) { Emission = 0.8f }, new Vector3(0, y, 0), new Vector3(0.43f), segments: 8);
        }
        // The heights are 0.45 apart, just more than the ball's 0.43, so neighbouring lamps don't
        // touch.
        Lamp(LightRed, P.LampRed, 3.85f);
        Lamp(LightYellow, P.LampYellow, 3.4f);
        Lamp(LightGreen, P.LampGreen, 2.95f);
        Part(t, "Cap", PrimitiveType.Box, Color.Hex("#2A2E35"), new Vector3(0, 4.14f, 0), new Vector3(0.4f, 0.06f, 0.36f));
    }

    public static void Kiosk(Transform t)
    {
        Part(t, "Booth", PrimitiveType.Box, Color.Hex("#3F7D4F"), new Vector3(0, 1.2f, 0), new Vector3(2.2f, 2.4f, 1.8f));
        Part(t, "Window", PrimitiveType.Box, P.Glass, new Vector3(0, 1.45f, 0.91f), new Vector3(1.8f, 0.9f, 0.04f));
        Part(t, "Counter", PrimitiveType.Box, Palette.WoodLight, new Vector3(0, 0.95f, 1.05f), new Vector3(2f, 0.08f, 0.35f));
        // Shifted forward by 0.2, the roof reaches z = 1.4 and covers the counter, which ends at
        // 1.225.
        Part(t, "Roof", PrimitiveType.Box, P.SignRed, new Vector3(0, 2.5f, 0.2f), new Vector3(2.6f, 0.18f, 2.4f));
        Part(t, "Dome", PrimitiveType.Cone, P.SignRed, new Vector3(0, 2.9f, 0), new Vector3(1.6f, 0.7f, 1.6f), segments: 6);
        // Takes the first four shirt colours, so that list must hold at least four or the index
        // fails. The papers lie just above the counter's top at 0.99, with 0.12 between them.
        for (var i = 0; i < 4; i++)
            Part(t, "Paper", PrimitiveType.Box, P.Shirts[i], new Vector3(-0.7f + i * 0.46f, 1.03f, 1.05f), new Vector3(0.34f, 0.05f, 0.24f));
    }

    /// <summary>
    /// The posts stand only at the back, beside the glass, so the front stays open and the roof
    /// juts out over the seat. The sign sits on the roof's right edge.
    /// </summary>
    public static void BusStop(Transform t)
    {
        Part(t, "Roof", PrimitiveType.Box, P.SignBlue, new Vector3(0, 2.4f, 0), new Vector3(3.2f, 0.12f, 1.4f));
        Part(t, "Back", PrimitiveType.Box, P.Glass, new Vector3(0, 1.3f, -0.6f), new Vector3(3f, 2f, 0.06f));
        foreach (var x in new[] { -1.5f, 1.5f })
            Part(t, "Post", PrimitiveType.Box, P.Iron, new Vector3(x, 1.2f, -0.6f), new Vector3(0.1f, 2.4f, 0.1f));
        Part(t, "Seat", PrimitiveType.Box, Palette.Wood, new Vector3(0, 0.5f, -0.35f), new Vector3(2.6f, 0.08f, 0.4f));
        Part(t, "Sign", PrimitiveType.Box, Palette.Gold, new Vector3(1.6f, 2.7f, 0), new Vector3(0.5f, 0.5f, 0.06f));
    }

    public static void Fountain(Transform t)
    {
        Part(t, "Basin", PrimitiveType.Cylinder, P.Stone, new Vector3(0, 0.35f, 0), new Vector3(4.2f, 0.7f, 4.2f), segments: 12);
        Part(t, "Water", PrimitiveType.Cylinder, P.Water, new Vector3(0, 0.66f, 0), new Vector3(3.8f, 0.06f, 3.8f), segments: 12);
        // Starts inside the basin and ends inside the bowl, which hides both of its ends. The
        // spout above likewise begins at 2.3, below the bowl's rim at 2.35.
        Part(t, "Column", PrimitiveType.Cylinder, P.Stone, new Vector3(0, 1.3f, 0), new Vector3(0.5f, 1.8f, 0.5f), segments: 8);
        Part(t, "Bowl", PrimitiveType.Cylinder, P.Stone, new Vector3(0, 2.2f, 0), new Vector3(1.8f, 0.3f, 1.8f), segments: 10);
        Part(t, "Spout", PrimitiveType.Cone, new Material(P.Ice) { Emission = 0.3f }, new Vector3(0, 2.9f, 0), new Vector3(0.7f, 1.2f, 0.7f), segments: 8);
    }

    public static void PicnicTable(Transform t)
    {
        Part(t, "Top", PrimitiveType.Box, Palette.Wood, new Vector3(0, 0.8f, 0), new Vector3(2f, 0.08f, 0.9f));
        foreach (var z in new[] { -0.75f, 0.75f })
            Part(t, "Seat", PrimitiveType.Box, Palette.WoodLight, new Vector3(0, 0.45f, z), new Vector3(2f, 0.06f, 0.32f));
        // Each trestle is 1.8 deep, so a single box carries the table top and the seats on both
        // sides.
        foreach (var x in new[] { -0.8f, 0.8f })
            Part(t, "Trestle", PrimitiveType.Box, Palette.WoodDark, new Vector3(x, 0.4f, 0), new Vector3(0.1f, 0.8f, 1.8f));
        // The table top ends at 0.84, and the cloth of 0.02 centred at 0.85 lies exactly on it. A
        // change of the top's height must move the cloth too.
        Part(t, "Cloth", PrimitiveType.Box, P.SignRed, new Vector3(0, 0.85f, 0), new Vector3(0.9f, 0.02f, 0.9f));
    }

    public static void Bandstand(Transform t)
    {
        Part(t, "Floor", PrimitiveType.Cylinder, P.Icing, new Vector3(0, 0.3f, 0), new Vector3(6.4f, 0.6f, 6.4f), segments: 8);
        for (var i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees close the circle, the first column standing at +Z; i = 1
            // gives x = z = 1.98. The radius of 2.8 keeps the columns inside the floor's 3.2. They
            // run from the floor's top at 0.6 to 3.4, just into the roof, which begins at 3.3.
            var a = i * 45f * MathEx.Deg2Rad;
            Part(t, "Column", PrimitiveType.Cylinder, P.Icing, new Vector3(MathF.Sin(a) * 2.8f, 2f, MathF.Cos(a) * 2.8f), new Vector3(0.2f, 2.8f, 0.2f), segments: 5);
        }
        Part(t, "Roof", PrimitiveType.Cone, Color.Hex("#3F7D4F"), new Vector3(0, 4.3f, 0), new Vector3(7.2f, 2f, 7.2f), segments: 8);
        Part(t, "Finial", PrimitiveType.Sphere, Palette.Gold, new Vector3(0, 5.4f, 0), new Vector3(0.4f), segments: 6);
    }
}

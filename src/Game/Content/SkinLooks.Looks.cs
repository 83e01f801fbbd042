/*
 * Dresses a pig model in costumes, with one static method for each look. A method calls Wear with
 * the head or the model, the look's id and a name, then hangs primitive shapes on the group it
 * gets back. Positions on the head are measured from the head node and those on the model from the
 * model's origin, with Neck as the shared anchor for scarves, ties and collars. The methods keep
 * no state; they share just the colours, materials and anchor declared at the top.
 */
using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.Content;

public sealed partial class SkinLooks
{
    // Skull: about 0.39 wide, 0.36 high, 0.35 deep around the head node; the neck meets the body near
    // (0, 0.86, 0.42) of the model, the back's top is at 1.13.
    private static readonly Vector3 Neck = new(0, 0.86f, 0.4f);

    private static readonly Color Straw = Palette.Straw, StrawDark = Palette.StrawDark;
    /// <summary>
    /// Shared by the farmer, gentleman, cowboy, ushanka and cook looks, so a new shade here
    /// recolours all five.
    /// </summary>
    private static readonly Color Scarlet = Color.Hex("#D93A3A");
    private static readonly Color Leather = Color.Hex("#8B5A2B"), LeatherDark = Color.Hex("#5E3B1C");
    /// <summary>
    /// Also feeds the Lens material below, besides the moustache, the sheriff's hat, the punk's
    /// collar, Santa's belt and the mask.
    /// </summary>
    private static readonly Color Ink = Color.Hex("#262226");
    private static readonly Color Snow = Color.Hex("#FBFBF8");
    private static readonly Color Pearl = Color.Hex("#FFF4FA");
    private static readonly Color Lilac = Color.Hex("#B99BF0"), Sky = Color.Hex("#8FD3F4"), Blush = Color.Hex("#F7A8D8");
    private static readonly Color Leaf = Color.Hex("#4FAE3E"), LeafLight = Color.Hex("#A8DB7A");
    private static readonly Color Iron = Color.Hex("#A8B2BC"), Bronze = Color.Hex("#B9823C"), Ivory = Color.Hex("#F3E7C9");
    private static readonly Color DevilRed = Color.Hex("#C8222A");
    private static readonly Color Fur = Color.Hex("#7A5534"), FurDark = Color.Hex("#5A3D24");
    private static readonly Color Magenta = Color.Hex("#E0348C"), Cyan = Color.Hex("#28C6D8");
    private static readonly Color Purple = Color.Hex("#7B3FC4"), PurpleDark = Color.Hex("#4B2380");
    private static readonly Color SantaRed = Color.Hex("#D42B2B");

    /// <summary>
    /// These materials are built from colours, so they must stay below Snow and Ink: static fields
    /// initialise in textual order. Each is one shared instance, and changing it at run time would
    /// alter every piece that uses it.
    /// </summary>
    private static readonly Material Halo = new(Palette.Gold) { Emission = 0.6f };
    private static readonly Material Glint = new(Snow) { Emission = 0.8f };
    private static readonly Material Lens = new(Ink) { Emission = 0.1f };

    /// <summary>A wide straw hat with a red band and a red neckerchief.</summary>
    private static void Farmer(Transform head, Transform model, int id)
    {
        var hat = Wear(head, id, "FarmerHat");
        Disc(hat, "Brim", Straw, new Vector3(0, 0.3f, -0.02f), new Vector3(1.05f, 0.04f, 1f), new Vector3(-6, 0, 0));
        Disc(hat, "Crown", Straw, new Vector3(0, 0.42f, -0.04f), new Vector3(0.5f, 0.24f, 0.5f));
        Disc(hat, "Band", Scarlet, new Vector3(0, 0.36f, -0.04f), new Vector3(0.52f, 0.06f, 0.52f));
        // The crown ends at 0.42 + 0.12 = 0.54. This thin disc spans 0.535 to 0.555, so it sinks
        // in slightly and its face still clears the straw.
        Disc(hat, "Top", StrawDark, new Vector3(0, 0.545f, -0.04f), new Vector3(0.44f, 0.02f, 0.44f));
        var scarf = Wear(model, id, "FarmerScarf");
        // Turned by 180 degrees about x, so the cone's point hangs down over the chest.
        Cone(scarf, "Neckerchief", Scarlet, Neck + new Vector3(0, -0.06f, 0.12f), new Vector3(0.5f, 0.3f, 0.12f), new Vector3(180, 0, 0));
    }

    /// <summary>A pearly horn with a gold ring and a pastel mane down the neck.</summary>
    private static void Unicorn(Transform head, Transform model, int id)
    {
        var horn = Wear(head, id, "UnicornHorn");
        Cone(horn, "Horn", Pearl, new Vector3(0, 0.48f, 0.16f), new Vector3(0.14f, 0.5f, 0.14f), new Vector3(28, 0, 0));
        // Lies on the horn's own axis: 0.2 down from the horn's centre at a tilt of 28 degrees
        // gives y 0.48 - 0.177 and z 0.16 - 0.094, about (0.30, 0.07). Move or tilt the horn and
        // the ring has to follow.
        Disc(horn, "Ring", Palette.Gold, new Vector3(0, 0.3f, 0.07f), new Vector3(0.16f, 0.05f, 0.16f), new Vector3(28, 0, 0));
        var mane = Wear(model, id, "UnicornMane");
        // The tufts step down from 1.2 to 1.13 as they go back, following the neck onto the back,
        // and each is a little smaller than the one before.
        Sphere(mane, "Mane1", Blush, new Vector3(0, 1.2f, 0.5f), new Vector3(0.22f, 0.3f, 0.26f));
        Sphere(mane, "Mane2", Lilac, new Vector3(0, 1.17f, 0.28f), new Vector3(0.2f, 0.28f, 0.26f));
        Sphere(mane, "Mane3", Sky, new Vector3(0, 1.13f, 0.06f), new Vector3(0.18f, 0.24f, 0.24f));
        // Belongs to the mane's group although it sits at the rear, so it is worn and removed
        // together with the mane.
        Sphere(mane, "Tail", Lilac, new Vector3(0, 0.86f, -0.86f), new Vector3(0.22f, 0.3f, 0.3f));
    }

    /// <summary>A curled black moustache, a bowler hat and a red bow tie.</summary>
    private static void Mustache(Transform head, Transform model, int id)
    {
        var face = Wear(head, id, "Gentleman");
        // Left and right pieces mirror each other: x changes sign, and so do the turns about y and
        // z, while the turn about x stays. The same rule holds for the paired pieces of the other
        // looks.
        Sphere(face, "MoustacheL", Ink, new Vector3(-0.13f, -0.17f, 0.44f), new Vector3(0.26f, 0.08f, 0.1f), new Vector3(0, 0, 18));
        Sphere(face, "MoustacheR", Ink, new Vector3(0.13f, -0.17f, 0.44f), new Vector3(0.26f, 0.08f, 0.1f), new Vector3(0, 0, -18));
        Disc(face, "Brim", Ink, new Vector3(0, 0.3f, -0.02f), new Vector3(0.72f, 0.03f, 0.66f));
        Sphere(face, "Bowler", Ink, new Vector3(0, 0.36f, -0.02f), new Vector3(0.5f, 0.36f, 0.48f));
        var tie = Wear(model, id, "BowTie");
        Block(tie, "Knot", Scarlet, Neck + new Vector3(0, -0.02f, 0.16f), new Vector3(0.1f, 0.1f, 0.08f));
        // The quarter turns lay the cones on their sides with the points towards the knot, so the
        // wide ends form the bow's wings.
        Cone(tie, "WingL", Scarlet, Neck + new Vector3(-0.12f, -0.02f, 0.16f), new Vector3(0.14f, 0.2f, 0.06f), new Vector3(0, 0, -90));
        Cone(tie, "WingR", Scarlet, Neck + new Vector3(0.12f, -0.02f, 0.16f), new Vector3(0.14f, 0.2f, 0.06f), new Vector3(0, 0, 90));
    }

    /// <summary>A carrot for a hat, its leaves on top, and carrot rings round the body.</summary>
    private static void Carrot(Transform head, Transform model, int id)
    {
        var hat = Wear(head, id, "CarrotHat");
        // Upside down, so the point goes into the head and the wide end is on top, at 0.6 + 0.31 =
        // 0.91. The leaves start near 0.87, which roots them in the carrot without a gap.
        Cone(hat, "Carrot", Palette.CarrotOrange, new Vector3(0, 0.6f, -0.02f), new Vector3(0.44f, 0.62f, 0.44f), new Vector3(180, 0, 0));
        Cone(hat, "LeafA", Leaf, new Vector3(0, 1.04f, -0.02f), new Vector3(0.1f, 0.34f, 0.1f), new Vector3(0, 0, 20));
        Cone(hat, "LeafB", LeafLight, new Vector3(0, 1.04f, -0.02f), new Vector3(0.1f, 0.34f, 0.1f), new Vector3(0, 0, -20));
        Cone(hat, "LeafC", Leaf, new Vector3(0, 1.06f, -0.02f), new Vector3(0.1f, 0.36f, 0.1f), new Vector3(20, 0, 0));
        var rings = Wear(model, id, "CarrotRings");
        // A quarter turn about x stands the disc upright around the body, and its z size becomes
        // its height. It reaches 0.7 + 0.45 = 1.15, just above the back at 1.13, so a thin edge
        // shows.
        Disc(rings, "RingFront", Palette.CarrotOrange, new Vector3(0, 0.7f, 0.22f), new Vector3(1.02f, 0.1f, 0.9f), new Vector3(90, 0, 0));
        Disc(rings, "RingBack", Palette.CarrotOrange, new Vector3(0, 0.7f, -0.36f), new Vector3(0.98f, 0.1f, 0.86f), new Vector3(90, 0, 0));
    }

    /// <summary>A ripe tomato round the body with its green calyx and stalk on the back.</summary>
    private static void Tomato(Transform head, Transform model, int id)
    {
        var fruit = Wear(model, id, "Tomato");
        Sphere(fruit, "Fruit", Palette.AppleRed, new Vector3(0, 0.7f, -0.05f), new Vector3(1.14f, 0.96f, 1.5f));
        // Five sepals at 72 degree steps. For i = 1, the sine and cosine put the block at x 0.16
        // and z 0.00, and the same angle as yaw points its long side outwards. Each is 0.34 long
        // and centred 0.17 out, so the inner ends meet under the stalk.
        for (var i = 0; i < 5; i++)
        {
            var a = i * 72f;
            var r = a * MathEx.Deg2Rad;
            Block(fruit, "Sepal", Leaf, new Vector3(MathF.Sin(r) * 0.17f, 1.17f, -0.05f + MathF.Cos(r) * 0.17f), new Vector3(0.1f, 0.03f, 0.34f), new Vector3(0, a, 0));
        }
        Disc(fruit, "Stalk", Leaf, new Vector3(0, 1.23f, -0.05f), new Vector3(0.07f, 0.16f, 0.07f));
        var leaf = Wear(head, id, "TomatoLeaf");
        Sphere(leaf, "Leaf", LeafLight, new Vector3(0.12f, 0.36f, 0), new Vector3(0.3f, 0.05f, 0.16f), new Vector3(0, 30, -15));
    }

    /// <summary>A cabbage bonnet and a collar of leaves.</summary>
    private static void Cabbage(Transform head, Transform model, int id)
    {
        var bonnet = Wear(head, id, "CabbageBonnet");
        Sphere(bonnet, "Bonnet", Palette.CabbageGreen, new Vector3(0, 0.16f, -0.06f), new Vector3(0.86f, 0.56f, 0.76f));
        // Smaller than the bonnet but shifted up and forward, so it breaks through the surface:
        // its top is at 0.47 against 0.44. Centred on the bonnet, it would be hidden inside.
        Sphere(bonnet, "Vein", LeafLight, new Vector3(0, 0.28f, 0.04f), new Vector3(0.7f, 0.38f, 0.6f));
        var collar = Wear(model, id, "CabbageCollar");
        Sphere(collar, "LeafL", Palette.CabbageGreen, Neck + new Vector3(-0.32f, 0, -0.02f), new Vector3(0.4f, 0.34f, 0.1f), new Vector3(0, 50, 20));
        Sphere(collar, "LeafR", Palette.CabbageGreen, Neck + new Vector3(0.32f, 0, -0.02f), new Vector3(0.4f, 0.34f, 0.1f), new Vector3(0, -50, -20));
        Sphere(collar, "LeafBack", Leaf, Neck + new Vector3(0, 0.18f, -0.14f), new Vector3(0.5f, 0.1f, 0.36f));
    }

    /// <summary>An iron helmet with a bronze band, a nose guard and two curved horns.</summary>
    private static void Viking(Transform head, int id)
    {
        var helmet = Wear(head, id, "VikingHelmet");
        Sphere(helmet, "Dome", Iron, new Vector3(0, 0.16f, -0.04f), new Vector3(0.84f, 0.62f, 0.78f));
        // Wider than the dome by 0.02, so the bronze stands proud of the iron instead of vanishing
        // into it.
        Disc(helmet, "Band", Bronze, new Vector3(0, 0.12f, -0.04f), new Vector3(0.86f, 0.07f, 0.8f));
        Block(helmet, "NoseGuard", Bronze, new Vector3(0, 0.06f, 0.35f), new Vector3(0.07f, 0.24f, 0.05f));
        // The positive turn about z leans the left horn's tip outwards, and the negative one does
        // the same on the right. Swapped signs would cross the horns over the helmet.
        Cone(helmet, "HornL", Ivory, new Vector3(-0.5f, 0.4f, -0.02f), new Vector3(0.2f, 0.6f, 0.2f), new Vector3(0, 0, 52));
        Cone(helmet, "HornR", Ivory, new Vector3(0.5f, 0.4f, -0.02f), new Vector3(0.2f, 0.6f, 0.2f), new Vector3(0, 0, -52));
    }

    /// <summary>A brown cowboy hat with a dark band and a red bandana.</summary>
    private static void Cowboy(Transform head, Transform model, int id)
    {
        var hat = Wear(head, id, "CowboyHat");
        Disc(hat, "Brim", Leather, new Vector3(0, 0.3f, -0.03f), new Vector3(1.15f, 0.04f, 0.92f));
        Block(hat, "CurlL", Leather, new Vector3(-0.52f, 0.36f, -0.03f), new Vector3(0.14f, 0.04f, 0.6f), new Vector3(0, 0, 40));
        Block(hat, "CurlR", Leather, new Vector3(0.52f, 0.36f, -0.03f), new Vector3(0.14f, 0.04f, 0.6f), new Vector3(0, 0, -40));
        Disc(hat, "Crown", Leather, new Vector3(0, 0.46f, -0.03f), new Vector3(0.48f, 0.3f, 0.52f));
        // Larger than the crown by 0.02 both ways, which leaves a 0.01 edge showing all round.
        Disc(hat, "Band", LeatherDark, new Vector3(0, 0.37f, -0.03f), new Vector3(0.5f, 0.07f, 0.54f));
        var scarf = Wear(model, id, "Bandana");
        Cone(scarf, "Bandana", Scarlet, Neck + new Vector3(0, -0.06f, 0.12f), new Vector3(0.5f, 0.3f, 0.12f), new Vector3(180, 0, 0));
    }

    /// <summary>A glowing halo and two white wings.</summary>
    private static void Angel(Transform head, Transform model, int id)
    {
        var halo = Wear(head, id, "Halo");
        var ring = ModelBuilder.Ring(halo, "Halo", Palette.Gold, 0.26f, 0.07f, 24, 0.62f);
        // The ring is made in plain gold, then given the glowing material. The null-forgiving mark
        // relies on Ring adding a MeshRenderer; without one this line would throw.
        ring.GetComponent<MeshRenderer>()!.Material = Halo;
        var wings = Wear(model, id, "Wings");
        Sphere(wings, "WingL", Snow, new Vector3(-0.52f, 1.12f, -0.12f), new Vector3(0.78f, 0.1f, 0.5f), new Vector3(10, 20, 28));
        Sphere(wings, "WingR", Snow, new Vector3(0.52f, 1.12f, -0.12f), new Vector3(0.78f, 0.1f, 0.5f), new Vector3(10, -20, -28));
        // The tips overlap the outer ends of the wings and are turned further about z, 40 degrees
        // against 28, so each wing bends upwards.
        Sphere(wings, "TipL", Pearl, new Vector3(-0.84f, 1.3f, -0.26f), new Vector3(0.36f, 0.08f, 0.3f), new Vector3(10, 20, 40));
        Sphere(wings, "TipR", Pearl, new Vector3(0.84f, 1.3f, -0.26f), new Vector3(0.36f, 0.08f, 0.3f), new Vector3(10, -20, -40));
    }

    /// <summary>Little red horns and a long tail ending in an arrowhead.</summary>
    private static void Devil(Transform head, Transform model, int id)
    {
        var horns = Wear(head, id, "DevilHorns");
        Cone(horns, "HornL", DevilRed, new Vector3(-0.17f, 0.42f, 0.08f), new Vector3(0.13f, 0.26f, 0.13f), new Vector3(10, 0, 22));
        Cone(horns, "HornR", DevilRed, new Vector3(0.17f, 0.42f, 0.08f), new Vector3(0.13f, 0.26f, 0.13f), new Vector3(10, 0, -22));
        var tail = Wear(model, id, "DevilTail");
        Disc(tail, "Tail", DevilRed, new Vector3(0, 1.02f, -0.98f), new Vector3(0.06f, 0.5f, 0.06f), new Vector3(-40, 0, 0));
        // Sits at the tail's far end. The tail is 0.5 long and leans back 40 degrees, so its end
        // is 0.19 above and 0.16 behind its centre, near (1.21, -1.14). The shared angle keeps the
        // arrowhead in line.
        Cone(tail, "Tip", DevilRed, new Vector3(0, 1.22f, -1.16f), new Vector3(0.22f, 0.22f, 0.08f), new Vector3(-40, 0, 0));
        Sphere(tail, "Cloak", Color.Hex("#5A1420"), new Vector3(0, 0.82f, -0.24f), new Vector3(1.1f, 0.62f, 1.2f));
    }

    /// <summary>A fur hat with ear flaps, its front flap up, and a red star.</summary>
    private static void Ushanka(Transform head, int id)
    {
        var hat = Wear(head, id, "Ushanka");
        Sphere(hat, "Crown", Fur, new Vector3(0, 0.2f, -0.05f), new Vector3(0.88f, 0.58f, 0.8f));
        // The small opposite turns swing the lower ends of the flaps away from the cheeks.
        Block(hat, "FlapL", FurDark, new Vector3(-0.42f, 0.0f, -0.02f), new Vector3(0.12f, 0.36f, 0.32f), new Vector3(0, 0, -8));
        Block(hat, "FlapR", FurDark, new Vector3(0.42f, 0.0f, -0.02f), new Vector3(0.12f, 0.36f, 0.32f), new Vector3(0, 0, 8));
        Block(hat, "Front", FurDark, new Vector3(0, 0.36f, 0.3f), new Vector3(0.6f, 0.24f, 0.1f), new Vector3(-15, 0, 0));
        // Has the front flap's tilt of -15 degrees, so it lies flat against it, and is set 0.06
        // further forward so that it isn't buried. The 45 degree roll stands the square on its
        // corner.
        Block(hat, "Star", Scarlet, new Vector3(0, 0.37f, 0.36f), new Vector3(0.1f, 0.1f, 0.03f), new Vector3(-15, 0, 45));
    }

    /// <summary>A tall puffed chef's toque and a red neckerchief.</summary>
    private static void Cook(Transform head, Transform model, int id)
    {
        var toque = Wear(head, id, "Toque");
        Disc(toque, "Band", Snow, new Vector3(0, 0.42f, -0.04f), new Vector3(0.56f, 0.3f, 0.56f));
        // The puff's underside is at 0.49 and the band's top at 0.57, so they overlap by 0.08 and
        // no gap shows. The pearl piece rises another 0.04 above the puff.
        Sphere(toque, "Puff", Snow, new Vector3(0, 0.72f, -0.04f), new Vector3(0.78f, 0.46f, 0.78f));
        Sphere(toque, "PuffTop", Pearl, new Vector3(0, 0.86f, -0.04f), new Vector3(0.46f, 0.26f, 0.46f));
        var scarf = Wear(model, id, "CookScarf");
        Disc(scarf, "Scarf", Scarlet, Neck + new Vector3(0, 0, 0.02f), new Vector3(0.7f, 0.12f, 0.56f), new Vector3(20, 0, 0));
    }

    /// <summary>A black sheriff's hat with a gold band and a gold star badge on the chest.</summary>
    private static void Sherif(Transform head, Transform model, int id)
    {
        var hat = Wear(head, id, "SheriffHat");
        Disc(hat, "Brim", Ink, new Vector3(0, 0.3f, -0.03f), new Vector3(1.1f, 0.04f, 0.96f), new Vector3(-8, 0, 0));
        Disc(hat, "Crown", Ink, new Vector3(0, 0.46f, -0.03f), new Vector3(0.5f, 0.28f, 0.5f));
        Disc(hat, "Band", Palette.Gold, new Vector3(0, 0.37f, -0.03f), new Vector3(0.52f, 0.06f, 0.52f));
        var badge = Wear(model, id, "Badge");
        // One position for both squares. The second is rolled by 45 degrees against the first, and
        // together they make an eight-pointed star. The other two angles turn the badge up and
        // outwards, to follow the curve of the chest.
        var at = new Vector3(-0.3f, 0.92f, 0.36f);
        Block(badge, "StarA", Halo, at, new Vector3(0.2f, 0.2f, 0.04f), new Vector3(-30, -30, 0));
        Block(badge, "StarB", Halo, at, new Vector3(0.2f, 0.2f, 0.04f), new Vector3(-30, -30, 45));
    }

    /// <summary>Mirrored shades, a backwards cap and a gold chain.</summary>
    private static void Trendy(Transform head, Transform model, int id)
    {
        var look = Wear(head, id, "Trendy");
        Block(look, "ShadesL", Lens, new Vector3(-0.17f, 0.1f, 0.34f), new Vector3(0.22f, 0.14f, 0.04f));
        Block(look, "ShadesR", Lens, new Vector3(0.17f, 0.1f, 0.34f), new Vector3(0.22f, 0.14f, 0.04f));
        Block(look, "Bridge", Palette.Gold, new Vector3(0, 0.13f, 0.35f), new Vector3(0.14f, 0.03f, 0.03f));
        Sphere(look, "Cap", Magenta, new Vector3(0, 0.22f, -0.04f), new Vector3(0.8f, 0.48f, 0.74f));
        // Negative z puts the visor behind the head, which is what makes the cap backwards.
        Block(look, "Visor", Cyan, new Vector3(0, 0.2f, -0.44f), new Vector3(0.5f, 0.04f, 0.34f), new Vector3(-10, 0, 0));
        var chain = Wear(model, id, "Chain");
        // The ring is built first and moved to the neck afterwards through its returned transform.
        // Its position is in the model's space, like Neck itself.
        ModelBuilder.Ring(chain, "Chain", Palette.Gold, 0.36f, 0.06f, 20).Transform.LocalPosition = Neck + new Vector3(0, -0.06f, 0);
    }

    /// <summary>Long white ears with pink insides, buck teeth and a cotton tail.</summary>
    private static void Rabbit(Transform head, Transform model, int id)
    {
        var ears = Wear(head, id, "RabbitEars");
        Sphere(ears, "EarL", Snow, new Vector3(-0.15f, 0.62f, -0.04f), new Vector3(0.16f, 0.62f, 0.09f), new Vector3(-8, 0, 12));
        Sphere(ears, "EarR", Snow, new Vector3(0.15f, 0.62f, -0.04f), new Vector3(0.16f, 0.62f, 0.09f), new Vector3(-8, 0, -12));
        // Has the ear's angles but sits 0.04 further forward. Its front reaches about z 0.02
        // against the ear's 0.005, so the pink shows from the front and stays hidden from behind.
        Sphere(ears, "InnerL", Blush, new Vector3(-0.15f, 0.62f, 0f), new Vector3(0.09f, 0.48f, 0.04f), new Vector3(-8, 0, 12));
        Sphere(ears, "InnerR", Blush, new Vector3(0.15f, 0.62f, 0f), new Vector3(0.09f, 0.48f, 0.04f), new Vector3(-8, 0, -12));
        Block(ears, "Teeth", Snow, new Vector3(0, -0.22f, 0.42f), new Vector3(0.12f, 0.1f, 0.03f));
        var tail = Wear(model, id, "CottonTail");
        Sphere(tail, "Tail", Snow, new Vector3(0, 0.86f, -0.82f), new Vector3(0.32f, 0.32f, 0.32f));
    }

    /// <summary>A punk's purple mohawk, purple shades and a studded collar.</summary>
    private static void Bibop(Transform head, Transform model, int id)
    {
        var punk = Wear(head, id, "Mohawk");
        // The three spikes fan out along the head's midline: the front one tips 20 degrees
        // forward, the middle one stands upright and is the tallest, and the rear one tips 20
        // degrees back.
        Cone(punk, "SpikeA", Purple, new Vector3(0, 0.46f, 0.16f), new Vector3(0.12f, 0.32f, 0.22f), new Vector3(20, 0, 0));
        Cone(punk, "SpikeB", Purple, new Vector3(0, 0.5f, -0.02f), new Vector3(0.12f, 0.38f, 0.22f));
        Cone(punk, "SpikeC", Purple, new Vector3(0, 0.44f, -0.2f), new Vector3(0.12f, 0.32f, 0.22f), new Vector3(-20, 0, 0));
        Block(punk, "Shades", PurpleDark, new Vector3(0, 0.1f, 0.35f), new Vector3(0.58f, 0.12f, 0.04f));
        var collar = Wear(model, id, "Studs");
        ModelBuilder.Ring(collar, "Collar", Ink, 0.36f, 0.1f, 20).Transform.LocalPosition = Neck + new Vector3(0, -0.04f, 0);
        // Placed 0.36 behind the neck, the same figure that is passed to the collar's ring, so
        // change both together.
        Cone(collar, "Stud", Iron, Neck + new Vector3(0, 0.04f, -0.36f), new Vector3(0.08f, 0.14f, 0.08f));
    }

    /// <summary>Santa's red hat with its white brim and pom-pom, a white beard and a black belt.</summary>
    private static void Santa(Transform head, Transform model, int id)
    {
        var hat = Wear(head, id, "SantaHat");
        Cone(hat, "Hat", SantaRed, new Vector3(0, 0.56f, -0.12f), new Vector3(0.66f, 0.6f, 0.62f), new Vector3(-24, 0, 0));
        Disc(hat, "Brim", Snow, new Vector3(0, 0.3f, -0.04f), new Vector3(0.8f, 0.12f, 0.74f), new Vector3(-10, 0, 0));
        // Placed by hand near the tip of the hat. The cone is 0.6 high and leans back 24 degrees,
        // so its tip is at about y 0.83 and z -0.24; a new tilt or height needs a new position
        // here.
        Sphere(hat, "PomPom", Snow, new Vector3(0, 0.84f, -0.28f), new Vector3(0.18f, 0.18f, 0.18f));
        Sphere(hat, "Beard", Snow, new Vector3(0, -0.24f, 0.3f), new Vector3(0.56f, 0.42f, 0.34f));
        var belt = Wear(model, id, "SantaBelt");
        // Stood upright by the quarter turn, like the carrot's rings, so it wraps the body from
        // side to side instead of lying flat.
        Disc(belt, "Belt", Ink, new Vector3(0, 0.7f, -0.05f), new Vector3(1.07f, 0.12f, 0.92f), new Vector3(90, 0, 0));
        Block(belt, "Buckle", Palette.Gold, new Vector3(0, 1.12f, -0.05f), new Vector3(0.18f, 0.04f, 0.16f));
    }

    /// <summary>A black masquerade mask with glinting eyes, and a dark purple cape.</summary>
    private static void Secret(Transform head, Transform model, int id)
    {
        var mask = Wear(head, id, "Mask");
        Disc(mask, "Mask", Ink, new Vector3(0, 0.1f, 0.02f), new Vector3(0.82f, 0.14f, 0.74f));
        // The mask is a disc around the whole head whose front edge curves away at the sides. At x
        // 0.17 its surface is near z 0.36, so the glints at 0.37 stand just clear of it.
        Sphere(mask, "GlintL", Glint, new Vector3(-0.17f, 0.1f, 0.37f), new Vector3(0.09f, 0.06f, 0.03f));
        Sphere(mask, "GlintR", Glint, new Vector3(0.17f, 0.1f, 0.37f), new Vector3(0.09f, 0.06f, 0.03f));
        var cape = Wear(model, id, "Cape");
        // A cloak over the shoulders and back: the lower half of the shell stays inside the body.
        Sphere(cape, "Cloak", PurpleDark, new Vector3(0, 0.84f, -0.16f), new Vector3(1.12f, 0.66f, 1.34f));
        // On the midline above the neck anchor, at y 1.0 and z 0.36, where the front of the cloak
        // meets the throat.
        Disc(cape, "Clasp", Palette.Gold, Neck + new Vector3(0, 0.14f, -0.04f), new Vector3(0.14f, 0.04f, 0.14f));
    }
}

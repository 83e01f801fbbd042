/*
 * Draws a skin's picture out of rounded boxes laid out on a 100-unit square. Build scales that
 * square to the wanted size and calls Behind, Face and Front in turn, so the order of creation is
 * the layering. Behind and Front pick the shapes by skin type, while Face draws the pig's head
 * they have in common. The shapes go through a Painter, which carries the root node and the scale;
 * the secret skin leaves early with a question mark.
 */
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;

namespace Gobblehog.Match;

/// <summary>
/// A skin's picture for the shop and the skin popups, drawn from interface shapes: the pig's face with the
/// skin's hat, horns, ears or glasses in the colours of its look, so every skin reads apart at a glance.
/// </summary>
public static class SkinIcon
{
    private static readonly Color Pink = Color.Hex("#F6A5B5"), PinkDark = Color.Hex("#E07F95"), Snout = Color.Hex("#FBC3CE");
    private static readonly Color Ink = Color.Hex("#262226"), Snow = Color.Hex("#FBFBF8"), Gold = Color.Hex("#F5C136");
    private static readonly Color Straw = Color.Hex("#E9C46A"), Scarlet = Color.Hex("#D93A3A"), Leather = Color.Hex("#8B5A2B");
    private static readonly Color Leaf = Color.Hex("#4FAE3E"), LeafLight = Color.Hex("#A8DB7A"), Orange = Color.Hex("#F08A24");
    private static readonly Color Iron = Color.Hex("#A8B2BC"), Ivory = Color.Hex("#F3E7C9"), DevilRed = Color.Hex("#C8222A");
    /// <summary>
    /// The palette is shared between skins, so a new shade can show in several pictures: Fur
    /// colours the Ushanka hat, the dent in the Cowboy crown and the Sherif hat.
    /// </summary>
    private static readonly Color Fur = Color.Hex("#7A5534"), Magenta = Color.Hex("#E0348C"), Cyan = Color.Hex("#28C6D8");
    private static readonly Color Purple = Color.Hex("#7B3FC4"), Lilac = Color.Hex("#B99BF0"), Blush = Color.Hex("#F7A8D8");

    /// <summary>Draws the picture of <paramref name="type"/> filling <paramref name="parent"/>, <paramref name="size"/> units square.</summary>
    public static UiNode Build(UiNode parent, SkinType type, float size, Color background)
    {
        var root = parent.Child("Icon " + type).Center(size, size);
        // At the shop tile's size of 190 the scale is 1.9.
        var s = size / 100f;
        var p = new Painter(root, s);
        // Returns before Behind and Front, so the picture gives away none of the skin's own
        // features.
        if (type == SkinType.Secret)
        {
            Face(p, Color.Hex("#5A4A55"), Color.Hex("#4A3C46"), Color.Hex("#6A5A65"), eyes: false);
            var q = root.Label("Mark", "?", 52 * s, Snow, bold: true).Center(60 * s, 60 * s, 0, -4 * s);
            q.Text!.RaycastTarget = false;
            return root;
        }
        // Later shapes cover earlier ones: the head hides the inner parts of the wings, and the
        // hats lie over the head.
        Behind(p, type);
        Face(p, Pink, PinkDark, Snout, eyes: true);
        Front(p, type, background);
        return root;
    }

    /// <summary>
    /// Ears come first so that the head, whose top is at -4 + 29 = 25, covers their lower part.
    /// With eyes false the nostrils are still drawn.
    /// </summary>
    private static void Face(Painter p, Color face, Color ears, Color snout, bool eyes)
    {
        p.Part("EarL", ears, -24, 26, 20, 24, 6, 25);
        p.Part("EarR", ears, 24, 26, 20, 24, 6, -25);
        p.Part("Face", face, 0, -4, 64, 58, 29);
        p.Part("Snout", snout, 0, -16, 28, 18, 9);
        p.Part("NostrilL", PinkDark, -5, -16, 5, 7, 2.5f);
        p.Part("NostrilR", PinkDark, 5, -16, 5, 7, 2.5f);
        if (!eyes) return;
        p.Part("EyeL", Ink, -13, 4, 8, 9, 4);
        p.Part("EyeR", Ink, 13, 4, 8, 9, 4);
    }

    /// <summary>What shows behind the head: wings, a mane, tall ears, a halo.</summary>
    private static void Behind(Painter p, SkinType type)
    {
        switch (type)
        {
            case SkinType.Angel:
                p.Part("WingL", Snow, -36, 0, 24, 40, 12, 20);
                p.Part("WingR", Snow, 36, 0, 24, 40, 12, -20);
                break;
            case SkinType.Unicorn:
                p.Part("Mane1", Blush, 30, 14, 16, 18, 8);
                p.Part("Mane2", Lilac, 34, -2, 14, 16, 7);
                break;
            case SkinType.Rabbit:
                // Added to the pink ears that Face still draws. They reach about 38 + 21 = 59,
                // past the square's upper edge at 50, so the icon needs room above it; in the shop
                // tile that is 112 of the 115 units from centre to edge.
                p.Part("EarL", Snow, -14, 38, 14, 42, 7, 8);
                p.Part("EarR", Snow, 14, 38, 14, 42, 7, -8);
                p.Part("InnerL", Blush, -14, 38, 6, 30, 3, 8);
                p.Part("InnerR", Blush, 14, 38, 6, 30, 3, -8);
                break;
            case SkinType.Cabbage:
                for (var i = 0; i < 6; i++)
                {
                    // Six leaves fan over the head from 27 to 153 degrees in steps of 25.2. The
                    // first lands at about (30, 14) and the last mirrors it at (-30, 14).
                    var a = MathF.PI * (0.15f + i * 0.14f);
                    p.Part("Leaf" + i, i % 2 == 0 ? Leaf : LeafLight, MathF.Cos(a) * 34, MathF.Sin(a) * 30, 26, 22, 11);
                }
                break;
            case SkinType.Ushanka:
                // The tops of the flaps, at -4 + 17 = 13, meet the lower edge of the hat that
                // Front draws.
                p.Part("FlapL", Fur, -30, -4, 16, 34, 7);
                p.Part("FlapR", Fur, 30, -4, 16, 34, 7);
                break;
        }
    }

    /// <summary>What shows on and over the face: hats, horns, glasses, a moustache.</summary>
    private static void Front(Painter p, SkinType type, Color background)
    {
        // Types without a case, such as Rabbit, get nothing in front; one that has no case in
        // Behind either shows the plain pig.
        switch (type)
        {
            case SkinType.Farmer:
                p.Part("Brim", Straw, 0, 22, 84, 10, 5);
                p.Part("Crown", Straw, 0, 33, 40, 20, 8);
                // One unit wider than the crown, so no straw shows at the band's ends.
                p.Part("Band", Scarlet, 0, 26, 41, 5, 2);
                break;
            case SkinType.Unicorn:
                p.Part("Horn", Snow, 0, 38, 10, 34, 5, 0);
                p.Part("Ring", Gold, 0, 28, 14, 5, 2);
                break;
            case SkinType.Mustache:
                p.Part("Brim", Ink, 0, 22, 56, 8, 4);
                p.Part("Bowler", Ink, 0, 32, 38, 22, 12);
                p.Part("MoustacheL", Ink, -10, -28, 20, 7, 3.5f, 15);
                p.Part("MoustacheR", Ink, 10, -28, 20, 7, 3.5f, -15);
                break;
            case SkinType.Carrot:
                p.Part("Leaf1", Leaf, -5, 46, 7, 16, 3.5f, 20);
                p.Part("Leaf2", LeafLight, 5, 46, 7, 16, 3.5f, -20);
                p.Part("Carrot", Orange, 0, 30, 22, 24, 9);
                break;
            case SkinType.Tomato:
                p.Part("Tomato", Scarlet, 0, 24, 50, 20, 10);
                p.Part("Stalk1", Leaf, -6, 35, 14, 5, 2.5f, 20);
                p.Part("Stalk2", Leaf, 6, 35, 14, 5, 2.5f, -20);
                break;
            case SkinType.Cabbage:
                p.Part("Top", Leaf, 0, 25, 40, 14, 7);
                break;
            case SkinType.Viking:
                p.Part("HornL", Ivory, -32, 32, 10, 26, 5, 30);
                p.Part("HornR", Ivory, 32, 32, 10, 26, 5, -30);
                p.Part("Helmet", Iron, 0, 26, 56, 22, 11);
                p.Part("Rim", Leather, 0, 18, 60, 6, 3);
                break;
            case SkinType.Cowboy:
                p.Part("Brim", Leather, 0, 21, 92, 9, 4.5f);
                p.Part("Crown", Leather, 0, 33, 38, 22, 6);
                p.Part("Dent", Fur, 0, 41, 12, 6, 3);
                break;
            case SkinType.Angel:
                p.Part("Halo", Gold, 0, 40, 48, 14, 7);
                // The halo is a solid bar, and a smaller bar in the background colour makes its
                // hole. The caller must therefore pass the colour the icon lies on; the shop tile
                // uses PaperShade for both its face and this argument.
                p.Part("HaloHole", background, 0, 40, 34, 6, 3);
                break;
            case SkinType.Devil:
                p.Part("HornL", DevilRed, -20, 30, 9, 20, 4.5f, 22);
                p.Part("HornR", DevilRed, 20, 30, 9, 20, 4.5f, -22);
                p.Part("BrowL", DevilRed, -13, 12, 12, 4, 2, -20);
                p.Part("BrowR", DevilRed, 13, 12, 12, 4, 2, 20);
                break;
            case SkinType.Ushanka:
                p.Part("Hat", Fur, 0, 24, 64, 22, 10);
                p.Part("Band", Color.Hex("#5A3D24"), 0, 17, 66, 8, 4);
                p.Part("Badge", Scarlet, 0, 26, 8, 8, 4);
                break;
            case SkinType.Cook:
                p.Part("Band", Snow, 0, 21, 44, 10, 3);
                p.Part("Puff1", Snow, -12, 36, 22, 22, 11);
                p.Part("Puff2", Snow, 12, 36, 22, 22, 11);
                p.Part("Puff3", Snow, 0, 44, 24, 24, 12);
                break;
            case SkinType.Sherif:
                p.Part("Brim", Fur, 0, 21, 84, 9, 4.5f);
                p.Part("Crown", Fur, 0, 32, 36, 20, 6);
                // Two squares, one turned by 45 degrees, make an eight-pointed star just below the
                // chin, which ends at -33.
                p.Part("Star", Gold, 0, -42, 12, 12, 2, 45);
                p.Part("Star2", Gold, 0, -42, 12, 12, 2);
                break;
            case SkinType.Trendy:
                p.Part("Cap", Magenta, 0, 24, 50, 16, 8);
                p.Part("Peak", Magenta, 18, 19, 30, 6, 3);
                // Centred on the eyes that Face drew and larger than them, 20 by 12 against 8 by
                // 9, so the glasses cover them.
                p.Part("GlassL", Ink, -13, 4, 20, 12, 5);
                p.Part("GlassR", Ink, 13, 4, 20, 12, 5);
                p.Part("Bridge", Ink, 0, 6, 10, 3, 1.5f);
                break;
            case SkinType.Bibop:
                p.Part("Helmet", Purple, 0, 24, 58, 22, 11);
                p.Part("Antenna", Iron, 0, 42, 3, 16, 1.5f);
                p.Part("Tip", Cyan, 0, 50, 9, 9, 4.5f);
                // Covers both eyes: they reach 17 units from the middle, the visor 22.
                p.Part("Visor", Cyan, 0, 4, 44, 12, 6);
                break;
            case SkinType.Santa:
                p.Part("Hat", Scarlet, 0, 30, 46, 26, 10, -10);
                // Drawn after the tilted hat, to cover its lower edge with a level band.
                p.Part("Trim", Snow, 0, 19, 62, 10, 5);
                p.Part("Pompom", Snow, 22, 44, 12, 12, 6);
                break;
        }
    }

    /// <summary>Places shapes in a 100-unit square (y up, centred), scaled to the icon.</summary>
    private readonly struct Painter
    {
        private readonly UiNode _root;
        private readonly float _s;

        public Painter(UiNode root, float scale) { _root = root; _s = scale; }

        /// <summary>
        /// The position is the shape's centre, measured from the icon's centre. Lengths and radius
        /// are scaled, the angle is not: at scale 1.9 the left eye becomes 15.2 by 17.1 at (-24.7,
        /// 7.6).
        /// </summary>
        public void Part(string name, Color color, float x, float y, float w, float h, float radius, float degrees = 0)
        {
            var n = _root.Box(name, color, radius * _s).Center(w * _s, h * _s, x * _s, y * _s);
            if (degrees != 0) n.Rotate(degrees);
            // The drawing lets the pointer through, so a press reaches the button under it, as on
            // the shop tile.
            n.Image!.RaycastTarget = false;
        }
    }
}

/*
 * Holds the named colours shared by the model builders and food definitions, set up once when the
 * class is first used. Builders pass them to ModelBuilder.Part, which turns a colour into a shared
 * material, so editing one value recolours each model that uses it. Names describe a first use,
 * not the only one: Leaf also colours the duck's head. Search for uses before changing a shade.
 */
using Gobblehog.Engine;

namespace Gobblehog.Content;

/// <summary>The warm farm palette: saturated but soft colours that read well from a high camera.</summary>
public static class Palette
{
    public static readonly Color PigPink = Color.Hex("#F4A6B4");
    public static readonly Color PigPinkDark = Color.Hex("#E07F93");
    public static readonly Color PigSnout = Color.Hex("#EE8FA2");
    public static readonly Color Eye = Color.Hex("#2B2024");
    public static readonly Color EyeWhite = Color.Hex("#FFF8F0");

    public static readonly Color Grass = Color.Hex("#80BC4C");
    /// <summary>
    /// Exactly halfway between Grass and GrassLight: each step adds 6 to red, 4 to green and 5 to
    /// blue. Change the three together to keep the steps even.
    /// </summary>
    public static readonly Color GrassMid = Color.Hex("#86C051");
    public static readonly Color GrassLight = Color.Hex("#8CC456");
    public static readonly Color GrassDark = Color.Hex("#5E9B38");
    public static readonly Color Dirt = Color.Hex("#B98A5A");
    public static readonly Color DirtDark = Color.Hex("#9C6F43");
    public static readonly Color Leaf = Color.Hex("#4F9A3A");
    public static readonly Color LeafDark = Color.Hex("#3C7D2E");

    public static readonly Color Wood = Color.Hex("#B07A47");
    public static readonly Color WoodDark = Color.Hex("#8A5A33");
    /// <summary>
    /// Also used for the reindeer's antlers and the rim of a flower bed.
    /// </summary>
    public static readonly Color WoodLight = Color.Hex("#D3A56F");
    public static readonly Color Straw = Color.Hex("#F1C95B");
    public static readonly Color StrawDark = Color.Hex("#D9A93E");
    public static readonly Color BarnRed = Color.Hex("#C8473D");
    public static readonly Color BarnRedDark = Color.Hex("#A2352E");
    public static readonly Color Trim = Color.Hex("#F7F1E6");
    public static readonly Color Roof = Color.Hex("#6B4A3A");
    /// <summary>
    /// Also the seagull's wings, so a change here reaches beyond metal objects.
    /// </summary>
    public static readonly Color Metal = Color.Hex("#B9C3CC");
    public static readonly Color MetalDark = Color.Hex("#7E8A96");
    public static readonly Color Tyre = Color.Hex("#2F2D2E");

    public static readonly Color CarrotOrange = Color.Hex("#F08A24");
    public static readonly Color AppleRed = Color.Hex("#D9362F");
    public static readonly Color PumpkinOrange = Color.Hex("#E9792A");
    public static readonly Color CabbageGreen = Color.Hex("#9BD26A");
    /// <summary>
    /// Colours the goat's coat and the duck's body too.
    /// </summary>
    public static readonly Color Wool = Color.Hex("#F6F2EA");
    /// <summary>
    /// A warm dark grey, not pure black; it serves for manes, noses and the penguin's body.
    /// </summary>
    public static readonly Color Black = Color.Hex("#2E2A2A");
    public static readonly Color CowWhite = Color.Hex("#FAF7F2");
    public static readonly Color Beak = Color.Hex("#F5B531");
    public static readonly Color Comb = Color.Hex("#E23B3B");
    public static readonly Color Denim = Color.Hex("#4F74B8");
    public static readonly Color Shirt = Color.Hex("#D8583F");

    public static readonly Color Gold = Color.Hex("#FFCB2E");
    public static readonly Color GoldDark = Color.Hex("#E0A214");
    public static readonly Color BoosterBlue = Color.Hex("#39B6F0");
    public static readonly Color BoosterWhite = Color.Hex("#E9F8FF");

    /// <summary>
    /// Doubles as the goat's legs and beard and the dog's snout.
    /// </summary>
    public static readonly Color Dust = Color.Hex("#D9C7A3");
    public static readonly Color Fire = Color.Hex("#FFB030");
    public static readonly Color FireDark = Color.Hex("#E0451F");

    public static readonly Color PlayerRing = Color.Hex("#4FE07A");
    public static readonly Color EnemyRing = Color.Hex("#F0493E");
    /// <summary>
    /// Built from four float components because it needs a fourth value, 0.35, which the six-digit
    /// hex strings here do not carry.
    /// </summary>
    public static readonly Color Shield = new(0.45f, 0.8f, 1f, 0.35f);
    public static readonly Color BlackHole = Color.Hex("#241A38");
    public static readonly Color BlackHoleRim = Color.Hex("#8C5BE0");
    public static readonly Color Portal = Color.Hex("#5B2BC9");
    public static readonly Color PortalRim = Color.Hex("#C8A6FF");

    /// <summary>Coats of the bot pigs, so rivals are told apart from the pink player at a glance.</summary>
    public static readonly Color[] BotCoats =
    {
        Color.Hex("#C9936B"), Color.Hex("#8E6A55"), Color.Hex("#E8D2B8"), Color.Hex("#9A9AA8"), Color.Hex("#D8B35E"),
    };

    /// <summary>
    /// Builders pick with Next(Length), so colours can be added or removed without touching them,
    /// but the array must not be empty: index 0 would then throw. readonly protects only the
    /// reference; writing to an element would change it for all users.
    /// </summary>
    public static readonly Color[] FlowerPetals =
    {
        Color.Hex("#F4D03F"), Color.Hex("#EC7063"), Color.Hex("#AF7AC5"), Color.Hex("#FFFFFF"), Color.Hex("#F5A3C7"),
    };
}

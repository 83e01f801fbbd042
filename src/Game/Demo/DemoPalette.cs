/*
 * Gathers the demo's colours in one place so that the scene, props and pig draw from the same set.
 * Several entries serve more than one part, so changing one can recolour things its name does not
 * suggest.
 */
using Gobblehog.Engine;

namespace Gobblehog.Demo;

/// <summary>The demo's warm low-poly colours.</summary>
internal static class DemoPalette
{
    /// <summary>
    /// Used for both the fog and the camera background, so distant ground fades into the sky
    /// without a visible edge.
    /// </summary>
    public static readonly Color Sky = Color.Hex("#BFE3F2");
    public static readonly Color Dust = Color.Hex("#EADFC4");
    public static readonly Color GrassLight = Color.Hex("#8DCA5F");
    /// <summary>
    /// Only 4 or 5 steps per channel below GrassLight (8D to 88, CA to C6, 5F to 5B), so the
    /// variation between tiles stays subtle.
    /// </summary>
    public static readonly Color GrassLightShade = Color.Hex("#88C65B");
    public static readonly Color GrassDark = Color.Hex("#82C058");
    public static readonly Color GrassDarkShade = Color.Hex("#7DBB54");
    public static readonly Color Field = Color.Hex("#6FAE4A");
    public static readonly Color Tuft = Color.Hex("#5E9E3E");
    public static readonly Color TuftLight = Color.Hex("#9BD266");

    public static readonly Color PigSkin = Color.Hex("#F7A8B8");
    /// <summary>
    /// Also colours the inside of the ears and the curls of the tail.
    /// </summary>
    public static readonly Color PigSnout = Color.Hex("#EE8A9E");
    public static readonly Color PigNostril = Color.Hex("#8E3D4E");
    public static readonly Color PigHoof = Color.Hex("#9C5B5E");
    public static readonly Color PigBlush = Color.Hex("#FF8FA3");
    public static readonly Color Eye = Color.Hex("#2A1E22");
    public static readonly Color EyeGlint = Color.Hex("#FFFFFF");
    /// <summary>
    /// The one entry with transparency, an alpha of 0.28, which lets the grass show through under
    /// the pig.
    /// </summary>
    public static readonly Color Shadow = new(0.1f, 0.2f, 0.05f, 0.28f);

    public static readonly Color Bark = Color.Hex("#8A5A3B");
    public static readonly Color Pine = Color.Hex("#3F8A4A");
    public static readonly Color PineDark = Color.Hex("#34773F");
    public static readonly Color Leaves = Color.Hex("#5FAE45");
    public static readonly Color LeavesWarm = Color.Hex("#8DBB3E");
    public static readonly Color Rock = Color.Hex("#A7A29A");
    public static readonly Color RockDark = Color.Hex("#8D8880");
    public static readonly Color Fence = Color.Hex("#D9B07A");
    public static readonly Color FenceDark = Color.Hex("#C39660");
    public static readonly Color Stem = Color.Hex("#4E9A3A");
    public static readonly Color FlowerHeart = Color.Hex("#FFD23F");
    /// <summary>
    /// Serves the puddle and also the shore around the pond.
    /// </summary>
    public static readonly Color Mud = Color.Hex("#8B6442");
    public static readonly Color Water = Color.Hex("#6EC3E6");
    public static readonly Color Hay = Color.Hex("#E8C35A");

    /// <summary>
    /// One colour is picked per flower patch by a random index below Length, so entries can be
    /// added freely but the array must not be empty.
    /// </summary>
    public static readonly Color[] Petals =
    {
        Color.Hex("#FFFFFF"), Color.Hex("#FFE066"), Color.Hex("#FF7B7B"), Color.Hex("#B48CFF"), Color.Hex("#FF9F45"),
    };
}

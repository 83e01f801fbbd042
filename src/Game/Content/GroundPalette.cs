/*
 * Holds the fixed colours that the ground tiles and the loading screens' land patches are painted
 * with, each parsed once from a hex string. The fields are readonly and shared, so editing one
 * recolours whatever reads it, sometimes in more than one biome. Backdrop returns some of these
 * same fields for the land beyond the tiles, so a biome's base colour and its backdrop change
 * together. Farm has no case there: it takes the default, Palette.Grass, as would a biome added
 * without a case of its own.
 */
using Gobblehog.Engine;
using Gobblehog.World;

namespace Gobblehog.Content;

/// <summary>The colours of the six biomes' ground: each biome reads at a glance from its base colours.</summary>
public static class GroundPalette
{
    // Farm: meadow greens, tilled soil, stubble.
    public static readonly Color Soil = Color.Hex("#A8754A");
    public static readonly Color SoilDark = Color.Hex("#8E5F3A");
    public static readonly Color Crop = Color.Hex("#6FAF3E");
    public static readonly Color Stubble = Color.Hex("#E2BE62");
    public static readonly Color StubbleDark = Color.Hex("#CFA64B");
    /// <summary>
    /// Shared by the farm, park and suburb ponds and by the pond on the park's loading patch, so a
    /// change here shows in three biomes.
    /// </summary>
    public static readonly Color Water = Color.Hex("#4FA7D8");
    public static readonly Color WaterLight = Color.Hex("#7CC4E8");
    public static readonly Color Reed = Color.Hex("#5B8F35");
    public static readonly Color ReedHead = Color.Hex("#7A5030");
    public static readonly Color Mud = Color.Hex("#9A8055");

    // Park: trimmed lawn, flower beds, gravel paths.
    public static readonly Color Lawn = Color.Hex("#74C25A");
    public static readonly Color LawnStripe = Color.Hex("#82CC66");
    public static readonly Color Bed = Color.Hex("#7B5638");
    public static readonly Color Path = Color.Hex("#E3CF9E");
    public static readonly Color PathEdge = Color.Hex("#C9B27C");
    /// <summary>
    /// Grouped with the park, but the suburb pond's rim uses it too.
    /// </summary>
    public static readonly Color Stone = Color.Hex("#B8B4AC");
    public static readonly Color LilyPad = Color.Hex("#4E9A45");

    // City: asphalt, markings, pavement, concrete plots.
    public static readonly Color Asphalt = Color.Hex("#4B4F57");
    public static readonly Color AsphaltDark = Color.Hex("#42464D");
    public static readonly Color Marking = Color.Hex("#F2F0E6");
    public static readonly Color MarkingYellow = Color.Hex("#F2C94C");
    public static readonly Color Pavement = Color.Hex("#C6C4BE");
    public static readonly Color PavementJoint = Color.Hex("#ADABA5");
    public static readonly Color Curb = Color.Hex("#E0DED8");
    public static readonly Color Concrete = Color.Hex("#9C958B");
    public static readonly Color ConcreteEdge = Color.Hex("#8C867D");
    public static readonly Color Manhole = Color.Hex("#34373D");

    // Beach: sand, shallow water, boardwalk.
    public static readonly Color Sand = Color.Hex("#F1DCA4");
    /// <summary>
    /// Base of the shell-strewn sand and of the shallows, and also the rim of the beach's loading
    /// patch, which needs it to differ from Sand.
    /// </summary>
    public static readonly Color SandDark = Color.Hex("#E5CB8C");
    public static readonly Color SandRipple = Color.Hex("#F8E8BF");
    public static readonly Color Lagoon = Color.Hex("#49C6CF");
    public static readonly Color LagoonShallow = Color.Hex("#8DE0DE");
    public static readonly Color Foam = Color.Hex("#FBFBF4");
    public static readonly Color Plank = Color.Hex("#B98556");
    public static readonly Color PlankDark = Color.Hex("#93643C");
    public static readonly Color Shell = Color.Hex("#F7C9B8");

    // Suburb: bright lawns, concrete driveways, garden paving.
    public static readonly Color SuburbLawn = Color.Hex("#5DB86A");
    public static readonly Color SuburbLawnLight = Color.Hex("#6CC478");
    public static readonly Color Driveway = Color.Hex("#BDB8B0");
    public static readonly Color DrivewayDark = Color.Hex("#A29D95");
    public static readonly Color Paver = Color.Hex("#C98F6A");

    // Christmas: snow, ice.
    public static readonly Color Snow = Color.Hex("#F3F7FB");
    /// <summary>
    /// Both a ground and a mark on one: the base of the tracked snow and the meadow, but the drifts
    /// on plain snow and the shore of the ice pond.
    /// </summary>
    public static readonly Color SnowShade = Color.Hex("#DCE7F2");
    public static readonly Color SnowTrack = Color.Hex("#C9D7E6");
    public static readonly Color Ice = Color.Hex("#A9DDF0");
    public static readonly Color IceLight = Color.Hex("#D4F0FA");
    /// <summary>
    /// Besides the sled run's base, this is the shadow beneath each drift, so it must stay darker
    /// than SnowShade for drifts to stand out.
    /// </summary>
    public static readonly Color SnowPacked = Color.Hex("#BCCFE4");
    public static readonly Color SledTrack = Color.Hex("#9FB6D1");
    public static readonly Color FrozenGrass = Color.Hex("#7C9E86");
    public static readonly Color Evergreen = Color.Hex("#3F6B52");

    /// <summary>The biome's dominant ground colour, for the land beyond the wrapping ground.</summary>
    public static Color Backdrop(FoodSpawner.Biom biom) => biom switch
    {
        FoodSpawner.Biom.Park => Lawn,
        FoodSpawner.Biom.City => Pavement,
        FoodSpawner.Biom.Beach => Sand,
        FoodSpawner.Biom.Suburban => SuburbLawn,
        FoodSpawner.Biom.Xmas => Snow,
        _ => Palette.Grass,
    };
}

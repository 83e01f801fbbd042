/*
 * Ties each ground name to the function that builds its tile, so code that holds only a name can
 * have the tile built. Register hands the library builders, not finished tiles; the colours and
 * flags inside a lambda are read when that builder runs. A builder without parameters is passed
 * directly, while variants of one builder each get a lambda that fixes the arguments. The
 * constants are the lookup keys: a changed string must also change wherever the ground data uses
 * it, and a new constant needs its own line in Register.
 */
using Gobblehog.Engine;

namespace Gobblehog.Content;

/// <summary>The templates of the six biomes' ground tiles and the city's pieces, by the names the ground asset uses.</summary>
public static class GroundTemplates
{
    public const string FarmGrass = "Ground/Farm/Grass";
    public const string FarmGrassLight = "Ground/Farm/GrassLight";
    public const string FarmField = "Ground/Farm/Field";
    public const string FarmHay = "Ground/Farm/Hay";
    public const string FarmPond = "Ground/Farm/Pond";
    public const string ParkLawn = "Ground/Park/Lawn";
    public const string ParkLawnStriped = "Ground/Park/LawnStriped";
    public const string ParkFlowerBed = "Ground/Park/FlowerBed";
    public const string ParkPond = "Ground/Park/Pond";
    public const string ParkFootpath = "Ground/Park/Footpath";
    public const string CityStreet = "Ground/City/Street";
    public const string CityRoad = "Ground/City/Road";
    public const string CityCrosswalk = "Ground/City/Crosswalk";
    public const string CityCrossroads = "Ground/City/Crossroads";
    public const string CityBasement = "Ground/City/Basement";
    public const string CityWaypoint = "Ground/City/Waypoint";
    public const string BeachSand = "Ground/Beach/Sand";
    public const string BeachSandShells = "Ground/Beach/SandShells";
    public const string BeachShallows = "Ground/Beach/Shallows";
    public const string BeachBoardwalk = "Ground/Beach/Boardwalk";
    /// <summary>
    /// A template key; GroundPalette has a field of the same name that is a colour, so qualify the
    /// name where both are in reach.
    /// </summary>
    public const string SuburbLawn = "Ground/Suburb/Lawn";
    public const string SuburbDriveway = "Ground/Suburb/Driveway";
    public const string SuburbPatio = "Ground/Suburb/Patio";
    public const string SuburbPond = "Ground/Suburb/Pond";
    public const string XmasSnow = "Ground/Xmas/Snow";
    public const string XmasSnowTracks = "Ground/Xmas/SnowTracks";
    public const string XmasIcePond = "Ground/Xmas/IcePond";
    public const string XmasMeadow = "Ground/Xmas/Meadow";
    public const string XmasSledRun = "Ground/Xmas/SledRun";

    public static void Register(TemplateLibrary library)
    {
        library.Register(FarmGrass, () => GroundTiles.FarmGrass(Palette.Grass, Palette.GrassLight));
        // Same builder, one tone lighter: the patch colour of the tile above becomes the ground
        // here, which ties the two together when they lie side by side. Both builders call their
        // tile FarmGrass, so only the key tells the variants apart.
        library.Register(FarmGrassLight, () => GroundTiles.FarmGrass(Palette.GrassLight, Palette.GrassMid));
        library.Register(FarmField, GroundTiles.FarmField);
        library.Register(FarmHay, GroundTiles.FarmHay);
        library.Register(FarmPond, GroundTiles.FarmPond);
        library.Register(ParkLawn, () => GroundTiles.ParkLawn(false));
        // The flag adds clover tufts; the mowing stripes are laid on both lawns.
        library.Register(ParkLawnStriped, () => GroundTiles.ParkLawn(true));
        library.Register(ParkFlowerBed, GroundTiles.ParkFlowerBed);
        library.Register(ParkPond, GroundTiles.ParkPond);
        library.Register(ParkFootpath, GroundTiles.ParkFootpath);
        library.Register(CityStreet, CityTiles.Street);
        library.Register(CityRoad, CityTiles.RoadNormal);
        library.Register(CityCrosswalk, CityTiles.RoadCrosswalk);
        library.Register(CityCrossroads, CityTiles.RoadCrossroads);
        library.Register(CityBasement, CityTiles.Basement);
        library.Register(CityWaypoint, CityTiles.Waypoint);
        library.Register(BeachSand, () => GroundTiles.BeachSand(GroundPalette.Sand, false));
        // The flag adds three shells, and the ripples stay as on the plain sand.
        library.Register(BeachSandShells, () => GroundTiles.BeachSand(GroundPalette.SandDark, true));
        library.Register(BeachShallows, GroundTiles.BeachShallows);
        library.Register(BeachBoardwalk, GroundTiles.BeachBoardwalk);
        library.Register(SuburbLawn, GroundTiles.SuburbLawn);
        library.Register(SuburbDriveway, GroundTiles.SuburbDriveway);
        library.Register(SuburbPatio, GroundTiles.SuburbPatio);
        library.Register(SuburbPond, GroundTiles.SuburbPond);
        library.Register(XmasSnow, () => GroundTiles.XmasSnow(GroundPalette.Snow, false));
        // The flag replaces the drifts with a pair of tracks instead of adding to them.
        library.Register(XmasSnowTracks, () => GroundTiles.XmasSnow(GroundPalette.SnowShade, true));
        library.Register(XmasIcePond, GroundTiles.XmasIcePond);
        library.Register(XmasMeadow, GroundTiles.XmasMeadow);
        library.Register(XmasSledRun, GroundTiles.XmasSledRun);
    }
}

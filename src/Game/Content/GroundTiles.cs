/*
 * Builds one piece of farm, park, beach, suburb or Christmas ground per call: a base in the ground
 * colour with flat strips and discs laid on it. Tile positions are measured from a corner, so D /
 * 2 is the middle; the footpath alone is built around its pivot. Where shapes overlap, the upper
 * one gets a slightly larger height, which decides what covers what. Features that must line up
 * across seams have fixed positions, while patches, tufts and drifts are placed with Range. Ponds
 * also add an obstacle whose size is written out separately from the water's, so edit both
 * together.
 */
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.World;
using static Gobblehog.Content.TileKit;
using G = Gobblehog.Content.GroundPalette;

namespace Gobblehog.Content;

/// <summary>The ground tiles of the open biomes: farm, park, beach, suburb and Christmas.</summary>
public static class GroundTiles
{
    // ---- farm ----

    public static GameObject FarmGrass(Color grass, Color patch)
    {
        var tile = Tile("FarmGrass", grass);
        var t = tile.Transform;
        // Centres from 1.5 to 5.5 and radii up to 1.3 keep each patch between 0.2 and 6.8 on both
        // axes, so none is cut off at a seam.
        for (var i = 0; i < 2; i++)
            Disc(t, "Patch", patch, Range(1.5f, 5.5f), Range(1.5f, 5.5f), Range(0.6f, 1.3f), squash: Range(0.5f, 1f), segments: 8);
        return tile;
    }

    public static GameObject FarmField()
    {
        var tile = Tile("FarmField", G.Soil);
        var t = tile.Transform;
        // Crop rows along x, furrows between them.
        for (var i = 0; i < 5; i++)
        {
            // Rows are centred at 0.7, 2.1, 3.5, 4.9 and 6.3, and each furrow 0.7 further on,
            // midway to the next row. With widths of 0.55 and 0.18, that leaves 0.335 of bare soil
            // between a row and its furrow.
            var z = 0.7f + i * 1.4f;
            Flat(t, "Crop", G.Crop, D / 2, z, D - 0.6f, 0.55f);
            Flat(t, "Furrow", G.SoilDark, D / 2, z + 0.7f, D - 0.6f, 0.18f);
        }
        return tile;
    }

    public static GameObject FarmHay()
    {
        var tile = Tile("FarmHay", G.Stubble);
        var t = tile.Transform;
        // Mown swathes.
        for (var i = 0; i < 4; i++) Flat(t, "Swath", G.StubbleDark, 0.9f + i * 1.75f, D / 2, 0.5f, D - 0.4f);
        return tile;
    }

    public static GameObject FarmPond()
    {
        var tile = Tile("FarmPond", Palette.Grass);
        var t = tile.Transform;
        Disc(t, "Bank", G.Mud, D / 2, D / 2, 2.9f, 0.008f, 0.85f, 16);
        Disc(t, "Water", G.Water, D / 2, D / 2, 2.6f, 0.014f, 0.85f, 16);
        Disc(t, "Shine", G.WaterLight, D / 2 - 0.8f, D / 2 + 0.6f, 0.7f, 0.02f, 0.5f, 8);
        // The water is 5.2 wide and, squashed by 0.85, 4.42 deep, so a 5.4 by 4.6 obstacle covers
        // it with about 0.1 to spare on each side.
        WaterObstacle(t, D / 2, D / 2, 5.4f, 4.6f);
        Reeds(t, D / 2 + 2.3f, D / 2 + 1.2f);
        Reeds(t, D / 2 - 2.5f, D / 2 - 0.8f);
        // Where reeds that are food may grow: on the bank, in the water's edge.
        Marker(t, SpawnSpecial.Type.Reed, D / 2 + 1.9f, D / 2 - 1.5f);
        Marker(t, SpawnSpecial.Type.Reed, D / 2 - 1.6f, D / 2 + 1.7f);
        return tile;
    }

    // ---- park ----

    /// <summary>Mown lawn: every lawn tile carries the same stripes, so they run on across the park.</summary>
    public static GameObject ParkLawn(bool tufts)
    {
        var tile = Tile("ParkLawn", G.Lawn);
        var t = tile.Transform;
        // The stripes cover 0.875 to 2.625 and 4.375 to 6.125, so the gap between them is as wide
        // as a stripe, and half a gap is left before the first.
        for (var i = 0; i < 2; i++) Flat(t, "Stripe", G.LawnStripe, 1.75f + i * 3.5f, D / 2, 1.75f, D);
        if (tufts)
            for (var i = 0; i < 3; i++) Disc(t, "Clover", Palette.GrassDark, Range(1f, 6f), Range(1f, 6f), Range(0.18f, 0.3f), 0.02f, 1f, 6);
        return tile;
    }

    public static GameObject ParkFlowerBed()
    {
        // The lawn is asked for without tufts because clover lies at 0.02, above the bed at 0.016,
        // and would show through the soil. The name ParkLawn gave the tile is then replaced.
        var tile = ParkLawn(false);
        tile.Name = "ParkFlowerBed";
        var t = tile.Transform;
        Disc(t, "Edge", G.Stone, D / 2, D / 2, 2.5f, 0.012f, 0.6f, 14);
        Disc(t, "Bed", G.Bed, D / 2, D / 2, 2.2f, 0.016f, 0.6f, 14);
        for (var i = 0; i < 7; i++)
        {
            // Petal colours are taken in turn and start over when the list runs out, so the list
            // may have any length but zero, which would make the remainder throw.
            var petal = Palette.FlowerPetals[i % Palette.FlowerPetals.Length];
            // The farthest centre is 1.5 of 2.2 across and 0.8 of 1.32 deep, about 0.91 of the way
            // to the bed's edge, so blooms are always centred on soil.
            Disc(t, "Bloom", petal, D / 2 + Range(-1.5f, 1.5f), D / 2 + Range(-0.8f, 0.8f), Range(0.25f, 0.4f), 0.022f, 1f, 6);
        }
        return tile;
    }

    public static GameObject ParkPond()
    {
        var tile = ParkLawn(false);
        tile.Name = "ParkPond";
        var t = tile.Transform;
        Disc(t, "Rim", G.Stone, D / 2, D / 2, 3.0f, 0.012f, 1f, 16);
        Disc(t, "Water", G.Water, D / 2, D / 2, 2.65f, 0.016f, 1f, 16);
        // Both pads and the shine share one height, so they are placed clear of each other; keep
        // them apart when moving one.
        Disc(t, "Pad", G.LilyPad, D / 2 + 1f, D / 2 - 0.7f, 0.4f, 0.022f, 1f, 7);
        Disc(t, "Pad", G.LilyPad, D / 2 - 0.9f, D / 2 + 1.1f, 0.32f, 0.022f, 1f, 7);
        Disc(t, "Shine", G.WaterLight, D / 2 - 0.5f, D / 2 - 0.4f, 0.6f, 0.022f, 0.5f, 8);
        WaterObstacle(t, D / 2, D / 2, 5.6f, 5.6f);
        return tile;
    }

    /// <summary>One square of gravel footpath, centred on its pivot; its box's edge is the path grid's step.</summary>
    public static GameObject ParkFootpath()
    {
        var root = Piece("ParkFootpath");
        var t = root.Transform;
        Flat(t, "Gravel", G.Path, 0, 0, D, D, 0.03f);
        // Setting the 0.24 strip in by half its width puts its outer side flush with the piece's
        // border. Only the two sides that run along x are edged.
        Flat(t, "EdgeN", G.PathEdge, 0, D / 2 - 0.12f, D, 0.24f, 0.035f);
        Flat(t, "EdgeS", G.PathEdge, 0, -D / 2 + 0.12f, D, 0.24f, 0.035f);
        // Centred 0.05 below zero and 0.1 tall, the box has its top exactly at ground height,
        // under the gravel.
        Area(t, "Footprint", GroundLayers.Ground, new System.Numerics.Vector3(0, -0.05f, 0), new System.Numerics.Vector3(D, 0.1f, D));
        return root;
    }

    // ---- beach ----

    public static GameObject BeachSand(Color sand, bool shells)
    {
        var tile = Tile("BeachSand", sand);
        var t = tile.Transform;
        // Rows stay at 1.2, 3.5 and 5.8; only shift, length and tilt vary, too little for two
        // ripples to cross.
        for (var i = 0; i < 3; i++)
            Flat(t, "Ripple", G.SandRipple, D / 2 + Range(-0.6f, 0.6f), 1.2f + i * 2.3f, Range(3.5f, 5.5f), 0.16f, yaw: Range(-8f, 8f));
        if (shells)
            for (var i = 0; i < 3; i++) Disc(t, "Shell", G.Shell, Range(0.8f, 6.2f), Range(0.8f, 6.2f), 0.16f, 0.02f, 0.8f, 6);
        return tile;
    }

    public static GameObject BeachShallows()
    {
        var tile = Tile("BeachShallows", G.SandDark);
        var t = tile.Transform;
        Disc(t, "Foam", G.Foam, D / 2, D / 2, 3.35f, 0.008f, 0.9f, 16);
        Disc(t, "Shallow", G.LagoonShallow, D / 2, D / 2, 3.1f, 0.012f, 0.9f, 16);
        // The shift of 0.2 makes the pale rim uneven: 1.1 wide on one side and 0.7 on the other.
        Disc(t, "Deep", G.Lagoon, D / 2 + 0.2f, D / 2, 2.2f, 0.016f, 0.85f, 14);
        WaterObstacle(t, D / 2, D / 2, 6.2f, 5.6f);
        return tile;
    }

    public static GameObject BeachBoardwalk()
    {
        var tile = Tile("BeachBoardwalk", G.Sand);
        var t = tile.Transform;
        Flat(t, "Walk", G.Plank, D / 2, D / 2, D, 2.2f, 0.02f);
        for (var i = 0; i < 7; i++) Flat(t, "Gap", G.PlankDark, 0.5f + i * 1f, D / 2, 0.08f, 2.2f, 0.025f);
        return tile;
    }

    // ---- suburb ----

    /// <summary>Mown lawn whose bands run on from tile to tile; every suburb tile starts from it.</summary>
    public static GameObject SuburbLawn() => SuburbLawn("SuburbLawn");

    private static GameObject SuburbLawn(string name)
    {
        var tile = Tile(name, G.SuburbLawn);
        for (var i = 0; i < 3; i++) Flat(tile.Transform, "Mown", G.SuburbLawnLight, D / 2, 1.15f + i * 2.35f, D, 1.15f);
        return tile;
    }

    public static GameObject SuburbDriveway()
    {
        var tile = SuburbLawn("SuburbDriveway");
        var t = tile.Transform;
        Flat(t, "Drive", G.Driveway, D / 2, D / 2, 2.8f, D, 0.015f);
        Flat(t, "Seam", G.DrivewayDark, D / 2, D / 2, 2.8f, 0.08f, 0.02f);
        // Centred at 0.04 and 0.08 deep, this seam starts right at the tile's edge. The opposite
        // edge gets none, since the next driveway tile brings its own and two would make a double
        // line.
        Flat(t, "Seam", G.DrivewayDark, D / 2, 0.04f, 2.8f, 0.08f, 0.02f);
        return tile;
    }

    public static GameObject SuburbPatio()
    {
        var tile = SuburbLawn("SuburbPatio");
        var t = tile.Transform;
        // The remainder sets every second paver back by 0.5, giving centres (1.1, 1.2), (2.7,
        // 1.7), (4.3, 1.2) and (5.9, 1.7).
        for (var i = 0; i < 4; i++) Flat(t, "Paver", G.Paver, 1.1f + i * 1.6f, 1.2f + (i % 2) * 0.5f, 1.1f, 1.1f, 0.015f);
        return tile;
    }

    public static GameObject SuburbPond()
    {
        var tile = SuburbLawn("SuburbPond");
        var t = tile.Transform;
        // Two overlapping discs form one uneven pond. Both rims lie below both waters, or one rim
        // would draw a line across the other's water.
        Disc(t, "Rim", G.Stone, 3.0f, 3.3f, 2.3f, 0.012f, 0.8f, 14);
        Disc(t, "Rim", G.Stone, 4.4f, 4.1f, 1.6f, 0.012f, 0.9f, 12);
        Disc(t, "Water", G.Water, 3.0f, 3.3f, 2.0f, 0.016f, 0.8f, 14);
        Disc(t, "Water", G.Water, 4.4f, 4.1f, 1.3f, 0.016f, 0.9f, 12);
        // One box covers both discs: the water runs from x 1.0 to 5.7, the box from 1.0 to 6.2.
        WaterObstacle(t, 3.6f, 3.6f, 5.2f, 4.4f);
        Reeds(t, 5.4f, 2.6f);
        Marker(t, SpawnSpecial.Type.Reed, 1.6f, 4.6f);
        return tile;
    }

    // ---- Christmas ----

    public static GameObject XmasSnow(Color snow, bool tracks)
    {
        var tile = Tile("XmasSnow", snow);
        var t = tile.Transform;
        if (tracks)
        {
            Flat(t, "Track", G.SnowTrack, 3.0f, D / 2, 0.14f, D, yaw: 6f);
            Flat(t, "Track", G.SnowTrack, 3.8f, D / 2, 0.14f, D, yaw: 6f);
        }
        else
        {
            // Each drift casts a blue shadow on its far side, so plain snow still has relief.
            for (var i = 0; i < 3; i++)
            {
                // Drawn once and used for both discs, so the shadow stays with its drift. For r =
                // 1 the drift's radius is 0.9 and the shadow's 1, shifted so that it shows mainly
                // on one side.
                float x = Range(1.5f, 5.5f), z = Range(1.5f, 5.5f), r = Range(0.8f, 1.5f);
                Disc(t, "DriftShadow", G.SnowPacked, x + 0.25f, z - 0.2f, r, 0.008f, 0.6f, 10);
                Disc(t, "Drift", G.SnowShade, x, z, r * 0.9f, 0.012f, 0.6f, 10);
            }
        }
        return tile;
    }

    /// <summary>Snow worn thin: tufts of frozen grass and a young fir's dark patch show through.</summary>
    public static GameObject XmasMeadow()
    {
        var tile = Tile("XmasMeadow", G.SnowShade);
        var t = tile.Transform;
        for (var i = 0; i < 4; i++) Disc(t, "Grass", G.FrozenGrass, Range(1f, 6f), Range(1f, 6f), Range(0.5f, 1.1f), 0.01f, 0.7f, 9);
        Disc(t, "Needles", G.Evergreen, Range(2f, 5f), Range(2f, 5f), 0.7f, 0.014f, 0.8f, 8);
        return tile;
    }

    /// <summary>Packed snow with a sledge's two grooves across it.</summary>
    public static GameObject XmasSledRun()
    {
        var tile = Tile("XmasSledRun", G.SnowPacked);
        var t = tile.Transform;
        Flat(t, "Groove", G.SledTrack, D / 2 - 0.5f, D / 2, 0.22f, D);
        Flat(t, "Groove", G.SledTrack, D / 2 + 0.5f, D / 2, 0.22f, D);
        Disc(t, "Drift", G.Snow, Range(1f, 2f), Range(1f, 6f), 0.9f, 0.012f, 0.6f, 10);
        return tile;
    }

    public static GameObject XmasIcePond()
    {
        var tile = Tile("XmasIcePond", G.Snow);
        var t = tile.Transform;
        Disc(t, "Shore", G.SnowShade, D / 2, D / 2, 3.0f, 0.008f, 0.9f, 16);
        Disc(t, "Ice", G.Ice, D / 2, D / 2, 2.7f, 0.014f, 0.9f, 16);
        Flat(t, "Crack", G.IceLight, D / 2 - 0.4f, D / 2, 2.6f, 0.07f, 0.02f, 35f);
        Flat(t, "Crack", G.IceLight, D / 2 + 0.7f, D / 2 - 0.3f, 1.6f, 0.06f, 0.02f, -50f);
        Disc(t, "Gleam", G.IceLight, D / 2 + 0.9f, D / 2 + 0.9f, 0.6f, 0.02f, 0.5f, 8);
        // Ice blocks the ground just as open water does: the obstacle is 5.6 wide over 5.4 of ice.
        WaterObstacle(t, D / 2, D / 2, 5.6f, 5.0f);
        return tile;
    }
}

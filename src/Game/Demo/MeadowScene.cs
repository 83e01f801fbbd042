/*
 * Fills the demo scene: light and fog, then ground, border and scattered props under one world
 * node, then the pig, the camera that follows it and the director that reports on it. The three
 * world steps share the engine's random generator and draw from it in turn, so adding or removing
 * a draw in one changes the layout of everything placed later. Props come from MeadowProps and the
 * pig from PigModel. The pig is built before the camera and director because both are given a
 * reference to it.
 */
using System.Numerics;
using Gobblehog.Engine;
using static Gobblehog.Demo.Parts;

namespace Gobblehog.Demo;

/// <summary>A fenced meadow of tiled grass with trees, rocks, flowers, a pond and a pig.</summary>
public static class MeadowScene
{
    private const int TilesPerSide = 24;
    private const float TileSize = 2f;
    /// <summary>
    /// Half the lawn's width: 24 tiles of 2 units make 48, so the lawn runs from -24 to 24 on X and
    /// Z.
    /// </summary>
    private const float Half = TilesPerSide * TileSize / 2f;

    public static void Build(Scene scene)
    {
        var engine = GameEngine.Current;
        var random = engine.Random;
        engine.Render.AmbientColor = new Color(0.46f, 0.47f, 0.55f);
        engine.Render.FogColor = DemoPalette.Sky;
        engine.Render.FogStart = 26f;
        // Well short of the camera's far clip of 150, so the ground has taken on the sky colour
        // before it is cut off.
        engine.Render.FogEnd = 70f;

        var sun = Node("Sun", null, new(0, 20, 0), Euler(52, 32, 0)).AddComponent<Light>();
        sun.Color = new Color(1f, 0.96f, 0.87f);
        sun.Intensity = 0.72f;

        var world = Node("Meadow", null, Vector3.Zero).Transform;
        BuildGround(world, random);
        BuildBorder(world, random);
        BuildScatter(world, random);

        var pig = PigModel.Build(null, Vector3.Zero, 200f);

        var cameraObject = Node("Main Camera", null, Vector3.Zero);
        cameraObject.Tag = "MainCamera";
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.FarClip = 150f;
        camera.BackgroundColor = DemoPalette.Sky;
        var follow = cameraObject.AddComponent<FollowCamera>();
        follow.Target = pig.Transform;
        // Needs Target set first, since Snap does nothing without one. It also sets the camera's
        // angle, which the per-frame follow leaves alone.
        follow.Snap();

        Node("Director", null, Vector3.Zero).AddComponent<MeadowDirector>().Pig = pig;
    }

    private static void BuildGround(Transform world, Random random)
    {
        var plane = Mesh.Get(PrimitiveType.Plane);
        var ground = Node("Grass", world, Vector3.Zero).Transform;
        for (var x = 0; x < TilesPerSide; x++)
            for (var z = 0; z < TilesPerSide; z++)
            {
                // Half a tile is added because tiles are placed by their centres: index 0 lands at
                // -23 and covers -24 to -22, index 23 lands at 23.
                var centre = new Vector3(-Half + (x + 0.5f) * TileSize, 0, -Half + (z + 0.5f) * TileSize);
                // A checkerboard of two greens, each in two close shades, so the lawn is not too regular.
                var shade = random.Next(3) == 0;
                // The parity of x + z flips between neighbours, which makes the checkerboard;
                // about one tile in three then takes the slightly darker shade.
                var colour = ((x + z) & 1) == 0
                    ? shade ? DemoPalette.GrassLightShade : DemoPalette.GrassLight
                    : shade ? DemoPalette.GrassDarkShade : DemoPalette.GrassDark;
                Add("Tile", ground, plane, colour, centre, new(TileSize, 1, TileSize));
            }
        // The fields beyond the meadow, so the view never ends in the void; four strips around it
        // rather than one sheet beneath it, so no pixel is drawn twice.
        const float reach = 150f;
        // Centre of a strip reaching from the lawn's edge to 150: (150 - 24) / 2 + 24 = 87, with a
        // depth of 126. The two strips along X are 300 wide and fill the corners, so the other two
        // are only as long as the lawn.
        var strip = (reach - Half) / 2 + Half;
        Add("Fields", world, plane, DemoPalette.Field, new(0, 0, strip), new(2 * reach, 1, reach - Half));
        Add("Fields", world, plane, DemoPalette.Field, new(0, 0, -strip), new(2 * reach, 1, reach - Half));
        Add("Fields", world, plane, DemoPalette.Field, new(strip, 0, 0), new(reach - Half, 1, 2 * Half));
        Add("Fields", world, plane, DemoPalette.Field, new(-strip, 0, 0), new(reach - Half, 1, 2 * Half));
    }

    private static void BuildBorder(Transform world, Random random)
    {
        // The fence stands at 23, one unit inside the lawn's edge. The four calls go round in
        // order, each starting at the corner where the previous one ended.
        var e = Half - 1f;
        MeadowProps.Fence(world, new(-e, 0, -e), new(e, 0, -e));
        MeadowProps.Fence(world, new(e, 0, -e), new(e, 0, e));
        MeadowProps.Fence(world, new(e, 0, e), new(-e, 0, e));
        MeadowProps.Fence(world, new(-e, 0, e), new(-e, 0, -e));

        // A ring of woods outside the fence.
        for (var i = 0; i < 44; i++)
        {
            // Trees are about 0.143 radians apart and the jitter stays below 0.1, so neighbours
            // vary in spacing but never change places.
            var a = i / 44f * MathF.Tau + (float)random.NextDouble() * 0.1f;
            var r = Half + 2.5f + (float)random.NextDouble() * 5f;
            var at = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            var size = 1.1f + (float)random.NextDouble() * 0.6f;
            // Every third tree is round, and every second of those has warm leaves, so warm ones
            // come at 0, 6, 12 and so on.
            if (i % 3 == 0) MeadowProps.RoundTree(world, at, size, random.Next(360), i % 2 == 0);
            else MeadowProps.PineTree(world, at, size, random.Next(360));
        }
    }

    private static void BuildScatter(Transform world, Random random)
    {
        MeadowProps.Pond(world, new(9, 0, 8), 1f);
        MeadowProps.MudPuddle(world, new(-3.5f, 0, 4.5f), 0.8f);
        MeadowProps.HayBale(world, new(-7, 0, 9), 30);
        MeadowProps.HayBale(world, new(-8.6f, 0, 10.2f), 75);
        // A short fence across the pig's first steps: it walks along it and around its end.
        MeadowProps.Fence(world, new(3.2f, 0, -4f), new(3.2f, 0, 4f));

        var trees = 0;
        // Rejected spots do not count as trees, so the loop tries again until nine stand. The cap
        // of 200 tries guarantees an end, possibly with fewer trees.
        for (var tries = 0; trees < 9 && tries < 200; tries++)
        {
            // The last test below keeps trees 5 units from (9, 0, 8), the pond's centre set above;
            // if the pond moves, that point must move with it.
            var at = RandomSpot(random, 17f);
            // Keep the start clear, and the strip between the pig and the camera.
            if (at.Length() < 7f || (MathF.Abs(at.X) < 5f && at.Z < 0) || Vector3.Distance(at, new(9, 0, 8)) < 5f) continue;
            // Round trees and pines alternate, and the round ones alternate in colour: 0 is warm,
            // 2 is green, 4 is warm again.
            if (trees % 2 == 0) MeadowProps.RoundTree(world, at, 0.9f + (float)random.NextDouble() * 0.4f, random.Next(360), trees % 4 == 0);
            else MeadowProps.PineTree(world, at, 0.8f + (float)random.NextDouble() * 0.4f, random.Next(360));
            trees++;
        }
        // Unlike the trees, a spot too close to the start is dropped without another try, so 18 is
        // an upper limit. The bushes, tufts and flowers below work the same way.
        for (var i = 0; i < 18; i++)
        {
            var at = RandomSpot(random, 20f);
            if (at.Length() < 3f) continue;
            MeadowProps.Rock(world, at, 0.5f + (float)random.NextDouble() * 0.9f, random.Next(360), random);
        }
        for (var i = 0; i < 8; i++)
        {
            var at = RandomSpot(random, 19f);
            if (at.Length() < 4f) continue;
            MeadowProps.Bush(world, at, 0.7f + (float)random.NextDouble() * 0.5f);
        }
        for (var i = 0; i < 900; i++)
        {
            // The extent of 22.5 keeps the tufts just inside the fence at 23.
            var at = RandomSpot(random, 22.5f);
            if (at.Length() < 1.2f) continue;
            MeadowProps.Tuft(world, at, random.Next(360), 0.8f + (float)random.NextDouble() * 0.6f, i % 3 == 0 ? DemoPalette.TuftLight : DemoPalette.Tuft);
        }
        // Flowers grow in little patches.
        for (var patch = 0; patch < 20; patch++)
        {
            var centre = RandomSpot(random, 19f);
            var petals = DemoPalette.Petals[random.Next(DemoPalette.Petals.Length)];
            for (var i = 0; i < 5; i++)
            {
                // Each flower lies up to 1.2 from the patch centre on each axis. With centres
                // within 19, flowers stay within 20.2 and so inside the fence.
                var at = centre + new Vector3((float)random.NextDouble() * 2 - 1, 0, (float)random.NextDouble() * 2 - 1) * 1.2f;
                if (at.Length() < 2f) continue;
                MeadowProps.Flower(world, at, petals);
            }
        }
    }

    /// <summary>
    /// Picks evenly from a square on the ground, not a circle, so a spot can lie up to about 1.41
    /// times extent from the middle. X is drawn before Z.
    /// </summary>
    private static Vector3 RandomSpot(Random random, float extent) =>
        new(((float)random.NextDouble() * 2 - 1) * extent, 0, ((float)random.NextDouble() * 2 - 1) * extent);
}

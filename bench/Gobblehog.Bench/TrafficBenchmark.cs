/*
 * Builds small wrapping cities in code, steps them at 1/60 s a frame and prints a table of time,
 * moving cars, awake bodies and allocated bytes per frame. Run asks Measure for each kind of
 * world, and Measure takes a fresh engine from Build, lets it settle, puts the resting bodies to
 * sleep and only then starts counting. Build also sets shared state such as AgentServices.Twister,
 * and Measure reads TrafficStats.Current, so the worlds are built and measured one after another.
 * Within Build the order matters: templates and the twister come first, then the ground, then
 * whatever stands on it.
 */
using System.Diagnostics;
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.World;

namespace Gobblehog.Bench;

/// <summary>
/// The city's traffic per frame: a wrapping street grid of 30 crossroads (6 × 5, roads every sixth tile) with 120
/// traffic lights, 100 cars on the lanes and 100 pedestrians on the waypoints, then the same with 400 resting
/// pushable bodies on the pavements. The grid alone is measured first: the rows below it minus its figure are
/// what the traffic (and the bodies) cost.
/// </summary>
public sealed class TrafficBenchmark : IBenchmark
{
    /// <summary>
    /// Columns and Rows count crossroads and Spacing is the tiles from one road to the next, so the
    /// ground is 6 × 6 = 36 tiles wide and 5 × 6 = 30 deep.
    /// </summary>
    private const int Columns = 6, Rows = 5, Spacing = 6;
    private const int Cars = 100, Walkers = 100, Bodies = 400;
    /// <summary>
    /// At 1/60 s a step these are 5 s of settling and 30 s of measured time.
    /// </summary>
    private const int Settle = 300, Frames = 1800;

    public string Name => "traffic";
    public string Description => "30 crossroads, 120 lights, 100 cars, 100 pedestrians per frame; and with 400 resting bodies";

    public void Run(string[] args)
    {
        Log.WriteToConsole = false;
        // The result is thrown away: this run pays for JIT compilation and first-use set-up, which
        // would otherwise weigh on the first row.
        Measure(traffic: true, bodies: 0);
        Console.WriteLine($"City frame (1/60 s): {Columns * Rows} crossroads on a wrapping grid of {Columns * Spacing} × {Rows * Spacing} tiles, {Frames} frames after {Settle}, best of 3");
        Console.WriteLine("| world | ms / frame | cars moving (mean) | bodies awake (mean) | bytes / frame |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        // Filled by the first row, the only one without traffic, and needed by the closing line;
        // that row must stay first for the printed text to hold.
        double baseline = 0;
        foreach (var (name, traffic, bodies) in new[] { ("streets only", false, 0), ("traffic", true, 0), ($"traffic + {Bodies} resting bodies", true, Bodies) })
        {
            // Each try builds its own world from the same fixed seeds. The fastest try gives the
            // whole row, so the means and bytes belong to the same run as the time.
            var best = Enumerable.Range(0, 3).Select(_ => Measure(traffic, bodies)).MinBy(r => r.Ms);
            if (!traffic) baseline = best.Ms;
            Console.WriteLine($"| {name} | {best.Ms:0.0000} | {best.Moving:0.0} | {best.Awake:0.0} | {best.Bytes} |");
        }
        Console.WriteLine($"(the rows below the first minus {baseline:0.0000} ms are what the traffic and bodies add)");
    }

    /// <summary>
    /// Steps one world through the settling and the measured frames; the means and the bytes cover
    /// the measured frames only.
    /// </summary>
    private static (double Ms, double Moving, double Awake, long Bytes) Measure(bool traffic, int bodies)
    {
        var (engine, centre, resting) = Build(traffic, bodies);
        // Disposes the engine when the method returns or throws, since Build leaves it to its
        // caller.
        using var owned = engine;
        // The rig walks slowly, so the wrap keeps moving pieces across as in a match.
        for (var f = 0; f < Settle; f++)
        {
            centre.Position += Walk;
            engine.Step(1f / 60f);
        }
        // Bodies may still be awake after settling, so they are put to sleep by hand; the awake
        // figure then counts bodies woken during the measured frames.
        foreach (var b in resting) b.Sleep();
        var stats = TrafficStats.Current;
        var world = PhysicsWorld.Of(engine);
        long moving = 0, awake = 0;
        // Only this thread's allocations are counted. The stopwatch made on the next line falls
        // inside the count, but the whole-number division below drops so small a sum: anything
        // under 1800 bytes in all prints as 0.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var f = 0; f < Frames; f++)
        {
            centre.Position += Walk;
            engine.Step(1f / 60f);
            // Both sums grow by one frame's count at a time and are divided by Frames at the end:
            // 90 000 over 1800 frames is a mean of 50. The counting is inside the timed loop, so
            // its cost is part of the figure.
            awake += world.AwakeBodyCount;
            foreach (var car in stats.cars) if (car.IsMoving) moving++;
        }
        var ms = clock.Elapsed.TotalMilliseconds / Frames;
        return (ms, moving / (double)Frames, awake / (double)Frames, (GC.GetAllocatedBytesForCurrentThread() - bytes) / Frames);
    }

    /// <summary>How far the rig walks each frame.</summary>
    internal static readonly Vector3 Walk = new(0.05f, 0, 0.03f);

    /// <summary>The street grid, with the traffic if asked and <paramref name="bodies"/> resting bodies; the engine is the caller's.</summary>
    internal static (GameEngine Engine, Transform Centre, List<PhysicsBody> Resting) Build(bool traffic, int bodies)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 5 });
        // Every Instantiate call below asks for a template by name and takes the result as
        // non-null, so the templates are registered before the first of them.
        GameTemplates.Register(engine.Templates);
        GroundLayers.Setup(Physics.World);
        Gobblehog.Match.MatchSession.Current.Play();
        new GameObject("Managed updates").AddComponent<ApplicationEventManager>();
        var root = new GameObject("World");
        var w = Columns * Spacing;
        var h = Rows * Spacing;
        var size = new Vector3(w * TileKit.T, 1, h * TileKit.T);
        var centre = new GameObject("Rig", root.Transform);
        centre.Transform.Position = size / 2;
        // Set up before the ground, because each tile, waypoint and crate is registered with it as
        // soon as it is made.
        var twister = new GameObject("Twister").AddComponent<WorldTwister>();
        twister.world = root;
        twister.Initialize(centre, size, null);
        AgentServices.Twister = twister;
        WorldTwister.Activate(true);

        var crossroads = new List<Crossroads>();
        var pavements = new List<Vector3>();
        for (var r = 0; r < h; r++)
            for (var c = 0; c < w; c++)
            {
                // Roads run where an index divides by 6. In column 12, row 6 is a crossroads, rows
                // 7 and 11 are crosswalks beside one, and rows 8 to 10 are plain road.
                bool row = r % Spacing == 0, column = c % Spacing == 0;
                string template;
                var orientation = 0;
                if (row && column) template = GroundTemplates.CityCrossroads;
                else if (column) { template = r % Spacing is 1 or Spacing - 1 ? GroundTemplates.CityCrosswalk : GroundTemplates.CityRoad; orientation = 1; }
                else if (row) template = c % Spacing is 1 or Spacing - 1 ? GroundTemplates.CityCrosswalk : GroundTemplates.CityRoad;
                else
                {
                    template = GroundTemplates.CityStreet;
                    // Offsets 1 to 5 lie inside a block; keeping 2 to 4 leaves its inner 3 × 3
                    // tiles, 9 in each of 30 blocks, so 270 tile centres for the crates.
                    if (c % Spacing is >= 2 and <= 4 && r % Spacing is >= 2 and <= 4)
                        pavements.Add(new Vector3((c + 0.5f) * TileKit.T, 0, (r + 0.5f) * TileKit.T));
                }
                var tile = engine.Templates.Instantiate(template, root.Transform)!;
                var tileSize = tile.GetComponentInChildren<MeshRenderer>()!.Bounds.Size;
                // Orientation 1 is given to the roads along a column. The offset that
                // DoOrientation returns is added to the cell's position, and the tile is lowered
                // by its own height.
                tile.Transform.LocalPosition = GroundAligner.DoOrientation(tile.Transform, orientation, tileSize) + new Vector3(TileKit.T * c, -tileSize.Y, TileKit.T * r);
                twister.RegisterTwister(tile.Transform, null);
                if (tile.GetComponent<Crossroads>() is { } crossing) crossroads.Add(crossing);
            }
        Physics.SyncTransforms();

        // A generator of its own with a fixed seed, so each build draws the same sequence for
        // markers and waypoints.
        var random = new Random(9);
        if (traffic)
        {
            foreach (var crossing in crossroads)
                foreach (var approach in crossing.bridgeSpecials)
                {
                    var pose = approach.lightsTransform!;
                    var light = engine.Templates.Instantiate("TrafficLight", root.Transform, pose.Position, pose.Rotation)!;
                    light.GetComponent<LightsCity>()!.Attach(crossing, approach.bridge);
                    light.GetComponent<FoodObject>()!.Initialize();
                }
            // ToList makes a copy that the loop below can take markers out of.
            var markers = SpawnSpecial.GetPlaces(SpawnSpecial.Type.CityCar).ToList();
            string[] kinds = { "CityCar", "Taxi", "PoliceCar", "IceCreamWagon", "DeliveryVan" };
            for (var i = 0; i < Cars; i++)
            {
                var k = random.Next(markers.Count);
                var m = markers[k];
                // A used marker is removed, so no marker serves two cars. There must be at least
                // as many markers as cars, or the lookup fails on the emptied list.
                markers.RemoveAt(k);
                var car = engine.Templates.Instantiate(kinds[i % kinds.Length], root.Transform, m.Position, m.Rotation)!;
                car.GetComponent<FoodObject>()!.Initialize();
            }
            var waypoints = BlockWaypoints(engine, root.Transform, twister);
            for (var i = 0; i < Walkers; i++)
            {
                // Waypoints are not used up as the markers are, so several walkers may start from
                // the same one.
                var at = waypoints[random.Next(waypoints.Count)];
                var walker = engine.Templates.Instantiate(i % 2 == 0 ? "Walker" : "Suit", root.Transform, at.Transform.Position + new Vector3(1, 0, 0.5f))!;
                var food = walker.GetComponent<FoodObject>()!;
                // Each walker is given the waypoints of all blocks, and before Initialize is
                // called.
                food.navWaypoints.AddRange(waypoints);
                food.Initialize();
            }
        }
        var resting = new List<PhysicsBody>();
        for (var i = 0; i < bodies; i++)
        {
            var go = new GameObject("Crate", root.Transform);
            // Inside the blocks, away from the pedestrians' rings, so they stay at rest.
            go.Transform.Position = pavements[i * 7 % pavements.Count] + new Vector3(-1.5f + i % 3 * 1.5f, 0, -1f + i / 3 % 2 * 2f);
            // The collider is a 0.8 cube centred 0.4 up, so its underside is level with the
            // crate's own position at height 0.
            var b = go.AddComponent<PhysicsBody>();
            b.IsPushable = true;
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.8f);
            box.Center = new Vector3(0, 0.4f, 0);
            resting.Add(b);
            twister.RegisterTwister(go.Transform, null);
        }

        return (engine, centre.Transform, resting);
    }

    /// <summary>A ring of waypoints round every block, half a tile in from its corners, with crossing flags at the corners.</summary>
    private static List<HumanWaypoint> BlockWaypoints(GameEngine engine, Transform parent, WorldTwister twister)
    {
        var list = new List<HumanWaypoint>();
        var t = TileKit.T;
        for (var by = 0; by < Rows; by++)
            for (var bx = 0; bx < Columns; bx++)
            {
                // For the first block these are 1.5 and 5.5 tiles, the centres of its first and
                // last inner tiles; for the second, 7.5 and 11.5.
                float x0 = (bx * Spacing + 1.5f) * t, x1 = (bx * Spacing + Spacing - 0.5f) * t;
                float z0 = (by * Spacing + 1.5f) * t, z1 = (by * Spacing + Spacing - 0.5f) * t;
                // The corners are listed in order round the block, since the loop below links each
                // one to the one before it.
                var corners = new[]
                {
                    (new Vector3(x0, 0, z0), Crossroads.Bridge.Left | Crossroads.Bridge.Back),
                    (new Vector3(x1, 0, z0), Crossroads.Bridge.Right | Crossroads.Bridge.Back),
                    (new Vector3(x1, 0, z1), Crossroads.Bridge.Right | Crossroads.Bridge.Forward),
                    (new Vector3(x0, 0, z1), Crossroads.Bridge.Left | Crossroads.Bridge.Forward),
                };
                var ring = new List<HumanWaypoint>();
                foreach (var (p, flags) in corners)
                {
                    var go = engine.Templates.Instantiate(GroundTemplates.CityWaypoint, parent, p)!;
                    var waypoint = go.GetComponent<HumanWaypoint>()!;
                    waypoint.BridgeProperties = flags;
                    if (ring.Count > 0) waypoint.Connect(ring[^1]);
                    ring.Add(waypoint);
                    twister.RegisterTwister(go.Transform, null);
                }
                // The loop leaves the first and last corners unlinked; this closes the ring.
                ring[0].Connect(ring[^1]);
                list.AddRange(ring);
            }
        return list;
    }
}

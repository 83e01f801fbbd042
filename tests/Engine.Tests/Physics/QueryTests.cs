/*
 * Exercises the physics world's spatial queries: overlaps, ray casts, sphere casts, transform
 * syncing and penetration between colliders at given poses. Each test builds a small scene through
 * Make, then queries the world of the fixture's engine and compares names, distances or normals
 * with values worked out by hand. The grid test instead compares hundreds of random queries with a
 * linear search through ShapeMath. Colliders are placed in code and no frames are stepped, so what
 * a query sees depends on transform syncing: automatic by default, explicit once
 * AutoSyncTransforms is off.
 */
using System.Numerics;

namespace Gobblehog.Engine.Tests.Physics;

public class QueryTests : EngineFixture
{
    private PhysicsWorld World => PhysicsWorld.Of(Engine);

    /// <summary>
    /// Layer and position are set before the collider is added, but setup runs after, on a collider
    /// that is already attached. Sizes, radii and trigger flags set there therefore reach the world
    /// as changes to an existing component, and the queries must pick them up.
    /// </summary>
    private static T Make<T>(string name, Vector3 at, int layer = 0, Action<T>? setup = null) where T : Collider, new()
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        var c = go.AddComponent<T>();
        setup?.Invoke(c);
        return c;
    }

    [Fact]
    public void Overlap_queries_filter_by_layer_mask_and_trigger_switch()
    {
        Make<SphereCollider>("ground", Vector3.Zero, layer: 0);
        var road = Make<SphereCollider>("road", new Vector3(0.5f, 0, 0), layer: 9);
        var zone = Make<BoxCollider>("zone", new Vector3(-0.5f, 0, 0), layer: 9, c => c.IsTrigger = true);
        Make<SphereCollider>("far", new Vector3(5, 0, 0), layer: 9);

        // Names are sorted before joining, so the assertions do not depend on the order in which a
        // query returns its hits.
        string Names(Collider[] cs) => string.Join(",", cs.Select(c => c.Name).OrderBy(n => n));
        Assert.Equal("ground,road,zone", Names(World.OverlapSphere(Vector3.Zero, 1f)));
        // The mask has one bit per layer: 1 << 9 admits layer 9 alone, which drops ground on layer
        // 0.
        Assert.Equal("road,zone", Names(World.OverlapSphere(Vector3.Zero, 1f, 1 << 9)));
        Assert.Equal("road", Names(World.OverlapSphere(Vector3.Zero, 1f, 1 << 9, QueryTriggerInteraction.Ignore)));
        // The world switch decides only for queries that leave the trigger choice open. Zone
        // vanishes from the first call below, while an explicit Collide in the second overrides
        // the switch and brings it back.
        World.QueriesHitTriggers = false;
        Assert.Equal("ground,road", Names(World.OverlapSphere(Vector3.Zero, 1f)));
        Assert.Equal("ground,road,zone", Names(World.OverlapSphere(Vector3.Zero, 1f, q: QueryTriggerInteraction.Collide)));

        // Three colliders match but the buffer holds two, so the call returns the number written,
        // not the number found, and does not overrun the array.
        var buffer = new Collider[2];
        Assert.Equal(2, World.OverlapSphereNonAlloc(Vector3.Zero, 1f, buffer, q: QueryTriggerInteraction.Collide));
        Assert.All(buffer, Assert.NotNull);
        Assert.False(World.CheckSphere(new Vector3(0, 0, 10), 1f));

        // Colliders that change layer or trigger switch without moving are filtered by what they are now.
        road.GameObject.Layer = 0;
        zone.IsTrigger = false;
        // Road has left layer 9 and zone, now solid, passes Ignore. The world switch is still off
        // here, so the next query also shows that neither remaining hit counts as a trigger.
        Assert.Equal("zone", Names(World.OverlapSphere(Vector3.Zero, 1f, 1 << 9, QueryTriggerInteraction.Ignore)));
        Assert.Equal("ground,road", Names(World.OverlapSphere(Vector3.Zero, 1f, 1 << 0)));
    }

    [Fact]
    public void A_buffer_typed_for_one_kind_of_collider_takes_that_kind_and_refuses_others()
    {
        Make<SphereCollider>("ball", Vector3.Zero);
        // Array covariance lets a SphereCollider[] stand in for a Collider[]; the runtime checks
        // the element type on each store.
        var balls = new SphereCollider[4];
        Assert.Equal(1, World.OverlapSphereNonAlloc(Vector3.Zero, 1f, balls));
        Assert.Equal("ball", balls[0].Name);

        Make<BoxCollider>("crate", new Vector3(0.5f, 0, 0));
        // Ball and crate both lie within reach and four slots are enough, so the exception comes
        // from storing a BoxCollider in a sphere array, not from lack of room.
        Assert.Throws<ArrayTypeMismatchException>(() => World.OverlapSphereNonAlloc(Vector3.Zero, 1f, new SphereCollider[4]));
    }

    [Fact]
    public void A_zero_radius_sphere_finds_the_colliders_that_contain_a_point()
    {
        Make<BoxCollider>("crate", Vector3.Zero, setup: c => c.Size = new Vector3(2, 1, 2));
        // Radius zero makes this a point test. The crate's half extents are 1, 0.5 and 1, so (0.9,
        // 0.4, -0.9) is inside on each axis, while x = 1.1 below is 0.1 outside.
        Assert.Single(World.OverlapSphere(new Vector3(0.9f, 0.4f, -0.9f), 0));
        Assert.Empty(World.OverlapSphere(new Vector3(1.1f, 0, 0), 0));
    }

    [Fact]
    public void Rotated_boxes_and_capsules_are_tested_by_their_true_shape()
    {
        // Turned by 45 degrees, the plank's bounds reach (2 + 0.1) * 0.707 = 1.48 along x and z,
        // so both probes at 1.2 fall inside them. Only the second lies on the plank, 1.70 along
        // its half length of 2; the first is 1.70 away across its thin side.
        var fence = Make<BoxCollider>("fence", Vector3.Zero, setup: c => c.Size = new Vector3(4, 1, 0.2f));
        fence.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        // Inside the box's bounds but off the rotated plank, which runs from -x+z to +x-z.
        Assert.Empty(World.OverlapSphere(new Vector3(1.2f, 0, 1.2f), 0.1f));
        Assert.Single(World.OverlapSphere(new Vector3(1.2f, 0, -1.2f), 0.1f), c => c == fence);

        // Height counts the round caps, so the cap centre sits at y = 2 - 0.5 = 1.5. The first
        // probe is 0.4 above it, inside the radius. The second is sqrt(0.45² + 0.4² + 0.45²) =
        // 0.75 away, more than 0.5 + 0.1, although it is within the bounds.
        var pole = Make<CapsuleCollider>("pole", new Vector3(10, 0, 0), setup: c => { c.Radius = 0.5f; c.Height = 4; });
        Assert.Single(World.OverlapSphere(new Vector3(10, 1.9f, 0), 0.1f));
        Assert.Empty(World.OverlapSphere(new Vector3(10.45f, 1.9f, 0.45f), 0.1f));
        Assert.Equal(new Bounds(new Vector3(10, 0, 0), new Vector3(1, 4, 1)), pole.Bounds);

        // The size argument holds half extents: centred at z = 1 the box reaches back to 0.4 and
        // cuts the pole's surface at 0.5. Centred at 1.2 it reaches only 0.6 and misses.
        Assert.Single(World.OverlapBox(new Vector3(10, 0, 1), new Vector3(0.6f, 0.1f, 0.6f), Quaternion.Identity));
        Assert.Empty(World.OverlapBox(new Vector3(10, 0, 1.2f), new Vector3(0.6f, 0.1f, 0.6f), Quaternion.Identity));
    }

    /// <summary>
    /// Expected distances are the centre at x = 3 less the shape's reach towards the origin: 0.5
    /// for the default box, 1 for the sphere, 0.5 for the capsule's radius.
    /// </summary>
    [Theory]
    [InlineData("box", 2.5f, -1, 0, 0)]
    [InlineData("sphere", 2f, -1, 0, 0)]
    [InlineData("capsule", 2.5f, -1, 0, 0)]
    public void A_ray_reports_distance_point_and_normal_of_the_nearest_hit(string kind, float distance, float nx, float ny, float nz)
    {
        Collider c = kind switch
        {
            "box" => Make<BoxCollider>("near", new Vector3(3, 0, 0)),
            "sphere" => Make<SphereCollider>("near", new Vector3(3, 0, 0), setup: s => s.Radius = 1),
            _ => Make<CapsuleCollider>("near", new Vector3(3, 0, 0), setup: s => { s.Radius = 0.5f; s.Height = 3; }),
        };
        // Also on the ray, with its near face at x = 5.5, so a query that returned just any hit
        // could pick it.
        Make<BoxCollider>("behind", new Vector3(6, 0, 0));
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Same(c, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(distance, hit.Point.X, 3);
        Assert.Equal(0, hit.Point.Y, 3);
        Assert.Equal(new Vector3(nx, ny, nz), hit.Normal);
        // A maximum distance 0.01 short of the surface must turn the hit into a miss.
        Assert.False(World.Raycast(Vector3.Zero, Vector3.UnitX, out _, distance - 0.01f));
    }

    [Fact]
    public void Rays_skip_masked_layers_triggers_on_request_and_colliders_around_their_origin()
    {
        // Both slabs are 1 thick and centred at y = -0.5, so their tops lie at y = 0 and a ray
        // from y = 100 travels exactly 100. The plot covers z from -5 to 5 and the road z from 15
        // to 25, so they never share a vertical ray.
        Make<BoxCollider>("plot", new Vector3(0, -0.5f, 0), layer: 10, c => c.Size = new Vector3(10, 1, 10));
        Make<BoxCollider>("road", new Vector3(0, -0.5f, 20), layer: 11, c => c.Size = new Vector3(10, 1, 10));
        Make<SphereCollider>("bubble", new Vector3(0, 5, 0), setup: c => { c.IsTrigger = true; c.Radius = 1; });

        var down = -Vector3.UnitY;
        Assert.True(World.Raycast(new Vector3(1, 100, 1), down, out var hit, 200, 1 << 10, QueryTriggerInteraction.Ignore));
        Assert.Equal("plot", hit.Collider.Name);
        Assert.Equal(100f, hit.Distance, 3);
        Assert.False(World.Raycast(new Vector3(1, 100, 1), down, out _, 200, 1 << 11));
        Assert.True(World.Raycast(new Vector3(0, 100, 21), down, out hit, 200, (1 << 10) | (1 << 11)));
        Assert.Equal("road", hit.Collider.Name);

        // Without a trigger argument the ray stops at the bubble's top, y = 6; with Ignore it goes
        // on to the plot.
        Assert.True(World.Raycast(new Vector3(0, 100, 0), down, out hit, 200));
        Assert.Equal("bubble", hit.Collider.Name);
        Assert.True(World.Raycast(new Vector3(0, 100, 0), down, out hit, 200, q: QueryTriggerInteraction.Ignore));
        Assert.Equal("plot", hit.Collider.Name);
        // From inside the bubble the ray leaves it unseen.
        Assert.True(World.Raycast(new Vector3(0, 5, 0), down, out hit, 200));
        Assert.Equal("plot", hit.Collider.Name);
        // This variant collects the hits along the whole ray, not just the nearest: bubble and
        // plot make two, and the other two slots stay unused.
        Assert.Equal(2, World.RaycastNonAlloc(new Ray(new Vector3(0, 100, 0), down), new RaycastHit[4], 200));
    }

    [Fact]
    public void A_long_diagonal_ray_finds_a_small_far_collider_and_the_nearest_of_many()
    {
        Make<SphereCollider>("coin", new Vector3(300, 0, 300), setup: c => c.Radius = 0.2f);
        // The barn reaches 30 from its centre on x and z, so the diagonal ray meets its corner at
        // (120, 0, 120), which is 120 * sqrt(2) along the way. The second ray starts beyond the
        // barn's far corner at 180 and has only the coin ahead.
        Make<BoxCollider>("barn", new Vector3(150, 0, 150), setup: c => c.Size = new Vector3(60, 20, 60));
        var dir = Vector3.Normalize(new Vector3(1, 0, 1));
        Assert.True(World.Raycast(Vector3.Zero, dir, out var hit));
        Assert.Equal("barn", hit.Collider.Name);
        Assert.Equal(120 * MathF.Sqrt(2), hit.Distance, 2);
        Assert.True(World.Raycast(new Vector3(200, 0, 200), dir, out hit));
        Assert.Equal("coin", hit.Collider.Name);
    }

    [Fact]
    public void A_sphere_cast_stops_where_the_sphere_first_touches()
    {
        Make<BoxCollider>("wall", new Vector3(5, 0, 0), setup: c => c.Size = new Vector3(1, 4, 4));
        Make<SphereCollider>("ball", new Vector3(0, 0, 5), setup: c => c.Radius = 1);
        // Distance is how far the sphere's centre travels, while Point lies on the surface
        // touched: the wall's face is at 4.5, so the centre stops at 4.5 - 0.5 = 4.
        Assert.True(World.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var hit));
        Assert.Equal("wall", hit.Collider.Name);
        Assert.Equal(4f, hit.Distance, 2);
        Assert.Equal(4.5f, hit.Point.X, 2);
        Assert.Equal(-1f, hit.Normal.X, 2);

        // Towards the ball the centre stops at 5 - 1 - 0.5 = 3.5.
        Assert.True(World.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out hit));
        Assert.Equal("ball", hit.Collider.Name);
        Assert.Equal(3.5f, hit.Distance, 3);
        // A ray would slip past the ball's edge; the sphere does not.
        Assert.False(World.Raycast(new Vector3(1.2f, 0, 0), Vector3.UnitZ, out _, 10));
        Assert.True(World.SphereCast(new Vector3(1.2f, 0, 0), 0.5f, Vector3.UnitZ, out hit, 10));
    }

    [Fact]
    public void Queries_see_a_moved_object_at_once_unless_auto_sync_is_off_then_after_an_explicit_sync()
    {
        var crate = Make<BoxCollider>("crate", Vector3.Zero);
        crate.Transform.Position = new Vector3(50, 0, 0);
        Assert.Single(World.OverlapSphere(new Vector3(50, 0, 0), 0.5f));

        // With automatic syncing off, queries keep answering from the last synced poses, so the
        // crate is not found at its new place until SyncTransforms runs.
        World.AutoSyncTransforms = false;
        crate.Transform.Position = new Vector3(-50, 0, 0);
        Assert.Empty(World.OverlapSphere(new Vector3(-50, 0, 0), 0.5f));
        World.SyncTransforms();
        Assert.Single(World.OverlapSphere(new Vector3(-50, 0, 0), 0.5f));
        // Moving the parent moves the child's collider too.
        var parent = new GameObject("truck");
        // The parent is still at the origin here, so attaching leaves the crate at x = -50; moving
        // the truck then carries it to (-50, 0, 100).
        crate.Transform.SetParent(parent.Transform);
        parent.Transform.Position = new Vector3(0, 0, 100);
        World.SyncTransforms();
        Assert.Single(World.OverlapSphere(new Vector3(-50, 0, 100), 0.5f));
    }

    [Fact]
    public void The_grid_finds_exactly_what_a_brute_force_search_finds()
    {
        // A fixed seed makes failures repeatable. Scene, moves, removals and queries draw from
        // this one sequence, so adding or reordering a draw changes everything after it.
        var rnd = new Random(7);
        var all = new List<Collider>();
        for (var i = 0; i < 600; i++)
        {
            var at = new Vector3(rnd.NextSingle() * 400 - 200, rnd.NextSingle() * 4, rnd.NextSingle() * 400 - 200);
            // Sizes from 0.3 to 70 mix colliders far smaller and far larger than one another in
            // the same field.
            var size = rnd.Next(4) switch { 0 => 0.3f, 1 => 2f, 2 => 9f, _ => 70f };
            Collider c = (i % 3) switch
            {
                0 => Make<SphereCollider>("s" + i, at, setup: s => s.Radius = size / 2),
                1 => Make<BoxCollider>("b" + i, at, setup: b => b.Size = new Vector3(size, 1, size * 0.5f)),
                _ => Make<CapsuleCollider>("c" + i, at, setup: k => { k.Radius = size / 4; k.Height = size; k.Direction = CapsuleDirection.Z; }),
            };
            c.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rnd.NextSingle() * 6.28f);
            all.Add(c);
        }
        Check();
        // Moves, removals and one collider far out (too far for the cells to be kept in a grid) re-file entries
        // after the grid has laid its cells out: it must still find the same as a brute-force search.
        for (var i = 0; i < 250; i++)
            all[rnd.Next(all.Count)].Transform.Position += new Vector3(rnd.NextSingle() * 60 - 30, 0, rnd.NextSingle() * 60 - 30);
        for (var i = 0; i < 100; i++)
        {
            var k = rnd.Next(all.Count);
            // Disabling takes the collider out of the world's answers; removing it from the list
            // keeps the brute-force side in step.
            all[k].Enabled = false;
            all.RemoveAt(k);
        }
        all.Add(Make<SphereCollider>("far", new Vector3(300_000, 0, 0), setup: s => s.Radius = 0.4f));
        Check();
        Assert.Single(World.OverlapSphere(new Vector3(300_000, 0, 0), 1f));

        void Check()
        {
            for (var q = 0; q < 200; q++)
            {
                var center = new Vector3(rnd.NextSingle() * 440 - 220, rnd.NextSingle() * 4, rnd.NextSingle() * 440 - 220);
                var radius = rnd.NextSingle() * 20;
                // This LINQ query is deferred: shapes are read when Assert.Equal enumerates it,
                // after OverlapSphere has run. Both sides are sorted by name, as hit order is not
                // part of the comparison.
                var expected = all.Where(c => ShapeMath.Overlap(WorldShape.Sphere(center, radius), c.Shape)).Select(c => c.Name).OrderBy(n => n);
                Assert.Equal(expected, World.OverlapSphere(center, radius).Select(c => c.Name).OrderBy(n => n));

                var dir = Vector3.Normalize(new Vector3(rnd.NextSingle() - 0.5f, 0, rnd.NextSingle() - 0.5f));
                // A miss counts as float.MaxValue, so the minimum stays there only when the ray
                // hits nothing, and the next check can compare that with the world's answer.
                var best = all.Select(c => ShapeMath.Raycast(c.Shape, center, dir, 1000, out var d, out _) ? d : float.MaxValue).Min();
                var found = World.Raycast(center, dir, out var hit, 1000);
                Assert.Equal(best < float.MaxValue, found);
                // A tolerance, not rounding to decimals: two distances a hair apart can round apart.
                if (found) Assert.Equal(best, hit.Distance, 1e-3f);
            }
        }
    }

    [Fact]
    public void Penetration_gives_the_way_out_for_colliders_at_chosen_poses()
    {
        var a = Make<BoxCollider>("a", new Vector3(100, 0, 0));
        var b = Make<BoxCollider>("b", new Vector3(-100, 0, 0), setup: c => c.Size = new Vector3(2, 2, 2));
        // The poses passed in replace the colliders' own, which are 200 apart. Half sizes 0.5 and
        // 1 touch at 1.5, so at 1.3 the depth is 0.2, and the direction is the way to move a out
        // of b.
        Assert.True(PhysicsWorld.ComputePenetration(a, new Vector3(1.3f, 0, 0), Quaternion.Identity, b, Vector3.Zero, Quaternion.Identity, out var dir, out var dist));
        Assert.Equal(Vector3.UnitX, dir);
        Assert.Equal(0.2f, dist, 4);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        Assert.False(PhysicsWorld.ComputePenetration(a, new Vector3(1.75f, 0, 1.75f), turned, b, Vector3.Zero, Quaternion.Identity, out _, out _));
        // Turned by 45 degrees, a reaches 0.707 along x, to 1.6 - 0.707 = 0.89, inside b's face at
        // 1. Unturned it would reach only 1.1 and miss, so this checks that the rotation counts.
        Assert.True(PhysicsWorld.ComputePenetration(a, new Vector3(1.6f, 0, 0), turned, b, Vector3.Zero, Quaternion.Identity, out _, out _));
        // Here only a gets a chosen pose; b is tested where it stands, at x = -100. The centres
        // are 1 apart, less than 1.5.
        Assert.True(PhysicsWorld.Overlaps(a, new Vector3(-99, 0, 0), Quaternion.Identity, b));
    }
}

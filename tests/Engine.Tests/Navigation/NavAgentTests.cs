/*
 * Checks path finding, position sampling and agent movement on flat walkable ground. Tests lay out
 * a scene with Ground, Block and Agent, then either query the navigation world directly or give an
 * agent a destination and step the engine. Setting a destination only requests a path, which a
 * later step supplies, whereas Move and Warp act at once. Colliders hold agents back separately
 * from the walkable area, as the fence test shows.
 */
using System.Numerics;

namespace Gobblehog.Engine.Tests.Navigation;

public class NavAgentTests : EngineFixture
{
    private NavigationWorld Nav => NavigationWorld.Of(Engine);

    /// <summary>
    /// The size is the full width around the object's position, so 20 reaches from -10 to 10 on X
    /// and Z.
    /// </summary>
    private static void Ground(float size = 40, Vector3 at = default)
    {
        var go = new GameObject("ground");
        go.Transform.Position = at;
        go.AddComponent<NavSurface>().Size = new Vector2(size, size);
    }

    private static NavObstacle Block(Vector3 at, Vector3 size)
    {
        var go = new GameObject("block");
        go.Transform.Position = at;
        var o = go.AddComponent<NavObstacle>();
        o.Size = size;
        return o;
    }

    /// <summary>
    /// Acceleration 50 brings the default speed of 5 within 0.1 s, so travel times in most scenes
    /// depend little on it.
    /// </summary>
    private static NavAgent Agent(Vector3 at, float speed = 5)
    {
        var go = new GameObject("walker");
        go.Transform.Position = at;
        var a = go.AddComponent<NavAgent>();
        a.Speed = speed;
        a.Acceleration = 50;
        a.Radius = 0.5f;
        return a;
    }

    /// <summary>
    /// Compares X and Z only, so height plays no part. The box grows by the same amount on each
    /// side and keeps square corners.
    /// </summary>
    private static bool Inside(Vector3 p, Vector3 center, Vector3 size, float grow) =>
        MathF.Abs(p.X - center.X) < size.X / 2 + grow && MathF.Abs(p.Z - center.Z) < size.Z / 2 + grow;

    [Fact]
    public void A_path_goes_around_a_blocked_box_and_the_agent_walks_it_without_entering()
    {
        Ground();
        var boxAt = Vector3.Zero; var boxSize = new Vector3(6, 2, 12);
        Block(boxAt, boxSize);
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, Nav.CalculatePath(new Vector3(-10, 0, 0), new Vector3(10, 0, 0), corners, 0.5f));
        // Start, goal and at least two turns, since a single turn cannot clear both corners at one
        // end of the box.
        Assert.True(corners.Count >= 4, $"{corners.Count} corners");
        for (var i = 1; i < corners.Count; i++)
            for (var t = 0f; t <= 1f; t += 0.02f)
                Assert.False(Inside(Vector3.Lerp(corners[i - 1], corners[i], t), boxAt, boxSize, 0.45f));
        var length = 0f;
        for (var i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        // Around the short way, over one end of the box: the best is 7 + 2 * 6.5 * sqrt(2), about 25.4.
        Assert.InRange(length, 25f, 27.5f);

        var agent = Agent(new Vector3(-10, 0, 0));
        Assert.True(agent.SetDestination(new Vector3(10, 0, 0)));
        // A pending path counts as not yet arrived. The limit of 400 steps is 8 s, while 27.5
        // units at speed 5 take about 5.5 s.
        for (var f = 0; f < 400 && (agent.PathPending || agent.RemainingDistance > 0.01f); f++)
        {
            Frames(1, 0.02f);
            Assert.False(Inside(agent.Transform.Position, boxAt, boxSize, 0.4f), $"inside at {agent.Transform.Position}");
        }
        Assert.Equal(10f, agent.Transform.Position.X, 1);
        Assert.Equal(0f, agent.Transform.Position.Z, 1);
    }

    [Fact]
    public void Destination_statuses_go_from_pending_to_has_path_and_a_changed_ground_makes_the_path_stale()
    {
        Ground();
        var agent = Agent(new Vector3(-15, 0, 0), speed: 1);
        Assert.True(agent.SetDestination(new Vector3(15, 0, 5)));
        // The destination is accepted at once, but the path is found in the next step, so HasPath
        // is still false here.
        Assert.True(agent.PathPending);
        Assert.False(agent.HasPath);
        Frames(1, 0.02f);
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.False(agent.IsPathStale);

        // The block covers Z from -13 to 17 and lies across the straight line, so the new path
        // must bend and has more than two corners.
        Block(new Vector3(0, 0, 2), new Vector3(4, 2, 30));
        Frames(1, 0.02f);
        // Either state is accepted: the step may have only marked the path stale or may already
        // have asked for a new one.
        Assert.True(agent.IsPathStale || agent.PathPending);
        Frames(2, 0.02f);
        Assert.False(agent.IsPathStale);
        Assert.True(agent.PathCorners.Count > 2);
        Assert.Equal(new Vector3(15, 0, 5), agent.Destination);
    }

    [Fact]
    public void An_enclosed_goal_gives_a_partial_path_that_ends_near_it()
    {
        Ground();
        // A closed pen of four walls around (10, 0, 0).
        Block(new Vector3(10, 0, 4), new Vector3(8, 1, 1));
        Block(new Vector3(10, 0, -4), new Vector3(8, 1, 1));
        Block(new Vector3(14, 0, 0), new Vector3(1, 1, 8));
        Block(new Vector3(6, 0, 0), new Vector3(1, 1, 8));
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Partial, Nav.CalculatePath(new Vector3(-10, 0, 0), new Vector3(10, 0, 0), corners, 0.5f));
        // The pen's outer faces are 4.5 from the goal. With the 0.5 radius the nearest reachable
        // point is about 5 away.
        Assert.InRange(Vector3.Distance(corners[^1], new Vector3(10, 0, 0)), 4f, 5.5f);
    }

    [Fact]
    public void An_agent_off_the_ground_accepts_nothing_until_warped_onto_it()
    {
        Ground(20);
        var agent = Agent(new Vector3(100, 0, 0));
        Frames(1);
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.Zero));
        agent.Move(new Vector3(1, 0, 0));
        Assert.Equal(new Vector3(100, 0, 0), agent.Transform.Position);
        Assert.False(agent.Warp(new Vector3(50, 0, 0)));
        Assert.Equal(new Vector3(100, 0, 0), agent.Transform.Position);

        // Warp puts the agent on the surface, so the height of 0.2 becomes 0. The refused warp
        // above left the position untouched.
        Assert.True(agent.Warp(new Vector3(3, 0.2f, 4)));
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(new Vector3(3, 0, 4), agent.Transform.Position);
        Assert.True(agent.SetDestination(new Vector3(-5, 0, 0)));
        Frames(2, 0.02f);
        Assert.True(agent.HasPath);
        Assert.True(agent.Warp(new Vector3(1, 0, 1)));
        // Warping drops the path but keeps the destination that was asked for.
        Assert.False(agent.HasPath);
        Assert.Equal(new Vector3(-5, 0, 0), agent.Destination);
    }

    [Fact]
    public void Sampling_finds_the_nearest_walkable_point_within_reach()
    {
        Ground(20);
        Block(Vector3.Zero, new Vector3(4, 1, 4));
        // The point lies inside the block, whose nearest face is at x = 2. No radius is given, so
        // the hit is on the face itself.
        Assert.True(Nav.SamplePosition(new Vector3(1.5f, 0, 0.2f), out var hit, 5));
        Assert.Equal(2f, hit.Position.X, 2);
        Assert.Equal(0.2f, hit.Position.Z, 2);
        Assert.True(Nav.SamplePosition(new Vector3(13, 0, 3), out hit, 5));
        Assert.Equal(new Vector3(10, 0, 3), hit.Position);
        Assert.Equal(3f, hit.Distance, 3);
        // The ground edge is exactly 3 away, so a reach of 2.9 finds nothing.
        Assert.False(Nav.SamplePosition(new Vector3(13, 0, 3), out _, 2.9f));
        // A bigger agent keeps its radius off the obstacle.
        Assert.True(Nav.SamplePosition(new Vector3(1.5f, 0, 0.2f), out hit, 5, NavMesh.AllAreas, radius: 1));
        Assert.Equal(3f, hit.Position.X, 2);
    }

    [Fact]
    public void Moving_by_an_offset_slides_along_the_ground_edge_and_obstacles()
    {
        Ground(20);
        Block(new Vector3(5, 0, 0), new Vector3(2, 1, 20));
        var agent = Agent(Vector3.Zero);
        // The moves add up to 20 units on each axis. X is held at 4 - 0.5 = 3.5 by the block, and
        // Z goes on to the ground edge at 10.
        for (var i = 0; i < 40; i++) agent.Move(new Vector3(0.5f, 0, 0.5f));
        var p = agent.Transform.Position;
        Assert.InRange(p.X, 3.4f, 3.5f);
        Assert.InRange(p.Z, 9f, 10f);
        // Offsets applied by Move do not count as velocity.
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void A_solid_fence_holds_an_agent_back_and_an_agent_with_its_solid_collider_off_walks_through()
    {
        Ground(40);
        var fence = new GameObject("fence");
        fence.Transform.Position = new Vector3(3, 0, 0);
        // The fence is a collider and not a NavObstacle, so physics holds the agent here and the
        // walkable area stays unbroken.
        fence.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1, 10);
        var agent = Agent(Vector3.Zero);
        var body = new GameObject("body", agent.Transform);
        var solid = body.AddComponent<SphereCollider>();
        solid.Radius = 0.5f;
        // This trigger stays enabled throughout, which shows that turning off the solid ball on
        // the child is enough to get through.
        agent.GameObject.AddComponent<SphereCollider>().IsTrigger = true;

        for (var i = 0; i < 30; i++) agent.Move(new Vector3(0.3f, 0, 0));
        Assert.Equal(3f - 0.1f - 0.5f, agent.Transform.Position.X, 2);

        Assert.True(agent.SetDestination(new Vector3(10, 0, 0)));
        Frames(60, 0.02f);
        Assert.True(agent.Transform.Position.X < 3f);

        solid.Enabled = false;
        for (var i = 0; i < 10; i++) agent.Move(new Vector3(0.3f, 0, 0));
        Assert.True(agent.Transform.Position.X > 3.2f);
    }

    [Fact]
    public void Speed_acceleration_and_turning_shape_the_walk_and_stopping_holds_it()
    {
        Ground(200);
        var agent = Agent(Vector3.Zero, speed: 4);
        agent.Acceleration = 10;
        agent.AngularSpeed = 90;
        agent.SetDestination(new Vector3(80, 0, 0));
        Frames(1, 0.1f); // path
        // The first step both finds the path and starts the walk: 10 * 0.1 adds 1 to the speed per
        // step until it reaches 4.
        Assert.Equal(1f, agent.Velocity.Length(), 3);
        Frames(1, 0.1f);
        Assert.Equal(2f, agent.Velocity.Length(), 3);
        Frames(10, 0.1f);
        Assert.Equal(4f, agent.Velocity.Length(), 3);
        // Facing +x from +z is a 90-degree turn: one second at 90 degrees per second.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f);

        agent.Stop();
        var at = agent.Transform.Position;
        Frames(5, 0.1f);
        Assert.Equal(at, agent.Transform.Position);
        // Stop keeps the path, so Resume can go on from it.
        Assert.True(agent.HasPath);
        agent.Resume();
        agent.UpdateRotation = false;
        agent.Transform.Rotation = Quaternion.Identity;
        agent.SetDestination(new Vector3(80, 0, 0));
        Frames(10, 0.1f);
        Assert.True(agent.Transform.Position.X > at.X + 1);
        Assert.Equal(Quaternion.Identity, agent.Transform.Rotation);

        // The goal is still far ahead, so only the frozen clock can hold the agent in place.
        Engine.Time.TimeScale = 0;
        at = agent.Transform.Position;
        Frames(10, 0.1f);
        Assert.Equal(at, agent.Transform.Position);
    }

    [Fact]
    public void Ground_that_moves_carries_the_walkable_area_with_it()
    {
        var ground = new GameObject("tile");
        ground.AddComponent<NavSurface>().Size = new Vector2(10, 10);
        // No step runs between these changes and queries, so the walkable area must follow the
        // transform and the active state immediately.
        Assert.True(Nav.IsWalkable(new Vector3(4, 0, 0)));
        ground.Transform.Position = new Vector3(100, 0, 0);
        Assert.False(Nav.IsWalkable(new Vector3(4, 0, 0)));
        Assert.True(Nav.IsWalkable(new Vector3(104, 0, 0)));
        ground.SetActive(false);
        Assert.False(Nav.IsWalkable(new Vector3(104, 0, 0)));
    }
}

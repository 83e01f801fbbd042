/*
 * Checks that solid colliders stop moving bodies, let them slide and report contacts. Bodies move
 * in three ways here: by Velocity during engine steps, by MovePosition at once, and by asking the
 * physics world's ResolveMove where a move would end. Expected positions come from the near face
 * of the obstacle less the ball's radius of 0.5.
 */
using System.Numerics;

namespace Gobblehog.Engine.Tests.Physics;

public class BlockingTests : EngineFixture
{
    /// <summary>
    /// Sits on the same object as a collider and keeps notices in order of arrival, so tests can
    /// compare the whole sequence.
    /// </summary>
    private sealed class Contacts : Behaviour, ICollisionHandler
    {
        public readonly List<string> Events = new();
        public void OnCollisionEnter(Collider other) => Events.Add("enter " + other.Name);
        public void OnCollisionExit(Collider other) => Events.Add("exit " + other.Name);
    }

    /// <summary>
    /// IsKinematic is turned off so that Velocity carries the ball during steps.
    /// </summary>
    private static PhysicsBody Ball(Vector3 at, Vector3 velocity)
    {
        var go = new GameObject("ball");
        go.Transform.Position = at;
        var body = go.AddComponent<PhysicsBody>();
        body.IsKinematic = false;
        body.Velocity = velocity;
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        return body;
    }

    private static BoxCollider Wall(string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(150f)] // three units per step, far more than the fence is thick
    public void A_moving_body_stops_at_a_thin_fence_whatever_its_speed(float speed)
    {
        var ball = Ball(Vector3.Zero, new Vector3(speed, 0, 0));
        Wall("fence", new Vector3(6, 0, 0), new Vector3(0.1f, 2, 10));
        Frames(100, 0.02f);
        // The near face is at 5.95, which leaves the centre at 5.45. At speed 150 a check of end
        // positions alone could step over the fence.
        Assert.Equal(6f - 0.05f - 0.5f, ball.Transform.Position.X, 2);
    }

    [Fact]
    public void A_body_slides_along_a_wall_and_is_not_held_by_the_ground_it_stands_on_or_by_triggers()
    {
        var ball = Ball(Vector3.Zero, new Vector3(5, 0, 5));
        Wall("wall", new Vector3(2, 0, 0), new Vector3(1, 2, 100));
        // The top is at -0.4 and the ball's lowest point at -0.5, so they overlap from the start.
        // The ball must neither stick nor be lifted.
        Wall("ground", new Vector3(0, -0.6f, 0), new Vector3(100, 0.4f, 100));
        Wall("mist", new Vector3(0, 0, 4), new Vector3(100, 2, 1)).IsTrigger = true;
        Frames(50, 0.02f);
        Assert.Equal(1.0f, ball.Transform.Position.X, 2);
        Assert.Equal(5f, ball.Transform.Position.Z, 2);
        Assert.Equal(0f, ball.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_mover_whose_solid_collider_is_off_passes_through_and_its_own_colliders_never_block_it()
    {
        var ball = Ball(Vector3.Zero, Vector3.Zero);
        var shell = new GameObject("shell", ball.Transform);
        // The shell reaches 1.5 from the centre. If it overlapped or blocked its own mover, the
        // sphere could not reach x = 2.
        shell.AddComponent<BoxCollider>().Size = new Vector3(3, 1, 3);
        Wall("hedge", new Vector3(3, 0, 0), new Vector3(1, 2, 10));

        var world = PhysicsWorld.Of(Engine);
        var sphere = ball.GetComponent<SphereCollider>()!;
        Assert.Equal(2.0f, world.ResolveMove(sphere, new Vector3(4, 0, 0), -1, ball.Transform).X, 2);
        sphere.Enabled = false;
        Assert.Equal(4f, world.ResolveMove(sphere, new Vector3(4, 0, 0), -1, ball.Transform).X, 4);
        sphere.Enabled = true;
        // The mask has only bit 7 set, which leaves the hedge out, so the move goes the full 4
        // units. The mask of -1 used above has all bits set.
        Assert.Equal(4f, world.ResolveMove(sphere, new Vector3(4, 0, 0), 1 << 7, ball.Transform).X, 4);
    }

    [Fact]
    public void Contact_notices_start_when_held_back_and_end_when_moving_away()
    {
        var ball = Ball(Vector3.Zero, Vector3.Zero);
        var mine = ball.GameObject.AddComponent<Contacts>();
        var wall = Wall("wall", new Vector3(2, 0, 0), new Vector3(1, 2, 4));
        var theirs = wall.GameObject.AddComponent<Contacts>();

        ball.MovePosition(new Vector3(3, 0, 0));
        // The ball is still pressed against the wall while it slides along Z, so the contact goes
        // on and no second enter is reported.
        ball.MovePosition(new Vector3(3, 0, 0.5f));
        Assert.Equal(new[] { "enter wall" }, mine.Events);
        Assert.Equal(new[] { "enter ball" }, theirs.Events);

        ball.MovePosition(new Vector3(-2, 0, 0));
        Assert.Equal(new[] { "enter wall", "exit wall" }, mine.Events);
        Assert.Equal(new[] { "enter ball", "exit ball" }, theirs.Events);
    }
}

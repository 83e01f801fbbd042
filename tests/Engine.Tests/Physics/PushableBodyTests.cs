/*
 * Checks how pushable bodies slide, tip, stack, fall asleep and wake in the fixture's physics
 * world. Crate, Solid and Mover build the scene, an impulse or a walking mover sets it going, and
 * Frames or Walk advances the engine before positions and sleep state are read. Many tests first
 * run enough frames for bodies to fall asleep, so that what follows must wake them. Expected
 * distances come from the sizes and speeds given in each test.
 */
using System.Numerics;

namespace Gobblehog.Engine.Tests.Physics;

public class PushableBodyTests : EngineFixture
{
    private PhysicsWorld World => PhysicsWorld.Of(Engine);

    /// <summary>
    /// The box is raised by half its height, so the object's position is the middle of its base: a
    /// crate at y = 0 stands on the ground, and its Y reads directly as the height it rests at.
    /// </summary>
    private static PhysicsBody Crate(string name, Vector3 at, Vector3 size, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var body = go.AddComponent<PhysicsBody>();
        body.IsPushable = true;
        body.Mass = mass;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
        return body;
    }

    /// <summary>
    /// Has a collider but no body, so it stays put. Unlike a crate it is centred on its position: a
    /// height of 2 at y = 1 spans 0 to 2.
    /// </summary>
    private static BoxCollider Solid(string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A pig-like mover: a kinematic body with a solid ball, walked by moves held back by what it meets.</summary>
    private static PhysicsBody Mover(Vector3 at, float mass = 1f)
    {
        var go = new GameObject("pig");
        go.Transform.Position = at;
        var body = go.AddComponent<PhysicsBody>();
        body.Mass = mass;
        var ball = go.AddComponent<SphereCollider>();
        // With its centre at 0.6 the ball spans heights 0.1 to 1.1, clear of the ground but level
        // with a unit crate's side.
        ball.Radius = 0.5f;
        ball.Center = new Vector3(0, 0.6f, 0);
        return body;
    }

    private void Walk(PhysicsBody mover, Vector3 velocity, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Each move starts from where the mover really is, so ground lost to an obstacle is
            // not made up later. One move goes with one step.
            mover.MovePosition(mover.Transform.Position + velocity / 60f);
            Engine.Step(1f / 60f);
        }
    }

    /// <summary>
    /// 1 means standing upright, 0 lying on a side and -1 upside down.
    /// </summary>
    private static float Uprightness(PhysicsBody b) => Vector3.Dot(b.Transform.Up, Vector3.UnitY);

    [Fact]
    public void Sleeping_the_still_bodies_leaves_awake_only_those_falling_or_sliding()
    {
        var resting = Crate("resting", Vector3.Zero, Vector3.One);
        var falling = Crate("falling", new Vector3(5, 10, 0), Vector3.One);
        var sliding = Crate("sliding", new Vector3(-5, 0, 0), Vector3.One);
        sliding.AddImpulse(new Vector3(6, 0, 0));
        Frames(3);
        // Three frames are too few for it to fall asleep by itself, so the sleep seen below is the
        // work of SleepStillBodies.
        Assert.True(resting.IsAwake);

        World.SleepStillBodies();

        Assert.True(resting.IsSleeping);
        Assert.True(falling.IsAwake && sliding.IsAwake);
        Assert.Equal(2, World.AwakeBodyCount);
        Frames(1);
        Assert.True(resting.IsSleeping);
    }

    [Fact]
    public void A_shoved_body_slides_to_a_stop_by_friction_and_falls_asleep()
    {
        var crate = Crate("crate", Vector3.Zero, Vector3.One);
        crate.AddImpulse(new Vector3(6, 0, 0));
        Assert.True(crate.IsAwake);

        // Friction takes 0.5 · 9.81 ≈ 4.9 off the speed each second, so 6 lasts about 1.22 s or 73
        // frames: still sliding after 60, long stopped after 180.
        Frames(60);
        Assert.True(crate.IsAwake);
        Frames(120);

        // Friction alone stops it: v² / (2 μ g) = 36 / (2 · 0.5 · 9.81) ≈ 3.67 units.
        Assert.InRange(crate.Transform.Position.X, 3.4f, 3.9f);
        Assert.Equal(0f, crate.Transform.Position.Y, 3);
        Assert.True(crate.IsSleeping);
        Assert.Equal(Vector3.Zero, crate.Velocity);
        Assert.Equal(0, World.AwakeBodyCount);

        // Made kinematic, code alone moves it: no shove, gravity or friction.
        crate.AddImpulse(new Vector3(6, 0, 0));
        crate.IsKinematic = true;
        crate.Transform.Position += new Vector3(0, 2, 0);
        Frames(30);
        // A kinematic body is neither awake nor asleep, and the awake count leaves it out.
        Assert.False(crate.IsAwake || crate.IsSleeping);
        Assert.Equal(2f, crate.Transform.Position.Y, 4);
        Assert.Equal(0, World.AwakeBodyCount);
    }

    [Fact]
    public void A_body_shoved_against_a_wall_stops_there_and_slides_along_it()
    {
        var crate = Crate("crate", Vector3.Zero, Vector3.One);
        Solid("wall", new Vector3(2, 1, 0), new Vector3(1, 2, 20));
        crate.AddImpulse(new Vector3(8, 0, 4));
        Frames(180);

        // The wall is 1 thick around x = 2, so its near face is at 1.5, and the crate stops half
        // its own width short of that. The impulse's Z part carries on along the wall.
        Assert.Equal(1.5f - 0.5f, crate.Transform.Position.X, 2);
        Assert.True(crate.Transform.Position.Z > 0.5f);
        Assert.True(crate.IsSleeping);
    }

    [Fact]
    public void A_mover_walking_into_a_body_shoves_it_ahead_and_is_slowed_the_more_the_heavier_it_is()
    {
        // Three lanes side by side, one crate mass each, walked at once.
        float[] masses = { 0.25f, 1f, 4f };
        var pigs = new PhysicsBody[3];
        var crates = new PhysicsBody[3];
        for (var i = 0; i < 3; i++)
        {
            // The ball's front starts at x = -1 and the crate's face is at -0.5, so each mover
            // walks half a unit freely before it pushes. Lanes 10 apart keep the pairs from
            // touching.
            pigs[i] = Mover(new Vector3(-1.5f, 0, i * 10f));
            crates[i] = Crate("crate", new Vector3(0, 0, i * 10f), Vector3.One, masses[i]);
        }
        Frames(60);
        Assert.All(crates, c => Assert.True(c.IsSleeping));

        for (var f = 0; f < 60; f++)
        {
            foreach (var pig in pigs) pig.MovePosition(pig.Transform.Position + new Vector3(3, 0, 0) / 60f);
            Engine.Step(1f / 60f);
        }
        // Adding the 1.5 turns the end position into distance walked. Unhindered it would be 3
        // units, 60 steps at 3 a second.
        var walked = pigs.Select(p => p.Transform.Position.X + 1.5f).ToArray();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(crates[i].Transform.Position.X > 0.2f, $"crate {i} moved {crates[i].Transform.Position.X}");
            // Never inside the crate it pushes.
            Assert.True(pigs[i].Transform.Position.X + 0.5f <= crates[i].Transform.Position.X - 0.5f + 0.02f);
        }
        Assert.True(walked[0] > walked[1] && walked[1] > walked[2], string.Join(", ", walked));
        Assert.True(walked[0] > 2.5f && walked[2] < 2f, string.Join(", ", walked));

        Frames(120);
        // The push comes low enough that the crates slide and stay upright.
        Assert.All(crates, c => Assert.True(c.IsSleeping && Uprightness(c) > 0.9999f));
    }

    [Fact]
    public void A_sleeping_body_wakes_when_hit_but_not_when_code_moves_it()
    {
        var crate = Crate("crate", Vector3.Zero, Vector3.One);
        crate.Sleep();
        Assert.True(crate.IsSleeping);

        // The wrap-around world moves everything by code: that is no hit.
        crate.Transform.Position += new Vector3(100, 0, 0);
        Frames(10);
        Assert.True(crate.IsSleeping);
        Assert.Equal(100f, crate.Transform.Position.X, 4);

        var pig = Mover(new Vector3(98.5f, 0, 0));
        // Ten steps at 4 a second cover about 0.67 units. The gap is 0.5, from the ball's front at
        // 99 to the crate's face at 99.5, so only the last few steps push.
        Walk(pig, new Vector3(4, 0, 0), 10);
        Assert.True(crate.IsAwake);
        Assert.True(crate.Transform.Position.X > 100.05f);
    }

    [Fact]
    public void A_tall_box_pushed_high_falls_over_and_rests_on_its_side()
    {
        var pole = Crate("pole", Vector3.Zero, new Vector3(0.3f, 3f, 0.3f));
        Frames(5);
        // Struck at 2.5, well above the middle at 1.5, so the pole turns over towards +x instead
        // of just sliding.
        pole.AddImpulseAtPosition(new Vector3(2, 0, 0), new Vector3(0, 2.5f, 0));
        Assert.True(pole.IsTipping);

        Frames(240);
        Assert.False(pole.IsTipping);
        Assert.True(pole.IsSleeping);
        // Lying along +x, on the ground.
        Assert.True(MathF.Abs(Uprightness(pole)) < 0.02f, $"up·y = {Uprightness(pole)}");
        Assert.True(pole.Transform.Up.X > 0.98f);
        var box = pole.GetComponent<BoxCollider>()!.Bounds;
        Assert.Equal(0f, box.Min.Y, 2);
        // Tipping over its base edge at x = 0.15, a pole 3 long reaches to about 3.15. The range
        // leaves room for some sliding.
        Assert.InRange(box.Max.X, 2.9f, 3.6f);
    }

    [Fact]
    public void A_box_pushed_high_but_gently_rocks_back_onto_its_base()
    {
        var box = Crate("box", Vector3.Zero, new Vector3(1f, 2f, 1f));
        Frames(5);
        box.AddImpulseAtPosition(new Vector3(1.5f, 0, 0), new Vector3(0, 1.9f, 0));
        Frames(5);
        Assert.True(box.IsTipping);
        // 0.999 is the cosine of about 2.6 degrees, so the box has visibly leaned before it is
        // asked to come back.
        Assert.True(Uprightness(box) < 0.999f);

        Frames(240);
        Assert.False(box.IsTipping);
        Assert.True(Uprightness(box) > 0.9999f);
        Assert.Equal(0f, box.GetComponent<BoxCollider>()!.Bounds.Min.Y, 2);
        Assert.True(box.IsSleeping);
    }

    [Fact]
    public void Bodies_dropped_on_a_box_land_on_each_other_and_then_stay_put()
    {
        Solid("platform", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4));
        Solid("wall", new Vector3(1.5f, 2, 0), new Vector3(1, 4, 4));
        // The platform's top is at y = 1 and the wall's face at x = 1. The lower crate drops 0.4
        // with its side only 0.01 from the wall, and the upper one lands on it off centre.
        var lower = Crate("lower", new Vector3(0.49f, 1.4f, 0), Vector3.One);
        var upper = Crate("upper", new Vector3(0.3f, 3f, 0.1f), Vector3.One);

        Frames(120);
        Assert.Equal(1f, lower.Transform.Position.Y, 2);
        Assert.Equal(2f, upper.Transform.Position.Y, 2);
        Assert.True(lower.IsSleeping && upper.IsSleeping);
        var rest = (lower.Transform.Position, upper.Transform.Position);

        Frames(300);
        // Compared exactly, without tolerance: a sleeping stack may not drift at all.
        Assert.Equal(rest, (lower.Transform.Position, upper.Transform.Position));
        Assert.True(Uprightness(lower) > 0.9999f && Uprightness(upper) > 0.9999f);
    }

    [Fact]
    public void A_sleeping_body_falls_when_what_it_stands_on_goes_away()
    {
        var stand = Solid("stand", new Vector3(0, 0.5f, 0), Vector3.One);
        var crate = Crate("crate", new Vector3(0, 1f, 0), new Vector3(0.8f, 0.8f, 0.8f));
        Frames(60);
        Assert.True(crate.IsSleeping);
        Assert.Equal(1f, crate.Transform.Position.Y, 3);

        // Nothing touches the crate itself, so it has to notice by itself that its support is
        // gone. Falling 1 unit takes about 0.45 s, well inside the 60 frames.
        EngineObject.Destroy(stand.GameObject);
        Frames(60);
        Assert.Equal(World.GroundHeight, crate.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_body_resting_on_another_falls_when_the_one_below_is_shoved_away()
    {
        var lower = Crate("lower", Vector3.Zero, Vector3.One);
        var upper = Crate("upper", new Vector3(0, 1, 0), new Vector3(0.6f, 0.6f, 0.6f));
        Frames(60);
        Assert.True(lower.IsSleeping && upper.IsSleeping);

        lower.AddImpulse(new Vector3(0, 0, 7));
        Frames(120);
        // Alone it would slide 49 / 9.81 ≈ 5 units. The lower bound of 3 allows for the drag of
        // the crate on top.
        Assert.True(lower.Transform.Position.Z > 3f);
        Assert.Equal(0f, upper.Transform.Position.Y, 3);
        Assert.True(upper.IsSleeping);
    }

    /// <summary>
    /// Sits on the crate's own object and notes enters and exits in the order they arrive, so a
    /// test can compare the whole sequence.
    /// </summary>
    private sealed class Recorder : Behaviour, ITriggerHandler
    {
        public readonly List<string> Events = new();
        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
    }

    [Fact]
    public void A_sleeping_body_keeps_its_trigger_pairs_and_finds_new_ones_when_code_moves_it()
    {
        var crate = Crate("crate", Vector3.Zero, Vector3.One);
        var heard = crate.GameObject.AddComponent<Recorder>();
        var zoneA = Solid("zoneA", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3));
        zoneA.IsTrigger = true;
        var zoneB = Solid("zoneB", new Vector3(50, 0.5f, 0), new Vector3(3, 1, 3));
        zoneB.IsTrigger = true;
        Frames(60);
        Assert.True(crate.IsSleeping);
        // One enter after 60 frames: falling asleep inside the zone neither ends the pair nor
        // reports it again.
        Assert.Equal(new[] { "enter zoneA" }, heard.Events);

        crate.Transform.Position = new Vector3(50, 0, 0);
        Frames(5);
        Assert.True(crate.IsSleeping);
        // Moved by code the crate stays asleep, yet its pairs are worked out anew, and the new
        // zone's enter comes before the old one's exit.
        Assert.Equal(new[] { "enter zoneA", "enter zoneB", "exit zoneA" }, heard.Events);
    }

    [Fact]
    public void Steps_allocate_nothing_once_warm_whether_bodies_are_shoved_or_resting()
    {
        var crates = new List<PhysicsBody>();
        // Eight to a row and five rows, 3 apart. The integer division picks the row: crate 13
        // stands at x = 15, z = 3.
        for (var i = 0; i < 40; i++) crates.Add(Crate("crate" + i, new Vector3(i % 8 * 3f, 0, i / 8 * 3f), Vector3.One));
        var pig = Mover(new Vector3(-2, 0, 0.2f));
        // The first walk is the warm-up: code compiled and buffers grown on first use would
        // otherwise be counted.
        Walk(pig, new Vector3(4, 0, 0), 60);
        Assert.True(World.AwakeBodyCount > 0);

        // The counter covers this thread only, so allocations made on other threads would not
        // show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Walk(pig, new Vector3(4, 0, 0), 60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Frames(240);
        // With everything asleep, the second measurement covers steps over resting bodies, where
        // the first covered shoving.
        Assert.Equal(0, World.AwakeBodyCount);
        before = GC.GetAllocatedBytesForCurrentThread();
        Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

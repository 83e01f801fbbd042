/*
 * Exercises the wrapping that makes a finite ground seem endless: registered objects jump by whole
 * ground sizes to stay around a moving centre, and the world root is shifted back when the centre
 * gets far out. The fixture supplies a root, a centre under it and a twister that works on both;
 * each test calls Initialize with the centre and ground size before any pass. Some tests call
 * Twist directly for a single pass, while others step frames, where a pass also needs the twister
 * activated and the match playing. The last test compares the twister with a plain calculation
 * over all objects.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.World;

public class WorldTwisterTests : GameFixture
{
    private readonly WorldTwister _twister;
    private readonly GameObject _root;
    private readonly GameObject _centre;

    public WorldTwisterTests()
    {
        _root = new GameObject("World");
        // The centre is a child of the root, so shifting the root carries it along with the
        // objects and leaves their offsets unchanged.
        _centre = new GameObject("Rig", _root.Transform);
        _twister = new GameObject("Twister").AddComponent<WorldTwister>();
        _twister.world = _root;
    }

    private Transform Entry(float x, float z = 0)
    {
        // The position is set before registering, so the twister first sees the object where the
        // test wants it. The null means that nobody is told when this entry moves.
        var t = new GameObject("Entry", _root.Transform).Transform;
        t.Position = new Vector3(x, 0, z);
        _twister.RegisterTwister(t, null);
        return t;
    }

    /// <summary>
    /// One pass can overshoot, hence the second column: 250 loses two grounds (250 - 400 = -150),
    /// and the next pass adds one back, giving 50. The edges differ: an offset of exactly -100
    /// stays, while exactly +100 moves to -100, so an object on the border cannot flip back and
    /// forth.
    /// </summary>
    [Theory]
    // Ground 200 wide (half 100), centre at 0: each row gives the offset after one pass and after a second.
    [InlineData(200f, 150f, -50f, -50f)]
    [InlineData(200f, 99.9f, 99.9f, 99.9f)]
    [InlineData(200f, 250f, -150f, 50f)]
    [InlineData(200f, -150f, 50f, 50f)]
    [InlineData(200f, -100f, -100f, -100f)]
    [InlineData(200f, 100f, -100f, -100f)]
    [InlineData(200f, -250f, 150f, -50f)]
    // A half size that is not a whole number: an object just past it moves once and stays.
    [InlineData(201f, 100.7f, -100.3f, -100.3f)]
    [InlineData(201f, -100.6f, 100.4f, 100.4f)]
    public void AnObjectIsMovedWholeGroundSizesUntilItIsWithinHalfAGroundOfTheCentre(float size, float dx, float first, float second)
    {
        _twister.Initialize(_centre, new Vector3(size, 0, size), null);
        var x = Entry(dx);
        // The same offset on the other axis, to show that x and z follow the same rule
        // independently.
        var z = Entry(0, dx);
        _twister.Twist();
        Assert.Equal(first, x.Position.X, 3);
        Assert.Equal(first, z.Position.Z, 3);
        _twister.Twist();
        Assert.Equal(second, x.Position.X, 3);
        Assert.Equal(second, z.Position.Z, 3);
        // The object offset along x must not have moved along z.
        Assert.Equal(0f, x.Position.Z, 3);
    }

    [Fact]
    public void Walking_past_one_and_a_half_grounds_shifts_the_root_back_and_re_places_the_agents()
    {
        var surface = new GameObject("Ground").AddComponent<NavSurface>();
        surface.Size = new Vector2(2000, 2000);
        var agentObject = new GameObject("Player", _root.Transform);
        var agent = agentObject.AddComponent<NavAgent>();
        var walker = new GameObject("Walker", _root.Transform);
        var walkerAgent = walker.AddComponent<NavAgent>();
        var dust = new GameObject("Dust", agentObject.Transform).AddComponent<ParticleEmitter>();
        dust.PlayOnAwake = false;
        var warps = new List<(Vector3 now, Vector3 before)>();
        var twistable = new RecordingTwistable(warps);
        // The player's object is the centre here, and the callback adds its agent to the list of
        // agents that the twister puts back in place after a shift.
        _twister.Initialize(agentObject, new Vector3(200, 0, 200), list => list.Add(agent));
        _twister.RegisterTwister(walker.Transform, twistable);
        Frames(1);
        dust.Emit(3);
        Frames(1);
        // Only 11 away from the centre, so this object needs no wrap of its own: its move from 290
        // to 90 comes from the root shift alone.
        walker.Transform.Position = new Vector3(290, 0, 10);
        // Just past one and a half grounds (300), which triggers a shift by one ground: 301 - 200
        // = 101.
        agent.Warp(new Vector3(301, 0, 0));
        agent.SetDestination(new Vector3(320, 0, 0));
        // Copied before the pass, as the comparison below needs the old positions.
        var puffs = dust.Instances.ToArray().Select(i => i.Position).ToArray();

        _twister.Twist();
        Assert.Equal(new Vector3(-200, 0, 0), _root.Transform.Position);
        Assert.Equal(101f, agentObject.Transform.Position.X, 3);
        Assert.Equal(90f, walker.Transform.Position.X, 3);
        Assert.Equal(1, _twister.WorldShifts);
        // The walker's agent is told where it went; the player's agent stands where its object now is.
        var (now, before) = Assert.Single(warps);
        Assert.Equal(90f, now.X, 3);
        Assert.Equal(290f, before.X, 3);
        // The path was planned in the coordinates before the shift, so it must not survive.
        Assert.False(agent.HasPath);
        Assert.Equal(101f, agent.Transform.Position.X, 3);
        // Dust already out in the world moves with it, so it does not hang where the pig was a ground ago.
        var moved = dust.Instances.ToArray().Select(i => i.Position).ToArray();
        Assert.Equal(3, moved.Length);
        for (var i = 0; i < moved.Length; i++) Assert.Equal(puffs[i].X - 200f, moved[i].X, 3);
    }

    [Fact]
    public void Registering_an_object_twice_keeps_one_entry_and_destroyed_objects_are_dropped()
    {
        _twister.Initialize(_centre, new Vector3(100, 0, 100), null);
        var t = Entry(10);
        _twister.RegisterTwister(t, null);
        var gone = Entry(20);
        // Three registrations but two entries, as the second one for t changed nothing.
        Assert.Equal(2, _twister.Count);
        EngineObject.DestroyImmediate(gone.GameObject);
        // The count is read after a pass, in which the destroyed entry is dropped.
        _twister.Twist();
        Assert.Equal(1, _twister.Count);
        _twister.ResetWorld();
        Assert.Equal(0, _twister.Count);
        Assert.Equal(Vector3.Zero, _root.Transform.Position);
    }

    [Fact]
    public void Nothing_wraps_while_the_twister_is_off_or_the_level_is_over()
    {
        _twister.Initialize(_centre, new Vector3(100, 0, 100), null);
        // Half the ground is 50, so an object at 80 is due to wrap to 80 - 100 = -20. That makes
        // each frame in which it stays at 80 a real check of one condition: first the twister is
        // not activated, then the level is not playing.
        var t = Entry(80);
        TestMatch.Follow(playing: true);
        Frames(1);
        Assert.Equal(80f, t.Position.X, 3);
        WorldTwister.Activate(true);
        TestMatch.Follow(playing: false);
        Frames(1);
        Assert.Equal(80f, t.Position.X, 3);
        TestMatch.Follow(playing: true);
        Frames(1);
        Assert.Equal(-20f, t.Position.X, 3);
    }

    [Fact]
    public void A_straight_walk_over_five_ground_widths_keeps_every_object_in_reach_and_none_jumps_twice_in_a_row()
    {
        const float size = 60f, half = size / 2, step = 0.35f;
        _twister.Initialize(_centre, new Vector3(size, 0, size), null);
        // A grid of objects over the ground, as tiles would be.
        var entries = new List<Transform>();
        // Lays out 144 objects 5 apart, from 2.5 to 57.5 on both axes. With the centre at 30 the
        // largest offset is 27.5, so none is due to wrap before the walk begins.
        for (var x = 0; x < 12; x++)
            for (var z = 0; z < 12; z++) entries.Add(Entry(x * 5f + 2.5f, z * 5f + 2.5f));
        _centre.Transform.Position = new Vector3(half, 0, half);
        WorldTwister.Activate(true);
        TestMatch.Follow(playing: true);
        var last = entries.Select(e => e.Position).ToArray();
        var jumped = new bool[entries.Count];
        var walked = 0f;
        // Slanted, so that both axes wrap. About 278 of the 300 units walked go along x, enough
        // for four root shifts of 60.
        var direction = Vector3.Normalize(new Vector3(1f, 0, 0.4f));
        while (walked < 5 * size)
        {
            _centre.Transform.Position += direction * step;
            walked += step;
            Frames(1);
            var c = _centre.Transform.Position;
            for (var i = 0; i < entries.Count; i++)
            {
                var p = entries[i].Position;
                // The slack of one step allows for the centre's movement within a frame.
                Assert.InRange(p.X - c.X, -half - step, half + step);
                Assert.InRange(p.Z - c.Z, -half - step, half + step);
                // Seen from the walker, an object moves only when it jumps across the ground.
                var jump = Vector3.Distance(p, last[i]) > 1f;
                // Positions are compared in world coordinates, so a root shift counts as a jump
                // too, unless a wrap in the same frame cancels it. An object jumping on
                // consecutive frames would be flickering between two sides.
                Assert.False(jump && jumped[i], $"object {i} jumped on two frames in a row");
                jumped[i] = jump;
                last[i] = p;
            }
        }
        // The root was shifted back on the way, so the walker's coordinates stayed small.
        Assert.True(_twister.WorldShifts >= 4, $"{_twister.WorldShifts} shifts");
        Assert.InRange(_centre.Transform.Position.X, -half, size + half);
        Assert.Equal(0, _twister.OutOfReach(slack: 0.01f));
    }


    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_pass_that_skips_resting_objects_leaves_every_object_where_a_pass_over_all_of_them_would(int seed)
    {
        // The ground is 60 wide, so half is 30. The expected array is a second, simple model of
        // the world that is advanced for each object on each pass, whatever the twister skips.
        const float Size = 60f;
        _twister.Initialize(_centre, new Vector3(Size, 0, Size), null);
        var random = new Random(seed);
        var objects = new Transform[300];
        var expected = new Vector3[objects.Length];
        // Some stand in groups that move as a whole, as food under its parents does.
        var groups = new[] { new GameObject("Group A", _root.Transform).Transform, new GameObject("Group B", _root.Transform).Transform };
        for (var i = 0; i < objects.Length; i++)
        {
            // Every third object goes under a group, 50 in each, and the rest hang directly on the
            // root.
            var t = new GameObject("Entry", i % 3 == 0 ? groups[i % 2] : _root.Transform).Transform;
            t.Position = expected[i] = new Vector3(random.NextSingle() * Size, 0, random.NextSingle() * Size);
            _twister.RegisterTwister(t, null);
            objects[i] = t;
        }
        var shifts = 0;
        for (var pass = 0; pass < 600; pass++)
        {
            // The centre strolls, sometimes doubling back; now and then an object is put somewhere else, or a group moves.
            _centre.Transform.Position += new Vector3(random.NextSingle() * 1.2f - 0.4f, 0, random.NextSingle() * 0.9f - 0.45f);
            if (pass % 7 == 0)
            {
                // The new spot lies up to 90 from the centre on each axis, so it may take more
                // than one pass to settle: an offset of 80 goes to -40, then to 20. An object
                // skipped as resting must be noticed again after such a move.
                var k = random.Next(objects.Length);
                objects[k].Position = expected[k] = _centre.Transform.Position + new Vector3(random.NextSingle() * 3 * Size - 1.5f * Size, 0, random.NextSingle() * 3 * Size - 1.5f * Size);
            }
            if (pass % 50 == 0)
            {
                var delta = new Vector3(random.NextSingle() * 4 - 2, 0, random.NextSingle() * 4 - 2);
                // Moving the parent changes the world positions of its children without touching
                // them one by one, so the model rereads them below. The groups take turns every 50
                // passes.
                groups[pass / 50 % 2].Position += delta;
                for (var i = 0; i < objects.Length; i++)
                    if (objects[i].Parent == groups[pass / 50 % 2]) expected[i] = objects[i].Position;
            }
            // Has to be read before the pass, since the shift is found as the difference in the
            // root's position.
            var rootBefore = _root.Transform.Position;
            _twister.Twist();
            // The pass may shift the whole world first; every object then goes by its offset from the shifted centre.
            var shift = _root.Transform.Position - rootBefore;
            if (shift != Vector3.Zero) shifts++;
            var c = _centre.Transform.Position;
            for (var i = 0; i < objects.Length; i++)
            {
                var p = expected[i] + shift;
                // Both axes use the centre after the shift. An offset of 35 is one step and
                // becomes -25; an offset of 20 is none and stays.
                expected[i] = new Vector3(p.X - Size * WorldTwister.Steps(p.X - c.X, Size / 2), p.Y, p.Z - Size * WorldTwister.Steps(p.Z - c.Z, Size / 2));
            }
            for (var i = 0; i < objects.Length; i++)
            {
                var got = objects[i].Position;
                Assert.True(Vector3.Distance(expected[i], got) < 1e-3f, $"pass {pass}, object {i}: {got} instead of {expected[i]}");
                // Continues from the actual position, so rounding errors do not build up over 600
                // passes and trip the tolerance.
                expected[i] = got;
            }
        }
        // Makes sure the run really contained root shifts and plenty of wraps; without them the
        // comparison would prove little.
        Assert.True(shifts > 0 && _twister.Moves > 300, $"{shifts} shifts, {_twister.Moves} moves");
    }

    /// <summary>
    /// Appends to the list that the test passed in, so the test can read the calls there, new
    /// position first and old one second.
    /// </summary>
    private sealed class RecordingTwistable(List<(Vector3, Vector3)> warps) : INavMeshTwistable
    {
        public void WarpByTwister(Vector3 position, Vector3 oldPosition) => warps.Add((position, oldPosition));
    }
}

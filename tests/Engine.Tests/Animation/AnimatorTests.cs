/*
 * Drives an Animator through a small controller and reads the resulting part transforms. The
 * constructor declares the parts, parameters, states and transitions; Build or DrawnPig then makes
 * a pig, binds its parts by name and attaches the controller. Tests set parameters or call Play,
 * step the engine with Frames(count, seconds), and compare the parts with their rest pose plus the
 * offset worked out from the state's formula. The last test also uses cameras, to check when
 * posing is skipped for pigs out of view.
 */
using System.Numerics;

namespace Gobblehog.Engine.Tests.Animation;

public class AnimatorTests : EngineFixture
{
    private readonly AnimatorController _pig = new("Pig");
    private readonly int _leg, _body, _blend, _speed;
    private Transform _legPart = null!, _bodyPart = null!;

    public AnimatorTests()
    {
        _leg = _pig.AddPart("leg");
        _body = _pig.AddPart("body");
        _blend = _pig.AddFloat("walk_blend");
        _speed = _pig.AddFloat("walk_speed", 1);
        _pig.AddBool("happy");
        _pig.AddTrigger("Jump");
        var blend = _blend;
        var walk = _pig.AddState("Walk", (in PoseContext c, Pose p) =>
        {
            // One stride per cycle: the leg swings up to 30 degrees, scaled by how much the pig walks.
            var swing = MathF.Sin(c.NormalizedTime * MathF.Tau) * 30f * c.GetFloat(blend);
            p.Rotate(_leg, swing, 0, 0);
        });
        // Ties the cycle's rate to a parameter: at walk_speed 2, a step of 0.125 s moves the cycle
        // on by 0.25.
        walk.SpeedParameter = "walk_speed";
        // Lifts the body by its normalized time over one second, so elapsed seconds can be read
        // straight off the height.
        var win = _pig.AddState("Win", (in PoseContext c, Pose p) => p.Move(_body, new Vector3(0, c.NormalizedTime, 0)), length: 1, loop: false);
        win.Next = "Walk";
        // Has no Next, so unlike Win it stays on its last pose, at half scale.
        _pig.AddState("Sit", (in PoseContext c, Pose p) => p.Scale(_body, 1 - 0.5f * c.NormalizedTime), length: 0.5f, loop: false);
        _pig.AddState("Beg", (in PoseContext c, Pose p) => p.Move(_body, new Vector3(0, 0, 2)), length: 1, loop: true);
        // A null source lets the transition start from whichever state is playing. With no fade,
        // the new state shows in full on the next frame.
        _pig.AddTransition(null, "Beg", "happy", AnimatorCondition.If, fadeSeconds: 0);
        _pig.AddTransition("Beg", "Walk", "happy", AnimatorCondition.IfNot, fadeSeconds: 0);
        _pig.AddTransition(null, "Win", "Jump", AnimatorCondition.If, fadeSeconds: 0);
    }

    private Animator Build()
    {
        var root = new GameObject("pig");
        _bodyPart = new GameObject("body", root.Transform).Transform;
        // The rest pose is deliberately not zero, here and for the leg, so the tests can tell an
        // offset from rest from an absolute value.
        _bodyPart.LocalPosition = new Vector3(0, 0.75f, 0);
        _legPart = new GameObject("leg", root.Transform).Transform;
        _legPart.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = _pig;
        animator.Bind("leg", _legPart);
        animator.Bind("body", _bodyPart);
        return animator;
    }

    private float LegSwing()
    {
        // Must equal the leg's rest rotation in Build; its inverse leaves only the swing the
        // animator added.
        var rest = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f);
        var x = MathEx.ToEuler(Quaternion.Inverse(rest) * _legPart.LocalRotation).X;
        // Folds an angle of 0 to 360 into a signed one: 330 becomes -30.
        return x > 180 ? x - 360 : x;
    }

    [Fact]
    public void The_walk_cycle_swings_with_walk_blend_and_quickens_with_walk_speed()
    {
        var a = Build();
        // A quarter cycle would be the peak of the swing, but walk_blend is still 0, so the leg
        // must be at rest.
        Frames(1, 0.25f);
        Assert.Equal("Walk", a.CurrentStateName);
        Assert.True(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f), _legPart.LocalRotation) > 0.99999f);

        a.SetFloat("walk_blend", 1);
        Frames(1, 0.25f); // half a second into the cycle: the leg is back at the middle
        Assert.Equal(0f, LegSwing(), 1);
        Frames(1, 0.25f); // three quarters: full swing back
        Assert.Equal(-30f, LegSwing(), 1);

        a.SetFloat("walk_blend", 0.5f);
        a.SetFloat("walk_speed", 2);
        Frames(1, 0.125f); // a quarter cycle more at double speed
        Assert.Equal(0f, LegSwing(), 1);
        // The cycle is now at 1.25, the peak of the sine again: 30 degrees times a blend of 0.5
        // gives 15.
        Frames(1, 0.125f);
        Assert.Equal(15f, LegSwing(), 1);
        Assert.Equal(new Vector3(0, 0.75f, 0), _bodyPart.LocalPosition);
    }

    [Fact]
    public void A_one_shot_state_plays_from_its_start_then_hands_over_to_its_next_state()
    {
        var a = Build();
        Frames(1, 0.1f);
        a.Play("Win");
        Frames(1, 0.25f);
        Assert.Equal("Win", a.CurrentStateName);
        Assert.Equal(0.75f + 0.25f, _bodyPart.LocalPosition.Y, 3);
        Frames(2, 0.25f);
        Assert.Equal(0.75f + 0.75f, _bodyPart.LocalPosition.Y, 3);
        // Playing the current state again restarts it: the next height is 0.1 above rest, not
        // 0.85.
        a.Play("Win");
        Frames(1, 0.1f);
        Assert.Equal(0.75f + 0.1f, _bodyPart.LocalPosition.Y, 3);
        // These ten frames bring Win to 1.1 s, past its length of 1, so Next takes over.
        Frames(10, 0.1f);
        Assert.Equal("Walk", a.CurrentStateName);
        Frames(3, 0.1f);
        // Walk does not touch the body, so the body must return to rest and not keep Win's last
        // height.
        Assert.Equal(0.75f, _bodyPart.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_held_pose_stays_at_the_end_of_its_state()
    {
        var a = Build();
        a.Play("Sit");
        // One second is twice Sit's length; the normalized time stops at 1, giving a scale of 1 -
        // 0.5.
        Frames(10, 0.1f);
        Assert.Equal("Sit", a.CurrentStateName);
        Assert.Equal(new Vector3(0.5f), _bodyPart.LocalScale);
        Assert.Equal(1f, a.NormalizedTime);
    }

    [Fact]
    public void Bools_and_triggers_drive_transitions_and_a_trigger_is_used_up()
    {
        var a = Build();
        Frames(1, 0.1f);
        a.SetBool("happy", true);
        Frames(1, 0.1f);
        Assert.Equal("Beg", a.CurrentStateName);
        Assert.Equal(new Vector3(0, 0.75f, 2), _bodyPart.LocalPosition);
        a.SetBool("happy", false);
        Frames(1, 0.1f);
        Assert.Equal("Walk", a.CurrentStateName);

        a.SetTrigger("Jump");
        Frames(1, 0.1f);
        Assert.Equal("Win", a.CurrentStateName);
        // Were the trigger still set, the transition from any state would start Win again after it
        // ended, and the check for Walk below would fail.
        Assert.False(a.GetBool("Jump"));
        Frames(12, 0.1f);
        Assert.Equal("Walk", a.CurrentStateName);
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses()
    {
        var a = Build();
        a.Play("Win");
        Frames(1, 0.1f);
        a.CrossFade("Sit", 0.4f);
        Frames(2, 0.1f);
        // Halfway through the fade: Win (still playing, 0.3 s in) lifts by 0.3 and Sit (0.2 s in) scales by 0.8; half of each shows.
        Assert.Equal(0.75f + 0.15f, _bodyPart.LocalPosition.Y, 3);
        // The average of Win's untouched scale of 1 and Sit's 0.8.
        Assert.Equal(0.9f, _bodyPart.LocalScale.X, 3);
        Assert.True(a.IsInTransition);
        // That makes 0.5 s since the cross-fade began, more than its 0.4 s, so only Sit counts and
        // the lift is gone.
        Frames(3, 0.1f);
        Assert.False(a.IsInTransition);
        Assert.Equal(0.75f, _bodyPart.LocalPosition.Y, 3);
    }

    [Fact]
    public void An_unscaled_animator_plays_while_the_clock_is_frozen_and_a_disabled_one_rests()
    {
        var a = Build();
        a.Play("Win");
        Engine.Time.TimeScale = 0;
        Frames(3, 0.1f);
        Assert.Equal(0.75f, _bodyPart.LocalPosition.Y, 3);
        a.UnscaledTime = true;
        Frames(3, 0.1f);
        // 0.75 plus 0.3: the three frozen frames added nothing, and the state went on from its
        // start.
        Assert.Equal(1.05f, _bodyPart.LocalPosition.Y, 3);
        a.Enabled = false;
        Frames(3, 0.1f);
        // Disabling holds the last pose; it neither plays on to 1.35 nor falls back to rest.
        Assert.Equal(1.05f, _bodyPart.LocalPosition.Y, 3);
    }

    [Fact]
    public void Unknown_parameters_and_states_are_reported_once_and_change_nothing()
    {
        var lines = new List<string>();
        void Sink(LogLevel level, string text) { if (level == LogLevel.Warning) lines.Add(text); }
        Log.Sink += Sink;
        try
        {
            var a = Build();
            a.SetFloat("walk_blnd", 1);
            a.SetFloat("walk_blnd", 1);
            a.Play("Dance");
            Frames(2, 0.1f);
            Assert.Equal("Walk", a.CurrentStateName);
            // One line for the misspelt parameter, though it was set twice, and one for the
            // missing state.
            Assert.Equal(2, lines.Count(l => l.Contains("walk_blnd") || l.Contains("Dance")));
            Assert.False(a.HasParameter("walk_blnd"));
            Assert.True(a.HasParameter("Jump"));
        }
        finally { Log.Sink -= Sink; }
    }

    /// <summary>A pig whose leg is drawn (and, if asked, carries a collider), at <paramref name="at"/>.</summary>
    private (Animator animator, Transform leg) DrawnPig(Vector3 at, bool legCollider = false)
    {
        var root = new GameObject("pig");
        root.Transform.Position = at;
        var leg = new GameObject("leg", root.Transform).Transform;
        var renderer = leg.GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box;
        renderer.Material = Material.Of(Color.Red);
        // The collider makes the leg's pose matter to more than drawing, so it must be kept up
        // even out of sight.
        if (legCollider) leg.GameObject.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1, 0.2f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = _pig;
        // The body part stays unbound, which is enough here because Walk moves only the leg.
        animator.Bind("leg", leg);
        animator.SetFloat("walk_blend", 1);
        return (animator, leg);
    }

    [Fact]
    public void Out_of_the_last_drawn_view_a_drawn_pose_waits_while_the_clock_runs_and_a_read_pose_goes_on()
    {
        var cam = new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var (seen, seenLeg) = DrawnPig(Vector3.Zero);
        var (unseen, unseenLeg) = DrawnPig(new Vector3(400, 0, 0));
        var (read, readLeg) = DrawnPig(new Vector3(-400, 0, 0), legCollider: true);
        var rest = unseenLeg.LocalRotation;

        // Without a drawn frame nothing is known to be unseen.
        Frames(1, 0.25f);
        Assert.NotEqual(rest, unseenLeg.LocalRotation);
        var before = unseenLeg.LocalRotation;
        // Takes the place of a drawn frame, so the engine has a last view to judge by; the
        // collected list itself is not used.
        Engine.Render.CollectVisible(cam, new List<MeshRenderer>());
        // Moves the cycle from 0.25 to 0.75, from +30 to -30 degrees, so a leg that was posed
        // could not look unchanged.
        Frames(1, 0.5f);
        Assert.Equal(before, unseenLeg.LocalRotation);
        // Only the pose waits; the hidden pig's clock keeps step with the one in view.
        Assert.Equal(seen.NormalizedTime, unseen.NormalizedTime, 5);
        Assert.Equal(seenLeg.LocalRotation, readLeg.LocalRotation);

        // Walking into the view it takes up the pose its clock has reached, the same as the one in sight all along.
        unseen.Transform.Position = new Vector3(0.5f, 0, 0);
        // The pose is taken up with no second CollectVisible in between.
        Frames(1, 0.1f);
        Assert.True(Quaternion.Dot(seenLeg.LocalRotation, unseenLeg.LocalRotation) > 0.99999f);
        Assert.NotEqual(before, unseenLeg.LocalRotation);

        // Another camera takes over: until it has been drawn, everything is posed.
        unseen.Transform.Position = new Vector3(400, 0, 0);
        cam.Enabled = false;
        new GameObject("other") { Tag = "MainCamera" }.AddComponent<Camera>().Transform.Position = new Vector3(400, 0, -10);
        // Taken afresh at cycle 0.85, about -24 degrees; the next step to 0.95 gives about -9, a
        // clear difference.
        before = unseenLeg.LocalRotation;
        Frames(1, 0.1f);
        Assert.NotEqual(before, unseenLeg.LocalRotation);
    }
}

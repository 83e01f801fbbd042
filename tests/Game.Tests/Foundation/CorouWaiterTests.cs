/*
 * Checks the static scheduling calls of CorouWaiter and the clock figures of TimeManager by
 * advancing a simulated engine frame by frame. The first class runs FoundationStartup in its
 * constructor, so its tests start with a host object in place; the second leaves that out to see
 * the calls refuse to work. A test schedules an action, advances with Frames or Seconds, then
 * looks at a flag, a counter or the shared list of run times. Actions that are due at once run
 * inside the scheduling call, so several counts include a run before the first frame.
 */
using System.Collections;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using MyTools.Helpers;

namespace Gobblehog.Game.Tests.Foundation;

public class CorouWaiterTests : GameFixture
{
    /// <summary>
    /// Game times at which Record ran. xUnit builds a new instance of the class for each test, so
    /// the list starts empty every time.
    /// </summary>
    private readonly List<double> _runs = new();

    public CorouWaiterTests() => FoundationStartup.Run(Engine);

    private void Record() => _runs.Add(Engine.Time.GameTime);

    /// <summary>
    /// Turns a length into whole frames: 0.9 s at 1/60 s is 54 frames. Rounding, not truncating,
    /// keeps float error in the division from losing a frame.
    /// </summary>
    private void Seconds(float seconds, float dt = 1f / 60f) => Frames((int)MathF.Round(seconds / dt), dt);

    [Fact]
    public void The_host_is_one_persistent_object()
    {
        // The constructor has already run startup once, so this second run shows that repeating it
        // adds no second host or TimeManager.
        FoundationStartup.Run(Engine);
        var host = Assert.Single(Engine.Scenes.FindObjectsOfType<CorouWaiter>(true));
        Assert.Same(host, CorouWaiter.m_Instance);
        Assert.Equal("CorouWaiter", host.GameObject.Name);
        Assert.Same(Engine.Scenes.PersistentScene, host.GameObject.Scene);
        Assert.Equal("TimeManager", Assert.Single(Engine.Scenes.FindObjectsOfType<TimeManager>(true)).GameObject.Name);
    }

    [Fact]
    public void A_zero_delay_runs_the_action_before_returning()
    {
        var ran = false;
        // No frame is advanced after this call, so the action must have run inside it.
        CorouWaiter.WaitFor(0, () => ran = true, false);
        Assert.True(ran);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_delay_runs_the_action_once_it_has_passed(bool realTime)
    {
        var ran = false;
        CorouWaiter.WaitFor(1f, () => ran = true, realTime);
        // 54 frames leave the 1 s delay pending; the next 12 bring the total to 1.1 s, clear of
        // rounding at the boundary.
        Seconds(0.9f);
        Assert.False(ran);
        Seconds(0.2f);
        Assert.True(ran);
    }

    [Fact]
    public void A_frozen_clock_holds_game_time_delays_but_not_real_time_ones()
    {
        bool game = false, real = false;
        CorouWaiter.WaitFor(0.5f, () => game = true, false);
        CorouWaiter.WaitFor(0.5f, () => real = true, true);
        // Stopping comes after both waits are scheduled, so a wait already under way must react to
        // the clock. Frames still advance: 120 of them give 2 s of real time and no game time.
        TimeUtility.Stop();
        Seconds(2f);
        Assert.True(real);
        Assert.False(game);

        TimeUtility.Play();
        // The game-time wait still needs its full 0.5 s, as the frozen stretch added nothing to
        // it; 0.6 s covers that.
        Seconds(0.6f);
        Assert.True(game);
    }

    [Fact]
    public void A_counted_repeat_runs_at_once_then_every_interval()
    {
        CorouWaiter.Repeat(Record, 1f, 3, false, null);
        // The first run happens inside the call and counts as one of the three, so the runs fall
        // near 0, 1 and 2 s. The 5 s that follow would expose a fourth.
        Assert.Single(_runs);
        Seconds(5f);
        Assert.Equal(3, _runs.Count);
        Assert.Equal(0, _runs[0], 3);
        // Later runs land on the first frame past the interval, hence the looser precision of one
        // decimal.
        Assert.Equal(1, _runs[1], 1);
        Assert.Equal(2, _runs[2], 1);
    }

    [Fact]
    public void A_repeat_without_interval_runs_once_per_frame_and_stops_on_cancel()
    {
        var cancel = false;
        // A negative interval means a run on each frame. One immediate run plus four frames gives
        // 5, and the count of 100 is far enough away that only the cancel can end it.
        CorouWaiter.Repeat(Record, -1f, 100, false, () => cancel);
        Frames(4);
        Assert.Equal(5, _runs.Count);
        cancel = true;
        Frames(4);
        Assert.Equal(5, _runs.Count);
    }

    [Fact]
    public void A_repeat_for_a_duration_runs_every_interval_until_it_ends()
    {
        Frames(1);
        // With a float as third argument this overload takes a duration, not a count. Runs fall at
        // 0, 0.5, 1.0 and 1.5 s after the start; the next, at 2.0 s, would be past 1.8 s, so there
        // are 4.
        CorouWaiter.Repeat(Record, 0.5f, 1.8f, false, false, null);
        Seconds(4f);
        Assert.Equal(4, _runs.Count);
        // Measured from the first run because the repeat began one frame in, not at time zero.
        Assert.Equal(1.5, _runs[^1] - _runs[0], 1);
    }

    [Fact]
    public void A_repeat_for_a_duration_can_measure_its_length_in_real_time()
    {
        TimeUtility.SetTimeScale(0.5f);
        Frames(1);
        // The second flag picks the clock for the duration. At half speed, 1 s of real time is
        // about 60 frames, while 1 s of game time would take about 120; the range leaves room for
        // the immediate run and float error.
        CorouWaiter.Repeat(Record, 0f, 1f, false, true, null);
        Seconds(3f);
        Assert.InRange(_runs.Count, 60, 62);
    }

    [Fact]
    public void A_condition_tested_before_cancel_wins_when_both_hold()
    {
        var ran = 0;
        // The condition is tested before the cancel, and at once, so the action has run when the
        // call returns.
        CorouWaiter.WaitFor(() => true, () => ran++, () => true);
        Assert.Equal(1, ran);

        CorouWaiter.WaitFor(() => false, () => ran++, () => true);
        // A missing condition does not beat a cancel that holds; without a cancel, as in the last
        // call here, the action runs at once.
        CorouWaiter.WaitFor(null, () => ran++, () => true);
        Frames(3);
        Assert.Equal(1, ran);

        CorouWaiter.WaitFor(null, () => ran++, null);
        Assert.Equal(2, ran);
    }

    [Fact]
    public void A_condition_is_polled_every_frame_until_it_holds()
    {
        var open = false;
        var ran = false;
        var handle = CorouWaiter.WaitFor(() => open, () => ran = true, null);
        Frames(5);
        Assert.False(ran);
        open = true;
        Frames(1);
        Assert.True(ran);
        Assert.True(handle!.IsDone);
    }

    [Fact]
    public void Start_runs_the_action_when_the_routine_has_finished()
    {
        static IEnumerator ThreeFrames() { yield return null; yield return null; yield return null; }
        var ran = false;
        // Three yields cannot be finished in two frames, so the action is still pending at the
        // first check; four frames in total are enough.
        var handle = CorouWaiter.Start(ThreeFrames(), () => ran = true);
        Frames(2);
        Assert.False(ran);
        Frames(2);
        Assert.True(ran);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void An_actionless_wait_is_a_handle_other_routines_can_await()
    {
        var ready = false;
        // Unlike the three-argument form, which returns null when its action is null, this form
        // returns a handle that another wait can take.
        var gate = CorouWaiter.WaitFor(() => ready, null);
        var after = false;
        CorouWaiter.WaitFor(gate, () => after = true);
        Frames(3);
        Assert.False(after);
        ready = true;
        // Two frames give the gate one to see the flag and the waiter one to see that the gate is
        // done.
        Frames(2);
        Assert.True(after);

        var delay = CorouWaiter.WaitFor(0f, false);
        Assert.True(delay.IsDone);
    }

    [Fact]
    public void A_stopped_routine_never_runs_its_action()
    {
        var ran = false;
        var handle = CorouWaiter.WaitFor(0.2f, () => ran = true, false);
        CorouWaiter.Stop(handle);
        // Stopping a null handle must be harmless, since several scheduling calls return null when
        // there is nothing to do.
        CorouWaiter.Stop(null);
        Seconds(1f);
        Assert.False(ran);
    }

    /// <summary>
    /// Logs the order of callbacks within a frame. The test raises the flag between frames, and
    /// Update lowers it again so that scheduling happens once.
    /// </summary>
    private sealed class FrameProbe : Behaviour
    {
        public readonly List<string> order = new();
        public bool schedule;

        protected override void Update()
        {
            if (!schedule) return;
            schedule = false;
            order.Add("update " + Time.FrameCount);
            CorouWaiter.WaitForEndOfFrame(() => order.Add("end " + Time.FrameCount));
            CorouWaiter.WaitForUpdate(() => order.Add("next " + Time.FrameCount));
        }

        protected override void LateUpdate()
        {
            // A count of 1 means Update has logged and the end-of-frame action has not, so this
            // entry is written once, in the scheduling frame.
            if (order.Count == 1) order.Add("late " + Time.FrameCount);
        }
    }

    [Fact]
    public void Frame_actions_run_in_their_place_of_the_frame()
    {
        var probe = new GameObject("probe").AddComponent<FrameProbe>();
        Frames(1);
        probe.schedule = true;
        Frames(2);
        // The two frames were f and f + 1, and the counter now stands at the later one.
        var f = Engine.Time.FrameCount - 1;
        Assert.Equal(new[] { $"update {f}", $"late {f}", $"end {f}", $"next {f + 1}" }, probe.order);
    }

    [Fact]
    public void A_physics_step_action_waits_for_the_next_step()
    {
        // Fixed time does not go below zero, so -1 marks an action that has not run.
        var ranAt = -1.0;
        CorouWaiter.WaitForFixedUpdate(() => ranAt = Engine.Time.FixedTime);
        // A frame of 0.01 s is too short to reach a physics step; the second brings the total to
        // 0.02 s, where the step and the action happen.
        Frames(1, 0.01f);
        Assert.Equal(-1.0, ranAt);
        Frames(1, 0.01f);
        Assert.Equal(0.02, ranAt, 4);
    }

    [Fact]
    public void Per_frame_repeats_end_on_cancel_or_after_their_duration()
    {
        var cancel = false;
        var untilCancel = 0;
        // One immediate run and three frames make 4; the frames after the cancel must add none.
        CorouWaiter.RepeatInUpdate(() => untilCancel++, () => cancel);
        Assert.Equal(1, untilCancel);
        Frames(3);
        cancel = true;
        Frames(3);
        Assert.Equal(4, untilCancel);

        var forDuration = 0;
        TimeUtility.Stop();
        // Game time is stopped, so the repeat can end only by real time: 0.5 s is about 30 frames,
        // plus the immediate run.
        CorouWaiter.RepeatInUpdate(() => forDuration++, 0.5f, true);
        Seconds(2f);
        Assert.InRange(forDuration, 30, 32);
    }

    [Fact]
    public void Nothing_is_scheduled_without_an_action_or_with_nothing_to_repeat()
    {
        // Compared with a count taken beforehand, so routines that were already running do not
        // disturb the result. The empty run list also rules out an immediate first run.
        var before = Engine.Routines.RunningCount;
        Assert.Null(CorouWaiter.WaitFor(1f, null, false));
        Assert.Null(CorouWaiter.WaitFor(() => false, null, null));
        Assert.Null(CorouWaiter.WaitForUpdate(null));
        Assert.Null(CorouWaiter.WaitForFixedUpdate(null));
        Assert.Null(CorouWaiter.WaitForEndOfFrame(null));
        Assert.Null(CorouWaiter.Repeat(Record, 1f, 0, false, null));
        Assert.Null(CorouWaiter.Repeat(null, 1f, 3, false, null));
        Assert.Null(CorouWaiter.Repeat(Record, 1f, 0f, false, false, null));
        Assert.Null(CorouWaiter.RepeatInUpdate(Record, null));
        Assert.Null(CorouWaiter.RepeatInUpdate(Record, 0f, false));
        Assert.Equal(before, Engine.Routines.RunningCount);
        Assert.Empty(_runs);
    }

    [Fact]
    public void Scheduled_actions_survive_a_scene_change()
    {
        Engine.Scenes.SetBuildList(new[] { new SceneDefinition("A", _ => { }), new SceneDefinition("B", _ => { }) });
        Engine.Scenes.LoadScene(0);
        var ran = false;
        // Scheduled in scene A and due after the switch to B; it survives because its host lives
        // in the persistent scene.
        CorouWaiter.WaitFor(0.5f, () => ran = true, false);
        Engine.Scenes.LoadScene(1);
        Seconds(1f);
        Assert.True(ran);
    }

    [Fact]
    public void The_time_steps_follow_the_clock()
    {
        TimeUtility.SetTimeScale(0.5f);
        Frames(1, 0.1f);
        Assert.Equal(0.05f, CorouWaiter.DeltaTime(false), 4);
        Assert.Equal(0.1f, CorouWaiter.DeltaTime(true), 4);
        Assert.Equal(0.05f, TimeManager.DeltaTime, 4);
        Assert.Equal(0.1f, TimeManager.UnscaledDeltaTime, 4);
    }

    [Fact]
    public void The_frame_rate_is_measured_every_half_second()
    {
        Assert.Equal(0, TimeManager.FPS);
        // 30 frames of 1/60 s fill the first half-second window; until then the figure is 0. The
        // next 20 frames last about 0.67 s, enough to complete one window at the slower rate.
        Frames(30);
        Assert.Equal(60, TimeManager.FPS);
        Frames(20, 1f / 30f);
        Assert.InRange(TimeManager.FPS, 30, 32);
    }
}

/// <summary>
/// Startup is not run in the constructor here, so the scheduling calls find no host.
/// </summary>
public class CorouWaiterWithoutStartupTests : GameFixture
{
    public static TheoryData<string> Operations => new() { "start", "delay", "condition", "update", "repeat", "repeatInUpdate", "deltaTime" };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Scheduling_before_startup_is_an_error(string operation)
    {
        // Each call gets valid arguments, so the missing host is the only reason left to throw.
        // The last arm serves "deltaTime".
        Action call = operation switch
        {
            "start" => () => CorouWaiter.Start(Empty(), null),
            "delay" => () => CorouWaiter.WaitFor(1f, () => { }, false),
            "condition" => () => CorouWaiter.WaitFor(() => true, () => { }, null),
            "update" => () => CorouWaiter.WaitForUpdate(() => { }),
            "repeat" => () => CorouWaiter.Repeat(() => { }, 1f, 2, false, null),
            "repeatInUpdate" => () => CorouWaiter.RepeatInUpdate(() => { }, () => false),
            _ => () => CorouWaiter.DeltaTime(false),
        };
        var e = Assert.Throws<InvalidOperationException>(call);
        Assert.Equal("CorouWaiter singleton not inited!", e.Message);
    }

    [Fact]
    public void Starting_no_routine_is_an_error()
    {
        // With the host in place, the null routine is what causes the exception.
        FoundationStartup.Run(Engine);
        var e = Assert.Throws<ArgumentException>(() => CorouWaiter.Start(null!, null));
        Assert.Equal("CorouWaiter: Routine is null!", e.Message);
    }

    private static IEnumerator Empty() { yield break; }
}

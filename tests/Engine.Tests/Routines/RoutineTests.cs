/*
 * Pins down when a routine runs: at once up to its first wait, then at the point of the frame its
 * wait belongs to, until it ends, is stopped or loses its active owner. The tests start small
 * iterators on a host behaviour, push the engine on with Frames, and compare either the log the
 * iterators wrote or the IsDone flag of the handle. Log entries carry the frame number, so they
 * show the frame of each resume as well as the order.
 */
using System.Collections;

namespace Gobblehog.Engine.Tests.Routines;

public class RoutineTests : EngineFixture
{
    private sealed class Host : Behaviour { }

    private Host MakeHost() => new GameObject("host").AddComponent<Host>();

    /// <summary>
    /// Logs once before and once after a single wait; a null wait means the next frame. A missing
    /// ":end" entry shows that the routine never resumed.
    /// </summary>
    private static IEnumerator Record(List<string> log, string name, object? wait)
    {
        log.Add(name + ":start@" + Time.FrameCount);
        yield return wait;
        log.Add(name + ":end@" + Time.FrameCount);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_inside_the_start_call_and_resumes_next_frame()
    {
        var log = new List<string>();
        MakeHost().StartRoutine(Record(log, "r", null));
        Assert.Equal(new[] { "r:start@0" }, log);
        Frames(1);
        Assert.Equal(new[] { "r:start@0", "r:end@1" }, log);
    }

    [Fact]
    public void Game_time_waits_stop_with_the_frozen_clock_and_real_time_waits_do_not()
    {
        var host = MakeHost();
        var game = host.StartRoutine(Record(new List<string>(), "g", new WaitForSeconds(0.5f)));
        var real = host.StartRoutine(Record(new List<string>(), "r", new WaitForSecondsRealtime(0.5f)));

        Engine.Time.TimeScale = 0;
        Frames(40, 0.02f); // 0.8 s of real time
        Assert.True(real.IsDone);
        Assert.False(game.IsDone);

        Engine.Time.TimeScale = 1;
        // The 40 frozen frames must count for nothing: 24 x 0.02 = 0.48 s is still short of 0.5 s,
        // and two more frames make 0.52 s.
        Frames(24, 0.02f); // 0.48 s: not yet
        Assert.False(game.IsDone);
        Frames(2, 0.02f);
        Assert.True(game.IsDone);
    }

    [Fact]
    public void Half_speed_clock_doubles_a_game_time_wait()
    {
        Engine.Time.TimeScale = 0.5f;
        var r = MakeHost().StartRoutine(Record(new List<string>(), "g", new WaitForSeconds(1f)));
        // At half speed a 0.02 s frame adds 0.01 s of game time, so the wait ends around frame
        // 100. Checking at 99 and 101 leaves a frame on each side for rounding.
        Frames(99, 0.02f);
        Assert.False(r.IsDone);
        Frames(2, 0.02f);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void End_of_frame_and_physics_waits_resume_at_their_point_of_the_frame()
    {
        var order = new List<string>();
        var host = new GameObject("h").AddComponent<OrderProbe>();
        host.Log = order;
        // Runs and discards one frame, so that the log compared below holds just the frame after
        // the routines start.
        Frames(1, 0.02f);
        order.Clear();

        // The start order differs from the expected order, which shows that the kind of wait
        // decides when each one resumes.
        host.StartRoutine(Tagged(order, "eof", WaitForEndOfFrame.Instance));
        host.StartRoutine(Tagged(order, "fixed", WaitForFixedUpdate.Instance));
        host.StartRoutine(Tagged(order, "frame", null));
        Frames(1, 0.02f);
        Assert.Equal(new[] { "fixedUpdate", "fixed", "update", "frame", "late", "eof" }, order);
    }

    private static IEnumerator Tagged(List<string> log, string tag, object? wait)
    {
        yield return wait;
        log.Add(tag);
    }

    private sealed class OrderProbe : Behaviour
    {
        public List<string> Log = new();
        protected internal override void Update() => Log.Add("update");
        protected internal override void FixedUpdate() => Log.Add("fixedUpdate");
        protected internal override void LateUpdate() => Log.Add("late");
    }

    [Fact]
    public void Wait_until_another_routine_and_nested_routines_finish_in_order()
    {
        var log = new List<string>();
        var host = MakeHost();
        var inner = host.StartRoutine(Record(log, "inner", new WaitForSeconds(0.1f)));
        host.StartRoutine(Outer());
        Frames(20, 0.02f);
        Assert.Equal(new[] { "inner:start@0", "outer:start", "nested", "inner:end@5", "outer:after-inner", "outer:after-until" }, log);

        IEnumerator Outer()
        {
            log.Add("outer:start");
            yield return Nested();
            // This waits on a routine already under way instead of starting it again. Its 0.1 s
            // wait takes five frames of 0.02 s, hence "inner:end@5" before "outer:after-inner".
            yield return inner;
            log.Add("outer:after-inner");
            var flag = false;
            // The setter needs two further resumes, so the flag is still false when WaitUntil is
            // first yielded.
            host.StartRoutine(SetLater(() => flag = true));
            yield return new WaitUntil(() => flag);
            log.Add("outer:after-until");
        }

        IEnumerator Nested() { log.Add("nested"); yield break; }
        static IEnumerator SetLater(Action a) { yield return null; yield return null; a(); }
    }

    [Fact]
    public void Stopped_routines_and_routines_of_deactivated_owners_never_resume()
    {
        var log = new List<string>();
        var host = MakeHost();
        var a = host.StartRoutine(Record(log, "a", new WaitForSeconds(0.05f)));
        a.Stop();
        host.StartRoutine(Record(log, "b", new WaitForSeconds(0.05f)));
        // Routine "b" is never stopped by hand; switching off its owner alone must end it. The ten
        // frames cover 0.2 s, well past both 0.05 s waits.
        host.GameObject.SetActive(false);
        Frames(10, 0.02f);
        Assert.Equal(new[] { "a:start@0", "b:start@0" }, log);
        Assert.True(a.WasStopped);
    }
}

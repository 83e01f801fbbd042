/*
 * Checks the tween system against a clock the tests drive by hand with Frames(count, seconds).
 * Most tests start a linear tween on a local variable or on _value, run some frames, and compare
 * the value with the share of the duration that has passed. Counters and string logs record
 * callbacks, which shows how often they fire and in what order. Further tests cover sequences,
 * control by target or id, the death of a target, and the ease curves themselves.
 */
using System.Numerics;

namespace Gobblehog.Engine.Tests.Tweening;

public class TweenTests : EngineFixture
{
    private float _value;

    /// <summary>
    /// Linear easing keeps the expected values simple: half the duration gives half the way.
    /// </summary>
    private Tweener<float> ValueTo(float end, float duration) => Tweens.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void With_the_game_clock_frozen_game_tweens_wait_and_unscaled_tweens_and_delayed_calls_run()
    {
        var game = 0f; var ui = 0f;
        Tweens.To(() => game, v => game = v, 1, 1).SetEase(Ease.Linear);
        Tweens.To(() => ui, v => ui = v, 1, 1).SetEase(Ease.Linear).SetUpdate(true);
        var realCall = 0; var gameCall = 0;
        // The defaults differ: a tween follows the game clock unless SetUpdate(true) is given,
        // while a delayed call follows real time unless ignoreTimeScale is false.
        Tweens.DelayedCall(0.5f, () => realCall++);
        Tweens.DelayedCall(0.5f, () => gameCall++, ignoreTimeScale: false);

        Engine.Time.TimeScale = 0;
        Frames(5, 0.1f);
        Assert.Equal(0f, game);
        Assert.Equal(0.5f, ui, 4);
        Assert.Equal(1, realCall);
        Assert.Equal(0, gameCall);

        Frames(5, 0.1f);
        Assert.Equal(1f, ui);
        Engine.Time.TimeScale = 0.5f;
        // Ten frames of 0.1 s at half speed give 0.5 s of game time: half of the game tween, and
        // just enough for the game-time call.
        Frames(10, 0.1f);
        Assert.Equal(0.5f, game, 4);
        Assert.Equal(1, gameCall);
        Assert.Equal(1, realCall);
    }

    [Fact]
    public void A_tween_reaches_its_exact_end_on_the_frame_its_duration_ends_and_then_dies()
    {
        var completed = 0;
        // The delay comes on top of the duration: frames 1 to 5 use up the delay, frame 10 is
        // halfway, and frame 15 ends the tween at 1.5 s.
        var t = ValueTo(10, 1).SetDelay(0.5f).OnComplete(() => completed++);
        Frames(5, 0.1f);
        Assert.Equal(0f, _value, 3);
        Frames(5, 0.1f);
        Assert.Equal(5f, _value, 3);
        Assert.Equal(0, completed);
        Frames(5, 0.1f);
        // Compared without a tolerance: the last frame must set the end value itself, not a sum of
        // steps that comes close to it.
        Assert.Equal(10f, _value);
        Assert.Equal(1, completed);
        Assert.False(t.IsActive);
        Frames(3, 0.1f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_kept_tween_played_to_a_new_end_starts_from_the_value_now_and_counts_as_tweening_again()
    {
        var starts = 0;
        // With auto-kill off, a finished tween stays active and can be played again, but it no
        // longer counts as tweening.
        var t = ValueTo(10, 1).SetAutoKill(false).SetTarget(this).OnStart(() => starts++);
        Frames(12, 0.1f);
        Assert.Equal(10f, _value);
        Assert.True(t.IsActive);
        Assert.False(Tweens.IsTweening(this));

        // Changed behind the tween's back to show that PlayTo reads the value afresh: from 4 to 0,
        // halfway is 2. Starting from the old end, 10, would give 5.
        _value = 4;
        t.PlayTo(0);
        Assert.True(Tweens.IsTweening(this));
        Frames(5, 0.1f);
        Assert.Equal(2f, _value, 3);
        Frames(6, 0.1f);
        Assert.Equal(0f, _value);
        Assert.Equal(2, starts);
        Assert.False(Tweens.IsTweening(this));

        t.Kill();
        // A killed tween cannot be revived: PlayTo is accepted but the value stays at 0.
        t.PlayTo(5);
        Frames(3, 0.1f);
        Assert.Equal(0f, _value);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 1f, 0.5f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f })]
    public void Loops_restart_or_play_back_and_forth(LoopType type, float[] expected)
    {
        var steps = 0;
        ValueTo(1, 1).SetLoops(2, type).OnStepComplete(() => steps++);
        var seen = new List<float>();
        // Each sample is 0.5 s apart, so samples two and four fall exactly on the loop ends. There
        // a restarting loop must show its end value, 1, and not already the start of the next
        // loop; a yoyo ends its second loop back at 0.
        for (var i = 0; i < 4; i++) { Frames(2, 0.25f); seen.Add(_value); }
        Assert.Equal(expected, seen.Select(v => MathF.Round(v, 3)));
        Assert.Equal(2, steps);
    }

    [Fact]
    public void An_endless_loop_keeps_going_and_completing_it_stops_at_the_end_of_its_loop()
    {
        var done = 0;
        var t = ValueTo(1, 1).SetLoops(-1).OnComplete(() => done++);
        // 2.5 s of one-second loops is the middle of the third loop, hence 0.5.
        Frames(25, 0.1f);
        Assert.True(t.IsPlaying);
        Assert.Equal(0.5f, _value, 3);
        t.Complete();
        Assert.Equal(1f, _value);
        Assert.Equal(1, done);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void A_sequence_runs_tweens_intervals_and_callbacks_in_time_order_even_in_one_big_step()
    {
        // The second pass covers the whole 1.5 s sequence in a single 3 s step, so the callbacks
        // must be sorted by their time on the sequence and not by the frame they fall in.
        foreach (var dt in new[] { 0.05f, 3f })
        {
            var log = new List<string>();
            var a = 0f; var b = 0f;
            // Timeline: "begin" at 0, a from 0 to 1, "half" at 0.5, b from 0.5 to 0.75, "after a"
            // at 1, a pause until 1.5, then "end". Inserted items do not move the append position,
            // so the duration is 1 + 0.5 = 1.5.
            var seq = Tweens.Sequence()
                .AppendCallback(() => log.Add("begin"))
                .Append(Tweens.To(() => a, v => a = v, 1, 1).OnStart(() => log.Add("a start")).OnComplete(() => log.Add("a done")))
                .AppendCallback(() => log.Add("after a"))
                .Insert(0.5f, Tweens.To(() => b, v => b = v, 1, 0.25f).OnComplete(() => log.Add("b done")))
                .InsertCallback(0.5f, () => log.Add("half"))
                .AppendInterval(0.5f)
                .AppendCallback(() => log.Add("end"))
                .OnComplete(() => log.Add("sequence done"));
            Assert.Equal(1.5f, seq.Duration, 4);
            for (var i = 0; i < 60 && seq.IsActive; i++) Frames(1, dt);
            Assert.Equal(new[] { "begin", "a start", "half", "b done", "a done", "after a", "end", "sequence done" }, log);
            Assert.Equal(1f, a);
            Assert.Equal(1f, b);
        }
    }

    [Fact]
    public void A_looping_sequence_replays_its_callbacks_every_loop_and_join_plays_alongside()
    {
        var log = new List<string>();
        var s = 1f;
        // Join starts its tween together with the one appended before it, so both end at 0.2 s and
        // "joined" comes before "peak". One loop lasts 0.4 s, so three loops take the twelve
        // frames run below.
        Tweens.Sequence()
            .Append(Tweens.To(() => s, v => s = v, 2, 0.2f).SetEase(Ease.Linear))
            .Join(Tweens.Float(0, 1, 0.2f, _ => { }).OnComplete(() => log.Add("joined")))
            .AppendCallback(() => log.Add("peak"))
            .Append(Tweens.To(() => s, v => s = v, 1, 0.2f).SetEase(Ease.Linear))
            .SetLoops(3);
        Frames(2, 0.1f);
        Assert.Equal(2f, s, 3);
        Frames(10, 0.1f);
        Assert.Equal(new[] { "joined", "peak", "joined", "peak", "joined", "peak" }, log);
        Assert.Equal(1f, s, 3);
    }

    [Fact]
    public void Kill_and_complete_by_target_or_id_end_tweens_with_or_without_their_callbacks()
    {
        var pig = new GameObject("pig");
        var completed = new List<string>();
        pig.Transform.DoScale(2, 1).OnComplete(() => completed.Add("grow"));
        var group = new object();
        Tweens.Sequence().SetId(group).Append(pig.Transform.DoMove(new Vector3(0, 0, 5), 1)).OnComplete(() => completed.Add("walk"));
        ValueTo(1, 1).SetId(group).OnComplete(() => completed.Add("value"));
        Frames(5, 0.1f);
        Assert.True(Tweens.IsTweening(pig.Transform));
        Assert.True(Tweens.IsTweening(group));

        // Two tweens match: the scale tween directly, and the sequence through the move tween
        // inside it, although the sequence itself was only given an id.
        Assert.Equal(2, Tweens.Complete(pig.Transform));
        Assert.Equal(new Vector3(2), pig.Transform.LocalScale);
        Assert.Equal(new Vector3(0, 0, 5), pig.Transform.Position);
        Assert.Equal(new[] { "grow", "walk" }, completed);
        Assert.False(Tweens.IsTweening(pig.Transform));

        var before = _value;
        // Only the value tween is left under this id, since the sequence has just completed. Kill
        // leaves the value where it stands and skips OnComplete.
        Assert.Equal(1, Tweens.Kill(group));
        Frames(10, 0.1f);
        Assert.Equal(before, _value);
        Assert.Equal(2, completed.Count);

        var calls = 0;
        var call = Tweens.DelayedCall(5, () => calls++).SetId(group);
        call.Complete(withCallbacks: false);
        Assert.Equal(0, calls);
        Assert.False(call.IsActive);
    }

    [Fact]
    public void Tweens_of_a_destroyed_target_die_with_it_sequences_included()
    {
        var crate = new GameObject("crate");
        var done = 0;
        var single = crate.Transform.DoMove(new Vector3(10, 0, 0), 1).OnComplete(() => done++);
        // The sequence is tied to the crate only through its inner scale tween. After three frames
        // it is past the interval, so the crate is destroyed in the middle of that tween.
        var seq = Tweens.Sequence().AppendInterval(0.1f).Append(crate.Transform.DoScale(3, 1)).OnComplete(() => done++);
        Frames(3, 0.1f);
        EngineObject.Destroy(crate);
        Frames(20, 0.1f);
        Assert.False(single.IsActive);
        Assert.False(seq.IsActive);
        Assert.Equal(0, done);
        // Nothing may linger in the system either; dead tweens have to be removed, not merely
        // marked inactive.
        Assert.Equal(0, Tweens.System.Count);
    }

    [Fact]
    public void Pausing_holds_a_tween_and_playing_resumes_it_and_a_kept_tween_restarts()
    {
        var t = ValueTo(1, 1).SetAutoKill(false).SetId("bar");
        Frames(3, 0.1f);
        Assert.Equal(1, Tweens.Pause("bar"));
        Frames(5, 0.1f);
        Assert.Equal(0.3f, _value, 3);
        // A paused tween still counts as tweening unless the caller also asks whether it is
        // playing.
        Assert.True(Tweens.IsTweening("bar"));
        Assert.False(Tweens.IsTweening("bar", alsoCheckIfPlaying: true));
        Tweens.Play("bar");
        Frames(7, 0.1f);
        Assert.Equal(1f, _value);
        Assert.True(t.IsActive);
        t.Restart();
        // Restart writes the start value at once, before any frame runs.
        Assert.Equal(0f, _value);
        Frames(5, 0.1f);
        Assert.Equal(0.5f, _value, 3);
    }

    [Fact]
    public void From_fade_and_anchored_position_tween_what_they_say()
    {
        ValueTo(10, 1).From(4);
        // From also applies its value at once. The tween then runs from 4 to 10, so halfway is 7.
        Assert.Equal(4f, _value);
        Frames(5, 0.1f);
        Assert.Equal(7f, _value, 3);

        var tint = new Color(0.2f, 0.4f, 0.6f, 1f);
        Tweens.Fade(() => tint, c => tint = c, 0, 1).SetEase(Ease.Linear);
        var anchored = new Vector2(0, -1500);
        Tweens.AnchorPos(() => anchored, v => anchored = v, Vector2.Zero, 0.5f).SetEase(Ease.OutCubic);
        Frames(10, 0.1f);
        // A fade changes alpha alone; red, green and blue must come through untouched.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), tint);
        Assert.Equal(Vector2.Zero, anchored);
    }

    [Fact]
    public void A_punch_bounces_the_scale_and_settles_back()
    {
        var pig = new GameObject("pig");
        pig.Transform.LocalScale = new Vector3(2);
        pig.Transform.DoPunchScale(new Vector3(0.5f), 0.5f);
        var peak = 0f;
        // The peak lies somewhere inside the 0.5 s, so the largest value over all 30 frames is
        // kept. Afterwards the scale must be exactly 2 again, or repeated punches would slowly
        // change the size.
        for (var i = 0; i < 30; i++) { Frames(1, 1 / 60f); peak = MathF.Max(peak, pig.Transform.LocalScale.X); }
        Assert.True(peak > 2.2f);
        Assert.Equal(new Vector3(2), pig.Transform.LocalScale);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_runs_from_zero_to_one_without_jumps(Ease ease)
    {
        // Circular curves are steep at their ends (a square root), the rest nearly flat.
        Assert.InRange(EaseFunctions.Evaluate(ease, 0.0005f), -0.05f, 0.05f);
        Assert.InRange(EaseFunctions.Evaluate(ease, 0.9995f), 0.95f, 1.05f);
        var previous = 0f;
        for (var t = 0.01f; t < 1; t += 0.01f)
        {
            var v = EaseFunctions.Evaluate(ease, t);
            // Looks for breaks within a curve: no hundredth of the way may change the value by
            // more than 0.2, which leaves room for steep curves.
            Assert.InRange(v - previous, -0.2f, 0.2f);
            previous = v;
        }
        // InOut curves join two mirrored halves, so they must pass through 0.5 in the middle. They
        // are picked by name, so a new one is checked if it keeps the prefix.
        if (ease.ToString().StartsWith("InOut")) Assert.Equal(0.5f, EaseFunctions.Evaluate(ease, 0.5f), 3);
    }

    /// <summary>
    /// Takes its cases from the enum, so an ease added there is tested without a change here.
    /// </summary>
    public static IEnumerable<object[]> AllEases() => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Fact]
    public void Out_back_overshoots_and_in_eases_start_slow()
    {
        var max = Enumerable.Range(1, 99).Max(i => EaseFunctions.Evaluate(Ease.OutBack, i / 100f));
        Assert.InRange(max, 1.05f, 1.15f);
        Assert.True(EaseFunctions.Evaluate(Ease.InQuad, 0.5f) < 0.3f);
        Assert.True(EaseFunctions.Evaluate(Ease.OutQuad, 0.5f) > 0.7f);
    }
}

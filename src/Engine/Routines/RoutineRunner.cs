/*
 * Steps each routine until it yields a wait, then files it in one of three lists: frame, end of
 * frame or fixed step. Start advances a new routine at once; later RunFrame, RunEndOfFrame and
 * RunFixed go through their list and call Advance on what is due, and Schedule files it again.
 * Routines with an owner are also listed in _byOwner, so that they can be stopped together. A
 * stopped routine stays in its wait list until the next pass, which skips it.
 */
using System.Collections;

namespace Gobblehog.Engine;

/// <summary>
/// Advances routines: frame waits after the per-frame callbacks, physics waits after each physics step,
/// end-of-frame waits after drawing. A routine runs until its first wait inside <see cref="Start"/>.
/// </summary>
public sealed class RoutineRunner
{
    private readonly GameEngine _engine;
    private List<Routine> _frame = new(), _frameNext = new();
    private List<Routine> _endOfFrame = new(), _endBuffer = new();
    private List<Routine> _fixed = new(), _fixedBuffer = new();
    private readonly Dictionary<Behaviour, List<Routine>> _byOwner = new();

    internal RoutineRunner(GameEngine engine) => _engine = engine;

    public int RunningCount => _frame.Count + _endOfFrame.Count + _fixed.Count;

    /// <summary>Starts a routine; with an owner it ends when the owner's object is deactivated or destroyed.</summary>
    public Routine Start(IEnumerator body, Behaviour? owner = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(this, body, owner);
        if (owner is not null)
        {
            if (!owner.GameObject.ActiveInHierarchy)
            {
                Log.Warning($"Routine not started: {owner.GetType().Name} on {owner.GameObject.Name} is inactive");
                // Marked done without Finish: the body never runs, Finished is not raised, and the
                // routine enters no list.
                r.IsDone = true;
                return r;
            }
            if (!_byOwner.TryGetValue(owner, out var list)) _byOwner[owner] = list = new List<Routine>();
            // Listed before Advance, because the body may end inside Start and Forget must then
            // find it here.
            list.Add(r);
        }
        Advance(r);
        return r;
    }

    public void StopAllOf(Behaviour owner)
    {
        if (!_byOwner.TryGetValue(owner, out var list)) return;
        // With the entry gone first, the Forget in each Stop leaves this list alone, and a routine
        // that a Finished handler starts for the same owner goes into a new list and keeps
        // running.
        _byOwner.Remove(owner);
        foreach (var r in list.ToArray()) r.Stop();
    }

    internal void Forget(Routine r)
    {
        if (r.Owner is not null && _byOwner.TryGetValue(r.Owner, out var list))
        {
            list.Remove(r);
            if (list.Count == 0) _byOwner.Remove(r.Owner);
        }
    }

    internal void RunFrame()
    {
        (_frame, _frameNext) = (_frameNext, _frame);
        // After the swap, waits filed during this pass land in the emptied list, so a routine that
        // yields again is not run twice in one pass.
        _frame.Clear();
        var now = _engine.Time;
        for (var i = 0; i < _frameNext.Count; i++)
        {
            var r = _frameNext[i];
            if (r.IsDone) continue;
            // The frame test comes first, so a condition is not called before its ready frame. A
            // wait filed in frame 10 is normally looked at from frame 11 on, even one of zero
            // seconds.
            if (now.FrameCount < r.readyFrame || !Ready(r, now)) { _frame.Add(r); continue; }
            Advance(r);
        }
        _frameNext.Clear();
    }

    internal void RunEndOfFrame() => RunList(ref _endOfFrame, ref _endBuffer);
    internal void RunFixed() => RunList(ref _fixed, ref _fixedBuffer);

    /// <summary>
    /// Needs no readiness test, since being in the list means this pass is what the routine waits
    /// for. The lists come by ref so that the swap reaches the fields, and a routine that waits
    /// again is held for the next pass.
    /// </summary>
    private void RunList(ref List<Routine> list, ref List<Routine> buffer)
    {
        (list, buffer) = (buffer, list);
        list.Clear();
        for (var i = 0; i < buffer.Count; i++)
            if (!buffer[i].IsDone) Advance(buffer[i]);
        buffer.Clear();
    }

    /// <summary>
    /// The 1e-5 absorbs rounding in the summed clock: with wakeAt 2.0, a time of 1.999995 already
    /// counts as reached.
    /// </summary>
    private static bool Ready(Routine r, TimeState t) => r.wait switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameSeconds => t.GameTime >= r.wakeAt - 1e-5,
        WaitKind.RealSeconds => t.RealtimeSinceStartup >= r.wakeAt - 1e-5,
        WaitKind.Until => r.condition!(),
        WaitKind.While => !r.condition!(),
        WaitKind.Routine => r.awaited!.IsDone,
        _ => true,
    };

    private void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            if (r.stack.Count == 0) { r.Finish(); return; }
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine failed{(r.Owner is null ? "" : $" on {r.Owner.GameObject.Name}")}: {e}");
                r.Finish();
                if (_engine.Options.RethrowCallbackErrors) throw;
                return;
            }
            // MoveNext may have stopped this very routine, which empties the stack; going on would
            // pop nothing or file a finished routine.
            if (r.IsDone) return;
            // A nested enumerator that ends gives way to the one below it in the same call, with
            // no frame lost.
            if (!moved) { r.stack.Pop(); continue; }
            if (Schedule(r, top.Current)) return;
        }
    }

    /// <summary>Files the routine under what it waits for; false when it should go on at once.</summary>
    private bool Schedule(Routine r, object? value)
    {
        var t = _engine.Time;
        r.readyFrame = t.FrameCount + 1;
        r.condition = null;
        r.awaited = null;
        switch (value)
        {
            case null:
                r.wait = WaitKind.NextFrame; _frame.Add(r); return true;
            case WaitForSeconds s:
                r.wait = WaitKind.GameSeconds; r.wakeAt = t.GameTime + s.Seconds; _frame.Add(r); return true;
            case WaitForSecondsRealtime s:
                r.wait = WaitKind.RealSeconds; r.wakeAt = t.RealtimeSinceStartup + s.Seconds; _frame.Add(r); return true;
            case WaitUntil u:
                r.wait = WaitKind.Until; r.condition = u.Condition; _frame.Add(r); return true;
            case WaitWhile w:
                r.wait = WaitKind.While; r.condition = w.Condition; _frame.Add(r); return true;
            case WaitForEndOfFrame:
                r.wait = WaitKind.EndOfFrame; _endOfFrame.Add(r); return true;
            case WaitForFixedUpdate:
                r.wait = WaitKind.Fixed; _fixed.Add(r); return true;
            case Routine other:
                if (other.IsDone) return false;
                // May be checked in the current frame, if this frame's pass is still to come.
                r.wait = WaitKind.Routine; r.awaited = other; r.readyFrame = t.FrameCount; _frame.Add(r); return true;
            case AwaitedOperation op:
                if (op.IsDone) return false;
                r.wait = WaitKind.Until; r.condition = () => op.IsDone; _frame.Add(r); return true;
            case IEnumerator nested:
                // The loop in Advance steps the nested body at once; the outer one goes on when it
                // ends.
                r.stack.Push(nested); return false;
            default:
                r.wait = WaitKind.NextFrame; _frame.Add(r); return true;
        }
    }
}

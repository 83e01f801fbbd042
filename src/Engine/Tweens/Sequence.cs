/*
 * Plays child tweens and callbacks along one local timeline. The building calls place items in
 * seconds from the start, then Changed recomputes the length and drops the cached breakpoints.
 * During play, Tween.GoTo calls ApplyCycle, which turns eased progress into a local time and moves
 * there with Forward, visiting item starts and ends in order, or with Backward, which rewinds
 * started tweens without callbacks. Adopt detaches children from their TweenSystem, so its pass no
 * longer moves them.
 */
namespace Gobblehog.Engine;

/// <summary>
/// A timeline of tweens, intervals and callbacks. Items run at their positions; callbacks at the same time run in
/// the order they were added. Nested tweens are driven by the sequence only (a nested tween that loops for ever
/// plays once).
/// </summary>
public sealed class Sequence : Tween
{
    private struct Item
    {
        public double At;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
    }

    private readonly List<Item> _items = new();
    /// <summary>
    /// _appendAt is where the next Append goes, _lastStart where the next Join goes.
    /// </summary>
    private double _appendAt, _lastStart;
    private double[]? _breakpoints;
    private int _loop = -1;
    /// <summary>
    /// -1 lies before time 0, so items at 0 count as not yet reached.
    /// </summary>
    private double _local = -1;

    /// <summary>
    /// The base default, OutQuad, would warp the timing of the children.
    /// </summary>
    internal Sequence() => ease = Ease.Linear;

    public int ItemCount => _items.Count;

    public Sequence Append(Tween tween) => Place(_appendAt, tween, advance: true);

    /// <summary>Plays together with the item appended or inserted last.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween, advance: false);

    public Sequence Insert(float atSeconds, Tween tween) => Place(Math.Max(0, atSeconds), tween, advance: false);

    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        // Shift before inserting, so that the new item itself stays at 0.
        Shift(ChildLength(tween));
        _items.Insert(0, new Item { At = 0, Tween = tween });
        _lastStart = 0;
        return Changed();
    }

    public Sequence AppendInterval(float seconds)
    {
        _appendAt += Math.Max(0, seconds);
        return Changed();
    }

    public Sequence PrependInterval(float seconds)
    {
        Shift(Math.Max(0, seconds));
        return Changed();
    }

    /// <summary>
    /// Rounded to float just as duration is, so a callback appended at the end cannot lie past it.
    /// </summary>
    public Sequence AppendCallback(Action callback) => InsertCallback((float)_appendAt, callback);

    public Sequence PrependCallback(Action callback)
    {
        _items.Insert(0, new Item { At = 0, Callback = callback });
        return Changed();
    }

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        _items.Add(new Item { At = Math.Max(0, atSeconds), Callback = callback });
        return Changed();
    }

    private Sequence Place(double at, Tween tween, bool advance)
    {
        // Adopt before measuring: it gives an endless tween one loop, and ChildLength would
        // otherwise be infinite.
        Adopt(tween);
        _items.Add(new Item { At = at, Tween = tween });
        _lastStart = at;
        var end = at + ChildLength(tween);
        if (advance) _appendAt = end;
        return Changed();
    }

    /// <summary>
    /// Both checks come before any change, so a refused tween stays as it was.
    /// </summary>
    private void Adopt(Tween tween)
    {
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself");
        if (tween.parent is not null) throw new InvalidOperationException("The tween already belongs to a sequence");
        tween.owner?.Detach(tween);
        tween.parent = this;
        if (tween.loops < 0) tween.loops = 1;
    }

    private static double ChildLength(Tween t) => t.FullDuration;

    private void Shift(double by)
    {
        for (var i = 0; i < _items.Count; i++) { var it = _items[i]; it.At += by; _items[i] = it; }
        _appendAt += by;
        _lastStart += by;
    }

    private Sequence Changed()
    {
        // Starting from _appendAt counts trailing intervals: a 1 s tween and a 0.5 s interval give
        // 1.5, and a 2 s tween inserted at 0.2 raises that to 2.2.
        var length = _appendAt;
        foreach (var it in _items) length = Math.Max(length, it.At + (it.Tween is null ? 0 : ChildLength(it.Tween)));
        duration = (float)length;
        _breakpoints = null;
        return this;
    }

    internal override void Startup() { }

    internal override void ApplyCycle(float fraction, int loop, bool fire)
    {
        var local = EaseOf(fraction) * (double)duration;
        var backward = loopType == LoopType.Yoyo && (loop & 1) == 1;
        if (backward) local = duration - local;
        if (loop != _loop)
        {
            // Let the loop that ended finish, so its remaining callbacks run, then start the new one.
            if (_loop >= 0 && !IsBackward(_loop)) { Forward(_local, duration, fire); if (killed) return; }
            // An odd Yoyo loop starts from the end; any other loop resets the items, so their
            // callbacks can fire again.
            _loop = loop;
            if (backward) _local = duration;
            else { ResetItems(); _local = -1; }
        }
        // Local time can also fall within a forward loop, when an ease overshoots and swings back.
        if (backward || local < _local) Backward(local);
        else Forward(_local, local, fire);
        _local = local;
    }

    private bool IsBackward(int loop) => loopType == LoopType.Yoyo && (loop & 1) == 1;

    private void Forward(double from, double to, bool fire)
    {
        _breakpoints ??= Breakpoints();
        // Stopping at each breakpoint lets one tween end before the next captures its start value.
        // With A over 0..1 and B over 1..2, a frame from 0.9 to 1.3 steps to 1, where A ends and B
        // starts, then to 1.3.
        foreach (var t in _breakpoints)
        {
            if (t <= from) continue;
            if (t >= to) break;
            Step(t, fire);
            if (killed) return;
        }
        Step(to, fire);
    }

    private void Step(double time, bool fire)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            if (it.At > time) continue;
            if (it.Callback is not null)
            {
                if (it.Fired) continue;
                // Marked before the call, so a callback that moves the sequence does not run
                // twice; with fire false it is used up silently.
                it.Fired = true;
                _items[i] = it;
                if (fire) it.Callback();
                if (killed) return;
                continue;
            }
            var tw = it.Tween!;
            // A finished tween stops writing, which leaves its property to later items.
            if (tw.completed || tw.killed) continue;
            tw.GoTo(time - it.At, fire);
            if (killed) return;
        }
    }

    private void Backward(double time)
    {
        // Runs from the last item to the first, so where tweens share a property the one listed
        // first has the final say.
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var it = _items[i];
            if (it.Tween is null || !it.Tween.started) continue;
            // Step skips completed tweens, so without this the tween could not play forward again.
            it.Tween.completed = false;
            it.Tween.GoTo(Math.Max(0, time - it.At), fire: false);
        }
    }

    private double[] Breakpoints()
    {
        var set = new SortedSet<double>();
        foreach (var it in _items)
        {
            set.Add(it.At);
            if (it.Tween is not null) set.Add(it.At + ChildLength(it.Tween));
        }
        var arr = new double[set.Count];
        set.CopyTo(arr);
        return arr;
    }

    /// <summary>
    /// Children keep their started flag, so later loops replay from the start value captured first.
    /// </summary>
    private void ResetItems()
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            it.Fired = false;
            _items[i] = it;
            it.Tween?.ResetProgress();
        }
    }

    internal override void ResetCycles()
    {
        _loop = -1;
        _local = -1;
        ResetItems();
    }

    /// <summary>
    /// Children are only marked as killed; their own onKill callbacks are not raised.
    /// </summary>
    internal override void OnKilled()
    {
        foreach (var it in _items)
            if (it.Tween is { killed: false } t) { t.killed = true; t.playing = false; }
    }

    /// <summary>
    /// One destroyed target is enough to end the whole sequence.
    /// </summary>
    internal override bool TargetsAlive()
    {
        if (!base.TargetsAlive()) return false;
        foreach (var it in _items)
            if (it.Tween is not null && !it.Tween.TargetsAlive()) return false;
        return true;
    }

    internal override bool Involves(object targetOrId)
    {
        if (base.Involves(targetOrId)) return true;
        foreach (var it in _items)
            if (it.Tween is not null && it.Tween.Involves(targetOrId)) return true;
        return false;
    }
}

/*
 * Decides when each component's callbacks run and keeps the lists that drive them. A component
 * enters through Added or Activated, is woken once by Awaken, and if enabled goes through
 * NotifyEnable, which puts it in the per-frame lists and queues its Start. RunStarts must come
 * before the Run passes, because they skip behaviours that have not started. Each behaviour stores
 * its own index in every list it is in, so removal only punches a hole. GameEngine calls Compact
 * at the end of a step, outside the passes, to close those holes.
 */
namespace Gobblehog.Engine;

/// <summary>Awake / enable / start bookkeeping and the per-frame callback lists of one engine.</summary>
internal sealed class Lifecycle
{
    private readonly GameEngine _engine;
    private readonly CallbackList _update = new(), _late = new(), _fixed = new();
    // Every awake behaviour in wake order; a removal leaves a hole (closed now and then), so tearing down one of
    // thousands of objects does not scan the whole list.
    private readonly List<Behaviour?> _all = new();
    private int _allHoles;
    /// <summary>
    /// Two lists that RunStarts swaps: one is walked while the other takes behaviours enabled in
    /// the meantime.
    /// </summary>
    private List<Behaviour> _startQueue = new(), _startBuffer = new();
    private readonly List<Component> _deferred = new();
    private int _deferDepth;
    /// <summary>
    /// Shared by all engines, which may run on different threads, hence the lock in MaskOf.
    /// </summary>
    private static readonly Dictionary<Type, CallbackMask> MaskCache = new();

    public Lifecycle(GameEngine engine) => _engine = engine;

    public int BehaviourCount => _all.Count - _allHoles;

    public IDisposable Defer() { _deferDepth++; return new DeferScope(this); }

    private sealed class DeferScope(Lifecycle owner) : IDisposable
    {
        private bool _done;
        public void Dispose()
        {
            // A second Dispose must not lower the depth again, or it would end an outer scope
            // early.
            if (_done) return;
            _done = true;
            // With two nested scopes the inner Dispose takes the depth from 2 to 1 and wakes
            // nothing; the outer one reaches 0 and wakes everything in the order added.
            if (--owner._deferDepth > 0) return;
            // Copied and cleared first, because an Awake may open a new scope that fills the list
            // again. Components on inactive objects are dropped here; Activated wakes them later.
            var pending = owner._deferred.ToArray();
            owner._deferred.Clear();
            foreach (var c in pending)
                if (!c.destroyed && c.GameObject.ActiveInHierarchy) owner.Awaken(c);
        }
    }

    private enum Notice { Awake, Enable, Disable, Start, Destroy }

    // Objects are woken, enabled and torn down while the world plays: no delegate is made per notice.
    private void Call(Component c, Notice notice)
    {
        try
        {
            switch (notice)
            {
                case Notice.Awake: c.Awake(); break;
                case Notice.Enable: ((Behaviour)c).OnEnable(); break;
                case Notice.Disable: ((Behaviour)c).OnDisable(); break;
                case Notice.Start: ((Behaviour)c).Start(); break;
                default: c.OnDestroy(); break;
            }
        }
        catch (Exception e) { _engine.ReportCallbackError(e, c); }
    }

    public void Added(Component c)
    {
        if (_deferDepth > 0) { _deferred.Add(c); return; }
        if (c.GameObject.ActiveInHierarchy) Awaken(c);
    }

    private void Awaken(Component c)
    {
        if (c.awoken || c.destroyed) return;
        // Set before the callback, so an Awake that toggles its own object does not wake the
        // component twice.
        c.awoken = true;
        if (c is Behaviour b)
        {
            b.callbacks = MaskOf(b.GetType());
            b.allSlot = _all.Count;
            _all.Add(b);
        }
        Call(c, Notice.Awake);
        // Checked again after Awake, which may have disabled, destroyed or deactivated the
        // behaviour, or already caused its enable notice.
        if (c is Behaviour bb && bb.Enabled && !bb.destroyed && bb.GameObject.ActiveInHierarchy && !bb.enableNotified)
            NotifyEnable(bb);
    }

    public void Activated(GameObject go)
    {
        var list = go.components;
        // Count is read on each turn because an Awake may add components; those already woken and
        // enabled by Added are passed over.
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed) continue;
            if (!c.awoken)
            {
                if (_deferDepth > 0) { if (!_deferred.Contains(c)) _deferred.Add(c); }
                else Awaken(c);
            }
            else if (c is Behaviour b && b.Enabled && !b.enableNotified) NotifyEnable(b);
        }
    }

    public void Deactivated(GameObject go)
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b)
            {
                if (b.enableNotified) NotifyDisable(b);
                // Stops routines even of behaviours that were disabled already; EnabledChanged, by
                // contrast, stops none.
                _engine.Routines.StopAllOf(b);
            }
    }

    public void EnabledChanged(Behaviour b)
    {
        // Before waking there is nothing to announce: Awaken reads Enabled itself.
        if (!b.awoken || b.destroyed) return;
        if (b.Enabled && b.GameObject.ActiveInHierarchy) { if (!b.enableNotified) NotifyEnable(b); }
        else if (b.enableNotified) NotifyDisable(b);
    }

    private void NotifyEnable(Behaviour b)
    {
        // Flag and slots are set before OnEnable, so a behaviour that disables itself there is
        // properly removed again by NotifyDisable.
        b.enableNotified = true;
        if ((b.callbacks & CallbackMask.Update) != 0) b.updateSlot = _update.Add(b);
        if ((b.callbacks & CallbackMask.LateUpdate) != 0) b.lateSlot = _late.Add(b);
        if ((b.callbacks & CallbackMask.FixedUpdate) != 0) b.fixedSlot = _fixed.Add(b);
        Call(b, Notice.Enable);
        if (!b.started) _startQueue.Add(b);
    }

    private void NotifyDisable(Behaviour b)
    {
        b.enableNotified = false;
        _update.Remove(ref b.updateSlot);
        _late.Remove(ref b.lateSlot);
        _fixed.Remove(ref b.fixedSlot);
        Call(b, Notice.Disable);
    }

    /// <summary>Tears a component down: disable notice, destroy notice, routines stopped.</summary>
    public void Destroyed(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.enableNotified) NotifyDisable(b);
            _engine.Routines.StopAllOf(b);
            RemoveFromAll(b);
        }
        // A component that never woke gets no destroy notice. The destroyed flag comes last, so
        // lookups still find the component during OnDestroy.
        if (c.awoken) Call(c, Notice.Destroy);
        c.destroyed = true;
    }

    private void RemoveFromAll(Behaviour b)
    {
        var slot = b.allSlot;
        // Confirms that the slot really holds this behaviour, since one that never woke is not in
        // the list.
        if (slot < 0 || slot >= _all.Count || !ReferenceEquals(_all[slot], b)) return;
        _all[slot] = null;
        b.allSlot = -1;
        // Compacts only once there are at least 64 holes and they fill at least half the list: 200
        // entries wait for the 100th hole, 100 entries for the 64th. Wake order is kept.
        if (++_allHoles < 64 || _allHoles * 2 < _all.Count) return;
        var w = 0;
        for (var r = 0; r < _all.Count; r++)
        {
            var x = _all[r];
            if (x is null) continue;
            x.allSlot = w;
            _all[w++] = x;
        }
        _all.RemoveRange(w, _all.Count - w);
        _allHoles = 0;
    }

    public void RunStarts()
    {
        // Repeats until the queue is empty, so a behaviour enabled by another's Start is started
        // in this same call.
        while (_startQueue.Count > 0)
        {
            (_startQueue, _startBuffer) = (_startBuffer, _startQueue);
            for (var i = 0; i < _startBuffer.Count; i++)
            {
                var b = _startBuffer[i];
                // One that is inactive now is dropped, and its next NotifyEnable queues it again.
                // The started check also covers a behaviour queued twice by being disabled and
                // re-enabled.
                if (b.started || !b.IsActiveAndEnabled) continue;
                b.started = true;
                Call(b, Notice.Start);
            }
            _startBuffer.Clear();
        }
    }

    public void RunUpdate() => Run(_update, CallbackMask.Update);
    public void RunLateUpdate() => Run(_late, CallbackMask.LateUpdate);
    public void RunFixedUpdate() => Run(_fixed, CallbackMask.FixedUpdate);

    private void Run(CallbackList list, CallbackMask kind)
    {
        // Objects added during the pass wait for the next frame; removed ones leave a hole.
        var count = list.Count;
        // Indices hold during the pass because removal leaves nulls and only Compact moves
        // entries.
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.started || b.destroyed) continue;
            try
            {
                switch (kind)
                {
                    case CallbackMask.Update: b.Update(); break;
                    case CallbackMask.LateUpdate: b.LateUpdate(); break;
                    default: b.FixedUpdate(); break;
                }
            }
            catch (Exception e) { _engine.ReportCallbackError(e, b); }
        }
    }

    public void Compact()
    {
        _update.Compact(static (b, i) => b.updateSlot = i);
        _late.Compact(static (b, i) => b.lateSlot = i);
        _fixed.Compact(static (b, i) => b.fixedSlot = i);
    }

    public void Broadcast(Action<Behaviour> call)
    {
        // Works on a copy, as callbacks may wake or destroy behaviours. Disabled ones are notified
        // too.
        foreach (var b in _all.ToArray())
            if (b is not null && !b.destroyed && b.awoken) _engine.SafeCall(() => call(b), b);
    }

    private static CallbackMask MaskOf(Type t)
    {
        lock (MaskCache)
        {
            if (MaskCache.TryGetValue(t, out var m)) return m;
            m = CallbackMask.None;
            if (Overrides(t, nameof(Behaviour.Update))) m |= CallbackMask.Update;
            if (Overrides(t, nameof(Behaviour.LateUpdate))) m |= CallbackMask.LateUpdate;
            if (Overrides(t, nameof(Behaviour.FixedUpdate))) m |= CallbackMask.FixedUpdate;
            MaskCache[t] = m;
            return m;
        }
    }

    private static bool Overrides(Type t, string method)
    {
        var mi = t.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        // The first test rejects an unrelated method that merely shares the name, the second one
        // that is not overridden. An override inherited from an intermediate class counts.
        return mi is not null && mi.GetBaseDefinition().DeclaringType == typeof(Behaviour) && mi.DeclaringType != typeof(Behaviour);
    }
}

/// <summary>A list with stable indices: removal leaves a hole that a later compaction closes.</summary>
internal sealed class CallbackList
{
    private readonly List<Behaviour?> _items = new();
    private int _holes;
    public int Count => _items.Count;
    public Behaviour? this[int i] => _items[i];

    public int Add(Behaviour b) { _items.Add(b); return _items.Count - 1; }

    public void Remove(ref int slot)
    {
        if (slot < 0) return;
        _items[slot] = null;
        _holes++;
        // Marks the owner as not listed, which makes a second Remove harmless.
        slot = -1;
    }

    public void Compact(Action<Behaviour, int> reindex)
    {
        if (_holes == 0) return;
        var w = 0;
        for (var r = 0; r < _items.Count; r++)
        {
            var b = _items[r];
            if (b is null) continue;
            // With A, a hole and B, B moves from index 2 to 1 and reindex stores 1 in it; a stale
            // slot would make Remove clear another behaviour.
            _items[w] = b;
            reindex(b, w);
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }
}

/*
 * Keeps the grid, the shape arrays and the body links in step as colliders and bodies come and go.
 * A collider is filed and tied to its body at once, while a body joining or leaving only queues
 * the colliders under it, and SyncTransforms looks up their body anew. SetBody keeps the
 * collider's body, that body's list and _dynamic, the list of colliders that have a body, in
 * agreement.
 */
namespace Gobblehog.Engine;

// Colliders and bodies joining and leaving the world.
public sealed partial class PhysicsWorld
{
    internal void Register(Collider c)
    {
        if (_colliders.Contains(c)) return;
        c.world = this;
        // Given once and kept when the collider registers again; 0 means no id yet. The trigger
        // pass orders pairs by it.
        if (c.id == 0) c.id = ++_nextColliderId;
        ref readonly var s = ref c.Shape;
        var flags = FlagsOf(c);
        var id = _colliders.Add(c, s.Min, s.Max, flags);
        _colliders.Fit(ref _shapes);
        _colliders.Fit(ref _flags);
        _shapes[id] = s;
        _flags[id] = flags;
        SetBody(c, FindBody(c));
    }

    internal void Unregister(Collider c)
    {
        if (!_colliders.Remove(c)) return;
        SetBody(c, null);
        // Whatever stood on a solid that went away falls.
        if (!c.IsTrigger) WakeRestingOn(c.Shape.Bounds);
        EndPairsOf(_triggers, c, EventKind.TriggerExit);
        EndPairsOf(_contacts, c, EventKind.CollisionExit);
    }

    internal void MarkDirty(Collider c) => _colliders.Queue(c);

    internal void AddBody(PhysicsBody b)
    {
        if (b.world is not null) return;
        b.world = this;
        _bodies.Add(b);
        RefreshCollidersUnder(b);
        Wake(b);
    }

    internal void RemoveBody(PhysicsBody b)
    {
        if (b.world is null) return;
        RemoveAwake(b);
        b.tilt = default;
        b.world = null;
        _bodies.Remove(b);
        RefreshCollidersUnder(b);
    }

    private void RefreshCollidersUnder(PhysicsBody b)
    {
        b.GameObject.GetComponentsInChildren(_scratch, includeInactive: false);
        foreach (var c in _scratch) MarkDirty(c);
        _scratch.Clear();
    }

    /// <summary>The nearest enabled body on the collider's object or its ancestors.</summary>
    internal static PhysicsBody? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var b = t.GameObject.GetComponent<PhysicsBody>();
            // The first body met ends the climb even when disabled: a disabled body on the child
            // gives null although the parent has an enabled one.
            if (b is not null) return b.IsActiveAndEnabled ? b : null;
        }
        return null;
    }

    /// <summary>Hands a collider to its body (or none), keeping each body's list of its colliders.</summary>
    private void SetBody(Collider c, PhysicsBody? body)
    {
        if (c.body != body)
        {
            c.body?.colliders.Remove(c);
            body?.colliders.Add(c);
            c.body = body;
        }
        SetDynamic(c, body is not null);
    }

    private void SetDynamic(Collider c, bool dynamic)
    {
        // Parsed as dynamic == (c.dynamicIndex >= 0), so a collider already in the wanted state is
        // left alone.
        if (dynamic == c.dynamicIndex >= 0) return;
        if (dynamic)
        {
            c.dynamicIndex = _dynamic.Count;
            _dynamic.Add(c);
            return;
        }
        var i = c.dynamicIndex;
        var last = _dynamic.Count - 1;
        // The last entry fills the gap: removing index 1 of 5 moves entry 4 to 1 and corrects its
        // dynamicIndex. Order is not kept.
        if (i != last) { _dynamic[i] = _dynamic[last]; _dynamic[i].dynamicIndex = i; }
        _dynamic.RemoveAt(last);
        c.dynamicIndex = -1;
    }

    private void EndPairsOf(ColliderPairSet set, Collider c, EventKind exit)
    {
        // Backwards, so a removal does not disturb the indices still to visit. Exits are only
        // queued here; DispatchEvents delivers them.
        for (var i = set.Count - 1; i >= 0; i--)
        {
            var p = set[i];
            if (p.A != c && p.B != c) continue;
            _events.Add(new PhysicsEvent { Kind = exit, A = p.A, B = p.B });
            set.RemoveAt(i);
        }
    }
}

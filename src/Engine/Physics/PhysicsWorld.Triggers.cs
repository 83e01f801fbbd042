/*
 * Finds which colliders overlap a trigger and tells both sides. RunTriggerPass queries the grid
 * around each collider that has a body, marks the pairs it finds with the pass's stamp and queues
 * enter or stay; pairs left with an older stamp may then end. DispatchEvents delivers the queue,
 * which also takes the exits of unregistered colliders. SyncTransforms has to run before the pass,
 * which reads the shapes and flags stored there.
 */
namespace Gobblehog.Engine;

// Trigger and contact notices: found each physics step, delivered after it.
public sealed partial class PhysicsWorld
{
    private enum EventKind : byte { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionExit }

    private struct PhysicsEvent
    {
        public EventKind Kind;
        public Collider A, B;
    }

    private void RunTriggerPass()
    {
        // SyncTransforms sets movedStamp to the coming stamp: with _triggerStamp at 7 it writes 8,
        // so a moved sleeping body looks in pass 8 and not in pass 9.
        var stamp = ++_triggerStamp;
        for (var i = 0; i < _dynamic.Count; i++)
        {
            var d = _dynamic[i];
            if (!Looks(d, stamp)) continue;
            var v = new TriggerVisitor { World = this, Self = d, Stamp = stamp };
            ref readonly var s = ref d.Shape;
            _colliders.Grid.Query(s.Min, s.Max, ref v);
        }
        for (var i = _triggers.Count - 1; i >= 0; i--)
        {
            var p = _triggers[i];
            if (p.Stamp == stamp) continue;
            // Neither side looked this pass (a sleeping body beside a still trigger): the pair holds, without stay notices.
            if (!Looks(p.A, stamp) && !Looks(p.B, stamp)) { _triggers.Touch(p.A, p.B, stamp); continue; }
            // Here at least one side looked and the pair was not found again, so it has ended.
            _events.Add(new PhysicsEvent { Kind = EventKind.TriggerExit, A = p.A, B = p.B });
            _triggers.RemoveAt(i);
        }
    }

    /// <summary>Whether the collider looks for its trigger pairs in pass <paramref name="stamp"/>: a sleeping body only when moved.</summary>
    private static bool Looks(Collider c, int stamp) =>
        c.dynamicIndex >= 0 && c.body!.DetectCollisions && (!c.body.IsSleeping || c.body.movedStamp == stamp);

    private struct TriggerVisitor : IGridVisitor
    {
        public PhysicsWorld World;
        public Collider Self;
        public int Stamp;

        /// <summary>
        /// Returns true throughout, as the query must reach every candidate. When colliders 4 and 9
        /// both look, 9 skips the pair and 4 records it; if 4 sleeps unmoved, 9 records it instead.
        /// </summary>
        public bool Visit(int id, int tag)
        {
            if (id == Self.spatial.Id || (!Self.IsTrigger && !IsTriggerTag(tag))) return true;
            var c = World._colliders[id]!;
            // Self comes from _dynamic and so has a body: this drops parts of the same body, not
            // colliders without one.
            if (c.body == Self.body) return true;
            // A pair of two bodies is found from the side with the smaller id.
            if (c.id < Self.id && Looks(c, Stamp)) return true;
            if (!ShapeMath.Overlap(World._shapes[Self.spatial.Id], World._shapes[id])) return true;
            // The low five bits are the layer: a trigger on layer 3 has tag 35, and 35 & 31 is 3.
            if (World.GetIgnoreLayerCollision(World._flags[Self.spatial.Id] & 31, tag & 31)) return true;
            var kind = World._triggers.Touch(Self, c, Stamp) ? EventKind.TriggerEnter : EventKind.TriggerStay;
            World._events.Add(new PhysicsEvent { Kind = kind, A = Self, B = c });
            return true;
        }
    }

    private void DispatchEvents()
    {
        // A call made from within a handler returns here; the outer loop rereads Count and
        // delivers what was added.
        if (_dispatching) return;
        _dispatching = true;
        try
        {
            // Handlers may disable colliders, which queues more events: they are delivered in this loop too.
            for (var i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                Deliver(e.Kind, e.A, e.B);
                Deliver(e.Kind, e.B, e.A);
            }
        }
        finally
        {
            // Runs even when an exception escapes a handler; events not yet delivered are then
            // dropped.
            _events.Clear();
            _dispatching = false;
        }
    }

    private void Deliver(EventKind kind, Collider self, Collider other)
    {
        DeliverTo(self.GameObject, kind, other);
        var b = self.body;
        // A body on another object hears of its child colliders too; on the same object it is told
        // just once.
        if (b is not null && b.GameObject != self.GameObject) DeliverTo(b.GameObject, kind, other);
    }

    private void DeliverTo(GameObject go, EventKind kind, Collider other)
    {
        if (!go.ActiveInHierarchy) return;
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
        {
            var comp = list[i];
            if (comp.destroyed || (comp is Behaviour b && !b.IsActiveAndEnabled)) continue;
            // Caught per component, so one failing handler does not keep the notice from the rest;
            // a CallbackException passes through.
            try
            {
                switch (kind)
                {
                    case EventKind.TriggerEnter: (comp as ITriggerHandler)?.OnTriggerEnter(other); break;
                    case EventKind.TriggerStay: (comp as ITriggerHandler)?.OnTriggerStay(other); break;
                    case EventKind.TriggerExit: (comp as ITriggerHandler)?.OnTriggerExit(other); break;
                    case EventKind.CollisionEnter: (comp as ICollisionHandler)?.OnCollisionEnter(other); break;
                    case EventKind.CollisionExit: (comp as ICollisionHandler)?.OnCollisionExit(other); break;
                }
            }
            catch (Exception e) when (e is not CallbackException)
            {
                _engine.ReportCallbackError(e, comp);
            }
        }
    }
}

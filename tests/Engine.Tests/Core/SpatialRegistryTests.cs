/*
 * Checks how a SpatialRegistry files members in its grid and queues those that have moved. Moving
 * a filed Marker calls TransformChanged, which queues it; Refile then empties the queue and gives
 * each member its new box. Until that is done, a query through At still finds the member at its
 * old place. xUnit creates the class anew for each test, so the registry and the list of refiled
 * members start out empty.
 */
using System.Numerics;

namespace Gobblehog.Engine.Tests.Core;

public class SpatialRegistryTests : EngineFixture
{
    /// <summary>A member filed under a unit box at its position, as the engine's own members are.</summary>
    private sealed class Marker : Component, ISpatialMember
    {
        /// <summary>
        /// Handed out by reference through the interface, so it can be written in place; Refile
        /// uses its Id to tell the registry which box to move.
        /// </summary>
        internal SpatialEntry spatial = SpatialEntry.None;
        /// <summary>
        /// Null until Enter sets it, so a move heard earlier is counted but not queued.
        /// </summary>
        internal SpatialRegistry<Marker>? registry;
        internal int movesHeard;

        ref SpatialEntry ISpatialMember.Spatial => ref spatial;

        void ITransformWatcher.TransformChanged(Transform transform)
        {
            movesHeard++;
            registry?.Queue(this);
        }
    }

    private readonly SpatialRegistry<Marker> _registry = new(2);
    private readonly List<Marker> _refiled = new();

    private Marker Enter(Vector3 at)
    {
        var m = new GameObject("marker").AddComponent<Marker>();
        // Placed before it is filed, so the first position is part of the filing and not a move
        // that would queue the marker.
        m.Transform.Position = at;
        m.registry = _registry;
        File(m);
        return m;
    }

    private void File(Marker m) => _registry.Add(m, m.Transform.Position - Vector3.One * 0.5f, m.Transform.Position + Vector3.One * 0.5f);

    /// <summary>Two members, both moved since they were filed: a queued first, then b.</summary>
    private (Marker a, Marker b) TwoQueued()
    {
        var a = Enter(Vector3.Zero);
        var b = Enter(new Vector3(20, 0, 0));
        a.Transform.Position = new Vector3(5, 0, 0);
        b.Transform.Position = new Vector3(25, 0, 0);
        return (a, b);
    }

    /// <summary>Works the queue off as an owner does before a query, noting whom it handed out.</summary>
    private void Refile()
    {
        while (_registry.NextQueued(out var m))
        {
            _refiled.Add(m);
            var p = m.Transform.Position;
            // Taking a member off the queue does not move its box; without this update it would
            // still be found at its old place.
            _registry.Update(m.spatial.Id, p - Vector3.One * 0.5f, p + Vector3.One * 0.5f);
        }
    }

    private struct Collect : IGridVisitor
    {
        public SpatialRegistry<Marker> Registry;
        public List<Marker> Found;

        public bool Visit(int id, int tag)
        {
            // The grid knows members only by id, and the registry's indexer turns that back into
            // the marker.
            Found.Add(Registry[id]);
            return true;
        }
    }

    private List<Marker> At(Vector3 p)
    {
        var v = new Collect { Registry = _registry, Found = new List<Marker>() };
        _registry.Grid.Query(p - Vector3.One * 0.1f, p + Vector3.One * 0.1f, ref v);
        return v.Found;
    }

    [Fact]
    public void A_member_that_moves_is_found_at_its_new_place_only_once_the_queue_is_worked_off()
    {
        var a = Enter(Vector3.Zero);
        Enter(new Vector3(20, 0, 0));
        a.Transform.Position = new Vector3(40, 0, 0);
        // A second move before the queue is worked off must not queue the marker twice; only its
        // last position counts.
        a.Transform.Position = new Vector3(60, 0, 0);
        Assert.Equal(new[] { a }, At(Vector3.Zero));

        Refile();

        Assert.Equal(new[] { a }, _refiled);
        Assert.Empty(At(Vector3.Zero));
        Assert.Equal(new[] { a }, At(new Vector3(60, 0, 0)));
        Assert.False(_registry.HasQueued);
    }

    [Fact]
    public void A_member_removed_while_queued_is_never_handed_out_found_or_queued_again()
    {
        var (a, b) = TwoQueued();
        Assert.True(_registry.Remove(a));
        // A second removal reports false and does no harm to the queue.
        Assert.False(_registry.Remove(a));

        Refile();
        // Read after the removal, so the move that follows shows whether the marker is still being
        // told of changes. It still holds its registry, so hearing one would queue it again.
        var heard = a.movesHeard;
        a.Transform.Position = new Vector3(30, 0, 0);

        Assert.Equal(heard, a.movesHeard);
        Assert.Equal(new[] { b }, _refiled);
        Assert.False(_registry.HasQueued);
        Assert.Empty(At(Vector3.Zero));
        Assert.Empty(At(new Vector3(5, 0, 0)));
        Assert.Equal(1, _registry.Count);
    }

    [Fact]
    public void A_member_that_leaves_and_comes_back_while_queued_is_handed_out_once_in_its_first_place()
    {
        var (a, b) = TwoQueued();
        _registry.Remove(a);
        // Filed again while its old place in the queue is still ahead of b. The move after this
        // must not add a second place, so the expected order is a, then b, each once.
        File(a);
        a.Transform.Position = new Vector3(40, 0, 0);

        Refile();

        Assert.Equal(new[] { a, b }, _refiled);
        Assert.Equal(new[] { a }, At(new Vector3(40, 0, 0)));
        Assert.Equal(2, _registry.Count);
    }
}

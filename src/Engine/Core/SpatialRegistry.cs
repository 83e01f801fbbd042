using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gobblehog.Engine;

/// <summary>A member's place in a <see cref="SpatialRegistry{T}"/>.</summary>
internal struct SpatialEntry
{
    /// <summary>The member's grid entry, which is also its slot in the registry; -1 while it is in none.</summary>
    public int Id;
    /// <summary>
    /// Waiting in the moved queue. A member that leaves keeps the mark until the queue reaches it, so one that comes
    /// back meanwhile is brought up to date where it first queued, and only once.
    /// </summary>
    public bool Queued;

    public static SpatialEntry None => new() { Id = -1 };
}

/// <summary>Something a <see cref="SpatialRegistry{T}"/> can hold: it keeps its entry and hears of its transform's moves.</summary>
internal interface ISpatialMember : ITransformWatcher
{
    ref SpatialEntry Spatial { get; }
    Transform Transform { get; }

    /// <summary>Starts or stops hearing of the transform's moves; members are watched only while registered.</summary>
    void Watch(bool on)
    {
        if (on) Transform.AddWatcher(this);
        else Transform.RemoveWatcher(this);
    }
}

/// <summary>
/// Things filed by their boxes in a <see cref="SpatialHashGrid"/>: each registered member has a grid entry, a slot
/// under the same id for queries to find it by, and a transform watch; a member that moves is queued, and its owner
/// works the queue off before the next query. The owner decides the boxes and when the queue is worked off.
/// </summary>
internal sealed class SpatialRegistry<T> where T : class, ISpatialMember
{
    private T?[] _members;
    private readonly List<T> _queued = new();
    private int _nextQueued;

    public SpatialRegistry(int capacity) => _members = new T?[capacity];

    /// <summary>The grid, for queries; entries change only through the registry.</summary>
    public SpatialHashGrid Grid { get; } = new();

    public int Count => Grid.Count;
    public bool HasQueued => _queued.Count > 0;

    /// <summary>The member under a grid entry a query found.</summary>
    public T this[int id] => _members[id]!;

    public bool Contains(T item) => item.Spatial.Id >= 0;

    /// <summary>Files a member that is not in yet under a box; returns its id.</summary>
    public int Add(T item, Vector3 min, Vector3 max, int tag = 0)
    {
        var id = Grid.Add(min, max, tag);
        if (id >= _members.Length) Array.Resize(ref _members, Math.Max(_members.Length * 2, id + 1));
        _members[id] = item;
        item.Spatial.Id = id;
        item.Watch(true);
        return id;
    }

    /// <summary>Keeps an array of the owner's, one element per id, as long as the slots.</summary>
    public void Fit<TSide>(ref TSide[] side)
    {
        if (side.Length < _members.Length) Array.Resize(ref side, _members.Length);
    }

    /// <summary>Files an entry under a new box.</summary>
    public void Update(int id, Vector3 min, Vector3 max, int tag = 0) => Grid.Update(id, min, max, tag);

    /// <summary>Takes a member out; false when it was not in.</summary>
    public bool Remove(T item)
    {
        ref var entry = ref item.Spatial;
        if (entry.Id < 0) return false;
        item.Watch(false);
        Grid.Remove(entry.Id);
        _members[entry.Id] = null;
        entry.Id = -1;
        return true;
    }

    // Queue and NextQueued run for every move: inlined where the member type is known, they read the entry straight
    // off the member instead of through the interface.

    /// <summary>Queues a registered member whose box may have changed; once however often it moves.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Queue(T item)
    {
        ref var entry = ref item.Spatial;
        if (entry.Queued || entry.Id < 0) return;
        entry.Queued = true;
        _queued.Add(item);
    }

    /// <summary>Queues every member, in id order.</summary>
    public void QueueAll()
    {
        for (var i = 0; i < _members.Length; i++)
            if (_members[i] is { } m) Queue(m);
    }

    /// <summary>Queued members not yet handed out by <see cref="NextQueued"/> (some may have left since).</summary>
    public int QueuedLeft => _queued.Count - _nextQueued;

    /// <summary>The <paramref name="i"/>th queued member not yet handed out.</summary>
    public T QueuedAt(int i) => _queued[_nextQueued + i];

    /// <summary>
    /// The next queued member still registered, in the order they queued, its mark cleared; false once the queue is
    /// worked off, and it is then empty. Members queued on the way are handed out too.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool NextQueued([NotNullWhen(true)] out T? item)
    {
        while (_nextQueued < _queued.Count)
        {
            item = _queued[_nextQueued++];
            ref var entry = ref item.Spatial;
            entry.Queued = false;
            if (entry.Id < 0) continue;
            // From here on a move must reach this member again.
            item.Transform.CaughtUp();
            return true;
        }
        _queued.Clear();
        _nextQueued = 0;
        item = null;
        return false;
    }
}

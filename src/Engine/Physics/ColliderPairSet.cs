namespace Gobblehog.Engine;

/// <summary>Unordered pairs of colliders with the stamp of the pass that last saw them; no allocation once warm.</summary>
internal sealed class ColliderPairSet
{
    internal struct Pair
    {
        public Collider A, B;
        public int Stamp;
    }

    private readonly List<Pair> _pairs = new();
    private readonly Dictionary<long, int> _index = new();

    public int Count => _pairs.Count;
    public Pair this[int i] => _pairs[i];

    private static long Key(Collider a, Collider b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    /// <summary>Marks the pair as seen in pass <paramref name="stamp"/>; true when it is new.</summary>
    public bool Touch(Collider a, Collider b, int stamp)
    {
        var key = Key(a, b);
        if (_index.TryGetValue(key, out var i))
        {
            var p = _pairs[i];
            p.Stamp = stamp;
            _pairs[i] = p;
            return false;
        }
        _index[key] = _pairs.Count;
        _pairs.Add(new Pair { A = a, B = b, Stamp = stamp });
        return true;
    }

    /// <summary>Removes pair i by moving the last pair into its place.</summary>
    public void RemoveAt(int i)
    {
        var p = _pairs[i];
        _index.Remove(Key(p.A, p.B));
        var last = _pairs.Count - 1;
        if (i != last)
        {
            var moved = _pairs[last];
            _pairs[i] = moved;
            _index[Key(moved.A, moved.B)] = i;
        }
        _pairs.RemoveAt(last);
    }
}

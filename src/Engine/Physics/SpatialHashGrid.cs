using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>Called for each entry a grid query finds, with the tag it was stored with; return false to end the query.</summary>
internal interface IGridVisitor
{
    bool Visit(int id, int tag);
}

/// <summary>A grid visitor for ray walks: cells beyond <see cref="Limit"/> are not visited.</summary>
internal interface IRayGridVisitor : IGridVisitor
{
    float Limit { get; }

    /// <summary>Whether an entry with these bounds can be hit at all; false skips it without looking it up.</summary>
    bool MayHit(Vector3 min, Vector3 max);
}

/// <summary>
/// Hierarchical spatial hash over the ground plane (x, z). Each entry lives in the finest level whose cells are at
/// least as large as the entry, so it touches at most four cells there, whether it is a coin or a building; a query
/// visits a few cells per level, so its cost follows what is near rather than how much the world holds. Cells are
/// open-addressed slots in flat arrays and their members linked lists in a node pool, so a look-up touches few
/// cache lines however big the world gets.
/// </summary>
internal sealed class SpatialHashGrid
{
    private const int LevelCount = 5;
    private const float BaseCell = 4f;
    private const float LevelRatio = 4f;
    private const long EmptyKey = long.MinValue;

    private struct Entry
    {
        public Vector3 Min, Max;
        public int Level, X0, Z0, X1, Z1;
        public int Tag;
        public bool Live;
    }

    private struct Slot
    {
        public long Key;
        public int Head;
        public int Count;
    }

    /// <summary>
    /// An entry's membership of one cell, with a copy of its box and tag so queries need not look the entry up; 32
    /// bytes, two to a cache line. The entry's first cell, which a box query needs to report it once, follows from Min.
    /// </summary>
    private struct Node
    {
        /// <summary>The entry's id in the low bits, its tag above <see cref="TagShift"/>.</summary>
        public int Member;
        public int Next;
        public Vector3 Min, Max;

        public readonly int Entry => Member & IdMask;
        public readonly int Tag => Member >>> TagShift;
    }

    private const int TagShift = 26;
    private const int IdMask = (1 << TagShift) - 1;
    /// <summary>The largest tag an entry can carry.</summary>
    public const int MaxTag = (1 << (32 - TagShift)) - 1;

    private sealed class Level
    {
        public float CellSize, InvCellSize;
        public Slot[] Slots = NewSlots(64);
        /// <summary>Second table of the same size, so rehashing without growth allocates nothing.</summary>
        public Slot[]? Spare;
        public int Used;
        public int Count;
        public int MinX = int.MaxValue, MinZ = int.MaxValue, MaxX = int.MinValue, MaxZ = int.MinValue;
        // The first member of each cell over the occupied area, row by row (-1 when empty): queries read neighbouring
        // cells from neighbouring memory instead of probing the table once per cell.
        public int[] Heads = Array.Empty<int>();
        public int GridMinX, GridMinZ, GridWidth, GridHeight;
        public bool GridValid = true;
    }

    /// <summary>Cells a level's head grid may cover before the level falls back to probing its table for every cell.</summary>
    private const long MaxGridCells = 1L << 20;

    private Entry[] _entries = new Entry[64];
    // Ray walks mark the entries they have seen here, apart from the entries so the mark costs no cold cache line.
    private int[] _stamps = new int[64];
    private Node[] _nodes = new Node[256];
    /// <summary>The pool the nodes are copied into when they are laid out again by cell.</summary>
    private Node[] _spareNodes = Array.Empty<Node>();
    private int _nodeCount;
    private int _freeNode = -1;
    /// <summary>Nodes made since the pool was last laid out cell by cell.</summary>
    private int _scattered;
    private int _stamp;
    private int _next;
    private readonly Stack<int> _free = new();
    private readonly Level[] _levels = new Level[LevelCount];

    public SpatialHashGrid()
    {
        var size = BaseCell;
        for (var i = 0; i < LevelCount; i++)
        {
            _levels[i] = new Level { CellSize = size, InvCellSize = 1f / size };
            size *= LevelRatio;
        }
    }

    public int Count { get; private set; }

    private static Slot[] NewSlots(int n)
    {
        var s = new Slot[n];
        for (var i = 0; i < n; i++) s[i].Key = EmptyKey;
        return s;
    }

    public int Add(Vector3 min, Vector3 max) => Add(min, max, 0);

    public void Update(int id, Vector3 min, Vector3 max) => Update(id, min, max, 0);

    /// <summary>Adds an entry with a small tag (0 to <see cref="MaxTag"/>) that queries hand over with it.</summary>
    public int Add(Vector3 min, Vector3 max, int tag)
    {
        if ((uint)tag > MaxTag) throw new ArgumentOutOfRangeException(nameof(tag));
        var id = _free.Count > 0 ? _free.Pop() : _next++;
        if (id > IdMask) throw new InvalidOperationException("The grid holds as many entries as it can");
        if (id >= _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
            Array.Resize(ref _stamps, _entries.Length);
        }
        _entries[id] = new Entry { Live = true, Level = -1 };
        Count++;
        Update(id, min, max, tag);
        return id;
    }

    public void Remove(int id)
    {
        ref var e = ref _entries[id];
        if (!e.Live) return;
        Unlink(id, ref e);
        e.Live = false;
        _free.Push(id);
        Count--;
    }

    public void Update(int id, Vector3 min, Vector3 max, int tag)
    {
        if ((uint)tag > MaxTag) throw new ArgumentOutOfRangeException(nameof(tag));
        ref var e = ref _entries[id];
        e.Min = min; e.Max = max; e.Tag = tag;
        var size = MathF.Max(max.X - min.X, max.Z - min.Z);
        var level = 0;
        while (level < LevelCount - 1 && _levels[level].CellSize < size) level++;
        var l = _levels[level];
        var x0 = Cell(min.X, l); var z0 = Cell(min.Z, l); var x1 = Cell(max.X, l); var z1 = Cell(max.Z, l);
        if (e.Level == level && e.X0 == x0 && e.Z0 == z0 && e.X1 == x1 && e.Z1 == z1)
        {
            RefreshNodes(id, ref e, l);
            return;
        }
        Unlink(id, ref e);
        e.Level = level; e.X0 = x0; e.Z0 = z0; e.X1 = x1; e.Z1 = z1;
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
            {
                ref var slot = ref Claim(l, Key(x, z));
                var node = NewNode();
                _nodes[node] = new Node { Member = id | tag << TagShift, Next = slot.Head, Min = min, Max = max };
                slot.Head = node;
                slot.Count++;
                SetHead(l, x, z, node);
            }
        l.Count++;
        if (x0 < l.MinX) l.MinX = x0;
        if (z0 < l.MinZ) l.MinZ = z0;
        if (x1 > l.MaxX) l.MaxX = x1;
        if (z1 > l.MaxZ) l.MaxZ = z1;
        // Nodes made one by one end up anywhere in the pool, so a query would miss the cache on each of them: once
        // enough have been made, lay the pool out again cell by cell. The threshold grows with the pool, so the
        // copying costs a constant per node made.
        if (_scattered > 256 + _nodeCount / 4) LayOutByCell();
    }

    /// <summary>
    /// Copies every cell's nodes next to each other, cells in row order where the level has a bitmap, so a query
    /// reads its cells' members from a few neighbouring cache lines. Member order within a cell is kept.
    /// </summary>
    private void LayOutByCell()
    {
        if (_spareNodes.Length < _nodes.Length) _spareNodes = new Node[_nodes.Length];
        var dst = _spareNodes;
        var count = 0;
        foreach (var l in _levels)
        {
            if (l.Count == 0) continue;
            if (l.GridValid)
            {
                var heads = l.Heads;
                for (var i = 0; i < heads.Length; i++)
                {
                    if (heads[i] < 0) continue;
                    var s = Find(l, Key(i % l.GridWidth + l.GridMinX, i / l.GridWidth + l.GridMinZ));
                    count = MoveList(ref l.Slots[s], dst, count);
                    heads[i] = l.Slots[s].Head;
                }
            }
            else
            {
                var slots = l.Slots;
                for (var i = 0; i < slots.Length; i++)
                    if (slots[i].Key != EmptyKey && slots[i].Count > 0) count = MoveList(ref slots[i], dst, count);
            }
        }
        _spareNodes = _nodes;
        _nodes = dst;
        _nodeCount = count;
        _freeNode = -1;
        _scattered = 0;
    }

    private int MoveList(ref Slot slot, Node[] dst, int count)
    {
        var prev = -1;
        for (var n = slot.Head; n >= 0; n = _nodes[n].Next)
        {
            dst[count] = _nodes[n];
            if (prev < 0) slot.Head = count; else dst[prev].Next = count;
            prev = count++;
        }
        if (prev >= 0) dst[prev].Next = -1;
        return count;
    }

    /// <summary>Copies a moved entry's box and tag into its nodes when it stays in the same cells.</summary>
    private void RefreshNodes(int id, ref Entry e, Level l)
    {
        for (var x = e.X0; x <= e.X1; x++)
            for (var z = e.Z0; z <= e.Z1; z++)
            {
                var s = Find(l, Key(x, z));
                if (s < 0) continue;
                for (var n = l.Slots[s].Head; n >= 0; n = _nodes[n].Next)
                {
                    if (_nodes[n].Entry != id) continue;
                    _nodes[n].Member = id | e.Tag << TagShift;
                    _nodes[n].Min = e.Min;
                    _nodes[n].Max = e.Max;
                    break;
                }
            }
    }

    private void Unlink(int id, ref Entry e)
    {
        if (e.Level < 0) return;
        var l = _levels[e.Level];
        for (var x = e.X0; x <= e.X1; x++)
            for (var z = e.Z0; z <= e.Z1; z++)
            {
                var s = Find(l, Key(x, z));
                if (s < 0) continue;
                ref var slot = ref l.Slots[s];
                var prev = -1;
                for (var n = slot.Head; n >= 0; prev = n, n = _nodes[n].Next)
                {
                    if (_nodes[n].Entry != id) continue;
                    if (prev < 0)
                    {
                        slot.Head = _nodes[n].Next;
                        SetHead(l, x, z, slot.Head);
                    }
                    else _nodes[prev].Next = _nodes[n].Next;
                    FreeNode(n);
                    slot.Count--;
                    break;
                }
            }
        l.Count--;
        e.Level = -1;
    }

    private static void SetHead(Level l, int x, int z, int head)
    {
        if (!l.GridValid) return;
        var ix = (uint)(x - l.GridMinX); var iz = (uint)(z - l.GridMinZ);
        if (ix >= (uint)l.GridWidth || iz >= (uint)l.GridHeight)
        {
            if (head < 0) return;
            GrowGrid(l, x, z);
            if (!l.GridValid) return;
            ix = (uint)(x - l.GridMinX); iz = (uint)(z - l.GridMinZ);
        }
        l.Heads[(int)iz * l.GridWidth + (int)ix] = head;
    }

    /// <summary>Widens a level's head grid to take in cell (x, z) with a margin, refilled from the table.</summary>
    private static void GrowGrid(Level l, int x, int z)
    {
        var minX = Math.Min(x, l.GridWidth > 0 ? l.GridMinX : x) - 16;
        var minZ = Math.Min(z, l.GridHeight > 0 ? l.GridMinZ : z) - 16;
        var maxX = Math.Max(x, l.GridWidth > 0 ? l.GridMinX + l.GridWidth - 1 : x) + 16;
        var maxZ = Math.Max(z, l.GridHeight > 0 ? l.GridMinZ + l.GridHeight - 1 : z) + 16;
        var w = (long)maxX - minX + 1; var h = (long)maxZ - minZ + 1;
        if (w * h > MaxGridCells) { l.GridValid = false; l.Heads = Array.Empty<int>(); return; }
        l.GridMinX = minX; l.GridMinZ = minZ; l.GridWidth = (int)w; l.GridHeight = (int)h;
        l.Heads = new int[w * h];
        Array.Fill(l.Heads, -1);
        foreach (var s in l.Slots)
        {
            if (s.Key == EmptyKey || s.Count == 0) continue;
            var cx = (int)(s.Key >> 32); var cz = (int)(uint)s.Key;
            l.Heads[(cz - minZ) * w + (cx - minX)] = s.Head;
        }
    }

    /// <summary>The first member of cell (x, z), or -1 when it has none.</summary>
    private static int HeadOf(Level l, int x, int z)
    {
        if (l.GridValid)
        {
            var ix = (uint)(x - l.GridMinX); var iz = (uint)(z - l.GridMinZ);
            return ix < (uint)l.GridWidth && iz < (uint)l.GridHeight ? l.Heads[(int)iz * l.GridWidth + (int)ix] : -1;
        }
        var s = Find(l, Key(x, z));
        return s < 0 ? -1 : l.Slots[s].Head;
    }

    private int NewNode()
    {
        _scattered++;
        if (_freeNode >= 0)
        {
            var n = _freeNode;
            _freeNode = _nodes[n].Next;
            return n;
        }
        if (_nodeCount == _nodes.Length)
        {
            Array.Resize(ref _nodes, _nodes.Length * 2);
            // The spare pool grows with it, while the grid is being filled, so the next lay-out by cell (in some
            // later frame) finds it ready instead of allocating a pool as big as the grid.
            if (_spareNodes.Length > 0) _spareNodes = new Node[_nodes.Length];
        }
        return _nodeCount++;
    }

    private void FreeNode(int n)
    {
        _nodes[n].Next = _freeNode;
        _nodes[n].Member = -1;
        _freeNode = n;
    }

    private static int Hash(long key, int mask)
    {
        var h = (ulong)key * 0x9E3779B97F4A7C15UL;
        return (int)(h >> 40) & mask;
    }

    private static int Find(Level l, long key)
    {
        var slots = l.Slots;
        var mask = slots.Length - 1;
        for (var i = Hash(key, mask); ; i = (i + 1) & mask)
        {
            var k = slots[i].Key;
            if (k == key) return i;
            if (k == EmptyKey) return -1;
        }
    }

    /// <summary>The slot of a cell, made when new; empty cells keep their slot until the table is rebuilt.</summary>
    private ref Slot Claim(Level l, long key)
    {
        var s = Find(l, key);
        if (s >= 0) return ref l.Slots[s];
        if ((l.Used + 1) * 2 > l.Slots.Length) Rebuild(l);
        var slots = l.Slots;
        var mask = slots.Length - 1;
        var i = Hash(key, mask);
        while (slots[i].Key != EmptyKey) i = (i + 1) & mask;
        slots[i] = new Slot { Key = key, Head = -1, Count = 0 };
        l.Used++;
        return ref slots[i];
    }

    /// <summary>Rehashes a level's cells, dropping empty ones, and grows the table when it stays half full.</summary>
    private static void Rebuild(Level l)
    {
        var old = l.Slots;
        var live = 0;
        foreach (var s in old) if (s.Key != EmptyKey && s.Count > 0) live++;
        var size = old.Length;
        while ((live + 1) * 4 > size) size *= 2;
        Slot[] slots;
        if (size == old.Length && l.Spare is { } spare)
        {
            for (var i = 0; i < spare.Length; i++) spare[i] = new Slot { Key = EmptyKey };
            slots = spare;
        }
        else slots = NewSlots(size);
        var mask = size - 1;
        foreach (var s in old)
        {
            if (s.Key == EmptyKey || s.Count == 0) continue;
            var i = Hash(s.Key, mask);
            while (slots[i].Key != EmptyKey) i = (i + 1) & mask;
            slots[i] = s;
        }
        l.Spare = old.Length == size ? old : null;
        l.Slots = slots;
        l.Used = live;
    }

    private static int Cell(float v, Level l) => (int)MathF.Floor(v * l.InvCellSize);
    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private int NextStamp()
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = 1;
        }
        return _stamp;
    }

    /// <summary>Visits every entry whose box meets [min, max], each once.</summary>
    public void Query<T>(Vector3 min, Vector3 max, ref T visitor) where T : struct, IGridVisitor
    {
        for (var li = 0; li < LevelCount; li++)
        {
            var l = _levels[li];
            if (l.Count == 0) continue;
            var x0 = Math.Max(Cell(min.X, l), l.MinX); var x1 = Math.Min(Cell(max.X, l), l.MaxX);
            var z0 = Math.Max(Cell(min.Z, l), l.MinZ); var z1 = Math.Min(Cell(max.Z, l), l.MaxZ);
            for (var x = x0; x <= x1; x++)
                for (var z = z0; z <= z1; z++)
                {
                    for (var n = HeadOf(l, x, z); n >= 0;)
                    {
                        ref var node = ref _nodes[n];
                        n = node.Next;
                        if (node.Min.X > max.X || node.Max.X < min.X || node.Min.Y > max.Y || node.Max.Y < min.Y || node.Min.Z > max.Z || node.Max.Z < min.Z) continue;
                        // An entry in several cells is reported from the first of them the query covers.
                        var nx = Cell(node.Min.X, l); var nz = Cell(node.Min.Z, l);
                        if ((nx < x0 ? x0 : nx) != x || (nz < z0 ? z0 : nz) != z) continue;
                        if (!visitor.Visit(node.Entry, node.Tag)) return;
                    }
                }
        }
    }

    /// <summary>
    /// Visits the entries in the cells a ray (unit direction) crosses, widened by <paramref name="inflate"/>, nearest cells
    /// first within each level. Candidates still need an exact test.
    /// </summary>
    public void Raycast<T>(Vector3 origin, Vector3 dir, float maxDistance, float inflate, ref T visitor) where T : struct, IRayGridVisitor
    {
        var stamp = NextStamp();
        for (var li = 0; li < LevelCount; li++)
        {
            var l = _levels[li];
            if (l.Count == 0) continue;
            if (!WalkLevel(l, origin, dir, maxDistance, inflate, stamp, ref visitor)) return;
        }
    }

    private bool WalkLevel<T>(Level l, Vector3 o, Vector3 d, float maxDistance, float inflate, int stamp, ref T visitor) where T : struct, IRayGridVisitor
    {
        var cs = l.CellSize;
        // Clip the ray to the occupied part of the level so that endless rays stay finite.
        var minX = l.MinX * cs - inflate; var maxX = (l.MaxX + 1) * cs + inflate;
        var minZ = l.MinZ * cs - inflate; var maxZ = (l.MaxZ + 1) * cs + inflate;
        float t0 = 0, t1 = maxDistance;
        if (!ClipAxis(o.X, d.X, minX, maxX, ref t0, ref t1) || !ClipAxis(o.Z, d.Z, minZ, maxZ, ref t0, ref t1)) return true;
        var ring = inflate <= 0 ? 0 : (int)MathF.Ceiling(inflate * l.InvCellSize);
        var px = o.X + d.X * t0; var pz = o.Z + d.Z * t0;
        var cx = Cell(px, l); var cz = Cell(pz, l);
        var stepX = d.X > 0 ? 1 : d.X < 0 ? -1 : 0;
        var stepZ = d.Z > 0 ? 1 : d.Z < 0 ? -1 : 0;
        var tDeltaX = stepX != 0 ? cs / MathF.Abs(d.X) : float.PositiveInfinity;
        var tDeltaZ = stepZ != 0 ? cs / MathF.Abs(d.Z) : float.PositiveInfinity;
        var tMaxX = stepX > 0 ? t0 + ((cx + 1) * cs - px) / d.X : stepX < 0 ? t0 + (cx * cs - px) / d.X : float.PositiveInfinity;
        var tMaxZ = stepZ > 0 ? t0 + ((cz + 1) * cs - pz) / d.Z : stepZ < 0 ? t0 + (cz * cs - pz) / d.Z : float.PositiveInfinity;
        var tEnter = t0;
        int lastX = 0, lastZ = 0;
        var first = true;
        // A widened ray only needs the neighbour cells that come within the widening of its line.
        var flat = new Vector2(d.X, d.Z);
        var flatLength = flat.Length();
        var normal = flatLength > 1e-6f ? new Vector2(-d.Z, d.X) / flatLength : Vector2.Zero;
        for (var guard = 0; guard < 1_000_000; guard++)
        {
            if (tEnter > visitor.Limit + inflate + cs) return true;
            for (var x = cx - ring; x <= cx + ring; x++)
                for (var z = cz - ring; z <= cz + ring; z++)
                {
                    // Neighbourhoods of consecutive cells overlap: skip the part already visited.
                    if (!first && Math.Abs(x - lastX) <= ring && Math.Abs(z - lastZ) <= ring) continue;
                    if ((x != cx || z != cz) && !NearLine(x, z, cs, o, normal, inflate)) continue;
                    for (var n = HeadOf(l, x, z); n >= 0;)
                    {
                        ref var node = ref _nodes[n];
                        n = node.Next;
                        if (!visitor.MayHit(node.Min, node.Max)) continue;
                        var id = node.Entry;
                        if (_stamps[id] == stamp) continue;
                        _stamps[id] = stamp;
                        if (!visitor.Visit(id, node.Tag)) return false;
                    }
                }
            lastX = cx; lastZ = cz; first = false;
            if (tMaxX < tMaxZ) { if (tMaxX > t1) return true; tEnter = tMaxX; cx += stepX; tMaxX += tDeltaX; }
            else { if (tMaxZ > t1) return true; tEnter = tMaxZ; cz += stepZ; tMaxZ += tDeltaZ; }
        }
        return true;
    }

    /// <summary>Whether cell (x, z) comes within <paramref name="reach"/> of the ray's line (of its origin for a vertical ray).</summary>
    private static bool NearLine(int x, int z, float cs, Vector3 o, Vector2 normal, float reach)
    {
        float x0 = x * cs - o.X, x1 = x0 + cs, z0 = z * cs - o.Z, z1 = z0 + cs;
        if (normal == Vector2.Zero)
        {
            var dx = MathF.Max(0, MathF.Max(x0, -x1));
            var dz = MathF.Max(0, MathF.Max(z0, -z1));
            return dx * dx + dz * dz <= reach * reach;
        }
        float a = x0 * normal.X + z0 * normal.Y, b = x1 * normal.X + z0 * normal.Y;
        float c = x0 * normal.X + z1 * normal.Y, e = x1 * normal.X + z1 * normal.Y;
        var lo = MathF.Min(MathF.Min(a, b), MathF.Min(c, e));
        var hi = MathF.Max(MathF.Max(a, b), MathF.Max(c, e));
        return lo <= reach && hi >= -reach;
    }

    private static bool ClipAxis(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-9f) return o >= min && o <= max;
        var a = (min - o) / d; var b = (max - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }
}

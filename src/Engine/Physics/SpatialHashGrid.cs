using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>Called for each entry a grid query finds; return false to end the query.</summary>
internal interface IGridVisitor
{
    bool Visit(int id);
}

/// <summary>A grid visitor for ray walks: cells beyond <see cref="Limit"/> are not visited.</summary>
internal interface IRayGridVisitor : IGridVisitor
{
    float Limit { get; }
}

/// <summary>
/// Hierarchical spatial hash over the ground plane (x, z). Each entry lives in the finest level whose cells are at
/// least as large as the entry, so it touches at most four cells there, whether it is a coin or a building; a query
/// visits a few cells per level, so its cost follows what is near rather than how much the world holds.
/// </summary>
internal sealed class SpatialHashGrid
{
    private const int LevelCount = 5;
    private const float BaseCell = 2f;
    private const float LevelRatio = 4f;

    private struct Entry
    {
        public Vector3 Min, Max;
        public int Level, X0, Z0, X1, Z1;
        public bool Live;
    }

    private sealed class Level
    {
        public float CellSize, InvCellSize;
        public readonly Dictionary<long, List<int>> Cells = new();
        public int Count;
        public int MinX = int.MaxValue, MinZ = int.MaxValue, MaxX = int.MinValue, MaxZ = int.MinValue;
    }

    private Entry[] _entries = new Entry[64];
    private int[] _stamps = new int[64];
    private int _stamp;
    private int _next;
    private readonly Stack<int> _free = new();
    private readonly Level[] _levels = new Level[LevelCount];
    private readonly Stack<List<int>> _spareCells = new();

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

    public Vector3 MinOf(int id) => _entries[id].Min;
    public Vector3 MaxOf(int id) => _entries[id].Max;

    public int Add(Vector3 min, Vector3 max)
    {
        var id = _free.Count > 0 ? _free.Pop() : _next++;
        if (id >= _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
            Array.Resize(ref _stamps, _entries.Length);
        }
        _entries[id] = new Entry { Live = true, Level = -1 };
        Count++;
        Update(id, min, max);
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

    public void Update(int id, Vector3 min, Vector3 max)
    {
        ref var e = ref _entries[id];
        e.Min = min; e.Max = max;
        var size = MathF.Max(max.X - min.X, max.Z - min.Z);
        var level = 0;
        while (level < LevelCount - 1 && _levels[level].CellSize < size) level++;
        var l = _levels[level];
        var x0 = Cell(min.X, l); var z0 = Cell(min.Z, l); var x1 = Cell(max.X, l); var z1 = Cell(max.Z, l);
        if (e.Level == level && e.X0 == x0 && e.Z0 == z0 && e.X1 == x1 && e.Z1 == z1) return;
        Unlink(id, ref e);
        e.Level = level; e.X0 = x0; e.Z0 = z0; e.X1 = x1; e.Z1 = z1;
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
            {
                var key = Key(x, z);
                if (!l.Cells.TryGetValue(key, out var list))
                {
                    list = _spareCells.Count > 0 ? _spareCells.Pop() : new List<int>(4);
                    l.Cells[key] = list;
                }
                list.Add(id);
            }
        l.Count++;
        if (x0 < l.MinX) l.MinX = x0;
        if (z0 < l.MinZ) l.MinZ = z0;
        if (x1 > l.MaxX) l.MaxX = x1;
        if (z1 > l.MaxZ) l.MaxZ = z1;
    }

    private void Unlink(int id, ref Entry e)
    {
        if (e.Level < 0) return;
        var l = _levels[e.Level];
        for (var x = e.X0; x <= e.X1; x++)
            for (var z = e.Z0; z <= e.Z1; z++)
            {
                var key = Key(x, z);
                if (!l.Cells.TryGetValue(key, out var list)) continue;
                var i = list.IndexOf(id);
                if (i < 0) continue;
                list[i] = list[^1];
                list.RemoveAt(list.Count - 1);
                if (list.Count == 0) { l.Cells.Remove(key); _spareCells.Push(list); }
            }
        l.Count--;
        e.Level = -1;
    }

    private static int Cell(float v, Level l) => (int)MathF.Floor(v * l.InvCellSize);
    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private int NextStamp()
    {
        if (++_stamp == int.MaxValue) { Array.Clear(_stamps); _stamp = 1; }
        return _stamp;
    }

    /// <summary>Visits every entry whose box meets [min, max], each once.</summary>
    public void Query<T>(Vector3 min, Vector3 max, ref T visitor) where T : struct, IGridVisitor
    {
        var stamp = NextStamp();
        for (var li = 0; li < LevelCount; li++)
        {
            var l = _levels[li];
            if (l.Count == 0) continue;
            var x0 = Math.Max(Cell(min.X, l), l.MinX); var x1 = Math.Min(Cell(max.X, l), l.MaxX);
            var z0 = Math.Max(Cell(min.Z, l), l.MinZ); var z1 = Math.Min(Cell(max.Z, l), l.MaxZ);
            for (var x = x0; x <= x1; x++)
                for (var z = z0; z <= z1; z++)
                {
                    if (!l.Cells.TryGetValue(Key(x, z), out var list)) continue;
                    for (var i = 0; i < list.Count; i++)
                    {
                        var id = list[i];
                        if (_stamps[id] == stamp) continue;
                        _stamps[id] = stamp;
                        ref var e = ref _entries[id];
                        if (e.Min.X > max.X || e.Max.X < min.X || e.Min.Y > max.Y || e.Max.Y < min.Y || e.Min.Z > max.Z || e.Max.Z < min.Z) continue;
                        if (!visitor.Visit(id)) return;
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
        for (var guard = 0; guard < 1_000_000; guard++)
        {
            if (tEnter > visitor.Limit + inflate + cs) return true;
            for (var x = cx - ring; x <= cx + ring; x++)
                for (var z = cz - ring; z <= cz + ring; z++)
                {
                    if (!l.Cells.TryGetValue(Key(x, z), out var list)) continue;
                    for (var i = 0; i < list.Count; i++)
                    {
                        var id = list[i];
                        if (_stamps[id] == stamp) continue;
                        _stamps[id] = stamp;
                        if (!visitor.Visit(id)) return false;
                    }
                }
            if (tMaxX < tMaxZ) { if (tMaxX > t1) return true; tEnter = tMaxX; cx += stepX; tMaxX += tDeltaX; }
            else { if (tMaxZ > t1) return true; tEnter = tMaxZ; cz += stepZ; tMaxZ += tDeltaZ; }
        }
        return true;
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

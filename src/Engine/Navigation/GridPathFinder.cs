/*
 * Finds a walkable route between two points and writes its corners into the caller's list. Find
 * first settles the start on walkable ground and tries the straight line; failing that, it lays a
 * square grid window over both ends and runs A* with a binary heap, testing cells for walkability
 * only when they are reached. The cell chain is then walked back through the parents and thinned
 * by Smooth. Buffers belong to the instance and are reused, so one instance can run only one
 * search at a time. The caller's budget limits how many cells are expanded, and running out yields
 * a partial path.
 */
using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>
/// A* over an implicit grid laid on the walkable ground around start and goal, then string-pulled into straight
/// legs. A straight walkable line needs no search at all. Buffers are kept between searches.
/// </summary>
internal sealed class GridPathFinder
{
    private const int MaxSide = 256;
    private static readonly int[] Dx = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] Dz = { 0, 0, 1, -1, 1, -1, 1, -1 };

    private readonly NavigationWorld _world;
    private float[] _g = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private byte[] _state = Array.Empty<byte>(); // bit 0 walkable known, bit 1 walkable, bit 2 open/closed seen, bit 3 closed
    private float[] _height = Array.Empty<float>();
    /// <summary>
    /// Cells whose state was written in the current search, so that Reset can clear those alone
    /// instead of the whole window.
    /// </summary>
    private int[] _touched = Array.Empty<int>();
    private int _touchedCount;
    private (float f, int node)[] _heap = new (float, int)[256];
    private int _heapCount;
    private readonly List<int> _cells = new();
    private readonly List<Vector3> _raw = new();

    public GridPathFinder(NavigationWorld world) => _world = world;

    public NavPathStatus Find(Vector3 start, Vector3 goal, float radius, int mask, List<Vector3> corners, ref int budget)
    {
        corners.Clear();
        if (!_world.Walkable(start.X, start.Z, start.Y, radius, mask, out var hs))
        {
            // A start off the walkable ground moves to a nearby spot; with none in reach the
            // search is Invalid and corners stays empty.
            if (!_world.SamplePosition(start, out var near, MathF.Max(radius * 2, 1f), mask, radius)) return NavPathStatus.Invalid;
            start = near.Position;
        }
        else start.Y = hs;
        // A blocked goal does not stop the search, but the result can then be Partial at best.
        var goalWalkable = _world.Walkable(goal.X, goal.Z, goal.Y, radius, mask, out var hg);
        if (goalWalkable) goal.Y = hg;
        if (goalWalkable && _world.LineWalkable(start, goal, radius, mask))
        {
            corners.Add(start);
            corners.Add(goal);
            return NavPathStatus.Complete;
        }

        // The search window: both ends with a margin, at most MaxSide cells a side (coarser cells for long trips).
        var cell = _world.CellSize;
        var span = MathF.Max(MathF.Abs(goal.X - start.X), MathF.Abs(goal.Z - start.Z));
        // The margin leaves room for detours around obstacles outside the direct span. With cells
        // of 0.5, a radius of 0.5 and a span of 10 it is 10, so the window is 30 wide.
        var margin = MathF.Max(20 * cell, span * 0.5f + 4 * radius);
        var extent = span + 2 * margin;
        // With the same cell and radius, a span of 200 needs a 404 wide window, or 808 cells; the
        // cell grows to about 1.58 to fit 256.
        if (extent / cell > MaxSide) cell = extent / MaxSide;
        var side = Math.Min(MaxSide, (int)MathF.Ceiling(extent / cell) + 1);
        var originX = MathF.Min(start.X, goal.X) - margin;
        var originZ = MathF.Min(start.Z, goal.Z) - margin;
        var n = side * side;
        if (_g.Length < n)
        {
            _g = new float[n]; _parent = new int[n]; _state = new byte[n]; _height = new float[n]; _touched = new int[n];
        }
        Reset();

        // Cells are numbered x + z * side; clamping keeps rounding at the window's edge from
        // producing an index outside the buffers.
        int Node(Vector3 p) => Math.Clamp((int)((p.X - originX) / cell), 0, side - 1) + Math.Clamp((int)((p.Z - originZ) / cell), 0, side - 1) * side;
        var startNode = Node(start);
        var goalNode = Node(goal);
        var gx = goal.X; var gz = goal.Z;

        bool Open(int node)
        {
            var st = _state[node];
            if ((st & 1) == 0)
            {
                // Must come before the state is written, since Touch takes a non-zero state as
                // already recorded.
                Touch(node);
                var x = originX + (node % side + 0.5f) * cell;
                var z = originZ + (node / side + 0.5f) * cell;
                var ok = _world.Walkable(x, z, start.Y, radius, mask, out var h);
                _height[node] = h;
                st = (byte)(st | 1 | (ok ? 2 : 0));
                _state[node] = st;
            }
            return (st & 2) != 0;
        }

        float H(int node)
        {
            var x = originX + (node % side + 0.5f) * cell - gx;
            var z = originZ + (node / side + 0.5f) * cell - gz;
            // Octile distance: admissible on an eight-way grid.
            var ax = MathF.Abs(x); var az = MathF.Abs(z);
            return MathF.Max(ax, az) + 0.41421356f * MathF.Min(ax, az);
        }

        // The start cell is marked walkable without a test: the start point itself has been
        // checked, while the cell's centre may be blocked.
        Touch(startNode);
        _state[startNode] |= 1 | 2;
        _g[startNode] = 0;
        // The -1 ends the walk back from the last cell.
        _parent[startNode] = -1;
        _state[startNode] |= 4;
        Push(H(startNode), startNode);
        var bestNode = startNode; var bestH = H(startNode);
        var reached = false;
        while (_heapCount > 0 && budget > 0)
        {
            var current = Pop();
            // A cell is pushed again when a cheaper way to it turns up, so older entries surface
            // after it is closed; they are dropped without using budget.
            if ((_state[current] & 8) != 0) continue;
            _state[current] |= 8;
            budget--;
            var h = H(current);
            // Remembers the expanded cell nearest the goal by estimate, where a partial path will
            // end.
            if (h < bestH) { bestH = h; bestNode = current; }
            if (current == goalNode) { reached = true; break; }
            var cx = current % side; var cz = current / side;
            for (var k = 0; k < 8; k++)
            {
                var nx = cx + Dx[k]; var nz = cz + Dz[k];
                if (nx < 0 || nz < 0 || nx >= side || nz >= side) continue;
                var next = nx + nz * side;
                if ((_state[next] & 8) != 0 || !Open(next)) continue;
                // No cutting corners past blocked cells.
                if (k >= 4 && (!Open(cx + Dx[k] + cz * side) || !Open(cx + (cz + Dz[k]) * side))) continue;
                var g = _g[current] + (k < 4 ? cell : cell * 1.41421356f);
                // A cell already seen is taken up again only for a strictly lower cost.
                if ((_state[next] & 4) != 0 && g >= _g[next]) continue;
                _state[next] |= 4;
                _g[next] = g;
                _parent[next] = current;
                Push(g + H(next), next);
            }
        }

        var end = reached ? goalNode : bestNode;
        _cells.Clear();
        for (var node = end; node >= 0; node = _parent[node]) _cells.Add(node);
        _raw.Clear();
        _raw.Add(start);
        // The list runs from end to start, so it is read backwards; its last entry, the start
        // cell, is skipped because the exact start point is already in place.
        for (var i = _cells.Count - 2; i >= 0; i--)
        {
            var node = _cells[i];
            _raw.Add(new Vector3(originX + (node % side + 0.5f) * cell, _height[node], originZ + (node / side + 0.5f) * cell));
        }
        var complete = reached && goalWalkable;
        if (complete)
        {
            // With start and goal in one cell there is no cell centre to replace, so the goal is
            // added; otherwise it takes the place of the last centre.
            if (_raw.Count == 1) _raw.Add(goal);
            else _raw[^1] = goal;
        }
        else if (_raw.Count == 1) { corners.Add(start); return NavPathStatus.Partial; }
        Smooth(radius, mask, corners);
        return complete ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>Keeps only the corners needed: from each kept point, the farthest point still in straight sight.</summary>
    private void Smooth(float radius, int mask, List<Vector3> corners)
    {
        corners.Add(_raw[0]);
        var i = 0;
        while (i < _raw.Count - 1)
        {
            // Tries the farthest point first and steps back. The next point is accepted without a
            // test, so each round advances and the loop ends.
            var j = _raw.Count - 1;
            while (j > i + 1 && !_world.LineWalkable(_raw[i], _raw[j], radius, mask)) j--;
            corners.Add(_raw[j]);
            i = j;
        }
    }

    private void Touch(int node)
    {
        // A zero state means not yet recorded, which keeps entries unique and the list within the
        // number of cells.
        if (_state[node] != 0) return;
        _touched[_touchedCount++] = node;
    }

    private void Reset()
    {
        for (var i = 0; i < _touchedCount; i++) _state[_touched[i]] = 0;
        _touchedCount = 0;
        _heapCount = 0;
    }

    /// <summary>
    /// Adds to a min-heap on f: parents move down until the new entry's place is found, and it is
    /// written once. Entry 5 has parent 2.
    /// </summary>
    private void Push(float f, int node)
    {
        if (_heapCount == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        var i = _heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_heap[parent].f <= f) break;
            _heap[i] = _heap[parent];
            i = parent;
        }
        _heap[i] = (f, node);
    }

    /// <summary>
    /// Needs a non-empty heap. The last entry fills the gap at the root, and the smaller child
    /// moves up until that entry fits.
    /// </summary>
    private int Pop()
    {
        var top = _heap[0].node;
        var last = _heap[--_heapCount];
        var i = 0;
        while (true)
        {
            var l = 2 * i + 1;
            if (l >= _heapCount) break;
            var r = l + 1;
            var c = r < _heapCount && _heap[r].f < _heap[l].f ? r : l;
            if (_heap[c].f >= last.f) break;
            _heap[i] = _heap[c];
            i = c;
        }
        _heap[i] = last;
        return top;
    }
}

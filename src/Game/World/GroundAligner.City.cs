using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.World;

public partial class GroundAligner
{
    /// <summary>
    /// The road lines of one axis whose last line is <paramref name="last"/>: one road on the grid's seam (first or
    /// last line, by <paramref name="r"/>) and inner roads at least five lines apart, their offsets drawn from the
    /// candidates left over. Lines outside the grid are dropped.
    /// </summary>
    public static List<int> RoadLines(int last, int count, double r, Random random)
    {
        // A true modulo: a small grid has no candidates rather than a negative number of them.
        var candidates = Mod(last - 10, 5);
        var draws = Math.Max(0, Math.Min(count - 1, candidates));
        var keyed = new List<(double key, int offset)>(candidates);
        for (var o = 0; o < candidates; o++) keyed.Add((random.NextDouble(), o));
        keyed.Sort((a, b) => a.key.CompareTo(b.key));
        var offsets = new List<int>(draws);
        for (var i = 0; i < draws; i++) offsets.Add(keyed[i].offset);
        offsets.Sort();
        return RoadLinesFromOffsets(last, offsets, r);
    }

    /// <summary>The road lines for drawn inner offsets (ascending): with r below 0.5 the seam road is line 0, else the last line.</summary>
    public static List<int> RoadLinesFromOffsets(int last, IReadOnlyList<int> offsets, double r)
    {
        var lines = new List<int>(offsets.Count + 1);
        if (r < 0.5)
        {
            lines.Add(0);
            for (var i = 0; i < offsets.Count; i++) lines.Add(offsets[i] + 5 * i + 6);
        }
        else
        {
            for (var i = 0; i < offsets.Count; i++) lines.Add(offsets[i] + 5 * i + 5);
            lines.Add(last);
        }
        lines.RemoveAll(l => l < 0 || l > last);
        for (var i = lines.Count - 1; i > 0; i--) if (lines[i] == lines[i - 1]) lines.RemoveAt(i);
        return lines;
    }

    public static int Mod(int a, int m) => ((a % m) + m) % m;

    public void GenerateCityBlocks()
    {
        var city = cityZoneSetup;
        var random = GameEngine.Current.Random;
        var w = maxWidth;
        var rows = Rows;
        var r1 = random.NextDouble();
        var r2 = random.NextDouble();
        var nRows = city.totalRoadLines / 2;
        var nCols = city.totalRoadLines - nRows;
        _roadRows.Clear();
        _roadRows.AddRange(RoadLines(rows - 1, nRows, r1, random));
        _roadColumns.Clear();
        _roadColumns.AddRange(RoadLines(w - 1, nCols, r2, random));
        Log.Info("X_Roads: " + string.Join(", ", _roadRows));
        Log.Info("Z_Roads: " + string.Join(", ", _roadColumns));
        var isRoadRow = new bool[rows];
        foreach (var r in _roadRows) isRoadRow[r] = true;
        var isRoadColumn = new bool[w];
        foreach (var c in _roadColumns) isRoadColumn[c] = true;

        _blockOf = new int[tilesTotal];
        Array.Fill(_blockOf, -1);
        var blocks = new List<List<int>>();
        var crossroads = new List<Crossroads>();
        var tile = Vector3.Zero;
        for (var t = 0; t < tilesTotal; t++)
        {
            var c = t % w;
            var r = t / w;
            string template;
            var orientation = 0;
            if (!isRoadRow[r] && !isRoadColumn[c]) template = city.templateStreet;
            else if (isRoadRow[r] && isRoadColumn[c]) template = city.templateRoadCrossroads;
            else if (isRoadColumn[c])
            {
                template = isRoadRow[Mod(r + 1, rows)] || isRoadRow[Mod(r - 1, rows)] ? city.templateRoadCrosswalk : city.templateRoadNormal;
                orientation = 1;
            }
            else template = isRoadColumn[Mod(c + 1, w)] || isRoadColumn[Mod(c - 1, w)] ? city.templateRoadCrosswalk : city.templateRoadNormal;

            var go = CreatePiece(template);
            _tileTemplates.Add(template);
            tile = Measure(go);
            if (template == city.templateRoadCrossroads && go.GetComponentInChildren<Crossroads>(includeInactive: true) is { } crossing)
                crossroads.Add(crossing);
            var offset = DoOrientation(go.Transform, orientation, tile);
            go.Transform.LocalPosition = offset + new Vector3(tile.X * c, -tile.Y, tile.Z * r);
            Register(go.Transform);
            TileCount++;

            if (template != city.templateStreet) continue;
            var block = t >= w && _blockOf[t - w] >= 0 ? _blockOf[t - w]
                : t >= 1 && _blockOf[t - 1] >= 0 ? _blockOf[t - 1]
                : -1;
            if (block < 0)
            {
                block = blocks.Count;
                blocks.Add(new List<int>());
            }
            _blockOf[t] = block;
            blocks[block].Add(t);
        }
        foreach (var crossing in crossroads) crossroadBridges.AddRange(crossing.bridgeSpecials);
        _tileSize = tile;
        size = new Vector3(tile.X * w, tile.Y, tile.Z * rows);
        foreach (var block in blocks) FillBlock(block, tile);
    }

    /// <summary>Turns a tile to its orientation (quarter turns) and returns the pivot offset that keeps it on its cell.</summary>
    public static Vector3 DoOrientation(Transform tile, int orientation, Vector3 tileSize)
    {
        tile.LocalRotation = MathEx.FromEuler(0, 90f * orientation, 0);
        return orientation switch
        {
            1 => new Vector3(0, 0, tileSize.Z),
            2 => new Vector3(tileSize.X, 0, tileSize.Z),
            3 => new Vector3(tileSize.X, 0, 0),
            _ => Vector3.Zero,
        };
    }

    /// <summary>
    /// The plots of one block (its sidewalk tile indices) and the ring of pedestrian waypoints around and between
    /// them; blocks fewer than three tiles wide or deep get nothing.
    /// </summary>
    public void FillBlock(List<int> tiles, Vector3 tile)
    {
        tiles.Sort();
        var w = maxWidth;
        var runs = new List<(int first, int last)>();
        var start = tiles[0];
        for (var i = 1; i <= tiles.Count; i++)
        {
            if (i < tiles.Count && tiles[i] == tiles[i - 1] + 1) continue;
            runs.Add((start, tiles[i - 1]));
            if (i < tiles.Count) start = tiles[i];
        }
        var m = runs.Count;
        var n = runs[0].last - runs[0].first + 1;
        if (m < 3 || n < 3) return;

        var firstRow = runs[0];
        var xs = Centres(n, k => (firstRow.first + k) % w, tile.X);
        var zs = Centres(m, k => runs[k].first / w, tile.Z);

        foreach (var z in zs)
            foreach (var x in xs)
            {
                var plot = CreatePiece(cityZoneSetup.templateBasement);
                plot.Transform.LocalPosition = new Vector3(x, 0, z);
                Register(plot.Transform);
                Physics.SyncTransforms();
                if (plot.GetComponentInChildren<Collider>(includeInactive: true) is { } collider) foundationsBounds.Add(collider.Bounds);
            }

        var wxs = WaypointLines(xs, tile.X);
        var wzs = WaypointLines(zs, tile.Z);
        var grid = new HumanWaypoint?[wxs.Count, wzs.Count];
        for (var zi = 0; zi < wzs.Count; zi++)
            for (var xi = 0; xi < wxs.Count; xi++)
            {
                var go = CreatePiece(cityZoneSetup.templateWaypoint);
                go.Transform.LocalPosition = new Vector3(wxs[xi], 0, wzs[zi]);
                var waypoint = go.GetComponentInChildren<HumanWaypoint>(includeInactive: true);
                if (waypoint is null) continue;
                bool firstX = xi == 0, lastX = xi == wxs.Count - 1, firstZ = zi == 0, lastZ = zi == wzs.Count - 1;
                waypoint.BridgeProperties =
                    firstX && firstZ ? Crossroads.Bridge.Left | Crossroads.Bridge.Back
                    : lastX && firstZ ? Crossroads.Bridge.Right | Crossroads.Bridge.Back
                    : firstX && lastZ ? Crossroads.Bridge.Left | Crossroads.Bridge.Forward
                    : lastX && lastZ ? Crossroads.Bridge.Right | Crossroads.Bridge.Forward
                    : Crossroads.Bridge.None;
                if (zi > 0 && grid[xi, zi - 1] is { } below) waypoint.Connect(below);
                if (xi > 0 && grid[xi - 1, zi] is { } before) waypoint.Connect(before);
                grid[xi, zi] = waypoint;
                humanWaypoints.Add(waypoint);
                Register(go.Transform);
            }
    }

    /// <summary>
    /// Plot centres along one side of a block of <paramref name="n"/> lines (line k at grid line <paramref name="line"/>):
    /// 1.5 lines in, then every second line, and 0.5 lines short of the far end when the block is wider than four.
    /// </summary>
    public static List<float> Centres(int n, Func<int, int> line, float step)
    {
        var centres = new List<float> { step * (line(0) + 1.5f) };
        if (n <= 4) return centres;
        var h = n % 2 == 1 ? 0.5f : 0f;
        for (var k = 3; k < n - 2; k += 2) centres.Add(step * (h + line(k)));
        centres.Add(step * (line(n - 1) - 0.5f));
        return centres;
    }

    /// <summary>One line a tile outside the first and last plots, and one between every two plots.</summary>
    public static List<float> WaypointLines(List<float> centres, float step)
    {
        var lines = new List<float>(centres.Count + 1) { centres[0] - step };
        for (var i = 1; i < centres.Count; i++) lines.Add((centres[i - 1] + centres[i]) / 2);
        lines.Add(centres[^1] + step);
        return lines;
    }
}

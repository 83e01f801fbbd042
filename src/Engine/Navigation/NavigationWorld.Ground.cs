using System.Numerics;

namespace Gobblehog.Engine;

// The walkable ground: point and line tests, sampling the nearest walkable point, and paths over it.
public sealed partial class NavigationWorld
{
    private struct SurfaceAt : IGridVisitor
    {
        public NavigationWorld World;
        public float X, Z, Y;
        public int Mask;
        public bool Found;
        public float Height;
        public int Area;

        public bool Visit(int id, int tag)
        {
            var s = World._surfaces[id]!;
            if ((Mask & (1 << s.Area)) == 0 || !s.Contains(X, Z)) return true;
            // Of stacked surfaces, the one nearest the asking height.
            if (!Found || MathF.Abs(s.height - Y) < MathF.Abs(Height - Y)) { Height = s.height; Area = s.Area; }
            Found = true;
            return true;
        }
    }

    private struct ObstacleAt : IGridVisitor
    {
        public NavigationWorld World;
        public float X, Z, Inflate;
        public bool Blocked;

        public bool Visit(int id, int tag)
        {
            if (!World._obstacles[id]!.Contains(X, Z, Inflate)) return true;
            Blocked = true;
            return false;
        }
    }

    private struct ObstacleCrossed : IGridVisitor
    {
        public NavigationWorld World;
        public Vector2 A, B;
        public float Inflate;
        public bool Blocked;

        public bool Visit(int id, int tag)
        {
            if (!World._obstacles[id]!.Crosses(A, B, Inflate)) return true;
            Blocked = true;
            return false;
        }
    }

    /// <summary>Whether an agent of the given radius may stand at (x, z); the ground height when it may.</summary>
    internal bool Walkable(float x, float z, float y, float radius, int areaMask, out float height)
    {
        var s = new SurfaceAt { World = this, X = x, Z = z, Y = y, Mask = areaMask };
        var p = new Vector3(x, 0, z);
        _surfaces.Grid.Query(new Vector3(x, float.MinValue, z), new Vector3(x, float.MaxValue, z), ref s);
        height = s.Height;
        if (!s.Found) return false;
        if (_obstacles.Count == 0) return true;
        var o = new ObstacleAt { World = this, X = x, Z = z, Inflate = radius };
        _obstacles.Grid.Query(p - new Vector3(radius, 0, radius), p + new Vector3(radius, 0, radius), ref o);
        return !o.Blocked;
    }

    /// <summary>Whether an agent can walk straight from a to b: no grown obstacle crossed and ground all along.</summary>
    internal bool LineWalkable(Vector3 a, Vector3 b, float radius, int areaMask)
    {
        if (_obstacles.Count > 0)
        {
            var v = new ObstacleCrossed { World = this, A = new Vector2(a.X, a.Z), B = new Vector2(b.X, b.Z), Inflate = radius };
            var r = new Vector3(radius, 0, radius);
            _obstacles.Grid.Query(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r, ref v);
            if (v.Blocked) return false;
        }
        var length = Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        var step = MathF.Max(CellSize, 0.5f);
        var n = (int)MathF.Ceiling(length / step);
        for (var i = 0; i <= n; i++)
        {
            var t = n == 0 ? 1 : i / (float)n;
            var s = new SurfaceAt { World = this, X = a.X + (b.X - a.X) * t, Z = a.Z + (b.Z - a.Z) * t, Y = a.Y, Mask = areaMask };
            _surfaces.Grid.Query(new Vector3(s.X, float.MinValue, s.Z), new Vector3(s.X, float.MaxValue, s.Z), ref s);
            if (!s.Found) return false;
        }
        return true;
    }

    /// <summary>Whether a point is on the walkable ground (for an agent of zero radius).</summary>
    public bool IsWalkable(Vector3 point, int areaMask = NavMesh.AllAreas)
    {
        Sync();
        return Walkable(point.X, point.Z, point.Y, 0, areaMask, out _);
    }

    /// <summary>
    /// The nearest walkable point within <paramref name="maxDistance"/> of <paramref name="source"/> for an agent of
    /// <paramref name="radius"/>; false when there is none.
    /// </summary>
    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask = NavMesh.AllAreas, float radius = 0)
    {
        Sync();
        hit = default;
        if (maxDistance < 0) return false;
        var best = float.MaxValue;
        Consider(source, source.X, source.Z, radius, areaMask, maxDistance, ref best, ref hit);
        if (hit.Hit && hit.Distance <= 1e-4f) return true;

        // The nearest point of each surface around, and the ways out of each obstacle around.
        var s = new SampleVisitor { World = this, Source = source, Radius = radius, Mask = areaMask, MaxDistance = maxDistance, Best = best, Hit = hit };
        var reach = new Vector3(maxDistance + radius, 0, maxDistance + radius);
        _surfaces.Grid.Query(new Vector3(source.X - reach.X, float.MinValue, source.Z - reach.Z), new Vector3(source.X + reach.X, float.MaxValue, source.Z + reach.Z), ref s);
        s.Obstacles = true;
        _obstacles.Grid.Query(source - reach, source + reach, ref s);
        hit = s.Hit;
        if (hit.Hit) return true;

        // Crowded corners: try rings of points around the source.
        best = s.Best;
        var step = MathF.Max(CellSize, maxDistance / 32f);
        for (var r = step; r <= maxDistance && r < 256 * step; r += step)
        {
            var count = Math.Clamp((int)(r * 6.3f / step), 8, 64);
            for (var k = 0; k < count; k++)
            {
                var a = k * MathF.Tau / count;
                Consider(source, source.X + MathF.Cos(a) * r, source.Z + MathF.Sin(a) * r, radius, areaMask, maxDistance, ref best, ref hit);
            }
            if (hit.Hit) return true;
        }
        return false;
    }

    private struct SampleVisitor : IGridVisitor
    {
        public NavigationWorld World;
        public Vector3 Source;
        public float Radius, MaxDistance, Best;
        public int Mask;
        public bool Obstacles;
        public NavMeshHit Hit;

        public bool Visit(int id, int tag)
        {
            if (!Obstacles)
            {
                var s = World._surfaces[id]!;
                if ((Mask & (1 << s.Area)) == 0) return true;
                World.Consider(Source, Math.Clamp(Source.X, s.minX, s.maxX), Math.Clamp(Source.Z, s.minZ, s.maxZ), Radius, Mask, MaxDistance, ref Best, ref Hit);
                return true;
            }
            Span<Vector2> points = stackalloc Vector2[4];
            World._obstacles[id]!.EscapePoints(Source.X, Source.Z, Radius, points);
            foreach (var p in points) World.Consider(Source, p.X, p.Y, Radius, Mask, MaxDistance, ref Best, ref Hit);
            return true;
        }
    }

    private void Consider(Vector3 source, float x, float z, float radius, int mask, float maxDistance, ref float best, ref NavMeshHit hit)
    {
        if (!Walkable(x, z, source.Y, radius, mask, out var h)) return;
        var p = new Vector3(x, h, z);
        var d = Vector3.Distance(p, source);
        if (d > maxDistance || d >= best) return;
        best = d;
        var area = new SurfaceAt { World = this, X = x, Z = z, Y = h, Mask = mask };
        _surfaces.Grid.Query(new Vector3(x, float.MinValue, z), new Vector3(x, float.MaxValue, z), ref area);
        hit = new NavMeshHit { Position = p, Distance = d, Hit = true, Area = area.Area };
    }

    /// <summary>
    /// A path over the walkable ground from <paramref name="start"/> to <paramref name="end"/> for an agent of
    /// <paramref name="radius"/>, as corner points (start first). An unreachable end gives the partial path that ends
    /// nearest to it.
    /// </summary>
    public NavPathStatus CalculatePath(Vector3 start, Vector3 end, List<Vector3> corners, float radius = 0, int areaMask = NavMesh.AllAreas)
    {
        Sync();
        var budget = int.MaxValue;
        return _finder.Find(start, end, radius, areaMask, corners, ref budget);
    }

    internal NavPathStatus FindPath(Vector3 start, Vector3 end, float radius, int areaMask, List<Vector3> corners, ref int budget)
    {
        Sync();
        return _finder.Find(start, end, radius, areaMask, corners, ref budget);
    }
}

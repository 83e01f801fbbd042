using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>
/// The enabled renderers in a spatial grid over the ground, so a camera visits only the cells its view touches:
/// culling costs what is in view, not what the world holds. Static renderers are entered once; a renderer that
/// moves is queued by its transform and its entry follows before the next query. The grid is filled on the first
/// query, so a world nobody draws (headless runs) pays nothing for it.
/// </summary>
internal sealed class CullingGrid
{
    private readonly SpatialRegistry<MeshRenderer> _entries = new(256);
    // Each entry is filed under a box a little larger than the renderer's, so a renderer that moves a little stays
    // inside it and its entry is left alone; the exact test at query time uses the renderer's own box.
    private Bounds[] _filed = new Bounds[256];
    // Height span of everything ever entered: the view is cut to it, so a camera looking down at the ground
    // visits the ground's footprint of the view rather than the whole depth of its frustum.
    private float _minY = float.PositiveInfinity, _maxY = float.NegativeInfinity;
    private readonly Vector3[] _corners = new Vector3[8];
    // Entries are filed relative to this point: a world shift moves it instead of every entry (see Shift).
    private Vector3 _origin;

    private bool _active;

    public int Count => _entries.Count;

    public void Add(MeshRenderer r)
    {
        if (!_active) return;
        var b = Loose(r.Bounds);
        var id = _entries.Add(r, b.Min - _origin, b.Max - _origin);
        _entries.Fit(ref _filed);
        _filed[id] = Filed(b);
        Span(b);
    }

    /// <summary>The box an entry is filed under: the renderer's, widened by a quarter of its size and a little more.</summary>
    private static Bounds Loose(in Bounds b) => new() { Center = b.Center, Extents = b.Extents * 1.25f + new Vector3(LooseMargin) };

    private const float LooseMargin = 0.25f;

    private static bool Holds(in Bounds outer, in Bounds inner)
    {
        var d = Vector3.Abs(inner.Center - outer.Center) + inner.Extents;
        return d.X <= outer.Extents.X && d.Y <= outer.Extents.Y && d.Z <= outer.Extents.Z;
    }

    public void Remove(MeshRenderer r) => _entries.Remove(r);

    public void MarkMoved(MeshRenderer r) => _entries.Queue(r);

    // A new world moves tens of thousands of renderers from where they were made to where they stand in one step;
    // refiling them all before one query stalled that frame (160–190 ms). A query refiles this many and tests the
    // rest by their own boxes, so its answer stays exact and the work spreads over the next frames.
    private const int RefiledPerQuery = 1024;

    /// <summary>Brings the entries of up to <see cref="RefiledPerQuery"/> renderers that moved since the last query up to date.</summary>
    private void Flush()
    {
        for (var n = 0; n < RefiledPerQuery && _entries.NextQueued(out var r); n++)
        {
            var b = r.Bounds;
            var id = r.spatial.Id;
            ref var filed = ref _filed[id];
            if (Holds(Shifted(filed), b)) continue;
            filed = Loose(b);
            _entries.Update(id, filed.Min - _origin, filed.Max - _origin);
            Span(filed);
            filed = Filed(filed);
        }
    }

    /// <summary>A world box as it is filed, relative to the origin.</summary>
    private Bounds Filed(in Bounds world) => new() { Center = world.Center - _origin, Extents = world.Extents };

    /// <summary>A filed box back in the world.</summary>
    private Bounds Shifted(in Bounds filed) => new() { Center = filed.Center + _origin, Extents = filed.Extents };

    /// <summary>
    /// The whole world moved by <paramref name="delta"/> (the wrap-around world's shift): the grid's origin moves
    /// with it, so the renderers that moved along stay filed where they were and only their boxes are checked.
    /// A renderer that did not move is queued and filed again, so the grid stays exact whatever moved.
    /// </summary>
    public void Shift(Vector3 delta)
    {
        if (!_active || delta == Vector3.Zero) return;
        _origin += delta;
        // The span only widens, so it holds both where things were and where they went.
        _minY = MathF.Min(_minY, _minY + delta.Y);
        _maxY = MathF.Max(_maxY, _maxY + delta.Y);
        _entries.QueueAll();
    }

    private void Span(in Bounds b)
    {
        if (b.Min.Y < _minY) _minY = b.Min.Y;
        if (b.Max.Y > _maxY) _maxY = b.Max.Y;
    }

    /// <summary>Adds to <paramref name="visible"/> the renderers with a mesh and a material whose boxes meet the view;
    /// <paramref name="meshes"/>, when given, gets the mesh <paramref name="detail"/> chooses for each (what must stay
    /// in sight always at full detail), and copies too small to see are left out.</summary>
    public void Collect(Camera camera, List<MeshRenderer> visible, List<Mesh>? meshes, in ScreenDetail detail, IReadOnlyList<MeshRenderer> registered)
    {
        if (!_active)
        {
            _active = true;
            for (var i = 0; i < registered.Count; i++) Add(registered[i]);
        }
        Flush();
        if (_entries.Count == 0) return;
        var viewProjection = camera.ViewProjection;
        if (!ViewBox(viewProjection, out var min, out var max)) return;
        var visitor = new Visitor(_entries, new Frustum(viewProjection), visible, meshes, detail);
        _entries.Grid.Query(min - _origin, max - _origin, ref visitor);
        // Those still waiting to be refiled may stand far from their filed boxes: each is tested where it is now.
        for (var i = 0; i < _entries.QueuedLeft; i++)
        {
            var r = _entries.QueuedAt(i);
            if (r.spatial.Id >= 0) visitor.Consider(r);
        }
    }

    /// <summary>The box around the part of the view between the lowest and highest renderer; false when empty.</summary>
    private bool ViewBox(in Matrix4x4 viewProjection, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        if (!Matrix4x4.Invert(viewProjection, out var inverse))
        {
            min = new Vector3(float.MinValue);
            max = new Vector3(float.MaxValue);
            return true;
        }
        for (var i = 0; i < 8; i++)
        {
            var clip = Vector4.Transform(new Vector4((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1, 1), inverse);
            _corners[i] = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        }
        var any = false;
        for (var i = 0; i < 8; i++)
        {
            var c = _corners[i];
            if (c.Y < _minY || c.Y > _maxY) continue;
            min = Vector3.Min(min, c);
            max = Vector3.Max(max, c);
            any = true;
        }
        // Where the frustum's twelve edges cross the top and bottom of the span.
        for (var i = 0; i < 8; i++)
            for (var axis = 1; axis < 8; axis <<= 1)
            {
                if ((i & axis) != 0) continue;
                Vector3 a = _corners[i], b = _corners[i | axis];
                any |= Cross(a, b, _minY, ref min, ref max);
                any |= Cross(a, b, _maxY, ref min, ref max);
            }
        // Widened a little against rounding: the exact box test decides, this only has to hold every candidate.
        var margin = new Vector3(0.01f) + Vector3.Max(Vector3.Abs(min), Vector3.Abs(max)) * 1e-5f;
        min -= margin;
        max += margin;
        return any;
    }

    private static bool Cross(Vector3 a, Vector3 b, float y, ref Vector3 min, ref Vector3 max)
    {
        if ((a.Y - y) * (b.Y - y) > 0 || a.Y == b.Y) return false;
        var p = Vector3.Lerp(a, b, (y - a.Y) / (b.Y - a.Y));
        p.Y = y;
        min = Vector3.Min(min, p);
        max = Vector3.Max(max, p);
        return true;
    }

    private readonly struct Visitor : IGridVisitor
    {
        private readonly SpatialRegistry<MeshRenderer> _entries;
        private readonly Frustum _frustum;
        private readonly List<MeshRenderer> _visible;
        private readonly List<Mesh>? _meshes;
        private readonly ScreenDetail _detail;

        public Visitor(SpatialRegistry<MeshRenderer> entries, Frustum frustum, List<MeshRenderer> visible, List<Mesh>? meshes, ScreenDetail detail)
        {
            _entries = entries;
            _frustum = frustum;
            _visible = visible;
            _meshes = meshes;
            _detail = detail;
        }

        public bool Visit(int id, int tag)
        {
            var r = _entries[id];
            // A renderer waiting to be refiled is tested once, after the query, where it stands now.
            if (!r.spatial.Queued) Consider(r);
            return true;
        }

        public void Consider(MeshRenderer r)
        {
            if (r.Mesh is not { } mesh || r.Material is null) return;
            var bounds = r.Bounds;
            if (!_frustum.Intersects(bounds)) return;
            if (_meshes is not null)
            {
                var drawn = r.AlwaysVisible ? mesh : _detail.Choose(mesh, bounds);
                if (drawn is null) return;
                _meshes.Add(drawn);
            }
            _visible.Add(r);
        }
    }
}

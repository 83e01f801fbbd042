using Gobblehog.Engine;
using Raylib_cs;

namespace Gobblehog.Desktop.Rendering;

/// <summary>How a group of copies meets the depth buffer.</summary>
public enum DrawPass
{
    /// <summary>Depth tested and written.</summary>
    Opaque,
    /// <summary>Over everything, leaving the depth alone.</summary>
    Overlay,
    /// <summary>Depth tested, not written (see-through copies blend over what is behind).</summary>
    Blended,
}

/// <summary>
/// A frame's draws: copies are added group by group, copies of one mesh in a group become one instanced draw,
/// and the whole frame's per-copy data goes to the GPU in one upload.
/// </summary>
public sealed unsafe class InstanceDraws : IDisposable
{
    private const int RlFloat = 0x1406;

    private struct Draw
    {
        public Engine.Mesh Mesh;
        public int First, Count;
        public DrawPass Pass;
    }

    private readonly MeshCache _meshes;
    private InstanceData[] _frame = new InstanceData[1024];
    private int _frameCount;
    private Draw[] _draws = new Draw[64];
    private int _drawCount;
    // The open group, sorted by mesh on closing.
    private InstanceData[] _group = new InstanceData[256];
    private Engine.Mesh[] _groupMeshes = new Engine.Mesh[256];
    private long[] _keys = new long[256];
    private int _groupCount;
    private uint _buffer;
    private int _bufferCapacity;

    public InstanceDraws(MeshCache meshes) => _meshes = meshes;

    /// <summary>One draw per mesh in a group when set; one per copy when not (for comparing the two).</summary>
    public bool Grouping { get; set; } = true;

    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }

    public void BeginFrame()
    {
        _frameCount = 0;
        _drawCount = 0;
        _groupCount = 0;
        DrawCalls = 0;
        Triangles = 0;
    }

    public void Add(Engine.Mesh mesh, in InstanceData data)
    {
        if (_groupCount == _group.Length)
        {
            var size = _group.Length * 2;
            Array.Resize(ref _group, size);
            Array.Resize(ref _groupMeshes, size);
            Array.Resize(ref _keys, size);
        }
        _group[_groupCount] = data;
        _groupMeshes[_groupCount] = mesh;
        _keys[_groupCount] = (long)mesh.Id << 32 | (uint)_groupCount;
        _groupCount++;
    }

    /// <summary>
    /// Closes the group of copies added since the last close. Sorted, copies of a mesh are drawn together in the
    /// order they came; unsorted, only neighbours of the same mesh share a draw, so the group's order is kept.
    /// </summary>
    public void CloseGroup(DrawPass pass, bool sortByMesh = true)
    {
        var n = _groupCount;
        if (n == 0) return;
        if (sortByMesh) _keys.AsSpan(0, n).Sort();
        if (_frame.Length < _frameCount + n) Array.Resize(ref _frame, Math.Max(_frame.Length * 2, _frameCount + n));
        Engine.Mesh? open = null;
        for (var i = 0; i < n; i++)
        {
            var index = (int)(uint)_keys[i];
            var mesh = _groupMeshes[index];
            if (!Grouping || !ReferenceEquals(mesh, open))
            {
                if (_drawCount == _draws.Length) Array.Resize(ref _draws, _draws.Length * 2);
                _draws[_drawCount++] = new Draw { Mesh = mesh, First = _frameCount, Pass = pass };
                open = mesh;
            }
            _draws[_drawCount - 1].Count++;
            _frame[_frameCount++] = _group[index];
        }
        Array.Clear(_groupMeshes, 0, n);
        _groupCount = 0;
    }

    /// <summary>
    /// Uploads the frame's copies and issues its draws; the lit shader must be bound. Without
    /// <paramref name="upload"/> the copies already on the GPU are drawn again (nothing was added since).
    /// </summary>
    public void Submit(bool upload = true)
    {
        DrawCalls = 0;
        Triangles = 0;
        if (_drawCount == 0) return;
        if (upload || _buffer == 0) Upload();
        var pass = DrawPass.Opaque;
        for (var d = 0; d < _drawCount; d++)
        {
            ref readonly var draw = ref _draws[d];
            if (draw.Pass != pass) SetPass(pass = draw.Pass);
            var gpu = _meshes.Get(draw.Mesh);
            Rlgl.EnableVertexArray(gpu.VaoId);
            Rlgl.EnableVertexBuffer(_buffer);
            var offset = draw.First * InstanceData.Stride;
            for (var column = 0; column < 4; column++)
                Attribute(LitShaders.ModelLocation + column, offset + column * 16);
            Attribute(LitShaders.ColorLocation, offset + 64);
            Attribute(LitShaders.SurfaceLocation, offset + 80);
            if (MeshCache.Indexed(gpu)) Rlgl.DrawVertexArrayElementsInstanced(0, gpu.TriangleCount * 3, null, draw.Count);
            else Rlgl.DrawVertexArrayInstanced(0, gpu.VertexCount, draw.Count);
            for (var slot = LitShaders.ModelLocation; slot <= LitShaders.SurfaceLocation; slot++) Rlgl.DisableVertexAttribute((uint)slot);
            DrawCalls++;
            Triangles += draw.Mesh.TriangleCount * draw.Count;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        if (pass != DrawPass.Opaque) SetPass(DrawPass.Opaque);
    }

    private static void Attribute(int slot, int offset)
    {
        Rlgl.SetVertexAttribute((uint)slot, 4, RlFloat, false, InstanceData.Stride, offset);
        Rlgl.SetVertexAttributeDivisor((uint)slot, 1);
        Rlgl.EnableVertexAttribute((uint)slot);
    }

    private static void SetPass(DrawPass pass)
    {
        if (pass == DrawPass.Overlay) Rlgl.DisableDepthTest(); else Rlgl.EnableDepthTest();
        if (pass == DrawPass.Opaque) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
    }

    private void Upload()
    {
        var bytes = _frameCount * InstanceData.Stride;
        fixed (InstanceData* data = _frame)
        {
            if (bytes > _bufferCapacity)
            {
                if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
                _bufferCapacity = Math.Max(bytes, _bufferCapacity * 2);
                _buffer = Rlgl.LoadVertexBuffer(null, _bufferCapacity, true);
            }
            Rlgl.UpdateVertexBuffer(_buffer, data, bytes, 0);
        }
    }

    /// <summary>The frame's draws as data (after <see cref="CloseGroup"/>, before the next <see cref="BeginFrame"/>).</summary>
    public FrameDump Dump(int width, int height, byte[] clearColor, in LitUniforms uniforms)
    {
        var meshes = new List<(System.Numerics.Vector3[], ushort[]?)>();
        var index = new Dictionary<Engine.Mesh, int>();
        var draws = new List<DumpedDraw>();
        for (var d = 0; d < _drawCount; d++)
        {
            ref readonly var draw = ref _draws[d];
            if (!index.TryGetValue(draw.Mesh, out var m))
            {
                index[draw.Mesh] = m = meshes.Count;
                meshes.Add(MeshCache.Weld(draw.Mesh));
            }
            draws.Add(new DumpedDraw(m, draw.First, draw.Count, draw.Pass));
        }
        return new FrameDump
        {
            Width = width, Height = height, ClearColor = clearColor, Uniforms = uniforms,
            Meshes = meshes, Draws = draws, Copies = _frame.AsSpan(0, _frameCount).ToArray(),
        };
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
        _bufferCapacity = 0;
    }
}

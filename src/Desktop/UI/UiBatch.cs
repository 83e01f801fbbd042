using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gobblehog.Desktop.UI;

/// <summary>One interface vertex, laid out as the interface shaders read it (Raylib binds position, texcoord, normal and colour to locations 0-3).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct UiBatchVertex
{
    public const int Stride = 36;
    public Vector3 Position;
    public Vector2 TexCoord;
    public Vector3 Normal;
    public byte R, G, B, A;

    public UiBatchVertex(Vector3 position, Vector2 texCoord, Vector3 normal, Color color)
    {
        Position = position; TexCoord = texCoord; Normal = normal;
        R = color.R; G = color.G; B = color.B; A = color.A;
    }
}

/// <summary>Which program draws a segment.</summary>
public enum UiSegmentShader
{
    /// <summary>The interface's own batch shader (<see cref="UiBatchShader"/>).</summary>
    Batch,
    /// <summary>The textured rounded shader (<see cref="RoundedRectShader"/>) with the segment's uniforms.</summary>
    Rounded,
    /// <summary>Raylib's default shader, when the interface shaders did not compile.</summary>
    Plain,
}

/// <summary>The rounded shader's uniforms for one shape: centre (framebuffer pixels, Y up) and half size, radius, outline width and colour.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct RoundedUniforms(Vector4 Rect, float Radius, float Outline, Vector4 OutlineColor);

/// <summary>A scissor rectangle in framebuffer pixels (origin bottom left), as OpenGL takes it.</summary>
public readonly record struct UiScissor(int X, int Y, int Width, int Height);

/// <summary>One draw: vertices <see cref="First"/>.. as triangles, with one texture, program and clip.</summary>
public readonly record struct UiSegment(int First, int Count, uint Texture, UiSegmentShader Shader, RoundedUniforms Rounded, UiScissor? Clip);

/// <summary>A compiled program and where its uniforms are (-1: absent).</summary>
public readonly record struct UiProgram(uint Id, int Mvp, int ColDiffuse, int Texture0, int Rect = -1, int Radius = -1, int Outline = -1, int OutlineColor = -1)
{
    /// <summary>Raylib's default shader.</summary>
    public static unsafe UiProgram Default()
    {
        var locs = Rlgl.GetShaderLocsDefault();
        return new UiProgram(Rlgl.GetShaderIdDefault(), locs[(int)ShaderLocationIndex.MatrixMvp], locs[(int)ShaderLocationIndex.ColorDiffuse], locs[(int)ShaderLocationIndex.MapAlbedo]);
    }

    public static unsafe UiProgram Of(Shader s) =>
        new(s.Id, s.Locs[(int)ShaderLocationIndex.MatrixMvp], s.Locs[(int)ShaderLocationIndex.ColorDiffuse], s.Locs[(int)ShaderLocationIndex.MapAlbedo],
            Raylib.GetShaderLocation(s, "uRect"), Raylib.GetShaderLocation(s, "uRadius"), Raylib.GetShaderLocation(s, "uOutline"), Raylib.GetShaderLocation(s, "uOutlineColor"));
}

/// <summary>The programs the segments name.</summary>
public readonly record struct UiPrograms(UiProgram Batch, UiProgram Rounded, UiProgram Plain)
{
    public UiProgram For(UiSegmentShader s) => s switch { UiSegmentShader.Batch => Batch, UiSegmentShader.Rounded => Rounded, _ => Plain };
}

/// <summary>
/// The interface's triangles in one managed array, cut into segments where the texture, the program or the clip
/// changes, uploaded in one go to a vertex buffer of its own and drawn with one glDrawArrays per segment: no
/// per-vertex calls into Raylib. Quads come out in Raylib's corner order and split along the same diagonal as its
/// batch splits them, so the pixels are those Raylib's own calls drew.
/// </summary>
public sealed unsafe class UiBatch : IDisposable
{
    private const int RlFloat = 0x1406, RlUnsignedByte = 0x1401;
    private static readonly Vector3 Facing = new(0, 0, 1);

    private UiBatchVertex[] _vertices = new UiBatchVertex[4096];
    private int _count;
    private readonly List<UiSegment> _segments = new();
    private bool _open;
    private UiSegment _current;
    private UiScissor? _clip;
    private uint _vao, _vbo;
    private int _capacity;

    public IReadOnlyList<UiSegment> Segments => _segments;
    public ReadOnlySpan<UiBatchVertex> Vertices => _vertices.AsSpan(0, _count);

    /// <summary>Starts a new recording.</summary>
    public void Clear()
    {
        _count = 0;
        _segments.Clear();
        _open = false;
        _clip = null;
    }

    /// <summary>What follows draws with this texture and program; a rounded segment never takes another shape.</summary>
    public void Use(uint texture, UiSegmentShader shader, in RoundedUniforms rounded = default)
    {
        if (_open && shader != UiSegmentShader.Rounded && _current.Texture == texture && _current.Shader == shader) return;
        Close();
        _current = new UiSegment(_count, 0, texture, shader, rounded, _clip);
        _open = true;
    }

    /// <summary>For shapes that sample nothing: they join the open batch draw whatever its texture, else open one on <paramref name="texture"/>.</summary>
    public void UseAnyBatch(uint texture)
    {
        if (_open && _current.Shader == UiSegmentShader.Batch) return;
        Use(texture, UiSegmentShader.Batch);
    }

    /// <summary>Clips what follows (null: nothing); the open draw ends.</summary>
    public void SetClip(UiScissor? clip)
    {
        Close();
        _clip = clip;
    }

    private void Close()
    {
        if (!_open) return;
        _open = false;
        var count = _count - _current.First;
        if (count > 0) _segments.Add(_current with { Count = count });
    }

    /// <summary>Ends the recording: the last draw is closed.</summary>
    public void Finish() => Close();

    private Span<UiBatchVertex> Append(int n)
    {
        if (_count + n > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _count + n));
        var span = _vertices.AsSpan(_count, n);
        _count += n;
        return span;
    }

    /// <summary>A quad given in Raylib's corner order (top left, bottom left, bottom right, top right), as its two triangles.</summary>
    public void Quad(in UiBatchVertex a, in UiBatchVertex b, in UiBatchVertex c, in UiBatchVertex d)
    {
        var v = Append(6);
        v[0] = a; v[1] = b; v[2] = c; v[3] = a; v[4] = c; v[5] = d;
    }

    public void Triangle(in UiBatchVertex a, in UiBatchVertex b, in UiBatchVertex c)
    {
        var v = Append(3);
        v[0] = a; v[1] = b; v[2] = c;
    }

    /// <summary>
    /// What Raylib's DrawTexturePro (and, with the shapes texture's white, DrawRectanglePro) puts in its batch: the
    /// corners worked out in the same order of float operations, the normal towards the viewer.
    /// </summary>
    public void TexturedQuad(float textureWidth, float textureHeight, Rectangle src, Rectangle dst, Vector2 origin, float rotation, Color tint)
    {
        Vector2 tl, tr, bl, br;
        if (rotation == 0f)
        {
            float x = dst.X - origin.X, y = dst.Y - origin.Y;
            tl = new(x, y); tr = new(x + dst.Width, y); bl = new(x, y + dst.Height); br = new(x + dst.Width, y + dst.Height);
        }
        else
        {
            float sin = MathF.Sin(rotation * (MathF.PI / 180f)), cos = MathF.Cos(rotation * (MathF.PI / 180f));
            float x = dst.X, y = dst.Y, dx = -origin.X, dy = -origin.Y;
            tl = new(x + dx * cos - dy * sin, y + dx * sin + dy * cos);
            tr = new(x + (dx + dst.Width) * cos - dy * sin, y + (dx + dst.Width) * sin + dy * cos);
            bl = new(x + dx * cos - (dy + dst.Height) * sin, y + dx * sin + (dy + dst.Height) * cos);
            br = new(x + (dx + dst.Width) * cos - (dy + dst.Height) * sin, y + (dx + dst.Width) * sin + (dy + dst.Height) * cos);
        }
        float u0 = src.X / textureWidth, v0 = src.Y / textureHeight;
        float u1 = (src.X + src.Width) / textureWidth, v1 = (src.Y + src.Height) / textureHeight;
        Quad(new UiBatchVertex(new(tl, 0), new(u0, v0), Facing, tint),
            new UiBatchVertex(new(bl, 0), new(u0, v1), Facing, tint),
            new UiBatchVertex(new(br, 0), new(u1, v1), Facing, tint),
            new UiBatchVertex(new(tr, 0), new(u1, v0), Facing, tint));
    }

    /// <summary>Takes <paramref name="vertices"/> as the recording (a dumped one) and uploads them.</summary>
    public void Load(ReadOnlySpan<UiBatchVertex> vertices)
    {
        Clear();
        vertices.CopyTo(Append(vertices.Length));
        Upload();
    }

    /// <summary>Puts the recorded vertices in the vertex buffer (grown when they no longer fit, never shrunk).</summary>
    public void Upload()
    {
        var bytes = _count * UiBatchVertex.Stride;
        if (bytes == 0) return;
        if (bytes > _capacity)
        {
            var capacity = Math.Max(bytes, Math.Max(_capacity * 2, 64 * 1024));
            if (_vao == 0) _vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao);
            if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
            _vbo = Rlgl.LoadVertexBuffer(null, capacity, true);
            _capacity = capacity;
            // The attributes point into the buffer bound when they are set: set again for the new one.
            Rlgl.SetVertexAttribute(0, 3, RlFloat, false, UiBatchVertex.Stride, 0);
            Rlgl.SetVertexAttribute(1, 2, RlFloat, false, UiBatchVertex.Stride, 12);
            Rlgl.SetVertexAttribute(2, 3, RlFloat, false, UiBatchVertex.Stride, 20);
            Rlgl.SetVertexAttribute(3, 4, RlUnsignedByte, true, UiBatchVertex.Stride, 32);
            for (uint i = 0; i < 4; i++) Rlgl.EnableVertexAttribute(i);
            Rlgl.DisableVertexArray();
        }
        fixed (UiBatchVertex* p = _vertices) Rlgl.UpdateVertexBuffer(_vbo, p, bytes, 0);
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>Draws the recorded segments (uploaded before) in 2D mode: Raylib's screen projection, no depth test, no culling.</summary>
    public void Draw(in UiPrograms programs) => Draw(_segments, programs);

    /// <summary>Draws <paramref name="segments"/> from what was last uploaded.</summary>
    public void Draw(IReadOnlyList<UiSegment> segments, in UiPrograms programs)
    {
        if (segments.Count == 0 || _vao == 0) return;
        // What Raylib's batch holds goes first, so the order on screen stays.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        var white = Vector4.One;
        Rlgl.EnableVertexArray(_vao);
        Rlgl.ActiveTextureSlot(0);
        uint program = 0;
        var scissor = false;
        foreach (var s in segments)
        {
            var p = programs.For(s.Shader);
            if (p.Id != program)
            {
                program = p.Id;
                Rlgl.EnableShader(p.Id);
                Rlgl.SetUniformMatrix(p.Mvp, mvp);
                if (p.ColDiffuse >= 0) Rlgl.SetUniform(p.ColDiffuse, &white, (int)ShaderUniformDataType.Vec4, 1);
                if (p.Texture0 >= 0) { var unit = 0; Rlgl.SetUniform(p.Texture0, &unit, (int)ShaderUniformDataType.Int, 1); }
            }
            if (s.Shader == UiSegmentShader.Rounded)
            {
                var u = s.Rounded;
                var rect = u.Rect; var radius = u.Radius; var outline = u.Outline; var colour = u.OutlineColor;
                Rlgl.SetUniform(p.Rect, &rect, (int)ShaderUniformDataType.Vec4, 1);
                Rlgl.SetUniform(p.Radius, &radius, (int)ShaderUniformDataType.Float, 1);
                Rlgl.SetUniform(p.Outline, &outline, (int)ShaderUniformDataType.Float, 1);
                Rlgl.SetUniform(p.OutlineColor, &colour, (int)ShaderUniformDataType.Vec4, 1);
            }
            if (s.Clip is { } c)
            {
                if (!scissor) Rlgl.EnableScissorTest();
                scissor = true;
                Rlgl.Scissor(c.X, c.Y, c.Width, c.Height);
            }
            else if (scissor)
            {
                Rlgl.DisableScissorTest();
                scissor = false;
            }
            Rlgl.EnableTexture(s.Texture);
            Rlgl.DrawVertexArray(s.First, s.Count);
        }
        if (scissor) Rlgl.DisableScissorTest();
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        _vbo = _vao = 0;
        _capacity = 0;
    }
}

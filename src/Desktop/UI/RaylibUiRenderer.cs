using System.Numerics;
using Gobblehog.Desktop.Rendering;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Raylib_cs;
using EngineColor = Gobblehog.Engine.Color;
using EngineFont = Gobblehog.Engine.UI.Font;
using EngineTexture = Gobblehog.Engine.UI.Texture;
using Rect = Gobblehog.Engine.Rect;

namespace Gobblehog.Desktop.UI;

/// <summary>
/// Draws the interface's frame (<see cref="UiSystem.DrawList"/>) after the 3D scene: plain and turned rectangles,
/// rounded ones through a distance-field shader, sprites, fans, text at its exact pixel size, and scissor clipping.
/// Everything is recorded into one vertex array (<see cref="UiBatch"/>) and drawn with one call per texture,
/// program or clip change; while the draw list and what it draws with stay the same (frames between two
/// simulation steps), the recorded draws are issued again without recording anything.
/// </summary>
public sealed class RaylibUiRenderer : IUiRenderer, IOverlayDrawer, IDisposable
{
    private readonly RaylibFontCache _fonts;
    private readonly UiTextureCache _textures = new();
    private readonly RoundedRectShader _rounded;
    private readonly UiBatchShader _batchShader;
    private readonly RaylibFontMetrics _metrics;
    private readonly UiBatch _batch = new();
    private readonly UiSegmentShader _plain;
    private int _height;
    // A see-through rounded shape with no outline (a drop shadow) waits for the next command: when that is an
    // opaque rounded shape over it, the part the cover fills completely is not filled twice.
    private bool _pending;
    private Rect _pendingRect;
    private float _pendingRadius;
    private EngineColor _pendingColor;
    // Where untextured shapes sample white: the glyph page's white block, else Raylib's 1×1 white texture.
    private uint _white;
    private Vector2 _whiteSize;
    private Rectangle _whiteRect;
    // What the recorded draws were made from; all the same next frame, they are drawn again as they are.
    private (UiDrawList? list, int version, int width, int height, int fonts, int requests) _recorded;
    private readonly List<(EngineTexture texture, int version)> _used = new();
    // The textures the recording draws with and how they are sampled, for the frame dump.
    private readonly Dictionary<uint, (Texture2D texture, TextureFilter filter)> _drawnWith = new();
    private uint _noted;

    /// <summary>Draws the last interface frame took: one per texture or program switch and per clip change.</summary>
    public int DrawCalls => _batch.Segments.Count;

    /// <summary>Frames whose draws were recorded afresh (the others issued the last recording again).</summary>
    public int Recordings { get; private set; }

    /// <summary>Drawing the same draw list again records it again (off: what a frame costs without the reuse, for comparing).</summary>
    public bool Reuse { get; set; } = true;

    /// <param name="glyphPage">Whether the fonts share one glyph page; without it each atlas and outline is a texture of its own.</param>
    public RaylibUiRenderer(ResourceCache resources, bool glyphPage = true)
    {
        _fonts = new RaylibFontCache(resources, glyphPage);
        _metrics = new RaylibFontMetrics(_fonts);
        _rounded = new RoundedRectShader();
        _batchShader = new UiBatchShader();
        _plain = _batchShader.Valid ? UiSegmentShader.Batch : UiSegmentShader.Plain;
        if (!_rounded.Valid || !_batchShader.Valid) Log.Warning("The interface shaders did not compile; corners are drawn as triangles");
    }

    /// <summary>The measures of the real fonts, for <see cref="UiSystem.FontMetrics"/>.</summary>
    public IFontMetrics Metrics => _metrics;

    /// <summary>The programs the recorded segments name.</summary>
    public UiPrograms Programs => new(_batchShader.Program, _rounded.Program, UiProgram.Default());

    /// <summary>The last frame's recording: its vertices and segments.</summary>
    public UiBatch Batch => _batch;

    /// <summary>Attaches the real font measures to an engine's interface.</summary>
    public void Attach(GameEngine engine) => UiSystem.Of(engine).FontMetrics = _metrics;

    /// <summary>Draws the engine's interface over what is on screen (inside a frame being drawn).</summary>
    public void DrawOverlay(GameEngine engine, int width, int height)
    {
        var ui = engine.GetSystem<UiSystem>();
        if (ui is null || ui.DrawList.Count == 0)
        {
            _batch.Clear();
            _recorded = default;
            return;
        }
        var requests = GlyphRequests.Of(engine);
        _fonts.Announce(requests);
        _fonts.BeginFrame();
        var key = (ui.DrawList, ui.DrawList.Version, width, height, _fonts.Generation, requests.Version);
        if (!Reuse || key != _recorded || !TexturesUnchanged())
            Record(ui.DrawList, width, height, listChanged: !ReferenceEquals(key.DrawList, _recorded.list) || key.Item2 != _recorded.version);
        // Recording may have loaded atlases or outlines: the key is taken after it.
        _recorded = (ui.DrawList, ui.DrawList.Version, width, height, _fonts.Generation, requests.Version);
        _batch.Draw(Programs);
    }

    private bool TexturesUnchanged()
    {
        foreach (var (texture, version) in _used)
            if (texture.Version != version) return false;
        return true;
    }

    private void Record(UiDrawList list, int width, int height, bool listChanged = true)
    {
        Recordings++;
        _height = height;
        // Only a new draw list is a new frame for the outlines: drawn again for a changed page, the same outlines
        // are asked for again, and a fading one would be baked at whatever alpha it had.
        if (listChanged) _fonts.Outlines.NextFrame();
        _used.Clear();
        _drawnWith.Clear();
        _noted = 0;
        var white = _fonts.Page.Valid ? _fonts.Page.Texture : DefaultTexture;
        _white = white.Id;
        _whiteSize = new Vector2(white.Width, white.Height);
        _whiteRect = _fonts.Page.Valid ? GlyphPage.White : new Rectangle(0, 0, 1, 1);
        Note(white, _fonts.Page.Valid ? TextureFilter.Bilinear : TextureFilter.Point);
        _batch.Clear();
        list.Replay(this);
        DrawPending(null, 0);
        _batch.Finish();
        _batch.Upload();
    }

    private Texture2D? Gpu(EngineTexture t)
    {
        if (_textures.Get(t) is not { } gpu) return null;
        _used.Add((t, t.Version));
        Note(gpu, t.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        return gpu;
    }

    // Raylib's 1×1 white texture.
    private static Texture2D DefaultTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private void Note(Texture2D texture, TextureFilter filter)
    {
        if (texture.Id == _noted) return;
        _noted = texture.Id;
        _drawnWith[texture.Id] = (texture, filter);
    }

    /// <summary>A glyph texture: the page, an atlas or outline of its own (smooth), or Raylib's built-in font (hard pixels).</summary>
    private void UseGlyphs(Texture2D texture)
    {
        Note(texture, texture.Id == Raylib.GetFontDefault().Texture.Id ? TextureFilter.Point : TextureFilter.Bilinear);
        _batch.Use(texture.Id, _plain);
    }

    /// <summary>The last recorded interface with the pixels of every texture it draws with, for the frame dump.</summary>
    public unsafe InterfaceDump Dump()
    {
        var order = new Dictionary<uint, int>();
        var textures = new List<DumpedTexture>();
        var segments = new UiSegment[_batch.Segments.Count];
        for (var i = 0; i < segments.Length; i++)
        {
            var s = _batch.Segments[i];
            if (!order.TryGetValue(s.Texture, out var index))
            {
                order[s.Texture] = index = textures.Count;
                var (texture, filter) = _drawnWith[s.Texture];
                var image = Raylib.LoadImageFromTexture(texture);
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
                textures.Add(new DumpedTexture(image.Width, image.Height, filter, texture.Mipmaps > 1, rgba));
                Raylib.UnloadImage(image);
            }
            segments[i] = s with { Texture = (uint)index };
        }
        return new InterfaceDump { Vertices = _batch.Vertices.ToArray(), Segments = segments, Textures = [.. textures] };
    }

    private static Raylib_cs.Color C(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    private static Rectangle R(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Rectangle Source(EngineTexture t, Rect uv) =>
        new(uv.X * t.Width, uv.Y * t.Height, uv.Width * t.Width, uv.Height * t.Height);

    // As Raylib's DrawRectanglePro: the shapes texture's white, at the rectangle's corners.
    private void WhiteQuad(Rectangle dst, Vector2 origin, float rotation, Raylib_cs.Color color) =>
        _batch.TexturedQuad(_whiteSize.X, _whiteSize.Y, _whiteRect, dst, origin, rotation, color);

    public void FillRect(Rect rect, EngineColor color)
    {
        DrawPending(null, 0);
        _batch.Use(_white, _plain);
        WhiteQuad(R(rect), Vector2.Zero, 0, C(color));
    }

    public void FillRoundedRect(Rect rect, float radius, EngineColor color, float outlineWidth, EngineColor outlineColor, EngineTexture? texture, Rect uv)
    {
        Texture2D? gpu = texture is null ? null : Gpu(texture);
        var batched = _batchShader.Valid && gpu is null;
        DrawPending(batched && color.A >= 0.999f ? rect : null, radius + MathF.Max(0, outlineWidth) + 1);
        if (batched && color.A < 0.999f && outlineWidth <= 0)
        {
            _pending = true;
            _pendingRect = rect;
            _pendingRadius = radius;
            _pendingColor = color;
            return;
        }
        if (batched)
        {
            // Fill and outline in one quad, which samples nothing: it joins whatever draw is open.
            _batch.UseAnyBatch(_white);
            UiBatchShader.RoundedQuad(_batch, rect, radius, C(color), outlineWidth, C(outlineColor));
            return;
        }
        if (!_rounded.Valid)
        {
            RoundedTriangles(rect, radius, color, outlineWidth, outlineColor, texture, gpu, uv);
            return;
        }
        // Textured rounded shapes take the shader of their own, one draw each.
        _batch.Use(gpu?.Id ?? _white, UiSegmentShader.Rounded, RoundedRectShader.Uniforms(rect, _height, radius, outlineWidth, outlineColor));
        // One pixel of margin lets the smooth edge fade out inside the quad.
        var quad = rect.Inflate(1, 1);
        if (gpu is { } g)
        {
            var src = Source(texture!, uv);
            var px = new Vector2(src.Width / MathF.Max(1, rect.Width), src.Height / MathF.Max(1, rect.Height));
            src = new Rectangle(src.X - px.X, src.Y - px.Y, src.Width + 2 * px.X, src.Height + 2 * px.Y);
            _batch.TexturedQuad(g.Width, g.Height, src, R(quad), Vector2.Zero, 0, C(color));
        }
        else WhiteQuad(R(quad), Vector2.Zero, 0, C(color));
    }

    /// <summary>
    /// Without the rounded shaders: the shape as triangles, a fan of its rounded outline filled, and the outline
    /// as a band of quads inside its edge.
    /// </summary>
    private void RoundedTriangles(Rect rect, float radius, EngineColor color, float outlineWidth, EngineColor outlineColor, EngineTexture? texture, Texture2D? gpu, Rect uv)
    {
        const int Steps = 6;
        Span<Vector2> outer = stackalloc Vector2[4 * (Steps + 1)];
        Span<Vector2> inner = stackalloc Vector2[4 * (Steps + 1)];
        var w = MathF.Max(0, MathF.Min(outlineWidth, MathF.Min(rect.Width, rect.Height) * 0.5f));
        Path(rect, radius, outer);
        Path(rect.Inflate(-w, -w), MathF.Max(0, radius - w), inner);
        var src = texture is null || gpu is null ? _whiteRect : Source(texture, uv);
        var size = gpu is { } g ? new Vector2(g.Width, g.Height) : _whiteSize;
        Vector2 Uv(Vector2 p) => gpu is null
            ? new((_whiteRect.X + _whiteRect.Width / 2) / _whiteSize.X, (_whiteRect.Y + _whiteRect.Height / 2) / _whiteSize.Y)
            : new((src.X + (p.X - rect.X) / MathF.Max(1, rect.Width) * src.Width) / size.X, (src.Y + (p.Y - rect.Y) / MathF.Max(1, rect.Height) * src.Height) / size.Y);
        _batch.Use(gpu?.Id ?? _white, _plain);
        var fill = C(color);
        var facing = new Vector3(0, 0, 1);
        UiBatchVertex V(Vector2 p, Raylib_cs.Color c) => new(new(p, 0), Uv(p), facing, c);
        var hub = V(rect.Center, fill);
        var fillPath = w > 0 ? inner : outer;
        for (var i = 0; i < fillPath.Length; i++) _batch.Triangle(hub, V(fillPath[i], fill), V(fillPath[(i + 1) % fillPath.Length], fill));
        if (w <= 0 || outlineColor.A <= 0) return;
        var line = C(outlineColor);
        for (var i = 0; i < outer.Length; i++)
        {
            var j = (i + 1) % outer.Length;
            _batch.Quad(V(outer[i], line), V(inner[i], line), V(inner[j], line), V(outer[j], line));
        }

        static void Path(Rect r, float radius, Span<Vector2> points)
        {
            radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
            ReadOnlySpan<Vector2> centres = [new(r.XMax - radius, r.YMin + radius), new(r.XMax - radius, r.YMax - radius), new(r.XMin + radius, r.YMax - radius), new(r.XMin + radius, r.YMin + radius)];
            for (var k = 0; k < 4; k++)
                for (var i = 0; i <= Steps; i++)
                {
                    var a = (k - 1 + i / (float)Steps) * MathF.PI / 2;
                    points[k * (Steps + 1) + i] = centres[k] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                }
        }
    }

    /// <summary>
    /// Draws the waiting see-through shape, leaving out what <paramref name="cover"/>, an opaque shape drawn next,
    /// fills completely: its inside beyond the corner radius, its outline and a pixel of smoothing.
    /// </summary>
    private void DrawPending(Rect? cover, float coverInset)
    {
        if (!_pending) return;
        _pending = false;
        var fill = C(_pendingColor);
        var quad = UiBatchShader.Quad(_pendingRect);
        var hidden = cover is { } c ? c.Inflate(-coverInset, -coverInset).Intersect(quad) : default;
        _batch.UseAnyBatch(_white);
        if (hidden.Width <= 0 || hidden.Height <= 0)
        {
            UiBatchShader.RoundedQuad(_batch, _pendingRect, _pendingRadius, fill, 0, default);
            return;
        }
        // Above, below, then left and right of the hidden part.
        Strip(quad.XMin, quad.YMin, quad.XMax, hidden.YMin);
        Strip(quad.XMin, hidden.YMax, quad.XMax, quad.YMax);
        Strip(quad.XMin, hidden.YMin, hidden.XMin, hidden.YMax);
        Strip(hidden.XMax, hidden.YMin, quad.XMax, hidden.YMax);

        void Strip(float x0, float y0, float x1, float y1)
        {
            if (x1 > x0 && y1 > y0) UiBatchShader.RoundedQuad(_batch, _pendingRect, _pendingRadius, fill, 0, default, Rect.FromMinMax(x0, y0, x1, y1));
        }
    }

    public void DrawQuad(Rect rect, float rotationDegrees, EngineColor color, EngineTexture? texture, Rect uv)
    {
        DrawPending(null, 0);
        var c = rect.Center;
        var dest = new Rectangle(c.X, c.Y, rect.Width, rect.Height);
        var origin = new Vector2(rect.Width * 0.5f, rect.Height * 0.5f);
        // Raylib turns clockwise on screen; the draw list counts counter-clockwise.
        var rotation = -rotationDegrees;
        if (texture is not null && Gpu(texture) is { } gpu)
        {
            _batch.Use(gpu.Id, _plain);
            _batch.TexturedQuad(gpu.Width, gpu.Height, Source(texture, uv), dest, origin, rotation, C(color));
        }
        else if (texture is null)
        {
            _batch.Use(_white, _plain);
            WhiteQuad(dest, origin, rotation, C(color));
        }
    }

    public void FillPolygon(ReadOnlySpan<UiVertex> fan, EngineTexture? texture)
    {
        DrawPending(null, 0);
        if (fan.Length < 3) return;
        var id = _white;
        // An untextured fan samples white (its own coordinates are left unused), like the shapes.
        Vector2? white = null;
        if (texture is not null)
        {
            if (Gpu(texture) is not { } gpu) return;
            id = gpu.Id;
        }
        else if (_fonts.Page.Valid)
        {
            var w = GlyphPage.White;
            white = new Vector2((w.X + w.Width / 2) / GlyphPage.Size, (w.Y + w.Height / 2) / GlyphPage.Size);
        }
        else
        {
            id = DefaultTexture.Id;
            Note(DefaultTexture, TextureFilter.Point);
        }
        _batch.Use(id, _plain);
        var hub = Vertex(fan[0], white);
        for (var i = 1; i < fan.Length - 1; i++) _batch.Triangle(hub, Vertex(fan[i], white), Vertex(fan[i + 1], white));
    }

    private static UiBatchVertex Vertex(in UiVertex v, Vector2? uv)
    {
        var (r, g, b, a) = v.Color.ToBytes();
        return new UiBatchVertex(new Vector3(v.Position, 0), uv ?? v.Uv, new Vector3(0, 0, 1), new Raylib_cs.Color(r, g, b, a));
    }

    public void DrawText(EngineFont font, int pixelSize, ReadOnlySpan<char> text, Vector2 position, EngineColor color, float glyphScale = 1f) =>
        DrawRun(font, pixelSize, text, position, color, 0, 0, glyphScale);

    public void DrawTextOutline(EngineFont font, int pixelSize, ReadOnlySpan<char> text, Vector2 position, EngineColor color, float offset, float diagonal, float glyphScale = 1f) =>
        DrawRun(font, pixelSize, text, position, color, offset, diagonal, glyphScale);

    /// <summary>
    /// A run of glyphs at whole pixels; with an <paramref name="offset"/>, their outline instead of them. Stretched
    /// (<paramref name="stretch"/> other than 1), the glyphs of the font at <paramref name="pixelSize"/> are drawn
    /// that much larger, off whole pixels.
    /// </summary>
    private void DrawRun(EngineFont font, int pixelSize, ReadOnlySpan<char> text, Vector2 position, EngineColor color, float offset, float diagonal, float stretch)
    {
        DrawPending(null, 0);
        var tint = C(color);
        var pen = 0f;
        var stretched = stretch is > 0 and not 1f;
        if (!stretched) stretch = 1f;
        var y = stretched ? position.Y : MathF.Round(position.Y);
        var bold = MathF.Max(1, MathF.Round(pixelSize / 28f)) * stretch;
        foreach (var ch in text)
        {
            if (ch != ' ' && ch != '\t' && ch != '\n')
            {
                var (atlas, size, dy, fakeBold) = _fonts.Glyph(font, pixelSize, ch);
                var at = stretched ? new Vector2(position.X + pen * stretch, y + dy * stretch) : new Vector2(MathF.Round(position.X + pen), y + dy);
                Glyph(atlas, ch, at, size, tint, offset, diagonal, stretch);
                if (fakeBold) Glyph(atlas, ch, at with { X = at.X + bold }, size, tint, offset, diagonal, stretch);
            }
            pen += _metrics.Advance(font, pixelSize, ch);
        }
    }

    private void Glyph(Raylib_cs.Font atlas, char ch, Vector2 at, int size, Raylib_cs.Color tint, float offset, float diagonal, float stretch)
    {
        if (offset > 0) OutlineGlyph(atlas, ch, at, size, tint, offset, diagonal, stretch);
        else
        {
            UseGlyphs(atlas.Texture);
            GlyphQuad(atlas, _fonts.GlyphIndex(atlas, ch), at, size * stretch, tint);
        }
    }

    /// <summary>The quad Raylib's DrawTextCodepoint draws for glyph <paramref name="index"/>, float for float.</summary>
    private unsafe void GlyphQuad(Raylib_cs.Font font, int index, Vector2 position, float fontSize, Raylib_cs.Color tint)
    {
        var scale = fontSize / font.BaseSize;
        var glyph = font.Glyphs[index];
        var rec = font.Recs[index];
        float pad = font.GlyphPadding;
        var dst = new Rectangle(position.X + glyph.OffsetX * scale - pad * scale, position.Y + glyph.OffsetY * scale - pad * scale,
            (rec.Width + 2f * pad) * scale, (rec.Height + 2f * pad) * scale);
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        _batch.TexturedQuad(font.Texture.Width, font.Texture.Height, src, dst, Vector2.Zero, 0, tint);
    }

    /// <summary>
    /// One glyph's outline: one quad from the baked outline atlas when there is one, else the eight copies.
    /// </summary>
    private void OutlineGlyph(Raylib_cs.Font atlas, char ch, Vector2 at, int size, Raylib_cs.Color tint, float offset, float diagonal, float stretch)
    {
        int d = (int)offset, g = (int)diagonal;
        var index = _fonts.GlyphIndex(atlas, ch);
        // Offsets within the glyphs' padding keep a glyph's outline inside the quad it is drawn on.
        // A stretched outline (a growing notice) is drawn as its eight copies: baked, it would change look the frame
        // it is baked, and a text whose scale keeps changing is not worth an atlas.
        if (stretch == 1f && d == offset && g == diagonal && Math.Max(d, g) <= atlas.GlyphPadding && atlas.BaseSize == size
            && _fonts.Outlines.Get(atlas, d, g, tint.A) is { } baked)
        {
            UseGlyphs(baked.Texture);
            GlyphQuad(baked, index, at, size * stretch, tint with { A = 255 });
            return;
        }
        offset *= stretch;
        diagonal *= stretch;
        ReadOnlySpan<Vector2> around = [new(-offset, 0), new(offset, 0), new(0, -offset), new(0, offset),
            new(-diagonal, -diagonal), new(diagonal, -diagonal), new(-diagonal, diagonal), new(diagonal, diagonal)];
        UseGlyphs(atlas.Texture);
        foreach (var o in around) GlyphQuad(atlas, index, at + o, size * stretch, tint);
    }

    public void SetClip(Rect? clip)
    {
        DrawPending(null, 0);
        if (clip is not { } r)
        {
            _batch.SetClip(null);
            return;
        }
        var x0 = (int)MathF.Floor(r.XMin); var y0 = (int)MathF.Floor(r.YMin);
        var x1 = (int)MathF.Ceiling(r.XMax); var y1 = (int)MathF.Ceiling(r.YMax);
        int w = Math.Max(0, x1 - x0), h = Math.Max(0, y1 - y0);
        // As Raylib's BeginScissorMode: OpenGL counts rows from the bottom.
        _batch.SetClip(new UiScissor(x0, _height - (y0 + h), w, h));
    }

    public void Dispose()
    {
        _batch.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
        _rounded.Dispose();
        _batchShader.Dispose();
    }
}

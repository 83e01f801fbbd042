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
/// Draws the interface's frame (<see cref="UiSystem.DrawList"/>) with Raylib after the 3D scene: plain and
/// turned rectangles, rounded ones through a distance-field shader, sprites, fans, text at its exact pixel
/// size, and scissor clipping.
/// </summary>
public sealed class RaylibUiRenderer : IUiRenderer, IOverlayDrawer, IDisposable
{
    private readonly RaylibFontCache _fonts;
    private readonly UiTextureCache _textures = new();
    private readonly RoundedRectShader _rounded;
    private readonly UiBatchShader _batch;
    private readonly RaylibFontMetrics _metrics;
    private int _height;
    // A see-through rounded shape with no outline (a drop shadow) waits for the next command: when that is an
    // opaque rounded shape over it, the part the cover fills completely is not filled twice.
    private bool _pending;
    private Rect _pendingRect;
    private float _pendingRadius;
    private EngineColor _pendingColor;
    // The texture of the draw open in Raylib's batch (0: none open), to count the draws the interface costs.
    private uint _open;

    /// <summary>Draws the last interface frame took: one per texture or shader switch and per clip change.</summary>
    public int DrawCalls { get; private set; }

    /// <param name="glyphPage">Whether the fonts share one glyph page; without it each atlas and outline is a texture of its own.</param>
    public RaylibUiRenderer(ResourceCache resources, bool glyphPage = true)
    {
        _fonts = new RaylibFontCache(resources, glyphPage);
        _metrics = new RaylibFontMetrics(_fonts);
        _rounded = new RoundedRectShader();
        _batch = new UiBatchShader();
        if (!_rounded.Valid || !_batch.Valid) Log.Warning("The interface shaders did not compile; corners are drawn by Raylib's shapes");
    }

    /// <summary>The measures of the real fonts, for <see cref="UiSystem.FontMetrics"/>.</summary>
    public IFontMetrics Metrics => _metrics;

    /// <summary>Attaches the real font measures to an engine's interface.</summary>
    public void Attach(GameEngine engine) => UiSystem.Of(engine).FontMetrics = _metrics;

    /// <summary>Draws the engine's interface over what is on screen (inside a frame being drawn).</summary>
    public void DrawOverlay(GameEngine engine, int width, int height)
    {
        var ui = engine.GetSystem<UiSystem>();
        if (ui is null || ui.DrawList.Count == 0) return;
        _height = height;
        _fonts.Announce(GlyphRequests.Of(engine));
        _fonts.BeginFrame();
        _fonts.Outlines.NextFrame();
        // Untextured shapes sample the page's white, so they share the text's draw.
        var shapes = Raylib.GetShapesTexture();
        var shapesRect = Raylib.GetShapesTextureRectangle();
        if (_fonts.Page.Valid) Raylib.SetShapesTexture(_fonts.Page.Texture, GlyphPage.White);
        DrawCalls = 0;
        _open = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        if (_batch.Valid) _batch.Begin();
        ui.DrawList.Replay(this);
        DrawPending(null, 0);
        Rlgl.DrawRenderBatchActive();
        if (_batch.Valid) UiBatchShader.End();
        Raylib.SetShapesTexture(shapes, shapesRect);
        Rlgl.EnableBackfaceCulling();
    }

    private void Use(uint texture)
    {
        if (texture == _open) return;
        _open = texture;
        DrawCalls++;
    }

    // Shapes without a texture join the open draw, or open one on the default texture.
    private void UseAny() { if (_open == 0) Use(Rlgl.GetTextureIdDefault()); }

    private static Raylib_cs.Color C(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    private static Rectangle R(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private Rectangle Source(EngineTexture t, Rect uv) =>
        new(uv.X * t.Width, uv.Y * t.Height, uv.Width * t.Width, uv.Height * t.Height);

    public void FillRect(Rect rect, EngineColor color)
    {
        DrawPending(null, 0);
        Use(Raylib.GetShapesTexture().Id);
        Raylib.DrawRectangleRec(R(rect), C(color));
    }

    public void FillRoundedRect(Rect rect, float radius, EngineColor color, float outlineWidth, EngineColor outlineColor, EngineTexture? texture, Rect uv)
    {
        Texture2D? gpu = texture is null ? null : _textures.Get(texture);
        var batched = _batch.Valid && gpu is null;
        DrawPending(batched && color.A >= 0.999f ? rect : null, radius + MathF.Max(0, outlineWidth) + 1);
        if (batched && color.A < 0.999f && outlineWidth <= 0)
        {
            _pending = true;
            _pendingRect = rect;
            _pendingRadius = radius;
            _pendingColor = color;
            return;
        }
        if (!_rounded.Valid)
        {
            var roundness = MathF.Min(1f, 2f * radius / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)));
            if (gpu is { } g0) Raylib.DrawTexturePro(g0, Source(texture!, uv), R(rect), Vector2.Zero, 0, C(color));
            else Raylib.DrawRectangleRounded(R(rect), roundness, 0, C(color));
            if (outlineWidth > 0) Raylib.DrawRectangleRoundedLinesEx(R(rect), roundness, 0, outlineWidth, C(outlineColor));
            return;
        }
        if (batched)
        {
            // Batched, fill and outline in one quad.
            UseAny();
            UiBatchShader.RoundedQuad(rect, radius, C(color), outlineWidth, C(outlineColor));
            return;
        }
        // Textured rounded shapes take the shader of their own.
        if (_batch.Valid) UiBatchShader.End();
        DrawCalls++;
        _open = 0;
        _rounded.Begin(rect, _height, radius, outlineWidth, outlineColor);
        // One pixel of margin lets the smooth edge fade out inside the quad.
        var quad = rect.Inflate(1, 1);
        if (gpu is { } g)
        {
            var src = Source(texture!, uv);
            var px = new Vector2(src.Width / MathF.Max(1, rect.Width), src.Height / MathF.Max(1, rect.Height));
            src = new Rectangle(src.X - px.X, src.Y - px.Y, src.Width + 2 * px.X, src.Height + 2 * px.Y);
            Raylib.DrawTexturePro(g, src, R(quad), Vector2.Zero, 0, C(color));
        }
        else Raylib.DrawRectangleRec(R(quad), C(color));
        _rounded.End();
        if (_batch.Valid) _batch.Begin();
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
        UseAny();
        if (hidden.Width <= 0 || hidden.Height <= 0)
        {
            UiBatchShader.RoundedQuad(_pendingRect, _pendingRadius, fill, 0, default);
            return;
        }
        // Above, below, then left and right of the hidden part.
        Strip(quad.XMin, quad.YMin, quad.XMax, hidden.YMin);
        Strip(quad.XMin, hidden.YMax, quad.XMax, quad.YMax);
        Strip(quad.XMin, hidden.YMin, hidden.XMin, hidden.YMax);
        Strip(hidden.XMax, hidden.YMin, quad.XMax, hidden.YMax);

        void Strip(float x0, float y0, float x1, float y1)
        {
            if (x1 > x0 && y1 > y0) UiBatchShader.RoundedQuad(_pendingRect, _pendingRadius, fill, 0, default, Rect.FromMinMax(x0, y0, x1, y1));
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
        if (texture is not null && _textures.Get(texture) is { } gpu)
        {
            Use(gpu.Id);
            Raylib.DrawTexturePro(gpu, Source(texture, uv), dest, origin, rotation, C(color));
        }
        else if (texture is null)
        {
            Use(Raylib.GetShapesTexture().Id);
            Raylib.DrawRectanglePro(dest, origin, rotation, C(color));
        }
    }

    public void FillPolygon(ReadOnlySpan<UiVertex> fan, EngineTexture? texture)
    {
        DrawPending(null, 0);
        if (fan.Length < 3) return;
        uint id = Rlgl.GetTextureIdDefault();
        // An untextured fan samples the page's white (its own coordinates are left unused), like the shapes.
        Vector2? white = null;
        if (texture is not null)
        {
            if (_textures.Get(texture) is not { } gpu) return;
            id = gpu.Id;
        }
        else if (_fonts.Page.Valid)
        {
            id = _fonts.Page.Texture.Id;
            var w = GlyphPage.White;
            white = new Vector2((w.X + w.Width / 2) / GlyphPage.Size, (w.Y + w.Height / 2) / GlyphPage.Size);
        }
        Use(id);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 1; i < fan.Length - 1; i++)
        {
            Vertex(fan[0], white); Vertex(fan[i], white); Vertex(fan[i + 1], white);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in UiVertex v, Vector2? uv)
    {
        var (r, g, b, a) = v.Color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        var c = uv ?? v.Uv;
        Rlgl.TexCoord2f(c.X, c.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    public void DrawText(EngineFont font, int pixelSize, ReadOnlySpan<char> text, Vector2 position, EngineColor color) =>
        DrawRun(font, pixelSize, text, position, color, 0, 0);

    public void DrawTextOutline(EngineFont font, int pixelSize, ReadOnlySpan<char> text, Vector2 position, EngineColor color, float offset, float diagonal) =>
        DrawRun(font, pixelSize, text, position, color, offset, diagonal);

    /// <summary>A run of glyphs at whole pixels; with an <paramref name="offset"/>, their outline instead of them.</summary>
    private void DrawRun(EngineFont font, int pixelSize, ReadOnlySpan<char> text, Vector2 position, EngineColor color, float offset, float diagonal)
    {
        DrawPending(null, 0);
        var tint = C(color);
        var pen = 0f;
        var y = MathF.Round(position.Y);
        var bold = MathF.Max(1, MathF.Round(pixelSize / 28f));
        foreach (var ch in text)
        {
            if (ch != ' ' && ch != '\t' && ch != '\n')
            {
                var (atlas, size, dy, fakeBold) = _fonts.Glyph(font, pixelSize, ch);
                var at = new Vector2(MathF.Round(position.X + pen), y + dy);
                Glyph(atlas, ch, at, size, tint, offset, diagonal);
                if (fakeBold) Glyph(atlas, ch, at with { X = at.X + bold }, size, tint, offset, diagonal);
            }
            pen += _metrics.Advance(font, pixelSize, ch);
        }
    }

    private void Glyph(Raylib_cs.Font atlas, char ch, Vector2 at, int size, Raylib_cs.Color tint, float offset, float diagonal)
    {
        if (offset > 0) OutlineGlyph(atlas, ch, at, size, tint, offset, diagonal);
        else
        {
            Use(atlas.Texture.Id);
            Raylib.DrawTextCodepoint(atlas, ch, at, size, tint);
        }
    }

    /// <summary>
    /// One glyph's outline: one quad from the baked outline atlas when there is one, else the eight copies.
    /// </summary>
    private void OutlineGlyph(Raylib_cs.Font atlas, char ch, Vector2 at, int size, Raylib_cs.Color tint, float offset, float diagonal)
    {
        int d = (int)offset, g = (int)diagonal;
        // Offsets within the glyphs' padding keep a glyph's outline inside the quad it is drawn on.
        if (d == offset && g == diagonal && Math.Max(d, g) <= atlas.GlyphPadding && atlas.BaseSize == size
            && _fonts.Outlines.Get(atlas, d, g, tint.A) is { } baked)
        {
            Use(baked.Texture.Id);
            Raylib.DrawTextCodepoint(baked, ch, at, size, tint with { A = 255 });
            return;
        }
        ReadOnlySpan<Vector2> around = [new(-offset, 0), new(offset, 0), new(0, -offset), new(0, offset),
            new(-diagonal, -diagonal), new(diagonal, -diagonal), new(-diagonal, diagonal), new(diagonal, diagonal)];
        Use(atlas.Texture.Id);
        foreach (var o in around) Raylib.DrawTextCodepoint(atlas, ch, at + o, size, tint);
    }

    public void SetClip(Rect? clip)
    {
        DrawPending(null, 0);
        Raylib.EndScissorMode();
        // Either way the batch is flushed.
        _open = 0;
        if (clip is not { } r) return;
        var x0 = (int)MathF.Floor(r.XMin); var y0 = (int)MathF.Floor(r.YMin);
        var x1 = (int)MathF.Ceiling(r.XMax); var y1 = (int)MathF.Ceiling(r.YMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _textures.Dispose();
        _rounded.Dispose();
        _batch.Dispose();
    }
}

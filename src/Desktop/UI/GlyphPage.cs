using Raylib_cs;

namespace Gobblehog.Desktop.UI;

/// <summary>
/// One texture holding the glyphs of every font atlas the interface draws with, their baked outlines and a white
/// block for untextured shapes, so the interface's text and panels share one draw instead of breaking the batch at
/// every change of font size or outline. Glyphs are copied in with their padding and packed on shelves; space is
/// never given back one atlas at a time: when a new atlas no longer fits, the page is marked full and the font
/// cache clears it before the next frame (nothing drawn that frame still points into it).
/// </summary>
internal sealed unsafe class GlyphPage : IDisposable
{
    public const int Size = 4096;
    // Grey and alpha per texel, as Raylib's font atlases are; the grey is always white.
    private readonly byte[] _pixels = Array.Empty<byte>();
    private readonly Texture2D _texture;
    private int _x, _y, _shelf;

    public bool Valid { get; }

    /// <summary>Something did not fit since the last <see cref="Clear"/>.</summary>
    public bool Full { get; private set; }

    public Texture2D Texture => _texture;

    /// <summary>Bumped whenever the page's pixels change.</summary>
    public int Generation { get; private set; }

    /// <summary>Where shapes sample white: inside a 4×4 white block, so smooth sampling never reaches past it.</summary>
    public static Rectangle White => new(1, 1, 2, 2);

    /// <param name="enabled">False makes a page that takes nothing (every atlas keeps its own texture).</param>
    public GlyphPage(bool enabled = true)
    {
        if (!enabled) return;
        _pixels = new byte[Size * Size * 2];
        FillWhite();
        fixed (byte* p = _pixels)
        {
            var image = new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            _texture = Raylib.LoadTextureFromImage(image);
        }
        Valid = Raylib.IsTextureValid(_texture);
        if (Valid) Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    private void FillWhite()
    {
        _shelf = 4;
        _x = 4;
        _y = 0;
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
                _pixels[(y * Size + x) * 2] = _pixels[(y * Size + x) * 2 + 1] = 255;
    }

    /// <summary>Empties the page (every atlas in it must be gone).</summary>
    public void Clear()
    {
        Array.Clear(_pixels);
        FillWhite();
        Full = false;
        Upload(0, Size);
    }

    /// <summary>
    /// Moves a font's glyphs into the page: its rectangles are rewritten to the page's, its own texture is unloaded
    /// and the page's put in its place. False (and the font unchanged) when they do not fit.
    /// </summary>
    public bool TryAdd(ref Font font)
    {
        if (!Valid) return false;
        var image = Raylib.LoadImageFromTexture(font.Texture);
        if (image.Data == null) return false;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        var source = (byte*)image.Data;
        int w = image.Width, h = image.Height;
        var placed = Place(font, font.Recs, out var spots, out var top, out var bottom);
        if (placed)
        {
            var pad = font.GlyphPadding;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var r = font.Recs[i];
                var (px, py) = spots[i];
                int sx0 = (int)r.X - pad, sy0 = (int)r.Y - pad, gw = (int)r.Width + 2 * pad, gh = (int)r.Height + 2 * pad;
                for (var y = 0; y < gh; y++)
                {
                    var sy = sy0 + y;
                    if (sy < 0 || sy >= h) continue;
                    for (var x = 0; x < gw; x++)
                    {
                        var sx = sx0 + x;
                        if (sx < 0 || sx >= w) continue;
                        var d = ((py + y) * Size + px + x) * 2;
                        _pixels[d] = 255;
                        _pixels[d + 1] = source[(sy * w + sx) * 2 + 1];
                    }
                }
                font.Recs[i] = new Rectangle(px + pad, py + pad, r.Width, r.Height);
            }
            Upload(top, bottom);
            Raylib.UnloadTexture(font.Texture);
            font.Texture = _texture;
        }
        Raylib.UnloadImage(image);
        return placed;
    }

    /// <summary>
    /// Bakes the outline of a font already in the page (see <see cref="OutlineAtlases"/>) into the page: the
    /// returned rectangles (Raylib-allocated, freed with <c>MemFree</c>) draw it with the font's glyph data. Null
    /// when it does not fit.
    /// </summary>
    public Rectangle* BakeOutline(Font font, int offset, int diagonal, byte alpha)
    {
        if (!Place(font, font.Recs, out var spots, out var top, out var bottom)) return null;
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(font.GlyphCount * sizeof(Rectangle)));
        var pad = font.GlyphPadding;
        var a = alpha / 255f;
        ReadOnlySpan<(int X, int Y)> around = [(-offset, 0), (offset, 0), (0, -offset), (0, offset),
            (-diagonal, -diagonal), (diagonal, -diagonal), (-diagonal, diagonal), (diagonal, diagonal)];
        var keep = Array.Empty<float>();
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var r = font.Recs[i];
            var (px, py) = spots[i];
            int sx0 = (int)r.X - pad, sy0 = (int)r.Y - pad, gw = (int)r.Width + 2 * pad, gh = (int)r.Height + 2 * pad;
            if (keep.Length < gw * gh) keep = new float[gw * gh];
            keep.AsSpan(0, gw * gh).Fill(1f);
            // The copy moved by (ox, oy) puts texel (x - ox, y - oy) at (x, y); the padding keeps neighbours out.
            foreach (var (ox, oy) in around)
                for (var y = Math.Max(0, oy); y < Math.Min(gh, gh + oy); y++)
                    for (var x = Math.Max(0, ox); x < Math.Min(gw, gw + ox); x++)
                        keep[y * gw + x] *= 1 - a * _pixels[((sy0 + y - oy) * Size + sx0 + x - ox) * 2 + 1] / 255f;
            for (var y = 0; y < gh; y++)
                for (var x = 0; x < gw; x++)
                {
                    var d = ((py + y) * Size + px + x) * 2;
                    _pixels[d] = 255;
                    _pixels[d + 1] = (byte)MathF.Round((1 - keep[y * gw + x]) * 255);
                }
            recs[i] = new Rectangle(px + pad, py + pad, r.Width, r.Height);
        }
        Upload(top, bottom);
        return recs;
    }

    /// <summary>Shelf places for every glyph with its padding, all or none; marks the page full when they do not fit.</summary>
    private bool Place(Font font, Rectangle* recs, out (int X, int Y)[] spots, out int top, out int bottom)
    {
        var pad = font.GlyphPadding;
        spots = new (int, int)[font.GlyphCount];
        int x = _x, y = _y, shelf = _shelf;
        top = y;
        // Tallest first keeps the shelves tight.
        var order = Enumerable.Range(0, font.GlyphCount).OrderByDescending(i => recs[i].Height).ToArray();
        foreach (var i in order)
        {
            int gw = (int)recs[i].Width + 2 * pad, gh = (int)recs[i].Height + 2 * pad;
            if (x + gw > Size) { y += shelf; x = 0; shelf = 0; }
            if (y + gh > Size || gw > Size)
            {
                Full = true;
                bottom = top;
                return false;
            }
            spots[i] = (x, y);
            x += gw;
            shelf = Math.Max(shelf, gh);
        }
        (_x, _y, _shelf) = (x, y, shelf);
        bottom = Math.Min(Size, y + shelf);
        return true;
    }

    /// <summary>Share of the page's rows in use, for the log.</summary>
    public float Used => (float)(_y + _shelf) / Size;

    private void Upload(int top, int bottom)
    {
        if (!Valid || bottom <= top) return;
        Generation++;
        fixed (byte* p = _pixels)
            Raylib.UpdateTextureRec(_texture, new Rectangle(0, top, Size, bottom - top), p + top * Size * 2);
    }

    public void Dispose()
    {
        if (Valid) Raylib.UnloadTexture(_texture);
    }
}

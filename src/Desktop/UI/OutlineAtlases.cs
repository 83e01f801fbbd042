using Raylib_cs;

namespace Gobblehog.Desktop.UI;

/// <summary>
/// Text outlines baked into atlases of their own, so an outline is one glyph quad instead of eight copies of the
/// text. For a font atlas, the axis and diagonal offsets and the outline's alpha, each texel holds what the eight
/// copies of the glyph in one colour leave when blended over each other: 1 - Π(1 - alpha × coverage). Drawn with
/// the outline's colour at full alpha, it blends to the same pixels as the eight copies.
/// </summary>
internal sealed unsafe class OutlineAtlases : IDisposable
{
    private const int MaxAtlases = 24;

    // A font atlas is known by its glyph rectangles, which no other atlas shares while it lives.
    private readonly record struct Key(nint Font, int Offset, int Diagonal, byte Alpha);

    // An outline is either baked into the glyph page (its rectangles there) or, for a font outside it, a texture.
    private readonly record struct Baked(Texture2D Texture, nint Recs);

    private readonly GlyphPage _page;
    private readonly Dictionary<Key, (Baked baked, int used)> _baked = new();
    // Outlines asked for but not baked yet, and in which frame: one is baked once it is asked for two frames in a
    // row, so a fading outline does not bake an atlas for every step of its fade.
    private readonly Dictionary<Key, int> _asked = new();
    private int _frame;

    public OutlineAtlases(GlyphPage page) => _page = page;

    /// <summary>Bumped whenever an outline is baked or given up.</summary>
    public int Generation { get; private set; }

    /// <summary>Counts frames whose interface changed, for the two-frames rule.</summary>
    public void NextFrame()
    {
        _frame++;
        if (_asked.Count > 64) _asked.Clear();
    }

    /// <summary>The font that draws the baked outline of <paramref name="font"/>'s glyphs, or null: then draw the eight copies.</summary>
    public Font? Get(Font font, int offset, int diagonal, byte alpha)
    {
        var key = new Key((nint)font.Recs, offset, diagonal, alpha);
        if (_baked.TryGetValue(key, out var entry))
        {
            _baked[key] = (entry.baked, _frame);
            return Drawn(font, entry.baked);
        }
        if (!_asked.TryGetValue(key, out var asked) || asked < _frame - 1)
        {
            _asked[key] = _frame;
            return null;
        }
        // Asked again in the same frame (the list drawn again because the page changed): a fading outline is
        // asked once per alpha, and must not be baked for each.
        if (asked == _frame) return null;
        _asked.Remove(key);
        return BakeNow(key, font);
    }

    private Font? BakeNow(Key key, Font font)
    {
        var offset = key.Offset;
        var diagonal = key.Diagonal;
        var alpha = key.Alpha;
        Baked baked;
        if (font.Texture.Id == _page.Texture.Id)
        {
            var recs = _page.BakeOutline(font, offset, diagonal, alpha);
            if (recs == null) return null;
            baked = new Baked(default, (nint)recs);
        }
        else if (Bake(font, offset, diagonal, alpha) is { } texture) baked = new Baked(texture, 0);
        else return null;
        while (_baked.Count >= MaxAtlases)
        {
            var oldest = _baked.MinBy(e => e.Value.used);
            Unload(oldest.Value.baked);
            _baked.Remove(oldest.Key);
        }
        _baked[key] = (baked, _frame);
        Generation++;
        return Drawn(font, baked);
    }

    private static Font Drawn(Font font, Baked baked)
    {
        if (baked.Recs != 0) font.Recs = (Rectangle*)baked.Recs;
        else font.Texture = baked.Texture;
        return font;
    }

    private void Unload(Baked baked)
    {
        Generation++;
        if (baked.Recs != 0) Raylib.MemFree((void*)baked.Recs);
        else Raylib.UnloadTexture(baked.Texture);
    }

    /// <summary>A font atlas is going: its outlines go too (its rectangles' memory may be given to another).</summary>
    public void Forget(Font font)
    {
        foreach (var key in _baked.Keys.Where(k => k.Font == (nint)font.Recs).ToList())
        {
            Unload(_baked[key].baked);
            _baked.Remove(key);
        }
    }

    private static Texture2D? Bake(Font font, int offset, int diagonal, byte alpha)
    {
        var image = Raylib.LoadImageFromTexture(font.Texture);
        if (image.Data == null) return null;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        int w = image.Width, h = image.Height;
        var source = (byte*)image.Data;
        var keep = new float[w * h];
        var a = alpha / 255f;
        Span<(int X, int Y)> around = [(-offset, 0), (offset, 0), (0, -offset), (0, offset),
            (-diagonal, -diagonal), (diagonal, -diagonal), (-diagonal, diagonal), (diagonal, diagonal)];
        Array.Fill(keep, 1f);
        foreach (var (ox, oy) in around)
            for (var y = 0; y < h; y++)
            {
                // The copy moved by (ox, oy) puts texel (x - ox, y - oy) at (x, y).
                var sy = y - oy;
                if (sy < 0 || sy >= h) continue;
                for (var x = Math.Max(0, ox); x < Math.Min(w, w + ox); x++)
                    keep[y * w + x] *= 1 - a * source[(sy * w + x - ox) * 4 + 3] / 255f;
            }
        for (var i = 0; i < w * h; i++)
        {
            var p = source + i * 4;
            p[0] = p[1] = p[2] = 255;
            p[3] = (byte)MathF.Round((1 - keep[i]) * 255);
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture)) return null;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (baked, _) in _baked.Values) Unload(baked);
        _baked.Clear();
        _asked.Clear();
    }
}

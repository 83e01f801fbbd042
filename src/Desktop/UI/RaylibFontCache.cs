using Gobblehog.Engine;
using GlyphRequests = Gobblehog.Engine.UI.GlyphRequests;
using TrueTypeFile = Gobblehog.Engine.UI.TrueTypeFile;
using FontFileMetrics = Gobblehog.Engine.UI.FontFileMetrics;
using Raylib_cs;
using EngineFont = Gobblehog.Engine.UI.Font;

namespace Gobblehog.Desktop.UI;

/// <summary>
/// Raylib fonts of the interface, one atlas per face and whole pixel size (so text is drawn 1:1 and stays
/// sharp). A character the font lacks is drawn by its fallback face (Japanese and Korean by the CJK font),
/// scaled to the same em and baseline. An atlas holds only the characters wanted of its face: the base set
/// for the main faces, and for a fallback face only what the texts of the chosen language (announced through
/// <see cref="GlyphRequests"/>) or drawn texts need; it is rebuilt when that set grows. Advances come from
/// the font files' metrics, so measuring and drawing agree.
/// </summary>
internal sealed unsafe class RaylibFontCache : IDisposable
{
    private const int MaxAtlases = 32;

    private sealed class Face(EngineFont font)
    {
        public readonly EngineFont Font = font;
        public string? File;
        public TrueTypeFile? Info;
        public byte[]? Data;
        public readonly HashSet<int> Codepoints = new();
        public int[] CodepointArray = Array.Empty<int>();
        public int Version, ArrayVersion = -1;
        public bool Seeded;
        public readonly Dictionary<char, Face> Route = new();
        public float Height = 1, Baseline;
    }

    private readonly ResourceCache _resources;
    private readonly Dictionary<EngineFont, Face> _faces = new();
    private readonly Dictionary<(Face, int), (Font font, int version, LinkedListNode<(Face, int)> node)> _atlases = new();
    // Most recently drawn first; nodes are moved, never reallocated, so drawing allocates nothing.
    private readonly LinkedList<(Face, int)> _recent = new();
    private int _requestsSeen = -1;
    private const int RefillFrames = 180;
    private int _frame, _pageCleared = -RefillFrames;
    private int _atlasChanges;
    // Per atlas (by its glyph data, which baked outlines share), codepoint to glyph index, and the index drawn for a
    // codepoint it lacks: what Raylib's linear search finds, without searching.
    private readonly Dictionary<nint, (Dictionary<int, int> index, int fallback)> _glyphIndex = new();

    /// <summary>Changes whenever an atlas, an outline or the page's pixels change: what was drawn with them may look different.</summary>
    public int Generation => _atlasChanges + Page.Generation + Outlines.Generation;

    /// <summary>The one texture the atlases' glyphs and outlines are moved into.</summary>
    public GlyphPage Page { get; }

    /// <summary>Outlines baked from the atlases; an atlas unloaded takes its outlines with it.</summary>
    public OutlineAtlases Outlines { get; }

    public RaylibFontCache(ResourceCache resources, bool glyphPage = true)
    {
        _resources = resources;
        Page = new GlyphPage(glyphPage);
        Outlines = new OutlineAtlases(Page);
    }

    /// <summary>
    /// Before a frame's drawing: when an atlas or outline did not fit in the page, every atlas goes and the page
    /// starts again with what the coming frames ask for.
    /// </summary>
    public void BeginFrame()
    {
        _frame++;
        // Filled again at most every few seconds: texts that never fit keep textures of their own instead of
        // reloading every atlas each frame.
        if (!Page.Full || _frame - _pageCleared < RefillFrames) return;
        _pageCleared = _frame;
        Log.Info($"The glyph page is full ({_atlases.Count} atlases); it is filled again with the atlases in use");
        UnloadAll();
        Page.Clear();
    }

    private Face FaceOf(EngineFont font)
    {
        if (_faces.TryGetValue(font, out var face)) return face;
        _faces[font] = face = new Face(font);
        face.File = _resources.Resolve(font.ResourcePath);
        if (face.File is null)
        {
            Log.Error($"Font file not found: {font.ResourcePath}; the interface falls back to Raylib's built-in font (no Cyrillic)");
            return face;
        }
        try
        {
            face.Info = TrueTypeFile.Read(face.File);
            // Raylib sizes a font by its ascender-to-descender height, not by its em.
            face.Height = Math.Max(1, face.Info.Ascender - face.Info.Descender);
            face.Baseline = face.Info.Ascender / face.Height;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentOutOfRangeException)
        {
            Log.Error($"Font {face.File} could not be read ({e.Message}); the interface falls back to Raylib's built-in font");
            face.File = null;
            return face;
        }
        return face;
    }

    /// <summary>A face texts ask for by name: it always carries the common set, so Latin and Cyrillic never wait for a rebuild.</summary>
    private Face MainFace(EngineFont font)
    {
        var face = FaceOf(font);
        if (face.Seeded || face.Info is null) return face;
        face.Seeded = true;
        foreach (var c in UiCodepoints.All)
            if (face.Info.Has(c) && face.Codepoints.Add(c)) face.Version++;
        return face;
    }

    /// <summary>The face that draws <paramref name="c"/> for <paramref name="font"/>; marks it wanted there.</summary>
    private Face Route(Face face, char c)
    {
        if (face.Route.TryGetValue(c, out var to)) return to;
        to = face;
        if (face.Info is { } info && !info.Has(c) && face.Font.Fallback is { } fb && FaceOf(fb) is { Info: { } fi } fallback && fi.Has(c))
            to = fallback;
        face.Route[c] = to;
        if (to.Info is { } ti && ti.Has(c) && to.Codepoints.Add(c)) to.Version++;
        return to;
    }

    /// <summary>Takes in the characters announced since the last call (a text table just loaded).</summary>
    public void Announce(GlyphRequests requests)
    {
        if (requests.Version == _requestsSeen) return;
        _requestsSeen = requests.Version;
        var regular = MainFace(EngineFont.Regular);
        var bold = MainFace(EngineFont.Bold);
        foreach (var c in requests.Characters) { Route(regular, c); Route(bold, c); }
    }

    /// <summary>Pixel size and vertical shift at which the fallback face matches the main face's em and baseline.</summary>
    private static (int px, float dy) Match(Face main, Face drawn, int px)
    {
        if (drawn == main) return (px, 0);
        var size = FontFileMetrics.FallbackPixelSize(main.Info!, drawn.Info!, px);
        return (size, MathF.Round(px * main.Baseline - size * drawn.Baseline));
    }

    /// <summary>Advance of a character at <paramref name="px"/> pixels, as it is drawn.</summary>
    public float Advance(EngineFont font, int px, char c)
    {
        var main = MainFace(font);
        if (main.Info is null) return DefaultAdvance(c) * px;
        return FontFileMetrics.Advance(main.Info, Route(main, c).Info!, px, c);
    }

    /// <summary>
    /// What draws <paramref name="c"/>: the atlas and the size to draw it at, the shift down from the main face's
    /// top, and whether bold is faked.
    /// </summary>
    public (Font atlas, int size, float dy, bool fakeBold) Glyph(EngineFont font, int px, char c)
    {
        var main = MainFace(font);
        if (main.Info is null) return (Raylib.GetFontDefault(), px, 0, false);
        var face = Route(main, c);
        var (size, dy) = Match(main, face, px);
        // The CJK face has no bold of its own: a bold run draws it twice, a pixel apart.
        return (Atlas(face, size), size, dy, face != main && font.IsBold && face.Font.BoldFace == face.Font);
    }

    /// <summary>The main face of the font loaded at exactly <paramref name="px"/> pixels.</summary>
    public Font Atlas(EngineFont font, int px)
    {
        var face = MainFace(font);
        return face.Info is null ? Raylib.GetFontDefault() : Atlas(face, px);
    }

    private Font Atlas(Face face, int px)
    {
        var key = (face, px);
        if (_atlases.TryGetValue(key, out var entry))
        {
            if (_recent.First != entry.node) { _recent.Remove(entry.node); _recent.AddFirst(entry.node); }
            if (entry.version == face.Version) return entry.font;
            // New characters are wanted of this face: build it again with them.
            Unload(entry.font);
            var rebuilt = Load(face, px, Page);
            _atlases[key] = (rebuilt, face.Version, entry.node);
            return rebuilt;
        }
        var f = Load(face, px, Page);
        _atlases[key] = (f, face.Version, _recent.AddFirst(key));
        while (_recent.Count > MaxAtlases)
        {
            var old = _recent.Last!.Value;
            _recent.RemoveLast();
            Unload(_atlases[old].font);
            _atlases.Remove(old);
        }
        return f;
    }

    /// <summary>The glyph Raylib draws for <paramref name="codepoint"/> in <paramref name="atlas"/>: the first with that value, else the last '?', else the first.</summary>
    public int GlyphIndex(Font atlas, int codepoint)
    {
        if (!_glyphIndex.TryGetValue((nint)atlas.Glyphs, out var entry))
        {
            var index = new Dictionary<int, int>(atlas.GlyphCount);
            var fallback = 0;
            for (var i = 0; i < atlas.GlyphCount; i++)
            {
                var value = atlas.Glyphs[i].Value;
                index.TryAdd(value, i);
                if (value == '?') fallback = i;
            }
            _glyphIndex[(nint)atlas.Glyphs] = entry = (index, fallback);
        }
        return entry.index.TryGetValue(codepoint, out var found) ? found : entry.fallback;
    }

    private Font Load(Face face, int px, GlyphPage page)
    {
        _atlasChanges++;
        if (face.ArrayVersion != face.Version)
        {
            face.CodepointArray = face.Codepoints.Order().ToArray();
            face.ArrayVersion = face.Version;
        }
        var codepoints = face.CodepointArray;
        if (codepoints.Length == 0) return Raylib.GetFontDefault();
        face.Data ??= File.ReadAllBytes(face.File!);
        Font f;
        // At small sizes Raylib warns about every accented capital taller than the nominal size, once per atlas;
        // they draw fine, and a font that truly fails is reported below.
        using (RaylibLog.Only(TraceLogLevel.Error))
            f = Raylib.LoadFontFromMemory(".ttf", face.Data, px, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(f))
        {
            Log.Error($"Font {face.File} could not be loaded at {px} px");
            return Raylib.GetFontDefault();
        }
        // Outside the page (it is full until the next frame) the atlas keeps its own texture.
        if (!page.TryAdd(ref f)) Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        return f;
    }

    // Raylib's built-in font: 10 px glyphs six wide, spaced by a tenth of the size.
    private static float DefaultAdvance(char c) => c == ' ' ? 0.5f : 0.7f;

    private void Unload(Font f)
    {
        if (f.Texture.Id == Raylib.GetFontDefault().Texture.Id) return;
        _atlasChanges++;
        _glyphIndex.Remove((nint)f.Glyphs);
        Outlines.Forget(f);
        if (f.Texture.Id != Page.Texture.Id)
        {
            Raylib.UnloadFont(f);
            return;
        }
        // The page stays; the glyph data and rectangles are the atlas's own.
        Raylib.UnloadFontData(f.Glyphs, f.GlyphCount);
        Raylib.MemFree(f.Recs);
    }

    private void UnloadAll()
    {
        foreach (var (f, _, _) in _atlases.Values) Unload(f);
        _atlases.Clear();
        _recent.Clear();
    }

    public void Dispose()
    {
        UnloadAll();
        Outlines.Dispose();
        Page.Dispose();
    }
}

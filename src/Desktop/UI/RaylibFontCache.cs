using Gobblehog.Engine;
using Raylib_cs;
using EngineFont = Gobblehog.Engine.UI.Font;

namespace Gobblehog.Desktop.UI;

/// <summary>
/// Raylib fonts of the interface, one atlas per face and whole pixel size (so text is drawn 1:1 and stays
/// sharp), and the advance of every character measured once from a large master size.
/// </summary>
internal sealed unsafe class RaylibFontCache : IDisposable
{
    private const int MasterSize = 128;
    private const int MaxAtlases = 24;

    private readonly ResourceCache _resources;
    private readonly Dictionary<(EngineFont, int), (Font font, LinkedListNode<(EngineFont, int)> node)> _atlases = new();
    // Most recently drawn first; nodes are moved, never reallocated, so drawing allocates nothing.
    private readonly LinkedList<(EngineFont, int)> _recent = new();
    private readonly Dictionary<EngineFont, Dictionary<int, float>> _advances = new();
    private readonly HashSet<EngineFont> _reported = new();

    public RaylibFontCache(ResourceCache resources) => _resources = resources;

    private string? FileOf(EngineFont font)
    {
        var path = _resources.Resolve(font.ResourcePath);
        if (path is null && _reported.Add(font))
            Log.Error($"Font file not found: {font.ResourcePath}; the interface falls back to Raylib's built-in font (no Cyrillic)");
        return path;
    }

    /// <summary>The font loaded at exactly <paramref name="px"/> pixels.</summary>
    public Font Atlas(EngineFont font, int px)
    {
        var key = (font, px);
        if (_atlases.TryGetValue(key, out var entry))
        {
            if (_recent.First != entry.node) { _recent.Remove(entry.node); _recent.AddFirst(entry.node); }
            return entry.font;
        }
        var file = FileOf(font);
        Font f;
        // At small sizes Raylib warns about every accented capital taller than the nominal size, once per atlas;
        // they draw fine, and a font that truly fails is reported below.
        using (RaylibLog.Only(TraceLogLevel.Error))
            f = file is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(file, px, UiCodepoints.All, UiCodepoints.All.Length);
        if (file is not null)
        {
            if (!Raylib.IsFontValid(f)) { Log.Error($"Font {file} could not be loaded at {px} px"); f = Raylib.GetFontDefault(); }
            else Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        }
        _atlases[key] = (f, _recent.AddFirst(key));
        while (_recent.Count > MaxAtlases)
        {
            var old = _recent.Last!.Value;
            _recent.RemoveLast();
            var of = _atlases[old].font;
            _atlases.Remove(old);
            if (of.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(of);
        }
        return f;
    }

    /// <summary>Advance of a character at 1 pixel size (multiply by the pixel size).</summary>
    public float UnitAdvance(EngineFont font, char c)
    {
        if (!_advances.TryGetValue(font, out var table)) _advances[font] = table = MeasureMaster(font);
        if (table.TryGetValue(c, out var a)) return a;
        return table.TryGetValue('?', out var q) ? q : 0.5f;
    }

    private Dictionary<int, float> MeasureMaster(EngineFont font)
    {
        var table = new Dictionary<int, float>();
        var file = FileOf(font);
        if (file is null)
        {
            var def = Raylib.GetFontDefault();
            for (var i = 0; i < def.GlyphCount; i++)
            {
                var g = def.Glyphs[i];
                var adv = g.AdvanceX != 0 ? g.AdvanceX : def.Recs[i].Width;
                // Raylib spaces its built-in font by one tenth of the size between characters.
                table[g.Value] = (adv + def.BaseSize / 10f) / def.BaseSize;
            }
            return table;
        }
        var bytes = File.ReadAllBytes(file);
        var codepoints = UiCodepoints.All;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, MasterSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                Log.Error($"Font {file} could not be measured");
                return table;
            }
            for (var i = 0; i < codepoints.Length; i++) table[codepoints[i]] = glyphs[i].AdvanceX / (float)MasterSize;
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        return table;
    }

    public void Dispose()
    {
        var def = Raylib.GetFontDefault().Texture.Id;
        foreach (var (f, _) in _atlases.Values) if (f.Texture.Id != def) Raylib.UnloadFont(f);
        _atlases.Clear();
        _recent.Clear();
    }
}

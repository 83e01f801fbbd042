namespace Gobblehog.Engine.UI;

/// <summary>
/// The real fonts' measures, read from the font files without drawing anything: the same advances the desktop
/// renderer draws with (a character the font lacks measured in its fallback face, matched to the main face's
/// em), so a layout checked headless is the layout shown in the window. A font file that is missing or
/// unreadable is measured approximately, with one log line.
/// </summary>
public sealed class FontFileMetrics : IFontMetrics
{
    private readonly ResourceCache _resources;
    private readonly Dictionary<Font, TrueTypeFile?> _files = new();

    public FontFileMetrics(ResourceCache resources) => _resources = resources;

    public float Advance(Font font, int pixelSize, char c)
    {
        if (c is '\n' or '\r') return 0;
        if (c == '\t') c = ' ';
        if (FileOf(font) is not { } main) return ApproximateFontMetrics.Instance.Advance(font, pixelSize, c);
        var drawn = main;
        if (!main.Has(c) && font.Fallback is { } fb && FileOf(fb) is { } fallback && fallback.Has(c)) drawn = fallback;
        return Advance(main, drawn, pixelSize, c);
    }

    public float LineHeight(Font font, int pixelSize) => pixelSize;

    /// <summary>
    /// Advance of <paramref name="c"/> drawn by <paramref name="drawn"/> for a text in <paramref name="main"/> at
    /// <paramref name="pixelSize"/>: fonts are sized by their ascender-to-descender height, and a fallback face at
    /// the whole pixel size that gives it the main face's em.
    /// </summary>
    public static float Advance(TrueTypeFile main, TrueTypeFile drawn, int pixelSize, int c)
    {
        var size = drawn == main ? pixelSize : FallbackPixelSize(main, drawn, pixelSize);
        return drawn.Advance(c) / (float)Height(drawn) * size;
    }

    /// <summary>The whole pixel size at which <paramref name="drawn"/> has the em of <paramref name="main"/> at <paramref name="pixelSize"/>.</summary>
    public static int FallbackPixelSize(TrueTypeFile main, TrueTypeFile drawn, int pixelSize) =>
        Math.Max(1, (int)MathF.Round(pixelSize * Em(main) / Em(drawn)));

    /// <summary>Ascender to descender, font units: what a pixel size measures.</summary>
    public static int Height(TrueTypeFile file) => Math.Max(1, file.Ascender - file.Descender);

    private static float Em(TrueTypeFile file) => file.UnitsPerEm / (float)Height(file);

    private TrueTypeFile? FileOf(Font font)
    {
        if (_files.TryGetValue(font, out var file)) return file;
        var path = _resources.Resolve(font.ResourcePath);
        try
        {
            file = path is null ? null : TrueTypeFile.Read(path);
            if (file is null) Log.Warning($"Font file not found: {font.ResourcePath}; its text is measured approximately");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentOutOfRangeException)
        {
            Log.Warning($"Font {path} could not be read ({e.Message}); its text is measured approximately");
            file = null;
        }
        _files[font] = file;
        return file;
    }
}

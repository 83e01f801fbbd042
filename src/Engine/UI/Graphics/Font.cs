namespace Gobblehog.Engine.UI;

/// <summary>
/// A TTF font of the assets, by resource path, with its bold face for <c>&lt;b&gt;</c> and the font that draws
/// the characters it lacks (Japanese and Korean for the DejaVu faces).
/// </summary>
public sealed class Font
{
    /// <summary>Japanese, Korean and Chinese characters; it has no bold face of its own.</summary>
    public static readonly Font Cjk = new("Droid Sans Fallback", "Fonts/DroidSansFallback.ttf");
    public static readonly Font Bold = new("DejaVu Sans Bold", "Fonts/DejaVuSans-Bold.ttf") { Fallback = Cjk };
    public static readonly Font Regular = new("DejaVu Sans", "Fonts/DejaVuSans.ttf", Bold) { Fallback = Cjk };

    public string Name { get; }
    public string ResourcePath { get; }
    /// <summary>The face used for bold runs; the font itself when it has none.</summary>
    public Font BoldFace { get; }
    public bool IsBold => BoldFace == this;
    /// <summary>Draws the characters this font has no glyph for; none when the font stands alone.</summary>
    public Font? Fallback { get; init; }

    public Font(string name, string resourcePath, Font? boldFace = null)
    {
        Name = name;
        ResourcePath = resourcePath;
        BoldFace = boldFace ?? this;
    }

    public override string ToString() => Name;
}

namespace Gobblehog.Engine.UI;

/// <summary>A TTF font of the assets, by resource path, with its bold face for <c>&lt;b&gt;</c>.</summary>
public sealed class Font
{
    public static readonly Font Bold = new("DejaVu Sans Bold", "Fonts/DejaVuSans-Bold.ttf");
    public static readonly Font Regular = new("DejaVu Sans", "Fonts/DejaVuSans.ttf", Bold);

    public string Name { get; }
    public string ResourcePath { get; }
    /// <summary>The face used for bold runs; the font itself when it has none.</summary>
    public Font BoldFace { get; }
    public bool IsBold => BoldFace == this;

    public Font(string name, string resourcePath, Font? boldFace = null)
    {
        Name = name;
        ResourcePath = resourcePath;
        BoldFace = boldFace ?? this;
    }

    public override string ToString() => Name;
}

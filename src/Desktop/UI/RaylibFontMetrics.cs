using Gobblehog.Engine.UI;

namespace Gobblehog.Desktop.UI;

/// <summary>Measures the real TTF fonts. The renderer advances by these same numbers, so layout and drawing agree.</summary>
public sealed class RaylibFontMetrics : IFontMetrics
{
    private readonly RaylibFontCache _fonts;

    internal RaylibFontMetrics(RaylibFontCache fonts) => _fonts = fonts;

    public float Advance(Font font, int pixelSize, char c)
    {
        if (c is '\n' or '\r') return 0;
        return _fonts.Advance(font, pixelSize, c == '\t' ? ' ' : c);
    }

    public float LineHeight(Font font, int pixelSize) => pixelSize;
}

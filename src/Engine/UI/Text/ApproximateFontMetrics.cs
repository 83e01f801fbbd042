namespace Gobblehog.Engine.UI;

/// <summary>
/// Font measures without a font file, close to a sans-serif face, so that layouts and hit tests work
/// headless. Narrow letters are narrow and wide ones wide, which is enough to exercise wrapping.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static readonly ApproximateFontMetrics Instance = new();

    public float Advance(Font font, int pixelSize, char c)
    {
        var k = c switch
        {
            ' ' => 0.32f,
            'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '|' or '\'' or 'і' => 0.28f,
            'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' => 0.38f,
            'm' or 'w' or 'M' or 'W' or 'ш' or 'щ' or 'ж' or 'ю' or 'ы' or 'Ш' or 'Щ' or 'Ж' or 'Ю' or 'Ы' or 'Ф' or 'ф' or '%' or '@' => 0.86f,
            >= 'A' and <= 'Z' or >= '0' and <= '9' or >= 'А' and <= 'Я' => 0.66f,
            '\n' or '\r' => 0f,
            _ => 0.56f,
        };
        return pixelSize * k * (font.IsBold ? 1.08f : 1f);
    }

    public float LineHeight(Font font, int pixelSize) => pixelSize;
}

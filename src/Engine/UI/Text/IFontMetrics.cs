namespace Gobblehog.Engine.UI;

/// <summary>
/// How wide characters are and how tall lines are, at a whole pixel size. The interface lays text out with
/// this and the backend draws each character at the position it gives, so both must agree.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of one character, in pixels.</summary>
    float Advance(Font font, int pixelSize, char c);

    /// <summary>Height of one line box, in pixels.</summary>
    float LineHeight(Font font, int pixelSize);

    float MeasureWidth(Font font, int pixelSize, ReadOnlySpan<char> text)
    {
        var w = 0f;
        foreach (var c in text) w += Advance(font, pixelSize, c);
        return w;
    }
}

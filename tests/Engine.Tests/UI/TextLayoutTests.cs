/*
 * Checks text layout at two levels. Lay runs the parser and TextLayout directly with approximate
 * font metrics, so line breaks, widths and alignment can be compared with widths measured from the
 * same metrics. The shrink-to-fit tests instead build a label or title on a canvas, call Layout
 * and read the fitted size, which must be laid out again after each change of the text.
 */
using System.Numerics;
using Gobblehog.Engine.UI;

namespace Gobblehog.Engine.Tests.UI;

public class TextLayoutTests : UiFixture
{
    /// <summary>
    /// Parsing comes first because the layout takes the plain text and its style runs separately.
    /// The height matters to the vertical alignment test; the line-breaking tests leave it at 200.
    /// </summary>
    private static TextLayout Lay(string text, float width, bool wrap = true, TextAnchor align = TextAnchor.UpperLeft, int px = 20, float height = 200)
    {
        var runs = new List<RichTextRun>();
        var plain = RichText.Parse(text, runs);
        var layout = new TextLayout();
        layout.Run(plain, runs, new TextLayoutSettings(Font.Regular, px, wrap, new Vector2(width, height), align), ApproximateFontMetrics.Instance);
        return layout;
    }

    [Fact]
    public void Lines_break_at_spaces_and_long_words_break_between_letters()
    {
        IFontMetrics m = ApproximateFontMetrics.Instance;
        var word = m.MeasureWidth(Font.Regular, 20, "hello");
        // Room for two words and the space between them but not for a third, so the last "hello"
        // moves to a second line whole.
        var l = Lay("hello hello hello", word * 2 + 10);
        Assert.Equal(2, l.LineCount);
        Assert.False(l.BrokeWords);
        // Trailing spaces do not count towards a line's width.
        Assert.Equal(word * 2 + m.Advance(Font.Regular, 20, ' '), l.Lines[0].Width, 2);

        var narrow = Lay("unbreakable", word);
        // Eleven letters in the width of "hello" cannot fit on one line and offer no space to
        // break at, so the word itself is split and the layout reports it.
        Assert.True(narrow.BrokeWords);
        Assert.True(narrow.LineCount >= 2);
        Assert.All(narrow.Lines, line => Assert.True(line.Width <= word + 0.01f));

        var unwrapped = Lay("hello hello hello", 10, wrap: false);
        Assert.Equal(1, unwrapped.LineCount);
        Assert.Equal(2, Lay("one\ntwo", 1000).LineCount);
    }

    [Fact]
    public void Japanese_breaks_between_characters_but_not_before_closing_marks()
    {
        IFontMetrics m = ApproximateFontMetrics.Instance;
        var glyph = m.Advance(Font.Regular, 20, '動');
        // Five characters to a line, no spaces anywhere: it wraps without breaking a "word".
        var text = "動画を再生できませんでした。";
        // The text has fourteen characters, so at five to a line it needs at least three lines.
        var l = Lay(text, glyph * 5 + 1);
        Assert.False(l.BrokeWords);
        Assert.True(l.LineCount >= 3);
        // The full stop stays at the end of the line before it rather than starting one.
        var firstOfLast = l.Glyphs.First(g => g.Line == l.LineCount - 1);
        Assert.NotEqual('。', text[firstOfLast.Start]);
        // Korean keeps its spaces as the break points.
        Assert.Equal(2, Lay("일시 정지", m.MeasureWidth(Font.Regular, 20, "일시") + 1).LineCount);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1, 1)]
    public void Alignment_places_the_block_in_the_box(TextAnchor align, float fx, float fy)
    {
        var l = Lay("Hi", 300, align: align, height: 100);
        var g = l.Glyphs[0];
        // The offset is the free space times the alignment's fraction, rounded to a whole pixel:
        // none of it at the upper left, half in the middle, all of it at the lower right.
        Assert.Equal(MathF.Round((300 - l.Lines[0].Width) * fx), g.X, 1);
        Assert.Equal(MathF.Round((100 - l.Height) * fy), g.Y, 1);
    }

    [Fact]
    public void Shrink_to_fit_picks_the_largest_size_that_fits_the_rectangle()
    {
        Window(1080, 1920);
        var canvas = NewCanvas();
        var text = canvas.Label("Title", "A very long heading for a small box", size: 80).Center(400, 90).Text!;
        text.Wrap = false;
        text.AutoSize = true;
        text.MinFontSize = 10;
        Layout();
        // The upper limit of 79 proves that the text did shrink from its requested 80.
        Assert.InRange(text.FittedPixelSize, 10, 79);
        Assert.True(text.Layout.Width <= 400.5f);
        // One pixel larger would not have fitted.
        var bigger = Lay(text.PlainText, float.MaxValue, wrap: false, px: text.FittedPixelSize + 1);
        Assert.True(bigger.Width > 400);

        // The fit starts again from the requested size, so an earlier shrink must not stick once
        // the text is short enough.
        text.Value = "Short";
        Layout();
        Assert.Equal(80, text.FittedPixelSize);
    }

    [Theory]
    [InlineData("Classic", 400, 160, false, false)]                      // fits as it is
    [InlineData("Battle Royale of the Week", 400, 160, true, false)]     // too long for one line at the minimum: two lines
    [InlineData("Unbreakablelongwordhere", 400, 160, false, true)]       // one word: smaller than the minimum, never cut
    [InlineData("Battle Royale of the Week", 400, 50, false, true)]      // no room for two lines: smaller still
    public void A_title_that_does_not_fit_shrinks_then_wraps_then_shrinks_past_its_minimum_but_stays_in_its_box(
        string value, float width, float height, bool wraps, bool belowMinimum)
    {
        Window(1080, 1920);
        var text = NewCanvas().Title("Title", value, 80).Center(width, height).Text!;
        // The minimum is where a title turns from shrinking to wrapping, and it is a soft limit:
        // if two lines do not fit either, or there is no space to wrap at, the size goes below 40.
        text.MinFontSize = 40;
        Layout();

        Assert.Equal(wraps, text.FittedWrapped);
        Assert.Equal(wraps ? 2 : 1, text.Layout.LineCount);
        Assert.Equal(belowMinimum, text.FittedPixelSize < 40);
        Assert.True(text.Layout.Width <= width + 0.5f && text.Layout.Height <= height + 0.5f, $"{text.Layout.Width}×{text.Layout.Height} in {width}×{height}");
        Assert.False(text.Layout.BrokeWords);
    }

    [Fact]
    public void Cyrillic_and_latin_are_measured_alike()
    {
        var latin = Lay("Hello", 1000);
        var cyrillic = Lay("Привет", 1000);
        // Six letters against five should come out at least about as wide; a script measured as
        // zero or very narrow would fail here.
        Assert.True(cyrillic.Width > latin.Width * 0.8f);
        // The glyph lengths add up to the six characters of the word, so none is lost or counted
        // twice.
        Assert.Equal(6, cyrillic.Glyphs.Sum(g => g.Length));
    }
}

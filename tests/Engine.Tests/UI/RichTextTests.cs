/*
 * Checks how tagged text is split into plain text and styled runs, and how those runs reach the
 * screen. The parser tests call RichText directly and need no canvas. The label tests go on
 * through Layout to the glyphs, icons and draw commands, and to the warning logged for an icon
 * name that is not known.
 */
using System.Numerics;
using Gobblehog.Engine.UI;

namespace Gobblehog.Engine.Tests.UI;

public class RichTextTests : UiFixture
{
    [Fact]
    public void Colours_bold_and_sizes_become_runs_over_the_plain_text()
    {
        var runs = new List<RichTextRun>();
        var plain = RichText.Parse("Get <color=#FF0000>red <b>bold</b></color> and <size=150%>big</size>!", runs);
        Assert.Equal("Get red bold and big!", plain);
        // Start and Length count characters of the plain text, not of the tagged source. A new run
        // starts wherever the style changes, so the pieces join up to the whole plain text.
        Assert.Equal(new[] { "Get ", "red ", "bold", " and ", "big", "!" }, runs.Select(r => plain.Substring(r.Start, r.Length)));
        Assert.Null(runs[0].Color);
        Assert.Equal(new Color(1, 0, 0), runs[1].Color);
        Assert.True(runs[2].Bold);
        // Styles nest: the bold piece keeps the red of the tag around it, and both end before the
        // next run.
        Assert.Equal(new Color(1, 0, 0), runs[2].Color);
        Assert.False(runs[3].Bold);
        Assert.Null(runs[3].Color);
        Assert.Equal(1.5f, runs[4].SizeScale);
    }

    /// <summary>
    /// An icon is found either by index or by name. The unused one is -1 or null, and quotes around
    /// the name are optional.
    /// </summary>
    [Theory]
    [InlineData("<sprite index=2> 250", 2, null)]
    [InlineData("<sprite=7> 250", 7, null)]
    [InlineData("<sprite name=\"coin\"> 250", -1, "coin")]
    [InlineData("<sprite name=coin> 250", -1, "coin")]
    public void Inline_icons_by_index_or_name(string source, int index, string? name)
    {
        var runs = new List<RichTextRun>();
        var plain = RichText.Parse(source, runs);
        // The icon adds no character to the plain text, so its run starts at 0, just where the
        // remaining text begins.
        Assert.Equal(" 250", plain);
        Assert.Equal(RichTextRunKind.Icon, runs[0].Kind);
        Assert.Equal(0, runs[0].Start);
        Assert.Equal(index, runs[0].IconIndex);
        Assert.Equal(name, runs[0].IconName);
    }

    /// <summary>
    /// A tag that cannot be read stays as text, as with an unknown colour or a negative icon index,
    /// while a closing colour tag is removed even then. Known tags vanish, except the line break,
    /// which becomes a newline.
    /// </summary>
    [Theory]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<color=nonsense>x</color>", "<color=nonsense>x")]
    [InlineData("<sprite index=-1>", "<sprite index=-1>")]
    [InlineData("5 <3", "5 <3")]
    [InlineData("line<br>next", "line\nnext")]
    [InlineData("<color=#fa0>short</color>", "short")]
    public void Anything_that_is_not_a_known_tag_stays_text(string source, string plain) => Assert.Equal(plain, RichText.Strip(source));

    [Fact]
    public void Icons_are_laid_out_inline_and_drawn_with_their_sprites()
    {
        Window(1080, 1920);
        var canvas = NewCanvas();
        var price = canvas.Label("Price", "<sprite name=\"coin\"> <color=#00FF00>250</color>", size: 40, align: TextAnchor.MiddleLeft)
            .Center(600, 80).Text!;
        Layout();
        var layout = price.Layout;
        Assert.Single(layout.Icons);
        Assert.Same(UiIcons.Coin, layout.Icons[0].Sprite);
        // The number follows the icon on the same line.
        var digits = layout.Glyphs.Single(g => price.PlainText.Substring(g.Start, g.Length).Contains("250"));
        // The digits may not start before the icon's right edge, so the icon takes up room in the
        // line and is not painted over the text.
        Assert.True(digits.X >= layout.Icons[0].X + layout.Icons[0].Width);
        Assert.Equal(0, digits.Line);

        var list = Ui.DrawList;
        // Single also requires that the digits are drawn by exactly one text command, whose colour
        // must come from the tag and not from the label.
        var textColour = Enumerable.Range(0, list.Count).Select(i => list[i])
            .Single(c => c.Kind == UiDrawKind.Text && c.Chars.ToString().Contains("250")).Color;
        Assert.Equal(new Color(0, 1, 0), textColour);
        Assert.Contains(Enumerable.Range(0, list.Count).Select(i => list[i]), c => c.Kind == UiDrawKind.Quad && c.Texture == UiIcons.Coin.Texture);
    }

    [Fact]
    public void An_unknown_icon_name_is_reported_and_left_out()
    {
        var lines = new List<string>();
        void Sink(LogLevel l, string m) { if (l == LogLevel.Warning) lines.Add(m); }
        // The sink outlives the test, so it is taken off again in the finally block. Otherwise it
        // would go on collecting messages from later tests.
        Log.Sink += Sink;
        try
        {
            var canvas = NewCanvas();
            var t = canvas.Label("Odd", "<sprite name=\"unicorn\"> 5").Center(400, 80).Text!;
            Layout();
            // The second pass checks that the warning is given once for the name and not again at
            // each layout.
            Layout();
            Assert.Empty(t.Layout.Icons);
            Assert.Single(lines, l => l.Contains("unicorn"));
        }
        finally { Log.Sink -= Sink; }
    }
}

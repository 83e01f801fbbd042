/*
 * Turns the runs given to Run into positioned glyph runs, icons and lines. Run walks the
 * characters and gathers each word in _word; FlushWord then decides whether the word fits, moves
 * to a new line or is split, and Place or PlaceIcon puts the pieces at the pen position _x. Until
 * the last line has ended, X is relative to the line's left edge, and the open line's index is
 * _lines.Count. Arrange comes last because alignment needs the finished line widths and the total
 * height. CaretPosition reads the result of the latest Run.
 */
using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// Breaks parsed rich text into lines (at spaces, or inside a word longer than the box) and places each
/// run of characters and each icon, aligned in the box. Storage is reused between layouts.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextGlyphRun> _glyphs = new();
    private readonly List<TextIconPlacement> _icons = new();
    private readonly List<TextLine> _lines = new();
    /// <summary>
    /// The word not yet committed to a line, as one piece per run it crosses: a word whose second
    /// half is bold has two pieces, but wraps as one because _wordWidth sums both.
    /// </summary>
    private readonly List<(int run, int start, int length, float width)> _word = new();
    private readonly List<string> _missingIcons = new();

    private string _plain = "";
    private IReadOnlyList<RichTextRun> _runs = Array.Empty<RichTextRun>();
    private TextLayoutSettings _s;
    private IFontMetrics _m = ApproximateFontMetrics.Instance;
    /// <summary>
    /// _x is the pen, spaces included, while _contentWidth stops at the end of the last word or
    /// icon; lines are aligned by the latter.
    /// </summary>
    private float _x, _contentWidth, _lineHeight, _wordWidth;

    public IReadOnlyList<TextGlyphRun> Glyphs => _glyphs;
    public IReadOnlyList<TextIconPlacement> Icons => _icons;
    public IReadOnlyList<TextLine> Lines => _lines;
    /// <summary>Names or indices of icons the sheet did not have in the last layout.</summary>
    public IReadOnlyList<string> MissingIcons => _missingIcons;
    /// <summary>Widest line, pixels.</summary>
    public float Width { get; private set; }
    /// <summary>Height of all lines, pixels.</summary>
    public float Height { get; private set; }
    public int LineCount => _lines.Count;
    /// <summary>A word had to be broken between characters because it was wider than the box.</summary>
    public bool BrokeWords { get; private set; }

    public void Run(string plain, IReadOnlyList<RichTextRun> runs, in TextLayoutSettings settings, IFontMetrics metrics)
    {
        // The text and metrics are kept after the layout because CaretPosition measures with them
        // later.
        _plain = plain; _runs = runs; _s = settings; _m = metrics;
        _glyphs.Clear(); _icons.Clear(); _lines.Clear(); _word.Clear(); _missingIcons.Clear();
        _x = _contentWidth = _lineHeight = _wordWidth = 0;
        BrokeWords = false;

        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (run.Kind == RichTextRunKind.Icon) { FlushWord(); PlaceIcon(r, run); continue; }
            var font = FontOf(run); var px = PixelSizeOf(run);
            var end = run.Start + run.Length;
            for (var i = run.Start; i < end; i++)
            {
                var c = plain[i];
                // Skipping a character leaves a gap in the indices, so the next one starts a new
                // piece: pieces and glyph runs must be contiguous in the plain text.
                if (c == '\r') continue;
                if (c == '\n') { FlushWord(); NewLine(); continue; }
                var adv = metrics.Advance(font, px, c);
                if (c == ' ' || c == '\t')
                {
                    FlushWord();
                    // Spaces are placed without an overflow check, so they may hang past the box
                    // edge. In a box of 100, a word of 96 and a space of 8 leave _x at 104 and the
                    // content width at 96; the next word then wraps.
                    Place(r, i, 1, adv, countsAsContent: false);
                    continue;
                }
                // Japanese and Chinese put no spaces between words: a line may break before any of their characters.
                var ideographic = BreaksAnywhere(c);
                if (ideographic && !NoBreakBefore(c)) FlushWord();
                if (_word.Count > 0 && _word[^1].run == r && _word[^1].start + _word[^1].length == i)
                {
                    var last = _word[^1];
                    _word[^1] = (r, last.start, last.length + 1, last.width + adv);
                }
                else _word.Add((r, i, 1, adv));
                _wordWidth += adv;
                if (ideographic && !NoBreakAfter(c)) FlushWord();
            }
        }
        FlushWord();
        // Closes the open line even when it holds nothing, so empty text gives one line and "a\n"
        // gives two.
        EndLine();
        Arrange();
    }

    private static bool BreaksAnywhere(char c) =>
        c is >= '\u3000' and <= '\u30FF' or >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF' or >= '\uFF00' and <= '\uFFEF';

    // Closing marks and small kana stay with what precedes them, opening brackets with what follows.
    private static bool NoBreakBefore(char c) => "、。，．！？：；」』）】〉》ー々・ぁぃぅぇぉっゃゅょァィゥェォッャュョ".Contains(c);
    private static bool NoBreakAfter(char c) => c is '「' or '『' or '（' or '【' or '〈' or '《';

    private Font FontOf(in RichTextRun run) => run.Bold ? _s.Font.BoldFace : _s.Font;

    /// <summary>
    /// An absolute size is scaled by the ratio of PixelSize to BaseFontSize: size 20 with a base of
    /// 32 drawn at 48 gives 30. With BaseFontSize at 0 the absolute size is ignored and SizeScale
    /// applies. The result is at least 1.
    /// </summary>
    private int PixelSizeOf(in RichTextRun run)
    {
        if (run.AbsoluteSize > 0 && _s.BaseFontSize > 0)
            return Math.Max(1, (int)MathF.Round(_s.PixelSize * run.AbsoluteSize / _s.BaseFontSize));
        return Math.Max(1, (int)MathF.Round(_s.PixelSize * run.SizeScale));
    }

    /// <summary>
    /// The 0.01 tolerance keeps rounding in the summed advances from wrapping a word that exactly
    /// fills the box.
    /// </summary>
    private bool Overflows(float width) => _s.Wrap && _x + width > _s.Box.X + 0.01f;

    private void FlushWord()
    {
        if (_word.Count == 0) return;
        // A word at the start of a line stays there, since wrapping it would only add an empty
        // line. A word wider than the box also leaves a partly filled line first, and is split
        // from the start of the next.
        if (_x > 0 && Overflows(_wordWidth)) NewLine();
        if (_s.Wrap && _wordWidth > _s.Box.X + 0.01f)
        {
            // Longer than a whole line: break between characters.
            BrokeWords = true;
            foreach (var (run, start, length, _) in _word)
            {
                var rr = _runs[run];
                var font = FontOf(rr); var px = PixelSizeOf(rr);
                for (var i = start; i < start + length; i++)
                {
                    var adv = _m.Advance(font, px, _plain[i]);
                    // The _x > 0 test lets each line take at least one character, even in a box
                    // narrower than that character.
                    if (_x > 0 && Overflows(adv)) NewLine();
                    Place(run, i, 1, adv, countsAsContent: true);
                }
            }
        }
        else
        {
            foreach (var (run, start, length, width) in _word) Place(run, start, length, width, countsAsContent: true);
        }
        _word.Clear();
        _wordWidth = 0;
    }

    private void Place(int run, int start, int length, float width, bool countsAsContent)
    {
        var rr = _runs[run];
        var font = FontOf(rr); var px = PixelSizeOf(rr);
        _lineHeight = MathF.Max(_lineHeight, _m.LineHeight(font, px));
        var line = _lines.Count;
        if (_glyphs.Count > 0)
        {
            var last = _glyphs[^1];
            // Neighbouring pieces of one run on one line are merged, spaces included, so "ab cd"
            // in a single style becomes one glyph run. A change of line or run, or a skipped
            // character, starts another.
            if (last.Line == line && last.Run == run && last.Start + last.Length == start)
            {
                last.Length += length; last.Width += width;
                _glyphs[^1] = last;
                Advance(width, countsAsContent);
                return;
            }
        }
        _glyphs.Add(new TextGlyphRun
        {
            Run = run, Start = start, Length = length, X = _x, Width = width, Line = line,
            Font = font, PixelSize = px, Color = rr.Color,
        });
        Advance(width, countsAsContent);
    }

    private void Advance(float width, bool countsAsContent)
    {
        _x += width;
        // A space's width enters the content width once something visible follows it: a word of
        // 40, a space of 5 and a word of 30 give 40, 40 and then 75.
        if (countsAsContent) _contentWidth = _x;
    }

    private void PlaceIcon(int index, in RichTextRun run)
    {
        var sprite = run.IconName is { } n ? _s.Icons?.Get(n) : _s.Icons?.Get(run.IconIndex);
        if (sprite is null)
        {
            // A missing icon takes no room on the line; its name, or its index when it has no
            // name, is reported instead.
            _missingIcons.Add(run.IconName ?? run.IconIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        // The icon takes its size from the run just before it, so it matches the text it follows;
        // an icon that comes first uses a fresh, empty text run.
        var prev = index > 0 ? _runs[index - 1] : default;
        var px = PixelSizeOf(index > 0 ? prev : new RichTextRun(RichTextRunKind.Text, 0, 0));
        var lineH = _m.LineHeight(_s.Font, px);
        var h = MathF.Round(lineH * _s.IconScale);
        var w = MathF.Round(h * sprite.Aspect);
        // A gap of 8% of the height follows the icon: height 50 and aspect 1.5 give a width of 75
        // and an advance of 79. The gap counts neither in the overflow test nor in the content
        // width.
        var advance = w + MathF.Round(h * 0.08f);
        if (_x > 0 && Overflows(w)) NewLine();
        _lineHeight = MathF.Max(_lineHeight, lineH);
        _icons.Add(new TextIconPlacement { Sprite = sprite, X = _x, Width = w, Height = h, Line = _lines.Count });
        _x += advance;
        _contentWidth = _x - (advance - w);
    }

    private void NewLine()
    {
        EndLine();
        // _word and _wordWidth must stay untouched here, because FlushWord calls this while it is
        // still placing the pending word.
        _x = 0; _contentWidth = 0; _lineHeight = 0;
    }

    private void EndLine()
    {
        // A line with nothing on it gets the height of the base font, so blank lines keep their
        // space.
        var h = _lineHeight > 0 ? _lineHeight : _m.LineHeight(_s.Font, Math.Max(1, _s.PixelSize));
        _lines.Add(new TextLine { Width = _contentWidth, Height = h });
    }

    /// <summary>
    /// Must run once per layout, after the last EndLine, since it adds the line offsets to the X
    /// values already stored.
    /// </summary>
    private void Arrange()
    {
        var top = 0f; var width = 0f;
        for (var i = 0; i < _lines.Count; i++)
        {
            var l = _lines[i];
            l.Top = top;
            // Spacing applies between lines and not below the last: three lines of 20 with spacing
            // 1.5 have tops 0, 30 and 60 and a total height of 80.
            top += i == _lines.Count - 1 ? l.Height : l.Height * _s.LineSpacing;
            width = MathF.Max(width, l.Width);
            _lines[i] = l;
        }
        Width = width; Height = top;

        var ax = TextAnchors.X(_s.Alignment);
        var offY = MathF.Round((_s.Box.Y - Height) * TextAnchors.Down(_s.Alignment));
        for (var i = 0; i < _lines.Count; i++)
        {
            var l = _lines[i];
            l.OffsetX = MathF.Round((_s.Box.X - l.Width) * ax);
            l.Top += offY;
            // TextLine is a struct, so the changed copy has to be stored back.
            _lines[i] = l;
        }
        for (var i = 0; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            var l = _lines[g.Line];
            var own = _m.LineHeight(g.Font, g.PixelSize);
            g.X = MathF.Round(g.X + l.OffsetX);
            // Smaller text sits on the bottom of its line: a run 24 high on a line of 40 starts 16
            // lower.
            g.Y = MathF.Round(l.Top + (l.Height - own));
            _glyphs[i] = g;
        }
        for (var i = 0; i < _icons.Count; i++)
        {
            var ic = _icons[i];
            var l = _lines[ic.Line];
            ic.X = MathF.Round(ic.X + l.OffsetX);
            // Icons are centred instead, so one taller than its line sticks out equally above and
            // below.
            ic.Y = MathF.Round(l.Top + (l.Height - ic.Height) * 0.5f);
            _icons[i] = ic;
        }
    }

    /// <summary>The caret's x (pixels) before character <paramref name="index"/> of the plain text, on its line.</summary>
    public Vector2 CaretPosition(int index)
    {
        for (var i = 0; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            // Both ends are inclusive, so an index shared by two runs resolves to the earlier one:
            // at a break inside a word the caret stays at the end of the upper line.
            if (index < g.Start || index > g.Start + g.Length) continue;
            var x = g.X + _m.MeasureWidth(g.Font, g.PixelSize, _plain.AsSpan(g.Start, index - g.Start));
            return new Vector2(x, _lines[g.Line].Top);
        }
        // Reached when no glyph run covers the index, as for empty text or index 2 of "a\n"; the
        // caret then goes to the end of the last line.
        if (_lines.Count == 0) return Vector2.Zero;
        var lastLine = _lines[^1];
        return new Vector2(lastLine.OffsetX + lastLine.Width, lastLine.Top);
    }
}

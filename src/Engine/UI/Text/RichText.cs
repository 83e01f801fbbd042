/*
 * Turns marked-up text into plain text and a list of styled runs that index it. Parse scans the
 * source once and hands each bracketed piece to TryApply, which changes the current style, adds a
 * line break or adds an icon run; a rejected piece stays as ordinary characters. The style lives
 * in a colour stack, a size stack and a bold depth, all local to one Parse call. Flush closes the
 * pending text run in the style so far, so it must run before any style change.
 */
using System.Globalization;
using System.Text;

namespace Gobblehog.Engine.UI;

/// <summary>
/// Parses the tags texts may carry: <c>&lt;color=#RRGGBB&gt;</c> (or a name such as red) with
/// <c>&lt;/color&gt;</c>, <c>&lt;b&gt;</c>, <c>&lt;size=48&gt;</c> or <c>&lt;size=120%&gt;</c>, <c>&lt;br&gt;</c>, and inline
/// icons <c>&lt;sprite index=3&gt;</c>, <c>&lt;sprite=3&gt;</c>, <c>&lt;sprite name="coin"&gt;</c>. Anything else in angle
/// brackets is ordinary text.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Keys ignore case. TryParseColor looks here only for values that do not start with '#'.
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = new(0.9f, 0.2f, 0.15f), ["green"] = new(0.3f, 0.72f, 0.25f),
        ["blue"] = new(0.2f, 0.45f, 0.9f), ["yellow"] = new(1f, 0.85f, 0.2f), ["orange"] = new(1f, 0.55f, 0.15f),
        ["purple"] = new(0.6f, 0.3f, 0.8f), ["grey"] = Color.Gray, ["gray"] = Color.Gray, ["brown"] = new(0.45f, 0.27f, 0.14f),
    };

    /// <summary>Fills <paramref name="runs"/> and returns the plain text the text runs index.</summary>
    public static string Parse(string source, List<RichTextRun> runs)
    {
        runs.Clear();
        var plain = new StringBuilder(source.Length);
        // Stacks let a closing tag return to the enclosing value. An empty colour stack gives a
        // run with a null colour.
        var colors = new List<Color>();
        var sizes = new List<(float scale, float absolute)>();
        // A depth rather than a flag: after two opening tags, one closing tag still leaves the
        // text bold.
        var bold = 0;
        var runStart = 0;

        // Adds nothing when no characters are pending, so adjacent tags leave no empty runs.
        // "a<b>b</b>" yields a plain run (0, 1) and a bold run (1, 1).
        void Flush()
        {
            if (plain.Length > runStart)
            {
                var (scale, abs) = sizes.Count > 0 ? sizes[^1] : (1f, 0f);
                runs.Add(new RichTextRun(RichTextRunKind.Text, runStart, plain.Length - runStart,
                    colors.Count > 0 ? colors[^1] : null, bold > 0, scale, abs));
            }
            runStart = plain.Length;
        }

        var i = 0;
        while (i < source.Length)
        {
            var ch = source[i];
            if (ch == '<')
            {
                // Without a closing bracket this is -1, and the '<' is kept as text.
                var close = source.IndexOf('>', i + 1);
                if (close > i)
                {
                    // A tag starts right after the bracket: "a < b" is text.
                    var tag = source.AsSpan(i + 1, close - i - 1).TrimEnd();
                    // On rejection only the '<' is copied and the scan goes on from the next
                    // character, so in "<x<b>" the inner tag still counts.
                    if (tag.Length > 0 && !char.IsWhiteSpace(tag[0]) && TryApply(tag, plain, colors, sizes, ref bold, runs, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            plain.Append(ch);
            i++;
        }
        // Text after the last tag has not been closed by anything else.
        Flush();
        return plain.ToString();
    }

    /// <summary>
    /// Returns true when the tag is consumed. On false the caller copies the tag as text, so each
    /// branch checks its value before flushing or changing any state.
    /// </summary>
    private static bool TryApply(ReadOnlySpan<char> tag, StringBuilder plain, List<Color> colors, List<(float, float)> sizes,
        ref int bold, List<RichTextRun> runs, Action flush)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { flush(); bold++; return true; }
        // A closing tag with no opening one is still consumed; the depth stops at zero so that a
        // later opening tag works.
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { flush(); bold = Math.Max(0, bold - 1); return true; }
        // No flush here: the style is unchanged, so the line break belongs to the current run.
        if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase)) { plain.Append('\n'); return true; }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { flush(); if (colors.Count > 0) colors.RemoveAt(colors.Count - 1); return true; }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) { flush(); if (sizes.Count > 0) sizes.RemoveAt(sizes.Count - 1); return true; }

        if (StartsWithKey(tag, "color", out var colorValue))
        {
            if (!TryParseColor(Unquote(colorValue), out var c)) return false;
            flush(); colors.Add(c); return true;
        }
        if (StartsWithKey(tag, "size", out var sizeValue))
        {
            var v = Unquote(sizeValue);
            var relative = v.EndsWith("%");
            if (relative) v = v[..^1];
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || n <= 0) return false;
            // "120%" is stored as scale 1.2 with absolute 0, and "48" as scale 1 with absolute 48.
            // Flush reads only the top entry, so a nested size replaces the outer one instead of
            // multiplying it.
            flush(); sizes.Add(relative ? (n / 100f, 0f) : (1f, n)); return true;
        }
        if (tag.StartsWith("sprite", StringComparison.OrdinalIgnoreCase))
        {
            var rest = tag[6..].Trim();
            int index = -1; string? name = null;
            // Exactly one of index and name gets set; the other keeps -1 or null. A longer word
            // such as "sprites" matches no form below and stays text.
            if (rest.StartsWith("="))
            {
                if (!int.TryParse(Unquote(rest[1..]), NumberStyles.Integer, CultureInfo.InvariantCulture, out index) || index < 0) return false;
            }
            else if (StartsWithKey(rest, "index", out var iv))
            {
                if (!int.TryParse(Unquote(iv), NumberStyles.Integer, CultureInfo.InvariantCulture, out index) || index < 0) return false;
            }
            else if (StartsWithKey(rest, "name", out var nv))
            {
                var n = Unquote(nv);
                if (n.IsEmpty) return false;
                name = n.ToString();
            }
            else return false;
            // Closing the text first keeps the runs in reading order. The icon has length 0 and
            // adds no character to the plain text.
            flush();
            runs.Add(new RichTextRun(RichTextRunKind.Icon, plain.Length, 0, IconIndex: index, IconName: name));
            return true;
        }
        return false;
    }

    /// <summary>"key=value" or "key = value", the key compared without case.</summary>
    private static bool StartsWithKey(ReadOnlySpan<char> tag, string key, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!tag.StartsWith(key, StringComparison.OrdinalIgnoreCase)) return false;
        // Only spaces may stand between the key and '='. "colored=red" passes the prefix test but
        // leaves "ed=red", so it is refused.
        var rest = tag[key.Length..].TrimStart();
        if (!rest.StartsWith("=")) return false;
        value = rest[1..].Trim();
        return true;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        // Removes one matching pair of quotes. The length check keeps a lone quote from being
        // sliced as if it were a pair.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v.Trim();
    }

    public static bool TryParseColor(ReadOnlySpan<char> text, out Color color)
    {
        color = Color.White;
        if (text.IsEmpty) return false;
        if (text[0] == '#' && text.Length == 4)
        {
            // #RGB short form
            Span<char> full = stackalloc char[7];
            full[0] = '#';
            // Each digit is doubled to make the long form: "#1af" becomes "#11aaff".
            for (var k = 0; k < 3; k++) { full[1 + 2 * k] = text[1 + k]; full[2 + 2 * k] = text[1 + k]; }
            return Color.TryParseHex(full.ToString(), out color);
        }
        if (text[0] == '#') return Color.TryParseHex(text.ToString(), out color);
        return Named.TryGetValue(text.ToString(), out color);
    }

    /// <summary>The text with every recognised tag removed (icons leave nothing).</summary>
    public static string Strip(string source) => Parse(source, new List<RichTextRun>());
}

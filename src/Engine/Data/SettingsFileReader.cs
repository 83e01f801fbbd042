using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Gobblehog.Engine;

/// <summary>
/// Reads the settings file entry by entry: <c>{ "key": { "t": "i" | "f" | "s", "v": value } }</c>. An entry that
/// cannot be read costs only itself (it is left out, with the reason); only a file that is not a JSON object at
/// all is refused as a whole.
/// </summary>
internal static class SettingsFileReader
{
    public sealed record Problem(string Key, string Why);

    public sealed class Result
    {
        public Dictionary<string, SettingsEntry> Entries { get; } = new(StringComparer.Ordinal);
        public List<Problem> Problems { get; } = new();
        /// <summary>Why the file as a whole is not a settings file, or null when its entries could be read.</summary>
        public string? NotJson { get; init; }
    }

    private const int MaxDepth = 256;
    private const int ShownValueLength = 60;
    // Bare NaN and Infinity (written by some JSON tools) are quoted before a second try and recognised by this mark.
    private const char NonFiniteMark = '\0';

    public static Result Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        try { return ReadObject(bytes, quotedNonFinite: false); }
        catch (JsonException e)
        {
            if (QuoteNonFiniteLiterals(bytes) is { } quoted)
            {
                try { return ReadObject(quoted, quotedNonFinite: true); }
                catch (JsonException) { }
            }
            return new Result { NotJson = "it is not JSON: " + e.Message };
        }
    }

    private static Result ReadObject(ReadOnlySpan<byte> bytes, bool quotedNonFinite)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = MaxDepth });
        if (!reader.Read()) return new Result { NotJson = "it is empty" };
        if (reader.TokenType != JsonTokenType.StartObject) return new Result { NotJson = "the top level is not an object" };

        var result = new Result();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = TryString(ref reader, out var k) ? k : null;
            var rawKey = key ?? "<" + Escaped(reader.ValueSpan) + ">";
            reader.Read();
            var (entry, why) = ReadEntry(ref reader, quotedNonFinite);
            if (key is null) { result.Problems.Add(new Problem(rawKey, "its key is not valid UTF-8 text")); continue; }
            seen[key] = seen.GetValueOrDefault(key) + 1;
            if (seen[key] > 1) { result.Entries.Remove(key); continue; }
            if (entry is { } e) result.Entries[key] = e;
            else result.Problems.Add(new Problem(key, why!));
        }
        // Anything after the closing brace but blanks is not JSON; the reader throws on it.
        while (reader.Read()) { }
        foreach (var (key, times) in seen)
            if (times > 1)
            {
                result.Problems.RemoveAll(p => p.Key == key);
                result.Problems.Add(new Problem(key, $"the key appears {times} times"));
            }
        return result;
    }

    // Leaves the reader on the last token of the value, whatever the outcome.
    private static (SettingsEntry?, string?) ReadEntry(ref Utf8JsonReader reader, bool quotedNonFinite)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            reader.Skip();
            return (null, "it is not a {\"t\", \"v\"} entry");
        }
        string? kind = null, text = null, number = null, problem = null;
        bool hasKind = false, hasValue = false;
        var valueToken = JsonTokenType.None;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var member = reader.ValueTextEquals("t"u8) ? "t" : reader.ValueTextEquals("v"u8) ? "v" : null;
            reader.Read();
            if (member is null) { reader.Skip(); continue; }
            if (member == "t" ? hasKind : hasValue) problem ??= $"it gives \"{member}\" twice";
            if (member == "t")
            {
                hasKind = true;
                if (reader.TokenType == JsonTokenType.String && TryString(ref reader, out var t)) kind = t;
                else problem ??= "its kind is not a short text";
                reader.Skip();
                continue;
            }
            hasValue = true;
            valueToken = reader.TokenType;
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject or JsonTokenType.StartArray:
                    reader.Skip();
                    problem ??= "its value is nested, not a single value";
                    break;
                case JsonTokenType.String when TryString(ref reader, out var s):
                    text = s;
                    break;
                case JsonTokenType.String:
                    // Kept aside in the log as it was, byte for byte; the entry is left out.
                    problem ??= $"its text is not valid UTF-8 (bytes: {Escaped(reader.ValueSpan)})";
                    break;
                case JsonTokenType.Number:
                    number = Encoding.ASCII.GetString(reader.ValueSpan);
                    break;
            }
        }
        if (problem is not null) return (null, problem);
        if (!hasKind || !hasValue) return (null, hasKind ? "it has no value" : "it has no kind");
        if (quotedNonFinite && text is [NonFiniteMark, .. var literal]) return (null, $"its value {literal} is not a number");
        return kind switch
        {
            "i" => ReadInt(number ?? text, valueToken),
            "f" => ReadFloat(number ?? text, valueToken),
            "s" when text is not null => (SettingsEntry.Text(text), null),
            "s" => (null, $"its value ({Shown(valueToken, number)}) is not text"),
            _ => (null, $"its kind '{Shorten(kind!)}' is not one the store knows"),
        };
    }

    private static (SettingsEntry?, string?) ReadInt(string? number, JsonTokenType token)
    {
        if (number is null) return (null, $"its value ({Shown(token, null)}) is not a number");
        if (int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return (SettingsEntry.Int(i), null);
        if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || !double.IsFinite(d))
            return (null, $"its value '{Shorten(number)}' is not a number");
        if (d != Math.Floor(d)) return (null, $"its value {Shorten(number)} is not a whole number");
        if (d < int.MinValue || d > int.MaxValue) return (null, $"its value {Shorten(number)} is beyond the integer range");
        return (SettingsEntry.Int((int)d), null);
    }

    private static (SettingsEntry?, string?) ReadFloat(string? number, JsonTokenType token)
    {
        if (number is null) return (null, $"its value ({Shown(token, null)}) is not a number");
        // Parsed as a float directly: through a double the last bit could round differently.
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || float.IsNaN(f))
            return (null, $"its value '{Shorten(number)}' is not a number");
        if (!float.IsFinite(f)) return (null, $"its value {Shorten(number)} is beyond the float range");
        return (SettingsEntry.Float(f), null);
    }

    private static bool TryString(ref Utf8JsonReader reader, out string text)
    {
        try { text = reader.GetString()!; return true; }
        // Text that is not valid UTF-8 (or an escape naming half a character) has no faithful string.
        catch (InvalidOperationException) { text = ""; return false; }
    }

    private static string Shown(JsonTokenType token, string? number) => token switch
    {
        JsonTokenType.Number => Shorten(number ?? ""),
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        JsonTokenType.Null => "null",
        JsonTokenType.String => "text",
        _ => token.ToString(),
    };

    private static string Shorten(string s) => s.Length <= ShownValueLength ? s : s[..ShownValueLength] + "…";

    /// <summary>Raw bytes as printable ASCII, the others as \xNN, so the log keeps them exactly.</summary>
    internal static string Escaped(ReadOnlySpan<byte> raw)
    {
        var sb = new StringBuilder();
        foreach (var b in raw)
        {
            if (b is >= 0x20 and < 0x7F and not (byte)'\\') sb.Append((char)b);
            else sb.Append(CultureInfo.InvariantCulture, $"\\x{b:X2}");
        }
        return sb.ToString();
    }

    /// <summary>The bytes with bare NaN, Infinity and -Infinity outside strings quoted and marked, or null when there are none.</summary>
    internal static byte[]? QuoteNonFiniteLiterals(ReadOnlySpan<byte> bytes)
    {
        ReadOnlySpan<byte> nan = "NaN"u8, inf = "Infinity"u8, minusInf = "-Infinity"u8;
        var output = new List<byte>(bytes.Length + 16);
        var inString = false;
        var found = false;
        for (var i = 0; i < bytes.Length; i++)
        {
            var b = bytes[i];
            if (inString)
            {
                output.Add(b);
                if (b == '\\' && i + 1 < bytes.Length) output.Add(bytes[++i]);
                else if (b == '"') inString = false;
                continue;
            }
            if (b == '"') { inString = true; output.Add(b); continue; }
            var rest = bytes[i..];
            var literal = rest.StartsWith(minusInf) ? minusInf : rest.StartsWith(inf) ? inf : rest.StartsWith(nan) ? nan : default;
            if (literal.IsEmpty) { output.Add(b); continue; }
            found = true;
            output.AddRange("\"\\u0000"u8);
            output.AddRange(literal);
            output.Add((byte)'"');
            i += literal.Length - 1;
        }
        return found ? output.ToArray() : null;
    }
}

using System.Text;
using System.Text.Json;

namespace Gobblehog.Engine;

/// <summary>
/// Writes the settings file as indented JSON, <c>{ "key": { "t": kind, "v": value } }</c> in key order. Each
/// entry's text is encoded once and kept until its value changes, so a large entry nobody touches (an old or
/// foreign key of several megabytes) is copied through on every save instead of being encoded again.
/// </summary>
internal sealed class SettingsFileWriter
{
    private static readonly byte[] NewLine = Encoding.UTF8.GetBytes(Environment.NewLine);
    private Dictionary<string, (SettingsEntry Entry, byte[] Text)> _encoded = new(StringComparer.Ordinal);

    /// <summary>How many entries the last write had to encode (the others were copied from earlier writes).</summary>
    public int LastEncoded { get; private set; }

    public void Write(Stream output, IReadOnlyDictionary<string, SettingsEntry> entries)
    {
        if (entries.Count == 0) { output.Write("{}"u8); return; }
        var next = new Dictionary<string, (SettingsEntry, byte[])>(entries.Count, StringComparer.Ordinal);
        LastEncoded = 0;
        output.WriteByte((byte)'{');
        var first = true;
        foreach (var (key, entry) in entries.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            // A text value is compared by reference first, so an unchanged large text costs nothing here.
            if (!_encoded.TryGetValue(key, out var cached) || cached.Entry != entry)
            {
                cached = (entry, Encode(key, entry));
                LastEncoded++;
            }
            next[key] = cached;
            if (!first) output.WriteByte((byte)',');
            first = false;
            output.Write(NewLine);
            output.Write(cached.Text);
        }
        output.Write(NewLine);
        output.WriteByte((byte)'}');
        _encoded = next;
    }

    // The same text the JSON writer gives for this member at depth one of an indented object.
    private static byte[] Encode(string key, SettingsEntry e)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            switch (e.Kind)
            {
                case SettingsKind.Int: w.WriteNumberValue(e.I); break;
                case SettingsKind.Float: w.WriteNumberValue(float.IsFinite(e.F) ? e.F : 0f); break;
                default: w.WriteStringValue(e.S ?? ""); break;
            }
        }
        var nl = Environment.NewLine;
        var kind = e.Kind switch { SettingsKind.Int => "i", SettingsKind.Float => "f", _ => "s" };
        var head = $"  {Quoted(key)}: {{{nl}    \"t\": \"{kind}\",{nl}    \"v\": ";
        var tail = $"{nl}  }}";
        return [.. Encoding.UTF8.GetBytes(head), .. buffer.GetBuffer().AsSpan(0, (int)buffer.Length), .. Encoding.UTF8.GetBytes(tail)];
    }

    private static string Quoted(string key)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer)) w.WriteStringValue(key);
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}

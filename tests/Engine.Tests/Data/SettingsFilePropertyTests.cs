/*
 * Feeds generated settings to the writer, the reader and the store, and checks rules that must
 * hold whatever the sample is. One test compares the written bytes with those of the standard JSON
 * writer, one starts the store on random bytes, and one harms a single entry of a good file and
 * looks at the others. That last test gets its good file from Write, spoils it in Damage and reads
 * it back with SettingsFileReader. What the reader or store keeps must also survive being written
 * and read again.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;

namespace Gobblehog.Engine.Tests.Data;

/// <summary>Random files and random damage to good files, fed to the settings reader and writer.</summary>
public class SettingsFilePropertyTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gobblehog-tests", Guid.NewGuid().ToString("N"));

    // Quotes, backslashes, markup, controls and letters outside ASCII: everything the encoder has to escape.
    private static readonly Gen<string> Text = Gen.String[Gen.Char["ab7 \"\\<>&'\n\t\u0001Свинка日本é€"], 0, 12];
    /// <summary>
    /// Infinities and NaN are filtered out because JSON has no number for them, so they cannot be
    /// part of a good file.
    /// </summary>
    private static readonly Gen<SettingsEntry> Entry = Gen.OneOf(
        Gen.Int.Select(SettingsEntry.Int),
        Gen.Float.Where(float.IsFinite).Select(SettingsEntry.Float),
        Text.Select(SettingsEntry.Text));
    /// <summary>
    /// There is at least one entry, which the damage test relies on when it picks a victim modulo
    /// the count.
    /// </summary>
    private static readonly Gen<Dictionary<string, SettingsEntry>> Entries =
        Text.Dictionary(Entry)[1, 8].Select(d => new Dictionary<string, SettingsEntry>(d, StringComparer.Ordinal));

    /// <summary>
    /// Raw text put in place of a value. Some of it suits some kinds, such as 2147483647 for an
    /// integer, so the test does not demand that the victim is lost, just that the others are kept.
    /// </summary>
    private static readonly string[] BadValues =
    [
        "99999999999", "-2147483649", "1.5", "\"275\"", "\"many\"", "NaN", "Infinity", "-Infinity", "1e999", "null",
        "true", "{\"x\": 1}", "[1, 2]", "\"\"", "2147483647", "-0", "1E+20", "\"0.5\"", "[[[[[[]]]]]]", "\"\\uD800\"",
    ];
    private static readonly string[] BadKinds = ["\"i\"", "\"f\"", "\"s\"", "\"x\"", "5", "null", "{\"a\": 1}", "\"\"", "[\"i\"]"];

    public SettingsFilePropertyTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void The_file_is_written_exactly_as_the_json_writer_writes_the_entries()
    {
        Entries.Sample(entries =>
        {
            // A JsonObject keeps the order of insertion, so the entries are added in ordinal key
            // order, the order expected of the writer.
            var root = new JsonObject();
            foreach (var (key, e) in entries.OrderBy(k => k.Key, StringComparer.Ordinal))
                root[key] = e.Kind switch
                {
                    SettingsKind.Int => new JsonObject { ["t"] = "i", ["v"] = e.I },
                    SettingsKind.Float => new JsonObject { ["t"] = "f", ["v"] = JsonValue.Create(e.F) },
                    _ => new JsonObject { ["t"] = "s", ["v"] = e.S },
                };
            Assert.Equal(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }), Encoding.UTF8.GetString(Write(entries)));
        }, iter: 500);
    }

    [Fact]
    public void Random_bytes_never_crash_the_store_and_whatever_it_keeps_it_writes_so_that_it_reads_back()
    {
        var file = Path.Combine(_dir, SettingsStore.FileName);
        // Half of the samples start like a settings file, so the reader gets past the first brace.
        var bytes = Gen.Select(Gen.Bool, Gen.Byte.Array[0, 120], (head, tail) =>
            head ? [.. "{\"k\": {\"t\": \"i\", \"v\": "u8, .. tail] : tail);
        // The samples share one folder and clear it at their start, so they must run on one
        // thread. The failing bytes are printed in hex because they need not be readable text.
        bytes.Sample(content =>
        {
            foreach (var f in Directory.GetFiles(_dir)) File.Delete(f);
            File.WriteAllBytes(file, content);
            var store = new SettingsStore(_dir);
            var aside = Directory.GetFiles(_dir, SettingsStore.FileName + ".corrupt-*");
            // A file set aside must leave the store empty and keep its bytes unchanged. With no
            // such file, the store may have kept some entries.
            if (aside.Length == 1)
            {
                Assert.Equal(0, store.Count);
                Assert.Equal(content, File.ReadAllBytes(aside[0]));
            }
            // The change gives Flush something to write even when the random file yielded no
            // entries.
            store.SetInt("after", 1);
            store.Flush();
            var again = new SettingsStore(_dir);
            Assert.Null(again.Status.Damage);
            Assert.Equal(store.Entries.OrderBy(k => k.Key, StringComparer.Ordinal), again.Entries.OrderBy(k => k.Key, StringComparer.Ordinal));
        }, iter: 500, threads: 1, print: c => Convert.ToHexString(c));
    }

    [Fact]
    public void Damage_to_one_entry_of_a_good_file_never_costs_another_and_the_rewritten_file_reads_back_whole()
    {
        var damage = Gen.Select(Entries, Gen.Int[0, 1000], Gen.Int[0, 5], Gen.Int[0, 1000], Gen.Byte.Array[1, 6], Gen.Int[0, 100]);
        damage.Sample((entries, which, how, where, noise, pick) =>
        {
            // The keys are sorted so that the same sample picks the same victim whatever the
            // dictionary's order.
            var victim = entries.Keys.OrderBy(k => k, StringComparer.Ordinal).ElementAt(which % entries.Count);
            var good = Write(entries);
            // Writing the victim alone gives its exact text in the file. The cut drops the opening
            // brace with its line break and the line break with the closing brace, two characters
            // at either end.
            var region = Encoding.UTF8.GetString(Write(new Dictionary<string, SettingsEntry> { [victim] = entries[victim] }))[2..^2];
            var text = Encoding.UTF8.GetString(good);
            var start = text.IndexOf(region, StringComparison.Ordinal);
            Assert.True(start > 0);
            var damaged = Damage(good, Encoding.UTF8.GetByteCount(text[..start]), Encoding.UTF8.GetByteCount(region), how, where, noise, pick);

            var read = SettingsFileReader.Read(damaged);
            // A bad value, a bad kind or a repeated entry leaves the file JSON: it must not cost the whole file.
            if (how is 3 or 4 or 5) Assert.Null(read.NotJson);
            // If the damage broke the JSON itself, nothing is promised about the entries, but the
            // write and read below must still work.
            if (read.NotJson is null)
                foreach (var (key, e) in entries)
                {
                    // Damage that turns the victim's key into another entry's makes that key a duplicate: both go.
                    if (key == victim || read.Problems.Any(p => p.Key == key && p.Why.Contains("appears"))) continue;
                    Assert.True(read.Entries.TryGetValue(key, out var kept) && kept == e, $"'{key}' was lost");
                }
            var back = SettingsFileReader.Read(Write(read.Entries));
            Assert.Null(back.NotJson);
            Assert.Empty(back.Problems);
            Assert.Equal(read.Entries.OrderBy(k => k.Key, StringComparer.Ordinal), back.Entries.OrderBy(k => k.Key, StringComparer.Ordinal));
        }, iter: 5000);
    }

    // One change inside the victim's text that leaves every string's quotes where they were.
    private static byte[] Damage(byte[] good, int start, int length, int how, int where, byte[] noise, int pick)
    {
        var bytes = good.ToList();
        var at = start + where % length;
        // A stray quote or backslash could end a string early or run it on into the next entry, so
        // both become x.
        var plain = noise.Select(b => b is (byte)'"' or (byte)'\\' ? (byte)'x' : b).ToArray();
        bool Quoting(int i) => bytes[i] is (byte)'"' or (byte)'\\';
        var region = Encoding.UTF8.GetString(good, start, length);
        switch (how)
        {
            case 0:
                if (!Quoting(at)) bytes[at] = plain[0];
                break;
            case 1:
                var n = 0;
                while (n < plain.Length && at + n < start + length && !Quoting(at + n)) n++;
                bytes.RemoveRange(at, n);
                break;
            case 2:
                bytes.InsertRange(at, plain);
                break;
            case 3:
                // The pattern is five characters long, so v is where the value starts. The search
                // cannot stop at the key, since generated keys hold neither the letter v nor t.
                // The last line break comes just before the closing brace, so the value ends
                // there.
                var v = region.IndexOf("\"v\": ", StringComparison.Ordinal) + 5;
                var end = region.LastIndexOf('\n');
                return Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good)[..start] + region[..v] + BadValues[pick % BadValues.Length]
                    + region[end..] + Encoding.UTF8.GetString(good, start + length, good.Length - start - length));
            case 4:
                var t = region.IndexOf("\"t\": ", StringComparison.Ordinal) + 5;
                var comma = region.IndexOf(',', t);
                return Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good)[..start] + region[..t] + BadKinds[pick % BadKinds.Length]
                    + region[comma..] + Encoding.UTF8.GetString(good, start + length, good.Length - start - length));
            default:
                bytes.InsertRange(start + length, Encoding.UTF8.GetBytes("," + region));
                break;
        }
        return bytes.ToArray();
    }

    private static byte[] Write(IReadOnlyDictionary<string, SettingsEntry> entries)
    {
        var output = new MemoryStream();
        new SettingsFileWriter().Write(output, entries);
        return output.ToArray();
    }
}

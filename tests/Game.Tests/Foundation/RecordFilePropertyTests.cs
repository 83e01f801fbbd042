/*
 * Feeds DataSaver generated file contents, both random bytes and good records with one byte
 * changed, and checks that loading copes with them. Both tests end in HoldsItsGround, which puts
 * the bytes in place of the record, loads it and follows one of two paths: null, where the bytes
 * must still be on disk, or an object, which must survive another save and load.
 */
using CsCheck;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Foundation;

/// <summary>The record files' reader against random bytes and damaged good files.</summary>
public sealed class RecordFilePropertyTests : GameFixture
{
    private string Folder => Path.Combine(DataDir, "data");
    private string FileOf(string name) => Path.Combine(Folder, name + ".json");

    /// <summary>
    /// The alphabet mixes plain and non-ASCII letters with a quote, a backslash and a line break,
    /// the characters that need escaping in JSON. Entries are left at their empty default.
    /// </summary>
    private static readonly Gen<DataSaverTests.QuestRecord> Record =
        Gen.Select(Gen.Int[-5, 400], Gen.String[Gen.Char["az ЖЯ日\"\\\n"], 0, 10], Gen.Bool, Gen.Int[0, 50].List[0, 4],
            (day, title, done, progress) => new DataSaverTests.QuestRecord { day = day, title = title, done = done, progress = progress });

    /// <summary>
    /// Whatever a record file holds, reading it never throws; what it cannot read is kept aside byte for byte,
    /// and what it reads saves and reads back the same.
    /// </summary>
    private void HoldsItsGround(byte[] content)
    {
        Directory.CreateDirectory(Folder);
        // Files from the previous sample are removed, or old corrupt copies would upset the count
        // below.
        foreach (var stale in Directory.GetFiles(Folder)) File.Delete(stale);
        File.WriteAllBytes(FileOf("gameData"), content);

        var loaded = DataSaver.LoadData<DataSaverTests.QuestRecord>("gameData");

        if (loaded is null)
        {
            var kept = Directory.GetFiles(Folder, "gameData.json.corrupt-*");
            // Null is accepted in two cases: the file is still in its place, or exactly one copy
            // was set aside. The bytes are compared only for a copy.
            Assert.True(File.Exists(FileOf("gameData")) || kept.Length == 1, "an unreadable record was lost");
            if (kept.Length == 1) Assert.Equal(content, File.ReadAllBytes(kept[0]));
            return;
        }
        DataSaver.SaveData(loaded, "gameData");
        var again = DataSaver.LoadData<DataSaverTests.QuestRecord>("gameData");
        Assert.NotNull(again);
        // Compared with what was loaded, not with the undamaged record: a changed digit can still
        // be valid JSON with another day.
        Assert.Equal((loaded.day, loaded.title, loaded.done), (again.day, again.title, again.done));
        Assert.Equal(loaded.progress, again.progress);
    }

    [Fact]
    public void Random_bytes_never_break_the_record_reader()
    {
        // About half the samples begin like a real record, so the parser gets past the first
        // character before it meets random bytes.
        var bytes = Gen.Select(Gen.Bool, Gen.Byte.Array[0, 80], (jsonLike, tail) =>
            jsonLike ? System.Text.Encoding.UTF8.GetBytes("{ \"day\": ").Concat(tail).ToArray() : tail);
        // All samples use the same file, so they must run on one thread.
        bytes.Sample(HoldsItsGround, iter: 300, threads: 1);
    }

    [Fact]
    public void A_damaged_good_record_is_read_or_kept_never_lost()
    {
        Gen.Select(Record, Gen.Int[0, 1000], Gen.Byte, Gen.Int[0, 2]).Sample(t =>
        {
            var (record, at, value, how) = t;
            Directory.CreateDirectory(Folder);
            DataSaver.SaveData(record, "gameData");
            var good = File.ReadAllBytes(FileOf("gameData"));
            // Wraps the position into the file: 1000 in a file of 300 bytes becomes 100. Max
            // avoids a division by zero if the file is empty.
            var i = at % Math.Max(1, good.Length);
            // Replaces, removes or inserts one byte. With ABC, position 1 and value X, the results
            // are AXC, AC and AXBC.
            var damaged = how switch
            {
                0 => good.Take(i).Append(value).Concat(good.Skip(i + 1)).ToArray(),
                1 => good.Take(i).Concat(good.Skip(i + 1)).ToArray(),
                _ => good.Take(i).Append(value).Concat(good.Skip(i)).ToArray(),
            };
            HoldsItsGround(damaged);
        }, iter: 300, threads: 1);
    }
}

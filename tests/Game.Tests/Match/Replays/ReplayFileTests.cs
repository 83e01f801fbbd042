/*
 * Tests the replay file format and the folder that holds replays. Sample builds a predictable
 * replay, ReplayWriter.Encode turns it into bytes, and ReplayReader.Decode must return the same
 * content or refuse with a one-line ReplayFileException. For the damage tests, Chunks walks the
 * file's layout to find the bytes to spoil, and ShortHeader uses it to rebuild a file whose
 * checksum matches but whose header is too short. Chunks repeats the layout by hand, so it must
 * change together with the writer.
 */
using System.Numerics;
using System.Text;
using Gobblehog.Foundation;
using Gobblehog.Match;

namespace Gobblehog.Game.Tests.Match.Replays;

public class ReplayFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gobblehog-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_replay_reads_back_as_written_steps_hashes_header_and_end()
    {
        // The 17 extra steps leave an unfinished last second: at 60 steps a second, 197 steps with
        // three hashes.
        var replay = Sample(seconds: 3, extraSteps: 17);
        var read = ReplayReader.Decode(ReplayWriter.Encode(replay));

        Assert.Equal(replay.Steps, read.Steps);
        Assert.Equal(replay.SecondHashes, read.SecondHashes);
        Assert.Equal(replay.End, read.End);
        // Record equality compares arrays by reference, so equal Progress bytes in two arrays
        // would still differ. Both are replaced by the same empty array here, and the next line
        // compares the bytes themselves.
        Assert.Equal(replay.Header with { Progress = [] }, read.Header with { Progress = [] });
        Assert.Equal(replay.Header.Progress, read.Header.Progress);
    }

    [Fact]
    public void A_ten_minute_match_of_constant_dragging_stays_small()
    {
        var replay = Sample(seconds: 600, extraSteps: 0);
        var bytes = ReplayWriter.Encode(replay);
        // Ten minutes are 36,000 steps, so the limit allows under 2.8 bytes a step, checks and
        // header included.
        Assert.True(bytes.Length < 100_000, $"{bytes.Length} bytes");
    }

    [Theory]
    [InlineData(1, "second 2 (steps 61–120)")]
    [InlineData(4, "second 5 (steps 241–300)")]
    public void A_damaged_byte_is_named_at_the_second_it_hit(int block, string where)
    {
        var bytes = ReplayWriter.Encode(Sample(seconds: 6, extraSteps: 0));
        // Entry 0 is the header, so block 1 is entry 2 and holds the second second, steps 61 to
        // 120.
        var (start, length) = Chunks(bytes)[1 + block];
        // Flips one bit in the middle of the payload. The length before it and the check after it
        // stay as they were, so the file still divides correctly and the damage can be pinned to
        // this block.
        bytes[start + length / 2] ^= 0x20;

        var e = Assert.Throws<ReplayFileException>(() => ReplayReader.Decode(bytes, "match.ghreplay"));
        Assert.Contains(where, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("version", "recorded by game version 0.9/1")]
    [InlineData("truncated", "is truncated")]
    [InlineData("not a replay", "is not a Gobblehog replay")]
    [InlineData("trailing bytes", "bytes after its end")]
    [InlineData("empty", "is not a Gobblehog replay")]
    [InlineData("header cut short with a matching check", "is damaged in its header")]
    public void A_file_that_cannot_be_played_is_refused_with_one_line(string damage, string says)
    {
        var good = ReplayWriter.Encode(Sample(seconds: 2, extraSteps: 5));
        // Each case spoils a sound file in one way, except the version case, which is intact but
        // encoded under another version. Cutting seven bytes removes the last check and the end of
        // the payload before it. The empty case falls to the default arm.
        var bytes = damage switch
        {
            "version" => ReplayWriter.Encode(Sample(seconds: 2, extraSteps: 5, version: "0.9/1")),
            "truncated" => good[..^7],
            "not a replay" => Encoding.UTF8.GetBytes("{\"not\": \"a replay\"}"),
            "trailing bytes" => [.. good, 1, 2, 3],
            "header cut short with a matching check" => ShortHeader(good),
            _ => [],
        };
        var e = Assert.Throws<ReplayFileException>(() => ReplayReader.Decode(bytes, "match.ghreplay"));
        Assert.Contains(says, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Only_the_newest_replays_are_kept_and_a_folder_that_cannot_be_written_is_only_logged()
    {
        var start = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        var written = new List<string>();
        for (var i = 0; i < 5; i++)
            written.Add(ReplayLibrary.Save(Sample(1, 0, recorded: start.AddMinutes(i)), _folder, keep: 3)!);

        // Five replays a minute apart with keep at 3 leave the last three, listed from oldest to
        // newest.
        Assert.Equal(written.Skip(2), ReplayLibrary.List(_folder));

        // An ordinary file stands where the folder should be, so nothing can be saved under that
        // path; Save must return null rather than throw. The saves above have already created
        // _folder.
        var blocked = Path.Combine(_folder, "a file");
        File.WriteAllText(blocked, "");
        Assert.Null(ReplayLibrary.Save(Sample(1, 0), blocked, keep: 3));
    }

    /// <summary>A replay of steady dragging: the pointer moving a pixel or two a step, a split now and then.</summary>
    private static Replay Sample(int seconds, int extraSteps, string? version = null, DateTime? recorded = null)
    {
        var steps = new List<ReplayStep>();
        var count = seconds * Replay.StepsPerSecond + extraSteps;
        // The patterns repeat at different lengths, so the steps vary without being random: the
        // flag is off for the first 11 of each 300 steps, the vector (0.6, -0.8) comes and goes
        // every 90, and a split falls on steps 0, 97, 194 and so on.
        for (var i = 0; i < count; i++)
            steps.Add(new ReplayStep(i % 300 > 10, new Vector2(270 + i % 7, 480 - i % 5), new Vector2(2f), new Vector2(0.6f, -0.8f) * (i / 90 % 2),
                i % 97 == 0 ? MatchCommand.Split : MatchCommand.None));
        // One made-up hash per whole second. The product wraps around on overflow, which does no
        // harm because the values just need to differ.
        var hashes = Enumerable.Range(0, seconds).Select(s => 0x9E3779B97F4A7C15UL * (ulong)(s + 1)).ToArray();
        var header = new ReplayHeader(version ?? ReplayFormat.GameVersion, 3, 12345, GameMode.TimeMode, 2, FoodSpawnerBase.Biom.City, "hungry-rival",
            540, 960, false, true, false, recorded ?? new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc), Encoding.UTF8.GetBytes("{ \"coin\": { \"t\": \"i\", \"v\": 5 } }"), OpensWithLoading: true);
        return new Replay(header, steps, hashes, new ReplayEnd(count, 42, "timer", "player"));
    }

    /// <summary>The file with its header's bytes cut in half and checked again, as a hand edit would leave it.</summary>
    private static byte[] ShortHeader(byte[] file)
    {
        var (start, length) = Chunks(file)[0];
        var payload = file.AsSpan(start, length / 2).ToArray();
        using var edited = new MemoryStream();
        // Copies everything up to the header's four-byte length, then writes the new length, the
        // halved payload and a checksum made from it. With the check matching, the refusal has to
        // come from reading the header's fields.
        edited.Write(file, 0, start - 4);
        edited.Write(BitConverter.GetBytes(payload.Length));
        edited.Write(payload);
        edited.Write(BitConverter.GetBytes(ReplayFormat.Crc(payload)));
        // Resumes after the old payload and its four-byte checksum, so the parts behind the header
        // are unchanged.
        edited.Write(file, start + length + 4, file.Length - start - length - 4);
        return edited.ToArray();
    }

    /// <summary>Where each length-prefixed part of a file lies: header, seconds, end.</summary>
    private static List<(int Start, int Length)> Chunks(byte[] bytes)
    {
        using var r = new BinaryReader(new MemoryStream(bytes));
        r.ReadBytes(6);
        r.ReadString();
        var chunks = new List<(int, int)>();
        void Chunk()
        {
            var length = r.ReadInt32();
            // Recorded after the length is read, so Start points at the payload, not at its
            // prefix. The read that follows skips the payload and its four-byte check.
            chunks.Add(((int)r.BaseStream.Position, length));
            r.ReadBytes(length + 4);
        }
        Chunk();
        var blocks = r.ReadInt32();
        // Runs once more than there are blocks, because the end part follows them in the same
        // form; n blocks give n + 2 entries with the header.
        for (var i = 0; i <= blocks; i++) Chunk();
        return chunks;
    }

    public void Dispose()
    {
        // Most tests here don't write to the folder, and deleting one that doesn't exist throws
        // DirectoryNotFoundException, an IOException, so it is ignored.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}

/*
 * Turns the bytes of a replay back into a Replay, reading fields in the order ReplayWriter lays
 * them down. Decode walks the file front to back: magic, format and version in the open, then the
 * header, a count of blocks, one deflated block per second, and the end. Chunk checks the length
 * and CRC of a framed part before Header, Block or End parses it, with Inflated unpacking blocks
 * in between. Blocks append to one shared step list, so they must be read in file order. The mask
 * bits come from ReplayWriter, so both must change together.
 */
using Gobblehog.Foundation;
using System.Numerics;
using System.Text;
using static Gobblehog.Match.ReplayWriter;

namespace Gobblehog.Match;

/// <summary>
/// Reads a replay file, refusing anything it cannot play faithfully (not a replay, another version, truncated, a
/// block whose bytes do not match their check, impossible values) with a <see cref="ReplayFileException"/> whose
/// message is one line naming what is wrong and, inside the body, the second and steps it hit.
/// </summary>
public static class ReplayReader
{
    /// <summary>A match longer than this (a day of play) is not a match: the count is damaged.</summary>
    public const int MostBlocks = 24 * 3600;
    /// <summary>
    /// 64 MiB, or 67,108,864 bytes: a longer or negative length is reported as damage, before it is
    /// compared with the bytes left.
    /// </summary>
    private const int MostChunkBytes = 64 << 20;

    public static Replay Read(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"The replay {path} cannot be read: {e.Message}");
        }
        // Messages from here on carry the bare file name, not the whole path.
        return Decode(bytes, Path.GetFileName(path));
    }

    public static Replay Decode(byte[] bytes, string name = "the replay")
    {
        // Declared outside the try so that the handler at the end can still report how far reading
        // got.
        using var r = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
        try
        {
            // Six bytes are the magic (4) and the format number (2).
            if (bytes.Length < 6 || !bytes.AsSpan(0, 4).SequenceEqual(ReplayFormat.Magic))
                throw new ReplayFileException($"{name} is not a Gobblehog replay.");
            r.ReadBytes(4);
            var format = r.ReadUInt16();
            var version = ReadText(r, "its version");
            // The version is read before either value is compared, so that the message can name
            // both. Nothing behind them is parsed on a mismatch, since its layout could differ.
            if (format != ReplayFormat.FormatNumber || version != ReplayFormat.GameVersion)
                throw new ReplayFileException($"{name} was recorded by game version {version} (replay format {format}); this game is {ReplayFormat.GameVersion} and plays only its own replays.");
            var headerChunk = Chunk(r, name, "its header");
            var header = Within(name, "its header", () => Header(headerChunk, version, name));
            var blocks = r.ReadInt32();
            // The count stands outside any chunk, so no CRC covers it; it is bounded before it
            // sizes the two lists. Zero passes and gives a replay without steps.
            if (blocks is < 0 or > MostBlocks) throw new ReplayFileException($"{name} is damaged: it claims {blocks} seconds of play.");
            var steps = new List<ReplayStep>(blocks * Replay.StepsPerSecond);
            var hashes = new List<ulong>(blocks);
            for (var b = 0; b < blocks; b++)
            {
                var where = $"second {b + 1} (steps {b * Replay.StepsPerSecond + 1}–{(b + 1) * Replay.StepsPerSecond})";
                var block = Inflated(Chunk(r, name, where), name, where);
                var hash = Within(name, where, () => Block(block, steps, name, where));
                if (hash is { } h)
                {
                    // Digests must run unbroken from the first second, so that hashes[n] belongs
                    // to second n + 1. With digests in blocks 0 and 2 but not in 1, hashes.Count
                    // is 1 when b is 2, and the file is refused.
                    if (hashes.Count != b) throw new ReplayFileException($"{name} is damaged at {where}: a second's digest follows a partial second.");
                    hashes.Add(h);
                }
            }
            var endChunk = Chunk(r, name, "its end");
            var end = Within(name, "its end", () => End(endChunk, name));
            // Blocks state their own sizes, so the total is known only now and is checked against
            // the count stored separately in the end.
            if (end.Steps != steps.Count)
                throw new ReplayFileException($"{name} is damaged: its end names {end.Steps} steps but it holds {steps.Count}.");
            if (r.BaseStream.Position != bytes.Length)
                throw new ReplayFileException($"{name} has {bytes.Length - r.BaseStream.Position} bytes after its end; it was not written by the game.");
            return new Replay(header, steps, hashes, end);
        }
        catch (EndOfStreamException)
        {
            throw new ReplayFileException($"{name} is truncated: it ends after {r.BaseStream.Position} of the bytes a whole replay has.");
        }
    }

    /// <summary>A part whose bytes passed their check but hold less than they say was not written by this game.</summary>
    private static T Within<T>(string name, string where, Func<T> read)
    {
        // Without this, a payload that runs out would reach Decode's handler and be reported as a
        // truncated file. Other exceptions pass through unchanged.
        try { return read(); }
        catch (EndOfStreamException) { throw new ReplayFileException($"{name} is damaged in {where}: it ends before what it holds."); }
    }

    private static byte[] Chunk(BinaryReader r, string name, string where)
    {
        var length = r.ReadInt32();
        var left = r.BaseStream.Length - r.BaseStream.Position;
        if (length < 0 || length > MostChunkBytes) throw new ReplayFileException($"{name} is damaged in {where}: a length of {length} bytes.");
        // The 4 is the CRC behind the payload: 10 bytes of payload need 14 left. Past this test
        // ReadBytes cannot come back short. The CRC covers the bytes as stored, so a block is
        // checked before it is inflated.
        if (length + 4L > left) throw new ReplayFileException($"{name} is truncated in {where}.");
        var payload = r.ReadBytes(length);
        if (r.ReadUInt32() != ReplayFormat.Crc(payload))
            throw new ReplayFileException($"{name} is damaged in {where}: its bytes do not match their check.");
        return payload;
    }

    /// <summary>A second's bytes as written; a second cannot hold more than this many.</summary>
    private const int MostBlockBytes = 64 * 1024;

    private static byte[] Inflated(byte[] packed, string name, string where)
    {
        try
        {
            using var inflate = new System.IO.Compression.DeflateStream(new MemoryStream(packed), System.IO.Compression.CompressionMode.Decompress);
            using var block = new MemoryStream();
            var buffer = new byte[4096];
            int read;
            while ((read = inflate.Read(buffer, 0, buffer.Length)) > 0)
            {
                block.Write(buffer, 0, read);
                // Tested inside the loop, so a small input that unpacks to a huge one stops at
                // most one 4,096-byte buffer past the limit.
                if (block.Length > MostBlockBytes) throw new ReplayFileException($"{name} is damaged at {where}: more steps than a second holds.");
            }
            return block.ToArray();
        }
        catch (InvalidDataException)
        {
            throw new ReplayFileException($"{name} is damaged at {where}: its steps cannot be unpacked.");
        }
    }

    private static ReplayHeader Header(byte[] payload, string version, string name)
    {
        using var r = new BinaryReader(new MemoryStream(payload), Encoding.UTF8);
        var runSeed = r.ReadInt32();
        var matchSeed = r.ReadInt32();
        var mode = r.ReadInt32();
        // A cast from int to an enum accepts any number, so the value is checked before the cast
        // below.
        if (!Enum.IsDefined(typeof(GameMode), mode)) throw new ReplayFileException($"{name} names no game mode ({mode}).");
        var level = r.ReadInt32();
        var biome = r.ReadInt32();
        if (biome != -1 && !Enum.IsDefined(typeof(FoodSpawnerBase.Biom), biome)) throw new ReplayFileException($"{name} names no biome ({biome}).");
        var hasSetup = r.ReadBoolean();
        // The text is in the file even when hasSetup is false and must be read to reach the fields
        // behind it. The flag tells a null set-up from an empty one.
        var setup = ReadText(r, "its set-up");
        var width = r.ReadInt32();
        var height = r.ReadInt32();
        var cheat = r.ReadBoolean();
        var spendLife = r.ReadBoolean();
        var checkpointVideo = r.ReadBoolean();
        var ticks = r.ReadInt64();
        // The DateTime constructor throws its own exception for ticks outside this range.
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) throw new ReplayFileException($"{name} has an impossible date.");
        var progressLength = r.ReadInt32();
        if (progressLength < 0 || progressLength > payload.Length) throw new ReplayFileException($"{name} is damaged in its header: stored values of {progressLength} bytes.");
        var progress = r.ReadBytes(progressLength);
        // ReadBytes returns fewer bytes at the end of the stream instead of throwing. In a payload
        // of 100 bytes with 50 left, a length of 90 passes the test above and is caught here;
        // Within turns the exception into a damage message.
        if (progress.Length != progressLength) throw new EndOfStreamException();
        var opensWithLoading = r.ReadBoolean();
        var bigStart = r.ReadBoolean();
        return new ReplayHeader(version, runSeed, matchSeed, (GameMode)mode, level, biome == -1 ? null : (FoodSpawnerBase.Biom)biome,
            hasSetup ? setup : null, width, height, cheat, spendLife, checkpointVideo, new DateTime(ticks, DateTimeKind.Utc), progress, opensWithLoading, bigStart);
    }

    /// <summary>
    /// Appends one second's steps to the shared list and returns its digest, or null when the flag
    /// says there is none; the digest's eight bytes are present either way.
    /// </summary>
    private static ulong? Block(byte[] payload, List<ReplayStep> steps, string name, string where)
    {
        using var r = new BinaryReader(new MemoryStream(payload), Encoding.UTF8);
        var hasHash = r.ReadBoolean();
        var hash = r.ReadUInt64();
        int count = r.ReadUInt16();
        if (count is 0 or > Replay.StepsPerSecond) throw new ReplayFileException($"{name} is damaged at {where}: {count} steps in a second.");
        // Each block starts from a default step, as in the writer, so its differences need nothing
        // from the block before.
        var previous = default(ReplayStep);
        var read = 0;
        while (read < count)
        {
            var run = r.Read7BitEncodedInt();
            // A run of 0 would never advance the loop, and one too long would overfill the second.
            // With 5 steps, runs of 3 and 2 fit; 3 and 3 do not, as only 2 remain.
            if (run < 1 || run > count - read) throw new ReplayFileException($"{name} is damaged at {where}: a run of {run} steps.");
            var step = ReadStep(r, previous, name, where);
            for (var i = 0; i < run; i++) steps.Add(step);
            previous = step;
            read += run;
        }
        if (r.BaseStream.Position != payload.Length) throw new ReplayFileException($"{name} is damaged at {where}: bytes left after its steps.");
        if (hasHash && count != Replay.StepsPerSecond) throw new ReplayFileException($"{name} is damaged at {where}: a digest for part of a second.");
        return hasHash ? hash : null;
    }

    /// <summary>
    /// A clear bit means that pointer, scale or steer carries over from the previous step.
    /// Controlled and the commands do not carry over: a clear bit there means false and None.
    /// </summary>
    private static ReplayStep ReadStep(BinaryReader r, ReplayStep previous, string name, string where)
    {
        var mask = r.ReadByte();
        // Refuses bits outside the six known ones, such as 64, and a pointer given both ways, as
        // in mask 6 (2 + 4).
        if ((mask & ~(ControlledBit | PointerBit | PointerDeltaBit | ScaleBit | SteerBit | CommandsBit)) != 0 || (mask & PointerBit) != 0 && (mask & PointerDeltaBit) != 0)
            throw new ReplayFileException($"{name} is damaged at {where}: a step of unknown kind.");
        var pointer = previous.Pointer;
        // Arguments are evaluated left to right, so X is read before Y, as written. From (100,
        // 50), the stored values 3 and 4 decode to -2 and +2, giving (98, 52).
        if ((mask & PointerDeltaBit) != 0)
            pointer = new Vector2(pointer.X + UnZigZag(r.Read7BitEncodedInt()), pointer.Y + UnZigZag(r.Read7BitEncodedInt()));
        else if ((mask & PointerBit) != 0) pointer = ReadVector(r, name, where);
        var scale = (mask & ScaleBit) != 0 ? ReadVector(r, name, where) : previous.PixelScale;
        var steer = (mask & SteerBit) != 0 ? ReadVector(r, name, where) : previous.Steer;
        // The small margin over 1 leaves room for float rounding in a steer of full length.
        if (steer.LengthSquared() > 1.0001f) throw new ReplayFileException($"{name} is damaged at {where}: a steer longer than full.");
        var commands = (mask & CommandsBit) != 0 ? (MatchCommand)r.ReadByte() : MatchCommand.None;
        return new ReplayStep((mask & ControlledBit) != 0, pointer, scale, steer, commands);
    }

    private static Vector2 ReadVector(BinaryReader r, string name, string where)
    {
        var v = new Vector2(r.ReadSingle(), r.ReadSingle());
        // NaN needs the IsFinite test, because comparing it with 1e6 is false and would let it
        // pass.
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || MathF.Abs(v.X) > 1e6f || MathF.Abs(v.Y) > 1e6f)
            throw new ReplayFileException($"{name} is damaged at {where}: a position that cannot be on a screen.");
        return v;
    }

    /// <summary>
    /// Undoes ReplayWriter.ZigZag: 0, 1, 2, 3, 4 become 0, -1, 1, -2, 2. The shift is done on uint
    /// so that a set top bit is not copied down.
    /// </summary>
    private static int UnZigZag(int v) => (int)((uint)v >> 1) ^ -(v & 1);

    private static ReplayEnd End(byte[] payload, string name)
    {
        using var r = new BinaryReader(new MemoryStream(payload), Encoding.UTF8);
        var steps = r.ReadInt32();
        var hash = r.ReadUInt64();
        var rule = ReadText(r, "its end");
        var winner = ReadText(r, "its end");
        if (steps < 0) throw new ReplayFileException($"{name} is damaged: its end names {steps} steps.");
        return new ReplayEnd(steps, hash, rule, winner);
    }

    private static string ReadText(BinaryReader r, string what)
    {
        // ReadString throws FormatException on a malformed length prefix. Text that runs past the
        // end throws EndOfStreamException instead, which is left to Within or Decode.
        try { return r.ReadString(); }
        catch (FormatException) { throw new ReplayFileException($"The replay is damaged in {what}: text that is not UTF-8."); }
    }
}

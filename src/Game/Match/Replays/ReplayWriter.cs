/*
 * Lays a replay out as bytes that ReplayReader reads back in the same order, so a change to either
 * side needs its match in the other. Encode writes the magic, format, version and block count in
 * the open, and passes the header, each second of steps and the end through Chunk, which adds
 * length and CRC. Block folds equal neighbouring steps into runs, WriteStep stores what changed
 * since the previous run, and Deflated packs the result.
 */
using System.Numerics;
using System.Text;

namespace Gobblehog.Match;

/// <summary>Writes a replay in the file's form (<see cref="ReplayFormat"/>).</summary>
public static class ReplayWriter
{
    /// <summary>
    /// Flags of a step's first byte, shared with ReplayReader. Their values are part of the file
    /// form: changing one alters how written files are read.
    /// </summary>
    internal const byte ControlledBit = 1, PointerBit = 2, PointerDeltaBit = 4, ScaleBit = 8, SteerBit = 16, CommandsBit = 32;

    public static byte[] Encode(Replay replay)
    {
        using var file = new MemoryStream();
        using var w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true);
        w.Write(ReplayFormat.Magic);
        w.Write(ReplayFormat.FormatNumber);
        w.Write(replay.Header.GameVersion);
        Chunk(w, Header(replay.Header));
        var steps = replay.Steps;
        // Rounds up, so a last partial second gets its own block: one step more than a full second
        // makes two blocks, and no steps make none.
        var blocks = (steps.Count + Replay.StepsPerSecond - 1) / Replay.StepsPerSecond;
        w.Write(blocks);
        for (var b = 0; b < blocks; b++)
        {
            var first = b * Replay.StepsPerSecond;
            var count = Math.Min(Replay.StepsPerSecond, steps.Count - first);
            // Seconds past the end of the digest list, such as a partial last one, are written
            // without a digest.
            ulong? hash = b < replay.SecondHashes.Count ? replay.SecondHashes[b] : null;
            Chunk(w, Deflated(Block(steps, first, count, hash)));
        }
        Chunk(w, End(replay.End));
        w.Flush();
        return file.ToArray();
    }

    private static void Chunk(BinaryWriter w, byte[] payload)
    {
        w.Write(payload.Length);
        w.Write(payload);
        w.Write(ReplayFormat.Crc(payload));
    }

    // A second of dragging moves the pointer every step by a pixel or two: its runs pack several times smaller.
    private static byte[] Deflated(byte[] block)
    {
        using var packed = new MemoryStream();
        // Disposing the deflater writes its last bytes, so this using must close before ToArray;
        // otherwise the packed block would be cut short.
        using (var deflate = new System.IO.Compression.DeflateStream(packed, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true))
            deflate.Write(block);
        return packed.ToArray();
    }

    private static byte[] Header(ReplayHeader h)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.UTF8);
        w.Write(h.RunSeed);
        w.Write(h.MatchSeed);
        w.Write((int)h.Mode);
        w.Write(h.Level);
        // -1 stands for no biome, so no biome may have that value.
        w.Write(h.Biome is { } biome ? (int)biome : -1);
        w.Write(h.Setup is not null);
        w.Write(h.Setup ?? "");
        w.Write(h.Width);
        w.Write(h.Height);
        w.Write(h.CheatFood);
        w.Write(h.SpendLifeAtStart);
        w.Write(h.CheckpointVideo);
        w.Write(h.RecordedUtc.Ticks);
        w.Write(h.Progress.Length);
        w.Write(h.Progress);
        w.Write(h.OpensWithLoading);
        w.Write(h.BigStart);
        w.Flush();
        return ms.ToArray();
    }

    private static byte[] Block(IReadOnlyList<ReplayStep> steps, int first, int count, ulong? hash)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.UTF8);
        w.Write(hash.HasValue);
        // The zero keeps the layout fixed when there is no digest; the flag before it tells the
        // reader to ignore it.
        w.Write(hash ?? 0);
        w.Write((ushort)count);
        var previous = default(ReplayStep);
        var i = 0;
        while (i < count)
        {
            // Equality covers the whole step, commands included. Steps A, A, B become a run of 2
            // with A and a run of 1 with B.
            var step = steps[first + i];
            var run = 1;
            while (i + run < count && steps[first + i + run] == step) run++;
            w.Write7BitEncodedInt(run);
            WriteStep(w, step, previous);
            previous = step;
            i += run;
        }
        w.Flush();
        return ms.ToArray();
    }

    private static void WriteStep(BinaryWriter w, ReplayStep step, ReplayStep previous)
    {
        var mask = step.Controlled ? ControlledBit : (byte)0;
        var pointerMoved = step.Pointer != previous.Pointer;
        // Both ends must be whole, or the int casts below would lose the fraction. At the start of
        // a block the previous pointer is (0, 0), so a whole pointer is stored as its difference
        // from zero.
        var asDelta = pointerMoved && Whole(step.Pointer) && Whole(previous.Pointer);
        if (pointerMoved) mask |= asDelta ? PointerDeltaBit : PointerBit;
        if (step.PixelScale != previous.PixelScale) mask |= ScaleBit;
        if (step.Steer != previous.Steer) mask |= SteerBit;
        if (step.Commands != MatchCommand.None) mask |= CommandsBit;
        w.Write(mask);
        if (asDelta)
        {
            // Moving from (100, 50) to (98, 52) stores 3 and 4, one byte each, where two floats
            // take eight.
            w.Write7BitEncodedInt(ZigZag((int)step.Pointer.X - (int)previous.Pointer.X));
            w.Write7BitEncodedInt(ZigZag((int)step.Pointer.Y - (int)previous.Pointer.Y));
        }
        else if (pointerMoved) Write(w, step.Pointer);
        // The order pointer, scale, steer, commands is fixed, since the mask says which fields are
        // present but not where they are.
        if ((mask & ScaleBit) != 0) Write(w, step.PixelScale);
        if ((mask & SteerBit) != 0) Write(w, step.Steer);
        if ((mask & CommandsBit) != 0) w.Write((byte)step.Commands);
    }

    // Pixels are whole on every device the game knows; only those are written as small differences.
    private static bool Whole(Vector2 p) => p.X == MathF.Round(p.X) && p.Y == MathF.Round(p.Y) && MathF.Abs(p.X) < 1e6f && MathF.Abs(p.Y) < 1e6f;

    /// <summary>
    /// Maps small differences of either sign to small positive numbers: -1 to 1, 1 to 2, -2 to 3.
    /// Unmapped, a negative number would take five bytes in the 7-bit form.
    /// </summary>
    private static int ZigZag(int v) => (v << 1) ^ (v >> 31);

    private static void Write(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    private static byte[] End(ReplayEnd end)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.UTF8);
        // Decode compares this count with the number of steps it unpacked and refuses the file if
        // they differ.
        w.Write(end.Steps);
        w.Write(end.WorldHash);
        w.Write(end.Rule);
        w.Write(end.Winner);
        w.Flush();
        return ms.ToArray();
    }
}

/*
 * Reads the first 24 bytes of a file and takes width and height from them. The file overload
 * returns false for short files and for I/O or access errors, and leaves the checks to the span
 * overload. Both sizes stay 0 on failure.
 */
using System.Buffers.Binary;

namespace Gobblehog.Engine.UI;

/// <summary>Reads the size of a PNG file from its header, without decoding the picture.</summary>
public static class PngInfo
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryReadSize(string file, out int width, out int height)
    {
        width = height = 0;
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var s = File.OpenRead(file);
            if (s.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return false;
            return TryReadSize(head, out width, out height);
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    public static bool TryReadSize(ReadOnlySpan<byte> head, out int width, out int height)
    {
        width = height = 0;
        if (head.Length < 24 || !head[..8].SequenceEqual(Signature)) return false;
        // The header chunk must come first, as its fixed place is what puts the sizes at bytes 16
        // and 20.
        if (head[12] != (byte)'I' || head[13] != (byte)'H' || head[14] != (byte)'D' || head[15] != (byte)'R') return false;
        var w = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        var h = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        // Sizes outside 1 to 16384 count as unreadable; a value above the int range reads as
        // negative and fails too.
        if (w <= 0 || h <= 0 || w > 16384 || h > 16384) return false;
        width = w; height = h;
        return true;
    }
}

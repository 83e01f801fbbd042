/*
 * Loads a font's character map, advances and vertical metrics into memory, after which lookups no
 * longer touch the stream. Read takes the table directory first, then fetches each needed table by
 * its tag and hands the cmap table to ReadCmap. That picks one Unicode subtable and lets
 * ReadFormat4 or ReadFormat12 fill _glyphOf. Advance joins the two results, going from code point
 * to glyph to width. Numbers in the file are big-endian.
 */
using System.Buffers.Binary;

namespace Gobblehog.Engine.UI;

/// <summary>
/// What a TrueType/OpenType file says about its characters, read without rasterising anything: which code
/// points it maps to a glyph (cmap formats 4 and 12), each glyph's advance, and its vertical metrics. Only the
/// tables needed are read, so opening a large CJK font for its coverage is cheap.
/// </summary>
public sealed class TrueTypeFile
{
    /// <summary>
    /// Code points that map to glyph 0, the missing glyph, are left out, so the presence of a key
    /// is what Has tests.
    /// </summary>
    private readonly Dictionary<int, ushort> _glyphOf = new();
    /// <summary>
    /// Indexed by glyph. It can be shorter than GlyphCount, because a font may leave out trailing
    /// advances that equal the last one listed.
    /// </summary>
    private ushort[] _advances = Array.Empty<ushort>();

    public int UnitsPerEm { get; private set; } = 1000;
    public int Ascender { get; private set; }
    public int Descender { get; private set; }
    public int GlyphCount { get; private set; }

    /// <summary>Reads the file; throws <see cref="InvalidDataException"/> when it is not a font.</summary>
    public static TrueTypeFile Read(string path)
    {
        using var stream = File.OpenRead(path);
        return Read(stream);
    }

    /// <summary>
    /// The stream must be seekable and hold the font from position 0, since table offsets are
    /// absolute. It is left open for the caller.
    /// </summary>
    public static TrueTypeFile Read(Stream stream)
    {
        var font = new TrueTypeFile();
        var header = ReadAt(stream, 0, 12);
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(4));
        var directory = ReadAt(stream, 12, tableCount * 16);
        var tables = new Dictionary<string, (long offset, int length)>();
        for (var i = 0; i < tableCount; i++)
        {
            var entry = directory.AsSpan(i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            // Offsets stay long because an unsigned 32-bit value may not fit an int. If a tag
            // occurs twice, the later entry replaces the earlier.
            tables[tag] = (BinaryPrimitives.ReadUInt32BigEndian(entry[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(entry[12..]));
        }
        byte[] Table(string tag) => tables.TryGetValue(tag, out var t)
            ? ReadAt(stream, t.offset, t.length)
            : throw new InvalidDataException($"the font has no '{tag}' table");

        var head = Table("head");
        // Kept at 1 or more so that it can be used as a divisor.
        font.UnitsPerEm = Math.Max(1, (int)BinaryPrimitives.ReadUInt16BigEndian(head.AsSpan(18)));
        var hhea = Table("hhea");
        font.Ascender = BinaryPrimitives.ReadInt16BigEndian(hhea.AsSpan(4));
        font.Descender = BinaryPrimitives.ReadInt16BigEndian(hhea.AsSpan(6));
        var metricCount = BinaryPrimitives.ReadUInt16BigEndian(hhea.AsSpan(34));
        var maxp = Table("maxp");
        font.GlyphCount = BinaryPrimitives.ReadUInt16BigEndian(maxp.AsSpan(4));
        var hmtx = Table("hmtx");
        // At least one entry, so that Advance has a last element to fall back on.
        font._advances = new ushort[Math.Max(1, (int)metricCount)];
        // Each record is 4 bytes, the advance being the first two. A table shorter than announced
        // ends the loop early and leaves the remaining advances at 0.
        for (var i = 0; i < metricCount && i * 4 + 2 <= hmtx.Length; i++)
            font._advances[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx.AsSpan(i * 4));
        font.ReadCmap(Table("cmap"));
        return font;
    }

    /// <summary>Whether the font draws this character (rather than its missing-glyph box).</summary>
    public bool Has(int codepoint) => _glyphOf.ContainsKey(codepoint);

    /// <summary>Every code point the font maps.</summary>
    public IEnumerable<int> Codepoints => _glyphOf.Keys;

    /// <summary>Advance of a character in font units; that of the missing glyph when the font lacks it.</summary>
    public int Advance(int codepoint)
    {
        var glyph = _glyphOf.TryGetValue(codepoint, out var g) ? g : 0;
        // Glyphs beyond the array use its last advance: with 3 entries, glyph 10 reads index 2.
        return _advances[Math.Min(glyph, _advances.Length - 1)];
    }

    private void ReadCmap(byte[] cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap.AsSpan(2));
        // The best Unicode subtable: full repertoire (format 12) before the basic plane (format 4).
        int best = -1, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap.AsSpan(4 + i * 8, 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 the full range.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode || offset + 2 > cmap.Length) continue;
            var format = BinaryPrimitives.ReadUInt16BigEndian(cmap.AsSpan(offset));
            // The first format 12 subtable wins wherever it stands in the list; a format 4 one is
            // taken only while nothing has been chosen.
            if (format == 12 && bestFormat != 12 || format == 4 && bestFormat == 0) { best = offset; bestFormat = format; }
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map");
        // The slice starts at the subtable because the offsets used by both readers count from
        // there.
        if (bestFormat == 12) ReadFormat12(cmap.AsSpan(best)); else ReadFormat4(cmap.AsSpan(best));
    }

    private void ReadFormat4(ReadOnlySpan<byte> t)
    {
        // The file stores twice the segment count. Four parallel arrays follow, with 2 bytes of
        // padding after the first: for 3 segments they start at 14, 22, 28 and 34.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(t[6..]) / 2;
        var ends = 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(t[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + s * 2)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(t[(deltas + s * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(t[(rangeOffsets + s * 2)..]);
            // 0xFFFF is excluded because the format ends with a segment for it that stands for no
            // character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 65536, as the format requires: character 65 with delta -29 is
                // glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own position in the table. With the
                    // offsets at 34, segment 1, a range offset of 4 and the third character of the
                    // segment, the glyph is read at 36 + 4 + 4 = 44.
                    var at = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    if (at + 2 > t.Length) continue;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(t[at..]);
                    // Zero means no glyph and is tested before the delta is added, which would
                    // otherwise turn it into a real glyph number.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) _glyphOf[c] = (ushort)glyph;
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> t)
    {
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        for (var g = 0; g < groups; g++)
        {
            var group = t.Slice(16 + g * 12, 12);
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            // Glyphs run in step with the characters: a group from 0x1F600 to 0x1F602 starting at
            // glyph 500 gives 500, 501 and 502. Numbers too large for a ushort are skipped, not
            // truncated.
            for (var c = start; c <= end; c++, glyph++)
                if (glyph != 0 && glyph <= ushort.MaxValue) _glyphOf[c] = (ushort)glyph;
        }
    }

    /// <summary>
    /// ReadExactly throws EndOfStreamException when the stream ends too soon, so callers get a full
    /// buffer or none.
    /// </summary>
    private static byte[] ReadAt(Stream stream, long offset, int length)
    {
        var buffer = new byte[length];
        stream.Position = offset;
        stream.ReadExactly(buffer);
        return buffer;
    }
}

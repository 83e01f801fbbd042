namespace Gobblehog.Match;

/// <summary>
/// The replay file: "GHRP", the format number and the game's version; then the header, one block per second of
/// play and the end, each a length, its bytes and their CRC-32, so damage is found in the block (and so the second)
/// it hit. A block holds its steps (packed with Deflate) as runs of equal input, each run saying only what changed, from a clean slate
/// at every block so one damaged block leaves the others readable.
/// </summary>
public static class ReplayFormat
{
    public const string FileExtension = ".ghreplay";
    public const ushort FormatNumber = 2;
    public static ReadOnlySpan<byte> Magic => "GHRP"u8;

    /// <summary>The version a replay must come from to be played: the game's assembly version and the format number.</summary>
    public static string GameVersion { get; } = $"{typeof(ReplayFormat).Assembly.GetName().Version}/{FormatNumber}";

    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>CRC-32 (the zip polynomial) of the bytes.</summary>
    public static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}

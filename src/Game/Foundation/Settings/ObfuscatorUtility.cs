using System.Runtime.CompilerServices;
using System.Text;

namespace Gobblehog.Foundation;

/// <summary>
/// Keeps small counters out of memory as plain integers: a value becomes 192 characters built around a
/// random per-owner token. A text decoded with another owner, or edited, reads as 0 or a partial value.
/// Tokens live for the process only, so scrambled texts are never stored.
/// </summary>
public static class ObfuscatorUtility
{
    public const int MINUS_ONE = -1;
    public const int BYTE_SIZE = 8;
    public const int LONG_SIZE = 64;
    private const int EncodedLength = LONG_SIZE * 3;
    private const int TokenRange = 16384;

    private static readonly ConditionalWeakTable<object, StrongBox<ushort>> m_tokens = new();

    public static ushort GetToken(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return m_tokens.GetValue(owner, static _ => new StrongBox<ushort>((ushort)(Random.Shared.NextDouble() * TokenRange))).Value;
    }

    public static string LongToString(long value, object owner)
    {
        int t = GetToken(owner);
        var sb = new StringBuilder(EncodedLength);
        for (var j = 0; j < LONG_SIZE; j++)
        {
            var bit = Bit(value, j);
            var decoy = Bit(value, LONG_SIZE - 1 - j) == 1 && bit == 0 ? 1 : 0;
            sb.Append(Char(t + 2 * j + bit));
            sb.Append(Char(t + j + MINUS_ONE + decoy));
            sb.Append(Char(t + 3 * j - bit));
        }
        return sb.ToString();
    }

    public static long StringToLong(string? text, object owner)
    {
        if (string.IsNullOrEmpty(text) || text.Length != EncodedLength) return 0;
        int t = GetToken(owner);

        Span<bool> bits = stackalloc bool[LONG_SIZE];
        for (var j = 0; j < LONG_SIZE; j++)
        {
            var c2 = text[3 * j + 2];
            if (c2 == Char(t + 3 * j - 1)) bits[j] = true;
            else if (c2 == Char(t + 3 * j)) bits[j] = false;
            else return 0;
        }

        long result = 0;
        for (var j = 0; j < LONG_SIZE; j++)
        {
            var c0 = text[3 * j];
            var c1 = text[3 * j + 1];
            var c0Set = c0 == Char(t + 2 * j + 1);
            if (!c0Set && c0 != Char(t + 2 * j)) return result;
            if (c1 != Char(t + j) && c1 != Char(t + j - 1)) return result;
            if (c0Set != bits[j]) return result;
            if (c0Set) result = unchecked(result + (1L << j));
        }
        return result;
    }

    // Set when the value shifted right by j is odd with the sign of the dividend, so negative values read as clear.
    private static int Bit(long value, int j) => (value >> j) % 2 == 1 ? 1 : 0;

    // Character arithmetic wraps like 16-bit code units.
    private static char Char(int code) => unchecked((char)code);
}

using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Foundation;

public class ObfuscatorUtilityTests
{
    private readonly object _owner = new();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(255)]
    [InlineData(65536)]
    [InlineData(int.MaxValue)]
    public void Values_round_trip_for_their_owner(int value)
    {
        var text = ObfuscatorUtility.LongToString(value, _owner);
        // 64 bits at 3 characters each make 192.
        Assert.Equal(192, text.Length);
        Assert.Equal(value, ObfuscatorUtility.StringToLong(text, _owner));
    }

    [Fact]
    public void Each_group_follows_the_token_and_the_bit()
    {
        int t = ObfuscatorUtility.GetToken(_owner);
        // The token is stable for one object, which decoding depends on.
        Assert.InRange(t, 0, 16383);
        Assert.Equal(t, ObfuscatorUtility.GetToken(_owner));

        // 5 = bits 0 and 2.
        var text = ObfuscatorUtility.LongToString(5, _owner);
        // The groups below fit one pattern for group j and its bit: t + 2j + bit, t + j - 1, t +
        // 3j - bit. Group 2 with bit 1 gives t + 5, t + 1, t + 5.
        string Group(int j) => text.Substring(3 * j, 3);
        // With a token of 0, t - 1 is negative and wraps to the top of the char range; unchecked
        // allows that.
        string Chars(params int[] codes) => new(codes.Select(c => unchecked((char)c)).ToArray());
        Assert.Equal(Chars(t + 1, t - 1, t - 1), Group(0));
        Assert.Equal(Chars(t + 2, t, t + 3), Group(1));
        Assert.Equal(Chars(t + 5, t + 1, t + 5), Group(2));
        Assert.Equal(Chars(t + 6, t + 2, t + 9), Group(3));
    }

    [Fact]
    public void The_decoy_of_a_high_bit_is_tolerated_by_the_decoder()
    {
        int t = ObfuscatorUtility.GetToken(_owner);
        var value = 1L << 61;
        var text = ObfuscatorUtility.LongToString(value, _owner);
        // The usual middle character of group 2 is t + 1. With bit 61 set it is t + 2, and the
        // decoder must still return the full value.
        Assert.Equal(unchecked((char)(t + 2)), text[3 * 2 + 1]);
        Assert.Equal(value, ObfuscatorUtility.StringToLong(text, _owner));
    }

    [Fact]
    public void Negative_values_encode_as_zero()
    {
        // The sign is not kept: -12 comes back as 0, not as 12.
        Assert.Equal(0, ObfuscatorUtility.StringToLong(ObfuscatorUtility.LongToString(-12, _owner), _owner));
    }

    [Fact]
    public void Another_owners_token_reads_zero()
    {
        var text = ObfuscatorUtility.LongToString(12, _owner);
        // Two objects can draw the same token, so new ones are made until the tokens differ;
        // otherwise the text would decode.
        var other = new object();
        while (ObfuscatorUtility.GetToken(other) == ObfuscatorUtility.GetToken(_owner)) other = new object();
        Assert.Equal(0, ObfuscatorUtility.StringToLong(text, other));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(40)]
    [InlineData(63)]
    public void Editing_the_third_character_of_any_group_reads_zero(int group)
    {
        int t = ObfuscatorUtility.GetToken(_owner);
        var chars = ObfuscatorUtility.LongToString(12, _owner).ToCharArray();
        // A valid third character is t + 3 * group or one less, so adding 7 fits neither bit. The
        // result is zero even for groups 40 and 63, far above the bits of 12.
        chars[3 * group + 2] = unchecked((char)(t + 3 * group + 7));
        Assert.Equal(0, ObfuscatorUtility.StringToLong(new string(chars), _owner));
    }

    [Fact]
    public void Editing_an_earlier_character_keeps_only_the_bits_before_it()
    {
        // 12 = bits 2 and 3; a broken first character in group 3 stops the count after bit 2.
        int t = ObfuscatorUtility.GetToken(_owner);
        var chars = ObfuscatorUtility.LongToString(12, _owner).ToCharArray();
        // Group 3 would validly start with t + 6 or t + 7. Unlike damage to a third character,
        // this keeps what was read before it: bit 2, worth 4.
        chars[3 * 3] = unchecked((char)(t + 100));
        Assert.Equal(4, ObfuscatorUtility.StringToLong(new string(chars), _owner));
    }

    /// <summary>
    /// The parameter is an object so that one theory can take null, a text to use as it is, or a
    /// number: -1 drops the last character (191) and 1 repeats it (193).
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(-1)]
    [InlineData(1)]
    public void Texts_of_the_wrong_length_read_zero(object? change)
    {
        var text = ObfuscatorUtility.LongToString(12, _owner);
        string? input = change switch
        {
            null => null,
            string s => s,
            -1 => text[..191],
            _ => text + text[^1],
        };
        Assert.Equal(0, ObfuscatorUtility.StringToLong(input, _owner));
    }
}

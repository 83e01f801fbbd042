/*
 * Checks how PlayerPrefsUtility maps typed values onto the integer, float and string entries of
 * the preference store. Tests write through the utility and read the raw entry through Prefs, or
 * the other way round, so the stored encoding is pinned as well as the round trip. The type of the
 * value passed in, or of the default, selects the encoding, and types without one are refused.
 */
using Bramble;
using Gobblehog.Engine;

namespace Gobblehog.Game.Tests.Foundation;

public class PlayerPrefsUtilityTests : GameFixture
{
    [Fact]
    public void Each_type_is_stored_with_its_encoding()
    {
        PlayerPrefsUtility.Set("b1", true);
        PlayerPrefsUtility.Set("b0", false);
        PlayerPrefsUtility.Set("i", -7);
        PlayerPrefsUtility.Set("f", 2.5f);
        PlayerPrefsUtility.Set("s", "oink");

        // The defaults differ from the stored values, so a missing key cannot pass for a correct
        // one.
        Assert.Equal(1, Prefs.GetInt("b1", -1));
        Assert.Equal(0, Prefs.GetInt("b0", -1));
        Assert.Equal(-7, Prefs.GetInt("i", 0));
        Assert.Equal(2.5f, Prefs.GetFloat("f", 0));
        Assert.Equal("oink", Prefs.GetString("s", ""));

        // Each default is the opposite of the stored flag, for the same reason.
        Assert.True(PlayerPrefsUtility.Get("b1", false));
        Assert.False(PlayerPrefsUtility.Get("b0", true));
        Assert.Equal(-7, PlayerPrefsUtility.Get("i", 0));
        Assert.Equal(2.5f, PlayerPrefsUtility.Get("f", 0f));
        Assert.Equal("oink", PlayerPrefsUtility.Get("s", "none"));
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void A_boolean_is_true_exactly_when_its_integer_is_one(int? stored, bool defaultValue, bool expected)
    {
        // A null row leaves the key unwritten, so the default decides. Once a value exists the
        // default is ignored, and 2 or -1 reads as false.
        if (stored is { } v) Prefs.SetInt("flag", v);
        Assert.Equal(expected, PlayerPrefsUtility.Get("flag", defaultValue));
    }

    [Fact]
    public void An_absent_text_with_a_null_default_reads_null()
    {
        Assert.Null(PlayerPrefsUtility.Get<string?>("missing", null));
        // The key exists but holds an integer; read as text it still gives the null default.
        Prefs.SetInt("number", 3);
        Assert.Null(PlayerPrefsUtility.Get<string?>("number", null));
    }

    [Fact]
    public void Unsupported_types_are_refused_and_nothing_is_written()
    {
        var e = Assert.Throws<NotSupportedException>(() => PlayerPrefsUtility.Set("big", 5L));
        Assert.Equal("PlayerPrefs for type Int64 are NOT SUPPORTED. Feel free to fix this issue by improving the PlayerPrefsUtility.", e.Message);
        // The refusal comes before any write, so no half-stored key remains.
        Assert.False(Prefs.HasKey("big"));

        e = Assert.Throws<NotSupportedException>(() => PlayerPrefsUtility.Get("d", 1.0));
        Assert.Contains("type Double are NOT SUPPORTED", e.Message);
    }

    [Fact]
    public void The_run_time_type_of_the_value_decides()
    {
        PlayerPrefsUtility.Set<object>("boxed", 4);
        // The type argument is object, but the boxed default is an int, so the integer entry is
        // read; a boxed long is refused.
        Assert.Equal(4, PlayerPrefsUtility.Get<object>("boxed", 0));
        Assert.Throws<NotSupportedException>(() => PlayerPrefsUtility.Get<object>("boxed", 0L));
        // A null default has no run-time type, so the type argument counts: string? is accepted in
        // the test above, object? is not. Writing null is an error even for text.
        Assert.Throws<NotSupportedException>(() => PlayerPrefsUtility.Get<object?>("boxed", null));
        Assert.Throws<ArgumentNullException>(() => PlayerPrefsUtility.Set<string?>("s", null));
    }

    [Fact]
    public void A_strict_key_carries_its_text_and_type()
    {
        // A plain string converts to the key, and the key's type argument then fixes the value
        // type of Set and Get.
        PlayerPrefsUtility.StrictKey<bool> muted = "Mute_Sounds";
        Assert.Equal("Mute_Sounds", muted.key);
        PlayerPrefsUtility.Set(muted, true);
        Assert.True(PlayerPrefsUtility.Get(muted, false));
        Assert.Equal(1, Prefs.GetInt("Mute_Sounds", 0));
    }
}

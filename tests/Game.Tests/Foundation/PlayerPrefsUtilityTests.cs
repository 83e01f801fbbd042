/*
 * Checks that PlayerPrefsUtility maps typed values onto the integer, float and text entries of
 * Prefs. Values written through the utility are read back raw from Prefs, and raw values are
 * planted there to see how the utility reads them. The run-time type of the value or default picks
 * the encoding, and types without one are refused.
 */
using Bramble;
using Gobblehog.Engine;

namespace Gobblehog.Game.Tests.Foundation;

public class PlayerPrefsUtilityTests : GameFixture
{
    [Fact]
    public void EachTypeIsStoredWithItsEncoding()
    {
        PlayerPrefsUtility.Set("b1", true);
        PlayerPrefsUtility.Set("b0", false);
        PlayerPrefsUtility.Set("i", -7);
        PlayerPrefsUtility.Set("f", 2.5f);
        PlayerPrefsUtility.Set("s", "oink");

        // The default of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(1, Prefs.GetInt("b1", -1));
        Assert.Equal(0, Prefs.GetInt("b0", -1));
        Assert.Equal(-7, Prefs.GetInt("i", 0));
        Assert.Equal(2.5f, Prefs.GetFloat("f", 0));
        Assert.Equal("oink", Prefs.GetString("s", ""));

        // Each default differs from the stored value, so falling back to it would fail the test.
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
    public void ABooleanIsTrueExactlyWhenItsIntegerIsOne(int? stored, bool defaultValue, bool expected)
    {
        // A null case leaves the key absent, so the default decides. Otherwise only 1 is true: 2
        // and -1 read as false even with a default of true.
        if (stored is { } v) Prefs.SetInt("flag", v);
        Assert.Equal(expected, PlayerPrefsUtility.Get("flag", defaultValue));
    }

    [Fact]
    public void AnAbsentTextWithANullDefaultReadsNull()
    {
        Assert.Null(PlayerPrefsUtility.Get<string?>("missing", null));
        // An entry holding an integer counts as having no text, so the null default comes back
        // here too.
        Prefs.SetInt("number", 3);
        Assert.Null(PlayerPrefsUtility.Get<string?>("number", null));
    }

    [Fact]
    public void UnsupportedTypesAreRefusedAndNothingIsWritten()
    {
        var e = Assert.Throws<NotSupportedException>(() => PlayerPrefsUtility.Set("big", 5L));
        Assert.Equal("PlayerPrefs for type Int64 are NOT SUPPORTED. Feel free to fix this issue by improving the PlayerPrefsUtility.", e.Message);
        // The refusal comes before any write, so the key stays absent.
        Assert.False(Prefs.HasKey("big"));

        e = Assert.Throws<NotSupportedException>(() => PlayerPrefsUtility.Get("d", 1.0));
        Assert.Contains("type Double are NOT SUPPORTED", e.Message);
    }

    [Fact]
    public void TheRunTimeTypeOfTheValueDecides()
    {
        // The type argument is object, yet the boxed int is stored as an integer. Get goes by its
        // default: 0 works, 0L is an Int64 and is refused, and null has no type to go by.
        PlayerPrefsUtility.Set<object>("boxed", 4);
        Assert.Equal(4, PlayerPrefsUtility.Get<object>("boxed", 0));
        Assert.Throws<NotSupportedException>(() => PlayerPrefsUtility.Get<object>("boxed", 0L));
        Assert.Throws<NotSupportedException>(() => PlayerPrefsUtility.Get<object?>("boxed", null));
        Assert.Throws<ArgumentNullException>(() => PlayerPrefsUtility.Set<string?>("s", null));
    }

    [Fact]
    public void AStrictKeyCarriesItsTextAndType()
    {
        // The string converts implicitly, and the key's type argument then fixes which value type
        // Set and Get accept.
        PlayerPrefsUtility.StrictKey<bool> muted = "Mute_Sounds";
        Assert.Equal("Mute_Sounds", muted.key);
        PlayerPrefsUtility.Set(muted, true);
        Assert.True(PlayerPrefsUtility.Get(muted, false));
        Assert.Equal(1, Prefs.GetInt("Mute_Sounds", 0));
    }
}

/*
 * Checks which remote configuration values are in force after a start and after later fetches. The
 * tests write an override file into the data folder, run AnalyticsInitializer through
 * StartAndDisplay and compare the lines that DisplayData logs, so the log is both the result and
 * the place where warnings are looked for. The file has to be written before the start, since that
 * is when it is first fetched. A later change counts only after another FetchRemoteConfig.
 */
using Gobblehog.Engine;
using Gobblehog.Services;

namespace Gobblehog.Game.Tests.Services;

/// <summary>The remote configuration's defaults and the data folder's override file.</summary>
public sealed class RemoteConfigTests : GameFixture
{
    private string OverridePath => Path.Combine(DataDir, RemoteConfigFile.FileName);

    /// <summary>Starts the initialiser as a boot does and lists the values it puts in force.</summary>
    private List<string> StartAndDisplay()
    {
        AnalyticsInitializer.Init();
        Frames(1);
        return Display();
    }

    private List<string> Display()
    {
        // The log holds everything since the fixture began, so the count taken here cuts the
        // listing down to what this one call adds.
        var from = Logged.Count;
        AnalyticsInitializer.Instance.DisplayData();
        lock (Logged) return Logged.Skip(from).Select(l => l.Message).ToList();
    }

    /// <summary>
    /// The order matters, as the whole listing is compared line by line; a bool prints as .NET
    /// writes it, "False" with a capital.
    /// </summary>
    private static readonly string[] DefaultListing =
        ["Current Data:", "velkor_key_string: default local string", "velkor_key_num: 1", "velkor_key_json: 1", "velkor_key_bool: False"];

    [Fact]
    public void Without_an_override_the_four_defaults_are_in_force()
    {
        Assert.Equal(DefaultListing, StartAndDisplay());
        Assert.True(WasLogged(LogLevel.Info, "RemoteConfig configured and ready!"));

        var from = Logged.Count;
        AnalyticsInitializer.Instance.DisplayAllKeys();
        Assert.Equal(["Current Keys:", "velkor_key_string", "velkor_key_num", "velkor_key_json", "velkor_key_bool"],
            Logged.Skip(from).Select(l => l.Message));
    }

    [Fact]
    public void An_override_file_in_the_data_folder_puts_its_values_in_force_at_start()
    {
        File.WriteAllText(OverridePath, """{ "velkor_key_string": "from the file", "velkor_key_num": 42, "velkor_key_json": 2.5, "velkor_key_bool": true }""");

        Assert.Equal(["Current Data:", "velkor_key_string: from the file", "velkor_key_num: 42", "velkor_key_json: 2.5", "velkor_key_bool: True"],
            StartAndDisplay());
        Assert.True(WasLogged(LogLevel.Info, "Fetch completed successfully!"));
        Assert.True(WasLoggedContaining(LogLevel.Info, "Remote data loaded and ready (last fetch time "));
    }

    /// <summary>
    /// One text breaks off before its closing brace, one is valid JSON of the wrong shape, and one
    /// is not JSON at all. The first and last share a message, while the array is named by its
    /// kind.
    /// </summary>
    [Theory]
    [InlineData("{ \"velkor_key_num\": 3", "is not valid JSON")]
    [InlineData("[1, 2]", "holds a JSON Array, not an object")]
    [InlineData("\u00ff\u00fe", "is not valid JSON")]
    public void A_file_that_cannot_be_read_is_logged_and_the_defaults_stay(string text, string why)
    {
        File.WriteAllText(OverridePath, text);

        Assert.Equal(DefaultListing, StartAndDisplay());
        Assert.True(WasLoggedContaining(LogLevel.Warning, why));
        Assert.True(WasLogged(LogLevel.Info, "Fetch encountered an error."));
        Assert.True(WasLogged(LogLevel.Info, "Fetch failed for unknown reason"));
    }

    [Fact]
    public void A_value_of_the_wrong_kind_or_an_unknown_key_is_logged_and_the_rest_of_the_file_applies()
    {
        // 1e999 is well-formed JSON but beyond the range of a double, so the file parses and only
        // that value is refused. The bool after the two bad values shows that reading goes on past
        // them.
        File.WriteAllText(OverridePath, """{ "velkor_key_num": "three", "velkor_key_json": 1e999, "velkor_key_bool": true, "player_id": "abc" }""");

        Assert.Equal(["Current Data:", "velkor_key_string: default local string", "velkor_key_num: 1", "velkor_key_json: 1", "velkor_key_bool: True"],
            StartAndDisplay());
        Assert.True(WasLoggedContaining(LogLevel.Warning, "\"velkor_key_num\" in " + OverridePath + " must be a whole number, not \"three\"; its default is kept"));
        Assert.True(WasLoggedContaining(LogLevel.Warning, "\"velkor_key_json\""));
        Assert.True(WasLoggedContaining(LogLevel.Warning, "\"player_id\" in " + OverridePath + " is not a key of the game"));
    }

    [Fact]
    public void A_later_fetch_of_a_broken_file_keeps_the_values_in_force()
    {
        File.WriteAllText(OverridePath, """{ "velkor_key_num": 7 }""");
        Assert.Contains("velkor_key_num: 7", StartAndDisplay());

        // 7 is in force and differs from the default 1, so the check can tell keeping the last
        // good values from falling back to the defaults.
        File.WriteAllText(OverridePath, "not json");
        AnalyticsInitializer.Instance.FetchRemoteConfig();
        Assert.Contains("velkor_key_num: 7", Display());

        // A good file after the broken one is taken up again: the failed fetch does not block
        // later ones.
        File.WriteAllText(OverridePath, """{ "velkor_key_num": 8 }""");
        AnalyticsInitializer.Instance.FetchRemoteConfig();
        Assert.Contains("velkor_key_num: 8", Display());
    }

    [Fact]
    public void A_file_far_too_large_for_four_values_is_not_read()
    {
        // The text alone is MaxBytes characters of one byte each, and the JSON around it adds 27,
        // so the file is just over the limit. It is otherwise valid, which leaves its size as the
        // only reason to refuse it.
        File.WriteAllText(OverridePath, "{ \"velkor_key_string\": \"" + new string('x', (int)RemoteConfigFile.MaxBytes) + "\" }");

        Assert.Equal(DefaultListing, StartAndDisplay());
        Assert.True(WasLoggedContaining(LogLevel.Warning, $"more than {RemoteConfigFile.MaxBytes}"));
    }
}

/*
 * Checks ExternalLinksManager with a recorder as its Opener, so that the tests can see what would
 * have been opened. Open either hands the address over and returns true, or writes one warning
 * that begins with "Links: " and returns false. The last two tests use the authored Instance,
 * whose link methods must return false when there is nothing the desktop can open.
 */
using Gobblehog.Engine;
using Gobblehog.Integrations;

namespace Gobblehog.Game.Tests.Integrations;

/// <summary>Only https and mailto addresses reach the desktop's opener, exactly as written.</summary>
public sealed class ExternalLinksTests : GameFixture
{
    private readonly RecordingLinkOpener _opener = new();

    public ExternalLinksTests() => ExternalLinksManager.Opener = _opener;

    /// <summary>
    /// Quotes, blanks and shell signs must arrive unescaped and unencoded, since the recorded text
    /// is compared with the input.
    /// </summary>
    [Theory]
    [InlineData("https://gobblehog.example/rate")]
    [InlineData("https://x.example/a;rm -rf ~&b=$(id)")]
    [InlineData("https://x.example/path?q=\"quoted\"&r='single'|pipe`tick`")]
    [InlineData("mailto:team@gobblehog.example")]
    public void An_https_or_mailto_address_is_handed_over_exactly_as_written(string address)
    {
        Assert.True(ExternalLinksManager.Open(address));
        Assert.Equal([address], _opener.Opened);
    }

    /// <summary>
    /// The second value is a part of the expected reason. On Unix a rooted path such as
    /// "/etc/passwd" parses as a file address, hence "not file". A leading blank is refused rather
    /// than trimmed.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", "not file")]
    [InlineData("javascript:alert(document.cookie)", "not javascript")]
    [InlineData("http://gobblehog.example/", "not http")]
    [InlineData("market://details?id=com.example", "not market")]
    [InlineData("-o foo", "starts with '-'")]
    [InlineData("--help", "starts with '-'")]
    [InlineData("", "no address")]
    [InlineData("   ", "no address")]
    [InlineData("rate/page.html", "not an absolute address")]
    [InlineData("/etc/passwd", "not file")]
    [InlineData(" https://gobblehog.example/", "blank")]
    [InlineData("https://gobblehog.example/\nrm -rf ~", "control character")]
    [InlineData("mailto:", "needs a name and a domain")]
    public void Any_other_address_is_refused_with_one_line_and_never_reaches_the_opener(string address, string why)
    {
        Assert.False(ExternalLinksManager.Open(address));
        Assert.Empty(_opener.Opened);
        lock (Logged)
        {
            var refusals = Logged.Where(l => l.Message.StartsWith("Links: ", StringComparison.Ordinal)).ToList();
            var line = Assert.Single(refusals);
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.Contains(why, line.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_authored_links_leave_the_rate_page_empty_so_nothing_offers_it()
    {
        var links = ExternalLinksManager.Instance;
        Assert.Equal("", links.rateUrl);
        Assert.False(links.CanRate);
        Assert.False(links.ToRateApp());
        Assert.Empty(_opener.Opened);
        // An empty rate page is an allowed setting, so it must not be logged as an error.
        Assert.False(WasLoggedContaining(LogLevel.Error, "ExternalLinks"));
    }

    [Fact]
    public void A_store_only_link_opens_nothing_on_the_desktop()
    {
        ExternalLinksManager.Instance.crosspromoIdAndroid = "com.example.other";
        Assert.False(ExternalLinksManager.Instance.Crosspromo());
        Assert.Empty(_opener.Opened);
    }
}

/*
 * Drives the settings screen's review, rate and notification controls through their handler
 * methods, then checks the popups, player progress, log and files they leave behind. Each test
 * begins with OpenSettings, which boots a small match without bots or boosters, swaps in a
 * recording link opener and brings up the screen. Review tests pass that screen to TypeReview,
 * which opens the popup and fills it, leaving the send to the caller. Frames must run between a
 * click and its check so the engine can process it.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Bramble;
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Game.Tests.Integrations;
using Gobblehog.Integrations;
using Gobblehog.Match;
using VTools;

namespace Gobblehog.Game.Tests.Match;

/// <summary>The settings' review, rate and notification controls and the popups behind them.</summary>
public sealed class ReviewWindowsTests : GameFixture
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the list of opened links
    /// starts empty every time.
    /// </summary>
    private readonly RecordingLinkOpener _opener = new();

    private static UIViewContainer View => UIViewContainer.Instance;
    /// <summary>
    /// Screens are searched before popups. An unknown window comes back as null despite the "!",
    /// and a window of another type throws on the cast.
    /// </summary>
    private static T Window<T>(WindowType type) where T : UICanvasGroup => (T)(View.GetScreenByWindowType(type) ?? View.GetPopupByWindowType(type))!;

    private SettingsUI OpenSettings(string rateUrl = "")
    {
        PlayerPrefsUtility.Set(PreferenceKeys.ShownTutorial, true);
        GameBoot.Boot(Engine, new[] { FirstMatchScene.Definition(new FirstMatchSettings(0, BoosterAmount: 0, BotsAmount: 0, GroundSize: new Vector2(40, 40))) });
        ExternalLinksManager.Opener = _opener;
        // Set after boot but before Show, so the screen opens with this address already in place.
        ExternalLinksManager.Instance.rateUrl = rateUrl;
        Frames(2);
        View.Show(WindowType.MainSettings, -1);
        Frames(120);
        return Window<SettingsUI>(WindowType.MainSettings);
    }

    private ReviewAppUI TypeReview(SettingsUI settings, string text)
    {
        settings.ButtonReview();
        Frames(40);
        Assert.True(View.TestNowShownPopup(WindowType.ReviewApp));
        var review = Window<ReviewAppUI>(WindowType.ReviewApp);
        // Value is assigned directly below, which would work without focus, so focus needs its own
        // check.
        Assert.True(review.inputField!.IsFocused);
        review.inputField.Value = text;
        return review;
    }

    private string ReviewPath => Path.Combine(DataDir, ReviewFile.FileName);

    [Theory]
    [InlineData("", false)]
    [InlineData("https://gobblehog.example/rate", true)]
    [InlineData("http://gobblehog.example/rate", false)]
    public void Rate_us_shows_only_while_a_rate_page_it_would_open_is_configured(string rateUrl, bool shown)
    {
        var settings = OpenSettings(rateUrl);
        Assert.Equal(shown, settings.rateButton!.ActiveSelf);
        // Checked in the whole hierarchy: it proves the screen is really up, so a hidden rate
        // button isn't just a hidden screen.
        Assert.True(settings.notificationsButton!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_star_marks_the_player_as_having_rated_and_opens_the_rate_page()
    {
        var settings = OpenSettings("https://gobblehog.example/rate");
        settings.ButtonRateUs();
        Frames(40);
        Assert.True(View.TestNowShownPopup(WindowType.RateApp));
        Window<RateAppUI>(WindowType.RateApp).RateAs(3);
        Frames(40);
        Assert.False(View.TestNowShownPopup(WindowType.RateApp));
        Assert.True(PlayerProgressStore.Current.DidRateUs);
        Assert.Equal(3, RateApp.Instance.userRating);
        // Comparing the whole list also fails on a second opening; three stars is enough to open
        // the page.
        Assert.Equal(["https://gobblehog.example/rate"], _opener.Opened);
    }

    [Fact]
    public void Saved_reviews_are_appended_to_the_data_folder_and_never_handed_to_anything()
    {
        var settings = OpenSettings();
        TypeReview(settings, "Needs more truffles").ButtonSend();
        Frames(40);
        // Outer spaces should be trimmed, while the quotes must survive JSON escaping and the
        // shell-like text stay plain text.
        TypeReview(settings, "  Second \"thought\"; rm -rf ~  ").ButtonSend();
        Frames(40);
        // Sent empty: nothing is kept.
        TypeReview(settings, "   ").ButtonSend();
        Frames(40);
        var lines = File.ReadAllLines(ReviewPath);
        // Three sends but two lines: the blank one adds nothing, and each review takes one line of
        // JSON.
        Assert.Equal(2, lines.Length);
        Assert.Equal("Needs more truffles", JsonNode.Parse(lines[0])!["text"]!.GetValue<string>());
        Assert.Equal("Second \"thought\"; rm -rf ~", JsonNode.Parse(lines[1])!["text"]!.GetValue<string>());
        Assert.True(WallClock.TryParse(JsonNode.Parse(lines[0])!["time"]!.GetValue<string>(), out _));
        Assert.Empty(_opener.Opened);
        Assert.Equal(VLocalizationManagerText(TextKeys.ReviewSaved), EngineObject.FindObjectOfType<CustomToast>()!.text!.Value);
    }

    [Fact]
    public void A_review_that_cannot_be_written_is_logged_and_the_player_told_it_was_not_saved()
    {
        var settings = OpenSettings();
        // A directory occupying the file's path makes the write fail without touching permissions.
        Directory.CreateDirectory(ReviewPath);
        TypeReview(settings, "Kept?").ButtonSend();
        Frames(10);
        Assert.True(WasLoggedContaining(LogLevel.Warning, "Review: could not be kept in"));
        Assert.False(WasLoggedContaining(LogLevel.Info, "Review: kept"));
        Assert.Equal(VLocalizationManagerText(TextKeys.ReviewNotSaved), EngineObject.FindObjectOfType<CustomToast>()!.text!.Value);
    }

    [Fact]
    public void The_notifications_switch_turns_them_on_and_off_and_is_kept()
    {
        var settings = OpenSettings();
        Assert.Equal("Off", settings.notificationsText!.Value);
        settings.ToggleNotifications();
        Assert.True(PlayerProgressStore.Current.NotificationsEnabled);
        Assert.Equal("On", settings.notificationsText.Value);
        // The switch changes progress at once; the file is read only after a frame has run.
        Frames(1);
        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(DataDir, SettingsStore.FileName)))!;
        // Entries keep their value under "v", with true stored as 1. A missing entry yields null
        // and fails the comparison instead of throwing.
        Assert.Equal(1, (int?)file[PreferenceKeys.NotificationsEnabled]?["v"]);
        settings.ToggleNotifications();
        Assert.False(PlayerProgressStore.Current.NotificationsEnabled);
    }

    private static string VLocalizationManagerText(string key) => VLocalizationManager.Text(key);
}

/*
 * Checks the adverts of a build with no advertising network. A reward offer counts down in a
 * window of its own, and its callbacks report how it ended; interstitials and app-open adverts are
 * only logged as not shown. The tests drive offers by running frames, pressing buttons or keys,
 * and then compare the callbacks, the clock, the sound and the spacing between adverts. The last
 * ones cover the banner's height, the rewarded interstitial and the privacy window.
 */
using Ads.Scripts;
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Game.Tests.Services;
using Gobblehog.Game.Tests.UI;
using Gobblehog.Services;
using VTools;

namespace Gobblehog.Game.Tests.Ads;

public sealed class AdsControllerTests : WindowFixture
{
    private readonly AdsController _ads;

    public AdsControllerTests() => _ads = AdsController.Init();

    /// <summary>
    /// Read afresh on each use and null once the offer has ended, so a test that needs the window
    /// afterwards keeps it in a local first.
    /// </summary>
    private RewardedInterAdPopup Offer => _ads.RewardedVideo!.Offer!;
    /// <summary>
    /// Three seconds at 60 frames each, plus two spare frames for the end of the count to be
    /// handled: 182 in all.
    /// </summary>
    private static int OfferFrames => (int)(3 * 60) + 2;

    /// <summary>
    /// Notes the callbacks in the order they arrive, so one comparison shows which ran, how often
    /// and that "any" comes before the outcome.
    /// </summary>
    private sealed class Tally
    {
        public readonly List<string> calls = new();
        public void Ask() => RewardedVideos.Show(() => calls.Add("success"), () => calls.Add("failure"), () => calls.Add("skip"), () => calls.Add("any"));
    }

    [Fact]
    public void A_waited_out_offer_pays_once_however_often_it_is_asked_or_pressed()
    {
        var tally = new Tally();
        tally.Ask();
        var offer = Offer;
        // A second request (a double press on the offer's button) is ignored: no callback at all.
        tally.Ask();
        Assert.Empty(tally.calls);
        Assert.True(WasLogged(LogLevel.Info, "Ads: a reward offer is already open; the new request is ignored"));

        Frames(OfferFrames);
        Assert.Equal(["any", "success"], tally.calls);
        // The skip pressed as the count ended, and the fading panel's Esc, change nothing.
        offer.Cancel();
        // The offer has already paid, so a late skip must find it settled; otherwise "skip" would
        // follow "success" in the list.
        offer.cancelButton!.Click();
        // Gives the panel time to fade and be destroyed; until then it is still alive and could
        // take input.
        Frames(30);
        Assert.Equal(["any", "success"], tally.calls);
        Assert.False(offer.IsAlive);
        Assert.Null(_ads.RewardedVideo!.Offer);
    }

    [Fact]
    public void A_skipped_offer_pays_nothing_says_so_and_a_second_skip_changes_nothing()
    {
        var toast = ToastView();
        var tally = new Tally();
        tally.Ask();
        Frames(2);
        var texts = Offer.GameObject.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        Assert.Contains(VLocalizationManager.Text(TextKeys.RewardOfferTitle), texts);
        Assert.Contains(VLocalizationManager.Text(TextKeys.RewardOfferNote), texts);
        // Two frames in, the count still stands at its full three seconds.
        Assert.Contains(texts, t => t.Contains('3'));

        var offer = Offer;
        offer.cancelButton!.Click();
        offer.cancelButton.Click();
        offer.Cancel();
        Frames(2);
        Assert.True(toast.IsShowing);
        Assert.Equal(VLocalizationManager.Text(TextKeys.RewardOfferSkipped), toast.text!.Value);
        // Runs past the moment the offer would have paid, to show that skipping stopped the count
        // and did not merely hide the window.
        Frames(OfferFrames);
        Assert.Equal(["any", "skip"], tally.calls);
        // A skip starts no spacing: nothing was watched.
        Assert.False(_ads.IsAdBlocked());
    }

    [Fact]
    public void The_back_key_skips_the_offer()
    {
        var tally = new Tally();
        tally.Ask();
        Frames(5);
        InputDevice.TapKey(KeyCode.Escape);
        Frames(2);
        Assert.Equal(["any", "skip"], tally.calls);
    }

    /// <summary>
    /// The cases cover both ways of ending an offer, and a clock and sound that were running or
    /// already stopped. With both stopped beforehand, an offer that simply restarted them at the
    /// end would fail.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void An_offer_leaves_the_clock_and_the_sound_as_it_found_them(bool clockFrozen, bool soundPaused, bool skip)
    {
        if (clockFrozen) TimeUtility.Stop(this);
        var audio = AudioSystem.Of(Engine);
        audio.Paused = soundPaused;
        // A volume other than full or silent, so that writing back a fixed value instead of the
        // earlier one would be noticed.
        audio.MasterVolume = 0.4f;
        var before = (Engine.Time.TimeScale, Engine.Time.FixedDeltaTime, TimeUtility.stoped, TimeUtility.Holds, audio.Paused, audio.MasterVolume);

        var tally = new Tally();
        tally.Ask();
        Frames(10);
        Assert.True(_ads.IsShowing);
        // The offer stops game time while it is open, yet its count still finishes, so it cannot
        // depend on scaled time.
        Assert.Equal((0f, true), (Engine.Time.TimeScale, audio.Paused));
        if (skip) Offer.Cancel();
        else Frames(OfferFrames);

        Assert.False(_ads.IsShowing);
        // The last entry is the outcome, since "any" is noted just before it.
        Assert.Equal(skip ? "skip" : "success", tally.calls[^1]);
        // The number of holds is compared as well as the time scale: a hold left over would keep
        // the game frozen later, and one released too many would undo somebody else's pause.
        Assert.Equal(before, (Engine.Time.TimeScale, Engine.Time.FixedDeltaTime, TimeUtility.stoped, TimeUtility.Holds, audio.Paused, audio.MasterVolume));
    }

    [Fact]
    public void After_an_advert_interstitials_wait_for_the_spacing_in_game_time_and_two_presses()
    {
        _ads.OnAnyVideoShown();
        Frames(5 * 60);
        Assert.True(_ads.IsAdBlocked());
        // Frozen, game time stands still: the spacing does not run down behind a paused game.
        TimeUtility.Stop(this);
        Frames(30 * 60);
        Assert.False(_ads.CheckAdsTime());
        TimeUtility.Play(this);
        // Five seconds before the pause and sixteen after it make twenty-one of game time, which
        // is enough; the thirty frozen seconds add nothing.
        Frames(16 * 60);
        Assert.True(_ads.CheckAdsTime());
        // Time alone does not lift the block: the presses are counted as a second condition, and
        // one is not enough.
        Assert.True(_ads.IsAdBlocked());

        InputDevice.TapPointer();
        Frames(2);
        Assert.True(_ads.IsAdBlocked());
        InputDevice.TapPointer();
        Frames(2);
        Assert.False(_ads.IsAdBlocked());

        // A waited-out offer counts as an advert seen; a reward offer itself ignores the spacing.
        var tally = new Tally();
        tally.Ask();
        Frames(OfferFrames);
        Assert.True(_ads.IsAdBlocked());
        tally.Ask();
        Frames(OfferFrames);
        Assert.Equal(["any", "success", "any", "success"], tally.calls);
    }

    [Fact]
    public void No_interstitial_or_app_open_advert_ever_shows_and_each_kind_says_so_once()
    {
        var scale = Engine.Time.TimeScale;
        _ads.ShowInterstitial(InterstitialType.Interstitial);
        _ads.ShowInterstitial(InterstitialType.Interstitial);
        // Sends the interface's own requests to the same controller, so they are counted along
        // with the direct ones.
        UIController.Instance.Hooks.showInterstitial = () => _ads.ShowInterstitial(InterstitialType.Interstitial);
        UIController.Instance.ShowInterstitialAfterLoading();
        UIController.Instance.TryShowInterstitial();
        _ads.ShowAppOpenAds();
        _ads.ShowAppOpenAds();
        Frames(2);

        // Two direct requests and one that reaches the hook from the two interface calls. All are
        // counted, although the log line appears once.
        Assert.Equal(3, _ads.Interstitial!.NotShown);
        Assert.False(_ads.IsShowing);
        Assert.Equal(scale, Engine.Time.TimeScale);
        // The list is locked while it is read, as log messages may be added from another thread.
        lock (Logged)
        {
            Assert.Single(Logged, l => l.Message == "Ads: no advertising network on the desktop; interstitial (Interstitial) not shown");
            Assert.Single(Logged, l => l.Message == "Ads: no advertising network on the desktop; app-open advert not shown");
            Assert.DoesNotContain(Logged, l => l.Message.StartsWith("ADS: Start Interstitial", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_banner_takes_no_room_and_a_reported_height_only_grows_until_it_is_cleared()
    {
        var root = Canvas.Child("Root");
        var zone = root.GameObject.AddComponent<BannerZoneOffset>();
        Frames(2);
        Assert.Equal(0f, _ads.AdBannerHeight);
        Assert.Equal(0f, zone.Reserved);
        Assert.Equal(0f, root.Rect.SizeDelta.Y);

        var banner = _ads.Banner!;
        banner.SetHeight(50);
        banner.SetHeight(30);
        // A smaller report does not lower the height, so 50 stays after 30; hiding the banner is
        // what returns it to zero.
        Assert.Equal(50f, banner.Height);
        banner.IsBannerVisible = false;
        Assert.Equal(0f, banner.Height);
        // The default height at a phone's density, halves rounded to even: 50 dp at 420 dpi is 131.25 px.
        Assert.Equal(131f, BannerZoneOffset.ReservedPixels(0, 50, 0, 420));
        // The density works out to 160, where one dp is one pixel. That leaves 2.5 pixels, a tie
        // that goes to the even 2, where rounding up would give 3.
        Assert.Equal(2f, BannerZoneOffset.ReservedPixels(0, 2.5f, 0, 160 * 0.9f + 16));
    }

    [Fact]
    public void A_rewarded_interstitial_pays_when_waited_out_and_not_when_given_up()
    {
        var calls = new List<string>();
        _ads.ShowRewardedInterstitialAd(() => calls.Add("earned"), () => calls.Add("cancelled"), () => calls.Add("none"));
        _ads.RewardedInterstitial!.Popup!.Cancel();
        Frames(2);
        Assert.Equal(1f, Engine.Time.TimeScale);
        // This one opens straight after the cancelled one, so giving up has not started the
        // spacing.
        _ads.ShowRewardedInterstitialAd(() => calls.Add("earned"), () => calls.Add("cancelled"), () => calls.Add("none"));
        Frames(5 * 60 + 2);
        // After one waited out, the next waits for the spacing like any advert.
        _ads.ShowRewardedInterstitialAd(() => calls.Add("earned"), () => calls.Add("cancelled"), () => calls.Add("none"));
        Frames(5 * 60 + 2);
        // The third request adds nothing, not even "none": an advert held back by the spacing
        // calls no callback.
        Assert.Equal(["cancelled", "earned"], calls);
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    [Fact]
    public void Consent_is_not_required_and_the_privacy_window_switches_the_record_of_play_through_its_owner()
    {
        var consent = _ads.Consent!;
        Assert.Equal((ConsentStatus.NotRequired, true, true), (consent.Status, consent.CanChangePrivacyOptions, consent.CanRequestAds));
        AnalyticsManager.Init();
        var recorder = AnalyticsRecorder.Attach();

        consent.ShowPrivacyOptionsForm();
        consent.ShowPrivacyOptionsForm();
        Frames(2);
        var window = consent.Window!;
        // Inactive objects are searched too, so a second window that was created but hidden would
        // also be found.
        Assert.Single(EngineObject.FindObjectsOfType<PrivacyOptionsWindow>(includeInactive: true));
        var texts = window.GameObject.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        Assert.Contains(VLocalizationManager.Text(TextKeys.PrivacyNoAdverts), texts);
        Assert.True(window.analyticsToggle!.IsOn);

        window.analyticsToggle.IsOn = false;
        Assert.False(PlayerProgressStore.Current.AnalyticsEnabled);
        AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.StartClassicMode);
        Assert.Empty(recorder.Sent);
        window.analyticsToggle.IsOn = true;
        AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.StartClassicMode);
        // Exactly one event: the one logged while the switch was off was dropped, not kept back
        // and sent later.
        Assert.Single(recorder.Sent);

        InputDevice.TapKey(KeyCode.Escape);
        Frames(2);
        Assert.Null(consent.Window);
        // Closing the window with Escape keeps the choice already made, because the toggle takes
        // effect at once and there is nothing to confirm.
        Assert.True(PlayerProgressStore.Current.AnalyticsEnabled);
    }
}

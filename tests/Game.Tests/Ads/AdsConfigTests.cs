/*
 * Checks that one bad advertising file costs only a logged error. Each case writes a single broken
 * file into its own temporary assets folder, starts an engine on that folder, initializes the ads
 * controller and expects usable values in all the settings it checks.
 */
using Ads.Configs;
using Ads.Scripts;
using Gobblehog.Engine;

namespace Gobblehog.Game.Tests.Ads;

/// <summary>The advertising configuration read from a throw-away assets folder, to see how bad files are handled.</summary>
public sealed class AdsConfigTests : GameFixture
{
    /// <summary>
    /// The random name keeps cases apart, so a file left by one cannot be read by another.
    /// </summary>
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "gobblehog-tests", Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("AdsGlobalConfig.json", "{ \"timeBetweenAds\": ", "'Data/AdsGlobalConfig' could not be read")]
    [InlineData("AdsGlobalConfig.json", "{ \"timeBetweenAds\": -5 }", "timeBetweenAds must be 0 or more")]
    [InlineData("RewardedAdsConfig.json", "{ \"offerSeconds\": 0, \"offerKeys\": null }", "offerSeconds must be 1 to 60")]
    [InlineData("BannerConfig.json", "{ \"defaultBannerDpi\": -1, \"backHeightMultiplier\": 0 }", "defaultBannerDpi must be 0 or more")]
    [InlineData("RewardedInterstitialAdsConfig.json", "[1, 2]", "'Data/RewardedInterstitialAdsConfig' could not be read")]
    public void A_bad_configuration_file_is_logged_and_the_safe_values_play(string file, string json, string logged)
    {
        Directory.CreateDirectory(Path.Combine(_assets, "Data"));
        File.WriteAllText(Path.Combine(_assets, "Data", file), json);
        // The file must be written before this, and the engine must exist before Init, which reads
        // the configuration from its assets folder.
        using var world = new GameEngine(new EngineOptions { AssetsDirectory = _assets });
        var ads = AdsController.Init();

        Assert.True(WasLoggedContaining(LogLevel.Error, logged));
        // The same checks run whichever file is bad, so a fault in one must not spoil the others.
        Assert.Equal(AdsGlobalConfig.DefaultTimeBetweenAds, ads.GlobalSettings.timeBetweenAds);
        Assert.Equal(RewardedAdsConfig.DefaultOfferSeconds, ads.RewardedSettings.offerSeconds);
        Assert.NotEmpty(ads.RewardedSettings.offerKeys.titleKey);
        Assert.Equal(0f, ads.BannerSettings.defaultBannerDpi);
        Assert.True(ads.BannerSettings.backHeightMultiplier > 0);
        Assert.Equal(RewardedInterstitialAdsConfig.DefaultPopupTimeToShow, ads.RewardedInterstitialSettings.popupTimeToShow);
        Assert.True(ads.IsInitialized);
        Assert.Equal(0f, ads.AdBannerHeight);
    }

    public override void Dispose()
    {
        base.Dispose();
        // A folder that is missing or still in use raises an IOException, which must not fail the
        // test.
        try { Directory.Delete(_assets, true); } catch (IOException) { }
    }
}

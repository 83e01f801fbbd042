/*
 * Follows Bootstrapper from its own scene to the next one under different configurations. Boot
 * runs the foundation start-up, sets a build list of two scenes and loads the first, whose builder
 * wires the bootstrapper. Each test then runs frames and reads the name of the active scene to see
 * whether the game moved on. The advertising service is a stub that becomes ready only when a test
 * says so, which lets the waiting paths be held open.
 */
using Ads.Configs;
using Ads.Scripts;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Foundation;

/// <summary>The bootstrap scene: its checks, and the three ways on to the next scene.</summary>
public sealed class BootstrapperTests : GameFixture
{
    /// <summary>
    /// Initialize only notes that it was called and leaves IsInitialized alone, so "asked" and
    /// "ready" can be checked apart.
    /// </summary>
    private sealed class SlowAds : IAdsInitialization
    {
        public bool asked;
        public bool IsInitialized { get; set; }
        public void Initialize() => asked = true;
    }

    private readonly SlowAds _ads = new();
    private Bootstrapper? _bootstrapper;
    private ProgressBar? _bar;

    /// <summary>
    /// A null config or withAds: false plays a scene with that piece missing. The second scene has
    /// no builder, as the tests only need its name to arrive at.
    /// </summary>
    private void Boot(BootstrapperConfig? config, bool withAds = true, bool withFakeLoading = false)
    {
        FoundationStartup.Run(Engine);
        Engine.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("BootstrapperScene", _ =>
            {
                _bootstrapper = new GameObject("Bootstrapper").AddComponent<Bootstrapper>();
                _bootstrapper._bootstrapperConfig = config;
                _bootstrapper._adsController = withAds ? _ads : null;
                if (!withFakeLoading) return;
                var canvas = UiNode.Canvas("Bar");
                var fake = canvas.GameObject.AddComponent<BootstrapperFakeLoading>();
                _bar = canvas.ProgressBar("Bar", 0).Get<ProgressBar>();
                fake._loadSlider = _bar;
                // A fill of one second that halts at half a second; the last test derives its
                // expected bar value from these two numbers.
                fake._fakeTimeValue = 1f;
                fake._stopTimeValue = 0.5f;
                canvas.GameObject.SetActive(false);
                _bootstrapper._bootstrapperFakeLoading = fake;
            }),
            new SceneDefinition("FirstScene", null),
        });
        Engine.Scenes.LoadScene(0);
    }

    private string Active => Engine.Scenes.ActiveScene.Name;

    [Theory]
    [InlineData(false, true, "Error BootstrapperConfig is NULL")]
    [InlineData(true, false, "Error ad service controller (AdsController) is NULL")]
    public void A_missing_piece_is_logged_and_the_bootstrap_scene_stays(bool withConfig, bool withAds, string error)
    {
        Boot(withConfig ? new BootstrapperConfig() : null, withAds);
        // Half a second of frames gives a wrong scene change time to show. That the service was
        // not asked proves the checks come before its initialization.
        Frames(30);

        Assert.True(WasLogged(LogLevel.Error, error));
        Assert.Equal("BootstrapperScene", Active);
        Assert.False(_ads.asked);
    }

    [Fact]
    public void By_default_the_next_scene_replaces_the_bootstrap_scene_at_once()
    {
        Boot(new BootstrapperConfig());
        // The service is never made ready here, so arriving shows that the default path does not
        // wait for it.
        Frames(8);

        Assert.Equal("FirstScene", Active);
        Assert.Null(Engine.Scenes.GetSceneByName("BootstrapperScene"));
    }

    [Fact]
    public void Without_skipping_the_next_scene_waits_for_the_advertising_service()
    {
        Boot(new BootstrapperConfig { _skipBootstrapperScene = false });
        // A full second passes with the service asked but not ready, so it is the service that
        // holds the scene back.
        Frames(60);
        Assert.True(_ads.asked);
        Assert.Equal("BootstrapperScene", Active);

        _ads.IsInitialized = true;
        Frames(20);
        Assert.Equal("FirstScene", Active);
    }

    [Fact]
    public void A_configuration_asking_for_a_fake_loading_the_scene_lacks_still_goes_on()
    {
        // The scene is built without the fake loading, and the service stays unready. Reaching the
        // next scene therefore shows that this fallback waits for neither.
        Boot(new BootstrapperConfig { _skipBootstrapperScene = false, _initializeAdsWithFakeLoading = true });
        Frames(10);

        Assert.Equal("FirstScene", Active);
        Assert.True(WasLoggedContaining(LogLevel.Warning, "no fake loading"));
    }

    [Fact]
    public void The_fake_loading_holds_its_bar_at_the_stop_point_until_the_service_is_up()
    {
        Boot(new BootstrapperConfig { _skipBootstrapperScene = false, _initializeAdsWithFakeLoading = true, _initializeWaitInFakeLoading = true }, withFakeLoading: true);
        // Two seconds are twice the whole fill time, so a bar still short of its end is being
        // held, not merely slow.
        Frames(120);
        Assert.True(_ads.asked);
        Assert.Equal("BootstrapperScene", Active);
        // 0.5 s of a 1 s fill that covers 0.8 of the bar.
        Assert.InRange(_bar!.Value, 0.4f, 0.44f);

        _ads.IsInitialized = true;
        Frames(60);
        Assert.Equal("FirstScene", Active);
    }
}

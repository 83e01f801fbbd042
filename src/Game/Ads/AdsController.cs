using Ads.Configs;
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Ads.Scripts;

/// <summary>
/// The one way to the game's adverts, one per world. The desktop has no advertising network: banners take no room,
/// interstitials and app-open adverts never show, and rewarded requests become honest reward offers
/// (<see cref="RewardedVideoController"/>). While an offer is up play is frozen and sound silenced, and both are
/// given back as they were (<see cref="AdShowingState"/>); the spacing between adverts is <see cref="AdSpacing"/>.
/// </summary>
public sealed class AdsController : Behaviour, IAdsInitialization, IRewardedVideoService
{
    private sealed class Slot { public AdsController? instance; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    private readonly AdShowingState _showing = new();
    private AdSpacing _spacing = new(AdsGlobalConfig.DefaultTimeBetweenAds);
    private bool _initialProcess;

    public static AdsController Instance => PersistentManager.Get(ref s_slot.Value.instance);

    /// <summary>The controller if one exists, without making one.</summary>
    public static AdsController? Current => s_slot.TryGetValue(out var slot) && slot.instance is { IsAlive: true } alive ? alive : null;

    /// <summary>Makes the controller at start-up and puts it behind the start-up's and the rewards' seams.</summary>
    public static AdsController Init()
    {
        var ads = Instance;
        AdsStartup.Service = ads;
        RewardedVideos.Service = ads;
        if (ads.GlobalSettings.initializeOnStart) ads.Initialize();
        return ads;
    }

    public AdsGlobalConfig GlobalSettings { get; private set; } = new();
    public RewardedAdsConfig RewardedSettings { get; private set; } = new();
    public RewardedInterstitialAdsConfig RewardedInterstitialSettings { get; private set; } = new();
    public AppOpenAdsConfig AppOpenSettings { get; private set; } = new();
    public BannerConfig BannerSettings { get; private set; } = new();

    public InterstitialController? Interstitial { get; private set; }
    public RewardedVideoController? RewardedVideo { get; private set; }
    public RewardedInterstitialController? RewardedInterstitial { get; private set; }
    public AppOpenAdController? AppOpen { get; private set; }
    public BannerController? Banner { get; private set; }
    public ConsentController? Consent { get; private set; }

    public bool IsInitialized { get; private set; }
    /// <summary>Something stands in front of the game: an advert, or on the desktop a reward offer.</summary>
    public bool IsShowing => _showing.IsShowing;
    public bool IsBannerInitialized => Banner is not null;

    /// <summary>The banner's height in pixels, or the default before there is a banner.</summary>
    public float AdBannerHeight => Banner?.Height ?? BannerSettings.defaultBannerDpi;

    public event Action<float>? OnSetAdBannerHeight;

    protected override void Awake()
    {
        if (s_slot.Value.instance is not { IsAlive: true }) s_slot.Value.instance = this;
        GlobalSettings = AdsGlobalConfig.Load();
        RewardedSettings = RewardedAdsConfig.Load();
        RewardedInterstitialSettings = RewardedInterstitialAdsConfig.Load();
        AppOpenSettings = AppOpenAdsConfig.Load();
        BannerSettings = BannerConfig.Load();
        _spacing = new AdSpacing(GlobalSettings.timeBetweenAds);
    }

    protected override void OnDestroy()
    {
        if (s_slot.TryGetValue(out var slot) && slot.instance == this) slot.instance = null;
        if (AdsStartup.Service == this) AdsStartup.Service = null;
        if (RewardedVideos.Service == this) RewardedVideos.Service = null;
    }

    protected override void Update() => _spacing.Tick();

    /// <summary>Settles consent (not required here) and makes the controller of each kind; a second call does nothing.</summary>
    public void Initialize()
    {
        if (IsInitialized || _initialProcess) return;
        _initialProcess = true;
        Consent = ConsentController.Instance;
        Consent.InitializeInAds();
        ForceUpdateBannerZone(BannerSettings.defaultBannerDpi);
        Interstitial = new InterstitialController(this);
        RewardedVideo = new RewardedVideoController(this, RewardedSettings);
        RewardedInterstitial = new RewardedInterstitialController(this, RewardedInterstitialSettings);
        Banner = new BannerController(ForceUpdateBannerZone);
        IsInitialized = true;
        _initialProcess = false;
        Log.Info("Ads Initialized: no advertising network; rewards are offered directly, no banner, interstitial or app-open advert");
        AppOpen = new AppOpenAdController(this, AppOpenSettings);
    }

    public void ManualInitialization() => Initialize();

    public void ShowInterstitial(InterstitialType type) => Interstitial?.Show(type);

    /// <summary>
    /// A rewarded request: <paramref name="onAnyResult"/> first, then the outcome's own action. Before the
    /// controller is initialised it fails at once; while one is open another is ignored without any callback.
    /// </summary>
    public void ShowRewardedVideo(Action? onAnyResult, Action? onSuccess, Action? onFailed, Action? onSkipped)
    {
        if (RewardedVideo is { } rewarded) rewarded.ShowRewardedVideo(onAnyResult, onSuccess, onFailed, onSkipped);
        else onFailed?.Invoke();
    }

    void IRewardedVideoService.Show(Action<RewardedResult> finished) => ShowRewardedVideo(null,
        () => finished(RewardedResult.Success), () => finished(RewardedResult.Failed), () => finished(RewardedResult.Skipped));

    public void ShowRewardedInterstitialAd(Action? userEarnedReward, Action? userCanceledAd, Action? adNotAvailable)
    {
        if (RewardedInterstitial is { } controller) controller.ShowRewardedInterstitialAd(userEarnedReward, userCanceledAd, adNotAvailable);
        else adNotAvailable?.Invoke();
    }

    public void ShowAppOpenAds() => AppOpen?.ShowAdIfAvailable();

    public void SetShowingState(bool showing) => _showing.Set(showing);

    public bool CheckAdsTime() => _spacing.CheckAdsTime();
    public bool IsAdBlocked() => _spacing.IsAdBlocked();
    public void OnAnyVideoShown() => _spacing.OnAnyVideoShown();
    public void SetDelay() => _spacing.SetDelay();
    public void SetAdBlockFlag() => _spacing.SetAdBlockFlag();
    public void ResetAdBlockFlag() => _spacing.ResetAdBlockFlag();

    public void ForceUpdateBannerZone(float height) => OnSetAdBannerHeight?.Invoke(height);
}

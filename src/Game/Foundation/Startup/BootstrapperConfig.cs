using Gobblehog.Foundation;

namespace Ads.Configs;

/// <summary>How the bootstrap scene starts the game (authored: "Data/BootstrapperConfig").</summary>
public sealed class BootstrapperConfig
{
    public const string PATH = "Data/BootstrapperConfig";

    public bool _skipBootstrapperScene = true;
    public bool _initializeAdsWithFakeLoading;
    public bool _initializeWaitInFakeLoading;

    public bool skipBootstrapperScene => _skipBootstrapperScene;
    public bool initializeAdsWithFakeLoading => _initializeAdsWithFakeLoading;
    public bool initializeWaitInFakeLoading => _initializeWaitInFakeLoading;

    /// <summary>The authored configuration; a missing or unreadable file is logged and gives the defaults.</summary>
    public static BootstrapperConfig Load() => ConfigAssetLoader.Load<BootstrapperConfig>(PATH);
}

using System.Collections;
using Ads.Configs;
using Gobblehog.Engine;
using MyTools.SceneManagement;

namespace Ads.Scripts;

/// <summary>
/// The bootstrap scene's start: prepares the advertising service and goes on to the next scene of the build
/// list, straight away, behind its fake loading, or once the service is up, as the configuration says.
/// </summary>
public sealed class Bootstrapper : Behaviour
{
    public BootstrapperConfig? _bootstrapperConfig;
    public BootstrapperFakeLoading? _bootstrapperFakeLoading;
    public IAdsInitialization? _adsController;

    protected override void Start()
    {
        if (_bootstrapperConfig is null)
        {
            Log.Error("Error BootstrapperConfig is NULL");
            return;
        }
        if (_adsController is null)
        {
            Log.Error("Error ad service controller (AdsController) is NULL");
            return;
        }
        StartRoutine(Run(_bootstrapperConfig, _adsController));
    }

    private IEnumerator Run(BootstrapperConfig config, IAdsInitialization ads)
    {
        yield return new WaitForSeconds(0.001f);
        yield return null;
        if (config.skipBootstrapperScene)
        {
            LoadNextScene();
            yield break;
        }
        if (config.initializeAdsWithFakeLoading)
        {
            var wait = config.initializeWaitInFakeLoading;
            if (wait) ads.Initialize();
            if (_bootstrapperFakeLoading is { } fake)
            {
                fake.Init(wait, ads);
                yield break;
            }
            // Without its loading bar nothing would ever go on from here.
            Log.Warning("Bootstrapper: no fake loading in the bootstrap scene; going on without it");
        }
        else
        {
            ads.Initialize();
            yield return new WaitUntil(() => ads.IsInitialized);
            yield return new WaitForSeconds(0.1f);
        }
        LoadNextScene();
    }

    /// <summary>The scene after the active one in the build list, in place of every loaded scene.</summary>
    internal static void LoadNextScene()
    {
        var next = GameEngine.Current.Scenes.ActiveScene.BuildIndex + 1;
        SceneLoader.LoadScene(next, null, null);
    }
}

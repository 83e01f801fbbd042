using Ads.Configs;
using Ads.Scripts;
using Common.UI;
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;

namespace Gobblehog.Match;

/// <summary>
/// The scenes of a plain start, in build order: the bootstrap scene (the advertising service), the first
/// scene (the window container, the controller of the window reactions and the start-up splash, kept for the
/// whole run) and the game scene (a match's world and windows, built again for every match).
/// </summary>
public static class StartupScenes
{
    public const string BootstrapperPath = "Scenes/BootstrapperScene.scene";
    public const string FirstScenePath = "Scenes/FirstScene.scene";
    /// <summary>Above every window of the match while it covers the first load.</summary>
    public const int SplashCanvasOrder = 600;
    public const int CurtainCanvasOrder = 0;

    public static IReadOnlyList<SceneDefinition> BuildList(FirstMatchSettings match) => new[]
    {
        new SceneDefinition(BootstrapperPath, BuildBootstrapper),
        new SceneDefinition(FirstScenePath, BuildFirstScene),
        FirstMatchScene.Definition(match),
    };

    /// <summary>
    /// The plain start with the intro comic between the bootstrap and the first scene: shown once per data folder,
    /// or every time with <paramref name="playEvenIfSeen"/>.
    /// </summary>
    public static IReadOnlyList<SceneDefinition> BuildListWithComic(FirstMatchSettings match, bool playEvenIfSeen = false) => new[]
    {
        new SceneDefinition(BootstrapperPath, BuildBootstrapper),
        ComicsScene.Definition(playEvenIfSeen),
        new SceneDefinition(FirstScenePath, BuildFirstScene),
        FirstMatchScene.Definition(match),
    };

    private static void BuildBootstrapper(Scene scene)
    {
        var bootstrapper = new GameObject("Bootstrapper").AddComponent<Bootstrapper>();
        bootstrapper._bootstrapperConfig = BootstrapperConfig.Load();
        bootstrapper._adsController = new AdsStartup();

        // Its own bar, for a configuration that waits for the advertising service behind it.
        var canvas = UiNode.Canvas("Bootstrap loading", SplashCanvasOrder);
        canvas.Box("Background", Color.Hex("#FFF0F3"));
        var bar = canvas.ProgressBar("Bar", 0, labelFormat: null, fillColor: Palette.PigPinkDark).At(AnchorPreset.BottomCenter, 820, 86, 0, 330);
        var fake = canvas.GameObject.AddComponent<BootstrapperFakeLoading>();
        fake._loadSlider = bar.Get<ProgressBar>();
        fake._loadSlider.SmoothSeconds = 0;
        canvas.GameObject.SetActive(false);
        bootstrapper._bootstrapperFakeLoading = fake;
    }

    private static void BuildFirstScene(Scene scene)
    {
        var view = UIViewContainer.Instance;
        var startup = view.GameObject.AddComponent<LoadsSwinePopup>();
        startup.uiView = view;
        // Until the shop exists its flag lives with the catalogue.
        startup.hideSwinesSkin = () => StaticData.Skins.isHiddenSwinesSkin = !PlayerProgressStore.Current.SwinesGoalReached;
        var controller = UIController.Instance;
        new GameObject("Quit Listener").AddComponent<ApplicationQuitListener>();

        var canvas = UiNode.Canvas("Start-up screens", SplashCanvasOrder);
        var splash = FakeLoadingUI.Build(canvas.Window("Initial fake loading"));
        splash.uiView = view;
        view.Register(WindowType.InitialFakeLoading, splash);

        // Under every window, and only while there is no game scene to draw.
        var curtain = UiNode.Canvas("Scene curtain", CurtainCanvasOrder);
        var sky = curtain.Box("Sky", Color.Hex(FirstMatchScene.SkyColour));
        curtain.GameObject.AddComponent<SceneCurtain>().cover = sky.GameObject;

        var initializator = new GameObject("Main Initializator").AddComponent<MainInitializator>();
        initializator.openInitialFakeLoading = () => view.Show(WindowType.InitialFakeLoading, -1);
        // Live for the run like the splash: the dots game and its event, which the main menu's event button opens.
        Gobblehog.Seasonal.SeasonalWindows.Install();
        controller.Init();
    }
}

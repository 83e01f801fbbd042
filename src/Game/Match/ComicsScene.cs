/*
 * Definition wraps Build in a SceneDefinition, so nothing is created until the scene's builder
 * runs. Build then makes light and camera, the comic's sets, the page with its strip and sounds,
 * the loading window and last the ComicsManager, which is given references to the earlier pieces.
 * The order matters: the sets need the camera, the strip needs the view and panels, and the
 * manager needs the strip and loading. The sound clips are static and lazy, so they are
 * synthesized at the first Build and shared by later ones.
 */
using Common.UI;
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Progression;

namespace Gobblehog.Match;

/// <summary>
/// The intro comic's scene, between the bootstrap and the first scene of a plain start: the comic's sets and
/// page, its loading (the splash in its comic form) and the <see cref="ComicsManager"/> that runs them.
/// </summary>
public static class ComicsScene
{
    public const string ScenePath = "Scenes/ComicsScene.scene";
    public const int PageCanvasOrder = 100;
    public const float ButtonSeconds = 3f;
    /// <summary>The comic's loading is shorter than the game's: nothing heavy waits behind it.</summary>
    public const float LoadingSeconds = 1.5f;

    private static readonly Lazy<AudioClip> Theme = new(() => AudioClip.Synthesize("ComicTheme",
        "triangle 523 dur=0.25 vol=0.3 | triangle 659 dur=0.25 vol=0.3 | triangle 784 dur=0.25 vol=0.3 | triangle 659 dur=0.25 vol=0.3 | " +
        "triangle 587 dur=0.25 vol=0.3 | triangle 698 dur=0.25 vol=0.3 | triangle 880 dur=0.5 vol=0.3 | " +
        "triangle 784 dur=0.25 vol=0.3 | triangle 659 dur=0.25 vol=0.3 | triangle 523 dur=0.25 vol=0.3 | triangle 587 dur=0.25 vol=0.3 | " +
        "triangle 659 dur=0.25 vol=0.3 | triangle 587 dur=0.25 vol=0.3 | triangle 523 dur=0.5 vol=0.3 | rest dur=0.25"));
    private static readonly Lazy<AudioClip> Turn = new(() => AudioClip.Synthesize("ComicTurn", "noise 3000>600 dur=0.3 a=0.05 d=0.25 s=0 vol=0.4"));
    private static readonly Lazy<AudioClip> Chomp = new(() => AudioClip.Synthesize("ComicChomp",
        "noise dur=0.06 a=0.002 d=0.05 s=0.2 vol=0.6 + square 240>110 dur=0.12 d=0.11 s=0 vol=0.4 | rest dur=0.08 | noise dur=0.06 a=0.002 d=0.05 s=0.2 vol=0.5 + square 260>120 dur=0.12 d=0.11 s=0 vol=0.35"));
    private static readonly Lazy<AudioClip> Gulp = new(() => AudioClip.Synthesize("ComicGulp", "sine 320>90 dur=0.28 d=0.26 s=0 vol=0.6 | sine 180>420 dur=0.12 d=0.11 s=0 vol=0.35"));
    private static readonly Lazy<AudioClip> Oink = new(() => AudioClip.Synthesize("ComicOink",
        "saw 190>150 dur=0.16 vib=30 vibdepth=0.08 vol=0.4 | rest dur=0.05 | saw 230>320 dur=0.2 vib=30 vibdepth=0.08 vol=0.4"));

    /// <summary>The type of the skin the player wears (a returning player watching again sees its own pig).</summary>
    private static int HeroSkin()
    {
        var skins = StaticData.Skins;
        var worn = skins.AppliedItemIndex;
        // An index outside the catalogue falls back to skin type 0, so GetItem is asked only for
        // an index the catalogue has confirmed.
        return skins.IsInCatalogue(worn) ? (int)skins.GetItem(worn).skinType : 0;
    }

    /// <summary>
    /// The flag is captured here and reaches the manager only when the scene is built, so each
    /// definition keeps its own choice.
    /// </summary>
    public static SceneDefinition Definition(bool playEvenIfSeen) => new(ScenePath, _ => Build(playEvenIfSeen));

    private static void Build(bool playEvenIfSeen)
    {
        var engine = GameEngine.Current;
        engine.Render.AmbientColor = new Color(0.55f, 0.53f, 0.56f);
        engine.Render.FogColor = Color.Hex("#BFE3F5");
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathEx.FromEuler(48, 30, 0);
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Intensity = 0.85f;

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FarClip = 400f;
        camera.NearClip = 0.3f;
        cameraObject.AddComponent<AudioListener>();

        var sets = new GameObject("Comic sets");
        // The camera and the three sound effects are passed in, so the camera must exist by now;
        // reading Value synthesizes each clip on first use.
        var panels = ComicSets.Build(sets.Transform, camera, HeroSkin(), Chomp.Value, Gulp.Value, Oink.Value);

        var canvas = UiNode.Canvas("Comic", PageCanvasOrder);
        var view = ComicPageView.Build(canvas);
        var strip = canvas.GameObject.AddComponent<ComicStrip>();
        strip.view = view;
        // The panels are added in the order ComicSets returns them.
        strip.panels.AddRange(panels);
        // The strip gets a source of its own, apart from the looping theme's, so the theme's loop
        // and 0.45 volume do not apply to the effects. Both sit on the canvas object, so they are
        // handed over by reference; a lookup by component type could not tell them apart.
        strip.effects = canvas.GameObject.AddComponent<AudioSource>();
        strip.turnClip = Turn.Value;

        var theme = canvas.GameObject.AddComponent<AudioSource>();
        theme.Clip = Theme.Value;
        theme.Loop = true;
        theme.Volume = 0.45f;

        // The loading has its own canvas at the splash's order, separate from the page's canvas at
        // PageCanvasOrder.
        var loadingCanvas = UiNode.Canvas("Comic loading", StartupScenes.SplashCanvasOrder);
        var loading = FakeLoadingUI.Build(loadingCanvas.Window("Comic loading"));
        loading.typeWindow = FakeLoadingUI.TypeLoadingWindow.ComicsLoadingWindow;
        loading.duration = LoadingSeconds;

        var manager = new GameObject("ComicsManager").AddComponent<ComicsManager>();
        manager.comicsAnimator = strip;
        manager.screenLoading = loading;
        manager.selectButton = view.SelectButton;
        manager.closeButton = view.CloseButton;
        manager.timeActivateButton = ButtonSeconds;
        manager.audioComponent = theme;
        manager.playEvenIfSeen = playEvenIfSeen;
        // Manager and loading refer to each other: the manager holds the loading as screenLoading,
        // and the loading calls back into the manager. This link can only be made once both exist,
        // so it comes last.
        loading.hideComicsLoading = manager.HideScreenLoading;
    }
}

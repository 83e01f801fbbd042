using System.Numerics;
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.World;

namespace Gobblehog.Match;

/// <summary>
/// A development scene that shows one staging the way its screen will: the loading diorama of a biome, the evolution stage
/// with confetti from the effect pool, or the menu pig on the podium walking, dancing or sorry for itself (on the
/// bare stage of a loss).
/// </summary>
public static class StagingScene
{
    public const string ScenePath = "Scenes/Staging.scene";
    public static readonly string[] Names = { "loading", "evolution", "walk", "dance", "regret" };

    /// <summary>The scene of one staging; <paramref name="biome"/> picks the loading's diorama (default: the stored biome's).</summary>
    public static IReadOnlyList<SceneDefinition> BuildList(string name, FoodSpawner.Biom? biome = null) =>
        new[] { new SceneDefinition(ScenePath, scene => Build(name, biome)) };

    private static void Build(string name, FoodSpawner.Biom? biome)
    {
        var engine = GameEngine.Current;
        if (!engine.Templates.Has(Stagings.Template)) GameTemplates.Register(engine.Templates);
        engine.Render.AmbientColor = new Color(0.52f, 0.5f, 0.55f);
        engine.Render.FogColor = Color.Hex("#1E1733");
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathEx.FromEuler(50, 20, 0);
        sun.Color = new Color(1f, 0.95f, 0.85f);
        sun.Intensity = 0.8f;

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.FarClip = 200f;
        camera.NearClip = 0.5f;
        cameraObject.AddComponent<AudioListener>();
        var stagings = engine.Templates.Instantiate(Stagings.Template);
        if (biome is { } b && stagings?.GetComponent<Sceneries>() is { } sceneries) sceneries.forcedBiome = b;
        var director = new GameObject("Staging Director").AddComponent<Director>();
        director.staging = name;
        director.camera = camera;
    }

    /// <summary>How the main camera looks at a staging: straight on, orthographic, on the staging's own sky.</summary>
    public static void Frame(Camera camera, Sceneries.Type staging)
    {
        var loading = staging == Sceneries.Type.Loading;
        camera.Orthographic = true;
        camera.BackgroundColor = staging switch
        {
            Sceneries.Type.Loading => Color.Hex("#BFE3F5"),
            Sceneries.Type.Defeat => Color.Hex("#0E0B18"),
            _ => Color.Hex("#1E1733"),
        };
        camera.OrthographicSize = loading ? 11f : 6.5f;
        camera.FarClip = 200f;
    }

    private sealed class Director : Behaviour
    {
        public string staging = "loading";
        public Camera? camera;
        private float _confetti;

        protected override void Start()
        {
            var sceneries = Sceneries.Instance!;
            var renderings = Renderings.Instance!;
            var type = staging switch
            {
                "loading" => Sceneries.Type.Loading,
                "regret" => Sceneries.Type.Defeat,
                _ => Sceneries.Type.Evolution,
            };
            Frame(camera!, type);
            sceneries.Show(type);
            switch (staging)
            {
                case "walk": renderings.ShowSwine(0, StaticData.Skins.AppliedItemIndex, Renderings.State.Walk, needAnim: true); break;
                case "dance": renderings.ShowSwine(2, StaticData.Skins.AppliedItemIndex, Renderings.State.Dance); break;
                case "regret": renderings.ShowSwine(1, StaticData.Skins.AppliedItemIndex, Renderings.State.Regret); break;
                case "evolution": renderings.ShowSwine(2, StaticData.Skins.AppliedItemIndex, Renderings.State.Dance); break;
            }
        }

        protected override void Update()
        {
            if (Input.BackPressed) Application.Quit();
            if (staging != "evolution") return;
            // A shower of confetti every second and a half, from either side of the podium, through the pool.
            _confetti -= Time.DeltaTime;
            if (_confetti > 0) return;
            _confetti = 1.5f;
            var side = Time.FrameCount / 90 % 2 == 0 ? -1f : 1f;
            ParticleManager.Instance.Create(EffectTemplates.Confetti, Stagings.Origin + Stagings.EvolutionCentre + new Vector3(4.5f * side, 1, -2), Vector3.One);
        }
    }
}

using System.Globalization;
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Match;

/// <summary>
/// The first playable match: a farm of tiles full of food, the player's pig in the middle, wandering bots around
/// it, the camera following the pig, and a classic win at the level's target mass.
/// </summary>
public static class FirstMatchScene
{
    public const string ScenePath = "Scenes/FirstMatch.scene";
    /// <summary>Free ground around the player's start.</summary>
    public const float StartClearing = 3.5f;

    public static IReadOnlyList<SceneDefinition> BuildList { get; } = new[] { Definition(FirstMatchSettings.Default) };

    /// <summary>A first match of another size (the benchmark's worlds).</summary>
    public static SceneDefinition Definition(FirstMatchSettings settings) => new(ScenePath, scene => Build(scene, settings));

    public static void Build(Scene scene, FirstMatchSettings settings)
    {
        var groundSize = settings.GroundSize;
        var engine = GameEngine.Current;
        if (!engine.Templates.Has(PigTemplates.PlayerAgent)) GameTemplates.Register(engine.Templates);
        StaticData.isLevelCompleted = true;

        engine.Render.AmbientColor = new Color(0.5f, 0.48f, 0.52f);
        engine.Render.FogColor = Color.Hex("#BFE3F5");
        engine.Render.FogStart = 0f;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathEx.FromEuler(55, 35, 0);
        sun.Color = new Color(1f, 0.95f, 0.85f);
        sun.Intensity = 0.75f;

        new GameObject("Managed updates").AddComponent<ApplicationEventManager>();

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.FarClip = GameConstants.baseModeCameraDistance;
        camera.NearClip = 0.5f;
        camera.BackgroundColor = Color.Hex("#BFE3F5");
        cameraObject.AddComponent<AudioListener>();

        var random = engine.Random;
        FarmGround.Build(groundSize, random);
        var food = new GameObject("Food").Transform;
        var pigs = new GameObject("Pigs").Transform;

        var hud = new GameObject("HUD").AddComponent<FirstMatchHud>();
        var screens = new FirstMatchScreens(hud);
        AgentServices.Screens = screens;

        var worldObject = new GameObject("Farm World");
        var world = worldObject.AddComponent<FarmWorld>();
        world.groundSize = groundSize;
        world.totalFoodAmount = settings.FoodAmount;
        world.boosterAmount = settings.BoosterAmount;
        world.foodParent = food;
        world.pigsParent = pigs;
        world.botsAmount = settings.BotsAmount
            ?? (StaticData.CurrentGameMode == GameMode.Classic ? StaticData.Levels.CurrentInfo.botsAmount : 5);
        AgentServices.World = world;

        var director = worldObject.AddComponent<FirstMatchDirector>();
        director.camera = camera;
        director.hud = hud;
        director.pigsParent = pigs;
    }

    /// <summary>
    /// Fills the farm once every object of the scene is awake (so placements see each other's colliders), leaves
    /// the game on the back key, and reports the match's figures at the end of a timed run.
    /// </summary>
    public sealed class FirstMatchDirector : Behaviour
    {
        public Camera? camera;
        public FirstMatchHud? hud;
        public Transform? pigsParent;
        private FarmWorld? _world;
        private GameEngine? _engine;
        private Vector3 _start, _last;
        private float _walked;

        protected override void Start()
        {
            _engine = GameEngine.Current;
            _world = GetComponent<FarmWorld>()!;
            var player = SpawnPlayer(pigsParent!, camera!, _world.groundSize);
            _start = _last = player.movement!.CurrentPosition;
            var size = _world.groundSize;
            var centre = new Vector3(size.X / 2, 0, size.Y / 2);
            var ring = StaticData.Bots.initialSpawnCircle;
            for (var i = 0; i < _world.botsAmount; i++)
            {
                var a = i * MathF.Tau / _world.botsAmount;
                _world.SpawnBot(new Vector3(centre.X + centre.X * ring * MathF.Cos(a), 0, centre.Z + centre.Z * ring * MathF.Sin(a)));
            }
            _world.Populate(_start, StartClearing);

            var controls = new GameObject("Controls");
            if (_engine.Options.Autoplay) controls.AddComponent<AutoPilot>().groundSize = size;
            else controls.AddComponent<MatchInput>();

            _engine.Report.Collecting += Report;
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"First match: {StaticData.CurrentGameMode}, level {StaticData.Levels.CurrentIndex + 1}, {_world.FoodsPlaced} foods, {_world.BotsAlive} bots, target mass {StaticData.Levels.CurrentInfo.limitMass}"));
            player.playerCamera!.IsFollowMode = true;
            StaticData.isLevelCompleted = false;
        }

        protected override void Update()
        {
            // Back on the first screen leaves the game, as on a phone.
            if (Input.BackPressed) Application.Quit();
            if (PlayerSystems.Movement is { } movement)
            {
                var p = movement.CurrentPosition;
                _walked += Vector3.Distance(p, _last);
                _last = p;
            }
        }

        protected override void OnDestroy()
        {
            if (_engine is not null) _engine.Report.Collecting -= Report;
        }

        private void Report(RunReport report)
        {
            var pig = PlayerSystems.Food;
            report.Set("scene", "FirstMatch");
            report.Set("mode", StaticData.CurrentGameMode.ToString());
            report.Set("level", StaticData.Levels.CurrentIndex + 1);
            report.Set("player_mass", pig?.mass ?? 0);
            report.Set("foods_eaten", hud is not null && hud.IsAlive ? hud.FoodsEaten : 0);
            report.Set("bots_alive", _world is not null && _world.IsAlive ? _world.BotsAlive : 0);
            // Where the pig went from its start, and how far it walked.
            report.Set("pig_x", _last.X - _start.X);
            report.Set("pig_z", _last.Z - _start.Z);
            report.Set("pig_walked", _walked);
            if (AgentServices.Screens is FirstMatchScreens screens)
            {
                report.Set("player_eaten", screens.TimesEaten);
                report.Set("match_end", screens.EndedWith ?? "none");
                if (screens.EndedAt is { } at) report.Set("match_end_time", at);
            }
            var bots = Bots.BotTally.Current;
            report.Set("bot_food_meals", bots.FoodMeals);
            report.Set("bot_pig_meals", bots.PigMeals);
            report.Set("bot_flights", bots.Flights);
            report.Set("bot_hunts", bots.Hunts);
        }
    }

    private static PlayerActorHolder SpawnPlayer(Transform parent, Camera camera, Vector2 groundSize)
    {
        var actor = Templates.Instantiate(StaticData.Player.actorTemplate, parent)?.GetComponent<PlayerActorHolder>()
            ?? Templates.Instantiate(PigTemplates.PlayerActor, parent)!.GetComponent<PlayerActorHolder>()!;
        var agentName = StaticData.Levels.GetInfoByIndex(StaticData.Levels.CurrentIndex).playerAgent;
        var agent = Templates.Instantiate(agentName, parent)?.GetComponent<AbstractAgentHolder>()
            ?? Templates.Instantiate(PigTemplates.PlayerAgent, parent)!.GetComponent<AbstractAgentHolder>()!;
        PigLinking.LinkPlayer(actor, agent, camera, initialize: false);
        if (actor.food is PlayerFood food)
        {
            food.OnConditionDone += () => agent.Animator?.Play("Win");
            food.OnConditionDoneWin += () => agent.Animator?.Play("Win2");
        }
        agent.Transform.Position = new Vector3(groundSize.X / 2, 0, groundSize.Y / 2);
        agent.Transform.Rotation = Quaternion.Identity;
        actor.food?.Initialize();
        return actor;
    }
}

using System.Globalization;
using System.Numerics;
using Common.UI;
using Gobblehog.Agents;
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Progression;
using Gobblehog.World;

using VTools;

namespace Gobblehog.Match;

/// <summary>
/// A match in the stored mode: a generated ground of the chosen biome full of food, the player's pig in the
/// middle, bots around it (the level's in Classic, the mode's in the arena modes), the camera following the pig,
/// the world wrapping around it, the match screen, and the mode's own end.
/// </summary>
public static class FirstMatchScene
{
    /// <summary>The game scene: the world of a match and its windows.</summary>
    public const string ScenePath = "Scenes/GameScene.scene";
    public const string SkyColour = "#BFE3F5";
    /// <summary>Free ground around the player's start.</summary>
    public const float StartClearing = 3.5f;

    private sealed class Flags { public bool spendLifeAtStart; }
    private static readonly EngineLocal<Flags> s_flags = new(() => new Flags());

    /// <summary>Development: the match starts by spending a life, as a lost one does (to try the refill).</summary>
    public static bool SpendLifeAtStart { get => s_flags.Value.spendLifeAtStart; set => s_flags.Value.spendLifeAtStart = value; }

    public static IReadOnlyList<SceneDefinition> BuildList { get; } = new[] { Definition(FirstMatchSettings.Default) };

    /// <summary>
    /// The first match on the ground of a biome of the player's choice, or of the spawner's when none is given, with a
    /// fixed set-up laid over it or none.
    /// </summary>
    public static IReadOnlyList<SceneDefinition> BuildListFor(FoodSpawner.Biom? biom, string? setup = null) =>
        new[] { Definition(SettingsFor(biom, setup)) };

    /// <summary>The match of a desktop run: the biome and set-up asked for, the cheat meal when the environment turns it on.</summary>
    public static FirstMatchSettings SettingsFor(FoodSpawner.Biom? biom, string? setup) =>
        FirstMatchSettings.Default with { Biom = biom, Setup = setup, CheatFood = Environment.GetEnvironmentVariable(FirstMatchSettings.CheatVariable) == "1" };

    /// <summary>A first match of another size (the benchmark's worlds).</summary>
    public static SceneDefinition Definition(FirstMatchSettings settings) => new(ScenePath, scene => Build(scene, settings));

    public static void Build(Scene scene, FirstMatchSettings settings)
    {
        var engine = GameEngine.Current;
        // Before anything draws from the world's dice: the match gets dice of its own, so its replay can rebuild it.
        MatchReplays.BeginMatch(settings);
        if (!engine.Templates.Has(PigTemplates.PlayerAgent)) GameTemplates.Register(engine.Templates);
        // The match of this scene: nothing moves until its screen has shown.
        var session = MatchSession.Begin();
        LevelAnalytics.Follow(session);
        var commands = new GameObject("Match Commands").AddComponent<MatchCommands>();

        engine.Render.AmbientColor = new Color(0.5f, 0.48f, 0.52f);
        engine.Render.FogColor = Color.Hex(SkyColour);
        engine.Render.FogStart = 0f;
        // The player's pig seen through a barn: a pale tone of its own pink.
        engine.Render.SilhouetteColor = Color.Lerp(Palette.PigPink, Color.White, 0.45f);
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
        camera.BackgroundColor = Color.Hex(SkyColour);
        cameraObject.AddComponent<AudioListener>();
        cameraObject.AddComponent<MainCamera>();
        // Out of sight below the ground until a loading, evolution or menu screen shows one of them.
        engine.Templates.Instantiate(Stagings.Template);

        // Everything that wraps lives under one root, which the twister shifts by whole ground sizes.
        var worldRoot = new GameObject("World");
        var ground = new GameObject("Ground", worldRoot.Transform).AddComponent<GroundAligner>();
        ground.Apply(GroundSetupFor(settings));
        var twister = new GameObject("World Twister").AddComponent<WorldTwister>();
        twister.world = worldRoot;
        var food = new GameObject("Food", worldRoot.Transform).Transform;
        if (settings.CheatFood)
        {
            // Not in the world: nothing touches it, only F9 feeds it to the player.
            new GameObject("Cheat Food").AddComponent<TheCheatFood>();
            Log.Warning($"Development cheat on ({FirstMatchSettings.CheatVariable}=1): F9 feeds the player a cheat meal");
        }
        var pigs = new GameObject("Pigs", worldRoot.Transform).Transform;

        new GameObject("Lives").AddComponent<Lives>();
        AgentServices.Clone = new PlayerCloneService();
        AgentServices.Boosters = new GameObject("Boosters").AddComponent<BoosterController>();
        new GameObject("Arrow Hints").AddComponent<ArrowHints>().m_testCamera = camera;

        var windows = MatchWindows.Build();
        windows.HandleCommands(commands);
        MatchReplays.Attach(session, commands);
        BoosterNames.Localize = key => VLocalizationManager.Instance.HasKey(key) ? VLocalizationManager.Text(key) : null;
        if (engine.Options.Development) new GameObject("Boosters Debug").AddComponent<BoostersDebug>();

        var worldObject = new GameObject("Food Spawner");
        var spawner = worldObject.AddComponent<FoodSpawner>();
        spawner.groundClassic = ground;
        spawner.groundBattleRoyale = ground;
        spawner.foodParent = food;
        spawner.actorsParent = pigs;
        spawner.agentsParent = pigs;
        spawner.forcedBiom = settings.Biom;
        spawner.foodAmountOverride = settings.FoodAmount;
        spawner.botsAmountOverride = settings.BotsAmount;
        spawner.boosterSetup = mode =>
        {
            var boosters = BoosterController.Instance;
            boosters?.Init(mode);
            return settings.BoosterAmount ?? boosters?.CurrentBoosters?.countBoosters ?? spawner.defaultBoosterCount;
        };
        AgentServices.World = spawner;
        var hud = windows.Hud;
        hud.liveBots = () => spawner.bots;
        if (ArrowHints.Instance is { } hints) hints.m_arrow = hud.Arrow;
        session.Attach(spawner, twister, windows);

        new GameObject("Edible Cue").AddComponent<EdibleCue>();
        new GameObject("Traffic Report").AddComponent<TrafficReport>();

        var director = worldObject.AddComponent<FirstMatchDirector>();
        director.camera = camera;
        director.windows = windows;
        director.pigsParent = pigs;
        director.setup = settings.Setup;
        director.ground = ground;
        director.twister = twister;
    }

    /// <summary>The authored generator of the mode, its grid resized when the settings ask for another ground.</summary>
    private static GroundSetup GroundSetupFor(FirstMatchSettings settings)
    {
        var config = GroundConfig.Current;
        var authored = StaticData.CurrentGameMode == GameMode.BattleRoyale ? config.battleRoyale : config.classic;
        if (settings.GroundSize is not { } wanted) return authored;
        // A city needs eleven lines each way.
        var columns = Math.Max(11, (int)MathF.Round(wanted.X / TileKit.T));
        var rows = Math.Max(11, (int)MathF.Round(wanted.Y / TileKit.T));
        return authored.Resized(columns, rows);
    }

    /// <summary>
    /// Fills the farm once every object of the scene is awake (so placements see each other's colliders), opens
    /// the match screen, and reports the match's figures at the end of a timed run.
    /// </summary>
    public sealed class FirstMatchDirector : Behaviour
    {
        public Camera? camera;
        public MatchWindows? windows;
        public Transform? pigsParent;
        public string? setup;
        public GroundAligner? ground;
        public WorldTwister? twister;
        private FoodSpawner? _spawner;
        private GameEngine? _engine;
        private Vector3 _start, _last;
        private float _walked;
        private MatchSession? _session;
        private int _foodsEaten;
        private Action[]? _stepByStep;
        private int _nextStep;
        private bool _playNextFrame;

        protected override void Start()
        {
            _engine = GameEngine.Current;
            _spawner = GetComponent<FoodSpawner>()!;
            MatchFlow.SceneBuilt();
            var steps = new Action[FoodSpawner.LOADING_STEPS];
            for (var i = 0; i < steps.Length; i++)
            {
                var step = i;
                steps[i] = () => LoadingStep(step);
            }
            if (MatchFlow.OpenWithLoading && windows?.Loading is { } loading)
            {
                // The loading screen builds the world as its bar fills, then opens the match or the menu.
                loading.SetSteps(steps);
                loading.onLoaded = OnLoaded;
                if (windows.Menu is { } menu) menu.onPlay = PlayFromMenu;
                if (windows.ModeSelect is { } select)
                {
                    select.onPlay = Play;
                    select.onMainMenu = () => MatchSession.Current.Leave();
                }
                if (MatchFlow.ShowsLoadingItself) UIViewContainer.Instance.Show(WindowType.MainLevelLoading, -1);
                return;
            }
            if (MatchReplays.BuildsStepByStep)
            {
                // As the loading bar ran them: each from a frame's update, one frame apart.
                _stepByStep = steps;
                return;
            }
            foreach (var step in steps) step();
            StartPlay();
        }

        private void BuildNextStep()
        {
            var steps = _stepByStep!;
            steps[_nextStep++]();
            if (_nextStep < steps.Length) return;
            _stepByStep = null;
            // The loading never opens play in the frame of its last step: what that step built starts (and draws
            // from the dice) and meets its triggers under the menu, before the play seed is drawn.
            _playNextFrame = true;
        }

        /// <summary>Where play began behind the menus: in the animation pass of a step, once the step's updates had run.</summary>
        private void PlayAsFromMenu()
        {
            _playNextFrame = false;
            Tweens.DelayedCall(0, () =>
            {
                if (MatchReplays.PlaysBigStart) StartBig();
                StartPlay();
            });
        }

        /// <summary>One of the spawner's world-building steps; the last one leaves a world ready to play.</summary>
        private void LoadingStep(int step)
        {
            _spawner!.DoLoadingStep(step);
            if (step == 0)
            {
                GroundBackdrop.Create(GroundPalette.Backdrop(_spawner.CurrentBiom));
                if (windows is not null) windows.Hud.biom = _spawner.CurrentBiom;
            }
            if (step == FoodSpawner.LOADING_STEPS - 1) WorldReady();
        }

        private void WorldReady()
        {
            var player = _spawner!.Player!;
            _start = _last = player.movement!.CurrentPosition;
            _session = MatchSession.Current;
            _session.MealEaten += CountMeal;
            if (setup is not null && !MatchSetups.Apply(setup, _start, _spawner.foodParent))
                Log.Warning($"Unknown set-up '{setup}'; the match starts as usual");

            // A replay brings its own player's input.
            if (!MatchReplays.IsPlayingBack)
            {
                var controls = new GameObject("Controls");
                if (_engine!.Options.Autoplay) controls.AddComponent<AutoPilot>();
                else
                {
                    var input = controls.AddComponent<MatchInput>();
                    input.canvas = windows?.Hud.Canvas;
                    var shown = windows;
                    input.takesInput = () => shown is null || shown.TakesMatchInput;
                    if (shown is not null)
                    {
                        input.split = shown.Hud.ButtonClone;
                        input.pause = shown.Hud.ButtonPause;
                    }
                }
            }

            _engine!.Report.Collecting += Report;
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"First match: {StaticData.CurrentGameMode}, level {StaticData.Levels.CurrentIndex + 1}, {BiomNames.Name(_spawner.CurrentBiom)}, {_spawner.LiveFoodWithoutBoosters} foods, {_spawner.TotalBotFoods} bots, target mass {StaticData.Levels.CurrentInfo.limitMass}"));
            // Behind a loading screen the camera stays on the loading's staging until play starts.
            player.playerCamera!.IsFollowMode = !MatchFlow.OpenWithLoading;
            // A new match starts with no coins collected: an unpaid income of an earlier match is never paid later.
            MoneyManager.Instance.ResetLevelCurrency();
            _session.WorldReady();
        }

        /// <summary>The world stands: the very first game after installation plays at once, later ones go to the menu.</summary>
        private void OnLoaded(bool firstGame)
        {
            if (firstGame) StartPlay();
            // A mode chosen on the mode choice was a Play already: its world goes on to its start.
            else if (MatchFlow.TakePlayWhenLoaded()) Play(StaticData.CurrentGameMode);
            else UIViewContainer.Instance.Show(WindowType.MainMenu, -1);
        }

        /// <summary>
        /// The menu's play: Classic goes straight in, the arena modes count down first; a big start (its video
        /// watched) goes straight in with the level's big mass.
        /// </summary>
        private void PlayFromMenu(bool big)
        {
            if (big)
            {
                StartBig();
                MatchReplays.NoteBigStart();
                StartPlay();
                return;
            }
            if (StaticData.CurrentGameMode == GameMode.Classic) StartPlay();
            else Play(StaticData.CurrentGameMode);
        }

        /// <summary>The level's big mass, grown into at once: the menu hides over it, and its replay starts as heavy.</summary>
        private static void StartBig()
        {
            if (PlayerSystems.Food is PlayerFood pig) pig.GrowTo(StaticData.Levels.CurrentInfo.playerBigMass, animate: false);
        }

        /// <summary>The mode selection's play: this world's mode goes to the pre-game screen; another mode is stored and its world loaded.</summary>
        private void Play(GameMode mode)
        {
            if (mode == StaticData.CurrentGameMode)
            {
                if (windows?.PreGame is { } pre)
                {
                    pre.onStart = StartPlay;
                    ReturnCameraToPig();
                    UIViewContainer.Instance.Show(WindowType.PreGameplay);
                }
                else StartPlay();
                return;
            }
            StaticData.CurrentGameMode = mode;
            MatchSession.Current.Leave(playNext: true);
        }

        private void StartPlay()
        {
            UIController.Instance.MatchStarted();
            ReturnCameraToPig();
            // Behind the menus the view comes from the staging: it starts play settled, not partway through its zoom.
            if (MatchReplays.OpenedBehindLoading) PlayerSystems.Camera?.Settle();
            // The match screen starts play when it has shown; the time mode's timer starts with it.
            windows?.ShowGameplay();
            var mode = StaticData.CurrentGameMode;
            if (mode == GameMode.TimeMode) TimeModeManager.Instance.Init();
            // Told again now the match is on: the screen's reward so far starts from the full field.
            if (mode == GameMode.BattleRoyale) StaticData.BattleRoyale.RaiseNoticeEnemiesAmount(_spawner!.TotalBotFoods);
            if (SpendLifeAtStart) Invoke(SpendLife, 0.1f);
        }

        private static void SpendLife()
        {
            var lives = Lives.Instance;
            if (lives is null) return;
            lives.UseLife();
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"A life spent: {lives.Available} of {lives.LivesMax} left, the next in {lives.TimerSec} s"));
        }

        /// <summary>The view leaves the staging for the match's pig.</summary>
        private void ReturnCameraToPig()
        {
            if (camera is not null)
            {
                camera.FarClip = GameConstants.baseModeCameraDistance;
                camera.BackgroundColor = Color.Hex(SkyColour);
            }
            if (PlayerSystems.Camera is { } follow) follow.IsFollowMode = true;
        }

        /// <summary>The player's position on the endless ground: where it is within the world, whose root the twister shifts.</summary>
        private Vector3 Unwrapped(Vector3 p) => twister?.world is { IsAlive: true } root ? p - root.Transform.Position : p;

        protected override void Update()
        {
            if (_playNextFrame) PlayAsFromMenu();
            else if (_stepByStep is not null) BuildNextStep();
            if (PlayerSystems.Movement is { } movement)
            {
                var p = Unwrapped(movement.CurrentPosition);
                _walked += Vector3.Distance(p, _last);
                _last = p;
            }
        }

        private void CountMeal(Meal meal)
        {
            if (meal.ByPlayerPig && meal.IsItem) _foodsEaten++;
        }

        protected override void OnDestroy()
        {
            if (_engine is not null) _engine.Report.Collecting -= Report;
            if (_session is not null) _session.MealEaten -= CountMeal;
        }

        /// <summary>The skin the player's pig wears and how many different skins the live bots wear.</summary>
        private static void ReportSkins(RunReport report, FoodSpawner? spawner)
        {
            report.Set("player_skin", PlayerSystems.Food?.playerAgent?.View?.currentSkinIndex ?? -1);
            var worn = new HashSet<int>();
            if (spawner is not null)
                foreach (var bot in spawner.bots)
                    if (bot is not null && bot.IsAlive && bot.playerAgent?.View is { } view) worn.Add(view.currentSkinIndex);
            report.Set("bot_skins", worn.Count);
        }

        private void Report(RunReport report)
        {
            var pig = PlayerSystems.Food;
            report.Set("scene", "FirstMatch");
            report.Set("mode", StaticData.CurrentGameMode.ToString());
            report.Set("level", StaticData.Levels.CurrentIndex + 1);
            report.Set("player_mass", pig?.mass ?? 0);
            report.Set("foods_eaten", _foodsEaten);
            var view = UIViewContainer.Instance;
            report.Set("screen", view.NowShownScreen?.Name ?? "");
            report.Set("popups", view.PopupsStack.Count);
            report.Set("pause_shown", windows?.PauseShownCount ?? 0);
            var spawner = _spawner is not null && _spawner.IsAlive ? _spawner : null;
            report.Set("bots_alive", spawner?.TotalBotFoods ?? 0);
            report.Set("foods_alive", spawner?.LiveFoodWithoutBoosters ?? 0);
            report.Set("foods_target", spawner?.FoodTarget ?? 0);
            report.Set("placement_failures", spawner?.PlacementFailures ?? 0);
            ReportSkins(report, spawner);
            // Where the pig went from its start, and how far it walked.
            report.Set("pig_x", _last.X - _start.X);
            report.Set("pig_z", _last.Z - _start.Z);
            report.Set("pig_walked", _walked);
            report.Set("biome", BiomNames.Name(spawner?.CurrentBiom ?? FoodSpawner.Biom.Undefined));
            report.Set("ground_size", ground is not null && ground.IsAlive ? ground.size.X : 0);
            if (twister is not null && twister.IsAlive)
            {
                report.Set("world_shifts", twister.WorldShifts);
                report.Set("wrapped_objects", twister.Count);
                // Only while the world still wraps: once the level is over, nothing is kept around the pig.
                if (MatchStatus.IsPlaying) report.Set("out_of_reach", twister.OutOfReach());
            }
            if (Lives.Instance is { } lives)
            {
                report.Set("lives", lives.Available);
                report.Set("lives_timer", lives.TimerSec);
            }
            report.Set("clone", PlayerSystems.Cloner is { CloneExists: true });
            report.Set("world_sounds", ObjectSoundCalls.Instance?.Played ?? 0);
            if (windows is not null)
            {
                report.Set("player_eaten", MatchSession.Current.TimesEaten);
                report.Set("match_end", windows.EndedWith?.ToString() ?? "none");
                if (windows.EndedAt is { } at) report.Set("match_end_time", at);
            }
            // The last end of the run: a scripted run plays on into the next match after one has ended.
            var outcome = MatchOutcome.Current;
            var (rule, winner, frame) = outcome.LastEnd;
            report.Set("end_rule", rule ?? "none");
            report.Set("winner", winner ?? "");
            report.Set("end_frame", frame);
            report.Set("matches_ended", outcome.MatchesEnded);
            report.Set("clean_ups", UIController.Instance.CleanUpCount);
            report.Set("level_loadings", MatchFlow.Loadings);
            report.Set("rating", StaticData.Score);
            var bots = Bots.BotTally.Current;
            report.Set("bot_food_meals", bots.FoodMeals);
            report.Set("bot_pig_meals", bots.PigMeals);
            report.Set("bot_flights", bots.Flights);
            report.Set("bot_hunts", bots.Hunts);
        }
    }
}

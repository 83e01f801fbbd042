using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Bots;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.World;

/// <summary>
/// The world of one match: has the ground built, runs the five loading steps and keeps food and bots topped up
/// while the match runs. It holds what a scene wires in (grounds, parents, overrides) and the shut-down list, and
/// hands the rest to its collaborators: <see cref="BiomChoice"/>, <see cref="FoodBalance"/>,
/// <see cref="FoodPlacement"/> (with <see cref="PlacementRules"/>, <see cref="PenLayout"/> and
/// <see cref="CityFootprints"/>) and <see cref="PigPlacement"/>. Everything they create is on the shut-down list,
/// so the whole world goes at the end of the match.
/// </summary>
public class FoodSpawner : FoodSpawnerBase, IFoodWorld
{
    public const int SHUT_DOWN_CAPACITY = 500;
    public const int LOADING_STEPS = 5;
    public const AchievementsName CITY_ACHIEVEMENT = BiomChoice.CITY_ACHIEVEMENT;
    public const string CURRENT_BIOM_KEY = PreferenceKeys.CurrentBiom;
    public const string PLAYER_PIG_LEVEL_KEY = PreferenceKeys.PlayerPigLevel;
    public const int BiomCount = BiomChoice.BiomCount;
    public const float BIG_FOOTPRINT = FoodBalance.BIG_FOOTPRINT;
    public const string CITY_FOUNDATION_LAYER = CityFootprints.CITY_FOUNDATION_LAYER;
    public const string CITY_ROADS_LAYER = CityFootprints.CITY_ROADS_LAYER;
    public const int FOOTPRINT_CANDIDATES = CityFootprints.FOOTPRINT_CANDIDATES;
    public const string INSIDE_FENCE_NAME = PenLayout.INSIDE_FENCE_NAME;
    public const float START_CLEARING = PlacementRules.START_CLEARING;
    public const string LOG_BOT_PLACE_FAILED = PigPlacement.LOG_BOT_PLACE_FAILED;

    public static readonly SpawnObstacle.TypeFilter NO_SPAWN_FILTER_BASIC = SpawnFilters.Basic;
    public static readonly SpawnObstacle.TypeFilter NO_SPAWN_FILTER_ALLOW_ROAD = SpawnFilters.AllowRoad;
    public static readonly SpawnObstacle.TypeFilter NO_SPAWN_FILTER_ALLOW_WATER = SpawnFilters.AllowWater;
    public static readonly SpawnObstacle.TypeFilter NO_SPAWN_FILTER_ALLOW_FENCE_ZONE = SpawnFilters.AllowFenceZone;
    public static readonly int[][] PenSides = PenLayout.PenSides;

    /// <summary>What the four corners of a footprint must stand over.</summary>
    public enum FootprintRule
    {
        /// <summary>All four over one and the same building plot.</summary>
        OnOnePlot,
        /// <summary>None over a road or a plot: on the pavement.</summary>
        ClearOfRoadsAndPlots,
    }

    private sealed class Holder { public FoodSpawner? instance; }
    private static readonly EngineLocal<Holder> s_instance = new(() => new Holder());

    /// <summary>The first spawner of the scene, cached.</summary>
    public static FoodSpawner? Instance
    {
        get
        {
            var h = s_instance.Value;
            if (h.instance is { IsAlive: true }) return h.instance;
            h.instance = FindObjectOfType<FoodSpawner>(includeInactive: true);
            return h.instance;
        }
    }

    public FoodSpawner()
    {
        Biomes = new BiomChoice();
        Rules = new PlacementRules(this);
        Pens = new PenLayout(this, Rules);
        Placement = new FoodPlacement(this, Rules, Pens, new CityFootprints(this, Rules));
        Balance = new FoodBalance(this, Rules, Placement, Pens);
        Pigs = new PigPlacement(this, Rules);
    }

    public BiomChoice Biomes { get; }
    public PlacementRules Rules { get; }
    public PenLayout Pens { get; }
    public FoodPlacement Placement { get; }
    public FoodBalance Balance { get; }
    public PigPlacement Pigs { get; }

    // ---- what a scene or a test wires in ----

    public ISpawnGround? groundBattleRoyale;
    public ISpawnGround? groundClassic;
    public Transform? foodParent;
    public Transform? actorsParent;
    public Transform? agentsParent;
    /// <summary>Seam: sets up the boosters of a mode and says how many pick-ups lie in the world.</summary>
    public Func<GameMode, int>? boosterSetup;
    /// <summary>Booster pick-ups while no booster system answers.</summary>
    public int defaultBoosterCount = 4;
    /// <summary>A biome chosen by hand (the command line) instead of by the level or the mode's draw.</summary>
    public Biom? forcedBiom;
    /// <summary>Another amount of food than the configured one (the benchmark's worlds, tests).</summary>
    public int? foodAmountOverride;
    /// <summary>Another number of bots than the level's or the mode's.</summary>
    public int? botsAmountOverride;
    /// <summary>Another centre than the wrap-around's (tests).</summary>
    public Func<Vector3>? worldCentre;

    // ---- what the spawner itself keeps ----

    private ISpawnGround? currentGround;
    public List<GameObject>? shutDownList;
    private BotStats? m_botStats;

    /// <summary>The bot statistics of the match, on the spawner's object.</summary>
    public BotStats Stats => m_botStats ??= GetComponent<BotStats>() ?? GameObject.AddComponent<BotStats>();

    /// <summary>The live bots: the bot statistics' list.</summary>
    public List<BotFood> bots => Stats.foods;

    /// <summary>Ordinary food objects the world holds: the configured amount unless overridden.</summary>
    public int FoodTarget => foodAmountOverride ?? StaticData.Food.totalFoodAmount;

    public ISpawnGround? CurrentGround => currentGround;
    public Vector3 GroundSize => currentGround?.Size ?? Vector3.Zero;

    // ---- the collaborators' facts, as the rest of the game reads them ----

    public FoodSpawner.Biom CurrentBiom { get => Biomes.Current; set => Biomes.Current = value; }
    public List<int> mapIdsClassicMode => Biomes.classicBag;
    public List<int> mapIdsTimeMode => Biomes.timeBag;
    public List<int> mapIdsBrMode => Biomes.battleRoyaleBag;

    public float[]? templateSpawnFactors => Balance.templateSpawnFactors;
    public float spawnFactorSum => Balance.spawnFactorSum;
    public int[] totalFoodObjects => Balance.totalFoodObjects;
    /// <summary>Live ordinary food and boosters.</summary>
    public int LiveFood => Balance.LiveFood;
    /// <summary>Live ordinary food: what the world is meant to hold, without the boosters.</summary>
    public int LiveFoodWithoutBoosters => LiveFood - LiveBoosters;
    /// <summary>Live booster pick-ups.</summary>
    public int LiveBoosters => Balance.LiveBoosters;

    public List<FoodObject> extraSpawnedFoods => Pens.extraPieces;
    /// <summary>Food objects asked for that could not be placed, since the match began.</summary>
    public int PlacementFailures => Placement.Failures;
    /// <summary>How often each template could not be placed since the match began.</summary>
    public Dictionary<string, int> FailedTemplates => Placement.failedTemplates;
    /// <summary>Centre of the placement area: the world centre, which follows the player over the wrapping world.</summary>
    public Vector3 AreaCentre => Rules.AreaCentre;

    public PlayerActorHolder? Player => Pigs.Player;
    public int PlayerPigLevel { get => Pigs.PlayerPigLevel; set => Pigs.PlayerPigLevel = value; }
    public int TotalBotFoods { get => Pigs.TotalBotFoods; set => Pigs.TotalBotFoods = value; }

    protected override void Awake()
    {
        var h = s_instance.Value;
        if (h.instance is not { IsAlive: true }) h.instance = this;
        // The eaters report meals to the world of the match.
        AgentServices.World ??= this;
    }

    protected override void Start() => ClearMapIds();

    protected override void OnDestroy()
    {
        if (s_instance.TryGetValue(out var h) && h.instance == this) h.instance = null;
        if (AgentServices.World == this) AgentServices.World = null;
    }

    public void ClearMapIds() => Biomes.ClearBags();

    // ---- loading ----

    /// <summary>Runs one of the five steps that build a match's world, in order 0 to 4; each is logged with its time.</summary>
    public void DoLoadingStep(int step)
    {
        var watch = Stopwatch.StartNew();
        switch (step)
        {
            case 0: LoadGround(); break;
            case 1:
                InitializeSpawn();
                break;
            case 2:
                SpawnPlayerInitial();
                InitializeTwister();
                break;
            case 3: SpawnBotsInitial(); break;
            case 4: SpawnFoodInitial(); break;
            default: throw new ArgumentOutOfRangeException(nameof(step), step, "loading steps are 0 to 4");
        }
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Loading step {step} ({StepName(step)}): {watch.Elapsed.TotalMilliseconds:0.0} ms"));
    }

    private static string StepName(int step) => step switch
    {
        0 => "ground", 1 => "spawn set-up", 2 => "player", 3 => "bots", _ => "boosters and food",
    };

    private void LoadGround()
    {
        if (forcedBiom is { } forced) CurrentBiom = forced;
        else if (StaticData.CurrentGameMode == GameMode.BattleRoyale)
        {
            StaticData.BattleRoyale.ChangeFoodSpawnIndex();
            DefineBiom(StaticData.BattleRoyale.FoodSpawnIndex);
        }
        else DefineBiom(StaticData.Levels.CurrentIndex);
        LoadGround(CurrentBiom);
    }

    /// <summary>Makes the mode's ground current and has it built for a biome (step 0 after the biome choice).</summary>
    public void LoadGround(Biom biom)
    {
        CurrentBiom = biom;
        var arena = StaticData.CurrentGameMode == GameMode.BattleRoyale;
        var unused = arena ? groundClassic : groundBattleRoyale;
        currentGround = (arena ? groundBattleRoyale : groundClassic) ?? unused;
        if (unused is not null && !ReferenceEquals(unused, currentGround)) unused.Clear();
        currentGround?.Generate(biom);
        if (currentGround is { } g)
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"Ground of {biom}: {g.Size.X:0} x {g.Size.Z:0}, {g.FoundationsBounds.Count} plots, {g.HumanWaypoints.Count} waypoints, {g.CrossroadSlots.Count} light slots, {SpawnSpecial.CountPlaces(SpawnSpecial.Type.CityCar)} lanes, {SpawnSpecial.CountPlaces(SpawnSpecial.Type.Reed)} reed places"));
    }

    /// <summary>Resets what one match keeps.</summary>
    public void InitializeSpawn()
    {
        shutDownList ??= new List<GameObject>(SHUT_DOWN_CAPACITY);
        Placement.ClearFailures();
        Balance.Reset();
        if (Camera.Main is { } main)
            main.FarClip = StaticData.CurrentGameMode == GameMode.TimeMode ? GameConstants.timeModeCameraDistance : GameConstants.baseModeCameraDistance;
    }

    public void AddToShutDownList(GameObject obj) => shutDownList?.Add(obj);

    /// <summary>Destroys the world of the match: food, pens, pigs and clones; the wrap-around forgets them.</summary>
    public void ShutDown()
    {
        if (shutDownList is not null)
        {
            foreach (var obj in shutDownList)
            {
                if (obj is null || !obj.IsAlive) continue;
                Tweens.Kill(obj);
                Destroy(obj);
            }
            shutDownList.Clear();
        }
        Pens.extraPieces.Clear();
        Balance.Clear();
        Pigs.Clear();
        ArrowHints.Instance?.Clear();
        WorldTwister.Instance?.ResetWorld();
    }

    /// <summary>The wrap-around follows the player's camera rig over a ground of the current size.</summary>
    private void InitializeTwister()
    {
        var twister = WorldTwister.Instance;
        if (twister is null) return;
        var rig = PlayerSystems.Camera?.rig?.GameObject ?? Player?.movement?.agent?.GameObject;
        twister.Initialize(rig, GroundSize, PlayerAgents);
    }

    private static void PlayerAgents(List<NavAgent> agents)
    {
        if (PlayerSystems.Movement?.agent is { } agent) agents.Add(agent);
        if (PlayerSystems.CloneMovement?.agent is { } clone) agents.Add(clone);
    }

    // ---- delegated ----

    /// <summary>Chooses the biome of a level (or of the mode's draw) and makes it current.</summary>
    public Biom DefineBiom(int level) => Biomes.Define(level);

    public static int ChooseUnit(float[] factors, float factorSum, int[] counts, int[]? waiting = null) =>
        FoodBalance.ChooseUnit(factors, factorSum, counts, waiting);
    public FoodObject? NewFoodObject() => Balance.NewFoodObject();
    public void Register(FoodObject? food) => Balance.Register(food);
    public void SpawnFoodInitial() => Balance.SpawnFoodInitial();
    public void NoticeFoodObjectIsEaten(FoodObject food) => Balance.NoticeFoodObjectIsEaten(food);

    public FoodObject? NewFoodObject(int spawnId, bool isBooster) => Placement.NewFoodObject(spawnId, isBooster);
    public static bool IsBlocked(SpawnObstacle.TypeFilter filter, Collider collider, Vector3 position, Quaternion rotation) =>
        SpawnFilters.IsBlocked(filter, collider, position, rotation);
    public static bool IsBlocked(SpawnObstacle.TypeFilter filter, Vector3 centre, Vector3 halfExtents, Quaternion rotation) =>
        SpawnFilters.IsBlocked(filter, centre, halfExtents, rotation);
    public bool HiddenFromCamera(Bounds bounds) => Rules.HiddenFromCamera(bounds);
    public Vector3 NearCentre(Vector3 p) => Rules.NearCentre(p);
    public static bool RunTest(Vector3 extents, FootprintRule rule, ref Vector3 p, Quaternion rotation) =>
        CityFootprints.RunTest(extents, rule, ref p, rotation);

    public void BuildPen(FoodObject food, BoxCollider box, Vector3 p, Vector3 pen, int nx, int nz, int layout) =>
        Pens.BuildPen(food, box, p, pen, nx, nz, layout);
    public static (Vector3 Position, float Yaw) PenSegment(int side, int k, Vector3 p, Vector3 pen, Vector3 s) =>
        PenLayout.PenSegment(side, k, p, pen, s);

    public PlayerActorHolder? SpawnPlayerInitial() => Pigs.SpawnPlayerInitial();
    public List<Vector3> InitialBotPlaces(GameMode mode, Vector3 groundSize) => Pigs.InitialBotPlaces(mode, groundSize);
    public static Vector3 ArenaCell(int i, int rows, float dx, float dz, Vector3 c) => PigPlacement.ArenaCell(i, rows, dx, dz, c);
    public void SpawnBotsInitial() => Pigs.SpawnBotsInitial();
    public BotFood? NewBotFood(Vector3? predefinedPlace = null, BotLog.ID? logId = null) => Pigs.NewBotFood(predefinedPlace, logId);
    public void NoticeBotIsEaten(BotFood bot) => Pigs.NoticeBotIsEaten(bot);
}

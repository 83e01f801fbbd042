using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Bots;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.World;

/// <summary>
/// The world of one match: chooses the biome, has the ground built, creates the player, the bots and the food, and
/// keeps food and bots topped up while the match runs. Everything it creates is on the shut-down list, so the
/// whole world goes at the end of the match.
/// </summary>
public partial class FoodSpawner : FoodSpawnerBase, IFoodWorld
{
    public const int SHUT_DOWN_CAPACITY = 500;
    public const int LOADING_STEPS = 5;
    public const string CITY_ACHIEVEMENT = "key_to_the_city";
    public const string CURRENT_BIOM_KEY = PreferenceKeys.CurrentBiom;
    public const string PLAYER_PIG_LEVEL_KEY = PreferenceKeys.PlayerPigLevel;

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

    public ISpawnGround? groundBattleRoyale;
    public ISpawnGround? groundClassic;
    public Transform? foodParent;
    public Transform? actorsParent;
    public Transform? agentsParent;
    private ISpawnGround? currentGround;

    public float[]? templateSpawnFactors;
    public float spawnFactorSum;
    public int[] totalFoodObjects = Array.Empty<int>();
    private string m_totalBotFoods = "";
    public readonly List<FoodObject> extraSpawnedFoods = new();
    public List<GameObject>? shutDownList;
    public readonly List<int> mapIdsClassicMode = new();
    public readonly List<int> mapIdsTimeMode = new();
    public readonly List<int> mapIdsBrMode = new();

    private BotStats? m_botStats;

    /// <summary>The bot statistics of the match, on the spawner's object.</summary>
    public BotStats Stats => m_botStats ??= GetComponent<BotStats>() ?? GameObject.AddComponent<BotStats>();

    /// <summary>The live bots: the bot statistics' list.</summary>
    public List<BotFood> bots => Stats.foods;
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

    /// <summary>Ordinary food objects the world holds: the configured amount unless overridden.</summary>
    public int FoodTarget => foodAmountOverride ?? StaticData.Food.totalFoodAmount;

    public ISpawnGround? CurrentGround => currentGround;
    public Vector3 GroundSize => currentGround?.Size ?? Vector3.Zero;

    /// <summary>The biome of the world; a restart finds the biome it left.</summary>
    public FoodSpawner.Biom CurrentBiom
    {
        get => PlayerProgressStore.Current.Biome;
        set => PlayerProgressStore.Current.Biome = value;
    }

    public int PlayerPigLevel
    {
        get => PlayerProgressStore.Current.PigForm;
        set => PlayerProgressStore.Current.PigForm = value;
    }

    public int TotalBotFoods
    {
        get => (int)ObfuscatorUtility.StringToLong(m_totalBotFoods, this);
        set => m_totalBotFoods = ObfuscatorUtility.LongToString(value, this);
    }

    /// <summary>Live ordinary food and boosters.</summary>
    public int LiveFood
    {
        get
        {
            var n = 0;
            foreach (var c in totalFoodObjects) n += c;
            return n;
        }
    }

    /// <summary>Live ordinary food: what the world is meant to hold, without the boosters.</summary>
    public int LiveFoodWithoutBoosters => LiveFood - LiveBoosters;

    /// <summary>Live booster pick-ups.</summary>
    public int LiveBoosters { get; private set; }

    /// <summary>Food objects asked for that could not be placed, since the match began.</summary>
    public int PlacementFailures { get; private set; }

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

    public void ClearMapIds()
    {
        mapIdsClassicMode.Clear();
        mapIdsTimeMode.Clear();
        mapIdsBrMode.Clear();
    }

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
                StaticData.isLevelCompleted = true;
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
        templateSpawnFactors = null;
        shutDownList ??= new List<GameObject>(SHUT_DOWN_CAPACITY);
        PlacementFailures = 0;
        FailedTemplates.Clear();
        ClearWaiting();
        if (Camera.Main is { } main)
            main.FarClip = StaticData.CurrentGameMode == GameMode.TimeMode ? GameConstants.timeModeCameraDistance : GameConstants.baseModeCameraDistance;
    }

    public void AddToShutDownList(GameObject obj) => shutDownList?.Add(obj);

    /// <summary>Destroys the world of the match: food, pens, pigs and clones; the wrap-around forgets them.</summary>
    public void ShutDown()
    {
        StaticData.isLevelCompleted = true;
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
        bots.Clear();
        extraSpawnedFoods.Clear();
        Array.Clear(totalFoodObjects);
        LiveBoosters = 0;
        TotalBotFoods = 0;
        Player = null;
        BotFood.PlayerKiller = null;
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
}

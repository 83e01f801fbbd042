using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Gobblehog.Agents;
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
    private int? m_currentBiom;
    public int[] totalFoodObjects = Array.Empty<int>();
    private string m_totalBotFoods = "";
    public readonly List<FoodObject> extraSpawnedFoods = new();
    public List<GameObject>? shutDownList;
    public readonly List<int> mapIdsClassicMode = new();
    public readonly List<int> mapIdsTimeMode = new();
    public readonly List<int> mapIdsBrMode = new();
    private int? m_playerPig;

    /// <summary>The live bots (the bot statistics' list until bot identity lands).</summary>
    public readonly List<BotFood> bots = new();

    /// <summary>Seam: gives a new bot its control; until bot control is built the match puts a wanderer there.</summary>
    public Action<AiActorHolder>? botControl;
    /// <summary>Seam: sets up the boosters of a mode and says how many pick-ups lie in the world.</summary>
    public Func<GameMode, int>? boosterSetup;
    /// <summary>Booster pick-ups while no booster system answers.</summary>
    public int defaultBoosterCount = 4;

    public ISpawnGround? CurrentGround => currentGround;
    public Vector3 GroundSize => currentGround?.Size ?? Vector3.Zero;

    public FoodSpawner.Biom CurrentBiom
    {
        get => (FoodSpawner.Biom)(m_currentBiom ??= Prefs.GetInt(CURRENT_BIOM_KEY, (int)Biom.Farm));
        set
        {
            // Read and written under the same key, so a restart finds the biome it left.
            m_currentBiom = (int)value;
            Prefs.SetInt(CURRENT_BIOM_KEY, (int)value);
        }
    }

    public int PlayerPigLevel
    {
        get => m_playerPig ??= Prefs.GetInt(PLAYER_PIG_LEVEL_KEY, 0);
        set
        {
            m_playerPig = value;
            Prefs.SetInt(PLAYER_PIG_LEVEL_KEY, value);
        }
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
            case 2: SpawnPlayerInitial(); break;
            case 3: SpawnBotsInitial(); break;
            case 4:
                SpawnFoodInitial();
                break;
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
        if (StaticData.CurrentGameMode == GameMode.BattleRoyale)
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
    }

    /// <summary>Resets what one match keeps.</summary>
    public void InitializeSpawn()
    {
        templateSpawnFactors = null;
        shutDownList ??= new List<GameObject>(SHUT_DOWN_CAPACITY);
        PlacementFailures = 0;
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
        TotalBotFoods = 0;
        BotFood.PlayerKiller = null;
        OnShutDown?.Invoke();
    }

    /// <summary>Seam: the arrow hints and the wrap-around reset with the world.</summary>
    public event Action? OnShutDown;
}

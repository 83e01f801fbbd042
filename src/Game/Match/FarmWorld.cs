using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Bots;
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.World;

namespace Gobblehog.Match;

/// <summary>
/// Keeps the first match's ground full until the food spawner takes over: scatters the food on free ground, puts a
/// new food of a fairly chosen kind out of the player's view whenever one is eaten, and replaces eaten bots. The
/// ground wraps around the player, so placements are drawn over a ground's size around the player, not within
/// fixed edges.
/// </summary>
public sealed class FarmWorld : Behaviour, IFoodWorld
{
    public const int TrySpawnLimit = 30;

    public Vector2 groundSize = new(160, 160);
    public int totalFoodAmount = 900;
    public int boosterAmount = 4;
    public Transform? foodParent;
    public Transform? pigsParent;
    public int botsAmount = 5;

    private readonly List<FarmFood> _units = new();
    private int[] _live = Array.Empty<int>();
    private float _factorSum;
    private BotStats? _stats;
    // The live bots are the registry's list, so thinning after an absence and replacing eaten bots agree.
    private List<BotFood> _bots => (_stats ??= GetComponent<BotStats>() ?? GameObject.AddComponent<BotStats>()).foods;
    // Food is spread over a few dozen parent objects: removing an eaten one from its parent's child list then
    // costs what one bucket holds, not what the whole field holds.
    private const int Buckets = 64;
    private Transform[]? _buckets;
    private int _nextBucket;
    // Eaten food waits here, switched off, until it is put out again as a new food of its kind: meals then cost no
    // new objects. Slot 0 holds boosters, slot i + 1 the unit i. An object waits a few frames, so every pig has
    // let go of it first.
    private const int KeptPerKind = 8;
    private const int KeepFrames = 3;
    private Queue<(FoodObject food, int frame)>[] _eaten = Array.Empty<Queue<(FoodObject, int)>>();

    public IReadOnlyList<BotFood> Bots => _bots;
    public int BotsAlive
    {
        get
        {
            var n = 0;
            foreach (var b in _bots) if (b.IsAlive && !b.IsBeingConsumed) n++;
            return n;
        }
    }
    public int LiveFood { get { var n = 0; foreach (var c in _live) n += c; return n; } }
    public int FoodsPlaced { get; private set; }

    private Vector3 _clearCentre;
    private float _clearRadius;

    /// <summary>Lays out the food, leaving a clearing; call once after the ground and the pigs exist.</summary>
    public void Populate(Vector3 clearCentre, float clearRadius)
    {
        _clearCentre = clearCentre;
        _clearRadius = clearRadius;
        _units.Clear();
        _units.AddRange(FarmFoods.All);
        _live = new int[_units.Count];
        _eaten = new Queue<(FoodObject, int)>[_units.Count + 1];
        for (var i = 0; i < _eaten.Length; i++) _eaten[i] = new Queue<(FoodObject, int)>(KeptPerKind);
        _factorSum = 0;
        foreach (var u in _units) _factorSum += u.SpawnFactor;
        for (var i = 0; i < boosterAmount; i++) Place(FarmFoods.Booster, -1, hidden: false);
        for (var i = 0; i < totalFoodAmount; i++) PlaceBalanced(hidden: false);
        _clearRadius = 0;
    }

    /// <summary>The unit whose share of the live food lags furthest behind its configured share.</summary>
    private int ChooseUnit()
    {
        var total = 0;
        foreach (var c in _live) total += c;
        var best = 0;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _units.Count; i++)
        {
            var factor = _units[i].SpawnFactor;
            if (_live[i] == 0)
            {
                if (factor > 0) return i;
                continue;
            }
            var score = _factorSum * _live[i] / total - factor;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best;
    }

    private void PlaceBalanced(bool hidden)
    {
        var unit = ChooseUnit();
        Place(_units[unit], unit, hidden);
    }

    private FoodObject? Place(FarmFood kind, int unit, bool hidden)
    {
        var random = GameEngine.Current.Random;
        for (var attempt = 0; attempt < TrySpawnLimit; attempt++)
        {
            var at = RandomSpot(random);
            var rotation = MathEx.FromEuler(0, (float)random.NextDouble() * 360f, 0);
            var centre = at + Vector3.Transform(kind.ColliderCenter, rotation);
            var fromClearing = new Vector2(at.X - _clearCentre.X, at.Z - _clearCentre.Z).Length();
            if (_clearRadius > 0 && fromClearing < _clearRadius + kind.Footprint) continue;
            if (Physics.CheckBox(centre, kind.ColliderSize * 0.5f + new Vector3(0.15f, 0, 0.15f), rotation, ~GroundMask)) continue;
            if (OnKeptGround(at, kind.ColliderSize * 0.5f, rotation)) continue;
            if (hidden && InPlayerView(new Bounds(centre, kind.ColliderSize + new Vector3(1f)))) continue;
            var food = TakeEaten(unit);
            if (food is not null)
            {
                food.ResetEaten();
                food.Transform.SetPositionAndRotation(at, rotation);
                food.GameObject.SetActive(true);
            }
            else food = Templates.Instantiate(kind.Name, NextBucket(), at, rotation)?.GetComponent<FoodObject>();
            if (food is null) return null;
            food.spawnId = Math.Max(unit, 0);
            food.mass = kind.Mass;
            food.nutrition = kind.Nutrition;
            food.Initialize();
            if (unit >= 0) _live[unit]++;
            FoodsPlaced++;
            return food;
        }
        return null;
    }

    // Ground pieces answer placement tests only: water and roads keep food off them (the farm's food may stand on
    // the city's empty plots until buildings go there).
    private static readonly int GroundMask = (1 << GroundLayers.Ground) | (1 << GroundLayers.CityRoads) | (1 << GroundLayers.CityFoundation);
    private static readonly int KeptMask = (1 << GroundLayers.Ground) | (1 << GroundLayers.CityRoads);

    private static bool OnKeptGround(Vector3 at, Vector3 halfFootprint, Quaternion rotation) =>
        Physics.CheckBox(at, new Vector3(halfFootprint.X, 0.5f, halfFootprint.Z), rotation, KeptMask);

    /// <summary>A point of the ground's size around the player (the ground's middle before the world wraps).</summary>
    private Vector3 RandomSpot(Random random)
    {
        var centre = WorldTwister.Instance is { Size.X: > 0 } twister
            ? twister.CenterPosition
            : new Vector3(groundSize.X / 2, 0, groundSize.Y / 2);
        return new Vector3(centre.X + (1 - groundSize.X / 2) + (float)random.NextDouble() * (groundSize.X - 2), 0,
            centre.Z + (1 - groundSize.Y / 2) + (float)random.NextDouble() * (groundSize.Y - 2));
    }

    private Transform? NextBucket()
    {
        if (foodParent is null) return null;
        if (_buckets is null)
        {
            _buckets = new Transform[Buckets];
            for (var i = 0; i < Buckets; i++) _buckets[i] = new GameObject("Food " + i, foodParent).Transform;
        }
        _nextBucket = (_nextBucket + 1) % Buckets;
        return _buckets[_nextBucket];
    }

    private FoodObject? TakeEaten(int unit)
    {
        if (unit + 1 >= _eaten.Length) return null;
        var queue = _eaten[unit + 1];
        if (queue.Count == 0 || Time.FrameCount - queue.Peek().frame < KeepFrames) return null;
        return queue.Dequeue().food;
    }

    public bool TakeBackEatenFood(FoodObject food)
    {
        var slot = food.isBooster ? 0 : food.spawnId + 1;
        var bucket = food.Transform.Parent;
        // Only what this world placed, and only a few of each kind.
        if (slot <= 0 && !food.isBooster) return false;
        if (slot >= _eaten.Length || bucket is null || foodParent is null || bucket.Parent != foodParent) return false;
        var queue = _eaten[slot];
        if (queue.Count >= KeptPerKind) return false;
        food.GameObject.SetActive(false);
        queue.Enqueue((food, Time.FrameCount));
        return true;
    }

    private static bool InPlayerView(Bounds bounds) => PlayerSystems.Camera is { } camera && camera.CanSeeBounds(bounds);

    public void NoticeFoodObjectIsEaten(FoodObject food)
    {
        if (IsShutDown) return;
        if (food.isBooster)
        {
            Place(FarmFoods.Booster, -1, hidden: true);
            return;
        }
        if (food.spawnId >= 0 && food.spawnId < _live.Length && _live[food.spawnId] > 0) _live[food.spawnId]--;
        PlaceBalanced(hidden: true);
    }

    /// <summary>A new bot at a given place, or anywhere free and out of view.</summary>
    public BotFood? SpawnBot(Vector3? place = null)
    {
        var (actorName, agentName) = BotTemplates();
        var actor = (Templates.Instantiate(actorName, pigsParent) ?? Templates.Instantiate(PigTemplates.BotActor, pigsParent))?.GetComponent<AiActorHolder>();
        var agent = (Templates.Instantiate(agentName, pigsParent) ?? Templates.Instantiate(PigTemplates.BotAgent, pigsParent))?.GetComponent<AbstractAgentHolder>();
        if (actor is null || agent is null || actor.food is not BotFood bot) return null;
        PigLinking.LinkBot(actor, agent, initialize: false);
        agent.Transform.Position = place ?? FreeSpotOutOfView(GameEngine.Current.Random);
        AgentServices.Twister?.Register(agent.Transform, actor.movement as INavMeshTwistable);
        bot.Initialize();
        _bots.Add(bot);
        ArrowHints.Instance?.Track(agent.Transform);
        return bot;
    }

    /// <summary>The bot templates of the mode: the level's in Classic, a random pick of the arena modes'.</summary>
    private static (string actor, string agent) BotTemplates() => StaticData.CurrentGameMode switch
    {
        GameMode.Classic => (StaticData.Levels.CurrentInfo.botActor, StaticData.Levels.CurrentInfo.botAgent),
        GameMode.BattleRoyale => (StaticData.BattleRoyale.RandomBotActor, StaticData.BattleRoyale.RandomBotAgent),
        GameMode.TimeMode => (StaticData.TimeMode.RandomBotActor, StaticData.TimeMode.RandomBotAgent),
        var m => throw new ArgumentOutOfRangeException(nameof(StaticData.CurrentGameMode), m, null),
    };

    private Vector3 FreeSpotOutOfView(Random random)
    {
        var spot = new Vector3(groundSize.X / 2, 0, groundSize.Y / 2);
        for (var attempt = 0; attempt < TrySpawnLimit; attempt++)
        {
            spot = RandomSpot(random);
            var box = new Bounds(spot + new Vector3(0, 0.7f, 0), new Vector3(2f, 1.4f, 2f));
            if (Physics.CheckBox(box.Center, box.Extents, Quaternion.Identity, ~GroundMask)) continue;
            if (SpawnObstacle.TestCollision(FoodSpawner.NO_SPAWN_FILTER_ALLOW_ROAD, box.Center, box.Extents, Quaternion.Identity)) continue;
            if (InPlayerView(box)) continue;
            break;
        }
        return spot;
    }

    public void NoticeBotIsEaten(BotFood bot)
    {
        if (!_bots.Remove(bot)) return;
        if (StaticData.CurrentGameMode == GameMode.BattleRoyale)
        {
            // No replacements in the battle royale: the count of the living is what the match is about.
            StaticData.BattleRoyale.RaiseNoticeEnemiesAmount(BotsAlive);
            return;
        }
        if (BotsAlive < botsAmount) SpawnBot();
    }

    /// <summary>The match is over: its food and pigs are destroyed, and nothing is put out again.</summary>
    public void ShutDown()
    {
        if (IsShutDown) return;
        IsShutDown = true;
        _bots.Clear();
        foreach (var queue in _eaten) queue.Clear();
        if (foodParent is { IsAlive: true }) Destroy(foodParent.GameObject);
        if (pigsParent is { IsAlive: true }) Destroy(pigsParent.GameObject);
    }

    public bool IsShutDown { get; private set; }
}

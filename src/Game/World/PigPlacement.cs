using System.Globalization;
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Bots;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.World;

/// <summary>
/// The pigs of the match: the player's in the centre of the ground, the bots where they start and, once eaten,
/// new ones out of the player's view while the mode keeps its number of bots.
/// </summary>
public sealed class PigPlacement(FoodSpawner world, PlacementRules rules)
{
    public const string LOG_BOT_PLACE_FAILED = "Failed to place bot at ";
    /// <summary>Extent of a bot's body for the tests of a place (its eater has no collider of its own yet).</summary>
    private static readonly Vector3 BotBox = new(1.6f, 1.4f, 1.6f);

    private string m_totalBotFoods = "";

    public PlayerActorHolder? Player { get; private set; }

    /// <summary>The player's pig level, kept between runs.</summary>
    public int PlayerPigLevel
    {
        get => PlayerProgressStore.Current.PigForm;
        set => PlayerProgressStore.Current.PigForm = value;
    }

    /// <summary>Live bots, kept scrambled in memory.</summary>
    public int TotalBotFoods
    {
        get => (int)ObfuscatorUtility.StringToLong(m_totalBotFoods, this);
        set => m_totalBotFoods = ObfuscatorUtility.LongToString(value, this);
    }

    /// <summary>Forgets the pigs of a match whose world is gone.</summary>
    public void Clear()
    {
        world.bots.Clear();
        TotalBotFoods = 0;
        Player = null;
        BotFood.PlayerKiller = null;
    }

    /// <summary>The player's pig, in the centre of the ground.</summary>
    public PlayerActorHolder? SpawnPlayerInitial()
    {
        PlayerPigLevel = StaticData.Levels.CurrentIndexLimitEndGame;
        var actor = Templates.Instantiate(StaticData.Player.actorTemplate, world.actorsParent)?.GetComponent<PlayerActorHolder>();
        var agentName = StaticData.Levels.GetInfoByIndex(StaticData.Levels.CurrentIndex).playerAgent;
        var agent = Templates.Instantiate(agentName, world.agentsParent)?.GetComponent<AbstractAgentHolder>();
        if (actor is null || agent is null)
        {
            Log.Error($"The player's templates '{StaticData.Player.actorTemplate}' and '{agentName}' do not make a pig");
            if (actor is not null) EngineObject.Destroy(actor.GameObject);
            if (agent is not null) EngineObject.Destroy(agent.GameObject);
            return null;
        }
        world.AddToShutDownList(actor.GameObject);
        world.AddToShutDownList(agent.GameObject);
        PigLinking.LinkPlayer(actor, agent, Camera.Main, initialize: false);
        if (actor.GetComponent<PlayerCloner>() is { } cloner && Templates.Has(agentName)) cloner.cloneAgentTemplate = agentName;
        if (actor.movement is PlayerMovement movement) movement.isClone = false;
        if (actor.food is PlayerFood food)
        {
            food.isClone = false;
            food.OnConditionDone += () => agent.Animator?.Play("Win");
            food.OnConditionDoneWin += () => agent.Animator?.Play("Win2");
        }
        var size = world.GroundSize;
        agent.Transform.SetPositionAndRotation(new Vector3(size.X / 2, 0, size.Z / 2), Quaternion.Identity);
        actor.food?.Initialize();
        Player = actor;
        return actor;
    }

    /// <summary>Where the first bots stand: on an ellipse round the centre, or in the arena's rows.</summary>
    public List<Vector3> InitialBotPlaces(GameMode mode, Vector3 groundSize)
    {
        var c = new Vector3(groundSize.X / 2, 0, groundSize.Z / 2);
        var places = new List<Vector3>();
        if (mode == GameMode.BattleRoyale)
        {
            var br = StaticData.BattleRoyale;
            var n = world.botsAmountOverride ?? br.BotsAmount;
            var rows = Math.Max(1, br.botsSpawnRows);
            for (var i = 1; i <= n; i++) places.Add(ArenaCell(i, rows, br.botsSpawnDistanceX, br.botsSpawnDistanceZ, c));
            return places;
        }
        var count = BotsWanted(mode);
        var r = StaticData.Bots.initialSpawnCircle;
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            places.Add(new Vector3(c.X + c.X * r * MathF.Cos(a), 0, c.Z + c.Z * r * MathF.Sin(a)));
        }
        return places;
    }

    /// <summary>
    /// Cell <paramref name="i"/> of the arena: columns alternate either side of the centre (0, -dx, +dx, -2dx ...),
    /// rows the same way, mirrored in odd columns. Cell 0 is the player's.
    /// </summary>
    public static Vector3 ArenaCell(int i, int rows, float dx, float dz, Vector3 c)
    {
        var column = i / rows;
        var row = i % rows;
        var x = column % 2 == 0 ? c.X + dx * (column / 2) : c.X - dx * (column / 2 + 1);
        float z;
        if (column % 2 == 0) z = row % 2 == 0 ? c.Z + dz * (row / 2) : c.Z - dz * (row / 2 + 1);
        else z = row % 2 == 0 ? c.Z - dz * (row / 2) : c.Z + dz * (row / 2 + 1);
        return new Vector3(x, 0, z);
    }

    public void SpawnBotsInitial()
    {
        BotLog.ClearBotsCache();
        TotalBotFoods = 0;
        var mode = StaticData.CurrentGameMode;
        var places = InitialBotPlaces(mode, world.GroundSize);
        world.Stats.foods = new List<BotFood>(places.Count);
        // Each new bot takes the last log identifier left, none once they are used up.
        var ids = new List<BotLog.ID>(Enum.GetValues<BotLog.ID>());
        rules.InitialSpawn = true;
        try
        {
            foreach (var place in places)
            {
                BotLog.ID? id = null;
                if (ids.Count > 0) { id = ids[^1]; ids.RemoveAt(ids.Count - 1); }
                var bot = NewBotFood(place, id);
                if (bot is null) continue;
                TotalBotFoods += 1;
                bot.Initialize();
                world.bots.Add(bot);
            }
        }
        finally { rules.InitialSpawn = false; }
        if (mode == GameMode.BattleRoyale) StaticData.BattleRoyale.RaiseNoticeEnemiesAmount(TotalBotFoods);
    }

    /// <summary>One bot, at a given place if it is free (and out of view), else anywhere free and out of view.</summary>
    public BotFood? NewBotFood(Vector3? predefinedPlace = null, BotLog.ID? logId = null)
    {
        var mode = StaticData.CurrentGameMode;
        string actorName, agentName;
        switch (mode)
        {
            case GameMode.BattleRoyale: actorName = StaticData.BattleRoyale.RandomBotActor; agentName = StaticData.BattleRoyale.RandomBotAgent; break;
            case GameMode.TimeMode: actorName = StaticData.TimeMode.RandomBotActor; agentName = StaticData.TimeMode.RandomBotAgent; break;
            default: actorName = StaticData.Levels.CurrentInfo.botActor; agentName = StaticData.Levels.CurrentInfo.botAgent; break;
        }
        var actorObject = Templates.Instantiate(actorName, world.actorsParent);
        var agentObject = Templates.Instantiate(agentName, world.agentsParent);
        if (actorObject is not null) world.AddToShutDownList(actorObject);
        if (agentObject is not null) world.AddToShutDownList(agentObject);
        var actor = actorObject?.GetComponent<AiActorHolder>();
        var agent = agentObject?.GetComponent<AbstractAgentHolder>();
        if (actor is null || agent is null || actor.food is not BotFood bot)
        {
            Log.Error($"Bot templates '{actorName}' and '{agentName}' do not make a bot");
            return null;
        }
        PigLinking.LinkBot(actor, agent, initialize: false);
        if (logId is { } id && actor.control is BotControl control) BotLog.Connect(control, id, agent.Transform);
        AgentServices.Twister?.Register(agent.Transform, actor.movement as INavMeshTwistable);
        ArrowHints.Instance?.Track(agent.Transform);
        if (predefinedPlace is { } place)
        {
            if (!BotBlocked(place, Quaternion.Identity))
            {
                agent.Transform.SetPositionAndRotation(place, Quaternion.Identity);
                Physics.SyncTransforms();
                if (rules.HiddenFromCamera(BotBounds(place))) return bot;
            }
            Log.Info(LOG_BOT_PLACE_FAILED + string.Create(CultureInfo.InvariantCulture, $"({place.X:0.00}, {place.Y:0.00}, {place.Z:0.00})"));
        }
        PlaceBotAtRandom(agent);
        return bot;
    }

    /// <summary>
    /// Tries free places out of the player's view; a bot that finds none is put at the free place furthest from
    /// the player rather than where it can be seen appearing.
    /// </summary>
    private void PlaceBotAtRandom(AbstractAgentHolder agent)
    {
        var area = rules.Area;
        Vector3? fallback = null;
        var fallbackDistance = -1f;
        var player = PlayerSystems.Movement is { } m ? m.CurrentPosition : area.Centre;
        for (var attempt = 0; attempt < StaticData.Food.trySpawnLimit; attempt++)
        {
            var p = area.Point();
            var yaw = MathEx.FromEuler(0, area.Yaw(), 0);
            if (BotBlocked(p, yaw)) continue;
            if (rules.HiddenFromCamera(BotBounds(p)))
            {
                agent.Transform.SetPositionAndRotation(p, yaw);
                Physics.SyncTransforms();
                return;
            }
            var d = Vector3.DistanceSquared(p, player);
            if (d > fallbackDistance) { fallbackDistance = d; fallback = p; }
        }
        if (fallback is { } f)
        {
            agent.Transform.Position = f;
            Physics.SyncTransforms();
        }
    }

    private static Bounds BotBounds(Vector3 at) => new(at + new Vector3(0, BotBox.Y / 2, 0), BotBox);

    private static bool BotBlocked(Vector3 at, Quaternion rotation) =>
        SpawnFilters.IsBlocked(SpawnFilters.AllowRoad, at + new Vector3(0, BotBox.Y / 2, 0), BotBox / 2, rotation);

    /// <summary>Takes an eaten bot off the count and, outside the arena, puts a new one out while the mode wants more.</summary>
    public void NoticeBotIsEaten(BotFood bot)
    {
        if (!world.bots.Remove(bot)) return;
        TotalBotFoods -= 1;
        var mode = StaticData.CurrentGameMode;
        if (mode == GameMode.BattleRoyale)
        {
            StaticData.BattleRoyale.RaiseNoticeEnemiesAmount(TotalBotFoods);
            return;
        }
        if (TotalBotFoods >= BotsWanted(mode)) return;
        var fresh = NewBotFood();
        if (fresh is null) return;
        TotalBotFoods += 1;
        fresh.Initialize();
        world.bots.Add(fresh);
    }

    /// <summary>Bots a Classic or Time Mode world keeps; Time Mode its own number, not the Classic level's.</summary>
    private int BotsWanted(GameMode mode) =>
        world.botsAmountOverride ?? (mode == GameMode.TimeMode ? StaticData.TimeMode.botsAmount : StaticData.Levels.CurrentInfo.botsAmount);
}

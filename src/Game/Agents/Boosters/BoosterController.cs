using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Agents;

/// <summary>
/// Hands out boosters: draws a type from the current mode's table by its weights, and starts a processor that runs
/// the effect on the pig that ate the pick-up. Taking the same booster again restarts it.
/// </summary>
public class BoosterController : Behaviour, IBoosterSource
{
    private sealed class Shared
    {
        public BoosterController? instance;
        public Action? eventInited;
    }
    private static readonly EngineLocal<Shared> s_shared = new(() => new Shared());

    public BoostersConfig? mainConfig;
    private BoostersInfoConfig? currentBoosters;
    private readonly List<BoosterInstance> instances = new();
    private readonly List<BoosterChances> _chances = new();

    /// <summary>Raised after each booster is given: the actor that took it and the booster.</summary>
    public Action<GameObject, BoosterInfo>? OnBoosterTaken;

    public static BoosterController? Instance
    {
        get
        {
            var s = s_shared.Value;
            if (s.instance is null || !s.instance.IsAlive) s.instance = FindObjectOfType<BoosterController>();
            return s.instance;
        }
    }

    public static event Action? EventInited
    {
        add => s_shared.Value.eventInited += value;
        remove { if (s_shared.TryGetValue(out var s)) s.eventInited -= value; }
    }

    public BoostersInfoConfig? CurrentBoosters => currentBoosters;
    public IReadOnlyList<BoosterInstance> Instances => instances;

    protected override void Awake() => mainConfig ??= ConfigAssetLoader.Load<BoostersConfig>(BoostersConfig.PATH);

    /// <summary>Picks the mode's table; a mode without one, or an empty table, is logged and gives no boosters.</summary>
    public void Init(GameMode currentMode)
    {
        mainConfig ??= ConfigAssetLoader.Load<BoostersConfig>(BoostersConfig.PATH);
        currentBoosters = null;
        BoosterConfigs? entry = null;
        foreach (var e in mainConfig.boosters)
            if (e is not null && e.gameMode == currentMode) { entry = e; break; }
        if (entry is null)
            Log.Error($"Boosters: no booster table for {currentMode}; no boosters this match");
        else
            currentBoosters = entry.boostersConfig ?? (mainConfig.boosters.Length > 0 ? mainConfig.boosters[0]?.boostersConfig : null);
        if (entry is not null && (currentBoosters is null || currentBoosters.boostersInfo.Length == 0))
        {
            Log.Error($"Boosters: the booster table for {currentMode} has no rows; no boosters this match");
            currentBoosters = null;
        }
        s_shared.Value.eventInited?.Invoke();
    }

    /// <summary>A type drawn by the table's weights.</summary>
    public BoosterTypeEnum? GetRandomBooster() => Draw(currentBoosters, GameEngine.Current.Random.NextDouble());

    /// <summary>The weighted draw for a uniform <paramref name="r"/> in [0, 1].</summary>
    public BoosterTypeEnum? Draw(BoostersInfoConfig? table, double r)
    {
        if (table is null || table.boostersInfo.Length == 0) return null;
        _chances.Clear();
        var total = 0f;
        foreach (var info in table.boostersInfo)
        {
            total += info.originalChance;
            _chances.Add(new BoosterChances(info.boosterType, info.originalChance, total));
        }
        var threshold = total * (float)r;
        foreach (var c in _chances)
            if (c.chanceOffset >= threshold) return c.boosterType;
        return _chances[^1].boosterType;
    }

    string IBoosterSource.GetBooster(GameObject actor, GameObject agent)
    {
        GetBooster(actor, agent, out var name);
        return name;
    }

    /// <summary>Gives a booster (the one given, else a drawn one) to the pig of these actor and agent.</summary>
    public void GetBooster(GameObject actor, GameObject agent, out string name, BoosterInfo? booster = null)
    {
        name = "";
        if (!MatchStatus.IsPlaying) return;
        if (booster is null)
        {
            var type = GetRandomBooster();
            if (type is null) return;
            foreach (var info in currentBoosters!.boostersInfo)
                if (info.boosterType == type) { booster = info; break; }
            if (booster is null) return;
        }
        for (var i = instances.Count - 1; i >= 0; i--)
        {
            var running = instances[i];
            if (running.instance is null || !running.instance.IsAlive) { instances.RemoveAt(i); continue; }
            if (running.booster != booster || running.actor != actor) continue;
            // The same booster again: the new processor takes over its effect, the old one goes without undoing it.
            running.instance.StopAllRoutines();
            Destroy(running.instance.GameObject);
            instances.RemoveAt(i);
        }
        var processor = Templates.Instantiate(booster.boosterTemplate, Transform)?.GetComponent<BoosterProcessor>();
        if (processor is null)
        {
            Log.Error($"Boosters: the processor template '{booster.boosterTemplate}' of {booster.boosterType} is missing");
            return;
        }
        name = booster.keyName;
        processor.Process(booster, actor, agent);
        instances.Add(new BoosterInstance(booster, actor, processor));
        OnBoosterTaken?.Invoke(actor, booster);
    }

    /// <summary>Undoes every running booster at once and forgets them.</summary>
    public void Clear()
    {
        foreach (var running in instances)
        {
            if (running.instance is null || !running.instance.IsAlive) continue;
            running.instance.Clear();
            Destroy(running.instance.GameObject);
        }
        instances.Clear();
    }

    protected override void OnDisable() => Clear();
}

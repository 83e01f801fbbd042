using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.World;

/// <summary>
/// How much of what: the live count of each of the biome's units and of the boosters, the unit each new food is
/// made of so every share keeps to its configured factor, and the first filling of the world, biggest kinds first.
/// </summary>
public sealed class FoodBalance(FoodSpawner world, PlacementRules rules, FoodPlacement placement, PenLayout pens)
{
    /// <summary>Kinds that cover at least this much ground (square units) are laid out first.</summary>
    public const float BIG_FOOTPRINT = 9f;

    /// <summary>Each unit's configured share, read from the biome's units when first asked for.</summary>
    public float[]? templateSpawnFactors;
    public float spawnFactorSum;
    /// <summary>Live food of each unit, boosters counted under unit 0 as well.</summary>
    public int[] totalFoodObjects = Array.Empty<int>();
    // Choices left that a unit sits out after it could not be placed.
    private int[] m_waitChoices = Array.Empty<int>();

    /// <summary>Live booster pick-ups.</summary>
    public int LiveBoosters { get; private set; }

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

    /// <summary>Forgets the shares and the waits of the last match (the counts go with its food, at shut-down).</summary>
    public void Reset()
    {
        templateSpawnFactors = null;
        Array.Clear(m_waitChoices);
    }

    /// <summary>Counts nothing as alive any longer: the world's food is gone.</summary>
    public void Clear()
    {
        Array.Clear(totalFoodObjects);
        LiveBoosters = 0;
        _shutDown = true;
    }

    // Set by the shut-down until the next filling: a meal finished in the frame the world goes must not put new
    // food into a world that is no longer tracked.
    private bool _shutDown;

    /// <summary>
    /// The unit whose share of the live food lags furthest behind its configured share; a unit with nothing alive
    /// goes first. A unit that just failed to be placed sits out the next choices, one per unit, so one kind that
    /// has no room (cars without free lanes) never stops the rest of the world from refilling.
    /// </summary>
    public static int ChooseUnit(float[] factors, float factorSum, int[] counts, int[]? waiting = null)
    {
        var total = 0;
        foreach (var c in counts) total += c;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < factors.Length; i++)
        {
            if (waiting is not null && i < waiting.Length && waiting[i] > 0) continue;
            var factor = factors[i];
            var count = i < counts.Length ? counts[i] : 0;
            if (count == 0)
            {
                if (factor > 0) return i;
                continue;
            }
            var score = factorSum * count / total - factor;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return Math.Max(best, 0);
    }

    /// <summary>One food object of the unit the balance asks for; another unit is tried when it finds no room.</summary>
    public FoodObject? NewFoodObject()
    {
        var units = StaticData.Food.GetLevelUnits(world.CurrentBiom);
        if (templateSpawnFactors is null || templateSpawnFactors.Length != units.Count)
        {
            templateSpawnFactors = new float[units.Count];
            spawnFactorSum = 0;
            for (var i = 0; i < units.Count; i++)
            {
                templateSpawnFactors[i] = units[i].spawnFactor;
                spawnFactorSum += units[i].spawnFactor;
            }
        }
        if (m_waitChoices.Length != units.Count) m_waitChoices = new int[units.Count];
        if (totalFoodObjects.Length != units.Count) Array.Resize(ref totalFoodObjects, units.Count);
        for (var attempt = 0; attempt <= units.Count; attempt++)
        {
            var id = ChooseUnit(templateSpawnFactors, spawnFactorSum, totalFoodObjects, m_waitChoices);
            for (var i = 0; i < m_waitChoices.Length; i++) if (m_waitChoices[i] > 0) m_waitChoices[i]--;
            var food = placement.NewFoodObject(id, false);
            if (food is not null || units.Count == 0) return food;
            m_waitChoices[id] = units.Count;
        }
        return null;
    }

    /// <summary>Counts a placed food (and the pen segments or garden cells it brought) as live and wakes it.</summary>
    public void Register(FoodObject? food)
    {
        if (food is null) return;
        RegisterOne(food);
        foreach (var extra in pens.extraPieces) RegisterOne(extra);
        pens.extraPieces.Clear();
    }

    private void RegisterOne(FoodObject food)
    {
        world.AddToShutDownList(food.GameObject);
        if ((uint)food.spawnId < (uint)totalFoodObjects.Length) totalFoodObjects[food.spawnId]++;
        if (food.isBooster) LiveBoosters++;
        food.Initialize();
    }

    /// <summary>The boosters of the mode and the biome's food, all at once.</summary>
    public void SpawnFoodInitial()
    {
        var boosters = world.boosterSetup?.Invoke(StaticData.CurrentGameMode) ?? world.defaultBoosterCount;
        var units = StaticData.Food.GetLevelUnits(world.CurrentBiom);
        totalFoodObjects = new int[units.Count];
        m_waitChoices = new int[units.Count];
        LiveBoosters = 0;
        _shutDown = false;
        // The world is laid out before the match is shown: the view at loading time keeps nothing out.
        rules.InitialSpawn = true;
        try
        {
            for (var i = 0; i < boosters; i++) Register(placement.NewFoodObject(0, true));
            var amount = world.FoodTarget;
            if (units.Count == 0 && amount > 0) Log.Error($"No food is set up for {world.CurrentBiom}; the world stays empty");
            else
            {
                var placed = PlaceBiggestFirst(units, amount);
                for (var i = placed; i < amount; i++) Register(NewFoodObject());
            }
        }
        finally { rules.InitialSpawn = false; }
    }

    /// <summary>
    /// Lays the shares of the kinds that cover much ground (buildings, big trees, pens) out biggest first, while the
    /// ground is still empty: a full field has no room left for a barn. Pen segments and garden cells count towards
    /// their kind's share. Returns the food objects placed; the balance fills the rest.
    /// </summary>
    private int PlaceBiggestFirst(List<ConfigFood.BiomUnit> units, int amount)
    {
        var sum = 0f;
        foreach (var u in units) sum += Math.Max(0, u.spawnFactor);
        if (sum <= 0) return 0;
        var footprint = new float[units.Count];
        var order = new List<int>();
        for (var i = 0; i < units.Count; i++)
        {
            footprint[i] = Footprint(units[i].template);
            if (footprint[i] >= BIG_FOOTPRINT) order.Add(i);
        }
        order.Sort((a, b) => footprint[b].CompareTo(footprint[a]));
        var placed = 0;
        foreach (var id in order)
        {
            // Rounded up, so the balance does not ask for another big one once the field is full.
            var share = (int)MathF.Ceiling(amount * Math.Max(0, units[id].spawnFactor) / sum);
            while (totalFoodObjects[id] < share && placed < amount)
            {
                var food = placement.NewFoodObject(id, false);
                if (food is null) break;
                Register(food);
                placed++;
            }
        }
        return placed;
    }

    /// <summary>Ground a kind covers: its solid box, or for a fence segment the biggest pen it can grow into.</summary>
    private static float Footprint(string template)
    {
        var probe = Templates.Instantiate(template);
        if (probe is null) return 0;
        var area = 0f;
        if (probe.GetComponent<FoodObject>() is { foodCollider: BoxCollider box } food)
        {
            var s = box.Size;
            area = food.specialType == SpawnSpecial.Type.Fence
                ? (s.X * StaticData.Food.fenceSizeX.max + s.Z) * (s.X * StaticData.Food.fenceSizeZ.max + s.Z)
                : s.X * s.Z;
        }
        EngineObject.DestroyImmediate(probe);
        return area;
    }

    /// <summary>Takes an eaten food off the counts and puts a new one of the balance's choice (or a booster) out.</summary>
    public void NoticeFoodObjectIsEaten(FoodObject food)
    {
        if ((uint)food.spawnId < (uint)totalFoodObjects.Length && totalFoodObjects[food.spawnId] > 0) totalFoodObjects[food.spawnId]--;
        if (food.isBooster && LiveBoosters > 0) LiveBoosters--;
        if (_shutDown) return;
        Register(food.isBooster ? placement.NewFoodObject(0, true) : NewFoodObject());
    }
}

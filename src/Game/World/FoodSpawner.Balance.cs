using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.World;

public partial class FoodSpawner
{
    // Choices left that a unit sits out after it could not be placed.
    private int[] m_waitChoices = Array.Empty<int>();

    private void ClearWaiting() => Array.Clear(m_waitChoices);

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
        var units = StaticData.Food.GetLevelUnits(CurrentBiom);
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
            var food = NewFoodObject(id, false);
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
        foreach (var extra in extraSpawnedFoods) RegisterOne(extra);
        extraSpawnedFoods.Clear();
    }

    private void RegisterOne(FoodObject food)
    {
        shutDownList?.Add(food.GameObject);
        if ((uint)food.spawnId < (uint)totalFoodObjects.Length) totalFoodObjects[food.spawnId]++;
        if (food.isBooster) LiveBoosters++;
        food.Initialize();
    }

    /// <summary>The boosters of the mode and the biome's food, all at once.</summary>
    public void SpawnFoodInitial()
    {
        var boosters = boosterSetup?.Invoke(StaticData.CurrentGameMode) ?? defaultBoosterCount;
        var units = StaticData.Food.GetLevelUnits(CurrentBiom);
        totalFoodObjects = new int[units.Count];
        m_waitChoices = new int[units.Count];
        LiveBoosters = 0;
        // The world is laid out before the match is shown: the view at loading time keeps nothing out.
        _initialSpawn = true;
        try
        {
            for (var i = 0; i < boosters; i++) Register(NewFoodObject(0, true));
            var amount = FoodTarget;
            if (units.Count == 0 && amount > 0) Log.Error($"No food is set up for {CurrentBiom}; the world stays empty");
            else
            {
                var placed = PlaceBiggestFirst(units, amount);
                for (var i = placed; i < amount; i++) Register(NewFoodObject());
            }
        }
        finally { _initialSpawn = false; }
    }

    /// <summary>Kinds that cover at least this much ground (square units) are laid out first.</summary>
    public const float BIG_FOOTPRINT = 9f;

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
                var food = NewFoodObject(id, false);
                if (food is null) break;
                Register(food);
                placed++;
            }
        }
        return placed;
    }

    /// <summary>Ground a kind covers: its solid box, or for a fence segment the biggest pen it can grow into.</summary>
    private float Footprint(string template)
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
        DestroyImmediate(probe);
        return area;
    }

    private bool _initialSpawn;

    public void NoticeFoodObjectIsEaten(FoodObject food)
    {
        if ((uint)food.spawnId < (uint)totalFoodObjects.Length && totalFoodObjects[food.spawnId] > 0) totalFoodObjects[food.spawnId]--;
        if (food.isBooster && LiveBoosters > 0) LiveBoosters--;
        Register(food.isBooster ? NewFoodObject(0, true) : NewFoodObject());
    }
}

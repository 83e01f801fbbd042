/*
 * Describes which food each biome offers and answers lookups by biome. The loader calls Validate
 * once the asset is read; it repairs or drops bad entries in place, so the lookups can work
 * without checks of their own. GetLevelUnits and GetLevelBooster both go through Setup, which
 * remembers its last answer in two public fields that are kept out of the JSON. The returned lists
 * and units are the live configuration objects, so a change made by a caller changes the
 * configuration itself.
 */
using System.Text.Json.Serialization;
using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// The food of every biome (templates, masses, nutritions, shares), how much of it a world holds, and the limits
/// of placement: attempts per object, garden and pen sizes.
/// </summary>
public sealed class ConfigFood : IConfigAsset
{
    public const int DefaultTrySpawnLimit = 30;

    /// <summary>Ordinary food objects at match start; boosters come on top.</summary>
    public int totalFoodAmount = 1000;
    public List<BiomSetup> bioms = new();
    public int trySpawnLimit = DefaultTrySpawnLimit;
    /// <summary>Garden size in cells.</summary>
    public IntLimits gardenSizeX = new() { min = 2, max = 3 };
    public IntLimits gardenSizeZ = new() { min = 2, max = 3 };
    /// <summary>Pen size in fence segments.</summary>
    public IntLimits fenceSizeX = new() { min = 2, max = 3 };
    public IntLimits fenceSizeZ = new() { min = 2, max = 3 };

    /// <summary>Run-time cache: biome of the last lookup and the setup found for it.</summary>
    [JsonIgnore] public int lastRequestedBiom = -1;
    /// <summary>
    /// Belongs to lastRequestedBiom: Setup writes both together, and changing one alone would pair
    /// a biome with another biome's food.
    /// </summary>
    [JsonIgnore] public BiomSetup? lastReturnedSetup;

    /// <summary>One kind of food of a biome; its place in the biome's list is its spawn id.</summary>
    public sealed class BiomUnit
    {
        public string template = "";
        public int mass = 1;
        public int nutrition = 1;
        /// <summary>Relative share of this kind among the biome's food.</summary>
        public float spawnFactor = 1f;
    }

    public sealed class BiomSetup
    {
        public FoodSpawnerBase.Biom biom;
        public List<BiomUnit> units = new();
        public BiomUnit booster = new();
    }

    public sealed class IntLimits
    {
        /// <summary>
        /// Validate ensures 1 &lt;= min &lt;= max for the four size fields; Random.Next throws when
        /// its lower bound exceeds its upper one.
        /// </summary>
        public int min;
        public int max;

        /// <summary>Uniform in [min, max], both ends included.</summary>
        public int RandomValueWithin => GameEngine.Current.Random.Next(min, max + 1);
    }

    /// <summary>
    /// Falls back to a shared empty list, so callers can loop without a null check but must not add
    /// to the result.
    /// </summary>
    public List<BiomUnit> GetLevelUnits(FoodSpawnerBase.Biom biom) => Setup(biom)?.units ?? s_noUnits;

    /// <summary>
    /// After Validate each setup has a booster, so null here means that no biome is set up at all.
    /// </summary>
    public BiomUnit? GetLevelBooster(FoodSpawnerBase.Biom biom) => Setup(biom)?.booster;

    private static readonly List<BiomUnit> s_noUnits = new();

    /// <summary>The biome's setup through a one-entry cache; a biome without one falls back to the first setup.</summary>
    private BiomSetup? Setup(FoodSpawnerBase.Biom biom)
    {
        // The null check keeps an empty answer from counting as a hit, so with no setups the list
        // is searched again. Replacing entries of bioms later goes unnoticed while the same biome
        // is asked for.
        if ((int)biom == lastRequestedBiom && lastReturnedSetup is not null) return lastReturnedSetup;
        BiomSetup? found = null;
        // The first match wins, which is what Validate announces when it finds a biome set up
        // twice.
        foreach (var setup in bioms)
            if (setup.biom == biom) { found = setup; break; }
        if (found is null && bioms.Count > 0)
        {
            Log.Error($"{StaticData.FOOD_PATH}: no food for biome {biom}; using the food of {bioms[0].biom}");
            found = bioms[0];
        }
        // A fallback is cached under the requested biome too, so repeated requests for a biome
        // without food log the error once until another biome is asked for.
        lastReturnedSetup = found;
        lastRequestedBiom = (int)biom;
        return found;
    }

    public void Validate(string resourcePath)
    {
        // A null in the asset overrides the field initialiser, and the steps below need a list.
        bioms ??= new List<BiomSetup>();
        if (totalFoodAmount < 0)
        {
            Log.Error($"{resourcePath}: totalFoodAmount must not be negative (was {totalFoodAmount}); using 0");
            totalFoodAmount = 0;
        }
        if (trySpawnLimit < 1)
        {
            Log.Error($"{resourcePath}: trySpawnLimit must be at least 1 (was {trySpawnLimit}); using {DefaultTrySpawnLimit}");
            trySpawnLimit = DefaultTrySpawnLimit;
        }
        gardenSizeX = Limits(gardenSizeX, resourcePath, nameof(gardenSizeX));
        gardenSizeZ = Limits(gardenSizeZ, resourcePath, nameof(gardenSizeZ));
        fenceSizeX = Limits(fenceSizeX, resourcePath, nameof(fenceSizeX));
        fenceSizeZ = Limits(fenceSizeZ, resourcePath, nameof(fenceSizeZ));
        // Null entries must go before the count and the loop below, which read each setup
        // directly.
        bioms.RemoveAll(b => b is null);
        if (bioms.Count == 0) Log.Error($"{resourcePath}: no biome has any food; worlds will be empty");
        // Serves two checks: Add returns false for a repeated biome, and after the loop the set
        // shows which biomes were not set up.
        var seen = new HashSet<FoodSpawnerBase.Biom>();
        foreach (var setup in bioms)
        {
            if (!seen.Add(setup.biom)) Log.Error($"{resourcePath}: biome {setup.biom} is set up twice; the first setup is used");
            setup.units ??= new List<BiomUnit>();
            var before = setup.units.Count;
            // Removal shifts the spawn ids of later units: in a list of three whose second has no
            // template, the third moves from id 2 to id 1.
            setup.units.RemoveAll(u => u is null || string.IsNullOrWhiteSpace(u.template));
            if (setup.units.Count != before)
                Log.Error($"{resourcePath}: {before - setup.units.Count} food units of {setup.biom} name no template and are left out");
            // Runs after the removal, so Mend gets no null unit and can name the template in its
            // messages.
            foreach (var unit in setup.units) Mend(unit, resourcePath, setup.biom.ToString());
            if (setup.booster is null || string.IsNullOrWhiteSpace(setup.booster.template))
            {
                Log.Error($"{resourcePath}: biome {setup.biom} has no booster template; using 'Booster'");
                setup.booster = new BiomUnit { template = "Booster", mass = 1, nutrition = 2, spawnFactor = 0 };
            }
        }
        // Only reports; Setup later serves the first biome's food for the missing ones. With no
        // setups at all this stays quiet, as the empty list was already logged.
        foreach (var biom in Enum.GetValues<FoodSpawnerBase.Biom>())
            if (biom != FoodSpawnerBase.Biom.Undefined && !seen.Contains(biom) && bioms.Count > 0)
                Log.Error($"{resourcePath}: biome {biom} has no food set up");
    }

    private static void Mend(BiomUnit unit, string resourcePath, string biom)
    {
        // The finite check is needed because NaN < 0 is false, so NaN would pass the second test.
        // With a factor of 0 the unit stays in the list and keeps its spawn id.
        if (!float.IsFinite(unit.spawnFactor) || unit.spawnFactor < 0)
        {
            Log.Error($"{resourcePath}: {biom} unit '{unit.template}' has spawnFactor {unit.spawnFactor}; using 0");
            unit.spawnFactor = 0;
        }
        if (unit.mass < 0)
        {
            Log.Error($"{resourcePath}: {biom} unit '{unit.template}' has mass {unit.mass}; using 0");
            unit.mass = 0;
        }
    }

    private static IntLimits Limits(IntLimits? limits, string resourcePath, string field)
    {
        if (limits is null)
        {
            Log.Error($"{resourcePath}: {field} is missing; using 2 to 3");
            return new IntLimits { min = 2, max = 3 };
        }
        if (limits.min < 1 || limits.max < limits.min)
        {
            // Swapped ends are put in order and then raised to at least 1: 5 to 3 becomes 3 to 5,
            // and 0 to 0 becomes 1 to 1.
            var min = Math.Max(1, Math.Min(limits.min, limits.max));
            var max = Math.Max(min, Math.Max(limits.min, limits.max));
            Log.Error($"{resourcePath}: {field} must satisfy 1 <= min <= max (was {limits.min} to {limits.max}); using {min} to {max}");
            return new IntLimits { min = min, max = max };
        }
        return limits;
    }
}

using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.World;

/// <summary>
/// Which biome a match plays and the one it played last. The first Classic levels play the biomes in order
/// (level index 0 is the farm, 5 the suburb); later levels and the other modes draw from a bag of their own, so
/// six draws in a row visit every biome once.
/// </summary>
public sealed class BiomChoice
{
    /// <summary>Biomes above Undefined, in enumeration order.</summary>
    public const int BiomCount = 6;
    public const AchievementsName CITY_ACHIEVEMENT = AchievementsName.key_to_the_city;

    /// <summary>Biomes drawn since each mode's bag was last full.</summary>
    public readonly List<int> classicBag = new(), timeBag = new(), battleRoyaleBag = new();

    /// <summary>The biome of the world; a restart finds the biome it left.</summary>
    public FoodSpawner.Biom Current
    {
        get => PlayerProgressStore.Current.Biome;
        set => PlayerProgressStore.Current.Biome = value;
    }

    public void ClearBags()
    {
        classicBag.Clear();
        timeBag.Clear();
        battleRoyaleBag.Clear();
    }

    /// <summary>Chooses the biome of a level (or of the mode's draw) and makes it current.</summary>
    public FoodSpawner.Biom Define(int level)
    {
        var mode = StaticData.CurrentGameMode;
        var bag = BagOf(mode);
        if (bag.Count >= BiomCount) bag.Clear();
        FoodSpawner.Biom biom;
        var fixedBiom = level + 1;
        // A level index below 0 is no level of the ladder; it draws like the later levels.
        if (mode == GameMode.Classic && fixedBiom > 0 && fixedBiom <= BiomCount) biom = (FoodSpawner.Biom)fixedBiom;
        else
        {
            biom = Draw(bag);
            bag.Add((int)biom);
        }
        Current = biom;
        if (mode == GameMode.Classic && biom == FoodSpawner.Biom.City) ProgressReports.AdvanceAchievement(CITY_ACHIEVEMENT);
        return biom;
    }

    private List<int> BagOf(GameMode mode) => mode switch
    {
        GameMode.Classic => classicBag,
        GameMode.TimeMode => timeBag,
        GameMode.BattleRoyale => battleRoyaleBag,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "not a game mode"),
    };

    /// <summary>The candidate not yet in the bag with the smallest uniform random key.</summary>
    private static FoodSpawner.Biom Draw(List<int> bag)
    {
        var random = GameEngine.Current.Random;
        var best = FoodSpawner.Biom.Farm;
        var bestKey = double.MaxValue;
        for (var b = 1; b <= BiomCount; b++)
        {
            if (bag.Contains(b)) continue;
            var key = random.NextDouble();
            if (key < bestKey) { bestKey = key; best = (FoodSpawner.Biom)b; }
        }
        return best;
    }
}

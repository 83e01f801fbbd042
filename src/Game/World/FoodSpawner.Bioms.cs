using Gobblehog.Foundation;

namespace Gobblehog.World;

public partial class FoodSpawner
{
    /// <summary>
    /// The first Classic levels always play the biomes in order (level index 0 is the farm, 5 the suburb); later
    /// levels and the other modes draw from their own bag, so six draws in a row visit every biome once.
    /// </summary>
    public Biom DefineBiom(int level)
    {
        var mode = StaticData.CurrentGameMode;
        var bag = BagOf(mode);
        if (bag.Count >= BiomCount) bag.Clear();
        Biom biom;
        var fixedBiom = level + 1;
        // A level index below 0 is no level of the ladder; it draws like the later levels.
        if (mode == GameMode.Classic && fixedBiom > 0 && fixedBiom <= BiomCount) biom = (Biom)fixedBiom;
        else
        {
            biom = Draw(bag);
            bag.Add((int)biom);
        }
        CurrentBiom = biom;
        if (mode == GameMode.Classic && biom == Biom.City) ProgressReports.SetAchievementProgress(CITY_ACHIEVEMENT, 1);
        return biom;
    }

    /// <summary>Biomes above Undefined, in enumeration order.</summary>
    public const int BiomCount = 6;

    private List<int> BagOf(GameMode mode) => mode switch
    {
        GameMode.Classic => mapIdsClassicMode,
        GameMode.TimeMode => mapIdsTimeMode,
        GameMode.BattleRoyale => mapIdsBrMode,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "not a game mode"),
    };

    /// <summary>The candidate not yet in the bag with the smallest uniform random key.</summary>
    private static Biom Draw(List<int> bag)
    {
        var random = Engine.GameEngine.Current.Random;
        var best = Biom.Farm;
        var bestKey = double.MaxValue;
        for (var b = 1; b <= BiomCount; b++)
        {
            if (bag.Contains(b)) continue;
            var key = random.NextDouble();
            if (key < bestKey) { bestKey = key; best = (Biom)b; }
        }
        return best;
    }
}

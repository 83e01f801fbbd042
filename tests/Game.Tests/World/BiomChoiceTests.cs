/*
 * Checks how FoodSpawner picks a biome for a level and mode, and how that pick reaches the stored
 * setting and the ground. The tests steer the choice through the static
 * StaticData.CurrentGameMode, so it has to be set before DefineBiom or DoLoadingStep is called.
 * Classic levels 0 to 5 are fixed; other draws are recorded in a list per mode, which keeps a
 * biome from repeating within six draws.
 */
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.World;
using Xunit;

namespace Gobblehog.Game.Tests.World;

public class BiomChoiceTests : SpawnerFixture
{
    [Theory]
    [InlineData(0, FoodSpawner.Biom.Farm)]
    [InlineData(1, FoodSpawner.Biom.Park)]
    [InlineData(2, FoodSpawner.Biom.City)]
    [InlineData(3, FoodSpawner.Biom.Xmas)]
    [InlineData(4, FoodSpawner.Biom.Beach)]
    [InlineData(5, FoodSpawner.Biom.Suburban)]
    public void Early_classic_levels_play_the_biomes_in_order(int level, FoodSpawner.Biom expected)
    {
        StaticData.CurrentGameMode = GameMode.Classic;
        var city = 0;
        ProgressReports.AchievementAdvanced += (id, amount) => { if (id == FoodSpawner.CITY_ACHIEVEMENT && amount == 1) city++; };
        Assert.Equal(expected, Spawner.DefineBiom(level));
        // The fixed levels must leave the classic list empty, or the first drawn run from level 6
        // on would start with biomes already used up.
        Assert.Empty(Spawner.mapIdsClassicMode);
        Assert.Equal(expected == FoodSpawner.Biom.City ? 1 : 0, city);
    }

    [Theory]
    [InlineData(GameMode.Classic, 6)]
    [InlineData(GameMode.TimeMode, 0)]
    [InlineData(GameMode.BattleRoyale, 0)]
    public void Every_run_of_six_draws_visits_all_six_biomes(GameMode mode, int firstLevel)
    {
        StaticData.CurrentGameMode = mode;
        for (var run = 0; run < 4; run++)
        {
            var drawn = new HashSet<FoodSpawner.Biom>();
            // Classic starts at level 6, so its runs cover levels 6 to 11, 12 to 17 and so on. A
            // repeat inside a run would leave fewer than six entries in the set.
            for (var i = 0; i < 6; i++) drawn.Add(Spawner.DefineBiom(firstLevel + run * 6 + i));
            Assert.Equal(6, drawn.Count);
        }
    }

    [Fact]
    public void Each_mode_keeps_its_own_bag()
    {
        StaticData.CurrentGameMode = GameMode.TimeMode;
        Spawner.DefineBiom(0);
        Spawner.DefineBiom(0);
        StaticData.CurrentGameMode = GameMode.Classic;
        Spawner.DefineBiom(9);
        Assert.Equal(2, Spawner.mapIdsTimeMode.Count);
        Assert.Single(Spawner.mapIdsClassicMode);
        Assert.Empty(Spawner.mapIdsBrMode);
    }

    [Fact]
    public void The_biome_is_stored_and_read_back_under_one_key()
    {
        Spawner.CurrentBiom = FoodSpawner.Biom.Beach;
        Assert.Equal((int)FoodSpawner.Biom.Beach, Prefs.GetInt(FoodSpawner.CURRENT_BIOM_KEY, -1));
        var other = new GameObject("Another spawner").AddComponent<FoodSpawner>();
        Assert.Equal(FoodSpawner.Biom.Beach, other.CurrentBiom);
    }

    [Fact]
    public void The_ground_of_the_mode_is_built_for_the_chosen_biome()
    {
        var arena = new FakeGround();
        Spawner.groundBattleRoyale = arena;
        StaticData.CurrentGameMode = GameMode.Classic;
        Spawner.DoLoadingStep(0);
        Assert.Same(Ground, Spawner.CurrentGround);
        Assert.Equal(new[] { Spawner.CurrentBiom }, Ground.Generated);
        // The ground of the mode not being played is cleared, so the two counts rise in turn: the
        // arena's here, the classic ground's after the switch below.
        Assert.Equal(1, arena.Cleared);

        StaticData.CurrentGameMode = GameMode.BattleRoyale;
        Spawner.DoLoadingStep(0);
        Assert.Same(arena, Spawner.CurrentGround);
        Assert.Single(arena.Generated);
        Assert.Equal(1, Ground.Cleared);
    }
}

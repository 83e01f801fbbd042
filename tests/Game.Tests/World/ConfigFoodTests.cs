/*
 * Checks the food configuration from two sides. The first two tests compare the authored data in
 * StaticData.Food with the registered templates and with the kinds that BiomFoods builds, so a
 * change to one must be matched in the other. The rest use small hand-made values to pin down the
 * lookup's cache and fallback, the repairs made by Validate, and the range of a random draw.
 */
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.World;
using Xunit;

namespace Gobblehog.Game.Tests.World;

public class ConfigFoodTests : GameFixture
{
    [Fact]
    public void The_authored_food_has_every_biome_and_templates_that_exist()
    {
        // Registered first, because the Has checks below look the names up among the engine's
        // templates.
        Gobblehog.Content.GameTemplates.Register(Engine.Templates);
        var config = StaticData.Food;
        Assert.True(config.totalFoodAmount >= 500);
        foreach (var biom in Enum.GetValues<FoodSpawner.Biom>().Where(b => b != FoodSpawner.Biom.Undefined))
        {
            var units = config.GetLevelUnits(biom);
            Assert.True(units.Count >= 15, $"{biom}: {units.Count} units");
            Assert.All(units, u => Assert.True(Engine.Templates.Has(u.template), $"{biom}: no template '{u.template}'"));
            Assert.True(units.Max(u => u.mass) >= 1000, $"{biom} has nothing of mass 1000");
            Assert.True(Engine.Templates.Has(config.GetLevelBooster(biom)!.template));
        }
        // A lookup of a missing biome logs an error and falls back, so a clean log also shows that
        // no biome above borrowed another's food.
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_authored_food_names_exactly_the_kinds_built_for_each_biome()
    {
        foreach (var biom in Gobblehog.Content.BiomFoods.Bioms)
        {
            // Both sides are sorted, so order does not matter, but a missing, extra or repeated
            // name fails.
            var authored = StaticData.Food.GetLevelUnits(biom).Select(u => u.template).Order();
            var built = Gobblehog.Content.BiomFoods.For(biom).Select(k => k.Name).Order();
            Assert.Equal(built, authored);
            Assert.Equal(Gobblehog.Content.BiomFoods.Booster(biom).Name, StaticData.Food.GetLevelBooster(biom)!.template);
        }
    }

    [Fact]
    public void Lookups_share_a_one_entry_cache_and_a_missing_biome_falls_back_with_a_log_line()
    {
        var config = new ConfigFood
        {
            bioms =
            {
                new ConfigFood.BiomSetup { biom = FoodSpawner.Biom.Park, units = { new ConfigFood.BiomUnit { template = "Ball" } } },
                new ConfigFood.BiomSetup { biom = FoodSpawner.Biom.City, units = { new ConfigFood.BiomUnit { template = "Hydrant" } } },
            },
        };
        Assert.Equal("Hydrant", config.GetLevelUnits(FoodSpawner.Biom.City)[0].template);
        Assert.Equal((int)FoodSpawner.Biom.City, config.lastRequestedBiom);
        Assert.Same(config.bioms[1], config.lastReturnedSetup);
        // Beach is not configured, so the first entry, Park, answers with "Ball". The cached City
        // entry would have given "Hydrant".
        Assert.Equal("Ball", config.GetLevelUnits(FoodSpawner.Biom.Beach)[0].template);
        Assert.True(WasLoggedContaining(LogLevel.Error, "no food for biome Beach"));
    }

    [Fact]
    public void Impossible_values_are_logged_and_mended()
    {
        var json = """
        {
          "totalFoodAmount": -5, "trySpawnLimit": 0,
          "gardenSizeX": { "min": 4, "max": 2 }, "fenceSizeZ": { "min": 0, "max": 0 },
          "bioms": [ { "biom": "Farm", "units": [ { "template": "" }, { "template": "Apple", "spawnFactor": -1, "mass": -3 } ] } ]
        }
        """;
        var config = FieldJson.Deserialize<ConfigFood>(json)!;
        config.Validate("Data/ConfigFood");
        Assert.Equal(0, config.totalFoodAmount);
        Assert.Equal(ConfigFood.DefaultTrySpawnLimit, config.trySpawnLimit);
        // Swapped ends are put in order, 4 to 2 becoming 2 to 4, while the empty range 0 to 0
        // below is raised to 1 to 1.
        Assert.Equal((2, 4), (config.gardenSizeX.min, config.gardenSizeX.max));
        Assert.Equal((1, 1), (config.fenceSizeZ.min, config.fenceSizeZ.max));
        var units = config.GetLevelUnits(FoodSpawner.Biom.Farm);
        // The unit with a blank template is dropped, which leaves Apple at index 0 with its
        // negative numbers raised to 0.
        Assert.Equal("Apple", Assert.Single(units).template);
        Assert.Equal(0, units[0].spawnFactor);
        Assert.Equal(0, units[0].mass);
        Assert.Equal("Booster", config.GetLevelBooster(FoodSpawner.Biom.Farm)!.template);
        // Seven bad values are in the JSON: the food amount, the spawn limit, two ranges, the
        // blank template, and Apple's factor and mass.
        Assert.True(Logged.Count(l => l.Level == LogLevel.Error) >= 7);
    }

    [Fact]
    public void A_random_value_within_limits_takes_both_ends()
    {
        var limits = new ConfigFood.IntLimits { min = 2, max = 4 };
        var seen = new HashSet<int>();
        // Each read draws anew. With three equally likely values, 200 draws practically cannot
        // miss one.
        for (var i = 0; i < 200; i++) seen.Add(limits.RandomValueWithin);
        Assert.Equal(new[] { 2, 3, 4 }, seen.Order());
    }
}

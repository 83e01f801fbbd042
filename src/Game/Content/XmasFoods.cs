/*
 * Holds the Christmas catalogue of food kinds as static data, built once when the class is first
 * used. Each row comes from FoodKind's Of or Walker, and a "with" expression then changes a copy
 * where a kind needs sounds, a gift flag or a special spawn rule. The coin and the booster are
 * taken from FarmFoods, the booster with its own name and look.
 */
using System.Numerics;
using Gobblehog.Agents;
using static Gobblehog.Content.FoodKind;

namespace Gobblehog.Content;

/// <summary>
/// Christmas: gingerbread men, stockings, candy canes and presents in the snow, penguins, elves and carolers,
/// snowmen, lanterns and fenced reindeer, then trees, sleighs, gingerbread houses, the workshop and the ice castle.
/// </summary>
public static class XmasFoods
{
    public const string BoosterName = "XmasBooster";
    /// <summary>
    /// Must stay above All: static fields are initialized in textual order, so below it the Caroler
    /// row would read a zero size.
    /// </summary>
    private static readonly Vector3 Adult = PeopleModels.AdultSize;

    /// <summary>
    /// Rows ascend by their first number, from 1 for GingerbreadMan to 1400 for GiantTree, with the
    /// shared farm coin last. Models are passed as builder delegates, not as finished models;
    /// SnowyPine needs a lambda because Pine also takes two colours. XmasFence and Reindeer carry
    /// the matching Fence and InsideFence specials, so change them together.
    /// </summary>
    public static readonly IReadOnlyList<FoodKind> All = new[]
    {
        Of("GingerbreadMan", 1, 1, 9, FoodType.Item, new(0.5f, 0.15f, 0.6f), SmallThingsModels.Gingerbread),
        Of("Stocking", 2, 1, 7, FoodType.Item, new(0.34f, 0.7f, 0.5f), SmallThingsModels.Stocking),
        Of("CandyCane", 3, 1, 7, FoodType.Item, new(0.3f, 1.45f, 0.45f), SmallThingsModels.CandyCane),
        Of("Present", 4, 1, 8, FoodType.Item, new(0.52f, 0.6f, 0.52f), SmallThingsModels.Present) with { IsGift = true },
        Walker("Penguin", 6, 1, 5, new(0.5f, 0.85f, 0.5f), NatureModels.Penguin, Gait.Animal),
        Walker("Elf", 12, 2, 4, PeopleModels.AdultSize * 0.75f, PeopleModels.Elf),
        Walker("Caroler", 16, 2, 3, Adult, PeopleModels.Caroler),
        Of("Lantern", 20, 3, 3, FoodType.Environment, new(0.5f, 2.7f, 0.5f), SmallThingsModels.Lantern),
        Of("Snowman", 30, 3, 4, FoodType.Environment, new(1.2f, 2.4f, 1f), SmallThingsModels.Snowman),
        Of("XmasFence", 40, 4, 2, FoodType.Environment, new(3f, 1.4f, 0.3f), SmallThingsModels.XmasFence) with { Special = SpawnSpecial.Type.Fence },
        Walker("Santa", 60, 5, 1, new(1f, 2.2f, 1.1f), PeopleModels.Santa) with { Sounds = [WorldSounds.Bell] },
        Of("Reindeer", 80, 6, 0.8f, FoodType.Item, new(0.9f, 2.7f, 1.9f), NatureModels.Reindeer) with { Special = SpawnSpecial.Type.InsideFence, Sounds = [WorldSounds.Bell] },
        Of("SnowyPine", 90, 7, 3, FoodType.Environment, new(2.8f, 4.8f, 2.8f), t => NatureModels.Pine(t, FoodPalette.Pine, FoodPalette.Snow)),
        Of("XmasTree", 120, 9, 1.5f, FoodType.Environment, new(2.8f, 4.7f, 2.8f), SmallThingsModels.XmasTree),
        Of("Sleigh", 200, 15, 0.6f, FoodType.Item, new(1.9f, 2.5f, 3.6f), VehicleModels.Sleigh) with { Sounds = [WorldSounds.Bell] },
        Of("GingerbreadHouse", 350, 25, 0.5f, FoodType.Environment, new(5.8f, 6f, 5f), BuildingModels.GingerbreadHouse),
        Of("Workshop", 700, 48, 0.25f, FoodType.Environment, new(8.2f, 10f, 7.4f), BuildingModels.Workshop),
        Of("IceCastle", 1000, 68, 0.15f, FoodType.Environment, new(9.6f, 11f, 8.6f), BuildingModels.IceCastle),
        Of("GiantTree", 1400, 95, 0.1f, FoodType.Environment, new(7.3f, 12.2f, 7.3f), SmallThingsModels.GiantTree) with { Sounds = [WorldSounds.Fanfare] },
        FarmFoods.Coin,
    };

    /// <summary>
    /// Everything except Name and Build is copied from the farm booster, so a change there carries
    /// over here. It is not a row of All and must be fetched through this field.
    /// </summary>
    public static readonly FoodKind Booster = FarmFoods.Booster with
    {
        Name = BoosterName,
        Build = t => FarmFoodModels.Booster(t, FoodPalette.XmasRed, FoodPalette.Snow),
    };
}

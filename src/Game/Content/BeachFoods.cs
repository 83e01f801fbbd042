/*
 * Defines the beach's edible things as a static table, built once when the type is first used.
 * Each entry pairs its numbers (mass, nutrition, share and size) with a model-building method that
 * is only passed along here, so filling the table builds no models. The booster is kept out of the
 * table, in a field of its own, so code that needs it must ask for it separately.
 */
using System.Numerics;
using Gobblehog.Agents;
using static Gobblehog.Content.FoodKind;

namespace Gobblehog.Content;

/// <summary>
/// The beach: shells, starfish and crabs in the sand, towels and buckets, swimmers and surfers, umbrellas and deck
/// chairs, then palms, boats, huts and the lifeguard's tower, and the lighthouse at the top.
/// </summary>
public static class BeachFoods
{
    public const string BoosterName = "BeachBooster";
    /// <summary>
    /// Must stay above the table: static fields initialise in textual order, and below it the
    /// entries would read a zero size.
    /// </summary>
    private static readonly Vector3 Adult = PeopleModels.AdultSize;

    /// <summary>
    /// Rows run by rising mass, from 1 to 1200, with the farm's coin last. Shares are not fractions
    /// of 1: the shell's 10 against the lighthouse's 0.12 makes it about 83 times as heavy.
    /// </summary>
    public static readonly IReadOnlyList<FoodKind> All = new[]
    {
        Of("Shell", 1, 1, 10, FoodType.Environment, new(0.34f, 0.2f, 0.3f), SmallThingsModels.Shell),
        Of("Starfish", 2, 1, 8, FoodType.Environment, new(0.6f, 0.1f, 0.6f), SmallThingsModels.Starfish),
        Walker("Crab", 3, 1, 6, new(0.7f, 0.35f, 0.45f), NatureModels.Crab, Gait.Animal),
        Of("Bucket", 4, 1, 6, FoodType.Item, new(0.6f, 0.46f, 0.6f), SmallThingsModels.Bucket),
        Walker("Seagull", 5, 1, 5, new(0.5f, 0.55f, 0.55f), NatureModels.Seagull, Gait.Animal),
        Of("Towel", 7, 1, 5, FoodType.Item, new(0.95f, 0.1f, 1.85f), SmallThingsModels.Towel),
        Of("Surfboard", 10, 2, 4, FoodType.Item, new(0.6f, 0.2f, 2.2f), SmallThingsModels.Surfboard),
        Of("DeckChair", 14, 2, 4, FoodType.Item, new(0.8f, 1.1f, 1.4f), SmallThingsModels.DeckChair),
        Walker("Swimmer", 16, 2, 3, Adult, PeopleModels.Swimmer),
        Walker("Surfer", 18, 2, 2, new(0.9f, 1.9f, 2.2f), PeopleModels.Surfer),
        Walker("Lifeguard", 20, 2, 2, Adult, PeopleModels.Lifeguard),
        Of("Umbrella", 25, 3, 4, FoodType.Environment, new(2.4f, 2.4f, 2.4f), SmallThingsModels.Umbrella),
        Of("SandCastle", 45, 4, 2, FoodType.Environment, new(3.6f, 3.2f, 3.6f), BuildingModels.SandCastle),
        Of("IceCreamStand", 60, 5, 1.5f, FoodType.Environment, new(2.4f, 3.1f, 2.4f), SmallThingsModels.IceCreamStand) with { Sounds = [WorldSounds.Bell] },
        Of("Palm", 100, 8, 3, FoodType.Environment, new(3.6f, 5.6f, 3.6f), NatureModels.Palm),
        Of("Boat", 180, 13, 0.8f, FoodType.Item, new(1.7f, 4.6f, 4.4f), VehicleModels.Boat) with { Sounds = [WorldSounds.Honk] },
        Of("BeachHut", 300, 22, 0.6f, FoodType.Environment, new(3f, 5.2f, 3.8f), BuildingModels.BeachHut),
        Of("LifeguardTower", 450, 32, 0.3f, FoodType.Environment, new(3.2f, 6.3f, 4.4f), BuildingModels.LifeguardTower),
        Of("Yacht", 750, 52, 0.15f, FoodType.Item, new(3.6f, 9.6f, 9.4f), VehicleModels.Yacht) with { Sounds = [WorldSounds.Honk] },
        Of("Lighthouse", 1200, 80, 0.12f, FoodType.Environment, new(4.4f, 23.7f, 4.4f), BuildingModels.Lighthouse),
        FarmFoods.Coin,
    };

    /// <summary>
    /// A copy of the farm's booster with another name and colours; whatever else is changed on the
    /// farm's booster carries over to this one.
    /// </summary>
    public static readonly FoodKind Booster = FarmFoods.Booster with
    {
        Name = BoosterName,
        Build = t => FarmFoodModels.Booster(t, FoodPalette.Coral, FoodPalette.Sand),
    };
}

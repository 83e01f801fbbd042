/*
 * Builds the park's food table and its booster once, as static data for other code to read. Each
 * row of All comes from the imported Of or Walker factory and names a size and the model method
 * that builds it. Rows that differ from the factory's defaults are adjusted with a `with`
 * expression. The coin and the booster are borrowed from FarmFoods, so a change there reaches the
 * park as well.
 */
using System.Numerics;
using Gobblehog.Agents;
using static Gobblehog.Content.FoodKind;

namespace Gobblehog.Content;

/// <summary>
/// The park: ice creams, balls and ducks for a new pig, then dogs, people and benches, trees and statues, and at the
/// top the fountain, the bandstand, the old oak and the carousel. Flower beds grow as whole gardens.
/// </summary>
public static class ParkFoods
{
    public const string BoosterName = "ParkBooster";
    /// <summary>
    /// Must stay above All: static fields initialise in textual order, so the Jogger and Granny
    /// rows would otherwise read a zero size.
    /// </summary>
    private static readonly Vector3 Adult = PeopleModels.AdultSize;

    /// <summary>
    /// The first number after the name climbs row by row, from 1 for Mushroom to 1100 for Carousel,
    /// and the second never falls. Keep a new row in its place in that order. The farm's Coin comes
    /// last, outside the climb.
    /// </summary>
    public static readonly IReadOnlyList<FoodKind> All = new[]
    {
        Of("Mushroom", 1, 1, 8, FoodType.Environment, new(0.36f, 0.36f, 0.36f), NatureModels.Mushroom),
        Of("IceCreamCone", 2, 1, 8, FoodType.Item, new(0.3f, 0.56f, 0.3f), SmallThingsModels.IceCreamCone),
        Of("Ball", 3, 1, 7, FoodType.Item, new(0.52f, 0.52f, 0.52f), SmallThingsModels.Ball),
        Walker("Duck", 5, 1, 5, new(0.4f, 0.56f, 0.5f), NatureModels.Duck, Gait.Animal),
        Of("FlowerBed", 6, 1, 3, FoodType.Environment, new(1.6f, 0.7f, 1.6f), NatureModels.FlowerBed) with { Special = SpawnSpecial.Type.InsideFence, IsGarden = true },
        Of("Picnic", 8, 2, 4, FoodType.Item, new(1.6f, 0.5f, 1.6f), SmallThingsModels.Picnic),
        Of("ParkBin", 10, 2, 4, FoodType.Item, new(0.66f, 1f, 0.66f), StreetModels.ParkBin),
        Walker("Dog", 12, 2, 3, new(0.45f, 0.95f, 0.95f), NatureModels.Dog, Gait.Animal),
        Walker("Child", 14, 2, 3, PeopleModels.ChildSize, PeopleModels.Child),
        Walker("Jogger", 16, 2, 3, Adult, PeopleModels.Jogger),
        Walker("Granny", 18, 2, 2, Adult, PeopleModels.Granny),
        Of("Bush", 22, 3, 4, FoodType.Environment, new(1.3f, 1f, 1.3f), NatureModels.Bush),
        Of("Pram", 24, 3, 2, FoodType.Item, new(0.7f, 1.3f, 1.4f), SmallThingsModels.Pram),
        Of("Bench", 28, 3, 3, FoodType.Environment, new(1.9f, 1.1f, 0.8f), StreetModels.Bench),
        Of("LampPost", 35, 4, 2, FoodType.Environment, new(0.6f, 3.9f, 0.6f), StreetModels.LampPost),
        Of("PicnicTable", 45, 4, 2, FoodType.Environment, new(2f, 0.9f, 1.9f), StreetModels.PicnicTable),
        Of("RoundTree", 90, 7, 3, FoodType.Environment, new(3f, 4.6f, 3f), NatureModels.RoundTree),
        Of("Statue", 130, 10, 0.8f, FoodType.Environment, new(2f, 4f, 2f), BuildingModels.Statue),
        Of("Playground", 180, 13, 0.6f, FoodType.Environment, new(2.4f, 3.6f, 4.6f), BuildingModels.Playground),
        Of("Fountain", 260, 19, 0.5f, FoodType.Environment, new(4.2f, 3.5f, 4.2f), StreetModels.Fountain),
        Of("Bandstand", 420, 30, 0.3f, FoodType.Environment, new(7.2f, 5.6f, 7.2f), StreetModels.Bandstand) with { Sounds = [WorldSounds.Fanfare] },
        Of("BigOak", 600, 42, 0.25f, FoodType.Environment, new(6.5f, 7.5f, 6.5f), NatureModels.BigOak),
        Of("Carousel", 1100, 75, 0.12f, FoodType.Environment, new(9f, 8.2f, 9f), BuildingModels.Carousel) with { Sounds = [WorldSounds.Fanfare, WorldSounds.Bell] },
        FarmFoods.Coin,
    };

    /// <summary>
    /// The `with` copy leaves the farm's booster as it was and replaces just the name and the model
    /// builder, so the other settings follow FarmFoods. It is not an entry of All, so code that
    /// walks the table won't meet it.
    /// </summary>
    public static readonly FoodKind Booster = FarmFoods.Booster with
    {
        Name = BoosterName,
        Build = t => FarmFoodModels.Booster(t, Palette.BoosterBlue, Palette.GrassLight),
    };
}

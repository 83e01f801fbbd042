/*
 * Declares the suburb's food as static data: each entry ties a name and its numbers to a size and
 * a model-building method. Models are passed as method groups or a lambda, not called here, so a
 * model is built only when a kind's builder is invoked. Placement rules and the garden flag are
 * added with `with` expressions, and the coin and the booster's base come from the farm's kinds.
 */
using System.Numerics;
using Gobblehog.Agents;
using static Gobblehog.Content.FoodKind;

namespace Gobblehog.Content;

/// <summary>
/// The suburb: gnomes and flamingos on the lawns, mailboxes and wheelie bins at the kerb, dogs, postmen and
/// gardeners, picket fences round pens and flower gardens, cars in the driveways, sheds, and houses up to the villa.
/// </summary>
public static class SuburbFoods
{
    public const string BoosterName = "SuburbBooster";
    /// <summary>
    /// Must stay above the food list: static initialisers run in textual order, so below it the
    /// Postman and Gardener would get a zero size.
    /// </summary>
    private static readonly Vector3 Adult = PeopleModels.AdultSize;

    /// <summary>
    /// Entries run in ascending order of their first number, 1 for the Flower to 1100 for the
    /// Villa, with the farm's coin last. The ParkedCar borrows the CityCar model but sets no
    /// Special here, whereas TrafficKit picks out driving cars by Special, not by model.
    /// </summary>
    public static readonly IReadOnlyList<FoodKind> All = new[]
    {
        Of("Flower", 1, 1, 9, FoodType.Environment, new(0.3f, 0.48f, 0.3f), FarmFoodModels.Flower),
        Of("Gnome", 3, 1, 7, FoodType.Item, new(0.34f, 0.8f, 0.34f), SmallThingsModels.Gnome),
        Of("Reed", 3, 1, 1, FoodType.Environment, new(0.6f, 1.2f, 0.6f), NatureModels.Reed) with { Special = SpawnSpecial.Type.Reed },
        Of("Flamingo", 6, 1, 5, FoodType.Item, new(0.4f, 1.55f, 0.7f), SmallThingsModels.Flamingo),
        Of("FlowerBed", 6, 1, 2, FoodType.Environment, new(1.6f, 0.7f, 1.6f), NatureModels.FlowerBed) with { Special = SpawnSpecial.Type.InsideFence, IsGarden = true },
        Of("Mailbox", 9, 2, 4, FoodType.Environment, new(0.4f, 1.45f, 0.6f), StreetModels.Mailbox),
        Of("WheelieBin", 10, 2, 4, FoodType.Item, new(0.75f, 1.2f, 0.9f), StreetModels.WheelieBin),
        Walker("YardDog", 12, 2, 3, new(0.45f, 0.95f, 0.95f), NatureModels.Dog, Gait.Animal) with { Special = SpawnSpecial.Type.InsideFence },
        Walker("Child", 14, 2, 2, PeopleModels.ChildSize, PeopleModels.Child),
        Walker("Postman", 16, 2, 2, Adult, PeopleModels.Postman),
        Walker("Gardener", 18, 2, 2, Adult, PeopleModels.Gardener),
        Of("LawnMower", 20, 3, 3, FoodType.Item, new(0.8f, 0.9f, 1.3f), SmallThingsModels.LawnMower),
        Of("Bush", 22, 3, 4, FoodType.Environment, new(1.3f, 1f, 1.3f), NatureModels.Bush),
        Of("Barbecue", 25, 3, 2, FoodType.Item, new(0.75f, 1.15f, 0.75f), SmallThingsModels.Barbecue),
        Of("PicketFence", 30, 3, 2, FoodType.Environment, new(2.4f, 1.1f, 0.2f), SmallThingsModels.PicketFence) with { Special = SpawnSpecial.Type.Fence },
        Of("DogHouse", 35, 4, 1.5f, FoodType.Environment, new(1.3f, 1.5f, 1.4f), BuildingModels.DogHouse),
        Of("Trampoline", 60, 5, 1, FoodType.Environment, new(3.2f, 0.8f, 3.2f), SmallThingsModels.Trampoline),
        Of("PaddlingPool", 70, 6, 1, FoodType.Environment, new(3f, 0.6f, 3f), SmallThingsModels.PaddlingPool),
        Of("RoundTree", 90, 7, 2, FoodType.Environment, new(3f, 4.6f, 3f), NatureModels.RoundTree),
        Of("ParkedCar", 110, 9, 1.2f, FoodType.Item, VehicleModels.CarSize, VehicleModels.CityCar),
        Of("Shed", 180, 13, 0.8f, FoodType.Environment, new(2.4f, 3.2f, 2.2f), BuildingModels.Shed),
        Of("Greenhouse", 250, 18, 0.5f, FoodType.Environment, new(3.2f, 3.5f, 4.2f), BuildingModels.Greenhouse),
        Of("House", 500, 35, 0.4f, FoodType.Environment, new(5.8f, 7.6f, 6f), BuildingModels.House),
        Of("Villa", 1100, 75, 0.15f, FoodType.Environment, new(10.4f, 9.2f, 7.6f), BuildingModels.Villa),
        FarmFoods.Coin,
    };

    /// <summary>
    /// The `with` copy leaves the farm's booster untouched and keeps its other settings; only the
    /// name and the colours passed to the shared model differ.
    /// </summary>
    public static readonly FoodKind Booster = FarmFoods.Booster with
    {
        Name = BoosterName,
        Build = t => FarmFoodModels.Booster(t, Palette.BoosterBlue, FoodPalette.Icing),
    };
}

/*
 * Defines the city's edible things as a static table, built once when the type is first used.
 * Plain props and people are described directly, while cars and buildings go through two helpers
 * that add the special type their group shares. Single entries then override what they need
 * through a record copy. As on the beach, the booster stands outside the table, and the coin comes
 * from the farm's set.
 */
using System.Numerics;
using Gobblehog.Agents;
using static Gobblehog.Content.FoodKind;

namespace Gobblehog.Content;

/// <summary>
/// The city: cones, hydrants and bins on the pavements, people on the footways, cars on the lanes, traffic lights at
/// the crossroads and buildings on their plots, from a corner shop to the skyscraper.
/// </summary>
public static class CityFoods
{
    public const string BoosterName = "CityBooster";
    /// <summary>
    /// Carried in the ice cream wagon's Params. It differs from the entry's name, "IceCreamWagon",
    /// so a search by one does not find the other.
    /// </summary>
    public const string IceCreamWagonTag = "ice_cream_wagon";
    private static readonly Vector3 Adult = PeopleModels.AdultSize;

    /// <summary>
    /// Gives a car the special type that the straight road tiles also put on their two lane slots,
    /// and a horn. A caller's own "with" runs after this one and replaces the whole sound list: the
    /// ice cream wagon ends up with only a bell, yet stays a CityCar.
    /// </summary>
    private static FoodKind Car(string name, int mass, int nutrition, float share, Vector3 size, Action<Engine.Transform> build) =>
        Of(name, mass, nutrition, share, FoodType.Item, size, build) with { Special = SpawnSpecial.Type.CityCar, Sounds = [WorldSounds.Honk] };

    /// <summary>
    /// Like Car, but for scenery: the type is Environment and no sounds are set here.
    /// </summary>
    private static FoodKind Building(string name, int mass, int nutrition, float share, Vector3 size, Action<Engine.Transform> build) =>
        Of(name, mass, nutrition, share, FoodType.Environment, size, build) with { Special = SpawnSpecial.Type.CityBuilding };

    /// <summary>
    /// Rows run by rising mass, from 2 to 1400, with the coin last. Nutrition grows more slowly
    /// than mass: the cone gives 1 for 2, the skyscraper 95 for 1400. The traffic light sets its
    /// special type inline, being the only one of its group.
    /// </summary>
    public static readonly IReadOnlyList<FoodKind> All = new[]
    {
        Of("TrafficCone", 2, 1, 8, FoodType.Item, new(0.5f, 0.7f, 0.5f), StreetModels.TrafficCone),
        Of("Hydrant", 4, 1, 7, FoodType.Environment, new(0.5f, 0.85f, 0.42f), StreetModels.Hydrant),
        Of("CityBin", 6, 1, 6, FoodType.Item, new(0.66f, 1f, 0.66f), StreetModels.CityBin),
        Of("StreetSign", 10, 2, 4, FoodType.Environment, new(0.7f, 2.6f, 0.3f), StreetModels.StreetSign),
        Walker("Child", 12, 2, 3, PeopleModels.ChildSize, PeopleModels.Child),
        Walker("Walker", 14, 2, 5, Adult, PeopleModels.Walker),
        Walker("Suit", 16, 2, 4, Adult, PeopleModels.Suit),
        Walker("Tourist", 18, 2, 3, Adult, PeopleModels.Tourist),
        Of("Bench", 22, 3, 3, FoodType.Environment, new(1.9f, 1.1f, 0.8f), StreetModels.Bench),
        Of("LampPost", 28, 3, 3, FoodType.Environment, new(0.6f, 3.9f, 0.6f), StreetModels.LampPost),
        Of("TrafficLight", 35, 4, 2.8f, FoodType.Environment, new(0.6f, 4.2f, 0.6f), StreetModels.TrafficLight) with { Special = SpawnSpecial.Type.CityLights },
        Of("Kiosk", 45, 4, 1.5f, FoodType.Environment, new(2.6f, 3.3f, 2.4f), StreetModels.Kiosk),
        Of("BusStop", 60, 5, 1.2f, FoodType.Environment, new(3.2f, 2.9f, 1.4f), StreetModels.BusStop),
        Car("CityCar", 80, 6, 2, VehicleModels.CarSize, VehicleModels.CityCar),
        Car("Taxi", 90, 7, 1.2f, VehicleModels.CarSize, VehicleModels.Taxi),
        Car("PoliceCar", 110, 9, 0.8f, VehicleModels.CarSize, VehicleModels.PoliceCar),
        Car("IceCreamWagon", 130, 10, 0.6f, new(2f, 4.2f, 4.6f), VehicleModels.IceCreamWagon) with { Params = IceCreamWagonTag, Sounds = [WorldSounds.Bell] },
        Car("DeliveryVan", 150, 11, 0.8f, VehicleModels.VanSize, VehicleModels.DeliveryVan),
        Building("Shop", 300, 22, 1.2f, new(5.2f, 5.4f, 5.6f), BuildingModels.Shop),
        Building("Cafe", 380, 27, 1f, new(5.4f, 7f, 5.8f), BuildingModels.Cafe),
        Building("Apartment", 600, 42, 0.9f, new(6.3f, 15.9f, 6.3f), BuildingModels.Apartment),
        Building("Office", 900, 62, 0.7f, new(6.3f, 23f, 6.3f), BuildingModels.Office),
        Building("Skyscraper", 1400, 95, 0.5f, new(6.9f, 38.5f, 6.9f), BuildingModels.Skyscraper),
        FarmFoods.Coin,
    };

    public static readonly FoodKind Booster = FarmFoods.Booster with
    {
        Name = BoosterName,
        Build = t => FarmFoodModels.Booster(t, Palette.BoosterBlue, FoodPalette.Concrete),
    };
}

using System.Numerics;
using Gobblehog.Agents;

namespace Gobblehog.Content;

/// <summary>
/// The farm's food, tiny to huge. Masses climb with the pig: a start pig (mass 10) grazes on grass, vegetables and
/// milk cans; at 12 it can take chickens, at 100 trees, at 300 the barn, at 1 300 the grain elevator. Nutrition grows
/// more slowly than mass, so each step up the ladder is worth eating but none skips it. The field holds many small
/// things and a few big ones; fences grow into pens that hold one goat, horse or vegetable garden.
/// </summary>
public static class FarmFoods
{
    public const string CoinName = "Coin";
    public const string BoosterName = "Booster";

    private static FoodKind F(string name, int mass, int nutrition, float share, FoodType type, Vector3 size, float centreY,
        Action<Engine.Transform> build, bool walks = false) =>
        new(name, mass, nutrition, share, type, size, new Vector3(0, centreY, 0), build, walks);

    /// <summary>Coins lie in every biome.</summary>
    public static readonly FoodKind Coin =
        new(CoinName, 1, 1, 2, FoodType.Item, new(0.6f, 0.6f, 0.6f), new Vector3(0, 0.55f, 0), FarmFoodModels.Coin, IsCoin: true);

    public static readonly IReadOnlyList<FoodKind> All = new[]
    {
        F("GrassTuft", 1, 1, 12, FoodType.Environment, new(0.44f, 0.46f, 0.44f), 0.23f, FarmFoodModels.GrassTuft),
        F("Flower", 2, 1, 8, FoodType.Environment, new(0.3f, 0.48f, 0.3f), 0.24f, FarmFoodModels.Flower),
        F("Carrot", 3, 1, 8, FoodType.Item, new(0.22f, 0.22f, 0.62f), 0.11f, FarmFoodModels.Carrot),
        F("Apple", 4, 1, 7, FoodType.Item, new(0.38f, 0.45f, 0.38f), 0.22f, FarmFoodModels.Apple),
        F("Cabbage", 6, 1, 6, FoodType.Item, new(0.62f, 0.5f, 0.62f), 0.25f, FarmFoodModels.Cabbage),
        F("Pumpkin", 8, 1, 5, FoodType.Item, new(0.78f, 0.68f, 0.78f), 0.34f, FarmFoodModels.Pumpkin),
        F("MilkCan", 9, 2, 4, FoodType.Item, new(0.52f, 0.94f, 0.52f), 0.47f, FarmFoodModels.MilkCan),
        F("Chicken", 12, 2, 5, FoodType.Item, new(0.5f, 0.92f, 0.85f), 0.46f, FarmFoodModels.Chicken, walks: true) with { Sounds = [WorldSounds.Cluck] },
        FoodKind.Walker("Duck", 7, 1, 3, new(0.4f, 0.56f, 0.5f), NatureModels.Duck, Gait.Animal),
        F("Crate", 16, 2, 4, FoodType.Item, new(1.14f, 1.14f, 1.14f), 0.57f, FarmFoodModels.Crate),
        F("HayBale", 22, 3, 4, FoodType.Item, new(1.56f, 1.4f, 1.4f), 0.7f, FarmFoodModels.HayBale),
        F("Sheep", 30, 3, 3, FoodType.Item, new(1.1f, 1.45f, 1.9f), 0.72f, FarmFoodModels.Sheep, walks: true) with { Sounds = [WorldSounds.Bleat] },
        F("FencePiece", 40, 4, 2, FoodType.Environment, new(3.2f, 1.3f, 0.3f), 0.65f, FarmFoodModels.FencePiece) with { Special = SpawnSpecial.Type.Fence },
        F("Scarecrow", 55, 5, 2, FoodType.Character, new(2.2f, 2.7f, 0.5f), 1.35f, FarmFoodModels.Scarecrow),
        F("Cow", 75, 6, 2, FoodType.Item, new(1.2f, 2f, 2.6f), 1f, FarmFoodModels.Cow, walks: true) with { Sounds = [WorldSounds.Moo] },
        F("Tree", 100, 8, 3, FoodType.Environment, new(2.6f, 4.3f, 2.6f), 2.15f, FarmFoodModels.Tree),
        F("Tractor", 140, 11, 1, FoodType.Item, new(2.2f, 2.9f, 3.5f), 1.45f, FarmFoodModels.Tractor) with { Sounds = [WorldSounds.Honk] },
        F("Silo", 200, 16, 0.6f, FoodType.Environment, new(3.2f, 8f, 3.2f), 4f, FarmFoodModels.Silo),
        F("Barn", 300, 22, 0.5f, FoodType.Environment, new(6f, 7f, 7f), 3.5f, FarmFoodModels.Barn),
        F("Windmill", 450, 32, 0.3f, FoodType.Environment, new(7f, 8.8f, 3.6f), 4.4f, FarmFoodModels.Windmill),
        FoodKind.Of("Reed", 3, 1, 1, FoodType.Environment, new(0.6f, 1.2f, 0.6f), NatureModels.Reed) with { Special = SpawnSpecial.Type.Reed },
        FoodKind.Of("VegetableBed", 5, 1, 2, FoodType.Environment, new(1.6f, 0.5f, 1.6f), NatureModels.VegetableBed) with { Special = SpawnSpecial.Type.InsideFence, IsGarden = true },
        FoodKind.Of("Goat", 35, 3, 0.6f, FoodType.Item, new(0.6f, 1.4f, 1.2f), NatureModels.Goat) with { Special = SpawnSpecial.Type.InsideFence, Sounds = [WorldSounds.Bleat] },
        FoodKind.Of("Horse", 90, 7, 0.6f, FoodType.Item, new(1f, 2.7f, 2.6f), NatureModels.Horse) with { Special = SpawnSpecial.Type.InsideFence },
        FoodKind.Of("FarmHouse", 800, 55, 0.15f, FoodType.Environment, new(7.6f, 9f, 8.6f), BuildingModels.FarmHouse),
        FoodKind.Of("GrainElevator", 1300, 85, 0.1f, FoodType.Environment, new(7.4f, 14.3f, 6f), BuildingModels.GrainElevator),
        Coin,
    };

    /// <summary>The farm's booster pick-up (mass 1: every pig can take it).</summary>
    public static readonly FoodKind Booster =
        new(BoosterName, 1, 2, 0, FoodType.Booster, new(0.8f, 1f, 0.8f), new Vector3(0, 0.6f, 0), FarmFoodModels.Booster, IsBooster: true);
}

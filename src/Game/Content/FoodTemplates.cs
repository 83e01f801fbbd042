using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.Content;

/// <summary>Templates of the farm's food: the model, a solid box that pigs touch, and legs for the animals.</summary>
public static class FoodTemplates
{
    public static void Register(TemplateLibrary library)
    {
        foreach (var food in FarmFoods.All) Register(library, food);
        Register(library, FarmFoods.Booster);
    }

    private static void Register(TemplateLibrary library, FarmFood food) => library.Register(food.Name, () => Build(food));

    public static GameObject Build(FarmFood kind)
    {
        var root = new GameObject(kind.Name);
        var food = root.AddComponent<FoodObject>();
        food.mass = kind.Mass;
        food.nutrition = kind.Nutrition;
        food.foodType = kind.Type;
        food.isCoin = kind.IsCoin;
        food.isBooster = kind.IsBooster;
        var box = root.AddComponent<BoxCollider>();
        box.Size = kind.ColliderSize;
        box.Center = kind.ColliderCenter;
        food.foodCollider = box;
        if (kind.Walks)
        {
            var nav = root.AddComponent<NavAgent>();
            nav.Radius = MathF.Min(kind.Footprint, 0.6f);
            nav.Speed = 1.2f + kind.Footprint;
            nav.Acceleration = 4f;
            nav.AngularSpeed = 240f;
            food.navAgent = nav;
            food.navChangeTimer = (float)GameEngine.Current.Random.NextDouble() * 2f;
        }
        kind.Build(root.Transform);
        return root;
    }
}

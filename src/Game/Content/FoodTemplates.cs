/*
 * Turns each FoodKind into a GameObject that carries its data, collider and obstacle, plus
 * navigation and animation where the kind asks for them. Register hands the library a builder per
 * name, and Build does the work when that builder is called.
 */
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.World;

namespace Gobblehog.Content;

/// <summary>
/// Templates of every biome's food: the model, a solid box that pigs touch and that later placements keep clear
/// of, and a walk cycle for walkers.
/// </summary>
public static class FoodTemplates
{
    /// <summary>
    /// Names already in the library are skipped, so a kind listed for several biomes is registered
    /// once and the first one with a name wins.
    /// </summary>
    public static void Register(TemplateLibrary library)
    {
        foreach (var food in BiomFoods.Every)
            if (!library.Has(food.Name)) library.Register(food.Name, () => Build(food));
    }

    public static GameObject Build(FoodKind kind)
    {
        var root = new GameObject(kind.Name);
        var food = root.AddComponent<FoodObject>();
        food.mass = kind.Mass;
        food.nutrition = kind.Nutrition;
        food.foodType = kind.Type;
        food.isCoin = kind.IsCoin;
        food.isBooster = kind.IsBooster;
        food.specialType = kind.Special;
        food.isGarden = kind.IsGarden;
        food.isGift = kind.IsGift;
        food.additionalParams = kind.Params;
        // One box serves as both food collider and obstacle, so eating and placement agree on its
        // size.
        var box = root.AddComponent<BoxCollider>();
        box.Size = kind.ColliderSize;
        box.Center = kind.ColliderCenter;
        food.foodCollider = box;
        var obstacle = root.AddComponent<SpawnObstacle>();
        obstacle.obstacleType = kind.IsBooster ? SpawnObstacle.ObstacleType.Booster : SpawnObstacle.ObstacleType.Object;
        obstacle.obstacleCollider = box;
        if (kind.Walks)
        {
            var nav = root.AddComponent<NavAgent>();
            // Capped at 0.6 for big animals: a cow with footprint 1.3 gets radius 0.6 and speed
            // 2.5.
            nav.Radius = MathF.Min(kind.Footprint, 0.6f);
            nav.Speed = kind.Gait == Gait.Person ? 1.4f : 1.2f + kind.Footprint;
            nav.Acceleration = 4f;
            nav.AngularSpeed = 240f;
            food.navAgent = nav;
            // A random start of 0 to 2 s keeps walkers from turning in step.
            food.navChangeTimer = (float)GameEngine.Current.Random.NextDouble() * 2f;
        }
        // Gait decides here, not Walks: animated models hang on a child node that the animation
        // binds to.
        if (kind.Gait == Gait.None) kind.Build(root.Transform);
        else
        {
            var model = new GameObject(WalkerAnimation.ModelNode, root.Transform);
            kind.Build(model.Transform);
            WalkerAnimation.Bind(root.AddComponent<Animator>(), model.Transform, kind.Gait);
        }
        TrafficKit.Equip(root, kind);
        EquipSounds(root, kind);
        return root;
    }

    /// <summary>The calls it makes now and then, and the thud of the player's pig running into it.</summary>
    private static void EquipSounds(GameObject root, FoodKind kind)
    {
        if (kind.Sounds.Length > 0) WorldSounds.Fill(root, kind.Sounds);
        // A crate of mass 16 gets this, a pumpkin of 8 does not.
        if (kind.Thuds) root.AddComponent<HitSound>();
    }
}

/*
 * Builds small round scenes, one per biome, and returns them in an array indexed by biome value.
 * Build makes a bare patch for each biome but the farm, passes it to that biome's method to be
 * furnished, and takes the farm's scene ready-made from the caller. Each furnishing method ends in
 * Pig, which adds the trotting pig and returns the patch itself, so the calls nest. The new
 * patches all stand at the same centre and start hidden, so the caller should activate one at a
 * time.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.World;
using static Gobblehog.Content.ModelBuilder;
using G = Gobblehog.Content.GroundPalette;

namespace Gobblehog.Content;

/// <summary>
/// The round patches of land behind the loading and mode-choice screens, one per biome, so the player sees where
/// the coming level takes place: each is the biome's ground with a few of its landmarks and a pig trotting there.
/// The farm's patch is the farmyard of <see cref="Stagings"/>.
/// </summary>
public static class LoadingDioramas
{
    /// <summary>Builds the non-farm patches at <paramref name="centre"/>, each hidden, indexed by biome.</summary>
    public static GameObject?[] Build(Transform root, Vector3 centre, GameObject farm)
    {
        // The biome's enum value is the index, so each value stored below must not exceed
        // BiomCount. Slots that no biome fills stay null, and readers must allow for that.
        var byBiome = new GameObject?[BiomChoice.BiomCount + 1];
        byBiome[(int)FoodSpawner.Biom.Farm] = farm;
        byBiome[(int)FoodSpawner.Biom.Park] = Park(Patch(root, centre, "Park", G.Lawn, G.PathEdge));
        byBiome[(int)FoodSpawner.Biom.City] = City(Patch(root, centre, "City", G.Pavement, G.Concrete));
        byBiome[(int)FoodSpawner.Biom.Xmas] = Xmas(Patch(root, centre, "Xmas", G.Snow, G.SnowPacked));
        byBiome[(int)FoodSpawner.Biom.Beach] = Beach(Patch(root, centre, "Beach", G.Sand, G.SandDark));
        byBiome[(int)FoodSpawner.Biom.Suburban] = Suburb(Patch(root, centre, "Suburb", G.SuburbLawn, G.Driveway));
        // Runs over the whole array, so the farm scene passed in is hidden too; the null check
        // skips unfilled slots.
        foreach (var g in byBiome) g?.SetActive(false);
        return byBiome;
    }

    private static GameObject Patch(Transform root, Vector3 centre, string name, Color floor, Color rim)
    {
        var g = Node(root, "LoadingStaging" + name, centre);
        var t = g.Transform;
        // The rim is wider than the floor and its top lies at -0.2, so it shows as a lower step
        // around the edge.
        Part(t, "Rim", PrimitiveType.Cylinder, rim, new Vector3(0, -0.5f, 0), new Vector3(30, 0.6f, 30), segments: 24);
        // Centred at -0.3 and 0.6 tall, the floor has its top at height zero, which is why props
        // can stand at y = 0.
        Part(t, "Floor", PrimitiveType.Cylinder, floor, new Vector3(0, -0.3f, 0), new Vector3(28, 0.6f, 28), segments: 24);
        return g;
    }

    /// <summary>A model built by a food's builder, stood at a place and scaled as a whole.</summary>
    private static void Prop(Transform t, string name, Action<Transform> build, Vector3 at, float scale, float yaw = 0f)
    {
        // The builder works in this node's own space, so scale and yaw act on the whole model. The
        // position is not scaled: the oak stands at x = -6 whatever its size.
        var node = Node(t, name, at, new Vector3(0, yaw, 0));
        node.Transform.LocalScale = new Vector3(scale);
        build(node.Transform);
    }

    private static GameObject Pig(GameObject g)
    {
        // A child of the patch, so it is shown and hidden with it. It stands at the same spot in
        // each scene, which props and water must leave free.
        var pig = Node(g.Transform, "YardPig", new Vector3(0.5f, 0, -1.5f), new Vector3(0, -60, 0));
        pig.Transform.LocalScale = new Vector3(1.6f);
        var animator = pig.AddComponent<Animator>();
        var model = PigModel.Build(pig.Transform, Palette.PigPink, Palette.PigPinkDark, Palette.PigSnout);
        // Bind needs both the animator and the finished model, so it comes after the two are made.
        PigAnimation.Bind(animator, model.Transform);
        // Nothing here moves the pig, so the walk blend is set by hand to its trotting value; the
        // pig trots on the spot.
        animator.SetFloat(MovementModule.WALK_BLEND, 1f);
        return g;
    }

    private static GameObject Park(GameObject g)
    {
        var t = g.Transform;
        Ring(t, "Path", G.Path, 7.5f, 2.2f, 28, 0.02f);
        Part(t, "Pond", PrimitiveType.Cylinder, G.Water, new Vector3(5, 0.03f, 6), new Vector3(6, 0.04f, 4), segments: 16);
        // The water's top is at 0.05 and the pad spans 0.05 to 0.07, so it rests on the surface.
        Part(t, "Lily", PrimitiveType.Cylinder, G.LilyPad, new Vector3(4.2f, 0.06f, 6.3f), new Vector3(0.9f, 0.02f, 0.9f), segments: 8);
        Prop(t, "Fountain", StreetModels.Fountain, new Vector3(-3.5f, 0, 5), 1.3f);
        Prop(t, "Bench", StreetModels.Bench, new Vector3(5, 0, -2.5f), 1.4f, -90);
        Prop(t, "Oak", NatureModels.BigOak, new Vector3(-6, 0, -3), 0.9f);
        Prop(t, "Tree", NatureModels.RoundTree, new Vector3(6.5f, 0, 3), 1f);
        Prop(t, "Beds", NatureModels.FlowerBed, new Vector3(-1.5f, 0, -7), 1.5f);
        return Pig(g);
    }

    private static GameObject City(GameObject g)
    {
        var t = g.Transform;
        // Covers z from 0 to 5, which leaves the pig at z = -1.5 on the pavement.
        Part(t, "Road", PrimitiveType.Box, G.Asphalt, new Vector3(0, 0.02f, 2.5f), new Vector3(27, 0.04f, 5));
        // Dashes are centred at x = -10, -5, 0, 5 and 10, each 2.2 long with gaps of 2.8. Their
        // underside meets the road's top at 0.04.
        for (var i = 0; i < 5; i++)
            Part(t, "Marking", PrimitiveType.Box, G.Marking, new Vector3(-10 + i * 5, 0.05f, 2.5f), new Vector3(2.2f, 0.02f, 0.3f));
        Prop(t, "Office", BuildingModels.Office, new Vector3(-4, 0, 8), 0.5f);
        Prop(t, "Apartment", BuildingModels.Apartment, new Vector3(3.5f, 0, 8), 0.5f);
        Prop(t, "Lamp", StreetModels.LampPost, new Vector3(-5.5f, 0, -1), 1.6f);
        Prop(t, "Hydrant", StreetModels.Hydrant, new Vector3(5, 0, -2.5f), 1.6f);
        Prop(t, "Car", c => VehicleModels.Car(c, Color.Hex("#39B6F0")), new Vector3(4, 0, 2.5f), 1f, 90);
        return Pig(g);
    }

    private static GameObject Xmas(GameObject g)
    {
        var t = g.Transform;
        Part(t, "Ice", PrimitiveType.Cylinder, G.Ice, new Vector3(5, 0.03f, -6.5f), new Vector3(6, 0.04f, 3.6f), segments: 16);
        Prop(t, "Tree", SmallThingsModels.XmasTree, new Vector3(-4.5f, 0, 5), 1.3f);
        // The lambda supplies the two colours, because Prop passes a builder only the transform.
        Prop(t, "Pine", c => NatureModels.Pine(c, G.Evergreen, G.Snow), new Vector3(5.5f, 0, 6), 1.8f);
        Prop(t, "Pine", c => NatureModels.Pine(c, G.Evergreen, G.Snow), new Vector3(-6, 0, -5), 1.6f);
        Prop(t, "Snowman", SmallThingsModels.Snowman, new Vector3(4.5f, 0, -1), 1.5f);
        Prop(t, "Present", SmallThingsModels.Present, new Vector3(-2.5f, 0, 4), 1.4f);
        Prop(t, "Sleigh", VehicleModels.Sleigh, new Vector3(1.5f, 0, 8), 1.1f, 20);
        return Pig(g);
    }

    private static GameObject Beach(GameObject g)
    {
        var t = g.Transform;
        Part(t, "Lagoon", PrimitiveType.Cylinder, G.Lagoon, new Vector3(4, 0.03f, 7), new Vector3(14, 0.04f, 7), segments: 20);
        // Its top is at 0.04, below the lagoon's 0.05, so the paler water shows only where it
        // reaches past the lagoon, on the side towards the pig.
        Part(t, "Shallows", PrimitiveType.Cylinder, G.LagoonShallow, new Vector3(4, 0.02f, 5.6f), new Vector3(15, 0.04f, 6), segments: 20);
        Prop(t, "Palm", NatureModels.Palm, new Vector3(-5, 0, 3), 1.8f);
        Prop(t, "Umbrella", SmallThingsModels.Umbrella, new Vector3(5, 0, -3), 1.6f);
        Prop(t, "Towel", SmallThingsModels.Towel, new Vector3(3, 0, -5), 1.6f, 30);
        Prop(t, "Castle", BuildingModels.SandCastle, new Vector3(-3.5f, 0, -6), 0.8f);
        Prop(t, "Hut", BuildingModels.BeachHut, new Vector3(-1, 0, 8), 0.8f);
        return Pig(g);
    }

    private static GameObject Suburb(GameObject g)
    {
        var t = g.Transform;
        // Runs from z = -4 to 8 at x = 3 to 7, clear of the pig.
        Part(t, "Driveway", PrimitiveType.Box, G.Driveway, new Vector3(5, 0.02f, 2), new Vector3(4, 0.04f, 12));
        Prop(t, "House", BuildingModels.House, new Vector3(-3, 0, 7), 0.8f);
        Prop(t, "Fence", SmallThingsModels.PicketFence, new Vector3(-6, 0, -3), 2.5f, 90);
        Prop(t, "Mailbox", StreetModels.Mailbox, new Vector3(6, 0, -4), 1.6f);
        Prop(t, "Gnome", SmallThingsModels.Gnome, new Vector3(-3, 0, -5.5f), 3f);
        Prop(t, "Tree", NatureModels.RoundTree, new Vector3(6.5f, 0, 6), 1.1f);
        return Pig(g);
    }
}

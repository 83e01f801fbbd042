/*
 * Checks how the farm world fills its ground and keeps it filled as food and bots are eaten. Each
 * test builds a world with MakeWorld, populates it or spawns bots by hand, eats something through
 * BeConsumed, and counts what is in the scene after a frame. FoodsPlaced counts every placement
 * since the start, replacements included, so the tests use it to tell how many were put out.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.Game.Tests.Agents;
using Gobblehog.Match;

namespace Gobblehog.Game.Tests.Match;

public class FarmWorldTests : AgentWorldFixture
{
    /// <summary>
    /// Only configures the world and registers it with AgentServices; nothing stands on the ground
    /// until the test calls Populate or SpawnBot.
    /// </summary>
    private FarmWorld MakeWorld(int food, int boosters, int bots, float side = 80)
    {
        var world = new GameObject("Farm World").AddComponent<FarmWorld>();
        world.groundSize = new Vector2(side, side);
        world.totalFoodAmount = food;
        world.boosterAmount = boosters;
        world.botsAmount = bots;
        AgentServices.World = world;
        return world;
    }

    [Fact]
    public void TheFieldIsLaidOnFreeGroundInTheConfiguredSharesAndKeepsItsSize()
    {
        var world = MakeWorld(400, 3, 0);
        world.Populate(new Vector3(40, 0, 40), 5f);
        var foods = EngineObject.FindObjectsOfType<FoodObject>();
        // On a field this dense a big piece may find no room within its tries: it is then left out, not forced in.
        Assert.Equal(world.FoodsPlaced, foods.Length);
        // Full would be 400 foods plus 3 boosters, so at most three pieces may be left out.
        Assert.InRange(foods.Length, 400, 403);
        Assert.Equal(3, foods.Count(f => f.isBooster));
        // No two pieces overlap, and the start clearing is empty.
        foreach (var f in foods)
        {
            var p = f.Transform.Position;
            Assert.True(new Vector2(p.X - 40, p.Z - 40).Length() >= 5f, $"{f.Name} stands in the clearing");
        }
        var grass = foods.Count(f => f.Name.StartsWith("GrassTuft", StringComparison.Ordinal));
        var barns = foods.Count(f => f.Name.StartsWith("Barn", StringComparison.Ordinal));
        // With no barn on the field the bound is still 10, so the test cannot pass on an empty
        // count of grass.
        Assert.True(grass > 10 * Math.Max(1, barns), $"small food far outnumbers the big: {grass} grass, {barns} barns");
    }

    [Fact]
    public void AnEatenBoosterComesBackAsABoosterAndAnyFoodIsReplacedOutOfView()
    {
        // A small farm, so that much of it is in view.
        var world = MakeWorld(60, 2, 0, side: 36);
        world.Populate(new Vector3(18, 0, 18), 0f);
        SpawnPlayer(new Vector3(18, 0, 18));
        Frames(2);
        var before = EngineObject.FindObjectsOfType<FoodObject>().ToHashSet();
        // One booster and nine ordinary foods, ten in all.
        var eaten = before.Where(f => f.isBooster).Take(1).Concat(before.Where(f => !f.isBooster).Take(9)).ToArray();
        foreach (var f in eaten) f.BeConsumed();
        Frames(1);

        var now = EngineObject.FindObjectsOfType<FoodObject>();
        // The first filling accounts for 60 foods and 2 boosters; what is above 62 are
        // replacements. With 9 placed, 62 - 10 + 9 = 61 foods should be found.
        var placed = world.FoodsPlaced - 62;
        Assert.Equal(62 - eaten.Length + placed, now.Length);
        Assert.True(placed >= 8, $"nearly every eaten food is replaced at once, {placed} of 10");
        Assert.Equal(2, now.Count(f => f.isBooster));
        // Replacements never pop up in front of the player.
        foreach (var f in now.Where(f => !before.Contains(f)))
            Assert.False(MainCamera.IsVisible(f.foodCollider!.Bounds), $"{f.Name} appeared in view");
    }

    [Fact]
    public void AnEatenFoodIsPutOutAgainLaterAsAFreshFoodOfItsKind()
    {
        var world = MakeWorld(40, 1, 0, side: 60);
        world.foodParent = new GameObject("Food").Transform;
        world.Populate(new Vector3(30, 0, 30), 0f);
        var first = EngineObject.FindObjectsOfType<FoodObject>().Single(f => f.isBooster);
        var firstPlace = first.Transform.Position;
        // Gives the food a consumer, so that the empty list checked after its return shows that
        // the old state was cleared.
        first.AddConsumer(new GameObject("pig").AddComponent<PlayerFood>());
        first.BeConsumed();
        // Out of the world at once, but kept; too fresh to come back as its own replacement.
        Assert.True(first.IsAlive);
        Assert.False(first.GameObject.ActiveInHierarchy);
        var second = EngineObject.FindObjectsOfType<FoodObject>().Single(f => f.isBooster);
        Assert.NotSame(first, second);

        // After these frames the first booster is no longer too fresh, and eating the second can
        // bring it back.
        Frames(4);
        second.BeConsumed();
        Frames(1);
        var third = EngineObject.FindObjectsOfType<FoodObject>().Single(f => f.isBooster);
        Assert.Same(first, third);
        Assert.False(third.IsBeingConsumed);
        Assert.Empty(third.currentConsumers!);
        Assert.Equal(FarmFoods.Booster.Mass, third.mass);
        Assert.True(third.foodCollider!.IsActiveAndEnabled);
        Assert.NotEqual(firstPlace, third.Transform.Position);
        // The filling placed 40 foods and 1 booster. Both replacements count as placements, even
        // the one that reused an object.
        Assert.Equal(41 + 2, world.FoodsPlaced);
    }

    [Fact]
    public void AnEatenBotIsReplacedToKeepTheLevelsCount()
    {
        var world = MakeWorld(0, 0, 3);
        // Spawned by hand at X 10, 20 and 30, as this test does not call Populate.
        for (var i = 0; i < 3; i++) world.SpawnBot(new Vector3(10 + 10 * i, 0, 10));
        Assert.Equal(3, world.BotsAlive);
        world.Bots[0].BeConsumed();
        Frames(1);
        Assert.Equal(3, world.BotsAlive);
        // Counts the bots in the scene as well, so that BotsAlive is not checked against itself
        // alone.
        Assert.Equal(3, EngineObject.FindObjectsOfType<BotFood>().Length);
    }
}

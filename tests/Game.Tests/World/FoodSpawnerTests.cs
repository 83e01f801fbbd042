/*
 * Checks that FoodSpawner fills a ground, keeps it filled as food is eaten and clears it on
 * shutdown. Load spawns the requested amount of food with defaultBoosterCount boosters on top, and
 * LiveFoods lists the food objects found in the scene, against which the spawner's own counters
 * are compared. Eating goes through BeConsumed, which sets off the replacement. Counts after
 * eating or shutdown are read one frame later.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.World;
using Xunit;

namespace Gobblehog.Game.Tests.World;

public class FoodSpawnerTests : SpawnerFixture
{
    public static TheoryData<FoodSpawner.Biom> Bioms() => new()
    {
        FoodSpawner.Biom.Farm, FoodSpawner.Biom.Park, FoodSpawner.Biom.City,
        FoodSpawner.Biom.Xmas, FoodSpawner.Biom.Beach, FoodSpawner.Biom.Suburban,
    };

    [Theory, MemberData(nameof(Bioms))]
    public void A_kind_without_room_waits_its_turn_and_the_world_still_fills(FoodSpawner.Biom biom)
    {
        // The fake ground has no markers, lanes, crossroads or plots: reeds, cars, lights and buildings find no room.
        Load(biom, food: 150);
        var units = StaticData.Food.GetLevelUnits(biom);
        // Kinds that find no room must not use up the total: with 150 asked for, the others have
        // to make up the number, boosters not included.
        Assert.True(Spawner.LiveFood >= 150 + Spawner.defaultBoosterCount, $"{biom}: {Spawner.LiveFood} live");
        Assert.Equal(Spawner.LiveFood, LiveFoods().Count);
        // Every kind that can stand on open ground is there.
        var present = LiveFoods().Select(f => f.GameObject.Name.Replace("(Clone)", "")).ToHashSet();
        foreach (var unit in units)
        {
            // The kind's properties can only be read from an instance, so a probe is made and
            // destroyed at once. The set of present names was taken before this loop, so a probe
            // cannot count as spawned food.
            var probe = Engine.Templates.Instantiate(unit.template)!.GetComponent<FoodObject>()!;
            var open = probe.specialType is SpawnSpecial.Type.None or SpawnSpecial.Type.Fence or SpawnSpecial.Type.InsideFence
                || (probe.specialType == SpawnSpecial.Type.CityLights);
            // In the city, an ordinary kind without a navAgent is not expected, as it needs a
            // building plot and the fake ground has none.
            if (biom == FoodSpawner.Biom.City && probe.specialType == SpawnSpecial.Type.None && probe.navAgent is null) open = false;
            EngineObject.DestroyImmediate(probe.GameObject);
            if (open) Assert.Contains(unit.template, present);
        }
    }

    [Fact]
    public void Placed_food_keeps_clear_of_each_other_and_of_the_ground_edge()
    {
        Load(FoodSpawner.Biom.Farm, food: 300);
        var foods = LiveFoods();
        foreach (var f in foods)
        {
            var b = f.foodCollider!.Bounds;
            Assert.InRange(f.Transform.Position.X, 0, 100);
            Assert.InRange(f.Transform.Position.Z, 0, 100);
        }
        // No two solid boxes overlap.
        var overlaps = new List<string>();
        for (var i = 0; i < foods.Count; i++)
            for (var j = i + 1; j < foods.Count; j++)
            {
                // Pen segments meet at the corners and garden cells lie edge to edge.
                if (foods[i].specialType == SpawnSpecial.Type.Fence && foods[j].specialType == SpawnSpecial.Type.Fence) continue;
                // Both must be garden cells to be skipped. A garden cell overlapping anything
                // else, or a fence overlapping something that is not a fence, is still reported.
                if (foods[i].isGarden && foods[j].isGarden) continue;
                if (PhysicsWorld.Overlaps(foods[i].foodCollider!, foods[i].Transform.Position, foods[i].Transform.Rotation, foods[j].foodCollider!))
                    overlaps.Add($"{foods[i].GameObject.Name} {foods[i].Transform.Position} / {foods[j].GameObject.Name} {foods[j].Transform.Position}");
            }
        Assert.Empty(overlaps);
    }

    [Fact]
    public void Eaten_food_is_replaced_out_of_the_players_view()
    {
        StaticData.CurrentGameMode = GameMode.Classic;
        Load(FoodSpawner.Biom.Farm, food: 250);
        var player = Spawner.SpawnPlayerInitial()!;
        // The camera over the pig as in play, in a landscape window: the widest view the game opens.
        PlayerSystems.Camera!.IsFollowMode = true;
        // The window size and follow mode are set before the frames run, so the camera has taken
        // up its place over the player by the time food is eaten.
        Engine.ScreenWidth = 1280;
        Engine.ScreenHeight = 720;
        Frames(10);
        var camera = PlayerSystems.Camera!.camera!;
        var before = Spawner.LiveFood;
        var random = new Random(5);
        var foods = LiveFoods().Where(f => f.specialType == SpawnSpecial.Type.None).ToList();
        // Holds boosters and special kinds too, not just the edible candidates above; otherwise
        // food that was there from the start would be taken for a replacement and fail when in
        // view.
        var known = new HashSet<FoodObject>(LiveFoods());
        for (var i = 0; i < 40; i++)
        {
            var eaten = foods[random.Next(foods.Count)];
            foods.Remove(eaten);
            eaten.BeConsumed();
            foreach (var fresh in LiveFoods())
            {
                // Add returns false for food seen before, so a replacement is tested once, right
                // after it appears. No frame runs inside the loop, so the camera has not moved
                // since the food was placed.
                if (!known.Add(fresh)) continue;
                Assert.False(camera.IsVisible(fresh.foodCollider!.Bounds), $"{fresh.GameObject.Name} appeared in view");
            }
        }
        Frames(1);
        Assert.Equal(before, Spawner.LiveFood);
        Assert.NotNull(player);
    }

    [Fact]
    public void An_eaten_booster_comes_back_as_a_booster()
    {
        Load(FoodSpawner.Biom.Park, food: 50);
        var boosters = LiveFoods().Where(f => f.isBooster).ToList();
        Assert.Equal(Spawner.defaultBoosterCount, boosters.Count);
        boosters[0].BeConsumed();
        Frames(1);
        // A replacement of an ordinary kind would keep the food total right but leave the boosters
        // one short.
        Assert.Equal(Spawner.defaultBoosterCount, LiveFoods().Count(f => f.isBooster));
        Assert.All(LiveFoods().Where(f => f.isBooster), b => Assert.Equal(0, b.spawnId));
    }

    [Fact]
    public void Shut_down_leaves_no_food_pen_or_pig_behind()
    {
        Load(FoodSpawner.Biom.Farm, food: 200);
        Spawner.SpawnPlayerInitial();
        Spawner.SpawnBotsInitial();
        // Without bots, boosters and a player to begin with, the checks for zero and null after
        // the shutdown would pass without proving anything.
        Assert.True(Spawner.TotalBotFoods > 0);
        Assert.True(Spawner.LiveBoosters > 0);
        Assert.NotNull(Spawner.Player);
        // Copied beforehand, so the objects can still be checked one by one whatever ShutDown does
        // to its own list.
        var created = Spawner.shutDownList!.ToList();
        Spawner.ShutDown();
        Frames(1);
        Assert.All(created, o => Assert.False(o.IsAlive));
        Assert.Empty(LiveFoods());
        Assert.Empty(EngineObject.FindObjectsOfType<BotFood>());
        Assert.Empty(EngineObject.FindObjectsOfType<PlayerFood>());
        Assert.Equal(0, Spawner.LiveFood);
        Assert.Equal(0, Spawner.LiveBoosters);
        Assert.Equal(0, Spawner.TotalBotFoods);
        Assert.Empty(Spawner.bots);
        Assert.Null(Spawner.Player);
    }
}

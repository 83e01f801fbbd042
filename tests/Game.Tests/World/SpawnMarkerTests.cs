/*
 * Checks the markers that steer spawning, along with the gift count and TheAncientOne.
 * TestCollision tests a box against the active obstacles, filtered by their type, and SpawnSpecial
 * offers the places of a given type. The tests build markers by hand, switch them off, retype or
 * destroy them, and then ask again, as the answers must follow the markers' present state.
 */
using System.Numerics;
using Bramble;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Game.Tests.Agents;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.World;

public class SpawnMarkerTests : AgentWorldFixture
{
    private static SpawnObstacle Obstacle(SpawnObstacle.ObstacleType type, Vector3 at, bool colliderLater = false)
    {
        var go = new GameObject(type + " obstacle");
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 1, 2);
        var obstacle = go.AddComponent<SpawnObstacle>();
        obstacle.obstacleType = type;
        // A pig's obstacle gets its collider when the pig is linked, after it is switched on.
        if (!colliderLater) obstacle.obstacleCollider = box;
        return obstacle;
    }

    /// <summary>
    /// The probe stands far off at 500, 500 because TestCollision is given the position to test as
    /// an argument; the probe's own place must not matter.
    /// </summary>
    private static BoxCollider Probe()
    {
        var go = new GameObject("Probe");
        go.Transform.Position = new Vector3(500, 0, 500);
        var box = go.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        return box;
    }

    /// <summary>
    /// Each row gives an obstacle type and whether it blocks under the basic, water and road
    /// filters. Water and Road each give way only to the filter that allows them, while None blocks
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(SpawnObstacle.ObstacleType.None, false, false, false)]
    [InlineData(SpawnObstacle.ObstacleType.Water, true, false, true)]
    [InlineData(SpawnObstacle.ObstacleType.Road, true, true, false)]
    [InlineData(SpawnObstacle.ObstacleType.Agent, true, true, true)]
    [InlineData(SpawnObstacle.ObstacleType.FenceZone, true, true, true)]
    public void Obstacles_block_the_placements_that_their_type_filters(SpawnObstacle.ObstacleType type, bool blocksBasic, bool blocksAllowWater, bool blocksAllowRoad)
    {
        Obstacle(type, new Vector3(10, 0, 10));
        var probe = Probe();
        // The obstacle spans x 9 to 11 and the probe, one unit wide at 10.5, spans 10 to 11, so
        // they overlap. At 14 it would span 13.5 to 14.5 and is clear.
        Assert.Equal(blocksBasic, SpawnObstacle.TestCollision(false, FoodSpawner.NO_SPAWN_FILTER_BASIC, probe, new Vector3(10.5f, 0, 10), Quaternion.Identity));
        Assert.Equal(blocksAllowWater, SpawnObstacle.TestCollision(true, FoodSpawner.NO_SPAWN_FILTER_ALLOW_WATER, probe, new Vector3(10.5f, 0, 10), Quaternion.Identity));
        Assert.Equal(blocksAllowRoad, SpawnObstacle.TestCollision(false, FoodSpawner.NO_SPAWN_FILTER_ALLOW_ROAD, probe, new Vector3(10.5f, 0, 10), Quaternion.Identity));
        // Clear of it, nothing blocks.
        Assert.False(SpawnObstacle.TestCollision(false, FoodSpawner.NO_SPAWN_FILTER_BASIC, probe, new Vector3(14, 0, 10), Quaternion.Identity));
    }

    [Fact]
    public void An_obstacle_switched_off_stops_blocking_and_switched_on_blocks_again()
    {
        var obstacle = Obstacle(SpawnObstacle.ObstacleType.Object, new Vector3(0, 0, 0), colliderLater: true);
        var probe = Probe();
        // The collider arrives after the obstacle was switched on, so TestCollision has to use the
        // one that is set now, not the state at switch-on.
        obstacle.obstacleCollider = obstacle.GameObject.GetComponent<BoxCollider>();
        Assert.True(SpawnObstacle.TestCollision(FoodSpawner.NO_SPAWN_FILTER_BASIC, Vector3.Zero, new Vector3(0.5f), Quaternion.Identity));
        obstacle.GameObject.SetActive(false);
        Assert.False(SpawnObstacle.TestCollision(false, FoodSpawner.NO_SPAWN_FILTER_BASIC, probe, Vector3.Zero, Quaternion.Identity));
        Assert.Empty(SpawnObstacle.activeObstacles);
        obstacle.GameObject.SetActive(true);
        Assert.True(SpawnObstacle.TestCollision(false, FoodSpawner.NO_SPAWN_FILTER_BASIC, probe, Vector3.Zero, Quaternion.Identity));
        // The obstacle is active again here, so it is the destruction itself that must take it off
        // the list, with no frame in between.
        EngineObject.DestroyImmediate(obstacle.GameObject);
        Assert.Empty(SpawnObstacle.activeObstacles);
    }

    [Fact]
    public void Places_are_the_live_markers_of_a_type_and_a_marker_destroyed_this_frame_is_gone()
    {
        GameObject Marker(SpawnSpecial.Type type, float x)
        {
            var go = new GameObject("Marker");
            go.Transform.Position = new Vector3(x, 0, 0);
            // The type is set after AddComponent, so it is not yet known when the marker is added.
            // GetPlaces has to go by the current type, which the retyped car below shows as well.
            go.AddComponent<SpawnSpecial>().type = type;
            return go;
        }
        var a = Marker(SpawnSpecial.Type.Reed, 1);
        var b = Marker(SpawnSpecial.Type.Reed, 2);
        var car = Marker(SpawnSpecial.Type.CityCar, 3);
        var hidden = Marker(SpawnSpecial.Type.Reed, 4);
        hidden.SetActive(false);
        Assert.Equal(new[] { a.Transform, b.Transform }, SpawnSpecial.GetPlaces(SpawnSpecial.Type.Reed));
        EngineObject.Destroy(a);
        Assert.Equal(new[] { b.Transform }, SpawnSpecial.GetPlaces(SpawnSpecial.Type.Reed));
        car.GetComponent<SpawnSpecial>()!.type = SpawnSpecial.Type.InsideFence;
        Assert.Empty(SpawnSpecial.GetPlaces(SpawnSpecial.Type.CityCar));
        Assert.Single(SpawnSpecial.GetPlaces(SpawnSpecial.Type.InsideFence));
        Frames(1);
        Assert.Single(SpawnSpecial.GetPlaces(SpawnSpecial.Type.Reed));
    }

    [Fact]
    public void Seven_hundred_gifts_unlock_the_christmas_skin_and_store_the_maximum()
    {
        var skin = new RecordingSkin();
        GiftsManager.Skin = skin;
        var gifts = GiftsManager.Instance;
        gifts.Gifts = 120;
        Assert.Equal(120, gifts.Gifts);
        Assert.False(gifts.NeedShowWindow());
        // Passing the maximum has three effects: the count stops at 500, the skin is unlocked once
        // and the window becomes due.
        gifts.Gifts = 700;
        Assert.Equal(500, gifts.Gifts);
        Assert.Equal(new[] { GiftsManager.SANTA_SKIN_ITEM }, skin.Unlocked);
        Assert.True(gifts.NeedShowWindow());

        gifts.SetComplete();
        // After SetComplete the count no longer follows the setter: the 3 is ignored, and the
        // window is not due any more.
        gifts.Gifts = 3;
        Assert.Equal(500, gifts.Gifts);
        Assert.True(gifts.SaveSantaComplete);
        Assert.Equal(1, PlayerPrefsUtility.Get(GiftsManager.SAVE_SANTA_EVENT_APPROVED, 0));
        Assert.False(gifts.NeedShowWindow());
    }

    [Fact]
    public void The_ancient_one_is_too_heavy_to_eat_and_says_so_if_it_is_ever_eaten()
    {
        var ancient = new GameObject("Ancient").AddComponent<TheAncientOne>();
        ancient.Initialize();
        Assert.Equal(TheAncientOne.ANCIENT_MASS, ancient.mass);
        Assert.Equal(0, ancient.nutrition);
        Assert.Equal("", ancient.GetConsumerName());
        // BeConsumed reports an error in the log and does not throw, so the logged text is what
        // the test has to look for.
        ancient.BeConsumed();
        Assert.True(WasLogged(LogLevel.Error, "Impossible! The Antient One was consumed!"));
    }

    private sealed class RecordingSkin : IChristmasSkin
    {
        /// <summary>
        /// A list and not a set, so a second unlock of the same item would show.
        /// </summary>
        public readonly List<int> Unlocked = new();
        public void Unlock(int item) => Unlocked.Add(item);
        public bool IsAvailable(int item) => Unlocked.Contains(item);
    }
}

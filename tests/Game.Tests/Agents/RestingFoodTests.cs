/*
 * Checks that food far from the player is put to rest and wakes when the player comes near. The
 * single test spawns one chicken close by and a chicken and a coin far off, then follows them
 * through the managed-update count, the RestingFood count and their positions. Later it moves the
 * player across the field, so the two chickens swap roles.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.Game.Tests.Agents;

public class RestingFoodTests : AgentWorldFixture
{
    [Fact]
    public void Far_walkers_rest_off_every_list_and_walk_again_when_the_player_comes_near()
    {
        var (_, player) = SpawnPlayer(new Vector3(-60, 0, -60));
        var near = SpawnFood("Chicken", new Vector3(-54, 0, -58));
        var far = SpawnFood("Chicken", new Vector3(70, 0, 70));
        var farCoin = SpawnFood("Coin", new Vector3(-60, 0, 85));
        var managed = ApplicationEventManager.Instance!;
        // Counted after all the spawning, so the later difference comes from resting alone.
        var before = managed.Count;
        // One full check interval and two frames more, so that the distance checks have had their
        // turn.
        Frames(FoodObject.AWAKE_CHECK_FRAMES + 2);

        Assert.False(near.IsResting);
        Assert.True(far.IsResting);
        Assert.True(farCoin.IsResting);
        Assert.False(far.navAgent!.Enabled);
        // Two leave the managed-update list; the resting food's own slice joins it.
        Assert.Equal(before - 2 + 1, managed.Count);
        var restingAt = far.Transform.Position;
        var nearFrom = near.Transform.Position;
        Frames(120);
        Assert.Equal(restingAt, far.Transform.Position);
        Assert.NotEqual(nearFrom, near.Transform.Position);

        // The resting coin is eaten by someone far away: it leaves the resting food with its object.
        farCoin.BeConsumed();
        Frames(1);
        // Two foods were resting; with the coin gone only the far chicken is left.
        Assert.Equal(1, RestingFood.Instance!.Count);

        Put(player, new Vector3(60, 0, 60));
        // Several check intervals, as the far chicken must wake and the near one, now left behind,
        // must go to rest.
        Frames(3 * FoodObject.AWAKE_CHECK_FRAMES);
        Assert.False(far.IsResting);
        Assert.True(far.navAgent.IsActiveAndEnabled);
        Frames(120);
        Assert.NotEqual(restingAt, far.Transform.Position);
        Assert.True(near.IsResting);
    }
}

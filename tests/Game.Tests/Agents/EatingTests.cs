using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Agents;

public class EatingTests : AgentWorldFixture
{
    [Fact]
    public void A_pig_swallows_a_smaller_food_it_stands_on_and_gains_its_nutrition()
    {
        var (actor, _) = SpawnPlayer(new Vector3(0, 0, 0));
        var food = SpawnFood("Apple", new Vector3(0, 0, 0), mass: 4, nutrition: 2);
        var pig = (PlayerFood)actor.food!;
        var start = pig.mass;
        Frames(3);
        Assert.False(food.IsAlive);
        Assert.Equal(start + 2, pig.mass);
        Assert.NotNull(pig.lastConsumedFood);
        Assert.Equal(2, pig.lastConsumedFood!.nutrition);
    }

    [Fact]
    public void A_food_as_heavy_as_the_pig_is_never_eaten_and_blocks_it()
    {
        var (actor, agent) = SpawnPlayer(new Vector3(0, 0, 0));
        var pig = (PlayerFood)actor.food!;
        // Touching the pig's reach but not yet under its centre, nor wholly inside it.
        var food = SpawnFood("Crate", new Vector3(1.2f, 0, 0), mass: pig.mass);
        Frames(10);
        Assert.True(food.IsAlive);
        Assert.Contains(food, pig.NowEating);
        Assert.True(agent.PhysCollider!.Enabled);

        food.mass = pig.mass - 1;
        Frames(3);
        // Now edible but not deep enough: still there, and the pig's solid part steps aside so it can walk in.
        Assert.True(food.IsAlive);
        Assert.False(agent.PhysCollider!.Enabled);
        Put(agent, new Vector3(1.0f, 0, 0));
        Frames(3);
        Assert.False(food.IsAlive);
        Assert.True(agent.PhysCollider!.Enabled);
    }
}

using Gobblehog.World;
using Xunit;

namespace Gobblehog.Game.Tests.World;

public class SpawnBalanceTests
{
    [Theory]
    // A unit with nothing alive goes first, in list order.
    [InlineData(new[] { 1f, 1f, 1f }, new[] { 3, 0, 0 }, null, 1)]
    // One whose factor is 0 is passed over while it has nothing alive.
    [InlineData(new[] { 1f, 0f, 1f }, new[] { 3, 0, 0 }, null, 2)]
    // The unit furthest behind its share wins: 4 of 10 live against a share of 0.5 beats 6 of 10 against 0.5.
    [InlineData(new[] { 1f, 1f }, new[] { 6, 4 }, null, 1)]
    // Ties go to the earlier unit.
    [InlineData(new[] { 1f, 1f }, new[] { 5, 5 }, null, 0)]
    // Many boosters counted as unit 0 make it look over-represented.
    [InlineData(new[] { 3f, 1f }, new[] { 30, 5 }, null, 1)]
    // A unit that could not be placed sits out; the next in need is chosen.
    [InlineData(new[] { 1f, 1f, 1f }, new[] { 3, 0, 1 }, new[] { 0, 2, 0 }, 2)]
    // Nothing qualifies: unit 0.
    [InlineData(new[] { 0f, 0f }, new[] { 0, 0 }, null, 0)]
    [InlineData(new float[0], new int[0], null, 0)]
    public void The_balance_picks_the_unit_furthest_behind_its_share(float[] factors, int[] counts, int[]? waiting, int expected)
    {
        var sum = factors.Sum();
        Assert.Equal(expected, FoodSpawner.ChooseUnit(factors, sum, counts, waiting));
    }
}

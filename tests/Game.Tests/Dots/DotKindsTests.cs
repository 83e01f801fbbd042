/*
 * Checks that the kinds of dots come up evenly and that the list of pig pictures behind them is
 * valid. The number of kinds must divide 100 and be at most four. GameData.Validate answers a bad
 * list by logging an error and using the known pigs instead, while DotBoard throws on a bad count.
 */
using Gobblehog.Dots;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Dots;

public sealed class DotKindsTests : GameFixture
{
    [Theory]
    [InlineData(4)]
    [InlineData(2)]
    public void Every_kind_is_dealt_about_as_often_as_the_others_over_many_boards(int kinds)
    {
        var board = new DotBoard(kinds);
        // Slot 0 catches cells left without a kind, and a value above the number of kinds would
        // throw here.
        var counts = new int[kinds + 1];
        var random = new Random(11);
        const int boards = 2000;
        for (var b = 0; b < boards; b++)
        {
            // Each board gets its own seed from one fixed generator, so the counts are the same on
            // every run.
            board.Deal(new Random(random.Next()));
            for (var x = 0; x < board.Width; x++)
                for (var y = 0; y < board.Height; y++) counts[board.ValueAt(new Point(x, y))]++;
        }
        Assert.Equal(0, counts[0]);
        var total = boards * board.Width * board.Height;
        for (var k = 1; k <= kinds; k++) Assert.InRange(counts[k] / (double)total, 1.0 / kinds - 0.01, 1.0 / kinds + 0.01);
    }

    /// <summary>
    /// Each list breaks one rule: five names divide 100 but exceed four, and two names with 'Cow'
    /// fail only on the unknown name.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "names no pig pictures")]
    [InlineData(new[] { "DotPigBlue", "DotPigGreen", "DotPigRed" }, "the count must divide 100")]
    [InlineData(new[] { "DotPigBlue", "DotPigGreen", "DotPigRed", "DotPigYellow", "DotPigBlue" }, "more than the 4 chain colours")]
    [InlineData(new[] { "DotPigBlue", "Cow" }, "unknown pig picture 'Cow'")]
    public void A_pig_list_that_would_deal_a_kind_without_a_picture_is_refused_at_load(string[] pigs, string why)
    {
        var data = new GameData { m_listPigs = pigs };
        data.Validate("Data/GameData");
        Assert.Equal(GameData.KnownPigs, data.ListPigs);
        Assert.True(WasLoggedContaining(Gobblehog.Engine.LogLevel.Error, why));
    }

    [Fact]
    public void A_pig_list_of_two_is_kept_and_the_authored_one_loads_all_four()
    {
        var data = new GameData { m_listPigs = new[] { "DotPigRed", "DotPigBlue" } };
        data.Validate("Data/GameData");
        Assert.Equal(new[] { "DotPigRed", "DotPigBlue" }, data.ListPigs);
        Assert.Equal(GameData.KnownPigs, GameData.Instance.ListPigs);
        Assert.Throws<ArgumentOutOfRangeException>(() => new DotBoard(3));
    }
}

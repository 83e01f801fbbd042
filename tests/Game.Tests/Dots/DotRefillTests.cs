/*
 * Checks what happens in the columns after a chain explodes: the dots above fall, and new ones
 * enter from over the board. Lift runs the one frame that rearranges the cells, and Settle runs
 * frames until the movement and the explosion are over. The board's cells are already up to date
 * while the pictures are still on their way.
 */
using Gobblehog.Dots;

namespace Gobblehog.Game.Tests.Dots;

public sealed class DotRefillTests : DotsFixture
{
    public DotRefillTests() => StartGame();

    [Fact]
    public void Three_dots_taken_from_a_column_let_the_rest_fall_three_cells_and_three_new_ones_drop_in_from_above()
    {
        Paint("123412", "234123", "412341", "412342", "412343", "123414", "234121");
        // Keeps the dot objects themselves, so that the checks below can tell a dot that fell from
        // a new one of the same kind.
        var top = At(0, 0);
        var second = At(0, 1);
        Touch((0, 2), (0, 3), (0, 4));
        Lift();
        // The exploded dots were already in place: the release's own step emptied their cells and let the rest fall.
        Assert.Same(top, At(0, 3));
        Assert.Same(second, At(0, 4));
        var size = Dots.size;
        // Listed from the lowest new dot up: the one bound for row 2 starts at row -1, the one for
        // row 0 at row -3.
        var starts = new[] { At(0, 2), At(0, 1), At(0, 0) };
        Assert.Equal(3, Dots.Board!.fills[0]);
        // Stacked above the board, the first one nearest it, not moved yet.
        for (var i = 0; i < 3; i++)
            Assert.Equal(DotView.CellPosition(new Point(0, -1 - i), size), starts[i].Rect.AnchoredPosition);
        Assert.Equal(3, Dots.FlyingPieces);
        Settle();
        Assert.Equal(0, Dots.Board.fills[0]);
    }

    [Fact]
    public void After_many_explosions_every_cell_holds_a_dot_in_its_place_and_nothing_is_left_moving()
    {
        for (var round = 0; round < 12; round++)
        {
            Paint("111111", "222222", "333333", "444444", "111111", "222222", "333333");
            var y = round % 7;
            // Chains of 3 to 6 dots, over twelve rounds that reach all seven rows. Painting anew
            // each round makes the row one kind again, whatever fell in before.
            Touch(Enumerable.Range(0, 3 + round % 4).Select(x => (x, y)).ToArray());
            Lift();
            Settle();
        }
        var board = Dots.Board!;
        for (var x = 0; x < board.Width; x++)
            for (var y = 0; y < board.Height; y++)
            {
                var node = board.NodeAt(new Point(x, y))!;
                Assert.InRange(node.value, 1, board.Kinds);
                Assert.NotNull(node.dotpiece);
                Assert.True(node.dotpiece!.GameObject.ActiveInHierarchy);
                Assert.Equal((x, y), (node.dotpiece.index.x, node.dotpiece.index.y));
                Assert.Equal(node.dotpiece.posPiece, node.dotpiece.Rect.AnchoredPosition);
            }
        Assert.All(board.fills, f => Assert.Equal(0, f));
        Assert.Equal(0, Dots.Moving);
        // Six columns by seven rows: a dot left over from an explosion and still active would
        // raise this count.
        Assert.Equal(42, Dots.gameBoard!.Transform.Children.Count(c => c.GameObject.ActiveSelf));
    }
}

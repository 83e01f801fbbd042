/*
 * Follows a chain of dots from the first touch to the release on a fixed board. Most tests call
 * HitDot through Touch, which skips the pointer's position; the last two move the pointer itself,
 * so the path from screen to dot is covered too. Releasing the button or losing focus ends the
 * chain, which then scores and explodes if it is long enough.
 */
namespace Gobblehog.Game.Tests.Dots;

public sealed class DotChainTests : DotsFixture
{
    /// <summary>
    /// Rows run from the top and a cell is written as column, row. Dot (2,0) is therefore a 2, and
    /// the four dots in the top left corner are 1s.
    /// </summary>
    private static readonly string[] Board =
    {
        "112233",
        "112233",
        "341234",
        "341234",
        "123412",
        "234123",
        "341234",
    };

    /// <summary>
    /// Opening the game creates the board, so painting has to come second.
    /// </summary>
    public DotChainTests()
    {
        StartGame();
        Paint(Board);
    }

    /// <summary>
    /// Each touch is judged against the chain as it stands then. In "0,0 1,0 0,1 1,1" the third dot
    /// is of the same kind but diagonal to 1,0, so it is skipped, and 1,1 still joins as a
    /// neighbour of 1,0.
    /// </summary>
    [Theory]
    // Same kind, side by side: the chain grows, one segment per step.
    [InlineData("0,0 1,0 1,1 0,1", "0,0 1,0 1,1 0,1")]
    // Back onto the first dot of a loop: already in the chain, ignored.
    [InlineData("0,0 1,0 1,1 0,1 0,0", "0,0 1,0 1,1 0,1")]
    // Back onto the second-to-last dot takes the last off.
    [InlineData("0,0 1,0 1,1 1,0", "0,0 1,0")]
    [InlineData("0,0 1,0 1,1 1,0 0,0", "0,0")]
    // Diagonal or of another kind, with two or more selected: ignored.
    [InlineData("0,0 1,0 0,1 1,1", "0,0 1,0 1,1")]
    [InlineData("0,0 1,0 2,0", "0,0 1,0")]
    // With one selected, another kind or a dot far away moves the selection there.
    [InlineData("0,0 2,0", "2,0")]
    [InlineData("0,0 1,1", "1,1")]
    [InlineData("0,0 4,0 5,0", "4,0 5,0")]
    // The only dot touched again: nothing changes.
    [InlineData("0,0 0,0", "0,0")]
    public void A_chain_takes_only_neighbours_of_its_kind_and_goes_back_one_dot_at_a_time(string touches, string chain)
    {
        Touch(Cells(touches));
        Assert.Equal(chain, ChainText());
        Assert.Equal(Dots.Chain.Count - 1, Dots.LineCount);
        Assert.All(Dots.Chain, d => Assert.Equal(1.25f, d.Rect.Scale.X));
        // Dots touched but no longer in the chain must be back at normal size, whether they were
        // taken off or never joined.
        var dropped = Cells(touches).Select(c => At(c.Item1, c.Item2)).Except(Dots.Chain);
        Assert.All(dropped, d => Assert.Equal(1f, d.Rect.Scale.X));
    }

    [Fact]
    public void A_single_dot_released_scores_nothing_and_leaves_the_board_as_it_was()
    {
        Touch((4, 2));
        Lift();
        Settle();
        Assert.Equal(0, Dots.CurScore);
        Assert.Empty(Dots.Chain);
        for (var y = 0; y < Board.Length; y++)
            for (var x = 0; x < 6; x++)
                Assert.Equal(Board[y][x] - '0', Dots.Board!.ValueAt(new Gobblehog.Dots.Point(x, y)));
        Assert.Equal(0, Progress.BestScoreDots);
    }

    [Fact]
    public void The_board_takes_no_new_chain_until_the_explosion_has_sounded()
    {
        Touch((0, 0), (1, 0));
        Lift();
        Assert.True(Dots.IsExploding);
        Touch((4, 0));
        Assert.False(Dots.startConnectingDots);
        Assert.Equal(1f, At(4, 0).Rect.Scale.X);
        Lift();
        // Converts the sound's length to frames at 60 a second. The cast cuts off the fraction,
        // and the two extra frames carry the test past the end.
        Frames((int)(Gobblehog.Dots.DotSounds.Boom.Length * 60) + 2);
        Assert.False(Dots.IsExploding);
        Touch((4, 2));
        Assert.Equal("4,2", ChainText());
    }

    [Fact]
    public void The_mouse_draws_a_chain_by_dragging_and_losing_focus_ends_it()
    {
        Frames(1);
        InputDevice.PointerPosition = CellOnScreen(0, 0);
        // The pointer is read once per frame, so each new position needs a frame of its own or the
        // dot there would be missed.
        InputDevice.SetPointer(true);
        Frames(1);
        InputDevice.PointerPosition = CellOnScreen(0, 1);
        Frames(1);
        InputDevice.PointerPosition = CellOnScreen(1, 1);
        Frames(1);
        Assert.Equal("0,0 0,1 1,1", ChainText());
        InputDevice.HasFocus = false;
        Frames(1);
        // Three dots score 10 + 20 + 30, although the button was never released.
        Assert.Equal(60, Dots.CurScore);
        Assert.True(Dots.IsExploding);
    }

    [Fact]
    public void Releasing_the_button_outside_the_window_ends_the_chain()
    {
        Frames(1);
        InputDevice.PointerPosition = CellOnScreen(4, 0);
        InputDevice.SetPointer(true);
        Frames(1);
        InputDevice.PointerPosition = CellOnScreen(5, 0);
        Frames(1);
        InputDevice.PointerPosition = new System.Numerics.Vector2(-40, -40);
        Frames(1);
        // Leaving the window with the button held keeps the chain; only the release below ends it.
        Assert.Equal(2, Dots.Chain.Count);
        InputDevice.SetPointer(false);
        Frames(1);
        Assert.Equal(30, Dots.CurScore);
        Assert.False(Dots.startConnectingDots);
    }
}

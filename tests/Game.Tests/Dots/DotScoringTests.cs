/*
 * Checks the points for a chain, the running score, and the best score kept in the player's
 * progress. Points are added on release, and the stored best is raised only when the running score
 * passes it.
 */
using Gobblehog.Dots;

namespace Gobblehog.Game.Tests.Dots;

public sealed class DotScoringTests : DotsFixture
{
    public DotScoringTests() => StartGame();

    /// <summary>
    /// Four dots give 10 x (1 + 2 + 3 + 4) = 100. A single dot gives 0, not the 10 the sum would
    /// yield.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 30)]
    [InlineData(3, 60)]
    [InlineData(4, 100)]
    [InlineData(6, 210)]
    public void A_chain_scores_ten_times_one_plus_two_up_to_its_length(int length, int score)
    {
        Paint("111111", "222222", "333333", "444444", "111111", "222222", "333333");
        Touch(Enumerable.Range(0, length).Select(x => (x, 0)).ToArray());
        Lift();
        Assert.Equal(score, Dots.CurScore);
        Assert.Equal(score, Progress.BestScoreDots);
        Assert.Equal(score, DotController.ChainScore(length));
    }

    [Fact]
    public void Scores_add_up_and_the_best_shown_and_stored_never_goes_down()
    {
        Progress.BestScoreDots = 50;
        Paint("112233", "112233", "341234", "341234", "123412", "234123", "341234");
        Touch((0, 0), (1, 0));
        Lift();
        Assert.Equal((30, 50), (Dots.CurScore, Progress.BestScoreDots));
        // Only the end of the label is compared, so the words before the number may change.
        Assert.EndsWith(": 50", Dots.bestScoreTxt!.Value);
        // The board refuses a new chain while the last one explodes.
        Settle();
        // Whatever fell in, the bottom row is as painted.
        Paint("111111", "222222", "333333", "444444", "111111", "222222", "333333");
        Touch((0, 6), (1, 6), (2, 6));
        Lift();
        Assert.Equal((90, 90), (Dots.CurScore, Progress.BestScoreDots));
        Assert.EndsWith(": 90", Dots.bestScoreTxt!.Value);
        Assert.EndsWith(": 90", Dots.scoreTxt!.Value);
    }

    [Fact]
    public void The_score_cheat_does_nothing_in_a_normal_run()
    {
        // The cheat depends on this option, so the check below means something only while it is
        // off.
        Assert.False(Engine.Options.Development);
        Dots.SetScore30000();
        Assert.Equal((0, 0), (Dots.CurScore, Progress.BestScoreDots));
    }
}

namespace Gobblehog.Engine.Tests;

public class FixedStepClockTests
{
    private const double Step = 1.0 / 60;

    [Theory]
    // Drawn frames of 144 Hz: mostly none, sometimes one step; over a second, sixty.
    [InlineData(1.0 / 144, 144, 60)]
    // Drawn frames of 30 Hz: two steps each.
    [InlineData(1.0 / 30, 30, 60)]
    // Exactly one step per frame, however the sums round.
    [InlineData(1.0 / 60, 600, 600)]
    public void Real_time_becomes_whole_steps_and_the_remainder_carries(double frameSeconds, int frames, int expectedSteps)
    {
        var clock = new FixedStepClock(Step, 5);
        var steps = 0;
        for (var i = 0; i < frames; i++) steps += clock.Advance(frameSeconds);
        Assert.InRange(steps, expectedSteps - 1, expectedSteps);
        Assert.InRange(clock.Behind, 0, Step);
    }

    [Fact]
    public void After_a_stall_only_a_few_steps_run_and_the_rest_is_dropped()
    {
        var clock = new FixedStepClock(Step, 5);
        Assert.Equal(5, clock.Advance(2.0));
        Assert.Equal(0, clock.Behind);
        // The next ordinary frame is ordinary again: no backlog to catch up.
        Assert.Equal(1, clock.Advance(Step));
    }

    [Fact]
    public void A_clock_that_goes_backwards_or_breaks_runs_no_steps()
    {
        var clock = new FixedStepClock(Step, 5);
        Assert.Equal(0, clock.Advance(-1));
        Assert.Equal(0, clock.Advance(double.NaN));
        Assert.Equal(0, clock.Advance(Step / 2));
        Assert.Equal(1, clock.Advance(Step / 2));
    }
}

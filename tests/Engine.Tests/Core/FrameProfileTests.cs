/*
 * Checks how FrameProfile boils frame timings down to medians, percentiles, maxima and a count of
 * slow frames, and how its SampleSeries does so in a bounded store. The report tests feed a
 * profile through its Add methods, call Fill, and read the results by key from a RunReport.
 * BeginPlay divides a run: medians cover all of it, while the spread covers what follows the call,
 * or the whole run if play never begins.
 */
namespace Gobblehog.Engine.Tests.Core;

public class FrameProfileTests
{
    [Fact]
    public void The_report_holds_the_median_of_each_part_of_the_frame()
    {
        var profile = new FrameProfile();
        // Five frames, one slow: the median ignores the stall.
        double[] culling = { 0.2, 0.1, 9.0, 0.3, 0.25 };
        for (var i = 0; i < culling.Length; i++)
        {
            profile.AddSimulation(1 + i);
            profile.AddFrameInterval(10 - i);
            // The arguments are culling, submission, interface and presentation times, then draw
            // calls and triangles.
            profile.AddDrawn(culling[i], 2 * (i + 1), 0.5, 4 + i, 20 + i, 1000 * (i + 1));
        }
        var report = new RunReport();
        profile.Fill(report);

        Assert.Equal(3.0, (double)report.Get("profile_simulation_ms")!, 6);
        // Sorted, the culling times are 0.1, 0.2, 0.25, 0.3 and 9.0, so the middle one is 0.25; a
        // mean would be 1.97.
        Assert.Equal(0.25, (double)report.Get("profile_culling_ms")!, 6);
        Assert.Equal(6.0, (double)report.Get("profile_submission_ms")!, 6);
        Assert.Equal(0.5, (double)report.Get("profile_interface_ms")!, 6);
        Assert.Equal(6.0, (double)report.Get("profile_presentation_ms")!, 6);
        Assert.Equal(8.0, (double)report.Get("profile_frame_ms")!, 6);
        // Times are reported as double and counts as long, so the expected type matters as well as
        // the number.
        Assert.Equal(22L, report.Get("profile_draw_calls"));
        Assert.Equal(3000L, report.Get("profile_triangles"));
        Assert.Equal(5, profile.DrawnFrames);
    }

    [Fact]
    public void A_run_without_drawn_frames_reports_zeros()
    {
        var report = new RunReport();
        new FrameProfile().Fill(report);
        // The keys are present even with no samples, so a reader of the report finds zero and not
        // a missing value.
        Assert.Equal(0.0, report.Get("profile_culling_ms"));
        Assert.Equal(0L, report.Get("profile_draw_calls"));
    }

    [Fact]
    public void A_stall_in_play_shows_in_the_slowest_frame_and_the_count_over_budget_while_the_loading_does_not()
    {
        var profile = new FrameProfile { FrameBudgetMs = 1000.0 / 60 };
        // The first match loading: slow frames that are not play.
        for (var i = 0; i < 5; i++) { profile.AddFrameInterval(400); profile.AddSimulation(300); }
        // Without this call the 400 ms loading frames would count as part of the spread and become
        // its maximum.
        profile.BeginPlay();
        for (var i = 0; i < 200; i++)
        {
            // Two stalls among steady frames; one just under twice the budget, which is no stall.
            var ms = i == 50 ? 90.0 : i == 120 ? 40.0 : i == 150 ? 33.0 : 10.0;
            profile.AddFrameInterval(ms);
            profile.AddSimulation(i == 50 ? 70 : 1);
            profile.AddDrawn(0.5, i == 120 ? 25 : 2, 0.3, 4, 20, 1000);
        }
        var report = new RunReport();
        profile.Fill(report);

        Assert.Equal(10.0, (double)report.Get("profile_frame_p50_ms")!, 6);
        Assert.Equal(10.0, (double)report.Get("profile_frame_p95_ms")!, 6);
        // The 200 play frames end, when sorted, in 33, 40 and 90. The 99th percentile is rank 198,
        // which is the 33; the 95th is rank 190, still 10.
        Assert.Equal(33.0, (double)report.Get("profile_frame_p99_ms")!, 6);
        Assert.Equal(90.0, (double)report.Get("profile_frame_max_ms")!, 6);
        // A frame counts once it passes twice the budget, here 33.3 ms: the 90 and the 40 do, the
        // 33 does not.
        Assert.Equal(2L, report.Get("profile_frames_over_budget"));
        Assert.Equal(2, profile.FramesOverBudget);
        Assert.Equal(70.0, (double)report.Get("profile_simulation_max_ms")!, 6);
        Assert.Equal(25.0, (double)report.Get("profile_submission_max_ms")!, 6);
        // Only one submission took 25 ms, so rank 198 of 200 is still 2.
        Assert.Equal(2.0, (double)report.Get("profile_submission_p99_ms")!, 6);
        // The medians still cover the whole run.
        Assert.Equal(10.0, (double)report.Get("profile_frame_ms")!, 6);
    }

    [Fact]
    public void A_run_that_never_plays_reports_its_spread_over_every_frame()
    {
        var profile = new FrameProfile();
        foreach (var ms in new[] { 5.0, 50, 6 }) profile.AddFrameInterval(ms);
        var report = new RunReport();
        profile.Fill(report);
        Assert.Equal(50.0, (double)report.Get("profile_frame_max_ms")!, 6);
        // No budget is set, so the default has to let 6 ms pass and count 50 ms.
        Assert.Equal(1L, report.Get("profile_frames_over_budget"));
    }

    [Theory]
    [InlineData(50, 500)]
    [InlineData(95, 950)]
    [InlineData(99, 990)]
    [InlineData(100, 1000)]
    [InlineData(0.01, 1)]
    public void A_percentile_is_the_nearest_rank_of_the_samples(double percent, double expected)
    {
        var series = new FrameProfile.SampleSeries();
        // 1..1000 in shuffled order.
        for (var i = 0; i < 1000; i++) series.Add((i * 337) % 1000 + 1);
        // Ranks are rounded up: 0.01 percent of 1000 is 0.1, which becomes rank 1, the smallest
        // sample.
        Assert.Equal(expected, series.Percentile(percent));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(1000)]
    [InlineData(100_000)]
    public void A_long_run_keeps_a_fair_median_in_a_small_store(int samples)
    {
        var series = new FrameProfile.SampleSeries(capacity: 64);
        // A rising ramp: its true median is the middle value.
        for (var i = 0; i < samples; i++) series.Add(i);
        Assert.InRange(series.Count, 1, 64);
        var median = series.Median();
        // The margin is 3 percent of the run plus 1, as thinning to 64 samples loses detail: for
        // 1000 samples the median may lie 31 either side of 499.5.
        Assert.InRange(median, (samples - 1) / 2.0 - samples * 0.03 - 1, (samples - 1) / 2.0 + samples * 0.03 + 1);
    }
}

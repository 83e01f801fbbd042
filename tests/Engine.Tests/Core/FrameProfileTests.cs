/*
 * Tests the per-frame timing collector: samples go in through the Add methods, and Fill writes
 * their medians into a RunReport under profile_ keys. One test feeds five known frames, one feeds
 * none, and one drives the inner SampleSeries far past its capacity.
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
            // Each argument forms its own series, shuffled, rising or constant, so a swapped pair
            // would show. Culling sorts to 0.1, 0.2, 0.25, 0.3, 9.0 with median 0.25, while draw
            // calls run from 20 to 24 with median 22.
            profile.AddDrawn(culling[i], 2 * (i + 1), 0.5, 4 + i, 20 + i, 1000 * (i + 1));
        }
        var report = new RunReport();
        profile.Fill(report);

        Assert.Equal(3.0, (double)report.Get("profile_simulation_ms")!, 6);
        Assert.Equal(0.25, (double)report.Get("profile_culling_ms")!, 6);
        Assert.Equal(6.0, (double)report.Get("profile_submission_ms")!, 6);
        Assert.Equal(0.5, (double)report.Get("profile_interface_ms")!, 6);
        Assert.Equal(6.0, (double)report.Get("profile_presentation_ms")!, 6);
        Assert.Equal(8.0, (double)report.Get("profile_frame_ms")!, 6);
        Assert.Equal(22L, report.Get("profile_draw_calls"));
        Assert.Equal(3000L, report.Get("profile_triangles"));
        Assert.Equal(5, profile.DrawnFrames);
    }

    [Fact]
    public void A_run_without_drawn_frames_reports_zeros()
    {
        var report = new RunReport();
        new FrameProfile().Fill(report);
        Assert.Equal(0.0, report.Get("profile_culling_ms"));
        Assert.Equal(0L, report.Get("profile_draw_calls"));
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
        // The allowed error is 3% of the sample count plus 1: 1000 samples have a true median of
        // 499.5 and accept 468.5 to 530.5.
        Assert.InRange(median, (samples - 1) / 2.0 - samples * 0.03 - 1, (samples - 1) / 2.0 + samples * 0.03 + 1);
    }
}

using Gobblehog.Engine;

namespace Gobblehog.Desktop.Rendering;

/// <summary>
/// Names the parts of a frame in play that took over four times the frame budget, so a stall in a long run can be
/// found from its log; the first few are logged, then a count.
/// </summary>
internal sealed class LongFrameLog
{
    private const int Logged = 12;
    private int _seen;

    public void Notice(double intervalMs, double budgetMs, int step, double simulationMs, FrameTimings? drawn)
    {
        if (intervalMs <= 4 * budgetMs) return;
        _seen++;
        if (_seen > Logged)
        {
            if (_seen % 100 == 0) Log.Info($"Long frames in play: {_seen} so far");
            return;
        }
        var parts = drawn is { } f
            ? $"simulation {simulationMs:0.0}, culling {f.CullingMs:0.0}, submission {f.SubmissionMs:0.0}, interface {f.InterfaceMs:0.0}, presentation {f.PresentationMs:0.0}"
            : $"simulation {simulationMs:0.0}";
        Log.Info($"Long frame before step {step}: {intervalMs:0.0} ms ({parts} ms)");
    }
}

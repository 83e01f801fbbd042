namespace Gobblehog.Engine;

/// <summary>
/// The figures of a run's frames: the medians of a simulation step, of culling, draw submission, interface and
/// presentation in a drawn frame, of the time from one drawn frame to the next, and of a drawn frame's draw calls and
/// triangles; and, so a stall shows, the spread of the frame and of each part (95th and 99th percentile, the
/// slowest) with the count of frames over twice the frame budget, from the first match in play on
/// (<see cref="BeginPlay"/>). Memory stays bounded however long the run.
/// </summary>
public sealed class FrameProfile
{
    private readonly SampleSeries _simulation = new(), _culling = new(), _submission = new(), _interface = new(), _presentation = new();
    private readonly SampleSeries _frame = new(), _drawCalls = new(), _triangles = new();
    // The same parts since play began: loading the first match is not a stall a player sits through in play.
    private readonly Spread _playFrame = new(), _playSimulation = new(), _playCulling = new(), _playSubmission = new(),
        _playInterface = new(), _playPresentation = new();

    public int DrawnFrames { get; private set; }

    /// <summary>Drawn frames that sent the previous frame's 3D draws again (nothing had changed).</summary>
    public int ReusedFrames { get; private set; }

    /// <summary>The median of the simulation steps so far.</summary>
    public double SimulationMedian => _simulation.Median();

    /// <summary>The time one drawn frame may take (1/60 s by default); a frame over twice it counts as a stall.</summary>
    public double FrameBudgetMs { get; set; } = 1000.0 / 60;

    /// <summary>Frames from the start of one drawn frame to the next that took over twice the budget, since play began.</summary>
    public int FramesOverBudget => _playFrame.Over;

    /// <summary>
    /// The first match is in play: the spread figures start again from here, so they hold play, not the start-up.
    /// A run that never calls it reports them over all its frames.
    /// </summary>
    public void BeginPlay()
    {
        _playFrame.Clear();
        _playSimulation.Clear();
        _playCulling.Clear();
        _playSubmission.Clear();
        _playInterface.Clear();
        _playPresentation.Clear();
    }

    /// <summary>One simulation step.</summary>
    public void AddSimulation(double ms)
    {
        _simulation.Add(ms);
        _playSimulation.Add(ms, double.PositiveInfinity);
    }

    /// <summary>Time from the start of one drawn frame to the start of the next (waits for a frame cap included).</summary>
    public void AddFrameInterval(double ms)
    {
        _frame.Add(ms);
        _playFrame.Add(ms, 2 * FrameBudgetMs);
    }

    /// <summary>
    /// One drawn frame: milliseconds of culling, 3D draw submission, interface and presentation;
    /// <paramref name="reused"/> when it drew the previous frame's draws again.
    /// </summary>
    public void AddDrawn(double cullingMs, double submissionMs, double interfaceMs, double presentationMs, int drawCalls, int triangles, bool reused = false)
    {
        DrawnFrames++;
        if (reused) ReusedFrames++;
        _culling.Add(cullingMs);
        _submission.Add(submissionMs);
        _interface.Add(interfaceMs);
        _presentation.Add(presentationMs);
        _drawCalls.Add(drawCalls);
        _triangles.Add(triangles);
        _playCulling.Add(cullingMs, double.PositiveInfinity);
        _playSubmission.Add(submissionMs, double.PositiveInfinity);
        _playInterface.Add(interfaceMs, double.PositiveInfinity);
        _playPresentation.Add(presentationMs, double.PositiveInfinity);
    }

    /// <summary>Adds the figures to the run report under "profile_..." keys.</summary>
    public void Fill(RunReport report)
    {
        report.Set("profile_simulation_ms", _simulation.Median());
        report.Set("profile_culling_ms", _culling.Median());
        report.Set("profile_submission_ms", _submission.Median());
        report.Set("profile_interface_ms", _interface.Median());
        report.Set("profile_presentation_ms", _presentation.Median());
        report.Set("profile_frame_ms", _frame.Median());
        report.Set("profile_draw_calls", (long)Math.Round(_drawCalls.Median()));
        report.Set("profile_triangles", (long)Math.Round(_triangles.Median()));
        report.Set("profile_reused_frames", ReusedFrames);

        report.Set("profile_frame_p50_ms", _playFrame.Samples.Percentile(50));
        _playFrame.Fill(report, "frame");
        report.Set("profile_frame_budget_ms", FrameBudgetMs);
        report.Set("profile_frames_over_budget", _playFrame.Over);
        _playSimulation.Fill(report, "simulation");
        _playCulling.Fill(report, "culling");
        _playSubmission.Fill(report, "submission");
        _playInterface.Fill(report, "interface");
        _playPresentation.Fill(report, "presentation");
    }

    /// <summary>A part's samples with its exact slowest and the count over a limit: a decimated store could drop a stall.</summary>
    private sealed class Spread
    {
        public readonly SampleSeries Samples = new();
        public double Max { get; private set; }
        public int Over { get; private set; }

        public void Add(double ms, double limit)
        {
            Samples.Add(ms);
            if (ms > Max) Max = ms;
            if (ms > limit) Over++;
        }

        public void Clear()
        {
            Samples.Clear();
            Max = 0;
            Over = 0;
        }

        public void Fill(RunReport report, string part)
        {
            report.Set($"profile_{part}_p95_ms", Samples.Percentile(95));
            report.Set($"profile_{part}_p99_ms", Samples.Percentile(99));
            report.Set($"profile_{part}_max_ms", Max);
        }
    }

    /// <summary>
    /// Samples kept for a median. When the store fills, every other sample is dropped and from then on only every
    /// second one is kept, and so on: a long run keeps an even spread of its frames in fixed memory.
    /// </summary>
    internal sealed class SampleSeries
    {
        private readonly double[] _values;
        private int _count, _stride = 1, _skipped;

        public SampleSeries(int capacity = 1 << 16) => _values = new double[capacity];

        public int Count => _count;

        public void Add(double value)
        {
            if (++_skipped < _stride) return;
            _skipped = 0;
            if (_count == _values.Length)
            {
                for (var i = 0; i < _count / 2; i++) _values[i] = _values[2 * i + 1];
                _count /= 2;
                _stride *= 2;
            }
            _values[_count++] = value;
        }

        public void Clear()
        {
            _count = 0;
            _stride = 1;
            _skipped = 0;
        }

        /// <summary>The middle value (the mean of the two middle ones for an even count); 0 with no samples.</summary>
        public double Median()
        {
            if (_count == 0) return 0;
            var sorted = Sorted();
            var mid = _count / 2;
            return _count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        }

        /// <summary>The smallest value that at least <paramref name="percent"/> % of the samples do not exceed (nearest rank); 0 with no samples.</summary>
        public double Percentile(double percent)
        {
            if (_count == 0) return 0;
            var rank = (int)Math.Ceiling(percent / 100 * _count);
            return Sorted()[Math.Clamp(rank, 1, _count) - 1];
        }

        private double[] Sorted()
        {
            var sorted = _values.AsSpan(0, _count).ToArray();
            Array.Sort(sorted);
            return sorted;
        }
    }
}

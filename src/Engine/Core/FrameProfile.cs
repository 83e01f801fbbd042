namespace Gobblehog.Engine;

/// <summary>
/// The medians of a run: milliseconds of a simulation step; of culling, draw submission, interface and presentation
/// in a drawn frame, and the time from one drawn frame to the next; the draw calls and triangles of a drawn frame.
/// Memory stays bounded however long the run.
/// </summary>
public sealed class FrameProfile
{
    private readonly SampleSeries _simulation = new(), _culling = new(), _submission = new(), _interface = new(), _presentation = new();
    private readonly SampleSeries _frame = new(), _drawCalls = new(), _triangles = new();

    public int DrawnFrames { get; private set; }

    /// <summary>Drawn frames that sent the previous frame's 3D draws again (nothing had changed).</summary>
    public int ReusedFrames { get; private set; }

    /// <summary>The median of the simulation steps so far.</summary>
    public double SimulationMedian => _simulation.Median();

    /// <summary>One simulation step.</summary>
    public void AddSimulation(double ms) => _simulation.Add(ms);

    /// <summary>Time from the start of one drawn frame to the start of the next (waits for a frame cap included).</summary>
    public void AddFrameInterval(double ms) => _frame.Add(ms);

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
    }

    /// <summary>Adds the medians to the run report under "profile_..." keys.</summary>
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

        /// <summary>The middle value (the mean of the two middle ones for an even count); 0 with no samples.</summary>
        public double Median()
        {
            if (_count == 0) return 0;
            var sorted = _values.AsSpan(0, _count).ToArray();
            Array.Sort(sorted);
            var mid = _count / 2;
            return _count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        }
    }
}

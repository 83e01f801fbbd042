namespace Gobblehog.Engine;

/// <summary>
/// Turns the real time between drawn frames into a whole number of fixed simulation steps. The part of a step
/// left over is carried to the next frame; after a stall at most <see cref="MaxStepsPerFrame"/> steps run and the
/// rest is dropped, so a machine too slow for the world slows the game down instead of falling ever further behind.
/// </summary>
public sealed class FixedStepClock
{
    private double _behind;

    public FixedStepClock(double stepSeconds, int maxStepsPerFrame)
    {
        if (stepSeconds <= 0) throw new ArgumentOutOfRangeException(nameof(stepSeconds));
        if (maxStepsPerFrame < 1) throw new ArgumentOutOfRangeException(nameof(maxStepsPerFrame));
        StepSeconds = stepSeconds;
        MaxStepsPerFrame = maxStepsPerFrame;
    }

    public double StepSeconds { get; }
    public int MaxStepsPerFrame { get; }
    /// <summary>Real time not yet simulated, less than one step after each <see cref="Advance"/>.</summary>
    public double Behind => _behind;

    /// <summary>Adds the real seconds since the last call and returns how many steps are due now.</summary>
    public int Advance(double elapsedSeconds)
    {
        if (elapsedSeconds > 0 && double.IsFinite(elapsedSeconds)) _behind += elapsedSeconds;
        // A little slack so that frames of exactly one step are not lost to rounding.
        var due = (int)((_behind + 1e-9) / StepSeconds);
        if (due > MaxStepsPerFrame)
        {
            _behind = 0;
            return MaxStepsPerFrame;
        }
        _behind = Math.Max(0, _behind - due * StepSeconds);
        return due;
    }
}

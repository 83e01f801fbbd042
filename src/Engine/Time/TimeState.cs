namespace Gobblehog.Engine;

/// <summary>The clock of one engine: game time (scaled), real time (unscaled) and the physics cadence.</summary>
public sealed class TimeState
{
    private readonly float _maxDelta;
    private float _timeScale = 1f;
    private double _physicsAccumulator;
    internal bool inFixedStep;

    public TimeState(float fixedDeltaTime, float maxDelta)
    {
        FixedDeltaTime = fixedDeltaTime;
        _maxDelta = maxDelta;
    }

    /// <summary>Game-time seconds of this frame (the physics step inside physics callbacks).</summary>
    public float DeltaTime => inFixedStep ? FixedDeltaTime : FrameDeltaTime;
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Game-time length of one physics step.</summary>
    public float FixedDeltaTime { get; set; }
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }
    /// <summary>Game seconds since start-up.</summary>
    public double GameTime { get; private set; }
    public double FixedTime { get; private set; }
    /// <summary>Real seconds since start-up, unaffected by the time scale.</summary>
    public double RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep => inFixedStep;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        RealtimeSinceStartup += realDelta;
        FrameDeltaTime = MathF.Min(realDelta, _maxDelta) * _timeScale;
        GameTime += FrameDeltaTime;
        _physicsAccumulator += FrameDeltaTime;
    }

    /// <summary>
    /// Drops the part of a physics step owed from earlier frames, so the next physics step falls a whole step of
    /// game time from now whatever ran before (a match that starts behind menus starts on the same beat as alone).
    /// </summary>
    public void RestartPhysicsCadence() => _physicsAccumulator = 0;

    internal int ConsumePhysicsSteps()
    {
        if (FixedDeltaTime <= 0) return 0;
        var steps = 0;
        // A small tolerance so that 0.02 s frames give exactly one step despite float rounding.
        while (_physicsAccumulator + 1e-6 >= FixedDeltaTime && steps < 16)
        {
            _physicsAccumulator -= FixedDeltaTime;
            FixedTime += FixedDeltaTime;
            steps++;
        }
        if (steps == 16) _physicsAccumulator = 0;
        return steps;
    }
}

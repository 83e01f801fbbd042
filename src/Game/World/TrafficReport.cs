using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.World;

/// <summary>
/// Watches the city's traffic of a match once a second and adds it to the run report: how many cars, red lights
/// run, the smallest share of the cars on the road seen moving, the longest any car stood on the road, and how many
/// traffic lights stand and how many of them only blink (knocked over).
/// </summary>
public sealed class TrafficReport : Behaviour
{
    public const float SAMPLE_SECONDS = 1f;

    private GameEngine? _engine;
    private float _clock;
    private int _samples;
    private float _minShare = 1f;
    private float _longestStop;

    public int Samples => _samples;
    public float MinMovingShare => _minShare;
    public float LongestStop => _longestStop;

    protected override void Awake()
    {
        // A new match: nothing of the last one's traffic counts.
        TrafficStats.Current.Reset();
        _engine = GameEngine.Current;
        _engine.Report.Collecting += Report;
    }

    protected override void OnDestroy()
    {
        if (_engine is not null) _engine.Report.Collecting -= Report;
    }

    protected override void Update()
    {
        if (!MatchStatus.IsPlaying) return;
        _clock += Time.DeltaTime;
        if (_clock < SAMPLE_SECONDS) return;
        _clock -= SAMPLE_SECONDS;
        Sample();
    }

    /// <summary>One look at every car.</summary>
    public void Sample()
    {
        var stats = TrafficStats.Current;
        int onRoad = 0, moving = 0;
        foreach (var car in stats.cars)
        {
            if (car.isOffRoad)
            {
                car.stoppedFor = 0;
                continue;
            }
            onRoad++;
            if (car.IsMoving)
            {
                moving++;
                car.stoppedFor = 0;
            }
            else
            {
                car.stoppedFor += SAMPLE_SECONDS;
                if (car.stoppedFor > _longestStop) _longestStop = car.stoppedFor;
            }
        }
        if (onRoad == 0) return;
        _samples++;
        var share = moving / (float)onRoad;
        if (share < _minShare) _minShare = share;
    }

    private void Report(RunReport report)
    {
        var stats = TrafficStats.Current;
        if (stats.cars.Count == 0 && _samples == 0) return;
        report.Set("cars", stats.cars.Count);
        report.Set("cars_off_road", stats.offRoads);
        report.Set("cars_ran_red", stats.ranRed);
        report.Set("cars_moving_min_share", Math.Round(_minShare, 3));
        report.Set("cars_longest_stop", _longestStop);
        // Once, at the end of a run: a scene search is fine here.
        var lights = FindObjectsOfType<LightsCity>();
        report.Set("lights", lights.Length);
        report.Set("lights_blinking", lights.Count(l => l.CurrentState == LightsCity.State.YellowBlink));
    }
}

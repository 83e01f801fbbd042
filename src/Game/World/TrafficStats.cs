using Gobblehog.Engine;

namespace Gobblehog.World;

/// <summary>
/// The city's traffic of one world: the cars on the ground, how many are off the road, and the red lights run.
/// </summary>
public sealed class TrafficStats
{
    private static readonly EngineLocal<TrafficStats> s_current = new(() => new TrafficStats());

    public static TrafficStats Current => s_current.Value;

    public readonly List<CarCity> cars = new();
    public int offRoads;
    /// <summary>Stop lines crossed under a car's own power while its approach was closed.</summary>
    public int ranRed;

    private WorldTwister? _twister;
    private int _lookedFor = -1;

    /// <summary>The size of the wrapping ground (zero without a world twister).</summary>
    public System.Numerics.Vector2 WrapSize
    {
        get
        {
            // Looked up at most once a frame while there is none, so a world without one pays no scene searches.
            if ((_twister is null || !_twister.IsAlive) && _lookedFor != Time.FrameCount)
            {
                _lookedFor = Time.FrameCount;
                _twister = WorldTwister.Instance;
            }
            return _twister is { IsAlive: true } t ? t.Size : default;
        }
    }

    /// <summary>The shortest of the offsets a whole ground apart: the wrap moves the pieces of the world one by one.</summary>
    public System.Numerics.Vector3 Wrapped(System.Numerics.Vector3 d)
    {
        var size = WrapSize;
        if (size.X > 0) d.X -= size.X * MathF.Round(d.X / size.X);
        if (size.Y > 0) d.Z -= size.Y * MathF.Round(d.Z / size.Y);
        return d;
    }

    /// <summary>Cars on the road and, of them, those moving now.</summary>
    public (int onRoad, int moving) Count()
    {
        int onRoad = 0, moving = 0;
        foreach (var car in cars)
        {
            if (car.isOffRoad) continue;
            onRoad++;
            if (car.IsMoving) moving++;
        }
        return (onRoad, moving);
    }

    /// <summary>A new match: the counters start again.</summary>
    public void Reset()
    {
        offRoads = 0;
        ranRed = 0;
    }
}

using System.Numerics;
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.World;

/// <summary>
/// A small stretch of city for the traffic: one straight road along x (|z| below 3) on the road layer, with the
/// game's car and light templates, and crossroads of one approach each placed where a test wants them.
/// </summary>
public sealed class TrafficWorld : IDisposable
{
    public const float Dt = 1f / 60f;
    public const float RoadHalfWidth = 3f;
    public readonly GameEngine Engine;

    public TrafficWorld(int seed = 1)
    {
        Engine = new GameEngine(new EngineOptions { Seed = seed, RethrowCallbackErrors = true });
        GameTemplates.Register(Engine.Templates);
        GroundLayers.Setup(Physics.World);
        var road = new GameObject("Road") { Layer = GroundLayers.CityRoads };
        var box = road.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, -0.05f, 0);
        box.Size = new Vector3(400, 0.1f, 2 * RoadHalfWidth);
    }

    public TrafficStats Stats => TrafficStats.Current;

    /// <summary>A car of the template at x on the road, heading +x.</summary>
    public CarCity Car(float x, string template = "CityCar")
    {
        var go = Engine.Templates.Instantiate(template, position: new Vector3(x, 0, 0), rotation: MathEx.FromEuler(0, 90, 0))!;
        return go.GetComponent<CarCity>()!;
    }

    /// <summary>A crossroads whose Left approach (cars heading +x) has its stop volume centred at x; its stop line is the volume's far side.</summary>
    public Crossroads Crossing(float x, out Collider trigger)
    {
        var crossroads = new GameObject("Crossroads").AddComponent<Crossroads>();
        crossroads.timeToChangeState = 10f;
        var box = StopVolume(crossroads.Transform, x, 2.8f);
        crossroads.SetApproaches(new[] { new Crossroads.BridgeSpecials { bridge = Crossroads.Bridge.Left, carTrigger = box } });
        trigger = box;
        return crossroads;
    }

    /// <summary>A "Traffic" volume under <paramref name="owner"/>, centred at x on the road and facing +x, the way the lane drives.</summary>
    public static BoxCollider StopVolume(Transform owner, float x, float depth)
    {
        var stop = new GameObject("Stop", owner) { Tag = CarTraffic.TAG_TRAFFIC };
        stop.Transform.Position = new Vector3(x, 0, 0);
        stop.Transform.Rotation = MathEx.FromEuler(0, 90, 0);
        var box = stop.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, 0.75f, 0);
        box.Size = new Vector3(2.4f, 1.5f, depth);
        return box;
    }

    /// <summary>Holds the crossroads in the phase that opens (or closes) its Left approach, for a long time.</summary>
    public static void SetPhase(Crossroads crossroads, bool leftOpen, float timeLeft = 1000f)
    {
        crossroads.m_bridgeState = leftOpen ? 0 : 1;
        crossroads.BridgeStateTimer = timeLeft;
    }

    /// <summary>Ends the phase now: the crossroads flips to the other one and tells who waits.</summary>
    public static void Flip(Crossroads crossroads) => crossroads.Advance(crossroads.BridgeStateTimer + 0.001f);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Engine.Step(Dt);
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s / Dt));

    /// <summary>Steps until the condition holds; the frames it took, or -1.</summary>
    public int Until(Func<bool> condition, float maxSeconds)
    {
        var max = (int)(maxSeconds / Dt);
        for (var i = 0; i < max; i++)
        {
            if (condition()) return i;
            Engine.Step(Dt);
        }
        return condition() ? max : -1;
    }

    public void Dispose() => Engine.Dispose();
}

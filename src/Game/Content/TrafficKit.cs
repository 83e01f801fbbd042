using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.World;

namespace Gobblehog.Content;

/// <summary>
/// What makes city food take part in the traffic: cars get a nose sensor, a rear stop volume, a pushable body and
/// rolling wheels; traffic lights their lamps and a body that tips over; people a body, so waypoints notice them.
/// </summary>
public static class TrafficKit
{
    public const string Drive = "Drive";
    /// <summary>Full speed of every car: one speed keeps a lane's cars from running into each other.</summary>
    public const float CarSpeed = 5.5f;
    /// <summary>
    /// A pig's body weighs 1: a pig shoves a car at a sixth of its own pace, enough to push it off the road on
    /// purpose, while pigs passing by barely move it. A light is knocked over at once.
    /// </summary>
    public const float CarBodyMass = 5f;
    public const float LightBodyMass = 1f;

    /// <summary>The layer of cars and traffic lights: people walk through them rather than shove them about.</summary>
    public const int TrafficLayer = 11;
    public const string TRAFFIC_LAYER = "CityTraffic";

    private static readonly EngineLocal<Holder> s_controller = new(() => new Holder());
    private sealed class Holder { public AnimatorController? car; }

    public static AnimatorController CarController => s_controller.Value.car ??= CreateCarController();

    /// <summary>Adds the traffic parts a food kind needs, once its model is built.</summary>
    public static void Equip(GameObject root, FoodKind kind)
    {
        if (LayerMask.LayerToName(TrafficLayer) != TRAFFIC_LAYER) LayerMask.Define(TrafficLayer, TRAFFIC_LAYER);
        if (kind.Special == SpawnSpecial.Type.CityCar) EquipCar(root, kind);
        else if (kind.Special == SpawnSpecial.Type.CityLights) EquipLight(root);
        else if (kind.Gait == Gait.Person)
        {
            // Trigger notices need a body on one side: the waypoints have none.
            root.AddComponent<PhysicsBody>();
            if (root.GetComponent<NavAgent>() is { } nav) nav.BlockingMask = ~(1 << TrafficLayer);
        }
    }

    private static void EquipCar(GameObject root, FoodKind kind)
    {
        root.Layer = TrafficLayer;
        var body = root.AddComponent<PhysicsBody>();
        body.IsPushable = true;
        body.Mass = CarBodyMass;
        body.CanTip = false;
        body.Friction = 0.8f;
        var car = root.AddComponent<CarCity>();
        car.maxVelocity = CarSpeed;
        var half = kind.ColliderSize.Z / 2;
        car.noseOffset = half;

        var sensor = new GameObject("Sensor", root.Transform);
        sensor.Transform.LocalPosition = new Vector3(0, 0, half + 0.3f);
        var nose = sensor.AddComponent<BoxCollider>();
        nose.IsTrigger = true;
        nose.Size = new Vector3(0.8f, 1f, 0.6f);
        nose.Center = new Vector3(0, 0.5f, 0);
        sensor.AddComponent<CarSensor>().car = car;

        // Long enough that a car arriving at full speed stops inside it, short of the car ahead.
        const float rear = 3f;
        var back = new GameObject("SelfBridge", root.Transform) { Tag = CarTraffic.TAG_TRAFFIC };
        back.Transform.LocalPosition = new Vector3(0, 0, -half - rear / 2);
        var volume = back.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1.2f, 1f, rear);
        volume.Center = new Vector3(0, 0.5f, 0);
        car.selfBridgeCollider = volume;

        var animator = root.AddComponent<Animator>();
        animator.Controller = CarController;
        var n = 0;
        for (var i = 0; i < root.Transform.ChildCount && n < 4; i++)
        {
            var child = root.Transform.GetChild(i);
            if (child.GameObject.Name == VehicleModels.WheelPivot) animator.Bind("Wheel" + n++, child);
        }
        car.animator = animator;
    }

    private static void EquipLight(GameObject root)
    {
        root.Layer = TrafficLayer;
        var body = root.AddComponent<PhysicsBody>();
        body.IsPushable = true;
        body.Mass = LightBodyMass;
        // A grip high enough that a push at a pig's height turns the pole over its foot.
        body.Friction = 1.2f;
        var light = root.AddComponent<LightsCity>();
        light.thisRb = body;
        light.LightRed = root.Transform.FindDeep(StreetModels.LightRed)?.GameObject;
        light.LightYellow = root.Transform.FindDeep(StreetModels.LightYellow)?.GameObject;
        light.LightGreen = root.Transform.FindDeep(StreetModels.LightGreen)?.GameObject;
        light.LightRed?.SetActive(false);
        light.LightYellow?.SetActive(false);
        light.LightGreen?.SetActive(false);
    }

    private static AnimatorController CreateCarController()
    {
        var c = new AnimatorController("Car");
        var blend = c.AddFloat(CarCity.PARAM_BLEND);
        c.AddFloat(CarCity.PARAM_SPEED, 1);
        var wheels = new int[4];
        for (var i = 0; i < 4; i++) wheels[i] = c.AddPart("Wheel" + i);
        var state = c.AddState(Drive, (in PoseContext ctx, Pose pose) =>
        {
            // The wheels roll while the car moves, faster with its speed (the state's speed parameter).
            var b = ctx.GetFloat(blend);
            if (b <= 0.01f) return;
            var angle = 360f * (ctx.NormalizedTime % 1f);
            for (var i = 0; i < 4; i++) pose.Rotate(wheels[i], angle, 0, 0);
        }, length: 0.4f);
        state.SpeedParameter = CarCity.PARAM_SPEED;
        c.DefaultState = Drive;
        return c;
    }
}

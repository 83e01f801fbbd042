using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Agents;

/// <summary>
/// Every edible thing the world places that is not a pig: props and scenery, walking people and animals,
/// spinning coins and boosters.
/// </summary>
public class FoodObject : BaseFood, INavMeshTwistable, ITriggerHandler
{
    public const string TAG_WAYPOINT = "Waypoint";
    public const float NAV_CHANGE_PERIOD_MIN = 1.0f;
    public const float NAV_CHANGE_PERIOD_MAX = 3.0f;
    public const float NAV_DISTANCE = 40.0f;
    /// <summary>Walkers further than this (plus twice the view's half height) from the player rest.</summary>
    public const float AWAKE_DISTANCE = 30f;

    /// <summary>Index of the spawn unit it was made from.</summary>
    public int spawnId;
    public SpawnSpecial.Type specialType;
    public bool isGarden;
    public bool isCoin;
    public bool isGift;
    public bool isBooster;
    public NavAgent? navAgent;
    /// <summary>Free authored tag; "ice_cream_wagon" marks the ice-cream van.</summary>
    public string additionalParams = "";
    public List<IWaypoint> navWaypoints = new();
    public bool isNavigatingByWaypoins;
    /// <summary>Seconds until the next wander target.</summary>
    public float navChangeTimer;
    public Transform? rotatingTr;
    public List<FoodConsumer>? currentConsumers;

    /// <summary>Frames between two looks at whether the player is near enough.</summary>
    public const int AWAKE_CHECK_FRAMES = 15;
    private int _awakeCheckIn = s_stagger.Value.Next();
    private bool _heldForPlay;
    // Per world, so a world's checks are spread the same way whatever ran before it on this thread.
    private static readonly EngineLocal<Stagger> s_stagger = new(() => new Stagger());
    /// <summary>Its place among the resting food, -1 while awake.</summary>
    internal int restSlot = -1;

    public bool IsResting => restSlot >= 0;

    /// <summary>Only walkers and spinners have work every frame; still food stays off the managed-update list.</summary>
    public bool NeedsManagedUpdate => navAgent is not null || isCoin || isBooster;

    protected override void OnEnable()
    {
        if (NeedsManagedUpdate) base.OnEnable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!IsResting) return;
        RestingFood.Remove(this);
        // The agent comes back with the object.
        if (navAgent is not null) navAgent.Enabled = true;
    }

    public override void Initialize()
    {
        base.Initialize();
        if (navAgent is not null)
        {
            navAgent.Warp(Transform.Position);
            AgentServices.Twister?.Register(Transform, this);
        }
        else
        {
            AgentServices.Twister?.Register(Transform, null);
        }
        currentConsumers ??= new List<FoodConsumer>();
    }

    protected override void Start()
    {
        if ((isCoin || isBooster) && Transform.ChildCount > 0) rotatingTr = Transform.GetChild(0);
        isNavigatingByWaypoins = navAgent is not null && navWaypoints.Count > 0;
    }

    public override void ManagedUpdate()
    {
        if (MatchStatus.BeforePlay)
        {
            // Walkers given a way at birth (pedestrians on their waypoints) stand until play as well.
            if (navAgent is not null && !_heldForPlay && !navAgent.IsStopped)
            {
                navAgent.IsStopped = true;
                _heldForPlay = true;
            }
            return;
        }
        if (_heldForPlay)
        {
            _heldForPlay = false;
            if (navAgent is not null && navAgent.IsAlive) navAgent.IsStopped = false;
        }
        // Whether the player is near enough to see it is asked every few frames, spread over the field.
        if (--_awakeCheckIn <= 0)
        {
            _awakeCheckIn = AWAKE_CHECK_FRAMES;
            if (!InReachOfPlayer() && Rest()) return;
        }
        if (navAgent is not null && !isNavigatingByWaypoins)
        {
            navChangeTimer -= Time.DeltaTime;
            if (navChangeTimer <= 0) Wander();
        }
        if (rotatingTr is not null && (isCoin || isBooster))
            rotatingTr.Rotate(new Vector3(0, 180f * Time.DeltaTime, 0), relativeToSelf: false);
    }

    /// <summary>
    /// Walkers and spinners far from the player's view rest until it comes near, so the cost of the world follows
    /// what is around the player rather than the size of the ground.
    /// </summary>
    internal bool InReachOfPlayer()
    {
        var camera = PlayerSystems.Camera;
        var rig = camera?.rig;
        if (camera is null || rig is null || !rig.IsAlive) return true;
        var view = camera.camera is { } cam && cam.IsAlive ? cam.OrthographicSize : 10f;
        var reach = AWAKE_DISTANCE + 2f * view;
        return Vector3.DistanceSquared(rig.Position, Transform.Position) <= reach * reach;
    }

    /// <summary>Leaves the managed-update list and the walking agents until the player comes near.</summary>
    private bool Rest()
    {
        if (!RestingFood.Add(this)) return false;
        ApplicationEventManager.Instance?.UnRegister(this);
        if (navAgent is not null) navAgent.Enabled = false;
        return true;
    }

    internal void WakeUp()
    {
        _awakeCheckIn = AWAKE_CHECK_FRAMES;
        if (navAgent is not null)
        {
            navAgent.Enabled = true;
            navChangeTimer = 0;
        }
        if (IsActiveAndEnabled) ApplicationEventManager.Instance?.Register(this);
    }

    private void Wander()
    {
        var rng = GameEngine.Current.Random;
        navChangeTimer = NAV_CHANGE_PERIOD_MIN + (float)rng.NextDouble() * (NAV_CHANGE_PERIOD_MAX - NAV_CHANGE_PERIOD_MIN);
        var direction = RandomInUnitDisc(rng);
        var length = direction.Length();
        direction = length <= 1e-5f ? Vector2.Zero : direction / length;
        var p = Transform.Position;
        navAgent!.SetDestination(new Vector3(p.X + direction.X * NAV_DISTANCE, p.Y, p.Z + direction.Y * NAV_DISTANCE));
    }

    private static Vector2 RandomInUnitDisc(Random rng)
    {
        var angle = rng.NextDouble() * Math.PI * 2;
        var radius = Math.Sqrt(rng.NextDouble());
        return new Vector2((float)(Math.Cos(angle) * radius), (float)(Math.Sin(angle) * radius));
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!isNavigatingByWaypoins || navAgent is null || !other.CompareTag(TAG_WAYPOINT)) return;
        var waypoint = other.GameObject.GetComponent<IWaypoint>();
        if (waypoint is not null) navAgent.SetDestination(waypoint.RandomDestination);
    }

    public override void AddConsumer(FoodConsumer consumer)
    {
        currentConsumers ??= new List<FoodConsumer>();
        if (!currentConsumers.Contains(consumer)) currentConsumers.Add(consumer);
    }

    public override void RemoveConsumer(FoodConsumer consumer) => currentConsumers?.Remove(consumer);

    public override void BeConsumed()
    {
        IsBeingConsumed = true;
        var world = AgentServices.World;
        if (world is null || !world.TakeBackEatenFood(this)) Destroy(GameObject);
        world?.NoticeFoodObjectIsEaten(this);
    }

    /// <summary>Forgets the meal that took it, before the world puts the object out again.</summary>
    public void ResetEaten()
    {
        Tweens.Kill(this);
        Tweens.Kill(GameObject);
        IsBeingConsumed = false;
        currentConsumers?.Clear();
        navChangeTimer = 0;
    }

    public void WarpByTwister(Vector3 position, Vector3 oldPosition)
    {
        if (navAgent is null) return;
        if (!navAgent.IsActiveAndEnabled)
        {
            // A resting walker has no agent on the ground to warp.
            Transform.Position = position;
            return;
        }
        var destination = navAgent.Destination;
        if (!navAgent.Warp(position)) return;
        if (navAgent.Destination.LengthSquared() < 1e-10f) return;
        navAgent.SetDestination(position + (destination - oldPosition));
    }

    /// <summary>
    /// A new match spreads its food's checks from the start again, so they fall as they would in a world of its own
    /// (its replay's), whatever the matches before it made.
    /// </summary>
    public static void RestartStagger() => s_stagger.Value.Restart();

    private sealed class Stagger
    {
        private int _next;
        public int Next() => _next++ % AWAKE_CHECK_FRAMES;
        public void Restart() => _next = 0;
    }
}

using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.Content;

/// <summary>
/// A pale ring with a dark rim on the ground under the few nearest things around the player's pig that it can swallow now,
/// so a new player sees what is edible without the picture filling with marks. Things far smaller than the pig
/// are left unmarked: it is eating them anyway.
/// </summary>
public sealed class EdibleCue : Behaviour
{
    public const int MaxMarks = 5;
    /// <summary>Frames between two looks around; the rings follow their food every frame.</summary>
    public const int SearchFrames = 8;
    /// <summary>Only things at least this share of the pig's mass are marked.</summary>
    public const float MinMassShare = 0.12f;
    /// <summary>Search radius as a share of the camera's half height.</summary>
    public const float ReachShare = 0.5f;

    /// <summary>The bright core reads on dark ground (asphalt, soil), the dark rim round it on snow and sand.</summary>
    public static readonly Color RingColor = new(1f, 0.98f, 0.82f, 0.85f);
    public static readonly Color RimColor = new(0.16f, 0.11f, 0.07f, 0.7f);
    private readonly Collider[] _hits = new Collider[128];
    private readonly FoodObject?[] _targets = new FoodObject?[MaxMarks];
    private readonly float[] _distances = new float[MaxMarks];
    private readonly Transform[] _rings = new Transform[MaxMarks];
    private int _searchIn;

    /// <summary>What is marked now (null for an unused ring).</summary>
    public ReadOnlySpan<FoodObject?> Marked => _targets;

    protected override void Awake()
    {
        for (var i = 0; i < MaxMarks; i++)
        {
            var ring = new GameObject("EdibleRing");
            ring.Transform.SetParent(Transform, worldPositionStays: false);
            ModelBuilder.Ring(ring.Transform, "Rim", RimColor, 1f, 0.34f, 24, 0.03f);
            ModelBuilder.Ring(ring.Transform, "Core", RingColor, 1f, 0.14f, 24, 0.045f);
            _rings[i] = ring.Transform;
            ring.SetActive(false);
        }
    }

    protected override void Update()
    {
        var pig = PlayerSystems.Food;
        var movement = PlayerSystems.Movement;
        if (pig is null || movement is null || !pig.IsAlive)
        {
            Clear();
            return;
        }
        if (--_searchIn <= 0)
        {
            _searchIn = SearchFrames;
            Search(pig, movement.CurrentPosition);
        }
        var pulse = 1f + 0.06f * MathF.Sin(Time.GameTime * 4f);
        for (var i = 0; i < MaxMarks; i++)
        {
            var food = _targets[i];
            var ring = _rings[i];
            if (food is null || !food.IsAlive || food.IsBeingConsumed || !food.GameObject.ActiveInHierarchy || food.mass >= pig.mass)
            {
                _targets[i] = null;
                if (ring.GameObject.ActiveSelf) ring.GameObject.SetActive(false);
                continue;
            }
            var p = food.Transform.Position;
            ring.Position = new Vector3(p.X, p.Y + 0.04f, p.Z);
            var r = Radius(food) * pulse;
            ring.LocalScale = new Vector3(r, 1, r);
            if (!ring.GameObject.ActiveSelf) ring.GameObject.SetActive(true);
        }
    }

    private static float Radius(FoodObject food)
    {
        if (food.foodCollider is BoxCollider box) return MathF.Max(box.Size.X, box.Size.Z) * 0.55f + 0.2f;
        return 0.7f;
    }

    /// <summary>Keeps the nearest edible things worth marking, nearest first.</summary>
    internal void Search(FoodConsumer pig, Vector3 at)
    {
        for (var i = 0; i < MaxMarks; i++) { _targets[i] = null; _distances[i] = float.MaxValue; }
        var view = PlayerSystems.Camera?.camera is { } cam && cam.IsAlive ? cam.OrthographicSize : 10f;
        var n = Physics.OverlapSphereNonAlloc(at, view * ReachShare, _hits, Physics.AllLayers, QueryTriggerInteraction.Collide);
        var floor = pig.mass * MinMassShare;
        for (var h = 0; h < n; h++)
        {
            var food = _hits[h].GameObject.GetComponent<FoodObject>();
            _hits[h] = null!;
            if (food is null || food.IsBeingConsumed || food.mass >= pig.mass || food.mass < floor) continue;
            if (Array.IndexOf(_targets, food) >= 0) continue;
            var d = Vector3.DistanceSquared(food.Transform.Position, at);
            for (var i = 0; i < MaxMarks; i++)
            {
                if (d >= _distances[i]) continue;
                for (var j = MaxMarks - 1; j > i; j--) { _targets[j] = _targets[j - 1]; _distances[j] = _distances[j - 1]; }
                _targets[i] = food;
                _distances[i] = d;
                break;
            }
        }
    }

    private void Clear()
    {
        for (var i = 0; i < MaxMarks; i++)
        {
            _targets[i] = null;
            if (_rings[i].GameObject.ActiveSelf) _rings[i].GameObject.SetActive(false);
        }
    }
}

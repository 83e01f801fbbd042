using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.World;

public partial class FoodSpawner
{
    public const string CITY_FOUNDATION_LAYER = "CityFoundation";
    public const string CITY_ROADS_LAYER = "CityRoads";
    public const string INSIDE_FENCE_NAME = "Inside Fence";
    /// <summary>Candidates per try of a building or a street prop.</summary>
    public const int FOOTPRINT_CANDIDATES = 15;

    private readonly List<Transform> _places = new();

    /// <summary>How often each template could not be placed since the match began.</summary>
    public readonly Dictionary<string, int> FailedTemplates = new();
    // The template of the food being placed, for the further segments and cells it brings.
    private string _placingTemplate = "";

    /// <summary>Centre of the placement area: the world centre, which follows the player over the wrapping world.</summary>
    public Vector3 AreaCentre
    {
        get
        {
            if (worldCentre is { } centre) return centre();
            if (WorldTwister.Instance is { center: not null } twister) return twister.CenterPosition with { Y = 0 };
            return (GroundSize / 2) with { Y = 0 };
        }
    }

    /// <summary>Another centre than the wrap-around's (tests).</summary>
    public Func<Vector3>? worldCentre;

    /// <summary>The placement area as one placement draws from it: the world's random source, centre and ground size.</summary>
    private SpawnArea Area => new(GameEngine.Current.Random, AreaCentre, GroundSize);

    private readonly record struct SpawnArea(Random Random, Vector3 Centre, Vector3 Size)
    {
        /// <summary>A random point at height <paramref name="y"/>, kept the margins (x, z) inside the area's edges.</summary>
        public Vector3 Point(float marginX, float marginZ, float y = 0) =>
            new(Centre.X + Uniform(Random, marginX - Size.X / 2, Size.X / 2 - marginX), y,
                Centre.Z + Uniform(Random, marginZ - Size.Z / 2, Size.Z / 2 - marginZ));

        /// <summary>A random point a unit inside the area's edges.</summary>
        public Vector3 Point(float y = 0) => Point(1, 1, y);

        public float Yaw() => Uniform(Random, 0, 360);
    }

    private static float Uniform(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>Whether a collider, put at a pose, overlaps a spawn obstacle the filter counts as blocking.</summary>
    public static bool IsBlocked(SpawnObstacle.TypeFilter filter, Collider collider, Vector3 position, Quaternion rotation) =>
        SpawnObstacle.TestCollision(false, filter, collider, position, rotation);

    /// <summary>The same for a box not yet carried by a collider.</summary>
    public static bool IsBlocked(SpawnObstacle.TypeFilter filter, Vector3 centre, Vector3 halfExtents, Quaternion rotation) =>
        SpawnObstacle.TestCollision(filter, centre, halfExtents, rotation);

    /// <summary>Free ground around the player's start, so the pig is seen when the match opens.</summary>
    public const float START_CLEARING = 5f;

    /// <summary>
    /// In every mode but Battle Royale a new thing must not pop up where the player sees it: bounds that touch the
    /// player camera's view are refused. The first world is laid out before it is shown, so only the player's
    /// start is kept clear then.
    /// </summary>
    public bool HiddenFromCamera(Bounds bounds)
    {
        if (_initialSpawn) return !NearStart(bounds);
        if (StaticData.CurrentGameMode == GameMode.BattleRoyale) return true;
        var camera = PlayerSystems.Camera?.camera;
        if (camera is null || !camera.IsAlive) return true;
        return !camera.IsVisible(bounds);
    }

    private bool NearStart(Bounds bounds)
    {
        if (Player?.movement is not { } movement) return false;
        var p = movement.CurrentPosition;
        var dx = MathF.Max(0, MathF.Abs(p.X - bounds.Center.X) - bounds.Extents.X);
        var dz = MathF.Max(0, MathF.Abs(p.Z - bounds.Center.Z) - bounds.Extents.Z);
        return dx * dx + dz * dz < START_CLEARING * START_CLEARING;
    }

    private bool HiddenFromCamera(FoodObject food) => food.foodCollider is not { } c || HiddenFromCamera(c.Bounds);

    /// <summary>Moves the food to a pose and brings the physics up to date, so the next test sees it there.</summary>
    private static void MoveTo(FoodObject food, Vector3 position, Quaternion rotation)
    {
        food.Transform.SetPositionAndRotation(position, rotation);
        Physics.SyncTransforms();
    }

    /// <summary>The positions of every live marker of a type.</summary>
    private List<Transform> Places(SpawnSpecial.Type type)
    {
        SpawnSpecial.GetPlaces(type, _places);
        return _places;
    }

    /// <summary>Creates one food of a unit (or the biome's booster) and places it by its kind; null when there is no room.</summary>
    public FoodObject? NewFoodObject(int spawnId, bool isBooster)
    {
        var config = StaticData.Food;
        var biom = CurrentBiom;
        var units = config.GetLevelUnits(biom);
        var unit = isBooster ? config.GetLevelBooster(biom) : (uint)spawnId < (uint)units.Count ? units[spawnId] : null;
        if (unit is null) return null;
        var go = Templates.Instantiate(unit.template, foodParent);
        var food = go?.GetComponent<FoodObject>();
        if (food is null)
        {
            Log.Error($"Food template '{unit.template}' of {biom} makes no food object");
            if (go is not null) DestroyImmediate(go);
            PlacementFailures++;
            return null;
        }
        food.spawnId = isBooster ? 0 : spawnId;
        food.mass = unit.mass;
        food.nutrition = unit.nutrition;
        _placingTemplate = unit.template;
        if (Place(food)) return food;
        foreach (var extra in extraSpawnedFoods) if (extra.IsAlive) DestroyImmediate(extra.GameObject);
        extraSpawnedFoods.Clear();
        Tweens.Kill(food.GameObject);
        // At once, so the next placement this frame does not meet it.
        DestroyImmediate(food.GameObject);
        PlacementFailures++;
        FailedTemplates[unit.template] = FailedTemplates.GetValueOrDefault(unit.template) + 1;
        return null;
    }

    private bool Place(FoodObject food)
    {
        var ground = currentGround;
        if (food.navAgent is not null && ground is { HumanWaypoints.Count: > 0 }) return WalkerSpawn(food, ground);
        switch (food.specialType)
        {
            case SpawnSpecial.Type.Reed: return MarkerSpawn(food, SpawnSpecial.Type.Reed, NO_SPAWN_FILTER_ALLOW_WATER, limitByMarkers: false, takeMarker: false);
            case SpawnSpecial.Type.CityCar: return MarkerSpawn(food, SpawnSpecial.Type.CityCar, NO_SPAWN_FILTER_BASIC, limitByMarkers: true, takeMarker: false);
            case SpawnSpecial.Type.InsideFence:
                if (food.isGarden) return GardenSpawn(food);
                return MarkerSpawn(food, SpawnSpecial.Type.InsideFence, NO_SPAWN_FILTER_ALLOW_FENCE_ZONE, limitByMarkers: true, takeMarker: true)
                    || DefaultSpawn(food);
            case SpawnSpecial.Type.CityLights:
                return ground is { CrossroadSlots.Count: > 0 } ? LightsSpawn(food, ground) : DefaultSpawn(food);
            case SpawnSpecial.Type.Fence: return PenSpawn(food);
            case SpawnSpecial.Type.CityBuilding: return CityBuildingSpawn(food);
            default: return CurrentBiom == Biom.City ? CityPropsSpawn(food) : DefaultSpawn(food);
        }
    }

    private bool WalkerSpawn(FoodObject food, ISpawnGround ground)
    {
        var collider = food.foodCollider;
        var waypoints = ground.HumanWaypoints;
        var random = GameEngine.Current.Random;
        for (var attempt = 0; attempt < StaticData.Food.trySpawnLimit; attempt++)
        {
            if (waypoints[random.Next(waypoints.Count)] is not Component waypoint) continue;
            var pose = waypoint.Transform;
            if (collider is not null && IsBlocked(NO_SPAWN_FILTER_BASIC, collider, pose.Position, pose.Rotation)) continue;
            var offset = RandomInUnitSphere(random) * 2f;
            MoveTo(food, pose.Position + new Vector3(offset.X, 0, offset.Z), pose.Rotation);
            if (!HiddenFromCamera(food)) continue;
            food.navWaypoints.Clear();
            food.navWaypoints.AddRange(waypoints);
            return true;
        }
        return false;
    }

    private bool MarkerSpawn(FoodObject food, SpawnSpecial.Type type, SpawnObstacle.TypeFilter filter, bool limitByMarkers, bool takeMarker)
    {
        var places = Places(type);
        if (places.Count == 0 || food.foodCollider is not { } collider) return false;
        var limit = StaticData.Food.trySpawnLimit;
        if (limitByMarkers) limit = Math.Min(limit, places.Count);
        var random = GameEngine.Current.Random;
        for (var attempt = 0; attempt < limit; attempt++)
        {
            var marker = places[random.Next(places.Count)];
            if (IsBlocked(filter, collider, marker.Position, marker.Rotation)) continue;
            MoveTo(food, marker.Position, marker.Rotation);
            if (!HiddenFromCamera(food)) continue;
            // Each pen holds one animal: its zone goes with the marker.
            if (takeMarker) DestroyImmediate(marker.GameObject);
            return true;
        }
        return false;
    }

    private bool LightsSpawn(FoodObject food, ISpawnGround ground)
    {
        if (food.foodCollider is not { } collider) return false;
        foreach (var slot in ground.CrossroadSlots)
        {
            if (slot.IsOccupied) continue;
            var pose = slot.LightsTransform;
            if (IsBlocked(NO_SPAWN_FILTER_BASIC, collider, pose.Position, pose.Rotation)) continue;
            MoveTo(food, pose.Position, pose.Rotation);
            if (!HiddenFromCamera(food)) continue;
            slot.Attach(food);
            slot.IsOccupied = true;
            return true;
        }
        return false;
    }

    /// <summary>Free ground anywhere in the placement area.</summary>
    private bool DefaultSpawn(FoodObject food)
    {
        if (food.foodCollider is not { } collider) return false;
        var area = Area;
        for (var attempt = 0; attempt < StaticData.Food.trySpawnLimit; attempt++)
        {
            var p = area.Point();
            var rotation = MathEx.FromEuler(0, area.Yaw(), 0);
            if (IsBlocked(NO_SPAWN_FILTER_BASIC, collider, p, rotation)) continue;
            MoveTo(food, p, rotation);
            if (HiddenFromCamera(food)) return true;
        }
        return false;
    }

    private static Vector3 RandomInUnitSphere(Random random)
    {
        while (true)
        {
            var v = new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1);
            if (v.LengthSquared() <= 1) return v;
        }
    }
}

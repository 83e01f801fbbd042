using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.World;

/// <summary>
/// Where anything new may appear, food or pig: inside the placement area round the world centre, clear of the
/// obstacles its filter counts and out of the player's view.
/// </summary>
public sealed class PlacementRules(FoodSpawner world)
{
    /// <summary>Free ground around the player's start, so the pig is seen when the match opens.</summary>
    public const float START_CLEARING = 5f;

    private readonly List<Transform> m_places = new();

    /// <summary>The first world is being laid out, before it is shown: the view at that time keeps nothing out.</summary>
    public bool InitialSpawn { get; set; }

    /// <summary>Centre of the placement area: the world centre, which follows the player over the wrapping world.</summary>
    public Vector3 AreaCentre
    {
        get
        {
            if (world.worldCentre is { } centre) return centre();
            if (WorldTwister.Instance is { center: not null } twister) return twister.CenterPosition with { Y = 0 };
            return (world.GroundSize / 2) with { Y = 0 };
        }
    }

    /// <summary>The placement area as one placement draws from it: the world's random source, centre and ground size.</summary>
    public SpawnArea Area => new(GameEngine.Current.Random, AreaCentre, world.GroundSize);

    /// <summary>
    /// Where a point recorded when the ground was built is now: the wrap-around keeps every tile within half a
    /// ground of the centre, moving it whole ground sizes, so plots recorded at the start are found again there.
    /// </summary>
    public Vector3 NearCentre(Vector3 p)
    {
        var size = world.GroundSize;
        var c = AreaCentre;
        if (size.X > 0) p.X -= size.X * MathF.Floor((p.X - c.X + size.X / 2) / size.X);
        if (size.Z > 0) p.Z -= size.Z * MathF.Floor((p.Z - c.Z + size.Z / 2) / size.Z);
        return p;
    }

    /// <summary>
    /// How far the player may see over the ground, in view heights (the orthographic size) from the point the
    /// camera looks at: past the corners of a landscape window, the widest the game opens. A fixed reach rather than
    /// the window's frustum, so a seed builds the same world in a window of any shape and headless.
    /// </summary>
    public const float SightReach = 2.5f;
    /// <summary>World units added to the reach: a thing's edge just past it may still show.</summary>
    public const float SightMargin = 2f;

    /// <summary>
    /// In every mode but Battle Royale a new thing must not pop up where the player sees it: bounds within the sight
    /// reach of the player's camera are refused. The first world is laid out before it is shown, so only the
    /// player's start is kept clear then.
    /// </summary>
    public bool HiddenFromCamera(Bounds bounds)
    {
        if (InitialSpawn) return !NearStart(bounds);
        if (StaticData.CurrentGameMode == GameMode.BattleRoyale) return true;
        var camera = PlayerSystems.Camera?.camera;
        if (camera is null || !camera.IsAlive) return true;
        var reach = SightMargin + SightReach * camera.OrthographicSize;
        return GroundDistanceSquared(LookedAt(camera.Transform, bounds.Center.Y), bounds) > reach * reach;
    }

    /// <summary>Where the camera's line of sight meets the level <paramref name="y"/>; straight below it when it looks level.</summary>
    private static Vector3 LookedAt(Transform camera, float y)
    {
        var from = camera.Position;
        var forward = camera.Forward;
        return forward.Y < -1e-3f ? from + forward * ((y - from.Y) / forward.Y) : from;
    }

    public bool HiddenFromCamera(FoodObject food) => food.foodCollider is not { } c || HiddenFromCamera(c.Bounds);

    private bool NearStart(Bounds bounds)
    {
        if (world.Player?.movement is not { } movement) return false;
        return GroundDistanceSquared(movement.CurrentPosition, bounds) < START_CLEARING * START_CLEARING;
    }

    /// <summary>The square of the distance over the ground from a point to the nearest edge of the bounds.</summary>
    private static float GroundDistanceSquared(Vector3 p, Bounds bounds)
    {
        var dx = MathF.Max(0, MathF.Abs(p.X - bounds.Center.X) - bounds.Extents.X);
        var dz = MathF.Max(0, MathF.Abs(p.Z - bounds.Center.Z) - bounds.Extents.Z);
        return dx * dx + dz * dz;
    }

    /// <summary>Moves the food to a pose and brings the physics up to date, so the next test sees it there.</summary>
    public static void MoveTo(FoodObject food, Vector3 position, Quaternion rotation)
    {
        food.Transform.SetPositionAndRotation(position, rotation);
        Physics.SyncTransforms();
    }

    /// <summary>The positions of every live marker of a type (one list, filled again by each call).</summary>
    public List<Transform> Places(SpawnSpecial.Type type)
    {
        SpawnSpecial.GetPlaces(type, m_places);
        return m_places;
    }

    /// <summary>Free ground anywhere in the placement area.</summary>
    public bool DefaultSpawn(FoodObject food)
    {
        if (food.foodCollider is not { } collider) return false;
        var area = Area;
        for (var attempt = 0; attempt < StaticData.Food.trySpawnLimit; attempt++)
        {
            var p = area.Point();
            var rotation = MathEx.FromEuler(0, area.Yaw(), 0);
            if (SpawnFilters.IsBlocked(SpawnFilters.Basic, collider, p, rotation)) continue;
            MoveTo(food, p, rotation);
            if (HiddenFromCamera(food)) return true;
        }
        return false;
    }
}

/// <summary>The placement area as one placement draws from it: a random source, a centre and a size.</summary>
public readonly record struct SpawnArea(Random Random, Vector3 Centre, Vector3 Size)
{
    /// <summary>A random point at height <paramref name="y"/>, kept the margins (x, z) inside the area's edges.</summary>
    public Vector3 Point(float marginX, float marginZ, float y = 0) =>
        new(Centre.X + Uniform(Random, marginX - Size.X / 2, Size.X / 2 - marginX), y,
            Centre.Z + Uniform(Random, marginZ - Size.Z / 2, Size.Z / 2 - marginZ));

    /// <summary>A random point a unit inside the area's edges.</summary>
    public Vector3 Point(float y = 0) => Point(1, 1, y);

    public float Yaw() => Uniform(Random, 0, 360);

    public static float Uniform(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}

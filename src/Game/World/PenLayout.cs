using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.World;

/// <summary>
/// Pens and gardens: food laid out over more ground than its own box, whose first piece brings further pieces of
/// the same unit (fence segments, garden cells) with it.
/// </summary>
public sealed class PenLayout(FoodSpawner world, PlacementRules rules)
{
    public const string INSIDE_FENCE_NAME = "Inside Fence";

    /// <summary>The sides a pen of layout <c>o</c> (0 to 8) has, in building order: -x, +z, +x, -z.</summary>
    public static readonly int[][] PenSides =
    {
        new[] { 0, 3, 4, 6, 7, 8 },
        new[] { 0, 1, 4, 5, 7, 8 },
        new[] { 1, 2, 4, 5, 6, 8 },
        new[] { 2, 3, 5, 6, 7, 8 },
    };

    /// <summary>The further pieces the last pen or garden brought, until they are counted or thrown away.</summary>
    public readonly List<FoodObject> extraPieces = new();

    /// <summary>The template of the food being placed, which its further pieces are made of.</summary>
    public string Template { get; set; } = "";

    /// <summary>
    /// A fence segment grows into a pen: a corner, three sides or a closed pen round a zone that keeps ordinary
    /// food out until one animal or one garden takes it.
    /// </summary>
    public bool PenSpawn(FoodObject food) => SpawnEnlarged(food, TryPen);

    private bool TryPen(FoodObject food, BoxCollider box, SpawnArea area)
    {
        var config = StaticData.Food;
        var s = box.Size;
        var nx = config.fenceSizeX.RandomValueWithin;
        var nz = config.fenceSizeZ.RandomValueWithin;
        var pen = new Vector3(s.X * nx + s.Z, s.Y, s.X * nz + s.Z);
        var p = area.Point(pen.X / 2, pen.Z / 2);
        if (!TryEnlarged(food, box, pen, p, SpawnFilters.Basic)) return false;
        BuildPen(food, box, p, pen, nx, nz, area.Random.Next(9));
        return true;
    }

    /// <summary>
    /// Up to the configured number of tries at laying a food out over more ground than its own box (a pen, a
    /// garden), each try drawing its own layout and place; a food without a box is placed as any other.
    /// </summary>
    private bool SpawnEnlarged(FoodObject food, Func<FoodObject, BoxCollider, SpawnArea, bool> tryOnce)
    {
        if (food.foodCollider is not BoxCollider box) return rules.DefaultSpawn(food);
        var area = rules.Area;
        for (var attempt = 0; attempt < StaticData.Food.trySpawnLimit; attempt++)
            if (tryOnce(food, box, area)) return true;
        return false;
    }

    /// <summary>
    /// Tests the food's box enlarged to a whole pen or bed at <paramref name="p"/>; when free, the food moves there
    /// and must be out of view. The box is its own size again afterwards either way.
    /// </summary>
    private bool TryEnlarged(FoodObject food, BoxCollider box, Vector3 enlarged, Vector3 p, SpawnObstacle.TypeFilter filter)
    {
        var s = box.Size;
        box.Size = enlarged;
        var free = !SpawnFilters.IsBlocked(filter, box, p, Quaternion.Identity);
        if (free) PlacementRules.MoveTo(food, p, Quaternion.Identity);
        var accepted = free && rules.HiddenFromCamera(food);
        box.Size = s;
        return accepted;
    }

    /// <summary>The zone and segments of a pen centred on <paramref name="p"/>; the food itself is the first segment.</summary>
    public void BuildPen(FoodObject food, BoxCollider box, Vector3 p, Vector3 pen, int nx, int nz, int layout)
    {
        var s = box.Size;
        var zone = new GameObject(INSIDE_FENCE_NAME, world.foodParent);
        zone.Transform.Position = p;
        zone.AddComponent<SpawnSpecial>().type = SpawnSpecial.Type.InsideFence;
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.IsTrigger = true;
        zoneBox.Size = pen;
        zoneBox.Center = box.Center;
        var obstacle = zone.AddComponent<SpawnObstacle>();
        obstacle.obstacleType = SpawnObstacle.ObstacleType.FenceZone;
        obstacle.obstacleCollider = zoneBox;
        world.AddToShutDownList(zone);

        var first = true;
        for (var side = 0; side < 4; side++)
        {
            if (Array.IndexOf(PenSides[side], layout) < 0) continue;
            var count = side % 2 == 0 ? nz : nx;
            for (var k = 0; k < count; k++)
            {
                var (position, yaw) = PenSegment(side, k, p, pen, s);
                var rotation = MathEx.FromEuler(0, yaw, 0);
                if (first)
                {
                    food.Transform.SetPositionAndRotation(position, rotation);
                    first = false;
                    continue;
                }
                extraPieces.Add(Copy(food, position, rotation));
            }
        }
        Physics.SyncTransforms();
    }

    /// <summary>Where segment <paramref name="k"/> of a side stands and which way it faces.</summary>
    public static (Vector3 Position, float Yaw) PenSegment(int side, int k, Vector3 p, Vector3 pen, Vector3 s) => side switch
    {
        0 => (new Vector3(p.X - pen.X / 2 + s.Z / 2, 0, p.Z - pen.Z / 2 + s.X / 2 + s.X * k), -90f),
        1 => (new Vector3(p.X - pen.X / 2 + s.X / 2 + s.X * k, 0, p.Z + pen.Z / 2 - s.Z / 2), 0f),
        2 => (new Vector3(p.X + pen.X / 2 - s.Z / 2, 0, p.Z + pen.Z / 2 - s.X / 2 - s.X * k), 90f),
        _ => (new Vector3(p.X + pen.X / 2 - s.X / 2 - s.X * k, 0, p.Z - pen.Z / 2 + s.Z / 2), 180f),
    };

    /// <summary>Another object of the same unit, for pen segments and garden cells.</summary>
    private FoodObject Copy(FoodObject food, Vector3 position, Quaternion rotation)
    {
        var go = Templates.Instantiate(Template, world.foodParent, position, rotation)!;
        var copy = go.GetComponent<FoodObject>()!;
        copy.spawnId = food.spawnId;
        copy.mass = food.mass;
        copy.nutrition = food.nutrition;
        return copy;
    }

    /// <summary>A garden: a bed of cells, in a pen when one is free, else on open ground.</summary>
    public bool GardenSpawn(FoodObject food) => SpawnEnlarged(food, TryGarden);

    private bool TryGarden(FoodObject food, BoxCollider box, SpawnArea area)
    {
        var config = StaticData.Food;
        var s = box.Size;
        var gx = config.gardenSizeX.RandomValueWithin;
        var gz = config.gardenSizeZ.RandomValueWithin;
        var bed = new Vector3(s.X * gx, s.Y, s.Z * gz);
        var markers = rules.Places(SpawnSpecial.Type.InsideFence);
        Transform? marker = markers.Count > 0 ? markers[area.Random.Next(markers.Count)] : null;
        var p = marker?.Position ?? area.Point(bed.X / 2, bed.Z / 2);
        if (!TryEnlarged(food, box, bed, p, SpawnFilters.AllowFenceZone)) return false;
        if (marker is not null) EngineObject.DestroyImmediate(marker.GameObject);
        LayGarden(food, p, bed, gx, gz);
        return true;
    }

    private void LayGarden(FoodObject food, Vector3 p, Vector3 bed, int gx, int gz)
    {
        var s = ((BoxCollider)food.foodCollider!).Size;
        for (var xi = 0; xi < gx; xi++)
            for (var zi = 0; zi < gz; zi++)
            {
                var cell = new Vector3(p.X - bed.X / 2 + s.X / 2 + s.X * xi, 0, p.Z - bed.Z / 2 + s.Z / 2 + s.Z * zi);
                if (xi == 0 && zi == 0) food.Transform.SetPositionAndRotation(cell, Quaternion.Identity);
                else extraPieces.Add(Copy(food, cell, Quaternion.Identity));
            }
        Physics.SyncTransforms();
    }

    /// <summary>Throws the further pieces of a pen or garden that found no room away, at once.</summary>
    public void DiscardPieces()
    {
        foreach (var extra in extraPieces) if (extra.IsAlive) EngineObject.DestroyImmediate(extra.GameObject);
        extraPieces.Clear();
    }
}
